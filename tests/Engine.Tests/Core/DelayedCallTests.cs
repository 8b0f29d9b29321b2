/*
 * Checks calls scheduled by method name: when they run, how they are canceled, and what ends them.
 * Each test gets a fresh world with one Caller, whose Ping and Pong write their name and the frame
 * number into Calls. Tests schedule a call, step frames of 0.02 s and compare that list, so an
 * entry such as "Ping@5" shows both that the call ran and when. OnPing lets a test act from inside
 * a running call.
 */
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Tests.Core;

public class DelayedCallTests
{
    private sealed class Caller : Behaviour
    {
        public readonly List<string> Calls = new();
        public Action<Caller>? OnPing;

        private void Ping() { Calls.Add($"Ping@{Time.FrameCount}"); OnPing?.Invoke(this); }
        private void Pong() => Calls.Add($"Pong@{Time.FrameCount}");
        private void NeedsArgument(int value) => Calls.Add($"Arg{value}");
    }

    /// <summary>
    /// Field initializers run before the constructor body, so the world exists by the time the
    /// GameObject is created; the object joins it without being handed it.
    /// </summary>
    private readonly World world = new();
    private readonly GameObject go;
    private readonly Caller caller;

    public DelayedCallTests()
    {
        go = new GameObject("Caller");
        caller = go.AddComponent<Caller>();
    }

    private void Frames(int n) { for (int i = 0; i < n; i++) world.Step(Fixtures.Frame); }

    private static string[] Pings(params int[] frames) => frames.Select(f => $"Ping@{f}").ToArray();

    /// <summary>
    /// A negative interval selects a one-shot Invoke. A delay of 0.1 s takes five frames at scale 1
    /// and ten at scale 0.5, and never passes at scale 0. In the 0.04 s case the first call is due
    /// at 0 but runs on frame 1, and the next still comes on frame 2: repeats count from the due
    /// time, not from the frame that ran them.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -1f, 1f, new[] { 5 })]
    [InlineData(0.1f, -1f, 0.5f, new[] { 10 })]
    [InlineData(0.1f, -1f, 0f, new int[0])]
    [InlineData(0.1f, 0.1f, 1f, new[] { 5, 10, 15, 20 })]
    [InlineData(0.1f, 0.1f, 0.5f, new[] { 10, 20 })]
    [InlineData(0f, 0.04f, 1f, new[] { 1, 2, 4, 6, 8, 10, 12, 14, 16, 18, 20 })]
    [InlineData(0f, -1f, 1f, new[] { 1 })]
    public void Calls_run_after_their_delay_in_game_time(float delay, float interval, float scale, int[] expectedFrames)
    {
        world.Time.TimeScale = scale;
        if (interval > 0f) caller.InvokeRepeating("Ping", delay, interval);
        else caller.Invoke("Ping", delay);

        Frames(20);

        Assert.Equal(Pings(expectedFrames), caller.Calls);
    }

    [Fact]
    public void Cancel_one_or_all_and_ask_whether_pending()
    {
        caller.Invoke("Ping", 0.1f);
        caller.InvokeRepeating("Pong", 0.1f, 0.1f);
        Assert.True(caller.IsInvoking("Ping"));
        Assert.True(caller.IsInvoking());

        caller.CancelInvoke("Ping");
        Assert.False(caller.IsInvoking("Ping"));
        Assert.True(caller.IsInvoking());
        Frames(5);
        Assert.Equal(["Pong@5"], caller.Calls);
        Assert.True(caller.IsInvoking("Pong"));

        caller.CancelInvoke();
        Assert.False(caller.IsInvoking());
        // The repeat would have been due again on frame 10, inside these ten frames.
        Frames(10);
        Assert.Equal(["Pong@5"], caller.Calls);
    }

    [Fact]
    public void A_one_shot_call_is_no_longer_pending_once_it_ran()
    {
        // Starts as true so that the final check fails if the callback does not run. The pending
        // entry has to go before the method is called, not after.
        bool pendingWhileRunning = true;
        caller.OnPing = c => pendingWhileRunning = c.IsInvoking("Ping");
        caller.Invoke("Ping", 0.02f);
        Frames(1);
        Assert.False(pendingWhileRunning);
        Assert.False(caller.IsInvoking());
    }

    [Fact]
    public void A_call_canceled_by_an_earlier_call_of_the_same_pass_does_not_run_and_is_not_pending()
    {
        bool pongPendingBeforeCancel = false;
        // Both calls are due on frame 1 and Ping, scheduled first, runs first. Pong is still
        // pending at that moment, so the pass must look at cancellation again before each call it
        // makes.
        caller.OnPing = c => { pongPendingBeforeCancel = c.IsInvoking("Pong"); c.CancelInvoke("Pong"); };
        caller.Invoke("Ping", 0.02f);
        caller.Invoke("Pong", 0.02f);
        Frames(3);
        Assert.True(pongPendingBeforeCancel);
        Assert.Equal(["Ping@1"], caller.Calls);
        Assert.False(caller.IsInvoking());
    }

    [Theory]
    [InlineData("switched off")]
    [InlineData("disabled")]
    public void Calls_still_run_while_the_object_is_switched_off_or_the_behaviour_disabled(string how)
    {
        caller.Invoke("Ping", 0.1f);
        if (how == "disabled") caller.Enabled = false;
        else go.SetActive(false);
        Frames(5);
        Assert.Equal(Pings(5), caller.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Calls_are_gone_once_the_behaviour_or_its_object_is_destroyed(bool destroyObject)
    {
        caller.InvokeRepeating("Ping", 0.1f, 0.1f);
        Frames(5);
        // Between frames destruction takes effect at once, so the repeat due on frame 10 finds no
        // behaviour, and the world's list of calls must be empty too.
        world.Destroy(destroyObject ? go : caller);
        Frames(20);
        Assert.Equal(Pings(5), caller.Calls);
        Assert.Equal(0, world.Invokes.Count);
    }

    [Fact]
    public void A_call_that_schedules_another_with_no_delay_runs_it_on_the_next_frame()
    {
        // Pong is due immediately but is added while frame 2's calls are running. Leaving it to
        // frame 3 keeps a method that reschedules itself with no delay from looping forever within
        // one frame.
        caller.OnPing = c => c.Invoke("Pong", 0f);
        caller.Invoke("Ping", 0.04f);
        Frames(4);
        Assert.Equal(["Ping@2", "Pong@3"], caller.Calls);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("NeedsArgument")]
    public void A_method_that_cannot_be_called_without_an_argument_is_refused_with_a_log_line(string method)
    {
        using var cap = Log.Capture();
        caller.Invoke(method, 0f);
        Frames(2);
        // The log line must name the method, and the refused call must leave nothing pending.
        Assert.True(cap.Contains(LogLevel.Error, method));
        Assert.Empty(caller.Calls);
        Assert.False(caller.IsInvoking());
    }
}
