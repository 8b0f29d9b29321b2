/*
 * Boots the fight scene on preference stores holding out-of-range numbers, unknown names or huge
 * texts, and checks that a match or a round still starts. Each test captures the log first, then
 * builds a FightRun whose callback fills the store before the scene boots, so warnings raised
 * during loading are caught too. Depending on the test, the checks cover the value used instead,
 * the logged warning or the absence of errors.
 */
using Ringside.Engine.Diagnostics;
using Ringside.Game.Common;

namespace Ringside.Game.Tests.EndToEnd;

/// <summary>A store edited by hand or left by another version must not take the fight scene down.</summary>
public class BadStoreTests
{
    public static TheoryData<string, int> BadNumbers => new()
    {
        { PrefKeys.PlayerId, 99 },
        { PrefKeys.PlayerId, -4 },
        { PrefKeys.PartnerId, 1000 },
        { PrefKeys.Mode, 7 },
        { PrefKeys.Mode, -1 },
        { PrefKeys.EasyLevelNumber, 42 },
        { PrefKeys.EasyLevelNumber, -3 },
        { PrefKeys.Players, 9 },
        { PrefKeys.ComboCount, int.MaxValue },
        { PrefKeys.ComboCount, -5 },
    };

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void A_bad_stored_number_still_gives_a_match_to_a_knock_out(string key, int value)
    {
        using var log = Log.Capture();
        using var run = new FightRun(4, autoplay: true, s =>
        {
            s.SetInt(PrefKeys.Mode, GameModes.Easy);
            s.SetInt(PrefKeys.Players, MatchKinds.OneOnOne);
            s.SetString(PrefKeys.Enemy1, "E8");
            // Written last so the bad value wins over a valid one above: the row with Mode 7 first
            // stores Easy, then replaces it with 7. Rows for other keys keep the valid setup.
            s.SetInt(key, value);
        });

        run.RunToKnockOut();

        Assert.Single(run.KnockOuts);
        var r = run.Roster;
        // Which wrestler is chosen is left open here; stored ids such as -4 and 99 must only end
        // as an index from 0 to Length - 1.
        Assert.InRange(r.playerRand, 0, r.players.Length - 1);
        Assert.InRange(r.enemyRand_1, 0, r.enemy.Length - 1);
        // Warnings are allowed, as replacing a bad value may log one; only an error line fails the
        // row.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_wrestler_index_outside_the_roster_falls_back_to_the_first_wrestler_and_says_so()
    {
        using var log = Log.Capture();
        using var run = new FightRun(4, autoplay: false, s =>
        {
            s.SetInt(PrefKeys.Players, MatchKinds.OneOnOne);
            s.SetInt(PrefKeys.PlayerId, 8);
        });
        run.StartRound();

        Assert.Equal(0, run.Roster.playerRand);
        Assert.True(run.Roster.players[0].ActiveSelf);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(PrefKeys.PlayerId));
    }

    [Fact]
    public void An_unknown_opponent_name_brings_in_the_first_opponent()
    {
        using var log = Log.Capture();
        using var run = new FightRun(4, autoplay: false, s =>
        {
            s.SetInt(PrefKeys.Players, MatchKinds.OneOnOne);
            s.SetString(PrefKeys.Enemy1, "Nobody");
        });
        run.StartRound();

        Assert.Equal(0, run.Roster.enemyRand_1);
        Assert.True(run.Roster.enemy[0].ActiveSelf);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"Nobody\" names no opponent"));
    }

    /// <summary>Each value that is used in another's place is named in a warning, quoted short.</summary>
    public static TheoryData<string, string, string> BadTexts => new()
    {
        { PrefKeys.Combo1, "Headbutt", "\"combo1\" \"Headbutt\" names no combo" },
        { "ControlScheme", new string('x', 1 << 20), "(1048576 characters)" },
        { PrefKeys.Enemy1, new string('E', 5000), "(5000 characters) names no opponent" },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void A_bad_stored_text_is_named_in_one_short_warning_and_the_round_still_starts(string key, string value, string said)
    {
        using var log = Log.Capture();
        using var run = new FightRun(4, autoplay: false, s =>
        {
            s.SetInt(PrefKeys.Players, MatchKinds.OneOnOne);
            s.SetInt(PrefKeys.ComboCount, 1);
            s.SetString(PrefKeys.Combo1, "Combo2");
            // Stored last so it replaces an earlier value of the same key: the Combo1 row
            // overwrites "Combo2", while the other two rows leave "Combo2" in the one counted
            // slot.
            s.SetString(key, value);
        });

        Assert.True(run.StartRound().RoundStarted);

        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(said));
        // The longest text is 1 << 20 = 1048576 characters, so quoting it whole would break this
        // limit; the message has to give its length instead.
        Assert.True(warning.Message.Length < 300, $"warning of {warning.Message.Length} characters");
    }

    [Fact]
    public void A_stored_count_too_large_for_the_combo_slots_leaves_no_combo_and_the_director_starts()
    {
        using var log = Log.Capture();
        using var run = new FightRun(4, autoplay: false, s =>
        {
            s.SetInt(PrefKeys.Players, MatchKinds.OneOnOne);
            s.SetInt(PrefKeys.ComboCount, int.MaxValue);
        });
        run.StartRound();

        var director = Ringside.Game.Match.ComboManager.cm_Instance!;
        // The oversized count is not cut down to the number of slots: it ends as 0 with an empty
        // combo list, and the warning quotes int.MaxValue as 2147483647.
        Assert.Equal(0, director.ChosenComboCount);
        Assert.Empty(director.playerCombos_Animator);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("2147483647"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
