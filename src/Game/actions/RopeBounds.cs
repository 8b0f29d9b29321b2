using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;

namespace Ringside.Game.Actions;

/// <summary>
/// Keeps a wrestler's fighting body in the ring. The fighting bodies are kinematic and walk by
/// their animation, so nothing in the physics stops a retreating wrestler at the ropes: after
/// every move of the frame this puts the body back on the near side of them, with its head, hands
/// and feet too (a wrestler knocked down lies inside the ropes), and keeps its torso off the
/// corner posts. <see cref="InsideRopes"/> is the one switch a ring exit turns off: the body may
/// then leave through the ropes, and only the outer limit (the cage wall, the barrier) holds it.
/// The combo bodies of a staged sequence are held by <see cref="StagedBounds"/> with the same limits.
/// </summary>
public sealed class RopeBounds : Behaviour
{
    /// <summary>The centre of the ring, in world space.</summary>
    public Vector3 Centre;

    /// <summary>How far from the centre the body's origin may stand on both axes.</summary>
    public float HalfExtent = 2.7f;

    /// <summary>How far from the centre a head, hand or foot may reach: the ropes, less a little.</summary>
    public float LimbHalfExtent = 2.9f;

    /// <summary>How far from the centre the body may go once outside the ropes (the cage wall or the barrier).</summary>
    public float OuterHalfExtent = float.PositiveInfinity;

    /// <summary>The corner posts stand this far from the centre on both axes.</summary>
    public float PostOffset = 3.15f;

    /// <summary>How close the torso's centre line may come to a post's axis.</summary>
    public float PostClearance = 0.3f;

    /// <summary>False while a ring exit has the wrestler leave the ring: the ropes no longer hold the body.</summary>
    public bool InsideRopes = true;

    /// <summary>The body's figure, for the reach of its limbs (optional).</summary>
    public HumanFigure? Figure;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        float half = InsideRopes ? HalfExtent : OuterHalfExtent;
        float x = Math.Clamp(p.X, Centre.X - half, Centre.X + half);
        float z = Math.Clamp(p.Z, Centre.Z - half, Centre.Z + half);
        if (x != p.X || z != p.Z) Transform.Position = p = new Vector3(x, p.Y, z);
        if (Figure is null) return;
        Figure.UpdateBones();
        var shift = InsideRopes ? RingLimits.IntoSquare(Figure, Centre, LimbHalfExtent) : RingLimits.IntoSquare(Figure, Centre, OuterHalfExtent);
        shift += RingLimits.AwayFromPosts(Figure, Centre, PostOffset, PostClearance);
        if (shift != Vector2.Zero) Transform.Position = p + new Vector3(shift.X, 0f, shift.Y);
    }
}

/// <summary>The ring's limits measured on a posed figure: how far it must move to be within them.</summary>
public static class RingLimits
{
    /// <summary>The bones that must stay within the limits: head, hips, hands and feet.</summary>
    public static readonly HumanBone[] Reach =
        [HumanBone.Head, HumanBone.Hips, HumanBone.LeftHand, HumanBone.RightHand, HumanBone.LeftFoot, HumanBone.RightFoot];

    /// <summary>The horizontal move (x, z) that brings every bone of <see cref="Reach"/> within <paramref name="half"/> of the centre.</summary>
    public static Vector2 IntoSquare(HumanFigure figure, Vector3 centre, float half)
    {
        if (float.IsPositiveInfinity(half)) return Vector2.Zero;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < Reach.Length; i++)
        {
            var b = figure.BonePosition(Reach[i]) - centre;
            minX = MathF.Min(minX, b.X); maxX = MathF.Max(maxX, b.X);
            minZ = MathF.Min(minZ, b.Z); maxZ = MathF.Max(maxZ, b.Z);
        }
        return new Vector2(Inward(minX, maxX, half), Inward(minZ, maxZ, half));
    }

    // The move along one axis that brings [min, max] inside [-half, half] (centred when it cannot fit).
    private static float Inward(float min, float max, float half)
    {
        if (max - min > 2f * half) return -(min + max) * 0.5f;
        if (max > half) return half - max;
        if (min < -half) return -half - min;
        return 0f;
    }

    /// <summary>The horizontal move that takes the torso (hips to neck) at least <paramref name="clearance"/> from each corner post's axis.</summary>
    public static Vector2 AwayFromPosts(HumanFigure figure, Vector3 centre, float postOffset, float clearance)
    {
        var hips = figure.BonePosition(HumanBone.Hips) - centre;
        var neck = figure.BonePosition(HumanBone.Neck) - centre;
        var push = Vector2.Zero;
        for (int corner = 0; corner < 4; corner++)
        {
            var post = new Vector2((corner & 1) == 0 ? postOffset : -postOffset, (corner & 2) == 0 ? postOffset : -postOffset);
            for (int k = 0; k <= 2; k++)
            {
                var t = Vector3.Lerp(hips, neck, k * 0.5f);
                var away = new Vector2(t.X, t.Z) + push - post;
                float d = away.Length();
                if (d >= clearance) continue;
                // Straight at the post: out toward the ring's middle.
                var dir = d > 1e-4f ? away / d : Vector2.Normalize(-post);
                push += dir * (clearance - d);
            }
        }
        return push;
    }
}
