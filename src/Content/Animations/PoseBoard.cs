using System.Numerics;
using Ringside.Content.Looks;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;

namespace Ringside.Content.Animations;

/// <summary>
/// The bare stage the look-development boards (the pose board, the combo boards) stand on: even
/// light, a grey mat, a key light and a camera; and wrestlers held still at a frame of the real
/// controllers, so what the board shows is what the fight plays.
/// </summary>
internal static class PoseBoard
{
    /// <summary>Lights the world evenly and puts a mat of <paramref name="matSize"/> (across, deep) round <paramref name="matCentre"/> and the camera at <paramref name="cameraAt"/>.</summary>
    public static void Stage(World world, Vector3 matCentre, Vector2 matSize, Vector3 cameraAt, Vector3 lookAt, float fieldOfView)
    {
        var air = RenderSettings.Of(world);
        air.Reset();
        air.AmbientSky = new Color(0.42f, 0.44f, 0.52f);
        air.AmbientGround = new Color(0.2f, 0.18f, 0.18f);

        var mat = new GameObject(world, "Mat");
        mat.Transform.Position = matCentre + new Vector3(0f, -0.05f, 0f);
        mat.Transform.LocalScale = new Vector3(matSize.X, 0.1f, matSize.Y);
        var floor = mat.AddComponent<ShapeRenderer>();
        floor.Shape = Shape.Box;
        floor.Color = new Color(0.55f, 0.58f, 0.66f);
        floor.IsStatic = true;

        var sun = new GameObject(world, "Key Light");
        sun.Transform.EulerAngles = new Vector3(55f, 20f, 0f);
        var key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.96f, 0.9f);
        key.Intensity = 0.9f;

        var cameraObject = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = cameraAt;
        cameraObject.Transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.BackgroundColor = new Color(0.12f, 0.13f, 0.16f);
    }

    /// <summary>
    /// A wrestler playing <paramref name="controller"/>, held still: no time, no transitions, no
    /// root motion, no events; the pose is still worked out each frame. With
    /// <paramref name="animatorGoals"/> false the figure shows the clip's pose alone, without the
    /// controller's IK goals.
    /// </summary>
    public static Animator Held(World world, string name, WrestlerLook look, Vector3 position, Quaternion rotation,
        AnimatorController controller, bool animatorGoals)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        var figure = go.AddComponent<HumanFigure>();
        look.ApplyTo(figure);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Speed = 0f;
        if (!animatorGoals) figure.PoseSource = animator.Pose;
        return animator;
    }
}
