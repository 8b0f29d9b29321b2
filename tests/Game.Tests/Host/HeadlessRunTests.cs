/*
 * Starts the desktop host without a window and checks what it reports, when it stops and what it
 * keeps. Some tests call Program.Run and look at the exit code and the progress events; others
 * build a GameSession, register their own scenes in its world and hand it to HeadlessHost.Run, so
 * that they can inspect the world afterwards. Those that read a session's events redirect Progress
 * before creating it. The nested behaviours give such scenes one effect on a known update. xUnit
 * makes a new instance for each test case, so temporary folders are not shared.
 */
using System.Text.Json;
using Ringside.Desktop;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;

namespace Ringside.Game.Tests.Host;

public sealed class HeadlessRunTests : IDisposable
{
    // Every run keeps its preferences here, never in the user's data folder.
    private readonly string folder = Directory.CreateTempSubdirectory("ringside-host-").FullName;

    /// <summary>
    /// xUnit calls this after each test case. Sessions are locals declared with using, so they have
    /// been disposed by the time the folder goes.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PrefsPath => Path.Combine(folder, "prefs.json");

    /// <summary>
    /// The preference option goes after the caller's arguments, which keeps the run's settings in
    /// the test folder. Normal and error text are thrown away: only the exit code and the events
    /// come back.
    /// </summary>
    private (int Code, ListProgressSink Progress) Run(params string[] args)
    {
        var progress = new ListProgressSink();
        int code = Program.Run([.. args, "--prefs", PrefsPath], progress, new StringWriter(), new StringWriter());
        return (code, progress);
    }

    /// <summary>
    /// The caller owns the session and disposes it. It is not booted yet, which leaves room to
    /// register scenes before the run starts.
    /// </summary>
    private GameSession Session(params string[] args) => new(CommandLine.Parse([.. args, "--prefs", PrefsPath]));

    [Fact]
    public void A_run_reports_boot_scene_and_exit_as_json_lines()
    {
        var (code, progress) = Run("--headless", "--frames", "30", "--seed", "7");

        Assert.Equal(Program.ExitOk, code);
        var events = progress.Events().ToList();
        Assert.Equal(["boot", "scene", "exit"], events.Select(e => e.GetProperty("event").GetString()));

        var boot = events[0];
        Assert.Equal("headless", boot.GetProperty("host").GetString());
        Assert.Equal(7UL, boot.GetProperty("seed").GetUInt64());

        var scene = events[1];
        Assert.Equal(0, scene.GetProperty("index").GetInt32());
        Assert.Equal(boot.GetProperty("scene").GetString(), scene.GetProperty("name").GetString());

        var exit = events[2];
        Assert.Equal("frames", exit.GetProperty("reason").GetString());
        Assert.Equal(30, exit.GetProperty("frames").GetInt32());
        // Thirty frames make half a second, so a headless frame lasts 1/60 second. Comparing to
        // three decimals absorbs the rounding of summed frame times.
        Assert.Equal(0.5, exit.GetProperty("seconds").GetDouble(), 3);
    }

    [Fact]
    public void Game_time_limit_stops_the_run_at_that_time()
    {
        var (_, progress) = Run("--headless", "--max-seconds", "1.5");

        var exit = progress.Named("exit").Single();
        Assert.Equal("seconds", exit.GetProperty("reason").GetString());
        // 1.5 seconds at 60 frames a second is 90 frames; one frame too many or too few at the
        // limit fails here.
        Assert.Equal(90, exit.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void Bench_reports_frame_figures_over_the_measured_frames()
    {
        var (code, progress) = Run("--headless", "--bench", "--frames", "200");

        Assert.Equal(Program.ExitOk, code);
        var bench = progress.Named("bench").Single();
        // Of the 200 frames, 50 are left out of the figures, which leaves 150.
        Assert.Equal(150, bench.GetProperty("measured_frames").GetInt32());
        double median = bench.GetProperty("median_ms").GetDouble();
        // Timings depend on the machine, so only their order is checked: the median cannot lie
        // above the 99th percentile.
        Assert.True(median >= 0 && median <= bench.GetProperty("p99_ms").GetDouble());
        Assert.True(bench.GetProperty("bytes_per_frame").GetDouble() >= 0);
    }

    /// <summary>
    /// A null limit means that no frame count ends the run. The default of 600 applies only to a
    /// bench given neither limit: 40 frames replace it, and a time limit of 2 seconds removes it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench" }, 600)]
    [InlineData(new[] { "--bench", "--frames", "40" }, 40)]
    [InlineData(new[] { "--bench", "--max-seconds", "2" }, null)]
    [InlineData(new[] { "--frames", "7" }, 7)]
    [InlineData(new string[0], null)]
    public void A_bench_without_a_limit_stops_after_600_frames_in_either_host(string[] args, int? limit)
    {
        // The window's loop asks the session, the headless host the same rule.
        Assert.Equal(limit, Bench.FrameLimit(CommandLine.Parse(args)));
        using var session = Session(args);
        if (limit is { } n)
        {
            // The session has run no frames, so its clock cannot trip a time limit and only the
            // frame count decides: for a limit of 40, 39 goes on and 40 stops.
            Assert.False(session.LimitReached(n - 1, session.World.Time.Time));
            Assert.True(session.LimitReached(n, session.World.Time.Time));
        }
        else Assert.False(session.LimitReached(100_000, session.World.Time.Time));
    }

    [Fact]
    public void Launch_settings_reach_the_world_and_the_seed_drives_its_random_source()
    {
        using var session = Session("--headless", "--autoplay", "--seed", "42");

        Assert.True(session.World.Launch.Autoplay);
        Assert.True(session.World.Launch.Headless);
        Assert.Equal(42UL, session.World.Launch.Seed);
        // A second generator with the same seed must give the same first number. This also
        // requires that building the session draws nothing from the world's generator.
        var same = new GameRandom(42);
        Assert.Equal(same.NextUInt(), session.World.Random.NextUInt());
        Assert.True(Launch.Autoplay);
    }

    [Fact]
    public void Every_scene_load_is_reported_with_its_name_and_build_index()
    {
        var progress = new ListProgressSink();
        using var redirect = Progress.Redirect(progress);
        using var session = Session("--headless", "--frames", "5", "--scene", "Switcher");
        // The command line names Switcher before it exists, so both scenes have to be registered
        // before the run below boots.
        session.World.Scenes.Register("Switcher", w => new GameObject(w, "switch").AddComponent<LoadSceneOnFirstUpdate>());
        session.World.Scenes.Register("Arrival", w => new GameObject(w, "arrived"));

        Assert.Equal(Program.ExitOk, HeadlessHost.Run(session));

        var scenes = progress.Named("scene").Select(e => (e.GetProperty("name").GetString(), e.GetProperty("index").GetInt32())).ToList();
        // The two scenes were registered last, so their indexes are counted from the end: with
        // five scenes in all they would be 3 and 4. Adding scenes to the game leaves the test
        // valid.
        int switcher = session.World.Scenes.All.Count - 2;
        Assert.Equal([("Switcher", switcher), ("Arrival", switcher + 1)], scenes);
        Assert.Equal("Arrival", progress.Named("exit").Single().GetProperty("scene").GetString());
    }

    [Fact]
    public void A_quit_from_the_game_ends_the_run_early()
    {
        var progress = new ListProgressSink();
        using var redirect = Progress.Redirect(progress);
        using var session = Session("--headless", "--frames", "100", "--scene", "Quitter");
        session.World.Scenes.Register("Quitter", w => new GameObject(w, "quit").AddComponent<QuitOnThirdUpdate>());

        HeadlessHost.Run(session);

        var exit = progress.Named("exit").Single();
        Assert.Equal("quit", exit.GetProperty("reason").GetString());
        // The third update asks to quit and that frame still counts, so the run ends at 3 of its
        // 100 frames.
        Assert.Equal(3, exit.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void The_preference_file_given_on_the_command_line_is_read_at_boot_and_saved_at_exit()
    {
        File.WriteAllText(PrefsPath, """{"format":1,"ints":{"Coins":40},"strings":{}}""");
        // The block disposes this session before the next one opens the same file. Starting at 40
        // and earning 10 gives 50, a total that needs the stored value to have been read.
        using (var session = Session("--headless", "--frames", "3", "--scene", "Earner"))
        {
            session.World.Scenes.Register("Earner", w => new GameObject(w, "earn").AddComponent<EarnOnFirstUpdate>());
            HeadlessHost.Run(session);
            Assert.Equal(50, session.World.Platform.Prefs.GetInt("Coins"));
        }

        // No Earner scene is registered this time, so the 50 can come only from the saved file.
        using var reopened = Session("--headless");
        reopened.Boot("headless");
        Assert.Equal(50, reopened.World.Platform.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void A_headless_run_without_a_preference_file_keeps_its_settings_and_analytics_in_memory()
    {
        var progress = new ListProgressSink();
        using var redirect = Progress.Redirect(progress);
        // Built directly, because the Session helper would add a preference file.
        using var session = new GameSession(CommandLine.Parse(["--headless", "--frames", "3", "--scene", "Earner"]));
        session.World.Scenes.Register("Earner", w => new GameObject(w, "earn").AddComponent<EarnOnFirstUpdate>());

        HeadlessHost.Run(session);

        Assert.IsType<Ringside.Engine.Prefs.MemoryPreferenceStore>(session.World.Platform.Prefs);
        Assert.IsType<Ringside.Engine.Platform.MemoryAnalytics>(session.World.Platform.Analytics);
        // An empty store reads as 0 coins, and one update adds 10.
        Assert.Equal(10, session.World.Platform.Prefs.GetInt("Coins"));
        Assert.Equal("memory", progress.Named("boot").Single().GetProperty("prefs").GetString());
    }

    /// <summary>
    /// Reads the stored count and adds 10, once per instance.
    /// </summary>
    private sealed class EarnOnFirstUpdate : Behaviour
    {
        private bool done;

        protected override void Update()
        {
            // Without this guard a run of three frames would add 30 coins instead of 10.
            if (done) return;
            done = true;
            var prefs = GameObject.World.Platform.Prefs;
            prefs.SetInt("Coins", prefs.GetInt("Coins") + 10);
        }
    }

    private sealed class LoadSceneOnFirstUpdate : Behaviour
    {
        /// <summary>
        /// Nothing here stops a second request; the load itself does, by replacing the scene that
        /// holds this behaviour. The test would see a repeat as an extra scene event.
        /// </summary>
        protected override void Update() => GameObject.World.Scenes.LoadScene("Arrival");
    }

    private sealed class QuitOnThirdUpdate : Behaviour
    {
        private int updates;

        protected override void Update()
        {
            // The count goes up before the comparison, so the quit falls in the third update and
            // is asked for once.
            if (++updates == 3) GameObject.World.Quit();
        }
    }
}
