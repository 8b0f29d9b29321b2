using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Input;

namespace Ringside.Game.Common;

/// <summary>
/// Fingers put down by code on top of whatever the real input back end reports. The keyboard and
/// gamepad mapping and the computer player both press the on-screen controls this way, so every
/// press travels the same road as a finger on a touch screen: sampled at the start of a frame,
/// routed by the UI to the topmost control, relayed to the operation bound in the scene.
/// A change shows at the next frame; a finger lifted and put down again before the next sample is
/// held up for one frame so the lift is not lost.
/// </summary>
public sealed class VirtualFingers : IInputSource
{
    /// <summary>Finger ids from here up belong to code; real back ends number their fingers from 0.</summary>
    public const int FirstId = 1000;

    private const int MaxFingers = 16;

    private enum FingerState : byte { Up, Down, Lifting }

    private readonly int[] ids = new int[MaxFingers];
    private readonly Vector2[] positions = new Vector2[MaxFingers];
    private readonly FingerState[] states = new FingerState[MaxFingers];
    private readonly bool[] pressAfterLift = new bool[MaxFingers];
    private int count;

    public VirtualFingers(IInputSource inner) => Inner = inner;

    /// <summary>The real back end whose input is passed on unchanged.</summary>
    public IInputSource Inner { get; set; }

    /// <summary>
    /// The fingers of the world's input system, put in front of its back end on first use. Asked for
    /// every frame by its users, so a back end set later (a host that opens its window after the
    /// scene was built) is wrapped again and no finger is lost.
    /// </summary>
    public static VirtualFingers Of(World world)
    {
        var input = InputSystem.Of(world);
        if (input.Source is VirtualFingers fingers) return fingers;
        fingers = new VirtualFingers(input.Source);
        input.Source = fingers;
        return fingers;
    }

    /// <summary>Puts the finger down at a screen position, or moves it there if it is down.</summary>
    public void Press(int id, Vector2 position)
    {
        int i = Slot(id, create: true);
        if (i < 0) return;
        positions[i] = position;
        if (states[i] == FingerState.Lifting) pressAfterLift[i] = true;
        else states[i] = FingerState.Down;
    }

    public void Lift(int id)
    {
        int i = Slot(id, create: false);
        if (i < 0) return;
        pressAfterLift[i] = false;
        if (states[i] == FingerState.Down) states[i] = FingerState.Lifting;
    }

    /// <summary>True while the finger is down or about to be put down again.</summary>
    public bool IsDown(int id)
    {
        int i = Slot(id, create: false);
        return i >= 0 && (states[i] == FingerState.Down || pressAfterLift[i]);
    }

    public void Sample(InputSnapshot state)
    {
        Inner.Sample(state);
        for (int i = 0; i < count; i++)
        {
            if (states[i] == FingerState.Down) state.AddTouch(ids[i], positions[i]);
            else if (states[i] == FingerState.Lifting)
            {
                // Left out of this sample, so the UI sees the release; back down from the next one.
                states[i] = pressAfterLift[i] ? FingerState.Down : FingerState.Up;
                pressAfterLift[i] = false;
            }
        }
    }

    private int Slot(int id, bool create)
    {
        for (int i = 0; i < count; i++)
            if (ids[i] == id) return i;
        if (!create || count == MaxFingers) return -1;
        ids[count] = id;
        states[count] = FingerState.Up;
        return count++;
    }
}
