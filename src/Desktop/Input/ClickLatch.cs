namespace Ringside.Desktop.Input;

/// <summary>
/// One mouse button as the game is told it. A press and release that fall between two frames (a
/// quick touchpad tap) reach us as a release with no press ever seen down; the latch reports such
/// a release as one frame held, so the next frame's release makes a whole click. A press seen only
/// as "pressed" (already up again when read) is held for a frame the same way.
/// </summary>
public sealed class ClickLatch
{
    private bool reportedDown;

    /// <summary>Whether to report the button held this frame, from the window's readings.</summary>
    public bool Held(bool down, bool pressed, bool released)
    {
        bool held = down || pressed || (released && !reportedDown);
        reportedDown = held;
        return held;
    }
}
