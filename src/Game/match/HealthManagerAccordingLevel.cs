using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

/// <summary>
/// The fight scene's damage tuning, chosen at start from the stored mode and that mode's level
/// (see <see cref="DamageTuning"/>): read by the opponent logic, the combo, hammer and chair-type
/// blows and the results.
/// </summary>
public sealed class HealthManagerAccordingLevel : Behaviour
{
    private static readonly WorldSlot<HealthManagerAccordingLevel?> instanceSlot = new();

    /// <summary>The damage tuning of the running world.</summary>
    public static HealthManagerAccordingLevel? h_Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    public float delayTime;
    public float comboPowerLess;
    public float hammerPowerLess;
    public float chairPowerLess;
    public int coins;

    protected override void Start()
    {
        if (!h_Instance.Alive()) h_Instance = this;
        chairPowerLess = 5f;
        AllLevelsHealthManager();
    }

    /// <summary>Applies the tuning row of the stored mode and level; an unknown mode or level keeps the scene's values.</summary>
    public void AllLevelsHealthManager()
    {
        int mode = Prefs.GetInt(PrefKeys.Mode);
        string? levelKey = GameModes.IsValid(mode) ? PrefKeys.LevelNumber(mode) : null;
        int level = levelKey is null ? 0 : Prefs.GetInt(levelKey);
        if (!DamageTuning.TryGet(mode, level, out var row))
        {
            // Easy levels past the table are meant to keep the scene's values; only a mode or
            // level the menus never store is worth a line.
            if (levelKey is null || level < 0 || level >= GameModes.LevelsPerArena)
                Log.Warning($"HealthManagerAccordingLevel: no tuning for mode {mode}, level {level}; keeping the scene's values.");
            return;
        }
        delayTime = row.DelayTime;
        comboPowerLess = row.ComboPowerLess;
        if (row.HammerPowerLess is { } hammer) hammerPowerLess = hammer;
        if (row.ChairPowerLess is { } chair) chairPowerLess = chair;
        coins = row.Coins;
    }
}
