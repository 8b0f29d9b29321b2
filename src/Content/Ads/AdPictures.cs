using Ringside.Content.Arena;
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Ads;

/// <summary>The pictures of the game's house ads, painted once from the game's own art: the cage, the street, the entrance screen, the ring, the wrestlers.</summary>
public static class AdPictures
{
    /// <summary>Every picture of this set, for the warm-up to paint ahead.</summary>
    public static IEnumerable<Picture> All => [Cage, CageIcon, Street, Entrance, Ring];

    private static readonly Lazy<Picture> cage = new(PaintCage);
    private static readonly Lazy<Picture> cageIcon = new(PaintCageIcon);
    private static readonly Lazy<Picture> street = new(PaintStreet);
    
    public static Picture Cage => cage.Value;
    public static Picture CageIcon => cageIcon.Value;
    public static Picture Street => street.Value;
    public static Picture Entrance => ArenaPictures.EntranceScreen;
    public static Picture Ring => ArenaPictures.CanvasClassic;

    /// <summary>A picture by the name the ad configuration uses, or null.</summary>
    public static Picture? Named(string name) => name switch
    {
        "Cage Icon" => CageIcon,
        "Cage" => Cage,
        "Street" => Street,
        "Entrance" => Entrance,
        "Ring" => Ring,
        _ => null,
    };

    // Steel chain-link over a dark red glow: what the hard mode's arena looks like through the wall.
    private static Picture PaintCage()
    {
        return Painter.Later("Ad Cage", 256, 256, 17, p =>
        {
            for (int y = 0; y < 256; y++)
                p.Rect(0, y, 256, 1, Color.Lerp(new Color(0.35f, 0.03f, 0.03f), new Color(0.04f, 0.02f, 0.05f), y / 255f));
            var steel = new Color(0.72f, 0.74f, 0.78f);
            for (int d = -256; d < 512; d += 22)
                for (int t = 0; t < 256; t++)
                {
                    p.Rect(d + t, t, 2, 2, steel);
                    p.Rect(d + 256 - t, t, 2, 2, steel);
                }
            p.Rect(0, 0, 256, 8, new Color(0.25f, 0.26f, 0.3f)).Rect(0, 248, 256, 8, new Color(0.25f, 0.26f, 0.3f));
            p.Grain(0.04f);
        });
    }

    // A brick wall over wet asphalt with a lane line: the medium mode's street.
    private static Picture PaintStreet()
    {
        return Painter.Later("Ad Street", 256, 256, 23, p =>
        {
            p.Fill(new Color(0.16f, 0.16f, 0.18f));
            var brick = new Color(0.52f, 0.2f, 0.13f);
            for (int row = 0; row < 12; row++)
                for (int col = -1; col < 9; col++)
                    p.Rect(col * 32 + (row % 2) * 16 + 1, row * 12 + 1, 30, 10, Color.Lerp(brick, new Color(0.4f, 0.14f, 0.1f), ((row * 7 + col * 3) % 5) / 5f));
            p.Rect(0, 150, 256, 106, new Color(0.1f, 0.1f, 0.12f)).Rect(0, 146, 256, 6, new Color(0.45f, 0.45f, 0.48f));
            for (int x = 8; x < 256; x += 64) p.Rect(x, 212, 40, 8, new Color(0.95f, 0.78f, 0.1f));
            p.Grain(0.08f);
        });
    }

    // The icon ad: the cage with a gold star and the word that opens it.
    private static Picture PaintCageIcon()
    {
        return Painter.Later("Ad Cage Icon", 128, 128, 1, p =>
        {
            var src = Cage;
            for (int y = 0; y < 128; y++)
                for (int x = 0; x < 128; x++) p.Picture.SetPixel(x, y, src.GetPixel(x * 2, y * 2));
            p.Star(64, 54, 34, 14, new Color(1f, 0.8f, 0.1f)).Rect(10, 92, 108, 26, new Color(0.05f, 0.05f, 0.08f)).Text("CAGE", 64, 105, 3, Color.White);
        });
    }
}
