using System.Diagnostics;
using Ringside.Engine.Diagnostics;

namespace Ringside.Desktop;

/// <summary>
/// The --bench figure for scene changes: the longest frame from the one before a scene loads to
/// the thirtieth after it, one "sceneFrame" line per change (a load, its first frames and whatever
/// the new scene builds on the way all show there).
/// </summary>
public sealed class SceneChangeTimes
{
    public const int FramesAfter = 30;

    private readonly Stopwatch clock = new();
    private readonly List<(string Name, int Frame, double Longest)> changes = new();
    private double lastFrameMs;
    private int framesLeft;
    private int frame;

    public void SceneLoaded(string name)
    {
        changes.Add((name, frame, lastFrameMs));
        framesLeft = FramesAfter;
    }

    public void BeginFrame() => clock.Restart();

    public void EndFrame()
    {
        double ms = clock.Elapsed.TotalMilliseconds;
        if (framesLeft > 0 && changes.Count > 0)
        {
            var c = changes[^1];
            changes[^1] = (c.Name, c.Frame, Math.Max(c.Longest, ms));
            framesLeft--;
        }
        lastFrameMs = ms;
        frame++;
    }

    public void Report(string host)
    {
        double worst = 0;
        foreach (var (name, at, longest) in changes)
        {
            worst = Math.Max(worst, longest);
            Progress.Emit("sceneFrame", ("host", host), ("name", name), ("atFrame", at), ("longestMs", Math.Round(longest, 2)));
        }
        Log.Info($"bench ({host}): {changes.Count} scene changes, longest frame around one {worst:0.0} ms");
    }
}
