/*
 * Proves that a busy UI stops allocating managed memory once it has warmed up. The test builds one
 * canvas with scrolling, slider, text and trigger parts, and its local Frame function moves the
 * pointers, steps the world, collects the draw list and reads an axis. Frame runs 120 times so
 * that first-use allocations are over, then 240 times between two readings of the thread's
 * allocation counter.
 */
using Ringside.Engine.Input;
using Ringside.Engine.UI;

namespace Ringside.Engine.Tests.UI;

/// <summary>
/// Tests that share an xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class SteadyFrameTests
{
    [Fact]
    public void Routing_layout_drawing_and_scrolling_allocate_nothing_in_steady_frames()
    {
        var ui = new UiFixture();
        new GameObject(ui.World, "EventSystem").AddComponent<EventSystem>();
        var view = ui.Box("view", 0, 0, 640, 200);
        view.GameObject.AddComponent<RectMask2D>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = ui.Rect("content", 0, 0, 2000, 200, view.Transform);
        scroll.Content = RectTransform.Of(content);
        scroll.HorizontalScrollbar = ui.Rect("bar", 0, 210, 640, 20).AddComponent<Scrollbar>();
        for (int i = 0; i < 10; i++) ui.Button($"item{i}", i * 200, 20, 180, 160, content.Transform).OnClick.AddListener(() => { });
        var slider = ui.Box("health", 700, 600, 300, 30).GameObject.AddComponent<Slider>();
        var panel = ui.Rect("panel", 700, 300, 400, 200);
        panel.AddComponent<CanvasGroup>().Alpha = 0.8f;
        ui.Box("label", 10, 10, 100, 40, panel.Transform).GameObject.AddComponent<Text>();
        var stick = ui.Box("stick", 0, 300, 300, 300).GameObject.AddComponent<EventTrigger>();
        stick.AddListener(EventTriggerType.Drag, _ => { });

        // A finger drags the list to and fro, another holds the stick, the mouse hovers and a key is held.
        ui.Input.Touch(1, 150, 450).MoveMouse(800, 400).Hold(Key.Right);
        int frame = 0;
        void Frame()
        {
            frame++;
            // Swings x between 100 and 500 at height 100, inside the 640 by 200 view, so finger 0
            // keeps dragging the list.
            float x = 300 + 200 * MathF.Sin(frame * 0.1f);
            ui.Input.Touch(0, x, 100).Touch(1, 150 + (frame % 20), 450).MoveMouse(800 + frame % 50, 400);
            slider.Value = (frame % 100) / 100f;
            ui.Step();
            _ = ui.Ui.CollectDrawList();
            _ = Engine.Input.Input.GetAxis("Horizontal");
        }
        for (int i = 0; i < 120; i++) Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 240; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that the drag was still live, so the zero below was not measured on an idle list.
        Assert.True(scroll.IsDragging);
        Assert.Equal(0, allocated);
    }
}
