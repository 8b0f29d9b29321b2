using System.Globalization;
using Ringside.Content;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;

// Headless frame-time figures for every registered scene (or the scenes named on the command
// line): each scene starts in a fresh world, runs a warm-up, then the measured frames of a fixed
// 1/60 s. Figures: median and 99th-percentile frame time in microseconds and managed bytes
// allocated per frame on the game thread.
//
//   dotnet run --project bench -c Release [-- --frames 1200 --warmup 240 "GamePlay"]

int frames = 1200, warmup = 240;
var only = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--warmup" when i + 1 < args.Length: warmup = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default: only.Add(args[i]); break;
    }
}

Log.AddSink(new StderrSink());
var names = new List<string>();
{
    var catalogue = new World(1);
    GameScenes.RegisterAll(catalogue);
    foreach (var s in catalogue.Scenes.All)
        if (only.Count == 0 || only.Contains(s.Name)) names.Add(s.Name);
}

Console.WriteLine($"{frames} measured frames after {warmup} warm-up, 1/60 s each");
Console.WriteLine($"{"scene",-24} {"median us",10} {"p99 us",10} {"bytes/frame",12}  ends in");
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

sealed class StderrSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
