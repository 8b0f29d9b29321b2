using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.EndToEnd;

[Collection(AllocationMeasurements.Name)]
public class FightAllocationTests
{
    [Fact]
    public void A_steady_free_fight_frame_allocates_nothing()
    {
        // The player stands and guards while the opponent walks in and attacks, with the whole
        // scene around them: arena, crowd, HUD with its clock and bars, camera, every behaviour.
        using var run = new FightRun(8, autoplay: false, s =>
        {
            s.SetString(PrefKeys.Sound, "On");
            s.SetInt(PrefKeys.Mode, GameModes.Easy);
            s.SetInt(PrefKeys.Players, MatchKinds.OneOnOne);
            s.SetString(PrefKeys.Enemy1, "E3");
        });
        run.StartRound();
        var stats = run.Roster.PlayerFighter!.GetComponent<User_Stats>()!;
        run.Runner.Run(maxGameSeconds: 12);   // warm up: first look-ups, pools filled, first blows and sounds
        Assert.True(stats.Health > HitReaction.KnockOutHealth, "the warm-up must leave a fight going");

        // The ground weapon drawn at the start lies at the player's feet: the director offers it
        // every frame (the player never presses).
        var director = ComboManager.cm_Instance!;
        var lying = new[] { director.chairOnGround, director.hammerOnGround, director.stairOnGround, director.tableOnGround }
            .Single(g => g is { ActiveSelf: true })!;
        lying.Transform.Position = run.Roster.PlayerFighter!.Transform.Position;
        run.Runner.Frames(30);
        Assert.True(director.chairAttackButton!.ActiveSelf || director.hammerAttackButton!.ActiveSelf, "the weapon is offered");

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Runner.Frames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(lying.ActiveSelf && (director.chairAttackButton!.ActiveSelf || director.hammerAttackButton!.ActiveSelf));
    }
}
