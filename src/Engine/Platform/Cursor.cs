namespace Ringside.Engine.Platform;

/// <summary>Whether the mouse pointer is drawn over the game window.</summary>
public interface ICursor
{
    bool Visible { get; set; }
}

/// <summary>The pointer's wanted state; the desktop host reads it each frame and shows or hides the real pointer.</summary>
public sealed class CursorState : ICursor
{
    public bool Visible { get; set; } = true;
}
