/*
 * Checks the tables that tie engine keys and gamepad buttons to the window library's, and the
 * scaling of raw trigger readings.
 */
using Ringside.Desktop.Input;
using Ringside.Engine.Input;

namespace Ringside.Game.Tests.Host;

public class BackEndTableTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_distinct_window_key()
    {
        var keys = KeyTable.Keys;
        var engineKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToHashSet();

        // Sorting without removing duplicates makes a missing key, a repeated key or an entry for
        // Key.None fail here.
        Assert.Equal(engineKeys.OrderBy(k => k), keys.Select(k => k.Key).OrderBy(k => k));
        Assert.Equal(keys.Count, keys.Select(k => k.Raylib).Distinct().Count());
    }

    [Fact]
    public void Every_gamepad_button_has_exactly_one_distinct_window_button()
    {
        var buttons = KeyTable.PadButtons;
        Assert.Equal(Enum.GetValues<GamepadButton>().OrderBy(b => b), buttons.Select(b => b.Button).OrderBy(b => b));
        Assert.Equal(buttons.Count, buttons.Select(b => b.Raylib).Distinct().Count());
    }

    /// <summary>
    /// The rows fit (raw + 1) / 2, so 0 gives 0.5; -3 would give -1 and is clamped to 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-3f, 0f)]
    public void Triggers_run_from_released_0_to_pulled_1(float raw, float expected) =>
        Assert.Equal(expected, RaylibInputSource.Trigger(raw));
}
