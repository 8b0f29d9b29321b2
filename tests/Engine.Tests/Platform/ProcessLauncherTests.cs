using System.Diagnostics;
using Ringside.Engine.Platform;

namespace Ringside.Engine.Tests.Platform;

/// <summary>Helper programs start from the PATH's absolute folders only, never from a file planted beside us.</summary>
public sealed class ProcessLauncherTests : IDisposable
{
    private const string Tool = "ringside-probe-tool";
    private readonly string root = Directory.CreateTempSubdirectory("ringside-launch-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    // A shell script that writes who it is into the marker file.
    private string Plant(string folder, string identity)
    {
        string dir = Path.Combine(root, folder);
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, Tool);
        File.WriteAllText(script, $"#!/bin/sh\necho {identity} > \"{Path.Combine(root, "marker")}\"\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return dir;
    }

    private string WaitForMarker()
    {
        string marker = Path.Combine(root, "marker");
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (File.Exists(marker) && File.ReadAllText(marker).Trim() is { Length: > 0 } text) return text;
            Thread.Sleep(20);
        }
        return "nothing ran";
    }

    [Fact]
    public void A_bare_name_runs_the_program_of_an_absolute_path_folder_not_one_reached_through_a_relative_entry()
    {
        if (OperatingSystem.IsWindows()) return;
        Plant("planted", "planted");
        string system = Plant("system", "system");
        // A relative PATH entry is resolved against the current folder: the planting spot.
        string planted = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(root, "planted"));
        var launcher = new SystemProcessLauncher(() => $"{planted}{Path.PathSeparator}.{Path.PathSeparator}{system}");
        var info = new ProcessStartInfo(Tool) { UseShellExecute = false };

        Assert.True(launcher.TryStart(info, null, out string error), error);

        Assert.Equal(Path.Combine(system, Tool), info.FileName);
        Assert.Equal("system", WaitForMarker());
    }

    [Fact]
    public void A_program_on_no_absolute_folder_of_the_path_is_not_started()
    {
        if (OperatingSystem.IsWindows()) return;
        Plant("planted", "planted");
        string planted = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(root, "planted"));
        var launcher = new SystemProcessLauncher(() => planted);

        Assert.False(launcher.TryStart(new ProcessStartInfo(Tool) { UseShellExecute = false }, null, out string error));
        Assert.Contains("not found on the PATH", error);
        Assert.False(File.Exists(Path.Combine(root, "marker")));
    }
}
