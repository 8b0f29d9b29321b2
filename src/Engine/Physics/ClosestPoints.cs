using System.Numerics;

namespace Ringside.Engine.Physics;

/// <summary>Closest points between points, segments and boxes: the exact core of every shape test.</summary>
internal static class ClosestPoints
{
    private const float Epsilon = 1e-12f;

    public static Vector3 OnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of segments p1..q1 and p2..q2; returns the squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a < Epsilon && e < Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return (c1 - c2).LengthSquared();
        }
        if (a < Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have a line of closest pairs; any s works, 0 is as good as any.
                s = denom > Epsilon * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return (c1 - c2).LengthSquared();
    }

    /// <summary>The point of the box nearest to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 OnBox(in Shape box, Vector3 p)
    {
        Vector3 l = Vector3.Clamp(box.ToLocal(p), -box.HalfExtents, box.HalfExtents);
        return box.ToWorld(l);
    }

    /// <summary>
    /// Distance between segment a..b and the solid box, 0 when they meet. The closest pair is
    /// either an end of the segment against the box or the segment against one of the twelve
    /// edges, so those fourteen candidates give the exact answer.
    /// </summary>
    public static float SegmentBox(in Shape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        Vector3 h = box.HalfExtents;
        Vector3 la = box.ToLocal(a), lb = box.ToLocal(b);
        if (SegmentEntersBox(la, lb, h, out float tEnter))
        {
            onSegment = onBox = Vector3.Lerp(a, b, tEnter);
            return 0f;
        }

        Vector3 bestSeg = la, bestBox = Vector3.Clamp(la, -h, h);
        float best = (bestSeg - bestBox).LengthSquared();
        Vector3 cb = Vector3.Clamp(lb, -h, h);
        float db = (lb - cb).LengthSquared();
        if (db < best) { best = db; bestSeg = lb; bestBox = cb; }

        for (int axis = 0; axis < 3; axis++)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                EdgeOf(h, axis, corner, out Vector3 e0, out Vector3 e1);
                float d = SegmentSegment(la, lb, e0, e1, out Vector3 cs, out Vector3 ce);
                if (d < best) { best = d; bestSeg = cs; bestBox = ce; }
            }
        }
        onSegment = box.ToWorld(bestSeg);
        onBox = box.ToWorld(bestBox);
        return MathF.Sqrt(best);
    }

    /// <summary>One of the four box edges parallel to <paramref name="axis"/>, in box space.</summary>
    private static void EdgeOf(Vector3 h, int axis, int corner, out Vector3 e0, out Vector3 e1)
    {
        float su = (corner & 1) == 0 ? -1f : 1f, sv = (corner & 2) == 0 ? -1f : 1f;
        switch (axis)
        {
            case 0:
                e0 = new Vector3(-h.X, su * h.Y, sv * h.Z);
                e1 = new Vector3(h.X, su * h.Y, sv * h.Z);
                break;
            case 1:
                e0 = new Vector3(su * h.X, -h.Y, sv * h.Z);
                e1 = new Vector3(su * h.X, h.Y, sv * h.Z);
                break;
            default:
                e0 = new Vector3(su * h.X, sv * h.Y, -h.Z);
                e1 = new Vector3(su * h.X, sv * h.Y, h.Z);
                break;
        }
    }

    /// <summary>Whether the box-space segment meets the box of half size h; the first parameter where it does.</summary>
    public static bool SegmentEntersBox(Vector3 a, Vector3 b, Vector3 h, out float tEnter)
    {
        Vector3 d = b - a;
        float t0 = 0f, t1 = 1f;
        tEnter = 0f;
        for (int i = 0; i < 3; i++)
        {
            float o = a[i], di = d[i], hi = h[i];
            if (MathF.Abs(di) < Epsilon)
            {
                if (o < -hi || o > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float ta = (-hi - o) * inv, tb = (hi - o) * inv;
            if (ta > tb) (ta, tb) = (tb, ta);
            if (ta > t0) t0 = ta;
            if (tb < t1) t1 = tb;
            if (t0 > t1) return false;
        }
        tEnter = t0;
        return true;
    }
}
