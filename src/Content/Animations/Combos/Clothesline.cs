using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;
using static Ringside.Content.Animations.Combos.Role;

namespace Ringside.Content.Animations.Combos;

/// <summary>
/// Combo 2, the running clothesline: a two-handed shove sends the receiver stumbling back, the
/// attacker sprints after it, passes on its left and swings the right arm across its throat; the
/// receiver's legs fly out from under it and it lands flat on its back, feet where it stood.
/// </summary>
internal static class Clothesline
{
    public const int Impact = 38;
    public const int AttackerEnd = 62;

    private static readonly Stance Shove = Stances.Guard.PlusHips(0f, -0.04f, 0.08f)
        .Plus(B.Hips, 12f, 0f, 0f).Plus(B.Spine, 8f, 0f, 0f).Plus(B.Head, -10f, 0f, 0f);

    /// <summary>Sprinting: leaning into the run, fists pumping; <paramref name="side"/> 1 has the right fist forward.</summary>
    private static Stance Sprint(float side) => Stances.Guard.PlusHips(0f, -0.05f, 0.06f)
        .Plus(B.Hips, 14f, 0f, 0f).Plus(B.Spine, 6f, 0f, 0f).Plus(B.Head, -14f, 0f, 0f)
        .Fists(new(-0.22f, 1.25f, 0.1f - 0.22f * side), new(0.22f, 1.25f, 0.1f + 0.22f * side),
            new(-0.6f, -1f, -0.4f), new(0.6f, -1f, -0.4f));

    /// <summary>The right arm stiff out to the side at neck height, the left drawn back.</summary>
    private static readonly Stance Lariat = Stances.Guard.PlusHips(0f, -0.03f, 0.04f)
        .Plus(B.Hips, 2f, -12f, 0f).Plus(B.Chest, -4f, -8f, 0f).Plus(B.Head, -10f, 10f, 0f)
        .Fists(new(-0.3f, 1.2f, -0.2f), new(0.8f, 1.6f, 0.3f), new(-0.6f, -1f, -0.4f), new(0f, 0f, -1f));

    /// <summary>The arm swept through behind, chest turned with it.</summary>
    private static readonly Stance SweptThrough = Stances.Guard.PlusHips(0f, -0.08f, 0f)
        .Plus(B.Hips, 6f, 22f, 0f).Plus(B.Chest, 0f, 16f, 0f).Plus(B.Head, -6f, -24f, 0f)
        .Fists(new(-0.3f, 1.15f, 0.2f), new(0.55f, 1.45f, -0.35f), new(-0.6f, -1f, -0.4f), new(0.3f, -1f, 0f));

    /// <summary>Rocked back by the shove: chest up, arms flung out.</summary>
    private static readonly Stance Rocked = ComboPoses.Dazed
        .Plus(B.Spine, -14f, 0f, 0f).Plus(B.Chest, -10f, 0f, 0f).Plus(B.Head, -22f, 0f, 0f)
        .Fists(new(-0.5f, 1.3f, 0.05f), new(0.5f, 1.32f, 0.05f), new(-0.3f, -1f, -0.2f), new(0.3f, -1f, -0.2f));

    /// <summary>Caught by the throat: head snapped back, arms thrown up, hips pushed forward.</summary>
    private static readonly Stance Caught = ComboPoses.Dazed.PlusHips(0f, 0f, 0.06f)
        .Plus(B.Spine, -18f, 0f, 0f).Plus(B.Chest, -12f, 0f, 0f).Plus(B.Neck, -20f, 0f, 0f).Plus(B.Head, -20f, 0f, 0f)
        .Fists(new(-0.45f, 1.6f, -0.05f), new(0.45f, 1.62f, -0.05f), new(-0.5f, -1f, 0f), new(0.5f, -1f, 0f));

    /// <summary>Upended in the air: legs thrown up in front.</summary>
    private static readonly Stance LegsUp = ComboPoses.Airborne
        .With(B.LeftUpperLeg, -70f, 0f, -8f).With(B.LeftLowerLeg, 30f, 0f, 0f)
        .With(B.RightUpperLeg, -85f, 0f, 8f).With(B.RightLowerLeg, 45f, 0f, 0f)
        .With(B.LeftUpperArm, -120f, 0f, -50f).With(B.RightUpperArm, -120f, 0f, 50f);

    public static ComboScript Script()
    {
        var a0 = Spot.Origin;
        var r0 = ComboStage.Receiver;
        var back = new Spot(0f, 1.83f, 180f);
        var down = new Spot(0f, 1.5f, 180f);
        var away = new Vector3(0f, 0f, 1f);
        var towardAttacker = new Vector3(0f, 0f, -1f);

        var duet = new Duet("Clothesline");
        duet.At(0)
            .Attacker(a0, Stances.Guard).Planted(Attacker)
            .Receiver(r0, ComboPoses.Dazed).Planted(Receiver)
        .At(3).Attacker(new Spot(0f, 0.05f, 0f), Stances.Guard.Toward(Shove, 0.4f))
        .At(6)
            .Attacker(new Spot(0f, 0.2f, 0f), Shove).Feet(Attacker, new Vector2(-0.15f, 0.5f), new Vector2(0.17f, -0.17f))
            .Grip(Attacker, B.LeftHand, B.Chest, new Vector3(0.1f, 0.12f, 0.14f), new Vector3(-1f, -0.6f, -0.3f))
            .Grip(Attacker, B.RightHand, B.Chest, new Vector3(-0.1f, 0.12f, 0.14f), new Vector3(1f, -0.6f, -0.3f))
            .Receiver(r0, Rocked.Toward(ComboPoses.Dazed, 0.5f))
        .At(9).Attacker(new Spot(0f, 0.22f, 0f), Shove.Toward(Stances.Guard, 0.6f)).ReleaseAll(Attacker)
        // The receiver stumbles back in three steps, the attacker gathers itself and sets off.
        .At(10, Ease.Linear).Receiver(new Spot(0f, 1.2f, 180f), Rocked).Feet(Receiver, new Vector2(0.17f, 1.0f), new Vector2(-0.17f, 1.4f))
        .At(14, Ease.Linear).Receiver(new Spot(0f, 1.55f, 180f), Rocked).Feet(Receiver, new Vector2(0.17f, 1.68f), new Vector2(-0.17f, 1.4f))
        .At(18).Receiver(new Spot(0f, 1.78f, 180f), Rocked.Toward(ComboPoses.Dazed, 0.5f)).Feet(Receiver, new Vector2(0.17f, 1.68f), new Vector2(-0.17f, 1.88f))
        .At(24).Receiver(back, ComboPoses.Dazed).Planted(Receiver)
        .At(12, Ease.Linear).Attacker(new Spot(0f, 0.24f, 0f), Sprint(0f).Toward(Stances.Guard, 0.5f))
            .Feet(Attacker, new Vector2(-0.15f, 0.5f), new Vector2(0.17f, -0.1f))
        .At(16, Ease.Linear).Attacker(new Spot(-0.08f, 0.6f, 0f), Sprint(-1f)).Feet(Attacker, new Vector2(-0.15f, 0.5f), new Vector2(0.05f, 0.78f))
        .At(20, Ease.Linear).Attacker(new Spot(-0.22f, 1.0f, 0f), Sprint(1f)).Feet(Attacker, new Vector2(-0.36f, 1.2f), new Vector2(0.05f, 0.78f))
        .At(24, Ease.Linear).Attacker(new Spot(-0.36f, 1.38f, 0f), Sprint(-1f).Toward(Lariat, 0.5f)).Feet(Attacker, new Vector2(-0.36f, 1.2f), new Vector2(-0.26f, 1.6f))
        .At(28, Ease.Linear).Attacker(new Spot(-0.38f, 1.62f, 0f), Lariat).Feet(Attacker, new Vector2(-0.54f, 1.82f), new Vector2(-0.26f, 1.6f))
        .At(28)
            .Receiver(back, Caught).Feet(Receiver, null, null)
        // Runs on past the receiver's head before pulling up.
        .At(32, Ease.Linear).Attacker(new Spot(-0.47f, 2.0f, 0f), SweptThrough).Feet(Attacker, new Vector2(-0.54f, 1.82f), new Vector2(-0.36f, 2.18f))
        .At(31)
            .Receiver(down, Body.Placed(LegsUp, new Vector3(0f, 1.0f, 1.95f), Orient.Of(Orient.Tilt(away, 40f), towardAttacker)))
        .At(34)
            .Receiver(down, Body.Placed(LegsUp, new Vector3(0f, 0.9f, 2.02f), Orient.Of(new Vector3(0f, 0.35f, 0.94f), new Vector3(0f, 0.94f, -0.35f))))
        .At(36, Ease.Linear)
            .Receiver(down, Body.Placed(ComboPoses.Stiff, new Vector3(0f, 0.45f, 2.02f), Orient.Of(away, Vector3.UnitY)))
        .At(Impact).Receiver(down, ComboPoses.Slammed)
        .At(36, Ease.Linear).Attacker(new Spot(-0.42f, 2.4f, 10f), SweptThrough.Toward(Stances.Guard, 0.5f)).Feet(Attacker, new Vector2(-0.5f, 2.58f), new Vector2(-0.36f, 2.18f))
        .At(41).Receiver(down, ComboPoses.Rebound)
        .At(40).Attacker(new Spot(-0.46f, 2.74f, 10f), SweptThrough.Toward(Stances.Guard, 0.8f)).Feet(Attacker, new Vector2(-0.5f, 2.58f), new Vector2(-0.38f, 2.92f))
        .At(45).Attacker(new Spot(-0.52f, 2.98f, 20f), Stances.Guard).Feet(Attacker, new Vector2(-0.64f, 3.1f), new Vector2(-0.38f, 2.92f))
        .At(46).Receiver(down, ComboPoses.Slammed)
        // Turns round in two steps to look down at the receiver.
        .At(51).Attacker(new Spot(-0.52f, 2.98f, 105f), Stances.Upright).Planted(Attacker)
        .At(58).Attacker(new Spot(-0.52f, 2.98f, 170f), Stances.Upright).Planted(Attacker)
        .At(60).Receiver(down, ComboPoses.Hurting)
        .At(AttackerEnd).Attacker(new Spot(-0.52f, 2.98f, 170f), Stances.Upright);
        Floor.GetUp(duet, down, 60);
        return new ComboScript("Combo2", "Clothesline", duet, 28, Impact, AttackerEnd, ComboAnimations.FlankState);
    }
}
