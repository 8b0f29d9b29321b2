namespace Ringside.Desktop;

/// <summary>
/// Tells whether the X display we are about to open is a virtual frame buffer (Xvfb). Such a
/// display has no GPU behind it: GL is rasterised in software, where 4x multisampling costs
/// more than the rest of the frame, so the window leaves it off there.
/// </summary>
public static class VirtualDisplay
{
    public static bool IsCurrent() =>
        OperatingSystem.IsLinux() && ServerName(Environment.GetEnvironmentVariable("DISPLAY")) == "Xvfb";

    /// <summary>The process name of the X server behind a display such as ":99" or ":0.0", or null.</summary>
    public static string? ServerName(string? display)
    {
        int? number = DisplayNumber(display);
        if (number is null) return null;
        try
        {
            // The server writes its pid into its lock file; its command name says what it is.
            string lockFile = $"/tmp/.X{number}-lock";
            if (!File.Exists(lockFile)) return null;
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid)) return null;
            string comm = $"/proc/{pid}/comm";
            return File.Exists(comm) ? File.ReadAllText(comm).Trim() : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>The display number of a local display (":99", ":0.0", "unix:1"); null for remote or malformed ones.</summary>
    public static int? DisplayNumber(string? display)
    {
        if (string.IsNullOrEmpty(display)) return null;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        string host = display[..colon];
        if (host.Length > 0 && host != "unix" && host != "localhost") return null;
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : null;
    }
}
