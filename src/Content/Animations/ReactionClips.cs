using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations;

/// <summary>
/// What a wrestler does when a blow lands: the head whipped left or right, doubled over the
/// stomach, driven back, blown off the feet (then up from the back) or crumpled forward (then up
/// from the front). "Busy" is 1 for the whole of each, so the opponent logic waits it out; the
/// knock-backs carry the wrestler back with root motion while the feet keep their footing.
/// </summary>
internal static class ReactionClips
{
    /// <summary>Lying on the back at the end of a fall, feet toward where the blow came from.</summary>
    public static Stance Supine { get; } = Stance.Rest
        .WithHips(0f, -0.86f, -0.5f)
        .With(B.Hips, -90f, 6f, 0f)
        .Torso(new(-4f, 0f, 0f), new(-2f, 0f, 2f), new(8f, 0f, 0f), new(6f, -20f, -6f))
        .With(B.LeftUpperArm, 10f, 0f, -75f).With(B.LeftLowerArm, -25f, 0f, 0f)
        .With(B.RightUpperArm, 5f, 0f, 55f).With(B.RightLowerArm, -40f, 0f, 0f)
        .With(B.LeftUpperLeg, -4f, 0f, -8f).With(B.LeftLowerLeg, 6f, 0f, 0f).With(B.LeftFoot, 40f, 0f, 0f)
        .With(B.RightUpperLeg, -40f, 0f, 6f).With(B.RightLowerLeg, 80f, 0f, 0f).With(B.RightFoot, 20f, 0f, 0f);

    /// <summary>Face down at the end of a collapse, head toward the opponent, hands by the head.</summary>
    public static Stance Prone { get; } = Stance.Rest
        .WithHips(0f, -0.86f, -0.25f)
        .With(B.Hips, 90f, -4f, 0f)
        .Torso(new(2f, 0f, 0f), new(0f, 0f, 0f), new(-10f, 0f, 0f), new(-15f, 30f, 0f))
        .With(B.LeftUpperLeg, 2f, 0f, -6f).With(B.LeftLowerLeg, 10f, 0f, 0f).With(B.LeftFoot, 60f, 0f, 0f)
        .With(B.RightUpperLeg, -2f, 0f, 8f).With(B.RightLowerLeg, 30f, 0f, 0f).With(B.RightFoot, 50f, 0f, 0f)
        .With(B.LeftUpperArm, -40f, 0f, -60f).With(B.RightUpperArm, -40f, 0f, 60f)
        .Fists(new(-0.3f, 0.07f, 0.5f), new(0.32f, 0.07f, 0.42f), new(-1f, 0.5f, -0.3f), new(1f, 0.5f, -0.3f));

    public static AnimationClip HeadLeft(Stance g) => HeadSnap(g, "HitHeadLeft", -1f, "PainSFX1");
    public static AnimationClip HeadRight(Stance g) => HeadSnap(g, "HitHeadRight", 1f, "PainSFX2");

    /// <summary>
    /// A blow to the side of the face: the head whips away toward <paramref name="side"/> (-1 the
    /// wrestler's own left, +1 its right), the shoulders follow, the guard drops, and it comes back.
    /// </summary>
    private static AnimationClip HeadSnap(Stance g, string name, float side, string pain)
    {
        var snap = g.PlusHips(0.03f * side, -0.03f, -0.05f)
            .Plus(B.Hips, 0f, 6f * side, 0f)
            .Torso(new(2f, 8f * side, -6f * side), new(-4f, 12f * side, -8f * side), new(-6f, 28f * side, -12f * side), new(-14f, 34f * side, -20f * side))
            .Fists(new(-0.3f, 1.3f, 0.2f), new(0.3f, 1.3f, 0.2f))
            .Feet(g);
        var further = snap.Plus(B.Head, -4f, 6f * side, -6f * side).Plus(B.Neck, 0f, 4f * side, -2f * side);
        var back = snap.Toward(g, 0.55f).Feet(g);
        return Reaction(AnimationClip.Frames(name, 18), pain, new Key[]
        {
            new(0, g),
            new(3, snap, Ease.Linear),
            new(6, further),
            new(11, back),
            new(18, g),
        }).RootAtFrame(0, Vector3.Zero).RootAtFrame(5, new Vector3(0f, 0f, -0.05f), 0f, Ease.InOut);
    }

    /// <summary>Doubled over a blow to the stomach, both hands clutching it, a little shoved back.</summary>
    public static AnimationClip Gut(Stance g)
    {
        var bent = g.WithHips(0f, -0.14f, -0.09f)
            .With(B.Hips, 14f, 10f, 0f)
            .Torso(new(24f, -4f, 0f), new(20f, -4f, 0f), new(4f, 0f, 0f), new(-18f, 0f, 0f))
            .Fists(new(-0.07f, 1.0f, 0.3f), new(0.08f, 0.97f, 0.28f), new(-1f, -0.3f, -0.2f), new(1f, -0.3f, -0.2f))
            .Feet(g);
        var deeper = bent.PlusHips(0f, -0.02f, -0.02f).Plus(B.Spine, 6f, 0f, 0f).Plus(B.Chest, 4f, 0f, 0f).Plus(B.Head, 6f, 0f, 0f)
            .Fists(new(-0.07f, 0.96f, 0.3f), new(0.08f, 0.93f, 0.28f), new(-1f, -0.3f, -0.2f), new(1f, -0.3f, -0.2f))
            .Feet(g);
        return Reaction(AnimationClip.Frames("HitGut", 26), "PainSFX3", new Key[]
        {
            new(0, g),
            new(3, bent, Ease.Linear),
            new(9, deeper),
            new(17, deeper.Toward(g, 0.5f).Feet(g)),
            new(26, g),
        }).RootAtFrame(0, Vector3.Zero).RootAtFrame(6, new Vector3(0f, 0f, -0.08f), 0f, Ease.InOut);
    }

    /// <summary>Rocked back by a heavy blow: chin up, arms thrown out, two steps back, guard again.</summary>
    public static AnimationClip Stagger(Stance g)
    {
        // Root travel back at each key, and each foot's floor spot (Z, relative to the clip's
        // start) kept still while planted: the rear foot steps back first, then the lead foot.
        float r3 = -0.06f, r8 = -0.2f, r14 = -0.3f;
        var lead = Gait.Ground(g, B.LeftFoot);
        var rear = Gait.Ground(g, B.RightFoot);
        Stance Rocked(Stance s, float root, float leadAt, float leadLift, float rearAt, float rearLift) =>
            s.Feet(g, left: new(0f, leadLift, leadAt - lead.Z - root), right: new(0f, rearLift, rearAt - rear.Z - root));
        var thrown = g.WithHips(0f, -0.04f, -0.08f)
            .With(B.Hips, -6f, 10f, 0f)
            .Torso(new(-14f, 0f, 0f), new(-10f, 0f, 0f), new(-8f, 0f, 0f), new(-18f, 0f, 0f))
            .Fists(new(-0.42f, 1.4f, 0.08f), new(0.42f, 1.38f, 0.08f), new(-0.3f, -1f, -0.2f), new(0.3f, -1f, -0.2f));
        var stepping = thrown.Toward(g, 0.3f).PlusHips(0f, -0.02f, 0f);
        var settling = thrown.Toward(g, 0.7f);
        return Reaction(AnimationClip.Frames("HitStagger", 30), "PainSFX2", new Key[]
        {
            new(0, g),
            new(3, Rocked(thrown, r3, lead.Z, 0f, rear.Z - 0.1f, 0.06f), Ease.Linear),
            new(8, Rocked(stepping, r8, lead.Z, 0f, rear.Z - 0.3f, 0f)),
            new(11, Rocked(stepping, -0.26f, lead.Z - 0.15f, 0.06f, rear.Z - 0.3f, 0f)),
            new(14, Rocked(settling, r14, lead.Z - 0.3f, 0f, rear.Z - 0.3f, 0f)),
            new(22, settling.Toward(g, 0.6f).Feet(g)),
            new(30, g),
        }).Root(0f, Vector3.Zero).RootAtFrame(3, new Vector3(0f, 0f, r3)).RootAtFrame(8, new Vector3(0f, 0f, r8))
          .RootAtFrame(14, new Vector3(0f, 0f, r14), 0f, Ease.InOut);
    }

    /// <summary>Blown off the feet: thrown back, airborne, flat on the back with a bounce, and lying there.</summary>
    public static AnimationClip Fall(Stance g)
    {
        var thrown = g.WithHips(0f, -0.03f, -0.1f)
            .With(B.Hips, -8f, 10f, 0f)
            .Torso(new(-18f, 0f, 0f), new(-12f, 0f, 0f), new(-10f, 0f, 0f), new(-22f, 0f, 0f))
            .Fists(new(-0.45f, 1.62f, 0.0f), new(0.45f, 1.6f, 0.0f), new(-0.5f, -1f, 0f), new(0.5f, -1f, 0f))
            .Feet(g, left: new(0f, 0.04f, 0.04f), leftPitch: 20f);
        var airborne = Stance.Rest
            .WithHips(0f, -0.42f, -0.32f)
            .With(B.Hips, -48f, 6f, 0f)
            .Torso(new(-6f, 0f, 0f), new(-6f, 0f, 0f), new(14f, 0f, 0f), new(14f, 0f, 0f))
            .With(B.LeftUpperArm, -60f, 0f, -70f).With(B.LeftLowerArm, -30f, 0f, 0f)
            .With(B.RightUpperArm, -70f, 0f, 70f).With(B.RightLowerArm, -30f, 0f, 0f)
            .With(B.LeftUpperLeg, -34f, 0f, -6f).With(B.LeftLowerLeg, 30f, 0f, 0f).With(B.LeftFoot, 20f, 0f, 0f)
            .With(B.RightUpperLeg, -50f, 0f, 6f).With(B.RightLowerLeg, 50f, 0f, 0f).With(B.RightFoot, 20f, 0f, 0f);
        var bounce = Supine.PlusHips(0f, 0.05f, 0f).Plus(B.Spine, 8f, 0f, 0f).Plus(B.Neck, 14f, 0f, 0f)
            .Plus(B.LeftUpperLeg, -14f, 0f, 0f).Plus(B.RightUpperLeg, -10f, 0f, 0f);
        var breath = Supine.Plus(B.Chest, -2f, 0f, 0f).Plus(B.Head, 4f, 0f, 0f);
        var clip = AnimationClip.Frames("Fall", 54);
        return Reaction(clip, "PainSFX2", new Key[]
        {
            new(0, g),
            new(3, thrown, Ease.Linear),
            new(9, airborne, Ease.Linear),
            new(15, Supine, Ease.Linear),
            new(19, bounce),
            new(24, Supine),
            new(40, breath),
            new(54, Supine),
        }).Root(0f, Vector3.Zero).RootAtFrame(6, new Vector3(0f, 0f, -0.4f)).RootAtFrame(15, new Vector3(0f, 0f, -0.8f))
          .RootAtFrame(20, new Vector3(0f, 0f, -0.9f), 0f, Ease.InOut);
    }

    /// <summary>Up from the back: sit up, feet drawn in, roll forward into a crouch, stand into the guard.</summary>
    public static AnimationClip GetUpSupine(Stance g)
    {
        var curl = Supine
            .Torso(new(40f, 0f, 0f), new(20f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 0f))
            .With(B.LeftUpperArm, 40f, 0f, -40f).With(B.LeftLowerArm, -70f, 0f, 0f)
            .With(B.RightUpperArm, 40f, 0f, 40f).With(B.RightLowerArm, -70f, 0f, 0f);
        var sitting = Stance.Rest
            .WithHips(0f, -0.85f, -0.42f)
            .With(B.Hips, -55f, 0f, 0f)
            .Torso(new(38f, 0f, 0f), new(14f, 0f, 0f), new(0f, 0f, 0f), new(-6f, 0f, 0f))
            .Fists(new(-0.32f, 0.1f, -0.7f), new(0.34f, 0.1f, -0.68f), new(-1f, 0.2f, -0.5f), new(1f, 0.2f, -0.5f))
            .Plant(B.LeftFoot, -0.15f, 0.05f).Plant(B.RightFoot, 0.15f, -0.08f);
        var crouch = Stance.Rest
            .WithHips(0f, -0.5f, -0.24f)
            .With(B.Hips, 14f, 0f, 0f)
            .Torso(new(30f, 0f, 0f), new(16f, 0f, 0f), new(-16f, 0f, 0f), new(-20f, 0f, 0f))
            .Fists(new(-0.24f, 0.12f, 0.12f), new(0.24f, 0.12f, 0.1f), new(-1f, 0.3f, -0.3f), new(1f, 0.3f, -0.3f))
            .Plant(B.LeftFoot, -0.17f, -0.1f).Plant(B.RightFoot, 0.17f, -0.2f);
        var rising = Stance.Rest
            .WithHips(0f, -0.24f, -0.1f)
            .With(B.Hips, 10f, 6f, 0f)
            .Torso(new(24f, 0f, 0f), new(10f, 0f, 0f), new(-10f, 0f, 0f), new(-14f, 0f, 0f))
            .Fists(new(-0.16f, 0.6f, 0.28f), new(0.2f, 0.62f, 0.22f), new(-1f, -0.5f, -0.3f), new(1f, -0.5f, -0.3f))
            .Feet(g);
        var clip = AnimationClip.Frames("GetUpSupine", 60).EventAtFrame(12, "GetUpSFX");
        return Reaction(clip, null, new Key[]
        {
            new(0, Supine),
            new(8, curl),
            new(18, sitting),
            new(30, crouch),
            new(44, rising),
            new(60, g),
        });
    }

    /// <summary>
    /// A crushing blow from above: the knees buckle, the wrestler drops to the knees and onto the
    /// face, lies there, pushes up to hands and knees, then a knee, then the feet.
    /// </summary>
    public static AnimationClip GetUpProne(Stance g)
    {
        var buckle = g.WithHips(0f, -0.2f, -0.04f)
            .With(B.Hips, 16f, 10f, 0f)
            .Torso(new(26f, 0f, 0f), new(18f, 0f, 0f), new(-4f, 0f, 0f), new(-10f, 0f, 0f))
            .Fists(new(-0.1f, 0.95f, 0.3f), new(0.1f, 0.92f, 0.28f), new(-1f, -0.3f, -0.2f), new(1f, -0.3f, -0.2f))
            .Feet(g);
        var kneeling = Kneel(Stance.Rest.WithHips(0f, -0.44f, 0.02f)
            .With(B.Hips, 6f, 0f, 0f)
            .Torso(new(20f, 0f, 0f), new(12f, 0f, 0f), new(-4f, 0f, 0f), new(-10f, 0f, 0f))
            .Fists(new(-0.12f, 0.78f, 0.28f), new(0.12f, 0.76f, 0.26f), new(-1f, -0.3f, -0.2f), new(1f, -0.3f, -0.2f)), -0.02f);
        var toppling = Kneel(Stance.Rest.WithHips(0f, -0.56f, 0.02f)
            .With(B.Hips, 50f, 0f, 0f)
            .Torso(new(10f, 0f, 0f), new(4f, 0f, 0f), new(-20f, 0f, 0f), new(-20f, 0f, 0f))
            .Fists(new(-0.3f, 0.35f, 0.55f), new(0.3f, 0.35f, 0.55f), new(-1f, 0.3f, -0.3f), new(1f, 0.3f, -0.3f)), -0.3f);
        var breath = Prone.Plus(B.Chest, -2f, 0f, 0f).Plus(B.Head, -4f, 0f, 0f);
        var allFours = Kneel(Stance.Rest.WithHips(0f, -0.46f, -0.32f)
            .With(B.Hips, 78f, 0f, 0f)
            .Torso(new(-6f, 0f, 0f), new(-4f, 0f, 0f), new(-24f, 0f, 0f), new(-20f, 0f, 0f))
            .Fists(new(-0.24f, 0.06f, 0.3f), new(0.24f, 0.06f, 0.3f), new(-1f, 0f, -0.4f), new(1f, 0f, -0.4f)), -0.02f);
        var oneKnee = Stance.Rest.WithHips(0f, -0.42f, -0.2f)
            .With(B.Hips, 10f, 6f, 0f)
            .Torso(new(24f, 0f, 0f), new(12f, 0f, 0f), new(-10f, 0f, 0f), new(-14f, 0f, 0f))
            .ReachAnkle(B.LeftFoot, new(-0.14f, ReferenceFigure.AnkleHeight + 0.02f, -0.62f), new(0f, -0.6f, 1f))
            .With(B.LeftFoot, 50f, 0f, 0f)
            .Plant(B.RightFoot, 0.17f, 0.08f)
            .Fists(new(-0.12f, 0.55f, 0.15f), new(0.2f, 0.58f, 0.2f), new(-1f, -0.3f, -0.3f), new(1f, -0.3f, -0.3f));
        var rising = Stance.Rest.WithHips(0f, -0.2f, -0.08f)
            .With(B.Hips, 8f, 8f, 0f)
            .Torso(new(18f, 0f, 0f), new(8f, 0f, 0f), new(-8f, 0f, 0f), new(-10f, 0f, 0f))
            .Fists(new(-0.14f, 0.9f, 0.3f), new(0.14f, 1.0f, 0.28f))
            .Feet(g);
        var clip = AnimationClip.Frames("GetUpProne", 84).EventAtFrame(50, "GetUpSFX");
        return Reaction(clip, "PainSFX3", new Key[]
        {
            new(0, g),
            new(4, buckle, Ease.Linear),
            new(10, kneeling, Ease.Linear),
            new(16, toppling, Ease.Linear),
            new(21, Prone),
            new(36, breath),
            new(46, Prone),
            new(56, allFours),
            new(66, oneKnee),
            new(76, rising),
            new(84, g),
        });
    }

    /// <summary>Both knees on the mat under the hips, shins flat behind them, the knees at <paramref name="kneeZ"/> plus where the hips are.</summary>
    private static Stance Kneel(Stance s, float kneeZ)
    {
        float z = s.Hips.Z + kneeZ;
        float floor = ReferenceFigure.AnkleHeight + 0.015f;
        return s.ReachAnkle(B.LeftFoot, new(-0.12f, floor, z - 0.42f), new(0f, -0.6f, 1f)).With(B.LeftFoot, 60f, 0f, 0f)
                .ReachAnkle(B.RightFoot, new(0.12f, floor, z - 0.42f), new(0f, -0.6f, 1f)).With(B.RightFoot, 60f, 0f, 0f);
    }

    private static AnimationClip Reaction(AnimationClip clip, string? pain, IEnumerable<Key> keys)
    {
        clip.Flag(FightAnimations.Busy, 0f, clip.Length);
        if (pain is not null) clip.EventAtFrame(1, pain);
        foreach (var k in keys) clip.Key(k.Frame, k.Pose, k.Ease);
        return clip;
    }
}
