namespace Ringside.Engine.Look;

public enum LightType
{
    /// <summary>Parallel light shining along the object's forward axis (the sun, the arena rig).</summary>
    Directional,
    /// <summary>Light from the object's position, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}

/// <summary>
/// A light. The renderer uses the first enabled directional light as the key light and up to
/// <see cref="MaxPointLights"/> point lights; everything else gets the ambient light of
/// <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : Behaviour
{
    public const int MaxPointLights = 4;

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in metres.</summary>
    public float Range { get; set; } = 10f;

    protected override void OnEnable() => LookRegistry.Of(World).Add(this);
    protected override void OnDisable() => LookRegistry.Of(World).Remove(this);
}
