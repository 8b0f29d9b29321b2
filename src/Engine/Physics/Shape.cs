using System.Numerics;

namespace Ringside.Engine.Physics;

internal enum ShapeKind : byte
{
    /// <summary>An oriented box.</summary>
    Box,

    /// <summary>All points within <see cref="Shape.Radius"/> of the segment A..B: a capsule, or a sphere when A equals B.</summary>
    Round,
}

/// <summary>
/// A collider's solid in world space, refreshed from its transform. Spheres and capsules share
/// one form (a segment with a radius) so that every pair reduces to segments and boxes.
/// </summary>
internal struct Shape
{
    public ShapeKind Kind;

    // Box: centre, unit axes (the box's local x, y, z in world space) and half extents.
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;

    // Round: the core segment and radius.
    public Vector3 A, B;
    public float Radius;

    public Bounds Bounds;

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new Shape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(halfExtents),
        };
        s.ComputeBounds();
        return s;
    }

    public static Shape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    public static Shape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var s = new Shape { Kind = ShapeKind.Round, A = a, B = b, Center = (a + b) * 0.5f, Radius = MathF.Abs(radius) };
        s.ComputeBounds();
        return s;
    }

    public readonly Shape Translated(Vector3 offset)
    {
        var s = this;
        s.Center += offset;
        s.A += offset;
        s.B += offset;
        s.Bounds.Center += offset;
        return s;
    }

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly Vector3 ToLocal(Vector3 world)
    {
        Vector3 d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToLocalDirection(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>Half the box's extent along a world direction (its projection radius).</summary>
    public readonly float ProjectedRadius(Vector3 axis) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis)) +
        HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) +
        HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    private void ComputeBounds()
    {
        if (Kind == ShapeKind.Box)
        {
            Vector3 e = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
            Bounds = new Bounds(Center, e * 2f);
        }
        else
        {
            Vector3 r = new(Radius);
            Bounds = Bounds.FromMinMax(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
        }
    }
}
