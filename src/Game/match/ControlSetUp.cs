namespace Ringside.Game.Match;

/// <summary>Which controls the player fights with: the named keyboard axes and buttons, or the on-screen joystick and buttons.</summary>
public enum ControlSetUp
{
    Keyboard = 0,
    Mobile = 1,
}
