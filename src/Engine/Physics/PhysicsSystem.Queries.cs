/*
 * Answers ray, sweep and overlap queries by walking the collider list in registration order. Each
 * query filters with Accepts, usually rejects by bounds, which is cheap, and only then runs the
 * exact test in ShapeCasts or ShapeContact. Rays and sweeps first pass through Direction, which
 * makes the direction unit length so that every t is a distance. The variants that return arrays
 * or fill the caller's array collect into a shared buffer and empty it before returning.
 */
using System.Numerics;

namespace Ringside.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Scratch lists reused between calls to avoid allocating; two queries using the same one must
    /// not run at once.
    /// </summary>
    private readonly List<RaycastHit> hitBuffer = new();
    private readonly List<Collider> overlapBuffer = new();

    /// <summary>The nearest collider along the ray; ties go to the collider registered first.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        if (!Direction(direction, maxDistance, out Vector3 dir)) return false;
        // Shrinks with each hit, so farther colliders fail the bounds test early.
        float best = maxDistance;
        bool found = false;
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            ref readonly Shape s = ref c.GetShape();
            if (!RayMeetsBounds(s.Bounds, origin, dir, best)) continue;
            if (!ShapeCasts.Ray(s, origin, dir, best, out float t, out Vector3 n)) continue;
            // The found check lets a first hit at exactly maxDistance through; after that an equal
            // distance loses, which gives ties to the earlier collider.
            if (found && t >= best) continue;
            best = t;
            hit = new RaycastHit(origin + dir * t, n, t, c);
            found = true;
        }
        return found;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="into"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> into, float maxDistance, int layerMask, bool includeTriggers)
    {
        into.Clear();
        if (!Direction(direction, maxDistance, out Vector3 dir)) return 0;
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            ref readonly Shape s = ref c.GetShape();
            // Tests against the full maxDistance, since a nearer hit does not rule out farther
            // ones.
            if (!RayMeetsBounds(s.Bounds, origin, dir, maxDistance)) continue;
            if (ShapeCasts.Ray(s, origin, dir, maxDistance, out float t, out Vector3 n))
                into.Add(new RaycastHit(origin + dir * t, n, t, c));
        }
        SortByDistance(into);
        return into.Count;
    }

    /// <summary>As <see cref="RaycastAll(Vector3, Vector3, List{RaycastHit}, float, int, bool)"/>, keeping the nearest that fit in <paramref name="results"/>.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, bool includeTriggers)
    {
        // Gathers and sorts everything before cutting: with seven hits and room for four, the four
        // nearest are kept. Slots past the returned count keep their old contents.
        RaycastAll(origin, direction, hitBuffer, maxDistance, layerMask, includeTriggers);
        int n = Math.Min(results.Length, hitBuffer.Count);
        hitBuffer.CopyTo(0, results, 0, n);
        // Drops the references so the buffer does not keep colliders alive.
        hitBuffer.Clear();
        return n;
    }

    /// <summary>Moves the shape along the direction and reports the first collider it touches (none it overlaps at the start).</summary>
    internal bool Cast(in Shape moving, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        if (!Direction(direction, maxDistance, out Vector3 dir)) return false;
        float best = maxDistance;
        bool found = false;
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            ref readonly Shape s = ref c.GetShape();
            // Uses the shrinking best distance, as Raycast does.
            if (!SweepMeetsBounds(moving.Bounds, dir, best, s.Bounds)) continue;
            if (!ShapeCasts.Sweep(moving, dir, best, s, out float t, out Vector3 point, out Vector3 n)) continue;
            if (found && t >= best) continue;
            best = t;
            // The point comes from the sweep, because origin plus travel would give the mover's
            // centre, not the place of contact.
            hit = new RaycastHit(point, n, t, c);
            found = true;
        }
        return found;
    }

    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance, int layerMask, bool includeTriggers) =>
        Cast(Shape.Box(center, orientation, halfExtents), direction, out hit, maxDistance, layerMask, includeTriggers);

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance, int layerMask, bool includeTriggers) =>
        Cast(Shape.Sphere(origin, radius), direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>The colliders that overlap or touch the shape, in registration order, into <paramref name="into"/> (cleared first).</summary>
    internal int Overlap(in Shape query, List<Collider> into, int layerMask, bool includeTriggers)
    {
        into.Clear();
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            ref readonly Shape s = ref c.GetShape();
            // The bounds test comes first because it is cheaper than the exact one.
            if (s.Bounds.Intersects(query.Bounds) && ShapeContact.Overlaps(query, s)) into.Add(c);
        }
        return into.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> into, int layerMask, bool includeTriggers) =>
        Overlap(Shape.Sphere(center, radius), into, layerMask, includeTriggers);

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> into, int layerMask, bool includeTriggers) =>
        Overlap(Shape.Box(center, orientation, halfExtents), into, layerMask, includeTriggers);

    /// <summary>Fills <paramref name="results"/> with as many overlapping colliders as fit; returns how many.</summary>
    internal int OverlapNonAlloc(in Shape query, Collider[] results, int layerMask, bool includeTriggers)
    {
        Overlap(query, overlapBuffer, layerMask, includeTriggers);
        // What does not fit is cut by registration order, not by distance.
        int n = Math.Min(results.Length, overlapBuffer.Count);
        overlapBuffer.CopyTo(0, results, 0, n);
        overlapBuffer.Clear();
        return n;
    }

    internal Collider[] OverlapToArray(in Shape query, int layerMask, bool includeTriggers)
    {
        Overlap(query, overlapBuffer, layerMask, includeTriggers);
        // A copy, so the caller's array is unaffected when the buffer is reused.
        var result = overlapBuffer.ToArray();
        overlapBuffer.Clear();
        return result;
    }

    /// <summary>Whether any collider overlaps or touches the shape.</summary>
    internal bool Check(in Shape query, int layerMask, bool includeTriggers)
    {
        foreach (var c in colliders)
        {
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            ref readonly Shape s = ref c.GetShape();
            // Stops at the first match, so no list is needed.
            if (s.Bounds.Intersects(query.Bounds) && ShapeContact.Overlaps(query, s)) return true;
        }
        return false;
    }

    private static bool Accepts(Collider c, int layerMask, bool includeTriggers)
    {
        if (c.IsTrigger && !includeTriggers) return false;
        int layer = c.GameObject.Layer;
        // The cast turns a negative layer into a huge number, so one comparison checks both ends.
        // Without it, layer -1 would wrap in the shift and test bit 31. Layer 3 passes when the
        // mask contains 8.
        return (uint)layer < Layers.Count && (layerMask & (1 << layer)) != 0;
    }

    private static bool Direction(Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = default;
        // Written as a negation so that NaN is refused too; zero and infinity pass.
        if (!(maxDistance >= 0f)) return false;
        float len = direction.Length();
        // A near-zero, infinite or NaN length has no usable direction, and the query then finds
        // nothing. (0, 3, 4) has length 5 and becomes (0, 0.6, 0.8).
        if (len < 1e-9f || !float.IsFinite(len)) return false;
        dir = direction / len;
        return true;
    }

    /// <summary>
    /// Narrows the stretch of the ray that lies between the box's faces, one axis at a time; the
    /// ray misses once that stretch is empty. From x = 0 along +x, a box from 2 to 4 leaves [2, 4],
    /// but with maxDistance 1 the end falls before the start and it fails.
    /// </summary>
    private static bool RayMeetsBounds(in Bounds b, Vector3 origin, Vector3 dir, float maxDistance)
    {
        Vector3 min = b.Min, max = b.Max;
        // Starting at 0 rules out boxes behind the origin while one around the origin still
        // passes.
        float t0 = 0f, t1 = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = dir[i];
            // Parallel to these faces: dividing could give infinity or NaN, so the origin itself
            // must lie between them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[i] || o > max[i]) return false;
                continue;
            }
            float ta = (min[i] - o) / d, tb = (max[i] - o) / d;
            // A negative direction meets the max face first.
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>Whether the box swept by the moving shape's bounds can reach the target's bounds.</summary>
    private static bool SweepMeetsBounds(in Bounds moving, Vector3 dir, float maxDistance, in Bounds target)
    {
        // Grow the target by the mover's extents and cast its centre as a ray.
        var grown = new Bounds(target.Center, target.Size + moving.Size);
        // A mover 1 wide at x = 0 and a target 2 wide at x = 5 give a grown box 3 wide, met at
        // 3.5, just where the two faces touch.
        return RayMeetsBounds(grown, moving.Center, dir, maxDistance);
    }

    /// <summary>
    /// Insertion sort in place: distances 3, 1, 2 become 1, 3, 2 and then 1, 2, 3.
    /// </summary>
    private static void SortByDistance(List<RaycastHit> hits)
    {
        for (int i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            int j = i - 1;
            // The strict comparison leaves equal distances in registration order.
            while (j >= 0 && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = item;
        }
    }
}
