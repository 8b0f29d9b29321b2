/*
 * Turns calls such as `Fill`, `Disc` or `Text` into pixel bytes of one `Picture`. Each shape
 * method clips itself to the picture, works out how much of each pixel it covers, and hands colour
 * and strength to `Put`, which does the blending. The methods return the painter, so calls chain,
 * and their order matters because later paint lands on top of earlier paint. `Grain` and `Speckle`
 * draw from one shared number sequence, so adding or moving such a call changes the random marks
 * after it. `Text` reads its dot patterns from `BlockFont`.
 */
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Arena;

/// <summary>
/// Paints the arena's pictures in code: fills, rectangles, discs, stars, lines, block letters
/// and grain, each blended over what is already there (row 0 is the top of the picture).
/// Works straight on the pixel bytes; a picture is painted once, when it is first drawn
/// (<see cref="Later"/>) or at once.
/// </summary>
internal sealed class Painter
{
    /// <summary>
    /// Four bytes a pixel (red, green, blue, alpha), row after row; `Index` gives the offset of the
    /// first.
    /// </summary>
    private readonly byte[] px;
    /// <summary>
    /// State of the sequence behind `Next`. It must not be zero, because shifting and xoring zero
    /// gives zero for ever.
    /// </summary>
    private uint noise;

    public Painter(string name, int width, int height, uint seed = 1) : this(new Picture(name, width, height), seed) { }

    /// <summary>
    /// Both ways in end here: the public constructor with a new picture, and `Later` with the one
    /// handed to its callback.
    /// </summary>
    private Painter(Picture picture, uint seed)
    {
        Picture = picture;
        px = picture.Pixels;
        // The multiplication spreads small seeds over the whole word, and setting the lowest bit
        // keeps the state from being zero: seed 0 gives 1.
        noise = seed * 2654435761u | 1u;
    }

    /// <summary>A picture that <paramref name="paint"/> paints when it is first drawn (see <see cref="Picture.Painted"/>).</summary>
    public static Picture Later(string name, int width, int height, uint seed, Action<Painter> paint) =>
        Picture.Painted(name, width, height, picture => paint(new Painter(picture, seed)));

    public Picture Picture { get; }
    public int Width => Picture.Width;
    public int Height => Picture.Height;

    /// <summary>
    /// Overwrites alpha as well as colour, so a transparent colour clears the picture instead of
    /// leaving it as it was.
    /// </summary>
    public Painter Fill(Color c)
    {
        for (int i = 0; i < px.Length; i += 4) Put(i, c, 1f, replace: true);
        return this;
    }

    /// <summary>A top-to-bottom blend between two colours.</summary>
    public Painter Gradient(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // Dividing by `Height - 1` makes the last row exactly `bottom`: five rows get 0, 0.25,
            // 0.5, 0.75 and 1. A single row would divide zero by zero, so it takes `top`.
            var c = Color.Lerp(top, bottom, Height == 1 ? 0f : y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) Put(Index(x, y), c, 1f, replace: true);
        }
        return this;
    }

    public Painter Rect(int x, int y, int w, int h, Color c)
    {
        // The right and bottom ends are exclusive and clipped, so x = -3 with w = 5 paints columns
        // 0 and 1. A zero or negative size paints nothing.
        int x1 = Math.Min(Width, x + w), y1 = Math.Min(Height, y + h);
        for (int j = Math.Max(0, y); j < y1; j++)
            for (int i = Math.Max(0, x); i < x1; i++) Put(Index(i, j), c, c.A);
        return this;
    }

    /// <summary>An outline <paramref name="thickness"/> pixels wide inside the rectangle.</summary>
    public Painter Frame(int x, int y, int w, int h, int thickness, Color c) =>
        Rect(x, y, w, thickness, c).Rect(x, y + h - thickness, w, thickness, c)
            .Rect(x, y, thickness, h, c).Rect(x + w - thickness, y, thickness, h, c);

    /// <summary>A disc (inner 0) or ring between two radii with a soft one-pixel edge; <paramref name="squash"/> flattens it vertically.</summary>
    public Painter Disc(float cx, float cy, float outer, Color c, float inner = 0f, float squash = 1f)
    {
        // The box is one pixel larger than the disc on each side, to leave room for the soft edge.
        int y0 = (int)(cy - outer * squash - 1), y1 = (int)(cy + outer * squash + 1);
        int x0 = (int)(cx - outer - 1), x1 = (int)(cx + outer + 1);
        for (int j = Math.Max(0, y0); j <= Math.Min(Height - 1, y1); j++)
            for (int i = Math.Max(0, x0); i <= Math.Min(Width - 1, x1); i++)
            {
                // Distances run from the pixel's centre, hence the half. Dividing by `squash`
                // stretches the vertical distance back to a round disc, so it must not be zero: at
                // 0.5, a point 5 pixels below the centre counts as 10 away.
                float dx = i + 0.5f - cx, dy = (j + 0.5f - cy) / squash;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Full strength up to half a pixel inside the radius, half on it, nothing from
                // half a pixel outside.
                float a = Math.Clamp(outer - d + 0.5f, 0f, 1f);
                // The hole's edge fades the same way. Without the test, a plain disc would get a
                // weak spot at its centre, where d = 0 gives only 0.5.
                if (inner > 0f) a = MathF.Min(a, Math.Clamp(d - inner + 0.5f, 0f, 1f));
                if (a > 0f) Put(Index(i, j), c, a * c.A);
            }
        return this;
    }

    /// <summary>A five-pointed star, point up.</summary>
    public Painter Star(float cx, float cy, float outer, float inner, Color c)
    {
        Span<float> xs = stackalloc float[10];
        Span<float> ys = stackalloc float[10];
        for (int k = 0; k < 10; k++)
        {
            float r = k % 2 == 0 ? outer : inner;
            // Rows grow downward, so minus a quarter turn points up. Each step is 36 degrees, with
            // tips on even k and notches on odd k.
            float angle = -MathF.PI / 2f + k * MathF.PI / 5f;
            xs[k] = cx + r * MathF.Cos(angle);
            ys[k] = cy + r * MathF.Sin(angle);
        }
        return Polygon(xs, ys, c);
    }

    /// <summary>A filled polygon (even-odd rule).</summary>
    public Painter Polygon(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, Color c)
    {
        // The limits start inside out so that the first corner replaces them all.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int k = 0; k < xs.Length; k++)
        {
            minX = MathF.Min(minX, xs[k]); maxX = MathF.Max(maxX, xs[k]);
            minY = MathF.Min(minY, ys[k]); maxY = MathF.Max(maxY, ys[k]);
        }
        // Only pixels in the bounding box are tested, each by its centre, so a polygon has hard
        // edges, unlike a disc or a line.
        for (int j = Math.Max(0, (int)minY); j <= Math.Min(Height - 1, (int)maxY); j++)
            for (int i = Math.Max(0, (int)minX); i <= Math.Min(Width - 1, (int)maxX); i++)
                if (Inside(xs, ys, i + 0.5f, j + 0.5f)) Put(Index(i, j), c, c.A);
        return this;
    }

    /// <summary>A straight stroke <paramref name="width"/> pixels wide with round ends.</summary>
    public Painter Line(float x0, float y0, float x1, float y1, float width, Color c)
    {
        float half = width / 2f;
        int minX = (int)(MathF.Min(x0, x1) - half - 1), maxX = (int)(MathF.Max(x0, x1) + half + 1);
        int minY = (int)(MathF.Min(y0, y1) - half - 1), maxY = (int)(MathF.Max(y0, y1) + half + 1);
        // The floor on the squared length avoids dividing by zero when both ends coincide; the
        // stroke is then a round dot.
        float dx = x1 - x0, dy = y1 - y0, len2 = MathF.Max(1e-6f, dx * dx + dy * dy);
        for (int j = Math.Max(0, minY); j <= Math.Min(Height - 1, maxY); j++)
            for (int i = Math.Max(0, minX); i <= Math.Min(Width - 1, maxX); i++)
            {
                float px0 = i + 0.5f - x0, py0 = j + 0.5f - y0;
                // The position of the nearest point along the stroke, 0 at the start and 1 at the
                // end. Clamping it makes pixels beyond an end measure to that end, which rounds
                // it.
                float t = Math.Clamp((px0 * dx + py0 * dy) / len2, 0f, 1f);
                float ex = px0 - t * dx, ey = py0 - t * dy;
                // For a width of 4, `half` is 2: full strength up to 1.5 pixels from the middle
                // line, fading to nothing at 2.5.
                float a = Math.Clamp(half - MathF.Sqrt(ex * ex + ey * ey) + 0.5f, 0f, 1f);
                if (a > 0f) Put(Index(i, j), c, a * c.A);
            }
        return this;
    }

    /// <summary>Block capitals, <paramref name="scale"/> pixels per font dot, centred on the point.</summary>
    public Painter Text(string text, int cx, int cy, int scale, Color c, int spacing = 1)
    {
        int advance = 5 + spacing;
        // The gap after the last letter is left out so the text centres properly: four letters
        // with spacing 1 are 4 * 6 - 1 = 23 dots, or 46 pixels at scale 2.
        int width = (text.Length * advance - spacing) * scale;
        int x0 = cx - width / 2, y0 = cy - 7 * scale / 2;
        for (int k = 0; k < text.Length; k++)
        {
            var rows = BlockFont.Glyph(text[k]);
            // Bit 4 of a row is its leftmost dot, so column 0 shifts by four and column 4 by none.
            for (int row = 0; row < 7; row++)
                for (int col = 0; col < 5; col++)
                    if ((rows[row] >> (4 - col) & 1) != 0)
                        Rect(x0 + (k * advance + col) * scale, y0 + row * scale, scale, scale, c);
        }
        return this;
    }

    /// <summary>Text with a darker copy offset behind it, so it reads on any background.</summary>
    public Painter ShadowText(string text, int cx, int cy, int scale, Color c, Color shadow) =>
        Text(text, cx + Math.Max(1, scale / 3), cy + Math.Max(1, scale / 3), scale, shadow).Text(text, cx, cy, scale, c);

    /// <summary>Lightens and darkens every pixel at random by up to <paramref name="amount"/> (cloth, concrete, asphalt).</summary>
    public Painter Grain(float amount)
    {
        for (int i = 0; i < px.Length; i += 4)
        {
            // One factor serves all three colour channels, so brightness changes but alpha does
            // not. With an amount of 0.1, a byte of 200 lands between 180 and 220, while black
            // stays black.
            float k = 1f + amount * (Next() * 2f - 1f);
            for (int ch = 0; ch < 3; ch++) px[i + ch] = (byte)Math.Clamp(px[i + ch] * k, 0f, 255f);
        }
        return this;
    }

    /// <summary>Random spots of a colour: stains, cracks in asphalt, glints in a crowd.</summary>
    public Painter Speckle(int count, float minRadius, float maxRadius, Color c)
    {
        // Each spot takes three numbers, for x, y and radius in that order, so another count
        // shifts every later draw.
        for (int k = 0; k < count; k++)
            Disc(Next() * Width, Next() * Height, minRadius + Next() * (maxRadius - minRadius), c);
        return this;
    }

    /// <summary>A number in 0..1 from the painter's own sequence (pictures look the same on every run).</summary>
    public float Next()
    {
        // A xorshift step; the three shifts belong together, and a non-zero state stays non-zero.
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        // The top 24 bits fit a float exactly, so the result can be 0 but stays below 1.
        return (noise >> 8) * (1f / 16777216f);
    }

    /// <summary>
    /// There is no range check here: an x equal to `Width` would land on the next row, so callers
    /// clip first.
    /// </summary>
    private int Index(int x, int y) => (y * Width + x) * 4;

    /// <summary>
    /// Writes one pixel at byte offset `i`. `replace` ignores what is there; otherwise `a` is the
    /// strength, with the colour's own alpha already multiplied in by the caller.
    /// </summary>
    private void Put(int i, Color c, float a, bool replace = false)
    {
        if (replace || a >= 0.999f)
        {
            px[i] = c.R8; px[i + 1] = c.G8; px[i + 2] = c.B8;
            // Replacing copies the colour's alpha, while an opaque stroke leaves the pixel fully
            // opaque.
            px[i + 3] = replace ? c.A8 : Math.Max(px[i + 3], (byte)255);
            return;
        }
        if (a <= 0f) return;
        px[i] = Mix(px[i], c.R, a);
        px[i + 1] = Mix(px[i + 1], c.G, a);
        px[i + 2] = Mix(px[i + 2], c.B, a);
        // Alpha only grows, by the share `a` of what is missing: two strokes at 0.5 over 0 give
        // 127, then 191.
        px[i + 3] = (byte)Math.Clamp(px[i + 3] + (255 - px[i + 3]) * a, 0f, 255f);
    }

    /// <summary>
    /// `under` is a byte and `over` a 0..1 channel, hence the 255. Under 100, over 1 and a = 0.5
    /// make 177.
    /// </summary>
    private static byte Mix(byte under, float over, float a) => (byte)Math.Clamp(under + (over * 255f - under) * a, 0f, 255f);

    private static bool Inside(ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, float x, float y)
    {
        bool inside = false;
        // `j` trails `i` by one corner and starts at the last, so the closing edge counts too.
        // Each edge crossed to the right of the point flips the answer. The first test also skips
        // level edges, which would divide by zero.
        for (int i = 0, j = xs.Length - 1; i < xs.Length; j = i++)
            if ((ys[i] > y) != (ys[j] > y) && x < (xs[j] - xs[i]) * (y - ys[i]) / (ys[j] - ys[i]) + xs[i]) inside = !inside;
        return inside;
    }
}

/// <summary>A 5 by 7 dot capital font for the arena's signs.</summary>
internal static class BlockFont
{
    /// <summary>
    /// Seven rows a glyph, top to bottom, with the dots in the low five bits. The space entry must
    /// stay, since `Glyph` falls back on it.
    /// </summary>
    private static readonly Dictionary<char, byte[]> glyphs = new()
    {
        ['A'] = [0b01110, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001],
        ['B'] = [0b11110, 0b10001, 0b10001, 0b11110, 0b10001, 0b10001, 0b11110],
        ['C'] = [0b01110, 0b10001, 0b10000, 0b10000, 0b10000, 0b10001, 0b01110],
        ['D'] = [0b11110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b11110],
        ['E'] = [0b11111, 0b10000, 0b10000, 0b11110, 0b10000, 0b10000, 0b11111],
        ['F'] = [0b11111, 0b10000, 0b10000, 0b11110, 0b10000, 0b10000, 0b10000],
        ['G'] = [0b01110, 0b10001, 0b10000, 0b10111, 0b10001, 0b10001, 0b01111],
        ['H'] = [0b10001, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001],
        ['I'] = [0b01110, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b01110],
        ['K'] = [0b10001, 0b10010, 0b10100, 0b11000, 0b10100, 0b10010, 0b10001],
        ['L'] = [0b10000, 0b10000, 0b10000, 0b10000, 0b10000, 0b10000, 0b11111],
        ['M'] = [0b10001, 0b11011, 0b10101, 0b10101, 0b10001, 0b10001, 0b10001],
        ['N'] = [0b10001, 0b11001, 0b10101, 0b10011, 0b10001, 0b10001, 0b10001],
        ['O'] = [0b01110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01110],
        ['P'] = [0b11110, 0b10001, 0b10001, 0b11110, 0b10000, 0b10000, 0b10000],
        ['R'] = [0b11110, 0b10001, 0b10001, 0b11110, 0b10100, 0b10010, 0b10001],
        ['S'] = [0b01111, 0b10000, 0b10000, 0b01110, 0b00001, 0b00001, 0b11110],
        ['T'] = [0b11111, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100],
        ['U'] = [0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01110],
        ['V'] = [0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01010, 0b00100],
        ['W'] = [0b10001, 0b10001, 0b10001, 0b10101, 0b10101, 0b10101, 0b01010],
        ['X'] = [0b10001, 0b10001, 0b01010, 0b00100, 0b01010, 0b10001, 0b10001],
        ['Y'] = [0b10001, 0b10001, 0b01010, 0b00100, 0b00100, 0b00100, 0b00100],
        ['Z'] = [0b11111, 0b00001, 0b00010, 0b00100, 0b01000, 0b10000, 0b11111],
        ['0'] = [0b01110, 0b10001, 0b10011, 0b10101, 0b11001, 0b10001, 0b01110],
        ['1'] = [0b00100, 0b01100, 0b00100, 0b00100, 0b00100, 0b00100, 0b01110],
        ['2'] = [0b01110, 0b10001, 0b00001, 0b00010, 0b00100, 0b01000, 0b11111],
        ['3'] = [0b11110, 0b00001, 0b00001, 0b01110, 0b00001, 0b00001, 0b11110],
        ['!'] = [0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b00000, 0b00100],
        ['-'] = [0b00000, 0b00000, 0b00000, 0b11111, 0b00000, 0b00000, 0b00000],
        ['\''] = [0b00100, 0b00100, 0b01000, 0b00000, 0b00000, 0b00000, 0b00000],
        [' '] = new byte[7],
    };

    /// <summary>
    /// Lower case is drawn as capitals, and a character without an entry, such as J, leaves a blank
    /// of normal width. The array returned is the table's own, so callers must only read it.
    /// </summary>
    public static byte[] Glyph(char c) => glyphs.TryGetValue(char.ToUpperInvariant(c), out var g) ? g : glyphs[' '];
}
