using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Content.Animations;

/// <summary>
/// A whole-body pose to key into a clip: Euler degrees per bone relative to its parent's rest
/// frame (the figure stands with arms hanging, faces +Z, +X is its right), and the hips' offset
/// from the figure's origin in metres. Immutable: every change returns a new stance, so poses are
/// written as a base stance with the few bones that differ.
/// </summary>
/// <remarks>
/// Angles are applied Z, then X, then Y about the parent's axes. For a limb hanging down a
/// negative X swings it forward (-90 points it straight ahead) and a positive Z swings it toward
/// the figure's right; Y then turns an outstretched limb left (negative) or right (positive).
/// Elbows bend with a negative X on the lower arm, knees with a positive X on the lower leg.
/// On the spine, chest, neck and head a positive X bends forward, a positive Y turns right and
/// a positive Z leans left. A positive X on a foot points the toes down.
/// </remarks>
public sealed class Stance
{
    private readonly Vector3[] bones;

    public static Stance Rest { get; } = new(new Vector3[Skeleton.BoneCount], Vector3.Zero);

    private Stance(Vector3[] bones, Vector3 hips)
    {
        this.bones = bones;
        Hips = hips;
    }

    /// <summary>The hips' offset from the figure's origin (down to crouch, forward to lunge).</summary>
    public Vector3 Hips { get; }

    public Vector3 this[HumanBone bone] => bones[(int)bone];

    /// <summary>The same stance with <paramref name="bone"/> set to these angles.</summary>
    public Stance With(HumanBone bone, float x, float y, float z)
    {
        var copy = (Vector3[])bones.Clone();
        copy[(int)bone] = new Vector3(x, y, z);
        return new Stance(copy, Hips);
    }

    /// <summary>The same stance with these angles added to <paramref name="bone"/>'s.</summary>
    public Stance Plus(HumanBone bone, float x, float y, float z)
    {
        var copy = (Vector3[])bones.Clone();
        copy[(int)bone] += new Vector3(x, y, z);
        return new Stance(copy, Hips);
    }

    public Stance WithHips(float x, float y, float z) => new(bones, new Vector3(x, y, z));

    public Stance PlusHips(float x, float y, float z) => new(bones, Hips + new Vector3(x, y, z));

    /// <summary>
    /// Bends the arm so the fist of <paramref name="hand"/> lands on <paramref name="fist"/> with the
    /// elbow pointing toward <paramref name="elbow"/> (default: down and out). Positions are in the
    /// figure's frame on the average build; the hand's own angles and the rest of the body stay.
    /// </summary>
    public Stance Reach(HumanBone hand, Vector3 fist, Vector3? elbow = null)
    {
        float side = hand == HumanBone.LeftHand ? -1f : 1f;
        return ReferenceFigure.Reach(this, hand, ReferenceFigure.End.Fist, fist, elbow ?? new Vector3(side * 0.6f, -1f, -0.2f));
    }

    /// <summary>Bends the leg so the ankle of <paramref name="foot"/> lands on <paramref name="ankle"/>, the knee toward <paramref name="knee"/> (default ahead).</summary>
    public Stance ReachAnkle(HumanBone foot, Vector3 ankle, Vector3? knee = null) =>
        ReferenceFigure.Reach(this, foot, ReferenceFigure.End.Joint, ankle, knee ?? ReferenceFigure.KneeForward);

    /// <summary>
    /// Stands <paramref name="foot"/> on the floor with its ankle over (<paramref name="x"/>,
    /// <paramref name="z"/>), its sole level and then tipped by <paramref name="pitch"/> degrees
    /// (toes down positive: a raised heel, pivoting on the ball of the foot), its lowest point
    /// <paramref name="lift"/> above the mat.
    /// </summary>
    public Stance Plant(HumanBone foot, float x, float z, float lift = 0f, float pitch = 0f) =>
        ReferenceFigure.Plant(this, foot, x, z, lift, pitch);

    /// <summary>Part of the way from this stance to <paramref name="other"/> (angles blended one by one; for in-between keys).</summary>
    public Stance Toward(Stance other, float t)
    {
        var copy = new Vector3[Skeleton.BoneCount];
        for (int b = 0; b < copy.Length; b++) copy[b] = Vector3.Lerp(bones[b], other.bones[b], t);
        return new Stance(copy, Vector3.Lerp(Hips, other.Hips, t));
    }

    /// <summary>Keys every bone and the hips, so no bone drifts between keys of other bones.</summary>
    public void WriteTo(PoseKey key)
    {
        for (int b = 0; b < bones.Length; b++) key.Bone((HumanBone)b, bones[b]);
        key.Hips(Hips.X, Hips.Y, Hips.Z);
    }

    /// <summary>Writes the stance into a skeleton pose (previews and tests).</summary>
    public void WriteTo(SkeletonPose pose)
    {
        for (int b = 0; b < bones.Length; b++) pose.Rotations[b] = Engine.MathUtil.Euler(bones[b]);
        pose.HipsOffset = Hips;
    }
}

/// <summary>Keys whole stances into clips.</summary>
public static class StanceKeys
{
    public static AnimationClip Key(this AnimationClip clip, int frame, Stance stance, Ease ease = Ease.InOut) =>
        clip.PoseAtFrame(frame, stance.WriteTo, ease);
}
