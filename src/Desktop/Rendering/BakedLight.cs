using System.Numerics;

namespace Ringside.Desktop.Rendering;

/// <summary>
/// The view-independent part of the lit shader's vertex lighting (ambient, key light, lamps),
/// worked out on the CPU for static scenery. Keep the two in step: the numbers here are the
/// shader's.
/// </summary>
internal static class BakedLight
{
    /// <summary>Light reaching a surface point with the given normal.</summary>
    public static Vector3 At(Vector3 position, Vector3 normal, FrameLighting f)
    {
        Vector3 light = Vector3.Lerp(f.AmbientGround, f.AmbientSky, normal.Y * 0.5f + 0.5f)
                        + f.LightColor * Math.Clamp(Vector3.Dot(normal, -f.LightDirection) * 0.8f + 0.2f, 0f, 1f);
        for (int i = 0; i < f.PointCount; i++)
        {
            Vector3 d = f.PointPositions[i] - position;
            float dd = d.LengthSquared();
            float fall = Math.Clamp(1f - dd * f.PointRanges[i], 0f, 1f);
            float facing = Math.Clamp(Vector3.Dot(normal, d) / MathF.Sqrt(MathF.Max(dd, 1e-8f)) * 0.83f + 0.17f, 0f, 1f);
            light += f.PointColors[i] * (fall * fall * facing);
        }
        return light;
    }

    /// <summary>Lights every vertex of a chunk into its baked colours: surface times light, at half strength.</summary>
    public static void Bake(GeometryChunk chunk, FrameLighting f)
    {
        int n = chunk.VertexCount;
        if (chunk.Baked.Length < chunk.Capacity) chunk.Baked = new uint[chunk.Capacity];
        for (int i = 0; i < n; i++)
        {
            uint c = chunk.Colors[i];
            float glow = chunk.Extras[i].X;
            var light = At(chunk.Positions[i], chunk.Normals[i], f) * (1f - glow) + new Vector3(glow);
            chunk.Baked[i] = Scale(c, 0, light.X) | Scale(c, 8, light.Y) | Scale(c, 16, light.Z) | (c & 0xFF000000u);
        }
    }

    private static uint Scale(uint colour, int shift, float light)
    {
        float v = ((colour >> shift) & 0xFF) * light * 0.5f;
        return (uint)Math.Clamp((int)(v + 0.5f), 0, 255) << shift;
    }

    /// <summary>The lighting as a comparable value, to tell when the scenery must be lit again.</summary>
    public static LightKey KeyOf(FrameLighting f)
    {
        var key = new LightKey(f.LightDirection, f.LightColor, f.AmbientSky, f.AmbientGround, f.PointCount,
            default, default, default, default, default, default, default, default, default, default, default, default);
        if (f.PointCount > 0) key = key with { P0 = f.PointPositions[0], C0 = f.PointColors[0], R0 = f.PointRanges[0] };
        if (f.PointCount > 1) key = key with { P1 = f.PointPositions[1], C1 = f.PointColors[1], R1 = f.PointRanges[1] };
        if (f.PointCount > 2) key = key with { P2 = f.PointPositions[2], C2 = f.PointColors[2], R2 = f.PointRanges[2] };
        if (f.PointCount > 3) key = key with { P3 = f.PointPositions[3], C3 = f.PointColors[3], R3 = f.PointRanges[3] };
        return key;
    }
}

internal readonly record struct LightKey(Vector3 Direction, Vector3 Color, Vector3 Sky, Vector3 Ground, int Points,
    Vector3 P0, Vector3 C0, float R0, Vector3 P1, Vector3 C1, float R1, Vector3 P2, Vector3 C2, float R2, Vector3 P3, Vector3 C3, float R3);
