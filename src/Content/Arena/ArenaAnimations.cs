using Ringside.Engine.Animation;

namespace Ringside.Content.Arena;

/// <summary>
/// The arena's own animation controllers: the crowd, the camera pivot's zoom and the ring and
/// rope shake. Each is made once and shared (a sealed controller serves any number of
/// animators and worlds).
/// </summary>
public static class ArenaAnimations
{
    private static readonly Lazy<AnimatorController> crowd = new(BuildCrowd);
    private static readonly Lazy<AnimatorController> cameraZoom = new(BuildCameraZoom);
    private static readonly Lazy<AnimatorController> ringShake = new(() => BuildShake("Ring Shake", 0.06f, 1f, -0.7f, 0.45f));
    private static readonly Lazy<AnimatorController> ropeShake = new(() => BuildShake("Rope Shake", 0.05f, 1f, -0.9f, 0.8f));

    /// <summary>
    /// Spectators: three idle variants chosen by the float "animID" (0, 1, 2), clapping while
    /// the bool "Clap" is set and celebrating while "Celebrate" is set (celebrating wins).
    /// </summary>
    public static AnimatorController Crowd => crowd.Value;

    /// <summary>The camera pivot: int "Zoom" 1 normal, 2 close; the clips drive the float "Closeness" 0 to 1.</summary>
    public static AnimatorController CameraZoom => cameraZoom.Value;

    /// <summary>The ring on a combo blow: the float "Shake" jolts while the bool "Exit" is clear.</summary>
    public static AnimatorController RingShake => ringShake.Value;

    /// <summary>The ropes on a combo blow, a quicker and longer wobble than the ring's.</summary>
    public static AnimatorController RopeShake => ropeShake.Value;

    private static AnimatorController BuildCrowd()
    {
        // Bone keys are Euler degrees from the rest pose (arms hanging): +Z lifts the right arm
        // out to the side, -Z the left; -X swings an arm forward.
        var idleSway = new AnimationClip("Crowd Idle Sway", 2f, loop: true)
            .Pose(0f, p => p.Bone(HumanBone.Spine, 0, 0, 4).Bone(HumanBone.Head, 4, 0, -3).Bone(HumanBone.LeftUpperArm, 0, 0, -8).Bone(HumanBone.RightUpperArm, 0, 0, 8), Ease.InOut)
            .Pose(1f, p => p.Bone(HumanBone.Spine, 0, 0, -4).Bone(HumanBone.Head, -2, 0, 3).Bone(HumanBone.LeftUpperArm, 0, 0, -10).Bone(HumanBone.RightUpperArm, 0, 0, 6), Ease.InOut)
            .Pose(2f, p => p.Bone(HumanBone.Spine, 0, 0, 4).Bone(HumanBone.Head, 4, 0, -3).Bone(HumanBone.LeftUpperArm, 0, 0, -8).Bone(HumanBone.RightUpperArm, 0, 0, 8), Ease.InOut);

        var fistPump = new AnimationClip("Crowd Fist Pump", 1.2f, loop: true)
            .Pose(0f, p => p.Bone(HumanBone.RightUpperArm, 0, 0, 120).Bone(HumanBone.LeftUpperArm, 0, 0, -10).Hips(0, 0, 0), Ease.InOut)
            .Pose(0.3f, p => p.Bone(HumanBone.RightUpperArm, -10, 0, 170).Bone(HumanBone.LeftUpperArm, 0, 0, -12).Hips(0, 0.04f, 0), Ease.InOut)
            .Pose(0.6f, p => p.Bone(HumanBone.RightUpperArm, 0, 0, 120).Bone(HumanBone.LeftUpperArm, 0, 0, -10).Hips(0, 0, 0), Ease.InOut)
            .Pose(0.9f, p => p.Bone(HumanBone.RightUpperArm, -10, 0, 170).Bone(HumanBone.LeftUpperArm, 0, 0, -12).Hips(0, 0.04f, 0), Ease.InOut)
            .Pose(1.2f, p => p.Bone(HumanBone.RightUpperArm, 0, 0, 120).Bone(HumanBone.LeftUpperArm, 0, 0, -10).Hips(0, 0, 0), Ease.InOut);

        var wave = new AnimationClip("Crowd Wave", 1.6f, loop: true)
            .Pose(0f, p => p.Bone(HumanBone.Spine, 0, 0, 6).Bone(HumanBone.LeftUpperArm, 0, 0, -150).Bone(HumanBone.RightUpperArm, 0, 0, 165), Ease.InOut)
            .Pose(0.8f, p => p.Bone(HumanBone.Spine, 0, 0, -6).Bone(HumanBone.LeftUpperArm, 0, 0, -165).Bone(HumanBone.RightUpperArm, 0, 0, 150), Ease.InOut)
            .Pose(1.6f, p => p.Bone(HumanBone.Spine, 0, 0, 6).Bone(HumanBone.LeftUpperArm, 0, 0, -150).Bone(HumanBone.RightUpperArm, 0, 0, 165), Ease.InOut);

        var clap = new AnimationClip("Crowd Clap", 0.5f, loop: true)
            .Pose(0f, p => p.Bone(HumanBone.LeftUpperArm, -65, 0, 22).Bone(HumanBone.RightUpperArm, -65, 0, -22).Hips(0, 0, 0), Ease.InOut)
            .Pose(0.25f, p => p.Bone(HumanBone.LeftUpperArm, -70, 0, -8).Bone(HumanBone.RightUpperArm, -70, 0, 8).Hips(0, 0.015f, 0), Ease.InOut)
            .Pose(0.5f, p => p.Bone(HumanBone.LeftUpperArm, -65, 0, 22).Bone(HumanBone.RightUpperArm, -65, 0, -22).Hips(0, 0, 0), Ease.InOut);

        var celebrate = new AnimationClip("Crowd Celebrate", 0.8f, loop: true)
            .Pose(0f, p => p.Bone(HumanBone.LeftUpperArm, 0, 0, -160).Bone(HumanBone.RightUpperArm, 0, 0, 160).Bone(HumanBone.Head, -10, 0, 0).Hips(0, 0, 0), Ease.InOut)
            .Pose(0.4f, p => p.Bone(HumanBone.LeftUpperArm, 0, 0, -140).Bone(HumanBone.RightUpperArm, 0, 0, 140).Bone(HumanBone.Head, -18, 0, 0).Hips(0, 0.12f, 0), Ease.InOut)
            .Pose(0.8f, p => p.Bone(HumanBone.LeftUpperArm, 0, 0, -160).Bone(HumanBone.RightUpperArm, 0, 0, 160).Bone(HumanBone.Head, -10, 0, 0).Hips(0, 0, 0), Ease.InOut);

        return new AnimatorController("Crowd")
            .Bool("Clap").Float("animID").Bool("Celebrate")
            .State("Idle", idleSway)
                .To("Fist Pump", t => t.WhenGreater("animID", 0.5f).WhenLess("animID", 1.5f).CrossFade(0.2f))
                .To("Wave", t => t.WhenGreater("animID", 1.5f).CrossFade(0.2f))
            .State("Fist Pump", fistPump)
                .To("Idle", t => t.WhenLess("animID", 0.5f).CrossFade(0.2f))
            .State("Wave", wave)
                .To("Idle", t => t.WhenLess("animID", 0.5f).CrossFade(0.2f))
            .State("Clap", clap)
                .To("Idle", t => t.WhenNot("Clap").CrossFade(0.2f))
            .State("Celebrate", celebrate)
                .To("Idle", t => t.WhenNot("Celebrate").CrossFade(0.2f))
            // Celebrating wins over clapping: the clap transition waits while "Celebrate" is set,
            // or the two would take turns every frame.
            .AnyState("Celebrate", t => t.When("Celebrate").CrossFade(0.2f))
            .AnyState("Clap", t => t.When("Clap").WhenNot("Celebrate").CrossFade(0.2f))
            .Default("Idle");
    }

    private static AnimatorController BuildCameraZoom()
    {
        var normal = new AnimationClip("Camera Normal", 1f, loop: true).Curve("Closeness", k => k.At(0f, 0f).At(1f, 0f));
        var close = new AnimationClip("Camera Close", 1f, loop: true).Curve("Closeness", k => k.At(0f, 1f).At(1f, 1f));
        // The cross-fade blends the curve, so the dolly glides between the two offsets.
        return new AnimatorController("Camera Zoom")
            .Int("Zoom", 1).Float("Closeness")
            .State("Normal", normal)
                .To("Close", t => t.WhenEquals("Zoom", 2).CrossFade(0.7f))
            .State("Close", close)
                .To("Normal", t => t.WhenNotEqual("Zoom", 2).CrossFade(0.7f));
    }

    private static AnimatorController BuildShake(string name, float period, float first, float second, float third)
    {
        var shake = new AnimationClip(name, period * 4f, loop: true).Curve("Shake", k => k
            .At(0f, 0f).At(period, first).At(period * 2f, second).At(period * 3f, third).At(period * 4f, 0f));
        var still = new AnimationClip(name + " Still", 1f, loop: true).Curve("Shake", k => k.At(0f, 0f).At(1f, 0f));
        return new AnimatorController(name)
            .Bool("Exit").Float("Shake")
            .State("Shake", shake)
                .To("Still", t => t.When("Exit"))
            .State("Still", still)
                .To("Shake", t => t.WhenNot("Exit"));
    }
}
