using System.Numerics;
using Ringside.Content.Animations;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.Tweens;
using Ringside.Game.Actions;

namespace Ringside.Content.Arena;

/// <summary>One view of the camera holder: a local position and a local rotation (Euler degrees).</summary>
public readonly record struct CameraShot(Vector3 Position, Vector3 Euler)
{
    public Quaternion Rotation => MathUtil.Euler(Euler);
}

/// <summary>
/// The free-fight views the match manager blends its camera holder between, in the rig's frame
/// (the rig follows the wrestlers and turns like the player's camera tracker: +Z is the view
/// direction). Kept in one table so the fight's framing is tuned in one place.
/// </summary>
public static class FightCameraShots
{
    /// <summary>Before the bell: wide and high, the whole ring in view.</summary>
    public static readonly CameraShot StartUp = new(new Vector3(0f, 3.9f, -9.2f), new Vector3(19f, 0f, 0f));

    /// <summary>Free fighting: both wrestlers head to toe with the crowd behind them.</summary>
    public static readonly CameraShot Game = new(new Vector3(0f, 2.7f, -6.4f), new Vector3(15f, 0f, 0f));

    /// <summary>The first combo view: closer and lower.</summary>
    public static readonly CameraShot Combo1 = new(new Vector3(0f, 2.1f, -4.8f), new Vector3(12f, 0f, 0f));

    /// <summary>The second combo view: from the side, looking across the blow.</summary>
    public static readonly CameraShot Combo2 = new(new Vector3(-1.6f, 2.3f, -5.0f), new Vector3(13f, 16f, 0f));

    /// <summary>
    /// How a wrestler's camera tracker is turned relative to the wrestler (yaw in degrees):
    /// the camera looks across the fight from the wrestler's left, so a player facing the
    /// opponent stands on the left of the picture and the opponent on the right.
    /// </summary>
    public const float TrackerYaw = -90f;

    /// <summary>Field of view of the fight camera.</summary>
    public const float FieldOfView = 45f;
}

/// <summary>
/// Builds the fight camera: the rig with <see cref="CameraRig"/> following the wrestlers; the
/// camera holder the match manager blends between views; the camera pivot whose animator has
/// the int "Zoom" (the pivot slides toward the close view by it); the shake holder; and the main camera. Each link has one job, so the follow,
/// the view blend, the zoom and the shake never fight over one transform.
/// </summary>
internal static class FightCamera
{
    /// <summary>Seconds the camera's own moves (a tag-in, the end of the match) take.</summary>
    public const float CameraMoveSeconds = 2f;

    public static FightCameraParts Build(World world, AnimatorController zoom)
    {
        var rig = new GameObject(world, "Fight Camera");
        rig.Transform.Position = RingLayout.OnMat(0f, 0f);
        var cameraRig = rig.AddComponent<CameraRig>();

        var holder = ArenaKit.Group(rig.Transform, "Camera Holder", FightCameraShots.Game.Position);
        holder.Transform.LocalRotation = FightCameraShots.Game.Rotation;

        var pivot = ArenaKit.Group(holder.Transform, "Camera Pivot");
        var pivotAnimator = pivot.AddComponent<Animator>();
        pivotAnimator.ApplyRootMotion = false;
        pivotAnimator.Controller = zoom;
        pivot.AddComponent<CameraZoomPivot>().CloseOffset = new Vector3(0f, -0.3f, 1.9f);

        var shake = ArenaKit.Group(pivot.Transform, "MainCamHolder");

        // Between the shake and the camera: backs the camera away while a body reaches into the HUD's band.
        var framing = ArenaKit.Group(shake.Transform, "HUD Band Framing");
        var cameraObject = ArenaKit.Group(framing.Transform, "Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FightCameraShots.FieldOfView;
        camera.NearClip = 0.1f;
        camera.FarClip = 150f;
        // The director's tag-in and match-end moves: it sets where these go and switches them on;
        // they start from the camera's rest place under the shake holder.
        cameraObject.AddComponent(new TweenPosition { From = Vector3.Zero, To = Vector3.Zero, Duration = CameraMoveSeconds, Method = EaseMethod.EaseInOut, Enabled = false });
        cameraObject.AddComponent(new TweenRotation { From = Vector3.Zero, To = Vector3.Zero, Duration = CameraMoveSeconds, Method = EaseMethod.EaseInOut, Enabled = false });

        framing.AddComponent<HudBandFraming>().View = camera;

        cameraRig.MoveSpeed = 0.2f;
        cameraRig.PivotPoint = pivot;
        cameraRig.GameCamera = cameraObject.Transform;
        cameraRig.MainCamHolder = shake.Transform;

        var views = new CameraViewMarkers(View(rig, "StartUp View", FightCameraShots.StartUp), View(rig, "Game View", FightCameraShots.Game),
            View(rig, "Combo1 View", FightCameraShots.Combo1), View(rig, "Combo2 View", FightCameraShots.Combo2));
        return new FightCameraParts(rig, cameraRig, holder.Transform, pivot, pivotAnimator, shake.Transform, camera, views);
    }

    private static Transform View(GameObject rig, string name, CameraShot shot)
    {
        var marker = ArenaKit.Group(rig.Transform, name, shot.Position).Transform;
        marker.LocalRotation = shot.Rotation;
        return marker;
    }
}
