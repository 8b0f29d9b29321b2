/*
 * Loads the showcase scene without a window and checks its contents, its repeating spark and its
 * punch button, then compares the roster's wrestlers in pairs. Boot prepares the world, and the
 * first test steps it by hand at 60 steps a second. The second test needs no world, since it reads
 * only the roster's data.
 */
using Ringside.Content.Looks;
using Ringside.Content.Showcase;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.UI;
using Ringside.Game.Actions;

namespace Ringside.Game.Tests.Content.Showcase;

public class ShowcaseSceneTests
{
    /// <summary>
    /// The scene must be registered before it can be loaded by name.
    /// </summary>
    private static World Boot()
    {
        var world = new World(3);
        ShowcaseScene.Register(world);
        world.Scenes.LoadScene(ShowcaseScene.Name);
        return world;
    }

    [Fact]
    public void The_showcase_runs_headless_in_the_fight_arena_with_its_figures_and_a_replaying_spark()
    {
        var world = Boot();
        var registry = LookRegistry.Of(world);
        Assert.NotNull(Camera.MainOf(world));
        Assert.Equal(3, registry.Figures.Count);
        Assert.True(registry.StaticShapes.Count > 500, $"{registry.StaticShapes.Count} static shapes: the stands are not full");
        Assert.Contains(registry.Lights, l => l.Type == LightType.Directional);
        // The fight scene's own arena and effects pool, dressed as the Ring arena.
        Assert.NotNull(world.Find("Arena"));
        Assert.True(world.Find("Ring Stadium")!.ActiveSelf);
        // Passes whether the street is absent or merely inactive.
        Assert.False(world.Find("Street Env")?.ActiveSelf ?? false);

        var director = world.FindObjectOfType<ShowcaseDirector>()!;
        var pool = world.FindObjectOfType<VFXManager>()!;
        Assert.Same(pool.punch_VFX, director.Spark);
        var spark = director.Spark!.GetComponent<ParticleEffect>()!;
        var hud = director.Hud!;
        int bursts = 0;
        bool wasPlaying = false;
        for (int i = 0; i < 60 * 5; i++)
        {
            world.Step(1f / 60f);
            // Counts a burst only when particles appear after a step with none, so one long burst
            // counts once and overlapping bursts count as one.
            if (spark.ParticleCount > 0 && !wasPlaying) bursts++;
            wasPlaying = spark.ParticleCount > 0;
        }
        Assert.True(bursts >= 3, $"the spark played {bursts} times in five seconds");
        Assert.True(hud.PlayerHealth.FillAmount < 1f);

        // The punch button throws a blow at once.
        spark.Clear();
        // The spark has just been cleared, so particles left from an earlier burst cannot satisfy
        // the check after this one step.
        hud.Punch.Press();
        world.Step(1f / 60f);
        Assert.True(spark.ParticleCount > 0);
    }

    [Fact]
    public void Every_two_wrestlers_differ_in_at_least_two_things_seen_from_the_fight_camera()
    {
        // Adds up the differences of the three channels: (0.8, 0.6, 0.5) against (0.7, 0.5, 0.5)
        // gives 0.2, enough for skin but not for gear.
        static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        // A mask replaces hair and beard in the comparison, so two masks of one colour count as
        // the same head.
        static string Head(FigureLook l) => l.Mask ? $"mask {l.MaskColor}" : $"{l.Hair} {l.Beard}";

        var roster = WrestlerLooks.Roster;
        Assert.Equal(8, roster.Count);
        Assert.Equal(roster.Count, roster.Select(w => w.Name).Distinct().Count());
        for (int i = 0; i < roster.Count; i++)
            for (int j = i + 1; j < roster.Count; j++)
            {
                var (a, b) = (roster[i], roster[j]);
                int differences = 0;
                // Height and bulk together count once, so a pair differing only in build still
                // fails.
                if (MathF.Abs(a.Build.Height - b.Build.Height) >= 0.06f || MathF.Abs(a.Build.Bulk - b.Build.Bulk) >= 0.2f) differences++;
                if (Distance(a.Look.SkinTone, b.Look.SkinTone) >= 0.15f) differences++;
                if (Distance(a.Look.GearColor, b.Look.GearColor) >= 0.3f || a.Look.Gear != b.Look.Gear) differences++;
                if (Head(a.Look) != Head(b.Look)) differences++;
                Assert.True(differences >= 2, $"{a.Name} and {b.Name} differ in only {differences} ways");
            }
        // Indices wrap round the roster: 10 modulo 8 is 2.
        Assert.Same(roster[2], WrestlerLooks.ByIndex(10));
        Assert.Same(roster[5], WrestlerLooks.ByName(roster[5].Name));
        Assert.Null(WrestlerLooks.ByName("Nobody"));
    }
}
