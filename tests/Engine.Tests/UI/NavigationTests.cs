/*
 * Drives keyboard and gamepad selection over four buttons: three in a row and one below. xUnit
 * creates a new instance per test, so the constructor gives each its own scene with the middle
 * button selected. Input goes through the fixture and takes effect in Step; the tests then read
 * the event system's selection, the buttons' states and the shared click list.
 */
using Ringside.Engine.Input;
using Ringside.Engine.UI;

namespace Ringside.Engine.Tests.UI;

public sealed class NavigationTests
{
    private readonly UiFixture ui = new();
    private readonly Button left, middle, right, below;
    private readonly EventSystem events;
    private readonly List<string> clicks = new();

    public NavigationTests()
    {
        left = Make("left", 100, 400);
        middle = Make("middle", 400, 400);
        right = Make("right", 700, 410);
        below = Make("below", 420, 100);
        events = new GameObject(ui.World, "EventSystem").AddComponent<EventSystem>();
        // Must be set before the first Step, which is when the initial selection is made.
        events.FirstSelected = middle.GameObject;
        ui.Step();
    }

    private Button Make(string name, float x, float y)
    {
        var b = ui.Button(name, x, y);
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    private GameObject? Selected => events.CurrentSelectedGameObject;

    /// <summary>
    /// The second frame, with the key up, lets the next call count as a new press instead of a held
    /// key.
    /// </summary>
    private void Press(Key key)
    {
        ui.Input.Hold(key);
        ui.Step();
        ui.Input.Release(key);
        ui.Step();
    }

    [Fact]
    public void The_first_object_is_selected_at_start_and_arrows_move_the_selection()
    {
        Assert.Same(middle.GameObject, Selected);
        Assert.Equal(SelectionState.Selected, middle.CurrentState);
        Press(Key.Right);
        Assert.Same(right.GameObject, Selected);
        Assert.Equal(SelectionState.Normal, middle.CurrentState);
        Press(Key.Left);
        Press(Key.Left);
        Assert.Same(left.GameObject, Selected);
        // Nothing lies further left, so the selection stays put and does not wrap round.
        Press(Key.Left);
        Assert.Same(left.GameObject, Selected);
        Press(Key.Right);
        Press(Key.Down);
        Assert.Same(below.GameObject, Selected);
    }

    [Fact]
    public void Submit_presses_the_selected_button()
    {
        Press(Key.Enter);
        Assert.Equal(new[] { "middle" }, clicks);
        ui.Input.Hold(GamepadButton.DpadRight);
        ui.Step();
        ui.Input.Release(GamepadButton.DpadRight).Hold(GamepadButton.A);
        ui.Step();
        Assert.Equal(new[] { "middle", "right" }, clicks);
        // A is still held here, so the click came from the press and didn't wait for the release.
        Assert.Equal(SelectionState.Pressed, right.CurrentState);
    }

    [Fact]
    public void A_held_stick_repeats_after_a_delay()
    {
        ui.Input.SetAxis(GamepadAxis.LeftX, -1f);
        ui.Step();
        Assert.Same(left.GameObject, Selected);
        // Moving the selection back by code makes repeats visible. Ten frames bring none, 25 more
        // bring exactly one, from right to middle, and another comes within the next 7.
        right.Select();
        ui.Step(10);
        Assert.Same(right.GameObject, Selected);
        ui.Step(25);
        Assert.Same(middle.GameObject, Selected);
        ui.Step(7);
        Assert.Same(left.GameObject, Selected);
    }

    [Fact]
    public void Explicit_navigation_goes_only_where_it_is_told()
    {
        // The link wins over geometry: up leads to a button that lies lower on the screen.
        middle.Navigation = new Navigation { Mode = NavigationMode.Explicit, SelectOnUp = below };
        Press(Key.Up);
        Assert.Same(below.GameObject, Selected);
        // No targets are given, so up does nothing although the row lies above.
        below.Navigation = new Navigation { Mode = NavigationMode.Explicit };
        Press(Key.Up);
        Assert.Same(below.GameObject, Selected);
    }

    [Fact]
    public void A_press_on_nothing_clears_the_selection_and_a_press_on_a_button_selects_it()
    {
        ui.Tap(0, 1200, 700);
        Assert.Null(Selected);
        Press(Key.Enter);
        Assert.Empty(clicks);

        // With nothing selected the first move lands on the designated first object.
        Press(Key.Down);
        Assert.Same(middle.GameObject, Selected);

        ui.Tap(0, 150, 420);
        Assert.Same(left.GameObject, Selected);
        Assert.Equal(new[] { "left" }, clicks);
    }

    [Fact]
    public void A_selected_object_that_is_switched_off_is_no_longer_selected()
    {
        middle.GameObject.SetActive(false);
        // Cleared at once, without a frame, and switching the object back on doesn't restore the
        // selection.
        Assert.Null(Selected);
        middle.GameObject.SetActive(true);
        Assert.Equal(SelectionState.Normal, middle.CurrentState);
        events.SetSelectedGameObject(events.FirstSelected);
        Assert.Same(middle.GameObject, Selected);
    }

    [Fact]
    public void Navigation_skips_controls_that_cannot_be_used()
    {
        right.Interactable = false;
        // The button below is 20 units to the right but 300 down, and it is not chosen as a
        // substitute.
        Press(Key.Right);
        Assert.Same(middle.GameObject, Selected);
    }
}
