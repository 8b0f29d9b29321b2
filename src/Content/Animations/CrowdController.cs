/*
 * Builds the spectators' state machine: parameters first, then one state per clip, then
 * transitions that can start from any state. Their conditions exclude one another, so the flags
 * and "animID" decide the pose whatever order the transitions are added in. FightAnimations calls
 * Build once, lazily, and shares the result.
 */
using Ringside.Engine.Animation;

namespace Ringside.Content.Animations;

/// <summary>
/// The spectators' controller. Each member sets its parameters once at scene start; celebrating
/// wins over clapping, clapping over the idle variant picked by "animID" (0 to 3, nearest).
/// </summary>
internal static class CrowdController
{
    public const string Clap = "Clap";
    public const string AnimID = "animID";
    public const string Celebrate = "Celebrate";

    public static AnimatorController Build()
    {
        // The position in this array is the "animID" value that picks the clip, so reordering it
        // changes what spectators show.
        var idles = new[] { CrowdClips.Sway(), CrowdClips.LeanIn(), CrowdClips.ArmsCrossed(), CrowdClips.Shout() };
        var c = new AnimatorController("Crowd").Bool(Clap).Float(AnimID).Bool(Celebrate);
        for (int i = 0; i < idles.Length; i++) c.State(IdleState(i), idles[i]);
        c.State(ClapState, CrowdClips.Clap()).State(CelebrateState, CrowdClips.Celebrate());

        c.AnyState(CelebrateState, t => t.When(Celebrate).CrossFade(0.3f));
        c.AnyState(ClapState, t => t.When(Clap).WhenNot(Celebrate).CrossFade(0.3f));
        for (int i = 0; i < idles.Length; i++)
        {
            // A for loop's variable is shared by its lambdas; this copy gives each one its own
            // number.
            int id = i;
            c.AnyState(IdleState(i), t =>
            {
                t.WhenNot(Clap).WhenNot(Celebrate);
                // Variant 2 takes 1.5 to 2.5; the end variants have no outer limit, so -3 gives
                // Idle0 and 9 gives Idle3.
                if (id > 0) t.WhenGreater(AnimID, id - 0.5f);
                if (id < idles.Length - 1) t.WhenLess(AnimID, id + 0.5f);
                t.CrossFade(0.3f);
            });
        }
        return c.Default(IdleState(0));
    }

    public const string ClapState = "Clap";
    public const string CelebrateState = "Celebrate";

    /// <summary>"Idle0" to "Idle3".</summary>
    public static string IdleState(int variant) => "Idle" + variant.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
