using Ringside.Engine.Diagnostics;

namespace Ringside.Desktop;

/// <summary>The --bench figures: frame time and managed allocation over the measured frames.</summary>
public static class Bench
{
    /// <summary>Frames run by --bench when no limit is given.</summary>
    public const int DefaultFrames = 600;

    /// <summary>
    /// The frame limit a run keeps: --frames when given, else 600 for a bench without a time
    /// limit, so a bench ends by itself in a window as it does headless.
    /// </summary>
    public static int? FrameLimit(LaunchOptions options) =>
        options.Frames ?? (options.Bench && options.MaxSeconds is null ? DefaultFrames : null);

    /// <summary>Stats whose warm-up leaves most of a short run measured.</summary>
    public static FrameStats CreateStats(int? plannedFrames)
    {
        int warmup = plannedFrames is { } n ? Math.Min(120, n / 4) : 120;
        return new FrameStats(warmupFrames: warmup);
    }

    /// <summary>Prints the figures as a "bench" progress line and a readable log line.</summary>
    public static void Report(FrameStats stats, string host)
    {
        var (median, p99, bytes) = stats.Summary();
        Progress.Emit("bench",
            ("host", host),
            ("measured_frames", stats.MeasuredFrames),
            ("warmup_frames", stats.WarmupFrames),
            ("median_ms", median),
            ("p99_ms", p99),
            ("bytes_per_frame", bytes));
        Log.Info($"bench ({host}): {stats.MeasuredFrames} frames after {stats.WarmupFrames} warm-up: " +
                 $"median {median:0.000} ms, p99 {p99:0.000} ms, {bytes:0} bytes allocated per frame");
    }
}
