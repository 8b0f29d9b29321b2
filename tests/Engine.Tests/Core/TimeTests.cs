/*
 * Checks the world's clock: each Step takes a frame length in real seconds, scales it to game
 * time, and runs as many fixed steps of 0.02 as the game time passed calls for. A counting
 * behaviour records the delta it sees in each phase.
 */
namespace Ringside.Engine.Tests.Core;

public class TimeTests
{
    private sealed class StepCounter : Behaviour
    {
        public int FixedSteps;
        public readonly List<float> FixedDeltas = new();
        public readonly List<float> FrameDeltas = new();
        /// <summary>
        /// The same property gives a different value in each phase: 0.02 here, and the scaled frame
        /// length in Update.
        /// </summary>
        protected override void FixedUpdate() { FixedSteps++; FixedDeltas.Add(Time.DeltaTime); }
        protected override void Update() => FrameDeltas.Add(Time.DeltaTime);
    }

    /// <summary>
    /// Steps are frames * dt * scale / 0.02. Ten frames of 0.1 make one second and so 50 steps,
    /// five per frame on average. The count must match exactly, so a step lost or gained through
    /// rounding fails.
    /// </summary>
    [Theory]
    [InlineData(60, 1f / 60f, 1f, 50)]
    [InlineData(60, 1f / 60f, 0f, 0)]
    [InlineData(60, 1f / 60f, 0.5f, 25)]
    [InlineData(100, 0.02f, 1f, 100)]
    [InlineData(10, 0.1f, 1f, 50)]
    [InlineData(600, 1f / 60f, 1f, 500)]
    public void Physics_steps_every_two_hundredths_of_game_time(int frames, float dt, float scale, int expectedSteps)
    {
        var world = new World();
        var counter = new GameObject("Counter").AddComponent<StepCounter>();
        world.Time.TimeScale = scale;

        for (int i = 0; i < frames; i++) world.Step(dt);

        Assert.Equal(expectedSteps, counter.FixedSteps);
        Assert.All(counter.FixedDeltas, d => Assert.Equal(0.02f, d));
        Assert.All(counter.FrameDeltas, d => Assert.Equal(dt * scale, d, 6));
    }

    [Fact]
    public void Game_time_follows_the_scale_and_unscaled_time_does_not()
    {
        var world = new World();
        world.Time.TimeScale = 0.5f;
        for (int i = 0; i < 10; i++) world.Step(0.1f);
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 10; i++) world.Step(0.1f);

        // Ten frames of 0.1 at half speed add 0.5, and the ten at scale 0 add nothing. The
        // unscaled clock adds up all twenty frames.
        Assert.Equal(0.5, world.Time.Time, 5);
        Assert.Equal(2.0, world.Time.UnscaledTime, 5);
        Assert.Equal(2.0, world.Time.RealTime, 5);
        Assert.Equal(20, world.Time.FrameCount);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(0.1f, world.Time.UnscaledDeltaTime);
    }

    [Fact]
    public void A_negative_or_undefined_time_scale_counts_as_zero()
    {
        var world = new World();
        world.Time.TimeScale = -1f;
        Assert.Equal(0f, world.Time.TimeScale);
        // Comparisons with NaN are false, so a plain test for values below zero would let it
        // through.
        world.Time.TimeScale = float.NaN;
        Assert.Equal(0f, world.Time.TimeScale);
    }
}
