/*
 * Steers the on-screen stick, LeftAndroidController, with scripted touches and checks the
 * direction it reports. Pad builds the touch area inside a Duel and then makes a ScriptedInput the
 * world's input source; Finger and Lift change touch 1 and step the world, so the stick has
 * handled the touch before a test reads it. Most tests look at FinalDirection, the drag divided by
 * the stick's reach. The last one adds an FKManage and follows that direction into the player's
 * stats.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;
using Ringside.Engine.UI;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

public class JoystickTests
{
    /// <summary>The joystick's touch area on a 1280x720 canvas, with ring, knob and their rest markers, over a duel.</summary>
    private sealed class Pad
    {
        /// <summary>
        /// Without relay the area gets no Image, and the stick then has nothing through which
        /// touches could reach it.
        /// </summary>
        public Pad(float spacing = 2f, bool relay = true)
        {
            Duel = new Duel(spacing, extra: d =>
            {
                var canvas = new GameObject("Canvas").AddComponent<Canvas>();
                var area = new GameObject("Touch area", canvas.Transform);
                RectTransform.Of(area).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(640f, 720f));
                if (relay) area.AddComponent<Image>();
                Stick = area.AddComponent<LeftAndroidController>();
                // With a reach of 100, a drag of 50 units reads as 0.5.
                Stick.MaxStickDistance = 100f;
                Stick.JoyStickBackgroundScaleFactor = 1.2f;
                Stick.JoyStickScaleFactor = 0.8f;
                Stick.JoyStickBackground = Child("Ring", area, 150f, 150f);
                Stick.JoyStick = Child("Knob", area, 150f, 150f);
                // Both rest markers start at the corner. The stick moves them to where the ring
                // and knob stand when it starts, which is why the first test finds the ring's
                // marker at 150, 150.
                Stick.JoyStickB = Child("Ring rest", area, 0f, 0f);
                Stick.joys = Child("Knob rest", area, 0f, 0f);
            });
            Duel.EnemyStats.DistanceToStay = 0f;
            Input = new ScriptedInput();
            InputSystem.Of(Duel.World).Source = Input;
        }

        public Duel Duel { get; }
        public ScriptedInput Input { get; }
        public LeftAndroidController Stick { get; private set; } = null!;
        public Vector3 Ring => Stick.JoyStickBackground!.Transform.Position;
        public Vector3 Knob => Stick.JoyStick!.Transform.Position;

        /// <summary>
        /// The touch id is the same in each call, so the first call presses and later ones drag,
        /// until Lift ends the touch.
        /// </summary>
        public void Finger(float x, float y, int frames = 1)
        {
            Input.Touch(1, x, y);
            Duel.Step(frames);
        }

        public void Lift()
        {
            Input.Lift(1);
            Duel.Step(2);
        }

        private static GameObject Child(string name, GameObject parent, float x, float y)
        {
            var go = new GameObject(name, parent.Transform);
            // Anchored to the parent's lower left corner with the pivot in the middle, so the
            // position given is also the centre on the canvas.
            RectTransform.Of(go).Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(80f, 80f));
            return go;
        }
    }

    [Fact]
    public void Press_drag_and_release_steer_within_the_stick_reach()
    {
        var pad = new Pad();
        var restRing = pad.Stick.JoyStickB!.Transform.Position;
        Assert.Equal(new Vector3(150f, 150f, 0f), restRing);
        Assert.Equal(1.2f, pad.Stick.JoyStickBackground!.Transform.LocalScale.X, 4);

        // A press brings ring and knob under the finger, wherever it lands in the area. That point
        // is the zero of the drag, so the direction is still zero.
        pad.Finger(200f, 300f);
        Assert.Equal(new Vector3(200f, 300f, 0f), pad.Stick.PointerDownPosition);
        Assert.Equal(pad.Stick.PointerDownPosition, pad.Ring);
        Assert.Equal(pad.Stick.PointerDownPosition, pad.Knob);
        Assert.Equal(Vector3.Zero, pad.Stick.FinalDirection);
        Assert.Equal(0.8f, pad.Stick.JoyStick!.Transform.LocalScale.X, 4);

        // 60 units to the right of the press, over a reach of 100, gives 0.6.
        pad.Finger(260f, 300f);
        Assert.Equal(0.6f, pad.Stick.FinalDirection.X, 3);
        Assert.Equal(0f, pad.Stick.FinalDirection.Y, 3);

        pad.Finger(200f, 600f);                   // far past the reach: the knob stops at 100
        Assert.Equal(new Vector3(200f, 400f, 0f), pad.Knob);
        Assert.Equal(1f, pad.Stick.FinalDirection.Y, 3);

        pad.Lift();
        Assert.Equal(Vector3.Zero, pad.Stick.FinalDirection);
        Assert.Equal(restRing, pad.Ring);
        Assert.Equal(pad.Stick.joys!.Transform.Position, pad.Knob);
        Assert.True(pad.Stick.JoyStick.ActiveSelf);
    }

    /// <summary>
    /// The limit is strict: at exactly 0.4 the 50-unit drag is ignored, at 0.41 it reads 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.41f, true)]
    public void Dragging_does_nothing_while_the_two_stand_within_0_4(float spacing, bool steers)
    {
        var pad = new Pad(spacing);
        pad.Finger(200f, 300f);
        pad.Finger(250f, 300f);
        Assert.Equal(steers ? 0.5f : 0f, pad.Stick.FinalDirection.X, 3);
    }

    [Fact]
    public void The_direction_keeps_its_last_value_until_release_when_the_two_come_close()
    {
        var pad = new Pad(2f);
        pad.Finger(200f, 300f);
        pad.Finger(250f, 300f);
        pad.Duel.Enemy.Transform.Position = new Vector3(0f, 0f, 0.3f);
        // This drag would read (0, 0.8), but with the two only 0.3 apart it is ignored and the
        // earlier (0.5, 0) stays. Only the release clears it.
        pad.Finger(200f, 380f);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), pad.Stick.FinalDirection);
        pad.Lift();
        Assert.Equal(Vector3.Zero, pad.Stick.FinalDirection);
    }

    [Fact]
    public void A_touch_area_without_a_relay_switches_itself_off_with_a_warning()
    {
        // Capturing has to begin before the Pad is built, because the stick gives its warning
        // during construction.
        using var log = Log.Capture();
        var pad = new Pad(relay: false);
        Assert.False(pad.Stick.Enabled);
        Assert.True(log.Contains(LogLevel.Warning, "Touch area"));
        // The stick is still registered as the static LeftController even though it has switched
        // itself off.
        Assert.Same(pad.Stick, LeftAndroidController.LeftController);
    }

    [Fact]
    public void The_stick_walks_the_player_and_stops_a_taunt()
    {
        FKManage manager = null!;
        var pad = new Pad(2f);
        manager = new GameObject("Settings") { Tag = FKManage.SettingsTag }.AddComponent<FKManage>();
        manager.ControlScheme = ControlSetUp.Mobile;
        pad.Duel.PlayerAnimator.SetInteger("PlayerTaunt", 2);
        // Gives the new manager a frame before the first touch, as it was added after the duel was
        // built.
        pad.Duel.Step();
        pad.Finger(200f, 300f);
        // The drag is (30, -40), so the direction is (0.3, -0.4). Speed comes out as 0.4 without
        // the sign, Dir as 0.3.
        pad.Finger(230f, 260f);
        Assert.Equal(0.4f, pad.Duel.PlayerStats.Speed, 3);
        Assert.Equal(0.3f, pad.Duel.PlayerStats.Dir, 3);
        Assert.Equal(0, pad.Duel.PlayerAnimator.GetInteger("PlayerTaunt"));
        Assert.False(pad.Duel.PlayerStats.SetInput);
    }
}
