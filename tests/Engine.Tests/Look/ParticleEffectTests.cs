/*
 * Runs ParticleEffect in small worlds and checks when sparks appear, how they move and when they
 * go. Play and Stop set what the effect should do, and the world's steps release, age and move the
 * sparks; Clear acts at once. Sparks released in a step are not aged or moved in that same step,
 * and the expected counts depend on this. The last test checks that running many effects allocates
 * no memory.
 */
using System.Numerics;
using Ringside.Engine.Look;

namespace Ringside.Engine.Tests.Look;

[Collection(AllocationMeasurements.Name)]
public class ParticleEffectTests
{
    /// <summary>
    /// A coarse step keeps lifetimes and rates countable by hand: 0.5 seconds is five steps.
    /// </summary>
    private const float Frame = 0.1f;

    private static (World World, ParticleEffect Effect) Make(Action<ParticleEffect>? setup = null)
    {
        var world = new World();
        // Built as scene data is: values set before the effect is switched on.
        var e = world.Build(() =>
        {
            var fx = new GameObject(world, "Spark").AddComponent<ParticleEffect>();
            // Variation and gravity are switched off so that ages and speeds are exact. The setup
            // runs afterwards and can therefore turn any of them back on.
            fx.LifetimeVariation = 0f;
            fx.SpeedVariation = 0f;
            fx.Gravity = 0f;
            setup?.Invoke(fx);
            return fx;
        });
        return (world, e);
    }

    [Fact]
    public void A_burst_leaves_from_where_the_object_is_at_the_next_step_and_dies_after_its_lifetime()
    {
        var (world, e) = Make(x => { x.BurstCount = 12; x.Lifetime = 0.5f; x.StartSpeed = 0f; });
        e.Play();
        // Moved after Play but before the step; the burst has to use the later position.
        e.Transform.Position = new Vector3(3f, 1f, -2f);
        Assert.True(e.IsPlaying);
        Assert.Equal(0, e.ParticleCount);

        world.Step(Frame);
        Assert.Equal(12, e.ParticleCount);
        foreach (var p in e.Particles) Assert.Equal(new Vector3(3f, 1f, -2f), p.Position);

        // The first step released the sparks at age 0. Four more bring them to 0.4, still alive,
        // and the next one reaches the lifetime of 0.5 and removes them.
        for (int i = 0; i < 4; i++) world.Step(Frame);
        Assert.Equal(12, e.ParticleCount);
        world.Step(Frame);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(25f, 0.4f, 10)]
    [InlineData(3f, 2f, 6)]
    public void Emission_rate_releases_sparks_per_second_of_the_duration(float rate, float duration, int expected)
    {
        // The steps cover 4 seconds and a spark lives 10, so none dies and the count is the total
        // released: 25 per second for 0.4 seconds gives 10.
        var (world, e) = Make(x => { x.BurstCount = 0; x.EmissionRate = rate; x.Duration = duration; x.Lifetime = 10f; });
        e.Play();
        for (int i = 0; i < 40; i++) world.Step(Frame);
        Assert.Equal(expected, e.ParticleCount);
        Assert.False(e.IsEmitting);
    }

    [Fact]
    public void The_pool_caps_live_sparks_and_stop_and_clear_do_different_things()
    {
        // A burst of 20 and a rate of 100 per second both want far more than 5 places, and what
        // does not fit is dropped.
        var (world, e) = Make(x => { x.MaxParticles = 5; x.BurstCount = 20; x.EmissionRate = 100f; x.Loop = true; x.Lifetime = 1f; });
        e.Play();
        world.Step(Frame);
        Assert.Equal(5, e.ParticleCount);

        // Stop ends the release only; IsPlaying remains true while sparks are alive.
        e.Stop();
        Assert.False(e.IsEmitting);
        Assert.True(e.IsPlaying);
        world.Step(Frame);
        Assert.Equal(5, e.ParticleCount);

        e.Clear();
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Sparks_fly_along_forward_within_the_spread_and_fall_with_gravity()
    {
        // A drag of 1 takes no speed away, so the length of the velocity must still be the start
        // speed.
        var (world, e) = Make(x => { x.BurstCount = 50; x.StartSpeed = 2f; x.SpreadAngle = 20f; x.Lifetime = 5f; x.Drag = 1f; });
        e.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // forward is +X
        e.Play();
        world.Step(Frame);
        foreach (var p in e.Particles)
        {
            Assert.Equal(2f, p.Velocity.Length(), 3);
            Assert.True(MathUtil.Angle(p.Velocity, Vector3.UnitX) <= 20.01f);
        }

        var (world2, falling) = Make(x => { x.BurstCount = 1; x.StartSpeed = 0f; x.Gravity = 10f; x.Drag = 1f; x.Lifetime = 5f; });
        falling.Play();
        world2.Step(Frame);
        // The first step only released the spark. Ten more at gravity 10 and 0.1 seconds each add
        // up to a fall speed of 10.
        for (int i = 0; i < 10; i++) world2.Step(Frame);
        Assert.Equal(-10f, falling.Particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void The_shared_effect_replays_when_moved_switched_on_and_played_again()
    {
        var (world, e) = Make(x => { x.BurstCount = 8; x.Lifetime = 0.3f; x.PlayOnEnable = true; x.StartSpeed = 0f; });
        world.Step(Frame);
        Assert.Equal(8, e.ParticleCount);

        e.GameObject.SetActive(false);
        // One second is well past the lifetime of 0.3, so any ageing while switched off would have
        // emptied the effect.
        for (int i = 0; i < 10; i++) world.Step(Frame);
        // Switched off, it is neither stepped nor drawn; its sparks wait where they were.
        Assert.Equal(8, e.ParticleCount);
        Assert.DoesNotContain(e, LookRegistry.Of(world).Particles);

        e.Clear();
        e.Transform.Position = new Vector3(0f, 2f, 0f);
        // Switching on plays by itself because of PlayOnEnable, and Play is called as well. Two
        // requests before the same step still give one burst of 8.
        e.GameObject.SetActive(true);
        e.Play();
        world.Step(Frame);
        Assert.Equal(8, e.ParticleCount);
        Assert.Equal(2f, e.Particles[0].Position.Y, 4);
        // A second play while sparks still fly adds another burst.
        e.Play();
        world.Step(Frame);
        Assert.Equal(16, e.ParticleCount);
    }

    [Fact]
    public void A_steady_stream_of_effects_allocates_nothing()
    {
        var world = new World();
        var effects = new List<ParticleEffect>();
        for (int i = 0; i < 8; i++)
        {
            var e = new GameObject(world, $"Fx {i}").AddComponent<ParticleEffect>();
            e.Loop = true;
            e.EmissionRate = 200f;
            e.MaxParticles = 128;
            e.Play();
            effects.Add(e);
        }
        // Two seconds of warm-up let pools and lists reach their final size before counting
        // begins.
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            world.Step(1f / 60f);
            // Replays one effect every 50 steps, for example effect 50 % 8 = 2 at step 50, so that
            // restarting is measured too.
            if (i % 50 == 0) effects[i % effects.Count].Play();
            foreach (var e in effects)
                foreach (ref readonly var p in e.Particles)
                    _ = e.ColorAt(p).A + e.SizeAt(p);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: effects that had stopped would also allocate nothing.
        Assert.All(effects, e => Assert.True(e.ParticleCount > 0));
    }
}
