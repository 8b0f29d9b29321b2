using System.Numerics;

namespace Ringside.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. The anchors are fractions of the
/// parent's rectangle (equal anchors pin a point, different anchors stretch); <see cref="SizeDelta"/>
/// is the size beyond the anchors' span; <see cref="AnchoredPosition"/> places the
/// <see cref="Pivot"/> relative to the anchors. All of these are in the parent's local units
/// (canvas units under a canvas).
/// The object's <see cref="Engine.Transform"/> carries the result: its local position is the pivot
/// relative to the parent's pivot, so moving the transform (a tween, a knob following a finger) moves
/// the rectangle, and the rectangle's anchored position follows. Scale and rotation come from the
/// transform. The UI system lays every canvas out at the start of each frame, so anchored objects
/// follow a change of screen size; setters apply at once.
/// </summary>
public sealed class RectTransform : Behaviour
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;

    // What was last written to the transform, to tell our writes from everybody else's.
    private bool applied;
    private Vector2 appliedOffset;
    private Vector2 appliedLocal;
    private Transform? appliedParent;

    private Transform? parentTransformSeen;
    private RectTransform? parentRectSeen;

    private int cachedLayoutVersion = -1;
    private int cachedTransformVersion = -1;
    private Rect cachedScreenRect;

    /// <summary>The canvas on the same object, if any (set by the canvas).</summary>
    internal Canvas? CanvasHere { get; set; }

    /// <summary>The rectangle of the object, added if it has none yet.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Forgets every cached screen rectangle of <paramref name="world"/> (anything that changes sizes calls this).</summary>
    internal static void MarkLayoutChanged(World world) => world.UiLayoutVersion++;

    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value, true); }
    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value, true); }
    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value, true); }
    public Vector2 SizeDelta { get => sizeDelta; set => Change(ref sizeDelta, value, true); }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set => Change(ref anchoredPosition, value, false);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var shift = value - OffsetMin;
            Sync();
            sizeDelta -= shift;
            anchoredPosition += shift * (Vector2.One - pivot);
            ChangedSize();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var shift = value - OffsetMax;
            Sync();
            sizeDelta += shift;
            anchoredPosition += shift * pivot;
            ChangedSize();
        }
    }

    /// <summary>Sets anchors, pivot, size and position in one go (scene data).</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Sync();
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        ChangedSize();
        return this;
    }

    /// <summary>Anchors at both corners of the parent, with margins (left, bottom) and (right, top) inside it.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) =>
        Set(Vector2.Zero, Vector2.One, pivot,
            new Vector2(left * (1f - pivot.X) - right * pivot.X, bottom * (1f - pivot.Y) - top * pivot.Y),
            new Vector2(-left - right, -bottom - top));

    /// <summary>The parent's rectangle, when the parent is a UI object.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var p = Transform.Parent;
            if (p is null) return null;
            if (ReferenceEquals(p, parentTransformSeen) && parentRectSeen.Alive()) return parentRectSeen;
            parentTransformSeen = p;
            parentRectSeen = p.GameObject.GetComponent<RectTransform>();
            return parentRectSeen;
        }
    }

    private bool IsRootCanvas => CanvasHere is { IsDestroyed: false } c && c.IsRootCanvas;

    /// <summary>Size in own local units.</summary>
    public Vector2 Size
    {
        get
        {
            if (IsRootCanvas) return CanvasHere!.ScreenSize / CanvasHere.ScaleFactor;
            var parent = ParentRect;
            return parent is null ? sizeDelta : SizeIn(parent.Size);
        }
    }

    private Vector2 SizeIn(Vector2 parentSize) => parentSize * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The rectangle in own local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle on screen in pixels (origin bottom-left), bounding the corners after scale and rotation.</summary>
    public Rect ScreenRect
    {
        get
        {
            int layoutVersion = World.UiLayoutVersion;
            if (cachedLayoutVersion == layoutVersion && cachedTransformVersion == Transform.Version)
                return cachedScreenRect;
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = new Vector2(MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X)),
                                  MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X)),
                                  MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y)));
            cachedScreenRect = Rect.FromMinMax(min, max);
            cachedLayoutVersion = layoutVersion;
            cachedTransformVersion = Transform.Version;
            return cachedScreenRect;
        }
    }

    /// <summary>Rotation about the screen's normal in degrees, counter-clockwise (for drawing).</summary>
    public float ScreenRotationDegrees => Transform.EulerAngles.Z;

    /// <summary>World corners (screen pixels): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>A screen point in own local units (relative to the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var p = Transform.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocal(screen));

    // Layout -------------------------------------------------------------------------------------

    private void Change(ref Vector2 field, Vector2 value, bool sizeChanges)
    {
        Sync();
        if (field == value) return;
        field = value;
        if (sizeChanges) ChangedSize();
        else Apply();
    }

    private void ChangedSize()
    {
        MarkLayoutChanged(World);
        var parent = ParentRect;
        ApplyWithin(parent is null ? null : parent.Size, parent?.pivot ?? Vector2.Zero);
        LayoutChildren(Size);
    }

    private void Apply()
    {
        var parent = ParentRect;
        ApplyWithin(parent is null ? null : parent.Size, parent?.pivot ?? Vector2.Zero);
    }

    /// <summary>Adopts a position written to the transform by someone else, so it is not undone.</summary>
    private void Sync()
    {
        if (!applied || IsRootCanvas) return;
        var parent = Transform.Parent;
        var lp = Transform.LocalPosition;
        var local = new Vector2(lp.X, lp.Y);
        if (!ReferenceEquals(parent, appliedParent))
        {
            // Moved to another parent: keeping the local position keeps the anchored position;
            // a changed local position means the world position was kept, so take it from there.
            var pr = ParentRect;
            var offset = AnchorOffset(pr is null ? null : pr.Size, pr?.pivot ?? Vector2.Zero);
            if (local != appliedLocal) anchoredPosition = local - offset;
            appliedParent = parent;
            appliedOffset = offset;
            appliedLocal = local;
            return;
        }
        if (local == appliedLocal) return;
        anchoredPosition = local - appliedOffset;
        appliedLocal = local;
    }

    private Vector2 AnchorOffset(Vector2? parentSize, Vector2 parentPivot)
    {
        if (parentSize is not { } ps) return Vector2.Zero;
        var anchorPoint = anchorMin + (anchorMax - anchorMin) * pivot;
        return -parentPivot * ps + ps * anchorPoint;
    }

    private void ApplyWithin(Vector2? parentSize, Vector2 parentPivot)
    {
        if (IsRootCanvas) return;
        Sync();
        var offset = AnchorOffset(parentSize, parentPivot);
        var local = offset + anchoredPosition;
        var lp = Transform.LocalPosition;
        if (lp.X != local.X || lp.Y != local.Y) Transform.LocalPosition = new Vector3(local, lp.Z);
        applied = true;
        appliedOffset = offset;
        appliedLocal = local;
        appliedParent = Transform.Parent;
    }

    /// <summary>Lays out this rectangle's subtree, inactive objects included.</summary>
    internal void LayoutTree()
    {
        if (!IsRootCanvas) Apply();
        LayoutChildren(Size);
    }

    private void LayoutChildren(Vector2 mySize)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            LayoutUnder(t.GetChild(i), mySize, pivot);
    }

    private static void LayoutUnder(Transform child, Vector2? parentSize, Vector2 parentPivot)
    {
        var rt = child.GameObject.GetComponent<RectTransform>();
        if (rt is null)
        {
            // A plain object between UI objects: its children have no parent rectangle.
            for (int i = 0; i < child.ChildCount; i++) LayoutUnder(child.GetChild(i), null, Vector2.Zero);
            return;
        }
        rt.ApplyWithin(parentSize, parentPivot);
        var size = parentSize is { } ps ? rt.SizeIn(ps) : rt.sizeDelta;
        for (int i = 0; i < child.ChildCount; i++) LayoutUnder(child.GetChild(i), size, rt.pivot);
    }
}
