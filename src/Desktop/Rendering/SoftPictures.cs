using Raylib_cs;

namespace Ringside.Desktop.Rendering;

/// <summary>The renderer's own small textures: the blob-shadow disc and the spark dot, painted at start-up.</summary>
internal static unsafe class SoftPictures
{
    /// <summary>A white disc whose alpha falls from 1 at the middle to 0 at the rim; higher <paramref name="softness"/> fades sooner.</summary>
    public static Texture2D Disc(int size, float softness)
    {
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(255, 255, 255, 0));
        var px = (Raylib_cs.Color*)image.Data;
        float half = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - half) / half, dy = (y - half) / half;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = d >= 1f ? 0f : MathF.Pow(1f - d, softness);
                a = a * a * (3f - 2f * a);
                px[y * size + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f));
            }
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }
}
