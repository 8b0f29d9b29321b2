/*
 * Draws into a given picture through chained calls: a painting method changes pixels and returns
 * the painter, and Done ends the chain and hands the picture back. Rect, Ring and Star write
 * through Blend, which reads the pixel already there, so call order is layer order. Text turns the
 * dot rows of BlockFont into small Rect squares. Fill and Grain bypass Blend: Fill passes its
 * colour to the picture, and Grain rescales the bytes of whatever has been painted so far.
 */
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Showcase;

/// <summary>Paints simple shapes and block letters into a picture (row 0 at the top).</summary>
internal sealed class PicturePainter(Picture picture)
{
    public Picture Picture { get; } = picture;
    public int Width => Picture.Width;
    public int Height => Picture.Height;

    public PicturePainter Fill(Color c)
    {
        Picture.Fill(c);
        return this;
    }

    public PicturePainter Rect(int x, int y, int w, int h, Color c)
    {
        // Clipping the loop bounds lets a rectangle hang over the border; a zero or negative size
        // paints nothing.
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++) Blend(i, j, c, c.A);
        return this;
    }

    /// <summary>A ring between two radii (inner 0 for a disc), with a one-pixel soft edge.</summary>
    public PicturePainter Ring(float cx, float cy, float inner, float outer, Color c)
    {
        for (int j = (int)(cy - outer - 1); j <= (int)(cy + outer + 1); j++)
            for (int i = (int)(cx - outer - 1); i <= (int)(cx + outer + 1); i++)
            {
                // A negative index cast to uint becomes huge, so one comparison rejects both ends
                // of the range.
                if ((uint)i >= (uint)Width || (uint)j >= (uint)Height) continue;
                float d = MathF.Sqrt((i - cx) * (i - cx) + (j - cy) * (j - cy));
                // Coverage falls from 1 to 0 across one pixel centred on the radius: with outer
                // 10, distance 9.5 gives 1, 10 gives 0.5 and 10.5 gives 0. The smaller of the
                // outer and inner coverage wins.
                float a = MathF.Min(Math.Clamp(outer - d + 0.5f, 0f, 1f), inner <= 0f ? 1f : Math.Clamp(d - inner + 0.5f, 0f, 1f));
                if (a > 0f) Blend(i, j, c, a * c.A);
            }
        return this;
    }

    /// <summary>A five-pointed star, point up.</summary>
    public PicturePainter Star(float cx, float cy, float outer, float inner, Color c)
    {
        Span<float> xs = stackalloc float[10];
        Span<float> ys = stackalloc float[10];
        for (int k = 0; k < 10; k++)
        {
            float r = k % 2 == 0 ? outer : inner;
            // Ten corners 36 degrees apart, alternating outer and inner radius. The start at -90
            // degrees is up because rows count downwards.
            float angle = -MathF.PI / 2f + k * MathF.PI / 5f;
            xs[k] = cx + r * MathF.Cos(angle);
            ys[k] = cy + r * MathF.Sin(angle);
        }
        for (int j = (int)(cy - outer); j <= (int)(cy + outer); j++)
            for (int i = (int)(cx - outer); i <= (int)(cx + outer); i++)
                if ((uint)i < (uint)Width && (uint)j < (uint)Height && Inside(xs, ys, i + 0.5f, j + 0.5f)) Blend(i, j, c, c.A);
        return this;
    }

    /// <summary>Block capitals <paramref name="scale"/> pixels per font dot, centred on (<paramref name="cx"/>, <paramref name="cy"/>).</summary>
    public PicturePainter Text(string text, int cx, int cy, int scale, Color c)
    {
        // A letter takes five dots plus one of spacing, and the last has no spacing: four letters
        // at scale 2 are (4 * 6 - 1) * 2 = 46 pixels wide.
        int width = (text.Length * 6 - 1) * scale;
        int x0 = cx - width / 2, y0 = cy - 7 * scale / 2;
        for (int k = 0; k < text.Length; k++)
        {
            var rows = BlockFont.Glyph(text[k]);
            for (int row = 0; row < 7; row++)
                for (int col = 0; col < 5; col++)
                    if ((rows[row] >> (4 - col) & 1) != 0)
                        Rect(x0 + (k * 6 + col) * scale, y0 + row * scale, scale, scale, c);
        }
        return this;
    }

    /// <summary>Darkens and lightens pixels at random by up to <paramref name="amount"/>, for cloth and concrete.</summary>
    public PicturePainter Grain(float amount, uint seed)
    {
        // The xorshift below would stay at zero forever from a zero state, so the lowest bit is
        // forced on; seeds 2 and 3 therefore give the same grain.
        uint s = seed | 1u;
        var px = Picture.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            // The top 24 bits become a factor from 1 - amount up to just under 1 + amount. One
            // factor serves three channels, which changes brightness rather than hue, and the
            // fourth byte is left alone.
            float k = 1f + amount * ((s >> 8) / 16777216f * 2f - 1f);
            for (int ch = 0; ch < 3; ch++) px[i + ch] = (byte)Math.Clamp(px[i + ch] * k, 0f, 255f);
        }
        return this;
    }

    public Picture Done()
    {
        Picture.MarkChanged();
        return Picture;
    }

    /// <summary>Paints over what is there; over see-through pixels the edge keeps its softness in alpha.</summary>
    private void Blend(int x, int y, Color c, float a)
    {
        var under = Picture.GetPixel(x, y);
        float alpha = a + under.A * (1f - a);
        if (alpha <= 0f) return;
        // The new colour weighs a / alpha: 0.5 over a half-clear pixel gives alpha 0.75 and weight
        // 0.67. An empty pixel gives weight 1, so its hidden colour can't tint the edge. The
        // return above keeps the division from zero.
        var rgb = Color.Lerp(under.WithAlpha(1f), c.WithAlpha(1f), under.A <= 0f ? 1f : a / alpha);
        Picture.SetPixel(x, y, rgb.WithAlpha(alpha));
    }

    private static bool Inside(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, float x, float y)
    {
        bool inside = false;
        // Even-odd test: each edge crossed to the right of the point flips the answer. Edges with
        // both ends on one side are skipped first, so the divisor is never zero.
        for (int i = 0, j = xs.Length - 1; i < xs.Length; j = i++)
            if ((ys[i] > y) != (ys[j] > y) && x < (xs[j] - xs[i]) * (y - ys[i]) / (ys[j] - ys[i]) + xs[i]) inside = !inside;
        return inside;
    }
}

/// <summary>A 5 by 7 dot capital font, enough for the arena's signs.</summary>
internal static class BlockFont
{
    /// <summary>
    /// Seven rows from the top, with bit 4 as the leftmost dot. The space entry must stay, since
    /// Glyph falls back to it.
    /// </summary>
    private static readonly Dictionary<char, byte[]> glyphs = new()
    {
        ['A'] = new byte[] { 0b01110, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001 },
        ['C'] = new byte[] { 0b01110, 0b10001, 0b10000, 0b10000, 0b10000, 0b10001, 0b01110 },
        ['D'] = new byte[] { 0b11110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b11110 },
        ['E'] = new byte[] { 0b11111, 0b10000, 0b10000, 0b11110, 0b10000, 0b10000, 0b11111 },
        ['G'] = new byte[] { 0b01110, 0b10001, 0b10000, 0b10111, 0b10001, 0b10001, 0b01111 },
        ['H'] = new byte[] { 0b10001, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001 },
        ['I'] = new byte[] { 0b01110, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b01110 },
        ['L'] = new byte[] { 0b10000, 0b10000, 0b10000, 0b10000, 0b10000, 0b10000, 0b11111 },
        ['M'] = new byte[] { 0b10001, 0b11011, 0b10101, 0b10101, 0b10001, 0b10001, 0b10001 },
        ['N'] = new byte[] { 0b10001, 0b11001, 0b10101, 0b10011, 0b10001, 0b10001, 0b10001 },
        ['O'] = new byte[] { 0b01110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01110 },
        ['P'] = new byte[] { 0b11110, 0b10001, 0b10001, 0b11110, 0b10000, 0b10000, 0b10000 },
        ['R'] = new byte[] { 0b11110, 0b10001, 0b10001, 0b11110, 0b10100, 0b10010, 0b10001 },
        ['S'] = new byte[] { 0b01111, 0b10000, 0b10000, 0b01110, 0b00001, 0b00001, 0b11110 },
        ['T'] = new byte[] { 0b11111, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100 },
        ['U'] = new byte[] { 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01110 },
        ['W'] = new byte[] { 0b10001, 0b10001, 0b10001, 0b10101, 0b10101, 0b10101, 0b01010 },
        [' '] = new byte[7],
    };

    /// <summary>
    /// Lower case draws as capitals and unknown characters as blanks. The stored array itself is
    /// returned, so callers must only read it.
    /// </summary>
    public static byte[] Glyph(char c) => glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) ? g : glyphs[' '];
}
