using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Game.Match;

namespace Ringside.Game.Actions;

/// <summary>
/// Lines of sight from the camera to the two wrestlers in the ring: the points looked at on each
/// body, and whether a shape or a standing figure lies across such a line. Shared by the fader
/// that clears the view and by the check that measures it. Allocation-free.
/// </summary>
public static class SightLines
{
    /// <summary>The points looked at on a body: head, chest and hips.</summary>
    public static readonly HumanBone[] LookedAt = [HumanBone.Head, HumanBone.Chest, HumanBone.Hips];

    /// <summary>
    /// The points the fader keeps in view: the three above, the shoulders, elbows and knees, so a
    /// thin post that covers the side of a body is caught as well as one across its middle.
    /// </summary>
    public static readonly HumanBone[] Outline =
    [
        HumanBone.Head, HumanBone.Chest, HumanBone.Hips, HumanBone.LeftUpperArm, HumanBone.RightUpperArm,
        HumanBone.LeftLowerArm, HumanBone.RightLowerArm, HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg,
    ];

    /// <summary>The line stops this short of the point, so the body's own surface does not count.</summary>
    public const float NearPoint = 0.15f;

    /// <summary>The body of each side that is in the ring now: the combo object while it is out, else the fighting object.</summary>
    public static (GameObject? Player, GameObject? Enemy) InRing()
    {
        var ring = RingBodies.Now();
        return (Shown(ring.PlayerCombo) ?? Shown(ring.PlayerFighter), Shown(ring.EnemyCombo) ?? Shown(ring.EnemyFighter));
    }

    private static GameObject? Shown(GameObject? go) => go is { ActiveInHierarchy: true } ? go : null;

    /// <summary>A point on the body: the bone's position when the body has a figure, else a height over its feet.</summary>
    public static Vector3 Point(GameObject body, HumanFigure? figure, int index)
    {
        if (figure is not null) return figure.BonePosition(LookedAt[index]);
        return body.Transform.Position + new Vector3(0f, 1.6f - 0.5f * index, 0f);
    }

    /// <summary>Whether the shape lies across the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static bool Crosses(ShapeRenderer shape, Vector3 from, Vector3 to) =>
        Matrix4x4.Invert(shape.Transform.LocalToWorld, out var toLocal) && Crosses(shape.Shape, toLocal, from, to);

    /// <summary>As above, with the shape's world-to-local matrix worked out once for many lines.</summary>
    public static bool Crosses(Shape shapeKind, in Matrix4x4 toLocal, Vector3 from, Vector3 to)
    {
        var a = Vector3.Transform(from, toLocal);
        var d = Vector3.Transform(to, toLocal) - a;
        return shapeKind switch
        {
            Shape.Box => Slab(a, d, new Vector3(0.5f), out _, out _),
            Shape.Sphere => Sphere(a, d, 0.5f),
            Shape.Cylinder or Shape.Capsule => Cylinder(a, d, 0.5f, 1f),
            Shape.Quad => Flat(a.Z, d.Z, a, d, 0.5f, 0.5f, zPlane: true),
            Shape.Plane => Flat(a.Y, d.Y, a, d, 5f, 5f, zPlane: false),
            _ => false,
        };
    }

    /// <summary>Whether a standing figure's body (a capsule from its feet to over its head) lies across the segment.</summary>
    public static bool Crosses(HumanFigure figure, Vector3 from, Vector3 to)
    {
        var head = figure.BonePosition(HumanBone.Head);
        var hips = figure.BonePosition(HumanBone.Hips);
        float radius = 0.22f * MathF.Max(0.5f, figure.Transform.LossyScale.Y);
        var top = head + (head - hips) * 0.25f;
        var bottom = hips - (head - hips) * 0.9f;
        return SegmentToSegment(from, to, bottom, top) < radius * radius;
    }

    private static bool Slab(Vector3 a, Vector3 d, Vector3 half, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float n = (-h - o) / v, f = (h - o) / v;
            if (n > f) (n, f) = (f, n);
            t0 = MathF.Max(t0, n);
            t1 = MathF.Min(t1, f);
            if (t0 > t1) return false;
        }
        return true;
    }

    private static bool Sphere(Vector3 a, Vector3 d, float r)
    {
        float dd = Vector3.Dot(d, d);
        float t = dd < 1e-12f ? 0f : Math.Clamp(-Vector3.Dot(a, d) / dd, 0f, 1f);
        return (a + d * t).LengthSquared() <= r * r;
    }

    // An upright cylinder of radius r between y = -h and y = h.
    private static bool Cylinder(Vector3 a, Vector3 d, float r, float h)
    {
        float t0 = 0f, t1 = 1f;
        if (MathF.Abs(d.Y) < 1e-9f)
        {
            if (a.Y < -h || a.Y > h) return false;
        }
        else
        {
            float n = (-h - a.Y) / d.Y, f = (h - a.Y) / d.Y;
            if (n > f) (n, f) = (f, n);
            t0 = MathF.Max(t0, n);
            t1 = MathF.Min(t1, f);
            if (t0 > t1) return false;
        }
        // Across the span inside the caps, the closest approach to the axis in the XZ plane.
        float qa = d.X * d.X + d.Z * d.Z;
        float qb = a.X * d.X + a.Z * d.Z;
        float t = qa < 1e-12f ? t0 : Math.Clamp(-qb / qa, t0, t1);
        float x = a.X + d.X * t, z = a.Z + d.Z * t;
        return x * x + z * z <= r * r;
    }

    private static bool Flat(float o, float v, Vector3 a, Vector3 d, float hu, float hv, bool zPlane)
    {
        if (MathF.Abs(v) < 1e-9f) return false;
        float t = -o / v;
        if (t < 0f || t > 1f) return false;
        var p = a + d * t;
        return MathF.Abs(p.X) <= hu && MathF.Abs(zPlane ? p.Y : p.Z) <= hv;
    }

    // The squared distance between two segments.
    private static float SegmentToSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-9f && e <= 1e-9f) return r.LengthSquared();
        if (a <= 1e-9f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-9f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-9f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return (p1 + d1 * s - (p2 + d2 * t)).LengthSquared();
    }
}
