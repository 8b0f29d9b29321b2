using System.Numerics;
using Ringside.Engine.Tweens;

namespace Ringside.Engine.Look;

/// <summary>
/// A perspective camera looking along its object's forward (+Z) axis. The renderer draws the
/// world through <see cref="Main"/>. The host sets <see cref="Aspect"/> from the window.
/// </summary>
public sealed class Camera : Behaviour, IFieldOfView
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsNaN(value) ? fieldOfView : Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 400f;

    /// <summary>Width over height of the picture; set by the host whenever the window changes.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>Among cameras of equal standing, the one with the highest depth is the main one.</summary>
    public float Depth { get; set; }

    /// <summary>What the picture is cleared to before the scene is drawn.</summary>
    public Color BackgroundColor { get; set; } = new(0.05f, 0.05f, 0.08f);

    /// <summary>The main camera of the current world (see <see cref="LookRegistry.MainCamera"/>), or null.</summary>
    public static Camera? Main => World.HasCurrent ? LookRegistry.Of(World.Current).MainCamera : null;

    public static Camera? MainOf(World world) => LookRegistry.Of(world).MainCamera;

    /// <summary>World to view space: the camera at the origin looking along +Z, +Y up (scale ignored).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>
    /// Where a world point appears: x and y from 0 (left, bottom) to 1 (right, top), z the
    /// distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 v = Vector3.Transform(world, ViewMatrix);
        if (MathF.Abs(v.Z) < 1e-6f) return new Vector3(0.5f, 0.5f, v.Z);
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float x = v.X / (v.Z * tanHalf * Aspect);
        float y = v.Y / (v.Z * tanHalf);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, v.Z);
    }

    /// <summary>The world-space ray through a viewport point (0..1 on both axes, origin bottom left).</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * tanHalf * Aspect, (viewport.Y * 2f - 1f) * tanHalf, 1f);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    protected override void OnEnable() => LookRegistry.Of(World).Add(this);
    protected override void OnDisable() => LookRegistry.Of(World).Remove(this);
}
