/*
 * Checks that HealthManagerAccordingLevel picks its delay, power costs and coins from the stored
 * mode and level. Start fills the store, builds the component, gives it the scene's values and
 * runs one step, in which the matching row replaces them.
 */
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

public class TuningTests
{
    private static HealthManagerAccordingLevel Start(int mode, string levelKey, int level)
    {
        TestStore.Reset();
        TestStore.Set(PrefKeys.Mode, mode);
        TestStore.Set(levelKey, level);
        var world = TestStore.NewWorld();
        var tuning = world.Build(() => new GameObject("Tuning").AddComponent<HealthManagerAccordingLevel>());
        // Must come before the step, so that the row is written over the scene's values. Where no
        // row applies they remain: 3, 10, 7, 5 and 300.
        FightSceneValues.Apply(tuning);
        world.Step(1f / 60f);
        return tuning;
    }

    /// <summary>
    /// The level is stored under the key of its own mode. Easy level 1 changes delay and coins but
    /// keeps hammer 7 and chair 5, while easy level 5 sets both to 8.
    /// </summary>
    [Theory]
    [InlineData(2, PrefKeys.MediumLevelNumber, 10, 1.0f, 4f, 7f, 7f, 500)]
    [InlineData(2, PrefKeys.MediumLevelNumber, 2, 8.0f, 5f, 6f, 6f, 550)]
    [InlineData(3, PrefKeys.HardLevelNumber, 3, 0.9f, 3.25f, 3.25f, 3.25f, 400)]
    [InlineData(1, PrefKeys.EasyLevelNumber, 5, 2.3f, 5f, 8f, 8f, 450)]
    [InlineData(1, PrefKeys.EasyLevelNumber, 1, 2.8f, 10f, 7f, 5f, 400)]      // easy 0 to 3 keep hammer and chair
    [InlineData(1, PrefKeys.EasyLevelNumber, 6, 3f, 10f, 7f, 5f, 300)]        // past the easy table: unchanged
    [InlineData(4, PrefKeys.EasyLevelNumber, 0, 3f, 10f, 7f, 5f, 300)]        // no such mode: unchanged
    public void The_stored_mode_and_level_pick_the_tuning_row(int mode, string key, int level,
        float delay, float combo, float hammer, float chair, int coins)
    {
        var t = Start(mode, key, level);
        Assert.Same(t, HealthManagerAccordingLevel.h_Instance);
        Assert.Equal(delay, t.delayTime);
        Assert.Equal(combo, t.comboPowerLess);
        Assert.Equal(hammer, t.hammerPowerLess);
        Assert.Equal(chair, t.chairPowerLess);
        Assert.Equal(coins, t.coins);
    }

    [Fact]
    public void A_mode_the_menus_never_store_is_logged()
    {
        // Opened before Start, because the warning is written while the component starts.
        using var log = Log.Capture();
        Start(9, PrefKeys.EasyLevelNumber, 0);
        Assert.True(log.Contains(LogLevel.Warning, "mode 9"));
    }
}
