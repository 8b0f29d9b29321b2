using System.Numerics;

namespace Ringside.Engine.Animation;

/// <summary>The bones of the humanoid figure every wrestler shares.</summary>
public enum HumanBone
{
    Hips, Spine, Chest, Neck, Head,
    LeftUpperArm, LeftLowerArm, LeftHand,
    RightUpperArm, RightLowerArm, RightHand,
    LeftUpperLeg, LeftLowerLeg, LeftFoot,
    RightUpperLeg, RightLowerLeg, RightFoot,
}

/// <summary>The bone hierarchy: each bone's parent (Hips is the root).</summary>
public static class Skeleton
{
    public const int BoneCount = 17;

    private static readonly HumanBone?[] parents =
    {
        null, HumanBone.Hips, HumanBone.Spine, HumanBone.Chest, HumanBone.Neck,
        HumanBone.Chest, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm,
        HumanBone.Chest, HumanBone.RightUpperArm, HumanBone.RightLowerArm,
        HumanBone.Hips, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg,
        HumanBone.Hips, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg,
    };

    public static HumanBone? Parent(HumanBone bone) => parents[(int)bone];
}

/// <summary>
/// A posed skeleton: each bone's rotation relative to its parent's rest frame (identity is
/// the rest pose: standing, arms hanging), and the hips' offset from the object's origin.
/// Reused frame to frame; never reallocated.
/// </summary>
public sealed class SkeletonPose
{
    public Quaternion[] Rotations { get; } = CreateIdentity();
    public Vector3 HipsOffset { get; set; }

    public Quaternion this[HumanBone bone]
    {
        get => Rotations[(int)bone];
        set => Rotations[(int)bone] = value;
    }

    public void Reset()
    {
        for (int i = 0; i < Rotations.Length; i++) Rotations[i] = Quaternion.Identity;
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(SkeletonPose other)
    {
        Array.Copy(other.Rotations, Rotations, Rotations.Length);
        HipsOffset = other.HipsOffset;
    }

    private static Quaternion[] CreateIdentity()
    {
        var r = new Quaternion[Skeleton.BoneCount];
        Array.Fill(r, Quaternion.Identity);
        return r;
    }
}
