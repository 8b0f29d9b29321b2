/*
 * Checks how text is broken into lines and how a font size is chosen for a box. TextLayout asks an
 * IGlyphMetrics for character widths; Monospace answers with the font size, so the expected
 * results can be worked out by counting characters. Wrap and BestFit both fill a list given by the
 * caller.
 */
using System.Numerics;
using Ringside.Desktop.UiDrawing;

namespace Ringside.Game.Tests.Host;

public class TextLayoutTests
{
    /// <summary>Every character is as wide as the font size: easy widths to reason about.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(char c, float size) => size;
    }

    /// <summary>
    /// Wrap reports lines as positions in the text, which are cut out here so that cases can be
    /// written as plain strings.
    /// </summary>
    private static string[] Lines(string text, float maxWidth, float size = 10f)
    {
        var lines = new List<TextLine>();
        TextLayout.Wrap(text, maxWidth, size, new Monospace(), lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// At size 10 "aaa bbb" is 70 wide: a width of 70 still holds it, 69 does not. A word wider
    /// than the limit gets a line to itself unbroken, an empty line is kept, and a width of 0 turns
    /// wrapping off.
    /// </summary>
    [Theory]
    [InlineData("ab cd", 100f, new[] { "ab cd" })]
    [InlineData("aaa bbb ccc", 75f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 70f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 69f, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("a verylongword b", 50f, new[] { "a", "verylongword", "b" })]
    [InlineData("aa   bb", 30f, new[] { "aa", "bb" })]
    [InlineData("ab\n\ncd", 100f, new[] { "ab", "", "cd" })]
    [InlineData("trailing   ", 100f, new[] { "trailing" })]
    [InlineData("no wrapping at all here", 0f, new[] { "no wrapping at all here" })]
    public void Lines_break_at_spaces_to_fit_the_width(string text, float maxWidth, string[] expected) =>
        Assert.Equal(expected, Lines(text, maxWidth));

    [Fact]
    public void Line_widths_leave_out_the_spaces_at_the_break()
    {
        var lines = new List<TextLine>();
        TextLayout.Wrap("aaa bbb ccc", 75f, 10f, new Monospace(), lines);
        Assert.Equal([70f, 30f], lines.Select(l => l.Width));
    }

    [Theory]
    // Words of 4 need size <= 11 to fit 45 wide; two lines need 2 * size <= 25.
    [InlineData("aaaa bbbb", 45f, 25f, 5f, 20f, 11f, 2)]
    // Room for everything on one line at the largest size.
    [InlineData("ab", 100f, 100f, 5f, 20f, 20f, 1)]
    // Nothing fits: the smallest size, still laid out.
    [InlineData("aaaaaaaaaa", 10f, 10f, 6f, 20f, 6f, 1)]
    public void Best_fit_picks_the_largest_size_that_fits(string text, float w, float h, float min, float max, float size, int lineCount)
    {
        var lines = new List<TextLine>();
        // In the first case size 5 would fit all nine characters on one line, 9 * 5 = 45, but 11
        // on two lines is larger and wins.
        float chosen = TextLayout.BestFit(text, new Vector2(w, h), min, max, 1f, new Monospace(), lines);
        Assert.Equal(size, chosen);
        Assert.Equal(lineCount, lines.Count);
    }
}
