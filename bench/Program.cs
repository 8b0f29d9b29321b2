// Benchmarks are being written; this entry point keeps the solution building until then.
return 0;
