/*
 * Checks routines: iterators that a behaviour starts and the world resumes frame by frame.
 * StartCoroutine runs the body at once up to its first wait, and each Step then resumes the
 * routines whose wait is over. Runner's iterators note a label and the frame number in Steps, so
 * "f1@1" means that the second pass ran on frame 1. The tests cover waits, nesting, stopping, and
 * failures that must not spread to other routines.
 */
using System.Collections;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();
        public bool Flag;
        public Func<Runner, IEnumerator>? StartInUpdate;

        public void Note(string what) => Steps.Add($"{what}@{Time.FrameCount}");

        protected override void Update()
        {
            if (StartInUpdate is null) return;
            StartCoroutine(StartInUpdate(this));
            // Cleared so that the routine is started on one frame only.
            StartInUpdate = null;
        }

        public IEnumerator Frames(int n)
        {
            for (int i = 0; i < n; i++) { Note($"f{i}"); yield return null; }
            Note("end");
        }

        public IEnumerator Wait(object instruction)
        {
            Note("before");
            yield return instruction;
            Note("after");
        }

        public IEnumerator Outer()
        {
            Note("outer");
            // Two ways to wait for an inner routine: yielding the bare iterator here, and yielding
            // the handle of a started one below.
            yield return Frames(2);
            Note("outer-back");
            yield return StartCoroutine(Frames(1));
            Note("outer-done");
        }

        private IEnumerator Named()
        {
            while (true) { Note("named"); yield return null; }
        }
    }

    private readonly World world = new();
    private readonly GameObject go;
    private readonly Runner runner;

    public RoutineTests()
    {
        go = new GameObject("Runner");
        runner = go.AddComponent<Runner>();
    }

    private void Step(int n = 1) { for (int i = 0; i < n; i++) world.Step(Fixtures.Frame); }

    [Fact]
    public void Yielding_null_waits_exactly_one_frame()
    {
        runner.StartCoroutine(runner.Frames(3));
        Step(4);
        // Notes at frame 0 come from StartCoroutine itself, before any step.
        Assert.Equal(["f0@0", "f1@1", "f2@2", "end@3"], runner.Steps);
    }

    [Fact]
    public void A_routine_started_during_Update_resumes_on_the_next_frame_not_the_same_one()
    {
        // One frame passes first, so the routine starts inside the Update of frame 2. Its first
        // part runs there, and f1 must wait for frame 3 even if routines are resumed later in
        // frame 2.
        Step();
        runner.StartInUpdate = r => r.Frames(2);
        Step(3);
        Assert.Equal(["f0@2", "f1@3", "end@4"], runner.Steps);
    }

    /// <summary>
    /// The last number is the frame on which the wait ends, or -1 for never. A wait of 0.1 s takes
    /// five frames of 0.02 s; half speed doubles that for game time but leaves real time alone. A
    /// wait of zero still costs one frame.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        { "game", 1f, 5 },
        { "game", 0.5f, 10 },
        { "game", 0f, -1 },
        { "real", 1f, 5 },
        { "real", 0f, 5 },
        { "real", 0.5f, 5 },
        { "zero", 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_count_game_or_real_seconds(string kind, float scale, int expectedFrame)
    {
        world.Time.TimeScale = scale;
        object wait = kind switch
        {
            "game" => new WaitForSeconds(0.1f),
            "real" => new WaitForSecondsRealtime(0.1f),
            _ => new WaitForSeconds(0f),
        };
        runner.StartCoroutine(runner.Wait(wait));
        // The steps run far faster than 0.02 s each, so "real" seconds are counted from the
        // unscaled frame time and not from a wall clock.
        Step(30);
        string[] expected = expectedFrame < 0 ? ["before@0"] : ["before@0", $"after@{expectedFrame}"];
        Assert.Equal(expected, runner.Steps);
    }

    [Fact]
    public void WaitUntil_resumes_on_the_frame_the_condition_holds()
    {
        runner.StartCoroutine(runner.Wait(new WaitUntil(() => runner.Flag)));
        Step(3);
        // Set between frames 3 and 4, so frame 4 is the first to see it.
        runner.Flag = true;
        Step(2);
        Assert.Equal(["before@0", "after@4"], runner.Steps);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        runner.StartCoroutine(runner.Outer());
        Step(8);
        // No frame is lost at the joins: the inner routine ends on frame 2, and on that same frame
        // the outer one goes on and starts the next.
        Assert.Equal(["outer@0", "f0@0", "f1@1", "end@2", "outer-back@2", "f0@2", "end@3", "outer-done@3"], runner.Steps);
        Assert.Equal(0, world.Routines.Count);
    }

    [Theory]
    [InlineData(false)] // the object itself
    [InlineData(true)]  // an ancestor
    public void Switching_the_object_off_stops_its_routines_for_good(bool viaParent)
    {
        var parent = new GameObject("Parent");
        go.Transform.SetParent(parent.Transform);
        runner.StartCoroutine(runner.Frames(10));
        Step(2);
        (viaParent ? parent : go).SetActive(false);
        Step(2);
        (viaParent ? parent : go).SetActive(true);
        Step(5);
        Assert.Equal(["f0@0", "f1@1", "f2@2"], runner.Steps);
        // The routine is removed when the object goes off, not paused, so switching it on again
        // has nothing to resume.
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void Disabling_the_behaviour_alone_does_not_stop_its_routines()
    {
        runner.StartCoroutine(runner.Frames(2));
        // Unlike switching off the object, this stops only the behaviour's own frame callbacks.
        runner.Enabled = false;
        Step(3);
        Assert.Equal(["f0@0", "f1@1", "end@2"], runner.Steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_the_behaviour_or_its_object_stops_its_routines(bool destroyObject)
    {
        runner.StartCoroutine(runner.Frames(10));
        Step(2);
        world.Destroy(destroyObject ? go : runner);
        Step(3);
        Assert.Equal(["f0@0", "f1@1", "f2@2"], runner.Steps);
    }

    [Fact]
    public void Starting_on_a_switched_off_object_is_refused_with_a_log_line()
    {
        using var cap = Log.Capture();
        go.SetActive(false);
        // Refused before the body runs: the null handle comes with an empty Steps list, so not
        // even the part before the first yield was executed.
        Assert.Null(runner.StartCoroutine(runner.Frames(1)));
        Assert.True(cap.Contains(LogLevel.Error, "Runner"));
        Step(2);
        Assert.Empty(runner.Steps);
    }

    [Fact]
    public void Stop_by_name_by_handle_or_all()
    {
        runner.StartCoroutine("Named");
        var byHandle = runner.StartCoroutine(runner.Frames(10));
        Step();
        // A routine started by name can be stopped by that name, the other one through its handle.
        // Each ran on frames 0 and 1 only.
        runner.StopCoroutine("Named");
        runner.StopCoroutine(byHandle);
        Step(2);
        Assert.Equal(["named@0", "f0@0", "named@1", "f1@1"], runner.Steps);

        runner.Steps.Clear();
        runner.StartCoroutine("Named");
        runner.StartCoroutine(runner.Frames(10));
        runner.StopAllCoroutines();
        Step(2);
        // Three frames have passed by now. Both routines run their first part on starting and are
        // stopped before any step.
        Assert.Equal(["named@3", "f0@3"], runner.Steps);
    }

    [Fact]
    public void An_unknown_routine_name_is_logged()
    {
        using var cap = Log.Capture();
        Assert.Null(runner.StartCoroutine("NoSuchRoutine"));
        Assert.True(cap.Contains(LogLevel.Error, "NoSuchRoutine"));
    }

    [Fact]
    public void Waiting_on_a_routine_that_already_ended_goes_straight_on()
    {
        runner.StartCoroutine(WaitOnFinished(runner));
        // No Step is made: the inner routine finishes inside its own StartCoroutine call, so
        // waiting on its handle must not cost a frame.
        Assert.Equal(["inner@0", "after@0"], runner.Steps);

        static IEnumerator WaitOnFinished(Runner r)
        {
            yield return r.StartCoroutine(Instant(r));
            r.Note("after");
        }

        static IEnumerator Instant(Runner r)
        {
            r.Note("inner");
            yield break;
        }
    }

    [Fact]
    public void A_failing_wait_condition_is_logged_and_ends_only_that_routine()
    {
        using var cap = Log.Capture();
        // A second object whose LateUpdate count shows that the failure does not cut short any of
        // the three frames.
        var late = new GameObject("Late").AddComponent(new Rec(new List<string>()));
        runner.StartCoroutine(runner.Wait(new WaitUntil(() => throw new InvalidOperationException("condition failed"))));
        runner.StartCoroutine(runner.Frames(2));
        Step(3);
        Assert.True(cap.Contains(LogLevel.Error, "condition failed"));
        Assert.True(cap.Contains(LogLevel.Error, "Runner"));
        Assert.Equal(["before@0", "f0@0", "f1@1", "end@2"], runner.Steps);
        Assert.Equal(3, late.Journal.Count(l => l == "Late.LateUpdate"));
    }

    [Fact]
    public void An_exception_in_a_routine_is_logged_with_the_object_name_and_ends_only_that_routine()
    {
        using var cap = Log.Capture();
        runner.StartCoroutine(Throwing());
        runner.StartCoroutine(runner.Frames(2));
        Step(3);
        Assert.True(cap.Contains(LogLevel.Error, "Runner"));
        Assert.Equal(["f0@0", "f1@1", "end@2"], runner.Steps);

        static IEnumerator Throwing()
        {
            // Yields first so that the exception is thrown while the world resumes the routine,
            // not inside StartCoroutine.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }
}
