using System.Text.Json;
using Ringside.Content.Roster;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.EndToEnd;

/// <summary>
/// The whole match as a person plays it, by the computer player: combos chosen in the picker, the
/// director's combos, tags and match end, and the result booked on the win or lose panel. Read from
/// the progress lines only, the way an outside tool reads a run.
/// </summary>
public class WholeMatchTests
{
    private static void Store(IPreferenceStore s, int level, int coins)
    {
        var entry = LevelTable.Find(GameModes.Easy, level)!.Value;
        s.SetInt(PrefKeys.Mode, GameModes.Easy);
        s.SetInt(PrefKeys.EasyLevelNumber, level);
        s.SetString(PrefKeys.Enemy1, entry.Enemy1);
        s.SetString(PrefKeys.Enemy2, entry.Enemy2);
        s.SetInt(PrefKeys.Players, entry.Players);
        s.SetString(PrefKeys.GamePlay, "SinglePlayer");
        s.SetInt(PrefKeys.Coin, coins);
    }

    [Theory]
    [InlineData(3UL, 0, false)]
    [InlineData(5UL, 2, true)]
    public void Autoplay_picks_combos_and_plays_the_match_to_the_booked_result(ulong seed, int level, bool tagTeam)
    {
        using var log = Log.Capture();
        using var run = new FightRun(seed, autoplay: true, s => Store(s, level, coins: 100));

        run.Runner.Run(maxGameSeconds: FightRun.MatchLimitSeconds, stopWhen: () => run.Lines.Named("result").Any());

        // The picker's choice was stored by its confirm, and every combo staged is one of them.
        int chosen = run.Prefs.GetInt("ComboCount");
        Assert.InRange(chosen, 1, 3);
        var stored = new HashSet<string>();
        for (int i = 1; i <= chosen; i++) stored.Add(run.Prefs.GetString("combo" + i));
        var combos = run.Lines.Named("combo").ToList();
        Assert.NotEmpty(combos);
        Assert.All(combos.Where(c => c.GetProperty("who").GetString() == Sides.Player),
            c => Assert.Contains(c.GetProperty("combo").GetString()!, stored));

        var ko = Assert.Single(run.KnockOuts);
        var end = Assert.Single(run.Lines.Named("matchend"));
        string winner = ko.GetProperty("winner").GetString()!;
        Assert.Equal(winner, end.GetProperty("winner").GetString());

        var result = Assert.Single(run.Lines.Named("result"));
        bool won = result.GetProperty("outcome").GetString() == "win";
        Assert.Equal(winner == Sides.Player, won);
        Assert.Equal(GameModes.Easy, result.GetProperty("mode").GetInt32());
        Assert.Equal(level, result.GetProperty("level").GetInt32());
        Assert.Equal(100, result.GetProperty("coinsBefore").GetInt32());
        int after = result.GetProperty("coinsAfter").GetInt32();
        if (won) Assert.True(after > 100, $"a win booked {after} coins");
        else Assert.Equal(100, after);
        Assert.Equal(after, run.Prefs.GetInt(PrefKeys.Coin));

        var tags = run.Lines.Named("tagin").ToList();
        if (!tagTeam) Assert.Empty(tags);
        else
        {
            // The opponents tag once their first wrestler is below half health, which a win needs.
            Assert.NotEmpty(tags);
            if (won) Assert.Contains(tags, t => Side(t) == Sides.Enemy);
        }

        // The defend prompt, when it opened, was answered or ran out before the knock-out.
        var defends = run.Lines.Named("defend").Select(d => d.GetProperty("phase").GetString()).ToList();
        Assert.Equal(defends.Count(p => p == "open"), defends.Count(p => p is "defended" or "timeout"));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }

    private static string? Side(JsonElement tag) => tag.GetProperty("side").GetString();
}

/// <summary>The director's prompts in the built scene, answered by the computer player's presses.</summary>
public class WholeMatchPromptTests
{
    private static FightRun RoundOn(int players, string enemy2)
    {
        var run = new FightRun(4, autoplay: true, s =>
        {
            s.SetInt(PrefKeys.Mode, GameModes.Easy);
            s.SetInt(PrefKeys.EasyLevelNumber, players == MatchKinds.TagTeam ? 2 : 0);
            s.SetString(PrefKeys.Enemy1, "E1");
            s.SetString(PrefKeys.Enemy2, enemy2);
            s.SetInt(PrefKeys.Players, players);
            s.SetString(PrefKeys.GamePlay, "SinglePlayer");
            s.SetInt(PrefKeys.DefendHint, 1);
        });
        // The computer gets through the picker and the bell by itself.
        run.Runner.Run(maxGameSeconds: 30, stopWhen: () => run.World.Objects.Any(o => o.GetComponent<FKManage>() is { RoundStarted: true }));
        return run;
    }

    [Fact]
    public void Autoplay_calls_the_partner_when_the_portrait_pulses()
    {
        using var log = Log.Capture();
        using var run = RoundOn(MatchKinds.TagTeam, "E2");
        Assert.Empty(run.Lines.Named("tagin"));

        // Below half health the director pulses the partner portrait; the computer taps it.
        run.Roster.PlayerFighter!.GetComponent<User_Stats>()!.Health = 45f;
        run.Runner.Run(maxGameSeconds: 20, stopWhen: () => run.Lines.Named("tagin").Any());

        var tag = Assert.Single(run.Lines.Named("tagin"));
        Assert.Equal(Sides.Player, tag.GetProperty("side").GetString());
        Assert.NotEqual(tag.GetProperty("out").GetInt32(), tag.GetProperty("in").GetInt32());
    }

    [Fact]
    public void Autoplay_presses_the_defend_button_while_the_bars_show()
    {
        using var log = Log.Capture();
        using var run = RoundOn(MatchKinds.OneOnOne, Opponents.NoEnemy);

        // Hurt enough for the prompt (below 30), the player's wrestler takes the opponent's combo.
        var roster = run.Roster;
        roster.PlayerFighter!.GetComponent<User_Stats>()!.Health = 25f;
        ComboManager.cm_Instance!.OnComboClick(Sides.Enemy);
        run.Runner.Run(maxGameSeconds: 20, stopWhen: () => run.Lines.Named("defend").Any(d => d.GetProperty("phase").GetString() != "open"));

        var phases = run.Lines.Named("defend").Select(d => d.GetProperty("phase").GetString()).ToList();
        Assert.Equal(["open", "defended"], phases);
        var defended = run.Lines.Named("defend").Last();
        Assert.InRange(defended.GetProperty("bar").GetSingle() - defended.GetProperty("target").GetSingle(), -0.15f, 0.15f);
        Assert.Contains(run.Lines.Named("combo"), c => c.GetProperty("who").GetString() == Sides.Enemy);
    }
}
