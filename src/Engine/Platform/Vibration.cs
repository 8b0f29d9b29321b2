using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Platform;

/// <summary>A short buzz of the device. On the desktop the camera answers it with a brief shake.</summary>
public interface IVibration
{
    void Vibrate();

    /// <summary>Raised on each <see cref="Vibrate"/>, on the caller's thread; a camera subscribes to shake.</summary>
    event Action? Vibrated;
}

/// <summary>The desktop vibration: a log line and the <see cref="Vibrated"/> event.</summary>
public sealed class DesktopVibration : IVibration
{
    public event Action? Vibrated;

    public void Vibrate()
    {
        Log.Info("Vibrate");
        Vibrated?.Invoke();
    }
}

/// <summary>The test double: counts, and raises the event like the desktop one.</summary>
public sealed class RecordingVibration : IVibration
{
    public event Action? Vibrated;

    public int Count { get; private set; }

    public void Vibrate()
    {
        Count++;
        Vibrated?.Invoke();
    }
}
