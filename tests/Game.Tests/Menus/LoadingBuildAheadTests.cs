using System.Globalization;
using Ringside.Content.Scenes;
using Ringside.Engine;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;
using Ringside.Game.Menus;

namespace Ringside.Game.Tests.Menus;

/// <summary>The loading screen puts the fight scene together under its bar, a part a frame.</summary>
public class LoadingBuildAheadTests
{
    private static void TagTeamLevel(IPreferenceStore s)
    {
        s.SetInt(PrefKeys.Mode, GameModes.Easy);
        s.SetInt(PrefKeys.Players, MatchKinds.TagTeam);
        s.SetString(PrefKeys.Enemy1, "E3");
        s.SetString(PrefKeys.Enemy2, "E2");
        s.SetString(PrefKeys.GamePlay, PlayStyles.SinglePlayer);
    }

    // Every object in the world's order: its path, whether it is on, where it stands, and its parts.
    private static List<string> Snapshot(World world) => world.Objects.Select(o =>
    {
        var path = o.Name;
        for (var t = o.Transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        var p = o.Transform.Position;
        var parts = o.Components.Select(c => c.GetType().Name + (c is Behaviour b ? (b.Enabled ? "+" : "-") : ""));
        return string.Create(CultureInfo.InvariantCulture, $"{path} {o.ActiveSelf}/{o.ActiveInHierarchy} ({p.X:0.000} {p.Y:0.000} {p.Z:0.000}) {string.Join(",", parts)}");
    }).ToList();

    private static void RunToTheFight(MenuRun run) =>
        run.Runner.Run(maxFrames: 60 * 10, stopWhen: () => run.Scene == MenuScenes.GamePlay);

    [Fact]
    public void The_fight_scene_put_together_under_the_bar_is_the_one_a_load_in_one_go_builds()
    {
        using var ahead = new MenuRun(MenuScenes.Loading, TagTeamLevel, seed: 5);
        // The same way in, with the fight scene registered as one build: the loading screen cannot prepare it.
        using var once = new MenuRun(MenuScenes.Loading, TagTeamLevel, seed: 5,
            registered: w => w.Scenes.Register(GamePlayScene.Name, w2 => { foreach (var _ in GamePlayScene.Steps(w2)) { } }));

        Assert.Equal(MenuScenes.GamePlay, ahead.World.Scenes.PreparedSceneName);
        // Every part is made under the bar, before the change, and none shows or is found there.
        ahead.Runner.Run(maxFrames: 60 * 10, stopWhen: () => ahead.World.Scenes.PreparedSceneReady);
        Assert.Equal(MenuScenes.Loading, ahead.Scene);
        Assert.Null(ahead.World.Find("GamePlay"));
        Assert.Null(once.World.Scenes.PreparedSceneName);

        RunToTheFight(ahead);
        RunToTheFight(once);
        Assert.Equal(MenuScenes.GamePlay, ahead.Scene);
        Assert.Equal(ahead.World.Time.FrameCount, once.World.Time.FrameCount);
        Assert.Equal(Snapshot(once.World), Snapshot(ahead.World));

        // The first frames of the fight scene (every start, the pre-match panel) come out the same, and the random source stands at the same draw.
        ahead.Runner.Frames(30);
        once.Runner.Frames(30);
        Assert.Equal(Snapshot(once.World), Snapshot(ahead.World));
        Assert.Equal(once.World.Random.NextUInt(), ahead.World.Random.NextUInt());
    }
}
