/*
 * Turns each frame's touches and mouse state into enter, exit, down, up, click, drag, drop and
 * scroll calls on scene objects. BeginFrame calls ProcessPointers after the walk, because Raycast
 * reads the draw list the walk fills. Fingers go first, then the mouse, through ProcessPointer,
 * which hit-tests, updates hover, then runs Press or Drag and finally Release. What must last
 * between frames lives in one PointerEventData per pointer id, and handlers receive that same
 * object.
 */
using System.Numerics;
using Ringside.Engine.Input;

namespace Ringside.Engine.UI;

public sealed partial class UiSystem
{
    private const float DoubleClickSeconds = 0.3f;

    private readonly Dictionary<int, PointerEventData> pointers = new();
    /// <summary>
    /// States of lifted fingers, cleared before they are pushed, so a later touch can reuse one
    /// instead of allocating.
    /// </summary>
    private readonly Stack<PointerEventData> spare = new();
    private readonly List<int> finished = new();

    /// <summary>Screen pixels a pointer moves after a press before a drag begins (from the event system, else 10).</summary>
    public int DragThreshold => EventSystem?.PixelDragThreshold ?? 10;

    /// <summary>The pointer's state (-1 the mouse, or a finger id) while it is known, else null.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    /// <summary>Whether the pointer is over a graphic that receives presses, as routed in this frame.</summary>
    public bool IsPointerOverUi(int pointerId = -1) =>
        pointers.TryGetValue(pointerId, out var p) && p.PointerCurrentRaycast.IsValid;

    private PointerEventData Pointer(int id, Vector2 position)
    {
        // A known pointer comes back with its old position, which ProcessPointer needs to compute
        // Delta. A new one starts at the given position, so its first delta is zero.
        if (pointers.TryGetValue(id, out var p)) return p;
        p = spare.Count > 0 ? spare.Pop() : new PointerEventData(id);
        p.PointerId = id;
        p.Position = position;
        pointers[id] = p;
        return p;
    }

    private void ProcessPointers(InputSystem input)
    {
        // Fingers by id; the input system's stand-in touch for the mouse is the mouse itself, handled below.
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == -1) continue;
            var p = Pointer(touch.FingerId, touch.Position);
            bool released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            // Without hovers, a finger updates enter and exit only while it is pressed.
            ProcessPointer(p, touch.Position, touch.Phase == TouchPhase.Began, released, hovers: false,
                clickAllowed: touch.Phase != TouchPhase.Canceled);
            if (released)
            {
                // A lifted finger is over nothing, so what it hovered must get its exit before the
                // state is cleared and recycled.
                HandleEnterExit(p, null);
                finished.Add(touch.FingerId);
            }
        }
        foreach (int id in finished)
        {
            if (pointers.Remove(id, out var p)) { Clear(p); spare.Push(p); }
        }
        finished.Clear();

        var mouse = Pointer(-1, input.MousePosition);
        ProcessPointer(mouse, input.MousePosition, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), hovers: true, clickAllowed: true);
        var wheel = input.MouseScrollDelta;
        if (wheel != Vector2.Zero)
        {
            // Set after ProcessPointer, which zeroes ScrollDelta and finds the object under the
            // mouse that the scroll bubbles up from.
            mouse.ScrollDelta = wheel;
            UiEvents.ExecuteHierarchy(mouse.PointerCurrentRaycast.GameObject, mouse, UiEvents.Scroll);
        }
    }

    /// <summary>
    /// Drops object references and the click history, so a recycled state cannot continue another
    /// finger's click count.
    /// </summary>
    private static void Clear(PointerEventData p)
    {
        p.HoveredList.Clear();
        p.PointerEnter = p.PointerPress = p.RawPointerPress = p.PointerDrag = p.LastPress = null;
        p.PointerCurrentRaycast = p.PointerPressRaycast = default;
        p.IsDown = p.Dragging = p.EligibleForClick = false;
        p.ClickCount = 0;
        p.Delta = p.ScrollDelta = Vector2.Zero;
    }

    private void ProcessPointer(PointerEventData p, Vector2 position, bool pressed, bool released, bool hovers, bool clickAllowed)
    {
        p.Reset();
        p.Button = PointerButton.Left;
        // Must come before Position is overwritten, since the old value is last frame's position.
        p.Delta = position - p.Position;
        p.Position = position;
        p.ScrollDelta = Vector2.Zero;
        var hit = Raycast(position);
        p.PointerCurrentRaycast = hit;
        var over = hit.GameObject;

        if (hovers || pressed || p.IsDown) HandleEnterExit(p, over);
        if (pressed) Press(p, over);
        else if (p.IsDown) Drag(p);
        // Tested separately from the press: Press sets IsDown, so a tap that begins and ends
        // within one frame still gets down, up and click. A release with no press behind it does
        // nothing.
        if (released && p.IsDown)
        {
            // A cancelled touch still gets its up and end-drag calls, only no click.
            if (!clickAllowed) p.EligibleForClick = false;
            Release(p, over);
        }
    }

    private void Press(PointerEventData p, GameObject? over)
    {
        p.IsDown = true;
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = p.PointerCurrentRaycast;

        // A press anywhere but on the selected control (or its parts) takes the selection away.
        if (!ReferenceEquals(UiEvents.GetHandler<ISelectHandler>(over), SelectedGameObject)) SetSelectedGameObject(null);

        // The nearest down handler becomes the pressed object; only if there is none does the
        // nearest click handler, so an object that handles just clicks can still be pressed.
        var pressedObject = UiEvents.ExecuteHierarchy(over, p, UiEvents.Down) ?? UiEvents.GetHandler<IPointerClickHandler>(over);
        float now = (float)World.Time.UnscaledTime;
        // Time runs from press to press on the same object. Presses at 1.0 s and 1.2 s count 1 and
        // 2; another at 1.6 s is 0.4 s later and starts again at 1.
        p.ClickCount = pressedObject is not null && ReferenceEquals(pressedObject, p.LastPress) && now - p.ClickTime < DoubleClickSeconds
            ? p.ClickCount + 1 : 1;
        p.ClickTime = now;
        p.PointerPress = pressedObject;
        p.RawPointerPress = over;
        p.PointerDrag = UiEvents.GetHandler<IDragHandler>(over);
        if (p.PointerDrag is not null) UiEvents.Execute(p.PointerDrag, p, UiEvents.PotentialDrag);
    }

    private void Drag(PointerEventData p)
    {
        if (p.PointerDrag is null || !p.IsPointerMoving) return;
        if (!p.Dragging)
        {
            float threshold = DragThreshold;
            // Compares squared distance from the press point, not from the last frame. With a
            // threshold of 10, a move of (6, 7) gives 85 and waits, while (6, 8) gives 100 and
            // begins the drag.
            if (p.UseDragThreshold && (p.Position - p.PressPosition).LengthSquared() < threshold * threshold) return;
            UiEvents.Execute(p.PointerDrag, p, UiEvents.BeginDrag);
            p.Dragging = true;
        }
        // Once something else drags, the pressed object lets go and will not be clicked.
        if (p.PointerPress is not null && !ReferenceEquals(p.PointerPress, p.PointerDrag))
        {
            // When the pressed object is also the dragged one this is skipped, so it stays
            // eligible for a click on release.
            UiEvents.Execute(p.PointerPress, p, UiEvents.Up);
            p.EligibleForClick = false;
            SetPress(p, null);
            p.RawPointerPress = null;
        }
        UiEvents.Execute(p.PointerDrag, p, UiEvents.Drag);
    }

    private void Release(PointerEventData p, GameObject? over)
    {
        UiEvents.Execute(p.PointerPress, p, UiEvents.Up);
        var clickHandler = UiEvents.GetHandler<IPointerClickHandler>(over);
        // A click needs the release to resolve to the same object as the press. A click rules out
        // a drop, but a running drag gets its end call either way.
        if (p.PointerPress is not null && ReferenceEquals(p.PointerPress, clickHandler) && p.EligibleForClick)
            UiEvents.Execute(p.PointerPress, p, UiEvents.Click);
        else if (p.PointerDrag is not null && p.Dragging)
            UiEvents.ExecuteHierarchy(over, p, UiEvents.Drop);
        if (p.PointerDrag is not null && p.Dragging) UiEvents.Execute(p.PointerDrag, p, UiEvents.EndDrag);

        // Cleared only after the handlers have run, so they still see the press and drag state.
        p.EligibleForClick = false;
        SetPress(p, null);
        p.RawPointerPress = null;
        p.Dragging = false;
        p.PointerDrag = null;
        p.IsDown = false;
    }

    /// <summary>
    /// Remembers the outgoing object in LastPress, which the next Press compares to count clicks.
    /// Clearing an already empty press leaves LastPress alone.
    /// </summary>
    private static void SetPress(PointerEventData p, GameObject? value)
    {
        if (ReferenceEquals(p.PointerPress, value)) return;
        if (p.PointerPress is not null) p.LastPress = p.PointerPress;
        p.PointerPress = value;
    }

    /// <summary>Exits the objects the pointer left and enters those it came into, up to the parent they share.</summary>
    private static void HandleEnterExit(PointerEventData p, GameObject? target)
    {
        p.HoveredList.RemoveAll(static g => g.IsDestroyed);
        if (target is null || p.PointerEnter is null || p.PointerEnter.IsDestroyed)
        {
            // Works from the recorded list rather than the parent chain, which cannot be followed
            // from a destroyed object. Surviving parents shared with a new target then get an exit
            // followed by a fresh enter.
            for (int i = 0; i < p.HoveredList.Count; i++) UiEvents.Execute(p.HoveredList[i], p, UiEvents.Exit);
            p.HoveredList.Clear();
            if (target is null) { p.PointerEnter = null; return; }
            p.PointerEnter = null;
        }
        if (ReferenceEquals(p.PointerEnter, target)) return;

        // Moving from A to B under one panel exits A and enters B, while the panel and its parents
        // hear nothing.
        var common = CommonRoot(p.PointerEnter, target);
        if (p.PointerEnter is not null)
        {
            for (var t = p.PointerEnter.Transform; t is not null; t = t.Parent)
            {
                if (common is not null && ReferenceEquals(common.Transform, t)) break;
                UiEvents.Execute(t.GameObject, p, UiEvents.Exit);
                p.HoveredList.Remove(t.GameObject);
            }
        }
        p.PointerEnter = target;
        for (var t = target.Transform; t is not null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
        {
            UiEvents.Execute(t.GameObject, p, UiEvents.Enter);
            p.HoveredList.Add(t.GameObject);
        }
    }

    /// <summary>
    /// Finds the nearest shared ancestor, which may be a or b itself. Null means none is shared,
    /// and the caller's loops then run up to the roots.
    /// </summary>
    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var ta = a.Transform; ta is not null; ta = ta.Parent)
            for (var tb = b.Transform; tb is not null; tb = tb.Parent)
                if (ReferenceEquals(ta, tb)) return ta.GameObject;
        return null;
    }
}
