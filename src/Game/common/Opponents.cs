namespace Ringside.Game.Common;

/// <summary>Opponent names as stored under <see cref="PrefKeys.Enemy1"/> and <see cref="PrefKeys.Enemy2"/>.</summary>
public static class Opponents
{
    public const string E1 = "E1";
    public const string E2 = "E2";
    public const string E3 = "E3";
    public const string E4 = "E4";
    public const string E5 = "E5";
    public const string E6 = "E6";
    /// <summary>The second opponent of a level that has only one.</summary>
    public const string NoEnemy = "No_Enemy";

    /// <summary>The six names a second opponent can have.</summary>
    public static IReadOnlyList<string> Second { get; } = [E1, E2, E3, E4, E5, E6];
}
