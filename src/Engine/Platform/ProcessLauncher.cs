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

/// <summary>
/// Starts programs by their absolute path only. A bare name is looked up on the PATH here (its
/// absolute folders only): .NET's own look-up tries the program's folder and the current folder
/// first, so a same-named file planted there would run instead of the system's.
/// </summary>
public sealed class SystemProcessLauncher(Func<string?>? pathVariable = null) : IProcessLauncher
{
    public static readonly SystemProcessLauncher Instance = new();

    private readonly Func<string?> pathVariable = pathVariable ?? (static () => Environment.GetEnvironmentVariable("PATH"));

    public bool TryStart(ProcessStartInfo info, string? standardInput, out string error)
    {
        string tool = Path.GetFileName(info.FileName);
        if (!info.UseShellExecute && !Path.IsPathRooted(info.FileName))
        {
            if (FindOnPath(info.FileName, pathVariable()) is not { } resolved)
            {
                error = $"{tool} was not found on the PATH";
                return false;
            }
            info.FileName = resolved;
        }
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
    public static string? FindOnPath(string name) => FindOnPath(name, Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The full path of <paramref name="name"/> in the absolute folders of <paramref name="path"/>, or null.</summary>
    public static string? FindOnPath(string name, string? path)
    {
        if (string.IsNullOrEmpty(path) || name.Contains('/') || name.Contains(Path.DirectorySeparatorChar)) return null;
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
