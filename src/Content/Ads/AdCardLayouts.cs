/*
 * Builds the canvases that ads are drawn on and returns them for the caller to run. The
 * full-window builder lays out shade, card, picture and copy for either kind, then hands the card
 * to a helper that adds the interstitial's or the rewarded video's controls. The FullWindowCard
 * that comes back holds the canvas object as its root and the parts the caller works with; no
 * press handler is attached and no timer is started here. Banners take a separate path that
 * returns just the canvas object. No state is kept between calls, so each call makes a new canvas.
 */
using System.Numerics;
using Ringside.AdNetworks;
using Ringside.Content.Hud;
using Ringside.Engine;
using Ringside.Engine.UI;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Ads;

/// <summary>
/// How the house ads look in the window. A full-window card covers the screen on top of every
/// other canvas and swallows every press behind it: the promotion's picture with a wrestler's
/// portrait on the left, headline, line and call to action on the right, the network's "AD" tag
/// in the corner. The interstitial's round close control sits top right (the stage shows it
/// after the close delay); the rewarded video shows a countdown, a progress bar along the bottom
/// of the card and a cancel control. A banner is a strip with the portrait, the headline and a
/// small call to action, at the edge and size the network asked for.
/// </summary>
public sealed class AdCardLayouts : IAdLayouts
{
    /// <summary>
    /// The banner canvas uses this value less one, so a full-window card covers a banner that is
    /// still up. Keep that order when changing either.
    /// </summary>
    public const int SortOrder = 1000;
    private static readonly Color Ink = new(0.04f, 0.04f, 0.07f);
    private static readonly Color Soft = new(1f, 1f, 1f, 0.75f);

    public FullWindowCard BuildFullWindow(World world, AdKind kind, string network, AdCreative creative)
    {
        var canvas = Canvas(world, kind == AdKind.Rewarded ? "Rewarded Video Ad" : "Interstitial Ad", SortOrder);
        var root = canvas.Transform;
        // The card takes up only 1100 by 600 units, so this layer is what catches presses beside
        // it.
        Picture(Fill(root, "Shade"), null, new Color(0.01f, 0.01f, 0.03f, 0.93f), receivesPresses: true);

        var card = CentredBox(root, "Card", Centre, new Vector2(0f, 0f), new Vector2(1100f, 600f));
        Picture(card, ResultsPictures.Card, White(0.97f), type: ImageType.Sliced);
        ResultsKit.Pop(card.GameObject, 0.9f);
        var c = card.Transform;

        // Hung from its left edge, the picture covers 34 to 594 of the card's 1100 units. The copy
        // hangs from the right and covers 630 to 1070, so widening either one eats into a gap of
        // 36.
        var art = Box(c, "Art", new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(560f, 520f));
        art.Pivot = new Vector2(0f, 0.5f);
        Picture(art, creative.Art, Ringside.Engine.Color.White);
        Picture(Box(art.Transform, "Tint", BottomLeft, Vector2.Zero, new Vector2(560f, 150f)), null, new Color(0f, 0f, 0f, 0.45f));
        // AdCreatives gives no icon when its portrait list is empty; the frame is then left out
        // together with the face.
        if (creative.Icon is not null)
        {
            var frame = CentredBox(art.Transform, "Portrait", BottomLeft, new Vector2(120f, 120f), new Vector2(196f, 196f));
            Picture(frame, HudPictures.Frame, creative.Accent, type: ImageType.Sliced);
            Picture(Fill(frame.Transform, "Face", 8f), creative.Icon, Ringside.Engine.Color.White);
        }

        // The rewarded video keeps its countdown above the copy.
        float copyTop = kind == AdKind.Rewarded ? -10f : 30f;
        // The offset moves the middle of a 420-high box in a 600-high card. At 30 the box starts
        // 60 below the card's top; at -10 it starts 100 below, just clear of the countdown, which
        // ends at 92.
        var side = Box(c, "Copy", new Vector2(1f, 0.5f), new Vector2(-30f, copyTop), new Vector2(440f, 420f));
        side.Pivot = new Vector2(1f, 0.5f);
        var s = side.Transform;
        Label(Box(s, "Headline", TopLeft, new Vector2(0f, 0f), new Vector2(440f, 130f)), creative.Headline, 44, creative.Accent, TextAnchor.UpperLeft);
        Label(Box(s, "Body", TopLeft, new Vector2(0f, -150f), new Vector2(440f, 120f)), creative.Body, 24, Ringside.Engine.Color.White, TextAnchor.UpperLeft, bold: false);
        Pill(s, "Call To Action", creative.CallToAction, BottomLeft, new Vector2(200f, 40f), new Vector2(400f, 80f), creative.Accent);

        Tag(c, network, new Vector2(34f, -22f));

        // The helpers get the canvas object as well as the card, because the root they return must
        // include the shade, not the card alone.
        var result = kind == AdKind.Rewarded ? Rewarded(c, creative, canvas.GameObject) : Interstitial(c, canvas.GameObject);
        return result;
    }

    private static FullWindowCard Interstitial(Transform card, GameObject root)
    {
        // Centred 4 units in from the corner, the 72-unit control sticks out 32 past the card's
        // top and right edges.
        var close = CentredBox(card, "Close", TopRight, new Vector2(-4f, -4f), new Vector2(72f, 72f));
        var image = Picture(close, HudPictures.Button, new Color(0.12f, 0.12f, 0.16f), receivesPresses: true);
        Label(Fill(close.Transform, "Cross"), "X", 34, Ringside.Engine.Color.White, TextAnchor.MiddleCenter);
        var button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        ResultsKit.Pop(close.GameObject, 0.4f);
        return new FullWindowCard { Root = root, CloseControl = close.GameObject, Close = button };
    }

    private static FullWindowCard Rewarded(Transform card, AdCreative creative, GameObject root)
    {
        // The track covers 18 to 32 units above the card's bottom edge, below the picture, which
        // starts at 40.
        var track = Box(card, "Progress", Bottom, new Vector2(0f, 18f), new Vector2(1040f, 14f));
        track.Pivot = new Vector2(0.5f, 0f);
        Picture(track, HudPictures.ThinFill, new Color(1f, 1f, 1f, 0.18f));
        var bar = Filled(Fill(track.Transform, "Fill"), HudPictures.ThinFill, creative.Accent, fromRight: false);
        // The bar starts empty and goes back as Progress for the caller to fill; the "5" below is
        // likewise just the first text of the countdown.
        bar.FillAmount = 0f;

        var clock = CentredBox(card, "Countdown", TopRight, new Vector2(-64f, -52f), new Vector2(80f, 80f));
        Picture(clock, HudPictures.Button, creative.Accent);
        var seconds = Label(Fill(clock.Transform, "Seconds"), "5", 40, Ringside.Engine.Color.White, TextAnchor.MiddleCenter);
        Label(CentredBox(card, "Reward Hint", TopRight, new Vector2(-226f, -52f), new Vector2(220f, 40f)), "REWARD IN", 22, Soft,
            TextAnchor.MiddleRight);

        var cancel = Pill(card, "Cancel", "CANCEL  (NO REWARD)", Top, new Vector2(0f, -40f), new Vector2(300f, 50f), new Color(0.3f, 0.32f, 0.4f));
        return new FullWindowCard { Root = root, Cancel = cancel, Countdown = seconds, Progress = bar };
    }

    /// <summary>
    /// Top picks the screen edge, and the strip's pivot lies on that same edge so that it extends
    /// inwards. The canvas object is returned, so removing it removes the whole banner.
    /// </summary>
    public GameObject BuildBanner(World world, string network, AdCreative creative, StripPlacement placement)
    {
        var canvas = Canvas(world, "Banner Ad", SortOrder - 1);
        float y = placement.Top ? 1f : 0f;
        float x = placement.Align switch { StripAlign.Left => 0f, StripAlign.Right => 1f, _ => 0.5f };
        RectTransform strip;
        // A width of zero or less means the full width: the anchors span the canvas and the size
        // adds nothing to them. The alignment then has no effect.
        if (placement.Width <= 0f)
        {
            strip = RectTransform.Of(new GameObject(world, "Strip", canvas.Transform));
            strip.Set(new Vector2(0f, y), new Vector2(1f, y), new Vector2(0.5f, y), Vector2.Zero, new Vector2(0f, placement.Height));
        }
        else strip = Box(canvas.Transform, "Strip", new Vector2(x, y), Vector2.Zero, new Vector2(placement.Width, placement.Height));
        Picture(strip, HudPictures.Frame, Ink, receivesPresses: true, type: ImageType.Sliced);
        var s = strip.Transform;
        float h = placement.Height;
        // Everything in the strip is sized from its height. At 50, the portrait is 38 square and
        // covers 10 to 48 from the left, and the headline starts at 56.
        if (creative.Icon is not null)
            Picture(CentredBox(s, "Portrait", new Vector2(0f, 0.5f), new Vector2(h * 0.5f + 4f, 0f), new Vector2(h - 12f, h - 12f)), creative.Icon,
                Ringside.Engine.Color.White);
        var headline = Box(s, "Headline", new Vector2(0f, 0.5f), new Vector2(h + 6f, 0f), new Vector2(260f, h - 10f));
        headline.Pivot = new Vector2(0f, 0.5f);
        Label(headline, creative.Headline, 20, creative.Accent, TextAnchor.MiddleLeft);
        // This is a picture without a Button; the strip behind it is what receives presses. Its
        // height is the strip's less 24, so the strip must be taller than that.
        var cta = Box(s, "Call To Action", new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(110f, h - 24f));
        cta.Pivot = new Vector2(1f, 0.5f);
        Picture(cta, ResultsPictures.Pill, creative.Accent, type: ImageType.Sliced);
        Label(Fill(cta.Transform, "Caption"), "PLAY", 18, Ringside.Engine.Color.White, TextAnchor.MiddleCenter);
        Tag(s, network, new Vector2(h + 6f, -3f), small: true);
        return canvas.GameObject;
    }

    // The "AD" tag with the serving network's name, as every network marks its ads.
    private static void Tag(Transform parent, string network, Vector2 at, bool small = false)
    {
        // Upper-casing is invariant so that the name reads the same under every system language; a
        // Turkish culture would otherwise change the letter i.
        var box = Box(parent, "Ad Tag", TopLeft, at, small ? new Vector2(180f, 16f) : new Vector2(260f, 28f));
        Picture(box, null, new Color(0f, 0f, 0f, 0.55f));
        Label(box, "AD · " + network.ToUpperInvariant(), small ? 11 : 17, new Color(1f, 0.9f, 0.4f), TextAnchor.MiddleLeft);
    }

    private static Button Pill(Transform parent, string name, string caption, Vector2 anchor, Vector2 centre, Vector2 size, Color color)
    {
        var box = CentredBox(parent, name, anchor, centre, size);
        var image = Picture(box, ResultsPictures.Pill, color, receivesPresses: true, type: ImageType.Sliced);
        // The caption grows with the pill up to size 28: a height of 50 gives 21, while 80 would
        // give 33 and is held at 28.
        Label(Fill(box.Transform, "Caption", 6f), caption, (int)MathF.Min(28f, size.Y * 0.42f), Ringside.Engine.Color.White, TextAnchor.MiddleCenter);
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    private static Color White(float a) => new(1f, 1f, 1f, a);
}
