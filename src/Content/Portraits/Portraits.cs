using Ringside.Content.Roster;
using Ringside.Engine.Look;

namespace Ringside.Content.Portraits;

/// <summary>
/// The portrait of every wrestler, painted once per process. Player-side portraits are indexed
/// like the stored "PlayerID" and named after the wrestler; opponent portraits are ordered like
/// the fight scene's opponent arrays and named like the opponents ("E1" ...), because the fight
/// HUD and the level grid find them by that name.
/// </summary>
public static class Portraits
{
    private static readonly Lazy<Picture[]> players = new(() => PaintAll(RosterTable.Players));
    private static readonly Lazy<Picture[]> opponents = new(() => PaintAll(RosterTable.Opponents));

    /// <summary>By wrestler index.</summary>
    public static IReadOnlyList<Picture> Players => players.Value;

    /// <summary>By opponent index of the roster; each named like its opponent.</summary>
    public static IReadOnlyList<Picture> Opponents => opponents.Value;

    /// <summary>A fresh array of the player-side portraits, for a behaviour's picture field.</summary>
    public static Picture[] PlayerPictures() => (Picture[])players.Value.Clone();

    /// <summary>A fresh array of the opponent portraits, for a behaviour's picture field.</summary>
    public static Picture[] OpponentPictures() => (Picture[])opponents.Value.Clone();

    /// <summary>The opponent's portrait by name, or null for a name no opponent has.</summary>
    public static Picture? Opponent(string name)
    {
        foreach (var picture in opponents.Value)
            if (picture.Name == name) return picture;
        return null;
    }

    /// <summary>The player-side portrait of a wrestler index, or null outside the roster.</summary>
    public static Picture? Player(int wrestlerIndex) =>
        (uint)wrestlerIndex < (uint)players.Value.Length ? players.Value[wrestlerIndex] : null;

    private static Picture[] PaintAll(IReadOnlyList<RosterEntry> roster)
    {
        var pictures = new Picture[roster.Count];
        for (int i = 0; i < pictures.Length; i++) pictures[i] = PortraitPainter.Paint(roster[i].Name, roster[i].Build, roster[i].Look);
        return pictures;
    }
}
