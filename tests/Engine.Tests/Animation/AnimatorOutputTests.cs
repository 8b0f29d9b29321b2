/*
 * Checks what an animator produces while it plays: parameters driven by clip curves, root motion
 * on the object's transform, 2D blend weights and timing, and IK goals. The tests build a
 * controller in code, hand it to a Rig, step frames of known length and compare the results with
 * values worked out by hand. Exact frame lengths matter, since a transition is taken at the end of
 * a frame and its destination only starts to advance in the next one.
 */
using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Engine.Tests.Animation;

public class AnimatorOutputTests
{
    [Fact]
    public void Clip_curves_drive_their_parameter_while_the_clip_plays()
    {
        // The flag holds from 0.25 up to but not including 0.75: frame 3 reaches 0.25 and reads 1,
        // frame 7 reaches 0.75 and reads 0.
        var punch = Clips.Make("Punch", 1f).Flag("Attacking", 0.25f, 0.75f);
        var controller = new AnimatorController("Free").Float("Attacking").Trigger("Punch")
            .State("Idle", Clips.Make("Idle", 1f, loop: true)).To("Punch", t => t.When("Punch"))
            .State("Punch", punch).To("Idle", t => t.AtEnd());
        var rig = new Rig(controller);
        rig.Animator.SetTrigger("Punch");

        // Frame by frame (1/8 s): the punch starts at the end of frame 1 and ends at frame 9.
        var expected = new[] { 0f, 0f, 1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f };
        var seen = new List<float>();
        foreach (var _ in expected)
        {
            // In frame 10 Idle plays, which has no such curve, yet the 5 is still replaced, by 0.
            rig.Animator.SetFloat("Attacking", 5f);  // the curve owns the parameter: overwritten each frame
            rig.Frame();
            seen.Add(rig.Animator.GetFloat("Attacking"));
        }
        Assert.Equal(expected, seen);
        Assert.True(controller.FindParameter("Attacking")!.IsDrivenByCurves);
    }

    [Fact]
    public void A_driven_parameter_blends_across_a_cross_fade()
    {
        var controller = new AnimatorController("Busy").Float("Busy").Trigger("Hit")
            .State("Idle", Clips.Make("Idle", 1f, loop: true)).To("React", t => t.When("Hit").CrossFade(0.5f))
            .State("React", Clips.Make("React", 2f).Flag("Busy", 0f, 2f));
        var rig = new Rig(controller);
        rig.Animator.SetTrigger("Hit");
        // This frame only takes the transition, at weight 0. The next is 0.25 s into a 0.5 s fade,
        // so React's 1 mixes with Idle, which lacks the curve and counts as 0, to give 0.5.
        rig.Frame(0.25f);
        Assert.Equal(0f, rig.Animator.GetFloat("Busy"));
        rig.Frame(0.25f);
        Assert.Equal(0.5f, rig.Animator.GetFloat("Busy"), 4);
        rig.Frame(0.25f);
        Assert.Equal(1f, rig.Animator.GetFloat("Busy"));
    }

    /// <summary>
    /// The clip covers 2 units in its 1 s, so 2.5 looped passes give 5. The case with a 2.5 s frame
    /// crosses two loop ends in a single step and must not lose the passes in between.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0.5f, 1f)]
    [InlineData(false, true, 3f, 2f)]     // holds its end
    [InlineData(true, true, 2.5f, 5f)]    // keeps walking across loop passes
    [InlineData(true, true, 2.5f, 5f, 2.5f)]
    [InlineData(false, false, 1f, 0f)]
    public void Root_motion_moves_the_object_along_its_own_facing(bool loop, bool apply, float seconds, float distance, float frame = 0.125f)
    {
        var walk = Clips.Make("Walk", 1f, loop).Root(1f, new Vector3(0, 0, 2));
        var rig = new Rig(new AnimatorController("Walk").State("Walk", walk));
        rig.Animator.ApplyRootMotion = apply;
        rig.Object.Transform.Position = new Vector3(10, 0, 0);
        // The clip moves along its own Z; turned by 90 degrees, that becomes world X, and Z must
        // stay 0.
        rig.Object.Transform.EulerAngles = new Vector3(0, 90, 0);  // facing +X
        rig.Run(seconds, frame);
        var p = rig.Object.Transform.Position;
        Assert.Equal(10f + distance, p.X, 3);
        Assert.Equal(0f, p.Z, 3);
    }

    [Fact]
    public void Root_offsets_are_measured_from_where_the_clip_started_even_after_a_turn()
    {
        // Turn right on the spot, then step to the right of where the clip began.
        var clip = Clips.Make("Turn", 1f).Root(0.5f, Vector3.Zero, 90f).Root(1f, new Vector3(1, 0, 0), 90f);
        // Applied in the facing after the turn, the step to local +X would end at (0, 0, -1);
        // measured from the clip's start it ends at (1, 0, 0).
        var rig = new Rig(new AnimatorController("Turn").State("Turn", clip));
        rig.Run(1f);
        Assert.Equal(90f, rig.Object.Transform.EulerAngles.Y, 2);
        var p = rig.Object.Transform.Position;
        // Rounding removes float noise from the rotation, because the vectors are compared
        // exactly.
        Assert.Equal(new Vector3(1, 0, 0), new Vector3(MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3)));
    }

    /// <summary>
    /// Weights are in the order Idle, Forward, Back, Right, Left. An X of 3 lies beyond the
    /// outermost clip and gives Forward alone; (0.5, 0.5) is equally far from Idle, Forward and
    /// Right, so each gets a third.
    /// </summary>
    public static TheoryData<float, float, float[]> BlendCases => new()
    {
        { 0f, 0f, new[] { 1f, 0f, 0f, 0f, 0f } },
        { 1f, 0f, new[] { 0f, 1f, 0f, 0f, 0f } },
        { 0.5f, 0f, new[] { 0.5f, 0.5f, 0f, 0f, 0f } },
        { -0.25f, 0f, new[] { 0.75f, 0f, 0.25f, 0f, 0f } },
        { 3f, 0f, new[] { 0f, 1f, 0f, 0f, 0f } },
        { 0.5f, 0.5f, new[] { 1 / 3f, 1 / 3f, 0f, 1 / 3f, 0f } },
    };

    [Theory]
    [MemberData(nameof(BlendCases))]
    public void A_2d_blend_weighs_its_clips_by_the_two_parameters(float x, float y, float[] weights)
    {
        var clips = new[] { "Idle", "Forward", "Back", "Right", "Left" }.Select(n => Clips.Make(n, 1f, loop: true)).ToArray();
        var controller = new AnimatorController("Moves").Float("X").Float("Y")
            .Blend("Locomotion", "X", "Y", (0, 0, clips[0]), (1, 0, clips[1]), (-1, 0, clips[2]), (0, 1, clips[3]), (0, -1, clips[4]));
        var rig = new Rig(controller);
        rig.Animator.SetFloat("X", x);
        rig.Animator.SetFloat("Y", y);
        rig.Frame();

        var seen = new float[clips.Length];
        for (int i = 0; i < rig.Animator.CurrentClipCount; i++)
        {
            var info = rig.Animator.GetCurrentClipInfo(i);
            // Looking the clip up by its place in the array leaves the order in which the animator
            // lists clips open.
            seen[Array.IndexOf(clips, info.Clip)] = info.Weight;
        }
        // Clips with no weight must be left out of the list, not reported with 0.
        Assert.Equal(weights.Count(w => w > 0f), rig.Animator.CurrentClipCount);
        for (int i = 0; i < clips.Length; i++) Assert.Equal(weights[i], seen[i], 4);
        Assert.Equal(1f, seen.Sum(), 4);
    }

    [Fact]
    public void A_blend_plays_its_clips_in_step_over_their_weighted_length()
    {
        var idle = Clips.HeadAt("Idle", 0f);
        var run = new AnimationClip("Run", 0.5f, 30f, loop: true).Pose(0f, p => p.Bone(HumanBone.Head, 0, 60, 0));
        var rig = new Rig(new AnimatorController("Moves").Float("X").Float("Y")
            .Blend("Locomotion", "X", "Y", (0, 0, idle), (1, 0, run)));
        rig.Animator.SetFloat("X", 0.5f);
        // At X 0.5 the length is half of 1 s plus half of 0.5 s, so 0.75 s, and 0.375 s is halfway
        // through. The head shows half of Run's 60 degrees.
        rig.Run(0.375f);
        var info = rig.Animator.GetCurrentStateInfo();
        Assert.Equal(0.75f, info.Length, 4);
        Assert.Equal(0.5f, info.NormalizedTime, 4);
        Assert.Equal(30f, Clips.HeadYaw(rig.Animator.Pose), 2);
    }

    [Fact]
    public void Ik_goals_are_set_in_the_ik_message_and_last_for_that_frame()
    {
        var rig = new Rig(new AnimatorController("Still").State("Idle", Clips.Make("Idle", 1f, loop: true)));
        rig.Recorder.HoldRightHand = true;
        rig.Run(0.5f);
        // Half a second at 1/8 s a frame makes four messages.
        Assert.Equal(4, rig.Recorder.IKMessages);
        Assert.Equal(0, rig.Recorder.LastIKArg);
        Assert.Equal(0.75f, rig.Animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(new Vector3(1, 2, 3), rig.Animator.GetIKPosition(AvatarIKGoal.RightHand));

        rig.Recorder.HoldRightHand = false;
        rig.Animator.Speed = 0f;  // frozen animators still ask for goals
        rig.Frame();
        Assert.Equal(5, rig.Recorder.IKMessages);
        // Nothing set the goal in this frame's message, so the 0.75 of the frame before must not
        // linger.
        Assert.Equal(0f, rig.Animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
    }
}
