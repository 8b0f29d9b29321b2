using Ringside.AdNetworks;
using Ringside.Content.Portraits;
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Ads;

/// <summary>
/// What the house ads promote: the game's other modes, the cage, the entrances, the shop and the
/// tag-team matches, each with one of the game's pictures and a wrestler's portrait. Every kind of
/// ad draws from the same set with the game's random source.
/// </summary>
public sealed class AdCreatives : IAdCreatives
{
    private static readonly Color Red = new(0.85f, 0.16f, 0.12f);
    private static readonly Color Gold = new(1f, 0.78f, 0.12f);
    private static readonly Color Blue = new(0.2f, 0.45f, 0.9f);
    private static readonly Color Green = new(0.2f, 0.7f, 0.35f);
    private static readonly Color Purple = new(0.6f, 0.3f, 0.85f);

    private readonly Lazy<AdCreative[]> all = new(Build);

    public IReadOnlyList<AdCreative> All => all.Value;

    public AdCreative Pick(AdKind kind, string network, GameRandom random)
    {
        var set = all.Value;
        return set[random.Range(0, set.Length)];
    }

    private static AdCreative[] Build()
    {
        var players = Portraits.Portraits.Players;
        var opponents = Portraits.Portraits.Opponents;
        Picture? Face(IReadOnlyList<Picture> list, int i) => list.Count == 0 ? null : list[i % list.Count];
        return
        [
            new("THE CAGE AWAITS", "Win the street to open hard mode and fight inside the steel cage.", "FIGHT IN THE CAGE",
                AdPictures.Cage, Face(opponents, 5), Red),
            new("TAKE IT TO THE STREETS", "Medium mode: brawl on the street with chairs, tables and stairs.", "PLAY MEDIUM",
                AdPictures.Street, Face(opponents, 2), Gold),
            new("MAKE AN ENTRANCE", "Dance, drive or run to the ring: choose your entrance before every match.", "PICK AN ENTRANCE",
                AdPictures.Entrance, Face(players, 1), Purple),
            new("NEW WRESTLERS IN THE SHOP", "Seven more wrestlers to buy with the coins your wins pay.", "VISIT THE SHOP",
                AdPictures.Ring, Face(players, 4), Green),
            new("TAG TEAM MATCHES", "Two against two: tag your partner in when the going gets tough.", "PLAY TAG TEAM",
                AdPictures.Ring, Face(players, 2), Blue),
        ];
    }
}
