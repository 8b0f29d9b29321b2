namespace Ringside.Engine.UI;

/// <summary>
/// The scene's settings for UI input: the object selected first (for keyboard and gamepad
/// navigation), whether navigation runs, and the drag threshold. The selection itself lives in
/// the world's <see cref="UiSystem"/>; this component selects <see cref="FirstSelected"/> at its
/// start. Pointers are routed even in a scene without one.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The enabled event system of the current world, if any.</summary>
    public static EventSystem? Current => World.HasCurrent ? UiSystem.Of(World.Current).EventSystem : null;

    public GameObject? FirstSelected { get; set; }
    public bool SendNavigationEvents { get; set; } = true;
    /// <summary>Screen pixels a pointer must move after a press before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    public GameObject? CurrentSelectedGameObject => UiSystem.Of(World).SelectedGameObject;

    public void SetSelectedGameObject(GameObject? selected) => UiSystem.Of(World).SetSelectedGameObject(selected);

    /// <summary>Whether the pointer (-1 the mouse, or a finger id) is over a graphic that receives presses.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1) => UiSystem.Of(World).IsPointerOverUi(pointerId);

    protected override void OnEnable() => UiSystem.Of(World).Register(this);
    protected override void OnDisable() => UiSystem.Of(World).Unregister(this);

    protected override void Start()
    {
        var ui = UiSystem.Of(World);
        if (ui.SelectedGameObject is null && FirstSelected.Alive()) ui.SetSelectedGameObject(FirstSelected);
    }
}
