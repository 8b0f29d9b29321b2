using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;
using Ringside.Game.Menus;

namespace Ringside.Content.Menus;

/// <summary>
/// Makes the first visit of each scene as quick as the later ones. The first build of a scene
/// pays for everything made once per program (sounds synthesized, portraits and arena pictures
/// painted, animation clips keyframed, the code compiled), which for the fight scene is seconds.
/// While the player reads the splash and walks the menus, a background thread builds every scene
/// of the way round once, in the order the player meets them, in a world of its own that nothing
/// shows (worlds share no state but those made-once assets, which are safe to share), and throws
/// it away. A scene the player reaches first simply builds as before, only slower.
/// </summary>
public static class ScenePrewarm
{
    private static readonly Lazy<Thread> thread = new(() =>
    {
        var t = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Scene prewarm" };
        t.Start();
        return t;
    });

    private static readonly string[] Order =
    [
        MenuScenes.MainMenu, MenuScenes.CharacterSelection, MenuScenes.ModesSelection, MenuScenes.LevelSelection,
        MenuScenes.Loading, MenuScenes.GamePlay,
    ];

    /// <summary>Starts the warm-up once per program; later calls do nothing.</summary>
    public static void Begin() => _ = thread.Value;

    /// <summary>Waits for the warm-up (for measurements); true when it finished in time.</summary>
    public static bool WaitFor(TimeSpan limit) => !thread.IsValueCreated || thread.Value.Join(limit);

    private static void Run()
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        // Progress lines of the unseen world stay off standard output.
        using var quiet = Progress.Redirect(new ListProgressSink());
        var world = new World(0) { Launch = new LaunchSettings { Headless = true } };
        try
        {
            var store = new MemoryPreferenceStore();
            // A tag-team selection, so the fight scene builds every part it has.
            store.SetInt(PrefKeys.Mode, GameModes.Easy);
            store.SetInt(PrefKeys.Players, MatchKinds.TagTeam);
            store.SetString(PrefKeys.Enemy1, "E1");
            store.SetString(PrefKeys.Enemy2, "E2");
            store.SetString(PrefKeys.GamePlay, PlayStyles.SinglePlayer);
            world.Platform.Prefs = store;
            GameScenes.RegisterAll(world);
            var runner = new HeadlessRunner(world);
            foreach (var scene in Order)
            {
                runner.Boot(scene);
                runner.Frames(3);
            }
            Log.Info($"Scenes prewarmed in {started.Elapsed.TotalSeconds:0.0} s.");
        }
        catch (Exception e)
        {
            // Only speed is lost: the scenes build as usual when the player reaches them.
            Log.Warning($"Prewarming the scenes stopped: {e.Message}");
        }
        finally
        {
            try { world.Shutdown(); } catch (Exception e) { Log.Warning($"Prewarm world shutdown: {e.Message}"); }
        }
    }
}
