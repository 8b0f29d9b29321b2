using Ringside.Engine.Input;

namespace Ringside.Game.Match;

/// <summary>The keyboard scheme's named inputs: the standard "Horizontal" and "Vertical" axes to walk, "Punch" and "Kick" to attack.</summary>
public static class FightControls
{
    public const string Punch = "Punch";
    public const string Kick = "Kick";

    /// <summary>Adds "Punch" (J, gamepad X) and "Kick" (K, gamepad Y) to the map unless it has them.</summary>
    public static void BindKeyboardScheme(InputMap map)
    {
        if (!map.Contains(Punch)) map.Bind(Punch).Keys(Key.J).Buttons(GamepadButton.X);
        if (!map.Contains(Kick)) map.Bind(Kick).Keys(Key.K).Buttons(GamepadButton.Y);
    }
}
