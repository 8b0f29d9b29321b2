namespace Ringside.Game.Tests;

/// <summary>
/// The tests that count the bytes their thread allocates run in this collection: alone, after the
/// parallel ones. The runtime's count for a thread can jump by the unused rest of the thread's
/// allocation block while other threads make large objects (a scene build does), with no object
/// made by the thread measured, so such a count is only true while nothing else is building.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurements
{
    public const string Name = "Allocation measurements";
}
