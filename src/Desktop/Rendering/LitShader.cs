using System.Numerics;
using Raylib_cs;

namespace Ringside.Desktop.Rendering;

/// <summary>
/// The scene's lighting: one key light, up to four point lights, sky and ground ambient, a soft
/// rim and a small highlight so rounded bodies read against a dark arena, and optional linear
/// fog. Geometry arrives in world space, so no model matrix is needed; the vertex stage also
/// bobs the crowd.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Software GL shades every pixel on the CPU, so all the lighting is worked out per vertex
    // (key light, lamps, ambient, rim, highlight, fog) and folded into a colour that multiplies
    // the picture and a colour added on top; the pixel stage is two multiply-adds. Round shapes
    // are cut finely enough and big faces tiled, so the light still pools and falls off.
    //
    // Static scenery (BAKED) has its light from fixed lamps worked out once on the CPU (see
    // StaticScenery.Bake) and stored at half strength in the vertex colour, so its vertices only
    // bob and take the fog. Over half the vertices of an arena are scenery.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform float time;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec4 colDiffuse;
        #ifndef BAKED
        in vec3 vertexNormal;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointInvRange2[4];
        #endif
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragAdd;
        void main()
        {
            vec3 p = vertexPosition;
            // Bob code: whole part the phase bucket, fraction the height in metres.
            float code = vertexTexCoord2.y;
            if (code > 0.0)
            {
                float bucket = floor(code);
                float height = code - bucket;
                float rate = 4.0 + mod(bucket, 5.0) * 0.6;
                p.y += height * max(0.0, sin(time * rate + bucket * 1.7));
            }
            vec3 toEye = viewPosition - p;
            float eye = length(toEye);
            float fog = fogRange.y > fogRange.x ? clamp((eye - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            vec4 surface = vertexColor * colDiffuse;
        #ifdef BAKED
            fragColor = vec4(surface.rgb * (2.0 * (1.0 - fog)), surface.a);
            fragAdd = fog * fogColor;
        #else
            vec3 n = vertexNormal;
            vec3 l = -lightDirection;
            float ndl = dot(n, l);
            // Slightly wrapped diffuse keeps the dark side of a body from going flat.
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + lightColor * clamp(ndl * 0.8 + 0.2, 0.0, 1.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i] - p;
                float dd = dot(d, d);
                float fall = clamp(1.0 - dd * pointInvRange2[i], 0.0, 1.0);
                light += pointColor[i] * (fall * fall * clamp(dot(n, d) * inversesqrt(max(dd, 1e-8)) * 0.83 + 0.17, 0.0, 1.0));
            }
            vec3 v = toEye / max(eye, 1e-4);
            float s = max(dot(n, normalize(l + v)), 0.0);
            s *= s; s *= s; s *= s; s *= s;
            float rim = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            rim = rim * rim * rim * 0.3;
            vec3 shine = lightColor * (s * 0.22 * step(0.0, ndl)) + rim * (ambientSky + lightColor * 0.4);
            float glow = vertexTexCoord2.x;
            // Glow replaces the light with the surface's own colour; fog fades all toward the fog colour.
            fragColor = vec4(surface.rgb * ((1.0 - fog) * ((1.0 - glow) * light + glow)), surface.a);
            fragAdd = (1.0 - fog) * (1.0 - glow) * shine + fog * fogColor;
        #endif
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    /// <summary>The vertex stage of one variant: the shared source with or without BAKED defined.</summary>
    private static string Vertex(bool baked) => (baked ? "#version 330\n#define BAKED\n" : "#version 330\n") + VertexSource;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragAdd;
        uniform sampler2D texture0;
        uniform int textured;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor;
            if (textured != 0) c *= texture(texture0, fragTexCoord);
            finalColor = vec4(c.rgb + fragAdd, c.a);
        }
        """;

    private readonly int timeLoc, lightDirectionLoc, lightColorLoc, ambientSkyLoc, ambientGroundLoc, viewPositionLoc,
        fogColorLoc, fogRangeLoc, pointCountLoc, pointPositionLoc, pointColorLoc, pointRangeLoc, texturedLoc;

    /// <summary>The full lighting for moving things, or (<paramref name="baked"/>) the fog-only variant for baked scenery.</summary>
    public LitShader(bool baked)
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex(baked), FragmentSource);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The scene lighting shader did not compile.");
        timeLoc = Loc("time");
        lightDirectionLoc = Loc("lightDirection");
        lightColorLoc = Loc("lightColor");
        ambientSkyLoc = Loc("ambientSky");
        ambientGroundLoc = Loc("ambientGround");
        viewPositionLoc = Loc("viewPosition");
        fogColorLoc = Loc("fogColor");
        fogRangeLoc = Loc("fogRange");
        pointCountLoc = Loc("pointCount");
        pointPositionLoc = Loc("pointPosition");
        pointColorLoc = Loc("pointColor");
        pointRangeLoc = Loc("pointInvRange2");
        texturedLoc = Loc("textured");
    }

    public Shader Shader { get; }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(FrameLighting f)
    {
        Set(timeLoc, f.Time);
        Set(lightDirectionLoc, f.LightDirection);
        Set(lightColorLoc, f.LightColor);
        Set(ambientSkyLoc, f.AmbientSky);
        Set(ambientGroundLoc, f.AmbientGround);
        Set(viewPositionLoc, f.ViewPosition);
        Set(fogColorLoc, f.FogColor);
        Set(fogRangeLoc, f.FogRange);
        int count = f.PointCount;
        Raylib.SetShaderValue(Shader, pointCountLoc, &count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            fixed (Vector3* p = f.PointPositions) Raylib.SetShaderValueV(Shader, pointPositionLoc, p, ShaderUniformDataType.Vec3, count);
            fixed (Vector3* p = f.PointColors) Raylib.SetShaderValueV(Shader, pointColorLoc, p, ShaderUniformDataType.Vec3, count);
            fixed (float* p = f.PointRanges) Raylib.SetShaderValueV(Shader, pointRangeLoc, p, ShaderUniformDataType.Float, count);
        }
    }

    /// <summary>Whether the next draw samples its picture (plain shapes skip the fetch).</summary>
    public void SetTextured(bool on)
    {
        int v = on ? 1 : 0;
        Raylib.SetShaderValue(Shader, texturedLoc, &v, ShaderUniformDataType.Int);
    }

    private void Set(int loc, float v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);
    private void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec2);
    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>The light of one frame, gathered from the world for the shader.</summary>
internal sealed class FrameLighting
{
    public float Time;
    public Vector3 LightDirection = new(0f, -1f, 0f);
    public Vector3 LightColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public Vector3 ViewPosition;
    public Vector3 FogColor;
    /// <summary>Start and end distance of the fog; an end not beyond the start means no fog.</summary>
    public Vector2 FogRange;
    public int PointCount;
    public readonly Vector3[] PointPositions = new Vector3[4];
    public readonly Vector3[] PointColors = new Vector3[4];
    /// <summary>One over the square of each point light's range.</summary>
    public readonly float[] PointRanges = new float[4];
}
