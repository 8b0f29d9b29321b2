using Raylib_cs;

namespace Ringside.Desktop.Rendering;

/// <summary>Something drawn with one material in one or more calls.</summary>
internal interface IDrawBatch
{
    /// <summary>Draws everything; returns the triangles sent.</summary>
    int Draw(Material material);
}

/// <summary>Geometry refilled every frame (moving shapes, figures, shadows, sparks) and streamed to the GPU.</summary>
internal sealed class StreamedBatch : IDrawBatch, IDisposable
{
    private readonly List<GpuMesh> meshes = new();

    public GeometryBatch Cpu { get; } = new();

    /// <summary>Sends what was filled this frame; grows a GPU mesh only when a chunk outgrew it.</summary>
    public void Upload()
    {
        for (int i = 0; i < Cpu.ChunkCount; i++)
        {
            var chunk = Cpu.Chunk(i);
            if (i == meshes.Count) meshes.Add(GpuMesh.Streaming(chunk.Capacity, chunk.IndexCapacity));
            else if (meshes[i].VertexCapacity < chunk.Capacity || meshes[i].IndexCapacity < chunk.IndexCapacity)
            {
                meshes[i].Dispose();
                meshes[i] = GpuMesh.Streaming(chunk.Capacity, chunk.IndexCapacity);
            }
            meshes[i].Refill(chunk);
        }
    }

    public int Draw(Material material)
    {
        int triangles = 0;
        for (int i = 0; i < Cpu.ChunkCount; i++) triangles += meshes[i].Draw(material);
        return triangles;
    }

    public void Dispose()
    {
        foreach (var m in meshes) m.Dispose();
        meshes.Clear();
    }
}

/// <summary>Geometry built once and kept on the GPU until it is rebuilt (the merged scenery).</summary>
internal sealed class FixedBatch : IDrawBatch, IDisposable
{
    private readonly List<GpuMesh> meshes = new();

    public GeometryBatch Cpu { get; } = new();

    public void Upload()
    {
        foreach (var m in meshes) m.Dispose();
        meshes.Clear();
        for (int i = 0; i < Cpu.ChunkCount; i++)
            if (Cpu.Chunk(i).IndexCount > 0) meshes.Add(GpuMesh.Static(Cpu.Chunk(i)));
    }

    public int Draw(Material material)
    {
        int triangles = 0;
        foreach (var m in meshes) triangles += m.Draw(material);
        return triangles;
    }

    /// <summary>Lights the chunks again and sends only their colours.</summary>
    public void Rebake(FrameLighting lighting)
    {
        int k = 0;
        for (int i = 0; i < Cpu.ChunkCount; i++)
        {
            var chunk = Cpu.Chunk(i);
            if (chunk.IndexCount == 0) continue;
            BakedLight.Bake(chunk, lighting);
            meshes[k++].RefillColors(chunk.Baked, chunk.VertexCount);
        }
    }

    public void Dispose()
    {
        foreach (var m in meshes) m.Dispose();
        meshes.Clear();
    }
}
