using System.Numerics;
using Ringside.Game.Actions;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.EndToEnd;

/// <summary>The ring volume of the built fight scene keeps the inside flags as the wrestlers go out and come back.</summary>
public class RingInsideTests
{
    [Fact]
    public void The_inside_flags_follow_a_wrestler_put_out_of_the_ring_and_brought_back()
    {
        using var run = new FightRun(3, autoplay: false);
        run.StartRound();
        run.Runner.Run(maxGameSeconds: 1);
        var d = ComboManager.cm_Instance!;
        var r = run.Roster;
        var player = r.players[r.playerRand];
        var enemy = r.enemy[r.enemyRand_1];
        Assert.True(d.isPlayerInside && d.isEnemyInside, "both fighters stand in the ring at the round's start");
        Assert.False(d.OneWrestlerOutside);

        // A landing by the ropes, as a combo's end makes it, puts the opponent on the floor.
        var bounds = enemy.GetComponent<RopeBounds>()!;
        enemy.Transform.Position = bounds.Centre + new Vector3(bounds.HalfExtent - 0.1f, 0f, 0.5f);
        Assert.True(RingExit.AfterLanding(enemy));
        run.Runner.Run(maxGameSeconds: 0.1);
        Assert.True(bounds.OnFloor);
        Assert.False(d.isEnemyInside);
        Assert.True(d.isPlayerInside);
        Assert.True(d.OneWrestlerOutside);
        Assert.False(d.playerComboButton!.ActiveSelf);

        // The exit point brings it back; once both fight again the volume has both inside.
        run.Runner.Run(maxGameSeconds: 20, stopWhen: () => run.Lines.Named("ringentry").Any() && player.ActiveSelf && enemy.ActiveSelf
            && d.Phase == DirectorPhase.FreeFight);
        Assert.Equal("Enemy", run.Lines.Named("ringentry").Single().GetProperty("who").GetString());
        run.Runner.Run(maxGameSeconds: 0.1);
        Assert.False(bounds.OnFloor);
        Assert.True(d.isPlayerInside && d.isEnemyInside);
    }
}
