/*
 * Covers the rules for authoring controllers and clips: which mistakes are refused and when, and
 * what the accepted data evaluates to. Controllers are built fluently without complaint, and their
 * consistency is checked on sealing, which assigning one to an animator triggers. Clip times, by
 * contrast, are checked as each event or pose is added. The remaining tests read transitions
 * through a Rig and sample curves and poses directly from a clip.
 */
using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Engine.Tests.Animation;

public class AnimatorControllerTests
{
    /// <summary>
    /// A property and not a field, so each use gets a new clip. Sealing closes a clip for good, and
    /// a shared one would carry that state from one controller to another.
    /// </summary>
    private static AnimationClip Idle => Clips.Make("Idle", 1f, loop: true);

    /// <summary>
    /// Pairs a piece of the expected message with a factory for the faulty controller. Each entry
    /// holds one mistake, so that the message found can only be about that one. The last entry
    /// works because Flag writes a curve named after the parameter, which is a Bool here.
    /// </summary>
    public static TheoryData<string, Func<AnimatorController>> Mistakes => new()
    {
        { "has no states", () => new AnimatorController("Empty").Float("X") },
        { "default state", () => new AnimatorController("C").State("Idle", Idle).Default("Missing") },
        { "to a state it does not have", () => new AnimatorController("C").Trigger("Go").State("Idle", Idle).To("Nowhere", t => t.When("Go")) },
        { "parameter 'Nope'", () => new AnimatorController("C").State("Idle", Idle).AnyState("Idle", t => t.When("Nope")) },
        { "tests Float Speed with If", () => new AnimatorController("C").Float("Speed").State("Idle", Idle).AnyState("Idle", t => t.When("Speed")) },
        { "tests Float Speed with Equals", () => new AnimatorController("C").Float("Speed").State("Idle", Idle).AnyState("Idle", t => t.WhenEquals("Speed", 1)) },
        { "neither a condition nor an exit time", () => new AnimatorController("C").State("A", Idle).State("B", Idle).Transition("A", "B") },
        { "blends need float parameters", () => new AnimatorController("C").Int("X").Float("Y").Blend("Move", "X", "Y", (0, 0, Idle)) },
        { "curves drive float parameters only", () => new AnimatorController("C").Bool("Busy").State("Hit", Clips.Make("Hit").Flag("Busy", 0f, 0.5f)) },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Sealing_names_the_first_authoring_mistake(string fragment, Func<AnimatorController> build)
    {
        // Runs outside the assertion, so a builder that threw early would fail the test. The error
        // has to come from assigning the controller.
        var controller = build();
        var e = Assert.Throws<InvalidOperationException>(() => new GameObject(new World(), "W").AddComponent<Animator>().Controller = controller);
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void A_sealed_controller_and_its_clips_refuse_changes()
    {
        // Kept in a local because reading Idle again would return another, unsealed clip.
        var clip = Idle;
        var controller = new AnimatorController("Done").State("Idle", clip).Seal();
        Assert.Throws<InvalidOperationException>(() => controller.Float("Late"));
        Assert.Throws<InvalidOperationException>(() => clip.Event(0.5f, "Late"));
    }

    /// <summary>
    /// The parameter stands on the left of the comparison and the threshold on the right: 3 is
    /// greater than 2.5 and leaves Idle, while 3 against 3 does not, since Greater is strict.
    /// </summary>
    [Theory]
    [InlineData(ConditionMode.Greater, 2.5f, 3, true)]
    [InlineData(ConditionMode.Greater, 3f, 3, false)]
    [InlineData(ConditionMode.Less, 3.5f, 3, true)]
    [InlineData(ConditionMode.Equals, 3f, 3, true)]
    [InlineData(ConditionMode.Equals, 2f, 3, false)]
    [InlineData(ConditionMode.NotEqual, 2f, 3, true)]
    public void Number_conditions_compare_an_int_parameter(ConditionMode mode, float threshold, int value, bool leaves)
    {
        var controller = new AnimatorController("Numbers").Int("Taunt")
            .State("Idle", Idle).To("Taunt", t =>
            {
                // The switch is only there to call the right builder method, so its result is
                // discarded. Equality takes an int, hence the casts, which lose nothing with the
                // whole thresholds used in those rows.
                _ = mode switch
                {
                    ConditionMode.Greater => t.WhenGreater("Taunt", threshold),
                    ConditionMode.Less => t.WhenLess("Taunt", threshold),
                    ConditionMode.Equals => t.WhenEquals("Taunt", (int)threshold),
                    _ => t.WhenNotEqual("Taunt", (int)threshold),
                };
            })
            .State("Taunt", Idle);
        var rig = new Rig(controller);
        rig.Animator.SetInteger("Taunt", value);
        // One frame is enough for the state to read "Taunt", as the transition has neither an exit
        // time nor a cross-fade set.
        rig.Frame();
        Assert.Equal(leaves ? "Taunt" : "Idle", rig.State);
    }

    [Fact]
    public void Clip_keys_interpolate_linearly_hold_or_ease()
    {
        var clip = Clips.Make("Keys", 1f)
            .Curve("Linear", k => k.At(0f, 0f).At(1f, 1f))
            .Curve("Hold", k => k.At(0f, 0f, Ease.Hold).At(1f, 1f))
            .Curve("Ease", k => k.At(0f, 0f, Ease.InOut).AtFrame(30, 1f))
            .Flag("Twice", 0f, 0.25f).Flag("Twice", 0.5f, 0.75f, 2f)
            .PoseAtFrame(0, p => p.Bone(HumanBone.RightUpperArm, 0, 0, 0).Hips(0, 0, 0))
            .PoseAtFrame(30, p => p.Bone(HumanBone.RightUpperArm, 0, 0, -90).Hips(0, -0.5f, 0));
        Assert.Equal(0.25f, clip.SampleCurve("Linear", 0.25f), 5);
        // A held key keeps its value right up to the next key, so 0.99 still gives 0.
        Assert.Equal(0f, clip.SampleCurve("Hold", 0.99f));
        // Smoothstep at a quarter: 3 × 0.0625 − 2 × 0.015625 = 0.15625.
        Assert.Equal(0.15625f, clip.SampleCurve("Ease", 0.25f), 5);
        // The two flags share one curve: 1 during the first span, the given 2 during the second,
        // and 0 between and after them.
        Assert.Equal(new[] { 1f, 0f, 2f, 0f }, new[] { 0f, 0.3f, 0.6f, 0.9f }.Select(t => clip.SampleCurve("Twice", t)));

        var pose = new SkeletonPose();
        clip.SamplePose(0.5f, pose);
        // The W of a unit quaternion is the cosine of half the angle, so this yields the size of
        // the turn without its sign: 45 for halfway to -90. The clamp keeps rounding just past 1
        // from turning Acos into NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(pose[HumanBone.RightUpperArm].W, -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.Equal(45f, angle, 2);
        Assert.Equal(new Vector3(0, -0.25f, 0), pose.HipsOffset);
        // A bone that no key mentions stays at the identity rotation.
        Assert.Equal(Quaternion.Identity, pose[HumanBone.Head]);
    }

    /// <summary>
    /// The clip ends at 0.5 seconds, so 0.6 and 1 lie past its end and frame -1 before its start.
    /// Events and poses are held to the same range.
    /// </summary>
    [Fact]
    public void Clip_times_outside_the_clip_are_refused()
    {
        var clip = Clips.Make("Short", 0.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Event(0.6f, "Late"));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.EventAtFrame(-1, "Early"));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Pose(1f, p => p.Hips(0, 0, 0)));
    }
}
