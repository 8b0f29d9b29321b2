using Ringside.Engine.Input;

namespace Ringside.Game.Match;

/// <summary>The keyboard scheme's named inputs: the standard "Horizontal" and "Vertical" axes to walk, "Punch" and "Kick" to attack.</summary>
public static class FightControls
{
    public const string Punch = "Punch";
    public const string Kick = "Kick";

    /// <summary>Fills "Punch" and "Kick" (J and K, gamepad X and Y, unless the player rebound them) and the walking axes.</summary>
    public static void BindKeyboardScheme(InputMap map) =>
        Presentation.ControlBindings.Apply(map, Engine.World.Current.Platform.Prefs);
}
