/*
 * Follows simulated pointers from a press to the object that receives it, covering stacking,
 * bubbling, clicks, drags, several fingers and scroll lists. Receiver makes an image with a
 * Recorder that appends "name:Event" to one shared log, so the log shows the order of events
 * across objects. Presses and Clicks are filtered views of that log, and ScrollList builds the
 * viewport used by the scrolling tests. Each test sets up its objects and runs a Step before
 * sending input. xUnit's new instance per test keeps the log and the scene separate.
 */
using System.Numerics;
using Ringside.Engine.UI;

namespace Ringside.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private readonly UiFixture ui = new();
    private readonly List<string> log = new();

    /// <summary>
    /// The image is what the pointer can hit. The Recorder on the same object gets the shared log,
    /// so entries from several receivers interleave in true order.
    /// </summary>
    private Recorder Receiver(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var image = ui.Box(name, x, y, w, h, parent);
        var r = image.GameObject.AddComponent<Recorder>();
        r.Log = log;
        return r;
    }

    /// <summary>
    /// Leaves out hover entries but keeps drags. Clicks also drops drags, for tests where moving
    /// the pointer starts one. Both filter the log anew on each read, so they follow log.Clear().
    /// </summary>
    private List<string> Presses => log.Where(l => !l.EndsWith(":Enter") && !l.EndsWith(":Exit")).ToList();
    private List<string> Clicks => log.Where(l => l.EndsWith(":Down") || l.EndsWith(":Up") || l.EndsWith(":Click")).ToList();

    [Fact]
    public void The_press_goes_to_the_graphic_on_top()
    {
        Receiver("back", 0, 0, 200, 200);
        var front = Receiver("front", 100, 100, 200, 200);
        ui.Step();
        ui.Tap(0, 150, 150);
        Assert.Equal(new[] { "front:Down", "front:Up", "front:Click" }, Presses);

        // A graphic that does not receive presses lets them through.
        log.Clear();
        front.GetComponent<Image>()!.RaycastTarget = false;
        ui.Tap(0, 150, 150);
        Assert.Equal(new[] { "back:Down", "back:Up", "back:Click" }, Presses);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        // The canvas made first gets the higher order, so that going by creation order would give
        // the opposite result.
        ui.Canvas.SortOrder = 5;
        Receiver("high", 0, 0, 100, 100);
        var lowCanvas = new GameObject(ui.World, "Overlay").AddComponent<Canvas>();
        lowCanvas.SortOrder = 1;
        Receiver("low", 0, 0, 100, 100, lowCanvas.Transform);
        ui.Step();
        ui.Tap(0, 50, 50);
        Assert.Equal("high:Down", Presses[0]);
        // The draw list runs from back to front, so the topmost graphic comes last.
        Assert.Equal(new[] { "low", "high" }, ui.Ui.CollectDrawList().Select(g => g.Name));
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_that_handles_them()
    {
        var parent = Receiver("button", 0, 0, 200, 100);
        var label = ui.Box("label", 10, 10, 100, 30, parent.Transform);
        ui.Step();
        // The point is inside the label, which has no handler yet, so its parent takes the events.
        // Once the label has a Recorder, it takes all three and the parent gets none.
        ui.Tap(0, 50, 30);
        Assert.Equal(new[] { "button:Down", "button:Up", "button:Click" }, Presses);

        log.Clear();
        label.GameObject.AddComponent<Recorder>().Log = log;
        ui.Tap(0, 50, 30);
        Assert.Equal(new[] { "label:Down", "label:Up", "label:Click" }, Presses);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_object_that_got_the_press()
    {
        Receiver("a", 0, 0, 100, 100);
        Receiver("b", 200, 0, 100, 100);
        ui.Step();
        ui.Down(0, 50, 50);
        ui.Move(0, 250, 50);
        ui.Up(0);
        // The release is still reported to the object that got the press, though the pointer is
        // over the other one, and neither is clicked.
        Assert.Equal(new[] { "a:Down", "a:Up" }, Clicks);

        // Leaving and coming back before the release still clicks.
        log.Clear();
        ui.Down(-1, 50, 50);
        ui.Move(-1, 250, 50);
        ui.Move(-1, 60, 50);
        ui.Up(-1);
        Assert.Equal(new[] { "a:Down", "a:Up", "a:Click" }, Clicks);
        Assert.Contains("b:Enter", log);
        Assert.Contains("b:Exit", log);
    }

    [Fact]
    public void One_finger_holds_the_stick_while_another_presses_buttons()
    {
        var stick = Receiver("stick", 0, 0, 400, 400);
        int clicks = 0;
        var punch = ui.Button("punch", 1000, 100);
        punch.OnClick.AddListener(() => clicks++);
        ui.Step();

        ui.Down(0, 200, 200);
        ui.Move(0, 260, 200);
        ui.Tap(1, 1050, 120);
        ui.Move(0, 300, 240);
        ui.Tap(1, 1050, 120);
        Assert.Equal(2, clicks);
        Assert.DoesNotContain("stick:Up", log);
        // Events from finger 1 must not leak into the stick's drag, even though its taps fall
        // between finger 0's moves.
        Assert.All(stick.DragPointers, id => Assert.Equal(0, id));
        Assert.Equal(new Vector2(300, 240), stick.LastPosition);

        ui.Up(0);
        // A drag on an object that handles both still ends with a click when released over it, and
        // the end of the drag comes last.
        Assert.Equal(new[] { "stick:Up", "stick:Click", "stick:EndDrag" }, Presses.TakeLast(3));
    }

    [Fact]
    public void Controls_work_while_the_game_is_paused()
    {
        var (scroll, content) = ScrollList();
        int clicks = 0;
        var resume = ui.Button("resume", 1000, 600);
        resume.OnClick.AddListener(() => clicks++);
        ui.World.Time.TimeScale = 0f;
        ui.Step();
        ui.Tap(0, 1010, 610);
        Assert.Equal(1, clicks);

        ui.Down(0, 500, 100);
        // A quick pull to the left, so that the list still has speed when it is let go.
        for (int x = 470; x >= 200; x -= 30) ui.Move(0, x, 100);
        ui.Up(0);
        float atRelease = RectTransform.Of(content).AnchoredPosition.X;
        ui.Step(5);
        // The list goes on gliding with a time scale of 0, so its motion can't depend on scaled
        // game time.
        Assert.True(RectTransform.Of(content).AnchoredPosition.X < atRelease);
    }

    [Fact]
    public void Drags_wait_for_the_threshold()
    {
        var area = Receiver("area", 0, 0, 400, 400);
        ui.Step();
        ui.Down(0, 100, 100);
        // Five pixels from the press is too little to start a drag, while 12 is enough. That one
        // move then reports both the start and the first drag.
        ui.Move(0, 105, 100);
        Assert.DoesNotContain("area:BeginDrag", log);
        ui.Move(0, 112, 100);
        Assert.Equal(new[] { "area:Down", "area:BeginDrag", "area:Drag" }, Presses);
        ui.Up(0);
        Assert.Equal(new[] { "area:Down", "area:BeginDrag", "area:Drag", "area:Up", "area:Click", "area:EndDrag" }, Presses);
        Assert.Equal(new Vector2(112, 100), area.LastPosition);
    }

    [Fact]
    public void Canvas_groups_and_masks_decide_what_can_be_pressed()
    {
        var back = Receiver("back", 0, 0, 300, 300);
        var panel = ui.Rect("panel", 0, 0, 300, 300);
        var group = panel.AddComponent<CanvasGroup>();
        var button = ui.Button("ok", 50, 50, 100, 100, panel.Transform);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Step();

        // The whole panel now lets presses through, so the tap reaches the receiver behind the
        // button.
        group.BlocksRaycasts = false;
        ui.Tap(0, 60, 60);
        Assert.Equal(0, clicks);
        Assert.Equal("back:Down", Presses[0]);

        group.BlocksRaycasts = true;
        group.Interactable = false;
        group.Alpha = 0.5f;
        ui.Tap(0, 60, 60);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        // The disabled tint's alpha of 0.5 is multiplied by the group's 0.5, giving 0.25.
        Assert.Equal(0.5f * 0.5f, button.TargetGraphic!.DrawColor.A, 4);

        group.Interactable = true;
        ui.Tap(0, 60, 60);
        Assert.Equal(1, clicks);

        // A mask clips its children for presses as it does for drawing.
        panel.AddComponent<RectMask2D>();
        // The button spans 50 to 150 but the mask now ends at 80, so (120, 120) hits the button's
        // rectangle outside the mask, while (60, 60) is inside both.
        RectTransform.Of(panel).SizeDelta = new Vector2(80, 80);
        ui.Tap(0, 120, 120);
        Assert.Equal(1, clicks);
        ui.Tap(0, 60, 60);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_press_on_a_button_that_turns_into_a_scroll_is_not_a_click()
    {
        var (scroll, content) = ScrollList();
        int clicks = 0;
        var item = ui.Button("item", 20, 20, 100, 100, content.Transform);
        item.OnClick.AddListener(() => clicks++);
        ui.Step();

        ui.Down(0, 60, 60);
        Assert.Equal(SelectionState.Pressed, item.CurrentState);
        // Six moves take the pointer 160 pixels left. The list takes over the drag, so the button
        // loses its pressed look and the release is no click.
        for (int x = 50; x >= -100; x -= 30) ui.Move(0, x, 60);
        ui.Up(0);
        Assert.Equal(0, clicks);
        Assert.NotEqual(SelectionState.Pressed, item.CurrentState);
        Assert.True(RectTransform.Of(content).AnchoredPosition.X < -100f);

        // Lets the glide die out first. Position 0 then brings the item back to where it started,
        // under the tap at (60, 60).
        ui.Step(120);
        scroll.HorizontalNormalizedPosition = 0f;
        ui.Step();
        ui.Tap(0, 60, 60);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_released_scroll_list_glides_slows_and_stops()
    {
        var (scroll, content) = ScrollList();
        ui.Step();
        ui.Down(0, 500, 100);
        for (int x = 480; x >= 300; x -= 20) ui.Move(0, x, 100);
        ui.Up(0);
        float atRelease = RectTransform.Of(content).AnchoredPosition.X;
        float speed = scroll.Velocity.X;
        // Velocity is negative because the content moves left.
        Assert.True(speed < -500f, $"speed {speed}");

        ui.Step(10);
        float later = RectTransform.Of(content).AnchoredPosition.X;
        Assert.True(later < atRelease - 20f, $"{later} vs {atRelease}");
        Assert.True(MathF.Abs(scroll.Velocity.X) < MathF.Abs(speed));

        ui.Step(600);
        // Exactly zero, not just small: a list that only kept slowing down would never come to
        // rest, and the settled position below could still creep.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        float settled = RectTransform.Of(content).AnchoredPosition.X;
        ui.Step(10);
        Assert.Equal(settled, RectTransform.Of(content).AnchoredPosition.X);
        Assert.InRange(scroll.HorizontalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void Pulled_past_its_end_the_list_springs_back()
    {
        var (scroll, content) = ScrollList();
        ui.Step();
        ui.Down(0, 100, 100);
        for (int x = 140; x <= 500; x += 40) ui.Move(0, x, 100);
        float pulled = RectTransform.Of(content).AnchoredPosition.X;
        // The pointer travels 400 pixels but the content must move less, as the list resists being
        // pulled past its end.
        Assert.InRange(pulled, 1f, 399f);
        ui.Up(0);
        ui.Step(120);
        Assert.Equal(0f, RectTransform.Of(content).AnchoredPosition.X, 1);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void The_scroll_bar_and_the_list_follow_each_other()
    {
        var (scroll, content) = ScrollList();
        var bar = ui.Rect("bar", 0, 0, 640, 20).AddComponent<Scrollbar>();
        scroll.HorizontalScrollbar = bar;
        ui.Step();
        Assert.Equal(640f / 2000f, bar.Size, 3);

        bar.Value = 1f;
        // The content is 1360 pixels wider than the view, so value 1 shifts it left by that much.
        // It follows the bar at once, before any frame.
        Assert.Equal(-(2000f - 640f), RectTransform.Of(content).AnchoredPosition.X, 2);
        bar.Value = 0.5f;
        ui.Step();
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 3);

        scroll.HorizontalNormalizedPosition = 0.25f;
        ui.Step();
        Assert.Equal(0.25f, bar.Value, 3);
    }

    /// <summary>A 640x200 viewport at the bottom-left with a 2000 wide content inside, scrolling sideways.</summary>
    private (ScrollRect, GameObject) ScrollList()
    {
        var view = ui.Box("view", 0, 0, 640, 200);
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Sideways only, so a pointer's vertical movement doesn't shift the content.
        scroll.Vertical = false;
        var content = ui.Rect("content", 0, 0, 2000, 200, view.Transform);
        // Position 0 shows the content's left end and 1 its right end, at an anchored x of -1360.
        scroll.Content = RectTransform.Of(content);
        return (scroll, content);
    }
}
