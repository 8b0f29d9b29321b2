using Ringside.Engine.Prefs;

namespace Ringside.Engine.Platform;

/// <summary>
/// The services of the machine the game runs on, each behind an interface. A new world gets
/// in-memory and recording stand-ins, so it runs headless and a test can look at what the game
/// asked for; the desktop program replaces them with <see cref="DesktopPlatform.Create"/>.
/// </summary>
public sealed class PlatformServices
{
    public IPreferenceStore Prefs { get; set; } = new MemoryPreferenceStore();
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();
    public INetworkReachability Network { get; set; } = new FixedNetworkReachability();
    public IAnalytics Analytics { get; set; } = new MemoryAnalytics();
    public IVibration Vibration { get; set; } = new RecordingVibration();
    public IShare Share { get; set; } = new RecordingShare();
    public ICursor Cursor { get; set; } = new CursorState();
    public IApplication Application { get; set; } = new WorldApplication();
}
