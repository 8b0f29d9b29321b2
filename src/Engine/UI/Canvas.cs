using System.Numerics;

namespace Ringside.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScale"/> screen pixels, whatever the screen size.</summary>
    ConstantPixelSize,
    /// <summary>The canvas keeps the reference resolution's proportions, scaled to the screen by width, height or a blend.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// The root of a UI tree, drawn over the 3D view and filling the screen. Its children lay out
/// in canvas units: with <see cref="CanvasScaleMode.ScaleWithScreenSize"/> a 1280x720 reference
/// on a 1920x1080 screen is 1.5 pixels per unit. The canvas places its own transform so that
/// world positions of everything under it are screen pixels (origin bottom-left, y up).
/// Canvases draw and take presses by <see cref="SortOrder"/>, higher on top; a canvas inside
/// another canvas is only a container.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float match;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales by width, 1 by height, between them a blend (in log space, so halving and doubling balance).</summary>
    public float MatchWidthOrHeight { get => match; set => match = MathUtil.Clamp01(value); }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public float ConstantScale { get; set; } = 1f;
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, as of the last layout (start of frame, or when asked).</summary>
    public float ScaleFactor { get; private set; } = 1f;
    public Vector2 ScreenSize { get; private set; } = new(1280f, 720f);

    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The outermost canvas this one belongs to.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Order among enabled canvases with the same sort order (the order they were enabled).</summary>
    internal int EnableOrder { get; set; }

    protected override void Awake() => RectTransform.Of(GameObject).CanvasHere = this;

    protected override void OnEnable() => UiSystem.Of(World).Register(this);

    protected override void OnDisable() => UiSystem.Of(World).Unregister(this);

    public static float ComputeScale(CanvasScaleMode mode, Vector2 reference, float match, float constant, Vector2 screen)
    {
        if (mode == CanvasScaleMode.ConstantPixelSize || reference.X <= 0f || reference.Y <= 0f) return constant;
        if (screen.X <= 0f || screen.Y <= 0f) return 1f;
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>Places a root canvas over a screen of the given size; returns whether anything changed.</summary>
    internal bool Fit(int width, int height)
    {
        var screen = new Vector2(width, height);
        float scale = ComputeScale(ScaleMode, ReferenceResolution, match, ConstantScale, screen);
        if (!(scale > 0f)) scale = 1f;
        var rt = RectTransform;
        var centre = new Vector3(screen * rt.Pivot, 0f);
        bool changed = scale != ScaleFactor || screen != ScreenSize;
        ScaleFactor = scale;
        ScreenSize = screen;
        if (Transform.Position != centre) Transform.Position = centre;
        var s = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != s) Transform.LocalScale = s;
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
        if (changed) RectTransform.MarkLayoutChanged(World);
        return changed;
    }
}

/// <summary>Fades and locks a whole UI subtree: alpha multiplies, and presses or interaction can be switched off.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = MathUtil.Clamp01(value); }
    /// <summary>When clear, the controls below cannot be used (they look disabled).</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When clear, the graphics below let presses through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>When set, groups above this one have no effect below it.</summary>
    public bool IgnoreParentGroups { get; set; }
}

/// <summary>Clips the graphics below it to its rectangle, for drawing and for presses.</summary>
public sealed class RectMask2D : Behaviour
{
}
