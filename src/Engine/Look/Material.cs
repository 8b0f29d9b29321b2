namespace Ringside.Engine.Look;

/// <summary>
/// A look shared by many renderers: a picture and its tint. Changing <see cref="Picture"/>
/// re-dresses every renderer that uses the material at once (the arena swaps its crowd and ring
/// pictures this way) without rebuilding any geometry.
/// </summary>
public sealed class Material
{
    public Material(string name, Picture? picture = null)
    {
        Name = name;
        Picture = picture;
    }

    public string Name { get; }

    /// <summary>The main picture; null draws the plain colour.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Multiplies the colour of every renderer that uses the material (alpha is not used).</summary>
    public Color Tint { get; set; } = Color.White;

    public override string ToString() => $"Material {Name}";
}
