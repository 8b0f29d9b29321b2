/*
 * Pins the strings under which progress, unlocks and prices are stored, and the names of the
 * analytics events for each mode. The expected text is mostly spelled out here instead of taken
 * from the code under test, so a changed prefix or suffix fails. The tests also fix how bad input
 * is answered: a mode or combo slot out of range throws, while a wrestler or entrance style
 * without a price gives null.
 */
using Ringside.Game.Common;

namespace Ringside.Game.Tests.Common;

public sealed class PrefKeysTests
{
    [Theory]
    [InlineData(GameModes.Easy, "E_")]
    [InlineData(GameModes.Medium, "M_")]
    [InlineData(GameModes.Hard, "H_")]
    public void Each_mode_has_its_own_keys_and_events_under_its_prefix(int mode, string prefix)
    {
        Assert.Equal(prefix, PrefKeys.ModePrefix(mode));
        Assert.Equal(prefix + "LevelNumber", PrefKeys.LevelNumber(mode));
        Assert.Equal(prefix + "UnlockLevel", PrefKeys.UnlockLevel(mode));
        // Easy is a valid mode with nothing to unlock, so it gives null where Medium gives
        // "M_Unlock".
        Assert.Equal(mode == GameModes.Easy ? null : prefix + "Unlock", PrefKeys.ModeUnlock(mode));
        Assert.Equal(prefix + "LevelStart", AnalyticsEvents.LevelStart(mode));
        Assert.Equal(prefix + "LevelWin", AnalyticsEvents.LevelWin(mode));
        Assert.Equal(prefix + "LevelFail", AnalyticsEvents.LevelFail(mode));
        // Read every frame by the director: the same string each time, nothing built per call.
        Assert.Same(PrefKeys.LevelNumber(mode), PrefKeys.LevelNumber(mode));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_mode_outside_easy_medium_hard_has_no_keys(int mode)
    {
        Assert.False(GameModes.IsValid(mode));
        // Throwing keeps a bad mode apart from Easy, whose unlock key is null.
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.ModePrefix(mode));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.LevelNumber(mode));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.UnlockLevel(mode));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.ModeUnlock(mode));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnalyticsEvents.LevelWin(mode));
    }

    [Fact]
    public void Every_bought_wrestler_has_its_own_price_key_and_the_free_one_has_none()
    {
        Assert.Null(PrefKeys.WrestlerPrice(WrestlerIndex.Free));
        Assert.Null(PrefKeys.WrestlerPrice(WrestlerIndex.Max + 1));
        Assert.Null(PrefKeys.WrestlerPrice(-1));
        var keys = new HashSet<string>();
        // Max is itself a priced wrestler, so the loop includes it; Max + 1 was null above.
        for (int i = 1; i <= WrestlerIndex.Max; i++)
        {
            var price = PrefKeys.WrestlerPrice(i);
            Assert.NotNull(price);
            Assert.Equal(i, price.Value.Index);
            Assert.True(price.Value.Price > 0);
            // Add returns false for a key already in the set, so two wrestlers sharing one fail
            // here.
            Assert.True(keys.Add(price.Value.Key), $"{price.Value.Key} is used twice");
        }
    }

    [Theory]
    [InlineData(EntranceStyles.Dance, null)]
    [InlineData(EntranceStyles.Car, PrefKeys.DanceCar)]
    [InlineData(EntranceStyles.Run, PrefKeys.PlayerRun)]
    [InlineData(0, null)]
    public void Only_the_bought_entrance_styles_have_price_keys(int style, string? key) =>
        Assert.Equal(key, PrefKeys.EntrancePriceKey(style));

    [Fact]
    public void Combo_slots_are_numbered_from_one()
    {
        // Three expected keys also hold Combos.Slots at 3, which makes 0 and 4 the slots that
        // throw below.
        Assert.Equal([PrefKeys.Combo1, PrefKeys.Combo2, PrefKeys.Combo3], Enumerable.Range(1, Combos.Slots).Select(PrefKeys.ComboSlot));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.ComboSlot(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.ComboSlot(Combos.Slots + 1));
    }
}
