using System.Numerics;

namespace Ringside.Engine.Physics;

/// <summary>
/// A capsule in the object's own space: a cylinder with half-sphere ends, <see cref="Height"/>
/// long overall (caps included) along the axis <see cref="Direction"/> (0 x, 1 y, 2 z).
/// The height scales with that axis of the object's scale, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    /// <summary>The axis of the capsule: 0 x, 1 y, 2 z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Direction is 0, 1 or 2.");
            direction = value;
            ShapeChanged();
        }
    }

    internal override Shape BuildShape(Transform t)
    {
        Vector3 s = Vector3.Abs(t.LossyScale);
        float along = direction == 0 ? s.X : direction == 1 ? s.Y : s.Z;
        float across = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = MathF.Abs(radius) * across;
        float half = MathF.Max(0f, MathF.Abs(height) * along * 0.5f - r);
        Vector3 localAxis = direction == 0 ? Vector3.UnitX : direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        Vector3 c = t.TransformPoint(center);
        Vector3 axis = Vector3.Transform(localAxis, t.Rotation) * half;
        return Shape.Capsule(c - axis, c + axis, r);
    }
}
