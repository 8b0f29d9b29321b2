using System.Numerics;

namespace Ringside.Engine.Physics;

/// <summary>A box, given in the object's own space; it turns and scales with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override Shape BuildShape(Transform t) =>
        Shape.Box(t.TransformPoint(center), t.Rotation, size * t.LossyScale * 0.5f);
}
