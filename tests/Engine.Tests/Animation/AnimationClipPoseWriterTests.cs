/*
 * Follows when a clip's pose writer runs by counting calls of a callback that Deferred places
 * inside it. The tests seal the clip directly or hand it to a controller, then ask for poses by
 * sampling, from several threads at once, or through an animator. The hip offset read back tells
 * whether the whole pose was there.
 */
using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Engine.Tests.Animation;

/// <summary>Clips whose poses are written on first use: once, complete, and only by their writer.</summary>
public class AnimationClipPoseWriterTests
{
    /// <summary>
    /// Lasts 30 frames, one second. Root motion and the event are set at once, and only the poses
    /// wait. The hips sink 0.01 a frame, which gives the values expected below: -0.15 at half a
    /// second and -0.3 at the end.
    /// </summary>
    private static AnimationClip Deferred(Action onWrite) =>
        AnimationClip.Frames("Deferred", 30)
            .RootAtFrame(30, new Vector3(0f, 0f, 1f))
            .EventAtFrame(15, "Mark")
            .PoseOnFirstUse(c =>
            {
                // Called before the first key is written, so a delay in the callback holds the
                // clip at a point where it has no poses yet.
                onWrite();
                for (int f = 0; f <= 30; f += 2)
                    c.PoseAtFrame(f, p => p.Bone(HumanBone.RightUpperArm, -3f * f, 0f, 0f).Hips(0f, -0.01f * f, 0f));
            });

    private static AnimationClip Eager() =>
        AnimationClip.Frames("Eager", 30).PoseAtFrame(0, p => p.Bone(HumanBone.RightUpperArm, 0f, 0f, 0f));

    [Fact]
    public void The_writer_runs_once_on_the_first_pose_even_after_a_controller_sealed_the_clip()
    {
        int writes = 0;
        var clip = Deferred(() => writes++);
        clip.Seal();

        // Length, events and root motion are there before any pose is asked for.
        Assert.Equal((1f, 1, true), (clip.Length, clip.Events.Count, clip.HasRootMotion));
        Assert.Equal(new Vector3(0f, 0f, 0.5f), clip.SampleRoot(0.5f).Position);
        // Sampling the root above must not have set off the writer.
        Assert.Equal((0, false), (writes, clip.PoseWritten));

        var pose = new SkeletonPose();
        // The first sample runs the writer. The second sample and the explicit WritePose must find
        // the work done, and the pose keeps the values of the last sample, at one second.
        clip.SamplePose(0.5f, pose);
        clip.SamplePose(1f, pose);
        clip.WritePose();

        Assert.Equal((1, true), (writes, clip.PoseWritten));
        Assert.Equal(-0.3f, pose.HipsOffset.Y, 1e-5f);
        // The clip stays closed to everyone else once written.
        Assert.Throws<InvalidOperationException>(() => clip.PoseAtFrame(0, p => p.Hips(0f, 0f, 0f)));
    }

    [Fact]
    public void Threads_sampling_at_once_run_the_writer_once_and_all_see_the_whole_pose()
    {
        int writes = 0;
        // The sleep widens the window in which other threads arrive during the writing. The
        // interlocked count keeps two simultaneous runs from being recorded as one.
        var clip = Deferred(() => { Interlocked.Increment(ref writes); Thread.Sleep(20); });
        clip.Seal();
        var hips = new float[8];
        Parallel.For(0, hips.Length, new ParallelOptions { MaxDegreeOfParallelism = hips.Length }, i =>
        {
            // Each iteration has its own pose and its own array slot, so the clip is the only
            // thing the threads share.
            var pose = new SkeletonPose();
            clip.SamplePose(1f, pose);
            hips[i] = pose.HipsOffset.Y;
        });
        Assert.Equal(1, writes);
        Assert.All(hips, h => Assert.Equal(-0.3f, h, 1e-5f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_animator_that_is_off_leaves_the_writer_until_it_is_enabled(bool onBeforeController)
    {
        int writes = 0;
        var controller = new AnimatorController("Deferred").State("Walk", Deferred(() => writes++));
        var world = new World();
        var go = new GameObject(world, "Figure");
        // Switched off before the animator is added, so that assigning the controller finds an
        // inactive object.
        if (!onBeforeController) go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;

        // On, it poses at once as ever; off, it waits for the pose until it is switched on.
        Assert.Equal(onBeforeController ? 1 : 0, writes);
        go.SetActive(true);
        Assert.Equal(1, writes);
        Assert.Equal(0f, animator.Pose.HipsOffset.Y, 1e-5f);
        world.Step(0.5f);
        // Half a second is frame 15, midway between the keys at 14 and 16, hence -0.15.
        Assert.Equal(-0.15f, animator.Pose.HipsOffset.Y, 1e-5f);
        Assert.Equal(1, writes);
    }

    [Fact]
    public void A_clip_takes_one_writer_and_a_sealed_clip_takes_none()
    {
        var clip = Deferred(() => { });
        Assert.Throws<InvalidOperationException>(() => clip.PoseOnFirstUse(_ => { }));
        var sealedClip = Eager();
        sealedClip.Seal();
        Assert.Throws<InvalidOperationException>(() => sealedClip.PoseOnFirstUse(_ => { }));
        // A clip without a deferred writer counts as written once it is sealed.
        Assert.True(sealedClip.PoseWritten);
    }
}
