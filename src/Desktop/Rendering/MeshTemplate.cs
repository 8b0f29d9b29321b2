using System.Numerics;

namespace Ringside.Desktop.Rendering;

/// <summary>
/// Geometry in a shape's own space, copied (transformed) into batches. Front faces wind
/// counter-clockwise on screen; in our left-handed world that is the order whose cross product
/// points into the surface, which <see cref="TemplateBuilder"/> takes care of.
/// </summary>
internal sealed class MeshTemplate
{
    public MeshTemplate(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public ushort[] Indices { get; }
    public int VertexCount => Positions.Length;
}

/// <summary>Collects vertices and triangles for a template, fixing each triangle's winding from its normals.</summary>
internal sealed class TemplateBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle that faces the way its vertices' normals point.</summary>
    public void Triangle(int a, int b, int c)
    {
        Vector3 n = normals[a] + normals[b] + normals[c];
        Vector3 cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (cross.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(cross, n) > 0f) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Joins ring <paramref name="first"/>.. of <paramref name="rings"/> rings with <paramref name="perRing"/> vertices each into a band.</summary>
    public void Grid(int first, int rings, int perRing)
    {
        for (int r = 0; r + 1 < rings; r++)
            for (int i = 0; i + 1 < perRing; i++)
            {
                int a = first + r * perRing + i;
                Quad(a, a + 1, a + perRing + 1, a + perRing);
            }
    }

    public MeshTemplate ToTemplate() => new(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
}
