using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Content.Animations.Combos;

/// <summary>
/// A whole body placed in a combo's frame, free of any object: where its hips joint is, how the
/// hips are turned, and the angles of every other bone. A lifted, thrown or falling wrestler is
/// written this way, and then worn by whatever spot its object stands on (<see cref="On"/>).
/// </summary>
internal readonly record struct Body(Vector3 Hips, Quaternion Turn, Stance Limbs)
{
    private static readonly Vector3 RestHips = ReferenceFigure.PointOf(Stance.Rest, HumanBone.Hips);

    /// <summary>The body of a stance worn by an object standing on <paramref name="root"/>.</summary>
    public static Body Of(Stance stance, Spot root) =>
        new(root.ToCombo(RestHips + stance.Hips), Quaternion.Normalize(root.Rotation * MathUtil.Euler(stance[HumanBone.Hips])), stance);

    /// <summary>
    /// A body whose hips joint is at <paramref name="hips"/>, turned first by the stance's own
    /// hips angles and then by <paramref name="turn"/> (a rotation in the combo's frame).
    /// </summary>
    public static Body Placed(Stance stance, Vector3 hips, Quaternion turn) =>
        new(hips, Quaternion.Normalize(turn * MathUtil.Euler(stance[HumanBone.Hips])), stance);

    /// <summary>The stance an object standing on <paramref name="root"/> must play to show this body.</summary>
    public Stance On(Spot root)
    {
        var offset = root.ToLocal(Hips) - RestHips;
        var local = Quaternion.Normalize(Quaternion.Inverse(root.Rotation) * Turn);
        var e = MathUtil.ToEuler(local);
        return Limbs.With(HumanBone.Hips, Signed(e.X), Signed(e.Y), Signed(e.Z)).WithHips(offset.X, offset.Y, offset.Z);
    }

    /// <summary>Part of the way to <paramref name="other"/>: the hips along a straight line, the turn along the short arc, the limbs angle by angle.</summary>
    public Body Toward(Body other, float t) =>
        new(Vector3.Lerp(Hips, other.Hips, t), Quaternion.Slerp(Turn, other.Turn, t), Limbs.Toward(other.Limbs, t));

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
