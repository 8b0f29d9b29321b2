using Ringside.Content.Roster;
using Ringside.Engine.Animation;
using Ringside.Engine.Diagnostics;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.EndToEnd;

/// <summary>A whole match in the fight scene, played by the computer player through the on-screen controls.</summary>
public class MatchEndToEndTests
{
    private static void EasyLevel(Engine.Prefs.IPreferenceStore s, int level)
    {
        var entry = LevelTable.Find(GameModes.Easy, level)!.Value;
        s.SetString(PrefKeys.Sound, "On");
        s.SetString(PrefKeys.Music, "On");
        s.SetInt(PrefKeys.Mode, GameModes.Easy);
        s.SetInt(PrefKeys.EasyLevelNumber, level);
        s.SetString(PrefKeys.Enemy1, entry.Enemy1);
        s.SetString(PrefKeys.Enemy2, entry.Enemy2);
        s.SetInt(PrefKeys.Players, entry.Players);
        s.SetString(PrefKeys.GamePlay, "SinglePlayer");
    }

    [Theory]
    [InlineData(1UL, 0)]
    [InlineData(2UL, 2)]
    public void Autoplay_fights_to_one_knock_out_and_then_the_run_ends(ulong seed, int level)
    {
        using var log = Log.Capture();
        using var run = new FightRun(seed, autoplay: true, s => EasyLevel(s, level));

        double seconds = run.RunToKnockOut();

        var ko = Assert.Single(run.KnockOuts);
        Assert.True(seconds < FightRun.MatchLimitSeconds, $"no knock-out within {seconds:0} s of game time");
        string winner = ko.GetProperty("winner").GetString()!;
        float player = ko.GetProperty("playerHealth").GetSingle();
        float enemy = ko.GetProperty("enemyHealth").GetSingle();
        float loser = winner == Sides.Player ? enemy : player;
        float won = winner == Sides.Player ? player : enemy;
        Assert.Contains(winner, new[] { Sides.Player, Sides.Enemy });
        Assert.True(loser <= HitReaction.KnockOutHealth, $"the loser still has {loser}");
        Assert.True(won > HitReaction.KnockOutHealth, $"the winner has only {won}");
        // Blows only take from an opponent; the player's side may even gain from a blow weaker than 1.
        Assert.True(enemy <= 100f, $"the opponent has {enemy}");

        // The line tells the healths of the two wrestlers in the ring.
        var roster = run.Roster;
        Assert.Equal(player, roster.PlayerFighter!.GetComponent<User_Stats>()!.Health, 2);
        Assert.Equal(enemy, roster.EnemyFighter!.GetComponent<User_Stats>()!.Health, 2);

        // The director has the two on their combo bodies: the loser goes down, the winner stands over it.
        run.Runner.Frames(2);
        var playerCombo = roster.comboPlayers[roster.playerRand].GetComponent<Animator>()!;
        var enemyCombo = roster.comboEnemy[roster.enemyRand_1].GetComponent<Animator>()!;
        Assert.True(playerCombo.IsActiveAndEnabled && enemyCombo.IsActiveAndEnabled);
        Assert.Equal(winner == Sides.Player ? "MatchWinner" : "MatchLoser", playerCombo.Controller!.Name);
        Assert.Equal(winner == Sides.Player ? "MatchLoser" : "MatchWinner", enemyCombo.Controller!.Name);

        // Nothing is left to play: the run ends by itself, and the knock-out is not told twice.
        run.Runner.Run(maxGameSeconds: 30);
        Assert.True(run.World.QuitRequested);
        Assert.Single(run.KnockOuts);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_same_seed_plays_the_same_match()
    {
        string Play(ulong seed)
        {
            using var run = new FightRun(seed, autoplay: true, s => EasyLevel(s, 0));
            run.RunToKnockOut();
            return run.Lines.Lines.Single(l => l.Contains("\"knockout\""));
        }

        string first = Play(11);
        Assert.Equal(first, Play(11));
    }
}
