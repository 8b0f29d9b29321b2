using System.Numerics;
using Ringside.Content.Hud;
using Ringside.Engine;
using Ringside.Engine.UI;
using Zentrel;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Ads;

/// <summary>
/// The places the scenes keep for icon and native ads. Each is a holder whose behaviour asks the
/// ad facade when the holder shows (with the panel it sits on) and lets go when it hides.
/// </summary>
public static class AdPlaces
{
    private static readonly Color Ink = new(0.05f, 0.05f, 0.08f, 0.92f);

    /// <summary>
    /// A native ad: a "sponsored" strip (or, <paramref name="tile"/>, an upright card) with the ad's
    /// icon, its ad-choices mark, headline and call to action. The panel itself stays off until
    /// an ad has loaded into it.
    /// </summary>
    public static NativeAd Native(Transform parent, Vector2 anchor, Vector2 centre, int sceneId, bool tile = false)
    {
        var holder = CentredBox(parent, "Native Ad", anchor, centre, tile ? TileSize : new Vector2(600f, 96f));
        var panel = Fill(holder.Transform, "Native Ad Panel");
        Picture(panel, HudPictures.Frame, Ink, receivesPresses: true, type: ImageType.Sliced);
        var p = panel.Transform;
        var choices = CentredBox(p, "Ad Choices", TopRight, new Vector2(-12f, -12f), new Vector2(16f, 16f)).GameObject.AddComponent<RawImage>();
        RawImage icon;
        Text headline, ctaText;
        if (tile)
        {
            Label(Box(p, "Sponsored", TopLeft, new Vector2(12f, -6f), new Vector2(200f, 20f)), "SPONSORED", 13, new Color(1f, 1f, 1f, 0.6f), TextAnchor.MiddleLeft);
            icon = CentredBox(p, "Icon", Top, new Vector2(0f, -78f), new Vector2(96f, 96f)).GameObject.AddComponent<RawImage>();
            headline = Label(CentredBox(p, "Headline", Top, new Vector2(0f, -164f), new Vector2(230f, 60f)), "", 21, ResultsKit.Gold, TextAnchor.MiddleCenter);
            var cta = CentredBox(p, "Call To Action", Bottom, new Vector2(0f, 34f), new Vector2(210f, 46f));
            Picture(cta, ResultsPictures.Pill, ResultsKit.Win, type: ImageType.Sliced);
            ctaText = Label(Fill(cta.Transform, "Caption", 6f), "", 16, ResultsKit.White, TextAnchor.MiddleCenter);
        }
        else
        {
            icon = CentredBox(p, "Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(76f, 76f)).GameObject.AddComponent<RawImage>();
            Label(Box(p, "Sponsored", TopLeft, new Vector2(100f, -8f), new Vector2(200f, 20f)), "SPONSORED", 13, new Color(1f, 1f, 1f, 0.6f), TextAnchor.MiddleLeft);
            headline = Label(Box(p, "Headline", TopLeft, new Vector2(100f, -28f), new Vector2(300f, 56f)), "", 24, ResultsKit.Gold, TextAnchor.MiddleLeft);
            var cta = CentredBox(p, "Call To Action", new Vector2(1f, 0.5f), new Vector2(-100f, -4f), new Vector2(170f, 52f));
            Picture(cta, ResultsPictures.Pill, ResultsKit.Win, type: ImageType.Sliced);
            ctaText = Label(Fill(cta.Transform, "Caption", 6f), "", 17, ResultsKit.White, TextAnchor.MiddleCenter);
        }

        var native = holder.GameObject.AddComponent<NativeAd>();
        native.SequenceID = sceneId;
        native.RegisterObject = panel.GameObject;
        native.adIcon = icon;
        native.adChoices = choices;
        native.adHeadline = headline;
        native.adCallToAction = ctaText;
        panel.GameObject.SetActive(false);
        return native;
    }

    /// <summary>
    /// A native ad tile in the room between the screen's left edge and a centred card
    /// <paramref name="cardWidth"/> wide: the tile sits in the middle of that room and shrinks
    /// when a narrow window leaves less room than the tile takes, so it never reaches the card.
    /// </summary>
    public static NativeAd BesideCard(Transform panel, float cardWidth, int sceneId)
    {
        var column = new GameObject(panel.GameObject.World, "Native Ad Column", panel);
        RectTransform.Of(column).Set(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Centre,
            new Vector2(-cardWidth / 4f, 0f), new Vector2(-cardWidth / 2f, TileSize.Y));
        var native = Native(column.Transform, Centre, Vector2.Zero, sceneId, tile: true);
        native.GameObject.AddComponent<FitInColumn>();
        return native;
    }

    private static readonly Vector2 TileSize = new(250f, 270f);

    /// <summary>An icon ad: the facade shows the configuration's icon here (or switches the place off).</summary>
    public static IconAd Icon(Transform parent, Vector2 anchor, Vector2 centre, int sceneId)
    {
        var box = CentredBox(parent, "Icon Ad", anchor, centre, new Vector2(104f, 104f));
        Picture(box, null, ResultsKit.White, receivesPresses: true);
        var icon = box.GameObject.AddComponent<IconAd>();
        icon.SequenceIndex = sceneId;
        return icon;
    }
}
