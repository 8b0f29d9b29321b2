using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;
using static Ringside.Content.Animations.Combos.Role;

namespace Ringside.Content.Animations.Combos;

/// <summary>
/// Combo 5, the spinning throw: the attacker grabs the receiver by the shoulder and the hip and
/// whirls it round one and a quarter turns, faster and faster, until its feet leave the mat and
/// swing out; let go, it flies off, turning over, and lands flat on its back.
/// </summary>
internal static class SpinningThrow
{
    public const int Impact = 37;
    public const int AttackerEnd = 58;

    private const int SpinStart = 8, Release = 28;
    private const float Turns = 450f, Radius = 0.64f;

    /// <summary>Leaning back against the receiver's weight, knees bent, arms out to it.</summary>
    private static readonly Stance Whirl = Stances.Guard.PlusHips(0f, -0.1f, -0.06f)
        .Plus(B.Hips, -12f, 0f, 0f).Plus(B.Spine, -4f, 0f, 0f).Plus(B.Head, 8f, 0f, 0f);

    /// <summary>Grabbed and pulled in, stumbling.</summary>
    private static readonly Stance Pulled = ComboPoses.Dazed.PlusHips(0f, -0.02f, 0.04f)
        .Plus(B.Spine, 10f, 0f, 0f).Plus(B.Head, -6f, 0f, 0f);

    /// <summary>Whirled off the feet: legs trailing apart, arms reaching in.</summary>
    private static readonly Stance Trailing = ComboPoses.Airborne
        .With(B.LeftUpperLeg, 14f, 0f, -18f).With(B.LeftLowerLeg, 20f, 0f, 0f)
        .With(B.RightUpperLeg, 6f, 0f, 22f).With(B.RightLowerLeg, 30f, 0f, 0f);

    public static ComboScript Script()
    {
        var a0 = Spot.Origin;
        var r0 = ComboStage.Receiver;
        var centre = new Vector3(0f, 0f, 0.28f);
        var (aLeft, aRight) = ComboPoses.FeetOf(Stances.Guard, a0);

        var duet = new Duet("SpinningThrow");
        duet.At(0)
            .Attacker(a0, Stances.Guard).Feet(Attacker, aLeft, aRight)
            .Receiver(r0, ComboPoses.Dazed).Planted(Receiver)
        .At(4).Attacker(new Spot(0f, 0.14f, 0f), Stances.Guard.Toward(Whirl, 0.4f)).Feet(Attacker, new Vector2(-0.15f, 0.42f), aRight)
        .At(SpinStart)
            .Attacker(new Spot(0f, centre.Z, 0f), Whirl).Feet(Attacker, null, null)
            .Grip(Attacker, B.LeftHand, B.Chest, new Vector3(0.15f, 0.17f, 0.04f), new Vector3(-1f, -0.5f, -0.3f))
            .Grip(Attacker, B.RightHand, B.Hips, new Vector3(-0.15f, 0.02f, 0.06f), new Vector3(1f, -0.5f, -0.3f))
            .Receiver(Orbit(centre, 0f), Pulled).Feet(Receiver, null, null);

        // The whirl: both turn about the attacker, gathering speed; the receiver's feet drag,
        // then leave the mat and swing out as it tips in toward the attacker.
        for (int f = SpinStart + 3; f <= Release; f += 3)
        {
            float u = (float)(f - SpinStart) / (Release - SpinStart);
            float turn = Turns * MathF.Pow(u, 1.6f);
            var toward = -Orient.Heading(turn);
            var hips = centre + Orient.Heading(turn) * (Radius - 0.04f * u) + new Vector3(0f, 0.98f + 0.16f * u, 0f);
            float tip = Math.Clamp((u - 0.2f) / 0.6f, 0f, 1f) * 58f;
            var key = duet.At(f, Ease.Linear)
                .Attacker(new Spot(centre.X, centre.Z, turn), Whirl.Plus(B.Hips, -6f * u, 0f, 0f));
            if (u < 0.2f) key.Receiver(Orbit(centre, turn), Pulled);
            else key.Receiver(Orbit(centre, turn), Body.Placed(Trailing, hips, Orient.Of(Orient.Tilt(toward, tip), toward)));
        }

        // Let go: it flies off along the way it was going and outward, turning onto its back.
        var released = centre + Orient.Heading(Turns) * (Radius - 0.04f) + new Vector3(0f, 1.14f, 0f);
        var tangent = Orient.Heading(Turns + 90f);
        var outward = Orient.Heading(Turns);
        var flight = Vector3.Normalize(tangent * 0.9f + outward * 0.45f);
        var landing = new Vector3(released.X, 0.12f, released.Z) + flight * 1.05f;
        var inward = Vector3.Normalize(new Vector3(centre.X - landing.X, 0f, centre.Z - landing.Z));
        // The same way round as the whirl left it, so the object does not unwind its turns in the air.
        float awayYaw = Orient.YawFrom(centre, landing);
        awayYaw += 360f * MathF.Round((Turns + 180f - awayYaw) / 360f);
        var roll = Vector3.Cross(inward, Vector3.UnitY);
        // Lying on the back with its head toward the attacker: the object faces away from it.
        var lying = landing - inward * 0.5f;
        var down = new Spot(lying.X, lying.Z, awayYaw);
        duet.At(Release + 3)
                .Attacker(new Spot(centre.X, centre.Z, Turns + 30f), Whirl.Toward(Stances.Guard, 0.4f)).ReleaseAll(Attacker)
                .Receiver(down, Body.Placed(Trailing, released + flight * 0.35f + new Vector3(0f, -0.1f, 0f),
                    Orient.Of(Orient.Tilt(inward, 80f), roll)))
            .At(Release + 6, Ease.Linear)
                .Receiver(down, Body.Placed(ComboPoses.Stiff, released + flight * 0.75f + new Vector3(0f, -0.55f, 0f),
                    Orient.Of(inward, Vector3.Normalize(roll + Vector3.UnitY))))
            .At(Release + 8).Attacker(new Spot(centre.X, centre.Z, Turns + 45f), Stances.Guard).Planted(Attacker)
            .At(Impact).Receiver(down, ComboPoses.Slammed)
            .At(40).Receiver(down, ComboPoses.Rebound)
            .At(45).Receiver(down, ComboPoses.Slammed)
            .At(48).Attacker(new Spot(centre.X, centre.Z, Turns + 45f), Stances.Upright.Plus(B.Head, 10f, 0f, 14f)).Planted(Attacker)
            .At(AttackerEnd).Attacker(new Spot(centre.X, centre.Z, Turns + 45f), Stances.Upright)
            .At(58).Receiver(down, ComboPoses.Hurting);
        Floor.GetUp(duet, down, 60);
        return new ComboScript("Combo5", "SpinningThrow", duet, 22, Impact, AttackerEnd, ComboAnimations.FlankState);
    }

    /// <summary>The receiver's object on the circle round the attacker, facing it.</summary>
    private static Spot Orbit(Vector3 centre, float turn)
    {
        var at = centre + Orient.Heading(turn) * Radius;
        return new Spot(at.X, at.Z, turn + 180f);
    }
}
