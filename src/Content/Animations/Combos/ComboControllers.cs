using Ringside.Engine.Animation;
using static Ringside.Content.Animations.Combos.ComboAnimations;

namespace Ringside.Content.Animations.Combos;

/// <summary>Builds the match and preview controllers of one combo from its script.</summary>
internal static class ComboControllers
{
    /// <summary>Fade into the combo proper on both sides alike, so the two stay in step.</summary>
    private const float IntoCombo = 0.1f;

    private const float IntoTaunt = 0.3f;

    /// <summary>Frames the preview takes to glide both models back to where they began.</summary>
    private const int PreviewGlide = 24;

    /// <summary>
    /// The attacker side, named after the combo: sizes up, walks in, and on "playerCombo" plays
    /// the combo proper, then taunts with the "Taunt" the director draws at its end.
    /// </summary>
    public static AnimatorController Attacker(ComboScript script)
    {
        var combo = script.Duet.Clip(script.Name + "_" + script.Move, Role.Attacker, 0, script.AttackerEnd)
            .EventAtFrame(0, "PlayerLocate")
            .EventAtFrame(script.AttackerEnd, "Taunt");
        if (script.SlowFrame is { } slow) combo.EventAtFrame(slow, "AnimationSpeedSlower");

        var c = new AnimatorController(script.Name)
            .Bool(PlayerCombo).Bool(EnemyCombo).Int(Taunt)
            .State(SizeUpState, ApproachClips.SizeUp)
                .To(ComboState, t => t.When(PlayerCombo).CrossFade(IntoCombo))
                .To(ApproachState, t => t.AtEnd().CrossFade(0.15f))
            .State(ApproachState, ApproachClips.Walk)
                .To(ComboState, t => t.When(PlayerCombo).CrossFade(IntoCombo))
            .State(ComboState, combo)
                .To(StandState, t => t.AtEnd().WhenEquals(Taunt, 0).CrossFade(IntoTaunt))
            .State(StandState, ApproachClips.Stand);
        for (int n = 1; n <= ApproachClips.Taunts.Count; n++)
        {
            int value = n;
            c.State(TauntState(n), ApproachClips.Taunts[n - 1])
                .Transition(ComboState, TauntState(n), t => t.WhenEquals(Taunt, value).CrossFade(IntoTaunt))
                .Transition(StandState, TauntState(n), t => t.WhenEquals(Taunt, value).CrossFade(IntoTaunt));
        }
        return c.Default(SizeUpState);
    }

    /// <summary>
    /// The receiver side: reels back out of reach and sways there; on "enemyCombo" it is taken
    /// through the combo, hits the mat as its reaction state begins (where the director's
    /// combo object deals the blow), and gets up; the last frame calls "OnComboComplete".
    /// </summary>
    public static AnimatorController Receiver(ComboScript script)
    {
        var taken = script.Duet.Clip(script.Name + "_Rev_" + script.Move, Role.Receiver, 0, script.Impact);
        var reaction = script.Duet.Clip(script.Name + "_Rev_Down", Role.Receiver, script.Impact, script.End)
            .EventAtFrame(0, "soundEffects")
            .EventAtFrame(script.End - script.Impact, "OnComboComplete");
        return new AnimatorController(ReceiverName(script.Name))
            .Bool(PlayerCombo).Bool(EnemyCombo)
            .State(ReelState, ApproachClips.Reel)
                .To(ComboState, t => t.When(EnemyCombo).CrossFade(IntoCombo))
                .To(DazedState, t => t.AtEnd().CrossFade(0.2f))
            .State(DazedState, ApproachClips.Dazed)
                .To(ComboState, t => t.When(EnemyCombo).CrossFade(IntoCombo))
            .State(ComboState, taken)
                .To(script.ReactionState, t => t.AtEnd())
            .State(script.ReactionState, reaction)
            .Default(ReelState);
    }

    /// <summary>The picker's model of one side: stands until "Click", then plays the combo over and over where it stands.</summary>
    public static AnimatorController Preview(ComboScript script, Role side)
    {
        string name = side == Role.Attacker ? script.Name + "_Preview" : ReceiverName(script.Name) + "_Preview";
        var loop = script.Duet.PreviewClip(name + "_" + script.Move, side, PreviewGlide);
        var idle = side == Role.Attacker ? ApproachClips.Stand : ApproachClips.Dazed;
        return new AnimatorController(name)
            .Bool(Click)
            .State(IdleState, idle)
                .To(PreviewState, t => t.When(Click).CrossFade(0.15f))
            .State(PreviewState, loop);
    }
}
