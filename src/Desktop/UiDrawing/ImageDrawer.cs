/*
 * Turns images and raw images into textured triangles in Raylib's batch. Both Draw overloads take
 * the tint, pick a texture and build a ScreenQuad, which carries points from the graphic's screen
 * bounding box to its real corners. Sliced images with a border go out as up to nine cells through
 * DrawSliced, other images as one fan, and raw images as one cell.
 */
using System.Numerics;
using Raylib_cs;
using Ringside.Desktop.Graphics;
using Ringside.Engine.UI;
using Image = Ringside.Engine.UI.Image;

namespace Ringside.Desktop.UiDrawing;

/// <summary>
/// Draws images (plain colour or picture; simple, nine-slice or filled: horizontal, vertical and
/// the radial wheels) and raw images with a part of their picture.
/// </summary>
internal sealed class ImageDrawer(TextureCache textures)
{
    private static readonly Rect WholePicture = new(0f, 0f, 1f, 1f);

    public void Draw(Image image, float screenHeight)
    {
        var colour = UiColours.ToRaylib(image.DrawColor);
        if (colour.A == 0) return;
        var picture = image.Picture;
        // Without a picture, Raylib's default white texture lets the tint show as a plain colour.
        uint texture = picture is null ? Rlgl.GetTextureIdDefault() : textures.Get(picture).Id;
        var quad = ScreenQuad.Of(image.RectTransform, screenHeight);

        if (image.Type == ImageType.Sliced && picture is { Border: var b } && (b.Left | b.Bottom | b.Right | b.Top) != 0)
        {
            DrawSliced(image, picture.Width, picture.Height, b, quad, texture, colour);
        }
        else
        {
            // Only the first n points form the shape; with fewer than three, Fan returns early and
            // nothing is drawn.
            Span<Vector2> points = stackalloc Vector2[8];
            int n = image.GetFillShape(points);
            quad.Fan(points[..n], texture, image.DrawRect, WholePicture, colour);
        }
    }

    public void Draw(RawImage raw, float screenHeight)
    {
        var colour = UiColours.ToRaylib(raw.DrawColor);
        if (colour.A == 0) return;
        var r = raw.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        uint texture = raw.Picture is null ? Rlgl.GetTextureIdDefault() : textures.Get(raw.Picture).Id;
        ScreenQuad.Of(raw.RectTransform, screenHeight).Cell(r, texture, raw.UvRect, colour);
    }

    /// <summary>Nine cells: the corners keep the border's size (scaled like the image, and shrunk
    /// together when the rectangle is smaller than both borders), the edges and the middle stretch.</summary>
    private static void DrawSliced(Image image, int width, int height, (int Left, int Bottom, int Right, int Top) border, ScreenQuad quad, uint texture, Raylib_cs.Color colour)
    {
        var r = image.ScreenRect;
        var scale = image.Transform.LossyScale;
        // A mirrored image has a negative scale, but border widths must stay positive; the quad's
        // corners do the mirroring.
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        float left = border.Left * sx, right = border.Right * sx, bottom = border.Bottom * sy, top = border.Top * sy;
        // With borders of 30 and 30 in a width of 40, k is 2/3: both become 20, which leaves
        // nothing for the middle column.
        if (left + right > r.Width && left + right > 0f) { float k = r.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > r.Height && bottom + top > 0f) { float k = r.Height / (bottom + top); bottom *= k; top *= k; }

        Span<float> xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        // Taken from the unscaled border in picture pixels, so scaling or shrinking a corner on
        // screen does not change which part of the picture it shows: 16 of 64 gives 0.25 and 0.75.
        Span<float> us = [0f, border.Left / (float)width, 1f - border.Right / (float)width, 1f];
        Span<float> vs = [0f, border.Bottom / (float)height, 1f - border.Top / (float)height, 1f];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var part = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                var uv = new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                quad.Cell(part, texture, uv, colour);
            }
    }
}

internal static class UiColours
{
    public static Raylib_cs.Color ToRaylib(Ringside.Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
