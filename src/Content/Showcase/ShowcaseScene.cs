using System.Numerics;
using Ringside.Content.Arena;
using Ringside.Content.Looks;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.Scenes;
using Ringside.Game.Actions;

namespace Ringside.Content.Showcase;

/// <summary>
/// The look of the game in one view: the fight arena dressed as the Ring arena (the same
/// builders as the fight scene, lit and aired by its stadium), two wrestlers trading blows with
/// the pool's punch spark replaying, the tag partner waiting on the apron, and the fight camera
/// in its first combo view.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>The arena mode the showcase is dressed for (the Ring arena).</summary>
    private const int RingMode = 1;

    public static SceneDefinition Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var arena = ArenaBuilder.Build(world);
        // Dressed here, so the showcase neither reads nor writes the stored mode.
        arena.Dressing.Enabled = false;
        arena.Dressing.DressFor(RingMode);
        arena.Camera.Holder.LocalPosition = FightCameraShots.Combo1.Position;
        arena.Camera.Holder.LocalRotation = FightCameraShots.Combo1.Rotation;

        float mat = RingLayout.MatTop;
        var player = Wrestler(world, "Player", WrestlerLooks.ByIndex(0), new Vector3(-0.95f, mat, -0.2f), 75f);
        var enemy = Wrestler(world, "Enemy", WrestlerLooks.ByIndex(1), new Vector3(0.85f, mat, 0.15f), -100f);
        var partner = Wrestler(world, "Partner", WrestlerLooks.ByIndex(3), new Vector3(-1.9f, mat, RingLayout.RopeHalf + 0.3f), 180f);

        var director = new GameObject(world, "Showcase Director").AddComponent<ShowcaseDirector>();
        director.Player = player;
        director.Enemy = enemy;
        director.Partner = partner;
        director.Spark = arena.Effects.punch_VFX;
        director.Hud = ShowcaseHud.Build(world, WrestlerLooks.ByIndex(0).Name, WrestlerLooks.ByIndex(1).Name);
        director.Hud.Punch.Bind(director, nameof(ShowcaseDirector.Hit));
    }

    private static HumanFigure Wrestler(World world, string name, WrestlerLook look, Vector3 position, float yaw)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var figure = go.AddComponent<HumanFigure>();
        look.ApplyTo(figure);
        figure.PoseSource = new SkeletonPose();
        return figure;
    }
}

/// <summary>
/// Keeps the showcase alive: breathing poses, the punch landing with its spark replaying, and
/// the HUD's bars answering it (the punch button throws one more).
/// </summary>
public sealed class ShowcaseDirector : Behaviour
{
    private float health = 1f, stamina = 1f, enemyHealth = 1f;

    public HumanFigure? Player { get; set; }
    public HumanFigure? Enemy { get; set; }
    public HumanFigure? Partner { get; set; }
    /// <summary>The pooled hit effect shown where the punch lands.</summary>
    public GameObject? Spark { get; set; }
    public ShowcaseHud? Hud { get; set; }

    /// <summary>Seconds between hit sparks.</summary>
    public float SparkInterval { get; set; } = 1.4f;

    protected override void Start()
    {
        Pose(0f);
        InvokeRepeating(nameof(Hit), 0.3f, SparkInterval);
    }

    protected override void Update()
    {
        Pose((float)World.Time.Time);
        // Stamina comes back; health bars ease toward their values.
        stamina = MathF.Min(1f, stamina + 0.15f * World.Time.DeltaTime);
        if (Hud is null) return;
        Hud.PlayerHealth.FillAmount = MathUtil.MoveTowards(Hud.PlayerHealth.FillAmount, health, World.Time.DeltaTime);
        Hud.EnemyHealth.FillAmount = MathUtil.MoveTowards(Hud.EnemyHealth.FillAmount, enemyHealth, World.Time.DeltaTime);
        Hud.PlayerStamina.FillAmount = stamina;
    }

    private void Pose(float t)
    {
        float bob = MathF.Sin(t * 3.2f);
        if (Player?.PoseSource is { } p) ShowcasePoses.Guard(p, bob);
        if (Enemy?.PoseSource is { } e) ShowcasePoses.Punch(e, bob);
        if (Partner?.PoseSource is { } w) ShowcasePoses.Waiting(w, MathF.Sin(t * 1.3f));
        if (Player is null || Enemy is null) return;
        // The punch lands on the player's head; the partner holds the top rope.
        Player.UpdateBones();
        Enemy.SetHandGoal(HumanBone.RightHand, Target(), 1f);
        if (Partner is not null)
        {
            // Facing into the ring from behind the far ropes, his left hand lies on the top rope.
            float rope = RingLayout.MatTop + RingLayout.RopeHeights[^1];
            var at = Partner.Transform.Position;
            Partner.SetHandGoal(HumanBone.LeftHand, new Vector3(at.X + 0.3f, rope + 0.04f, RingLayout.RopeHalf + 0.05f), 1f);
        }
    }

    private Vector3 Target() => Player!.BonePosition(HumanBone.Head) + new Vector3(0.1f, 0.02f, 0.02f);

    /// <summary>A blow lands: the spark replays on the player's head and the bars move. Also bound to the punch button.</summary>
    public void Hit()
    {
        health -= 0.07f;
        if (health < 0.2f) health = 1f;
        stamina = MathF.Max(0f, stamina - 0.25f);
        enemyHealth = enemyHealth < 0.5f ? 1f : enemyHealth - 0.03f;
        if (Player is null || Enemy is null) return;
        // The sparks fly on from the blow, away from the puncher.
        var way = Player.Transform.Position - Enemy.Transform.Position;
        way.Y = 0f;
        VFXManager.Show(Spark, Target(), MathUtil.LookRotation(Vector3.Normalize(way), Vector3.UnitY));
    }
}
