/*
 * Pins down how canvas scaling, anchors, pivots and parenting turn into screen rectangles. Most
 * tests place objects under a UiFixture canvas with a 1280 by 720 reference size, run a Step to
 * lay them out, and compare ScreenRect with numbers worked out by hand. Screen rectangles are in
 * pixels, while anchored positions and sizes are in canvas units, so the two differ by the scale
 * factor. A new screen size takes effect at the next Step, whereas changes to a transform or a
 * size show at once.
 */
using System.Numerics;
using Ringside.Engine.UI;

namespace Ringside.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Match 0 uses the width ratio and 1 the height ratio. At 2560 by 720 these are 2 and 1, and
    /// 0.5 gives their geometric mean, the square root of 2, not the average of 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421356f)]
    public void Scale_factor_blends_width_and_height(int w, int h, float match, float expected)
    {
        float scale = Canvas.ComputeScale(CanvasScaleMode.ScaleWithScreenSize, new Vector2(1280, 720), match, 1f, new Vector2(w, h));
        Assert.Equal(expected, scale, 4);
    }

    public static TheoryData<int, int, float> Screens => new() { { 1280, 720, 1f }, { 1920, 1080, 1.5f } };

    [Theory, MemberData(nameof(Screens))]
    public void Anchors_and_pivots_place_rectangles_on_any_screen(int w, int h, float s)
    {
        var ui = new UiFixture(w, h);
        // Pinned to the top-right corner, 10 units in.
        var corner = new GameObject(ui.World, "corner", ui.Canvas.Transform);
        // The arguments are lower anchor, upper anchor, pivot, position and size. With all three
        // points at the top right, the offset of -10 applies to the rectangle's own top-right
        // corner, so its left edge is 110 units from the screen's right edge.
        RectTransform.Of(corner).Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 50));
        // Stretched over the canvas with margins left 10, bottom 20, right 30, top 40.
        var panel = new GameObject(ui.World, "panel", ui.Canvas.Transform);
        RectTransform.Of(panel).Stretch(10, 20, 30, 40);
        // Its bottom-left corner 5 units right of and above the panel's centre.
        var inner = new GameObject(ui.World, "inner", panel.Transform);
        RectTransform.Of(inner).Set(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(5, 5), new Vector2(10, 10));
        ui.Step();

        AssertRect(new Rect(w - 110 * s, h - 60 * s, 100 * s, 50 * s), RectTransform.Of(corner).ScreenRect);
        // The left and right margins add up to 40 and the bottom and top ones to 60, all
        // multiplied by the scale.
        var panelRect = new Rect(10 * s, 20 * s, w - 40 * s, h - 60 * s);
        AssertRect(panelRect, RectTransform.Of(panel).ScreenRect);
        AssertRect(new Rect(panelRect.Center.X + 5 * s, panelRect.Center.Y + 5 * s, 10 * s, 10 * s), RectTransform.Of(inner).ScreenRect);
        // Stays in canvas units whatever the scale, so the same value holds on both screens.
        Assert.Equal(new Vector2(-10, -10), RectTransform.Of(corner).AnchoredPosition);
    }

    [Fact]
    public void A_changed_screen_moves_anchored_objects_at_the_next_frame()
    {
        var ui = new UiFixture();
        var corner = new GameObject(ui.World, "corner", ui.Canvas.Transform);
        var rt = RectTransform.Of(corner).Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 50));
        ui.Step();
        AssertRect(new Rect(1170, 660, 100, 50), rt.ScreenRect);
        ui.Input.SetScreen(1920, 1080);
        ui.Step();
        // The scale is now 1.5, so the offsets of 110 and 60 units become 165 and 90 pixels, and
        // the size grows from 100 by 50 to 150 by 75.
        AssertRect(new Rect(1920 - 165, 1080 - 90, 150, 75), rt.ScreenRect);
        Assert.Equal(1.5f, ui.Canvas.ScaleFactor);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rectangle_and_updates_its_anchored_position()
    {
        var ui = new UiFixture();
        var knob = ui.Rect("knob", 100, 100, 40, 40);
        var rt = RectTransform.Of(knob);
        // With the pivot in the middle, a position names the centre: moving to (300, 200) puts the
        // 40 pixel square's corner at (280, 180).
        rt.Pivot = new Vector2(0.5f);
        ui.Step();

        // What an on-screen stick does with a finger position: world positions are screen pixels.
        knob.Transform.Position = new Vector3(300, 200, 0);
        AssertRect(new Rect(280, 180, 40, 40), rt.ScreenRect);
        Assert.Equal(new Vector2(300, 200), rt.AnchoredPosition);

        // The next layout keeps it there instead of snapping back, and a new screen size scales it with the canvas.
        ui.Step();
        AssertRect(new Rect(280, 180, 40, 40), rt.ScreenRect);
        ui.Input.SetScreen(2560, 1440);
        ui.Step();
        // Twice the reference size gives scale 2, which doubles both position and size.
        AssertRect(new Rect(560, 360, 80, 80), rt.ScreenRect);
    }

    [Fact]
    public void Resizing_a_parent_carries_its_children()
    {
        var ui = new UiFixture();
        var bar = ui.Rect("bar", 100, 100, 200, 20);
        var fill = new GameObject(ui.World, "fill", bar.Transform);
        // Anchors spanning the left half with no size of its own make the fill exactly half its
        // parent's width: 100 of 200, then 200 of 400. Halving the parent's scale brings it back
        // to 100. The last two are read without a Step.
        RectTransform.Of(fill).Set(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        ui.Step();
        AssertRect(new Rect(100, 100, 100, 20), RectTransform.Of(fill).ScreenRect);
        RectTransform.Of(bar).SizeDelta = new Vector2(400, 20);
        AssertRect(new Rect(100, 100, 200, 20), RectTransform.Of(fill).ScreenRect);
        bar.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        AssertRect(new Rect(100, 100, 100, 20), RectTransform.Of(fill).ScreenRect);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_pose_keeps_the_anchored_position()
    {
        var ui = new UiFixture();
        var left = ui.Rect("left", 0, 0, 200, 200);
        var right = ui.Rect("right", 600, 300, 200, 200);
        var item = ui.Rect("item", 10, 20, 50, 50, left.Transform);
        ui.Step();
        // False keeps the anchored position (10, 20), which from the new parent at (600, 300)
        // gives (610, 320).
        item.Transform.SetParent(right.Transform, false);
        ui.Step();
        AssertRect(new Rect(610, 320, 50, 50), RectTransform.Of(item).ScreenRect);

        // True keeps the place on screen instead, so the anchored position is recomputed against
        // the parent at the origin and becomes (610, 320).
        item.Transform.SetParent(left.Transform, true);
        ui.Step();
        AssertRect(new Rect(610, 320, 50, 50), RectTransform.Of(item).ScreenRect);
        Assert.Equal(new Vector2(610, 320), RectTransform.Of(item).AnchoredPosition);
    }

    /// <summary>
    /// Shared with ControlTests. The 0.01 pixel tolerance absorbs float rounding, and a NaN
    /// component fails because its comparison is false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
