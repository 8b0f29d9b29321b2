using Raylib_cs;
using Ringside.Desktop.Audio;
using Ringside.Desktop.Input;
using Ringside.Desktop.Rendering;
using Ringside.Desktop.UiDrawing;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;
using Ringside.Engine.Platform;

namespace Ringside.Desktop;

/// <summary>
/// The run in a window: 1280x720, resizable, F11 for borderless full screen, 60 frames a second
/// with vsync (uncapped under --bench, so the figures show the work and not the wait). Each frame
/// steps the world by the real frame time, clamped after a stall, then draws the 3D scene and the
/// interface over it. Game time stands still while the window is minimised.
/// </summary>
public static class WindowHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Ringside";

    /// <summary>The longest frame the game is told about: a stall (a drag of the window, a
    /// debugger, a minimised window coming back) must not become one huge step.</summary>
    public const float MaxFrameTime = 0.1f;

    public static int Run(GameSession session)
    {
        var options = session.Options;
        var world = session.World;
        RaylibLog.Install();

        var flags = ConfigFlags.ResizableWindow;
        if (options.Multisampling ?? !VirtualDisplay.IsCurrent()) flags |= ConfigFlags.Msaa4xHint;
        if (!options.Bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var (width, height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no display?). Use --headless to run without one.");
            return Program.ExitFailed;
        }

        RaylibAudioBackend? audio = null;
        try
        {
            Raylib.SetWindowMinSize(320, 180);
            // Escape is the game's back button, not a way out of the program.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(options.Bench ? 0 : 60);
            world.RealClock = Raylib.GetTime;
            InputSystem.Of(world).Source = new RaylibInputSource();
            audio = RaylibAudioBackend.TryOpen();
            if (audio is not null) world.System<AudioSystem>().Backend = audio;
            using var renderer = new SceneRenderer();
            using var ui = new UiRenderer();
            return Loop(session, renderer, ui);
        }
        finally
        {
            world.RealClock = null;
            if (audio is not null)
            {
                world.System<AudioSystem>().Backend = new SilentAudioBackend();
                audio.Dispose();
            }
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(GameSession session, SceneRenderer renderer, UiRenderer ui)
    {
        var options = session.Options;
        var world = session.World;
        var errors = new ErrorThrottle();
        var stats = options.Bench ? Bench.CreateStats(options.Frames) : null;
        var notice = new NoticeOverlay(Raylib.GetTime);

        var shot = options.ShotAfter is { } after ? new ShotTrigger(after.Event, after.Seconds, Progress.DefaultSink) : null;
        if (shot is not null) Progress.DefaultSink = shot;
        session.Boot("window");
        if (world.Platform.Share is DesktopShare share) share.Notice += notice.Show;
        double start = world.Time.Time;
        int frames = 0;
        bool wasMinimised = false;
        string reason = "window closed";

        while (!Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();

            bool minimised = Raylib.IsWindowMinimized();
            float dt = Math.Min(Raylib.GetFrameTime(), MaxFrameTime);
            // The first frame after a restore carries the whole time away: drop it.
            bool step = !minimised && !wasMinimised;
            wasMinimised = minimised;

            stats?.BeginFrame();
            if (step)
            {
                try { world.Step(dt); }
                catch (Exception e) { errors.Report("frame", e); }
                frames++;
            }
            bool done = session.LimitReached(frames, start) || (shot?.Reached(world) ?? false);

            Raylib.BeginDrawing();
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            try { renderer.Render(world, width, height); }
            catch (Exception e) { errors.Report("scene drawing", e); }
            try
            {
                ui.Draw(world, width, height);
                if (notice.Current is not null) notice.Draw(ui.Fonts, width, height);
            }
            catch (Exception e) { errors.Report("interface drawing", e); }
            ApplyCursor(world.Platform.Cursor);

            if (done && options.Screenshot is { } path) Screenshot.Save(path);
            Raylib.EndDrawing();
            if (step) stats?.EndFrame();

            if (done)
            {
                reason = world.QuitRequested ? "quit" : options.Frames is { } f && frames >= f ? "frames" : "seconds";
                break;
            }
        }

        if (stats is not null) Bench.Report(stats, "window");
        session.Exit(frames, reason);
        return Program.ExitOk;
    }

    private static void ApplyCursor(ICursor cursor)
    {
        bool hidden = Raylib.IsCursorHidden();
        if (cursor.Visible && hidden) Raylib.ShowCursor();
        else if (!cursor.Visible && !hidden) Raylib.HideCursor();
    }
}
