using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Engine.Look;

/// <summary>
/// Poses a rig in the figure's own space: forward through the bones from a pose, then the
/// look-at turn of chest and head, two-bone IK for arms and legs, and end rotations for hands
/// and feet. Works on arrays it owns; nothing allocates.
/// </summary>
internal sealed class FigureSolver
{
    /// <summary>Bend hints in figure space: elbows bend back and out, knees forward.</summary>
    private static readonly Vector3 ElbowHint = new(0.3f, -0.2f, -1f);
    private static readonly Vector3 KneeHint = new(0f, 0f, 1f);

    /// <summary>Furthest the look-at turns a bone, in radians.</summary>
    private const float MaxLookTurn = 1.3f;

    private static readonly int[] parents = BuildParents();

    public readonly Vector3[] Positions = new Vector3[Skeleton.BoneCount];
    public readonly Quaternion[] Rotations = new Quaternion[Skeleton.BoneCount];

    public void Forward(FigureRig rig, SkeletonPose pose)
    {
        var local = pose.Rotations;
        Rotations[0] = Quaternion.Normalize(local[0]);
        Positions[0] = rig.Offset(HumanBone.Hips) + pose.HipsOffset;
        for (int i = 1; i < Skeleton.BoneCount; i++) Place(rig, local, i);
    }

    /// <summary>Turns <paramref name="bone"/> by <paramref name="turn"/> (in figure space) and carries its descendants along.</summary>
    public void Turn(FigureRig rig, SkeletonPose pose, HumanBone bone, Quaternion turn)
    {
        int b = (int)bone;
        Rotations[b] = Quaternion.Normalize(turn * Rotations[b]);
        // Parents come before their children, so one pass in order re-places the subtree.
        for (int i = b + 1; i < Skeleton.BoneCount; i++)
            if (IsBelow(i, b)) Place(rig, pose.Rotations, i);
    }

    /// <summary>Turns chest and head toward a point (figure space) by the given weights.</summary>
    public void LookAt(FigureRig rig, SkeletonPose pose, Vector3 target, float bodyWeight, float headWeight)
    {
        if (bodyWeight > 0f) TurnToward(rig, pose, HumanBone.Chest, target, bodyWeight * 0.5f);
        if (headWeight > 0f) TurnToward(rig, pose, HumanBone.Head, target, headWeight);
    }

    private void TurnToward(FigureRig rig, SkeletonPose pose, HumanBone bone, Vector3 target, float weight)
    {
        int b = (int)bone;
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, Rotations[b]);
        Vector3 toward = target - Positions[b];
        if (toward.LengthSquared() < 1e-8f) return;
        var full = TwoBoneIk.FromTo(facing, toward);
        float angle = 2f * MathF.Acos(Math.Clamp(full.W, -1f, 1f));
        float limit = angle > MaxLookTurn ? MaxLookTurn / angle : 1f;
        Turn(rig, pose, bone, Quaternion.Slerp(Quaternion.Identity, full, MathUtil.Clamp01(weight) * limit));
    }

    /// <summary>
    /// Moves the end joint of the limb starting at <paramref name="upper"/> (an upper arm or leg)
    /// toward <paramref name="goal"/> (figure space) by <paramref name="weight"/>.
    /// </summary>
    public void Reach(FigureRig rig, SkeletonPose pose, HumanBone upper, Vector3 goal, float weight)
    {
        int u = (int)upper, m = u + 1, e = u + 2;
        float upperLength = rig.Length((HumanBone)m), lowerLength = rig.Length((HumanBone)e);
        Vector3 root = Positions[u], middle = Positions[m], end = Positions[e];
        Vector3 target = Vector3.Lerp(end, goal, MathUtil.Clamp01(weight));
        bool arm = upper is HumanBone.LeftUpperArm or HumanBone.RightUpperArm;
        float side = upper is HumanBone.LeftUpperArm or HumanBone.LeftUpperLeg ? -1f : 1f;
        var hint = arm ? ElbowHint with { X = ElbowHint.X * side } : KneeHint;
        var frame = Rotations[arm ? (int)HumanBone.Chest : (int)HumanBone.Hips];
        TwoBoneIk.Solve(root, middle, end, target, upperLength, lowerLength, Vector3.Transform(hint, frame), out var newMiddle, out var newEnd);

        var local = pose.Rotations;
        Rotations[u] = Quaternion.Normalize(TwoBoneIk.FromTo(middle - root, newMiddle - root) * Rotations[u]);
        Place(rig, local, m);
        Vector3 lower = Vector3.Transform(rig.Offset((HumanBone)e), Rotations[m]);
        Rotations[m] = Quaternion.Normalize(TwoBoneIk.FromTo(lower, newEnd - Positions[m]) * Rotations[m]);
        Place(rig, local, e);
    }

    /// <summary>Blends the end bone's rotation (figure space) toward <paramref name="rotation"/>.</summary>
    public void Orient(HumanBone bone, Quaternion rotation, float weight)
    {
        int b = (int)bone;
        Rotations[b] = Quaternion.Normalize(Quaternion.Slerp(Rotations[b], rotation, MathUtil.Clamp01(weight)));
    }

    private void Place(FigureRig rig, Quaternion[] local, int i)
    {
        int p = parents[i];
        Rotations[i] = Quaternion.Normalize(Rotations[p] * local[i]);
        Positions[i] = Positions[p] + Vector3.Transform(rig.Offset((HumanBone)i), Rotations[p]);
    }

    private static bool IsBelow(int bone, int ancestor)
    {
        for (int p = parents[bone]; p >= 0; p = parents[p])
            if (p == ancestor) return true;
        return false;
    }

    private static int[] BuildParents()
    {
        var r = new int[Skeleton.BoneCount];
        for (int i = 0; i < r.Length; i++) r[i] = Skeleton.Parent((HumanBone)i) is { } p ? (int)p : -1;
        return r;
    }
}
