/*
 * Checks when an animator changes state and what it reports on the way: cross fades, exit times,
 * triggers, any-state transitions, and jumps by name. Controllers are built in code and stepped
 * through a Rig with fixed frame lengths, so the frame of each change can be counted. The frame
 * that takes a transition shows the destination at time 0 and fade weight 0, and the fade advances
 * from the next frame on. Clip events recorded by the rig count how often a state was entered, and
 * head yaw shows the blended pose.
 */
using Ringside.Engine.Animation;

namespace Ringside.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void A_cross_fade_makes_the_destination_current_and_raises_its_clip_weight()
    {
        var punch = new AnimationClip("Punch", 3f, 30f).Pose(0f, p => p.Bone(HumanBone.Head, 0, 90, 0));
        var controller = new AnimatorController("Free").Trigger("Go")
            .State("Idle", Clips.HeadAt("Idle", 0f))
            .State("Punch", punch)
            .Transition("Idle", "Punch", t => t.When("Go").CrossFade(0.25f));
        var rig = new Rig(controller);
        // One frame without the trigger, so the fade starts from an Idle that is already playing.
        rig.Frame();
        rig.Animator.SetTrigger("Go");

        // After the frame that takes the transition, then at a half and at the end of the fade.
        var expected = new (bool Fading, float Weight, string Previous, float HeadYaw)[]
        {
            (true, 0f, "Idle", 0f),
            (true, 0.5f, "Idle", 45f),
            (false, 1f, "", 90f),
        };
        foreach (var e in expected)
        {
            rig.Frame();
            var clip = rig.Animator.GetCurrentClipInfo();
            // Punch is the current state from the first frame of the fade, while its weight is
            // still 0; only the previous state's info names Idle.
            Assert.True(rig.Animator.GetCurrentStateInfo().IsName("Punch"));
            Assert.Equal(e.Fading, rig.Animator.IsInTransition());
            Assert.Same(punch, clip.Clip);
            Assert.Equal(e.Weight, clip.Weight, 4);
            Assert.Equal(e.Previous, rig.Animator.GetPreviousStateInfo().Name);
            // During the fade the next state is Punch as well, the same as the current one; both
            // neighbours turn empty once it ends.
            Assert.Equal(e.Fading ? "Punch" : "", rig.Animator.GetNextStateInfo().Name);
            Assert.Equal(e.HeadYaw, Clips.HeadYaw(rig.Animator.Pose), 2);
        }
        // The frame count the combo receiver computes from the clip: weight x length x frame rate.
        var info = rig.Animator.GetCurrentClipInfo();
        // Only at full weight does this come to 1 x 3 x 30 = 90; halfway through the fade it would
        // be 45.
        Assert.Equal(90, (int)(info.Weight * info.Clip!.Length * info.Clip.FrameRate));
    }

    /// <summary>
    /// Frames are 0.25 s, so frame n ends at n/4 s in A. In the fourth case Ready comes at 0.75,
    /// after 0.5 has passed, and the next chance is 1.5, at frame 6.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1, 4)]    // plays to its end, then leaves
    [InlineData(false, 0.5f, 4, 4)]  // a clip that holds its end keeps its exit time reached
    [InlineData(true, 0.5f, 1, 2)]
    [InlineData(true, 0.5f, 3, 6)]   // condition late: waits for the next pass
    [InlineData(true, 1.5f, 1, 6)]   // an exit time past 1 counts once, in the second pass
    public void Exit_time_transitions_leave_when_the_time_is_reached(bool loop, float exitTime, int readyFrame, int leaveFrame)
    {
        var controller = new AnimatorController("Exit").Bool("Ready")
            .State("A", Clips.Make("A", 1f, loop)).To("B", t => t.ExitTime(exitTime).When("Ready"))
            .State("B", Clips.Make("B", 1f, loop: true));
        var rig = new Rig(controller);
        int left = 0;
        // If B is never reached, left stays 0, which matches no expected frame.
        for (int frame = 1; frame <= 8 && left == 0; frame++)
        {
            if (frame == readyFrame) rig.Animator.SetBool("Ready", true);
            rig.Frame(0.25f);
            if (rig.State == "B") left = frame;
        }
        Assert.Equal(leaveFrame, left);
    }

    /// <summary>
    /// Punch marks its start with an event at time 0, so the joined marks count the punches. It has
    /// no transition on the trigger, only one at its end.
    /// </summary>
    private static AnimatorController Puncher() => new AnimatorController("Puncher").Trigger("Punch")
        .State("Idle", Clips.Make("Idle", 1f, loop: true)).To("Punch", t => t.When("Punch"))
        .State("Punch", Clips.Make("Punch", 0.5f).Event(0f, "Mark", "punch")).To("Idle", t => t.AtEnd());

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it()
    {
        var rig = new Rig(Puncher());
        rig.Animator.SetTrigger("Punch");
        rig.Frame();
        Assert.Equal("Punch", rig.State);
        Assert.False(rig.Animator.GetBool("Punch"));
        // Long enough to return to Idle and punch again, had the trigger stayed set.
        rig.Run(2f);
        Assert.Equal("Idle", rig.State);
        Assert.Equal("punch", rig.Recorder.Joined);
    }

    [Theory]
    [InlineData(false, "punch punch")]
    [InlineData(true, "punch")]
    public void A_trigger_no_transition_uses_waits_until_one_does_or_it_is_reset(bool reset, string expected)
    {
        var rig = new Rig(Puncher());
        rig.Animator.SetTrigger("Punch");
        rig.Run(0.25f);
        // Set while Punch is playing, which cannot use it; it waits until Idle is back and then
        // starts a second punch, unless it is reset first.
        rig.Animator.SetTrigger("Punch");
        if (reset) rig.Animator.ResetTrigger("Punch");
        rig.Run(2f);
        Assert.Equal(expected, rig.Recorder.Joined);
        Assert.Equal("Idle", rig.State);
    }

    /// <summary>
    /// React has played 0.5 s when Hit is set again. With self allowed, the first of the two frames
    /// restarts it and the second brings it to 0.125; otherwise it runs on to 0.75.
    /// </summary>
    [Theory]
    [InlineData(false, "hit", 0.75f)]
    [InlineData(true, "hit hit", 0.125f)]
    public void Any_state_transitions_leave_every_state_and_restart_their_own_only_when_allowed(bool toSelf, string hits, float reactTime)
    {
        var controller = new AnimatorController("Free").Trigger("Hit").Trigger("Punch")
            .State("Idle", Clips.Make("Idle", 1f, loop: true)).To("Punch", t => t.When("Punch"))
            .State("Punch", Clips.Make("Punch", 2f))
            .State("React", Clips.Make("React", 1f).Event(0f, "Mark", "hit"))
            .AnyState("React", t => t.When("Hit").ToSelf(toSelf));
        var rig = new Rig(controller);
        rig.Animator.SetTrigger("Punch");
        rig.Frame();
        // Punch has no transition to React of its own, so only the any-state one can leave it.
        rig.Animator.SetTrigger("Hit");
        rig.Frame();
        Assert.Equal("React", rig.State);

        rig.Run(0.5f);
        rig.Animator.SetTrigger("Hit");
        rig.Run(0.25f);
        Assert.Equal(hits, rig.Recorder.Joined);
        Assert.Equal(reactTime, rig.Time);
        // The trigger waits when it cannot be used (and is consumed when it can).
        Assert.Equal(!toSelf, rig.Animator.GetBool("Hit"));
    }

    [Fact]
    public void Play_and_cross_fade_by_name_jump_to_states()
    {
        var rig = new Rig(Puncher());
        rig.Animator.Play("Punch", 0.5f);
        // Play takes effect at once, without a frame in between.
        Assert.Equal(("Punch", 0.5f), (rig.State, rig.Time));
        rig.Animator.CrossFade("Idle", 0.5f);
        // A fade started by name is already under way when the frame begins, so 0.25 s of 0.5 s
        // gives half weight at once, unlike one that a trigger starts.
        rig.Frame(0.25f);
        Assert.True(rig.Animator.IsInTransition());
        Assert.Equal(0.5f, rig.Animator.GetCurrentClipInfo().Weight, 4);
        rig.Frame(0.25f);
        Assert.False(rig.Animator.IsInTransition());
        Assert.Equal("Idle", rig.State);
    }

    [Fact]
    public void A_fade_interrupted_by_another_fades_on_from_the_pose_it_showed()
    {
        var controller = new AnimatorController("Heads").Trigger("Right").Trigger("Left")
            .State("Ahead", Clips.HeadAt("Ahead", 0f)).To("Right", t => t.When("Right").CrossFade(1f))
            .State("Right", Clips.HeadAt("Right", 90f))
            .State("Left", Clips.HeadAt("Left", -90f))
            .AnyState("Left", t => t.When("Left").CrossFade(0.5f));
        var rig = new Rig(controller);
        rig.Animator.SetTrigger("Right");
        // The first frame takes the transition and the next two bring the fade to 0.5 of 1 s,
        // halfway to 90 degrees.
        rig.Frame(0.25f);
        rig.Frame(0.25f);
        rig.Frame(0.25f);
        Assert.Equal(45f, Clips.HeadYaw(rig.Animator.Pose), 2);
        rig.Animator.SetTrigger("Left");
        rig.Frame(0.25f);
        // The old fade stops here: had it gone on, the head would be at 67.5.
        Assert.Equal(45f, Clips.HeadYaw(rig.Animator.Pose), 2);
        rig.Frame(0.25f);
        // Halfway from the shown 45 to -90 is -22.5; fading from Right's own 90 would give 0.
        Assert.Equal(-22.5f, Clips.HeadYaw(rig.Animator.Pose), 1);
        Assert.Equal("Left", rig.State);
        Assert.Equal("Right", rig.Animator.GetPreviousStateInfo().Name);
    }

    [Fact]
    public void A_states_own_transitions_wait_for_the_fade_into_it_to_finish()
    {
        // On is true from the start, so only the unfinished fade can hold B back.
        var controller = new AnimatorController("Chain").Trigger("Go").Bool("On", true)
            .State("A", Clips.Make("A", 1f, loop: true)).To("B", t => t.When("Go").CrossFade(0.5f))
            .State("B", Clips.Make("B", 1f, loop: true)).To("C", t => t.When("On"))
            .State("C", Clips.Make("C", 1f, loop: true));
        var rig = new Rig(controller);
        rig.Animator.SetTrigger("Go");
        var states = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            rig.Frame(0.25f);
            states.Add(rig.State);
        }
        // The 0.5 s fade starts in frame 1 and ends in frame 3, and B's own transition is taken in
        // that same frame.
        Assert.Equal(new[] { "B", "B", "C", "C" }, states);
    }
}
