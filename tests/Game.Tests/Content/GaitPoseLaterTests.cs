/*
 * Checks that a walk built with poseLater matches one solved up front in length, poses and root
 * motion.
 */
using System.Numerics;
using Ringside.Content.Animations;
using Ringside.Engine.Animation;

namespace Ringside.Game.Tests.Content;

public class GaitPoseLaterTests
{
    [Fact]
    public void A_walk_solved_on_the_pool_samples_exactly_as_one_solved_at_once()
    {
        var now = Gait.Walk("Now", Stances.Upright, new Vector2(0.1f, 0.9f), cycles: 2);
        var later = Gait.Walk("Later", Stances.Upright, new Vector2(0.1f, 0.9f), cycles: 2, poseLater: true);

        Assert.Equal(now.Length, later.Length);
        var a = new SkeletonPose();
        var b = new SkeletonPose();
        // Steps of a 37th of the length start at zero and cover the whole walk; the values are
        // compared without any tolerance.
        for (float t = 0f; t <= now.Length; t += now.Length / 37f)
        {
            now.SamplePose(t, a);
            later.SamplePose(t, b);
            Assert.Equal(a.Rotations, b.Rotations);
            Assert.Equal(a.HipsOffset, b.HipsOffset);
            Assert.Equal(now.SampleRoot(t), later.SampleRoot(t));
        }
        Assert.True(later.PoseWritten);
    }
}
