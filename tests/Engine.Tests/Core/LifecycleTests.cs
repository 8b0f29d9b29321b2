/*
 * Pins down the order of lifecycle calls on behaviours: waking, enabling, starting, the steps of a
 * frame, disabling and destroying. Rec behaviours write "Object.Method" lines into a shared
 * journal, and each test changes the scene, steps the world and compares the lines. StepAndTake
 * returns one frame's lines and empties the journal, while Take collects what a change caused
 * immediately, between frames. Hooks passed to AddRec let a test create or destroy objects from
 * inside a callback.
 */
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly World world = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// The calls of every later frame; Start is absent because it runs only once, on the first
    /// frame. A frame of 0.02 s holds exactly one FixedUpdate.
    /// </summary>
    private static readonly string[] FrameSteps = ["FixedUpdate", "Update", "LateUpdate"];

    private static string[] Each(string name, params string[] methods) => methods.Select(m => $"{name}.{m}").ToArray();

    [Fact]
    public void A_scene_built_in_one_batch_wakes_together_then_runs_each_step_in_order()
    {
        Rec? foundInAwake = null;
        // Build holds back waking until the whole batch exists. That is why A's Awake can find B
        // and its component although B is created after A, and why both Awake calls come before
        // either OnEnable. B wakes too, though only A is returned.
        world.Build(() =>
        {
            var a = new GameObject("A");
            a.AddRec(journal, (_, m) => { if (m == "Awake") foundInAwake = GameObject.Find("B")?.GetComponent<Rec>(); });
            var b = new GameObject("B");
            b.AddRec(journal);
            return a;
        });

        Assert.NotNull(foundInAwake);
        Assert.Equal(["A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable"], journal.Take());
        Assert.Equal(["A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"],
            world.StepAndTake(journal));
        Assert.Equal(["A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"],
            world.StepAndTake(journal));

        // No frame is running here, so the destruction and its two calls happen before the next
        // line.
        world.Destroy(GameObject.Find("A"));
        Assert.Equal(["A.OnDisable", "A.OnDestroy"], journal.Take());
    }

    [Fact]
    public void Switching_an_object_off_and_on_wakes_once_enables_each_time_and_starts_once()
    {
        var go = new GameObject("A");
        go.AddRec(journal);
        Assert.Equal(["A.Awake", "A.OnEnable"], journal.Take());
        Assert.Equal(Each("A", "Start", "FixedUpdate", "Update", "LateUpdate"), world.StepAndTake(journal));

        // Two rounds show that Awake and Start do not come back on a later switch, while OnEnable
        // and OnDisable run every time.
        for (int round = 0; round < 2; round++)
        {
            go.SetActive(false);
            Assert.Equal(["A.OnDisable"], journal.Take());
            Assert.Empty(world.StepAndTake(journal));

            go.SetActive(true);
            Assert.Equal(["A.OnEnable"], journal.Take());
            Assert.Equal(Each("A", FrameSteps), world.StepAndTake(journal));
        }
    }

    [Theory]
    [InlineData(false)] // the object itself is created switched off
    [InlineData(true)]  // its parent is off
    public void A_behaviour_on_an_inactive_object_wakes_only_when_first_switched_on(bool viaParent)
    {
        var parent = new GameObject("P");
        var go = new GameObject("A", parent.Transform);
        var switched = viaParent ? parent : go;
        // Switched off before the component is added, so adding it must not wake it. With
        // viaParent the object's own flag stays on and only its ancestor makes it inactive.
        switched.SetActive(false);
        go.AddRec(journal);

        Assert.Empty(journal);
        Assert.Empty(world.StepAndTake(journal));
        // By default the search skips inactive objects, so it finds nothing even though the
        // component is there.
        Assert.Null(parent.GetComponentInChildren<Rec>());

        switched.SetActive(true);
        Assert.Equal(["A.Awake", "A.OnEnable"], journal.Take());
        Assert.Equal(Each("A", "Start", "FixedUpdate", "Update", "LateUpdate"), world.StepAndTake(journal));
    }

    [Fact]
    public void A_disabled_behaviour_on_an_active_object_is_woken_but_not_enabled_or_started()
    {
        Rec rec = null!;
        world.Build(() =>
        {
            var go = new GameObject("A");
            // The flag is set while the Rec is being constructed, before it is added, so there is
            // no moment at which it is enabled. Awake depends on the object being active, OnEnable
            // and Start on the behaviour being enabled as well.
            rec = go.AddRec(journal, enabled: false);
            return go;
        });
        Assert.Equal(["A.Awake"], journal.Take());
        Assert.False(rec.IsActiveAndEnabled);
        Assert.Empty(world.StepAndTake(journal));

        rec.Enabled = true;
        Assert.Equal(["A.OnEnable"], journal.Take());
        Assert.Equal(Each("A", "Start", "FixedUpdate", "Update", "LateUpdate"), world.StepAndTake(journal));

        // Off and on again between two frames gives both calls at once, and no second Start.
        rec.Enabled = false;
        rec.Enabled = true;
        Assert.Equal(["A.OnDisable", "A.OnEnable"], journal.Take());
        Assert.Equal(Each("A", FrameSteps), world.StepAndTake(journal));
    }

    [Fact]
    public void An_object_created_during_Update_is_woken_at_once_and_starts_on_the_next_frame()
    {
        var spawner = new GameObject("S");
        spawner.AddRec(journal, (_, m) =>
        {
            // The check on frame 2 keeps the hook from spawning another object each frame. The
            // count has already advanced when Update runs, so this is the second Step.
            if (m == "Update" && Time.FrameCount == 2) new GameObject("New").AddRec(journal);
        });
        world.Step(Fixtures.Frame);

        // New wakes in the middle of S's Update, before S.LateUpdate, but takes no part in the
        // rest of this frame. Its Start comes at the head of the next one, ahead of every
        // FixedUpdate.
        Assert.Equal(["S.FixedUpdate", "S.Update", "New.Awake", "New.OnEnable", "S.LateUpdate"], world.StepAndTake(journal));
        Assert.Equal(["New.Start", "S.FixedUpdate", "New.FixedUpdate", "S.Update", "New.Update", "S.LateUpdate", "New.LateUpdate"],
            world.StepAndTake(journal));
    }

    [Fact]
    public void Destroying_in_Update_runs_OnDisable_and_OnDestroy_at_the_end_of_the_frame_for_the_whole_subtree()
    {
        var parent = new GameObject("P");
        parent.AddRec(journal);
        var child = new GameObject("C", parent.Transform);
        child.AddRec(journal);
        var killer = new GameObject("K");
        // During a frame Destroy only marks the object: P and C still get their LateUpdate on
        // frame 2. The removal then runs in two passes over the subtree, OnDisable for both and
        // after that OnDestroy for both, so no OnDestroy runs while a sibling or child is still
        // enabled.
        killer.AddRec(journal, (_, m) => { if (m == "Update" && Time.FrameCount == 2) Behaviour.Destroy(parent); });
        world.Step(Fixtures.Frame);
        journal.Clear();

        Assert.Equal([
                "P.FixedUpdate", "C.FixedUpdate", "K.FixedUpdate",
                "P.Update", "C.Update", "K.Update",
                "P.LateUpdate", "C.LateUpdate", "K.LateUpdate",
                "P.OnDisable", "C.OnDisable", "P.OnDestroy", "C.OnDestroy"],
            world.StepAndTake(journal));
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The destroyed child must not yield a live component, whatever GetComponent returns for
        // it.
        Assert.False(child.GetComponent<Rec>().Alive());
        Assert.DoesNotContain(world.Objects, o => o == parent || o == child);
        // The object that asked for the destruction carries on as normal.
        Assert.Equal(Each("K", FrameSteps), world.StepAndTake(journal));
    }

    [Fact]
    public void Destroy_outside_a_frame_destroys_at_once()
    {
        var go = new GameObject("A");
        go.AddRec(journal);
        journal.Clear();

        Behaviour.Destroy(go);
        Assert.True(go.IsDestroyed);
        Assert.Equal(["A.OnDisable", "A.OnDestroy"], journal.Take());
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_much_game_time()
    {
        var go = new GameObject("A");
        go.AddRec(journal);
        Behaviour.Destroy(go, 0.1f);
        // Four frames make 0.08 s, short of the delay; the fifth reaches 0.1 s and destroys the
        // object.
        for (int i = 0; i < 4; i++) world.Step(Fixtures.Frame);
        Assert.False(go.IsDestroyed);
        world.Step(Fixtures.Frame);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Destroying_a_behaviour_removes_only_that_component()
    {
        var go = new GameObject("A");
        var rec = go.AddRec(journal);
        journal.Clear();
        Behaviour.Destroy(rec);
        Assert.Equal(["A.OnDisable", "A.OnDestroy"], journal.Take());
        Assert.False(go.IsDestroyed);
        // The component must leave the object's list, not just be marked as destroyed.
        Assert.Null(go.GetComponent<Rec>());
    }

    [Fact]
    public void An_object_built_without_components_takes_components_normally_after_its_batch()
    {
        // Once the batch has ended the object must count as awake although it had nothing to wake.
        // Otherwise a component added later would wait for a wake-up that has already passed.
        var holder = world.Build(() => new GameObject("Empty"));
        holder.AddRec(journal);
        Assert.Equal(["Empty.Awake", "Empty.OnEnable"], journal.Take());
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void An_exception_in_one_behaviour_is_logged_with_its_object_name_and_others_go_on(string method)
    {
        using var cap = Log.Capture();
        world.Build(() =>
        {
            // Faulty is created first, so at each step its exception comes before Fine's turn;
            // Fine's full list shows that the step went on. The returned object is Fine's, yet
            // Faulty belongs to the batch as well.
            new GameObject("Faulty").AddComponent(new Rec(journal) { ThrowIn = method });
            return new GameObject("Fine").AddRec(journal).GameObject;
        });
        world.Step(Fixtures.Frame);

        Assert.True(cap.Contains(LogLevel.Error, "Faulty"), string.Join("\n", cap.Lines));
        Assert.True(cap.Contains(LogLevel.Error, "failed on purpose"));
        Assert.Equal(["Fine.Awake", "Fine.OnEnable", "Fine.Start", "Fine.FixedUpdate", "Fine.Update", "Fine.LateUpdate"],
            journal.Where(l => l.StartsWith("Fine.")).ToList());
        // Rec throws before it writes its line, so the failing method leaves no entry.
        Assert.DoesNotContain($"Faulty.{method}", journal);
    }
}
