namespace Ringside.Game.Common;

/// <summary>Combo identifiers: the names of the director's combo animation controllers, stored in the combo slots.</summary>
public static class Combos
{
    public const string Combo1 = "Combo1";
    public const string Combo2 = "Combo2";
    public const string Combo3 = "Combo3";
    public const string Combo4 = "Combo4";
    public const string Combo5 = "Combo5";
    /// <summary>An empty combo slot.</summary>
    public const string Nothing = "Nothing";
    public const int Slots = 3;

    public static IReadOnlyList<string> All { get; } = [Combo1, Combo2, Combo3, Combo4, Combo5];
}
