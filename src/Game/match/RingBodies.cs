using Ringside.Engine;

namespace Ringside.Game.Match;

/// <summary>Which of a wrestler's two bodies is in the ring.</summary>
public enum WrestlerBody
{
    /// <summary>The fighting object: free fighting.</summary>
    Fighting,

    /// <summary>The combo object: a staged sequence.</summary>
    Combo,
}

/// <summary>
/// The four bodies of the two wrestlers in the ring, read from the roster at the moment of
/// asking. Tag-ins change the roster's indices, so a copy is used at once and not kept.
/// A body the roster does not have (no roster, an index outside its arrays) is null.
/// </summary>
public readonly struct RingBodies
{
    public readonly GameObject? PlayerFighter;
    public readonly GameObject? EnemyFighter;
    public readonly GameObject? PlayerCombo;
    public readonly GameObject? EnemyCombo;

    private RingBodies(GameObject? playerFighter, GameObject? enemyFighter, GameObject? playerCombo, GameObject? enemyCombo)
    {
        PlayerFighter = playerFighter;
        EnemyFighter = enemyFighter;
        PlayerCombo = playerCombo;
        EnemyCombo = enemyCombo;
    }

    public static RingBodies Now()
    {
        var roster = LevelManager.level_Manager;
        if (!roster.Alive()) return default;
        return new RingBodies(
            LevelManager.At(roster.players, roster.playerRand),
            LevelManager.At(roster.enemy, roster.enemyRand_1),
            LevelManager.At(roster.comboPlayers, roster.playerRand),
            LevelManager.At(roster.comboEnemy, roster.enemyRand_1));
    }

    /// <summary>True when both wrestlers fight on their fighting objects and neither combo object is out.</summary>
    public bool FightingFreely =>
        PlayerFighter is { ActiveSelf: true } && EnemyFighter is { ActiveSelf: true }
        && PlayerCombo is not { ActiveSelf: true } && EnemyCombo is not { ActiveSelf: true };
}
