using System.Numerics;
using Raylib_cs;

namespace Ringside.Desktop.Rendering;

/// <summary>
/// The scene's lighting: one key light, up to four point lights, sky and ground ambient, a soft
/// rim and a small highlight so rounded bodies read against a dark arena, and optional linear
/// fog. Geometry arrives in world space, so the vertex stage only projects it and bobs the crowd.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform float time;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragGlow;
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
            fragPosition = p;
            fragTexCoord = vertexTexCoord;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            fragGlow = vertexTexCoord2.x;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragGlow;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPosition - fragPosition;
            float eyeDistance = length(toEye);
            vec3 v = toEye / max(eyeDistance, 1e-4);
            vec3 l = -lightDirection;
            float ndl = dot(n, l);
            // Slightly wrapped diffuse keeps the dark side of a body from going flat.
            float diffuse = clamp((ndl + 0.25) / 1.25, 0.0, 1.0);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + lightColor * diffuse;
            vec3 h = normalize(l + v);
            vec3 shine = lightColor * (pow(max(dot(n, h), 0.0), 28.0) * 0.22 * step(0.0, ndl));
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                vec3 dl = d / max(dist, 1e-4);
                light += pointColor[i] * (fall * fall * clamp((dot(n, dl) + 0.2) / 1.2, 0.0, 1.0));
            }
            float rim = pow(1.0 - clamp(dot(n, v), 0.0, 1.0), 3.0) * 0.3;
            vec3 color = base.rgb * light + shine + rim * (ambientSky + lightColor * 0.4);
            color = mix(color, base.rgb, fragGlow);
            if (fogRange.y > fogRange.x)
                color = mix(color, fogColor, clamp((eyeDistance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0));
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly int timeLoc, lightDirectionLoc, lightColorLoc, ambientSkyLoc, ambientGroundLoc, viewPositionLoc,
        fogColorLoc, fogRangeLoc, pointCountLoc, pointPositionLoc, pointColorLoc, pointRangeLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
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
        pointRangeLoc = Loc("pointRange");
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
    public readonly float[] PointRanges = new float[4];
}
