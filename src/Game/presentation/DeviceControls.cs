using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Input;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Presentation;

/// <summary>
/// Lets the keyboard and a gamepad work the on-screen fight controls: a held key or face button
/// holds the matching on-screen button under a finger, and the arrows, WASD, the d-pad or the
/// left stick push the on-screen joystick. The presses go through the same touch routing as a
/// real finger, so every device ends in the same bound operations (<c>PunchFunc(1)</c> on press,
/// <c>PunchFunc(0)</c> on release, the joystick's drag) and feels the same. Only the on-screen
/// control scheme is driven; in the keyboard scheme the wrestler reads the named buttons itself.
/// </summary>
public sealed class DeviceControls : Behaviour
{
    /// <summary>The first of the five finger ids this mapping uses (stick, then the four buttons).</summary>
    public const int FirstFingerId = VirtualFingers.FirstId;

    /// <summary>The named controls, by <see cref="PadButton"/>.</summary>
    public static readonly string[] ButtonNames = { "Punch", "Kick", "Block", "Dodge" };

    public FKManage? Manager;
    public LeftAndroidController? Stick;
    public GameObject? PunchButton;
    public GameObject? KickButton;
    public GameObject? BlockButton;
    public GameObject? DodgeButton;

    private readonly OnScreenPad pad = new(FirstFingerId);

    /// <summary>
    /// The fight's names in the input table ("Punch", "Kick", "Block", "Dodge", and the standard
    /// Horizontal and Vertical axes for walking), filled from the player's bindings
    /// (<see cref="ControlBindings"/>; by default J, K, L and Space, or the X, Y, B and A buttons).
    /// </summary>
    public static void BindFightControls(InputMap map) => ControlBindings.Apply(map, Engine.World.Current.Platform.Prefs);

    protected override void Awake() => BindFightControls(InputSystem.Of(World).Map);

    protected override void OnDisable()
    {
        if (World.HasCurrent) pad.ReleaseAll(VirtualFingers.Of(World));
    }

    protected override void Update()
    {
        var fingers = VirtualFingers.Of(World);
        if (Manager is null || Manager.ControlScheme != ControlSetUp.Mobile)
        {
            pad.ReleaseAll(fingers);
            return;
        }
        pad.Stick = Stick;
        pad[PadButton.Punch] = PunchButton;
        pad[PadButton.Kick] = KickButton;
        pad[PadButton.Block] = BlockButton;
        pad[PadButton.Dodge] = DodgeButton;

        for (int i = 0; i < OnScreenPad.ButtonCount; i++)
            pad.Hold(fingers, (PadButton)i, Input.GetButton(ButtonNames[i]));
        pad.Steer(fingers, new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));
    }
}
