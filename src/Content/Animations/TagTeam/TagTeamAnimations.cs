using Ringside.Engine.Animation;

namespace Ringside.Content.Animations.TagTeam;

/// <summary>
/// The controllers of a tag and of the end of the match, for the director's combo objects.
/// Built once on first use and shared.
/// </summary>
/// <remarks>
/// <see cref="HandTouch"/>: "Walk" forward (the director turns the wrestler to its corner) until
/// bool "IsReachNear", then "Touch", the hand stretched to the partner. <see cref="EntryAfterHandTouch"/>:
/// "ClimbIn" through the ropes, then "Walk" on toward the other wrestler (the director ends the
/// entry when they are 1.0 apart). <see cref="IdleState"/>: "Idle" in the guard. <see cref="Winner"/>:
/// "Walk" toward the loser until bool "Idle", then "Idle" standing, then bool "Win" raises the
/// arm in the "Win" loop. <see cref="Loser"/>: "Collapse" onto the back, "Down" lying there, and
/// on bool "Lose" the "Lose" loop.
/// </remarks>
public static class TagTeamAnimations
{
    public const string IsReachNear = "IsReachNear";
    public const string Idle = "Idle";
    public const string Win = "Win";
    public const string Lose = "Lose";

    public const string WalkState = "Walk";
    public const string TouchState = "Touch";
    public const string ClimbInState = "ClimbIn";
    public const string IdleStateName = "Idle";
    public const string WinState = "Win";
    public const string CollapseState = "Collapse";
    public const string DownState = "Down";
    public const string LoseState = "Lose";

    private static readonly Lazy<AnimatorController> handTouch = new(() => new AnimatorController("HandTouch")
        .Bool(IsReachNear)
        .State(WalkState, TagClips.Walk("TagWalk", Stances.Upright))
            .To(TouchState, t => t.When(IsReachNear).CrossFade(0.2f))
        .State(TouchState, TagClips.Touch()));

    private static readonly Lazy<AnimatorController> entry = new(() => new AnimatorController("EntryAfterHandTouch")
        .State(ClimbInState, TagClips.ClimbIn())
            .To(WalkState, t => t.AtEnd().CrossFade(0.15f))
        .State(WalkState, TagClips.Walk("TagEntryWalk", Stances.Guard)));

    private static readonly Lazy<AnimatorController> idle = new(() => new AnimatorController("idleState")
        .State(IdleStateName, Gait.Bounce("TagWait", Stances.Guard)));

    private static readonly Lazy<AnimatorController> winner = new(() => new AnimatorController("winner")
        .Bool(Idle).Bool(Win)
        .State(WalkState, Gait.Walk("WinnerWalk", Stances.Upright, new System.Numerics.Vector2(0f, MatchEndClips.WalkSpeed * Gait.CycleFrames / 30f)))
            .To(IdleStateName, t => t.When(Idle).CrossFade(0.25f))
            .To(WinState, t => t.When(Win).CrossFade(0.3f))
        .State(IdleStateName, MatchEndClips.Stand())
            .To(WinState, t => t.When(Win).CrossFade(0.3f))
        .State(WinState, MatchEndClips.Victory()));

    private static readonly Lazy<AnimatorController> loser = new(() => new AnimatorController("loser")
        .Bool(Lose)
        .State(CollapseState, MatchEndClips.Collapse())
            .To(DownState, t => t.AtEnd().CrossFade(0.2f))
        .State(DownState, MatchEndClips.Out())
            .To(LoseState, t => t.When(Lose).CrossFade(0.5f))
        .State(LoseState, MatchEndClips.Defeated()));

    /// <summary>The director's "HandTouch": the tagging wrestler walks to the corner and reaches out on "IsReachNear".</summary>
    public static AnimatorController HandTouch => handTouch.Value;

    /// <summary>The director's "EntryAfterHandTouch": the tagged-in partner climbs through the ropes and walks in.</summary>
    public static AnimatorController EntryAfterHandTouch => entry.Value;

    /// <summary>The director's "idleState": the wrestler who waits during a tag.</summary>
    public static AnimatorController IdleState => idle.Value;

    /// <summary>The director's "winner": walks up to the loser, stands on "Idle", celebrates on "Win".</summary>
    public static AnimatorController Winner => winner.Value;

    /// <summary>The director's "loser": collapses and lies on the mat; "Lose" for the beaten loop.</summary>
    public static AnimatorController Loser => loser.Value;

    public static IEnumerable<AnimatorController> All
    {
        get
        {
            yield return HandTouch;
            yield return EntryAfterHandTouch;
            yield return IdleState;
            yield return Winner;
            yield return Loser;
        }
    }
}
