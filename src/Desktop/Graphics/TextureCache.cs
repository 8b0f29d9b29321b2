using Raylib_cs;
using Ringside.Engine.Look;

namespace Ringside.Desktop.Graphics;

/// <summary>
/// GPU textures for the engine's pictures, one per picture. A picture is uploaded the first time
/// it is drawn and again, in place, whenever its <see cref="Picture.Version"/> changes. Textures
/// not drawn for <see cref="IdleFramesBeforeUnload"/> frames are unloaded by <see cref="Sweep"/>,
/// so the pictures of a finished scene do not stay on the GPU. Must be used on the thread that
/// owns the window. The interface draws its pictures clamped and without mipmaps; the 3D scene
/// asks for mipmaps and repeating edges (tiled and distant pictures stay calm).
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>About ten seconds at 60 frames a second.</summary>
    public const int IdleFramesBeforeUnload = 600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsedFrame;
    }

    private readonly Dictionary<Picture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> idle = new();
    private readonly bool mipmaps;
    private readonly TextureWrap wrap;
    private Texture2D? white;
    private long frame;

    public TextureCache(bool mipmaps = false, TextureWrap wrap = TextureWrap.Clamp)
    {
        this.mipmaps = mipmaps;
        this.wrap = wrap;
    }

    /// <summary>A 1x1 white texture, for shapes drawn without a picture.</summary>
    public Texture2D White => white ??= CreateWhite();

    public int Count => entries.Count;

    /// <summary>The texture of the picture, uploaded or refreshed as needed.</summary>
    public Texture2D Get(Picture? picture)
    {
        if (picture is null) return White;
        if (!entries.TryGetValue(picture, out var e))
        {
            e = new Entry { Texture = Upload(picture), Version = picture.Version };
            entries.Add(picture, e);
        }
        else if (e.Version != picture.Version)
        {
            Refresh(picture, e);
        }
        e.LastUsedFrame = frame;
        return e.Texture;
    }

    /// <summary>Call once a frame: counts frames and unloads textures left idle too long.</summary>
    public void Sweep()
    {
        frame++;
        // Looking once a second is plenty; most frames do nothing here.
        if (frame % 60 != 0) return;
        idle.Clear();
        foreach (var (picture, e) in entries)
            if (frame - e.LastUsedFrame > IdleFramesBeforeUnload) idle.Add(picture);
        foreach (var picture in idle)
        {
            Raylib.UnloadTexture(entries[picture].Texture);
            entries.Remove(picture);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
        if (white is { } w) Raylib.UnloadTexture(w);
        white = null;
    }

    private static Texture2D CreateWhite()
    {
        var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    private unsafe Texture2D Upload(Picture picture)
    {
        var pixels = picture.Pixels;
        Texture2D texture;
        if (mipmaps) texture = UploadWithLevels(pixels, picture.Width, picture.Height);
        else
        {
            fixed (byte* data = pixels)
                texture = Raylib.LoadTextureFromImage(new Image
                {
                    Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
                });
        }
        // Bilinear with mipmaps picks the nearest level, which halves the sampling cost on a
        // software rasteriser.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    // The levels are made here rather than by the driver, whose first mipmap generation costs a
    // software GL well over 100 ms (see MipChain).
    private static unsafe Texture2D UploadWithLevels(byte[] pixels, int width, int height)
    {
        const int bytesPerTexel = 4;
        int bytes = MipChain.ByteCount(width, height, bytesPerTexel);
        var chain = (byte*)Raylib.MemAlloc((uint)bytes);
        try
        {
            MipChain.Build(pixels, width, height, bytesPerTexel, new Span<byte>(chain, bytes));
            return Raylib.LoadTextureFromImage(new Image
            {
                Data = chain, Width = width, Height = height, Mipmaps = MipChain.LevelCount(width, height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        finally
        {
            Raylib.MemFree(chain);
        }
    }

    // A picture keeps its size for life, so a change is an upload in place; with mipmaps every
    // level changes, so the texture is made again (pictures change rarely after their first drawing).
    private unsafe void Refresh(Picture picture, Entry e)
    {
        e.Version = picture.Version;
        if (mipmaps)
        {
            Raylib.UnloadTexture(e.Texture);
            e.Texture = Upload(picture);
            return;
        }
        fixed (byte* pixels = picture.Pixels) Raylib.UpdateTexture(e.Texture, pixels);
    }
}
