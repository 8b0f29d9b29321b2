namespace Ringside.Engine.Platform;

/// <summary>
/// Where the game keeps its files. Linux follows the XDG base directories: data (preferences,
/// analytics) in <c>$XDG_DATA_HOME/Ringside</c>, by default <c>~/.local/share/Ringside</c>; state
/// (the log) in <c>$XDG_STATE_HOME/Ringside</c>, by default <c>~/.local/state/Ringside</c>. A relative
/// XDG value is ignored, as the XDG rules ask. Windows uses the roaming application-data folder for
/// data and the local one for state; macOS uses <c>~/Library/Application Support</c> and
/// <c>~/Library/Logs</c>. The folders are not created here; writers create them on first write.
/// </summary>
public static class DataFolders
{
    public const string AppName = "Ringside";

    public static string Data => Resolve(OsKinds.Current, Environment.GetEnvironmentVariable, Home).Data;

    public static string State => Resolve(OsKinds.Current, Environment.GetEnvironmentVariable, Home).State;

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>The data and state folders for an OS, its environment and home folder.</summary>
    public static (string Data, string State) Resolve(OsKind os, Func<string, string?> env, string home)
    {
        switch (os)
        {
            case OsKind.Windows:
                return (Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName),
                        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName));
            case OsKind.MacOS:
                return (Path.Combine(home, "Library", "Application Support", AppName),
                        Path.Combine(home, "Library", "Logs", AppName));
            default:
                return (Path.Combine(XdgBase(env("XDG_DATA_HOME"), home, ".local", "share"), AppName),
                        Path.Combine(XdgBase(env("XDG_STATE_HOME"), home, ".local", "state"), AppName));
        }
    }

    private static string XdgBase(string? value, string home, string dot, string leaf) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, dot, leaf);
}
