using System.Numerics;
using Ringside.Engine.Animation;
using static Ringside.Content.Animations.FightAnimations;

namespace Ringside.Content.Animations;

/// <summary>The clips that make one kind of fighter: its stance, its walk, and how it shows off.</summary>
internal sealed record FighterClips(
    Stance Guard,
    int LocomotionCycles,
    Func<int, Stance, Stance>? IdleExtra,
    string TauntParameter,
    AnimationClip[] Taunts,
    AnimationClip Intro,
    bool VariedStyleZero = false);

/// <summary>
/// Builds a free-fight controller: the walk blend, the ten strikes picked by "Punch"/"Kick" and
/// "Style", the guard, the dodge, the hit reactions picked by "HitID" on "Hit", the falls and
/// get-ups, three taunts and the intro poses.
/// </summary>
internal static class FreeFightController
{
    // Cross-fades, in seconds: quick into strikes and reactions so they read as sudden, slower
    // back to the walk so the guard settles.
    private const float IntoStrike = 0.08f, IntoReaction = 0.06f, BackToWalk = 0.15f, IntoPose = 0.2f;

    /// <summary>Walking speeds, metres a second: forward, back, sideways.</summary>
    private const float Forward = 0.8f, Back = 0.6f, Sideways = 0.6f;

    public static AnimatorController Build(string name, FighterClips clips)
    {
        var g = clips.Guard;
        int cycles = clips.LocomotionCycles;
        float cycleSeconds = Gait.CycleFrames * cycles / 30f;
        Vector2 PerCycle(float x, float z) => new Vector2(x, z) * cycleSeconds / cycles;

        var c = new AnimatorController(name)
            .Float(X).Float(Y).Float(Style).Float(Attacking).Float(Busy).Float(HitID)
            .Bool(Punch).Bool(Kick).Bool(Dodge).Bool(Block)
            .Trigger(Hit).Trigger(Reset).Trigger(Intro).Trigger(Intro2)
            .Int(PlayerTaunt).Int(EnemyTaunt);

        // "Y" walks forward and back, "X" sideways (+X to the fighter's right).
        var walk = new[]
        {
            Gait.Bounce("Idle", g, cycles, clips.IdleExtra),
            Gait.Walk("WalkForward", g, PerCycle(0f, Forward), cycles),
            Gait.Walk("WalkBack", g, PerCycle(0f, -Back), cycles),
            Gait.Walk("StepRight", g, PerCycle(Sideways, 0f), cycles),
            Gait.Walk("StepLeft", g, PerCycle(-Sideways, 0f), cycles),
        };
        if (clips.VariedStyleZero)
        {
            c.Float(Variety);
            foreach (var clip in walk) VarietyCurve(clip, cycles);
        }
        c.Blend(Locomotion, X, Y, (0f, 0f, walk[0]), (0f, 1f, walk[1]), (0f, -1f, walk[2]), (1f, 0f, walk[3]), (-1f, 0f, walk[4]));

        // Reactions first: a blow that lands in the frame a button is pressed wins.
        AddReactions(c, g);
        AddStrikes(c, Punch, FightMoves.Punches, PunchClips.Build(g), clips.VariedStyleZero);
        AddStrikes(c, Kick, FightMoves.Kicks, KickClips.Build(g), clips.VariedStyleZero);

        c.State(BlockState, DefenceClips.Block(g))
            .To(Locomotion, t => t.WhenNot(Block).CrossFade(BackToWalk))
            .AnyState(BlockState, t => Free(t.When(Block)).CrossFade(0.1f));
        c.State(DodgeState, DefenceClips.Dodge(g))
            .To(Locomotion, t => t.ExitTime(0.8f).CrossFade(BackToWalk))
            .Transition(Locomotion, DodgeState, t => t.When(Dodge).CrossFade(0.05f));

        for (int i = 0; i < clips.Taunts.Length; i++)
        {
            int value = i + 1;
            string state = TauntState(value);
            c.State(state, clips.Taunts[i])
                .To(Locomotion, t => t.WhenNotEqual(clips.TauntParameter, value).CrossFade(0.25f))
                .Transition(Locomotion, state, t => t.WhenEquals(clips.TauntParameter, value).CrossFade(IntoPose));
        }

        c.State(IntroState, clips.Intro).To(Locomotion, t => t.ExitTime(0.9f).CrossFade(0.25f))
            .Transition(Locomotion, IntroState, t => t.When(Intro).CrossFade(IntoPose));
        c.State(Intro2State, clips.Intro).To(Locomotion, t => t.ExitTime(0.9f).CrossFade(0.25f))
            .Transition(Locomotion, Intro2State, t => t.When(Intro2).CrossFade(IntoPose));

        // The opponent logic calls off its own swing when the other wrestler covers up. From the
        // walk too, so a stray trigger is spent at once instead of cutting the next strike short.
        c.AnyState(Locomotion, t => t.When(Reset).ToSelf().CrossFade(BackToWalk));
        c.Default(Locomotion);
        return c;
    }

    /// <summary>
    /// The strikes start from any state the fighter is free in: walking, taunting, dodging, even
    /// while the walk is still fading in after the last strike, so a press is never swallowed.
    /// Not while a strike or a reaction plays (their curves say so) or the guard is held.
    /// </summary>
    private static void AddStrikes(AnimatorController c, string button, IReadOnlyList<FightMove> moves, AnimationClip[] clips, bool variedStyleZero)
    {
        for (int i = 0; i < moves.Count; i++)
        {
            var move = moves[i];
            var clip = clips[i];
            // Leave while the guard is coming back, so the walk has taken over by the clip's end.
            float exit = 1f - BackToWalk / clip.Length;
            c.State(move.State, clip).To(Locomotion, t => t.ExitTime(exit).CrossFade(BackToWalk));
            c.AnyState(move.State, t =>
            {
                Free(t.When(button)).WhenNot(Block);
                // "Style" holds 0 to 4; each strike takes the values nearest its own.
                if (i > 0) t.WhenGreater(Style, i - 0.5f);
                if (i < moves.Count - 1) t.WhenLess(Style, i + 0.5f);
                if (variedStyleZero && i == 0) t.WhenLess(Variety, 1f);
                t.CrossFade(IntoStrike);
            });
            if (variedStyleZero && i > 0)
                c.AnyState(move.State, t =>
                {
                    Free(t.When(button)).WhenNot(Block).WhenLess(Style, 0.5f).WhenGreater(Variety, i);
                    if (i < moves.Count - 1) t.WhenLess(Variety, i + 1f);
                    t.CrossFade(IntoStrike);
                });
        }
    }

    /// <summary>
    /// "Variety" climbs from 0 to 5 over every walk cycle (about a second) and drops back: with
    /// "Style" at 0 it picks the strike instead, so a fighter whose style is never drawn still
    /// varies its blows by the moment it swings.
    /// </summary>
    private static void VarietyCurve(AnimationClip clip, int cycles)
    {
        float cycle = clip.Length / cycles;
        clip.Curve(Variety, k =>
        {
            for (int n = 0; n < cycles; n++)
            {
                k.At(n * cycle, 0f);
                k.At((n + 1) * cycle - 1e-3f, 4.99f, Ease.Hold);
            }
            k.At(clip.Length, 0f);
        });
    }

    /// <summary>Only while no strike and no reaction is under way.</summary>
    private static AnimatorTransition Free(AnimatorTransition t) => t.WhenLess(Attacking, 0.5f).WhenLess(Busy, 0.5f);

    private static void AddReactions(AnimatorController c, Stance g)
    {
        var reactions = new (string State, AnimationClip Clip, int HitID)[]
        {
            (HitHeadLeft, ReactionClips.HeadLeft(g), HitIDs.HeadLeft),
            (HitHeadRight, ReactionClips.HeadRight(g), HitIDs.HeadRight),
            (HitGut, ReactionClips.Gut(g), HitIDs.Gut),
            (HitStagger, ReactionClips.Stagger(g), HitIDs.Stagger),
        };
        foreach (var (state, clip, id) in reactions)
        {
            c.State(state, clip).To(Locomotion, t => t.ExitTime(1f - BackToWalk / clip.Length).CrossFade(BackToWalk));
            // A second blow during a reaction starts it again.
            c.AnyState(state, t => HitIs(t, id).ToSelf().CrossFade(IntoReaction));
        }

        c.State(FallState, ReactionClips.Fall(g)).To(GetUpSupine, t => t.AtEnd().CrossFade(0.1f));
        c.State(GetUpSupine, ReactionClips.GetUpSupine(g)).To(Locomotion, t => t.ExitTime(0.95f).CrossFade(BackToWalk));
        c.State(GetUpProne, ReactionClips.GetUpProne(g)).To(Locomotion, t => t.ExitTime(0.95f).CrossFade(BackToWalk));
        c.AnyState(FallState, t => HitIs(t, HitIDs.KnockDown).CrossFade(IntoReaction));
        c.AnyState(GetUpProne, t => HitIs(t, HitIDs.Collapse).CrossFade(IntoReaction));
    }

    /// <summary>"Hit" with "HitID" at <paramref name="id"/>; values below 1 count as 1 and above 6 as 6.</summary>
    private static AnimatorTransition HitIs(AnimatorTransition t, int id)
    {
        t.When(Hit);
        if (id > HitIDs.HeadLeft) t.WhenGreater(HitID, id - 0.5f);
        if (id < HitIDs.Collapse) t.WhenLess(HitID, id + 0.5f);
        return t;
    }
}
