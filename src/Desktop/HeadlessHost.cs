using Ringside.Engine;
using Ringside.Engine.Diagnostics;

namespace Ringside.Desktop;

/// <summary>
/// The run without a window: no renderer, no sound device, frames of a fixed 1/60 s stepped
/// as fast as the machine allows until a limit or a quit.
/// </summary>
public static class HeadlessHost
{
    public static int Run(GameSession session)
    {
        var options = session.Options;
        int? maxFrames = Bench.FrameLimit(options);

        var changes = options.Bench ? new SceneChangeTimes(session.World) : null;
        changes?.BeginFrame();
        session.Boot("headless");
        var runner = new HeadlessRunner(session.World) { Step = session.Replay.Step };
        // The bound counts frame time, not game time: a game stopped for good (paused, or held by an ad
        // nobody closes) would otherwise never reach it and the run would never end.
        double start = session.World.Time.UnscaledTime;
        var stats = options.Bench ? Bench.CreateStats(maxFrames) : null;
        // The runner asks its stop condition once before each frame: the moment between two frames.
        Func<bool>? lap = stats is null ? null : () =>
        {
            stats.Lap();
            changes!.EndFrame();
            changes.BeginFrame();
            return false;
        };
        int frames = runner.Run(maxFrames, stopWhen: lap, maxRunSeconds: options.MaxSeconds);
        stats?.Stop();

        if (stats is not null) Bench.Report(stats, "headless");
        changes?.Report("headless");
        string reason = session.World.QuitRequested ? "quit"
            : maxFrames is { } mf && frames >= mf ? "frames"
            : session.World.Time.UnscaledTime - start >= (options.MaxSeconds ?? double.MaxValue) ? "seconds"
            : "stopped";
        session.Exit(frames, reason);
        return Program.ExitOk;
    }
}
