namespace Ringside.Engine.Prefs;

/// <summary>
/// Saves the world's preference store: at the end of a frame in which something was written,
/// and always when the world shuts down. So a crash loses at most the last frame's writes.
/// After a failed save (read-only folder, full disk) the next attempt waits
/// <see cref="RetryDelay"/> seconds of real time, so a broken disk is not hammered every frame.
/// </summary>
public sealed class PrefsFlushSystem : EngineSystem
{
    private double retryAt = double.NegativeInfinity;

    public double RetryDelay { get; init; } = 2.0;

    public override void EndFrame()
    {
        var store = World.Platform.Prefs;
        if (!store.IsDirty || World.Time.RealTime < retryAt) return;
        store.Flush();
        retryAt = store.IsDirty ? World.Time.RealTime + RetryDelay : double.NegativeInfinity;
    }

    public override void Shutdown() => World.Platform.Prefs.Flush();
}
