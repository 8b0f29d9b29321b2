namespace Ringside.Engine.Input;

/// <summary>
/// One named control of the <see cref="InputMap"/>: keys, mouse buttons and gamepad buttons on
/// its positive and negative side, and optionally a gamepad axis. The same name serves as a
/// button (held when any of its keys or buttons is held, or its axis is pushed past half way)
/// and as an axis (-1 to 1).
/// </summary>
public sealed class InputBinding
{
    internal readonly List<Key> PositiveKeys = new();
    internal readonly List<Key> NegativeKeys = new();
    internal readonly List<GamepadButton> PositiveButtons = new();
    internal readonly List<GamepadButton> NegativeButtons = new();
    internal readonly List<int> MouseButtons = new();
    internal readonly List<(GamepadAxis Axis, bool Invert)> Axes = new();

    internal InputBinding(string name) => Name = name;

    public string Name { get; }

    /// <summary>Stick values below this are read as 0; the rest is rescaled to start at 0.</summary>
    public float DeadZone { get; set; } = 0.19f;

    /// <summary>How fast a key-driven axis moves toward its target, in units per second (smoothed reading only).</summary>
    public float Sensitivity { get; set; } = 3f;

    /// <summary>How fast a key-driven axis falls back to 0 when nothing is held, in units per second.</summary>
    public float Gravity { get; set; } = 3f;

    /// <summary>When the opposite key is pressed the smoothed axis jumps to 0 before moving on.</summary>
    public bool Snap { get; set; } = true;

    /// <summary>Forgets every key, button and axis, so the binding can be filled again (the player rebound it).</summary>
    public InputBinding Clear()
    {
        PositiveKeys.Clear();
        NegativeKeys.Clear();
        PositiveButtons.Clear();
        NegativeButtons.Clear();
        MouseButtons.Clear();
        Axes.Clear();
        return this;
    }

    public IReadOnlyList<Key> PositiveKeyList => PositiveKeys;
    public IReadOnlyList<Key> NegativeKeyList => NegativeKeys;
    public IReadOnlyList<GamepadButton> PositiveButtonList => PositiveButtons;
    public IReadOnlyList<GamepadButton> NegativeButtonList => NegativeButtons;

    /// <summary>Keys that push the axis to +1 (and hold the button).</summary>
    public InputBinding Keys(params Key[] positive) { PositiveKeys.AddRange(positive); return this; }

    /// <summary>One key on the negative side (toward -1).</summary>
    public InputBinding NegativeKey(Key negative) { NegativeKeys.Add(negative); return this; }

    /// <summary>One gamepad button on the negative side (toward -1).</summary>
    public InputBinding NegativeButton(GamepadButton negative) { NegativeButtons.Add(negative); return this; }

    /// <summary>A key pair: <paramref name="negative"/> pushes toward -1, <paramref name="positive"/> toward +1.</summary>
    public InputBinding KeyPair(Key negative, Key positive)
    {
        NegativeKeys.Add(negative);
        PositiveKeys.Add(positive);
        return this;
    }

    public InputBinding Mouse(params int[] buttons) { MouseButtons.AddRange(buttons); return this; }

    public InputBinding Buttons(params GamepadButton[] positive) { PositiveButtons.AddRange(positive); return this; }

    public InputBinding ButtonPair(GamepadButton negative, GamepadButton positive)
    {
        NegativeButtons.Add(negative);
        PositiveButtons.Add(positive);
        return this;
    }

    public InputBinding Axis(GamepadAxis axis, bool invert = false) { Axes.Add((axis, invert)); return this; }

    public InputBinding WithDeadZone(float deadZone) { DeadZone = Math.Clamp(deadZone, 0f, 0.99f); return this; }

    public InputBinding WithSmoothing(float sensitivity, float gravity, bool snap = true)
    {
        Sensitivity = sensitivity;
        Gravity = gravity;
        Snap = snap;
        return this;
    }
}

/// <summary>
/// The one table that binds control names to keys and gamepad controls. Names are exact and
/// case-sensitive. <see cref="CreateStandard"/> gives the usual names; the game adds its own
/// ("Punch", "Kick", ...) to the same table before it starts.
/// </summary>
public sealed class InputMap
{
    private readonly List<InputBinding> bindings = new();
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>Raised when a name is added, so the input system can make room for its state.</summary>
    internal int Version { get; private set; }

    /// <summary>The binding with the name, created empty on first use so it can be filled fluently.</summary>
    public InputBinding Bind(string name)
    {
        if (byName.TryGetValue(name, out int i)) return bindings[i];
        var b = new InputBinding(name);
        byName[name] = bindings.Count;
        bindings.Add(b);
        Version++;
        return b;
    }

    public bool Contains(string name) => byName.ContainsKey(name);

    public bool TryGetIndex(string name, out int index) => byName.TryGetValue(name, out index);

    /// <summary>
    /// Horizontal and Vertical (WASD, arrows, left stick, d-pad), MenuHorizontal and MenuVertical
    /// (the same, for moving a menu's focus), Fire1 to Fire3, Jump, Submit
    /// (Enter, gamepad A) and Cancel (Escape, gamepad B).
    /// </summary>
    public static InputMap CreateStandard()
    {
        var map = new InputMap();
        map.Bind("Horizontal").KeyPair(Key.A, Key.D).KeyPair(Key.Left, Key.Right)
            .ButtonPair(GamepadButton.DpadLeft, GamepadButton.DpadRight).Axis(GamepadAxis.LeftX);
        map.Bind("Vertical").KeyPair(Key.S, Key.W).KeyPair(Key.Down, Key.Up)
            .ButtonPair(GamepadButton.DpadDown, GamepadButton.DpadUp).Axis(GamepadAxis.LeftY);
        map.Bind("MenuHorizontal").KeyPair(Key.A, Key.D).KeyPair(Key.Left, Key.Right)
            .ButtonPair(GamepadButton.DpadLeft, GamepadButton.DpadRight).Axis(GamepadAxis.LeftX);
        map.Bind("MenuVertical").KeyPair(Key.S, Key.W).KeyPair(Key.Down, Key.Up)
            .ButtonPair(GamepadButton.DpadDown, GamepadButton.DpadUp).Axis(GamepadAxis.LeftY);
        map.Bind("Fire1").Keys(Key.LeftControl).Mouse(0).Buttons(GamepadButton.X);
        map.Bind("Fire2").Keys(Key.LeftAlt).Mouse(1).Buttons(GamepadButton.B);
        map.Bind("Fire3").Keys(Key.LeftShift).Mouse(2).Buttons(GamepadButton.Y);
        map.Bind("Jump").Keys(Key.Space).Buttons(GamepadButton.A);
        map.Bind("Submit").Keys(Key.Enter, Key.KeypadEnter).Buttons(GamepadButton.A);
        map.Bind("Cancel").Keys(Key.Escape).Buttons(GamepadButton.B);
        return map;
    }
}
