using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Game.Tests.Content;

/// <summary>
/// Forward kinematics of the wrestler figure for pose checks without a renderer: joint
/// positions in the figure's own frame (origin on the floor between the feet, +Z ahead).
/// The proportions are those of the figure's rig for an average build.
/// </summary>
internal sealed class AnimationsFigure
{
    private readonly Vector3[] offsets = new Vector3[Skeleton.BoneCount];
    private readonly Quaternion[] rotations = new Quaternion[Skeleton.BoneCount];
    private readonly Vector3[] joints = new Vector3[Skeleton.BoneCount];

    public AnimationsFigure(float height = 1.85f, float bulk = 0.5f)
    {
        float h = height;
        float hipHalf = 0.05f * h * (0.9f + 0.3f * bulk);
        float shoulderHalf = 0.1f * h * (0.95f + 0.3f * bulk);
        Set(HumanBone.Hips, new Vector3(0f, 0.53f * h, 0f));
        Set(HumanBone.Spine, new Vector3(0f, 0.07f * h, 0f));
        Set(HumanBone.Chest, new Vector3(0f, 0.12f * h, 0f));
        Set(HumanBone.Neck, new Vector3(0f, 0.135f * h, 0f));
        Set(HumanBone.Head, new Vector3(0f, 0.055f * h, 0f));
        foreach (var (upper, side) in new[] { (HumanBone.LeftUpperArm, -1f), (HumanBone.RightUpperArm, 1f) })
        {
            Set(upper, new Vector3(side * shoulderHalf, 0.115f * h, -0.005f * h));
            Set(upper + 1, new Vector3(0f, -0.165f * h, 0f));
            Set(upper + 2, new Vector3(0f, -0.145f * h, 0f));
        }
        foreach (var (upper, side) in new[] { (HumanBone.LeftUpperLeg, -1f), (HumanBone.RightUpperLeg, 1f) })
        {
            Set(upper, new Vector3(side * hipHalf, -0.02f * h, 0f));
            Set(upper + 1, new Vector3(0f, -0.235f * h, 0f));
            Set(upper + 2, new Vector3(0f, -0.235f * h, 0f));
        }
        Height = h;
    }

    public float Height { get; }

    /// <summary>Poses the joints; afterwards <see cref="Joint"/> and <see cref="Rotation"/> read them.</summary>
    public AnimationsFigure Solve(SkeletonPose pose)
    {
        rotations[0] = Quaternion.Normalize(pose.Rotations[0]);
        joints[0] = offsets[0] + pose.HipsOffset;
        for (int i = 1; i < Skeleton.BoneCount; i++)
        {
            int parent = (int)Skeleton.Parent((HumanBone)i)!.Value;
            rotations[i] = Quaternion.Normalize(rotations[parent] * pose.Rotations[i]);
            joints[i] = joints[parent] + Vector3.Transform(offsets[i], rotations[parent]);
        }
        return this;
    }

    public Vector3 Joint(HumanBone bone) => joints[(int)bone];
    public Quaternion Rotation(HumanBone bone) => rotations[(int)bone];

    /// <summary>The middle of the fist: a hand's length beyond the wrist along the hand.</summary>
    public Vector3 Fist(HumanBone hand) => joints[(int)hand] + Vector3.Transform(new Vector3(0f, -0.035f * Height, 0.006f * Height), rotations[(int)hand]);

    /// <summary>The ball of the foot (toe end of the boot).</summary>
    public Vector3 Toe(HumanBone foot) => joints[(int)foot] + Vector3.Transform(new Vector3(0f, -0.04f * Height, 0.1f * Height), rotations[(int)foot]);

    /// <summary>The sole under the heel, the lowest point of a flat foot.</summary>
    public Vector3 Heel(HumanBone foot) => joints[(int)foot] + Vector3.Transform(new Vector3(0f, -0.04f * Height, -0.005f * Height), rotations[(int)foot]);

    private void Set(HumanBone bone, Vector3 offset) => offsets[(int)bone] = offset;
}
