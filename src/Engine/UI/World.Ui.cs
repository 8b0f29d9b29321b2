namespace Ringside.Engine;

public sealed partial class World
{
    /// <summary>
    /// Changes whenever a size in this world's interface changes; the cached screen rectangles of
    /// its rect transforms compare against it. Per world, so one world's layout never makes
    /// another's caches stale (a world runs on one thread).
    /// </summary>
    internal int UiLayoutVersion;
}
