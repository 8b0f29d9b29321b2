using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;

namespace Ringside.Game.Actions;

/// <summary>
/// Keeps a wrestler where the arena lets it stand. The fighting bodies are kinematic and walk by
/// their animation, so nothing in the physics stops them: after every move of the frame this
/// puts the body back. In the ring (standing at mat height) that is the near side of the ropes,
/// with its head, hands and feet too (a wrestler knocked down lies inside the ropes), its torso
/// off the corner posts, and never below the mat; on the floor outside (where a ring exit puts
/// it) it is the arena's floor area, and out of the ring's apron, so a wrestler outside walks
/// round the ring or up to it but not into it. The combo bodies of a staged sequence are held by
/// <see cref="StagedBounds"/> with the same limits.
/// </summary>
public sealed class RopeBounds : Behaviour
{
    /// <summary>The centre of the ring on the mat, in world space.</summary>
    public Vector3 Centre;

    /// <summary>How far from the centre the body may stand in the ring, on both axes.</summary>
    public float HalfExtent = 2.7f;

    /// <summary>How far from the centre a head, hand or foot may reach in the ring: the ropes, less a little.</summary>
    public float LimbHalfExtent = 2.9f;

    /// <summary>The corner posts stand this far from the centre on both axes.</summary>
    public float PostOffset = 3.15f;

    /// <summary>How close the torso's centre line may come to a post's axis.</summary>
    public float PostClearance = 0.3f;

    /// <summary>The body's figure, for the reach of its limbs (optional).</summary>
    public HumanFigure? Figure;

    /// <summary>How far out the apron (the ring's body) reaches from the centre.</summary>
    public float ApronHalf = 3.6f;

    /// <summary>How far from the centre a wrestler on the floor may walk, on both axes.</summary>
    public float FloorHalfExtent = 4.6f;

    /// <summary>The height of the floor round the ring.</summary>
    public float FloorHeight;

    /// <summary>A body's room round its centre line: how near the apron it stands on the floor.</summary>
    public float BodyRadius = 0.3f;

    /// <summary>True while the body stands on the floor outside the ring.</summary>
    public bool OnFloor => Transform.Position.Y < (Centre.Y + FloorHeight) * 0.5f;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        if (OnFloor)
        {
            var q = KeepOnFloor(p);
            if (q != p) Transform.Position = q;
            return;
        }
        var r = KeepInRing(p);
        if (r != p) Transform.Position = p = r;
        if (Figure is null) return;
        Figure.UpdateBones();
        var shift = RingLimits.IntoSquare(Figure, Centre, LimbHalfExtent) + RingLimits.AwayFromPosts(Figure, Centre, PostOffset, PostClearance);
        if (shift != Vector2.Zero) Transform.Position = p + new Vector3(shift.X, 0f, shift.Y);
    }

    private Vector3 KeepInRing(Vector3 p)
    {
        float x = Math.Clamp(p.X, Centre.X - HalfExtent, Centre.X + HalfExtent);
        float z = Math.Clamp(p.Z, Centre.Z - HalfExtent, Centre.Z + HalfExtent);
        return new Vector3(x, MathF.Max(p.Y, Centre.Y), z);
    }

    private Vector3 KeepOnFloor(Vector3 p)
    {
        float x = Math.Clamp(p.X - Centre.X, -FloorHalfExtent, FloorHalfExtent);
        float z = Math.Clamp(p.Z - Centre.Z, -FloorHalfExtent, FloorHalfExtent);
        float apron = ApronHalf + BodyRadius;
        if (MathF.Abs(x) < apron && MathF.Abs(z) < apron)
        {
            // Out the way the body is nearest to leaving.
            if (apron - MathF.Abs(x) < apron - MathF.Abs(z)) x = MathF.CopySign(apron, x);
            else z = MathF.CopySign(apron, z);
        }
        return new Vector3(Centre.X + x, MathF.Max(p.Y, FloorHeight), Centre.Z + z);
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
