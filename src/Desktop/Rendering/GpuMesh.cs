using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Ringside.Desktop.Rendering;

/// <summary>
/// One chunk of geometry on the GPU. A static mesh is uploaded once at its exact size; a
/// streaming mesh is made at a capacity and refilled each frame with <c>UpdateMeshBuffer</c>,
/// drawing only the part filled. The CPU copy stays with the chunk, not with Raylib.
/// </summary>
internal static class DrawCounter
{
    /// <summary>Draw calls since the renderer last reset it (once per frame).</summary>
    [ThreadStatic] public static int Calls;
}

internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh mesh;
    private int indexCount;

    private GpuMesh(Mesh mesh, int vertexCapacity, int indexCapacity)
    {
        this.mesh = mesh;
        VertexCapacity = vertexCapacity;
        IndexCapacity = indexCapacity;
    }

    public int VertexCapacity { get; }
    public int IndexCapacity { get; }
    public int IndexCount => indexCount;

    /// <summary>A mesh made once, with the chunk's baked colours when it has them.</summary>
    public static GpuMesh Static(GeometryChunk chunk)
    {
        var m = Upload(chunk, chunk.VertexCount, chunk.IndexCount, dynamic: false);
        return new GpuMesh(m, chunk.VertexCount, chunk.IndexCount) { indexCount = chunk.IndexCount };
    }

    /// <summary>Replaces the vertex colours (the scenery lit again).</summary>
    public void RefillColors(uint[] colors, int count) => Update(Mesh.VboIdIndexColors, colors, count);

    public static GpuMesh Streaming(int vertexCapacity, int indexCapacity) =>
        new(Upload(null, vertexCapacity, indexCapacity, dynamic: true), vertexCapacity, indexCapacity);

    /// <summary>Sends the chunk's filled part; the chunk must fit the capacity.</summary>
    public void Refill(GeometryChunk chunk)
    {
        int nv = chunk.VertexCount, ni = chunk.IndexCount;
        indexCount = ni;
        if (nv == 0 || ni == 0) return;
        Update(Mesh.VboIdIndexVertices, chunk.Positions, nv);
        Update(Mesh.VboIdIndexNormals, chunk.Normals, nv);
        Update(Mesh.VboIdIndexTexCoords, chunk.Uvs, nv);
        Update(Mesh.VboIdIndexTexCoords2, chunk.Extras, nv);
        Update(Mesh.VboIdIndexColors, chunk.Colors, nv);
        // The index buffer belongs to the mesh's vertex array: bind that first so no other is touched.
        Rlgl.EnableVertexArray(mesh.VaoId);
        fixed (ushort* p = chunk.Indices)
            Rlgl.UpdateVertexBufferElements(mesh.VboId[Mesh.VboIdIndexIndices], p, ni * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws the filled part; returns the triangles sent (counted as one draw call when any).</summary>
    public int Draw(Material material)
    {
        if (indexCount == 0) return 0;
        var m = mesh;
        m.TriangleCount = indexCount / 3;
        Raylib.DrawMesh(m, material, Matrix4x4.Identity);
        DrawCounter.Calls++;
        return m.TriangleCount;
    }

    private void Update<T>(int buffer, T[] data, int count) where T : unmanaged
    {
        fixed (T* p = data)
            Rlgl.UpdateVertexBuffer(mesh.VboId[buffer], p, count * sizeof(T), 0);
    }

    private static Mesh Upload(GeometryChunk? chunk, int vertices, int indices, bool dynamic)
    {
        var m = new Mesh(Math.Max(vertices, 1), Math.Max(indices / 3, 1));
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocTexCoords2();
        m.AllocColors();
        m.AllocIndices();
        if (chunk is not null)
        {
            Copy(chunk.Positions, (float*)m.Vertices, vertices);
            Copy(chunk.Normals, (float*)m.Normals, vertices);
            Copy(chunk.Uvs, (float*)m.TexCoords, vertices);
            Copy(chunk.Extras, (float*)m.TexCoords2, vertices);
            Copy(chunk.Baked.Length >= vertices ? chunk.Baked : chunk.Colors, (byte*)m.Colors, vertices);
            Copy(chunk.Indices, (ushort*)m.Indices, indices);
        }
        else
        {
            // A streaming mesh starts empty; clear its memory so nothing stale is ever drawn.
            Unsafe.InitBlock(m.Vertices, 0, (uint)(m.VertexCount * 12));
            Unsafe.InitBlock(m.Normals, 0, (uint)(m.VertexCount * 12));
            Unsafe.InitBlock(m.TexCoords, 0, (uint)(m.VertexCount * 8));
            Unsafe.InitBlock(m.TexCoords2, 0, (uint)(m.VertexCount * 8));
            Unsafe.InitBlock(m.Colors, 0, (uint)(m.VertexCount * 4));
            Unsafe.InitBlock(m.Indices, 0, (uint)(m.TriangleCount * 6));
        }
        Raylib.UploadMesh(ref m, dynamic);
        // The GPU has it now; the chunk keeps the CPU copy.
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        Raylib.MemFree(m.TexCoords2); m.TexCoords2 = null;
        Raylib.MemFree(m.Colors); m.Colors = null;
        // Raylib draws indexed only while the mesh has a CPU index pointer: keep a token one.
        Raylib.MemFree(m.Indices); m.Indices = (ushort*)Raylib.MemAlloc(sizeof(ushort));
        return m;
    }

    private static void Copy<T, TDst>(T[] src, TDst* dst, int count) where T : unmanaged where TDst : unmanaged
    {
        fixed (T* s = src)
            Buffer.MemoryCopy(s, dst, (long)count * sizeof(T), (long)count * sizeof(T));
    }

    public void Dispose()
    {
        if (mesh.VaoId == 0 && mesh.VboId == null) return;
        Raylib.UnloadMesh(mesh);
        mesh = default;
    }
}
