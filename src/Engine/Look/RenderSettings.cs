namespace Ringside.Engine.Look;

/// <summary>
/// The light and air of one world: ambient light from above and below, optional linear fog,
/// and how dark blob shadows are. Settings outlive scene loads; a scene sets what it needs
/// (or calls <see cref="Reset"/>) when it is built.
/// </summary>
public sealed class RenderSettings : EngineSystem
{
    public static RenderSettings Of(World world) => world.System<RenderSettings>();

    /// <summary>Ambient light reaching surfaces that face up.</summary>
    public Color AmbientSky { get; set; }

    /// <summary>Ambient light reaching surfaces that face down (light bounced off the floor).</summary>
    public Color AmbientGround { get; set; }

    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; }

    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public float FogStart { get; set; }
    public float FogEnd { get; set; }

    /// <summary>Darkness at the centre of a blob shadow, 0 (none) to 1 (black).</summary>
    public float ShadowStrength { get; set; }

    public RenderSettings() => Reset();

    public void Reset()
    {
        AmbientSky = new Color(0.42f, 0.44f, 0.5f);
        AmbientGround = new Color(0.22f, 0.2f, 0.2f);
        FogEnabled = false;
        FogColor = new Color(0.05f, 0.05f, 0.08f);
        FogStart = 30f;
        FogEnd = 120f;
        ShadowStrength = 0.7f;
    }
}
