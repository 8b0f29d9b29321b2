using System.Numerics;

namespace Ringside.Engine.Physics;

/// <summary>Where a ray or a cast shape met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>The point of contact on the collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal there, facing the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray (or the cast shape) travelled.</summary>
    public float Distance { get; }

    public Collider? Collider { get; }

    /// <summary>The body the collider belongs to, or null.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The body's transform when the collider has one, else the collider's own.</summary>
    public Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;
}
