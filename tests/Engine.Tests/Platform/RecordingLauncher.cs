using System.Diagnostics;
using Ringside.Engine.Platform;

namespace Ringside.Engine.Tests.Platform;

/// <summary>Keeps what would have been started instead of starting it.</summary>
internal sealed class RecordingLauncher(bool succeeds = true) : IProcessLauncher
{
    public List<(ProcessStartInfo Info, string? Input)> Started { get; } = new();

    public bool TryStart(ProcessStartInfo info, string? standardInput, out string error)
    {
        Started.Add((info, standardInput));
        error = succeeds ? "" : "No such file or directory";
        return succeeds;
    }
}
