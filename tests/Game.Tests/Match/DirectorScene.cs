/*
 * Builds a fight scene by hand and steps it frame by frame, so that tests can drive the combo
 * director without authored clips or real devices. StandIns makes the animator controllers and
 * sound clips; DirectorScene fills an in-memory preference store, attaches recorders for vibration
 * and audio, builds the objects and wires them to the director. The constructor runs in a fixed
 * order: default preferences, the test's own changes, the world build, then one frame. After that
 * a test advances time with Step, Seconds or StepUntil, calls the director through Do, and reads
 * progress lines back through Events.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Look;
using Ringside.Engine.Platform;
using Ringside.Engine.Prefs;
using Ringside.Engine.Tweens;
using Ringside.Engine.UI;
using Ringside.Game.Actions;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Presentation;

namespace Ringside.Game.Tests.Match;

/// <summary>
/// Stand-in controllers for the director's sequences. The real combo clips are authored elsewhere;
/// these keep only what the director and the event receiver rely on: the parameters, an approach
/// that walks the attacker forward at 1 m/s until the two meet, a reaction state of a given name
/// and length that ends with "OnComboComplete", and walks for the tag and the match end.
/// </summary>
internal static class StandIns
{
    /// <summary>
    /// Metres per second of root motion. Tests budget their waits by it: a corner lies about 3.54 m
    /// from its wrestler's spot (2.5 m along x and 2.5 m along z), so the walk there takes about
    /// three and a half seconds.
    /// </summary>
    public const float WalkSpeed = 1f;

    /// <summary>
    /// One state with no transitions: the parameters exist so that game code can set them and tests
    /// can read them, but a "Punch" or "Hit" plays nothing here. The same controller object serves
    /// both sides' fighters and both the one-player and two-player HUD slots.
    /// </summary>
    public static AnimatorController Fighting() =>
        new AnimatorController("StandInFight")
            .Float("X").Float("Y").Float("Style").Float("Attacking").Float("Busy").Float("HitID")
            .Bool("Punch").Bool("Kick").Bool("Dodge").Trigger("Hit").Trigger("Reset")
            .Int("PlayerTaunt").Int("EnemyTaunt")
            .State(User_Stats.LocomotionState, Still("Still"));

    /// <summary>
    /// The approach clip carries the body forward until "playerCombo" is set, and then the 3 s
    /// attack raises "soundEffects" at 0.5 s and "Taunt" at 1 s. The parameters "enemyCombo" and
    /// "Taunt" are declared but no transition here waits on them.
    /// </summary>
    public static AnimatorController Attacker(string name) =>
        new AnimatorController(name)
            .Bool("playerCombo").Bool("enemyCombo").Int("Taunt")
            .State("Approach", Walk(name + " approach"))
                .To("Attack", t => t.When("playerCombo"))
            .State("Attack", new AnimationClip(name + " attack", 3f).Event(0.5f, "soundEffects").Event(1f, "Taunt"));

    /// <summary>
    /// The receiver: waits, is held for <paramref name="held"/> seconds once "enemyCombo" is set
    /// (the blow lands later in a real combo, after the defend pause), then plays the reaction
    /// state, which knocks it down below the floor it stood on.
    /// </summary>
    public static AnimatorController Receiver(string name, string reactionState = "JPBOM_Y", int frames = 72, float held = 1.2f)
    {
        // The wait leads straight to the reaction when held is zero or less. The same test below
        // decides whether the Held state exists, so the two must agree or the transition would
        // name a missing state.
        var controller = new AnimatorController(name)
            .Bool("playerCombo").Bool("enemyCombo")
            .State("Wait", Still(name + " wait"))
                .To(held > 0f ? "Held" : reactionState, t => t.When("enemyCombo"));
        if (held > 0f)
            controller.State("Held", new AnimationClip(name + " held", held)).To(reactionState, t => t.AtEnd());
        // 72 frames at 30 a second last 2.4 s, so with the default 1.2 s hold "OnComboComplete"
        // comes about 3.6 s after "enemyCombo". It sits on the last frame, together with the full
        // root offset of 0.4 m down and 0.5 m back.
        return controller.State(reactionState,
            AnimationClip.Frames(name + " reaction", frames, 30f)
                .RootAtFrame(frames, new Vector3(0f, -0.4f, -0.5f))   // knocked down and back
                .EventAtFrame(frames, "OnComboComplete"));
    }

    /// <summary>Walks forward until <paramref name="stopBool"/> is set; declares the other bools it is given.</summary>
    public static AnimatorController Walker(string name, string stopBool, params string[] bools)
    {
        var controller = new AnimatorController(name).Bool(stopBool);
        foreach (var b in bools) controller.Bool(b);
        return controller
            .State("Walk", Walk(name + " walk")).To("Stand", t => t.When(stopBool))
            .State("Stand", Still(name + " stand"));
    }

    public static AnimatorController Idle(string name, params string[] bools)
    {
        var controller = new AnimatorController(name);
        foreach (var b in bools) controller.Bool(b);
        return controller.State("Idle", Still(name + " still"));
    }

    public static AnimatorController Pivot() => new AnimatorController("Pivot").Int("Zoom").State("View", Still("View"));
    public static AnimatorController Shaker() => new AnimatorController("Shake").Bool("Exit").State("Shake", Still("Shake"));

    public static AudioClip Clip(string name) => new(name, 8000, 1, new float[800]);

    private static AnimationClip Still(string name) => new(name, 1f, loop: true);
    /// <summary>
    /// Twenty metres over twenty seconds keeps the speed at WalkSpeed and outlasts the walks of a
    /// few metres in this scene.
    /// </summary>
    private static AnimationClip Walk(string name) => new AnimationClip(name, 20f).Root(20f, new Vector3(0f, 0f, 20f * WalkSpeed));
}

/// <summary>
/// The smallest fight scene the director works in, built by hand: a roster with
/// <paramref name="playerCount"/> player-side and <paramref name="enemyCount"/> opponent wrestlers
/// (fighting, combo, selector and waiting objects each), the damage tuning, the effects pool, the
/// in-match interface, the defend prompt and the director with its scene values and stand-in
/// controllers for the five combos. The player's fighter stands at the origin, the opponent's
/// 2 m ahead; the corners lie behind each. The store is written before anything starts.
/// </summary>
internal sealed class DirectorScene
{
    public const float FrameTime = 1f / 60f;
    public static readonly Vector3 PlayerSpot = Vector3.Zero;
    public static readonly Vector3 EnemySpot = new(0f, 0f, 2f);
    /// <summary>
    /// Also where the director's corner point goes; a waiting wrestler stands 0.5 m further out on
    /// both x and z, here at (-3, 0, -3).
    /// </summary>
    public static readonly Vector3 PlayerCorner = new(-2.5f, 0f, -2.5f);
    public static readonly Vector3 EnemyCorner = new(2.5f, 0f, 4.5f);

    /// <summary>
    /// Changes made by store come after the defaults and win over them; extra runs inside the
    /// build, once the director is wired but before the first frame. The counts must cover the
    /// stored choices: PlayerId 2 with PartnerId 5 needs six player bodies, since those numbers
    /// index the arrays.
    /// </summary>
    public DirectorScene(Action<IPreferenceStore>? store = null, int playerCount = 1, int enemyCount = 1,
        Action<DirectorScene>? extra = null, ulong seed = 3)
    {
        Store = new MemoryPreferenceStore();
        Store.SetInt(PrefKeys.Players, MatchKinds.OneOnOne);
        Store.SetInt(PrefKeys.PlayerId, 0);
        // Opponents are stored by name, and the builder names the opponent at index i "E" plus i +
        // 1, so "E1" is index 0.
        Store.SetString(PrefKeys.Enemy1, "E1");
        Store.SetString(PrefKeys.Enemy2, Opponents.NoEnemy);
        Store.SetString(PrefKeys.GamePlay, PlayStyles.SinglePlayer);
        Store.SetString(PrefKeys.Sound, OnOff.On);
        Store.SetInt(PrefKeys.Mode, GameModes.Easy);
        Store.SetInt(PrefKeys.EasyLevelNumber, 0);
        Store.SetInt(PrefKeys.ComboCount, 1);
        Store.SetString(PrefKeys.Combo1, Combos.Combo1);
        Store.SetString(PrefKeys.Combo2, Combos.Nothing);
        Store.SetString(PrefKeys.Combo3, Combos.Nothing);
        store?.Invoke(Store);

        World = new World(seed);
        // The store and the recorders are attached before the build, so that code run while the
        // objects start already meets them.
        World.Platform.Prefs = Store;
        World.Platform.Vibration = Vibration;
        World.System<AudioSystem>().Backend = Heard;
        World.Build(() => BuildScene(playerCount, enemyCount, extra));
        // One frame lets the components start, so a test may check the director's opening state
        // straight after construction.
        Step();
    }

    public World World { get; }
    public IPreferenceStore Store { get; }
    public RecordingVibration Vibration { get; } = new();
    public RecordingAudioBackend Heard { get; } = new();
    public ListProgressSink Lines { get; } = new();

    /// <summary>
    /// Set while the world is built, hence the null-forgiving start; extra sees them filled, but
    /// the store callback runs too early to use them.
    /// </summary>
    public LevelManager Roster { get; private set; } = null!;
    public ComboManager Director { get; private set; } = null!;
    public Defends Prompt { get; private set; } = null!;
    public UI Ui { get; private set; } = null!;
    public VFXManager Pool { get; private set; } = null!;
    public HealthManagerAccordingLevel Tuning { get; private set; } = null!;

    /// <summary>
    /// The fighter, combo and waiting arrays share one index per wrestler: index 2 in each is
    /// another body of the same wrestler, so the roster's numbers fit all three.
    /// </summary>
    public GameObject[] PlayerFighters { get; private set; } = null!;
    public GameObject[] PlayerCombos { get; private set; } = null!;
    public GameObject[] PlayerWaiting { get; private set; } = null!;
    public GameObject[] EnemyFighters { get; private set; } = null!;
    public GameObject[] EnemyCombos { get; private set; } = null!;
    public GameObject[] EnemyWaiting { get; private set; } = null!;
    public GameObject[] AttackItems { get; private set; } = null!;
    public GameObject[] EndPoints { get; private set; } = Array.Empty<GameObject>();
    public AnimatorController[] Attackers { get; private set; } = null!;
    public AnimatorController[] Receivers { get; private set; } = null!;

    public GameObject Pivot { get; private set; } = null!;
    public GameObject Ring { get; private set; } = null!;
    public GameObject ComboButton { get; private set; } = null!;
    public GameObject ComboHint { get; private set; } = null!;
    public GameObject CallHint { get; private set; } = null!;
    public GameObject EasyPartnerHint { get; private set; } = null!;
    public GameObject PartnerControl { get; private set; } = null!;
    public GameObject Camera { get; private set; } = null!;
    public GameObject Marker { get; private set; } = null!;
    public GameObject Filler { get; private set; } = null!;
    public GameObject DefendHint { get; private set; } = null!;

    // The wrestlers in the ring, as the roster names them now.
    public GameObject PlayerFighter => PlayerFighters[Roster.playerRand];
    /// <summary>
    /// Looked up through the roster at each read: once a tag moves enemyRand_1 from 0 to 1 this
    /// gives the second opponent, while a reference kept from before still holds the first.
    /// </summary>
    public GameObject EnemyFighter => EnemyFighters[Roster.enemyRand_1];
    public GameObject PlayerCombo => PlayerCombos[Roster.playerRand];
    public GameObject EnemyCombo => EnemyCombos[Roster.enemyRand_1];
    public User_Stats PlayerStats => PlayerFighter.GetComponent<User_Stats>()!;
    public User_Stats EnemyStats => EnemyFighter.GetComponent<User_Stats>()!;
    public Slider MarkerBar => Marker.GetComponent<Slider>()!;
    public Slider FillingBar => Filler.GetComponent<Slider>()!;

    public static Animator AnimatorOf(GameObject go) => go.GetComponent<Animator>()!;
    public static float Distance(GameObject a, GameObject b) => Vector3.Distance(a.Transform.Position, b.Transform.Position);

    public void Step(int frames = 1)
    {
        // The redirection lasts for this call only: lines reported during these frames land in
        // Lines, and it is disposed when the method returns.
        using var _ = Progress.Redirect(Lines);
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>
    /// Rounds up, so a wait is not cut short: 0.01 s is 0.6 of a frame and becomes one whole frame.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="maxSeconds"/>; false if it never did.</summary>
    public bool StepUntil(Func<bool> done, float maxSeconds = 20f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            // Checked before each step, so a condition that already holds costs no frame.
            if (done()) return true;
            Step();
        }
        // The last step has not been checked yet, so it gets its check here.
        return done();
    }

    /// <summary>Runs a director or prompt operation as the engine would, with this scene's progress lines.</summary>
    public void Do(Action operation)
    {
        // Operations called from a test run outside Step, so without this their progress lines
        // would miss Lines and Events would not find them.
        using var _ = Progress.Redirect(Lines);
        operation();
    }

    public IEnumerable<System.Text.Json.JsonElement> Events(string name) => Lines.Named(name);

    /// <summary>Both wrestlers on the named body: that body active, the other not.</summary>
    public bool On(WrestlerBody body) => body == WrestlerBody.Fighting
        ? PlayerFighter.ActiveSelf && EnemyFighter.ActiveSelf && !PlayerCombo.ActiveSelf && !EnemyCombo.ActiveSelf
        : !PlayerFighter.ActiveSelf && !EnemyFighter.ActiveSelf && PlayerCombo.ActiveSelf && EnemyCombo.ActiveSelf;


    /// <summary>
    /// Runs as the world's build step and hands the roster back to it. Objects are made before what
    /// refers to them: bodies before the roster, controllers and props before the director, whose
    /// fields are filled last.
    /// </summary>
    private LevelManager BuildScene(int playerCount, int enemyCount, Action<DirectorScene>? extra)
    {
        var fight = StandIns.Fighting();
        var hud = new GameObject("HUD").AddComponent<LevelSelection>();
        hud.singlePlayerAnimator = fight;
        hud.twoPlayerAnimator = fight;

        // Fighters and combo bodies of a side share spot and yaw, so a change of body does not
        // move or turn the wrestler at the start.
        PlayerFighters = Side(playerCount, i => $"P{i}", Sides.Player, PlayerSpot, 0f, fight, "fighter");
        PlayerCombos = Side(playerCount, i => $"P{i}", Sides.Player, PlayerSpot, 0f, null, "combo");
        PlayerWaiting = Side(playerCount, i => $"P{i}", Sides.Player, PlayerCorner - new Vector3(0.5f, 0f, 0.5f), 45f, null, "waiting");
        EnemyFighters = Side(enemyCount, i => $"E{i + 1}", Sides.Enemy, EnemySpot, 180f, fight, "fighter");
        EnemyCombos = Side(enemyCount, i => $"E{i + 1}", Sides.Enemy, EnemySpot, 180f, null, "combo");
        EnemyWaiting = Side(enemyCount, i => $"E{i + 1}", Sides.Enemy, EnemyCorner + new Vector3(0.5f, 0f, 0.5f), 225f, null, "waiting");

        Roster = new GameObject("Roster").AddComponent<LevelManager>();
        Roster.players = PlayerFighters;
        Roster.comboPlayers = PlayerCombos;
        Roster.playerSelector = Plain(playerCount, i => $"P{i} selector");
        Roster.s_Player = PlayerWaiting;
        Roster.enemy = EnemyFighters;
        Roster.comboEnemy = EnemyCombos;
        Roster.enemySelector = Plain(enemyCount, i => $"E{i + 1}");
        Roster.s_Enemy = EnemyWaiting;

        Tuning = new GameObject("Tuning").AddComponent<HealthManagerAccordingLevel>();

        var poolObject = new GameObject("Effects");
        Pool = poolObject.AddComponent<VFXManager>();
        Pool.punch_VFX = Effect("punch");
        Pool.kick_VFX = Effect("kick");
        Pool.combo1_VFX = Effect("combo1");
        Pool.combo2_VFX = Effect("combo2");
        Pool.combo3_VFX = Effect("combo3");
        Pool.combo = Effect("combo");
        Pool.playerChange = Effect("playerChange");

        var uiObject = new GameObject("Interface");
        Ui = uiObject.AddComponent<UI>();
        Ui.counterSound = new[] { StandIns.Clip("Tick1"), StandIns.Clip("Tick2"), StandIns.Clip("Tick3") };
        Ui.music = new GameObject("Music");
        Ui.music.AddComponent<AudioSource>();

        var promptObject = new GameObject("Defend");
        Marker = Bar("Marker");
        Filler = Bar("Filler");
        DefendHint = new GameObject("DefendHint");
        Prompt = promptObject.AddComponent<Defends>();
        Prompt.pickSound = StandIns.Clip("DefendPick");
        Prompt.throwSound = StandIns.Clip("DefendThrow");
        Prompt.sliderOne = Marker;
        Prompt.sliderTwo = Filler;
        Prompt.hint = DefendHint;

        Attackers = new AnimatorController[5];
        Receivers = new AnimatorController[5];
        // One reaction state per combo, by index; the five share three names, so a name alone does
        // not tell the combo.
        string[] reactions = { "JPBOM_Y", "FLANK_Y", "HOLD_LALI_Y", "JPBOM_Y", "FLANK_Y" };
        for (int i = 0; i < 5; i++)
        {
            Attackers[i] = StandIns.Attacker(Combos.All[i]);
            Receivers[i] = StandIns.Receiver(Combos.All[i] + "Rev", reactions[i]);
        }

        Pivot = new GameObject("CameraPivot");
        Pivot.AddComponent<Animator>().Controller = StandIns.Pivot();
        Ring = new GameObject("Ring");
        Ring.AddComponent<Animator>().Controller = StandIns.Shaker();
        var rope = new GameObject("Rope");
        rope.AddComponent<Animator>().Controller = StandIns.Shaker();
        ComboButton = new GameObject("ComboButton");
        ComboHint = new GameObject("ComboHint");
        EasyPartnerHint = new GameObject("SecondHint");
        CallHint = new GameObject("CallHint");
        CallHint.AddComponent<TweenRotation>().Style = TweenStyle.Loop;
        PartnerControl = new GameObject("PartnerControl");
        var pulse = PartnerControl.AddComponent<TweenScale>();
        pulse.To = new Vector3(1.2f);
        pulse.Style = TweenStyle.PingPong;
        pulse.Duration = 0.5f;
        pulse.Enabled = false;
        Camera = new GameObject("FightCamera");
        // The scene's own camera tweens, off at first. The director uses a separate pair for the
        // way back, so after a tag GetComponent finds this position tween while GetComponents
        // finds two.
        Camera.AddComponent<TweenPosition>().Enabled = false;
        Camera.AddComponent<TweenRotation>().Enabled = false;
        AttackItems = Plain(3, i => $"Item{i}");

        Director = new GameObject("Director").AddComponent<ComboManager>();
        Director.comboPlayersAnimator = Attackers;
        Director.comboEnemiesAnimator = Receivers;
        Director.cameraPivot = Pivot;
        Director.ring = Ring;
        Director.rope = rope;
        Director.playerComboButton = ComboButton;
        Director.comboHint = ComboHint;
        Director.secondE_Hint = EasyPartnerHint;
        Director.hint = CallHint;
        Director.p2Player = PartnerControl;
        Director._Camera = Camera;
        Director.attackItems = AttackItems;
        Director.tempPos = Point("Corner", PlayerCorner);
        Director.tempPos_E = Point("EnemyCorner", EnemyCorner);
        Director.HandTouch = StandIns.Walker("HandTouch", "IsReachNear");
        // Nothing here sets "Unused", so the partner keeps walking until the director takes over
        // at the opponent.
        Director.EntryAfterHandTouch = StandIns.Walker("EntryAfterHandTouch", "Unused");
        Director.idleState = StandIns.Idle("IdleState");
        Director.winner = StandIns.Walker("Winner", "Idle", "Win");
        Director.loser = StandIns.Idle("Loser", "Lose");
        Director.throwSound = StandIns.Clip("Throw");
        Director.onGroundSound = StandIns.Clip("OnGround");

        extra?.Invoke(this);
        return Roster;
    }

    /// <summary>Adds end points: each at a place, with its loser spot (child 0) and winner spot (child 1).</summary>
    public void WithEndPoints(params (Vector3 At, Vector3 Loser, Vector3 Winner)[] points)
    {
        // Needs the director, so call it from extra or after construction; a second call replaces
        // the earlier points.
        EndPoints = new GameObject[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = Point($"EndPoint{i}", points[i].At);
            Point($"EndPoint{i} loser", points[i].Loser).Transform.SetParent(point.Transform);
            var winnerSpot = Point($"EndPoint{i} winner", points[i].Winner);
            winnerSpot.Transform.SetParent(point.Transform);
            winnerSpot.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
            EndPoints[i] = point;
        }
        Director.roundEndPoints = EndPoints;
    }

    /// <summary>
    /// Makes one kind of body for a side, all on the same spot and left active here. The kind
    /// decides the parts: a fighter gets an animator, stats and hit reaction, a combo body an
    /// animator, the event receiver and an effect point, a waiting body nothing more.
    /// </summary>
    private static GameObject[] Side(int count, Func<int, string> name, string tag, Vector3 at, float yaw,
        AnimatorController? controller, string kind)
    {
        var bodies = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject($"{name(i)} {kind}") { Tag = tag };
            if (kind == "waiting") go.Name = name(i);
            go.Transform.SetPositionAndRotation(at + new Vector3(0f, 0f, 0f), MathUtil.Euler(0f, yaw, 0f));
            if (kind != "waiting")
            {
                var animator = go.AddComponent<Animator>();
                // Combo bodies arrive here with no controller, which leaves the slot for the
                // director to fill per combo or tag.
                if (controller is not null) animator.Controller = controller;
            }
            if (kind == "fighter")
            {
                go.AddComponent<User_Stats>();
                go.AddComponent<HitReaction>();
            }
            if (kind == "combo")
            {
                var receiver = go.AddComponent<OnComboEnemy>();
                var point = new GameObject($"{go.Name} effect point");
                // Parented without keeping the world position, so the offset below counts from the
                // body, 1.2 m up and 0.1 m ahead, and moves and turns with it.
                point.Transform.SetParent(go.Transform, worldPositionStays: false);
                point.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.1f);
                receiver.comboVFXPoint = point;
            }
            bodies[i] = go;
        }
        return bodies;
    }

    private static GameObject[] Plain(int count, Func<int, string> name)
    {
        var objects = new GameObject[count];
        for (int i = 0; i < count; i++) objects[i] = new GameObject(name(i));
        return objects;
    }

    private static GameObject Effect(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<ParticleEffect>();
        go.SetActive(false);
        return go;
    }

    private static GameObject Bar(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var slider = go.AddComponent<Slider>();
        slider.Interactable = false;
        return go;
    }

    private static GameObject Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }
}
