using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Hud;

/// <summary>
/// Paints the interface's pictures: rounded boxes, discs and rings with a soft one-pixel edge,
/// blended over what is there. Coordinates are pixels with row 0 at the top of the picture.
/// Pictures are painted white where the interface tints them, so one picture serves every colour.
/// </summary>
internal sealed class HudPainter(Picture picture)
{
    // The steps of a picture from New, played when the picture is first drawn.
    private List<Action<HudPainter>>? steps;

    public Picture Picture { get; } = picture;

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

    /// <summary>A rounded rectangle; <paramref name="shade"/> darkens it toward the bottom (0 flat).</summary>
    public HudPainter RoundRect(float x, float y, float w, float h, float radius, Color c, float shade = 0f)
    {
        if (Kept(p => p.RoundRect(x, y, w, h, radius, c, shade))) return this;
        for (int j = (int)y; j < (int)MathF.Ceiling(y + h); j++)
            for (int i = (int)x; i < (int)MathF.Ceiling(x + w); i++)
            {
                float a = Coverage(i + 0.5f, j + 0.5f, x, y, w, h, radius);
                if (a <= 0f) continue;
                float k = 1f - shade * ((j + 0.5f - y) / h);
                Blend(i, j, new Color(c.R * k, c.G * k, c.B * k, c.A), a);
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
                Blend(i, j, new Color(c.R * k, c.G * k, c.B * k, c.A), a);
            }
        return this;
    }

    public HudPainter Disc(float cx, float cy, float radius, Color c, float shade = 0f) => Ring(cx, cy, 0f, radius, c, shade);

    /// <summary>An ellipse, filled.</summary>
    public HudPainter Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        if (Kept(p => p.Ellipse(cx, cy, rx, ry, c))) return this;
        for (int j = (int)(cy - ry - 1); j <= (int)(cy + ry + 1); j++)
            for (int i = (int)(cx - rx - 1); i <= (int)(cx + rx + 1); i++)
            {
                float dx = (i + 0.5f - cx) / rx, dy = (j + 0.5f - cy) / ry;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1f - d) * MathF.Min(rx, ry) + 0.5f, 0f, 1f);
                if (a > 0f) Blend(i, j, c, a);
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

    // How much of the pixel centre lies inside the rounded rectangle, softened over one pixel.
    private static float Coverage(float px, float py, float x, float y, float w, float h, float r)
    {
        r = MathF.Min(r, MathF.Min(w, h) * 0.5f);
        float qx = MathF.Abs(px - (x + w * 0.5f)) - (w * 0.5f - r);
        float qy = MathF.Abs(py - (y + h * 0.5f)) - (h * 0.5f - r);
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        float d = MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        return Math.Clamp(0.5f - d, 0f, 1f);
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Picture.Width || (uint)y >= (uint)Picture.Height) return;
        float a = c.A * coverage;
        var under = Picture.GetPixel(x, y);
        float outA = a + under.A * (1f - a);
        if (outA <= 0f) return;
        Picture.SetPixel(x, y, new Color(
            (c.R * a + under.R * under.A * (1f - a)) / outA,
            (c.G * a + under.G * under.A * (1f - a)) / outA,
            (c.B * a + under.B * under.A * (1f - a)) / outA,
            outA));
    }
}
