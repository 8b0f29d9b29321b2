/*
 * Checks the runner that boots a scene and steps the world without a display loop. Boot picks the
 * scene; Run steps fixed-length frames until a limit, a condition or a quit ends it, and returns
 * how many frames it ran. The tests share one world per test with two registered scenes, and the
 * Splash scene records its lifecycle calls in the journal.
 */
namespace Ringside.Engine.Tests.Core;

public class HeadlessRunnerTests
{
    private readonly World world = new();
    private readonly HeadlessRunner runner;
    private readonly List<string> journal = new();

    public HeadlessRunnerTests()
    {
        // Registration order matters: Splash comes first and so has build index zero, the scene
        // Boot loads when given no name.
        world.Scenes.Register("Splash", _ => new GameObject("SplashThing").AddRec(journal));
        world.Scenes.Register("Menu", _ => new GameObject("MenuThing"));
        runner = new HeadlessRunner(world);
    }

    [Theory]
    [InlineData(null, "Splash")]
    [InlineData("Menu", "Menu")]
    public void Boot_loads_the_named_scene_or_build_index_zero(string? scene, string expected)
    {
        runner.Boot(scene);
        Assert.Equal(expected, world.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Run_stops_at_the_first_limit_reached()
    {
        runner.Boot();
        Assert.Equal(10, runner.Run(maxFrames: 10));
        Assert.Equal(10, world.Time.FrameCount);

        // Limits count from the start of each Run call, not from the world's totals: ten frames
        // have already passed, yet one game second still takes 60 frames at 1/60 s. Next, 0.5 s is
        // reached after 30 frames, before the limit of 100.
        Assert.Equal(60, runner.Run(maxGameSeconds: 1.0));
        Assert.Equal(30, runner.Run(maxFrames: 100, maxGameSeconds: 0.5));
        Assert.Equal(5, runner.Run(maxFrames: 5, maxGameSeconds: 10));
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("held")]
    public void The_frame_time_limit_ends_a_run_whose_game_time_stands_still(string how)
    {
        runner.Boot();
        if (how == "paused") world.Time.TimeScale = 0f;
        else world.Time.Hold();

        // Game time never moves, so only the frame-time limit can end the run; the frame limit is the test's guard.
        Assert.Equal(90, runner.Run(maxFrames: 10_000, maxRunSeconds: 1.5));
        // With only a game-time limit the frozen clock never reaches it, so the run goes on to the
        // frame limit.
        Assert.Equal(10_000, runner.Run(maxFrames: 10_000, maxGameSeconds: 1.5));
        Assert.Equal(0, world.Time.Time);
    }

    [Fact]
    public void Run_stops_when_the_condition_holds_or_the_game_quits()
    {
        runner.Boot();
        int ran = runner.Run(maxFrames: 100, stopWhen: () => world.Time.FrameCount == 7);
        Assert.Equal(7, ran);
        // The condition is tested before a frame is stepped, so one that already holds gives zero
        // frames.
        Assert.Equal(0, runner.Run(maxFrames: 100, stopWhen: () => true));

        world.Quit();
        Assert.Equal(0, runner.Run(maxFrames: 100));
    }

    [Fact]
    public void Frames_are_stepped_at_the_fixed_frame_time()
    {
        runner.Boot();
        runner.Frames(3);
        Assert.Equal(HeadlessRunner.DefaultFrameTime, world.Time.UnscaledDeltaTime);
        // Compared to six decimals because the game time is a sum of frame times.
        Assert.Equal(3 * (double)HeadlessRunner.DefaultFrameTime, world.Time.Time, 6);
        Assert.Equal(3, journal.Count(l => l == "SplashThing.Update"));
    }
}
