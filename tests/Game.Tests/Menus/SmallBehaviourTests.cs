/*
 * Tests small menu components in bare worlds, without the game's scenes. NewWorld gives a world
 * with scripted keys and two tiny scenes; a test then adds just the objects it needs and steps the
 * world by hand, one frame at a time. Components react only during a step, so every change of keys
 * or objects is followed by at least one before the result is read.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;
using Ringside.Engine.Tweens;
using Ringside.Engine.UI;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;

namespace Ringside.Game.Tests.Menus;

/// <summary>The back key, the refocus, the viewpoint camera and the list items' zones, each in the smallest world that shows it.</summary>
public class SmallBehaviourTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// First is empty and Second holds only a back key, so a change to First can come from nothing
    /// but that key. Tests that build objects without booting a scene call MakeCurrent themselves.
    /// </summary>
    private static (World World, ScriptedInput Keys) NewWorld(int screenWidth = 1280)
    {
        var world = new World(2);
        var keys = new ScriptedInput(screenWidth, 720);
        InputSystem.Of(world).Source = keys;
        world.Scenes.Register("First", _ => { });
        world.Scenes.Register("Second", w => new GameObject(w, "Back Key").AddComponent<ExitOut>());
        return (world, keys);
    }

    [Fact]
    public void A_back_key_with_no_back_control_goes_to_the_first_scene_on_the_press_only()
    {
        var (world, keys) = NewWorld();
        new HeadlessRunner(world).Boot("Second");
        world.Step(Frame);
        Assert.Equal("Second", world.Scenes.ActiveSceneName);
        // The key is never released in this test. The second step gives the scene load time to
        // land.
        keys.Hold(Key.Escape);
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal("First", world.Scenes.ActiveSceneName);

        // Held on into the next scene, the key does not count again.
        world.Scenes.LoadScene("Second");
        world.Step(Frame);
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal("Second", world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_back_key_presses_the_first_back_control_that_shows()
    {
        var (world, keys) = NewWorld();
        world.MakeCurrent();
        var counter = new GameObject(world, "Counter").AddComponent<PressCounter>();
        var hidden = new GameObject(world, "Hidden").AddComponent<Button>();
        hidden.Bind(counter, nameof(PressCounter.First));
        hidden.GameObject.SetActive(false);
        var shown = new GameObject(world, "Shown").AddComponent<Button>();
        shown.Bind(counter, nameof(PressCounter.Second));
        var back = new GameObject(world, "Back Key").AddComponent<ExitOut>();
        // The hidden button stands first in the list, so a search by order alone would press it
        // and give (1, 0).
        back.backs = [hidden, shown];
        world.Step(Frame);
        keys.Hold(Key.Escape);
        world.Step(Frame);
        Assert.Equal((0, 1), (counter.Firsts, counter.Seconds));
    }

    [Fact]
    public void An_empty_selection_is_refilled_while_the_menu_shows_and_left_alone_while_it_is_hidden()
    {
        var (world, _) = NewWorld();
        world.MakeCurrent();
        var menu = new GameObject(world, "Menu");
        var first = new GameObject(world, "First Button", menu.Transform).AddComponent<Button>();
        new GameObject(world, "Event System").AddComponent<EventSystem>().FirstSelected = first.GameObject;
        var refocus = new GameObject(world, "Refocus").AddComponent<ControllerRefocus>();
        refocus.Menu = menu;
        world.Step(Frame);
        Assert.Same(first.GameObject, UiSystem.Of(world).SelectedGameObject);

        menu.SetActive(false);
        world.Step(Frame);
        // With the menu off, the selection has to stay empty; a refocus here would select a button
        // nobody can see.
        Assert.Null(UiSystem.Of(world).SelectedGameObject);
        menu.SetActive(true);
        world.Step(Frame);
        Assert.Same(first.GameObject, UiSystem.Of(world).SelectedGameObject);
    }

    [Fact]
    public void Three_camera_presses_come_back_to_the_first_viewpoint_each_move_from_the_last_target()
    {
        var (world, _) = NewWorld();
        world.MakeCurrent();
        var go = new GameObject(world, "Camera");
        var start = go.AddComponent<TweenPosition>();
        // Start and end are the same point, so this tween holds the camera still until the first
        // press.
        start.From = start.To = CameraManager.Viewpoints[0].Position;
        var cam = go.AddComponent<CameraManager>();
        world.Step(Frame);
        Assert.Equal(CameraManager.Viewpoints[0].Position, cam.lastToPos);

        cam.OnCameraClick();
        Assert.Equal(1, cam.counter);
        world.Step(0.3f);
        // Pressed again half way: the next move starts from the first move's target.
        cam.OnCameraClick();
        Assert.Equal(CameraManager.Viewpoints[1].Position, cam.pos!.From);
        Assert.Equal(CameraManager.Viewpoints[2].Position, cam.pos.To);
        Assert.Equal(CameraManager.MoveSeconds, cam.pos.Duration);
        cam.OnCameraClick();
        // The counter runs 0, 1, 2 and back to 0, one step for each press.
        Assert.Equal(0, cam.counter);
        // 70 frames are about 1.17 seconds, time for the last move to end.
        for (int i = 0; i < 70; i++) world.Step(Frame);
        Assert.True(Vector3.Distance(CameraManager.Viewpoints[0].Position, go.Transform.LocalPosition) < 1e-3f);
    }

    [Theory]
    [InlineData(100f, 1.15f)]
    [InlineData(300f, 1f)]
    [InlineData(500f, 0.85f)]
    [InlineData(700f, 0.65f)]
    public void On_a_screen_1000_pixels_wide_an_item_grows_or_shrinks_by_its_zone(float distance, float scale)
    {
        var (world, _) = NewWorld(1000);
        world.MakeCurrent();
        var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
        // The canvas is as large as the screen, so one canvas unit is one pixel and the distances
        // can be read as pixels.
        canvas.ReferenceResolution = new Vector2(1000f, 720f);
        var middle = new GameObject(world, "Middle", canvas.Transform);
        RectTransform.Of(middle).Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(2f, 2f));
        var item = new GameObject(world, "Item", canvas.Transform) { Tag = "3" };
        RectTransform.Of(item).Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(distance, 0f), new Vector2(50f, 50f));
        var finder = item.AddComponent<DistanceFinder>();
        finder.secreenMid = middle;
        // 90 frames, or 1.5 seconds, give the scale time to settle before it is read.
        for (int i = 0; i < 90; i++) world.Step(Frame);
        // The field holds a fifth of the screen's width, 1000 / 5 = 200. The distances 100, 300,
        // 500 and 700 each lie in the middle of a different step of 200, well away from the
        // borders between zones.
        Assert.Equal(200f, finder.screenWidth);
        Assert.Equal(scale, item.Transform.LocalScale.X, 2);
    }

    /// <summary>
    /// Tags 1 to 10 lie between 0 and 1 but not evenly: steps of 1/9 would put tag 5 at 0.444, not
    /// 0.453. A tag without a place gives -1, which lies outside the bar's range.
    /// </summary>
    [Theory]
    [InlineData("1", 0f)]
    [InlineData("5", 0.453f)]
    [InlineData("10", 1f)]
    [InlineData("11", -1f)]
    [InlineData("Untagged", -1f)]
    public void Items_glide_to_the_place_of_their_tag(string tag, float target) => Assert.Equal(target, DistanceFinder.Target(tag));
}

/// <summary>
/// Counts its two methods apart, so a test can tell which of two buttons was pressed.
/// </summary>
public sealed class PressCounter : Behaviour
{
    public int Firsts, Seconds;
    public void First() => Firsts++;
    public void Second() => Seconds++;
}
