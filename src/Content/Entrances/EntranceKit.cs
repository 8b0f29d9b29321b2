using System.Numerics;
using Ringside.Content.Hud;
using Ringside.Content.Roster;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Audio;
using Ringside.Engine.Look;
using Ringside.Engine.Physics;
using Ringside.Engine.Tweens;
using Ringside.Engine.UI;
using Ringside.Game.Presentation;
using static Ringside.Content.Hud.ResultsKit;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Entrances;

/// <summary>The pieces every entrance is made of: figures, spots, the camera with its starting pose, the fade, the skip control.</summary>
internal static class EntranceKit
{
    /// <summary>A roster figure posed by its own controller, switched off until a director shows it.</summary>
    public static GameObject Figure(Transform parent, string name, RosterEntry who, AnimatorController controller, float yaw = 180f)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // Off before its controller is given, so the walks it may start in are solved on the
        // thread pool while the scene is built instead of here.
        go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        var figure = go.AddComponent<HumanFigure>();
        who.ApplyTo(figure);
        figure.PoseSource = animator.Pose;
        return go;
    }

    /// <summary>A body the run entrance's volumes can see: a kinematic capsule, and the walk trigger.</summary>
    public static Victory Walker(GameObject figure, RosterEntry who, GameObject entryPoint, GameObject entrSecond)
    {
        var body = figure.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = figure.AddComponent<CapsuleCollider>();
        capsule.Height = who.Build.Height;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, who.Build.Height * 0.5f, 0f);
        var walk = figure.AddComponent<Victory>();
        walk.entryPoint = entryPoint;
        walk.entrSecond = entrSecond;
        return walk;
    }

    public static GameObject Spot(Transform parent, string name, Vector3 position, float yaw = 180f)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return go;
    }

    /// <summary>
    /// The entrance camera under <paramref name="parent"/>, with its scene-set tweens holding the
    /// starting pose (they play on enable from that pose to itself, so the camera sits there).
    /// </summary>
    public static GameObject Camera(Transform parent, string name, Vector3 position, Vector3 euler, float fieldOfView)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Depth = 5f;
        var p = go.AddComponent<TweenPosition>();
        p.From = p.To = position;
        p.Duration = 0.01f;
        var r = go.AddComponent<TweenRotation>();
        r.From = r.To = euler;
        r.Duration = 0.01f;
        var f = go.AddComponent<TweenFieldOfView>();
        f.From = f.To = fieldOfView;
        f.Duration = 0.01f;
        return go;
    }

    /// <summary>The keys and buttons that skip, as the player bound them.</summary>
    public const string SkipHintFormat = "{Confirm.Key} / {Back.Key} / {Confirm.Pad} / {Back.Pad}";

    /// <summary>
    /// The entrance's screen: the full-screen fade (returned, switched off), a caption and the
    /// skip button; <see cref="EntranceSkip"/> on the entrance root takes the keys and the pad.
    /// </summary>

    public static (GameObject Fade, Button Skip) Screen(GameObject entrance, string caption, AllCutSceneManager chooser)
    {
        var canvas = Canvas(entrance.World, entrance.Name + " Screen", sortOrder: 30, entrance.Transform);
        var screen = canvas.Transform;
        var band = Box(screen, "Caption Band", TopLeft, new Vector2(0f, -30f), new Vector2(430f, 54f));
        Picture(band, ResultsPictures.Pill, new Color(0.05f, 0.05f, 0.08f, 0.7f), type: ImageType.Sliced);
        Label(Box(band.Transform, "Caption", TopLeft, new Vector2(28f, -6f), new Vector2(390f, 42f)), caption, 24, Gold, TextAnchor.MiddleLeft);

        var skip = PillButton(screen, "Skip", "SKIP  >>", BottomRight, new Vector2(-120f, 60f), new Vector2(190f, 64f), Slate,
            null, null, chooser, nameof(AllCutSceneManager.OnSkip));
        var hint = screen.GameObject.AddComponent<Ringside.Game.Menus.BindingsLabel>();
        hint.Format = SkipHintFormat;
        hint.text = Label(CentredBox(screen, "Skip Hint", BottomRight, new Vector2(-120f, 16f), new Vector2(260f, 22f)), "", 14, Soft,
            TextAnchor.MiddleCenter);
        hint.Refresh();
        entrance.AddComponent<EntranceSkip>();

        var fade = Fill(screen, "Fade");
        var image = Picture(fade, null, new Color(0f, 0f, 0f, 0f));
        var curve = fade.GameObject.AddComponent<ScreenFade>();
        curve.Image = image;
        curve.Length = EntranceDirector.FadeTime;
        fade.GameObject.SetActive(false);
        return (fade.GameObject, skip);
    }

    /// <summary>The entrance's music: the chooser switches it on with the "Music" setting.</summary>
    public static void Music(GameObject entrance, AudioClip? clip)
    {
        var source = entrance.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0.7f;
        source.PlayOnAwake = clip is not null;
    }

    /// <summary>
    /// The scene data that drives a car or dance director: a clip of events on an animator on the
    /// entrance root. <paramref name="withEnemyEntry"/>, when given, is called on the root together with the opponents' entry.
    /// </summary>
    public static void Script(GameObject entrance, string name, float firstShot, float enemyEntry, float shotStep, string? withEnemyEntry = null)
    {
        var clip = new AnimationClip(name, enemyEntry + firstShot + 6f * shotStep + 4f);
        for (int k = 0; k < 6; k++) clip.Event(firstShot + k * shotStep, nameof(EntranceDirector.CameraMovementManager));
        clip.Event(enemyEntry - 1.2f, nameof(EntranceDirector.Fade));
        clip.Event(enemyEntry, nameof(EntranceDirector.EnemyEntry));
        if (withEnemyEntry is not null) clip.Event(enemyEntry, withEnemyEntry);
        for (int k = 0; k < 6; k++) clip.Event(enemyEntry + 0.2f + k * shotStep, nameof(EntranceDirector.CameraMovementManager));
        clip.Event(enemyEntry + 0.2f + 5f * shotStep + 1.4f, nameof(EntranceDirector.Fade));
        var animator = entrance.AddComponent<Animator>();
        animator.Controller = new AnimatorController(name).State("Script", clip);
    }

    /// <summary>A box trigger volume with a tag, across the aisle.</summary>
    public static void Volume(Transform parent, string tag, Vector3 at, float width = 4f)
    {
        var go = new GameObject(parent.GameObject.World, tag + " Volume", parent) { Tag = tag };
        go.Transform.Position = at + new Vector3(0f, 1f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 2f, 0.4f);
    }
}
