using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;
using Ringside.Engine.Platform;
using Ringside.Engine.Prefs;

namespace Ringside.Desktop.Replay;

/// <summary>
/// Between a host and its world: every step goes through <see cref="Step"/>. While recording
/// (<c>--record FILE</c>, and always in a window, so the result panel can save the match) it
/// writes each frame's time step, real time and network answer, and wraps the host's input
/// source so every sample is written too. While replaying (<c>--replay FILE</c>) it takes all of
/// these from the file instead, and the world starts from the recorded seed, launch flags and
/// stored values, with services that leave the player's machine alone (preferences in memory,
/// no address opened, nothing copied to the clipboard).
/// </summary>
public sealed class ReplayLink
{
    private readonly GameSession session;
    private readonly Func<double> recordedClock;
    private PinnedNetwork? network;
    private INetworkReachability? realNetwork;
    private Func<double>? hostClock;
    private double frameRealTime;

    public ReplayLink(GameSession session, ReplayFile? replay)
    {
        this.session = session;
        Player = replay is null ? null : new ReplayPlayer(replay);
        recordedClock = () => frameRealTime;
    }

    public ReplayPlayer? Player { get; }
    public ReplayRecorder? Recorder { get; private set; }

    /// <summary>True once a replay has played all its frames or left the recording.</summary>
    public bool Ended => Player is { } p && (p.Finished || p.OutOfStep is not null);

    /// <summary>The recorded run's own end reason once a replay played to its end.</summary>
    public string? EndReason => Player is { Finished: true } p ? p.EndReason : Player?.OutOfStep is not null ? "out of step" : null;

    /// <summary>
    /// At boot, once the desktop services are in place and before the first scene loads:
    /// replaying puts the recorded start in place; recording (when <paramref name="record"/>)
    /// notes the start and the stored values.
    /// </summary>
    public void Begin(bool record)
    {
        var world = session.World;
        hostClock = world.RealClock;
        world.RealClock = recordedClock;
        network = new PinnedNetwork();
        realNetwork = world.Platform.Network;
        world.Platform.Network = network;
        var input = InputSystem.Of(world);

        if (Player is { } player)
        {
            var start = player.Start;
            world.Launch = new LaunchSettings
            {
                Autoplay = start.Autoplay, AutoplaySkill = world.Launch.AutoplaySkill, Headless = start.Headless, Seed = start.Seed,
                Matches = start.Matches, NoAds = start.NoAds,
            };
            // The recorded run's stored values, in memory only: a replay never changes the player's progress.
            world.Platform.Prefs = new MemoryPreferenceStore(player.File.StoredValues);
            world.Platform.Analytics = new MemoryAnalytics();
            world.Platform.UrlOpener = new RecordingUrlOpener();
            world.Platform.Share = new RecordingShare();
            input.Source = player.Input;
            Log.Info($"Replay: {player.Frames} frames from seed {start.Seed}, watched from frame {start.WatchFrom}.");
            return;
        }
        if (!record) return;
        var recorder = new ReplayRecorder(
            new ReplayStart
            {
                Seed = world.Launch.Seed, Scene = session.Options.Scene, Autoplay = world.Launch.Autoplay,
                AutoplaySkill = session.Options.AutoplaySkill, Matches = world.Launch.Matches, NoAds = world.Launch.NoAds,
                Headless = world.Launch.Headless,
            },
            ReplayRecorder.StoredValuesOf(world.Platform.Prefs));
        recorder.Attach(world);
        input.Source = new RecordingInputSource(input.Source, recorder);
        Recorder = recorder;
    }

    /// <summary>
    /// One frame of <paramref name="dt"/> seconds (a replay uses its own). A replay watched in a
    /// window from a later frame (a match saved from its result panel) plays the frames before
    /// it at once. False when a replay has no frame left.
    /// </summary>
    public bool Step(float dt)
    {
        var world = session.World;
        if (Player is { } player)
        {
            do
            {
                if (!player.NextFrame(out dt, out frameRealTime, out bool reachable)) return false;
                if (network is not null) network.IsReachable = reachable;
                world.Step(dt);
            }
            while (!session.Options.Headless && player.Frame < player.Start.WatchFrom);
            return true;
        }

        frameRealTime = hostClock?.Invoke() ?? world.Time.RealTime + dt;
        bool online = realNetwork?.IsReachable ?? true;
        if (network is not null) network.IsReachable = online;
        Recorder?.Frame(dt, frameRealTime, online);
        world.Step(dt);
        return true;
    }

    /// <summary>At the end of the run: a recording asked for on the command line is written.</summary>
    public void Finish(string reason)
    {
        if (Recorder is null || session.Options.Record is not { } path) return;
        try
        {
            Recorder.Save(path, reason);
            Log.Info($"Replay: {Recorder.Frames} frames recorded to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Replay: could not write {path}: {e.Message}");
        }
    }

    /// <summary>The network answer of the frame: read once per frame, so a recording can repeat it.</summary>
    private sealed class PinnedNetwork : INetworkReachability
    {
        public bool IsReachable { get; set; } = true;
    }
}
