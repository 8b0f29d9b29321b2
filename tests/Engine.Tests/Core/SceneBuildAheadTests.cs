/*
 * Checks that a scene prepared step by step during another scene's frames ends up the same as one
 * built in a single load. Two games run the same stepped fight scene, one calling Prepare and
 * running some frames before LoadScene, the other calling LoadScene alone, and their journals and
 * object lists must match. A second test drops a half-built scene by loading a different one. The
 * builders pass on the world they are given, because two worlds exist side by side in one test.
 */
namespace Ringside.Engine.Tests.Core;

public class SceneBuildAheadTests
{
    /// <summary>A world with a plain loading scene, a plain menu and a fight scene built in three steps.</summary>
    private sealed class Game
    {
        public readonly World World = new();
        public readonly List<string> Journal = new();
        public readonly List<string> StepsRun = new();

        public Game()
        {
            World.Scenes.Register("Loading", w => new GameObject(w, "Loader").AddRec(Journal));
            World.Scenes.Register("Menu", w => new GameObject(w, "MenuThing").AddRec(Journal));
            World.Scenes.Register("Fight", FightSteps);
            // One step a frame, whatever the machine's speed.
            World.Scenes.BuildAheadBudget = TimeSpan.Zero;
        }

        /// <summary>
        /// An iterator runs only as far as the next yield each time it is advanced, so StepsRun
        /// tells how far the build has got. The third yield is not yet the end: a fourth advance is
        /// needed before the iterator reports that it has finished.
        /// </summary>
        private IEnumerable<string> FightSteps(World w)
        {
            StepsRun.Add("ring");
            var ring = new GameObject(w, "Ring") { Tag = "Arena" };
            ring.AddRec(Journal);
            yield return "ring";
            StepsRun.Add("fighters");
            var fighters = new GameObject(w, "Fighters", ring.Transform);
            fighters.AddRec(Journal);
            var bench = new GameObject(w, "Bench", fighters.Transform);
            bench.AddRec(Journal);
            bench.SetActive(false);
            yield return "fighters";
            StepsRun.Add("hud");
            new GameObject(w, "Hud").AddRec(Journal);
            yield return "hud";
        }

        public List<string> Names() => World.Objects.Select(o => $"{o.Name}:{o.ActiveInHierarchy}").ToList();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(8)]
    public void A_scene_built_ahead_stays_out_of_the_running_world_and_loads_as_a_build_in_one_go(int framesAhead)
    {
        var ahead = new Game();
        ahead.World.Scenes.LoadScene("Loading");
        ahead.World.Scenes.Prepare("Fight");
        ahead.Journal.Clear();
        for (int i = 0; i < framesAhead; i++) ahead.World.Step(Fixtures.Frame);

        // A step a frame, and nothing of it wakes, updates or can be found while the loading scene runs.
        Assert.Equal(new[] { "ring", "fighters", "hud" }[..Math.Min(framesAhead, 3)], ahead.StepsRun);
        Assert.All(ahead.Journal, line => Assert.StartsWith("Loader.", line));
        Assert.Null(ahead.World.Find("Ring"));
        Assert.Null(ahead.World.FindWithTag("Arena"));
        Assert.Equal(["Loader:True"], ahead.Names());
        Assert.Equal(framesAhead > 3, ahead.World.Scenes.PreparedSceneReady);

        var direct = new Game();
        direct.World.Scenes.LoadScene("Loading");
        // Frames run ahead have already given this loader its Start and updates, while the direct
        // loader has had no frame, so both journals restart here and hold just the change of
        // scene.
        ahead.Journal.Clear();
        direct.Journal.Clear();
        ahead.World.Scenes.LoadScene("Fight");
        direct.World.Scenes.LoadScene("Fight");

        // The old scene goes, then the whole new one wakes and enables in the order it was made.
        Assert.Equal(direct.Journal, ahead.Journal);
        Assert.Equal(["Ring:True", "Fighters:True", "Bench:False", "Hud:True"], ahead.Names());
        Assert.Equal(direct.Names(), ahead.Names());
        Assert.Same(ahead.World.Find("Ring"), ahead.World.FindWithTag("Arena"));
        // With one frame ahead, ring ran early and the load ran only fighters and hud. A step run
        // again by the load would appear twice here.
        Assert.Equal(["ring", "fighters", "hud"], ahead.StepsRun);
        Assert.Null(ahead.World.Scenes.PreparedSceneName);
        Assert.Equal(direct.World.StepAndTake(direct.Journal), ahead.World.StepAndTake(ahead.Journal));
    }

    [Fact]
    public void Loading_another_scene_throws_the_preparation_away_unwoken()
    {
        var game = new Game();
        game.World.Scenes.LoadScene("Loading");
        Assert.True(game.World.Scenes.Prepare("Fight"));
        // Refused while Fight is in preparation, and the refusal leaves that preparation going:
        // the two frames below still run its first two steps.
        Assert.False(game.World.Scenes.Prepare("Menu"));
        game.World.Step(Fixtures.Frame);
        game.World.Step(Fixtures.Frame);

        game.World.Scenes.LoadScene("Menu");

        Assert.DoesNotContain(game.Journal, line => line.StartsWith("Ring.") || line.StartsWith("Fighters."));
        Assert.Null(game.World.Scenes.PreparedSceneName);
        Assert.Equal(["MenuThing:True"], game.Names());

        // The next load of the scene builds it afresh.
        game.World.Scenes.LoadScene("Fight");
        // The first two entries come from the discarded build, the last three from the fresh one.
        Assert.Equal(["ring", "fighters", "ring", "fighters", "hud"], game.StepsRun);
        Assert.Equal(["Ring:True", "Fighters:True", "Bench:False", "Hud:True"], game.Names());
    }
}
