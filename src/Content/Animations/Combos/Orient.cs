using System.Numerics;
using Ringside.Engine;

namespace Ringside.Content.Animations.Combos;

/// <summary>Turns of a whole body in a combo's frame, written by where its spine and its chest point.</summary>
internal static class Orient
{
    /// <summary>
    /// The turn that stands a body's spine along <paramref name="up"/> with its chest facing
    /// <paramref name="front"/> (bent to be square to the spine).
    /// </summary>
    public static Quaternion Of(Vector3 up, Vector3 front)
    {
        var y = Vector3.Normalize(up);
        var z = front - Vector3.Dot(front, y) * y;
        z = Vector3.Normalize(z);
        var x = Vector3.Cross(y, z);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f)));
    }

    /// <summary>A direction on the mat at <paramref name="yaw"/> degrees (0 is +Z, 90 is +X).</summary>
    public static Vector3 Heading(float yaw) => Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f));

    /// <summary>A direction tipped from straight up toward <paramref name="toward"/> by <paramref name="degrees"/>.</summary>
    public static Vector3 Tilt(Vector3 toward, float degrees)
    {
        float r = degrees * MathUtil.Deg2Rad;
        var flat = Vector3.Normalize(new Vector3(toward.X, 0f, toward.Z));
        return Vector3.UnitY * MathF.Cos(r) + flat * MathF.Sin(r);
    }

    /// <summary>The yaw that faces from <paramref name="from"/> to <paramref name="to"/> on the mat.</summary>
    public static float YawFrom(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathUtil.Rad2Deg;
}
