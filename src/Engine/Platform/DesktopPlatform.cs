using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;

namespace Ringside.Engine.Platform;

/// <summary>Puts the desktop services and log sinks in place: what the program does at boot.</summary>
public static class DesktopPlatform
{
    /// <summary>
    /// Desktop services for <paramref name="world"/>: preferences in <paramref name="prefsPath"/>
    /// (default <see cref="FilePreferenceStore.DefaultPath"/>) and analytics beside them, or, with
    /// <paramref name="inMemory"/> and no path, both kept in memory only (a demo or test run that
    /// must not touch the player's saved progress). Also adds the <see cref="PrefsFlushSystem"/>
    /// so the preferences are saved each frame and on shutdown.
    /// </summary>
    public static PlatformServices Install(World world, string? prefsPath = null, bool inMemory = false)
    {
        bool memory = inMemory && prefsPath is null;
        IPreferenceStore prefs = memory ? new MemoryPreferenceStore() : new FilePreferenceStore(prefsPath ?? FilePreferenceStore.DefaultPath);
        IAnalytics analytics = prefs is FilePreferenceStore file
            ? new JsonLinesAnalytics(Path.Combine(Path.GetDirectoryName(file.FilePath)!, JsonLinesAnalytics.DefaultFileName))
            : new MemoryAnalytics();
        var services = new PlatformServices
        {
            Prefs = prefs,
            UrlOpener = new DesktopUrlOpener(),
            Network = new DesktopNetworkReachability(),
            Analytics = analytics,
            Vibration = new DesktopVibration(),
            Share = new DesktopShare(),
            Cursor = new CursorState(),
            Application = new WorldApplication(world),
        };
        world.Platform = services;
        world.System<PrefsFlushSystem>();
        return services;
    }

    /// <summary>
    /// Sends the log to standard error and to <paramref name="logPath"/> (default
    /// <c>ringside.log</c> in <see cref="DataFolders.State"/>). Dispose the result at exit.
    /// </summary>
    public static IDisposable InstallLogSinks(string? logPath = null)
    {
        var console = new ConsoleLogSink();
        var file = new FileLogSink(logPath ?? Path.Combine(DataFolders.State, FileLogSink.DefaultFileName));
        Log.AddSink(console);
        Log.AddSink(file);
        return new Installed(console, file);
    }

    private sealed class Installed(ConsoleLogSink console, FileLogSink file) : IDisposable
    {
        public void Dispose()
        {
            Log.RemoveSink(console);
            Log.RemoveSink(file);
            file.Dispose();
        }
    }
}
