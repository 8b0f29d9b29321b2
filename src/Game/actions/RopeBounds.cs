using System.Numerics;
using Ringside.Engine;

namespace Ringside.Game.Actions;

/// <summary>
/// Keeps a wrestler where the arena lets it stand. The fighting bodies are kinematic and walk by
/// their animation, so nothing in the physics stops them: after every move of the frame this
/// puts the body back. In the ring (standing at mat height) that is the near side of the ropes,
/// and never below the mat; on the floor outside it is the arena's floor area, and out of the
/// ring's apron, so a wrestler outside walks round the ring or up to it but not into it.
/// </summary>
public sealed class RopeBounds : Behaviour
{
    /// <summary>The centre of the ring on the mat, in world space.</summary>
    public Vector3 Centre;

    /// <summary>How far from the centre the body may stand in the ring, on both axes.</summary>
    public float HalfExtent = 2.7f;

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
        var q = OnFloor ? KeepOnFloor(p) : KeepInRing(p);
        if (q != p) Transform.Position = q;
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
