namespace Ringside.Game.Common;

/// <summary>Difficulty modes, each with its arena: Easy the ring, Medium the street, Hard the cage.</summary>
public static class GameModes
{
    public const int Easy = 1;
    public const int Medium = 2;
    public const int Hard = 3;
    public const int LevelsPerArena = 10;

    public static bool IsValid(int mode) => mode is Easy or Medium or Hard;

    internal static ArgumentOutOfRangeException Invalid(int mode) =>
        new(nameof(mode), mode, "modes are 1 (easy), 2 (medium) and 3 (hard)");
}

/// <summary>Values of the match kind, stored under <see cref="PrefKeys.Players"/>.</summary>
public static class MatchKinds
{
    public const int OneOnOne = 1;
    public const int TagTeam = 2;
}
