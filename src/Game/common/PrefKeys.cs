namespace Ringside.Game.Common;

/// <summary>
/// Every key the game keeps in the preference store, exactly as stored (case, underscores and
/// all: "music" the integer and "Music" the string are two entries). An integer key reads 0 until
/// first written, and several first-run set-ups use that 0 as their trigger.
/// </summary>
public static class PrefKeys
{
    // Settings and first-run markers.
    /// <summary>String: <see cref="OnOff.On"/> or <see cref="OnOff.Off"/>, sound effects.</summary>
    public const string Sound = "Sound";
    /// <summary>String: <see cref="OnOff.On"/> or <see cref="OnOff.Off"/>, background music.</summary>
    public const string Music = "Music";
    /// <summary>Integer: 1 once the sound settings were first set up.</summary>
    public const string SoundSettingsMarker = "music";
    /// <summary>Integer: 2 once the privacy notice has been shown.</summary>
    public const string PrivacyPolicy = "PrivacyPolicy";
    /// <summary>Integer: 1 once the starting coins were given.</summary>
    public const string CoinGive = "CoinGive";
    /// <summary>Integer: 2 once the wrestler prices were written.</summary>
    public const string SettingPrice = "SettingPrice";
    /// <summary>Integer: 2 once the entrance-style prices were written.</summary>
    public const string SettingPriceCut = "SettingPrice_Cut";

    // Economy.
    public const string Coin = "Coin";
    /// <summary>Integer: price of the car entrance, 0 once owned.</summary>
    public const string DanceCar = "DanceCar";
    /// <summary>Integer: price of the run entrance, 0 once owned.</summary>
    public const string PlayerRun = "PlayerRun";

    // Progress.
    /// <summary>Integer: 5 while Medium is locked, 1 once open.</summary>
    public const string MediumUnlock = "M_Unlock";
    /// <summary>Integer: 5 while Hard is locked, 1 once open.</summary>
    public const string HardUnlock = "H_Unlock";
    public const string EasyUnlockLevel = "E_UnlockLevel";
    public const string MediumUnlockLevel = "M_UnlockLevel";
    public const string HardUnlockLevel = "H_UnlockLevel";

    // The selection the menus hand to the fight scene.
    public const string PlayerId = "PlayerID";
    /// <summary>Integer: the tag partner's wrestler index, drawn in each fight scene.</summary>
    public const string PartnerId = "S_Player";
    public const string Mode = "Mode";
    public const string EasyLevelNumber = "E_LevelNumber";
    public const string MediumLevelNumber = "M_LevelNumber";
    public const string HardLevelNumber = "H_LevelNumber";
    public const string Enemy1 = "Enemy1";
    /// <summary>String: one of <see cref="Opponents.Second"/>, or <see cref="Opponents.NoEnemy"/>.</summary>
    public const string Enemy2 = "Enemy2";
    /// <summary>Integer: a <see cref="MatchKinds"/> value.</summary>
    public const string Players = "Players";
    /// <summary>String: only ever <see cref="PlayStyles.SinglePlayer"/>.</summary>
    public const string GamePlay = "GamePlay";
    public const string ComboCount = "ComboCount";
    public const string Combo1 = "combo1";
    public const string Combo2 = "combo2";
    public const string Combo3 = "combo3";
    /// <summary>Integer: an <see cref="EntranceStyles"/> value.</summary>
    public const string Entry = "Entry";
    /// <summary>Integer: the arena dressing shown by the fight scene, always 0.</summary>
    public const string ArenaDressing = "levelNumber";

    // Tutorial hints and per-match flags.
    public const string ComboHint = "ComboHint";
    public const string SecondHint = "SecondHint";
    public const string PartnerCalled = "P2Player";
    public const string DefendHint = "DefendHint";

    // Rating prompt.
    public const string RateUs = "RateUs";
    public const string GameOverCount = "GAMEOVER_COUNT";

    /// <summary>Price keys of the wrestlers that are bought, in wrestler-index order, with the price written on the first visit of the wrestler screen. Index 0 has none: it is always owned.</summary>
    public static IReadOnlyList<WrestlerPrice> WrestlerPrices { get; } =
    [
        new(1, "Big", 1500),
        new(2, "G1", 2500),
        new(3, "P5", 3000),
        new(4, "P4", 4000),
        new(5, "G2", 5000),
        new(6, "Korvex", 8000),
        new(7, "Tarnok", 10000),
    ];

    /// <summary>The price entry of a wrestler, or null for index 0 (always owned) and indices outside the roster.</summary>
    public static WrestlerPrice? WrestlerPrice(int wrestlerIndex) =>
        wrestlerIndex is >= 1 and <= WrestlerIndex.Max ? WrestlerPrices[wrestlerIndex - 1] : null;

    /// <summary>The price key of an entrance style that is bought, or null for the dance entrance, which always is owned.</summary>
    public static string? EntrancePriceKey(int entranceStyle) => entranceStyle switch
    {
        EntranceStyles.Car => DanceCar,
        EntranceStyles.Run => PlayerRun,
        _ => null,
    };

    /// <summary>The key of a chosen combo slot, 1 to 3.</summary>
    public static string ComboSlot(int slot) => slot switch
    {
        1 => Combo1,
        2 => Combo2,
        3 => Combo3,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "combo slots are 1 to 3"),
    };

    /// <summary>"E_", "M_" or "H_": the prefix of a mode's own keys.</summary>
    public static string ModePrefix(int mode) => mode switch
    {
        GameModes.Easy => "E_",
        GameModes.Medium => "M_",
        GameModes.Hard => "H_",
        _ => throw GameModes.Invalid(mode),
    };

    /// <summary>The key of the level last chosen in a mode's arena.</summary>
    public static string LevelNumber(int mode) => mode switch
    {
        GameModes.Easy => EasyLevelNumber,
        GameModes.Medium => MediumLevelNumber,
        GameModes.Hard => HardLevelNumber,
        _ => throw GameModes.Invalid(mode),
    };

    /// <summary>The key of the number of open levels of a mode's arena.</summary>
    public static string UnlockLevel(int mode) => mode switch
    {
        GameModes.Easy => EasyUnlockLevel,
        GameModes.Medium => MediumUnlockLevel,
        GameModes.Hard => HardUnlockLevel,
        _ => throw GameModes.Invalid(mode),
    };

    /// <summary>The lock key of a mode; Easy has none, it is always open.</summary>
    public static string? ModeUnlock(int mode) => mode switch
    {
        GameModes.Easy => null,
        GameModes.Medium => MediumUnlock,
        GameModes.Hard => HardUnlock,
        _ => throw GameModes.Invalid(mode),
    };
}

/// <summary>A wrestler that is bought: its index, its price key and the price first written there.</summary>
public readonly record struct WrestlerPrice(int Index, string Key, int Price);
