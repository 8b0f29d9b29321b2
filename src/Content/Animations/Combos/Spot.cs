using System.Numerics;
using Ringside.Engine;

namespace Ringside.Content.Animations.Combos;

/// <summary>
/// Where a wrestler's object stands on the mat in a combo's frame, and which way it faces. The
/// combo's frame has its origin where the attacker stood when the two met, +Z toward the
/// receiver; yaw is in degrees, positive turning right (from +Z toward +X), and may run past 360
/// so a spin keys as many turns as it makes.
/// </summary>
internal readonly record struct Spot(float X, float Z, float Yaw)
{
    public static Spot Origin => default;

    public Vector3 Position => new(X, 0f, Z);

    public Quaternion Rotation => MathUtil.Euler(0f, Yaw, 0f);

    /// <summary>Which way the object faces, on the mat.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>A point of this object's own frame in the combo's frame.</summary>
    public Vector3 ToCombo(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    /// <summary>A point of the combo's frame in this object's own frame.</summary>
    public Vector3 ToLocal(Vector3 combo) => Vector3.Transform(combo - Position, Quaternion.Inverse(Rotation));

    /// <summary>The same spot moved by (<paramref name="x"/>, <paramref name="z"/>) in the combo's frame and turned by <paramref name="yaw"/>.</summary>
    public Spot Moved(float x, float z, float yaw = 0f) => new(X + x, Z + z, Yaw + yaw);

    /// <summary>The spot <paramref name="distance"/> ahead of this one (along its facing), facing back at it.</summary>
    public Spot Facing(float distance)
    {
        var at = Position + Forward * distance;
        return new Spot(at.X, at.Z, Yaw + 180f);
    }

    public static Spot Lerp(Spot a, Spot b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Z + (b.Z - a.Z) * t, a.Yaw + (b.Yaw - a.Yaw) * t);
}
