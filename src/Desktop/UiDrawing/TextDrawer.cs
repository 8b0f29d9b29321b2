/*
 * Places and draws interface text through a cache of layouts, one for each Text object. Draw asks
 * LayoutOf for the wrapped lines and their size, then positions each line by the alignment and
 * hands its bytes to Raylib. LayoutOf reuses the cached layout while its inputs match, and
 * otherwise has TextLayout measure and wrap again. Sweep must run once a frame, because it
 * advances the counter by which unused layouts are aged and dropped.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Ringside.Engine.UI;

namespace Ringside.Desktop.UiDrawing;

/// <summary>
/// Draws texts: wrapped to their rectangle, aligned, sized by best fit when asked, in the bold or
/// regular face. A text is laid out again only when its content, size or rectangle changes; the
/// lines are kept as UTF-8 so a steady frame allocates nothing.
/// </summary>
internal sealed class TextDrawer(FontSet fonts)
{
    private sealed class Layout
    {
        public string Content = "";
        public Vector2 Box;
        public float RequestedSize, MinSize, MaxSize, LineSpacing;
        public bool Bold, BestFit;
        public float Size;
        public readonly List<TextLine> Lines = new();
        /// <summary>
        /// One zero-terminated array for each entry of Lines, at the same index; LayoutOf rebuilds
        /// both together.
        /// </summary>
        public byte[][] Utf8 = [];
        public long LastUsedFrame;
    }

    /// <summary>
    /// Counted in Sweep calls. Sweep checks only on every 60th, so a layout goes after 601 to 660
    /// idle frames.
    /// </summary>
    private const int IdleFramesBeforeForget = 600;

    private readonly Dictionary<Text, Layout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> idle = new();
    private FontMetrics? regularMetrics, boldMetrics;
    private long frame;

    /// <summary>Every text's size is multiplied by this (the player's larger-text setting).</summary>
    public float TextScale { get; set; } = 1f;

    public unsafe void Draw(Text text, float screenHeight)
    {
        if (text.Content.Length == 0) return;
        var colour = UiColours.ToRaylib(text.DrawColor);
        if (colour.A == 0) return;
        var r = text.ScreenRect;
        var layout = LayoutOf(text, r.Size);
        if (layout.Lines.Count == 0 || layout.Size <= 0f) return;

        var font = fonts.For(text.Bold);
        float size = layout.Size;
        float pitch = size * text.LineSpacing;
        float block = TextLayout.BlockHeight(layout.Lines.Count, size, text.LineSpacing);
        // Y of the block's top edge, with y up: for a rectangle from 100 to 200 and a block of 40,
        // upper gives 200, middle 170 and lower 140.
        float top = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.YMax,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => r.Center.Y + block * 0.5f,
            _ => r.YMin + block,
        };
        // Relies on TextAnchor's values running left, centre, right within each row from 0, so
        // that 5 gives 2, the right column.
        int column = (int)text.Alignment % 3;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            // An empty line draws nothing but still takes up its pitch, since y comes from the
            // index.
            if (line.Length == 0) continue;
            float x = column switch
            {
                0 => r.XMin,
                1 => r.XMin + (r.Width - line.Width) * 0.5f,
                _ => r.XMax - line.Width,
            };
            float y = screenHeight - (top - i * pitch);
            // Whole pixels keep the glyphs sharp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            fixed (byte* bytes = layout.Utf8[i]) Raylib.DrawTextEx(font, (sbyte*)bytes, at, size, 0f, colour);
        }
    }

    /// <summary>Once a frame: forgets the layouts of texts not drawn for a while.</summary>
    public void Sweep()
    {
        frame++;
        if (frame % 60 != 0) return;
        idle.Clear();
        foreach (var (text, layout) in layouts)
            if (frame - layout.LastUsedFrame > IdleFramesBeforeForget) idle.Add(text);
        foreach (var text in idle) layouts.Remove(text);
        // Cleared again so that the list does not keep forgotten texts alive.
        idle.Clear();
    }

    private Layout LayoutOf(Text text, Vector2 box)
    {
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new Layout();
            layouts.Add(text, layout);
        }
        // Stamped before the early return, so that reused layouts count as in use too.
        layout.LastUsedFrame = frame;
        var (min, max) = text.PixelSizeRange;
        // Scaling before the comparison makes a changed TextScale miss the cache and lay the text
        // out again.
        float requested = text.PixelFontSize * TextScale;
        min *= TextScale;
        max *= TextScale;
        if (ReferenceEquals(layout.Content, text.Content) || layout.Content == text.Content)
        {
            // Box holds the size at the last layout, not the last frame, so slow resizing adds up
            // until it reaches a quarter pixel.
            if (Near(layout.Box, box) && layout.RequestedSize == requested && layout.MinSize == min && layout.MaxSize == max
                && layout.LineSpacing == text.LineSpacing && layout.Bold == text.Bold && layout.BestFit == text.BestFit)
                return layout;
        }

        layout.Content = text.Content;
        layout.Box = box;
        layout.RequestedSize = requested;
        layout.MinSize = min;
        layout.MaxSize = max;
        layout.LineSpacing = text.LineSpacing;
        layout.Bold = text.Bold;
        layout.BestFit = text.BestFit;
        var metrics = MetricsFor(text.Bold);
        // BestFit leaves the wrapped lines of its chosen size in layout.Lines; a fixed size needs
        // the Wrap call below.
        layout.Size = text.BestFit
            ? TextLayout.BestFit(text.Content, box, min, max, text.LineSpacing, metrics, layout.Lines)
            : requested;
        if (!text.BestFit) TextLayout.Wrap(text.Content, box.X, requested, metrics, layout.Lines);
        layout.Utf8 = new byte[layout.Lines.Count][];
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var span = text.Content.AsSpan(line.Start, line.Length);
            // The extra byte stays zero and ends the string for DrawTextEx, which is given no
            // length.
            var bytes = new byte[Encoding.UTF8.GetByteCount(span) + 1];
            Encoding.UTF8.GetBytes(span, bytes);
            layout.Utf8[i] = bytes;
        }
        return layout;
    }

    private FontMetrics MetricsFor(bool bold) => bold
        ? boldMetrics ??= new FontMetrics(fonts.Bold)
        : regularMetrics ??= new FontMetrics(fonts.Regular);

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 0.25f && MathF.Abs(a.Y - b.Y) < 0.25f;
}
