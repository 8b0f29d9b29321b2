using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Platform;

/// <summary>
/// Starts helper programs (the desktop's address opener, a clipboard tool). Callers fill
/// <see cref="ProcessStartInfo.ArgumentList"/>, so every argument reaches the program as one
/// argument and nothing passes through a shell. Tests put a recorder here.
/// </summary>
public interface IProcessLauncher
{
    /// <summary>Starts the program without waiting for it; writes <paramref name="standardInput"/> to it when given. False (with a reason) when it could not start.</summary>
    bool TryStart(ProcessStartInfo info, string? standardInput, out string error);
}

public sealed class SystemProcessLauncher : IProcessLauncher
{
    public static readonly SystemProcessLauncher Instance = new();

    public bool TryStart(ProcessStartInfo info, string? standardInput, out string error)
    {
        string tool = Path.GetFileName(info.FileName);
        if (!info.UseShellExecute)
        {
            // Our standard output carries the JSON progress lines; a helper must not write into it.
            info.RedirectStandardOutput = true;
            info.RedirectStandardError = true;
            if (standardInput is not null)
            {
                info.RedirectStandardInput = true;
                info.StandardInputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
            }
        }
        try
        {
            var process = Process.Start(info);
            if (process is null)
            {
                error = "nothing was started";
                return false;
            }
            if (!info.UseShellExecute)
            {
                process.OutputDataReceived += static (_, _) => { };
                process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) Log.Info($"{tool}: {e.Data}"); };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                if (standardInput is not null)
                {
                    process.StandardInput.Write(standardInput);
                    process.StandardInput.Close();
                }
            }
            error = "";
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>The full path of a program on the PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
            if (OperatingSystem.IsWindows() && File.Exists(candidate + ".exe")) return candidate + ".exe";
        }
        return null;
    }
}
