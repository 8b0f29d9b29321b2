using System.Globalization;
using Ringside.Content;
using Ringside.Content.Scenes;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Content.Roster;
using Ringside.Game.Common;
using Ringside.Game.Match;

// Headless frame-time figures for every registered scene (or the scenes named on the command
// line): each scene starts in a fresh world, runs a warm-up, then the measured frames of a fixed
// 1/60 s. Figures: median and 99th-percentile frame time in microseconds and managed bytes
// allocated per frame on the game thread.
//
//   dotnet run --project bench -c Release [-- --frames 1200 --warmup 240 --fight-minutes 3 "GamePlay" match fight]
//
// First, before anything has warmed up, one whole match as `--headless --autoplay --seed 7`
// plays it: start-up from the process's start to the end of the first frame, every frame to the
// match's end, and how many times faster than real time the whole run went.
//
// Then the fight itself: the computer player fights matches of the fight scene back to back
// until three minutes of fighting (bell to knock-out) have been simulated; the figures cover
// those frames only, and the wall time they took is the cost of a three-minute match.
//
//   dotnet run --project bench -c Release -- skill [--seeds 20]
//
// How hard the game is: the computer player at each skill fights --seeds matches in each mode
// (seed k plays the mode's level k, round the table, so single and tag matches both come up);
// printed are its wins, its health at the end, and how often the defend prompt opened.

int frames = 1200, warmup = 240, fightMinutes = 3, seeds = 20;
var only = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--warmup" when i + 1 < args.Length: warmup = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seeds" when i + 1 < args.Length: seeds = Math.Clamp(int.Parse(args[++i], CultureInfo.InvariantCulture), 1, 1000); break;
        case "--fight-minutes" when i + 1 < args.Length: fightMinutes = Math.Clamp(int.Parse(args[++i], CultureInfo.InvariantCulture), 1, 600); break;
        default: only.Add(args[i]); break;
    }
}

if (only.Contains("skill"))
{
    SkillBench.Run(seeds);
    return;
}
Log.AddSink(new StderrSink());
if (only.Count == 0 || only.Contains("match")) WholeMatchBench.Run(seed: 7);
var names = new List<string>();
{
    var catalogue = new World(1);
    GameScenes.RegisterAll(catalogue);
    foreach (var s in catalogue.Scenes.All)
        if (only.Count == 0 || only.Contains(s.Name)) names.Add(s.Name);
}

if (names.Count > 0)
{
    Console.WriteLine($"{frames} measured frames after {warmup} warm-up, 1/60 s each");
    Console.WriteLine($"{"scene",-24} {"median us",10} {"p99 us",10} {"bytes/frame",12}  ends in");
}
foreach (var name in names)
{
    var world = new World(1) { Launch = new LaunchSettings { Headless = true, Seed = 1 } };
    GameScenes.RegisterAll(world);
    var runner = new HeadlessRunner(world);
    runner.Boot(name);
    var stats = new FrameStats(capacity: frames, warmupFrames: warmup);
    for (int f = 0; f < warmup + frames && !world.QuitRequested; f++)
    {
        stats.BeginFrame();
        world.Step(HeadlessRunner.DefaultFrameTime);
        stats.EndFrame();
    }
    var (median, p99, bytes) = stats.Summary();
    Console.WriteLine($"{name,-24} {median * 1000,10:0.0} {p99 * 1000,10:0.0} {bytes,12:0}  {world.Scenes.ActiveSceneName}");
    world.Shutdown();
}

if (only.Count == 0 || only.Contains("fight")) FightBench.Run(fightMinutes);

sealed class StderrSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}

static class FightBench
{
    public static void Run(int minutes)
    {
        int target = minutes * 60 * 60;
        // Not headless to the computer player: it would end the run at the first knock-out, and
        // here the bench starts the next match itself.
        var world = new World(1) { Launch = new LaunchSettings { Autoplay = true, Seed = 1 } };
        GameScenes.RegisterAll(world);
        var knockOuts = new KnockOutCounter();
        using var redirect = Progress.Redirect(knockOuts);
        var runner = new HeadlessRunner(world);
        var stats = new FrameStats(capacity: target, warmupFrames: 120);
        var clock = new System.Diagnostics.Stopwatch();
        var building = new System.Diagnostics.Stopwatch();
        int fightFrames = 0, matches = 0;
        while (fightFrames < target + stats.WarmupFrames)
        {
            building.Start();
            runner.Boot(GamePlayScene.Name);
            building.Stop();
            matches++;
            int before = knockOuts.Count;
            var manager = FindManager(world);
            for (int f = 0; f < 60 * 60 * 10 && knockOuts.Count == before && fightFrames < target + stats.WarmupFrames; f++)
            {
                bool fighting = manager is { RoundStarted: true };
                bool counted = fighting && fightFrames >= stats.WarmupFrames;
                if (fighting) stats.BeginFrame();
                if (counted) clock.Start();
                world.Step(HeadlessRunner.DefaultFrameTime);
                if (counted) clock.Stop();
                if (fighting)
                {
                    stats.EndFrame();
                    fightFrames++;
                }
            }
        }
        var (median, p99, bytes) = stats.Summary();
        Console.WriteLine($"{"fight (autoplay)",-24} {median * 1000,10:0.0} {p99 * 1000,10:0.0} {bytes,12:0}  " +
            $"{minutes} min of fighting in {clock.Elapsed.TotalSeconds:0.00} s over {matches} matches; " +
            $"scene build {building.Elapsed.TotalMilliseconds / matches:0} ms");
        world.Shutdown();
    }

    // The free-fight manager sits in the match, switched off until the fight button is pressed.
    private static FKManage? FindManager(World world)
    {
        foreach (var o in world.Objects)
            if (o.GetComponent<FKManage>() is { } m) return m;
        return null;
    }

    private sealed class KnockOutCounter : IProgressSink
    {
        public int Count;

        public void Write(string line)
        {
            if (line.Contains("\"event\":\"knockout\"", StringComparison.Ordinal)) Count++;
        }
    }
}

static class SkillBench
{
    private sealed record Outcome(bool Ended, bool Won, double PlayerHealth, int DefendPrompts, bool TagTeam);

    public static void Run(int seeds)
    {
        int[] modes = [GameModes.Easy, GameModes.Medium, GameModes.Hard];
        Console.WriteLine($"{seeds} matches per mode and skill, seeds 1 to {seeds}");
        Console.WriteLine($"{"skill",-8} {"mode",-7} {"wins",6} {"lost",5} {"unended",8} {"player health at end (min/median)",34} {"defend prompts (matches with one)",36}");
        foreach (var skill in AutoplaySkill.All)
            foreach (int mode in modes)
            {
                var results = new Outcome[seeds];
                Parallel.For(0, seeds, new ParallelOptions { MaxDegreeOfParallelism = 4 }, k => results[k] = Match(mode, skill.Name, (ulong)(k + 1), k));
                var ended = results.Where(r => r.Ended).ToList();
                var health = ended.Select(r => r.PlayerHealth).OrderBy(h => h).ToList();
                string healthText = health.Count == 0 ? "-" : $"{health[0]:0.0} / {health[health.Count / 2]:0.0}";
                Console.WriteLine($"{skill.Name,-8} {ModeName(mode),-7} {ended.Count(r => r.Won),6} {ended.Count(r => !r.Won),5} {seeds - ended.Count,8} {healthText,34} " +
                    $"{results.Sum(r => r.DefendPrompts),20} ({results.Count(r => r.DefendPrompts > 0)})" +
                    (ended.Any(r => !r.Won) ? "  lost with seed " + string.Join(", ", Enumerable.Range(0, seeds).Where(k => results[k].Ended && !results[k].Won).Select(k => k + 1)) : ""));
            }
    }

    private static string ModeName(int mode) => mode == GameModes.Easy ? "easy" : mode == GameModes.Medium ? "medium" : "hard";

    private static Outcome Match(int mode, string skill, ulong seed, int k)
    {
        var levels = LevelTable.ForMode(mode)!;
        var level = levels[k % levels.Count];
        var prefs = new Ringside.Engine.Prefs.MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.Mode, mode);
        prefs.SetInt(PrefKeys.LevelNumber(mode), k % levels.Count);
        prefs.SetString(PrefKeys.Enemy1, level.Enemy1);
        prefs.SetString(PrefKeys.Enemy2, level.Enemy2);
        prefs.SetInt(PrefKeys.Players, level.Players);
        prefs.SetString(PrefKeys.GamePlay, "SinglePlayer");
        var world = new World(seed) { Launch = new LaunchSettings { Autoplay = true, AutoplaySkill = skill, Headless = true, Seed = seed } };
        world.Platform.Prefs = prefs;
        var lines = new Lines();
        using (Progress.Redirect(lines))
        {
            GameScenes.RegisterAll(world);
            var runner = new HeadlessRunner(world);
            runner.Boot(GamePlayScene.Name);
            runner.Run(maxGameSeconds: 420, stopWhen: () => lines.Result is not null || world.QuitRequested);
        }
        world.Shutdown();
        var ko = lines.KnockOut;
        bool ended = ko is not null;
        bool won = ended && ko!.Value.GetProperty("winner").GetString() == Sides.Player;
        double health = ended ? ko!.Value.GetProperty("playerHealth").GetDouble() : double.NaN;
        return new Outcome(ended, won, health, lines.DefendPrompts, level.IsTagTeam);
    }

    private sealed class Lines : IProgressSink
    {
        public System.Text.Json.JsonElement? KnockOut, Result;
        public int DefendPrompts;

        public void Write(string line)
        {
            if (line.Contains("\"event\":\"knockout\"", StringComparison.Ordinal) && KnockOut is null)
                KnockOut = System.Text.Json.JsonDocument.Parse(line).RootElement.Clone();
            else if (line.Contains("\"event\":\"result\"", StringComparison.Ordinal))
                Result = System.Text.Json.JsonDocument.Parse(line).RootElement.Clone();
            else if (line.Contains("\"event\":\"defend\"", StringComparison.Ordinal) && line.Contains("\"phase\":\"open\"", StringComparison.Ordinal))
                DefendPrompts++;
        }
    }
}

static class WholeMatchBench
{
    /// <summary>A match lasts about 70 s of game time; this bounds a run that never ends.</summary>
    private const int FrameLimit = 60 * 60 * 5;

    public static void Run(ulong seed)
    {
        var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        ContentWarmup.Begin(presents: false);
        var world = new World(seed) { Launch = new LaunchSettings { Headless = true, Autoplay = true, Seed = seed } };
        GameScenes.RegisterAll(world);
        using var quiet = Progress.Redirect(new NullProgress());
        var runner = new HeadlessRunner(world);
        runner.Boot(GamePlayScene.Name);
        double built = clock.Elapsed.TotalSeconds;
        world.Step(HeadlessRunner.DefaultFrameTime);
        double firstFrame = clock.Elapsed.TotalSeconds;
        var jitTime = System.Runtime.JitInfo.GetCompilationTime();
        long jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
        var stats = new FrameStats(capacity: FrameLimit, warmupFrames: 0);
        int frames = 1;
        for (; frames < FrameLimit && !world.QuitRequested; frames++)
        {
            stats.BeginFrame();
            world.Step(HeadlessRunner.DefaultFrameTime);
            stats.EndFrame();
        }
        double wall = clock.Elapsed.TotalSeconds + sinceStart.TotalSeconds;
        string collections = $"{GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}";
        double game = world.Time.Time;
        var (median, p99, bytes) = stats.Summary();
        Console.WriteLine($"whole match, seed {seed}: start-up to the first frame {(sinceStart.TotalSeconds + firstFrame) * 1000:0} ms " +
            $"(runtime {sinceStart.TotalMilliseconds:0}, scene build {built * 1000:0}, first frame {(firstFrame - built) * 1000:0}; " +
            $"{jitMethods} methods compiled in {jitTime.TotalMilliseconds:0} ms on all threads); " +
            $"{frames} frames, median {median * 1000:0.0} us, p99 {p99 * 1000:0.0} us, {bytes:0} bytes/frame; " +
            $"collections (gen 0/1/2) {collections}, paused {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms; " +
            $"{game:0.0} s of game time in {wall:0.00} s: {game / wall:0} times real time{(world.QuitRequested ? "" : " (stopped at the frame limit)")}");
        world.Shutdown();
    }

    private sealed class NullProgress : IProgressSink
    {
        public void Write(string line) { }
    }
}
