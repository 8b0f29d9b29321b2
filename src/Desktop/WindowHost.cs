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
        // The faces are rasterised and the shared content made while the window opens, so the
        // first frame only uploads what it draws.
        var fontsAhead = FontSet.LoadAhead();
        Ringside.Content.ContentWarmup.Begin(presents: true);

        var settings = new WindowSettings(session.InstallPlatform().Prefs, options);
        Raylib.SetConfigFlags(settings.StartFlags());
        var (width, height) = settings.StartSize();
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
            settings.AfterOpen();
            // Escape is the game's back button, not a way out of the program.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(options.Bench ? 0 : 60);
            world.RealClock = Raylib.GetTime;
            var input = new RaylibInputSource();
            InputSystem.Of(world).Source = input;
            audio = RaylibAudioBackend.TryOpen();
            if (audio is not null) world.System<AudioSystem>().Backend = audio;
            using var renderer = new SceneRenderer();
            using var ui = new UiRenderer(fontsAhead: fontsAhead);
            return Loop(session, renderer, ui, input, settings);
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

    private static int Loop(GameSession session, SceneRenderer renderer, UiRenderer ui, RaylibInputSource input, WindowSettings settings)
    {
        var options = session.Options;
        var world = session.World;
        var errors = new ErrorThrottle();
        var stats = options.Bench ? Bench.CreateStats(Bench.FrameLimit(options)) : null;
        var notice = new NoticeOverlay(Raylib.GetTime);
        var changes = options.Bench ? new SceneChangeTimes(world) : null;
        bool loadedInStep = false;
        world.Scenes.SceneLoaded += _ => loadedInStep = true;

        var shot = options.ShotAfter is { } after ? new ShotTrigger(after.Event, after.Seconds, Progress.DefaultSink) : null;
        if (shot is not null) Progress.DefaultSink = shot;
        session.Boot("window");
        // The first scene loads before the first step, which starts it before anything is drawn.
        loadedInStep = false;
        if (world.Platform.Share is DesktopShare share) share.Notice += notice.Show;
        double start = world.Time.Time;
        double startUnscaled = world.Time.UnscaledTime;
        double nextShot = start + (options.ScreenshotEvery ?? 0d);
        int frames = 0;
        string reason = "window closed";

        while (true)
        {
            if (Raylib.WindowShouldClose() && !MenuCloseRequest(world)) break;
            settings.Poll(world);

            // Minimised, and the first loop after a restore (it carries the whole time away), step no frame.
            bool step = input.Focus.Loop(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            float dt = Math.Min(Raylib.GetFrameTime(), MaxFrameTime);

            stats?.BeginFrame();
            changes?.BeginFrame();
            if (step)
            {
                try { session.Replay.Step(dt); }
                catch (Exception e) { errors.Report("frame", e); }
                frames++;
            }
            bool done = session.LimitReached(frames, startUnscaled) || (shot?.Reached(world) ?? false);

            // A scene loaded during this step has not started yet (its starts run at the top of the
            // next step), so drawing it now would show it before its setup: the coins at 0, the
            // wrong locks, no focus, no wrestler on the stage. That frame is not drawn: the window
            // keeps the last picture of the scene before, and the next step draws the new one set up.
            // Input is still polled, as every frame does, so a press is not seen twice.
            if (loadedInStep && !done)
            {
                loadedInStep = false;
                Raylib.PollInputEvents();
                if (step) stats?.EndFrame();
                changes?.EndFrame();
                continue;
            }
            loadedInStep = false;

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
            else if (options.ScreenshotEvery is { } every && options.Screenshot is { } series && world.Time.Time >= nextShot)
            {
                Screenshot.Save(Screenshot.InSeries(series, world.Time.Time - start));
                nextShot += every;
            }
            Raylib.EndDrawing();
            if (step) stats?.EndFrame();
            changes?.EndFrame();

            if (done)
            {
                reason = world.QuitRequested ? "quit" : Bench.FrameLimit(options) is { } f && frames >= f ? "frames" : "seconds";
                break;
            }
        }

        if (stats is not null) Bench.Report(stats, "window");
        changes?.Report("window");
        settings.Remember();
        session.Exit(frames, reason);
        return Program.ExitOk;
    }

    /// <summary>
    /// The window's close button on the main menu opens the menu's own exit confirmation instead
    /// of ending the program; pressed again while that question shows, or anywhere else, it closes.
    /// </summary>
    private static bool MenuCloseRequest(Engine.World world)
    {
        if (Ringside.Game.Menus.MainMenus.Current is not { ExitPanelOpen: false } menu) return false;
        menu.onClickExit();
        return true;
    }

    private static void ApplyCursor(ICursor cursor)
    {
        bool hidden = Raylib.IsCursorHidden();
        if (cursor.Visible && hidden) Raylib.ShowCursor();
        else if (!cursor.Visible && !hidden) Raylib.HideCursor();
    }
}
