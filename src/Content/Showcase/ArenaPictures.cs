using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Showcase;

/// <summary>The arena's pictures, painted when a scene is built.</summary>
public static class ArenaPictures
{
    private static readonly Color Red = new(0.82f, 0.1f, 0.08f);
    private static readonly Color Gold = new(1f, 0.78f, 0.16f);
    private static readonly Color Navy = new(0.06f, 0.1f, 0.3f);

    /// <summary>The ring canvas: off-white cloth, a navy band under the ropes and the logo in the middle.</summary>
    public static Picture RingCanvas(Color band)
    {
        var p = new PicturePainter(new Picture("Ring Canvas", 512, 512)).Fill(new Color(0.84f, 0.84f, 0.82f)).Grain(0.05f, 11);
        // The mat is 7 m across and the ropes stand 0.3 m in from its edge.
        int edge = 24;
        p.Rect(0, 0, 512, edge, band).Rect(0, 512 - edge, 512, edge, band).Rect(0, 0, edge, 512, band).Rect(512 - edge, 0, edge, 512, band);
        p.Ring(256, 256, 0, 132, Navy).Ring(256, 256, 118, 128, Gold).Star(256, 226, 78, 31, Red);
        p.Rect(146, 276, 220, 44, Navy).Text("RINGSIDE", 256, 299, 4, Color.White);
        return p.Grain(0.03f, 5).Done();
    }

    /// <summary>The ring skirt: black cloth with the name along it, repeated round the ring.</summary>
    public static Picture RingSkirt()
    {
        var p = new PicturePainter(new Picture("Ring Skirt", 512, 128)).Fill(new Color(0.05f, 0.05f, 0.07f)).Grain(0.08f, 3);
        p.Rect(0, 8, 512, 6, Red).Rect(0, 114, 512, 6, Red);
        p.Text("RINGSIDE", 256, 64, 8, Color.White).Star(40, 64, 24, 10, Gold).Star(472, 64, 24, 10, Gold);
        return p.Done();
    }

    /// <summary>The padded barricade: navy pads with a red stripe and the word wrestling.</summary>
    public static Picture Barricade()
    {
        var p = new PicturePainter(new Picture("Barricade", 256, 64)).Fill(Navy).Grain(0.06f, 7);
        p.Rect(0, 0, 256, 6, Red).Rect(0, 58, 256, 6, new Color(0.02f, 0.02f, 0.05f)).Text("WRESTLING", 128, 33, 3, Color.White);
        return p.Done();
    }

    /// <summary>The concrete floor of the hall.</summary>
    public static Picture Concrete()
    {
        var p = new PicturePainter(new Picture("Concrete", 128, 128)).Fill(new Color(0.55f, 0.55f, 0.58f)).Grain(0.12f, 17);
        return p.Done();
    }

    /// <summary>Shirt cloth for the crowd: a soft weave that the members' colours tint.</summary>
    public static Picture CrowdCloth(uint seed, bool stripes)
    {
        var p = new PicturePainter(new Picture(stripes ? "Crowd Stripes" : "Crowd Cloth", 32, 32)).Fill(Color.White).Grain(0.18f, seed);
        if (stripes)
            for (int y = 0; y < 32; y += 8) p.Rect(0, y, 32, 3, new Color(0.6f, 0.6f, 0.6f, 0.6f));
        return p.Done();
    }

    /// <summary>A round button face: a white disc with a darker rim, tinted by the image colour.</summary>
    public static Picture RoundButton()
    {
        var p = new PicturePainter(new Picture("Round Button", 128, 128)).Fill(Color.Clear);
        p.Ring(63.5f, 63.5f, 0f, 62f, new Color(0.55f, 0.55f, 0.55f)).Ring(63.5f, 63.5f, 0f, 54f, Color.White);
        return p.Done();
    }

    /// <summary>The big screen over the entrance.</summary>
    public static Picture EntranceScreen()
    {
        var p = new PicturePainter(new Picture("Entrance Screen", 256, 128));
        for (int y = 0; y < 128; y++)
            p.Rect(0, y, 256, 1, Color.Lerp(new Color(0.3f, 0.02f, 0.05f), new Color(0.02f, 0.02f, 0.15f), y / 127f));
        p.Star(128, 48, 34, 14, Gold).Text("RINGSIDE", 128, 100, 3, Color.White);
        return p.Done();
    }
}
