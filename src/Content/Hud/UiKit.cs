using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.UI;

namespace Ringside.Content.Hud;

/// <summary>
/// Small helpers so interface layouts read as a list of boxes and where they sit. Positions are
/// canvas units of the 1280x720 reference screen, measured from the anchor the box hangs on.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Canvas units at the top and at the foot of the window where the banners show (the menus' at
    /// the top, the fight's at the foot). Titles, buttons and cards keep out of them, so no ad
    /// covers what a player has to read or press.
    /// </summary>
    public const float BannerBand = 80f;

    /// <summary>A root canvas on the 1280x720 reference screen, scaled halfway between width and height.</summary>
    public static Canvas Canvas(World world, string name, int sortOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(world, name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        RectTransform.Of(go);
        return canvas;
    }

    /// <summary>An empty box hung on <paramref name="anchor"/> (which is also its pivot) at <paramref name="position"/>.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        return RectTransform.Of(go).Set(anchor, anchor, anchor, position, size);
    }

    /// <summary>A box centred on a point relative to its anchor.</summary>
    public static RectTransform CentredBox(Transform parent, string name, Vector2 anchor, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        return RectTransform.Of(go).Set(anchor, anchor, Centre, centre, size);
    }

    /// <summary>A box filling its parent, inset by a margin on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        return RectTransform.Of(go).Stretch(inset, inset, inset, inset);
    }

    /// <summary>An image on the box; it takes no presses unless asked to.</summary>
    public static Image Picture(RectTransform box, Picture? picture, Color color, bool receivesPresses = false, ImageType type = ImageType.Simple)
    {
        var image = box.GameObject.AddComponent<Image>();
        image.Picture = picture;
        image.Color = color;
        image.Type = type;
        image.RaycastTarget = receivesPresses;
        return image;
    }

    /// <summary>A picture cut off from one side by its fill amount, for bars.</summary>
    public static Image Filled(RectTransform box, Picture? picture, Color color, bool fromRight)
    {
        var image = Picture(box, picture, color, type: ImageType.Filled);
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = fromRight ? 1 : 0;
        image.FillAmount = 1f;
        return image;
    }

    public static Text Label(RectTransform box, string content, int size, Color color, TextAnchor alignment, bool bold = true)
    {
        var text = box.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }
}
