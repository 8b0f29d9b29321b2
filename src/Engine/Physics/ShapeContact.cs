using System.Numerics;

namespace Ringside.Engine.Physics;

/// <summary>
/// How far apart two shapes are, or how deep they overlap, and which way to push the first one out.
/// Exact for every pair except the two cases noted on <see cref="Separation"/>.
/// </summary>
internal static class ShapeContact
{
    private const float Tiny = 1e-6f;

    /// <summary>
    /// Signed separation of <paramref name="a"/> from <paramref name="b"/>: the gap between their
    /// surfaces when apart, minus the depth of overlap when they overlap. <paramref name="normal"/>
    /// is the unit direction that moves <paramref name="a"/> away from <paramref name="b"/> (by
    /// the depth, when overlapping) and <paramref name="pointOnB"/> the nearest point of b's surface.
    /// Two cases are approximate: two boxes apart report the largest gap along the separating axes
    /// (never more than the true gap), and a capsule whose core reaches inside a box is pushed out
    /// through the nearest box face.
    /// </summary>
    public static float Separation(in Shape a, in Shape b, out Vector3 normal, out Vector3 pointOnB)
    {
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round) return RoundRound(a, b, out normal, out pointOnB);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b, out normal, out pointOnB);
        if (a.Kind == ShapeKind.Box)
        {
            float s = BoxRound(a, b, out Vector3 roundOut, out Vector3 onBox, out Vector3 onRound);
            normal = -roundOut;
            pointOnB = onRound;
            _ = onBox;
            return s;
        }
        else
        {
            float s = BoxRound(b, a, out normal, out Vector3 onBox, out _);
            pointOnB = onBox;
            return s;
        }
    }

    /// <summary>True when the shapes overlap or touch.</summary>
    public static bool Overlaps(in Shape a, in Shape b) => Separation(a, b, out _, out _) <= 0f;

    private static float RoundRound(in Shape a, in Shape b, out Vector3 normal, out Vector3 pointOnB)
    {
        float d2 = ClosestPoints.SegmentSegment(a.A, a.B, b.A, b.B, out Vector3 ca, out Vector3 cb);
        float d = MathF.Sqrt(d2);
        normal = d > Tiny ? (ca - cb) / d : FallbackNormal(a.B - a.A, b.B - b.A);
        pointOnB = cb + normal * b.Radius;
        return d - a.Radius - b.Radius;
    }

    /// <summary>A push direction for cores that cross: across both segments, or else across the first.</summary>
    private static Vector3 FallbackNormal(Vector3 da, Vector3 db)
    {
        Vector3 n = Vector3.Cross(da, db);
        if (n.LengthSquared() > Tiny) return Vector3.Normalize(n);
        if (da.LengthSquared() < Tiny) da = db;
        if (da.LengthSquared() < Tiny) return Vector3.UnitY;
        n = Vector3.Cross(da, Vector3.UnitY);
        if (n.LengthSquared() < Tiny) n = Vector3.Cross(da, Vector3.UnitX);
        return Vector3.Normalize(n);
    }

    /// <summary>Box against segment-with-radius; <paramref name="roundOut"/> moves the round shape out of the box.</summary>
    private static float BoxRound(in Shape box, in Shape round, out Vector3 roundOut, out Vector3 onBox, out Vector3 onRound)
    {
        float d = ClosestPoints.SegmentBox(box, round.A, round.B, out Vector3 onSeg, out onBox);
        if (d > Tiny)
        {
            roundOut = (onSeg - onBox) / d;
            onRound = onSeg - roundOut * round.Radius;
            return d - round.Radius;
        }

        // The core touches the box: leave through the box face that needs the shortest move.
        Vector3 la = box.ToLocal(round.A), lb = box.ToLocal(round.B), h = box.HalfExtents;
        float best = float.MaxValue;
        int axis = 1;
        float sign = 1f;
        for (int i = 0; i < 3; i++)
        {
            float lo = MathF.Min(la[i], lb[i]) - round.Radius, hi = MathF.Max(la[i], lb[i]) + round.Radius;
            float up = h[i] - lo, down = hi + h[i];
            if (up < best) { best = up; axis = i; sign = 1f; }
            if (down < best) { best = down; axis = i; sign = -1f; }
        }
        roundOut = box.Axis(axis) * sign;
        onRound = onSeg;
        return -best;
    }

    /// <summary>Separating-axis test over the 15 axes of two boxes.</summary>
    private static float BoxBox(in Shape a, in Shape b, out Vector3 normal, out Vector3 pointOnB)
    {
        Vector3 t = b.Center - a.Center;
        float faceGap = float.MinValue, edgeGap = float.MinValue;
        Vector3 faceAxis = Vector3.UnitY, edgeAxis = Vector3.UnitY;
        for (int i = 0; i < 15; i++)
        {
            if (!SatAxis(a, b, i, out Vector3 axis)) continue;
            float along = Vector3.Dot(t, axis);
            float gap = MathF.Abs(along) - a.ProjectedRadius(axis) - b.ProjectedRadius(axis);
            Vector3 push = along > 0f ? -axis : axis;
            if (i < 6 && gap > faceGap) { faceGap = gap; faceAxis = push; }
            else if (i >= 6 && gap > edgeGap) { edgeGap = gap; edgeAxis = push; }
        }
        // When overlapping, an edge-edge axis wins only clearly, so resting boxes leave through a face.
        bool useEdge = faceGap > 0f || edgeGap > 0f ? edgeGap > faceGap : edgeGap > faceGap + 1e-3f;
        float best = useEdge ? edgeGap : faceGap;
        normal = useEdge ? edgeAxis : faceAxis;
        pointOnB = ClosestPoints.OnBox(b, a.Center - normal * a.ProjectedRadius(normal));
        return best;
    }

    /// <summary>Axis i of the 15: a's three, b's three, then their nine cross products (false when degenerate).</summary>
    public static bool SatAxis(in Shape a, in Shape b, int i, out Vector3 axis)
    {
        if (i < 3) { axis = a.Axis(i); return true; }
        if (i < 6) { axis = b.Axis(i - 3); return true; }
        Vector3 c = Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3));
        float len2 = c.LengthSquared();
        if (len2 < 1e-6f) { axis = default; return false; }
        axis = c / MathF.Sqrt(len2);
        return true;
    }
}
