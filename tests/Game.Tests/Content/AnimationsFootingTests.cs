/*
 * Measures the feet in the fight clips frame by frame, to catch poses that float, sink or skate.
 * No animator runs: a clip is sampled into a SkeletonPose, AnimationsFigure solves it, and the
 * heel and toe heights are compared with the floor at zero. One test covers the standing clips of
 * the free-fight controllers, the other the four walking directions together with their root
 * movement.
 */
using System.Numerics;
using Ringside.Content.Animations;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Game.Tests.Content;

public class AnimationsFootingTests
{
    /// <summary>
    /// In these states the body lies on the mat or rises from it, so the feet may leave the floor.
    /// </summary>
    private static readonly HashSet<string> OffTheFeet = new() { FightAnimations.FallState, FightAnimations.GetUpSupine, FightAnimations.GetUpProne };

    /// <summary>Every clip of the free-fight controllers in which the wrestler stays on its feet.</summary>
    public static TheoryData<string, string, int> StandingClips()
    {
        var data = new TheoryData<string, string, int>();
        foreach (var which in new[] { "FreeFight1v1", "FreeFightTag", "Opponent" })
        {
            var states = AnimationsControllerTests.FreeFight(which).States;
            foreach (var state in states)
            {
                if (OffTheFeet.Contains(state.Name)) continue;
                // A blended state holds several clips; each becomes a case of its own, found again
                // by its index.
                for (int m = 0; m < state.Motions.Count; m++) data.Add(which, state.Name, m);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StandingClips))]
    public void A_standing_wrestler_keeps_a_foot_on_the_mat_and_never_sinks_into_it(string which, string state, int motion)
    {
        var clip = AnimationsControllerTests.FreeFight(which).FindState(state)!.Motions[motion];
        var pose = new SkeletonPose();
        var figure = new AnimationsFigure();
        for (int f = 0; f <= clip.FrameCount; f++)
        {
            clip.SamplePose(clip.TimeOfFrame(f), pose);
            figure.Solve(pose);
            float lowest = float.MaxValue;
            foreach (var foot in new[] { B.LeftFoot, B.RightFoot })
            {
                // The lower of heel and toe counts, so a foot up on its toes or heel still
                // touches.
                float sole = MathF.Min(figure.Heel(foot).Y, figure.Toe(foot).Y);
                Assert.True(sole > -0.04f, $"{clip.Name} frame {f}: {foot} {sole:0.000} under the mat");
                lowest = MathF.Min(lowest, sole);
            }
            // One foot may lift as high as it likes, provided the lower one stays within 0.04 of
            // the floor.
            Assert.True(lowest < 0.04f, $"{clip.Name} frame {f}: both feet off the mat ({lowest:0.000})");
        }
    }

    [Theory]
    [InlineData("WalkForward")]
    [InlineData("WalkBack")]
    [InlineData("StepLeft")]
    [InlineData("StepRight")]
    public void A_planted_foot_does_not_slide_while_the_walk_carries_the_body(string walk)
    {
        var blend = FightAnimations.FreeFight1v1.FindState(FightAnimations.Locomotion)!.Blend!;
        var clip = blend.Motions.Single(m => m.Clip.Name == walk).Clip;
        var pose = new SkeletonPose();
        var figure = new AnimationsFigure();
        foreach (var foot in new[] { B.LeftFoot, B.RightFoot })
        {
            Vector3? planted = null;
            for (int f = 0; f <= clip.FrameCount; f++)
            {
                float t = clip.TimeOfFrame(f);
                clip.SamplePose(t, pose);
                // The pose is relative to the body, so the root's travel is added: a planted foot
                // moves back in the pose exactly as fast as the root moves on.
                var ankle = figure.Solve(pose).Joint(foot) + clip.SampleRoot(t).Position;
                // Down means flat, or touching at one end with little tilt. Heel 0.05 and toe
                // 0.003 count as down; heel 0.08 and toe 0.003 do not.
                bool down = figure.Heel(foot).Y < 0.005f && figure.Toe(foot).Y < 0.005f
                    || MathF.Min(figure.Heel(foot).Y, figure.Toe(foot).Y) < 0.005f && MathF.Abs(figure.Heel(foot).Y - figure.Toe(foot).Y) < 0.06f;
                if (!down) { planted = null; continue; }
                // Drift is measured from the first frame of contact, not from the frame before, so
                // a slow creep adds up and fails.
                planted ??= ankle;
                Assert.True(Vector2.Distance(new(ankle.X, ankle.Z), new(planted.Value.X, planted.Value.Z)) < 0.03f,
                    $"{walk} frame {f}: {foot} slid from {planted} to {ankle}");
            }
        }
    }
}
