/*
 * Checks what resets an animator and what leaves it alone: assigning a controller, switching the
 * animator or its object off and on, and addressing parameters by another kind or an unknown name.
 * Walker builds the controller for the first two tests, and a Rig steps an animator that runs it.
 * Values are changed before the disturbance, so a reset shows as a return to the controller's
 * defaults.
 */
using Ringside.Engine.Animation;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Tests.Animation;

public class AnimatorLifecycleTests
{
    /// <summary>
    /// Level defaults to 3 or 5 while the tests set 7, so reading it tells a reset from a kept
    /// value.
    /// </summary>
    private static AnimatorController Walker(string name = "Walker", string first = "Idle", int level = 3) =>
        new AnimatorController(name).Int("Level", level).Bool("Walk")
            .State(first, Clips.Make(first, 1f, loop: true)).To("Walk", t => t.When("Walk"))
            .State("Walk", Clips.Make("Walk", 1f, loop: true));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Giving_a_controller_even_the_same_one_resets_parameters_and_state(bool same)
    {
        var first = Walker();
        var rig = new Rig(first);
        rig.Animator.SetInteger("Level", 7);
        rig.Animator.SetBool("Walk", true);
        rig.Run(0.5f);
        Assert.Equal("Walk", rig.State);

        // With the same instance assigned again, Level must still fall from 7 to 3, so the setter
        // may not skip an unchanged reference.
        var next = same ? first : Walker("Other", first: "Start", level: 5);
        rig.Animator.Controller = next;
        Assert.Equal(next.DefaultState!.Name, rig.State);
        Assert.Equal(0f, rig.Time);
        Assert.Equal(same ? 3 : 5, rig.Animator.GetInteger("Level"));
        Assert.False(rig.Animator.GetBool("Walk"));
        Assert.False(rig.Animator.IsInTransition());
    }

    [Theory]
    [InlineData(false, false, 3)]
    [InlineData(false, true, 3)]
    [InlineData(true, false, 7)]
    [InlineData(true, true, 7)]
    public void A_switched_off_animator_does_not_advance_and_starts_over_unless_told_to_keep_its_state(bool keep, bool viaObject, int level)
    {
        var rig = new Rig(Walker());
        rig.Animator.KeepStateOnDisable = keep;
        rig.Animator.SetInteger("Level", 7);
        rig.Run(0.5f);

        if (viaObject) rig.Object.SetActive(false); else rig.Animator.Enabled = false;
        // Two seconds of frames must leave the time at 0.5 if kept, or at 0 if reset.
        rig.Run(2f);
        Assert.Equal(keep ? 0.5f : 0f, rig.Time);
        Assert.Equal(level, rig.Animator.GetInteger("Level"));

        rig.Animator.SetBool("Walk", true);  // set while off, acted on when back on
        // Level was already back to 3 while off, so the reset belongs to switching off; another
        // one here would wipe Walk.
        if (viaObject) rig.Object.SetActive(true); else rig.Animator.Enabled = true;
        rig.Frame();
        Assert.Equal("Walk", rig.State);
    }

    [Fact]
    public void Parameters_of_the_other_number_kind_convert_and_unknown_names_warn_once()
    {
        var rig = new Rig(new AnimatorController("Mixed").Float("HitID").Int("Zoom", 1).State("Idle", Clips.Make("Idle")));
        rig.Animator.SetInteger("HitID", 2);
        rig.Animator.SetFloat("Zoom", 2.4f);
        Assert.Equal(2f, rig.Animator.GetFloat("HitID"));
        Assert.Equal(2, rig.Animator.GetInteger("Zoom"));

        // Nine bad calls of three kinds give three warnings, and reading Missing adds no fourth.
        using var log = Log.Capture();
        for (int i = 0; i < 3; i++)
        {
            rig.Animator.SetFloat("Missing", 1f);
            rig.Animator.SetBool("Zoom", true);
            rig.Animator.Play("Nowhere");
        }
        Assert.Equal(0f, rig.Animator.GetFloat("Missing"));
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(2, rig.Animator.GetInteger("Zoom"));
    }
}
