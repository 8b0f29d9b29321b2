using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;

namespace Ringside.Game.Actions;

/// <summary>
/// How a wrestler leaves the ring in play: a combo that lands its receiver by the ropes sends
/// it through them onto the floor outside. Walking into the ropes never does (the ring's bounds
/// hold a walking wrestler inside); the ring entry at an exit point brings the wrestler back.
/// </summary>
public static class RingExit
{
    /// <summary>A landing this near the ropes (or nearer) goes through them.</summary>
    public const float NearRopes = 0.75f;

    /// <summary>
    /// How far past the apron the wrestler comes down on the floor: against the exit point
    /// there, so the ring entry brings it back once it has picked itself up.
    /// </summary>
    public const float LandingOut = 0.3f;

    /// <summary>
    /// After a combo's landing: a receiver on its fighting object near the ropes goes through
    /// the nearest side onto the floor, facing the ring. Returns whether it went out.
    /// </summary>
    public static bool AfterLanding(GameObject? receiver)
    {
        var bounds = receiver?.GetComponent<RopeBounds>();
        if (receiver is null || bounds is null || !receiver.ActiveSelf || bounds.OnFloor) return false;
        // A knocked-out wrestler stays down where the blow left it, for the end of the match.
        if (receiver.GetComponent<Match.User_Stats>() is { } stats && stats.Health <= Match.HitReaction.KnockOutHealth) return false;
        var p = receiver.Transform.Position - bounds.Centre;
        float edge = bounds.HalfExtent - NearRopes;
        if (MathF.Abs(p.X) < edge && MathF.Abs(p.Z) < edge) return false;

        float outAt = bounds.ApronHalf + bounds.BodyRadius + LandingOut;
        Vector3 landing, facing;
        if (MathF.Abs(p.X) >= MathF.Abs(p.Z))
        {
            landing = new Vector3(MathF.CopySign(outAt, p.X), 0f, Math.Clamp(p.Z, -bounds.HalfExtent, bounds.HalfExtent));
            facing = new Vector3(-MathF.Sign(p.X), 0f, 0f);
        }
        else
        {
            landing = new Vector3(Math.Clamp(p.X, -bounds.HalfExtent, bounds.HalfExtent), 0f, MathF.CopySign(outAt, p.Z));
            facing = new Vector3(0f, 0f, -MathF.Sign(p.Z));
        }
        var at = new Vector3(bounds.Centre.X + landing.X, bounds.FloorHeight, bounds.Centre.Z + landing.Z);
        receiver.Transform.SetPositionAndRotation(at, MathUtil.LookRotation(facing, Vector3.UnitY));
        Progress.Emit("ringexit", ("who", receiver.Tag));
        return true;
    }
}
