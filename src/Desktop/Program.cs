// The desktop host is being written; this entry point keeps the solution building until then.
return 0;
