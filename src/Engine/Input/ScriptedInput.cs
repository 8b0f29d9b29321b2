using System.Numerics;

namespace Ringside.Engine.Input;

/// <summary>
/// An input back end driven by code: tests and the computer player say what is held, and it
/// stays held until released. Positions are screen pixels, origin bottom-left, y up.
/// A change takes effect at the start of the next frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputSnapshot held = new();
    private readonly List<(int Id, Vector2 Position)> touches = new();
    private Vector2 pendingWheel;

    public ScriptedInput(int screenWidth = 1280, int screenHeight = 720) => SetScreen(screenWidth, screenHeight);

    public void SetScreen(int width, int height)
    {
        held.ScreenWidth = width;
        held.ScreenHeight = height;
    }

    public ScriptedInput Hold(Key key) { held.SetKey(key, true); return this; }
    public ScriptedInput Release(Key key) { held.SetKey(key, false); return this; }

    public ScriptedInput MoveMouse(Vector2 position) { held.MousePosition = position; return this; }
    public ScriptedInput MoveMouse(float x, float y) => MoveMouse(new Vector2(x, y));
    public ScriptedInput HoldMouse(int button = 0) { held.SetMouseButton(button, true); return this; }
    public ScriptedInput ReleaseMouse(int button = 0) { held.SetMouseButton(button, false); return this; }

    /// <summary>Wheel movement reported in the next frame only.</summary>
    public ScriptedInput Scroll(Vector2 delta) { pendingWheel += delta; return this; }

    /// <summary>Puts a finger down, or moves it if it is already down.</summary>
    public ScriptedInput Touch(int id, Vector2 position)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id != id) continue;
            touches[i] = (id, position);
            return this;
        }
        touches.Add((id, position));
        return this;
    }

    public ScriptedInput Touch(int id, float x, float y) => Touch(id, new Vector2(x, y));

    public ScriptedInput Lift(int id)
    {
        touches.RemoveAll(t => t.Id == id);
        return this;
    }

    /// <summary>The window loses (false) or regains (true) the focus, as a switch to another program does.</summary>
    public ScriptedInput SetFocus(bool focused) { held.HasFocus = focused; return this; }

    public ScriptedInput ConnectGamepad(int pad = 0) { held.SetGamepadConnected(pad, true); return this; }
    public ScriptedInput DisconnectGamepad(int pad = 0) { held.SetGamepadConnected(pad, false); return this; }

    public ScriptedInput Hold(GamepadButton button, int pad = 0)
    {
        held.SetGamepadConnected(pad, true);
        held.SetGamepadButton(pad, button, true);
        return this;
    }

    public ScriptedInput Release(GamepadButton button, int pad = 0) { held.SetGamepadButton(pad, button, false); return this; }

    public ScriptedInput SetAxis(GamepadAxis axis, float value, int pad = 0)
    {
        held.SetGamepadConnected(pad, true);
        held.SetGamepadAxis(pad, axis, value);
        return this;
    }

    /// <summary>Lets go of every key, button and finger and centres every stick.</summary>
    public ScriptedInput ReleaseAll()
    {
        int w = held.ScreenWidth, h = held.ScreenHeight;
        var mouse = held.MousePosition;
        held.ClearHeld();
        held.ScreenWidth = w;
        held.ScreenHeight = h;
        held.MousePosition = mouse;
        touches.Clear();
        return this;
    }

    public void Sample(InputSnapshot state)
    {
        // The held state carries no touches of its own; fingers are added in their order of arrival.
        state.CopyFrom(held);
        foreach (var (id, position) in touches) state.AddTouch(id, position);
        state.MouseWheel = pendingWheel;
        pendingWheel = Vector2.Zero;
    }
}
