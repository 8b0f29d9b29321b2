using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Hud;

/// <summary>
/// The fight interface's pictures, made once per process and painted when first drawn: bar frames and fills,
/// round buttons, the joystick's ring and knob, the clock plate and a portrait of every wrestler.
/// White parts are tinted by the images that show them.
/// </summary>
internal static class HudPictures
{
    /// <summary>Every picture of this set but the portraits (which have their own), for the warm-up to paint ahead.</summary>
    public static IEnumerable<Picture> All => [Frame, BarTrack, FocusRing, Solid, TopShade, BarFill, ThinFill, Button, StickRing, StickKnob, Unknown];

    /// <summary>A dark rounded frame with a light rim, drawn nine-sliced around bars and plates.</summary>
    public static Picture Frame { get; } = HudPainter.New("HudFrame", 32, 32)
        .RoundRect(0, 0, 32, 32, 9f, new Color(0.86f, 0.86f, 0.9f, 0.55f))
        .RoundRect(2, 2, 28, 28, 7f, new Color(0.04f, 0.04f, 0.06f, 0.92f))
        .Border(10).Done();

    // Declared before the pictures that paint with it: static initialisers run in order.
    public static readonly Color BarTrackColor = new(0.05f, 0.05f, 0.07f, 1f);

    /// <summary>
    /// A bar's empty part: the frame's inside, opaque, so the arena's banners and the crowd never
    /// show through the health and stamina a wrestler has lost. Drawn nine-sliced over the frame.
    /// </summary>
    public static Picture BarTrack { get; } = HudPainter.New("HudBarTrack", 32, 32)
        .RoundRect(2, 2, 28, 28, 7f, BarTrackColor)
        .Border(10).Done();

    /// <summary>A bright rounded outline, clear inside, drawn nine-sliced around the control that has the focus.</summary>
    public static Picture FocusRing { get; } = HudPainter.New("HudFocusRing", 32, 32)
        .RoundOutline(0, 0, 32, 32, 11f, 2f, new Color(0f, 0f, 0f, 0.6f))
        .RoundOutline(1, 1, 30, 30, 10f, 4f, Color.White)
        .Border(12).Done();

    /// <summary>A plain white rounded box with a soft top light, drawn nine-sliced and tinted: buttons, badges.</summary>
    public static Picture Solid { get; } = HudPainter.New("HudSolid", 32, 32)
        .RoundRect(0, 0, 32, 32, 9f, Color.White, shade: 0.35f)
        .RoundRect(3, 2, 26, 9, 4f, new Color(1f, 1f, 1f, 0.35f))
        .Border(10).Done();

    /// <summary>Black fading to clear from the top row down: a shade that keeps labels readable over a busy crowd.</summary>
    public static Picture TopShade { get; } = PaintTopShade();

    private static Picture PaintTopShade() => Picture.Painted("HudTopShade", 4, 64, picture =>
    {
        for (int y = 0; y < 64; y++)
        {
            float t = y / 63f;
            var c = new Color(0f, 0f, 0f, 0.62f * (1f - t) * (1f - t));
            for (int x = 0; x < 4; x++) picture.SetPixel(x, y, c);
        }
    });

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

    /// <summary>The portrait of each player-side wrestler, by roster index (one painter for every screen).</summary>
    public static Picture[] PlayerPortraits { get; } = Portraits.Portraits.PlayerPictures();

    /// <summary>The portrait of each opponent, named like the opponent (the fight HUD finds them by name).</summary>
    public static Picture[] OpponentPortraits { get; } = Portraits.Portraits.OpponentPictures();
}
