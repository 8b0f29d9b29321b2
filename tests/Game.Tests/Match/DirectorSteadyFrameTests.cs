/*
 * Measures the managed memory allocated over 30 frames while the partner hints pulse and the
 * defend prompt is open, and expects none.
 */
using Ringside.Game.Actions;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

[Collection(AllocationMeasurements.Name)]
public class DirectorSteadyFrameTests
{
    [Fact]
    public void The_director_and_an_open_defend_prompt_allocate_nothing_in_a_steady_frame()
    {
        var scene = new DirectorScene(s =>
        {
            s.SetInt(PrefKeys.Players, MatchKinds.TagTeam);
            s.SetString(PrefKeys.Enemy2, "E2");
            s.SetInt(PrefKeys.EasyLevelNumber, 2);
            s.SetInt(PrefKeys.PartnerId, 1);
        }, playerCount: 2, enemyCount: 2);
        scene.Seconds(1f);
        // 25 is below both hint limits, 50 for the call hint and 80 for the easy-level hint.
        scene.PlayerStats.Health = 25f;      // the partner hints show and pulse
        ComboManager.SwitchBodies(WrestlerBody.Combo);
        Defends.isDefend = true;
        scene.Step(3);                       // the prompt opens and fills
        Assert.True(scene.Prompt.isDefendOn && scene.CallHint.ActiveSelf);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Steps the world directly: the scene's own Step redirects progress on each call, and any
        // allocation made by that would count here.
        for (int i = 0; i < 30; i++) scene.World.Step(DirectorScene.FrameTime);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
