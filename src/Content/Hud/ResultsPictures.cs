using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Hud;

/// <summary>
/// Pictures of the in-match interface and the pre-match panels: the panel card, the button pill,
/// the star of the rating prompt, the coin and the pointing hand. White where the images tint them.
/// </summary>
internal static class ResultsPictures
{
    /// <summary>Every picture of this set, for the warm-up to paint ahead.</summary>
    public static IEnumerable<Picture> All => [Card, Pill, Star, StarOutline, Coin, Hand];

    /// <summary>A panel card: a deep blue-black plate with a bright rim, nine-sliced.</summary>
    public static Picture Card { get; } = HudPainter.New("ResultsCard", 96, 96)
        .RoundRect(0, 0, 96, 96, 22f, new Color(0f, 0f, 0f, 0.55f))
        .RoundRect(2, 2, 92, 92, 20f, new Color(0.9f, 0.9f, 0.95f, 0.9f))
        .RoundRect(5, 5, 86, 86, 17f, new Color(0.1f, 0.11f, 0.18f, 0.97f), shade: 0.45f)
        .RoundRect(9, 9, 78, 26, 12f, new Color(1f, 1f, 1f, 0.05f))
        .Border(28).Done();

    /// <summary>A button: a rounded pill, lit from above with a darker lip underneath, nine-sliced.</summary>
    public static Picture Pill { get; } = HudPainter.New("ResultsPill", 64, 64)
        .RoundRect(0, 3, 64, 61, 18f, new Color(0f, 0f, 0f, 0.5f))
        .RoundRect(0, 0, 64, 58, 18f, Color.White, shade: 0.35f)
        .RoundRect(6, 4, 52, 18, 9f, new Color(1f, 1f, 1f, 0.35f))
        .Border(22).Done();

    /// <summary>A five-pointed star, filled.</summary>
    public static Picture Star { get; } = PaintStar("ResultsStar", filled: true);

    /// <summary>A five-pointed star's outline on a faint fill, for the stars not chosen.</summary>
    public static Picture StarOutline { get; } = PaintStar("ResultsStarOutline", filled: false);

    /// <summary>A gold coin with a rim and a raised centre.</summary>
    public static Picture Coin { get; } = HudPainter.New("ResultsCoin", 48, 48)
        .Disc(24, 25, 23, new Color(0f, 0f, 0f, 0.35f))
        .Disc(24, 24, 22, new Color(0.93f, 0.66f, 0.08f), shade: 0.35f)
        .Ring(24, 24, 15, 19, new Color(1f, 0.9f, 0.45f))
        .Disc(24, 24, 12, new Color(1f, 0.8f, 0.2f), shade: 0.25f)
        .Ellipse(18, 15, 7, 4, new Color(1f, 1f, 1f, 0.45f))
        .Done();

    /// <summary>A hand pointing up with its forefinger, white with a dark outline.</summary>
    public static Picture Hand { get; } = PaintHand();

    private static Picture PaintStar(string name, bool filled)
    {
        const int size = 96;
        return Picture.Painted(name, size, size, picture =>
        {
            var outer = StarPoints(size * 0.5f, size * 0.53f, size * 0.47f, size * 0.2f);
            var inner = StarPoints(size * 0.5f, size * 0.53f, size * 0.47f - 7f, size * 0.2f - 3f);
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float all = Coverage(outer, x, y), core = Coverage(inner, x, y);
                    if (all <= 0f) continue;
                    // Filled: a white star with a lighter upper half; outline: the rim strong, the inside faint.
                    float light = 1f - 0.25f * (y / (float)size);
                    var c = filled
                        ? new Color(light, light, light, all)
                        : new Color(1f, 1f, 1f, all * (1f - core) + core * 0.18f);
                    picture.SetPixel(x, y, c);
                }
        });
    }

    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return points;
    }

    // Four by four samples of the pixel inside the polygon.
    private static float Coverage(Vector2[] polygon, int x, int y)
    {
        int inside = 0;
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
                if (Contains(polygon, new Vector2(x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f))) inside++;
        return inside / 16f;
    }

    private static bool Contains(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static Picture PaintHand()
    {
        var ink = new Color(0.08f, 0.08f, 0.1f);
        var skin = Color.White;
        var p = HudPainter.New("ResultsHand", 64, 80);
        // Outline first, then the same shapes a little smaller in white.
        Shapes(p, ink, 0f);
        Shapes(p, skin, 2.5f);
        p.RoundRect(25, 10, 5, 10, 2.5f, new Color(0.8f, 0.8f, 0.85f));
        return p.Done();

        static void Shapes(HudPainter p, Color c, float inset)
        {
            p.RoundRect(22 + inset, 2 + inset, 14 - 2 * inset, 46 - inset, 7f - inset * 0.5f, c);     // forefinger
            p.RoundRect(12 + inset, 36 + inset, 42 - 2 * inset, 40 - 2 * inset, 12f - inset, c);    // palm and fist
            p.RoundRect(35 + inset, 32 + inset, 11 - 2 * inset, 20 - inset, 5f - inset * 0.5f, c);  // knuckles
            p.RoundRect(44 + inset, 36 + inset, 11 - 2 * inset, 20 - inset, 5f - inset * 0.5f, c);
            p.RoundRect(4 + inset, 40 + inset, 16 - 2 * inset, 12 - 2 * inset, 6f - inset * 0.5f, c); // thumb
        }
    }
}
