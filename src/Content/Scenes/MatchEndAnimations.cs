using Ringside.Content.Animations;
using Ringside.Engine.Animation;

namespace Ringside.Content.Scenes;

/// <summary>
/// The two controllers the match director gives the combo objects at the knock-out, made from
/// the free-fight clips: the loser goes down and stays down; the winner walks over to it, stands
/// when the director says "Idle", and plays to the crowd on "Win". The director's own sequences
/// (combos, tag-ins) bring their controllers with a later piece of the game.
/// </summary>
public static class MatchEndAnimations
{
    public const string Idle = "Idle";
    public const string Win = "Win";
    public const string Lose = "Lose";

    private static readonly Lazy<AnimatorController> winner = new(BuildWinner);
    private static readonly Lazy<AnimatorController> loser = new(BuildLoser);

    public static AnimatorController Winner => winner.Value;
    public static AnimatorController Loser => loser.Value;

    private static AnimatorController BuildWinner()
    {
        var free = FightAnimations.FreeFight1v1;
        // The walk blend's clips in the order they were placed: standing, walking forward, ...
        var walk = free.FindState(FightAnimations.Locomotion)!.Motions;
        var celebrate = free.FindState(FightAnimations.TauntState(2))!.Clip!;
        return WithCurves(new AnimatorController("MatchWinner"), walk[0], walk[1], celebrate)
            .Bool(Idle).Bool(Win).Bool(Lose)
            .State("Approach", walk[1]).To("Stand", t => t.When(Idle).CrossFade(0.2f))
            .State("Stand", walk[0]).To("Celebrate", t => t.When(Win).CrossFade(0.25f))
            .State("Celebrate", celebrate);
    }

    private static AnimatorController BuildLoser() =>
        new AnimatorController("MatchLoser")
            .Bool(Idle).Bool(Win).Bool(Lose)
            .State("Down", Collapse);

    /// <summary>
    /// The knees go, then the body pitches forward onto its face and stays there. It falls where
    /// it stands and toward where it faces: the director puts the loser facing the middle of the
    /// ring, so the body comes down on the mat, not across the ropes.
    /// </summary>
    public static AnimationClip Collapse { get; } = new AnimationClip("MatchLoserCollapse", 0.9f)
        .PainAt(0.05f)
        .Pose(0f, Standing, Ease.InOut)
        .Pose(0.3f, p => p
            .Hips(0f, -0.38f, 0.05f).Bone(HumanBone.Hips, 18f, 0f, 0f)
            .Bone(HumanBone.Spine, 18f, 0f, 0f).Bone(HumanBone.Head, 20f, 0f, 0f)
            .Bone(HumanBone.LeftUpperLeg, -55f, 0f, -4f).Bone(HumanBone.LeftLowerLeg, 95f, 0f, 0f)
            .Bone(HumanBone.RightUpperLeg, -50f, 0f, 4f).Bone(HumanBone.RightLowerLeg, 90f, 0f, 0f)
            .Bone(HumanBone.LeftUpperArm, -20f, 0f, -25f).Bone(HumanBone.RightUpperArm, -20f, 0f, 25f), Ease.InOut)
        .Pose(0.8f, p => p
            .Hips(0f, -0.86f, -0.25f).Bone(HumanBone.Hips, 90f, -4f, 0f)
            .Bone(HumanBone.Spine, 2f, 0f, 0f).Bone(HumanBone.Neck, -10f, 0f, 0f).Bone(HumanBone.Head, -15f, 30f, 0f)
            .Bone(HumanBone.LeftUpperLeg, 2f, 0f, -6f).Bone(HumanBone.LeftLowerLeg, 10f, 0f, 0f).Bone(HumanBone.LeftFoot, 60f, 0f, 0f)
            .Bone(HumanBone.RightUpperLeg, -2f, 0f, 8f).Bone(HumanBone.RightLowerLeg, 30f, 0f, 0f).Bone(HumanBone.RightFoot, 50f, 0f, 0f)
            .Bone(HumanBone.LeftUpperArm, -40f, 0f, -60f).Bone(HumanBone.LeftLowerArm, -80f, 0f, 0f)
            .Bone(HumanBone.RightUpperArm, -40f, 0f, 60f).Bone(HumanBone.RightLowerArm, -80f, 0f, 0f), Ease.Hold);

    // Every bone the collapse moves starts from its rest angle.
    private static void Standing(PoseKey p)
    {
        p.Hips(0f, 0f, 0f);
        foreach (var bone in new[]
        {
            HumanBone.Hips, HumanBone.Spine, HumanBone.Neck, HumanBone.Head,
            HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot,
            HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot,
            HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.RightUpperArm, HumanBone.RightLowerArm,
        })
            p.Bone(bone, 0f, 0f, 0f);
    }

    private static AnimationClip PainAt(this AnimationClip clip, float time) => clip.Event(time, "PainSFX3");

    // The free-fight clips drive floats such as "Attacking"; the controller must know them.
    private static AnimatorController WithCurves(AnimatorController controller, params AnimationClip[] clips)
    {
        foreach (var clip in clips)
            foreach (string name in clip.CurveParameters)
                if (controller.FindParameter(name) is null) controller.Float(name);
        return controller;
    }
}
