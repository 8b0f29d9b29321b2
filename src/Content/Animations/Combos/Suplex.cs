using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;
using static Ringside.Content.Animations.Combos.Role;

namespace Ringside.Content.Animations.Combos;

/// <summary>
/// Combo 3, the delayed vertical suplex: a front facelock, the receiver hoisted straight up until
/// it hangs upside down over the attacker, held there (the slow moment), then both fall back and
/// the receiver goes over the attacker's head onto its back, head to head with the attacker.
/// </summary>
internal static class Suplex
{
    /// <summary>
    /// The mat at 1.76 s of clip time: with the 0.6 s slow moment at 0.6 speed this is 2.0 s after
    /// the meeting, where the director shows the blow's burst.
    /// </summary>
    public const int Impact = 53;

    public const int Slow = 30;
    public const int AttackerGetsUp = 56;

    /// <summary>Bent forward into the facelock, head tucked under the attacker's arm.</summary>
    private static readonly Stance Locked = ComboPoses.Dazed.PlusHips(0f, -0.06f, -0.06f)
        .Plus(B.Hips, 28f, 0f, 0f).Plus(B.Spine, 12f, 0f, 0f).Plus(B.Chest, 6f, 0f, 0f).Plus(B.Neck, 12f, 0f, 0f)
        .Fists(new(-0.22f, 1.0f, 0.45f), new(0.25f, 1.05f, 0.5f), new(-1f, -0.5f, -0.2f), new(1f, -0.5f, -0.2f))
        .Feet(Stances.Upright);

    /// <summary>Upside down and stretched straight, arms hanging toward the mat.</summary>
    private static readonly Stance Inverted = Stance.Rest
        .Torso(new(2f, 0f, 0f), new(2f, 0f, 0f), new(-8f, 0f, 0f), new(-10f, 0f, 0f))
        .With(B.LeftUpperArm, -160f, 0f, -18f).With(B.LeftLowerArm, -15f, 0f, 0f)
        .With(B.RightUpperArm, -165f, 0f, 14f).With(B.RightLowerArm, -20f, 0f, 0f)
        .With(B.LeftUpperLeg, -4f, 0f, -8f).With(B.LeftLowerLeg, 6f, 0f, 0f).With(B.LeftFoot, 30f, 0f, 0f)
        .With(B.RightUpperLeg, 6f, 0f, 8f).With(B.RightLowerLeg, 8f, 0f, 0f).With(B.RightFoot, 30f, 0f, 0f);

    /// <summary>The attacker braced under the weight, leaning back.</summary>
    private static readonly Stance Braced = ComboPoses.Heave.PlusHips(0f, -0.03f, -0.04f)
        .Plus(B.Hips, -8f, 0f, 0f).Plus(B.Spine, -4f, 0f, 0f).Plus(B.Head, -6f, 0f, 0f).Feet(Stances.Guard);

    /// <summary>Falling back: sat down past the heels, back toward the mat.</summary>
    private static readonly Stance FallingBack = Stance.Rest.WithHips(0f, -0.5f, -0.3f)
        .With(B.Hips, -48f, 0f, 0f)
        .Torso(new(-6f, 0f, 0f), new(-4f, 0f, 0f), new(-10f, 0f, 0f), new(-8f, 0f, 0f))
        .With(B.LeftUpperLeg, -60f, 0f, -8f).With(B.LeftLowerLeg, 70f, 0f, 0f).With(B.LeftFoot, 20f, 0f, 0f)
        .With(B.RightUpperLeg, -60f, 0f, 8f).With(B.RightLowerLeg, 70f, 0f, 0f).With(B.RightFoot, 20f, 0f, 0f);

    /// <summary>Landed on the back with the arms still up over the head where they held on.</summary>
    private static readonly Stance Bridged = ReactionClips.Supine
        .With(B.LeftUpperArm, -170f, 0f, -20f).With(B.LeftLowerArm, -20f, 0f, 0f)
        .With(B.RightUpperArm, -170f, 0f, 20f).With(B.RightLowerArm, -20f, 0f, 0f);

    public static ComboScript Script()
    {
        var a0 = Spot.Origin;
        var r0 = ComboStage.Receiver;
        var stepped = new Spot(0f, 0.3f, 0f);
        // Over the attacker's head and onto the back, head toward the attacker's head.
        var down = new Spot(0f, -2.4f, 180f);

        var duet = new Duet("Suplex");
        duet.At(0)
            .Attacker(a0, Stances.Guard).Planted(Attacker)
            .Receiver(r0, ComboPoses.Dazed).Planted(Receiver)
        .At(5).Attacker(new Spot(0f, 0.16f, 0f), Stances.Guard.Toward(Stances.Upright, 0.5f)).Feet(Attacker, new Vector2(-0.15f, 0.44f), new Vector2(0.17f, -0.17f))
        .At(10)
            .Attacker(stepped, Stances.Upright.Plus(B.Spine, 8f, 0f, 0f)).Feet(Attacker, new Vector2(-0.15f, 0.44f), new Vector2(0.2f, 0.14f))
            .Grip(Attacker, B.LeftHand, B.Neck, new Vector3(0.02f, 0.06f, -0.1f), new Vector3(-1f, 0.4f, 0f))
            .Grip(Attacker, B.RightHand, B.Hips, new Vector3(0f, 0.1f, -0.12f), new Vector3(1f, -0.5f, -0.2f))
            .Receiver(r0, Locked)
        .At(14).Attacker(stepped, ComboPoses.Dip.Toward(Stances.Upright, 0.35f).Feet(Stances.Guard))
        .At(16)
            .Receiver(r0, Body.Placed(Inverted, new Vector3(0f, 1.12f, 0.84f),
                Orient.Of(new Vector3(0f, 0.5f, -0.87f), new Vector3(0f, -0.87f, -0.5f))))
            .Feet(Receiver, null, null)
        .At(22)
            .Attacker(stepped, ComboPoses.Dip.Toward(Braced, 0.75f))
            .Receiver(down, Body.Placed(Inverted, new Vector3(0f, 1.52f, 0.72f),
                Orient.Of(new Vector3(0f, -0.5f, -0.87f), new Vector3(0f, -0.87f, 0.5f))))
        .At(27)
            .Receiver(down, Body.Placed(Inverted, new Vector3(0f, 1.86f, 0.63f),
                Orient.Of(new Vector3(0f, -0.97f, -0.26f), new Vector3(0f, -0.26f, 0.97f))))
        .At(Slow)
            .Attacker(stepped, Braced)
            .Receiver(down, Body.Placed(Inverted, new Vector3(0f, 1.95f, 0.6f), Orient.Of(-Vector3.UnitY, Vector3.UnitZ)))
        .At(41)
            .Attacker(stepped, Braced.Plus(B.Hips, -6f, 0f, 0f).Plus(B.Spine, -4f, 0f, 0f))
            .Receiver(down, Body.Placed(Inverted, new Vector3(0f, 1.97f, 0.55f), Orient.Of(new Vector3(0f, -1f, 0.06f), new Vector3(0f, 0.06f, 1f))))
        .At(47)
            .Attacker(stepped, FallingBack)
            .Receiver(down, Body.Placed(ComboPoses.Stiff, new Vector3(0f, 1.5f, -0.2f), Orient.Of(new Vector3(0f, -0.7f, 0.7f), new Vector3(0f, 0.7f, 0.7f))))
        .At(51, Ease.Linear)
            .Attacker(stepped, Bridged).ReleaseAll(Attacker)
            .Receiver(down, Body.Placed(ComboPoses.Stiff, new Vector3(0f, 0.62f, -1.45f), Orient.Of(new Vector3(0f, -0.25f, 0.97f), new Vector3(0f, 0.97f, 0.25f))))
        .At(Impact)
            .Attacker(stepped, Bridged)
            .Receiver(down, ComboPoses.Slammed)
        .At(AttackerGetsUp)
            .Attacker(stepped, ReactionClips.Supine)
            .Receiver(down, ComboPoses.Rebound)
        .At(62).Receiver(down, ComboPoses.Slammed)
        .At(84).Receiver(down, ComboPoses.Hurting);
        Floor.GetUp(duet, Attacker, stepped, AttackerGetsUp, Stances.Upright);
        Floor.GetUp(duet, down, 96);
        return new ComboScript("Combo3", "Suplex", duet, 34, Impact, AttackerGetsUp + Floor.GetUpFrames, ComboAnimations.HoldLaliState, Slow);
    }
}
