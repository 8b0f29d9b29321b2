using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Hud;

/// <summary>
/// The weapon buttons' pictures: a round steel button with the chair, the ring steps, the table
/// or the sledgehammer drawn on it, and the locked stair and table, greyed with a padlock.
/// </summary>
public static class WeaponPictures
{
    private static readonly Color Plate = new(0.86f, 0.2f, 0.12f);
    private static readonly Color LockedPlate = new(0.38f, 0.38f, 0.42f);
    private static readonly Color Steel = new(0.88f, 0.9f, 0.94f);
    private static readonly Color Dark = new(0.16f, 0.17f, 0.2f);
    private static readonly Color Wood = new(0.78f, 0.55f, 0.3f);
    private static readonly Color Grey = new(0.62f, 0.62f, 0.66f);

    public static Picture Chair { get; } = Chair_(Base("WeaponChair", Plate), Steel, Dark).Done();
    public static Picture Stair { get; } = Stair_(Base("WeaponStair", Plate), Steel).Done();
    public static Picture Table { get; } = Table_(Base("WeaponTable", Plate), Wood).Done();
    public static Picture StairLocked { get; } = Lock(Stair_(Base("WeaponStairLocked", LockedPlate), Grey)).Done();
    public static Picture TableLocked { get; } = Lock(Table_(Base("WeaponTableLocked", LockedPlate), Grey)).Done();
    public static Picture Hammer { get; } = Hammer_(Base("WeaponHammer", new Color(0.95f, 0.55f, 0.08f))).Done();

    /// <summary>Every picture of this set, for the warm-up to paint ahead.</summary>
    public static IEnumerable<Picture> All => [Chair, Stair, Table, StairLocked, TableLocked, Hammer];

    private static HudPainter Base(string name, Color plate) => HudPainter.New(name, 128, 128)
        .Disc(64, 67, 62, new Color(0f, 0f, 0f, 0.45f))
        .Disc(64, 63, 60, plate, shade: 0.45f)
        .Ring(64, 63, 53, 60, new Color(1f, 1f, 1f, 0.5f));

    // A folding chair seen from the side: the back leaning up on the left, the seat, the crossed legs.
    private static HudPainter Chair_(HudPainter p, Color metal, Color seat) => p
        .Rect(40, 26, 8, 66, metal)
        .RoundRect(40, 26, 22, 30, 4f, seat)
        .Rect(40, 62, 50, 9, seat)
        .Rect(82, 62, 8, 34, metal)
        .Rect(40, 70, 8, 26, metal);

    // Three treads rising to the right.
    private static HudPainter Stair_(HudPainter p, Color metal) => p
        .Rect(30, 76, 68, 20, metal)
        .Rect(52, 56, 46, 20, metal)
        .Rect(74, 36, 24, 20, metal)
        .Rect(30, 75, 68, 2, Dark).Rect(52, 55, 46, 2, Dark).Rect(74, 35, 24, 2, Dark);

    // A table top on four legs, a crack through the middle.
    private static HudPainter Table_(HudPainter p, Color wood) => p
        .Rect(26, 46, 76, 12, wood)
        .Rect(32, 58, 8, 38, wood).Rect(88, 58, 8, 38, wood)
        .Rect(46, 58, 6, 30, wood * 0.8f).Rect(76, 58, 6, 30, wood * 0.8f)
        .Rect(62, 46, 3, 12, Dark);

    // A sledgehammer standing on its head's end: long handle, heavy head.
    private static HudPainter Hammer_(HudPainter p) => p
        .Rect(60, 40, 9, 58, Wood)
        .RoundRect(34, 22, 60, 26, 5f, Dark)
        .Rect(38, 26, 52, 4, new Color(0.45f, 0.46f, 0.5f));

    // A padlock over the lower right of the picture.
    private static HudPainter Lock(HudPainter p) => p
        .Ring(92, 78, 8, 13, new Color(0.98f, 0.82f, 0.2f))
        .RoundRect(76, 80, 32, 26, 4f, new Color(0.98f, 0.82f, 0.2f))
        .Disc(92, 91, 4, Dark);
}
