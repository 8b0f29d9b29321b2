/*
 * Pairs a body build with ring gear under a name and keeps the fixed table of wrestlers that
 * figures are made from. A caller picks an entry by index, which wraps, or by name, which can
 * miss, and then has the entry put itself on a figure. The gear travels as the figure's dressing:
 * when its Dress runs, it hands itself to RingGear, which adds the coloured parts for the rig. The
 * table is built once, at type initialisation, so figures given the same entry are handed the same
 * look object.
 */
using Ringside.Engine;
using Ringside.Engine.Look;
using static Ringside.Content.Looks.LookPalette;

namespace Ringside.Content.Looks;

/// <summary>A wrestler's body and ring gear under a name.</summary>
public sealed record WrestlerLook(string Name, FigureBuild Build, FigureLook Look)
{
    /// <summary>
    /// Assigns both build and dressing, so a figure that had another wrestler's entry is not left
    /// with a mix of the two.
    /// </summary>
    public void ApplyTo(HumanFigure figure)
    {
        figure.Build = Build;
        // Look fits here because FigureLook implements IFigureDressing; no parts are made by this
        // method itself.
        figure.Dressing = Look;
    }
}

/// <summary>
/// The roster's looks, by wrestler index (0 to 7) and by name. Each one differs from the rest
/// in at least two things seen from the fight camera: height and width, skin, gear colours, and
/// what is on the head.
/// </summary>
public static class WrestlerLooks
{
    /// <summary>
    /// Position is the wrestler's index, so reordering entries changes whom ByIndex returns, and
    /// adding one shifts where it wraps. Properties an entry leaves out take FigureLook's defaults:
    /// Blaze names no Gear and gets trunks, while Serpent must turn KneePads off. The masked
    /// entries name no hair, and the default Short never shows because RingGear stops after the
    /// mask's trim. Titan is bald yet sets HairColor, since the beard is drawn in it.
    /// </summary>
    public static IReadOnlyList<WrestlerLook> Roster { get; } = new[]
    {
        new WrestlerLook("Blaze",
            new FigureBuild { Height = 1.86f, Bulk = 0.5f, Muscle = 0.6f },
            new FigureLook
            {
                SkinTone = Tan, GearColor = new Color(0.8f, 0.08f, 0.06f), TrimColor = new Color(1f, 0.78f, 0.1f),
                BootsColor = new Color(0.8f, 0.08f, 0.06f), BootHeight = 0.7f, KneePadColor = Black,
                Hair = HairStyle.Short, HairColor = new Color(0.12f, 0.08f, 0.05f),
            }),
        new WrestlerLook("Titan",
            new FigureBuild { Height = 2.05f, Bulk = 1f, Belly = 0.55f, Muscle = 0.55f },
            new FigureLook
            {
                SkinTone = Deep, Gear = LowerGear.Tights, GearColor = Black, TrimColor = new Color(0.85f, 0.1f, 0.1f),
                BootsColor = Black, BootHeight = 0.9f, KneePadColor = new Color(0.85f, 0.1f, 0.1f),
                Hair = HairStyle.Bald, HairColor = new Color(0.05f, 0.04f, 0.04f), Beard = true,
            }),
        new WrestlerLook("Serpent",
            new FigureBuild { Height = 1.93f, Bulk = 0.15f, Muscle = 0.35f },
            new FigureLook
            {
                SkinTone = Fair, Gear = LowerGear.Tights, GearColor = new Color(0.1f, 0.55f, 0.2f), TrimColor = new Color(0.95f, 0.9f, 0.15f),
                BootsColor = new Color(0.1f, 0.55f, 0.2f), BootHeight = 1f, KneePads = false, WristTape = true,
                Hair = HairStyle.Long, HairColor = new Color(0.92f, 0.8f, 0.45f),
            }),
        new WrestlerLook("Relampago",
            new FigureBuild { Height = 1.72f, Bulk = 0.3f, Muscle = 0.5f },
            new FigureLook
            {
                SkinTone = Olive, Gear = LowerGear.Tights, GearColor = new Color(0.1f, 0.3f, 0.85f), TrimColor = new Color(0.85f, 0.87f, 0.9f),
                BootsColor = White, BootHeight = 0.85f, KneePadColor = new Color(0.1f, 0.3f, 0.85f),
                Mask = true, MaskColor = new Color(0.1f, 0.3f, 0.85f), MaskTrimColor = new Color(0.85f, 0.87f, 0.9f),
            }),
        new WrestlerLook("Bulldozer",
            new FigureBuild { Height = 1.76f, Bulk = 0.95f, Belly = 0.85f, Muscle = 0.3f },
            new FigureLook
            {
                SkinTone = Peach, GearColor = new Color(0.95f, 0.48f, 0.05f), TrimColor = Black,
                BootsColor = new Color(0.3f, 0.2f, 0.12f), BootHeight = 0.4f, KneePadColor = new Color(0.95f, 0.48f, 0.05f),
                Hair = HairStyle.Mohawk, HairColor = new Color(0.1f, 0.1f, 0.1f), Beard = true,
            }),
        new WrestlerLook("Ironclad",
            new FigureBuild { Height = 1.9f, Bulk = 0.75f, Muscle = 1f },
            new FigureLook
            {
                SkinTone = Brown, GearColor = new Color(0.45f, 0.1f, 0.6f), TrimColor = new Color(1f, 0.84f, 0.2f),
                BootsColor = new Color(0.45f, 0.1f, 0.6f), BootHeight = 0.75f, KneePadColor = Black, WristTape = true,
                Hair = HairStyle.Ponytail, HairColor = new Color(0.06f, 0.05f, 0.05f),
            }),
        new WrestlerLook("Phantom",
            new FigureBuild { Height = 1.88f, Bulk = 0.55f, Muscle = 0.55f },
            new FigureLook
            {
                SkinTone = Fair, Gear = LowerGear.Tights, GearColor = Black, TrimColor = new Color(0.75f, 0.05f, 0.1f),
                BootsColor = Black, BootHeight = 0.9f, KneePadColor = new Color(0.75f, 0.05f, 0.1f),
                Mask = true, MaskColor = Black, MaskTrimColor = new Color(0.75f, 0.05f, 0.1f), WristTape = true,
                TapeColor = new Color(0.2f, 0.2f, 0.2f),
            }),
        new WrestlerLook("Rocket",
            new FigureBuild { Height = 1.8f, Bulk = 0.35f, Muscle = 0.6f },
            new FigureLook
            {
                SkinTone = Peach, GearColor = new Color(0.25f, 0.7f, 0.95f), TrimColor = White,
                BootsColor = White, BootHeight = 0.65f, KneePadColor = White,
                Hair = HairStyle.Short, HairColor = new Color(0.95f, 0.86f, 0.5f),
            }),
    };

    /// <summary>The look of wrestler <paramref name="index"/>; indices out of range wrap around.</summary>
    public static WrestlerLook ByIndex(int index) => Roster[((index % Roster.Count) + Roster.Count) % Roster.Count];

    /// <summary>
    /// Scans the roster in order for an exact, case-sensitive match: "Titan" gives the second
    /// entry, "titan" gives null. Unlike ByIndex, it does not fall back to some other wrestler.
    /// </summary>
    public static WrestlerLook? ByName(string name)
    {
        // The first match wins, so a later entry with a repeated name could be reached only by
        // index.
        foreach (var w in Roster)
            if (w.Name == name) return w;
        // An unknown name ends here, so callers need a null check before ApplyTo.
        return null;
    }
}
