using System.Numerics;

namespace Ringside.Engine.Input;

/// <summary>
/// Input of the current world, for behaviour code. Positions are screen pixels with the origin
/// at the bottom-left corner and y up. "Down" and "Up" are true in exactly the frame a key,
/// button or name went down or was released. Escape is the device's back button.
/// Named buttons and axes come from the world's <see cref="InputMap"/>.
/// </summary>
public static class Input
{
    private static InputSystem S => InputSystem.Of(World.Current);

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool AnyKey => S.AnyKey;
    public static bool AnyKeyDown => S.AnyKeyDown;

    /// <summary>0 primary (left), 1 secondary (right), 2 middle.</summary>
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static Vector2 MousePosition => S.MousePosition;
    public static Vector2 MouseScrollDelta => S.MouseScrollDelta;

    /// <summary>Fingers of this frame; while no finger is down the primary mouse button acts as the first touch (id -1).</summary>
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);

    public static bool GetButton(string name) => S.GetButton(name);
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);
    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);

    public static bool GetGamepadButton(GamepadButton button, int pad = 0) => S.GetGamepadButton(button, pad);
    public static bool GetGamepadButtonDown(GamepadButton button, int pad = 0) => S.GetGamepadButtonDown(button, pad);
    public static float GetGamepadAxis(GamepadAxis axis, int pad = 0) => S.GetGamepadAxis(axis, pad);
}

/// <summary>The window's size in pixels, as the input back end last reported it.</summary>
public static class Screen
{
    public static int Width => InputSystem.Of(World.Current).ScreenWidth;
    public static int Height => InputSystem.Of(World.Current).ScreenHeight;
}
