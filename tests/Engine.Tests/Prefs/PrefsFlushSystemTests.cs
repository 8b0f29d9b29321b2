/*
 * Checks when a world saves its preferences: at the end of a frame that wrote something, at
 * shutdown, and again some time after a failed save. Most tests step a world in sixtieths of a
 * second and count the saves its store was asked for. Writer produces writes from inside a frame
 * through the static facade, and FlakyStore makes saves fail on demand. The last test covers the
 * facade alone, which follows whichever world is current.
 */
using Ringside.Engine.Prefs;
using PrefsFacade = Ringside.Engine.Prefs.Prefs;

namespace Ringside.Engine.Tests.Prefs;

public sealed class PrefsFlushSystemTests
{
    /// <summary>Writes from its frame step whatever the test queued for this frame.</summary>
    private sealed class Writer : Behaviour
    {
        /// <summary>
        /// Each write adds one to the value just read, so every one is a real change; an unchanged
        /// value would not make the store dirty.
        /// </summary>
        public int WritesPerFrame;

        protected override void Update()
        {
            for (int i = 0; i < WritesPerFrame; i++) PrefsFacade.SetInt("Coin", PrefsFacade.GetInt("Coin") + 1);
        }
    }

    /// <summary>A store whose saves fail while <see cref="Failing"/> is set.</summary>
    private sealed class FlakyStore : PreferenceStore
    {
        public bool Failing = true;
        public int Attempts;

        /// <summary>
        /// The result tells the base class whether the save worked. After false the store stays
        /// dirty, which is what leads to another attempt.
        /// </summary>
        protected override bool Save()
        {
            Attempts++;
            return !Failing;
        }
    }

    private static (World World, Writer Writer, MemoryPreferenceStore Store) Setup()
    {
        var world = new World();
        var store = new MemoryPreferenceStore();
        world.Platform.Prefs = store;
        world.System<PrefsFlushSystem>();
        var writer = new GameObject(world, "writer").AddComponent<Writer>();
        return (world, writer, store);
    }

    [Fact]
    public void Writes_of_a_frame_are_saved_once_at_its_end_and_quiet_frames_save_nothing()
    {
        var (world, writer, store) = Setup();
        writer.WritesPerFrame = 25;
        world.Step(1 / 60f);
        Assert.Equal(25, store.GetInt("Coin"));
        // All 25 writes fall into one frame and cost a single save.
        Assert.Equal(1, store.SaveCount);
        Assert.False(store.IsDirty);

        writer.WritesPerFrame = 0;
        for (int i = 0; i < 10; i++) world.Step(1 / 60f);
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void Shutdown_saves_what_was_written_after_the_last_frame()
    {
        var (world, _, store) = Setup();
        // This frame writes nothing and so saves nothing, which leaves the one save counted below
        // to Shutdown.
        world.Step(1 / 60f);
        world.Platform.Prefs.SetString("Music", "On");
        world.Shutdown();
        Assert.Equal(1, store.SaveCount);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_failed_save_is_retried_after_the_retry_delay_and_not_every_frame()
    {
        var world = new World();
        var store = new FlakyStore();
        world.Platform.Prefs = store;
        world.AddSystem(new PrefsFlushSystem { RetryDelay = 1.0 });
        store.SetInt("Coin", 500);

        // Half a second: the first frame tries and fails, and the delay of one second has not yet
        // run out.
        for (int i = 0; i < 30; i++) world.Step(1 / 60f);
        Assert.Equal(1, store.Attempts);
        // Now at 70 frames, about 1.17 seconds, so exactly one retry has come due.
        for (int i = 0; i < 40; i++) world.Step(1 / 60f);
        Assert.Equal(2, store.Attempts);

        store.Failing = false;
        // At 140 frames, about 2.33 seconds, the third attempt has been made and succeeded. The
        // store is clean from then on, so no fourth follows.
        for (int i = 0; i < 70; i++) world.Step(1 / 60f);
        Assert.Equal(3, store.Attempts);
        Assert.False(store.IsDirty);

        store.SetInt("Coin", 400);
        // After a success the delay no longer applies, and a new write is saved in the very next
        // frame.
        world.Step(1 / 60f);
        Assert.Equal(4, store.Attempts);
    }

    [Fact]
    public void The_facade_uses_the_store_of_the_current_world()
    {
        var a = new World();
        var b = new World();
        a.MakeCurrent();
        PrefsFacade.SetInt("Mode", 3);
        PrefsFacade.SetString("Enemy2", "No_Enemy");
        b.MakeCurrent();
        // World b has its own store, so the 3 written while a was current is not seen here, and
        // the default of 9 is returned below.
        Assert.Equal(0, PrefsFacade.GetInt("Mode"));
        Assert.Equal(9, PrefsFacade.GetInt("Mode", 9));
        a.MakeCurrent();
        Assert.Equal(3, PrefsFacade.GetInt("Mode"));
        Assert.Equal("No_Enemy", PrefsFacade.GetString("Enemy2"));
        Assert.Equal(3, a.Platform.Prefs.GetInt("Mode"));
    }
}
