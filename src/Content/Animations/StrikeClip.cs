using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations;

/// <summary>A key of a hand-keyed clip: a whole stance at a frame, and how it moves on to the next key.</summary>
internal readonly record struct Key(int Frame, Stance Pose, Ease Ease = Ease.InOut);

/// <summary>
/// Builds the clip of a strike: its keys, and the events and curve every strike carries.
/// The damage is set as the swing starts, the blow lands at the impact frame (the reaction
/// the target should play), the hit effect shows a frame later, and "Attacking" stays 1 for
/// the whole clip, so the target never reacts to a blow while its own is under way.
/// </summary>
internal static class StrikeClip
{
    public static AnimationClip Build(FightMove move, string swingSound, int swingFrame, IEnumerable<Key> keys, Vector3 step = default, int stepFrame = 0)
    {
        var clip = AnimationClip.Frames(move.State, move.Frames)
            .EventAtFrame(0, "SetDamage", move.Damage)
            .EventAtFrame(swingFrame, swingSound)
            .EventAtFrame(move.ImpactFrame, "HitReact", move.HitID)
            .EventAtFrame(move.ImpactFrame + 1, "InitiationOfParticle", move.HitPoint)
            .Flag(FightAnimations.Attacking, 0f, move.Frames / 30f);
        foreach (var k in keys) clip.Key(k.Frame, k.Pose, k.Ease);
        if (step != Vector3.Zero)
            clip.Root(0f, Vector3.Zero).RootAtFrame(stepFrame, step, 0f, Ease.InOut);
        return clip;
    }

    /// <summary>Both feet back on the floor where <paramref name="guard"/> has them, each moved by its offset (X, Z) and lift.</summary>
    public static Stance Feet(this Stance s, Stance guard, Vector3 left = default, Vector3 right = default, float leftPitch = 0f, float rightPitch = 0f)
    {
        var l = Gait.Ground(guard, B.LeftFoot);
        var r = Gait.Ground(guard, B.RightFoot);
        return s.Plant(B.LeftFoot, l.X + left.X, l.Z + left.Z, l.Y + left.Y, Gait.FootPitch(guard, B.LeftFoot) + leftPitch)
                .Plant(B.RightFoot, r.X + right.X, r.Z + right.Z, r.Y + right.Y, Gait.FootPitch(guard, B.RightFoot) + rightPitch);
    }

    /// <summary>The left foot alone planted where <paramref name="guard"/> has it (the right one kicks).</summary>
    public static Stance LeftFootDown(this Stance s, Stance guard, float pitch = 0f)
    {
        var l = Gait.Ground(guard, B.LeftFoot);
        return s.Plant(B.LeftFoot, l.X, l.Z, l.Y, Gait.FootPitch(guard, B.LeftFoot) + pitch);
    }

    /// <summary>The right foot alone planted where <paramref name="guard"/> has it (the left one kicks).</summary>
    public static Stance RightFootDown(this Stance s, Stance guard, float pitch = 0f)
    {
        var r = Gait.Ground(guard, B.RightFoot);
        return s.Plant(B.RightFoot, r.X, r.Z, r.Y, Gait.FootPitch(guard, B.RightFoot) + pitch);
    }

    /// <summary>The torso's angles (spine, chest, neck, head) set at once.</summary>
    public static Stance Torso(this Stance s, Vector3 spine, Vector3 chest, Vector3 neck, Vector3 head) =>
        s.With(B.Spine, spine.X, spine.Y, spine.Z).With(B.Chest, chest.X, chest.Y, chest.Z)
         .With(B.Neck, neck.X, neck.Y, neck.Z).With(B.Head, head.X, head.Y, head.Z);

    /// <summary>Both fists placed: left, then right, each with its elbow direction.</summary>
    public static Stance Fists(this Stance s, Vector3 left, Vector3 right, Vector3? leftElbow = null, Vector3? rightElbow = null) =>
        s.Reach(B.LeftHand, left, leftElbow).Reach(B.RightHand, right, rightElbow);
}
