using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Tests.Core;

public class AllocationProbeTests
{
    private static object? kept;

    [Fact]
    public void Work_that_allocates_shows_it_even_when_collections_cross_every_measure()
    {
        // A collection inside the work makes each measure one to take again; the bytes stay.
        long bytes = AllocationProbe.Measure(() => { kept = new byte[4000]; GC.Collect(0); });
        Assert.True(bytes >= 4000, $"measured {bytes}");
        Assert.True(AllocationProbe.Measure(() => kept = new object()) > 0);
    }

    [Fact]
    public void Work_that_allocates_nothing_measures_zero()
    {
        int sum = 0;
        Assert.Equal(0, AllocationProbe.Measure(() => { for (int i = 0; i < 1000; i++) sum += i; }));
        Assert.NotEqual(0, sum);
    }
}
