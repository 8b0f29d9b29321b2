using Ringside.Engine;
using Ringside.Engine.UI;

namespace Ringside.Game.Presentation;

/// <summary>
/// The entrances' full-screen fade: each time it is switched on it darkens the screen, holds it
/// and clears again within <see cref="Length"/> seconds of game time, so the switch from one side
/// to the other happens behind it. The director switches it on and off.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    public Image? Image;
    public Color Tint = new(0f, 0f, 0f, 1f);
    public float Length = 3f;
    public float FadeIn = 0.6f;
    public float FadeOut = 0.9f;

    private float elapsed;

    /// <summary>How dark the fade is now, 0 clear to 1.</summary>
    public float Amount { get; private set; }

    protected override void OnEnable()
    {
        elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        elapsed += World.Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float rise = FadeIn > 0f ? elapsed / FadeIn : 1f;
        float fall = FadeOut > 0f ? (Length - elapsed) / FadeOut : 1f;
        Amount = Math.Clamp(Math.Min(rise, fall), 0f, 1f);
        if (Image is not null) Image.Color = new Color(Tint.R, Tint.G, Tint.B, Tint.A * Amount);
    }
}
