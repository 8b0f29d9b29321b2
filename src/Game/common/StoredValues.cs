namespace Ringside.Game.Common;

/// <summary>The two values of the "Sound" and "Music" settings.</summary>
public static class OnOff
{
    public const string On = "On";
    public const string Off = "Off";
}

/// <summary>Values of <see cref="PrefKeys.GamePlay"/>; only one is ever stored.</summary>
public static class PlayStyles
{
    public const string SinglePlayer = "SinglePlayer";
}
