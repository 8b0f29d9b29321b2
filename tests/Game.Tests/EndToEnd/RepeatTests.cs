using Ringside.Content.Roster;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;

namespace Ringside.Game.Tests.EndToEnd;

/// <summary>
/// A seed repeats its match line for line, whatever ran before it in the process and whatever
/// runs beside it: replays and fault reports depend on it.
/// </summary>
public class RepeatTests
{
    private static void TagTeamLevel(IPreferenceStore s)
    {
        var entry = LevelTable.Find(GameModes.Easy, 2)!.Value;
        s.SetInt(PrefKeys.Mode, GameModes.Easy);
        s.SetInt(PrefKeys.EasyLevelNumber, 2);
        s.SetString(PrefKeys.Enemy1, entry.Enemy1);
        s.SetString(PrefKeys.Enemy2, entry.Enemy2);
        s.SetInt(PrefKeys.Players, entry.Players);
        s.SetString(PrefKeys.GamePlay, "SinglePlayer");
    }

    /// <summary>Every progress line of one whole match, from the fight scene's load to its booked result.</summary>
    private static string[] PlayMatch(ulong seed)
    {
        using var run = new FightRun(seed, autoplay: true, TagTeamLevel);
        run.Runner.Run(maxGameSeconds: FightRun.MatchLimitSeconds, stopWhen: () => run.Lines.Named("result").Any());
        Assert.Single(run.Lines.Named("result"));
        return run.Lines.Lines.ToArray();
    }

    [Fact]
    public void A_second_match_in_the_process_plays_exactly_as_the_same_seed_played_first()
    {
        var first = PlayMatch(5);
        var other = PlayMatch(8);
        var again = PlayMatch(5);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Two_matches_on_two_threads_play_as_each_plays_alone()
    {
        var alone = new[] { PlayMatch(5), PlayMatch(9) };
        var together = new string[2][];
        var errors = new Exception?[2];
        var threads = new[] { 5UL, 9UL }.Select((seed, i) => new Thread(() =>
        {
            try { together[i] = PlayMatch(seed); }
            catch (Exception e) { errors[i] = e; }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Null(errors[0]);
        Assert.Null(errors[1]);
        Assert.Equal(alone[0], together[0]);
        Assert.Equal(alone[1], together[1]);
    }
}
