using System.Numerics;

namespace Ringside.Engine.UI;

/// <summary>What every UI event carries. A handler may mark it used; the routing itself does not stop on that.</summary>
public class BaseEventData
{
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;
}

public enum PointerButton { Left, Right, Middle }

public enum MoveDirection { Left, Up, Right, Down, None }

/// <summary>What a pointer hit: the graphic on top under it.</summary>
public readonly record struct RaycastResult(GameObject? GameObject, Graphic? Graphic, Vector2 ScreenPosition, int SortOrder, int DrawOrder)
{
    public bool IsValid => GameObject is not null;
}

/// <summary>
/// One pointer (the mouse, id -1, or a finger by its id) as the UI sees it. One instance per
/// pointer is kept and reused, so handlers must copy what they want to keep.
/// Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    internal readonly List<GameObject> HoveredList = new();

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>-1 for the mouse, otherwise the finger id.</summary>
    public int PointerId { get; internal set; }
    public PointerButton Button { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer for enter and exit.</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The object that received the press (and may receive the click).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object that was hit by the press, whether or not it handled it.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The object that receives drag events for this press.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The object that received the previous press.</summary>
    public GameObject? LastPress { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }
    public RaycastResult PointerPressRaycast { get; internal set; }

    public bool EligibleForClick { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>Whether the drag starts only after the pointer moved the drag threshold; a potential-drag handler may clear it.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; internal set; }
    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>The objects the pointer is inside, innermost first.</summary>
    public IReadOnlyList<GameObject> Hovered => HoveredList;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
    public bool IsScrolling => ScrollDelta.LengthSquared() > 0f;
    internal bool IsDown { get; set; }
}

/// <summary>A navigation move (arrow keys, d-pad, stick) sent to the selected object.</summary>
public sealed class AxisEventData : BaseEventData
{
    public Vector2 MoveVector { get; internal set; }
    public MoveDirection MoveDir { get; internal set; }
}
