using System.Numerics;

namespace Ringside.Engine.Input;

/// <summary>
/// What is held at one moment: keys, mouse, fingers, gamepads and the screen size. A back end
/// fills one per frame (<see cref="IInputSource.Sample"/>); the input system compares it with the
/// previous one to find what went down or up in this frame.
/// All positions are screen pixels with the origin at the bottom-left corner and y up; a back end
/// whose window has its origin at the top flips y before writing.
/// </summary>
public sealed class InputSnapshot
{
    public const int MaxTouches = 10;
    public const int MaxGamepads = 4;
    public const int MouseButtonCount = 3;

    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    internal static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] mouse = new bool[MouseButtonCount];
    private readonly int[] touchIds = new int[MaxTouches];
    private readonly Vector2[] touchPositions = new Vector2[MaxTouches];
    private readonly bool[] padConnected = new bool[MaxGamepads];
    private readonly bool[] padButtons = new bool[MaxGamepads * ButtonCount];
    private readonly float[] padAxes = new float[MaxGamepads * AxisCount];

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public Vector2 MousePosition { get; set; }
    /// <summary>Wheel movement in this frame (y: positive away from the user).</summary>
    public Vector2 MouseWheel { get; set; }
    public int TouchCount { get; private set; }
    /// <summary>The window has the keyboard focus (and is not minimised). A source without a window leaves it true.</summary>
    public bool HasFocus { get; set; } = true;

    public void SetKey(Key key, bool down)
    {
        if ((uint)key < (uint)KeyCount && key != Key.None) keys[(int)key] = down;
    }

    public bool IsKeyDown(Key key) => (uint)key < (uint)KeyCount && keys[(int)key];

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button < MouseButtonCount) mouse[button] = down;
    }

    public bool IsMouseButtonDown(int button) => (uint)button < MouseButtonCount && mouse[button];

    /// <summary>Adds a finger that is on the screen now. Ids must stay the same while the finger stays down.</summary>
    public void AddTouch(int id, Vector2 position)
    {
        if (TouchCount >= MaxTouches) return;
        touchIds[TouchCount] = id;
        touchPositions[TouchCount] = position;
        TouchCount++;
    }

    /// <summary>Lifts every finger.</summary>
    public void ClearTouches() => TouchCount = 0;

    public int GetTouchId(int index) => touchIds[index];
    public Vector2 GetTouchPosition(int index) => touchPositions[index];

    public void SetGamepadConnected(int pad, bool connected)
    {
        if ((uint)pad < MaxGamepads) padConnected[pad] = connected;
    }

    public bool IsGamepadConnected(int pad) => (uint)pad < MaxGamepads && padConnected[pad];

    public void SetGamepadButton(int pad, GamepadButton button, bool down)
    {
        if ((uint)pad < MaxGamepads && (uint)button < (uint)ButtonCount) padButtons[pad * ButtonCount + (int)button] = down;
    }

    public bool IsGamepadButtonDown(int pad, GamepadButton button) =>
        (uint)pad < MaxGamepads && (uint)button < (uint)ButtonCount && padButtons[pad * ButtonCount + (int)button];

    public void SetGamepadAxis(int pad, GamepadAxis axis, float value)
    {
        if ((uint)pad < MaxGamepads && (uint)axis < (uint)AxisCount)
            padAxes[pad * AxisCount + (int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public float GetGamepadAxis(int pad, GamepadAxis axis) =>
        (uint)pad < MaxGamepads && (uint)axis < (uint)AxisCount ? padAxes[pad * AxisCount + (int)axis] : 0f;

    /// <summary>Forgets everything held; keeps the screen size and the mouse position, which persist between frames.</summary>
    public void ClearHeld()
    {
        Array.Clear(keys);
        Array.Clear(mouse);
        Array.Clear(padConnected);
        Array.Clear(padButtons);
        Array.Clear(padAxes);
        TouchCount = 0;
        MouseWheel = Vector2.Zero;
    }

    public void CopyFrom(InputSnapshot other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.mouse, mouse, mouse.Length);
        Array.Copy(other.touchIds, touchIds, touchIds.Length);
        Array.Copy(other.touchPositions, touchPositions, touchPositions.Length);
        Array.Copy(other.padConnected, padConnected, padConnected.Length);
        Array.Copy(other.padButtons, padButtons, padButtons.Length);
        Array.Copy(other.padAxes, padAxes, padAxes.Length);
        TouchCount = other.TouchCount;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        MousePosition = other.MousePosition;
        MouseWheel = other.MouseWheel;
        HasFocus = other.HasFocus;
    }

    /// <summary>True when the gamepad was connected in <paramref name="before"/> and is gone in this snapshot.</summary>
    public bool AnyGamepadLostSince(InputSnapshot before)
    {
        for (int pad = 0; pad < MaxGamepads; pad++)
            if (before.padConnected[pad] && !padConnected[pad]) return true;
        return false;
    }
}
