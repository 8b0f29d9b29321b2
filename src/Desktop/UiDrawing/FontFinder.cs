using System.Diagnostics;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Platform;

namespace Ringside.Desktop.UiDrawing;

/// <summary>
/// Finds a TrueType or OpenType font of the machine at run time (no font ships with the game):
/// first what fontconfig picks for "sans" (bold or regular), then the usual places of common
/// sans fonts on Linux, Windows and macOS. Null when none is there; the caller falls back to
/// Raylib's built-in font.
/// </summary>
public static class FontFinder
{
    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    public static string? Find(bool bold)
    {
        if (FromFontconfig(bold ? "sans:bold" : "sans") is { } found) return found;
        foreach (var path in bold ? BoldPaths : RegularPaths)
            if (IsUsable(path)) return path;
        return null;
    }

    /// <summary>Raylib reads TrueType and OpenType outlines; bitmap and Type 1 fonts will not do.</summary>
    public static bool IsUsable(string path) =>
        File.Exists(path) && Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf";

    private static string? FromFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            // By absolute path: a bare name would also find an fc-match planted in the current folder.
            if (SystemProcessLauncher.FindOnPath("fc-match") is not { } fcMatch)
            {
                Log.Info("fc-match is not on the PATH; looking for fonts in the usual places.");
                return null;
            }
            var start = new ProcessStartInfo(fcMatch)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && IsUsable(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Info($"fc-match is not available ({e.Message}); looking for fonts in the usual places.");
            return null;
        }
    }
}
