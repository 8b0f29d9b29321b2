namespace Ringside.Game.Common;

/// <summary>The names of the two sides, used in the director's person fields, as arguments and as the wrestlers' tags. Compared exactly.</summary>
public static class Sides
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    /// <summary>No side (a person field nobody holds).</summary>
    public const string Nobody = "";
}
