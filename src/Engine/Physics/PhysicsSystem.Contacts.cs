using System.Numerics;

namespace Ringside.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Pushes dynamic bodies out of the solids they overlap, a few passes so that stacked contacts settle.</summary>
    private void ResolveContacts()
    {
        for (int iteration = 0; iteration < SolverIterations; iteration++)
        {
            bool pushed = false;
            foreach (var pair in candidates)
            {
                if (pair.Kind != PairKind.Contact) continue;
                Collider a = colliders[pair.I], b = colliders[pair.J];
                float separation = ShapeContact.Separation(a.GetShape(), b.GetShape(), out Vector3 normal, out _);
                if (separation >= 0f) continue;
                Separate(a, b, normal, -separation);
                Impact(a, b, normal);
                pushed = true;
            }
            if (!pushed) break;
        }
    }

    /// <summary>Moves the dynamic side(s) of an overlapping pair apart by <paramref name="depth"/>, shared by inverse mass.</summary>
    private static void Separate(Collider a, Collider b, Vector3 normal, float depth)
    {
        Rigidbody? ra = IsDynamic(a.Body) ? a.Body : null, rb = IsDynamic(b.Body) ? b.Body : null;
        float ia = ra is null ? 0f : 1f / ra.Mass, ib = rb is null ? 0f : 1f / rb.Mass;
        float sum = ia + ib;
        if (sum <= 0f) return;
        if (ra is not null) ra.Transform.Position += MaskPosition(normal * (depth * ia / sum), ra.Constraints);
        if (rb is not null) rb.Transform.Position -= MaskPosition(normal * (depth * ib / sum), rb.Constraints);
    }

    /// <summary>Stops the approach of a and b along <paramref name="normal"/> (from b toward a), with bounce and friction.</summary>
    private static void Impact(Collider a, Collider b, Vector3 normal)
    {
        Rigidbody? ra = IsDynamic(a.Body) ? a.Body : null, rb = IsDynamic(b.Body) ? b.Body : null;
        float ia = ra is null ? 0f : 1f / ra.Mass, ib = rb is null ? 0f : 1f / rb.Mass;
        float sum = ia + ib;
        if (sum <= 0f) return;
        Vector3 va = ra?.Velocity ?? Vector3.Zero, vb = rb?.Velocity ?? Vector3.Zero;
        Vector3 relative = va - vb;
        float approach = Vector3.Dot(relative, normal);
        if (approach >= 0f) return;

        float bounce = -approach < BounceThreshold ? 0f : MathF.Max(a.Bounciness, b.Bounciness);
        float j = -(1f + bounce) * approach / sum;
        Vector3 impulse = normal * j;
        // Coulomb friction: the sliding impulse is at most friction × the normal impulse.
        Vector3 slide = relative - normal * approach;
        float slideSpeed = slide.Length();
        float friction = 0.5f * (a.Friction + b.Friction);
        if (slideSpeed > 1e-6f) impulse -= slide / slideSpeed * MathF.Min(friction * j, slideSpeed / sum);

        if (ra is not null) Touch(ra, impulse * ia, friction);
        if (rb is not null) Touch(rb, -impulse * ib, friction);
    }

    private static void Touch(Rigidbody body, Vector3 velocityChange, float friction)
    {
        body.Velocity = MaskPosition(body.Velocity + velocityChange, body.Constraints);
        // Contacts push through the centre only, so spin is worn down by friction instead of by torque.
        body.AngularVelocity *= MathF.Max(0f, 1f - 0.1f * friction);
    }

    /// <summary>The squared step travel above which a body is swept: half its thinnest half-size.</summary>
    private static float FastTravel(Rigidbody b)
    {
        if (!b.BoundsSeen) return float.PositiveInfinity;
        Vector3 e = b.ColliderBounds.Extents;
        float thinnest = 0.5f * MathF.Min(e.X, MathF.Min(e.Y, e.Z));
        return thinnest * thinnest;
    }

    /// <summary>
    /// Sweeps the body's solid colliders along <paramref name="travel"/>; at the first solid they
    /// would meet, the body stops there and its approach is taken off, so a fast thrown object
    /// cannot pass through a thin wall between two steps.
    /// </summary>
    private Vector3 StopAtFirstSolid(Rigidbody body, Vector3 travel)
    {
        float length = travel.Length();
        Vector3 dir = travel / length;
        float best = length;
        Collider? mine = null, theirs = null;
        Vector3 hitNormal = default;
        foreach (var c in colliders)
        {
            if (c.Body != body || c.IsTrigger) continue;
            ref readonly Shape moving = ref c.GetShape();
            foreach (var other in colliders)
            {
                if (other.IsTrigger || other.Body == body || !Classify(c, other, out _)) continue;
                ref readonly Shape target = ref other.GetShape();
                if (!ShapeCasts.Sweep(moving, dir, best, target, out float t, out _, out Vector3 n)) continue;
                if (t >= best) continue;
                best = t;
                mine = c;
                theirs = other;
                hitNormal = n;
            }
        }
        if (mine is null || theirs is null) return travel;
        Impact(mine, theirs, hitNormal);
        // Stop just short, inside the contact offset, so the pair counts as touching this step.
        return dir * MathF.Max(0f, best - 0.5f * ContactOffset);
    }

    private static Vector3 MaskPosition(Vector3 v, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezePosition) == 0) return v;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    private static Vector3 MaskRotation(Vector3 w, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezeRotation) == 0) return w;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        return w;
    }
}
