/*
 * Holds the fixed table of computer opponents, built once when the class is first used and then
 * handed out as the same list on each read. Each entry joins a key such as "E1" to a shown name, a
 * body build and a look. The keys are the strings LevelTable puts in its levels and
 * Portraits.Opponent compares exactly, so a key renamed here must be renamed there too. E7 to E10
 * are never second opponents in LevelTable, yet they do lead some tag teams: the fifth Street
 * level pairs E7 with E1.
 */
using Ringside.Engine;
using Ringside.Content.Looks;
using Ringside.Engine.Look;
using static Ringside.Content.Looks.LookPalette;

namespace Ringside.Content.Roster;

/// <summary>
/// The computer's wrestlers, E1 to E10. Each is told apart from the others, and from the player
/// side, by at least two things the fight camera sees: size, skin, gear colours, head.
/// E1 to E6 are the regulars who also come in as second opponents; E7 to E10 fight alone.
/// </summary>
internal static class OpponentLooks
{
    /// <summary>
    /// Passes its four values straight on to the RosterEntry constructor and checks nothing, so a
    /// duplicate or misspelt key goes unnoticed here. Key and shown name are both strings, and
    /// swapping them would still compile; the key comes first, as in "E1", "Crusher". The key is
    /// what lookups by name match, while the shown name can change without touching the level
    /// table.
    /// </summary>
    private static RosterEntry Opponent(string name, string displayName, FigureBuild build, FigureLook look) =>
        new(name, displayName, build, look);

    /// <summary>
    /// Properties an entry leaves out keep the defaults of FigureBuild and FigureLook, so changing
    /// a default alters those wrestlers too. PortraitPainter clamps Bulk and Muscle to 0 to 1, so
    /// larger values change nothing in a portrait. Bulk sets its half shoulder width as 34 + 20 *
    /// Bulk: 54 pixels for E3 at 1, 38 for E8 at 0.2. It draws no hair or beard on a masked head,
    /// which is why E2 and E8 set neither. HairColor still matters on bald E1, because it paints
    /// the beard. Keep the entries in key order, since portraits are also fetched by index.
    /// </summary>
    public static IReadOnlyList<RosterEntry> All { get; } = new[]
    {
        Opponent("E1", "Crusher",
            new FigureBuild { Height = 1.95f, Bulk = 0.85f, Muscle = 0.9f },
            new FigureLook
            {
                SkinTone = Peach, GearColor = new Color(0.12f, 0.12f, 0.14f), TrimColor = new Color(0.9f, 0.15f, 0.1f),
                BootsColor = Black, BootHeight = 0.8f, KneePadColor = new Color(0.9f, 0.15f, 0.1f),
                Hair = HairStyle.Bald, Beard = true, HairColor = new Color(0.35f, 0.22f, 0.12f),
            }),
        Opponent("E2", "Hex",
            new FigureBuild { Height = 1.84f, Bulk = 0.3f, Muscle = 0.45f },
            new FigureLook
            {
                SkinTone = Fair, Gear = LowerGear.Tights, GearColor = new Color(0.38f, 0.08f, 0.5f), TrimColor = new Color(0.4f, 0.95f, 0.55f),
                BootsColor = Black, BootHeight = 1f, KneePads = false,
                Mask = true, MaskColor = new Color(0.38f, 0.08f, 0.5f), MaskTrimColor = new Color(0.4f, 0.95f, 0.55f),
            }),
        Opponent("E3", "Goliath",
            new FigureBuild { Height = 2.15f, Bulk = 1f, Belly = 0.7f, Muscle = 0.5f },
            new FigureLook
            {
                SkinTone = Deep, GearColor = new Color(0.95f, 0.78f, 0.1f), TrimColor = Black,
                BootsColor = new Color(0.95f, 0.78f, 0.1f), BootHeight = 0.5f, KneePadColor = Black,
                Hair = HairStyle.Short, HairColor = new Color(0.05f, 0.04f, 0.04f),
            }),
        Opponent("E4", "Sledge",
            new FigureBuild { Height = 1.79f, Bulk = 0.7f, Belly = 0.3f, Muscle = 0.75f },
            new FigureLook
            {
                SkinTone = Tan, Gear = LowerGear.Tights, GearColor = new Color(0.5f, 0.52f, 0.55f), TrimColor = new Color(0.95f, 0.45f, 0.05f),
                BootsColor = new Color(0.25f, 0.18f, 0.1f), BootHeight = 0.7f, KneePadColor = new Color(0.95f, 0.45f, 0.05f),
                WristTape = true, Hair = HairStyle.Mohawk, HairColor = new Color(0.9f, 0.35f, 0.05f),
            }),
        Opponent("E5", "Nomad",
            new FigureBuild { Height = 1.9f, Bulk = 0.45f, Muscle = 0.6f },
            new FigureLook
            {
                SkinTone = Olive, GearColor = new Color(0.1f, 0.45f, 0.45f), TrimColor = new Color(0.95f, 0.9f, 0.75f),
                BootsColor = new Color(0.55f, 0.42f, 0.28f), BootHeight = 0.9f, KneePads = false, WristTape = true,
                Hair = HairStyle.Long, HairColor = new Color(0.1f, 0.07f, 0.05f), Beard = true,
            }),
        Opponent("E6", "Rook",
            new FigureBuild { Height = 1.74f, Bulk = 0.55f, Muscle = 0.85f },
            new FigureLook
            {
                SkinTone = Brown, Gear = LowerGear.Tights, GearColor = White, TrimColor = new Color(0.1f, 0.2f, 0.75f),
                BootsColor = White, BootHeight = 0.8f, KneePadColor = new Color(0.1f, 0.2f, 0.75f),
                Hair = HairStyle.Ponytail, HairColor = new Color(0.08f, 0.06f, 0.05f),
            }),
        Opponent("E7", "Brick",
            new FigureBuild { Height = 1.82f, Bulk = 0.9f, Belly = 0.9f, Muscle = 0.25f },
            new FigureLook
            {
                SkinTone = Fair, GearColor = new Color(0.7f, 0.12f, 0.12f), TrimColor = White,
                BootsColor = Black, BootHeight = 0.35f, KneePadColor = White,
                Hair = HairStyle.Short, HairColor = new Color(0.75f, 0.35f, 0.12f), Beard = true,
            }),
        Opponent("E8", "Jackal",
            new FigureBuild { Height = 1.76f, Bulk = 0.2f, Muscle = 0.4f },
            new FigureLook
            {
                SkinTone = Tan, Gear = LowerGear.Tights, GearColor = new Color(0.85f, 0.45f, 0.1f), TrimColor = Black,
                BootsColor = new Color(0.85f, 0.45f, 0.1f), BootHeight = 1f, KneePads = false,
                Mask = true, MaskColor = Black, MaskTrimColor = new Color(0.85f, 0.45f, 0.1f),
            }),
        Opponent("E9", "Ox",
            new FigureBuild { Height = 2.02f, Bulk = 0.95f, Belly = 0.4f, Muscle = 0.7f },
            new FigureLook
            {
                SkinTone = Brown, GearColor = new Color(0.2f, 0.35f, 0.15f), TrimColor = new Color(0.85f, 0.75f, 0.3f),
                BootsColor = new Color(0.2f, 0.35f, 0.15f), BootHeight = 0.65f, KneePadColor = new Color(0.85f, 0.75f, 0.3f),
                Hair = HairStyle.Bald, HairColor = Black,
            }),
        Opponent("E10", "Dynamo",
            new FigureBuild { Height = 1.7f, Bulk = 0.4f, Muscle = 0.7f },
            new FigureLook
            {
                SkinTone = Deep, Gear = LowerGear.Tights, GearColor = new Color(0.95f, 0.2f, 0.55f), TrimColor = new Color(0.2f, 0.85f, 0.95f),
                BootsColor = new Color(0.2f, 0.85f, 0.95f), BootHeight = 0.85f, KneePadColor = new Color(0.95f, 0.2f, 0.55f),
                WristTape = true, TapeColor = new Color(0.2f, 0.85f, 0.95f), Hair = HairStyle.Mohawk, HairColor = new Color(0.95f, 0.85f, 0.3f),
            }),
    };
}
