using Ringside.Content.Hud;
using Ringside.Content.Looks;
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Portraits;

/// <summary>
/// Paints a wrestler's head and shoulders on a card from the figure's own look: skin, hair or
/// mask, beard, the gear colour on the card and the straps, the trim colour on the border, and
/// shoulders as broad as the build. Every portrait comes out the same size, so the HUD, the
/// level grid and the pre-match panels can show any of them in any slot.
/// </summary>
public static class PortraitPainter
{
    /// <summary>Width and height of every portrait, in pixels.</summary>
    public const int Size = 128;

    private static readonly Color Ink = new(0.06f, 0.04f, 0.04f);
    private static readonly Color EyeWhite = new(0.95f, 0.94f, 0.9f);
    private static readonly Color Lips = new(0.42f, 0.16f, 0.13f);

    // The head's ellipse, which the hair is clipped to.
    private const float HeadX = 64f, HeadY = 56f, HeadRx = 25f, HeadRy = 31f;

    /// <summary>The portrait, painted when it is first drawn (see <see cref="HudPainter.New"/>).</summary>
    public static Picture Paint(string name, FigureBuild build, FigureLook look)
    {
        var p = HudPainter.New(name, Size, Size);
        Card(p, look);
        Shoulders(p, build, look);
        HairBehind(p, look);
        Head(p, build, look);
        Face(p, look);
        // A shade over the bottom of the card gives the shoulders somewhere to stand.
        p.Wash(5f, 96f, Size - 10f, Size - 101f, 12f, new Color(0f, 0f, 0f, 0f), new Color(0f, 0f, 0f, 0.45f));
        return p.Done();
    }

    private static void Card(HudPainter p, FigureLook look)
    {
        var trim = Brighter(look.TrimColor, 0.15f);
        p.RoundRect(0f, 0f, Size, Size, 16f, Ink);
        p.RoundRect(1.5f, 1.5f, Size - 3f, Size - 3f, 15f, trim, shade: 0.35f);
        p.Wash(5f, 5f, Size - 10f, Size - 10f, 12f, Mix(look.GearColor, Ink, 0.35f), Mix(look.GearColor, Ink, 0.8f));
        // A spotlight behind the head.
        p.Glow(64f, 50f, 62f, new Color(1f, 1f, 1f, 0.22f));
    }

    private static void Shoulders(HudPainter p, FigureBuild build, FigureLook look)
    {
        var skin = look.SkinTone;
        float half = 34f + 20f * Math.Clamp(build.Bulk, 0f, 1f);
        float muscle = Math.Clamp(build.Muscle, 0f, 1f);

        p.Ellipse(64f, 132f, half + 4f, 42f, skin, round: 0.4f);
        // Shoulder caps, rounder on a muscled build.
        float capRx = 13f + 7f * muscle, capRy = 11f + 5f * muscle;
        p.Ellipse(64f - half + capRx * 0.9f, 110f, capRx, capRy, skin, round: 0.45f);
        p.Ellipse(64f + half - capRx * 0.9f, 110f, capRx, capRy, skin, round: 0.45f);
        // The line between the chest muscles and the shadow under them.
        var crease = skin * 0.72f;
        p.Line(64f, 104f, 64f, 127f, 1.6f, crease);
        p.Ellipse(52f, 122f, 12f + 4f * muscle, 3f, crease.WithAlpha(0.5f));
        p.Ellipse(76f, 122f, 12f + 4f * muscle, 3f, crease.WithAlpha(0.5f));

        if (look.Gear == LowerGear.Tights)
        {
            // Singlet straps in the gear colour, edged with the trim.
            foreach (float s in stackalloc float[] { -1f, 1f })
            {
                float top = 64f + s * 15f, bottom = 64f + s * 19f;
                p.Line(top, 97f, bottom, 130f, 11f, look.TrimColor);
                p.Line(top, 97f, bottom, 130f, 8f, look.GearColor);
            }
        }

        // The neck, a shade darker where the head's shadow falls.
        float neck = 26f + 12f * Math.Clamp(build.Bulk, 0f, 1f);
        p.RoundRect(64f - neck * 0.5f, 76f, neck, 30f, 9f, skin * 0.9f);
        p.Ellipse(64f, 84f, neck * 0.5f, 7f, (skin * 0.7f).WithAlpha(0.8f));
    }

    private static void HairBehind(HudPainter p, FigureLook look)
    {
        if (look.Mask) return;
        var hair = look.HairColor;
        switch (look.Hair)
        {
            case HairStyle.Long:
                p.Ellipse(64f, 60f, 31f, 37f, hair, round: 0.35f);
                p.RoundRect(33f, 58f, 15f, 46f, 7f, hair * 0.9f);
                p.RoundRect(80f, 58f, 15f, 46f, 7f, hair * 0.9f);
                break;
            case HairStyle.Ponytail:
                p.Ellipse(90f, 46f, 8f, 17f, hair, round: 0.4f);
                p.Ellipse(93f, 64f, 6f, 12f, hair * 0.9f, round: 0.4f);
                break;
        }
    }

    private static void Head(HudPainter p, FigureBuild build, FigureLook look)
    {
        var face = look.Mask ? look.MaskColor : look.SkinTone;
        float jaw = 2f * Math.Clamp(build.Bulk, 0f, 1f);
        p.Ellipse(HeadX - HeadRx + 0.5f, 60f, 5f, 8f, face * 0.88f, round: 0.3f);
        p.Ellipse(HeadX + HeadRx - 0.5f, 60f, 5f, 8f, face * 0.88f, round: 0.3f);
        p.Ellipse(HeadX, HeadY, HeadRx + jaw, HeadRy, face, round: 0.32f);

        if (look.Mask)
        {
            var trim = look.MaskTrimColor;
            p.ClipTo(HeadX, HeadY, HeadRx + jaw, HeadRy);
            p.Line(64f, 22f, 64f, 46f, 5f, trim);
            p.Ellipse(53f, 56f, 9f, 6.5f, trim);
            p.Ellipse(75f, 56f, 9f, 6.5f, trim);
            p.Unclip();
            return;
        }

        var hair = look.HairColor;
        switch (look.Hair)
        {
            case HairStyle.Short or HairStyle.Long or HairStyle.Ponytail:
                p.ClipTo(HeadX, HeadY, HeadRx + jaw + 1f, HeadRy + 1f);
                p.Ellipse(64f, 33f, 30f, 17f, hair, round: 0.35f);
                p.Ellipse(41f, 48f, 4f, 8f, hair * 0.95f);
                p.Ellipse(87f, 48f, 4f, 8f, hair * 0.95f);
                p.Unclip();
                break;
            case HairStyle.Mohawk:
                p.ClipTo(HeadX, HeadY, HeadRx + jaw, HeadRy);
                p.Ellipse(64f, 38f, 26f, 16f, hair.WithAlpha(0.25f));
                p.Unclip();
                p.RoundRect(58f, 14f, 12f, 30f, 5f, hair, shade: 0.3f);
                break;
            case HairStyle.Bald:
                p.Ellipse(55f, 35f, 9f, 5f, new Color(1f, 1f, 1f, 0.22f));
                break;
        }
    }

    private static void Face(HudPainter p, FigureLook look)
    {
        var skin = look.SkinTone;
        var brow = look.Hair == HairStyle.Bald || look.Mask ? Ink : Mix(look.HairColor, Ink, 0.3f);

        p.Ellipse(53f, 56f, 4.6f, 3f, EyeWhite);
        p.Ellipse(75f, 56f, 4.6f, 3f, EyeWhite);
        p.Ellipse(53f, 56.4f, 2.1f, 2.3f, Ink);
        p.Ellipse(75f, 56.4f, 2.1f, 2.3f, Ink);
        if (!look.Mask)
        {
            p.Line(46f, 49f, 58f, 47f, 3.2f, brow);
            p.Line(70f, 47f, 82f, 49f, 3.2f, brow);
            p.Line(64f, 58f, 62f, 67f, 2.4f, skin * 0.78f);
            p.Ellipse(64f, 68f, 4.5f, 2.6f, skin * 0.82f);
        }

        if (look.Beard && !look.Mask)
        {
            p.ClipTo(HeadX, HeadY + 2f, HeadRx + 3f, HeadRy);
            p.Ellipse(64f, 80f, 22f, 16f, look.HairColor, round: 0.3f);
            p.Unclip();
            p.Line(55f, 72f, 73f, 72f, 4f, look.HairColor);
            p.Ellipse(64f, 76.5f, 6f, 2.4f, Lips);
            return;
        }

        if (look.Mask) p.Ellipse(64f, 76f, 7f, 4.5f, skin);
        p.Line(58f, 76f, 70f, 76f, 2.2f, Lips);
    }

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    private static Color Brighter(Color c, float k) =>
        new(c.R + (1f - c.R) * k, c.G + (1f - c.G) * k, c.B + (1f - c.B) * k, c.A);
}
