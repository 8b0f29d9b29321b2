/*
 * Checks the strike clips of two free-fight controllers against the move table FightMoves.All:
 * their events, their curves, the pose at the impact and the stance at both ends. Strikes() pairs
 * each controller name with each move's state, and Find turns such a pair back into the table row
 * and the clip of that state. The tests then sample the clip at frame times and solve the pose
 * with AnimationsFigure to get joint positions. A move added to the table is tested without
 * further work here, except that TargetHeight throws until it has a height band.
 */
using System.Numerics;
using Ringside.Content.Animations;
using Ringside.Engine;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Game.Tests.Content;

public class AnimationsStrikeTests
{
    public static TheoryData<string, string> Strikes()
    {
        var data = new TheoryData<string, string>();
        foreach (var which in new[] { "FreeFight1v1", "Opponent" })
            foreach (var move in FightMoves.All) data.Add(which, move.State);
        return data;
    }

    private static (FightMove Move, AnimationClip Clip) Find(string which, string state)
    {
        // Single throws when the table holds no move, or two moves, for the state. A state missing
        // from the controller fails on the next line as a null reference.
        var move = FightMoves.All.Single(m => m.State == state);
        return (move, AnimationsControllerTests.FreeFight(which).FindState(state)!.Clip!);
    }

    [Theory]
    [MemberData(nameof(Strikes))]
    public void A_strike_sets_its_damage_then_lands_then_shows_its_effect(string which, string state)
    {
        var (move, clip) = Find(which, state);
        var events = clip.Events;
        // FindIndex gives the first match, or -1 when there is none. Testing damage >= 0 and then
        // the rising order therefore also proves that the other two events exist.
        int Index(string method) => events.ToList().FindIndex(e => e.Method == method);
        int damage = Index("SetDamage"), land = Index("HitReact"), effect = Index("InitiationOfParticle");
        Assert.True(damage >= 0 && land > damage && effect > land, string.Join(", ", events.Select(e => e.Method)));
        Assert.Equal(0f, events[damage].Time);
        Assert.Equal(move.Damage, events[damage].Arg.Float);
        Assert.Equal(move.HitID, events[land].Arg.Int);
        Assert.Equal(clip.TimeOfFrame(move.ImpactFrame), events[land].Time, 4);
        Assert.Equal(move.HitPoint, events[effect].Arg.String);
        // List order alone would let both events share one time, so the later time is checked too.
        Assert.True(events[effect].Time > events[land].Time);
        Assert.Contains(events, e => (e.Method is "SwishSFX" or "SwashSFX") && e.Time < events[land].Time);
        // Index sees only the first HitReact; a second one would land the strike twice without
        // failing the checks above.
        Assert.Single(events, e => e.Method == "HitReact");
    }

    [Theory]
    [MemberData(nameof(Strikes))]
    public void Attacking_is_one_from_the_swing_through_the_impact(string which, string state)
    {
        // The curve must be exactly 1 on each whole frame up to two past the impact: an impact at
        // frame 10 checks frames 0 to 12.
        var (move, clip) = Find(which, state);
        for (int f = 0; f <= move.ImpactFrame + 2; f++)
            Assert.Equal(1f, clip.SampleCurve(FightAnimations.Attacking, clip.TimeOfFrame(f)));
        Assert.False(clip.HasCurve(FightAnimations.Busy));
        Assert.False(clip.Loop);
    }

    /// <summary>Height bands of what each strike aims at on a wrestler standing in front.</summary>
    private static (float Low, float High) TargetHeight(string state) => state switch
    {
        "Jab" or "Cross" or "Hook" => (1.45f, 1.75f),
        "Uppercut" => (1.4f, 1.65f),
        "ForearmClub" => (1.25f, 1.55f),
        "FrontKick" or "Knee" => (0.85f, 1.3f),
        "Roundhouse" or "BigBoot" => (1.2f, 1.6f),
        "LowKick" => (0.4f, 0.8f),
        _ => throw new ArgumentException(state),
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void At_the_impact_the_fist_or_foot_is_out_in_front_at_striking_height(string which, string state)
    {
        var (move, clip) = Find(which, state);
        float t = clip.TimeOfFrame(move.ImpactFrame);
        var pose = new SkeletonPose();
        clip.SamplePose(t, pose);
        var figure = new AnimationsFigure().Solve(pose);
        // The knee strike is chosen by state, ahead of HitPoint, and measured at the upper end of
        // the lower leg.
        var point = move.State == "Knee" ? figure.Joint(B.RightLowerLeg) : move.HitPoint switch
        {
            "LeftHand" => figure.Fist(B.LeftHand),
            "RightHand" => figure.Fist(B.RightHand),
            "LeftLeg" => figure.Joint(B.LeftFoot),
            _ => figure.Joint(B.RightFoot),
        };
        // The solved figure leaves out root motion, so the object's travel is added: a step
        // forward counts toward the reach.
        point += clip.SampleRoot(t).Position;

        // The other wrestler stands 0.8 to 0.9 away: the blow lands on the front of the body.
        Assert.InRange(point.Z, 0.55f, 0.95f);
        Assert.InRange(MathF.Abs(point.X), 0f, 0.2f);
        var (low, high) = TargetHeight(state);
        Assert.InRange(point.Y, low, high);
        // And well beyond where the guard holds it.
        Assert.True(point.Z > Reach(clip, move) + 0.25f);
    }

    /// <summary>
    /// Gives the forward position of the striking joint at time 0. It must pick the same joint as
    /// the impact test, or the 0.25 margin compares two different limbs: a fist held at 0.30 has to
    /// pass 0.55.
    /// </summary>
    private static float Reach(AnimationClip clip, FightMove move)
    {
        var pose = new SkeletonPose();
        clip.SamplePose(0f, pose);
        var figure = new AnimationsFigure().Solve(pose);
        return move.HitPoint switch
        {
            "LeftHand" => figure.Fist(B.LeftHand).Z,
            "RightHand" => figure.Fist(B.RightHand).Z,
            "LeftLeg" => figure.Joint(B.LeftFoot).Z,
            _ => move.State == "Knee" ? figure.Joint(B.RightLowerLeg).Z : figure.Joint(B.RightFoot).Z,
        };
    }

    [Theory]
    [MemberData(nameof(Strikes))]
    public void A_strike_starts_and_ends_in_the_walk_stance(string which, string state)
    {
        var (_, clip) = Find(which, state);
        var idle = AnimationsControllerTests.FreeFight(which).FindState(FightAnimations.Locomotion)!.Blend!.Motions[0].Clip;
        var a = new SkeletonPose();
        var b = new SkeletonPose();
        idle.SamplePose(0f, a);
        foreach (float t in new[] { 0f, clip.Length })
        {
            clip.SamplePose(t, b);
            // A quaternion and its negative are the same turn, hence the absolute value. The dot
            // is the cosine of half the angle between them, so 0.995 allows about 11 degrees per
            // bone.
            for (int i = 0; i < Skeleton.BoneCount; i++)
                Assert.True(MathF.Abs(Quaternion.Dot(a.Rotations[i], b.Rotations[i])) > 0.995f, $"{clip.Name} at {t}: {(HumanBone)i}");
        }
    }
}
