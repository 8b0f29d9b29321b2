using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Platform;

/// <summary>The running program as the game sees it.</summary>
public interface IApplication
{
    /// <summary>Asks the program to end; the host stops stepping after this frame and shuts the world down.</summary>
    void Quit();
}

/// <summary>
/// Quits by asking the world (<see cref="World.Quit"/>), which the host and the headless runner
/// both watch; so the same code serves the program and tests. Without a world of its own it quits
/// the current world of the calling thread.
/// </summary>
public sealed class WorldApplication(World? world = null) : IApplication
{
    public void Quit()
    {
        Log.Info("Quit requested");
        (world ?? World.Current).Quit();
    }
}
