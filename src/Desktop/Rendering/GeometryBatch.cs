using System.Numerics;

namespace Ringside.Desktop.Rendering;

/// <summary>
/// Vertices in world space, ready for one draw call: at most 65,535 of them so 16-bit indices
/// reach them all. The arrays grow when a frame needs more than any before and are reused after.
/// </summary>
internal sealed class GeometryChunk
{
    public const int MaxVertices = 65535;

    public Vector3[] Positions = new Vector3[256];
    public Vector3[] Normals = new Vector3[256];
    public Vector2[] Uvs = new Vector2[256];
    /// <summary>Per vertex: x the glow (emissive) amount, y the bob code (phase bucket + height).</summary>
    public Vector2[] Extras = new Vector2[256];
    public uint[] Colors = new uint[256];
    /// <summary>Static scenery only: the colours with the fixed lamps' light worked in (see <see cref="BakedLight"/>).</summary>
    public uint[] Baked = Array.Empty<uint>();
    public ushort[] Indices = new ushort[768];
    public int VertexCount;
    public int IndexCount;

    public int Capacity => Positions.Length;
    public int IndexCapacity => Indices.Length;

    public bool Fits(int vertices) => VertexCount + vertices <= MaxVertices;

    public void Reserve(int vertices, int indices)
    {
        int needV = VertexCount + vertices;
        if (needV > Positions.Length)
        {
            int n = Math.Min(MaxVertices, Math.Max(needV, Positions.Length * 2));
            Array.Resize(ref Positions, n);
            Array.Resize(ref Normals, n);
            Array.Resize(ref Uvs, n);
            Array.Resize(ref Extras, n);
            Array.Resize(ref Colors, n);
        }
        int needI = IndexCount + indices;
        if (needI > Indices.Length) Array.Resize(ref Indices, Math.Max(needI, Indices.Length * 2));
    }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }
}

/// <summary>A growing list of chunks filled in one pass (a frame, or a rebuild of the scenery).</summary>
internal sealed class GeometryBatch
{
    private readonly List<GeometryChunk> chunks = new();
    private int used;

    public int ChunkCount => used;
    public GeometryChunk Chunk(int i) => chunks[i];
    public bool IsEmpty => used == 0 || (used == 1 && chunks[0].VertexCount == 0);

    public int VertexCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < used; i++) n += chunks[i].VertexCount;
            return n;
        }
    }

    public void Clear()
    {
        for (int i = 0; i < used; i++) chunks[i].Clear();
        used = 0;
    }

    /// <summary>The chunk that can take <paramref name="vertices"/> more vertices, with room reserved.</summary>
    public GeometryChunk Room(int vertices, int indices)
    {
        if (used == 0 || !chunks[used - 1].Fits(vertices))
        {
            if (used == chunks.Count) chunks.Add(new GeometryChunk());
            chunks[used].Clear();
            used++;
        }
        var c = chunks[used - 1];
        c.Reserve(vertices, indices);
        return c;
    }

    /// <summary>Copies a template in, placed by <paramref name="model"/>; normals by <paramref name="normalMatrix"/> (the inverse transpose).</summary>
    public void Append(MeshTemplate t, in Matrix4x4 model, in Matrix4x4 normalMatrix, uint color, Vector2 tiling, Vector2 extra, bool mirrored)
    {
        int nv = t.VertexCount, ni = t.Indices.Length;
        var c = Room(nv, ni);
        int baseV = c.VertexCount;
        var src = t.Positions;
        var srcN = t.Normals;
        var srcUv = t.Uvs;
        for (int k = 0; k < nv; k++)
        {
            int d = baseV + k;
            c.Positions[d] = Vector3.Transform(src[k], model);
            Vector3 n = Vector3.TransformNormal(srcN[k], normalMatrix);
            float len = n.Length();
            c.Normals[d] = len > 1e-12f ? n / len : Vector3.UnitY;
            c.Uvs[d] = srcUv[k] * tiling;
            c.Extras[d] = extra;
            c.Colors[d] = color;
        }
        AppendIndices(c, t.Indices, baseV, mirrored);
        c.VertexCount += nv;
    }

    private static void AppendIndices(GeometryChunk c, ushort[] indices, int baseV, bool mirrored)
    {
        int o = c.IndexCount;
        var dst = c.Indices;
        if (!mirrored)
            for (int k = 0; k < indices.Length; k++) dst[o + k] = (ushort)(indices[k] + baseV);
        else
            // A mirroring transform turns every face inside out on screen; swap two corners back.
            for (int k = 0; k < indices.Length; k += 3)
            {
                dst[o + k] = (ushort)(indices[k] + baseV);
                dst[o + k + 1] = (ushort)(indices[k + 2] + baseV);
                dst[o + k + 2] = (ushort)(indices[k + 1] + baseV);
            }
        c.IndexCount += indices.Length;
    }

    /// <summary>Adds a flat four-cornered sprite or decal (corners in order around it, facing <paramref name="normal"/>).</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 cc, Vector3 d, Vector3 normal, uint color)
    {
        var c = Room(4, 6);
        int v = c.VertexCount;
        c.Positions[v] = a; c.Positions[v + 1] = b; c.Positions[v + 2] = cc; c.Positions[v + 3] = d;
        c.Uvs[v] = new Vector2(0f, 1f); c.Uvs[v + 1] = new Vector2(1f, 1f); c.Uvs[v + 2] = new Vector2(1f, 0f); c.Uvs[v + 3] = new Vector2(0f, 0f);
        for (int k = 0; k < 4; k++)
        {
            c.Normals[v + k] = normal;
            c.Colors[v + k] = color;
            c.Extras[v + k] = Vector2.Zero;
        }
        int i = c.IndexCount;
        // Sprites and decals are drawn without face culling, so their winding does not matter.
        c.Indices[i] = (ushort)v; c.Indices[i + 1] = (ushort)(v + 1); c.Indices[i + 2] = (ushort)(v + 2);
        c.Indices[i + 3] = (ushort)v; c.Indices[i + 4] = (ushort)(v + 2); c.Indices[i + 5] = (ushort)(v + 3);
        c.IndexCount += 6;
        c.VertexCount += 4;
    }

    public static uint Pack(Ringside.Engine.Color color) =>
        color.R8 | (uint)color.G8 << 8 | (uint)color.B8 << 16 | (uint)color.A8 << 24;
}
