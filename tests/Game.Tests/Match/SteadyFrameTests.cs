/*
 * Guards the fight loop against garbage: after a warm-up, 30 frames with the opponent's logic,
 * health bars and IK running must allocate no managed memory. One-time allocations are spent in
 * the warm-up, so a failure points to something that recurs.
 */
using Ringside.Engine;
using Ringside.Engine.UI;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

[Collection(AllocationMeasurements.Name)]
public class SteadyFrameTests
{
    [Fact]
    public void Free_fighting_allocates_nothing_in_a_steady_frame()
    {
        FKManage manager = null!;
        var duel = new Duel(spacing: 1.2f, opponentLogic: true, extra: d =>
        {
            var settings = new GameObject("Settings") { Tag = FKManage.SettingsTag };
            manager = settings.AddComponent<FKManage>();
            FightSceneValues.Apply(manager);
            manager.WaitTimer = 0f;
            manager.HealthBar = new GameObject("Health bar").AddComponent<Slider>();
            manager.playerHealth = new GameObject("Health fill").AddComponent<Image>();
            manager.playerHealth_R = new GameObject("Health trail").AddComponent<Image>();
            d.Player.AddComponent<IKControl>();
        });
        duel.EnemyStats.SetStamina = duel.PlayerStats.SetStamina = true;
        duel.PlayerStats.Health = 70f;
        duel.Seconds(3f);   // warm up: first look-ups, first warnings, the name labels

        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result. Nothing but the steps may run between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) duel.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
