using System.Numerics;
using Raylib_cs;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;

namespace Ringside.Desktop;

/// <summary>
/// The window's side of the player's settings: the size, position, mode and vsync it opens with,
/// the changes the settings panel (or F11) makes while it runs, and the size and position it
/// leaves behind for the next launch. The volumes are put into the world's audio each frame, so a
/// slider is heard as it moves.
/// </summary>
internal sealed class WindowSettings(IPreferenceStore prefs, LaunchOptions options)
{
    private bool borderless;
    private bool vsync;

    /// <summary>The flags to open the window with.</summary>
    public ConfigFlags StartFlags()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.Multisampling ?? !VirtualDisplay.IsCurrent()) flags |= ConfigFlags.Msaa4xHint;
        vsync = !options.Bench && PlayerSettings.VSyncOn(prefs);
        if (vsync) flags |= ConfigFlags.VSyncHint;
        return flags;
    }

    /// <summary>--size, else the size the window had when the game last closed, else the default.</summary>
    public (int Width, int Height) StartSize() =>
        options.WindowSize ?? PlayerSettings.WindowSize(prefs) ?? (WindowHost.DefaultWidth, WindowHost.DefaultHeight);

    /// <summary>Once the window is open: back where it was (if that is still on a screen), and borderless if it was.</summary>
    public void AfterOpen()
    {
        if (options.WindowSize is null && PlayerSettings.WindowPosition(prefs) is { } at)
        {
            if (OnAMonitor(at.X, at.Y)) Raylib.SetWindowPosition(at.X, at.Y);
            else Log.Info($"Settings: the window's last position {at.X},{at.Y} is on no screen now; it opens centred.");
        }
        if (PlayerSettings.Mode(prefs) == PlayerSettings.Borderless) SetBorderless(true);
    }

    /// <summary>Each frame: F11, and whatever the settings panel changed.</summary>
    public void Poll(Ringside.Engine.World world)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            prefs.SetString(PlayerSettings.WindowMode, borderless ? PlayerSettings.Windowed : PlayerSettings.Borderless);
        bool wantBorderless = PlayerSettings.Mode(prefs) == PlayerSettings.Borderless;
        if (wantBorderless != borderless) SetBorderless(wantBorderless);

        bool wantVsync = !options.Bench && PlayerSettings.VSyncOn(prefs);
        if (wantVsync != vsync)
        {
            vsync = wantVsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        PlayerSettings.ApplyAudio(world);
    }

    /// <summary>At exit: the windowed size and position, for the next launch (not a --size run's).</summary>
    public void Remember()
    {
        if (borderless || options.WindowSize is not null || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        prefs.SetInt(PlayerSettings.WindowWidth, Raylib.GetScreenWidth());
        prefs.SetInt(PlayerSettings.WindowHeight, Raylib.GetScreenHeight());
        prefs.SetInt(PlayerSettings.WindowX, (int)at.X);
        prefs.SetInt(PlayerSettings.WindowY, (int)at.Y);
    }

    private void SetBorderless(bool on)
    {
        if (on == borderless) return;
        Raylib.ToggleBorderlessWindowed();
        borderless = on;
    }

    private static bool OnAMonitor(int x, int y)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            Vector2 origin = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            // The title bar's corner must land on the monitor with room to grab it.
            if (x >= origin.X - 40 && y >= origin.Y && x < origin.X + w - 80 && y < origin.Y + h - 40) return true;
        }
        return false;
    }
}
