using System.Numerics;
using Ringside.Engine.Look;

namespace Ringside.Engine.UI;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the picture's border keeps its size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only a part of the rectangle is drawn, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A picture (or a plain colour when there is none) on a canvas, with an optional fill for bars
/// and progress wheels. <see cref="FillOrigin"/> means, by method: horizontal 0 left, 1 right;
/// vertical 0 bottom, 1 top; radial 90 the corner 0 bottom-left, 1 top-left, 2 top-right,
/// 3 bottom-right; radial 180 the edge 0 bottom, 1 left, 2 top, 3 right; radial 360 the start
/// 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private int fillOrigin;

    public Picture? Picture { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public int FillOrigin { get => fillOrigin; set => fillOrigin = Math.Clamp(value, 0, 3); }
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the picture's proportions inside the rectangle (centred).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Makes the rectangle the picture's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (Picture is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(Picture.Width, Picture.Height);
    }

    /// <summary>Where the picture is drawn on screen: the rectangle, or its centred part of the picture's proportions.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = ScreenRect;
            if (!PreserveAspect || Picture is null || r.Width <= 0f || r.Height <= 0f) return r;
            float pictureAspect = (float)Picture.Width / Picture.Height;
            if (r.Width / r.Height > pictureAspect)
            {
                float w = r.Height * pictureAspect;
                return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
            }
            float h = r.Width / pictureAspect;
            return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
        }
    }

    /// <summary>
    /// The part to draw as a triangle fan around <c>points[0]</c>, in screen pixels; texture
    /// coordinates follow from each point's place within <see cref="DrawRect"/>. Needs room for
    /// 8 points; returns how many were written (0 when nothing shows).
    /// </summary>
    public int GetFillShape(Span<Vector2> points) =>
        FillShape.Build(DrawRect, Type == ImageType.Filled, FillMethod, fillAmount, fillOrigin, FillClockwise, points);
}

/// <summary>A picture drawn with a chosen part of it (<see cref="UvRect"/>, 0 to 1 across the picture, origin bottom-left).</summary>
public sealed class RawImage : Graphic
{
    public Picture? Picture { get; set; }
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
