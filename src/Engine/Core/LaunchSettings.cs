namespace Ringside.Engine;

/// <summary>
/// How the program was started, as far as the game needs to know: set by the host before the
/// first scene loads and read by game code through <see cref="World.Launch"/> or the static
/// <see cref="Launch"/> view. Tests set their own per world.
/// </summary>
public sealed class LaunchSettings
{
    public static readonly LaunchSettings Default = new();

    /// <summary>A computer player drives the player's side through menus and matches.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How well the computer player plays: "novice", "average" or "expert" (the default).</summary>
    public string AutoplaySkill { get; init; } = "expert";

    /// <summary>No window, no sound device, fixed frame times.</summary>
    public bool Headless { get; init; }

    /// <summary>The seed the world's random source started from.</summary>
    public ulong Seed { get; init; }

    /// <summary>With a computer player: the run ends after this many booked results; null for no such limit.</summary>
    public int? Matches { get; init; }
    /// <summary>The game's ad layer stays off for this run (<c>--no-ads</c>).</summary>
    public bool NoAds { get; init; }
}

public sealed partial class World
{
    /// <summary>How this run was started; <see cref="LaunchSettings.Default"/> unless the host set it.</summary>
    public LaunchSettings Launch { get; set; } = LaunchSettings.Default;
}

/// <summary>Static view of the current world's launch settings, for behaviour code.</summary>
public static class Launch
{
    public static bool Autoplay => World.HasCurrent && World.Current.Launch.Autoplay;
    public static bool Headless => World.HasCurrent && World.Current.Launch.Headless;
}
