using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations;

/// <summary>
/// The five kicks. The standing foot stays planted where the guard has it (only the big boot
/// steps in, with a little root motion); the kicking leg chambers, strikes at the other
/// wrestler's body, thigh or face, and comes back down into the guard.
/// </summary>
internal static class KickClips
{
    public static readonly Vector3 Gut = new(0.02f, 1.08f, 0.7f);
    public static readonly Vector3 Ribs = new(-0.04f, 1.32f, 0.68f);
    public static readonly Vector3 Thigh = new(0.1f, 0.58f, 0.66f);
    public static readonly Vector3 FaceHigh = new(0.04f, 1.42f, 0.66f);

    private static readonly Vector3 KneeUp = new(0f, 1f, 0.3f);

    public static AnimationClip[] Build(Stance guard) => new[]
    {
        FrontKick(guard), Roundhouse(guard), LowKick(guard), Knee(guard), BigBoot(guard),
    };

    /// <summary>Knee up, then the sole driven into the stomach with the body leaning back for reach.</summary>
    private static AnimationClip FrontKick(Stance g)
    {
        var move = FightMoves.Kicks[0];
        var chamber = g.WithHips(0f, -0.04f, 0.02f)
            .With(B.Hips, 0f, 4f, 0f)
            .Torso(new(-2f, -2f, 2f), new(0f, -2f, 0f), new(-2f, 0f, 0f), new(-4f, -2f, 0f))
            .Fists(new(-0.12f, 1.48f, 0.3f), new(0.14f, 1.42f, 0.22f))
            .LeftFootDown(g)
            .ReachAnkle(B.RightFoot, new(0.08f, 0.62f, 0.2f), KneeUp);
        var landed = g.WithHips(0f, -0.02f, 0.06f)
            .With(B.Hips, 0f, -6f, 0f)
            .Torso(new(-14f, 0f, 3f), new(-6f, 0f, 0f), new(6f, 0f, 0f), new(8f, 0f, 0f))
            .Fists(new(-0.16f, 1.46f, 0.24f), new(0.22f, 1.4f, 0.12f))
            .LeftFootDown(g, 4f)
            .ReachAnkle(B.RightFoot, Gut - new Vector3(0f, 0f, 0.08f), KneeUp)
            .With(B.RightFoot, -70f, 0f, 0f);
        var back = chamber.Toward(landed, 0.3f).LeftFootDown(g).ReachAnkle(B.RightFoot, new(0.1f, 0.55f, 0.22f), KneeUp);
        return StrikeClip.Build(move, "SwashSFX", 4, new Key[]
        {
            new(0, g),
            new(5, chamber),
            new(move.ImpactFrame, landed, Ease.Hold),
            new(move.ImpactFrame + 2, landed),
            new(15, back),
            new(move.Frames, g),
        });
    }

    /// <summary>
    /// Pivot on the lead foot, hips turned over, and the shin swept round into the side of the
    /// head; the body leans away to balance it.
    /// </summary>
    private static AnimationClip Roundhouse(Stance g)
    {
        var move = FightMoves.Kicks[1];
        var chamber = g.WithHips(-0.03f, -0.03f, 0.02f)
            .With(B.Hips, 0f, -20f, 10f)
            .Torso(new(0f, 4f, 8f), new(0f, 6f, 4f), new(-2f, 8f, -6f), new(-4f, 6f, -6f))
            .Fists(new(-0.2f, 1.45f, 0.25f), new(0.28f, 1.3f, 0.05f))
            .LeftFootDown(g, 6f)
            .ReachAnkle(B.RightFoot, new(0.42f, 0.72f, 0.0f), new(0.6f, 0.8f, 0.6f));
        var landed = g.WithHips(-0.06f, 0f, 0.05f)
            .With(B.Hips, 0f, -55f, 24f)
            .Torso(new(4f, 12f, 14f), new(2f, 10f, 8f), new(-4f, 18f, -14f), new(-6f, 14f, -12f))
            .Fists(new(-0.3f, 1.4f, 0.2f), new(0.22f, 1.1f, -0.05f))
            .LeftFootDown(g, 14f)
            .ReachAnkle(B.RightFoot, Ribs, new(0.2f, 1f, -0.2f))
            .With(B.RightFoot, 40f, 0f, 0f);
        var through = landed.Plus(B.Hips, 0f, -8f, 0f)
            .LeftFootDown(g, 14f)
            .ReachAnkle(B.RightFoot, Ribs + new Vector3(-0.22f, -0.06f, -0.1f), new(0.2f, 1f, -0.2f));
        var back = chamber.LeftFootDown(g, 4f).ReachAnkle(B.RightFoot, new(0.35f, 0.5f, -0.05f), new(0.5f, 0.6f, 0.6f));
        return StrikeClip.Build(move, "SwashSFX", 6, new Key[]
        {
            new(0, g),
            new(6, chamber),
            new(move.ImpactFrame, landed, Ease.Linear),
            new(move.ImpactFrame + 3, through),
            new(19, back),
            new(move.Frames, g),
        });
    }

    /// <summary>The lead leg chopped into the other wrestler's thigh, hips turned into it; quick and low.</summary>
    private static AnimationClip LowKick(Stance g)
    {
        var move = FightMoves.Kicks[2];
        var chamber = g.WithHips(0.02f, -0.05f, 0f)
            .With(B.Hips, 0f, 30f, -4f)
            .Torso(new(4f, -8f, -2f), new(2f, -8f, 0f), new(-2f, -6f, 0f), new(-4f, -6f, 0f))
            .Fists(new(-0.14f, 1.45f, 0.28f), new(0.12f, 1.45f, 0.2f))
            .RightFootDown(g)
            .ReachAnkle(B.LeftFoot, new(-0.3f, 0.4f, 0.25f), new(-0.6f, 0.4f, 0.7f));
        var landed = g.WithHips(0.05f, -0.07f, 0.06f)
            .With(B.Hips, 0f, 50f, -8f)
            .Torso(new(6f, -16f, -4f), new(4f, -14f, 0f), new(-2f, -14f, 0f), new(-4f, -12f, 0f))
            .Fists(new(-0.24f, 1.4f, 0.2f), new(0.1f, 1.48f, 0.22f))
            .RightFootDown(g, 10f)
            .ReachAnkle(B.LeftFoot, Thigh, new(-0.3f, 0.6f, 0.7f))
            .With(B.LeftFoot, 30f, 0f, 0f);
        var back = chamber.RightFootDown(g).ReachAnkle(B.LeftFoot, new(-0.22f, 0.3f, 0.28f), new(-0.5f, 0.4f, 0.7f));
        return StrikeClip.Build(move, "SwashSFX", 3, new Key[]
        {
            new(0, g),
            new(4, chamber, Ease.Linear),
            new(move.ImpactFrame, landed, Ease.Hold),
            new(move.ImpactFrame + 2, landed),
            new(13, back),
            new(move.Frames, g),
        });
    }

    /// <summary>Both hands grab behind the other wrestler's neck and pull down while the knee drives up into the body.</summary>
    private static AnimationClip Knee(Stance g)
    {
        var move = FightMoves.Kicks[3];
        var grab = g.WithHips(0f, -0.05f, 0.06f)
            .With(B.Hips, 0f, 4f, 0f)
            .Torso(new(10f, -2f, 0f), new(8f, -2f, 0f), new(-6f, 0f, 0f), new(-8f, 0f, 0f))
            .Fists(new(-0.1f, 1.62f, 0.66f), new(0.1f, 1.62f, 0.66f), new(-1f, -0.4f, 0f), new(1f, -0.4f, 0f))
            .Feet(g, rightPitch: 16f);
        var landed = g.WithHips(0f, -0.01f, 0.24f)
            .With(B.Hips, -10f, 0f, 0f)
            .Torso(new(18f, 0f, 0f), new(12f, 0f, 0f), new(-10f, 0f, 0f), new(-10f, 0f, 0f))
            .Fists(new(-0.1f, 1.5f, 0.6f), new(0.1f, 1.5f, 0.6f), new(-1f, -0.4f, 0f), new(1f, -0.4f, 0f))
            .LeftFootDown(g, 16f)
            .ReachAnkle(B.RightFoot, new(0.07f, 0.7f, 0.32f), new(0f, 0.5f, 1f))
            .With(B.RightFoot, 40f, 0f, 0f);
        var back = grab.Toward(landed, 0.3f).LeftFootDown(g, 8f).ReachAnkle(B.RightFoot, new(0.12f, 0.4f, -0.05f), new(0f, 0.3f, 1f));
        return StrikeClip.Build(move, "SwashSFX", 5, new Key[]
        {
            new(0, g),
            new(5, grab),
            new(move.ImpactFrame, landed, Ease.Hold),
            new(move.ImpactFrame + 2, landed),
            new(16, back),
            new(move.Frames, g),
        });
    }

    /// <summary>
    /// A step in on the lead foot, then the rear leg raised straight with the sole into the face,
    /// arms out and the body leaning back: the heaviest kick, and it knocks the target down.
    /// </summary>
    private static AnimationClip BigBoot(Stance g)
    {
        var move = FightMoves.Kicks[4];
        // The root steps forward over the first frames; the planted foot is where the guard put
        // it before the step, so it is keyed back by the step until the root has moved.
        const float stepLength = 0.18f;
        var stepIn = g.WithHips(0f, -0.05f, 0.08f)
            .With(B.Hips, 0f, 6f, 0f)
            .Torso(new(6f, -4f, 0f), new(4f, -2f, 0f), new(-4f, 0f, 0f), new(-6f, 0f, 0f))
            .Fists(new(-0.16f, 1.42f, 0.3f), new(0.18f, 1.4f, 0.2f))
            .Feet(g, left: new(0f, 0.03f, 0.05f), right: new(0f, 0f, -0.06f), rightPitch: 20f);
        var chamber = g.WithHips(0f, -0.04f, 0.02f)
            .With(B.Hips, 0f, 0f, 0f)
            .Torso(new(-6f, 0f, 0f), new(-4f, 0f, 0f), new(0f, 0f, 0f), new(-2f, 0f, 0f))
            .Fists(new(-0.34f, 1.3f, 0.2f), new(0.34f, 1.3f, 0.2f), new(-1f, -0.3f, 0f), new(1f, -0.3f, 0f))
            .LeftFootDown(g, 2f)
            .ReachAnkle(B.RightFoot, new(0.1f, 0.7f, 0.22f), KneeUp);
        var landed = g.WithHips(0f, -0.03f, 0.04f)
            .With(B.Hips, 0f, -4f, 0f)
            .Torso(new(-18f, 0f, 0f), new(-8f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 0f))
            .Fists(new(-0.5f, 1.2f, 0.1f), new(0.45f, 1.22f, 0.05f), new(-0.3f, -1f, 0f), new(0.3f, -1f, 0f))
            .LeftFootDown(g, 4f)
            .ReachAnkle(B.RightFoot, FaceHigh - new Vector3(0f, 0f, 0.08f + stepLength), KneeUp)
            .With(B.RightFoot, -60f, 0f, 0f);
        var back = chamber.LeftFootDown(g).ReachAnkle(B.RightFoot, new(0.12f, 0.45f, 0.2f), KneeUp);
        return StrikeClip.Build(move, "SwashSFX", 9, new Key[]
        {
            new(0, g),
            new(5, stepIn.Feet(g, left: new(0f, 0.03f, 0.05f - stepLength * 0.5f), right: new(0f, 0f, -stepLength * 0.5f), rightPitch: 20f)),
            new(9, chamber),
            new(move.ImpactFrame, landed, Ease.Hold),
            new(move.ImpactFrame + 3, landed),
            new(22, back),
            new(move.Frames, g),
        }, new Vector3(0f, 0f, stepLength), 9);
    }
}
