using System.Numerics;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations.Combos;

/// <summary>
/// The stances the combos share: the receiver waiting groggy to be taken, the limbs of a body
/// in the air, the receiver flat on the mat and its way back up, and the attacker's squat.
/// </summary>
internal static class ComboPoses
{
    /// <summary>Groggy on its feet: chin down, shoulders rounded, hands low, knees soft.</summary>
    public static Stance Dazed { get; } = Stances.Upright.PlusHips(0f, -0.03f, 0.02f)
        .Torso(new(8f, 0f, 3f), new(6f, -4f, 0f), new(10f, 0f, -4f), new(14f, 8f, -8f))
        .Fists(new(-0.27f, 0.98f, 0.17f), new(0.25f, 1.02f, 0.2f), new(-1f, -0.6f, -0.2f), new(1f, -0.6f, -0.2f))
        .Feet(Stances.Upright);

    /// <summary>The groggy sway's other end: weight over the other hip, head rolled the other way.</summary>
    public static Stance DazedSway { get; } = Dazed.PlusHips(-0.03f, -0.01f, -0.02f)
        .Plus(B.Hips, 0f, -4f, 3f).Plus(B.Chest, 2f, 4f, -4f).Plus(B.Head, 4f, -12f, 10f)
        .Feet(Stances.Upright);

    /// <summary>Limbs of a body held or thrown through the air (the hips' turn is given where it is placed): legs loose, arms flailing.</summary>
    public static Stance Airborne { get; } = Stance.Rest
        .Torso(new(6f, 0f, 0f), new(4f, 0f, 0f), new(-6f, 0f, 0f), new(-10f, 0f, 0f))
        .With(B.LeftUpperArm, -50f, 0f, -40f).With(B.LeftLowerArm, -50f, 0f, 0f)
        .With(B.RightUpperArm, -35f, 0f, 35f).With(B.RightLowerArm, -35f, 0f, 0f)
        .With(B.LeftUpperLeg, -14f, 0f, -6f).With(B.LeftLowerLeg, 22f, 0f, 0f).With(B.LeftFoot, 30f, 0f, 0f)
        .With(B.RightUpperLeg, -30f, 0f, 8f).With(B.RightLowerLeg, 45f, 0f, 0f).With(B.RightFoot, 30f, 0f, 0f);

    /// <summary>The same body stretched out straight, stiff with the shock of the fall.</summary>
    public static Stance Stiff { get; } = Stance.Rest
        .Torso(new(-4f, 0f, 0f), new(-4f, 0f, 0f), new(-8f, 0f, 0f), new(-10f, 0f, 0f))
        .With(B.LeftUpperArm, 0f, 0f, -70f).With(B.LeftLowerArm, -20f, 0f, 0f)
        .With(B.RightUpperArm, 0f, 0f, 70f).With(B.RightLowerArm, -20f, 0f, 0f)
        .With(B.LeftUpperLeg, -8f, 0f, -6f).With(B.LeftLowerLeg, 10f, 0f, 0f).With(B.LeftFoot, 30f, 0f, 0f)
        .With(B.RightUpperLeg, -8f, 0f, 6f).With(B.RightLowerLeg, 10f, 0f, 0f).With(B.RightFoot, 30f, 0f, 0f);

    /// <summary>Flat on the back the moment it lands (head toward the object's -Z, as it lies at the end of a fall): arms flung wide.</summary>
    public static Stance Slammed { get; } = ReactionClips.Supine
        .With(B.LeftUpperArm, 4f, 0f, -85f).With(B.LeftLowerArm, -15f, 0f, 0f)
        .With(B.RightUpperArm, 4f, 0f, 85f).With(B.RightLowerArm, -15f, 0f, 0f)
        .With(B.RightUpperLeg, -14f, 0f, 6f).With(B.RightLowerLeg, 24f, 0f, 0f);

    /// <summary>The rebound off the mat: back arched, head and knees jolted up.</summary>
    public static Stance Rebound { get; } = Slammed.PlusHips(0f, 0.05f, 0f)
        .Plus(B.Spine, 10f, 0f, 0f).Plus(B.Neck, 16f, 0f, 0f).Plus(B.Head, 10f, 0f, 0f)
        .Plus(B.LeftUpperLeg, -18f, 0f, 0f).Plus(B.LeftLowerLeg, 20f, 0f, 0f)
        .Plus(B.RightUpperLeg, -20f, 0f, 0f).Plus(B.RightLowerLeg, 20f, 0f, 0f);

    /// <summary>Lying hurt: a hand on the chest, one knee drawn up, head rolled aside.</summary>
    public static Stance Hurting { get; } = ReactionClips.Supine
        .Plus(B.Head, 0f, 0f, 0f).With(B.Neck, 8f, 0f, 0f).With(B.Head, 10f, 24f, 0f)
        .With(B.RightUpperArm, -60f, 0f, 20f).With(B.RightLowerArm, -110f, 0f, 0f)
        .With(B.LeftUpperLeg, -35f, 0f, -8f).With(B.LeftLowerLeg, 70f, 0f, 0f).With(B.LeftFoot, 20f, 0f, 0f);

    /// <summary>Shoulders off the mat, knees drawn up: the start of getting up from the back.</summary>
    public static Stance Curl { get; } = Stance.Rest
        .WithHips(0f, -0.84f, -0.46f)
        .With(B.Hips, -76f, 0f, 0f)
        .Torso(new(26f, 0f, 0f), new(16f, 0f, 0f), new(10f, 0f, 0f), new(8f, 0f, 0f))
        .With(B.LeftUpperArm, 30f, 0f, -30f).With(B.LeftLowerArm, -60f, 0f, 0f)
        .With(B.RightUpperArm, 30f, 0f, 30f).With(B.RightLowerArm, -60f, 0f, 0f)
        .With(B.LeftUpperLeg, -60f, 0f, -6f).With(B.LeftLowerLeg, 100f, 0f, 0f).With(B.LeftFoot, 20f, 0f, 0f)
        .With(B.RightUpperLeg, -70f, 0f, 6f).With(B.RightLowerLeg, 110f, 0f, 0f).With(B.RightFoot, 20f, 0f, 0f);

    /// <summary>Sitting up, leaning back on both hands, feet planted with the knees up.</summary>
    public static Stance Sitting { get; } = Stance.Rest
        .WithHips(0f, -0.82f, -0.4f)
        .With(B.Hips, -52f, 0f, 0f)
        .Torso(new(24f, 0f, 0f), new(12f, 0f, 0f), new(-2f, 0f, 0f), new(-8f, 0f, 0f))
        .Fists(new(-0.3f, 0.07f, -0.7f), new(0.32f, 0.07f, -0.68f), new(-1f, 0.2f, -0.5f), new(1f, 0.2f, -0.5f))
        .Plant(B.LeftFoot, -0.15f, 0.06f).Plant(B.RightFoot, 0.15f, -0.06f);

    /// <summary>Squatting over the feet with the hands on the knees, about to stand.</summary>
    public static Stance Squat { get; } = Stance.Rest
        .WithHips(0f, -0.5f, -0.2f)
        .With(B.Hips, 24f, 0f, 0f)
        .Torso(new(22f, 0f, 0f), new(10f, 0f, 0f), new(-14f, 0f, 0f), new(-16f, 0f, 0f))
        .Fists(new(-0.2f, 0.52f, 0.14f), new(0.2f, 0.52f, 0.1f), new(-1f, 0.2f, -0.3f), new(1f, 0.2f, -0.3f))
        .Plant(B.LeftFoot, -0.17f, -0.06f).Plant(B.RightFoot, 0.17f, -0.16f);

    /// <summary>Halfway up, hands pushing off the thighs.</summary>
    public static Stance Rising { get; } = Stance.Rest
        .WithHips(0f, -0.2f, -0.08f)
        .With(B.Hips, 14f, 0f, 0f)
        .Torso(new(18f, 0f, 0f), new(8f, 0f, 0f), new(-8f, 0f, 0f), new(-8f, 0f, 0f))
        .Fists(new(-0.2f, 0.8f, 0.18f), new(0.2f, 0.82f, 0.14f), new(-1f, -0.3f, -0.3f), new(1f, -0.3f, -0.3f))
        .Plant(B.LeftFoot, -0.17f, -0.06f).Plant(B.RightFoot, 0.17f, -0.16f);

    /// <summary>The attacker low under the receiver, back flat and hips down, ready to lift.</summary>
    public static Stance Dip { get; } = Stance.Rest
        .WithHips(0f, -0.26f, -0.04f)
        .With(B.Hips, 22f, 0f, 0f)
        .Torso(new(12f, 0f, 0f), new(8f, 0f, 0f), new(-16f, 0f, 0f), new(-14f, 0f, 0f))
        .Feet(Stances.Guard);

    /// <summary>The attacker standing tall with a weight held up: hips under it, chest lifted, leaning back a touch.</summary>
    public static Stance Heave { get; } = Stance.Rest
        .WithHips(0f, -0.07f, -0.03f)
        .With(B.Hips, -6f, 0f, 0f)
        .Torso(new(-4f, 0f, 0f), new(-4f, 0f, 0f), new(-4f, 0f, 0f), new(-6f, 0f, 0f))
        .Feet(Stances.Guard);

    /// <summary>The attacker bent low after driving the receiver into the mat, arms still down.</summary>
    public static Stance FollowThrough { get; } = Stance.Rest
        .WithHips(0f, -0.32f, -0.1f)
        .With(B.Hips, 34f, 0f, 0f)
        .Torso(new(16f, 0f, 0f), new(10f, 0f, 0f), new(-10f, 0f, 0f), new(-16f, 0f, 0f))
        .Fists(new(-0.25f, 0.45f, 0.55f), new(0.25f, 0.45f, 0.55f))
        .Feet(Stances.Guard);

    /// <summary>Where a stance's feet stand on the mat when its object stands on <paramref name="root"/> (combo frame X, Z).</summary>
    public static (Vector2 Left, Vector2 Right) FeetOf(Stance stance, Spot root)
    {
        var l = root.ToCombo(Gait.Ground(stance, B.LeftFoot));
        var r = root.ToCombo(Gait.Ground(stance, B.RightFoot));
        return (new Vector2(l.X, l.Z), new Vector2(r.X, r.Z));
    }
}
