namespace Ringside.Engine.Input;

/// <summary>
/// A back end of the input system: the desktop program reads its window, tests script one
/// (<see cref="ScriptedInput"/>). Called once a frame at the start of the frame.
/// </summary>
public interface IInputSource
{
    /// <summary>
    /// Writes what is held right now into <paramref name="state"/>. It arrives with nothing held
    /// and with last frame's screen size and mouse position, so a source only reports what it knows.
    /// Real touches only: the mouse is reported as the mouse, and the input system lets it stand in
    /// for the first touch.
    /// </summary>
    void Sample(InputSnapshot state);
}

/// <summary>Nothing is ever held; the screen keeps its default size. Used until a back end is set.</summary>
public sealed class NullInputSource : IInputSource
{
    public static readonly NullInputSource Instance = new();
    public void Sample(InputSnapshot state) { }
}
