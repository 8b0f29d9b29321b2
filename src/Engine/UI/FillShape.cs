using System.Numerics;

namespace Ringside.Engine.UI;

/// <summary>The outline of a filled image, as a fan of points the renderer can draw directly.</summary>
internal static class FillShape
{
    public static int Build(Rect r, bool filled, FillMethod method, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < 8) throw new ArgumentException("A fill shape needs room for 8 points.", nameof(points));
        if (!filled) return Quad(r, points);
        if (amount <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * amount;
                return Quad(origin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height), points);
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * amount;
                return Quad(origin == 1 ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h), points);
            }
            case FillMethod.Radial90:
            {
                // Centre at a corner; the interior spans 90 degrees counter-clockwise from startAngle.
                var (centre, start) = origin switch
                {
                    1 => (new Vector2(r.XMin, r.YMax), 270f),
                    2 => (new Vector2(r.XMax, r.YMax), 180f),
                    3 => (new Vector2(r.XMax, r.YMin), 90f),
                    _ => (new Vector2(r.XMin, r.YMin), 0f),
                };
                return Radial(r, centre, start, 90f, amount, clockwise, points);
            }
            case FillMethod.Radial180:
            {
                var (centre, start) = origin switch
                {
                    1 => (new Vector2(r.XMin, r.Center.Y), 270f),
                    2 => (new Vector2(r.Center.X, r.YMax), 180f),
                    3 => (new Vector2(r.XMax, r.Center.Y), 90f),
                    _ => (new Vector2(r.Center.X, r.YMin), 0f),
                };
                return Radial(r, centre, start, 180f, amount, clockwise, points);
            }
            default:
            {
                // A whole turn from the origin's side in either direction: place the range so that it
                // starts (counter-clockwise) or ends (clockwise) there.
                float dir = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
                return Radial(r, r.Center, clockwise ? dir - 360f : dir, 360f, amount, clockwise, points);
            }
        }
    }

    private static int Quad(Rect r, Span<Vector2> points)
    {
        if (r.Width <= 0f || r.Height <= 0f) return 0;
        points[0] = new Vector2(r.XMin, r.YMin);
        points[1] = new Vector2(r.XMin, r.YMax);
        points[2] = new Vector2(r.XMax, r.YMax);
        points[3] = new Vector2(r.XMax, r.YMin);
        return 4;
    }

    /// <summary>
    /// A wedge of the rectangle seen from <paramref name="centre"/>. The full range runs
    /// counter-clockwise from <paramref name="rangeStart"/> over <paramref name="range"/> degrees;
    /// clockwise fills begin at its far end.
    /// </summary>
    private static int Radial(Rect r, Vector2 centre, float rangeStart, float range, float amount, bool clockwise, Span<Vector2> points)
    {
        float sweep = range * amount;
        float from = clockwise ? rangeStart + range : rangeStart;
        float sign = clockwise ? -1f : 1f;
        int n = 0;
        points[n++] = centre;
        points[n++] = Edge(r, centre, from);

        // Corners strictly inside the wedge, in the order the sweep meets them.
        Span<float> cornerAt = stackalloc float[4];
        Span<Vector2> corner = stackalloc Vector2[4];
        int k = 0;
        Span<Vector2> all = stackalloc Vector2[4] { new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin) };
        foreach (var c in all)
        {
            var d = c - centre;
            if (d.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            float along = Wrap((angle - from) * sign);
            if (along <= 1e-3f || along >= sweep - 1e-3f) continue;
            int at = k++;
            while (at > 0 && cornerAt[at - 1] > along) { cornerAt[at] = cornerAt[at - 1]; corner[at] = corner[at - 1]; at--; }
            cornerAt[at] = along;
            corner[at] = c;
        }
        for (int i = 0; i < k; i++) points[n++] = corner[i];
        points[n++] = Edge(r, centre, from + sign * sweep);
        return n;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>Where the ray from the centre at the angle leaves the rectangle.</summary>
    private static Vector2 Edge(Rect r, Vector2 centre, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        if (MathF.Abs(d.X) < 1e-6f) d.X = 0f;
        if (MathF.Abs(d.Y) < 1e-6f) d.Y = 0f;
        float t = float.MaxValue;
        if (d.X > 0f) t = MathF.Min(t, (r.XMax - centre.X) / d.X);
        else if (d.X < 0f) t = MathF.Min(t, (r.XMin - centre.X) / d.X);
        if (d.Y > 0f) t = MathF.Min(t, (r.YMax - centre.Y) / d.Y);
        else if (d.Y < 0f) t = MathF.Min(t, (r.YMin - centre.Y) / d.Y);
        if (t == float.MaxValue) t = 0f;
        return centre + d * t;
    }
}
