using Ringside.Engine.Animation;

namespace Ringside.Content.Animations.Combos;

/// <summary>
/// The five signature combos, each a pair of controllers: the attacker side, named after the
/// combo ("Combo1" to "Combo5"), and the receiver side ("Combo1_Rev" ...), for the director's
/// combo objects; and for the combo picker a looping preview of each side. Built once on first
/// use and shared (an animator seals the controller it is given).
/// </summary>
/// <remarks>
/// Both sides begin with the approach. Each object jumps 0.4 back at once while its body steps
/// after it (the attacker squaring up, the receiver reeling; 0.67 s), then the attacker walks in
/// at 1 m/s, so however close free fighting left the two, they meet walking. Once the director sets
/// "playerCombo" on the attacker and "enemyCombo" on the receiver (at 1.0 apart or closer) both
/// play the combo proper in step, starting <see cref="MeetingDistance"/> apart, facing each other.
/// The receiver hits the mat as its reaction state begins: "JPBOM_Y", "FLANK_Y" or
/// "HOLD_LALI_Y", where the director's combo object deals the combo's one blow; its clip fires
/// "soundEffects" on landing and "OnComboComplete" when the receiver is back on its feet. The
/// attacker's clip fires "PlayerLocate" as it takes hold, "AnimationSpeedSlower" at the top of a
/// held lift (suplex and powerbomb) and "Taunt" at its end, after which int "Taunt" 1 to 3 picks
/// "Taunt1" to "Taunt3" (with none it stands in "Stand").
/// </remarks>
public static class ComboAnimations
{
    public const int Count = 5;

    // Parameters.
    public const string PlayerCombo = "playerCombo";
    public const string EnemyCombo = "enemyCombo";
    public const string Taunt = "Taunt";
    public const string Click = "Click";

    // The reaction states in which the director's combo object deals the blow.
    public const string JumpBombState = "JPBOM_Y";
    public const string FlankState = "FLANK_Y";
    public const string HoldLaliState = "HOLD_LALI_Y";

    // States of the attacker side.
    public const string SizeUpState = "SizeUp";
    public const string ApproachState = "Approach";
    public const string ComboState = "Combo";
    public const string StandState = "Stand";

    // States of the receiver side (its combo proper is "Combo" too).
    public const string ReelState = "Reel";
    public const string DazedState = "Dazed";

    // States of the previews.
    public const string IdleState = "Idle";
    public const string PreviewState = "Preview";

    /// <summary>How far apart the two combo objects stand when the combo proper begins; the picker's two models stand this far apart, facing each other.</summary>
    public const float MeetingDistance = ComboStage.Distance;

    /// <summary>The attacker's taunt state for "Taunt" 1 to 3.</summary>
    public static string TauntState(int taunt) => taunt switch
    {
        1 => "Taunt1",
        2 => "Taunt2",
        3 => "Taunt3",
        _ => throw new ArgumentOutOfRangeException(nameof(taunt), "Taunts are numbered 1 to 3."),
    };

    /// <summary>The receiver side's controller name of a combo.</summary>
    public static string ReceiverName(string combo) => combo + "_Rev";

    private static readonly Lazy<ComboSet>[] sets =
    {
        new(() => new ComboSet(BodySlam.Script())),
        new(() => new ComboSet(Clothesline.Script())),
        new(() => new ComboSet(Suplex.Script())),
        new(() => new ComboSet(Powerbomb.Script())),
        new(() => new ComboSet(SpinningThrow.Script())),
    };

    /// <summary>The attacker side of combo <paramref name="n"/> (1 to 5), named "Combo<paramref name="n"/>".</summary>
    public static AnimatorController Attacker(int n) => Set(n).Attacker;

    /// <summary>The receiver side of combo <paramref name="n"/> (1 to 5), named "Combo<paramref name="n"/>_Rev".</summary>
    public static AnimatorController Receiver(int n) => Set(n).Receiver;

    /// <summary>The picker's player-side model for combo <paramref name="n"/> (the picker's "playerAnimator" entry n − 1).</summary>
    public static AnimatorController PreviewAttacker(int n) => Set(n).PreviewAttacker;

    /// <summary>The picker's opponent-side model for combo <paramref name="n"/> (the picker's "enemiesAnimator" entry n − 1).</summary>
    public static AnimatorController PreviewReceiver(int n) => Set(n).PreviewReceiver;

    /// <summary>What wrestling fans call combo <paramref name="n"/>: "BodySlam", "Clothesline", "Suplex", "Powerbomb", "SpinningThrow".</summary>
    public static string Move(int n) => Set(n).Script.Move;

    /// <summary>The five attacker sides in order (the director's "comboPlayersAnimator").</summary>
    public static AnimatorController[] Attackers() => Each(Attacker);

    /// <summary>The five receiver sides in order (the director's "comboEnemiesAnimator").</summary>
    public static AnimatorController[] Receivers() => Each(Receiver);

    /// <summary>Every combo controller, match and preview, for checks that walk them all.</summary>
    public static IEnumerable<AnimatorController> All
    {
        get
        {
            for (int n = 1; n <= Count; n++)
            {
                yield return Attacker(n);
                yield return Receiver(n);
                yield return PreviewAttacker(n);
                yield return PreviewReceiver(n);
            }
        }
    }

    /// <summary>Every clip the four controllers of combo <paramref name="n"/> play, each once.</summary>
    public static IEnumerable<AnimationClip> Clips(int n)
    {
        var set = Set(n);
        var seen = new HashSet<AnimationClip>();
        foreach (var controller in new[] { set.Attacker, set.Receiver, set.PreviewAttacker, set.PreviewReceiver })
            foreach (var state in controller.States)
                foreach (var clip in state.Motions)
                    if (seen.Add(clip)) yield return clip;
    }

    internal static ComboScript Script(int n) => Set(n).Script;

    private static ComboSet Set(int n)
    {
        if (n < 1 || n > Count) throw new ArgumentOutOfRangeException(nameof(n), "Combos are numbered 1 to 5.");
        return sets[n - 1].Value;
    }

    private static AnimatorController[] Each(Func<int, AnimatorController> of)
    {
        var all = new AnimatorController[Count];
        for (int i = 0; i < Count; i++) all[i] = of(i + 1);
        return all;
    }

    private sealed class ComboSet
    {
        public ComboSet(ComboScript script)
        {
            Script = script;
            Attacker = ComboControllers.Attacker(script);
            Receiver = ComboControllers.Receiver(script);
            PreviewAttacker = ComboControllers.Preview(script, Role.Attacker);
            PreviewReceiver = ComboControllers.Preview(script, Role.Receiver);
        }

        public ComboScript Script { get; }
        public AnimatorController Attacker { get; }
        public AnimatorController Receiver { get; }
        public AnimatorController PreviewAttacker { get; }
        public AnimatorController PreviewReceiver { get; }
    }
}
