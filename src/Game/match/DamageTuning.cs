using Ringside.Game.Common;

namespace Ringside.Game.Match;

/// <summary>One level's damage tuning. A null weapon value keeps what the scene set.</summary>
public readonly record struct LevelTuning(float DelayTime, float ComboPowerLess, float? HammerPowerLess, float? ChairPowerLess, int Coins);

/// <summary>
/// The damage tuning of every level, per difficulty mode: the opponent's pause between attacks,
/// the damage of combo, hammer and chair-type blows, and the coins a win pays. Medium and hard
/// have an eleventh row that no level of the grid reaches.
/// </summary>
public static class DamageTuning
{
    public static readonly LevelTuning[] Easy =
    {
        new(3.0f, 10f, null, null, 300),
        new(2.8f, 10f, null, null, 400),
        new(3.0f, 10f, null, null, 320),
        new(2.6f, 10f, null, null, 530),
        new(3.0f, 6f, 8f, 8f, 550),
        new(2.3f, 5f, 8f, 8f, 450),
    };

    public static readonly LevelTuning[] Medium =
    {
        new(3.0f, 10f, 7f, 7f, 500),
        new(2.0f, 8f, 6.5f, 6.5f, 550),
        new(8.0f, 5f, 6f, 6f, 550), // a long pause on purpose, not 0.8
        new(1.0f, 5f, 5.5f, 5.5f, 560),
        new(1.0f, 5f, 5.5f, 5.5f, 570),
        new(0.9f, 5f, 5f, 5f, 580),
        new(0.9f, 4.5f, 4.5f, 4.5f, 570),
        new(1.0f, 4f, 4f, 4f, 500),
        new(1.0f, 4f, 4f, 4f, 570),
        new(1.0f, 3.7f, 3.7f, 3.7f, 560),
        new(1.0f, 4f, 7f, 7f, 500),
    };

    public static readonly LevelTuning[] Hard =
    {
        new(0.8f, 4f, 4f, 4f, 550),
        new(0.7f, 4f, 4f, 4f, 450),
        new(1.0f, 3.5f, 3.5f, 3.5f, 560),
        new(0.9f, 3.25f, 3.25f, 3.25f, 400),
        new(0.9f, 3f, 3f, 3f, 500),
        new(0.8f, 2.7f, 2.7f, 2.7f, 600),
        new(0.9f, 2.4f, 2.4f, 2.4f, 600),
        new(0.5f, 2.4f, 2.4f, 2.4f, 600),
        new(0.5f, 2f, 2f, 2f, 700),
        new(0.7f, 2f, 2f, 2f, 800),
        new(2.0f, 4f, 7f, 7f, 900),
    };

    /// <summary>The table of a stored mode (1 easy, 2 medium, 3 hard), or null for any other value.</summary>
    public static LevelTuning[]? ForMode(int mode) => mode switch
    {
        GameModes.Easy => Easy,
        GameModes.Medium => Medium,
        GameModes.Hard => Hard,
        _ => null,
    };

    public static bool TryGet(int mode, int level, out LevelTuning tuning)
    {
        var table = ForMode(mode);
        if (table is not null && (uint)level < (uint)table.Length)
        {
            tuning = table[level];
            return true;
        }
        tuning = default;
        return false;
    }
}
