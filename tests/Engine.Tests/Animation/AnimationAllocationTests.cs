/*
 * Checks that stepping animated objects settles into frames that allocate no managed memory. One
 * controller with a blend, triggered states and curves is shared by twenty rigs, each with a
 * Fighter that drives its parameters from Update. The world first runs 300 frames to warm up, then
 * 120 frames are measured. The closing assertions prove that the measured frames still did real
 * work, so that a zero cannot come from idle animators.
 */
using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Engine.Tests.Animation;

[Collection(AllocationMeasurements.Name)]
public class AnimationAllocationTests
{
    /// <summary>Fires a punch now and then, as the fight code does, from its frame step.</summary>
    private sealed class Fighter : Behaviour
    {
        private Animator animator = null!;
        private int frame;

        protected override void Start() => animator = GetComponent<Animator>()!;

        protected override void Update()
        {
            frame++;
            animator.SetFloat("X", MathF.Sin(frame * 0.05f));
            animator.SetFloat("Y", MathF.Cos(frame * 0.03f));
            // Multiples of 25 and 40 meet at 200, so the warm-up includes a frame with both
            // triggers set, and the measured stretch includes another at 400.
            if (frame % 25 == 0) animator.SetTrigger("Punch");
            if (frame % 40 == 0) animator.SetTrigger("Hit");
            _ = animator.GetCurrentStateInfo().IsName("Locomotion");
            _ = animator.GetCurrentClipInfo().Weight;
        }
    }

    [Fact]
    public void A_steady_frame_of_twenty_animators_allocates_nothing()
    {
        AnimationClip Loop(string name, float yaw) => new AnimationClip(name, 0.8f, 30f, loop: true)
            .Pose(0f, p => p.Bone(HumanBone.LeftUpperLeg, 20, 0, 0).Bone(HumanBone.Head, 0, yaw, 0))
            .Pose(0.4f, p => p.Bone(HumanBone.LeftUpperLeg, -20, 0, 0), Ease.InOut)
            .Root(0.8f, new Vector3(0, 0, 0.1f))
            .Event(0.2f, "Mark", "step");
        var punch = new AnimationClip("Punch", 0.5f).Flag("Attacking", 0f, 0.4f).Event(0.2f, "Hit", 1)
            .Pose(0.2f, p => p.Bone(HumanBone.RightUpperArm, -90, 0, 0));
        var react = new AnimationClip("React", 0.6f).Flag("Busy", 0f, 0.6f).Event(0f, "Mark", "ouch");
        var controller = new AnimatorController("Free")
            .Float("X").Float("Y").Float("Attacking").Float("Busy").Trigger("Punch").Trigger("Hit")
            .Blend("Locomotion", "X", "Y", (0, 0, Loop("Idle", 0)), (1, 0, Loop("Fwd", 10)), (-1, 0, Loop("Back", -10)), (0, 1, Loop("Right", 20)))
            .To("Punch", t => t.When("Punch").CrossFade(0.1f))
            .State("Punch", punch).To("Locomotion", t => t.AtEnd().CrossFade(0.15f))
            .State("React", react).To("Locomotion", t => t.ExitTime(0.9f).CrossFade(0.1f))
            .AnyState("React", t => t.When("Hit").CrossFade(0.05f));

        var world = new World();
        var rigs = new List<Rig>();
        for (int i = 0; i < 20; i++)
        {
            var rig = new Rig(controller, world, "Wrestler" + i);
            rig.Object.AddComponent<Fighter>();
            // Makes the recorder answer the IK message with a goal and a weight, so that IK work
            // is part of the measurement.
            rig.Recorder.HoldRightHand = true;
            // Without this the recorder would add to its list and build strings, and those
            // allocations would be counted against the animators.
            rig.Recorder.Quiet = true;
            rigs.Add(rig);
        }
        for (int i = 0; i < 300; i++) world.Step(1f / 60f);
        // Summed before the byte counter is read, because the LINQ call allocates by itself.
        int received = rigs.Sum(r => r.Recorder.Received);

        // The counter covers the current thread only, so work done on other threads would not show
        // in the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(20, world.GetSystem<AnimationSystem>()!.Count);
        Assert.True(rigs.Sum(r => r.Recorder.Received) > received + 20, "events kept firing");
        // Only the root motion of the locomotion clips moves these objects, so a position away
        // from zero shows that it was applied.
        Assert.All(rigs, r => Assert.NotEqual(Vector3.Zero, r.Object.Transform.Position));
    }
}
