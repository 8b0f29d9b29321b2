using Ringside.Content.Roster;
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Hud;

/// <summary>
/// The fight interface's pictures, painted once per process at start-up: bar frames and fills,
/// round buttons, the joystick's ring and knob, the clock plate and a portrait of every wrestler.
/// White parts are tinted by the images that show them.
/// </summary>
internal static class HudPictures
{
    private static readonly Color Ink = new(0f, 0f, 0f);

    /// <summary>A dark rounded frame with a light rim, drawn nine-sliced around bars and plates.</summary>
    public static Picture Frame { get; } = HudPainter.New("HudFrame", 32, 32)
        .RoundRect(0, 0, 32, 32, 9f, new Color(0.86f, 0.86f, 0.9f, 0.55f))
        .RoundRect(2, 2, 28, 28, 7f, new Color(0.04f, 0.04f, 0.06f, 0.92f))
        .Border(10).Done();

    /// <summary>A plain white rounded box with a soft top light, drawn nine-sliced and tinted: buttons, badges.</summary>
    public static Picture Solid { get; } = HudPainter.New("HudSolid", 32, 32)
        .RoundRect(0, 0, 32, 32, 9f, Color.White, shade: 0.35f)
        .RoundRect(3, 2, 26, 9, 4f, new Color(1f, 1f, 1f, 0.35f))
        .Border(10).Done();

    /// <summary>Black fading to clear from the top row down: a shade that keeps labels readable over a busy crowd.</summary>
    public static Picture TopShade { get; } = PaintTopShade();

    private static Picture PaintTopShade()
    {
        var picture = new Picture("HudTopShade", 4, 64);
        for (int y = 0; y < 64; y++)
        {
            float t = y / 63f;
            var c = new Color(0f, 0f, 0f, 0.62f * (1f - t) * (1f - t));
            for (int x = 0; x < 4; x++) picture.SetPixel(x, y, c);
        }
        picture.MarkChanged();
        return picture;
    }

    /// <summary>A bar's fill: white, a touch darker toward the bottom, rounded at the ends.</summary>
    public static Picture BarFill { get; } = HudPainter.New("HudBarFill", 256, 20)
        .RoundRect(0, 0, 256, 20, 6f, Color.White, shade: 0.35f)
        .RoundRect(4, 2, 248, 5, 2.5f, new Color(1f, 1f, 1f, 0.45f))
        .Done();

    /// <summary>A thin, rounded stamina fill.</summary>
    public static Picture ThinFill { get; } = HudPainter.New("HudThinFill", 128, 10)
        .RoundRect(0, 0, 128, 10, 4f, Color.White, shade: 0.3f)
        .Border(4).Done();

    /// <summary>A fight button: a disc with a rim, light from above.</summary>
    public static Picture Button { get; } = HudPainter.New("HudButton", 128, 128)
        .Disc(64, 66, 62, new Color(0f, 0f, 0f, 0.45f))
        .Disc(64, 63, 60, new Color(0.95f, 0.95f, 0.95f), shade: 0.45f)
        .Ring(64, 63, 52, 60, new Color(1f, 1f, 1f, 0.55f))
        .Ellipse(64, 36, 36, 18, new Color(1f, 1f, 1f, 0.3f))
        .Done();

    /// <summary>The joystick's ring: a translucent well with a bright edge.</summary>
    public static Picture StickRing { get; } = HudPainter.New("HudStickRing", 160, 160)
        .Disc(80, 80, 78, new Color(0.05f, 0.05f, 0.08f, 0.35f))
        .Ring(80, 80, 72, 78, new Color(1f, 1f, 1f, 0.7f))
        .Ring(80, 80, 40, 42, new Color(1f, 1f, 1f, 0.18f))
        .Done();

    /// <summary>The joystick's knob.</summary>
    public static Picture StickKnob { get; } = HudPainter.New("HudStickKnob", 96, 96)
        .Disc(48, 50, 46, new Color(0f, 0f, 0f, 0.4f))
        .Disc(48, 47, 44, new Color(0.96f, 0.96f, 0.98f), shade: 0.35f)
        .Ellipse(48, 30, 26, 12, new Color(1f, 1f, 1f, 0.35f))
        .Done();

    /// <summary>A dark head-and-shoulders silhouette for a portrait slot whose wrestler is not known yet.</summary>
    public static Picture Unknown { get; } = HudPainter.New("Unknown", 64, 64)
        .RoundRect(0, 0, 64, 64, 8f, new Color(0.16f, 0.16f, 0.2f), shade: 0.5f)
        .Ellipse(32, 66, 26, 20, new Color(0.3f, 0.3f, 0.36f))
        .Ellipse(32, 28, 13, 16, new Color(0.3f, 0.3f, 0.36f))
        .Done();

    /// <summary>The portrait of each player-side wrestler, by roster index.</summary>
    public static Picture[] PlayerPortraits { get; } = Portraits(RosterTable.Players);

    /// <summary>The portrait of each opponent, named like the opponent (the fight HUD finds them by name).</summary>
    public static Picture[] OpponentPortraits { get; } = Portraits(RosterTable.Opponents);

    private static Picture[] Portraits(IReadOnlyList<RosterEntry> roster)
    {
        var pictures = new Picture[roster.Count];
        for (int i = 0; i < roster.Count; i++) pictures[i] = Portrait(roster[i]);
        return pictures;
    }

    /// <summary>Head and shoulders in the wrestler's colours: skin, hair or mask, beard, the gear behind.</summary>
    public static Picture Portrait(RosterEntry who)
    {
        var look = who.Look;
        const int size = 64;
        var p = HudPainter.New(who.Name, size, size);
        var back = Dark(look.GearColor, 0.45f);
        p.RoundRect(0, 0, size, size, 8f, back, shade: 0.5f);
        p.RoundRect(3, 3, size - 6, 20, 6f, new Color(1f, 1f, 1f, 0.08f));

        // Shoulders: wider for a heavier build.
        float shoulders = 20f + 10f * who.Build.Bulk;
        p.Ellipse(32, 66, shoulders, 20, look.SkinTone);
        p.Ellipse(32, 70, shoulders - 4f, 12, Dark(look.GearColor, 0.85f));
        p.Rect(27, 40, 10, 10, Dark(look.SkinTone, 0.9f));

        var face = look.Mask ? look.MaskColor : look.SkinTone;
        if (!look.Mask && look.Hair == HairStyle.Long) p.Ellipse(32, 34, 17, 22, look.HairColor);
        if (!look.Mask && look.Hair == HairStyle.Ponytail) p.Ellipse(44, 32, 6, 14, look.HairColor);
        p.Ellipse(32, 28, 13, 16, face);
        if (look.Mask)
        {
            p.Ellipse(26, 26, 4.5f, 3.2f, look.MaskTrimColor).Ellipse(38, 26, 4.5f, 3.2f, look.MaskTrimColor);
            p.Rect(31, 11, 2, 10, look.MaskTrimColor);
        }
        else
        {
            switch (look.Hair)
            {
                case HairStyle.Short or HairStyle.Long or HairStyle.Ponytail: p.Ellipse(32, 17, 13, 7, look.HairColor); break;
                case HairStyle.Mohawk: p.Rect(29, 8, 6, 12, look.HairColor); break;
            }
            if (look.Beard) p.Ellipse(32, 38, 10, 7, look.HairColor).Ellipse(32, 35, 5, 2.2f, face);
        }
        p.Disc(27, 27, 1.6f, Ink).Disc(37, 27, 1.6f, Ink);
        return p.Done();
    }

    private static Color Dark(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
