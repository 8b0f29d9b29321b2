using System.Numerics;

namespace Ringside.Engine.Animation;

/// <summary>Weighted blending of poses and rotations, in place and without allocation.</summary>
internal static class PoseMath
{
    public static void Clear(SkeletonPose pose)
    {
        Array.Fill(pose.Rotations, default);
        pose.HipsOffset = Vector3.Zero;
    }

    /// <summary>Adds <paramref name="add"/> with weight <paramref name="w"/>; call <see cref="Finish"/> after the last one.</summary>
    public static void Accumulate(SkeletonPose sum, SkeletonPose add, float w)
    {
        var s = sum.Rotations;
        var a = add.Rotations;
        for (int b = 0; b < s.Length; b++) s[b] = Accumulate(s[b], a[b], w);
        sum.HipsOffset += add.HipsOffset * w;
    }

    public static void Finish(SkeletonPose sum)
    {
        var s = sum.Rotations;
        for (int b = 0; b < s.Length; b++) s[b] = Finish(s[b]);
    }

    /// <summary>Slerps each bone from <paramref name="from"/> to <paramref name="to"/>; <paramref name="target"/> may be either.</summary>
    public static void Blend(SkeletonPose from, SkeletonPose to, float w, SkeletonPose target)
    {
        var f = from.Rotations;
        var t = to.Rotations;
        var r = target.Rotations;
        for (int b = 0; b < r.Length; b++) r[b] = Quaternion.Slerp(f[b], t[b], w);
        target.HipsOffset = Vector3.Lerp(from.HipsOffset, to.HipsOffset, w);
    }

    /// <summary>A weighted sum of rotations on one hemisphere, so that q and -q count as the same turn.</summary>
    public static Quaternion Accumulate(Quaternion sum, Quaternion q, float w)
    {
        if (Quaternion.Dot(sum, q) < 0f) q = Quaternion.Negate(q);
        return sum + q * w;
    }

    public static Quaternion Finish(Quaternion sum) =>
        sum.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(sum);
}
