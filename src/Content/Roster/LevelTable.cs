namespace Ringside.Content.Roster;

/// <summary>One level of an arena's grid: who fights the player there.</summary>
/// <param name="Enemy1">The first opponent: the name of an opponent object of the fight scene.</param>
/// <param name="Enemy2">The second opponent of a tag-team level ("E1" to "E6"), or <see cref="LevelTable.NoEnemy"/>.</param>
public readonly record struct Level(string Enemy1, string Enemy2)
{
    public bool IsTagTeam => Enemy2 != LevelTable.NoEnemy;

    /// <summary>The match kind stored under "Players": 2 for a tag-team level, else 1.</summary>
    public int Players => IsTagTeam ? 2 : 1;
}

/// <summary>
/// The ten levels of each arena: Ring (easy, mode 1), Street (medium, mode 2), Cage (hard, mode 3).
/// The level grid shows these opponents on its buttons and stores them for the fight scene, which
/// finds its opponents by these names. The easy arena opens with two one-against-one levels; its
/// third level is the first tag-team match, where the partner-call hint is taught.
/// </summary>
public static class LevelTable
{
    public const string NoEnemy = "No_Enemy";
    public const int LevelsPerArena = 10;

    /// <summary>The level index of the first tag-team match of the easy arena.</summary>
    public const int FirstTagTeamLevel = 2;

    /// <summary>The only names a second opponent may have.</summary>
    public static IReadOnlyList<string> SecondOpponents { get; } = new[] { "E1", "E2", "E3", "E4", "E5", "E6" };

    // Singles bring in the brawlers E7 to E10 one at a time; tag teams pair the six regulars,
    // and the later levels of each arena send the bigger names first.
    private static readonly Level[] Ring =
    {
        new("E7", NoEnemy),
        new("E8", NoEnemy),
        new("E1", "E2"),
        new("E9", NoEnemy),
        new("E3", "E4"),
        new("E10", NoEnemy),
        new("E5", "E6"),
        new("E2", NoEnemy),
        new("E4", "E1"),
        new("E6", "E3"),
    };

    private static readonly Level[] Street =
    {
        new("E8", NoEnemy),
        new("E2", "E3"),
        new("E9", NoEnemy),
        new("E4", "E5"),
        new("E7", "E1"),
        new("E10", NoEnemy),
        new("E6", "E2"),
        new("E3", NoEnemy),
        new("E9", "E4"),
        new("E5", "E6"),
    };

    private static readonly Level[] Cage =
    {
        new("E9", NoEnemy),
        new("E10", "E1"),
        new("E5", NoEnemy),
        new("E7", "E3"),
        new("E6", "E4"),
        new("E8", NoEnemy),
        new("E1", "E5"),
        new("E10", "E2"),
        new("E4", "E6"),
        new("E9", "E3"),
    };

    /// <summary>The levels of a stored "Mode" (1 easy, 2 medium, 3 hard), or null for any other value.</summary>
    public static IReadOnlyList<Level>? ForMode(int mode) => mode switch
    {
        1 => Ring,
        2 => Street,
        3 => Cage,
        _ => null,
    };

    /// <summary>The level, or null when the mode or the index names none.</summary>
    public static Level? Find(int mode, int levelIndex)
    {
        var levels = ForMode(mode);
        return levels is not null && (uint)levelIndex < (uint)levels.Count ? levels[levelIndex] : null;
    }

    /// <summary>Every opponent name the table uses, first and second opponents alike, each once.</summary>
    public static IReadOnlyList<string> OpponentNames()
    {
        var names = new List<string>();
        foreach (int mode in new[] { 1, 2, 3 })
            foreach (var level in ForMode(mode)!)
            {
                if (!names.Contains(level.Enemy1)) names.Add(level.Enemy1);
                if (level.IsTagTeam && !names.Contains(level.Enemy2)) names.Add(level.Enemy2);
            }
        return names;
    }
}
