using System.Numerics;
using Ringside.Content.Looks;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.Scenes;

namespace Ringside.Content.Showcase;

/// <summary>
/// The look of the game in one view: the lit ring in its stadium, two wrestlers trading blows
/// with a hit spark that keeps replaying, the tag partner waiting on the apron, and the camera
/// where the fight camera sits.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static SceneDefinition Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var air = RenderSettings.Of(world);
        air.Reset();
        // A dark hall: the rig's lamps light the ring, the crowd fades into the gloom.
        air.AmbientSky = new Color(0.24f, 0.25f, 0.32f);
        air.AmbientGround = new Color(0.13f, 0.11f, 0.11f);
        air.FogEnabled = true;
        air.FogColor = new Color(0.03f, 0.03f, 0.05f);
        air.FogStart = 9f;
        air.FogEnd = 38f;

        RingArena.Build();

        var sun = new GameObject("Key Light");
        sun.Transform.EulerAngles = new Vector3(58f, 25f, 0f);
        var key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.96f, 0.9f);
        key.Intensity = 0.5f;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(-0.5f, 3.05f, -5.7f);
        cameraObject.Transform.LookAt(new Vector3(-0.1f, 2.0f, 0.1f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 46f;
        camera.NearClip = 0.1f;
        camera.FarClip = 120f;
        camera.BackgroundColor = air.FogColor;

        float mat = RingArena.MatHeight;
        var player = Wrestler("Player", WrestlerLooks.ByIndex(0), new Vector3(-0.95f, mat, -0.2f), 75f);
        var enemy = Wrestler("Enemy", WrestlerLooks.ByIndex(1), new Vector3(0.85f, mat, 0.15f), -100f);
        var partner = Wrestler("Partner", WrestlerLooks.ByIndex(3), new Vector3(-1.9f, mat, RingArena.PostOffset + 0.22f), 180f);

        var spark = new GameObject("Hit Spark");
        var effect = spark.AddComponent<ParticleEffect>();
        effect.BurstCount = 48;
        effect.Duration = 0.1f;
        effect.StartSpeed = 3.2f;
        effect.Lifetime = 0.5f;
        effect.Gravity = 5f;
        effect.StartSize = 0.22f;
        effect.EndSize = 0.04f;
        effect.StartColor = new Color(1f, 0.95f, 0.6f);
        effect.EndColor = new Color(1f, 0.35f, 0.05f, 0f);
        effect.MaxParticles = 128;

        var director = new GameObject("Showcase Director").AddComponent<ShowcaseDirector>();
        director.Player = player;
        director.Enemy = enemy;
        director.Partner = partner;
        director.Spark = effect;
        director.Hud = ShowcaseHud.Build(WrestlerLooks.ByIndex(0).Name, WrestlerLooks.ByIndex(1).Name);
        director.Hud.Punch.Bind(director, nameof(ShowcaseDirector.Hit));
    }

    private static HumanFigure Wrestler(string name, WrestlerLook look, Vector3 position, float yaw)
    {
        var go = new GameObject(name);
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
    public ParticleEffect? Spark { get; set; }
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
            float rope = RingArena.MatHeight + RingArena.RopeHeights[2];
            var at = Partner.Transform.Position;
            Partner.SetHandGoal(HumanBone.LeftHand, new Vector3(at.X + 0.3f, rope + 0.04f, RingArena.PostOffset + 0.05f), 1f);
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
        if (Spark is null || Player is null) return;
        Spark.Transform.Position = Target();
        Spark.GameObject.SetActive(true);
        Spark.Play();
    }
}
