/*
 * Checks how a fighter's figure passes from animation to a limp puppet and back as its stats
 * change. Body adds the figure, the puppet, its settings and the modifier that links them to the
 * player of a Duel. The tests change health, the alive flag or the animator's Attacking value,
 * step the duel, and read the puppet's limpness and which pose the figure shows.
 */
using System.Numerics;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.Ragdoll;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

public class RagdollTests
{
    /// <summary>A fighter whose figure shows its animator's pose, with a puppet coupled to its stats.</summary>
    private sealed class Body
    {
        public Body()
        {
            Duel = new Duel(spacing: 3f, extra: d =>
            {
                // The parts are reached through d because the Duel property is not assigned until
                // the constructor has returned.
                var player = d.Player;
                Figure = player.AddComponent<HumanFigure>();
                Figure.PoseSource = player.GetComponent<Animator>()!.Pose;
                Settings = player.AddComponent<RagdollBehaviour>();
                Puppet = player.AddComponent<RagdollPuppet>();
                var modifier = player.AddComponent<User_StateModifier>();
                modifier.Puppet = Puppet;
                modifier.PuppetBehaviour = Settings;
            });
        }

        public Duel Duel { get; }
        public HumanFigure Figure { get; private set; } = null!;
        public RagdollPuppet Puppet { get; private set; } = null!;
        public RagdollBehaviour Settings { get; private set; } = null!;

        public float HipsHeight => Figure.Rig.Offset(HumanBone.Hips).Y;
    }

    [Fact]
    public void A_wrestler_that_is_no_longer_alive_falls_limp_to_the_mat_in_about_0_6_s()
    {
        var body = new Body();
        var animatedPose = body.Figure.PoseSource;
        body.Duel.PlayerHit.WaitForBell();
        body.Duel.PlayerStats.Health = 3f;       // stays down

        // Half of the 0.6 s fall, so limpness should be near 0.5. The further 0.4 s make 0.7 s,
        // past the end, where it must be exactly 1.
        body.Duel.Seconds(0.3f);
        Assert.Same(body.Puppet.Pose, body.Figure.PoseSource);
        Assert.InRange(body.Puppet.Limpness, 0.3f, 0.7f);
        float halfway = body.Puppet.Pose.HipsOffset.Y;

        body.Duel.Seconds(0.4f);
        Assert.Equal(1f, body.Puppet.Limpness);
        // The offset that brings the hips from their standing height down to the mat. It is
        // negative, which is why the halfway value must lie between it and 0.
        float lying = body.Puppet.MatHeight - body.HipsHeight;
        Assert.Equal(lying, body.Puppet.Pose.HipsOffset.Y, 3);
        Assert.True(halfway > lying && halfway < 0f);
        // On the back: the hips' up axis now points backwards.
        var up = Vector3.Transform(Vector3.UnitY, body.Puppet.Pose[HumanBone.Hips]);
        // For a unit vector, Z below -0.9 means within about 26 degrees of straight back.
        Assert.True(up.Z < -0.9f, $"hips up is {up}");
        Assert.NotSame(animatedPose, body.Figure.PoseSource);
    }

    [Fact]
    public void Alive_again_it_rises_back_into_the_animation()
    {
        var body = new Body();
        body.Duel.PlayerHit.Enabled = false;      // the test decides when it is alive
        body.Duel.PlayerStats.Alive = false;
        body.Duel.Seconds(0.7f);
        body.Duel.PlayerStats.Alive = true;
        body.Duel.Seconds(0.7f);
        Assert.Equal(0f, body.Puppet.Limpness);
        Assert.False(body.Puppet.IsActive);
        Assert.Same(body.Duel.PlayerAnimator.Pose, body.Figure.PoseSource);
    }

    [Theory]
    [InlineData(0f, false, 5f)]
    [InlineData(1f, true, 15f)]
    public void While_attacking_static_knocks_count_and_it_takes_more_to_knock_it_over(float attacking, bool activate, float distance)
    {
        var body = new Body();
        body.Duel.PlayerAnimator.SetFloat("Attacking", attacking);
        // The settings are refreshed from the Attacking value during a step, so they are read
        // after one.
        body.Duel.Step();
        Assert.Equal(RagdollMode.Kinematic, body.Settings.NormalMode);
        Assert.Equal(activate, body.Settings.ActivateOnStaticCollisions);
        Assert.Equal(distance, body.Settings.KnockOutDistance);
        Assert.Equal(RagdollState.Alive, body.Puppet.PuppetState);
    }

    [Theory]
    [InlineData(0f, 0.3f)]    // knock-out distance 5
    [InlineData(1f, 0.1f)]    // attacking: 15
    public void A_knock_gives_less_the_longer_the_knock_out_distance_and_passes(float attacking, float give)
    {
        var body = new Body();
        body.Duel.PlayerAnimator.SetFloat("Attacking", attacking);
        // This step must come before the knock, so that the knock-out distance already matches
        // Attacking. The give is inversely proportional to it: 0.3 * 5 = 0.1 * 15 = 1.5.
        body.Duel.Step();
        body.Puppet.Knock(1f);
        float most = 0f;
        for (int i = 0; i < 18; i++)
        {
            // Limpness rises and falls again, so the peak over the 18 frames is kept instead of
            // the last value.
            body.Duel.Step();
            most = MathF.Max(most, body.Puppet.Limpness);
        }
        Assert.Equal(give, most, 3);
        body.Duel.Seconds(1f);
        Assert.Equal(0f, body.Puppet.Limpness);
    }
}
