using Ringside.Content;
using Ringside.Desktop.Replay;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Platform;

namespace Ringside.Desktop;

/// <summary>
/// One run of the game, shared by the window and the headless host: the world with its seed
/// and launch settings, every scene registered, and the boot, scene and exit progress events.
/// </summary>
public sealed class GameSession : IDisposable
{
    private bool shutDown;

    public GameSession(LaunchOptions options, Ringside.Engine.Input.ReplayFile? replay = null)
    {
        if (replay is not null)
        {
            var start = replay.Start;
            options = options with
            {
                Seed = start.Seed, Scene = start.Scene, Autoplay = start.Autoplay, AutoplaySkill = KnownSkill(start.AutoplaySkill),
                Matches = start.Matches, NoAds = start.NoAds,
            };
        }
        Options = options;
        Seed = options.Seed ?? (ulong)System.Random.Shared.NextInt64();
        World = new World(Seed)
        {
            Launch = new LaunchSettings
            {
                Autoplay = options.Autoplay, AutoplaySkill = options.AutoplaySkill ?? "expert", Headless = options.Headless, Seed = Seed,
                Matches = options.Matches, NoAds = options.NoAds,
            },
        };
        GameScenes.RegisterAll(World);
        World.Scenes.SceneLoaded += OnSceneLoaded;
        Replay = new ReplayLink(this, replay);
    }

    // A replay's skill name is outside input: one this build does not know plays as the default.
    private static string? KnownSkill(string? name)
    {
        if (name is null || Array.IndexOf(CommandLine.Skills, name) >= 0) return name;
        Log.Warning($"Replay: the skill '{name}' is not one of {string.Join(", ", CommandLine.Skills)}; the computer plays as expert.");
        return null;
    }

    /// <summary>Every step of the world goes through here: recording or replaying the run.</summary>
    public ReplayLink Replay { get; }

    public LaunchOptions Options { get; }
    public World World { get; }
    public ulong Seed { get; }

    /// <summary>The desktop services, put in place by <see cref="Boot"/>: the preference file
    /// (--prefs or the user's data folder; a headless run without --prefs keeps its preferences
    /// and analytics in memory, so a demo never changes the player's progress), analytics beside
    /// it, the address opener, clipboard share, cursor and quit.</summary>
    public PlatformServices? Platform { get; private set; }

    /// <summary>Why the run cannot start in the asked-for scene, or null when it can.</summary>
    public string? CheckStartScene()
    {
        var scenes = World.Scenes;
        if (scenes.All.Count == 0) return "no scene is registered.";
        if (Options.Scene is { } name && !scenes.Exists(name))
            return $"there is no scene named '{name}'. Scenes: {string.Join(", ", scenes.All.Select(s => s.Name))}.";
        return null;
    }

    /// <summary>Puts the desktop services in place, once (a window host reads its settings before it opens).</summary>
    public PlatformServices InstallPlatform()
    {
        if (Platform is not null) return Platform;
        Platform = DesktopPlatform.Install(World, Options.Prefs, inMemory: Options.Headless || Options.Replay is not null);
        Ringside.Game.Common.PlayerSettings.Check(Platform.Prefs);
        Ringside.Game.Presentation.ControlBindings.Check(Platform.Prefs);
        return Platform;
    }

    /// <summary>Reports the boot and loads the first scene (the asked-for one or build index 0).</summary>
    public void Boot(string host)
    {
        ContentWarmup.Begin(presents: !Options.Headless);
        InstallPlatform();
        Replay.Begin(record: Options.Record is not null || host == "window");
        // The menus' confirm and back and the fight's keys follow the player's bindings from the first frame.
        Ringside.Game.Presentation.ControlBindings.Apply(Ringside.Engine.Input.InputSystem.Of(World).Map, World.Platform.Prefs);
        Progress.Emit("boot",
            ("host", host),
            ("seed", Seed),
            ("autoplay", Options.Autoplay),
            ("autoplaySkill", Options.Autoplay ? World.Launch.AutoplaySkill : null),
            ("scene", Options.Scene ?? World.Scenes.All[0].Name),
            ("prefs", (Platform!.Prefs as Ringside.Engine.Prefs.FilePreferenceStore)?.FilePath ?? "memory"),
            ("scenes", World.Scenes.All.Count));
        World.MakeCurrent();
        if (Options.Scene is { } name) World.Scenes.LoadScene(name);
        else
        {
            World.Scenes.LoadScene(0);
            // From the splash, the scenes ahead are built once in the background while the player reads it.
            Ringside.Content.Menus.ScenePrewarm.Begin();
        }
    }

    /// <summary>True once the frame or time limit is reached or the game asked to quit; <paramref name="startTime"/>
    /// is unscaled time, so a paused or held game still reaches the limit.</summary>
    public bool LimitReached(int frames, double startTime) =>
        World.QuitRequested
        || Replay.Ended
        || (Bench.FrameLimit(Options) is { } f && frames >= f)
        || (Options.MaxSeconds is { } s && World.Time.UnscaledTime - startTime >= s);

    /// <summary>Reports the end of the run and shuts the world down (which flushes the preferences).</summary>
    public void Exit(int frames, string reason)
    {
        if (shutDown) return;
        shutDown = true;
        reason = Replay.EndReason ?? reason;
        Replay.Finish(reason);
        Progress.Emit("exit",
            ("reason", reason),
            ("frames", frames),
            ("seconds", World.Time.Time),
            ("scene", World.Scenes.ActiveSceneName));
        World.Shutdown();
    }

    public void Dispose() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(string name) =>
        Progress.Emit("scene", ("name", name), ("index", World.Scenes.ActiveSceneIndex));
}
