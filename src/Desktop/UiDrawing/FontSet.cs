using Raylib_cs;
using Ringside.Engine.Diagnostics;

namespace Ringside.Desktop.UiDrawing;

/// <summary>
/// The interface's two faces, regular and bold, rasterised once at a large size with mipmaps
/// and drawn smaller, so text stays crisp from small labels to big titles and at 1920x1080 as at
/// 1280x720. Falls back to Raylib's built-in font when the machine has no usable font file.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised at this height in pixels.</summary>
    public const int AtlasSize = 64;

    private readonly bool ownsRegular, ownsBold;

    public FontSet()
    {
        (Regular, ownsRegular) = Load(bold: false);
        (Bold, ownsBold) = Load(bold: true);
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

    private static (Font Font, bool Owned) Load(bool bold)
    {
        string? path = FontFinder.Find(bold);
        if (path is null)
        {
            Log.Warning($"No {(bold ? "bold " : "")}TrueType font found; text uses the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        var font = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Warning($"The font '{path}' could not be loaded; text uses the built-in font.");
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Log.Info($"Interface font ({(bold ? "bold" : "regular")}): {path}");
        return (font, true);
    }

    /// <summary>Printable ASCII and Latin-1: what the game's texts use (names, prices, "©").</summary>
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();
}
