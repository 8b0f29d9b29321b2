using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;

namespace Ringside.Game.Common;

/// <summary>
/// The desktop settings, each under a key of its own in the preference store (the "Sound" and
/// "Music" switches stay where they are and still mute): three volumes, the window's mode, vsync,
/// size and position, the strength of the camera shake and the size of the interface's text.
/// Readers never fail: a value that is absent or out of range reads as the default.
/// <see cref="Check"/>, run once at boot, also writes the default over a bad value and logs it.
/// </summary>
public static class PlayerSettings
{
    /// <summary>Integer 0 to 100, default 100: every sound.</summary>
    public const string MasterVolume = "MasterVolume";
    /// <summary>Integer 0 to 100, default 100: the music sources.</summary>
    public const string MusicVolume = "MusicVolume";
    /// <summary>Integer 0 to 100, default 100: every other sound.</summary>
    public const string EffectsVolume = "EffectsVolume";
    /// <summary>String "Windowed" (default) or "Borderless" (full screen without a border; F11 switches).</summary>
    public const string WindowMode = "WindowMode";
    /// <summary>String "On" (default) or "Off".</summary>
    public const string VSync = "VSync";
    /// <summary>Integers: the window's size in windowed mode when the game last closed.</summary>
    public const string WindowWidth = "WindowWidth", WindowHeight = "WindowHeight";
    /// <summary>Integers: the window's top-left corner on the desktop when the game last closed.</summary>
    public const string WindowX = "WindowX", WindowY = "WindowY";
    /// <summary>String "Off", "Half" or "Full" (default): how hard the fight camera shakes.</summary>
    public const string ScreenShake = "ScreenShake";
    /// <summary>String "Normal" (default) or "Large": the size of the interface's text.</summary>
    public const string HudText = "HudText";

    public const int DefaultVolume = 100;
    public const string Windowed = "Windowed", Borderless = "Borderless";
    public const string ShakeOff = "Off", ShakeHalf = "Half", ShakeFull = "Full";
    public const string TextNormal = "Normal", TextLarge = "Large";

    /// <summary>How much larger the interface's text is with <see cref="TextLarge"/>.</summary>
    public const float LargeTextScale = 1.25f;

    public const int MinWindowWidth = 320, MinWindowHeight = 180, MaxWindowSide = 16384;

    public static readonly string[] WindowModes = [Windowed, Borderless];
    public static readonly string[] ShakeStrengths = [ShakeOff, ShakeHalf, ShakeFull];
    public static readonly string[] TextSizes = [TextNormal, TextLarge];

    /// <summary>A volume key's value, 0 to 100.</summary>
    public static int Volume(IPreferenceStore s, string key)
    {
        int v = s.GetInt(key, DefaultVolume);
        return v is >= 0 and <= 100 ? v : DefaultVolume;
    }

    public static string Mode(IPreferenceStore s) => OneOf(s, WindowMode, WindowModes, Windowed);
    public static bool VSyncOn(IPreferenceStore s) => OneOf(s, VSync, OnOffValues, OnOff.On) == OnOff.On;
    public static string Shake(IPreferenceStore s) => OneOf(s, ScreenShake, ShakeStrengths, ShakeFull);
    public static string TextSize(IPreferenceStore s) => OneOf(s, HudText, TextSizes, TextNormal);

    /// <summary>The stored window size, or null when none (or a bad one) is stored.</summary>
    public static (int Width, int Height)? WindowSize(IPreferenceStore s)
    {
        int w = s.GetInt(WindowWidth), h = s.GetInt(WindowHeight);
        return w is >= MinWindowWidth and <= MaxWindowSide && h is >= MinWindowHeight and <= MaxWindowSide ? (w, h) : null;
    }

    /// <summary>The stored window position, or null when none (or one far off any desktop) is stored.</summary>
    public static (int X, int Y)? WindowPosition(IPreferenceStore s)
    {
        const int far = MaxWindowSide * 2;
        int x = s.GetInt(WindowX, int.MinValue), y = s.GetInt(WindowY, int.MinValue);
        return x is > -far and < far && y is > -far and < far ? (x, y) : null;
    }

    /// <summary>The fight camera's shake multiplier: 0, 0.5 or 1.</summary>
    public static float ShakeScale(IPreferenceStore s) => Shake(s) switch
    {
        ShakeOff => 0f,
        ShakeHalf => 0.5f,
        _ => 1f,
    };

    /// <summary>The interface's text scale: 1 or <see cref="LargeTextScale"/>.</summary>
    public static float TextScale(IPreferenceStore s) => TextSize(s) == TextLarge ? LargeTextScale : 1f;

    /// <summary>Puts the three volumes into the world's audio.</summary>
    public static void ApplyAudio(World world)
    {
        var prefs = world.Platform.Prefs;
        var audio = world.System<AudioSystem>();
        audio.MasterVolume = Volume(prefs, MasterVolume) / 100f;
        audio.MusicVolume = Volume(prefs, MusicVolume) / 100f;
        audio.EffectsVolume = Volume(prefs, EffectsVolume) / 100f;
    }

    /// <summary>
    /// At boot: each stored setting that is out of range is logged, quoted, and replaced by its
    /// default (a missing one is left missing: it reads as the default).
    /// </summary>
    public static void Check(IPreferenceStore s)
    {
        foreach (var key in (ReadOnlySpan<string>)[MasterVolume, MusicVolume, EffectsVolume])
        {
            int v = s.GetInt(key, DefaultVolume);
            if (v is >= 0 and <= 100) continue;
            Log.Warning($"Settings: {key} {v} is not a volume from 0 to 100; using {DefaultVolume}.");
            s.SetInt(key, DefaultVolume);
        }
        CheckChoice(s, WindowMode, WindowModes, Windowed);
        CheckChoice(s, VSync, OnOffValues, OnOff.On);
        CheckChoice(s, ScreenShake, ShakeStrengths, ShakeFull);
        CheckChoice(s, HudText, TextSizes, TextNormal);
        if ((s.GetInt(WindowWidth) != 0 || s.GetInt(WindowHeight) != 0) && WindowSize(s) is null)
        {
            Log.Warning($"Settings: window size {s.GetInt(WindowWidth)}x{s.GetInt(WindowHeight)} is out of range; using the default size.");
            s.SetInt(WindowWidth, 0);
            s.SetInt(WindowHeight, 0);
        }
        bool positionStored = s.GetInt(WindowX, int.MinValue) != int.MinValue || s.GetInt(WindowY, int.MinValue) != int.MinValue;
        if (positionStored && WindowPosition(s) is null)
        {
            Log.Warning($"Settings: window position {s.GetInt(WindowX)},{s.GetInt(WindowY)} is off any desktop; the window opens centred.");
            s.SetInt(WindowX, int.MinValue);
            s.SetInt(WindowY, int.MinValue);
        }
    }

    private static readonly string[] OnOffValues = [OnOff.On, OnOff.Off];

    private static string OneOf(IPreferenceStore s, string key, string[] allowed, string fallback)
    {
        string v = s.GetString(key);
        for (int i = 0; i < allowed.Length; i++)
            if (v == allowed[i]) return v;
        return fallback;
    }

    private static void CheckChoice(IPreferenceStore s, string key, string[] allowed, string fallback)
    {
        string v = s.GetString(key);
        if (v.Length == 0 || Array.IndexOf(allowed, v) >= 0) return;
        Log.Warning($"Settings: {key} '{Quote(v)}' is not one of {string.Join(", ", allowed)}; using {fallback}.");
        s.SetString(key, fallback);
    }

    private static string Quote(string v) => v.Length <= 40 ? v : v[..40] + "...";
}
