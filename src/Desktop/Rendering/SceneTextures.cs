using Raylib_cs;
using Ringside.Engine.Look;

namespace Ringside.Desktop.Rendering;

/// <summary>
/// GPU copies of pictures: uploaded on first use, re-uploaded when a picture's version changes,
/// and dropped once a picture has gone unused for a while (scenes paint fresh pictures when they
/// load, and the old ones must not pile up on the GPU).
/// </summary>
internal sealed unsafe class SceneTextures : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Picture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> stale = new();
    private int frame;

    public SceneTextures()
    {
        var white = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    /// <summary>A 1x1 white texture for shapes without a picture.</summary>
    public Texture2D White { get; }

    public Texture2D Get(Picture? picture)
    {
        if (picture is null) return White;
        if (entries.TryGetValue(picture, out var e))
        {
            if (e.Version != picture.Version)
            {
                fixed (byte* p = picture.Pixels) Raylib.UpdateTexture(e.Texture, p);
                var t = e.Texture;
                Raylib.GenTextureMipmaps(ref t);
                e = new Entry(t, picture.Version, frame);
            }
            else e = e with { LastUsed = frame };
            entries[picture] = e;
            return e.Texture;
        }
        var tex = Upload(picture);
        entries[picture] = new Entry(tex, picture.Version, frame);
        return tex;
    }

    /// <summary>Called once per drawn frame: forgets pictures nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (picture, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) stale.Add(picture);
        foreach (var picture in stale)
        {
            Raylib.UnloadTexture(entries[picture].Texture);
            entries.Remove(picture);
        }
    }

    private static Texture2D Upload(Picture picture)
    {
        Texture2D tex;
        fixed (byte* p = picture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref tex);
        // Mipmaps keep tiled and distant pictures calm; picking the nearest level halves the sampling cost on a software rasteriser.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
        Raylib.UnloadTexture(White);
    }

    private readonly record struct Entry(Texture2D Texture, int Version, int LastUsed);
}
