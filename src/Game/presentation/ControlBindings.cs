using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;

namespace Ringside.Game.Presentation;

/// <summary>Fight actions and menu actions are used at different times, so only actions of one group may not share a key or button.</summary>
public enum ControlGroup { Fight, Menu }

/// <summary>
/// One action the player can bind: which named input of the <see cref="InputMap"/> it drives
/// (and on which side, for the walking axes), its default key and gamepad button, and the keys,
/// buttons and stick that always drive it besides (the arrows, the left stick, the shoulders).
/// </summary>
public sealed record ControlAction(
    string Id,
    string Label,
    ControlGroup Group,
    string InputName,
    bool Negative,
    Key DefaultKey,
    GamepadButton DefaultPad,
    Key[] FixedKeys,
    GamepadButton[] FixedPads);

/// <summary>
/// The player's key and gamepad bindings: the table of actions with their defaults (the README's
/// controls table), what is stored ("Bind.Punch.Key" = "J", "Bind.Punch.Pad" = "X"), the rule
/// that two actions of a group never share a key or a button, and the building of the named
/// inputs from it. The mouse and the fingers work the on-screen controls whatever is bound.
/// </summary>
public static class ControlBindings
{
    /// <summary>The axes the focus of every menu, picker, shop and panel moves by (the UI's navigation reads them).</summary>
    public const string MenuHorizontal = UiSystem.MenuHorizontal;
    public const string MenuVertical = UiSystem.MenuVertical;

    /// <summary>Keys no action may take: F11 switches the full screen.</summary>
    public static readonly Key[] Reserved = [Key.F11];

    public static readonly ControlAction[] Actions =
    [
        new("WalkToward", "WALK TOWARD", ControlGroup.Fight, "Horizontal", false, Key.D, GamepadButton.DpadRight, [Key.Right], []),
        new("WalkAway", "WALK AWAY", ControlGroup.Fight, "Horizontal", true, Key.A, GamepadButton.DpadLeft, [Key.Left], []),
        new("StepIn", "STEP IN", ControlGroup.Fight, "Vertical", false, Key.W, GamepadButton.DpadUp, [Key.Up], []),
        new("StepOut", "STEP OUT", ControlGroup.Fight, "Vertical", true, Key.S, GamepadButton.DpadDown, [Key.Down], []),
        new("Punch", "PUNCH", ControlGroup.Fight, "Punch", false, Key.J, GamepadButton.X, [], []),
        new("Kick", "KICK", ControlGroup.Fight, "Kick", false, Key.K, GamepadButton.Y, [], []),
        new("Block", "BLOCK", ControlGroup.Fight, "Block", false, Key.L, GamepadButton.B, [], [GamepadButton.LeftShoulder, GamepadButton.RightShoulder]),
        new("Dodge", "DODGE", ControlGroup.Fight, "Dodge", false, Key.Space, GamepadButton.A, [], []),
        new("Weapon", "USE WEAPON", ControlGroup.Fight, "Weapon", false, Key.E, GamepadButton.RightStick, [], []),
        new("Pause", "PAUSE", ControlGroup.Fight, "Pause", false, Key.Escape, GamepadButton.Start, [], []),
        new("Confirm", "CONFIRM / FIGHT!", ControlGroup.Menu, "Submit", false, Key.Enter, GamepadButton.A, [Key.KeypadEnter], []),
        new("Back", "BACK", ControlGroup.Menu, "Cancel", false, Key.Escape, GamepadButton.B, [], []),
        new("MenuUp", "MENU UP", ControlGroup.Menu, MenuVertical, false, Key.W, GamepadButton.DpadUp, [Key.Up], []),
        new("MenuDown", "MENU DOWN", ControlGroup.Menu, MenuVertical, true, Key.S, GamepadButton.DpadDown, [Key.Down], []),
        new("MenuLeft", "MENU LEFT", ControlGroup.Menu, MenuHorizontal, true, Key.A, GamepadButton.DpadLeft, [Key.Left], []),
        new("MenuRight", "MENU RIGHT", ControlGroup.Menu, MenuHorizontal, false, Key.D, GamepadButton.DpadRight, [Key.Right], []),
    ];

    public static string KeyPref(ControlAction a) => "Bind." + a.Id + ".Key";
    public static string PadPref(ControlAction a) => "Bind." + a.Id + ".Pad";

    public static ControlAction? Find(string id) => Array.Find(Actions, a => a.Id == id);

    /// <summary>The action's key: the stored one when it names a key, else the default.</summary>
    public static Key KeyOf(IPreferenceStore s, ControlAction a) => ParseKey(s.GetString(KeyPref(a))) ?? a.DefaultKey;

    public static GamepadButton PadOf(IPreferenceStore s, ControlAction a) => ParsePad(s.GetString(PadPref(a))) ?? a.DefaultPad;

    /// <summary>Binds <paramref name="key"/> to the action, or says why not (another action of its group has it; it is reserved).</summary>
    public static string? TryBindKey(IPreferenceStore s, ControlAction a, Key key)
    {
        if (key == Key.None || Array.IndexOf(Reserved, key) >= 0) return $"{KeyLabel(key)} IS KEPT FOR THE WINDOW";
        foreach (var other in Actions)
        {
            if (other == a || other.Group != a.Group) continue;
            if (KeyOf(s, other) == key || Array.IndexOf(other.FixedKeys, key) >= 0)
                return $"{KeyLabel(key)} IS ALREADY {other.Label}";
        }
        if (Array.IndexOf(a.FixedKeys, key) >= 0) return $"{KeyLabel(key)} ALREADY WORKS FOR {a.Label}";
        s.SetString(KeyPref(a), key.ToString());
        return null;
    }

    public static string? TryBindPad(IPreferenceStore s, ControlAction a, GamepadButton button)
    {
        foreach (var other in Actions)
        {
            if (other == a || other.Group != a.Group) continue;
            if (PadOf(s, other) == button || Array.IndexOf(other.FixedPads, button) >= 0)
                return $"{PadLabel(button)} IS ALREADY {other.Label}";
        }
        if (Array.IndexOf(a.FixedPads, button) >= 0) return $"{PadLabel(button)} ALREADY WORKS FOR {a.Label}";
        s.SetString(PadPref(a), button.ToString());
        return null;
    }

    /// <summary>Every action back to its default key and button.</summary>
    public static void ResetToDefaults(IPreferenceStore s)
    {
        foreach (var a in Actions)
        {
            s.SetString(KeyPref(a), a.DefaultKey.ToString());
            s.SetString(PadPref(a), a.DefaultPad.ToString());
        }
    }

    /// <summary>
    /// Fills the named inputs of every action from the stored bindings (the walking axes and the
    /// menus' axes also keep the left stick). Call again after a change: the same names are filled afresh.
    /// </summary>
    public static void Apply(InputMap map, IPreferenceStore s)
    {
        foreach (var a in Actions) map.Bind(a.InputName).Clear();
        foreach (var a in Actions)
        {
            var b = map.Bind(a.InputName);
            Key key = KeyOf(s, a);
            GamepadButton pad = PadOf(s, a);
            if (a.Negative)
            {
                b.NegativeKey(key).NegativeButton(pad);
                foreach (var k in a.FixedKeys) b.NegativeKey(k);
                foreach (var p in a.FixedPads) b.NegativeButton(p);
            }
            else
            {
                b.Keys(key).Buttons(pad).Keys(a.FixedKeys).Buttons(a.FixedPads);
            }
        }
        map.Bind("Horizontal").Axis(GamepadAxis.LeftX);
        map.Bind("Vertical").Axis(GamepadAxis.LeftY);
        map.Bind(MenuHorizontal).Axis(GamepadAxis.LeftX);
        map.Bind(MenuVertical).Axis(GamepadAxis.LeftY);
    }

    /// <summary>
    /// At boot: a stored binding that names no key or button, or that clashes with another of its
    /// group, is logged (quoted) and put back to its default.
    /// </summary>
    public static void Check(IPreferenceStore s)
    {
        foreach (var a in Actions)
        {
            string key = s.GetString(KeyPref(a));
            if (key.Length > 0 && (ParseKey(key) is not { } k || Array.IndexOf(Reserved, k) >= 0))
            {
                Log.Warning($"Controls: {KeyPref(a)} '{Quote(key)}' is not a key the game can bind; using {a.DefaultKey}.");
                s.SetString(KeyPref(a), a.DefaultKey.ToString());
            }
            string pad = s.GetString(PadPref(a));
            if (pad.Length > 0 && ParsePad(pad) is null)
            {
                Log.Warning($"Controls: {PadPref(a)} '{Quote(pad)}' is not a gamepad button; using {a.DefaultPad}.");
                s.SetString(PadPref(a), a.DefaultPad.ToString());
            }
        }
        if (FirstClash(s) is { } clash)
        {
            Log.Warning($"Controls: the stored bindings give one key or button to two actions ({clash}); all go back to the defaults.");
            ResetToDefaults(s);
        }
    }

    /// <summary>The first pair of actions of one group that share a key or button, or null.</summary>
    public static string? FirstClash(IPreferenceStore s)
    {
        for (int i = 0; i < Actions.Length; i++)
        for (int j = i + 1; j < Actions.Length; j++)
        {
            var a = Actions[i];
            var b = Actions[j];
            if (a.Group != b.Group) continue;
            if (KeyOf(s, a) == KeyOf(s, b) || Array.IndexOf(b.FixedKeys, KeyOf(s, a)) >= 0 || Array.IndexOf(a.FixedKeys, KeyOf(s, b)) >= 0)
                return $"{a.Id} and {b.Id}";
            if (PadOf(s, a) == PadOf(s, b) || Array.IndexOf(b.FixedPads, PadOf(s, a)) >= 0 || Array.IndexOf(a.FixedPads, PadOf(s, b)) >= 0)
                return $"{a.Id} and {b.Id}";
        }
        return null;
    }

    /// <summary>
    /// <paramref name="format"/> with each "{Id.Key}" and "{Id.Pad}" replaced by the action's bound
    /// key or button ("PUNCH  {Punch.Key}" reads "PUNCH  J" by default).
    /// </summary>
    public static string Fill(string format, IPreferenceStore s)
    {
        var text = new System.Text.StringBuilder(format);
        foreach (var a in Actions)
        {
            text.Replace("{" + a.Id + ".Key}", KeyLabel(KeyOf(s, a)));
            text.Replace("{" + a.Id + ".Pad}", PadLabel(PadOf(s, a)));
        }
        return text.ToString();
    }

    public static string KeyLabel(Key key) => key switch
    {
        Key.Space => "SPACE",
        Key.Enter => "ENTER",
        Key.Escape => "ESC",
        Key.Up => "UP",
        Key.Down => "DOWN",
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };

    public static string PadLabel(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DpadUp => "D-PAD UP",
        GamepadButton.DpadDown => "D-PAD DOWN",
        GamepadButton.DpadLeft => "D-PAD LEFT",
        GamepadButton.DpadRight => "D-PAD RIGHT",
        _ => button.ToString().ToUpperInvariant(),
    };

    // A name as the store writes it: letters and digits only (Enum.TryParse also takes "J, K" or "12").
    private static bool IsName(string text) => text.Length is > 0 and <= 32 && char.IsLetter(text[0]) && text.All(char.IsLetterOrDigit);

    private static Key? ParseKey(string text) =>
        IsName(text) && Enum.TryParse<Key>(text, ignoreCase: false, out var k) && Enum.IsDefined(k) && k != Key.None
            ? k : null;

    private static GamepadButton? ParsePad(string text) =>
        IsName(text) && Enum.TryParse<GamepadButton>(text, ignoreCase: false, out var b) && Enum.IsDefined(b)
            ? b : null;

    private static string Quote(string v) => v.Length <= 40 ? v : v[..40] + "...";
}
