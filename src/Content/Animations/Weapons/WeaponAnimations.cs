using System.Numerics;
using Ringside.Content.Animations.TagTeam;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations.Weapons;

/// <summary>
/// The controllers of the weapon attacks and of the ring entry, for the director's combo
/// objects. Built once on first use and shared.
/// </summary>
/// <remarks>
/// <see cref="HammerAttack"/> (attacker): "Stand" until bool "hammerPick"; "Pick" steps to the
/// hammer, bends for it (event <c>HammerPicking</c>) and stands with it (<c>HammerPicked</c>);
/// "Carry" walks in with it until int "hammerAttack" 1 ("Light": overhead chop, events
/// <c>SmallHitVFX</c> and <c>ReactionOnHammerHit</c> at the blow) or 2 ("Heavy": a lunge and a
/// two-handed swing, <c>LargeHitVFX</c> and <c>ReactionOnHammerHit</c>), or bool "MoveBack"
/// ("StepBack", "WindUp", then "Heavy"); "Hold" afterwards, back to "Stand" when "hammerPick"
/// clears. <see cref="HammerAttackRev"/> (victim): "Guard"; int "HammerReaction" 1 reels
/// ("Light", then "Dazed" until bool "LowReactionDown": "Down", lying, up again), 2 is knocked
/// flat ("Heavy", lying, up again).
/// <see cref="ChairTableAttack"/> (thrower): bool "PickUp": "PickUp" (event <c>OnChairPickUp</c>),
/// "Lift" (<c>ChairPicked</c>), "WindUp" overhead, "Throw" (<c>InitializingObject</c>), "Stand".
/// The throw leaves the hands 3.6 s after the pick-up begins, after the defend prompt's pause.
/// <see cref="ChairTableAttackRev"/> (victim): bool "IsChairHit": knocked down, lying, up
/// again; the last frame raises <c>AnimationComplete</c>.
/// <see cref="Entry"/>: "StepUp" from the floor onto the apron, "ClimbIn" through the ropes,
/// then "Walk" on. <see cref="EntryRev"/>: "Idle", and "Walk" while bool "IsEnter".
/// </remarks>
public static class WeaponAnimations
{
    public const string HammerPick = "hammerPick", HammerAttackInt = "hammerAttack", MoveBack = "MoveBack";
    public const string HammerReaction = "HammerReaction", LowReactionDown = "LowReactionDown";
    public const string PickUp = "PickUp", IsChairHit = "IsChairHit", IsEnter = "IsEnter";

    /// <summary>How far the heavy swing's lunge carries the attacker.</summary>
    public const float HeavyLunge = 1.3f;

    /// <summary>How high the step onto the apron lifts the wrestler: from the floor to the mat.</summary>
    public const float StepUpHeight = Arena.RingLayout.MatTop;

    private static readonly Lazy<AnimatorController> hammer = new(BuildHammer);
    private static readonly Lazy<AnimatorController> hammerRev = new(BuildHammerRev);
    private static readonly Lazy<AnimatorController> chair = new(BuildChair);
    private static readonly Lazy<AnimatorController> chairRev = new(BuildChairRev);
    private static readonly Lazy<AnimatorController> entry = new(BuildEntry);
    private static readonly Lazy<AnimatorController> entryRev = new(BuildEntryRev);

    public static AnimatorController HammerAttack => hammer.Value;
    public static AnimatorController HammerAttackRev => hammerRev.Value;
    public static AnimatorController ChairTableAttack => chair.Value;
    public static AnimatorController ChairTableAttackRev => chairRev.Value;
    public static AnimatorController Entry => entry.Value;
    public static AnimatorController EntryRev => entryRev.Value;

    public static IEnumerable<AnimatorController> All
    {
        get
        {
            yield return HammerAttack;
            yield return HammerAttackRev;
            yield return ChairTableAttack;
            yield return ChairTableAttackRev;
            yield return Entry;
            yield return EntryRev;
        }
    }

    private static Stance G => Stances.Guard;

    // The hammer in the right hand at the hip, the left hand on the handle below it.
    private static Stance HammerCarry => Stances.Upright
        .Fists(new(0.05f, 1.05f, 0.3f), new(0.2f, 1.12f, 0.34f), new(-1f, -0.6f, 0f), new(1f, -0.6f, 0f))
        .Feet(Stances.Upright);

    private static Stance Bent(Stance feet, Vector3 left, Vector3 right) => Stance.Rest
        .WithHips(0f, -0.32f, -0.08f)
        .With(B.Hips, 28f, 0f, 0f)
        .Torso(new(22f, 0f, 0f), new(14f, 0f, 0f), new(-14f, 0f, 0f), new(-18f, 0f, 0f))
        .Fists(left, right)
        .Plant(B.LeftFoot, -0.2f, 0.12f).Plant(B.RightFoot, 0.2f, -0.12f);

    private static AnimatorController BuildHammer()
    {
        var carry = HammerCarry;
        var pick = AnimationClip.Frames("HammerPick", 36)
            .Key(0, G).Key(14, Bent(G, new(-0.05f, 0.32f, 0.55f), new(0.15f, 0.3f, 0.55f))).Key(20, Bent(G, new(-0.05f, 0.42f, 0.5f), new(0.15f, 0.4f, 0.5f)))
            .Key(30, carry).Key(36, carry)
            .EventAtFrame(16, "HammerPicking").EventAtFrame(33, "HammerPicked")
            .Root(0f, Vector3.Zero).RootAtFrame(12, new Vector3(0f, 0f, 0.35f), 0f, Ease.InOut);

        var carryWalk = Gait.Walk("HammerCarry", carry, new Vector2(0f, 0.7f * Gait.CycleFrames / 30f));
        var hold = Gait.Bounce("HammerHold", carry);

        // Light: the hammer up over the right shoulder, chopped down onto the victim.
        var up = Stances.Upright.Plus(B.Spine, -8f, -10f, 0f)
            .Fists(new(0.12f, 1.95f, -0.05f), new(0.2f, 2.05f, -0.1f), new(-1f, 0.2f, 0f), new(1f, 0.3f, 0f)).Feet(Stances.Upright);
        var chop = Stances.Upright.PlusHips(0f, -0.08f, 0.08f).Plus(B.Spine, 22f, 0f, 0f).Plus(B.Chest, 10f, 0f, 0f)
            .Fists(new(0.0f, 1.15f, 0.55f), new(0.08f, 1.22f, 0.6f), new(-1f, -0.3f, 0f), new(1f, -0.3f, 0f)).Feet(Stances.Upright);
        var light = AnimationClip.Frames("HammerLight", 40)
            .Key(0, carry).Key(12, up).Key(18, chop, Ease.Linear).Key(26, chop).Key(40, carry)
            .EventAtFrame(18, "SmallHitVFX").EventAtFrame(18, "ReactionOnHammerHit");

        // Heavy: cocked far back, a running lunge, the swing round and down with both hands.
        var cocked = Stances.Upright.PlusHips(0f, -0.04f, -0.06f).Plus(B.Spine, -14f, 30f, 0f).Plus(B.Chest, -6f, 20f, 0f)
            .Fists(new(0.25f, 1.9f, -0.35f), new(0.35f, 1.95f, -0.42f), new(-1f, 0.4f, 0f), new(1f, 0.4f, 0f)).Feet(Stances.Upright);
        var smash = G.PlusHips(0f, -0.14f, 0.12f).Plus(B.Spine, 28f, -10f, 0f).Plus(B.Chest, 12f, -8f, 0f)
            .Fists(new(-0.05f, 1.1f, 0.65f), new(0.05f, 1.15f, 0.72f), new(-1f, -0.3f, 0f), new(1f, -0.3f, 0f)).Feet(G);
        var heavy = AnimationClip.Frames("HammerHeavy", 48)
            .Key(0, carry).Key(12, cocked).Key(20, cocked.PlusHips(0f, 0f, 0.05f)).Key(26, smash, Ease.Linear).Key(34, smash).Key(48, carry)
            .EventAtFrame(26, "LargeHitVFX").EventAtFrame(26, "ReactionOnHammerHit")
            .Root(0f, Vector3.Zero).RootAtFrame(12, Vector3.Zero).RootAtFrame(26, new Vector3(0f, 0f, HeavyLunge), 0f, Ease.InOut);
        var stepBack = AnimationClip.Frames("HammerStepBack", 30)
            .Key(0, carry).Key(30, cocked)
            .Root(0f, Vector3.Zero).RootAtFrame(24, new Vector3(0f, 0f, -0.6f), 0f, Ease.InOut);
        // Held cocked while the crowd is played to: the pause for the defend prompt falls in here.
        var windUp = AnimationClip.Frames("HammerWindUp", 72)
            .Key(0, cocked).Key(36, cocked.Plus(B.Head, -12f, 10f, 0f)).Key(72, cocked);

        return new AnimatorController("hammerAttack")
            .Bool(HammerPick).Int(HammerAttackInt).Bool(MoveBack)
            .State("Stand", Gait.Bounce("HammerStand", G)).To("Pick", t => t.When(HammerPick).CrossFade(0.15f))
            .State("Pick", pick).To("Carry", t => t.AtEnd().CrossFade(0.1f))
            .State("Carry", carryWalk)
                .To("Light", t => t.WhenEquals(HammerAttackInt, 1).CrossFade(0.1f))
                .To("Heavy", t => t.WhenEquals(HammerAttackInt, 2).CrossFade(0.1f))
                .To("StepBack", t => t.When(MoveBack).CrossFade(0.1f))
            .State("Light", light).To("Hold", t => t.AtEnd().CrossFade(0.1f))
            .State("StepBack", stepBack).To("WindUp", t => t.AtEnd())
            .State("WindUp", windUp).To("Heavy", t => t.AtEnd().CrossFade(0.05f))
            .State("Heavy", heavy).To("Hold", t => t.AtEnd().CrossFade(0.1f))
            .State("Hold", hold).To("Stand", t => t.WhenNot(HammerPick).CrossFade(0.2f));
    }

    private static AnimatorController BuildHammerRev()
    {
        var dazed = G.PlusHips(0f, -0.05f, -0.04f).Plus(B.Spine, 10f, 0f, 4f).Plus(B.Head, 12f, 8f, 6f).Feet(G);
        return WithCurves(new AnimatorController("hammerAttackRev")
            .Int(HammerReaction).Bool(LowReactionDown)
            .State("Guard", Gait.Bounce("HammerGuard", G))
                .To("Light", t => t.WhenEquals(HammerReaction, 1).CrossFade(0.05f))
                .To("Heavy", t => t.WhenEquals(HammerReaction, 2).CrossFade(0.05f))
            .State("Light", ReactionClips.HeadLeft(G)).To("Dazed", t => t.AtEnd().CrossFade(0.15f))
            .State("Dazed", Gait.Bounce("HammerDazed", dazed)).To("Down", t => t.When(LowReactionDown).CrossFade(0.1f))
            .State("Down", ReactionClips.Fall(G)).To("LieLight", t => t.AtEnd())
            .State("LieLight", Lie("HammerLieLight", 66)).To("UpLight", t => t.AtEnd())
            .State("UpLight", ReactionClips.GetUpSupine(G)).To("Standing", t => t.AtEnd().CrossFade(0.1f))
            .State("Heavy", ReactionClips.Fall(G)).To("LieHeavy", t => t.AtEnd())
            .State("LieHeavy", Lie("HammerLieHeavy", 30)).To("UpHeavy", t => t.AtEnd())
            .State("UpHeavy", ReactionClips.GetUpSupine(G)).To("Standing", t => t.AtEnd().CrossFade(0.1f))
            .State("Standing", Gait.Bounce("HammerStanding", G)));
    }

    // The reaction clips drive free-fight floats such as "Busy": a controller playing them declares them.
    private static AnimatorController WithCurves(AnimatorController controller)
    {
        foreach (var state in controller.States)
            if (state.Clip is { } clip)
                foreach (string name in clip.CurveParameters)
                    if (controller.FindParameter(name) is null) controller.Float(name);
        return controller;
    }

    private static AnimationClip Lie(string name, int frames) =>
        AnimationClip.Frames(name, frames).Key(0, ReactionClips.Supine).Key(frames / 2, ReactionClips.Supine.Plus(B.Head, -8f, 10f, 0f)).Key(frames, ReactionClips.Supine);

    private static AnimatorController BuildChair()
    {
        var u = Stances.Upright;
        var carry = u.Fists(new(-0.24f, 1.05f, 0.42f), new(0.24f, 1.05f, 0.42f), new(-1f, -0.5f, 0f), new(1f, -0.5f, 0f)).Feet(u);
        var overhead = u.Plus(B.Spine, -6f, 0f, 0f)
            .Fists(new(-0.26f, 2.05f, 0.05f), new(0.26f, 2.05f, 0.05f), new(-1f, 0.2f, 0f), new(1f, 0.2f, 0f)).Feet(u);
        var leanBack = overhead.PlusHips(0f, -0.03f, -0.05f).Plus(B.Spine, -10f, 0f, 0f).Plus(B.Chest, -6f, 0f, 0f)
            .Fists(new(-0.26f, 2.0f, -0.18f), new(0.26f, 2.0f, -0.18f), new(-1f, 0.3f, 0f), new(1f, 0.3f, 0f)).Feet(u);
        var release = G.PlusHips(0f, -0.06f, 0.12f).Plus(B.Spine, 18f, 0f, 0f)
            .Fists(new(-0.25f, 1.7f, 0.65f), new(0.25f, 1.7f, 0.65f), new(-1f, -0.2f, 0f), new(1f, -0.2f, 0f)).Feet(G);

        var pickUp = AnimationClip.Frames("ChairPickUp", 48)
            .Key(0, G).Key(16, G).Key(28, Bent(G, new(-0.24f, 0.4f, 0.5f), new(0.24f, 0.4f, 0.5f)))
            .Key(34, Bent(G, new(-0.24f, 0.5f, 0.48f), new(0.24f, 0.5f, 0.48f))).Key(48, carry)
            .EventAtFrame(29, "OnChairPickUp")
            .Root(0f, Vector3.Zero).RootAtFrame(18, new Vector3(0f, 0f, 0.45f), 0f, Ease.InOut);
        var lift = AnimationClip.Frames("ChairLift", 30).Key(0, carry).Key(20, overhead).Key(30, overhead).EventAtFrame(10, "ChairPicked");
        var windUp = AnimationClip.Frames("ChairWindUp", 24).Key(0, overhead).Key(24, leanBack);
        var throwIt = AnimationClip.Frames("ChairThrow", 30).Key(0, leanBack).Key(6, release, Ease.Linear).Key(14, release).Key(30, G)
            .EventAtFrame(6, "InitializingObject");
        return new AnimatorController("chairTableAttack")
            .Bool(PickUp)
            .State("Stand", Gait.Bounce("ChairStand", G)).To("PickUp", t => t.When(PickUp).CrossFade(0.1f))
            .State("PickUp", pickUp).To("Lift", t => t.AtEnd())
            .State("Lift", lift).To("WindUp", t => t.AtEnd())
            .State("WindUp", windUp).To("Throw", t => t.AtEnd())
            .State("Throw", throwIt).To("Done", t => t.AtEnd().CrossFade(0.1f))
            .State("Done", Gait.Bounce("ChairDone", G));
    }

    private static AnimatorController BuildChairRev()
    {
        var up = ReactionClips.GetUpSupine(G);
        up.EventAtFrame(up.FrameCount, "AnimationComplete");
        return WithCurves(new AnimatorController("chairTableAttackRev")
            .Bool(IsChairHit)
            .State("Guard", Gait.Bounce("ChairGuard", G)).To("Hit", t => t.When(IsChairHit).CrossFade(0.05f))
            .State("Hit", ReactionClips.Fall(G)).To("Lie", t => t.AtEnd())
            .State("Lie", Lie("ChairLie", 40)).To("Up", t => t.AtEnd())
            .State("Up", up).To("Standing", t => t.AtEnd().CrossFade(0.1f))
            .State("Standing", Gait.Bounce("ChairStanding", G)));
    }

    /// <summary>
    /// From the floor onto the apron: hands on the apron's edge and the bottom rope, the right
    /// foot up onto the apron, then the body after it.
    /// </summary>
    private static AnimationClip StepUp()
    {
        var u = Stances.Upright;
        var reach = u.Plus(B.Spine, 14f, 0f, 0f).Fists(new(-0.3f, 1.45f, 0.5f), new(0.3f, 1.45f, 0.5f), new(-1f, -0.3f, 0f), new(1f, -0.3f, 0f)).Feet(u);
        var footUp = reach.ReachAnkle(B.RightFoot, new(0.17f, 0.95f, 0.45f), new(0f, 0.6f, 1f));
        var pulled = u.PlusHips(0f, -0.2f, 0f).Plus(B.Spine, 20f, 0f, 0f)
            .Fists(new(-0.3f, 1.2f, 0.4f), new(0.3f, 1.2f, 0.4f), new(-1f, -0.3f, 0f), new(1f, -0.3f, 0f))
            .Plant(B.RightFoot, 0.17f, 0.05f).ReachAnkle(B.LeftFoot, new(-0.17f, 0.25f, -0.2f), new(0f, 0.3f, 1f));
        return AnimationClip.Frames("EntryStepUp", 40)
            .Key(0, u).Key(10, reach).Key(18, footUp).Key(30, pulled).Key(40, G)
            .Root(0f, Vector3.Zero).RootAtFrame(18, new Vector3(0f, 0f, 0.1f))
            .RootAtFrame(32, new Vector3(0f, StepUpHeight, 0.45f), 0f, Ease.InOut);
    }

    private static AnimatorController BuildEntry() =>
        new AnimatorController("entry")
            .Bool(IsEnter)
            .State("StepUp", StepUp()).To("ClimbIn", t => t.AtEnd())
            .State("ClimbIn", TagClips.ClimbIn()).To("Walk", t => t.AtEnd().CrossFade(0.15f))
            .State("Walk", TagClips.Walk("EntryWalk", Stances.Guard));

    private static AnimatorController BuildEntryRev() =>
        new AnimatorController("entryRev")
            .Bool(IsEnter)
            .State("Idle", Gait.Bounce("EntryWait", G)).To("Walk", t => t.When(IsEnter).CrossFade(0.15f))
            .State("Walk", TagClips.Walk("EntryCentreWalk", Stances.Guard)).To("Idle", t => t.WhenNot(IsEnter).CrossFade(0.2f));
}
