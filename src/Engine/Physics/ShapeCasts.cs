using System.Numerics;

namespace Ringside.Engine.Physics;

/// <summary>
/// Rays and moving shapes against one shape. A ray or moving shape that starts inside (or
/// overlapping) the shape does not hit it, so a cast from inside a wrestler's own collider sees
/// past it.
/// </summary>
internal static class ShapeCasts
{
    private const float Epsilon = 1e-12f;

    /// <summary>First hit of the ray (unit <paramref name="dir"/>) within <paramref name="maxDistance"/>.</summary>
    public static bool Ray(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal) =>
        s.Kind == ShapeKind.Box
            ? RayBox(s, origin, dir, maxDistance, out distance, out normal)
            : RayRound(s, origin, dir, maxDistance, out distance, out normal);

    private static bool RayBox(in Shape box, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 o = box.ToLocal(origin), d = box.ToLocalDirection(dir), h = box.HalfExtents;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < Epsilon)
            {
                if (o[i] < -h[i] || o[i] > h[i]) return false;
                continue;
            }
            float inv = 1f / d[i];
            float t1 = (-h[i] - o[i]) * inv, t2 = (h[i] - o[i]) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) { tMin = t1; axis = i; sign = d[i] > 0f ? -1f : 1f; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (axis < 0 || tMin < 0f || tMin > maxDistance) return false;
        distance = tMin;
        normal = box.Axis(axis) * sign;
        return true;
    }

    private static bool RayRound(in Shape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float r = s.Radius;
        if ((origin - ClosestPoints.OnSegment(origin, s.A, s.B)).LengthSquared() < r * r) return false;

        float best = float.PositiveInfinity;
        Vector3 axis = s.B - s.A;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            // The side of the capsule: the infinite cylinder, kept where the hit lies between the ends.
            Vector3 u = axis / len;
            Vector3 m = origin - s.A;
            Vector3 mPerp = m - u * Vector3.Dot(m, u), dPerp = dir - u * Vector3.Dot(dir, u);
            float qa = dPerp.LengthSquared(), qb = Vector3.Dot(mPerp, dPerp), qc = mPerp.LengthSquared() - r * r;
            float disc = qb * qb - qa * qc;
            if (qa > Epsilon && disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                float along = Vector3.Dot(m + dir * t, u);
                if (t >= 0f && along >= 0f && along <= len)
                {
                    best = t;
                    normal = Vector3.Normalize(mPerp + dPerp * t);
                }
            }
        }
        if (RaySphere(s.A, r, origin, dir, out float ta) && ta < best) { best = ta; normal = Vector3.Normalize(origin + dir * ta - s.A); }
        if (len > 1e-6f && RaySphere(s.B, r, origin, dir, out float tb) && tb < best) { best = tb; normal = Vector3.Normalize(origin + dir * tb - s.B); }
        if (best > maxDistance) return false;
        distance = best;
        return true;
    }

    private static bool RaySphere(Vector3 center, float r, Vector3 origin, Vector3 dir, out float t)
    {
        t = 0f;
        Vector3 m = origin - center;
        float b = Vector3.Dot(m, dir), c = m.LengthSquared() - r * r;
        if (c > 0f && b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>
    /// Moves <paramref name="moving"/> along unit <paramref name="dir"/> and finds where it first
    /// touches <paramref name="target"/>. Box against box uses the separating axes over time (exact);
    /// the other pairs advance by the exact gap until it closes (to a tenth of a millimetre).
    /// </summary>
    public static bool Sweep(in Shape moving, Vector3 dir, float maxDistance, in Shape target,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        if (moving.Kind == ShapeKind.Box && target.Kind == ShapeKind.Box)
            return SweepBoxBox(moving, dir, maxDistance, target, out distance, out point, out normal);
        return Advance(moving, dir, maxDistance, target, out distance, out point, out normal);
    }

    private static bool Advance(in Shape moving, Vector3 dir, float maxDistance, in Shape target,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        const float tolerance = 1e-4f;
        distance = 0f;
        float gap = ShapeContact.Separation(moving, target, out normal, out point);
        if (gap <= 0f) return false;
        for (int i = 0; i < 64; i++)
        {
            if (gap < tolerance) return true;
            // The shapes lie on either side of the plane between their nearest points, so moving
            // by gap / closing speed can never pass through the target.
            float closing = -Vector3.Dot(dir, normal);
            if (closing <= 1e-6f) return false;
            distance += gap / closing;
            if (distance > maxDistance) return false;
            gap = ShapeContact.Separation(moving.Translated(dir * distance), target, out normal, out point);
        }
        return gap < 10f * tolerance;
    }

    private static bool SweepBoxBox(in Shape a, Vector3 dir, float maxDistance, in Shape b,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = 0f;
        point = default;
        normal = default;
        float first = float.NegativeInfinity, last = float.PositiveInfinity;
        for (int i = 0; i < 15; i++)
        {
            if (!ShapeContact.SatAxis(a, b, i, out Vector3 axis)) continue;
            float pa = Vector3.Dot(a.Center, axis), pb = Vector3.Dot(b.Center, axis);
            float reach = a.ProjectedRadius(axis) + b.ProjectedRadius(axis);
            float v = Vector3.Dot(dir, axis);
            if (MathF.Abs(v) < 1e-9f)
            {
                if (MathF.Abs(pb - pa) > reach) return false;
                continue;
            }
            float t0 = (pb - reach - pa) / v, t1 = (pb + reach - pa) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > first)
            {
                first = t0;
                normal = v > 0f ? -axis : axis;
            }
            if (t1 < last) last = t1;
            if (first > last) return false;
        }
        // Overlapping at the start, behind, or too far.
        if (first < 0f || first > maxDistance) return false;
        distance = first;
        Vector3 center = a.Center + dir * first;
        point = ClosestPoints.OnBox(b, center - normal * a.ProjectedRadius(normal));
        return true;
    }
}
