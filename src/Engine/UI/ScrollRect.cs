/*
 * Scrolls a content rectangle by changing its anchored position, on request of a drag, the wheel,
 * a scroll bar or a normalised position. UpdateBounds measures view and content in the viewport's
 * local space, and CalculateOffset tells from these bounds how far the content lies past its ends,
 * so they must be fresh first. The drag handlers place the content directly, while Step glides or
 * springs it when no drag is on. Step also gathers velocity during a drag and reports changes to
 * the scroll bars and to OnValueChanged.
 */
using System.Numerics;

namespace Ringside.Engine.UI;

public enum MovementType
{
    /// <summary>The content may be dragged anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its ends with growing resistance and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// A scroll list: the <see cref="Content"/> rectangle slides inside the <see cref="Viewport"/>
/// when dragged, keeps gliding after release (<see cref="Inertia"/>, slowing by
/// <see cref="DecelerationRate"/> per second), and springs back inside its ends when pulled past
/// them (<see cref="MovementType.Elastic"/>, settling in about <see cref="Elasticity"/> seconds).
/// Motion runs in real time, after LateUpdate, so a paused game still scrolls.
/// Positions are in the viewport's units; normalised positions run from 0 (start) to 1 (end).
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private Scrollbar? horizontalScrollbar, verticalScrollbar;
    /// <summary>
    /// Kept in fields so that the scroll bar setters remove the same delegates they added.
    /// </summary>
    private readonly Action<float> onHorizontalBar, onVerticalBar;
    private Vector2 velocity;
    private bool dragging;
    /// <summary>
    /// Taken when a drag begins; OnDrag adds the whole pointer movement since then, so rounding
    /// does not build up between events.
    /// </summary>
    private Vector2 pointerStartLocal, contentStartPosition;
    private Rect viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    private Vector2 prevPosition;
    /// <summary>
    /// False until the first report, so Step reports once even if nothing has moved.
    /// </summary>
    private bool hasPrev;

    public ScrollRect()
    {
        onHorizontalBar = SetHorizontalNormalizedPosition;
        onVerticalBar = SetVerticalNormalizedPosition;
    }

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle unless set.</summary>
    public RectTransform Viewport { get => viewport.Alive() ? viewport : RectTransform.Of(GameObject); set => viewport = value; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    /// <summary>
    /// When false, Step clears the velocity instead of gliding, but an elastic overshoot still
    /// springs back.
    /// </summary>
    public bool Inertia { get; set; } = true;
    /// <summary>The fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Viewport units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 20f;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Viewport units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }
    public bool IsDragging => dragging;

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set
        {
            horizontalScrollbar?.OnValueChanged.RemoveListener(onHorizontalBar);
            horizontalScrollbar = value;
            horizontalScrollbar?.OnValueChanged.AddListener(onHorizontalBar);
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set
        {
            verticalScrollbar?.OnValueChanged.RemoveListener(onVerticalBar);
            verticalScrollbar = value;
            verticalScrollbar?.OnValueChanged.AddListener(onVerticalBar);
        }
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalizedPosition(0); set => SetNormalizedPosition(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalizedPosition(1); set => SetNormalizedPosition(value, 1); }

    public void SetHorizontalNormalizedPosition(float value) => SetNormalizedPosition(value, 0);
    public void SetVerticalNormalizedPosition(float value) => SetNormalizedPosition(value, 1);

    /// <summary>Stops any glide at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    protected override void OnEnable() => UiSystem.Of(World).Register(this);

    protected override void OnDisable()
    {
        UiSystem.Of(World).Unregister(this);
        // Cleared so that neither an unfinished drag nor a glide goes on after the object is
        // enabled again.
        dragging = false;
        velocity = Vector2.Zero;
    }

    // Content position in viewport units -----------------------------------------------------------

    /// <summary>Viewport units per unit of the content's parent (1 when the content sits in the viewport).</summary>
    private Vector2 ParentToViewport()
    {
        var parent = Content!.Transform.Parent;
        if (parent is null) return Vector2.One;
        var ps = parent.LossyScale;
        var vs = Viewport.Transform.LossyScale;
        // A parent scale of 2 under a viewport scale of 1 gives 2 viewport units per parent unit;
        // a zero viewport scale falls back to 1.
        return new Vector2(vs.X == 0f ? 1f : ps.X / vs.X, vs.Y == 0f ? 1f : ps.Y / vs.Y);
    }

    private Vector2 ContentPosition => Content!.AnchoredPosition * ParentToViewport();

    /// <summary>
    /// Shared by drag, wheel and glide; Content must not be null. A switched-off axis keeps its
    /// coordinate, and the scale is divided out because AnchoredPosition is in the parent's units.
    /// The bounds match the new position on return.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        var current = ContentPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        var k = ParentToViewport();
        Content!.AnchoredPosition = new Vector2(k.X == 0f ? position.X : position.X / k.X, k.Y == 0f ? position.Y : position.Y / k.Y);
        UpdateBounds();
    }

    /// <summary>
    /// Brings the content's four world corners into viewport space and takes their extremes, so
    /// scaled or rotated content is covered by an upright box.
    /// </summary>
    private void UpdateBounds()
    {
        var vp = Viewport;
        viewBounds = vp.Rect;
        if (!Content.Alive()) { contentBounds = default; return; }
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        Matrix4x4.Invert(vp.Transform.LocalToWorld, out var toViewport);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toViewport);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view behaves as if it filled the view around its pivot.
        var size = max - min;
        var excess = viewBounds.Size - size;
        var pivot = Content.Pivot;
        // With a view 100 wide, content 60 wide and pivot X 0.25, the missing 40 is added as 10 on
        // the left and 30 on the right. Apart from rounding, a gap at both ends is then
        // impossible.
        if (excess.X > 0f) { min.X -= excess.X * pivot.X; max.X += excess.X * (1f - pivot.X); }
        if (excess.Y > 0f) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1f - pivot.Y); }
        contentBounds = Rect.FromMinMax(min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to lie within its ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            // View 0 to 100 and content 10 to 310 leave a gap of 10 on the left, giving an offset
            // of -10.
            if (min.X > viewBounds.XMin) offset.X = viewBounds.XMin - min.X;
            else if (max.X < viewBounds.XMax) offset.X = viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < viewBounds.YMax) offset.Y = viewBounds.YMax - max.Y;
            else if (min.Y > viewBounds.YMin) offset.Y = viewBounds.YMin - min.Y;
        }
        return offset;
    }

    private float GetNormalizedPosition(int axis)
    {
        if (!Content.Alive()) return 0f;
        UpdateBounds();
        float contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        float viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        float contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        float viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        // Content that fits hides nothing, and the division below would be by about zero, so only
        // the side it is shifted to counts.
        if (contentSize - viewSize <= 1e-4f) return viewMin > contentMin ? 1f : 0f;
        // Content 300 and view 100 hide 200; content starting 50 before the view gives 50 / 200 =
        // 0.25. Past an end the result leaves 0 to 1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (!Content.Alive()) return;
        UpdateBounds();
        float hidden = axis == 0 ? contentBounds.Width - viewBounds.Width : contentBounds.Height - viewBounds.Height;
        float viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        float contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        var position = ContentPosition;
        // The content's start belongs value * hidden before the view's start. With hidden 200,
        // value 0.25 and view start 0 that is -50; from -20 the content moves by -30. The value is
        // not clamped here.
        float target = (axis == 0 ? position.X : position.Y) + (viewMin - value * hidden) - contentMin;
        float currentAxis = axis == 0 ? position.X : position.Y;
        // Step writes the position to the scroll bars, whose listeners call back here; this
        // tolerance lets an echo of the current position return without stopping the glide.
        if (MathF.Abs(currentAxis - target) <= 0.01f) return;
        if (axis == 0) { position.X = target; velocity.X = 0f; }
        else { position.Y = target; velocity.Y = 0f; }
        // Direct writes ignore the axis switches: a scroll bar may drive an axis the finger cannot.
        var k = ParentToViewport();
        Content.AnchoredPosition = new Vector2(position.X / (k.X == 0f ? 1f : k.X), position.Y / (k.Y == 0f ? 1f : k.Y));
        UpdateBounds();
    }

    /// <summary>
    /// Damps an overshoot so that it grows ever more slowly and stays within the view size. An
    /// overshoot of 100 in a view of 200 becomes (1 - 1 / 1.275) * 200, about 43, with its sign
    /// kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    // Pointer events -------------------------------------------------------------------------------

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !Content.Alive()) return;
        UpdateBounds();
        pointerStartLocal = Viewport.ScreenToLocal(eventData.Position);
        contentStartPosition = ContentPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !Content.Alive()) return;
        var local = Viewport.ScreenToLocal(eventData.Position);
        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - ContentPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // The position has just been put back to the end; this pulls it out again by the
            // damped amount. The offset points back inside, hence the minus.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // The velocity is left alone, so Step glides on with the speed gathered during the drag.
        if (eventData.Button == PointerButton.Left) dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !Content.Alive()) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            // With one axis on, the larger wheel component drives it, so a sideways wheel also
            // scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = ContentPosition + delta * ScrollSensitivity;
        // Other modes are not corrected here: an elastic list may be wheeled past its end, and
        // Step springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - ContentPosition);
        SetContentPosition(position);
    }

    // The glide, once a frame after LateUpdate -------------------------------------------------------

    internal void Step(float dt)
    {
        if (!Content.Alive()) return;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = ContentPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                ref float v = ref axis == 0 ? ref velocity.X : ref velocity.Y;
                ref float p = ref axis == 0 ? ref position.X : ref position.Y;
                float o = axis == 0 ? offset.X : offset.Y;
                // The spring starts from the speed the axis already has, so a glide that crosses
                // an end turns back without a jolt.
                if (MovementType == MovementType.Elastic && o != 0f)
                {
                    float speed = v;
                    float smooth = Elasticity;
                    p = SmoothDamp(p, p + o, ref speed, smooth, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    v = speed;
                }
                else if (Inertia)
                {
                    // The power of dt makes the slowdown independent of frame rate: at 0.135, a
                    // speed of 1000 is 135 after one second.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
            }
            if (MovementType == MovementType.Clamped)
                position += CalculateOffset(position - ContentPosition);
            SetContentPosition(position);
        }

        if (dragging && Inertia && dt > 0f)
        {
            // Must run before prevPosition is updated below. The velocity goes only part of the
            // way to the new one, 20% at a dt of 0.02, so a jerky frame counts little and a
            // pointer held still lets it fade.
            var newVelocity = (ContentPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || ContentPosition != prevPosition)
        {
            UpdateScrollbars(offset);
            OnValueChanged.Invoke(NormalizedPosition);
            // Listeners may have moved the content, so it is measured again before being stored;
            // their move is then not reported again next frame.
            UpdateBounds();
            prevPosition = ContentPosition;
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            hasPrev = true;
        }
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (horizontalScrollbar.Alive())
        {
            // The handle shows the visible share and shrinks during an overshoot: view 100 and
            // content 400 give 0.25, and 20 past an end gives 0.2.
            horizontalScrollbar.Size = contentBounds.Width > 0f
                ? MathUtil.Clamp01((viewBounds.Width - MathF.Abs(offset.X)) / contentBounds.Width) : 1f;
            horizontalScrollbar.Value = HorizontalNormalizedPosition;
        }
        if (verticalScrollbar.Alive())
        {
            verticalScrollbar.Size = contentBounds.Height > 0f
                ? MathUtil.Clamp01((viewBounds.Height - MathF.Abs(offset.Y)) / contentBounds.Height) : 1f;
            verticalScrollbar.Value = VerticalNormalizedPosition;
        }
    }

    /// <summary>
    /// Advances a critically damped spring by dt and updates speed for the next call; exp
    /// approximates e to the power -x.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTarget = target;
        target = current - change;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Holds when the step has passed the target from either side; the result is then the
        // target itself and the speed becomes 0.
        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            speed = (output - originalTarget) / dt;
        }
        return output;
    }
}
