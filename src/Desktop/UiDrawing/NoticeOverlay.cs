using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Ringside.Desktop.UiDrawing;

/// <summary>
/// A short sentence from the host to the player ("Copied to the clipboard."), shown low in the
/// window, above the row of buttons a menu keeps along the bottom edge, over everything for <see cref="Seconds"/> real seconds and faded out at the end.
/// </summary>
public sealed class NoticeOverlay
{
    public const double Seconds = 2.5;
    private const double FadeSeconds = 0.4;

    private readonly Func<double> clock;
    private byte[] utf8 = [];
    private string text = "";
    private double shownAt = double.NegativeInfinity;

    public NoticeOverlay(Func<double> clock) => this.clock = clock;

    /// <summary>The notice on screen now, or null.</summary>
    public string? Current => clock() - shownAt < Seconds ? text : null;

    public void Show(string notice)
    {
        text = notice;
        utf8 = Encoding.UTF8.GetBytes(notice + "\0");
        shownAt = clock();
    }

    public unsafe void Draw(FontSet fonts, int width, int height)
    {
        double age = clock() - shownAt;
        if (age >= Seconds || text.Length == 0) return;
        float alpha = (float)Math.Clamp((Seconds - age) / FadeSeconds, 0, 1);
        float size = MathF.Round(MathF.Max(16f, height * 0.03f));
        var font = fonts.Regular;
        Vector2 measured;
        fixed (byte* p = utf8) measured = Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f);
        float padX = size * 0.8f, padY = size * 0.45f;
        var box = new Rectangle(
            MathF.Round((width - measured.X) * 0.5f - padX),
            MathF.Round(height * 0.8f - measured.Y - padY),
            MathF.Round(measured.X + 2 * padX),
            MathF.Round(measured.Y + 2 * padY));
        Raylib.DrawRectangleRounded(box, 0.4f, 8, new Raylib_cs.Color(0, 0, 0, (int)(200 * alpha)));
        var at = new Vector2(box.X + padX, box.Y + padY);
        fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, at, size, 0f, new Raylib_cs.Color(255, 255, 255, (int)(255 * alpha)));
    }
}
