using Ringside.Engine;
using Ringside.Engine.Input;
using Ringside.Engine.UI;

namespace Ringside.Game.Menus;

/// <summary>
/// Tab and Shift+Tab move the focus through the menu's controls that show, in reading order (top
/// to bottom, then left to right), round the end; the arrows, the stick and the d-pad move it by
/// direction through the event system.
/// </summary>
public sealed class TabOrder : Behaviour
{
    private readonly List<Selectable> order = new();

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Tab)) return;
        bool backwards = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        Move(backwards ? -1 : 1);
    }

    /// <summary>Moves the focus <paramref name="step"/> controls along the reading order.</summary>
    public void Move(int step)
    {
        Collect();
        if (order.Count == 0) return;
        var ui = UiSystem.Of(World);
        var current = ui.SelectedGameObject;
        int at = -1;
        for (int i = 0; i < order.Count; i++) if (ReferenceEquals(order[i].GameObject, current)) at = i;
        int next = at < 0 ? (step > 0 ? 0 : order.Count - 1) : ((at + step) % order.Count + order.Count) % order.Count;
        ui.SetSelectedGameObject(order[next].GameObject);
    }

    private void Collect()
    {
        order.Clear();
        foreach (var s in World.FindObjectsOfType<Selectable>())
            if (s.IsActiveAndEnabled && s.IsInteractable() && s is not Scrollbar) order.Add(s);
        order.Sort(static (a, b) =>
        {
            var ra = a.RectTransform.ScreenRect.Center;
            var rb = b.RectTransform.ScreenRect.Center;
            // Rows 24 pixels apart or less read as one row.
            if (MathF.Abs(ra.Y - rb.Y) > 24f) return ra.Y > rb.Y ? -1 : 1;
            return ra.X.CompareTo(rb.X);
        });
    }
}

/// <summary>
/// Keeps the focused item of a scroll list in view: when the keyboard or gamepad focus lands on an
/// item outside the viewport, the list's scroll bar goes to that item's place (items carry their
/// number, 1 to 10, as their tag, as the zoom-and-snap items do).
/// </summary>
public sealed class ListFollowsFocus : Behaviour
{
    public RectTransform? viewport;
    public Scrollbar? bar;
    public RectTransform? content;

    private GameObject? followed;

    protected override void Update()
    {
        if (viewport is null || bar is null || content is null) return;
        var selected = UiSystem.Of(World).SelectedGameObject;
        // Only a move of the focus brings its item into view; a drag or the glide may leave it behind.
        if (ReferenceEquals(selected, followed)) return;
        followed = selected;
        if (selected is null || !ReferenceEquals(selected.Transform.Parent, content.Transform)) return;
        var item = RectTransform.Of(selected).ScreenRect;
        var view = viewport.ScreenRect;
        if (item.X >= view.X && item.X + item.Width <= view.X + view.Width) return;
        float target = DistanceFinder.Target(selected.Tag);
        if (target >= 0f) bar.Value = target;
    }
}

/// <summary>
/// The focus of a panel opened over another: on opening, the control that had the focus is kept and
/// the panel's first control takes it; on closing, the focus goes back to the kept control (when it
/// shows again), so BACK or Escape lands where the player left.
/// </summary>
public sealed class PanelFocus
{
    private GameObject? opener;
    private bool entered;

    public void Enter(World world, GameObject? first)
    {
        var ui = UiSystem.Of(world);
        if (!entered) opener = ui.SelectedGameObject;
        entered = true;
        // The panel's places and the covered card's reach are brought up to date before the frame reads them.
        ui.Refresh();
        if (first is not null && first.ActiveInHierarchy) ui.SetSelectedGameObject(first);
    }

    public void Leave(World world)
    {
        if (!entered) return;
        entered = false;
        var back = opener;
        opener = null;
        var ui = UiSystem.Of(world);
        ui.Refresh();
        if (back is not null && !back.IsDestroyed && back.ActiveInHierarchy) ui.SetSelectedGameObject(back);
    }
}
