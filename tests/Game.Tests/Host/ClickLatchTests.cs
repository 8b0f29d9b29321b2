using System.Numerics;
using Ringside.Desktop.Input;
using Ringside.Engine;
using Ringside.Engine.Input;
using Ringside.Engine.UI;

namespace Ringside.Game.Tests.Host;

/// <summary>Mouse clicks as the window reads them, down to a press and release inside one frame.</summary>
public class ClickLatchTests
{
    // One frame's readings of a button: held now, pressed since the last frame, released since it.
    public static TheoryData<string, (bool Down, bool Pressed, bool Released)[], bool[]> Readings => new()
    {
        // A 150 ms hold: pressed, held, released.
        { "hold", [(true, true, false), (true, false, false), (false, false, true), (false, false, false)], [true, true, false, false] },
        // A touchpad tap inside one frame: the window reports the release with no press seen.
        { "release only", [(false, false, false), (false, false, true), (false, false, false)], [false, true, false] },
        // Pressed and already up when read.
        { "pressed only", [(false, true, false), (false, false, false)], [true, false] },
        // The release of a hold that was reported is not a second click.
        { "release after hold", [(true, true, false), (false, false, true), (false, false, false)], [true, false, false] },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Every_click_reaches_the_game_held_for_at_least_one_frame(string _, (bool Down, bool Pressed, bool Released)[] frames, bool[] expected)
    {
        var latch = new ClickLatch();
        Assert.Equal(expected, frames.Select(f => latch.Held(f.Down, f.Pressed, f.Released)).ToArray());
    }

    private sealed class Calls : Behaviour
    {
        public readonly List<string> Seen = new();
        public void PunchFunc(int n) => Seen.Add($"PunchFunc({n})");
        public void Confirm() => Seen.Add("Confirm");
    }

    [Fact]
    public void A_click_inside_one_frame_presses_a_button_and_a_fight_control()
    {
        var world = new World();
        var input = new ScriptedInput();
        world.System<InputSystem>().Source = input;
        var canvas = new GameObject(world, "Canvas").AddComponent<Canvas>();
        var calls = new GameObject(world, "calls").AddComponent<Calls>();
        var button = Box(world, canvas, "FIGHT!", 100).AddComponent<Button>();
        button.Bind(calls, nameof(Calls.Confirm));
        var punch = Box(world, canvas, "Punch", 400).AddComponent<EventTrigger>();
        punch.Bind(EventTriggerType.PointerDown, calls, nameof(Calls.PunchFunc), 1);
        punch.Bind(EventTriggerType.PointerUp, calls, nameof(Calls.PunchFunc), 0);
        world.Step(1f / 60f);

        var latch = new ClickLatch();
        foreach (float x in new[] { 150f, 450f })
        {
            input.MoveMouse(x, 120);
            // The window saw only the release of a tap that fell between two frames.
            foreach (bool released in new[] { true, false })
            {
                if (latch.Held(false, false, released)) input.HoldMouse(); else input.ReleaseMouse();
                world.Step(1f / 60f);
            }
        }
        Assert.Equal(["Confirm", "PunchFunc(1)", "PunchFunc(0)"], calls.Seen);
    }

    private static GameObject Box(World world, Canvas canvas, string name, float x)
    {
        var go = new GameObject(world, name, canvas.Transform);
        RectTransform.Of(go).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, 100), new Vector2(100, 40));
        go.AddComponent<Image>();
        return go;
    }
}
