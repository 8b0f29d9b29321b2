namespace Ringside.Engine.Platform;

/// <summary>The desktop families whose conventions differ (folders, opener, clipboard tool).</summary>
public enum OsKind
{
    Linux,
    Windows,
    MacOS,
}

public static class OsKinds
{
    /// <summary>The machine's family; any Unix that is not macOS is treated as Linux.</summary>
    public static OsKind Current { get; } =
        OperatingSystem.IsWindows() ? OsKind.Windows : OperatingSystem.IsMacOS() ? OsKind.MacOS : OsKind.Linux;
}
