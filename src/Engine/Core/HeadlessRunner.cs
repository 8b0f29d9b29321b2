namespace Ringside.Engine;

/// <summary>
/// Steps a world without a window: boots a scene (or build index 0) and runs fixed frames as
/// fast as the machine allows until a frame limit, a game-time limit, a quit or a stop condition.
/// </summary>
public sealed class HeadlessRunner
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessRunner(World world) => World = world;

    public World World { get; }
    public float FrameTime { get; init; } = DefaultFrameTime;

    /// <summary>Steps the world by a frame time in place of <see cref="World.Step"/> (a host that records or
    /// replays the run); false when there is no frame left to step.</summary>
    public Func<float, bool>? Step { get; init; }

    /// <summary>Loads the named scene, or build index 0 when the name is null.</summary>
    public void Boot(string? scene = null)
    {
        World.MakeCurrent();
        if (scene is null) World.Scenes.LoadScene(0);
        else World.Scenes.LoadScene(scene);
    }

    /// <summary>
    /// Runs frames; returns how many ran. Limits left null do not apply. <paramref name="maxGameSeconds"/>
    /// counts game time, which stands still while the game is paused or held by an ad;
    /// <paramref name="maxRunSeconds"/> counts the frame times themselves, so it ends a run whatever
    /// the game does with its clock.
    /// </summary>
    public int Run(int? maxFrames = null, double? maxGameSeconds = null, Func<bool>? stopWhen = null, double? maxRunSeconds = null)
    {
        int frames = 0;
        double startTime = World.Time.Time;
        double startUnscaled = World.Time.UnscaledTime;
        while (true)
        {
            if (maxFrames is { } mf && frames >= mf) break;
            if (maxGameSeconds is { } ms && World.Time.Time - startTime >= ms) break;
            if (maxRunSeconds is { } rs && World.Time.UnscaledTime - startUnscaled >= rs) break;
            if (World.QuitRequested) break;
            if (stopWhen?.Invoke() == true) break;
            if (Step is null) World.Step(FrameTime);
            else if (!Step(FrameTime)) break;
            frames++;
        }
        return frames;
    }

    public void Frames(int n) => Run(maxFrames: n);
    public void Seconds(double s) => Run(maxGameSeconds: s);
}
