using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Arena;

/// <summary>
/// The arenas' pictures, one copy each for the whole program: every build of the fight scene
/// draws the same crowd, canvas, walls and boards, so they are painted once (by the warm-up on
/// the thread pool, in a run that shows them, long before the fight draws them) and a later
/// match finds them painted. Each is made from code and its own seed only, and nothing changes
/// them after painting.
/// </summary>
public static class ArenaPictures
{
    private static readonly ArenaArt.CrowdPalette Bright =
        new(new Color(0.1f, 0.1f, 0.13f), ArenaArt.BrightShirts, 1f, 14, 60, Color.Clear);
    private static readonly ArenaArt.CrowdPalette Hard =
        new(new Color(0.05f, 0.03f, 0.04f), ArenaArt.DarkShirts, 0.8f, 6, 160, new Color(0.5f, 0.02f, 0.02f, 0.16f));

    private static readonly Lazy<Picture> crowdA = new(() => ArenaArt.Crowd("Crowd A", 3, Bright));
    private static readonly Lazy<Picture> crowdB = new(() => ArenaArt.Crowd("Crowd B", 4, Bright with { Signs = 24, Glints = 90 }));
    private static readonly Lazy<Picture> crowdAHard = new(() => ArenaArt.Crowd("Crowd A Hard", 5, Hard));
    private static readonly Lazy<Picture> crowdBHard = new(() => ArenaArt.Crowd("Crowd B Hard", 6, Hard with { Signs = 10 }));
    private static readonly Lazy<Picture> canvasClassic = new(ArenaArt.RingCanvasClassic);
    private static readonly Lazy<Picture> canvasCage = new(ArenaArt.RingCanvasCage);
    private static readonly Lazy<Picture> canvasStreet = new(ArenaArt.RingCanvasStreet);
    private static readonly Lazy<Picture> ringSkirt = new(ArenaArt.RingSkirt);
    private static readonly Lazy<Picture> concrete = new(ArenaArt.Concrete);
    private static readonly Lazy<Picture> barricade = new(ArenaArt.Barricade);
    private static readonly Lazy<Picture> entranceScreen = new(ArenaArt.EntranceScreen);
    private static readonly Lazy<Picture> bannerLegends = new(() => ArenaArt.Banner("LEGENDS", ArenaArt.Navy, ArenaArt.Gold));
    private static readonly Lazy<Picture> bannerChampion = new(() => ArenaArt.Banner("CHAMPION", new Color(0.45f, 0.04f, 0.05f), ArenaArt.Gold));
    private static readonly Lazy<Picture> asphalt = new(ArenaArt.Asphalt);
    private static readonly Lazy<Picture> roadPaint = new(ArenaArt.RoadPaint);
    private static readonly Lazy<Picture> brick = new(() => ArenaArt.Brick());
    private static readonly Lazy<Picture> taggedBrick = new(() => ArenaArt.Brick("RINGSIDE", 47));
    private static readonly Lazy<Picture>[] frontage =
        [new(() => ArenaArt.Windows(51)), new(() => ArenaArt.Windows(52)), new(() => ArenaArt.Windows(53))];
    private static readonly Lazy<Picture> streetWire = new(() => ArenaArt.ChainLink(new Color(0.62f, 0.64f, 0.66f)));
    private static readonly Lazy<Picture> cageWire = new(() => ArenaArt.ChainLink(new Color(0.62f, 0.63f, 0.68f), 3.4f));
    private static readonly Lazy<Picture> crate = new(ArenaArt.Crate);
    private static readonly Lazy<Picture> boardRingside = new(() => ArenaArt.Board("RINGSIDE", ArenaArt.Navy, Color.White));
    private static readonly Lazy<Picture> boardLive = new(() => ArenaArt.Board("LIVE", ArenaArt.Ink, ArenaArt.Red));
    private static readonly Lazy<Picture> boardTitleNight = new(() => ArenaArt.Board("TITLE NIGHT", new Color(0.3f, 0.02f, 0.03f), ArenaArt.Gold));
    private static readonly Lazy<Picture> boardChampion = new(() => ArenaArt.Board("CHAMPION", ArenaArt.Ink, ArenaArt.Gold));

    /// <summary>Every picture of this set, for the warm-up to paint ahead.</summary>
    public static IEnumerable<Picture> All =>
    [
        CrowdA, CrowdB, CrowdAHard, CrowdBHard, CanvasClassic, CanvasCage, CanvasStreet, RingSkirt, Concrete, Barricade,
        EntranceScreen, BannerLegends, BannerChampion, Asphalt, RoadPaint, Brick, TaggedBrick, Frontage(0), Frontage(1),
        Frontage(2), StreetWire, CageWire, Crate, BoardRingside, BoardLive, BoardTitleNight, BoardChampion,
    ];

    /// <summary>The Ring arena's seated crowd.</summary>
    public static Picture CrowdA => crowdA.Value;
    /// <summary>The Ring arena's standing crowd.</summary>
    public static Picture CrowdB => crowdB.Value;
    /// <summary>The hard mode's seated crowd.</summary>
    public static Picture CrowdAHard => crowdAHard.Value;
    /// <summary>The hard mode's standing crowd.</summary>
    public static Picture CrowdBHard => crowdBHard.Value;
    public static Picture CanvasClassic => canvasClassic.Value;
    public static Picture CanvasCage => canvasCage.Value;
    public static Picture CanvasStreet => canvasStreet.Value;
    public static Picture RingSkirt => ringSkirt.Value;
    public static Picture Concrete => concrete.Value;
    public static Picture Barricade => barricade.Value;
    public static Picture EntranceScreen => entranceScreen.Value;
    public static Picture BannerLegends => bannerLegends.Value;
    public static Picture BannerChampion => bannerChampion.Value;
    public static Picture Asphalt => asphalt.Value;
    public static Picture RoadPaint => roadPaint.Value;
    public static Picture Brick => brick.Value;
    public static Picture TaggedBrick => taggedBrick.Value;
    /// <summary>One of the street's three shop fronts (0 to 2).</summary>
    public static Picture Frontage(int index) => frontage[index].Value;
    public static Picture StreetWire => streetWire.Value;
    public static Picture CageWire => cageWire.Value;
    public static Picture Crate => crate.Value;
    public static Picture BoardRingside => boardRingside.Value;
    public static Picture BoardLive => boardLive.Value;
    public static Picture BoardTitleNight => boardTitleNight.Value;
    public static Picture BoardChampion => boardChampion.Value;
}
