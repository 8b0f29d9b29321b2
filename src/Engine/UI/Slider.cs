using System.Numerics;

namespace Ringside.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill and a
/// handle and set by pressing or dragging along it. Every write is clamped to the range (and
/// rounded with <see cref="WholeNumbers"/>), so adding steps lands exactly on the maximum instead
/// of passing it. <see cref="OnValueChanged"/> runs when the stored value changes.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private SliderDirection direction;
    private RectTransform? fillRect, handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => minValue; set { if (minValue == value) return; minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { if (maxValue == value) return; maxValue = value; Set(this.value, true); } }
    public bool WholeNumbers { get => wholeNumbers; set { if (wholeNumbers == value) return; wholeNumbers = value; Set(this.value, true); } }

    public float Value { get => value; set => Set(value, true); }

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => minValue == maxValue ? 0f : MathUtil.InverseLerp(minValue, maxValue, value);
        set => Value = minValue + (maxValue - minValue) * MathUtil.Clamp01(value);
    }

    public SliderDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    /// <summary>The filled part; its anchors are set to cover the range up to the value.</summary>
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; UpdateVisuals(); } }

    /// <summary>The knob; its anchors are set at the value.</summary>
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public Rect FillScreenRect => fillRect.Alive() ? fillRect.ScreenRect : default;
    public Rect HandleScreenRect => handleRect.Alive() ? handleRect.ScreenRect : default;

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private int Axis => Horizontal ? 0 : 1;

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = v < lo ? lo : v > hi ? hi : v;
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        float clamped = Clamp(v);
        if (clamped == value) { UpdateVisuals(); return; }
        value = clamped;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (fillRect.Alive())
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) Component(ref min, axis) = 1f - n;
            else Component(ref max, axis) = n;
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect.Alive())
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            Component(ref min, axis) = at;
            Component(ref max, axis) = at;
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    private static ref float Component(ref Vector2 v, int axis)
    {
        if (axis == 0) return ref v.X;
        return ref v.Y;
    }

    /// <summary>The rectangle a press is measured against: the handle's area, else the fill's.</summary>
    private RectTransform? Track =>
        handleRect.Alive() && handleRect.ParentRect is { } h ? h
        : fillRect.Alive() && fillRect.ParentRect is { } f ? f
        : null;

    private void MoveTo(PointerEventData e)
    {
        var track = Track ?? RectTransform;
        var r = track.Rect;
        var local = track.ScreenToLocal(e.Position);
        float length = Axis == 0 ? r.Width : r.Height;
        if (length <= 0f) return;
        float n = MathUtil.Clamp01(((Axis == 0 ? local.X - r.XMin : local.Y - r.YMin)) / length);
        NormalizedValue = Reversed ? 1f - n : n;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable()) MoveTo(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable()) MoveTo(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>Along its own axis, navigation changes the value (a tenth of the range, or 1 for whole numbers).</summary>
    public override void OnMove(AxisEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) { base.OnMove(eventData); return; }
        bool along = Horizontal
            ? eventData.MoveDir is MoveDirection.Left or MoveDirection.Right
            : eventData.MoveDir is MoveDirection.Up or MoveDirection.Down;
        if (!along || Navigation.Mode == NavigationMode.Explicit && ExplicitTarget(eventData.MoveDir) is not null)
        {
            base.OnMove(eventData);
            return;
        }
        float step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        bool increase = eventData.MoveDir is MoveDirection.Right or MoveDirection.Up;
        if (Reversed) increase = !increase;
        Value = value + (increase ? step : -step);
        eventData.Use();
    }

    private Selectable? ExplicitTarget(MoveDirection d) => d switch
    {
        MoveDirection.Left => Navigation.SelectOnLeft,
        MoveDirection.Right => Navigation.SelectOnRight,
        MoveDirection.Up => Navigation.SelectOnUp,
        _ => Navigation.SelectOnDown,
    };
}
