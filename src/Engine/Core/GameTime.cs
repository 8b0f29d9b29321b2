namespace Ringside.Engine;

/// <summary>
/// Frame time of one world. Game time is real frame time times <see cref="TimeScale"/>;
/// at scale 0 game time, delayed calls and physics steps stop while unscaled time runs on.
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;

    /// <summary>
    /// Slack, in seconds, when comparing game time against a due time. Frame times are floats
    /// summed into a double, so five frames of 0.02 s come to a hair under 0.1 s; without the
    /// slack a 0.1 s delay would run a frame late.
    /// </summary>
    public const double Tolerance = 1e-5;

    private float timeScale = 1f;

    /// <summary>Game seconds of this frame (the fixed step inside a physics step).</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Game seconds since the world started.</summary>
    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    /// <summary>Seconds from the real-time source (in headless runs, the sum of frame times).</summary>
    public double RealTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    private int holds;

    /// <summary>
    /// Stops game time without touching <see cref="TimeScale"/>: an overlay that covers the whole
    /// window (a full-window ad) holds the game while the game's own pause state stays as the game
    /// set it, so closing the overlay returns to exactly where the player was. Holds nest.
    /// </summary>
    public void Hold() => holds++;

    /// <summary>Ends one <see cref="Hold"/>; extra releases are ignored.</summary>
    public void Release() => holds = Math.Max(0, holds - 1);

    public bool Held => holds > 0;

    /// <summary>The scale game time runs at this frame: 0 while held, else <see cref="TimeScale"/>.</summary>
    public float EffectiveScale => holds > 0 ? 0f : timeScale;
}

/// <summary>Static view of the current world's time, for behaviour code.</summary>
public static class Time
{
    private static GameTime T => World.Current.Time;
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float TotalTime => (float)T.Time;
    public static float UnscaledTotalTime => (float)T.UnscaledTime;
    public static float RealTime => (float)T.RealTime;
    public static float FixedDeltaTime => GameTime.FixedStep;
    public static int FrameCount => T.FrameCount;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
}
