using System.Numerics;

namespace Ringside.Engine.UI;

/// <summary>
/// Something drawn on a canvas: an image, a raw image or a text. The UI system walks every
/// canvas once a frame (and again when the renderer asks for the draw list) and writes here
/// what drawing needs: the order, the canvas, the fade of canvas groups above, the clip of masks
/// above, and the tint of the control this graphic shows. Presses hit the graphic on top whose
/// rectangle contains the point, when <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether this graphic receives presses (and blocks them from what lies below). Transparent graphics still do.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rect.Alive() ? rect : rect = RectTransform.Of(GameObject);

    /// <summary>The canvas this graphic was drawn on in the last walk; null when it is under none.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Position in the last draw list: higher draws later, on top.</summary>
    public int DrawOrder { get; internal set; } = -1;

    /// <summary>The control whose state tints this graphic.</summary>
    internal Selectable? TintOwner { get; set; }

    /// <summary>The colour of the control's state (normal, highlighted, pressed, disabled) when this graphic shows a control.</summary>
    public Color TintColor => TintOwner.Alive() ? TintOwner.CurrentTint : Color.White;

    /// <summary>Product of the alphas of the canvas groups above.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Whether a mask above clips this graphic to <see cref="ClipRect"/>.</summary>
    public bool IsClipped { get; internal set; }
    public Rect ClipRect { get; internal set; }

    internal bool BlocksRaycastsInGroups { get; set; } = true;

    /// <summary>The colour to draw with: own colour times the control tint, alpha faded by the groups.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * TintColor;
            return c with { A = c.A * GroupAlpha };
        }
    }

    public Rect ScreenRect => RectTransform.ScreenRect;

    /// <summary>Whether a press at the screen point lands on this graphic (its screen rectangle, inside any clip).</summary>
    public virtual bool HitTest(Vector2 screenPoint) =>
        ScreenRect.Contains(screenPoint) && (!IsClipped || ClipRect.Contains(screenPoint));

    protected override void Awake() => _ = RectTransform;
}
