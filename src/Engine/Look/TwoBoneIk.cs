using System.Numerics;

namespace Ringside.Engine.Look;

/// <summary>
/// Places the middle and end joints of a two-bone chain (shoulder, elbow, wrist) so the end
/// reaches a goal. The middle joint bends the way the chain already bends; a chain held
/// straight bends toward <c>pole</c>. A goal out of reach gets the chain stretched straight
/// toward it.
/// </summary>
public static class TwoBoneIk
{
    public static void Solve(Vector3 root, Vector3 currentMiddle, Vector3 currentEnd, Vector3 goal, float upperLength, float lowerLength,
        Vector3 pole, out Vector3 middle, out Vector3 end)
    {
        Vector3 toGoal = goal - root;
        float dist = toGoal.Length();
        if (dist < 1e-6f)
        {
            middle = currentMiddle;
            end = root;
            return;
        }
        Vector3 dir = toGoal / dist;
        float reach = upperLength + lowerLength;
        if (dist >= reach)
        {
            middle = root + dir * upperLength;
            end = root + dir * reach;
            return;
        }
        dist = MathF.Max(dist, MathF.Abs(upperLength - lowerLength) + 1e-4f);

        // The way the chain bends now (its middle joint off the line from root to end).
        Vector3 line = currentEnd - root;
        Vector3 bent = line.LengthSquared() > 1e-10f ? BendDirection(currentMiddle - root, Vector3.Normalize(line), upperLength) : Vector3.Zero;
        Vector3 bend = BendDirection(bent == Vector3.Zero ? pole : bent, dir, 0f);
        if (bend == Vector3.Zero) bend = BendDirection(pole, dir, 0f);
        if (bend == Vector3.Zero) bend = BendDirection(Vector3.UnitZ, dir, 0f);
        if (bend == Vector3.Zero) bend = BendDirection(Vector3.UnitX, dir, 0f);

        float cos = (upperLength * upperLength + dist * dist - lowerLength * lowerLength) / (2f * upperLength * dist);
        cos = Math.Clamp(cos, -1f, 1f);
        float sin = MathF.Sqrt(1f - cos * cos);
        middle = root + dir * (upperLength * cos) + bend * (upperLength * sin);
        end = root + dir * dist;
    }

    /// <summary>The unit part of <paramref name="v"/> across <paramref name="axis"/>, or zero when it is too small to trust.</summary>
    private static Vector3 BendDirection(Vector3 v, Vector3 axis, float scale)
    {
        Vector3 across = v - axis * Vector3.Dot(v, axis);
        float len = across.Length();
        float min = scale > 0f ? scale * 0.02f : 1e-5f;
        return len < min ? Vector3.Zero : across / len;
    }

    /// <summary>The shortest rotation turning direction <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }
}
