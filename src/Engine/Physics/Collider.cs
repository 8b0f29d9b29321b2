using System.Numerics;

namespace Ringside.Engine.Physics;

/// <summary>
/// Base of the box, sphere and capsule colliders. A collider takes part in physics while it is
/// active and enabled (it registers with the world's <see cref="PhysicsSystem"/> in OnEnable and
/// leaves in OnDisable) and follows its transform's position, rotation and scale.
/// A solid collider pushes dynamic bodies and raises contact messages; a trigger only reports
/// enter and exit. Queries see the transforms as they are at the moment of the query.
/// </summary>
public abstract class Collider : Behaviour
{
    private Shape shape;
    private int syncedVersion = -1;
    private bool shapeDirty = true;

    /// <summary>A trigger reports enter and exit but does not push.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>0 (no bounce) to 1; the larger of the two colliders' values is used.</summary>
    public float Bounciness { get; set; }

    /// <summary>Sliding friction; the mean of the two colliders' values is used.</summary>
    public float Friction { get; set; } = 0.4f;

    /// <summary>The world axis-aligned box around the collider, from its transform now.</summary>
    public Bounds Bounds => GetShape().Bounds;

    /// <summary>The nearest active and enabled body on this object or an ancestor, or null.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>Registration number with the physics system; orders messages deterministically.</summary>
    internal int Id { get; set; }

    /// <summary>The body found at the start of the current physics step.</summary>
    internal Rigidbody? Body { get; set; }

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        ref readonly Shape s = ref GetShape();
        if (s.Kind == ShapeKind.Box) return ClosestPoints.OnBox(s, point);
        Vector3 core = ClosestPoints.OnSegment(point, s.A, s.B);
        Vector3 d = point - core;
        float len = d.Length();
        return len <= s.Radius ? point : core + d / len * s.Radius;
    }

    /// <summary>Casts a ray against this collider alone (its layer and trigger flag are not consulted).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        Vector3 dir = Vector3.Normalize(direction);
        if (!ShapeCasts.Ray(GetShape(), origin, dir, maxDistance, out float t, out Vector3 n)) return false;
        hit = new RaycastHit(origin + dir * t, n, t, this);
        return true;
    }

    /// <summary>The world solid, rebuilt when the transform or a shape value changed.</summary>
    internal ref readonly Shape GetShape()
    {
        int version = GameObject.Transform.Version;
        if (shapeDirty || version != syncedVersion)
        {
            shape = BuildShape(GameObject.Transform);
            syncedVersion = version;
            shapeDirty = false;
        }
        return ref shape;
    }

    internal abstract Shape BuildShape(Transform t);

    /// <summary>Call from a shape value's setter.</summary>
    private protected void ShapeChanged() => shapeDirty = true;

    internal Rigidbody? FindBody()
    {
        for (var t = GameObject.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody rb && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    protected sealed override void OnEnable() => World.System<PhysicsSystem>().AddCollider(this);

    protected sealed override void OnDisable() => World.GetSystem<PhysicsSystem>()?.RemoveCollider(this);

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

/// <summary>What a contact-enter message carries, seen from the object that receives it.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    internal Collision(Collider collider, Rigidbody? rigidbody, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>A point where the two touch (on the other collider's surface).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal at the contact, pointing from the other collider toward the receiver's.</summary>
    public Vector3 Normal { get; }

    /// <summary>The receiver's velocity minus the other's, as they met (before the contact stopped them).</summary>
    public Vector3 RelativeVelocity { get; }
}
