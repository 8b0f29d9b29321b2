namespace Ringside.Desktop.Input;

/// <summary>
/// The window's focus as the game sees it, and whether the host steps a frame. The host calls
/// <see cref="Loop"/> once a loop, stepped or not; the input source asks <see cref="Sample"/> at
/// the start of each stepped frame. A minimised window steps no frame, nor does the first loop
/// after a restore (it carries the whole time away), so a focus lost and found again while no
/// frame ran is still reported by the next frame, for one frame: the game sees the loss and can pause.
/// </summary>
public sealed class WindowFocus
{
    private bool lost;
    private bool wasMinimised;

    /// <summary>Notes the window's state of this loop; true when the loop steps a frame.</summary>
    public bool Loop(bool focused, bool minimised)
    {
        if (!focused || minimised) lost = true;
        bool step = !minimised && !wasMinimised;
        wasMinimised = minimised;
        return step;
    }

    /// <summary>The focus a stepped frame reports: false when the window is away now or was since the last sample.</summary>
    public bool Sample(bool focused, bool minimised)
    {
        bool has = !lost && focused && !minimised;
        lost = false;
        return has;
    }
}
