using System.Numerics;
using Ringside.Engine;
using Ringside.Content.Ads;
using Ringside.Engine.Tweens;
using Ringside.Engine.UI;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Hud;

/// <summary>
/// The pieces the in-match interface and the pre-match panels are made of: a screen-wide shade
/// that takes the presses behind a panel, a card that pops open, titled buttons that click and
/// then call their operations, and the colours they share.
/// </summary>
public static class ResultsKit
{
    public static readonly Color Gold = new(1f, 0.8f, 0.1f);
    public static readonly Color Win = new(0.16f, 0.68f, 0.3f);
    public static readonly Color Danger = new(0.85f, 0.14f, 0.12f);
    public static readonly Color Steel = new(0.25f, 0.36f, 0.62f);
    public static readonly Color Slate = new(0.32f, 0.34f, 0.42f);
    public static readonly Color Amber = new(0.95f, 0.55f, 0.08f);
    public static readonly Color Soft = new(1f, 1f, 1f, 0.72f);
    public static readonly Color White = new(1f, 1f, 1f);

    /// <summary>Seconds a card takes to grow to its size when it opens (real time: results pause the game).</summary>
    public const float PopTime = 0.22f;

    /// <summary>A switched-off panel filling the screen, shaded so the match behind reads as stopped; it swallows presses.</summary>
    public static RectTransform Overlay(Transform parent, string name, float shade = 0.62f)
    {
        var overlay = Fill(parent, name);
        Picture(overlay, null, new Color(0.01f, 0.01f, 0.03f, shade), receivesPresses: true);
        overlay.GameObject.SetActive(false);
        return overlay;
    }

    /// <summary>A card centred on the overlay that pops open each time the overlay is shown.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var card = CentredBox(parent, name, Centre, centre, size);
        Picture(card, ResultsPictures.Card, White, type: ImageType.Sliced);
        Pop(card.GameObject, 0.82f);
        return card;
    }

    /// <summary>
    /// A card centred on the overlay that stays out of the banner bands: it sits in a box of its
    /// size that shrinks when the window's height leaves too little room (in a window wider than
    /// 16:9 the canvas grows faster than the window's height); the card's own scale is its pop.
    /// </summary>
    public static RectTransform CardClearOfBanners(Transform overlay, Vector2 size)
    {
        var fit = CentredBox(overlay, "Fit", Centre, Vector2.Zero, size);
        fit.GameObject.AddComponent<FitInColumn>().margin = BannerBand;
        return Card(fit.Transform, "Card", Vector2.Zero, size);
    }

    /// <summary>A scale tween that grows the object to full size whenever it is switched on, on real time.</summary>
    public static TweenScale Pop(GameObject go, float from, float duration = PopTime)
    {
        var pop = go.AddComponent<TweenScale>();
        pop.From = new Vector3(from, from, 1f);
        pop.To = Vector3.One;
        pop.Duration = duration;
        pop.Method = EaseMethod.BounceOut;
        pop.IgnoreTimeScale = true;
        return pop;
    }

    /// <summary>A line of text centred on a point of its parent's top edge.</summary>
    public static Text Title(Transform parent, string name, string content, float y, int size, Color color, float width = 600f)
    {
        var box = CentredBox(parent, name, Top, new Vector2(0f, y), new Vector2(width, size * 1.3f));
        return Label(box, content, size, color, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// A pill button with a caption. A press plays the interface's click through
    /// <paramref name="clickSound"/> (when given) and then calls each operation, in order.
    /// </summary>
    public static Button PillButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 centre, Vector2 size,
        Color color, Behaviour? clickSound, string? clickOperation, Behaviour target, params string[] operations)
    {
        var box = CentredBox(parent, name, anchor, centre, size);
        var image = Picture(box, ResultsPictures.Pill, color, receivesPresses: true, type: ImageType.Sliced);
        var face = Box(box.Transform, "Caption", Centre, new Vector2(0f, 2f), new Vector2(size.X - 16f, size.Y - 10f));
        face.Pivot = Centre;
        Label(face, caption, (int)MathF.Min(30f, size.Y * 0.42f), White, TextAnchor.MiddleCenter);

        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (clickSound is not null && clickOperation is not null) button.Bind(clickSound, clickOperation);
        foreach (var operation in operations) button.Bind(target, operation);
        return button;
    }
}
