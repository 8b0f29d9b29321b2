using Ringside.Engine;

namespace Ringside.Content.Looks;

/// <summary>
/// The colours people are made of, shared by the wrestlers of both sides, their portraits and
/// the crowd, so a skin tone is the same tone wherever it shows.
/// </summary>
public static class LookPalette
{
    // Skin tones from fair to deep.
    public static readonly Color Fair = new(0.95f, 0.76f, 0.64f);
    public static readonly Color Peach = new(0.9f, 0.69f, 0.55f);
    public static readonly Color Tan = new(0.78f, 0.56f, 0.4f);
    public static readonly Color Olive = new(0.68f, 0.5f, 0.34f);
    public static readonly Color Brown = new(0.5f, 0.33f, 0.22f);
    public static readonly Color Deep = new(0.3f, 0.19f, 0.13f);

    /// <summary>Every skin tone, fair to deep.</summary>
    public static readonly Color[] Skins = { Fair, Peach, Tan, Olive, Brown, Deep };

    /// <summary>The black and the white of ring gear: a little off, so they still show shape under the lights.</summary>
    public static readonly Color Black = new(0.07f, 0.07f, 0.08f);
    public static readonly Color White = new(0.94f, 0.94f, 0.92f);
}
