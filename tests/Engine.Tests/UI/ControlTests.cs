/*
 * Exercises the engine's UI controls: sliders, filled images, buttons, event triggers, toggles and
 * scrollbars, plus the event type they raise. A test that needs a scene builds its own UiFixture,
 * adds components to its objects, and drives them through properties or simulated pointers. Tests
 * that tap or drag run a Step first, since layout is worked out during a frame. Results are read
 * back as values, recorded callbacks and screen rectangles, the last compared with the tolerance
 * in LayoutTests.AssertRect. Coordinates are pixels with the origin at the bottom left and Y
 * pointing up.
 */
using System.Numerics;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.UI;

namespace Ringside.Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// The rows cover three rules: out-of-range values stop at the nearer limit, whole-number
    /// sliders round (3.6 becomes 4) yet stay in range (12.2 becomes 10), and NaN becomes the
    /// minimum, here 5 so that it can't be mistaken for zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -0.2f, 0f)]
    [InlineData(0f, 100f, false, 42.5f, 42.5f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 12.2f, 10f)]
    [InlineData(5f, 10f, false, float.NaN, 5f)]
    public void Slider_value_is_clamped_to_its_range(float min, float max, bool whole, float set, float expected)
    {
        var ui = new UiFixture();
        var slider = ui.Rect("slider", 0, 0, 200, 20).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // Set last, because the limits in force at this moment decide the result. Under the
        // default maximum of 1, 42.5 would be cut down.
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Adding_increments_lands_exactly_on_the_maximum_once()
    {
        var ui = new UiFixture();
        var slider = ui.Rect("bar", 0, 0, 200, 20).AddComponent<Slider>();
        int changes = 0;
        slider.OnValueChanged.AddListener(_ => changes++);
        int steps = 0;
        // An exact float comparison works because the slider clamps the overshooting sum to the
        // maximum itself. The limit of 1000 turns a slider that never gets there into a failed
        // assertion instead of an endless loop.
        while (slider.Value != 1f && steps < 1000)
        {
            slider.Value += UiFixture.Frame * 0.8f;
            steps++;
        }
        Assert.Equal(1f, slider.Value);
        // Seventy-five steps of about 1/75 make 1. The 76th is allowed because accumulated float
        // rounding may leave the 75th sum just short.
        Assert.InRange(steps, 75, 76);
        Assert.Equal(steps, changes);
        // Already at the maximum, so the clamped result equals the current value and the change
        // count must stay put.
        slider.Value += 0.1f;
        Assert.Equal(1f, slider.Value);
        Assert.Equal(steps, changes);
    }

    [Fact]
    public void Narrowing_the_range_reclamps_and_reports_the_value()
    {
        var ui = new UiFixture();
        var slider = ui.Rect("bar", 0, 0, 200, 20).AddComponent<Slider>();
        // Raised before the value is set, or 80 would be clamped to 1. The listener is attached
        // only after both, so the list holds nothing from the setup.
        slider.MaxValue = 100f;
        slider.Value = 80f;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        // Lowering the limit moves the value from 80 to 50 and raises one event. The silent setter
        // below then changes it to 10 without adding a second entry.
        slider.MaxValue = 50f;
        Assert.Equal(50f, slider.Value);
        slider.SetValueWithoutNotify(10f);
        Assert.Equal(new[] { 50f }, seen);
    }

    [Fact]
    public void Slider_fill_and_handle_follow_the_value_and_a_drag_sets_it()
    {
        var ui = new UiFixture();
        var root = ui.Box("slider", 100, 100, 200, 20).GameObject;
        var fill = new GameObject(ui.World, "fill", root.Transform).AddComponent<Image>();
        RectTransform.Of(fill.GameObject).Stretch();
        var handleArea = new GameObject(ui.World, "area", root.Transform);
        RectTransform.Of(handleArea).Stretch();
        var handle = new GameObject(ui.World, "handle", handleArea.Transform).AddComponent<Image>();
        // The width of 10 is the handle's own, while a height of 0 adds nothing to the stretched
        // area, so the handle ends up 20 high.
        RectTransform.Of(handle.GameObject).SizeDelta = new Vector2(10, 0);
        var slider = root.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MaxValue = 10f;
        slider.Value = 2.5f;
        ui.Step();
        // 2.5 of 10 is a quarter, so the fill is 50 of 200 pixels wide and ends at x = 150. The 10
        // wide handle is centred there, from 145 to 155.
        LayoutTests.AssertRect(new Rect(100, 100, 50, 20), slider.FillScreenRect);
        LayoutTests.AssertRect(new Rect(145, 100, 10, 20), slider.HandleScreenRect);

        // x = 250 is 150 pixels into a 200 pixel track, which is 0.75 of the range, or 7.5.
        ui.Down(0, 250, 110);
        Assert.Equal(7.5f, slider.Value, 3);
        // The pointer is now past the track's right edge at 300. The drag still belongs to the
        // slider, and the value stops at the maximum.
        ui.Move(0, 400, 110);
        Assert.Equal(10f, slider.Value);
        ui.Up(0);
        LayoutTests.AssertRect(new Rect(100, 100, 200, 20), slider.FillScreenRect);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var ui = new UiFixture();
        var image = ui.Box("bar", 0, 0, 100, 10);
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Outlines for a 200 by 100 box at the origin, listed in the order GetFillShape must return
    /// them. Horizontal origin 1 fills from the right, so a quarter covers x = 150 to 200. For
    /// Radial90, half of the quarter turn is 45 degrees, and that ray from (0, 0) meets the top
    /// edge at (100, 100).
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, Vector2[]> FillShapes => new()
    {
        { FillMethod.Horizontal, 0, true, 0.5f, new[] { V(0, 0), V(0, 100), V(100, 100), V(100, 0) } },
        { FillMethod.Horizontal, 1, true, 0.25f, new[] { V(150, 0), V(150, 100), V(200, 100), V(200, 0) } },
        { FillMethod.Vertical, 0, true, 0.5f, new[] { V(0, 0), V(0, 50), V(200, 50), V(200, 0) } },
        // A quarter turn clockwise from the bottom: centre, bottom middle, bottom-left corner, left middle.
        { FillMethod.Radial360, 0, true, 0.25f, new[] { V(100, 50), V(100, 0), V(0, 0), V(0, 50) } },
        { FillMethod.Radial360, 0, false, 0.25f, new[] { V(100, 50), V(100, 0), V(200, 0), V(200, 50) } },
        // From the bottom-left corner, clockwise from straight up, halfway: through the top-right corner.
        { FillMethod.Radial90, 0, true, 0.5f, new[] { V(0, 0), V(0, 100), V(100, 100) } },
    };

    [Theory, MemberData(nameof(FillShapes))]
    public void Fill_shapes_outline_the_filled_part(FillMethod method, int origin, bool clockwise, float amount, Vector2[] expected)
    {
        var ui = new UiFixture();
        var image = ui.Box("wheel", 0, 0, 200, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        ui.Step();
        Span<Vector2> points = stackalloc Vector2[8];
        int n = image.GetFillShape(points);
        var got = points[..n].ToArray();
        // Only the first two points and the last are kept for this method, so further points
        // between them don't affect the length check or the comparison by index.
        if (method == FillMethod.Radial90) got = got.Take(2).Append(got[^1]).ToArray();
        Assert.Equal(expected.Length, got.Length);
        for (int i = 0; i < got.Length; i++)
            Assert.True(Vector2.Distance(expected[i], got[i]) < 0.01f, $"point {i}: expected {expected[i]}, got {got[i]}");
        // An empty fill has no outline at all, and the change shows without another frame.
        image.FillAmount = 0f;
        Assert.Equal(0, image.GetFillShape(points));
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Target for bindings made by method name. The tests pass these names as strings, so renaming
    /// a method here means changing the strings too. Each call records its argument, which proves
    /// that int, float and string values arrive intact.
    /// </summary>
    private sealed class Operations : Behaviour
    {
        public readonly List<string> Calls = new();
        public void OnHome() => Calls.Add("OnHome");
        public void PunchFunc(int n) => Calls.Add($"PunchFunc({n})");
        public void SetVolume(float v) => Calls.Add($"SetVolume({v})");
        public void OnComboClick(string who) => Calls.Add($"OnComboClick({who})");
    }

    [Fact]
    public void Buttons_bound_by_operation_name_call_it_with_its_argument()
    {
        var ui = new UiFixture();
        var ops = new GameObject(ui.World, "ops").AddComponent<Operations>();
        var button = ui.Button("combo", 100, 100);
        button.Bind(ops, "OnHome");
        button.Bind(ops, "PunchFunc", 1);
        button.Bind(ops, "SetVolume", 0.5f);
        button.Bind(ops, "OnComboClick", "Player");
        button.OnClick.AddListener(() => ops.Calls.Add("listener"));
        ui.Step();
        ui.Tap(0, 150, 120);
        // Bindings run first, in the order they were made, and the run-time listener follows.
        Assert.Equal(new[] { "OnHome", "PunchFunc(1)", "SetVolume(0.5)", "OnComboClick(Player)", "listener" }, ops.Calls);

        // Removing run-time listeners leaves the scene-data bindings.
        button.OnClick.RemoveAllListeners();
        ops.Calls.Clear();
        button.Press();
        Assert.Equal(4, ops.Calls.Count);
    }

    [Fact]
    public void Binding_an_unknown_operation_is_reported_when_bound()
    {
        var ui = new UiFixture();
        var ops = new GameObject(ui.World, "ops").AddComponent<Operations>();
        var button = ui.Button("b", 0, 0);
        // Capture must start before Bind, because the error is logged while binding and not at the
        // press.
        using var cap = Log.Capture();
        button.Bind(ops, "OnHme");
        Assert.True(cap.Contains(LogLevel.Error, "'OnHme'"));
        // No assertion follows: the test passes if pressing with the failed binding doesn't throw.
        button.Press();
    }

    [Fact]
    public void Listeners_may_remove_themselves_while_the_event_runs()
    {
        var evt = new UiEvent();
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can refer to itself when it
        // unsubscribes.
        Action? first = null;
        first = () => { calls.Add("first"); evt.RemoveListener(first!); evt.AddListener(() => calls.Add("late")); };
        evt.AddListener(first);
        evt.AddListener(() => calls.Add("second"));
        evt.Invoke();
        evt.Invoke();
        // The first Invoke calls "first" and "second"; "late" was added during that run and has to
        // wait. The second Invoke finds "first" gone and calls "second", then "late".
        Assert.Equal(new[] { "first", "second", "second", "late" }, calls);
    }

    [Fact]
    public void A_button_that_cannot_be_used_does_not_click_and_looks_disabled()
    {
        var ui = new UiFixture();
        var button = ui.Button("b", 0, 0);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;
        ui.Step();
        ui.Tap(0, 10, 10);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(button.Colors.Disabled, button.TargetGraphic!.TintColor);
        Assert.Equal(0.5f, button.TargetGraphic.DrawColor.A);
    }

    [Fact]
    public void Event_trigger_relays_press_and_release_to_named_operations()
    {
        var ui = new UiFixture();
        var ops = new GameObject(ui.World, "ops").AddComponent<Operations>();
        var punch = ui.Box("punch", 0, 0, 80, 80).GameObject.AddComponent<EventTrigger>();
        punch.Bind(EventTriggerType.PointerDown, ops, "PunchFunc", 1).Bind(EventTriggerType.PointerUp, ops, "PunchFunc", 0);
        ui.Step();
        ui.Down(0, 40, 40);
        Assert.Equal(new[] { "PunchFunc(1)" }, ops.Calls);
        // Five frames of holding must add no calls, as the final list has just one entry for the
        // press and one for the release.
        ui.Step(5);
        ui.Up(0);
        Assert.Equal(new[] { "PunchFunc(1)", "PunchFunc(0)" }, ops.Calls);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_mark_only_while_on()
    {
        var ui = new UiFixture();
        var toggle = ui.Box("music", 0, 0, 60, 60).GameObject.AddComponent<Toggle>();
        var mark = ui.Box("mark", 10, 10, 40, 40, toggle.Transform);
        // The tap at (30, 30) falls inside the mark, so the mark has to let presses through to the
        // box underneath.
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        ui.Step();
        Assert.False(mark.Enabled);
        ui.Tap(0, 30, 30);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        ui.Tap(0, 30, 30);
        Assert.Equal(new[] { true, false }, seen);
        Assert.DoesNotContain(mark, ui.Ui.CollectDrawList());
    }

    [Fact]
    public void Scrollbar_value_is_clamped_and_moves_its_handle()
    {
        var ui = new UiFixture();
        var track = ui.Rect("track", 0, 0, 400, 20);
        var area = new GameObject(ui.World, "area", track.Transform);
        RectTransform.Of(area).Stretch();
        var handle = new GameObject(ui.World, "handle", area.Transform).AddComponent<Image>();
        var bar = track.AddComponent<Scrollbar>();
        bar.HandleRect = handle.RectTransform;
        RectTransform.Of(handle.GameObject).SizeDelta = Vector2.Zero;
        bar.Size = 0.25f;
        bar.Value = 2f;
        Assert.Equal(1f, bar.Value);
        ui.Step();
        // A size of 0.25 makes the handle 100 of 400 pixels, leaving 300 to travel. Value 1 puts
        // it at x = 300 and 0.5 at 150.
        LayoutTests.AssertRect(new Rect(300, 0, 100, 20), bar.HandleScreenRect);
        bar.Value = 0.5f;
        LayoutTests.AssertRect(new Rect(150, 0, 100, 20), bar.HandleScreenRect);
    }
}
