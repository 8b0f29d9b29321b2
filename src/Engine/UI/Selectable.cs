using System.Numerics;

namespace Ringside.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>The tints of a control's graphic in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float ColorMultiplier = 1f)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Selected => Selected,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };
        return new Color(MathUtil.Clamp01(c.R * ColorMultiplier), MathUtil.Clamp01(c.G * ColorMultiplier),
            MathUtil.Clamp01(c.B * ColorMultiplier), MathUtil.Clamp01(c.A * ColorMultiplier));
    }
}

public enum NavigationMode { None, Horizontal, Vertical, Automatic, Explicit }

/// <summary>
/// How the selection leaves a control by arrow keys, d-pad or stick: to the nearest control in
/// that direction (automatic, or only along one axis), to the controls named here (explicit), or not at all.
/// </summary>
public sealed class Navigation
{
    public NavigationMode Mode { get; set; } = NavigationMode.Automatic;
    public Selectable? SelectOnUp { get; set; }
    public Selectable? SelectOnDown { get; set; }
    public Selectable? SelectOnLeft { get; set; }
    public Selectable? SelectOnRight { get; set; }
}

/// <summary>
/// A control that can be pressed, hovered and selected (button, toggle, slider, scroll bar).
/// Its state tints its target graphic; a press selects it; the selection moves between
/// controls by navigation.
/// </summary>
public abstract class Selectable : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler, IMoveHandler
{
    private Graphic? targetGraphic;
    private bool pointerInside, pointerDown, hasSelection;
    private double pressedUntil;

    /// <summary>When clear the control ignores presses and submits and looks disabled.</summary>
    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic the state tints; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!targetGraphic.Alive()) Tint(GetComponent<Graphic>());
            return targetGraphic;
        }
        set => Tint(value);
    }

    private void Tint(Graphic? graphic)
    {
        if (targetGraphic.Alive() && ReferenceEquals(targetGraphic.TintOwner, this)) targetGraphic.TintOwner = null;
        targetGraphic = graphic;
        if (graphic is not null) graphic.TintOwner = this;
    }

    public Navigation Navigation { get; set; } = new();

    /// <summary>False while a canvas group above switches interaction off (written by the UI walk).</summary>
    internal bool GroupsAllowInteraction { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    public bool IsInteractable() => Interactable && GroupsAllowInteraction;

    public bool IsPressed => pointerDown || (pressedUntil > 0 && World.Time.UnscaledTime < pressedUntil);
    public bool IsHighlighted => pointerInside;
    public bool IsSelected => hasSelection;

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPressed ? SelectionState.Pressed
        : hasSelection ? SelectionState.Selected
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>The tint of the current state.</summary>
    public Color CurrentTint => Colors.For(CurrentState);

    protected override void Awake()
    {
        _ = RectTransform;
        _ = TargetGraphic;
    }

    protected override void OnEnable() => UiSystem.Of(World).Register(this);

    protected override void OnDisable()
    {
        UiSystem.Of(World).Unregister(this);
        pointerInside = pointerDown = hasSelection = false;
        pressedUntil = 0;
    }

    /// <summary>Makes this control the selected one.</summary>
    public void Select() => UiSystem.Of(World).SetSelectedGameObject(GameObject);

    /// <summary>Shows the pressed state for a moment, as after a submit.</summary>
    protected void FlashPressed() => pressedUntil = World.Time.UnscaledTime + 0.1;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        if (IsInteractable() && Navigation.Mode != NavigationMode.None) UiSystem.Of(World).SetSelectedGameObject(GameObject);
        pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) pointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;
    public virtual void OnSelect(BaseEventData eventData) => hasSelection = true;
    public virtual void OnDeselect(BaseEventData eventData) => hasSelection = false;

    public virtual void OnMove(AxisEventData eventData)
    {
        var next = eventData.MoveDir switch
        {
            MoveDirection.Left => FindSelectableOnLeft(),
            MoveDirection.Right => FindSelectableOnRight(),
            MoveDirection.Up => FindSelectableOnUp(),
            MoveDirection.Down => FindSelectableOnDown(),
            _ => null,
        };
        if (next is null) return;
        eventData.Use();
        next.Select();
    }

    public Selectable? FindSelectableOnLeft() => Find(Navigation.SelectOnLeft, -Vector2.UnitX, NavigationMode.Horizontal);
    public Selectable? FindSelectableOnRight() => Find(Navigation.SelectOnRight, Vector2.UnitX, NavigationMode.Horizontal);
    public Selectable? FindSelectableOnUp() => Find(Navigation.SelectOnUp, Vector2.UnitY, NavigationMode.Vertical);
    public Selectable? FindSelectableOnDown() => Find(Navigation.SelectOnDown, -Vector2.UnitY, NavigationMode.Vertical);

    private Selectable? Find(Selectable? explicitTarget, Vector2 direction, NavigationMode axisMode)
    {
        var mode = Navigation.Mode;
        // An explicit neighbour that is hidden or switched off is no way to go: the focus stays.
        if (mode == NavigationMode.Explicit)
            return explicitTarget is not null && explicitTarget.IsActiveAndEnabled && explicitTarget.IsInteractable() ? explicitTarget : null;
        if (mode == NavigationMode.Automatic || mode == axisMode) return FindSelectable(direction);
        return null;
    }

    /// <summary>
    /// The usable control whose centre lies most nearly in the direction and closest: the score
    /// is the distance along the direction over the squared distance, so a control straight
    /// ahead beats one that is nearer but off to the side.
    /// </summary>
    public Selectable? FindSelectable(Vector2 direction)
    {
        direction = Vector2.Normalize(direction);
        var from = EdgePoint(RectTransform.ScreenRect, direction);
        Selectable? best = null;
        float bestScore = 0f;
        var all = UiSystem.Of(World).Selectables;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (ReferenceEquals(s, this) || !s.IsActiveAndEnabled || !s.IsInteractable() || s.Navigation.Mode == NavigationMode.None) continue;
            var v = s.RectTransform.ScreenRect.Center - from;
            float along = Vector2.Dot(direction, v);
            if (along <= 0f) continue;
            float score = along / v.LengthSquared();
            if (score > bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    private static Vector2 EdgePoint(Rect r, Vector2 dir)
    {
        // The point of the rectangle's edge in the direction, so that neighbours that touch still count as ahead.
        var c = r.Center;
        if (dir.X != 0f) return new Vector2(dir.X > 0f ? r.XMax : r.XMin, c.Y);
        return new Vector2(c.X, dir.Y > 0f ? r.YMax : r.YMin);
    }
}
