using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;
using static Ringside.Content.Animations.Combos.Role;

namespace Ringside.Content.Animations.Combos;

/// <summary>
/// Combo 4, the powerbomb: the receiver doubled over with its head between the attacker's
/// thighs, hoisted by the waist until it hangs upside down against the attacker's chest, swung up
/// to sit on the attacker's shoulders (held there: the slow moment), then driven down onto its
/// back at the attacker's feet.
/// </summary>
internal static class Powerbomb
{
    /// <summary>The mat at 1.8 s of clip time: 2.04 s after the meeting once the slow moment has stretched it.</summary>
    public const int Impact = 54;

    public const int Slow = 30;
    public const int AttackerEnd = 82;

    /// <summary>The attacker bent over the receiver's back, legs wide, arms round its waist.</summary>
    private static readonly Stance Over = Stance.Rest.WithHips(0f, -0.14f, -0.12f)
        .With(B.Hips, 40f, 0f, 0f)
        .Torso(new(16f, 0f, 0f), new(8f, 0f, 0f), new(-20f, 0f, 0f), new(-20f, 0f, 0f));

    /// <summary>Doubled over, head down toward the attacker's knees, arms dangling.</summary>
    private static readonly Stance Doubled = Stance.Rest.WithHips(0f, -0.06f, -0.12f)
        .With(B.Hips, 84f, 0f, 0f)
        .Torso(new(10f, 0f, 0f), new(6f, 0f, 0f), new(-10f, 0f, 0f), new(-10f, 0f, 0f))
        .With(B.LeftUpperArm, -80f, 0f, -10f).With(B.LeftLowerArm, -20f, 0f, 0f)
        .With(B.RightUpperArm, -85f, 0f, 10f).With(B.RightLowerArm, -25f, 0f, 0f)
        .With(B.LeftUpperLeg, -80f, 0f, -4f).With(B.RightUpperLeg, -80f, 0f, 4f);

    /// <summary>Hanging upside down: thighs bent back over the attacker's shoulders, shins hanging, arms toward the mat.</summary>
    private static readonly Stance Hanging = Stance.Rest
        .Torso(new(4f, 0f, 0f), new(2f, 0f, 0f), new(-6f, 0f, 0f), new(-8f, 0f, 0f))
        .With(B.LeftUpperArm, -165f, 0f, -20f).With(B.LeftLowerArm, -20f, 0f, 0f)
        .With(B.RightUpperArm, -160f, 0f, 20f).With(B.RightLowerArm, -25f, 0f, 0f)
        .With(B.LeftUpperLeg, 70f, 0f, -22f).With(B.LeftLowerLeg, 80f, 0f, 0f).With(B.LeftFoot, 20f, 0f, 0f)
        .With(B.RightUpperLeg, 70f, 0f, 22f).With(B.RightLowerLeg, 80f, 0f, 0f).With(B.RightFoot, 20f, 0f, 0f);

    /// <summary>Swung out level from the attacker's shoulders, legs straight back over them.</summary>
    private static readonly Stance Swung = Hanging
        .With(B.LeftUpperLeg, 4f, 0f, -22f).With(B.RightUpperLeg, 4f, 0f, 22f)
        .With(B.LeftUpperArm, -90f, 0f, -40f).With(B.RightUpperArm, -90f, 0f, 40f);

    /// <summary>Sitting on the attacker's shoulders facing it: thighs over the shoulders, shins down its back, arms out for balance.</summary>
    private static readonly Stance Perched = Stance.Rest
        .Torso(new(-6f, 0f, 0f), new(-4f, 0f, 0f), new(8f, 0f, 0f), new(10f, 0f, 0f))
        .With(B.LeftUpperArm, -20f, 0f, -60f).With(B.LeftLowerArm, -40f, 0f, 0f)
        .With(B.RightUpperArm, -20f, 0f, 60f).With(B.RightLowerArm, -40f, 0f, 0f)
        .With(B.LeftUpperLeg, -80f, 0f, -26f).With(B.LeftLowerLeg, 90f, 0f, 0f).With(B.LeftFoot, 20f, 0f, 0f)
        .With(B.RightUpperLeg, -80f, 0f, 26f).With(B.RightLowerLeg, 90f, 0f, 0f).With(B.RightFoot, 20f, 0f, 0f);

    /// <summary>Folded on the mat with the legs still up where the attacker holds them.</summary>
    private static readonly Stance Folded = ComboPoses.Slammed
        .With(B.LeftUpperLeg, -72f, 0f, -14f).With(B.LeftLowerLeg, 50f, 0f, 0f)
        .With(B.RightUpperLeg, -72f, 0f, 14f).With(B.RightLowerLeg, 50f, 0f, 0f);

    /// <summary>The attacker bent low over the pinned receiver, knees deep.</summary>
    private static readonly Stance Driven = Stance.Rest.WithHips(0f, -0.4f, -0.12f)
        .With(B.Hips, 46f, 0f, 0f)
        .Torso(new(16f, 0f, 0f), new(10f, 0f, 0f), new(-14f, 0f, 0f), new(-18f, 0f, 0f));

    public static ComboScript Script()
    {
        var a0 = Spot.Origin;
        var r0 = ComboStage.Receiver;
        var stepped = new Spot(0f, 0.26f, 0f);
        var down = new Spot(0f, 0.45f, 180f);
        var wide = (L: new Vector2(-0.21f, 0.36f), R: new Vector2(0.22f, 0.16f));
        var waistLeft = new Vector3(0.17f, 0.1f, 0f);
        var waistRight = new Vector3(-0.17f, 0.1f, 0f);
        var elbowL = new Vector3(-1f, 0f, -0.3f);
        var elbowR = new Vector3(1f, 0f, -0.3f);

        var duet = new Duet("Powerbomb");
        duet.At(0)
            .Attacker(a0, Stances.Guard).Planted(Attacker)
            .Receiver(r0, ComboPoses.Dazed).Planted(Receiver)
        .At(5).Attacker(new Spot(0f, 0.13f, 0f), Stances.Guard.Toward(Over, 0.4f)).Feet(Attacker, wide.L, new Vector2(0.17f, -0.17f))
        .At(10)
            .Attacker(stepped, Over).Feet(Attacker, wide.L, wide.R)
            .Grip(Attacker, B.LeftHand, B.Hips, waistLeft, elbowL)
            .Grip(Attacker, B.RightHand, B.Hips, waistRight, elbowR)
            .Receiver(r0, Doubled)
        .At(14).Attacker(stepped, Over.PlusHips(0f, -0.1f, 0f).Plus(B.Hips, -6f, 0f, 0f))
        .At(14)
            .Receiver(r0, Body.Placed(Hanging.With(B.LeftUpperLeg, -55f, 0f, -6f).With(B.RightUpperLeg, -55f, 0f, 6f)
                .With(B.LeftLowerLeg, 20f, 0f, 0f).With(B.RightLowerLeg, 20f, 0f, 0f), new Vector3(0f, 1.1f, 0.9f), Orient.Of(new Vector3(0f, -0.42f, -0.91f), new Vector3(0f, -0.91f, 0.42f))))
            .Feet(Receiver, null, null)
        .At(17)
            .Receiver(down, Body.Placed(Hanging.Toward(Stance.Rest, 0.35f), new Vector3(0f, 1.34f, 0.7f), Orient.Of(new Vector3(0f, -0.8f, -0.6f), new Vector3(0f, -0.6f, 0.8f))))
        .At(20)
            .Attacker(stepped, Over.Toward(ComboPoses.Heave, 0.7f))
            .Receiver(down, Body.Placed(Hanging, new Vector3(0f, 1.52f, 0.54f), Orient.Of(new Vector3(0f, -1f, 0.08f), new Vector3(0f, 0.08f, 1f))))
            .Grip(Attacker, B.LeftHand, B.Hips, new Vector3(0.16f, 0.06f, 0.08f), elbowL)
            .Grip(Attacker, B.RightHand, B.Hips, new Vector3(-0.16f, 0.06f, 0.08f), elbowR)
        .At(25)
            .Attacker(stepped, ComboPoses.Heave)
            .Receiver(down, Body.Placed(Swung, new Vector3(0f, 1.72f, 0.45f), Orient.Of(Vector3.UnitZ, Vector3.UnitY)))
        .At(Slow)
            .Attacker(stepped, ComboPoses.Heave.Plus(B.Hips, -4f, 0f, 0f))
            .Receiver(down, Body.Placed(Perched, new Vector3(0f, 1.8f, 0.4f), Orient.Of(new Vector3(0f, 1f, 0.2f), new Vector3(0f, 0.2f, -1f))))
            .Grip(Attacker, B.LeftHand, B.LeftUpperLeg, new Vector3(0f, -0.18f, 0.02f), new Vector3(-1f, -0.5f, 0f))
            .Grip(Attacker, B.RightHand, B.RightUpperLeg, new Vector3(0f, -0.18f, 0.02f), new Vector3(1f, -0.5f, 0f))
        .At(41)
            .Attacker(stepped, ComboPoses.Heave.Plus(B.Hips, -6f, 0f, 0f).Plus(B.Spine, -4f, 0f, 0f))
            .Receiver(down, Body.Placed(Perched, new Vector3(0f, 1.82f, 0.42f), Orient.Of(new Vector3(0f, 1f, 0.28f), new Vector3(0f, 0.28f, -1f))))
        .At(46)
            .Attacker(stepped, ComboPoses.Heave.Toward(Driven, 0.4f))
            .Receiver(down, Body.Placed(Perched, new Vector3(0f, 1.42f, 0.66f), Orient.Of(new Vector3(0f, 0.6f, 0.8f), new Vector3(0f, 0.8f, -0.6f))))
        .At(51, Ease.Linear)
            .Attacker(stepped, ComboPoses.Heave.Toward(Driven, 0.85f))
            .Receiver(down, Body.Placed(Perched, new Vector3(0f, 0.55f, 0.92f), Orient.Of(new Vector3(0f, 0.08f, 1f), new Vector3(0f, 1f, -0.08f))))
        .At(Impact)
            .Attacker(stepped, Driven)
            .Receiver(down, Folded)
        .At(58).Receiver(down, Folded.PlusHips(0f, 0.04f, 0f).Plus(B.Neck, 14f, 0f, 0f))
        .At(60).Attacker(stepped, Driven.Toward(Stances.Guard, 0.3f))
        .At(64).Attacker(stepped, Driven.Toward(Stances.Guard, 0.6f)).ReleaseAll(Attacker)
            .Receiver(down, ComboPoses.Slammed)
        // Steps back off the receiver, one foot then the other.
        .At(70).Attacker(new Spot(0f, 0.0f, 0f), Stances.Guard).Feet(Attacker, new Vector2(-0.15f, 0.15f), wide.R)
        .At(76).Attacker(new Spot(0f, -0.2f, 0f), Stances.Upright).Feet(Attacker, new Vector2(-0.15f, 0.15f), new Vector2(0.17f, -0.23f))
        .At(AttackerEnd).Attacker(new Spot(0f, -0.2f, 0f), Stances.Upright)
        .At(84).Receiver(down, ComboPoses.Hurting);
        Floor.GetUp(duet, down, 96);
        return new ComboScript("Combo4", "Powerbomb", duet, 34, Impact, AttackerEnd, ComboAnimations.JumpBombState, Slow);
    }
}
