/*
 * Pins down when clip events reach their receiver as frames of different lengths carry an animator
 * across them. Marked builds a rig whose recorder writes down each call, and the tests compare the
 * joined text with the expected order. Speed, time scale, switching the object off and a missing
 * receiver are each tried on the same kind of setup.
 */
using Ringside.Engine.Animation;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Tests.Animation;

public class AnimationEventTests
{
    // One 1-second clip with events at its start, a quarter, half way and its very end.
    private static Rig Marked(bool loop, params (float Time, string Method, string Arg)[] extra)
    {
        var clip = Clips.Make("Marked", 1f, loop)
            .Event(0f, "Mark", "0").Event(0.25f, "Mark", "a").Event(0.5f, "Mark", "b").Event(1f, "Mark", "c");
        foreach (var (time, method, arg) in extra) clip.Event(time, method, arg);
        return new Rig(new AnimatorController("Events").State("Play", clip));
    }

    /// <summary>
    /// An event landing exactly on a frame's end belongs to that frame: 0.75 then 0.5 seconds
    /// reaches 1.25, so the second lap fires "0" and "a". One long frame of 2.5 seconds must
    /// deliver both full laps and half of the third, with "c" before the "0" of the next lap.
    /// Without looping nothing follows "c".
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0.25f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f }, "0 a b c")]
    [InlineData(false, new[] { 3f }, "0 a b c")]
    [InlineData(false, new[] { 0.1f, 0.9f, 0.5f }, "0 a b c")]
    [InlineData(true, new[] { 0.375f, 0.375f, 0.375f, 0.375f }, "0 a b c 0 a b")]
    [InlineData(true, new[] { 2.5f }, "0 a b c 0 a b c 0 a b")]
    [InlineData(true, new[] { 0.75f, 0.5f }, "0 a b c 0 a")]
    public void Each_event_fires_once_per_crossing_in_time_order(bool loop, float[] frames, string expected)
    {
        var rig = Marked(loop);
        foreach (float dt in frames) rig.Frame(dt);
        Assert.Equal(expected, rig.Recorder.Joined);
    }

    [Fact]
    public void Speed_zero_freezes_time_and_events_until_released()
    {
        var rig = Marked(loop: true);
        rig.Frame(0.375f);
        rig.Animator.Speed = 0f;
        rig.Run(5f);
        Assert.Equal("0 a", rig.Recorder.Joined);
        Assert.Equal(0.375f, rig.Time);

        // At double speed a frame of 0.125 advances 0.25, from 0.375 to 0.625, which crosses "b"
        // at 0.5. These binary fractions are exact, so the times can be compared without a
        // tolerance.
        rig.Animator.Speed = 2f;
        rig.Frame(0.125f);
        Assert.Equal("0 a b", rig.Recorder.Joined);
        Assert.Equal(0.625f, rig.Time);
    }

    [Fact]
    public void Time_scale_zero_pauses_events()
    {
        var rig = Marked(loop: true);
        rig.World.Time.TimeScale = 0f;
        rig.Run(2f);
        // Not even the event at time zero fires while the scale is zero. It comes with the first
        // frame that advances, together with "a".
        Assert.Empty(rig.Recorder.Calls);
        rig.World.Time.TimeScale = 1f;
        rig.Frame(0.25f);
        Assert.Equal("0 a", rig.Recorder.Joined);
    }

    [Fact]
    public void Event_arguments_reach_the_receiver()
    {
        var clip = Clips.Make("Punch", 1f).Event(0.5f, "Hit", 3);
        var rig = new Rig(new AnimatorController("Punch").State("Punch", clip));
        rig.Run(1f);
        Assert.Equal("Hit3", rig.Recorder.Joined);
    }

    [Fact]
    public void An_event_that_switches_its_object_off_ends_the_step_and_the_animator_starts_over()
    {
        // The switch-off lies between "a" and "b". The single frame of one second would also cross
        // "b" and "c", so their absence shows that delivery stopped in the middle of the step.
        var rig = Marked(loop: false, (0.375f, "SwitchOff", ""));
        using var log = Log.Capture();
        rig.Frame(1f);
        Assert.Equal("0 a off", rig.Recorder.Joined);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(0f, rig.Time);

        // Cleared so that the "0" seen after switching on again can only come from a fresh start
        // of the clip.
        rig.Recorder.Calls.Clear();
        rig.Object.SetActive(true);
        rig.Frame(0.25f);
        Assert.Equal("0 a", rig.Recorder.Joined);
    }

    [Fact]
    public void An_event_without_a_receiver_is_reported_once_per_clip_and_method()
    {
        // Three seconds are six laps with two unanswered events each, so twelve misses must leave
        // a single warning.
        var clip = Clips.Make("Lonely", 0.5f, loop: true).Event(0.25f, "Nobody").Event(0.4f, "Nobody");
        var rig = new Rig(new AnimatorController("Lonely").State("Play", clip));
        using var log = Log.Capture();
        rig.Run(3f);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Nobody'") && l.Message.Contains("'Lonely'"));
    }
}
