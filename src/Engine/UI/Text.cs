namespace Ringside.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A text on a canvas. Sizes are in canvas units; <see cref="PixelFontSize"/> is what the
/// renderer draws with. With <see cref="BestFit"/> the renderer picks the largest size between
/// <see cref="MinSize"/> and <see cref="MaxSize"/> that fits the rectangle (the engine has no fonts
/// to measure with).
/// </summary>
public sealed class Text : Graphic
{
    private string content = "";

    public string Content { get => content; set => content = value ?? ""; }
    public int FontSize { get; set; } = 14;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Bold { get; set; }
    public bool BestFit { get; set; }
    public int MinSize { get; set; } = 10;
    public int MaxSize { get; set; } = 40;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Font size on screen: canvas units times the scale of the canvas and of every transform between.</summary>
    public float PixelFontSize => FontSize * MathF.Abs(Transform.LossyScale.Y);

    /// <summary>The best-fit bounds on screen.</summary>
    public (float Min, float Max) PixelSizeRange
    {
        get
        {
            float s = MathF.Abs(Transform.LossyScale.Y);
            return (MinSize * s, MaxSize * s);
        }
    }

    public override string ToString() => $"{Name} (Text \"{content}\")";
}
