using Ringside.Content.Looks;
using Ringside.Engine.Look;
using Ringside.Game.Common;

namespace Ringside.Content.Roster;

/// <summary>A wrestler of the fight scene: the object name, the name shown to the player, body and gear.</summary>
/// <param name="Name">The scene object name; for an opponent also the name the level grid stores.</param>
/// <param name="PriceKey">The stored key holding the price while the wrestler is locked; null for the free one and for opponents.</param>
public sealed record RosterEntry(string Name, string DisplayName, FigureBuild Build, FigureLook Look, int Price = 0, string? PriceKey = null)
{
    public void ApplyTo(HumanFigure figure)
    {
        figure.Build = Build;
        figure.Dressing = Look;
    }
}

/// <summary>
/// Everyone who can step into the ring. The player side is indexed like the stored "PlayerID":
/// index 0 needs no purchase, 1 to 7 are bought once at the listed price. The opponents are
/// indexed like the fight scene's opponent arrays and named as the level table names them.
/// </summary>
public static class RosterTable
{
    public static IReadOnlyList<RosterEntry> Players { get; } = BuildPlayers();

    public static IReadOnlyList<RosterEntry> Opponents { get; } = OpponentLooks.All;

    /// <summary>The index of the opponent with that object name, or -1.</summary>
    public static int OpponentIndex(string name)
    {
        for (int i = 0; i < Opponents.Count; i++)
            if (Opponents[i].Name == name) return i;
        return -1;
    }

    private static RosterEntry[] BuildPlayers()
    {
        var players = new RosterEntry[WrestlerIndex.Count];
        for (int i = 0; i < players.Length; i++)
        {
            var look = WrestlerLooks.ByIndex(i);
            var price = PrefKeys.WrestlerPrice(i);
            players[i] = new RosterEntry(look.Name, look.Name, look.Build, look.Look, price?.Price ?? 0, price?.Key);
        }
        return players;
    }
}
