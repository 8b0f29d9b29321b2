using System.Diagnostics;
using Ringside.Engine.Diagnostics;

namespace Ringside.Desktop;

/// <summary>
/// The --bench figure for scene changes: the longest frame from the one before a scene loads to
/// the thirtieth after it, and on through every frame that builds a next scene ahead, one
/// "sceneFrame" line per change (a load, its first frames and whatever the new scene builds on
/// the way all show there; the steps of a scene built ahead show in the line of the scene they
/// run under).
/// </summary>
public sealed class SceneChangeTimes
{
    public const int FramesAfter = 30;

    private readonly Engine.Scenes.SceneRegistry scenes;
    private readonly Stopwatch clock = new();
    private readonly List<(string Name, int Frame, double Longest)> changes = new();
    private double lastFrameMs;
    private int framesLeft;
    private int frame;

    public SceneChangeTimes(Engine.Scenes.SceneRegistry scenes)
    {
        this.scenes = scenes;
        scenes.SceneLoaded += SceneLoaded;
    }

    private void SceneLoaded(string name)
    {
        changes.Add((name, frame, lastFrameMs));
        framesLeft = FramesAfter;
    }

    public void BeginFrame() => clock.Restart();

    public void EndFrame()
    {
        double ms = clock.Elapsed.TotalMilliseconds;
        bool buildingAhead = scenes.PreparedSceneName is not null && !scenes.PreparedSceneReady;
        if ((framesLeft > 0 || buildingAhead) && changes.Count > 0)
        {
            var c = changes[^1];
            changes[^1] = (c.Name, c.Frame, Math.Max(c.Longest, ms));
            if (framesLeft > 0) framesLeft--;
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
