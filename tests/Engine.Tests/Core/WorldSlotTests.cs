/*
 * Checks WorldSlot, which lets a static member hold a separate value for each world. Reading or
 * writing Value goes to the current world, while In reads a given world without switching to it.
 * Creating a World makes it current, and each thread has its own current world. A slot with scene
 * lifetime falls back to its initial value on a scene load; one with world lifetime keeps its
 * value.
 */
using System.Runtime.CompilerServices;

namespace Ringside.Engine.Tests.Core;

/// <summary>State reached by a static name belongs to the world that runs: its managers and its match flags.</summary>
public class WorldSlotTests
{
    private sealed class Manager : Behaviour
    {
        private static readonly WorldSlot<Manager?> instance = new();
        public static Manager? Instance { get => instance.Value; set => instance.Value = value; }
        protected override void Awake() { if (!Instance.Alive()) Instance = this; }
    }

    private static readonly WorldSlot<bool> matchFlag = new(SlotLifetime.Scene);
    private static readonly WorldSlot<int> worldCounter = new(SlotLifetime.World, initial: 7);

    private static World WorldWithScenes()
    {
        var world = new World();
        world.Scenes.Register("Fight", _ => new GameObject("Director").AddComponent<Manager>());
        world.Scenes.Register("Menu", _ => new GameObject("Menu"));
        return world;
    }

    [Fact]
    public void Each_world_keeps_its_own_values_and_a_new_world_starts_from_the_initial_ones()
    {
        var first = new World();
        matchFlag.Value = true;
        worldCounter.Value = 1;

        // From here on Value refers to the second world, so the writes above must not show
        // through.
        var second = new World();
        Assert.False(matchFlag.Value);
        Assert.Equal(7, worldCounter.Value);
        worldCounter.Value = 2;

        Assert.True(matchFlag.In(first));
        Assert.Equal(1, worldCounter.In(first));
        first.MakeCurrent();
        Assert.Equal(1, worldCounter.Value);
        Assert.Equal(2, worldCounter.In(second));
    }

    [Fact]
    public void A_scene_load_resets_scene_values_keeps_world_values_and_drops_the_old_scenes_objects()
    {
        var world = WorldWithScenes();
        world.Scenes.LoadScene("Fight");
        var director = Manager.Instance;
        Assert.True(director.Alive());
        matchFlag.Value = true;
        worldCounter.Value = 3;

        world.Scenes.LoadScene("Menu");

        // The old reference itself is gone from the slot, which is more than Alive answering
        // false.
        Assert.Null(Manager.Instance);
        Assert.False(matchFlag.Value);
        Assert.Equal(3, worldCounter.Value);
    }

    [Fact]
    public void After_a_reload_no_instance_of_the_old_scene_stays_reachable()
    {
        var world = WorldWithScenes();
        var old = LoadAndForget(world);

        world.Scenes.LoadScene("Fight");
        // The first collection may leave objects with finalizers in memory; once those have run,
        // the second can free them. The weak reference does not keep the director alive, so it
        // dies only if neither the world nor the slot still refers to it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(old.IsAlive);
        Assert.True(Manager.Instance.Alive());
    }

    // Kept out of line so no local of the test holds the first scene's director.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LoadAndForget(World world)
    {
        world.Scenes.LoadScene("Fight");
        return new WeakReference(Manager.Instance);
    }

    [Fact]
    public void Two_worlds_on_two_threads_see_only_their_own_instances()
    {
        Manager?[] seen = new Manager?[2];
        Manager?[] built = new Manager?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            var world = WorldWithScenes();
            for (int k = 0; k < 200; k++)
            {
                world.Scenes.LoadScene("Fight");
                built[i] = world.FindObjectsOfType<Manager>().Single();
                world.Step(1f / 60f);
                seen[i] = Manager.Instance;
                // Leaving on the first mismatch keeps the differing pair in the arrays, so the
                // asserts after Join report it on the test's own thread.
                if (!ReferenceEquals(seen[i], built[i])) return;
            }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Same(built[0], seen[0]);
        Assert.Same(built[1], seen[1]);
        Assert.NotSame(seen[0], seen[1]);
    }

    [Fact]
    public void Without_a_world_a_slot_reads_its_initial_value()
    {
        // Starts at 0 and not 7, so a read that gives the type's default would be noticed. The new
        // thread has created no world and so has no current one.
        int value = 0;
        var thread = new Thread(() => value = worldCounter.Value);
        thread.Start();
        thread.Join();
        Assert.Equal(7, value);
    }
}
