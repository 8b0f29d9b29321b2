using Raylib_cs;
using Ringside.Desktop.Graphics;
using Ringside.Engine.Diagnostics;

namespace Ringside.Desktop.UiDrawing;

/// <summary>
/// The interface's two faces, regular and bold, rasterised once at a large size with mipmaps
/// and drawn smaller, so text stays crisp from small labels to big titles and at 1920x1080 as at
/// 1280x720. Falls back to Raylib's built-in font when the machine has no usable font file.
/// </summary>
/// <remarks>
/// Finding, reading and rasterising the faces and making their atlases' mipmaps is CPU work that
/// needs no window: <see cref="LoadAhead"/> starts it on the thread pool before the window opens,
/// and the first frame only uploads the two atlases, so the splash is not held up by it.
/// </remarks>
public sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this height in pixels.</summary>
    public const int AtlasSize = 64;

    /// <summary>Pixels left round each glyph in the atlas, as Raylib's own font loader leaves.</summary>
    private const int GlyphPadding = 4;

    /// <summary>A font file larger than this is not read (the usual faces are well under 2 MB).</summary>
    public const long MaxFileBytes = 64L << 20;

    private readonly bool ownsRegular, ownsBold;

    /// <summary>Both faces rasterised on the CPU, waiting for their atlases' upload.</summary>
    public sealed class Faces
    {
        internal Faces(Face? regular, Face? bold)
        {
            Regular = regular;
            Bold = bold;
        }

        internal Face? Regular { get; }
        internal Face? Bold { get; }
    }

    /// <summary>One face: its glyphs and the atlas with its mip levels, not yet on the GPU.</summary>
    internal sealed class Face(string path, Font font, Image atlas)
    {
        public string Path { get; } = path;
        public Font Font = font;
        public Image Atlas = atlas;
    }

    /// <summary>Starts finding and rasterising both faces on the thread pool (no window needed).</summary>
    public static Task<Faces> LoadAhead() => Task.Run(Rasterise);

    /// <summary>Uploads the faces <paramref name="ahead"/> rasterised (waiting for them if need be), or rasterises them now.</summary>
    public FontSet(Task<Faces>? ahead = null)
    {
        var faces = ahead is null ? Rasterise() : ahead.GetAwaiter().GetResult();
        (Regular, ownsRegular) = Upload(faces.Regular, bold: false);
        (Bold, ownsBold) = Upload(faces.Bold, bold: true);
        if (!ownsBold && ownsRegular) Bold = Regular;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public Font For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        if (ownsRegular) Raylib.UnloadFont(Regular);
        if (ownsBold) Raylib.UnloadFont(Bold);
    }

    private static Faces Rasterise() => new(Rasterise(bold: false), Rasterise(bold: true));

    private static unsafe Face? Rasterise(bool bold)
    {
        string? path = FontFinder.Find(bold);
        if (path is null)
        {
            Log.Warning($"No {(bold ? "bold " : "")}TrueType font found; text uses the built-in font.");
            return null;
        }
        byte[] data;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                Log.Warning($"The font '{path}' is {length} bytes, more than the {MaxFileBytes} read; text uses the built-in font.");
                return null;
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The font '{path}' could not be read ({e.Message}); text uses the built-in font.");
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* codepoints = Codepoints)
            glyphs = data.Length == 0 ? null : Raylib.LoadFontData(bytes, data.Length, AtlasSize, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs is null)
        {
            Log.Warning($"The font '{path}' could not be loaded; text uses the built-in font.");
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, AtlasSize, GlyphPadding, 0);
        if (atlas.Data is null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Log.Warning($"The glyphs of '{path}' did not fit an atlas; text uses the built-in font.");
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }
        // Each glyph keeps its own copy cut from the atlas, as Raylib's loader leaves them.
        for (int i = 0; i < Codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        var font = new Font { BaseSize = AtlasSize, GlyphCount = Codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        var mipmapped = WithMipmaps(atlas);
        Raylib.UnloadImage(atlas);
        return new Face(path, font, mipmapped);
    }

    // The atlas (grey and alpha, two bytes a texel) followed by its smaller levels, in Raylib's memory.
    private static unsafe Image WithMipmaps(Image atlas)
    {
        const int bytesPerTexel = 2;
        int w = atlas.Width, h = atlas.Height;
        int bytes = MipChain.ByteCount(w, h, bytesPerTexel);
        var chain = (byte*)Raylib.MemAlloc((uint)bytes);
        MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, w * h * bytesPerTexel), w, h, bytesPerTexel, new Span<byte>(chain, bytes));
        return new Image { Data = chain, Width = w, Height = h, Mipmaps = MipChain.LevelCount(w, h), Format = atlas.Format };
    }

    private static (Font Font, bool Owned) Upload(Face? face, bool bold)
    {
        if (face is null) return (Raylib.GetFontDefault(), false);
        var font = face.Font;
        font.Texture = Raylib.LoadTextureFromImage(face.Atlas);
        Raylib.UnloadImage(face.Atlas);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Warning($"The font '{face.Path}' could not be loaded; text uses the built-in font.");
            Raylib.UnloadFont(font);
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Log.Info($"Interface font ({(bold ? "bold" : "regular")}): {face.Path}");
        return (font, true);
    }

    /// <summary>Printable ASCII and Latin-1: what the game's texts use (names, prices, "©").</summary>
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
}
