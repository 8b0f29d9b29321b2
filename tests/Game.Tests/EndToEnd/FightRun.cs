using System.Text.Json;
using Ringside.Content;
using Ringside.Content.Scenes;
using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;
using Ringside.Engine.Prefs;
using Ringside.Game.Actions;
using Ringside.Game.Match;
using Ringside.Game.Presentation;

namespace Ringside.Game.Tests.EndToEnd;

/// <summary>
/// The fight scene (or another one named) in a headless world of its own, as the program runs it: every scene
/// registered, a stored selection, the launch flags, the progress lines caught in memory.
/// </summary>
internal sealed class FightRun : IDisposable
{
    /// <summary>A match is expected to be over well inside this much game time.</summary>
    public const double MatchLimitSeconds = 300;

    private readonly IDisposable redirect;

    public FightRun(ulong seed, bool autoplay, Action<IPreferenceStore>? store = null, string skill = "expert", IAudioBackend? audio = null,
        string scene = GamePlayScene.Name)
    {
        Prefs = new MemoryPreferenceStore();
        store?.Invoke(Prefs);
        World = new World(seed) { Launch = new LaunchSettings { Autoplay = autoplay, AutoplaySkill = skill, Headless = true, Seed = seed } };
        World.Platform.Prefs = Prefs;
        redirect = Progress.Redirect(Lines);
        InputSystem.Of(World).Source = Devices;
        GameScenes.RegisterAll(World);
        if (audio is not null) World.System<AudioSystem>().Backend = audio;
        Runner = new HeadlessRunner(World);
        Runner.Boot(scene);
    }

    public World World { get; }
    public HeadlessRunner Runner { get; }
    public IPreferenceStore Prefs { get; }
    public ListProgressSink Lines { get; } = new();

    /// <summary>The keyboard and gamepad a test holds keys and buttons on.</summary>
    public ScriptedInput Devices { get; } = new();

    public IReadOnlyList<JsonElement> KnockOuts => Lines.Named("knockout").ToList();

    /// <summary>Stores a level of a mode as the level grid stores it for the fight scene.</summary>
    public static void StoreLevel(IPreferenceStore s, int mode, int level)
    {
        var entry = Ringside.Content.Roster.LevelTable.Find(mode, level)!.Value;
        s.SetInt(Ringside.Game.Common.PrefKeys.Mode, mode);
        s.SetInt(Ringside.Game.Common.PrefKeys.LevelNumber(mode), level);
        s.SetString(Ringside.Game.Common.PrefKeys.Enemy1, entry.Enemy1);
        s.SetString(Ringside.Game.Common.PrefKeys.Enemy2, entry.Enemy2);
        s.SetInt(Ringside.Game.Common.PrefKeys.Players, entry.Players);
        s.SetString(Ringside.Game.Common.PrefKeys.GamePlay, "SinglePlayer");
    }

    public LevelManager Roster => LevelManager.level_Manager ?? throw new InvalidOperationException("No roster registered.");

    /// <summary>Runs until the first knock-out line (or the limit); returns the game seconds it took.</summary>
    public double RunToKnockOut(double limitSeconds = MatchLimitSeconds)
    {
        double start = World.Time.Time;
        Runner.Run(maxGameSeconds: limitSeconds, stopWhen: () => Lines.Lines.Any(l => l.Contains("\"knockout\"")));
        return World.Time.Time - start;
    }

    /// <summary>Taps the fight button the way the scene binds it, and runs until the round is on.</summary>
    public FKManage StartRound()
    {
        var start = World.Objects.First(o => o.GetComponent<OnStart>() is not null).GetComponent<OnStart>()!;
        start.Play();
        var manager = World.Objects.Select(o => o.GetComponent<FKManage>()).First(m => m is not null)!;
        Runner.Run(maxGameSeconds: 20, stopWhen: () => manager.RoundStarted);
        return manager;
    }


    public void Dispose()
    {
        redirect.Dispose();
        World.Shutdown();
    }
}
