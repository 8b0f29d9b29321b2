/*
 * Keeps a position from 0 to 1 and shows it by placing the handle's anchors along its track.
 * Presses, drags and navigation moves are turned into a new Value, and Set cleans it, stores it,
 * redraws the handle and then notifies listeners. Along measures the pointer in the bar's own
 * direction, so the press and drag code needs no case for reversed bars. OnBeginDrag must come
 * before OnDrag, since it sets the grip offset that DragTo subtracts.
 */
using System.Numerics;

namespace Ringside.Engine.UI;

public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A position from 0 to 1 along a track with a handle of <see cref="Size"/> (a fraction of the
/// track). Dragging the handle or pressing the track moves it; a scroll list listens to
/// <see cref="OnValueChanged"/> and reports its own position back.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float value;
    private float size = 0.2f;
    private int numberOfSteps;
    private ScrollbarDirection direction;
    private RectTransform? handleRect;
    /// <summary>
    /// Distance from the handle's centre to the point where it was gripped, in track units, so the
    /// handle does not jump.
    /// </summary>
    private float dragOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>0 to 1; clamped, and rounded to a step when <see cref="NumberOfSteps"/> is above 1.</summary>
    public float Value { get => value; set => Set(value, true); }

    public float Size { get => size; set { size = MathUtil.Clamp01(value); UpdateVisuals(); } }

    /// <summary>
    /// Values of 0 and 1 leave the position continuous. The current value is rounded again, which
    /// can notify listeners.
    /// </summary>
    public int NumberOfSteps { get => numberOfSteps; set { numberOfSteps = Math.Max(0, value); Set(this.value, true); } }

    public ScrollbarDirection Direction { get => direction; set { direction = value; UpdateVisuals(); } }

    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; UpdateVisuals(); } }

    public Rect HandleScreenRect => handleRect.Alive() ? handleRect.ScreenRect : default;

    public void SetValueWithoutNotify(float v) => Set(v, false);

    internal bool Horizontal => direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;
    private bool Reversed => direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;
    private int Axis => Horizontal ? 0 : 1;

    private void Set(float v, bool notify)
    {
        float c = float.IsNaN(v) ? 0f : MathUtil.Clamp01(v);
        // With 5 steps the stops lie 0.25 apart: 0.3 * 4 = 1.2 rounds to 1 and gives 0.25.
        if (numberOfSteps > 1) c = MathF.Round(c * (numberOfSteps - 1)) / (numberOfSteps - 1);
        // An unchanged value raises no event, which ends the exchange when a scroll list writes
        // back the position it was given.
        if (c == value) { UpdateVisuals(); return; }
        value = c;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        if (!handleRect.Alive()) return;
        // The handle travels only the free part of the track: value 0.25 and size 0.2 give 0.2 to
        // 0.4, or 0.6 to 0.8 when reversed.
        float start = value * (1f - size);
        if (Reversed) start = 1f - start - size;
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (Axis == 0) { min.X = start; max.X = start + size; }
        else { min.Y = start; max.Y = start + size; }
        handleRect.AnchorMin = min;
        handleRect.AnchorMax = max;
    }

    private RectTransform Track => handleRect.Alive() && handleRect.ParentRect is { } p ? p : RectTransform;

    /// <summary>The pointer's place along the track in track units, measured from the track's start.</summary>
    private float Along(Vector2 screen, out float length)
    {
        var track = Track;
        var r = track.Rect;
        var local = track.ScreenToLocal(screen);
        length = Axis == 0 ? r.Width : r.Height;
        float a = Axis == 0 ? local.X - r.XMin : local.Y - r.YMin;
        return Reversed ? length - a : a;
    }

    private void DragTo(Vector2 screen)
    {
        float a = Along(screen, out float length) - dragOffset;
        float handle = length * size;
        float free = length - handle;
        // A handle that fills the track has no room to move, and the division below would be by
        // zero.
        if (free <= 0f) return;
        // Reverses the placement in UpdateVisuals: on a track of 200 with size 0.2, a centre at
        // 100 gives (100 - 20) / 160 = 0.5.
        Value = (a - handle * 0.5f) / free;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        // A press on the track beside the handle moves one handle size toward the press.
        float a = Along(eventData.Position, out float length);
        float start = value * (1f - size) * length, end = start + size * length;
        if (a < start) Value = value - size;
        else if (a > end) Value = value + size;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        float a = Along(eventData.PressPosition, out float length);
        float start = value * (1f - size) * length, end = start + size * length;
        // With the handle at 80 to 120, a press at 110 gives 10, and dragging to 130 puts the
        // centre at 120. Off the handle it is 0, so the centre goes to the pointer.
        dragOffset = a >= start && a <= end ? a - (start + end) * 0.5f : 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        DragTo(eventData.Position);
    }

    public override void OnMove(AxisEventData eventData)
    {
        bool along = Horizontal
            ? eventData.MoveDir is MoveDirection.Left or MoveDirection.Right
            : eventData.MoveDir is MoveDirection.Up or MoveDirection.Down;
        if (!along || !IsActiveAndEnabled || !IsInteractable()) { base.OnMove(eventData); return; }
        bool increase = eventData.MoveDir is MoveDirection.Right or MoveDirection.Up;
        if (Reversed) increase = !increase;
        // Stepped bars move by one whole stop, as a smaller change could be rounded away in Set.
        float step = numberOfSteps > 1 ? 1f / (numberOfSteps - 1) : 0.1f;
        Value = value + (increase ? step : -step);
        eventData.Use();
    }
}
