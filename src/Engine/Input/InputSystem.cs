using System.Numerics;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Input;

/// <summary>
/// Samples the input back end once a frame, at the start of the frame (before physics and
/// before the UI routes pointers), and answers what is held, what went down in this frame and
/// what was released in this frame. Those edges are exact: a key is "down" in exactly one frame
/// per press. Reading input before the system's own turn in a frame samples it on the spot, so
/// the order in which systems were added does not matter.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    [ThreadStatic] private static World? cachedWorld;
    [ThreadStatic] private static InputSystem? cachedSystem;

    private InputSnapshot current = new();
    private InputSnapshot previous = new();
    private readonly Touch[] touches = new Touch[InputSnapshot.MaxTouches * 2 + 1];
    private int touchCount;
    private int sampledFrame = -1;
    private bool sampledOnce;
    private InputMap map = InputMap.CreateStandard();
    private int mapVersion = -1;
    private bool[] held = Array.Empty<bool>();
    private bool[] wasHeld = Array.Empty<bool>();
    private float[] raw = Array.Empty<float>();
    private float[] smoothed = Array.Empty<float>();
    private float[] smoothedKeys = Array.Empty<float>();
    private readonly HashSet<string> reportedNames = new(StringComparer.Ordinal);

    /// <summary>The back end. Nothing is held until one is set.</summary>
    public IInputSource Source { get; set; } = NullInputSource.Instance;

    /// <summary>The table of named buttons and axes. Replacing it resets their smoothing.</summary>
    public InputMap Map
    {
        get => map;
        set { map = value ?? throw new ArgumentNullException(nameof(value)); mapVersion = -1; }
    }

    /// <summary>The input system of a world (created on first use).</summary>
    public static InputSystem Of(World world)
    {
        if (ReferenceEquals(cachedWorld, world) && cachedSystem is not null) return cachedSystem;
        cachedWorld = world;
        cachedSystem = world.System<InputSystem>();
        return cachedSystem;
    }

    public override void BeginFrame() => EnsureSampled();

    /// <summary>What the back end reported for this frame.</summary>
    public InputSnapshot Current { get { EnsureSampled(); return current; } }

    /// <summary>What the back end reported for the frame before.</summary>
    public InputSnapshot Previous { get { EnsureSampled(); return previous; } }

    internal void EnsureSampled()
    {
        int frame = World.Time.FrameCount;
        if (sampledFrame == frame) return;
        sampledFrame = frame;
        (previous, current) = (current, previous);
        current.CopyFrom(previous);
        current.ClearHeld();
        Source.Sample(current);
        if (masking) ApplyMask();
        if (!sampledOnce)
        {
            // Whatever is held at the first sample went down in the first frame; the mouse did not jump there.
            previous.MousePosition = current.MousePosition;
            sampledOnce = true;
        }
        BuildTouches();
        UpdateBindings(World.Time.UnscaledDeltaTime);
    }

    // Capturing the next press (a controls panel waiting for the key to bind) -------------------

    private bool capturing;
    private bool masking;
    private readonly bool[] keyMask = new bool[InputSnapshot.KeyCount];
    private readonly bool[] padMask = new bool[InputSnapshot.MaxGamepads * InputSnapshot.ButtonCount];
    private Key capturedKey;
    private GamepadButton capturedButton;
    private bool keyCaptured, buttonCaptured;

    /// <summary>
    /// Starts waiting for the next key or gamepad button to go down. Until <see cref="EndCapture"/>
    /// every key and gamepad button reads as released to everyone (so the press that is being
    /// captured neither clicks, navigates nor backs out), and each stays released until it is let
    /// go. What is held when the capture starts is not taken. The mouse and touches keep working.
    /// </summary>
    public void BeginCapture()
    {
        EnsureSampled();
        capturing = masking = true;
        keyCaptured = buttonCaptured = false;
        for (int k = 1; k < InputSnapshot.KeyCount; k++)
            if (current.IsKeyDown((Key)k)) { keyMask[k] = true; current.SetKey((Key)k, false); }
        for (int pad = 0; pad < InputSnapshot.MaxGamepads; pad++)
        for (int b = 0; b < InputSnapshot.ButtonCount; b++)
            if (current.IsGamepadButtonDown(pad, (GamepadButton)b)) { padMask[pad * InputSnapshot.ButtonCount + b] = true; current.SetGamepadButton(pad, (GamepadButton)b, false); }
    }

    /// <summary>Stops capturing; keys still held stay released until they are let go.</summary>
    public void EndCapture() => capturing = false;

    public bool Capturing => capturing;

    /// <summary>The first key that went down since <see cref="BeginCapture"/>, taken once.</summary>
    public bool TakeCapturedKey(out Key key)
    {
        EnsureSampled();
        key = capturedKey;
        if (!keyCaptured) return false;
        keyCaptured = false;
        return true;
    }

    /// <summary>The first gamepad button that went down since <see cref="BeginCapture"/>, taken once.</summary>
    public bool TakeCapturedButton(out GamepadButton button)
    {
        EnsureSampled();
        button = capturedButton;
        if (!buttonCaptured) return false;
        buttonCaptured = false;
        return true;
    }

    private void ApplyMask()
    {
        bool any = capturing;
        for (int k = 1; k < InputSnapshot.KeyCount; k++)
        {
            bool down = current.IsKeyDown((Key)k);
            if (!down) { keyMask[k] = false; continue; }
            if (!keyMask[k] && capturing && !keyCaptured)
            {
                capturedKey = (Key)k;
                keyCaptured = true;
            }
            if (keyMask[k] || capturing)
            {
                keyMask[k] = true;
                current.SetKey((Key)k, false);
                any = true;
            }
        }
        for (int pad = 0; pad < InputSnapshot.MaxGamepads; pad++)
        for (int b = 0; b < InputSnapshot.ButtonCount; b++)
        {
            int i = pad * InputSnapshot.ButtonCount + b;
            bool down = current.IsGamepadButtonDown(pad, (GamepadButton)b);
            if (!down) { padMask[i] = false; continue; }
            if (!padMask[i] && capturing && !buttonCaptured)
            {
                capturedButton = (GamepadButton)b;
                buttonCaptured = true;
            }
            if (padMask[i] || capturing)
            {
                padMask[i] = true;
                current.SetGamepadButton(pad, (GamepadButton)b, false);
                any = true;
            }
        }
        masking = any;
    }

    // Keys and mouse -------------------------------------------------------------------------------

    public bool GetKey(Key key) => Current.IsKeyDown(key);
    public bool GetKeyDown(Key key) => Current.IsKeyDown(key) && !previous.IsKeyDown(key);
    public bool GetKeyUp(Key key) => !Current.IsKeyDown(key) && previous.IsKeyDown(key);

    public bool AnyKey
    {
        get
        {
            EnsureSampled();
            for (int k = 1; k < InputSnapshot.KeyCount; k++)
                if (current.IsKeyDown((Key)k)) return true;
            for (int b = 0; b < InputSnapshot.MouseButtonCount; b++)
                if (current.IsMouseButtonDown(b)) return true;
            return false;
        }
    }

    public bool AnyKeyDown
    {
        get
        {
            EnsureSampled();
            for (int k = 1; k < InputSnapshot.KeyCount; k++)
                if (current.IsKeyDown((Key)k) && !previous.IsKeyDown((Key)k)) return true;
            for (int b = 0; b < InputSnapshot.MouseButtonCount; b++)
                if (current.IsMouseButtonDown(b) && !previous.IsMouseButtonDown(b)) return true;
            return false;
        }
    }

    public bool GetMouseButton(int button) => Current.IsMouseButtonDown(button);
    public bool GetMouseButtonDown(int button) => Current.IsMouseButtonDown(button) && !previous.IsMouseButtonDown(button);
    public bool GetMouseButtonUp(int button) => !Current.IsMouseButtonDown(button) && previous.IsMouseButtonDown(button);
    public Vector2 MousePosition => Current.MousePosition;
    public Vector2 MouseDelta => Current.MousePosition - previous.MousePosition;
    public Vector2 MouseScrollDelta => Current.MouseWheel;

    public bool GetGamepadButton(GamepadButton button, int pad = 0) => Current.IsGamepadButtonDown(pad, button);
    public bool GetGamepadButtonDown(GamepadButton button, int pad = 0) =>
        Current.IsGamepadButtonDown(pad, button) && !previous.IsGamepadButtonDown(pad, button);
    public bool GetGamepadButtonUp(GamepadButton button, int pad = 0) =>
        !Current.IsGamepadButtonDown(pad, button) && previous.IsGamepadButtonDown(pad, button);
    public float GetGamepadAxis(GamepadAxis axis, int pad = 0) => Current.GetGamepadAxis(pad, axis);

    /// <summary>The window has the focus in this frame.</summary>
    public bool HasFocus => Current.HasFocus;

    /// <summary>The window lost the focus (or was minimised) in exactly this frame.</summary>
    public bool FocusLost => !Current.HasFocus && previous.HasFocus;

    /// <summary>A gamepad that was connected in the frame before is gone in this frame.</summary>
    public bool GamepadLost => Current.AnyGamepadLostSince(previous);

    public int ScreenWidth => Current.ScreenWidth;
    public int ScreenHeight => Current.ScreenHeight;

    // Touches --------------------------------------------------------------------------------------

    /// <summary>Fingers of this frame, including those lifted in this frame (phase Ended).</summary>
    public int TouchCount { get { EnsureSampled(); return touchCount; } }

    public Touch GetTouch(int index)
    {
        EnsureSampled();
        if ((uint)index >= (uint)touchCount) throw new ArgumentOutOfRangeException(nameof(index), $"There are {touchCount} touches.");
        return touches[index];
    }

    private void BuildTouches()
    {
        touchCount = 0;
        for (int i = 0; i < current.TouchCount; i++)
        {
            int id = current.GetTouchId(i);
            var pos = current.GetTouchPosition(i);
            int p = FindTouch(previous, id);
            if (p < 0)
            {
                touches[touchCount++] = new Touch(id, pos, Vector2.Zero, TouchPhase.Began);
                continue;
            }
            var delta = pos - previous.GetTouchPosition(p);
            touches[touchCount++] = new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        for (int i = 0; i < previous.TouchCount; i++)
        {
            int id = previous.GetTouchId(i);
            if (FindTouch(current, id) < 0)
                touches[touchCount++] = new Touch(id, previous.GetTouchPosition(i), Vector2.Zero, TouchPhase.Ended);
        }
        if (touchCount > 0) return;

        // No finger at all: the primary mouse button stands in for the first touch.
        bool now = current.IsMouseButtonDown(0), before = previous.IsMouseButtonDown(0);
        if (!now && !before) return;
        var mouseDelta = current.MousePosition - previous.MousePosition;
        var phase = now && !before ? TouchPhase.Began
            : !now ? TouchPhase.Ended
            : mouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        touches[touchCount++] = new Touch(-1, current.MousePosition, phase == TouchPhase.Began ? Vector2.Zero : mouseDelta, phase);
    }

    private static int FindTouch(InputSnapshot s, int id)
    {
        for (int i = 0; i < s.TouchCount; i++)
            if (s.GetTouchId(i) == id) return i;
        return -1;
    }

    // Named buttons and axes -----------------------------------------------------------------------

    public bool GetButton(string name) => Index(name) is var i && i >= 0 && held[i];
    public bool GetButtonDown(string name) => Index(name) is var i && i >= 0 && held[i] && !wasHeld[i];
    public bool GetButtonUp(string name) => Index(name) is var i && i >= 0 && !held[i] && wasHeld[i];

    /// <summary>The axis with key smoothing (sensitivity, gravity, snap) and the stick's dead zone.</summary>
    public float GetAxis(string name) => Index(name) is var i && i >= 0 ? smoothed[i] : 0f;

    /// <summary>The axis without smoothing: -1, 0 or 1 from keys, the dead-zoned value from a stick.</summary>
    public float GetAxisRaw(string name) => Index(name) is var i && i >= 0 ? raw[i] : 0f;

    private int Index(string name)
    {
        EnsureSampled();
        if (map.TryGetIndex(name, out int i) && i < held.Length) return i;
        if (reportedNames.Add(name)) Log.Error($"Input: no button or axis named '{name}' in the input map.");
        return -1;
    }

    private void UpdateBindings(float dt)
    {
        if (mapVersion != map.Version) ResizeBindings();
        var list = map.Bindings;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            bool pos = AnyHeld(b.PositiveKeys) || AnyButton(b.PositiveButtons) || AnyMouse(b.MouseButtons);
            bool neg = AnyHeld(b.NegativeKeys) || AnyButton(b.NegativeButtons);
            float digital = (pos ? 1f : 0f) - (neg ? 1f : 0f);
            float analog = StickValue(b);

            float keys = smoothedKeys[i];
            if (b.Snap && digital != 0f && keys != 0f && MathF.Sign(digital) != MathF.Sign(keys)) keys = 0f;
            keys = digital != 0f
                ? MathUtil.MoveTowards(keys, digital, b.Sensitivity * dt)
                : MathUtil.MoveTowards(keys, 0f, b.Gravity * dt);
            smoothedKeys[i] = keys;

            wasHeld[i] = held[i];
            held[i] = pos || neg || MathF.Abs(analog) >= 0.5f;
            raw[i] = MathF.Abs(analog) > MathF.Abs(digital) ? analog : digital;
            smoothed[i] = MathF.Abs(analog) > MathF.Abs(keys) ? analog : keys;
        }
    }

    private void ResizeBindings()
    {
        int n = map.Bindings.Count;
        Array.Resize(ref held, n);
        Array.Resize(ref wasHeld, n);
        Array.Resize(ref raw, n);
        Array.Resize(ref smoothed, n);
        Array.Resize(ref smoothedKeys, n);
        if (mapVersion == -1)
        {
            Array.Clear(held); Array.Clear(wasHeld); Array.Clear(raw); Array.Clear(smoothed); Array.Clear(smoothedKeys);
        }
        mapVersion = map.Version;
    }

    private bool AnyHeld(List<Key> keys)
    {
        for (int i = 0; i < keys.Count; i++)
            if (current.IsKeyDown(keys[i])) return true;
        return false;
    }

    private bool AnyMouse(List<int> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
            if (current.IsMouseButtonDown(buttons[i])) return true;
        return false;
    }

    private bool AnyButton(List<GamepadButton> buttons)
    {
        for (int pad = 0; pad < InputSnapshot.MaxGamepads; pad++)
        {
            if (!current.IsGamepadConnected(pad)) continue;
            for (int i = 0; i < buttons.Count; i++)
                if (current.IsGamepadButtonDown(pad, buttons[i])) return true;
        }
        return false;
    }

    /// <summary>The strongest stick reading over all pads and bound axes, after the dead zone.</summary>
    private float StickValue(InputBinding b)
    {
        float best = 0f;
        for (int pad = 0; pad < InputSnapshot.MaxGamepads; pad++)
        {
            if (!current.IsGamepadConnected(pad)) continue;
            for (int i = 0; i < b.Axes.Count; i++)
            {
                var (axis, invert) = b.Axes[i];
                float v = current.GetGamepadAxis(pad, axis);
                if (invert) v = -v;
                float a = MathF.Abs(v);
                v = a <= b.DeadZone ? 0f : MathF.Sign(v) * (a - b.DeadZone) / (1f - b.DeadZone);
                if (MathF.Abs(v) > MathF.Abs(best)) best = v;
            }
        }
        return best;
    }
}
