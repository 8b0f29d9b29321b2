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
        air.AmbientSky = new Color(0.3f, 0.32f, 0.4f);
        air.AmbientGround = new Color(0.16f, 0.13f, 0.13f);
        air.FogEnabled = true;
        air.FogColor = new Color(0.03f, 0.03f, 0.05f);
        air.FogStart = 16f;
        air.FogEnd = 48f;

        RingArena.Build();

        var sun = new GameObject("Key Light");
        sun.Transform.EulerAngles = new Vector3(58f, 25f, 0f);
        var key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.96f, 0.9f);
        key.Intensity = 0.7f;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(-0.6f, 3.5f, -7.6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.9f, 0.2f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.1f;
        camera.FarClip = 120f;
        camera.BackgroundColor = air.FogColor;

        float mat = RingArena.MatHeight;
        var player = Wrestler("Player", WrestlerLooks.ByIndex(0), new Vector3(-0.95f, mat, -0.2f), 75f);
        var enemy = Wrestler("Enemy", WrestlerLooks.ByIndex(1), new Vector3(0.85f, mat, 0.15f), -100f);
        var partner = Wrestler("Partner", WrestlerLooks.ByIndex(3), new Vector3(-3.42f, mat, -1.6f), 90f);

        var spark = new GameObject("Hit Spark");
        var effect = spark.AddComponent<ParticleEffect>();
        effect.BurstCount = 40;
        effect.Duration = 0.1f;
        effect.StartSpeed = 3.5f;
        effect.Lifetime = 0.45f;
        effect.Gravity = 6f;
        effect.StartSize = 0.16f;
        effect.EndSize = 0.03f;
        effect.MaxParticles = 96;

        var director = new GameObject("Showcase Director").AddComponent<ShowcaseDirector>();
        director.Player = player;
        director.Enemy = enemy;
        director.Partner = partner;
        director.Spark = effect;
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

/// <summary>Keeps the showcase alive: breathing poses, the punch landing and its spark replaying.</summary>
public sealed class ShowcaseDirector : Behaviour
{
    public HumanFigure? Player { get; set; }
    public HumanFigure? Enemy { get; set; }
    public HumanFigure? Partner { get; set; }
    public ParticleEffect? Spark { get; set; }

    /// <summary>Seconds between hit sparks.</summary>
    public float SparkInterval { get; set; } = 1.4f;

    protected override void Start()
    {
        Pose(0f);
        InvokeRepeating(nameof(Hit), 0.3f, SparkInterval);
    }

    protected override void Update() => Pose((float)World.Time.Time);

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
            float rope = RingArena.MatHeight + RingArena.RopeHeights[2];
            var at = Partner.Transform.Position;
            Partner.SetHandGoal(HumanBone.LeftHand, new Vector3(-RingArena.PostOffset - 0.05f, rope + 0.04f, at.Z - 0.32f), 1f);
        }
    }

    private Vector3 Target() => Player!.BonePosition(HumanBone.Head) + new Vector3(0.1f, 0.02f, 0.02f);

    private void Hit()
    {
        if (Spark is null || Player is null) return;
        Spark.Transform.Position = Target();
        Spark.GameObject.SetActive(true);
        Spark.Play();
    }
}
