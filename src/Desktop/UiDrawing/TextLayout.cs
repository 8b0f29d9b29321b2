using System.Numerics;

namespace Ringside.Desktop.UiDrawing;

/// <summary>How wide glyphs are, at a given pixel size.</summary>
public interface IGlyphMetrics
{
    /// <summary>Horizontal advance of the character in pixels at <paramref name="size"/>, spacing included.</summary>
    float Advance(char c, float size);
}

/// <summary>One laid-out line: a slice of the text and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks a text into lines that fit a width (at spaces; explicit newlines always break; a word
/// wider than the box stays whole on its own line and overflows) and finds the best-fit size.
/// Pure arithmetic over glyph advances, so it is tested without a window.
/// </summary>
public static class TextLayout
{
    /// <summary>Lays <paramref name="text"/> out at <paramref name="size"/> into <paramref name="lines"/>
    /// (cleared first). A width of 0 or less means no wrapping.</summary>
    public static void Wrap(string text, float maxWidth, float size, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        while (lineStart <= text.Length)
        {
            int newline = text.IndexOf('\n', lineStart);
            int end = newline < 0 ? text.Length : newline;
            WrapParagraph(text, lineStart, end, maxWidth, size, metrics, lines);
            if (newline < 0) break;
            lineStart = newline + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, float size, IGlyphMetrics metrics, List<TextLine> lines)
    {
        if (start >= end)
        {
            lines.Add(new TextLine(start, 0, 0f));
            return;
        }
        int lineStart = start;
        float width = 0f;
        int lastBreak = -1;          // index of the space that ends the last whole word on the line
        float widthAtBreak = 0f;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            float advance = metrics.Advance(c, size);
            if (c == ' ')
            {
                if (i > lineStart && text[i - 1] != ' ') { lastBreak = i; widthAtBreak = width; }
                width += advance;
                continue;
            }
            if (maxWidth > 0f && width + advance > maxWidth && lastBreak > lineStart)
            {
                lines.Add(new TextLine(lineStart, lastBreak - lineStart, widthAtBreak));
                int next = lastBreak;
                while (next < end && text[next] == ' ') next++;
                lineStart = next;
                width = Measure(text, lineStart, i - lineStart, size, metrics);
                lastBreak = -1;
            }
            width += advance;
        }
        int trimmed = end;
        while (trimmed > lineStart && text[trimmed - 1] == ' ') trimmed--;
        lines.Add(new TextLine(lineStart, trimmed - lineStart, Measure(text, lineStart, trimmed - lineStart, size, metrics)));
    }

    public static float Measure(string text, int start, int length, float size, IGlyphMetrics metrics)
    {
        float w = 0f;
        for (int i = start; i < start + length; i++) w += metrics.Advance(text[i], size);
        return w;
    }

    /// <summary>Height of a block of <paramref name="lineCount"/> lines: each line after the first adds a line pitch.</summary>
    public static float BlockHeight(int lineCount, float size, float lineSpacing) =>
        lineCount <= 0 ? 0f : size + (lineCount - 1) * size * lineSpacing;

    /// <summary>
    /// The largest whole pixel size from <paramref name="max"/> down to <paramref name="min"/> at
    /// which the text, wrapped to the box's width, fits the box; <paramref name="min"/> when none does.
    /// Leaves the lines of the chosen size in <paramref name="lines"/>.
    /// </summary>
    public static float BestFit(string text, Vector2 box, float min, float max, float lineSpacing, IGlyphMetrics metrics, List<TextLine> lines)
    {
        float lo = MathF.Max(1f, MathF.Floor(MathF.Min(min, max)));
        for (float size = MathF.Floor(MathF.Max(min, max)); size >= lo; size--)
        {
            Wrap(text, box.X, size, metrics, lines);
            if (Fits(lines, box, size, lineSpacing)) return size;
        }
        Wrap(text, box.X, lo, metrics, lines);
        return lo;
    }

    private static bool Fits(List<TextLine> lines, Vector2 box, float size, float lineSpacing)
    {
        if (BlockHeight(lines.Count, size, lineSpacing) > box.Y + 0.5f) return false;
        foreach (var line in lines)
            if (line.Width > box.X + 0.5f) return false;
        return true;
    }
}
