/*
 * Pairs the engine's keys and gamepad buttons with Raylib's codes in two lists, filled once when
 * the class is initialised. RaylibInputSource walks both while sampling, asks Raylib about the
 * second half of a pair and reports the first, so a key or button without a pair here never
 * reaches the game.
 */
using Ringside.Engine.Input;
using RlKey = Raylib_cs.KeyboardKey;
using RlPad = Raylib_cs.GamepadButton;

namespace Ringside.Desktop.Input;

/// <summary>Raylib's key and gamepad codes for the engine's keys and buttons.</summary>
public static class KeyTable
{
    /// <summary>
    /// A pair's position doubles as the index of its tap flag in RaylibInputSource, which maps each
    /// Raylib code to one position. Were a code listed twice, the later pair alone would get quick
    /// taps, though both would see the key held.
    /// </summary>
    public static readonly IReadOnlyList<(Key Key, RlKey Raylib)> Keys = Build();

    /// <summary>Gamepad buttons by position, as Raylib names them: the face buttons are the right
    /// cluster, the d-pad the left one, shoulders are the first triggers.</summary>
    public static readonly IReadOnlyList<(GamepadButton Button, RlPad Raylib)> PadButtons =
    [
        (GamepadButton.A, RlPad.RightFaceDown),
        (GamepadButton.B, RlPad.RightFaceRight),
        (GamepadButton.X, RlPad.RightFaceLeft),
        (GamepadButton.Y, RlPad.RightFaceUp),
        (GamepadButton.LeftShoulder, RlPad.LeftTrigger1),
        (GamepadButton.RightShoulder, RlPad.RightTrigger1),
        (GamepadButton.Back, RlPad.MiddleLeft),
        (GamepadButton.Start, RlPad.MiddleRight),
        (GamepadButton.LeftStick, RlPad.LeftThumb),
        (GamepadButton.RightStick, RlPad.RightThumb),
        (GamepadButton.DpadUp, RlPad.LeftFaceUp),
        (GamepadButton.DpadDown, RlPad.LeftFaceDown),
        (GamepadButton.DpadLeft, RlPad.LeftFaceLeft),
        (GamepadButton.DpadRight, RlPad.LeftFaceRight),
    ];

    private static (Key, RlKey)[] Build()
    {
        var table = new List<(Key, RlKey)>();
        // The offset loops rely on both enums numbering each run consecutively and in the same
        // order: i = 2 must give C on both sides.
        for (int i = 0; i < 26; i++) table.Add((Key.A + i, RlKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((Key.Alpha0 + i, RlKey.Zero + i));
        // i runs from 0 to 11, so the last pair is F12; keys beyond it are not reported.
        for (int i = 0; i < 12; i++) table.Add((Key.F1 + i, RlKey.F1 + i));
        for (int i = 0; i < 10; i++) table.Add((Key.Keypad0 + i, RlKey.Kp0 + i));
        // These keys share no common run of codes, so each is paired by hand; some names differ,
        // such as Backquote and Grave.
        table.AddRange(
        [
            (Key.Space, RlKey.Space), (Key.Enter, RlKey.Enter), (Key.Escape, RlKey.Escape),
            (Key.Backspace, RlKey.Backspace), (Key.Tab, RlKey.Tab), (Key.CapsLock, RlKey.CapsLock),
            (Key.LeftShift, RlKey.LeftShift), (Key.RightShift, RlKey.RightShift),
            (Key.LeftControl, RlKey.LeftControl), (Key.RightControl, RlKey.RightControl),
            (Key.LeftAlt, RlKey.LeftAlt), (Key.RightAlt, RlKey.RightAlt),
            (Key.Up, RlKey.Up), (Key.Down, RlKey.Down), (Key.Left, RlKey.Left), (Key.Right, RlKey.Right),
            (Key.Insert, RlKey.Insert), (Key.Delete, RlKey.Delete), (Key.Home, RlKey.Home), (Key.End, RlKey.End),
            (Key.PageUp, RlKey.PageUp), (Key.PageDown, RlKey.PageDown),
            (Key.Minus, RlKey.Minus), (Key.Equals, RlKey.Equal),
            (Key.LeftBracket, RlKey.LeftBracket), (Key.RightBracket, RlKey.RightBracket),
            (Key.Backslash, RlKey.Backslash), (Key.Semicolon, RlKey.Semicolon), (Key.Apostrophe, RlKey.Apostrophe),
            (Key.Comma, RlKey.Comma), (Key.Period, RlKey.Period), (Key.Slash, RlKey.Slash), (Key.Backquote, RlKey.Grave),
            (Key.KeypadEnter, RlKey.KpEnter), (Key.KeypadPlus, RlKey.KpAdd), (Key.KeypadMinus, RlKey.KpSubtract),
            (Key.KeypadMultiply, RlKey.KpMultiply), (Key.KeypadDivide, RlKey.KpDivide), (Key.KeypadPeriod, RlKey.KpDecimal),
            (Key.Pause, RlKey.Pause), (Key.PrintScreen, RlKey.PrintScreen),
        ]);
        // The length must stay fixed, since the input source sizes its tap flags from it once.
        return table.ToArray();
    }
}
