using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Engine.Look;

/// <summary>
/// The skeleton of one build at rest: each bone's joint offset from its parent's joint, in the
/// parent's frame. At rest every bone frame is aligned with the figure's axes (+X the figure's
/// right, +Y up, +Z the way it faces): the spine runs up, arms hang and legs stand along -Y,
/// and the feet point along +Z. The figure's origin is on the floor between its feet.
/// </summary>
public sealed class FigureRig
{
    private readonly Vector3[] offsets = new Vector3[Skeleton.BoneCount];

    public FigureRig(FigureBuild build)
    {
        Build = build;
        float h = Math.Clamp(build.Height, 1.2f, 2.6f);
        Height = h;
        float bulk = MathUtil.Clamp01(build.Bulk);
        float muscle = MathUtil.Clamp01(build.Muscle);
        float hipHalf = 0.05f * h * (0.9f + 0.3f * bulk);
        // Broad shoulders hang the arms clear of a big chest.
        float shoulderHalf = 0.1f * h * (0.95f + 0.35f * bulk + 0.2f * muscle);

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
    }

    public FigureBuild Build { get; }

    /// <summary>The standing height in metres the rig was made for.</summary>
    public float Height { get; }

    /// <summary>The joint of <paramref name="bone"/> relative to its parent's joint (the hips: to the figure's origin).</summary>
    public Vector3 Offset(HumanBone bone) => offsets[(int)bone];

    /// <summary>Distance from the bone's parent joint to its joint.</summary>
    public float Length(HumanBone bone) => offsets[(int)bone].Length();

    /// <summary>Shoulder to wrist with the arm straight.</summary>
    public float ArmReach => Length(HumanBone.LeftLowerArm) + Length(HumanBone.LeftHand);

    private void Set(HumanBone bone, Vector3 offset) => offsets[(int)bone] = offset;
}
