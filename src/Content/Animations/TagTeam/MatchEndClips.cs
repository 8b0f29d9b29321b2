using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations.TagTeam;

/// <summary>The end of the match: the winner walks up, stands over the loser and raises an arm to the crowd; the loser goes down and stays down.</summary>
internal static class MatchEndClips
{
    public const float WalkSpeed = 0.9f;

    /// <summary>Standing tall and breathing hard, chest heaving.</summary>
    public static AnimationClip Stand()
    {
        var u = Stances.Upright;
        var heave = u.PlusHips(0f, -0.015f, 0f).Plus(B.Chest, -4f, 0f, 0f).Plus(B.Head, -4f, 0f, 0f)
            .Plus(B.LeftUpperArm, 0f, 0f, -4f).Plus(B.RightUpperArm, 0f, 0f, 4f).Feet(u);
        return AnimationClip.Frames("MatchStand", 48, loop: true).Key(0, u).Key(24, heave).Key(48, u);
    }

    /// <summary>
    /// The right fist thrust high and pumped, the left arm out, chest up, turning to one side of
    /// the crowd and then the other.
    /// </summary>
    public static AnimationClip Victory()
    {
        var u = Stances.Upright;
        var torso = u.Torso(new(-6f, 0f, 0f), new(-6f, 0f, 0f), new(-8f, 0f, 0f), new(-16f, 0f, 0f));
        var high = torso.Fists(new(-0.62f, 1.3f, 0.12f), new(0.2f, 2.22f, 0.08f), new(-0.4f, -1f, -0.3f), new(1f, 0f, 0f)).Feet(u);
        var pump = torso.PlusHips(0f, -0.03f, 0f)
            .Fists(new(-0.6f, 1.26f, 0.14f), new(0.26f, 1.95f, 0.14f), new(-0.4f, -1f, -0.3f), new(1f, -0.2f, 0f)).Feet(u);
        var left = high.Plus(B.Spine, 0f, -8f, 0f).Plus(B.Chest, 0f, -8f, 0f).Plus(B.Head, 0f, -16f, 0f).Feet(u);
        var right = high.Plus(B.Spine, 0f, 8f, 0f).Plus(B.Chest, 0f, 8f, 0f).Plus(B.Head, 0f, 16f, 0f).Feet(u);
        return AnimationClip.Frames("MatchVictory", 96, loop: true)
            .Key(0, high).Key(10, pump).Key(20, left).Key(30, pump.Plus(B.Chest, 0f, -8f, 0f)).Key(44, left)
            .Key(58, right).Key(68, pump.Plus(B.Chest, 0f, 8f, 0f)).Key(78, right).Key(96, high);
    }

    /// <summary>Knocked out on its feet: the knees go, it sags and topples back onto the mat.</summary>
    public static AnimationClip Collapse()
    {
        var dazed = Stances.Upright.PlusHips(0f, -0.03f, 0f)
            .Torso(new(8f, 0f, 4f), new(6f, 0f, 0f), new(12f, 0f, -6f), new(18f, 10f, -10f))
            .Fists(new(-0.26f, 0.96f, 0.16f), new(0.26f, 0.98f, 0.18f)).Feet(Stances.Upright);
        var buckle = Stance.Rest.WithHips(0f, -0.3f, -0.08f)
            .With(B.Hips, 12f, 0f, 0f)
            .Torso(new(10f, 0f, 0f), new(6f, 0f, 0f), new(16f, 0f, 0f), new(18f, 0f, 0f))
            .Fists(new(-0.3f, 0.66f, 0.15f), new(0.3f, 0.68f, 0.12f))
            .Plant(B.LeftFoot, -0.17f, 0.05f).Plant(B.RightFoot, 0.17f, 0f);
        var sitting = Stance.Rest.WithHips(0f, -0.72f, -0.3f)
            .With(B.Hips, -40f, 0f, 0f)
            .Torso(new(4f, 0f, 0f), new(0f, 0f, 0f), new(10f, 0f, 0f), new(12f, 0f, 0f))
            .With(B.LeftUpperArm, -10f, 0f, -40f).With(B.RightUpperArm, -10f, 0f, 40f)
            .Plant(B.LeftFoot, -0.17f, 0.12f).Plant(B.RightFoot, 0.17f, 0.06f);
        var bounce = Down.PlusHips(0f, 0.03f, 0f).Plus(B.Neck, 10f, 0f, 0f);
        return AnimationClip.Frames("MatchCollapse", 48)
            .Key(0, dazed).Key(10, buckle).Key(20, sitting, Ease.Linear).Key(28, Down, Ease.Linear)
            .Key(32, bounce).Key(38, Down).Key(48, Down);
    }

    /// <summary>Flat on the back, out cold.</summary>
    public static Stance Down { get; } = ReactionClips.Supine
        .With(B.LeftUpperArm, 6f, 0f, -70f).With(B.LeftLowerArm, -20f, 0f, 0f)
        .With(B.RightUpperArm, 4f, 0f, 60f).With(B.RightLowerArm, -30f, 0f, 0f)
        .With(B.Head, 4f, -24f, -4f);

    /// <summary>Lying still, chest barely rising.</summary>
    public static AnimationClip Out() => Breathing("MatchOut", Down);

    /// <summary>Beaten: a forearm dragged over the eyes, a knee drawn up, chest heaving.</summary>
    public static AnimationClip Defeated()
    {
        var beaten = Down
            .With(B.RightUpperArm, -150f, 0f, 30f).With(B.RightLowerArm, -120f, 0f, 0f)
            .With(B.Head, 6f, 10f, 0f)
            .With(B.LeftUpperLeg, -30f, 0f, -8f).With(B.LeftLowerLeg, 60f, 0f, 0f);
        return Breathing("MatchDefeated", beaten);
    }

    private static AnimationClip Breathing(string name, Stance lying)
    {
        var inhale = lying.Plus(B.Spine, -2f, 0f, 0f).Plus(B.Chest, -4f, 0f, 0f).Plus(B.Head, 3f, 0f, 0f);
        return AnimationClip.Frames(name, 60, loop: true).Key(0, lying).Key(30, inhale).Key(60, lying);
    }
}
