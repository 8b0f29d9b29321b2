using Ringside.Engine.Prefs;
using Ringside.Engine.UI;

namespace Ringside.Game.Common;

/// <summary>
/// A label that shows a number after a space (" 500"): the coin balance on every screen that has
/// one, and the prices next to the buy buttons. The text is rebuilt only when the number changes,
/// so a screen can call <see cref="Show"/> every frame without making garbage.
/// </summary>
public sealed class NumberLabel
{
    private int shown = int.MinValue;

    /// <summary>Shows <paramref name="value"/> on <paramref name="label"/> (nothing when there is no label).</summary>
    public void Show(Text? label, int value)
    {
        if (label is null || value == shown) return;
        shown = value;
        label.Content = " " + value;
    }

    /// <summary>Shows the stored coin balance on <paramref name="label"/>.</summary>
    public void ShowCoins(Text? label) => Show(label, Prefs.GetInt(PrefKeys.Coin));
}
