using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;

namespace Ringside.Game.Menus;

/// <summary>
/// The menus read the preference file, which is outside input: a value the game itself never
/// writes (a negative balance, a mode 9, an unlock counter of 57, a setting "maybe") is put back
/// to one it does write before anything is sized, indexed or shown by it, and the log says what
/// was found and what was stored instead. An absent value is not repaired here: it is the
/// first-run trigger of the screen that reads it.
/// </summary>
public static class StoreRepair
{
    /// <summary>Stores <paramref name="fallback"/> when the stored integer is neither absent (0) nor inside min..max; returns the value now stored.</summary>
    public static int IntInRange(string key, int min, int max, int fallback)
    {
        int value = Prefs.GetInt(key);
        if (value == 0 || (value >= min && value <= max)) return value;
        Prefs.SetInt(key, fallback);
        Log.Warning($"Repaired stored \"{key}\": {value} is outside {min} to {max}; stored {fallback}.");
        return fallback;
    }

    /// <summary>Stores <paramref name="fallback"/> when the stored integer is neither absent nor one of the two allowed values.</summary>
    public static int IntOneOf(string key, int a, int b, int fallback)
    {
        int value = Prefs.GetInt(key);
        if (value == 0 || value == a || value == b) return value;
        Prefs.SetInt(key, fallback);
        string allowed = a == b ? $"not {a}" : $"neither {a} nor {b}";
        Log.Warning($"Repaired stored \"{key}\": {value} is {allowed}; stored {fallback}.");
        return fallback;
    }

    /// <summary>A balance below 0 becomes 0: no purchase may be made or refused on a debt the game never ran up.</summary>
    public static void Coins()
    {
        int coins = Prefs.GetInt(PrefKeys.Coin);
        if (coins >= 0) return;
        Prefs.SetInt(PrefKeys.Coin, 0);
        Log.Warning($"Repaired stored \"{PrefKeys.Coin}\": {coins} is below 0; stored 0.");
    }

    /// <summary>"Sound" or "Music" holding anything but "On", "Off" or nothing becomes "On".</summary>
    public static void OnOffSetting(string key)
    {
        string value = Prefs.GetString(key);
        if (value.Length == 0 || value == OnOff.On || value == OnOff.Off) return;
        Prefs.SetString(key, OnOff.On);
        Log.Warning($"Repaired stored \"{key}\": \"{Quote(value)}\" is neither \"On\" nor \"Off\"; stored \"On\".");
    }

    /// <summary>The mode locks hold 5 (locked) or 1 (open); anything else locks the mode again.</summary>
    public static void ModeLock(string key) => IntOneOf(key, ModeLocked, ModeOpen, ModeLocked);

    /// <summary>A mode's unlock counter outside 1 to 11 becomes the nearest end of that range (11 is then turned into 10 by the grid).</summary>
    public static void UnlockCounter(string key)
    {
        int value = Prefs.GetInt(key);
        if (value >= 0 && value <= GameModes.LevelsPerArena + 1) return;
        int fixedValue = value < 0 ? 1 : GameModes.LevelsPerArena;
        Prefs.SetInt(key, fixedValue);
        Log.Warning($"Repaired stored \"{key}\": {value} is outside 1 to {GameModes.LevelsPerArena}; stored {fixedValue}.");
    }

    /// <summary>A wrestler's price key holds its price or 0 (owned); a negative value would pay the buyer, so it becomes the price again.</summary>
    public static void WrestlerPrice(WrestlerPrice price)
    {
        int value = Prefs.GetInt(price.Key);
        if (value >= 0) return;
        Prefs.SetInt(price.Key, price.Price);
        Log.Warning($"Repaired stored \"{price.Key}\": {value} is below 0; stored the price {price.Price}.");
    }

    public const int ModeLocked = 5, ModeOpen = 1;

    // Values are quoted cut short and without control characters.
    private static string Quote(string value)
    {
        var text = value.Length > 40 ? value[..40] + "..." : value;
        return string.Create(text.Length, text, static (span, s) =>
        {
            for (int i = 0; i < s.Length; i++) span[i] = char.IsControl(s[i]) ? '?' : s[i];
        });
    }
}
