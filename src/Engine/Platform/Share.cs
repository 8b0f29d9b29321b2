using System.Diagnostics;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Platform;

/// <summary>Shares a piece of plain text (a link to the game) with whatever the device offers.</summary>
public interface IShare
{
    void ShareText(string subject, string text);
}

/// <summary>
/// The desktop share: copies the text to the clipboard with the first clipboard tool found
/// (wl-copy under Wayland, xclip or xsel under X, pbcopy on macOS, clip on Windows), the text going
/// in on the tool's standard input, never on a command line. The outcome is logged and raised as
/// <see cref="Notice"/>, a short sentence the host may show to the player.
/// </summary>
public sealed class DesktopShare : IShare
{
    private readonly IProcessLauncher launcher;
    private readonly Func<string, string?> findTool;
    private readonly Func<string, string?> env;
    private readonly OsKind os;

    public DesktopShare(IProcessLauncher? launcher = null, Func<string, string?>? findTool = null,
        Func<string, string?>? env = null, OsKind? os = null)
    {
        this.os = os ?? OsKinds.Current;
        this.launcher = launcher ?? SystemProcessLauncher.Instance;
        this.findTool = findTool ?? SystemProcessLauncher.FindOnPath;
        this.env = env ?? Environment.GetEnvironmentVariable;
    }

    public event Action<string>? Notice;

    public void ShareText(string subject, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var info = ClipboardCommand();
        string notice;
        if (info is null)
        {
            notice = "No clipboard tool found; nothing was copied.";
            Log.Warning($"Share \"{subject}\": {notice}");
        }
        else if (!launcher.TryStart(info, text, out string error))
        {
            notice = "Could not copy to the clipboard.";
            Log.Warning($"Share \"{subject}\": {Path.GetFileName(info.FileName)} did not start ({error}).");
        }
        else
        {
            notice = "Copied to the clipboard.";
            Log.Info($"Share \"{subject}\": copied {text.Length} characters with {Path.GetFileName(info.FileName)}.");
        }
        Notice?.Invoke(notice);
    }

    /// <summary>The clipboard tool to run, with its arguments; null when there is none.</summary>
    public ProcessStartInfo? ClipboardCommand()
    {
        foreach (var (tool, args) in Candidates())
        {
            if (findTool(tool) is not { } path) continue;
            var info = new ProcessStartInfo(path) { UseShellExecute = false, CreateNoWindow = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            return info;
        }
        return null;
    }

    private IEnumerable<(string Tool, string[] Args)> Candidates()
    {
        if (os == OsKind.Windows) { yield return ("clip", []); yield break; }
        if (os == OsKind.MacOS) { yield return ("pbcopy", []); yield break; }
        if (!string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))) yield return ("wl-copy", []);
        if (!string.IsNullOrEmpty(env("DISPLAY")))
        {
            yield return ("xclip", ["-selection", "clipboard"]);
            yield return ("xsel", ["--clipboard", "--input"]);
        }
    }
}

/// <summary>The test double: keeps what was shared.</summary>
public sealed class RecordingShare : IShare
{
    private readonly List<(string Subject, string Text)> shared = new();

    public IReadOnlyList<(string Subject, string Text)> Shared => shared;

    public void ShareText(string subject, string text) => shared.Add((subject, text));
}
