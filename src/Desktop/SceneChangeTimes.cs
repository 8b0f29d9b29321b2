using System.Diagnostics;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Game.Presentation;

namespace Ringside.Desktop;

/// <summary>
/// The --bench figure for scene changes: the longest frame from the one before a scene loads to
/// the thirtieth after it, and on through every frame that builds a next scene ahead, one
/// "sceneFrame" line per change (a load, its first frames and whatever the new scene builds on
/// the way all show there; the steps of a scene built ahead show in the line of the scene they
/// run under). A scene with an entrance before its fight also gets an "entranceFrame" line: the
/// longest frame from its load until the entrance hands over to the fight (the combo picker, the
/// style shop and the whole entrance a player watches).
/// </summary>
public sealed class SceneChangeTimes
{
    public const int FramesAfter = 30;

    private readonly World world;
    private readonly Engine.Scenes.SceneRegistry scenes;
    private readonly Stopwatch clock = new();
    private readonly List<(string Name, int Frame, double Longest)> changes = new();
    private readonly List<(string Name, int Frame, int Frames, double Longest, bool HandedOver)> entrances = new();
    private AllCutSceneManager? entrance;
    private bool lookForEntrance;
    private int entranceFrames;
    private double entranceLongest;
    private double lastFrameMs;
    private int framesLeft;
    private int frame;

    public SceneChangeTimes(World world)
    {
        this.world = world;
        scenes = world.Scenes;
        scenes.SceneLoaded += SceneLoaded;
    }

    private void SceneLoaded(string name)
    {
        EndEntrance();
        changes.Add((name, frame, lastFrameMs));
        framesLeft = FramesAfter;
        lookForEntrance = true;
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
        TimeEntrance(ms);
        lastFrameMs = ms;
        frame++;
    }

    private void TimeEntrance(double ms)
    {
        if (lookForEntrance)
        {
            // Once per scene change, after the load has put the scene's objects in the world.
            lookForEntrance = false;
            entrance = world.FindObjectOfType<AllCutSceneManager>(includeInactive: true);
            entranceFrames = 0;
            entranceLongest = 0;
        }
        if (entrance is null) return;
        entranceLongest = Math.Max(entranceLongest, ms);
        entranceFrames++;
        if (entrance.HandedOver || !entrance.Alive()) EndEntrance();
    }

    private void EndEntrance()
    {
        if (entrance is null || changes.Count == 0) return;
        entrances.Add((changes[^1].Name, changes[^1].Frame, entranceFrames, entranceLongest, entrance.HandedOver));
        entrance = null;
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
        EndEntrance();
        foreach (var (name, at, frames, longest, handedOver) in entrances)
        {
            Progress.Emit("entranceFrame", ("host", host), ("name", name), ("atFrame", at), ("frames", frames),
                ("handedOver", handedOver), ("longestMs", Math.Round(longest, 2)));
            Log.Info($"bench ({host}): \"{name}\" from frame {at}, {frames} frames until " +
                     (handedOver ? "the fight" : "the end") + $", longest {longest:0.0} ms");
        }
    }
}
