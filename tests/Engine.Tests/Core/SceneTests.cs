/*
 * Checks how a world changes scenes: when a requested load happens, in which order old objects go
 * and new ones wake, and what survives. Small recorder components write each lifecycle message to
 * a shared journal, and SceneLoaded fills a list of scene names, so tests compare exact sequences.
 * Outside a frame LoadScene acts at once; inside a frame or a running build it is held back until
 * that has finished. Two nested behaviours keep a static instance in a world slot to test
 * leftovers and duplicates across loads.
 */
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// A new World becomes the current one, which is why the builders below can create objects
    /// without naming a world. xUnit makes a new instance of the class for each test, so the world
    /// and both lists start empty every time.
    /// </summary>
    private readonly World world = new();
    private readonly List<string> journal = new();
    private readonly List<string> loaded = new();

    public SceneTests()
    {
        world.Scenes.Register("Splash", w => new GameObject("SplashThing").AddRec(journal));
        world.Scenes.Register("Menu", w => new GameObject("MenuThing").AddRec(journal));
        world.Scenes.Register("Fight", w => new GameObject("FightThing").AddRec(journal));
        world.Scenes.SceneLoaded += loaded.Add;
    }

    [Fact]
    public void Loading_outside_a_frame_builds_at_once_and_raises_SceneLoaded()
    {
        world.Scenes.LoadScene(0);
        Assert.Equal("Splash", world.Scenes.ActiveSceneName);
        Assert.Equal(0, world.Scenes.ActiveSceneIndex);
        Assert.Equal(["SplashThing.Awake", "SplashThing.OnEnable"], journal.Take());
        Assert.Equal(["Splash"], loaded);
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_takes_effect_after_the_frame_and_destroys_the_old_scene()
    {
        world.Scenes.LoadScene("Splash");
        var asker = new GameObject("Asker");
        // The first Step is frame 1, whose Start messages are dropped by the Clear below. The
        // request comes in frame 2, from the middle of the Update phase.
        asker.AddRec(journal, (_, m) => { if (m == "Update" && Time.FrameCount == 2) World.Current.Scenes.LoadScene("Menu"); });
        world.Step(Fixtures.Frame);
        journal.Clear();

        world.Step(Fixtures.Frame);

        // Both LateUpdates still run after the request. Then the old objects go one at a time,
        // each getting OnDisable and OnDestroy before the next, and only afterwards does the new
        // scene wake. Asker goes as well: it was made outside the builder, but nothing marked it
        // to survive.
        Assert.Equal([
                "SplashThing.FixedUpdate", "Asker.FixedUpdate", "SplashThing.Update", "Asker.Update",
                "SplashThing.LateUpdate", "Asker.LateUpdate",
                "SplashThing.OnDisable", "SplashThing.OnDestroy", "Asker.OnDisable", "Asker.OnDestroy",
                "MenuThing.Awake", "MenuThing.OnEnable"],
            journal.Take());
        Assert.Equal("Menu", world.Scenes.ActiveSceneName);
        Assert.Null(world.Find("SplashThing"));
        Assert.True(asker.IsDestroyed);
        Assert.Equal(["Splash", "Menu"], loaded);
        Assert.Equal(["MenuThing.Start", "MenuThing.FixedUpdate", "MenuThing.Update", "MenuThing.LateUpdate"], world.StepAndTake(journal));
    }

    [Fact]
    public void Objects_marked_to_survive_are_kept_with_their_children()
    {
        world.Scenes.LoadScene("Splash");
        var keeper = new GameObject("Keeper");
        var child = new GameObject("KeeperChild", keeper.Transform);
        child.AddRec(journal);
        // The mark is put on the child alone, yet its parent must stay too, otherwise the child
        // would lose its place in the tree.
        world.DontDestroyOnLoad(child);
        journal.Clear();

        world.Scenes.LoadScene("Menu");

        Assert.False(keeper.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Equal(["SplashThing.OnDisable", "SplashThing.OnDestroy", "MenuThing.Awake", "MenuThing.OnEnable"], journal.Take());
        Assert.Same(child, world.Find("Keeper/KeeperChild"));
    }

    [Fact]
    public void The_last_request_of_a_frame_wins()
    {
        world.Scenes.LoadScene("Splash");
        var asker = new GameObject("Asker");
        asker.AddRec(journal, (_, m) =>
        {
            if (m != "Update") return;
            world.Scenes.LoadScene("Menu");
            world.Scenes.LoadScene("Fight");
        });
        world.Step(Fixtures.Frame);
        Assert.Equal("Fight", world.Scenes.ActiveSceneName);
        // Menu is absent, so the overridden request was not even loaded briefly before Fight.
        Assert.Equal(["Splash", "Fight"], loaded);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        world.Scenes.LoadScene("Splash");
        using var cap = Log.Capture();
        world.Scenes.LoadScene("Nowhere");
        // Three scenes are registered, so indices 0 to 2 are valid and 3 is the first one past the
        // end.
        world.Scenes.LoadScene(3);
        world.Scenes.LoadScene(-1);
        // A frame is run so that a bad request held back until the end of a frame would show up as
        // well.
        world.Step(Fixtures.Frame);

        Assert.True(cap.Contains(LogLevel.Error, "Nowhere"));
        Assert.True(cap.Contains(LogLevel.Error, "3"));
        Assert.True(cap.Contains(LogLevel.Error, "-1"));
        Assert.Equal("Splash", world.Scenes.ActiveSceneName);
        Assert.NotNull(world.Find("SplashThing"));
        Assert.Equal(["Splash"], loaded);
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_is_being_built_follows_once_that_build_is_done()
    {
        world.Scenes.Register("Boot", w =>
        {
            // The request comes from the first object's Awake, when the rest of the scene has
            // still to wake.
            new GameObject("BootThing").AddRec(journal, (_, m) => { if (m == "Awake") w.Scenes.LoadScene("Menu"); });
            new GameObject("BootSibling").AddRec(journal);
        });
        world.Scenes.LoadScene("Boot");

        // Within one build all Awakes come before the first OnEnable. Boot completes and raises
        // SceneLoaded before it is torn down for Menu.
        Assert.Equal([
                "BootThing.Awake", "BootSibling.Awake", "BootThing.OnEnable", "BootSibling.OnEnable",
                "BootThing.OnDisable", "BootThing.OnDestroy", "BootSibling.OnDisable", "BootSibling.OnDestroy",
                "MenuThing.Awake", "MenuThing.OnEnable"],
            journal.Take());
        Assert.Equal(["Boot", "Menu"], loaded);
        Assert.Equal("Menu", world.Scenes.ActiveSceneName);
    }

    /// <summary>Registers itself unless a live instance is registered; survives loads; a duplicate destroys its object.</summary>
    private sealed class Facade : Behaviour
    {
        private static readonly WorldSlot<Facade?> instance = new();
        public static Facade? Instance { get => instance.Value; set => instance.Value = value; }
        public bool AwakeFinished;

        protected override void Awake()
        {
            // On the first load the slot holds null, so Alive has to accept null and answer false
            // for it.
            if (!Instance.Alive())
            {
                Instance = this;
                DontDestroyOnLoad(GameObject);
            }
            else Destroy(GameObject);
            // Reached by a duplicate too, after its Destroy call. It becomes true only if that
            // call did not destroy the object on the spot.
            AwakeFinished = !IsDestroyed;
        }
    }

    /// <summary>Registers itself each scene unless a live instance is registered.</summary>
    private sealed class Manager : Behaviour
    {
        private static readonly WorldSlot<Manager?> instance = new();
        public static Manager? Instance { get => instance.Value; set => instance.Value = value; }
        protected override void OnEnable() { if (!Instance.Alive()) Instance = this; }
    }

    [Fact]
    public void A_static_instance_left_over_from_the_previous_scene_counts_as_none()
    {
        world.Scenes.Register("WithManagers", w =>
        {
            new GameObject("Facade").AddComponent<Facade>();
            new GameObject("Manager").AddComponent<Manager>();
        });

        world.Scenes.LoadScene("WithManagers");
        var firstFacade = Facade.Instance;
        var firstManager = Manager.Instance;
        Assert.NotNull(firstFacade);
        Assert.NotNull(firstManager);

        world.Scenes.LoadScene("WithManagers");

        // The variable still holds a reference, so a null check would pass; only Alive tells that
        // the object was destroyed. That is what let the new Manager take over the slot in its
        // OnEnable.
        Assert.False(firstManager.Alive());
        Assert.NotSame(firstManager, Manager.Instance);
        Assert.True(Manager.Instance.Alive());

        Assert.Same(firstFacade, Facade.Instance);
        Assert.True(firstFacade.Alive());
        var facades = world.FindObjectsOfType<Facade>();
        Assert.Equal([firstFacade], facades);
        // Counts every object of that name, the kept one included, so 1 means that the second
        // load's copy has removed itself.
        var duplicate = world.Objects.Count(o => o.Name == "Facade");
        Assert.Equal(1, duplicate);
    }

    [Fact]
    public void Destroy_asked_for_during_a_scene_build_waits_for_the_build_to_finish()
    {
        world.Scenes.Register("TwoFacades", w =>
        {
            new GameObject("Facade").AddComponent<Facade>();
            new GameObject("Facade").AddComponent<Facade>();
        });
        Facade? second = null;
        // SceneLoaded is raised before the postponed Destroy is carried out, so the duplicate can
        // still be found here. Once LoadScene returns, the search below finds a single Facade.
        world.Scenes.SceneLoaded += _ => second ??= world.FindObjectsOfType<Facade>().FirstOrDefault(f => f != Facade.Instance);

        world.Scenes.LoadScene("TwoFacades");

        Assert.NotNull(second);
        Assert.True(second.AwakeFinished);
        Assert.True(second.IsDestroyed);
        Assert.Single(world.FindObjectsOfType<Facade>());
    }
}
