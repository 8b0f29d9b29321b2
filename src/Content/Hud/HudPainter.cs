using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Hud;

/// <summary>
/// Paints the interface's pictures and the wrestlers' portraits: rounded boxes, discs, rings,
/// ellipses (flat, or lit like a dome from the upper left), glows, strokes and washes, with a
/// soft one-pixel edge, blended over what is there. Coordinates are pixels with row 0 at the top
/// of the picture. Interface pictures are painted white where the interface tints them, so one
/// picture serves every colour. A clip ellipse (hair that must stay on a head) limits what is
/// painted while it is set.
/// </summary>
internal sealed class HudPainter(Picture picture)
{
    private (float Cx, float Cy, float Rx, float Ry)? clip;

    // The steps of a picture from New, played when the picture is first drawn.
    private List<Action<HudPainter>>? steps;

    public Picture Picture { get; } = picture;
    public int Width => Picture.Width;
    public int Height => Picture.Height;

    /// <summary>A painter whose steps are kept and played when its picture is first drawn (see <see cref="Picture.Painted"/>).</summary>
    public static HudPainter New(string name, int width, int height)
    {
        var steps = new List<Action<HudPainter>>();
        var picture = Picture.Painted(name, width, height, p =>
        {
            var now = new HudPainter(p);
            foreach (var step in steps) step(now);
        });
        return new HudPainter(picture) { steps = steps };
    }

    private bool Kept(Action<HudPainter> step)
    {
        steps?.Add(step);
        return steps is not null;
    }

    /// <summary>A rounded rectangle; <paramref name="shade"/> darkens it toward the bottom by that fraction (0 flat).</summary>
    public HudPainter RoundRect(float x, float y, float w, float h, float radius, Color c, float shade = 0f)
    {
        if (Kept(p => p.RoundRect(x, y, w, h, radius, c, shade))) return this;
        for (int j = (int)y; j < (int)MathF.Ceiling(y + h); j++)
            for (int i = (int)x; i < (int)MathF.Ceiling(x + w); i++)
            {
                float a = RoundedCoverage(i + 0.5f, j + 0.5f, x, y, w, h, radius);
                if (a <= 0f) continue;
                float k = 1f - shade * Math.Clamp((j + 0.5f - y) / h, 0f, 1f);
                Blend(i, j, c * k, a);
            }
        return this;
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> pixels wide, clear inside.</summary>
    public HudPainter RoundOutline(float x, float y, float w, float h, float radius, float thickness, Color c)
    {
        if (Kept(p => p.RoundOutline(x, y, w, h, radius, thickness, c))) return this;
        for (int j = (int)y; j < (int)MathF.Ceiling(y + h); j++)
            for (int i = (int)x; i < (int)MathF.Ceiling(x + w); i++)
            {
                float outer = RoundedCoverage(i + 0.5f, j + 0.5f, x, y, w, h, radius);
                float inner = RoundedCoverage(i + 0.5f, j + 0.5f, x + thickness, y + thickness, w - 2f * thickness, h - 2f * thickness,
                    MathF.Max(0f, radius - thickness));
                float a = outer * (1f - inner);
                if (a > 0f) Blend(i, j, c, a);
            }
        return this;
    }

    /// <summary>A ring between two radii (inner 0 for a disc); <paramref name="shade"/> darkens it toward the bottom.</summary>
    public HudPainter Ring(float cx, float cy, float inner, float outer, Color c, float shade = 0f)
    {
        if (Kept(p => p.Ring(cx, cy, inner, outer, c, shade))) return this;
        for (int j = (int)(cy - outer - 1); j <= (int)(cy + outer + 1); j++)
            for (int i = (int)(cx - outer - 1); i <= (int)(cx + outer + 1); i++)
            {
                float d = MathF.Sqrt((i + 0.5f - cx) * (i + 0.5f - cx) + (j + 0.5f - cy) * (j + 0.5f - cy));
                float a = MathF.Min(Math.Clamp(outer - d + 0.5f, 0f, 1f), inner <= 0f ? 1f : Math.Clamp(d - inner + 0.5f, 0f, 1f));
                if (a <= 0f) continue;
                float k = 1f - shade * Math.Clamp((j + 0.5f - (cy - outer)) / (2f * outer), 0f, 1f);
                Blend(i, j, c * k, a);
            }
        return this;
    }

    public HudPainter Disc(float cx, float cy, float radius, Color c, float shade = 0f) => Ring(cx, cy, 0f, radius, c, shade);

    /// <summary>
    /// A filled ellipse. <paramref name="round"/> 0 paints it flat; above 0 it is lit like a
    /// dome from the upper left, darker toward its lower right rim by up to that fraction.
    /// </summary>
    public HudPainter Ellipse(float cx, float cy, float rx, float ry, Color c, float round = 0f)
    {
        if (Kept(p => p.Ellipse(cx, cy, rx, ry, c, round))) return this;
        for (int j = (int)(cy - ry - 1); j <= (int)(cy + ry + 1); j++)
            for (int i = (int)(cx - rx - 1); i <= (int)(cx + rx + 1); i++)
            {
                float dx = (i + 0.5f - cx) / rx, dy = (j + 0.5f - cy) / ry;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1f - d) * MathF.Min(rx, ry) + 0.5f, 0f, 1f);
                if (a <= 0f) continue;
                Blend(i, j, round > 0f ? Lit(c, dx, dy, round) : c, a);
            }
        return this;
    }

    public HudPainter Rect(int x, int y, int w, int h, Color c)
    {
        if (Kept(p => p.Rect(x, y, w, h, c))) return this;
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) Blend(i, j, c, 1f);
        return this;
    }

    /// <summary>A soft round glow, strongest in the middle and gone at <paramref name="radius"/>.</summary>
    public HudPainter Glow(float cx, float cy, float radius, Color c)
    {
        if (Kept(p => p.Glow(cx, cy, radius, c))) return this;
        for (int j = (int)(cy - radius); j <= (int)(cy + radius); j++)
            for (int i = (int)(cx - radius); i <= (int)(cx + radius); i++)
            {
                float dx = i + 0.5f - cx, dy = j + 0.5f - cy;
                float t = 1f - MathF.Sqrt(dx * dx + dy * dy) / radius;
                if (t > 0f) Blend(i, j, c, t * t);
            }
        return this;
    }

    /// <summary>A straight stroke of the given width with round ends.</summary>
    public HudPainter Line(float x0, float y0, float x1, float y1, float width, Color c)
    {
        if (Kept(p => p.Line(x0, y0, x1, y1, width, c))) return this;
        float minX = MathF.Min(x0, x1) - width, maxX = MathF.Max(x0, x1) + width;
        float minY = MathF.Min(y0, y1) - width, maxY = MathF.Max(y0, y1) + width;
        float vx = x1 - x0, vy = y1 - y0, len2 = MathF.Max(vx * vx + vy * vy, 1e-6f);
        for (int j = (int)minY; j <= (int)maxY; j++)
            for (int i = (int)minX; i <= (int)maxX; i++)
            {
                float px = i + 0.5f - x0, py = j + 0.5f - y0;
                float t = Math.Clamp((px * vx + py * vy) / len2, 0f, 1f);
                float ex = px - vx * t, ey = py - vy * t;
                float a = Math.Clamp(width * 0.5f - MathF.Sqrt(ex * ex + ey * ey) + 0.5f, 0f, 1f);
                if (a > 0f) Blend(i, j, c, a);
            }
        return this;
    }

    /// <summary>A vertical wash from <paramref name="top"/> to <paramref name="bottom"/> inside a rounded box.</summary>
    public HudPainter Wash(float x, float y, float w, float h, float radius, Color top, Color bottom)
    {
        if (Kept(p => p.Wash(x, y, w, h, radius, top, bottom))) return this;
        for (int j = (int)y; j < (int)MathF.Ceiling(y + h); j++)
        {
            var row = Color.Lerp(top, bottom, Math.Clamp((j + 0.5f - y) / h, 0f, 1f));
            for (int i = (int)x; i < (int)MathF.Ceiling(x + w); i++)
            {
                float a = RoundedCoverage(i + 0.5f, j + 0.5f, x, y, w, h, radius);
                if (a > 0f) Blend(i, j, row, a);
            }
        }
        return this;
    }

    /// <summary>Until <see cref="Unclip"/>, only the inside of this ellipse is painted.</summary>
    public HudPainter ClipTo(float cx, float cy, float rx, float ry)
    {
        if (Kept(p => p.ClipTo(cx, cy, rx, ry))) return this;
        clip = (cx, cy, rx, ry);
        return this;
    }

    public HudPainter Unclip()
    {
        if (Kept(p => p.Unclip())) return this;
        clip = null;
        return this;
    }

    /// <summary>Border widths for nine-slice drawing (left, bottom, right, top).</summary>
    public HudPainter Border(int all)
    {
        Picture.Border = (all, all, all, all);
        return this;
    }

    public Picture Done()
    {
        Picture.MarkChanged();
        return Picture;
    }

    // Lighter toward the upper left of the shape, darker toward its lower right rim.
    private static Color Lit(Color c, float dx, float dy, float round)
    {
        float facing = Math.Clamp(0.55f - 0.45f * (dx * 0.6f + dy * 0.8f) - 0.35f * (dx * dx + dy * dy), 0f, 1f);
        float k = 1f - round + round * 1.35f * facing;
        return new Color(Math.Min(1f, c.R * k), Math.Min(1f, c.G * k), Math.Min(1f, c.B * k), c.A);
    }

    // How much of the pixel centre lies inside the rounded rectangle, softened over one pixel.
    private static float RoundedCoverage(float px, float py, float x, float y, float w, float h, float r)
    {
        r = MathF.Min(r, MathF.Min(w, h) * 0.5f);
        float qx = MathF.Abs(px - (x + w * 0.5f)) - (w * 0.5f - r);
        float qy = MathF.Abs(py - (y + h * 0.5f)) - (h * 0.5f - r);
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        float d = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        return Math.Clamp(0.5f - d, 0f, 1f);
    }

    private float ClipCoverage(int x, int y)
    {
        if (clip is not { } e) return 1f;
        float dx = (x + 0.5f - e.Cx) / e.Rx, dy = (y + 0.5f - e.Cy) / e.Ry;
        return Math.Clamp((1f - MathF.Sqrt(dx * dx + dy * dy)) * MathF.Min(e.Rx, e.Ry) + 0.5f, 0f, 1f);
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = c.A * coverage * ClipCoverage(x, y);
        if (a <= 0f) return;
        var under = Picture.GetPixel(x, y);
        float outA = a + under.A * (1f - a);
        Picture.SetPixel(x, y, new Color(
            (c.R * a + under.R * under.A * (1f - a)) / outA,
            (c.G * a + under.G * under.A * (1f - a)) / outA,
            (c.B * a + under.B * under.A * (1f - a)) / outA,
            outA));
    }
}
