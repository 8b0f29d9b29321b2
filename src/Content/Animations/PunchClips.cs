using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations;

/// <summary>
/// The five punches. Every one starts and ends in the fighter's guard and lands where the other
/// wrestler's head or chest is when the two stand the usual 0.8 to 0.9 apart: the body turns and
/// leans into the blow and the hips come forward, so the fist travels well past the guard.
/// </summary>
internal static class PunchClips
{
    /// <summary>Where blows land, in the attacker's frame: the other wrestler's face, jaw and upper chest.</summary>
    public static readonly Vector3 Face = new(0f, 1.6f, 0.74f);
    public static readonly Vector3 Jaw = new(0.02f, 1.5f, 0.7f);
    public static readonly Vector3 UpperChest = new(0.02f, 1.4f, 0.7f);

    private static readonly Vector3 ElbowDown = new(0f, -1f, 0f);

    public static AnimationClip[] Build(Stance guard) => new[]
    {
        Jab(guard), Cross(guard), Hook(guard), Uppercut(guard), ForearmClub(guard),
    };

    /// <summary>Lead hand straight out and straight back: quick, light, the fight's bread and butter.</summary>
    private static AnimationClip Jab(Stance g)
    {
        var move = FightMoves.Punches[0];
        var start = g.PlusHips(0f, -0.01f, 0.02f).Plus(B.Spine, 2f, 2f, 0f).Feet(g);
        var landed = g.WithHips(0f, -0.08f, 0.1f)
            .With(B.Hips, 0f, 22f, 0f)
            .Torso(new(9f, 2f, 0f), new(5f, 4f, 0f), new(-2f, -10f, 0f), new(-5f, -10f, 0f))
            .Fists(Face + new Vector3(-0.03f, 0f, 0f), new(0.06f, 1.5f, 0.24f), new(-0.4f, -1f, 0f))
            .Feet(g, left: new(0f, 0f, 0.08f));
        return StrikeClip.Build(move, "SwishSFX", 1, new Key[]
        {
            new(0, g),
            new(2, start, Ease.Linear),
            new(move.ImpactFrame, landed, Ease.Hold),
            new(move.ImpactFrame + 2, landed),
            new(10, landed.Toward(g, 0.65f).Feet(g, left: new(0f, 0f, 0.03f))),
            new(move.Frames, g),
        });
    }

    /// <summary>Rear hand thrown straight with the hips and shoulders turned through, rear heel up.</summary>
    private static AnimationClip Cross(Stance g)
    {
        var move = FightMoves.Punches[1];
        var load = g.PlusHips(0f, -0.02f, -0.02f).Plus(B.Hips, 0f, 6f, 0f).Plus(B.Chest, 0f, 6f, 0f)
            .Fists(new(-0.1f, 1.5f, 0.3f), new(0.16f, 1.45f, 0.14f)).Feet(g);
        var landed = g.WithHips(0f, -0.09f, 0.12f)
            .With(B.Hips, 0f, -14f, 0f)
            .Torso(new(10f, -12f, 0f), new(6f, -12f, 0f), new(-2f, 16f, 0f), new(-6f, 16f, 0f))
            .Fists(new(-0.1f, 1.52f, 0.22f), Face + new Vector3(0.02f, 0f, 0f), null, new(0.4f, -1f, 0f))
            .Feet(g, right: new(0f, 0f, 0.02f), rightPitch: 22f);
        return StrikeClip.Build(move, "SwishSFX", 3, new Key[]
        {
            new(0, g),
            new(3, load, Ease.Linear),
            new(move.ImpactFrame, landed, Ease.Hold),
            new(move.ImpactFrame + 2, landed),
            new(13, landed.Toward(g, 0.6f).Feet(g, rightPitch: 8f)),
            new(move.Frames, g),
        });
    }

    /// <summary>Lead hand round the side with the elbow up: the shoulders wind left, then whip right.</summary>
    private static AnimationClip Hook(Stance g)
    {
        var move = FightMoves.Punches[2];
        var load = g.PlusHips(0f, -0.03f, 0f)
            .With(B.Hips, 0f, 4f, 0f)
            .Torso(new(8f, -12f, 3f), new(6f, -10f, 0f), new(-2f, 10f, 0f), new(-6f, 8f, 0f))
            .Fists(new(-0.4f, 1.45f, 0.2f), new(0.1f, 1.48f, 0.2f), new(-1f, -0.3f, -0.3f))
            .Feet(g);
        var landed = g.WithHips(0f, -0.09f, 0.1f)
            .With(B.Hips, 0f, 26f, 0f)
            .Torso(new(8f, 10f, -4f), new(4f, 12f, -6f), new(-2f, -20f, 4f), new(-6f, -22f, 4f))
            .Fists(Face + new Vector3(0.0f, 0.02f, -0.02f), new(0.08f, 1.5f, 0.2f), new(-1f, 0.25f, -0.2f))
            .Feet(g, leftPitch: 10f);
        var through = landed.Plus(B.Chest, 0f, 8f, 0f).Plus(B.Spine, 0f, 4f, 0f)
            .Fists(new(0.14f, 1.6f, 0.55f), new(0.08f, 1.5f, 0.2f), new(-1f, 0.25f, -0.2f))
            .Feet(g, leftPitch: 10f);
        return StrikeClip.Build(move, "SwishSFX", 4, new Key[]
        {
            new(0, g),
            new(4, load, Ease.Linear),
            new(move.ImpactFrame, landed, Ease.Linear),
            new(move.ImpactFrame + 3, through),
            new(15, through.Toward(g, 0.6f).Feet(g)),
            new(move.Frames, g),
        });
    }

    /// <summary>Dip, then drive up from the legs with the rear hand under the jaw; heavy, and it rocks the target back.</summary>
    private static AnimationClip Uppercut(Stance g)
    {
        var move = FightMoves.Punches[3];
        var dip = g.WithHips(0.04f, -0.16f, 0.02f)
            .With(B.Hips, 0f, 4f, 0f)
            .Torso(new(14f, 6f, -6f), new(8f, 6f, -4f), new(-4f, -6f, 0f), new(-8f, -4f, 0f))
            .Fists(new(-0.08f, 1.35f, 0.3f), new(0.2f, 1.05f, 0.2f), null, ElbowDown)
            .Feet(g);
        var landed = g.WithHips(0f, -0.03f, 0.11f)
            .With(B.Hips, 0f, -16f, 0f)
            .Torso(new(-2f, -10f, 3f), new(-6f, -12f, 0f), new(-4f, 14f, 0f), new(-10f, 14f, 0f))
            .Fists(new(-0.1f, 1.5f, 0.24f), Jaw, null, new(0.3f, -1f, 0.2f))
            .Feet(g, right: new(0f, 0f, 0.02f), rightPitch: 26f);
        var high = landed.Plus(B.Spine, -4f, 0f, 0f)
            .Fists(new(-0.1f, 1.5f, 0.24f), Jaw + new Vector3(0f, 0.16f, -0.05f), null, new(0.3f, -1f, 0.2f))
            .Feet(g, right: new(0f, 0f, 0.02f), rightPitch: 26f);
        return StrikeClip.Build(move, "SwishSFX", 5, new Key[]
        {
            new(0, g),
            new(5, dip),
            new(move.ImpactFrame, landed, Ease.Linear),
            new(move.ImpactFrame + 3, high),
            new(17, high.Toward(g, 0.6f).Feet(g)),
            new(move.Frames, g),
        });
    }

    /// <summary>
    /// The brawler's club: the lead hand grabs, the rear arm rises overhead and the forearm comes
    /// down across the chest and neck with the whole body behind it; the target crumples.
    /// </summary>
    private static AnimationClip ForearmClub(Stance g)
    {
        var move = FightMoves.Punches[4];
        var raise = g.WithHips(0f, -0.02f, 0f)
            .With(B.Hips, 0f, 10f, 0f)
            .Torso(new(-8f, -8f, 6f), new(-6f, -6f, 4f), new(-6f, 8f, 0f), new(-8f, 6f, 0f))
            .Fists(new(-0.12f, 1.45f, 0.6f), new(0.22f, 1.98f, -0.08f), new(-0.5f, -1f, 0f), new(1f, 0.2f, 0f))
            .Feet(g, rightPitch: 14f);
        var landed = g.WithHips(0f, -0.12f, 0.12f)
            .With(B.Hips, 0f, -8f, 0f)
            .Torso(new(18f, -10f, 0f), new(12f, -10f, 0f), new(-12f, 12f, 0f), new(-12f, 10f, 0f))
            .Fists(new(-0.16f, 1.3f, 0.42f), UpperChest, new(-0.6f, -1f, 0f), new(0.6f, 0.5f, -0.6f))
            .Feet(g, right: new(0f, 0f, 0.02f), rightPitch: 20f);
        var follow = landed.PlusHips(0f, -0.02f, 0f).Plus(B.Spine, 6f, 0f, 0f)
            .Fists(new(-0.16f, 1.25f, 0.42f), UpperChest + new Vector3(-0.02f, -0.16f, -0.04f), new(-0.6f, -1f, 0f), new(0.6f, 0.5f, -0.6f))
            .Feet(g, right: new(0f, 0f, 0.02f), rightPitch: 20f);
        return StrikeClip.Build(move, "SwashSFX", 8, new Key[]
        {
            new(0, g),
            new(7, raise),
            new(move.ImpactFrame, landed, Ease.Linear),
            new(move.ImpactFrame + 3, follow),
            new(20, follow.Toward(g, 0.6f).Feet(g)),
            new(move.Frames, g),
        });
    }
}
