using System.Diagnostics;
using System.Text;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Platform;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Hands an absolute http or https address to the opener; anything else is refused with a log line. True when handed over.</summary>
    bool Open(string url);
}

/// <summary>
/// The rule every opener follows: only absolute http and https addresses with a host. The address
/// passed on is the parsed, escaped form, so spaces, quotes and line breaks arrive percent-encoded.
/// </summary>
public abstract class UrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!TryParse(url, out var uri, out string reason))
        {
            Log.Warning($"Refused to open \"{Printable(url)}\": {reason}.");
            return false;
        }
        return Launch(uri);
    }

    /// <summary>Hands the checked address on; false (after logging) when that failed.</summary>
    protected abstract bool Launch(Uri uri);

    public static bool TryParse(string? url, out Uri uri, out string reason)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) { reason = "the address is empty"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) { reason = "not a valid absolute address"; return false; }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) { reason = $"only http and https are opened, not {parsed.Scheme}"; return false; }
        if (string.IsNullOrEmpty(parsed.Host)) { reason = "the address has no host"; return false; }
        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>The address as logged: no user name or password.</summary>
    protected static string ForLog(Uri uri) =>
        uri.GetComponents(UriComponents.AbsoluteUri & ~UriComponents.UserInfo, UriFormat.UriEscaped);

    private static string Printable(string? text)
    {
        if (text is null) return "";
        var sb = new StringBuilder(Math.Min(text.Length, 200));
        foreach (char c in text.Length > 200 ? text[..200] : text) sb.Append(char.IsControl(c) ? '?' : c);
        return sb.ToString();
    }
}

/// <summary>
/// The desktop opener: <c>xdg-open</c> on Linux, <c>open</c> on macOS, with the address as its
/// only argument; on Windows the shell's open action on the address itself.
/// </summary>
public sealed class DesktopUrlOpener(IProcessLauncher? launcher = null, OsKind? os = null) : UrlOpener
{
    private readonly IProcessLauncher launcher = launcher ?? SystemProcessLauncher.Instance;
    private readonly OsKind os = os ?? OsKinds.Current;

    protected override bool Launch(Uri uri)
    {
        var info = StartInfoFor(uri, os);
        if (!launcher.TryStart(info, null, out string error))
        {
            Log.Warning($"Could not open {ForLog(uri)}: {error}");
            return false;
        }
        Log.Info($"Opened {ForLog(uri)}");
        return true;
    }

    public static ProcessStartInfo StartInfoFor(Uri uri, OsKind os)
    {
        if (os == OsKind.Windows) return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        var info = new ProcessStartInfo(os == OsKind.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }
}

/// <summary>The test opener: keeps the addresses it would have opened.</summary>
public sealed class RecordingUrlOpener : UrlOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    protected override bool Launch(Uri uri)
    {
        opened.Add(uri.AbsoluteUri);
        return true;
    }
}
