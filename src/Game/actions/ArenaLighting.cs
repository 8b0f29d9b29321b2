using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Game.Actions;

/// <summary>
/// The air of one arena variant: ambient light, fog and the colour behind everything. It sits
/// on the variant's root (stadium, street, cage) and applies itself whenever that root is
/// switched on, so the dressing chosen at scene start also brings its light; the directional
/// lights live under the same roots and come and go with them.
/// </summary>
public sealed class ArenaLighting : Behaviour
{
    public Color AmbientSky = new(0.4f, 0.42f, 0.48f);
    public Color AmbientGround = new(0.2f, 0.18f, 0.18f);
    public bool Fog = true;
    public Color FogColor = new(0.03f, 0.03f, 0.05f);
    public float FogStart = 18f;
    public float FogEnd = 60f;
    public float ShadowStrength = 0.7f;

    /// <summary>The camera whose background should match the fog; may be empty.</summary>
    public Camera? SceneCamera;

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        var air = RenderSettings.Of(World);
        air.AmbientSky = AmbientSky;
        air.AmbientGround = AmbientGround;
        air.FogEnabled = Fog;
        air.FogColor = FogColor;
        air.FogStart = FogStart;
        air.FogEnd = FogEnd;
        air.ShadowStrength = ShadowStrength;
        if (SceneCamera is not null) SceneCamera.BackgroundColor = FogColor;
    }
}
