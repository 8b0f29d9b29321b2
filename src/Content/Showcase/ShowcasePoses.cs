using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Content.Showcase;

/// <summary>
/// Hand-set poses for the showcase figures. Rotations are relative to each bone's parent, in
/// the figure's axes: about X a negative angle swings a hanging limb forward, about Z a
/// positive angle swings it toward the figure's right (+X).
/// </summary>
internal static class ShowcasePoses
{
    /// <summary>Fists up by the chin, lead leg forward, knees soft.</summary>
    public static void Guard(SkeletonPose p, float bob)
    {
        p.Reset();
        p.HipsOffset = new Vector3(0f, -0.07f - bob * 0.02f, 0f);
        p[HumanBone.Hips] = MathUtil.Euler(0f, 20f, 0f);
        p[HumanBone.Spine] = MathUtil.Euler(8f, -10f, 0f);
        p[HumanBone.Chest] = MathUtil.Euler(6f, -8f, 0f);
        p[HumanBone.Head] = MathUtil.Euler(-6f, -4f, 0f);
        p[HumanBone.LeftUpperArm] = MathUtil.Euler(-50f, 0f, -25f);
        p[HumanBone.LeftLowerArm] = MathUtil.Euler(-115f, 0f, 0f);
        p[HumanBone.RightUpperArm] = MathUtil.Euler(-35f, 0f, 30f);
        p[HumanBone.RightLowerArm] = MathUtil.Euler(-125f, 0f, 0f);
        p[HumanBone.LeftUpperLeg] = MathUtil.Euler(-28f, -10f, -6f);
        p[HumanBone.LeftLowerLeg] = MathUtil.Euler(30f, 0f, 0f);
        p[HumanBone.LeftFoot] = MathUtil.Euler(-2f, 0f, 0f);
        p[HumanBone.RightUpperLeg] = MathUtil.Euler(12f, -20f, 8f);
        p[HumanBone.RightLowerLeg] = MathUtil.Euler(26f, 0f, 0f);
        p[HumanBone.RightFoot] = MathUtil.Euler(-36f, 0f, 0f);
    }

    /// <summary>A right hand thrown at the opponent; the fist itself is put on target by the arm goal.</summary>
    public static void Punch(SkeletonPose p, float bob)
    {
        p.Reset();
        p.HipsOffset = new Vector3(0f, -0.06f, 0.04f);
        p[HumanBone.Hips] = MathUtil.Euler(0f, -15f, 0f);
        p[HumanBone.Spine] = MathUtil.Euler(10f, 12f, 0f);
        p[HumanBone.Chest] = MathUtil.Euler(6f, 18f + bob * 3f, 0f);
        p[HumanBone.Head] = MathUtil.Euler(-10f, -16f, 0f);
        p[HumanBone.LeftUpperArm] = MathUtil.Euler(-40f, 0f, -35f);
        p[HumanBone.LeftLowerArm] = MathUtil.Euler(-110f, 0f, 0f);
        p[HumanBone.RightUpperArm] = MathUtil.Euler(-80f, 0f, 10f);
        p[HumanBone.RightLowerArm] = MathUtil.Euler(-20f, 0f, 0f);
        p[HumanBone.LeftUpperLeg] = MathUtil.Euler(-30f, 0f, -5f);
        p[HumanBone.LeftLowerLeg] = MathUtil.Euler(28f, 0f, 0f);
        p[HumanBone.RightUpperLeg] = MathUtil.Euler(18f, 10f, 6f);
        p[HumanBone.RightLowerLeg] = MathUtil.Euler(22f, 0f, 0f);
        p[HumanBone.RightFoot] = MathUtil.Euler(-30f, 0f, 0f);
    }

    /// <summary>The partner on the apron, reaching for a tag with the other hand on the rope.</summary>
    public static void Waiting(SkeletonPose p, float bob)
    {
        p.Reset();
        p.HipsOffset = new Vector3(0f, -0.02f, 0f);
        p[HumanBone.Spine] = MathUtil.Euler(12f, 0f, 0f);
        p[HumanBone.Chest] = MathUtil.Euler(4f, 0f, 0f);
        p[HumanBone.Head] = MathUtil.Euler(-12f, 0f, 0f);
        p[HumanBone.LeftUpperArm] = MathUtil.Euler(-70f, 0f, -25f);
        p[HumanBone.RightUpperArm] = MathUtil.Euler(-120f - bob * 10f, 0f, 10f);
        p[HumanBone.RightLowerArm] = MathUtil.Euler(-15f, 0f, 0f);
        p[HumanBone.LeftUpperLeg] = MathUtil.Euler(-6f, 0f, -5f);
        p[HumanBone.LeftLowerLeg] = MathUtil.Euler(10f, 0f, 0f);
        p[HumanBone.RightUpperLeg] = MathUtil.Euler(4f, 0f, 6f);
        p[HumanBone.RightLowerLeg] = MathUtil.Euler(8f, 0f, 0f);
    }
}
