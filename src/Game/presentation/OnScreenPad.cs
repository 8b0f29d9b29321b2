using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Presentation;

/// <summary>The four on-screen fight buttons, in the order <see cref="OnScreenPad"/> numbers them.</summary>
public enum PadButton { Punch, Kick, Block, Dodge }

/// <summary>
/// Works the fight scene's on-screen controls with fingers put down by code: holds a button
/// under a finger at its centre, and steers the joystick by pressing its touch area at the
/// ring's rest point and dragging from there. Its users (the keyboard and gamepad mapping, the
/// computer player) each take their own block of finger ids, so they never lift each other's.
/// </summary>
public sealed class OnScreenPad
{
    public const int ButtonCount = 4;

    /// <summary>Stick pushes shorter than this (in stick units) let go of the stick.</summary>
    public const float StickDeadZone = 0.15f;

    private readonly int stickId;
    private readonly int firstButtonId;
    private readonly GameObject?[] buttons = new GameObject?[ButtonCount];
    private bool stickDown;

    public OnScreenPad(int firstFingerId)
    {
        stickId = firstFingerId;
        firstButtonId = firstFingerId + 1;
    }

    /// <summary>The joystick: its touch area takes the press, its rest marker says where the ring sits.</summary>
    public LeftAndroidController? Stick { get; set; }

    public GameObject? this[PadButton button]
    {
        get => buttons[(int)button];
        set => buttons[(int)button] = value;
    }

    /// <summary>True while the stick's finger is down.</summary>
    public bool Steering => stickDown;

    /// <summary>Holds the button down under a finger, or lifts it. A hidden button is never pressed.</summary>
    public void Hold(VirtualFingers fingers, PadButton button, bool held)
    {
        int id = firstButtonId + (int)button;
        var target = buttons[(int)button];
        if (held && target is { ActiveInHierarchy: true } && !target.IsDestroyed)
            fingers.Press(id, RectTransform.Of(target).ScreenRect.Center);
        else
            fingers.Lift(id);
    }

    /// <summary>
    /// Pushes the stick: x right, y up, length up to 1 (longer is cut to 1). The first frame of a push
    /// only puts the finger down on the ring, because the stick measures every drag from where it
    /// was pressed; the finger moves out from the next frame on. Zero (or a hidden stick) lets go.
    /// </summary>
    public void Steer(VirtualFingers fingers, Vector2 direction)
    {
        var stick = Stick;
        bool usable = stick is not null && !stick.IsDestroyed && stick.IsActiveAndEnabled;
        if (!usable || direction.LengthSquared() < StickDeadZone * StickDeadZone)
        {
            if (stickDown) fingers.Lift(stickId);
            stickDown = false;
            return;
        }
        var centre = RestPoint(stick!);
        if (!stickDown)
        {
            fingers.Press(stickId, centre);
            stickDown = true;
            return;
        }
        if (direction.LengthSquared() > 1f) direction = Vector2.Normalize(direction);
        fingers.Press(stickId, centre + direction * stick!.MaxStickDistance);
    }

    /// <summary>Lets go of the stick and every button.</summary>
    public void ReleaseAll(VirtualFingers fingers)
    {
        Steer(fingers, Vector2.Zero);
        for (int i = 0; i < ButtonCount; i++) fingers.Lift(firstButtonId + i);
    }

    // The ring comes back to its rest marker on every release, so that is where a thumb lands.
    private static Vector2 RestPoint(LeftAndroidController stick)
    {
        var marker = stick.JoyStickB ?? stick.JoyStickBackground ?? stick.GameObject;
        var p = marker.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
