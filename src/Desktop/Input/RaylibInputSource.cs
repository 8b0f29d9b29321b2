using System.Numerics;
using Raylib_cs;
using Ringside.Engine.Input;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Ringside.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse and gamepads, read at the start of each frame (Raylib polled the
/// events at the end of the last one). The window's origin is at the top, the engine's at the
/// bottom, so y is flipped here. The mouse is reported as the mouse: the input system lets it stand
/// in for the first touch. Raylib reports the mouse as a touch too on the desktop, so touches are
/// not read from it. Sticks are reported with +Y up and triggers from 0 (released) to 1.
/// A key pressed and released between two frames is still reported as held for one frame (from
/// Raylib's queue of pressed keys), so a quick tap is not lost; a mouse click shorter than a frame
/// is kept whole the same way (<see cref="ClickLatch"/>).
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly bool[] tapped = new bool[KeyTable.Keys.Count];
    private readonly Dictionary<int, int> indexOfRaylibKey = new();
    private readonly ClickLatch[] mouseLatches = [new(), new(), new()];
    private static readonly MouseButton[] mouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public RaylibInputSource()
    {
        for (int i = 0; i < KeyTable.Keys.Count; i++) indexOfRaylibKey[(int)KeyTable.Keys[i].Raylib] = i;
    }

    /// <summary>The focus the frames report; the host notes the window's state on it once a loop.</summary>
    public WindowFocus Focus { get; } = new();

    public void Sample(InputSnapshot state)
    {
        state.HasFocus = Focus.Sample(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        state.ScreenWidth = width;
        state.ScreenHeight = height;

        Array.Clear(tapped);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (indexOfRaylibKey.TryGetValue(code, out int index)) tapped[index] = true;
        var keys = KeyTable.Keys;
        for (int i = 0; i < keys.Count; i++)
            if (tapped[i] || Raylib.IsKeyDown(keys[i].Raylib)) state.SetKey(keys[i].Key, true);

        var mouse = Raylib.GetMousePosition();
        state.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        for (int b = 0; b < mouseButtons.Length; b++)
        {
            var button = mouseButtons[b];
            state.SetMouseButton(b, mouseLatches[b].Held(Raylib.IsMouseButtonDown(button),
                Raylib.IsMouseButtonPressed(button), Raylib.IsMouseButtonReleased(button)));
        }
        state.MouseWheel = Raylib.GetMouseWheelMoveV();

        for (int pad = 0; pad < InputSnapshot.MaxGamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            state.SetGamepadConnected(pad, true);
            var buttons = KeyTable.PadButtons;
            for (int i = 0; i < buttons.Count; i++)
                if (Raylib.IsGamepadButtonDown(pad, buttons[i].Raylib)) state.SetGamepadButton(pad, buttons[i].Button, true);
            state.SetGamepadAxis(pad, Engine.Input.GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftX));
            state.SetGamepadAxis(pad, Engine.Input.GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftY));
            state.SetGamepadAxis(pad, Engine.Input.GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(pad, RlAxis.RightX));
            state.SetGamepadAxis(pad, Engine.Input.GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(pad, RlAxis.RightY));
            state.SetGamepadAxis(pad, Engine.Input.GamepadAxis.LeftTrigger, Trigger(Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftTrigger)));
            state.SetGamepadAxis(pad, Engine.Input.GamepadAxis.RightTrigger, Trigger(Raylib.GetGamepadAxisMovement(pad, RlAxis.RightTrigger)));
        }
    }

    /// <summary>Raylib's triggers rest at -1 and are fully pulled at 1.</summary>
    public static float Trigger(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
}
