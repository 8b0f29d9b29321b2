/*
 * Writes the first combo as a single timeline of numbered frames that both wrestlers share, so
 * their contacts line up. The script method keys each body's spot, pose, feet and hand grips into
 * one duet, lets the floor helper append the receiver's rise, and wraps the result with its marker
 * frames. ComboAnimations runs it lazily, once, and builds the match and preview controllers of
 * both sides from that one script.
 */
using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;
using static Ringside.Content.Animations.Combos.Role;

namespace Ringside.Content.Animations.Combos;

/// <summary>
/// Combo 1, the body slam: the attacker steps in under the receiver, scoops it up with the
/// right arm between its legs and the left on its shoulder, turns it flat across the chest and
/// throws it down on its back across the front of its feet.
/// </summary>
internal static class BodySlam
{
    /// <summary>
    /// The landing pose is keyed at this frame and the same number goes into the script, so the two
    /// can't drift apart. It must stay between 35 and 40, the receiver's neighbouring keys, or the
    /// fall and rebound would run out of order.
    /// </summary>
    public const int Impact = 37;

    public static ComboScript Script()
    {
        var a0 = Spot.Origin;
        var r0 = ComboStage.Receiver;
        // From frame 10 on the attacker's object stays here, 0.3 forward of its start; all its
        // later movement comes from the poses.
        var stepped = new Spot(0f, 0.3f, 0f);
        // Lying across the attacker's front, head toward its left: the object faces +X.
        var down = new Spot(0.74f, 0.75f, 90f);
        // Foot places come from the opening stances, so the feet start where those poses already
        // have them. The right one is reused at frame 5, holding that foot still while the left
        // steps in to z 0.52.
        var (aLeft, aRight) = ComboPoses.FeetOf(Stances.Guard, a0);
        var (rLeft, rRight) = ComboPoses.FeetOf(ComboPoses.Dazed, r0);
        // Direction of the receiver's head once it is lifted: it tilts 20 degrees this way at
        // frame 13, 62 at frame 20, and lies almost level by 26.
        var across = new Vector3(-1f, 0f, 0f);
        var towardAttacker = new Vector3(0f, 0f, -1f);

        var duet = new Duet("BodySlam");
        // The receiver's object moves from its start to the landing spot at frame 20, in mid-air.
        // That doesn't jerk the body, because the airborne keys place the hips in the combo's
        // frame, not relative to the object. The landing at Impact is a plain stance worn by the
        // object, so the object has to be at the landing spot by then.
        duet.At(0)
            .Attacker(a0, Stances.Guard).Feet(Attacker, aLeft, aRight)
            .Receiver(r0, ComboPoses.Dazed).Feet(Receiver, rLeft, rRight)
        .At(5)
            .Attacker(new Spot(0f, 0.18f, 0f), Stances.Guard.Toward(ComboPoses.Dip, 0.6f))
            .Feet(Attacker, new Vector2(-0.18f, 0.52f), aRight)
        .At(10)
            .Attacker(stepped, ComboPoses.Dip).Feet(Attacker, new Vector2(-0.18f, 0.52f), new Vector2(0.2f, 0.2f))
            .Receiver(r0, ComboPoses.Dazed.Plus(B.Spine, 10f, 0f, 0f).Plus(B.Head, 6f, 0f, 0f))
            .Grip(Attacker, B.RightHand, B.Hips, new Vector3(0f, -0.11f, 0.06f), new Vector3(1f, 0f, -0.5f))
            .Grip(Attacker, B.LeftHand, B.Chest, new Vector3(0.14f, 0.2f, 0.02f), new Vector3(-1f, 0f, -0.3f))
        .At(13)
            .Attacker(stepped, ComboPoses.Dip.Toward(ComboPoses.Heave, 0.25f))
            .Receiver(r0, Body.Placed(ComboPoses.Airborne, new Vector3(0.03f, 1.06f, 0.8f), Orient.Of(Orient.Tilt(across, 20f), towardAttacker)))
            .Feet(Receiver, null, null)
            .Grip(Attacker, B.RightHand, B.Hips, new Vector3(0.04f, -0.1f, 0.03f), new Vector3(1f, -0.2f, -0.5f))
            .Grip(Attacker, B.LeftHand, B.Chest, new Vector3(0.14f, 0.18f, 0f), new Vector3(-1f, -0.2f, -0.3f))
        .At(20)
            .Attacker(stepped, ComboPoses.Dip.Toward(ComboPoses.Heave, 0.75f))
            .Receiver(down, Body.Placed(ComboPoses.Airborne, new Vector3(0.1f, 1.34f, 0.64f), Orient.Of(Orient.Tilt(across, 62f), towardAttacker)))
        .At(26)
            .Attacker(stepped, ComboPoses.Heave)
            .Receiver(down, Body.Placed(ComboPoses.Airborne, new Vector3(0.14f, 1.48f, 0.6f), Orient.Of(new Vector3(-1f, 0.12f, 0f), towardAttacker)))
            .Grip(Attacker, B.RightHand, B.Hips, new Vector3(0.1f, -0.1f, 0f), new Vector3(1f, -0.6f, -0.3f))
            .Grip(Attacker, B.LeftHand, B.Chest, new Vector3(0.13f, 0.1f, 0f), new Vector3(-1f, -0.6f, -0.3f))
        .At(30)
            .Attacker(stepped, ComboPoses.Heave.Plus(B.Hips, -3f, 0f, 0f))
            .Receiver(down, Body.Placed(ComboPoses.Airborne, new Vector3(0.16f, 1.5f, 0.6f), Orient.Of(new Vector3(-1f, 0.1f, 0f), towardAttacker)))
        .At(33)
            .Attacker(stepped, ComboPoses.Heave.Toward(ComboPoses.FollowThrough, 0.45f))
            .Receiver(down, Body.Placed(ComboPoses.Stiff, new Vector3(0.2f, 1.18f, 0.66f), Orient.Of(across, new Vector3(0f, 0.6f, -0.8f))))
        .At(35, Ease.Linear)
            .Attacker(stepped, ComboPoses.Heave.Toward(ComboPoses.FollowThrough, 0.85f))
            .Receiver(down, Body.Placed(ComboPoses.Stiff, new Vector3(0.24f, 0.5f, 0.73f), Orient.Of(new Vector3(-1f, -0.04f, 0f), new Vector3(0f, 1f, -0.1f))))
        .At(Impact)
            .Attacker(stepped, ComboPoses.FollowThrough)
            .Receiver(down, ComboPoses.Slammed)
            .Grip(Attacker, B.RightHand, B.Hips, new Vector3(0.0f, 0.02f, 0.14f), new Vector3(1f, 0f, -0.4f))
            .Grip(Attacker, B.LeftHand, B.Chest, new Vector3(0.0f, 0.1f, 0.16f), new Vector3(-1f, 0f, -0.4f))
        .At(40)
            .Receiver(down, ComboPoses.Rebound)
        .At(45)
            .Attacker(stepped, ComboPoses.FollowThrough.Toward(Stances.Upright, 0.4f))
            .Receiver(down, ComboPoses.Slammed)
            .ReleaseAll(Attacker)
        .At(56)
            .Attacker(stepped, Stances.Upright.Feet(Stances.Upright))
            .Receiver(down, ComboPoses.Hurting);
        // Takes over from the receiver's last key, so spot and frame must match it: the landing
        // spot, frame 56.
        Floor.GetUp(duet, down, 56);
        // Frame 26 is the key where the attacker first reaches the full heave, and 56 is its last
        // key.
        return new ComboScript("Combo1", "BodySlam", duet, 26, Impact, 56, ComboAnimations.JumpBombState);
    }
}
