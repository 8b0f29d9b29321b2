using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Prefs;
using Ringside.Game.Actions;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Presentation;

namespace Ringside.Game.Tests.Match;

/// <summary>
/// The stored settings of the next test world: <see cref="Reset"/> starts an empty store, the
/// test writes what the menus would have written, and <see cref="NewWorld"/> hands it to the world.
/// One store per test thread (tests run in parallel; a test runs on one thread), and every
/// fixture resets it first, so no test sees another's settings.
/// </summary>
internal static class TestStore
{
    [ThreadStatic] private static IPreferenceStore? store;

    public static IPreferenceStore Store => store ??= new MemoryPreferenceStore();

    public static void Reset() => store = new MemoryPreferenceStore();
    public static void Set(string key, int value) => Store.SetInt(key, value);
    public static void Set(string key, string value) => Store.SetString(key, value);
    public static int Int(string key) => Store.GetInt(key);

    public static World NewWorld(ulong seed = 0)
    {
        var world = new World(seed);
        world.Platform.Prefs = Store;
        return world;
    }
}

/// <summary>
/// A stand-in free-fight controller with only what the fighting behaviours read and write: the
/// parameters, "Locomotion" and the three states in which a wrestler cannot be hit.
/// </summary>
internal static class TestControllers
{
    public static AnimatorController Fight(string name = "TestFight")
    {
        var still = new AnimationClip("Still", 1f, loop: true);
        return new AnimatorController(name)
            .Float("X").Float("Y").Float("Style").Float("Attacking").Float("Busy").Float("HitID")
            .Bool("Punch").Bool("Kick").Bool("Dodge")
            .Trigger("Hit").Trigger("Reset").Trigger("Intro").Trigger("Intro2")
            .Int("PlayerTaunt")
            .State(User_Stats.LocomotionState, still)
            .State("Fall", still)
            .State("GetUpProne", still)
            .State("GetUpSupine", still);
    }
}

/// <summary>
/// One player fighter against one opponent fighter in a headless world, set up by the roster from
/// the stored selection (one against one, wrestler 0 against "E1"). Statics of earlier tests are
/// cleared first: their objects live in other worlds and would otherwise still count as alive.
/// </summary>
internal sealed class Duel
{
    public const float FrameTime = 1f / 60f;

    public Duel(float spacing = 0.4f, bool opponentLogic = false, Action<Duel>? extra = null)
    {
        TestStore.Reset();
        TestStore.Set(PrefKeys.Players, 1);
        TestStore.Set(PrefKeys.PlayerId, 0);
        TestStore.Set(PrefKeys.Enemy1, "E1");

        World = TestStore.NewWorld(seed: 7);
        Controller = TestControllers.Fight();
        World.Build(() =>
        {
            var hud = new GameObject("HUD").AddComponent<LevelSelection>();
            hud.singlePlayerAnimator = Controller;
            hud.twoPlayerAnimator = Controller;
            Hud = hud;

            Player = Fighter("P0", Sides.Player, new Vector3(0f, 0f, 0f));
            Enemy = Fighter("E1", Sides.Enemy, new Vector3(0f, 0f, spacing));
            Enemy.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
            Enemy.GetComponent<Animator>()!.Controller = Controller;   // opponents bring their own controller
            if (opponentLogic) Enemy.AddComponent<AIControlInput>();

            Roster = new GameObject("Roster").AddComponent<LevelManager>();
            Roster.players = new[] { Player };
            Roster.playerSelector = new[] { new GameObject("P0 selector") };
            Roster.comboPlayers = new[] { new GameObject("P0 combo") };
            Roster.enemy = new[] { Enemy };
            Roster.enemySelector = new[] { new GameObject("E1") };
            Roster.comboEnemy = new[] { new GameObject("E1 combo") };
            extra?.Invoke(this);
            return Roster;
        });
        Step();
    }

    public World World { get; }
    public AnimatorController Controller { get; }
    public LevelSelection Hud { get; private set; } = null!;
    public LevelManager Roster { get; private set; } = null!;
    public GameObject Player { get; private set; } = null!;
    public GameObject Enemy { get; private set; } = null!;

    public User_Stats PlayerStats => Player.GetComponent<User_Stats>()!;
    public User_Stats EnemyStats => Enemy.GetComponent<User_Stats>()!;
    public HitReaction PlayerHit => Player.GetComponent<HitReaction>()!;
    public HitReaction EnemyHit => Enemy.GetComponent<HitReaction>()!;
    public Animator PlayerAnimator => Player.GetComponent<Animator>()!;
    public Animator EnemyAnimator => Enemy.GetComponent<Animator>()!;
    public AIControlInput EnemyLogic => Enemy.GetComponent<AIControlInput>()!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));


    private static GameObject Fighter(string name, string tag, Vector3 position)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent<Animator>();
        go.AddComponent<User_Stats>();
        go.AddComponent<HitReaction>();
        return go;
    }
}
