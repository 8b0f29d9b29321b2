using System.Diagnostics;

namespace Ringside.Engine.Diagnostics;

/// <summary>
/// Frame-time and allocation figures over a run: frames before <see cref="WarmupFrames"/> are
/// not counted (tiered compilation and first-use caches), the rest are kept in a buffer sized up
/// front so that measuring does not allocate. Allocation is the managed bytes allocated on the
/// measuring thread, which is where the game runs.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] samples;
    private int count;
    private int seen;
    private long frameStart;
    private long allocatedAtStart;
    private long allocatedMeasured;

    public FrameStats(int capacity = 1 << 16, int warmupFrames = 120)
    {
        samples = new double[capacity];
        WarmupFrames = warmupFrames;
    }

    public int WarmupFrames { get; }
    public int MeasuredFrames => count;

    private bool running;

    /// <summary>Ends the frame under way, if any, and starts timing the next one: for loops
    /// that can only mark the moment between two frames.</summary>
    public void Lap()
    {
        if (running) EndFrame();
        BeginFrame();
    }

    /// <summary>Ends the frame under way, if any.</summary>
    public void Stop()
    {
        if (running) EndFrame();
    }

    public void BeginFrame()
    {
        running = true;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        long end = Stopwatch.GetTimestamp();
        running = false;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        if (seen++ < WarmupFrames || count == samples.Length) return;
        samples[count++] = Stopwatch.GetElapsedTime(frameStart, end).TotalMilliseconds;
        allocatedMeasured += allocated;
    }

    /// <summary>Median and 99th percentile in milliseconds, mean allocated bytes per frame;
    /// zeros when no frame was measured.</summary>
    public (double MedianMs, double P99Ms, double BytesPerFrame) Summary()
    {
        if (count == 0) return (0, 0, 0);
        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return (Percentile(sorted, 0.5), Percentile(sorted, 0.99), allocatedMeasured / (double)count);
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    public static double Percentile(ReadOnlySpan<double> sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
