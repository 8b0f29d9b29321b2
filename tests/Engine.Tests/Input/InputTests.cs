/*
 * Drives the static Input and Screen calls through a world whose InputSystem reads a ScriptedInput
 * instead of real devices. A test changes the script, steps the world, then asserts what the
 * static calls answer for that frame; a change to the script is expected to show only after the
 * next step. The tests cover press and release edges, capture for rebinding, named buttons and
 * axes, touches and the screen size. EdgeProbe does the same reading from inside a behaviour's
 * Update, where game code would do it.
 */
using System.Numerics;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;

namespace Ringside.Engine.Tests.Input;

using Input = Ringside.Engine.Input.Input;

public sealed class InputTests
{
    /// <summary>
    /// Smoothed axis values depend on this step length: a key axis moves 3 units per second, so one
    /// frame is worth 3 / 60 = 0.05.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the world and the script
    /// start fresh and no held key leaks into the next test.
    /// </summary>
    private readonly World world = new();
    private readonly ScriptedInput input = new();

    /// <summary>
    /// The source has to be in place before the first step, since the step is what reads the
    /// script.
    /// </summary>
    public InputTests() => world.System<InputSystem>().Source = input;

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    [Fact]
    public void Key_down_and_up_are_true_in_exactly_one_frame()
    {
        input.Hold(Key.Escape);
        Step();
        Assert.True(Input.GetKey(Key.Escape));
        Assert.True(Input.GetKeyDown(Key.Escape));
        Step();
        Assert.True(Input.GetKey(Key.Escape));
        Assert.False(Input.GetKeyDown(Key.Escape));
        input.Release(Key.Escape);
        Step();
        Assert.False(Input.GetKey(Key.Escape));
        Assert.True(Input.GetKeyUp(Key.Escape));
        Step();
        Assert.False(Input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void Edges_seen_from_a_behaviour_during_the_frame()
    {
        // The probe exists before the first step, so its frame counter matches the number of steps
        // taken.
        var probe = new GameObject(world, "probe").AddComponent<EdgeProbe>();
        input.Hold(Key.Space).HoldMouse();
        Step(3);
        input.Release(Key.Space).ReleaseMouse();
        Step(2);
        // The key was held before step 1 and let go after step 3, so the edges fall in frames 1
        // and 4. Seeing them in those very frames shows that input is read before Update runs.
        Assert.Equal(new[] { 1 }, probe.KeyDownFrames);
        Assert.Equal(new[] { 4 }, probe.KeyUpFrames);
        Assert.Equal(new[] { 1 }, probe.MouseDownFrames);
        Assert.Equal(new[] { 4 }, probe.MouseUpFrames);
        // No name is bound in this test, so "Jump" comes from the map the system starts with.
        Assert.Equal(new[] { 1 }, probe.JumpDownFrames);
    }

    [Fact]
    public void A_capture_takes_the_next_press_hides_it_from_everyone_until_it_is_let_go_and_skips_what_was_held()
    {
        var system = world.System<InputSystem>();
        input.Hold(Key.Enter);            // the press that opened the capture
        Step();
        system.BeginCapture();
        Step();
        // Enter has been down since before BeginCapture, so it is not taken as the new press. It
        // is hidden all the same, both as a key and through the name "Submit".
        Assert.False(system.TakeCapturedKey(out _));
        Assert.False(Input.GetKey(Key.Enter));
        Assert.False(Input.GetButton("Submit"));

        // A key and a pad button go down in the same frame to show that each is kept apart: taking
        // the key leaves the button still to be taken.
        input.Hold(Key.Escape).Hold(GamepadButton.Y);
        Step();
        Assert.True(system.TakeCapturedKey(out var key));
        Assert.Equal(Key.Escape, key);
        Assert.False(system.TakeCapturedKey(out _));     // taken once
        Assert.True(system.TakeCapturedButton(out var button));
        Assert.Equal(GamepadButton.Y, button);
        // The captured press is hidden already in the frame that captures it, so choosing Escape
        // does not also trigger "Cancel".
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.False(Input.GetButton("Cancel"));
        system.EndCapture();

        Step();                                          // still held after the capture: still hidden
        Assert.False(Input.GetKey(Key.Escape));
        Assert.False(Input.GetButtonDown("Cancel"));
        Assert.False(Input.GetGamepadButton(GamepadButton.Y));
        // Hiding ends once a key is seen up, so the release needs a step of its own before the
        // next press can count as fresh.
        input.Release(Key.Escape).Release(GamepadButton.Y).Release(Key.Enter);
        Step();
        input.Hold(Key.Escape);
        Step();                                          // a fresh press is seen again
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetButtonDown("Cancel"));
        // The capture has ended, so this press goes to the game and is not stored for
        // TakeCapturedKey.
        Assert.False(system.TakeCapturedKey(out _));
    }

    /// <summary>
    /// Writes down the number of the frame in which each edge reads true. An edge that lasted two
    /// frames would add a second entry and fail the comparison with a one-element array.
    /// </summary>
    private sealed class EdgeProbe : Behaviour
    {
        public readonly List<int> KeyDownFrames = new(), KeyUpFrames = new(), MouseDownFrames = new(), MouseUpFrames = new(), JumpDownFrames = new();
        private int frame;

        protected override void Update()
        {
            // Counted up before the checks, so the first Update is frame 1.
            frame++;
            if (Input.GetKeyDown(Key.Space)) KeyDownFrames.Add(frame);
            if (Input.GetKeyUp(Key.Space)) KeyUpFrames.Add(frame);
            if (Input.GetMouseButtonDown(0)) MouseDownFrames.Add(frame);
            if (Input.GetMouseButtonUp(0)) MouseUpFrames.Add(frame);
            if (Input.GetButtonDown("Jump")) JumpDownFrames.Add(frame);
        }
    }

    /// <summary>
    /// Each row holds a name, how to press it and how to release it. The rows reach the names
    /// through keys, a pad button, the mouse and a stick. Key.Left pulls its axis negative, so the
    /// row also shows that an axis name reads as a held button in either direction.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>, Action<ScriptedInput>> NamedButtons => new()
    {
        { "Submit", i => i.Hold(Key.Enter), i => i.Release(Key.Enter) },
        { "Submit", i => i.Hold(GamepadButton.A), i => i.Release(GamepadButton.A) },
        { "Cancel", i => i.Hold(Key.Escape), i => i.Release(Key.Escape) },
        { "Fire1", i => i.HoldMouse(0), i => i.ReleaseMouse(0) },
        { "Horizontal", i => i.Hold(Key.Left), i => i.Release(Key.Left) },
        { "Vertical", i => i.SetAxis(GamepadAxis.LeftY, 0.9f), i => i.SetAxis(GamepadAxis.LeftY, 0f) },
    };

    [Theory, MemberData(nameof(NamedButtons))]
    public void Named_button_edges(string name, Action<ScriptedInput> press, Action<ScriptedInput> release)
    {
        // One step with nothing held gives the edges a known "up" state to change from.
        Step();
        Assert.False(Input.GetButton(name));
        press(input);
        Step();
        Assert.True(Input.GetButtonDown(name));
        Assert.True(Input.GetButton(name));
        Step();
        Assert.False(Input.GetButtonDown(name));
        release(input);
        Step();
        Assert.True(Input.GetButtonUp(name));
        Assert.False(Input.GetButton(name));
    }

    [Fact]
    public void Key_axis_is_raw_at_once_and_smoothed_over_time_with_snap()
    {
        input.Hold(Key.D);
        Step();
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        // One frame at 3 units per second gives 0.05, while the raw value is already 1.
        Assert.Equal(3f * Frame, Input.GetAxis("Horizontal"), 4);
        // At 0.05 a frame the value needs 20 frames to reach 1; 30 more leave room and show that
        // it stops there and does not overshoot.
        Step(30);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));

        // The opposite key snaps through zero instead of gliding back across it.
        input.Release(Key.D).Hold(Key.A);
        Step();
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal"));
        // The value drops from 1 to 0 and then moves one frame's worth the other way, to -0.05.
        // Without the snap it would still be near 0.95.
        Assert.Equal(-3f * Frame, Input.GetAxis("Horizontal"), 4);

        input.Release(Key.A);
        Step(30);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Both_keys_of_an_axis_cancel_out()
    {
        // The two directions add up to 0, but the name still counts as held because a key of it is
        // down.
        input.Hold(Key.W).Hold(Key.S);
        Step();
        Assert.Equal(0f, Input.GetAxisRaw("Vertical"));
        Assert.True(Input.GetButton("Vertical"));
    }

    /// <summary>
    /// The dead zone is 0.19 and the rest is stretched back to the full range: (0.595 - 0.19) / (1
    /// - 0.19) = 0.405 / 0.81 = 0.5. A stick exactly on the edge still reads 0, and full tilt still
    /// reads 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(0.595f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1f, 1f)]
    public void Stick_axis_applies_the_dead_zone_and_is_not_smoothed(float stick, float expected)
    {
        input.SetAxis(GamepadAxis.LeftX, stick);
        Step();
        // The full value is there after a single step, where a key would have moved only 0.05.
        Assert.Equal(expected, Input.GetAxis("Horizontal"), 4);
        Assert.Equal(expected, Input.GetAxisRaw("Horizontal"), 4);
    }

    [Fact]
    public void Stick_up_is_positive_vertical_and_the_stronger_source_wins()
    {
        input.SetAxis(GamepadAxis.LeftY, 1f);
        Step();
        Assert.Equal(1f, Input.GetAxis("Vertical"));
        // The stick now gives about (0.4 - 0.19) / 0.81 = 0.26 upward against the key's -1. The
        // larger magnitude wins outright; a sum would read about -0.74.
        input.SetAxis(GamepadAxis.LeftY, 0.4f).Hold(Key.S);
        Step();
        Assert.Equal(-1f, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void The_game_adds_its_own_names_to_the_same_table()
    {
        var map = world.System<InputSystem>().Map;
        // Binding goes through the world's own map, so the new name is read by the same calls as
        // the ones it starts with.
        map.Bind("Punch").Keys(Key.J).Buttons(GamepadButton.X);
        input.Hold(Key.J);
        Step();
        Assert.True(Input.GetButtonDown("Punch"));
        Assert.False(Input.GetButton("Horizontal"));
    }

    [Fact]
    public void An_unknown_name_reads_as_nothing_and_is_reported_once()
    {
        using var cap = Log.Capture();
        Step();
        // Two different calls ask for the same unknown name, yet only one error line may appear; a
        // lookup made every frame would otherwise flood the log.
        Assert.False(Input.GetButtonDown("Kick"));
        Assert.Equal(0f, Input.GetAxis("Kick"));
        Assert.Single(cap.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Kick'"));
    }

    [Fact]
    public void The_mouse_acts_as_the_first_touch_while_no_finger_is_down()
    {
        input.MoveMouse(100, 50).HoldMouse();
        Step();
        Assert.Equal(1, Input.TouchCount);
        // The mouse takes finger id -1, which keeps it apart from the real fingers in these tests.
        // A touch that has just begun has no movement yet, so its delta is zero.
        Assert.Equal(new Touch(-1, new Vector2(100, 50), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));
        Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        input.MoveMouse(110, 40);
        Step();
        // The delta is the movement since the previous frame: (110 - 100, 40 - 50) = (10, -10).
        Assert.Equal(new Touch(-1, new Vector2(110, 40), new Vector2(10, -10), TouchPhase.Moved), Input.GetTouch(0));
        input.ReleaseMouse();
        Step();
        // The ended touch stays readable for one frame and is gone in the next, so code that polls
        // each frame can see the end.
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Step();
        Assert.Equal(0, Input.TouchCount);

        // A real finger takes the place of the mouse.
        input.HoldMouse().Touch(3, 5, 5);
        Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(3, Input.GetTouch(0).FingerId);
    }

    [Fact]
    public void Fingers_keep_their_ids_and_a_lifted_finger_ends_once()
    {
        input.Touch(0, 10, 10).Touch(1, 200, 200);
        Step();
        Assert.Equal(2, Input.TouchCount);
        Assert.All(new[] { Input.GetTouch(0), Input.GetTouch(1) }, t => Assert.Equal(TouchPhase.Began, t.Phase));
        input.Lift(0).Touch(1, 210, 200);
        Step();
        Assert.Equal(2, Input.TouchCount);
        // Live fingers come first and the lifted one after them, so finger 1 moves to index 0.
        // Follow a finger by FingerId, not by its index.
        Assert.Equal(new Touch(1, new Vector2(210, 200), new Vector2(10, 0), TouchPhase.Moved), Input.GetTouch(0));
        Assert.Equal(new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Ended), Input.GetTouch(1));
        Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void Screen_size_follows_the_back_end()
    {
        Step();
        // 1280 by 720 is what the script reports until told otherwise; the new size is read after
        // the step that follows SetScreen.
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        input.SetScreen(1920, 1080);
        Step();
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
    }
}
