using Raylib_cs;

namespace Ringside.Desktop.UiDrawing;

/// <summary>
/// Glyph advances of a loaded Raylib font, read once, measured the way Raylib's text drawing
/// advances (the glyph's advance, or its atlas width when the font gives none), so our line
/// breaks match what is drawn.
/// </summary>
public sealed unsafe class FontMetrics : IGlyphMetrics
{
    private readonly float[] latin = new float[256];
    private readonly Dictionary<char, float> others = new();
    private readonly Font font;

    public FontMetrics(Font font)
    {
        this.font = font;
        BaseSize = Math.Max(1, font.BaseSize);
        for (int c = 0; c < latin.Length; c++) latin[c] = Read(c);
    }

    public int BaseSize { get; }

    public float Advance(char c, float size)
    {
        float a;
        if (c < latin.Length) a = latin[c];
        else if (!others.TryGetValue(c, out a)) others[c] = a = Read(c);
        return a * size / BaseSize;
    }

    private float Read(int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        if (index < 0 || index >= font.GlyphCount) return 0f;
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }
}
