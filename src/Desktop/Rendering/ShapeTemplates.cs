using System.Numerics;
using Ringside.Engine.Look;

namespace Ringside.Desktop.Rendering;

/// <summary>
/// How finely round shapes are cut. Software GL pays per triangle on the main thread, so the
/// crowd and small scenery get the coarse cut and only big round things the fine one.
/// </summary>
internal enum Detail { Coarse, Medium, Fine }

/// <summary>The unit primitives of <see cref="Shape"/> and the rounded pieces of figures, made once.</summary>
internal static class ShapeTemplates
{
    private static readonly MeshTemplate?[,] cache = new MeshTemplate?[6, 3];

    public static MeshTemplate Get(Shape shape, Detail detail)
    {
        ref var slot = ref cache[(int)shape, (int)detail];
        return slot ??= Make(shape, detail);
    }

    private static MeshTemplate Make(Shape shape, Detail detail)
    {
        int d = (int)detail;
        return shape switch
        {
            Shape.Box => Box(1, 1, 1),
            Shape.Sphere => Ellipsoid(new Vector3(0.5f), Pick(d, 5, 10, 16), Pick(d, 4, 6, 10)),
            Shape.Cylinder => Cylinder(Pick(d, 7, 12, 20)),
            Shape.Capsule => LimbCapsule(0.5f, 0.5f, 1f, 1f, Pick(d, 5, 10, 16), Pick(d, 1, 2, 4)),
            Shape.Plane => Flat(new Vector3(5f, 0f, 0f), new Vector3(0f, 0f, 5f), Vector3.UnitY, 1, 1),
            Shape.Quad => Flat(new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f), -Vector3.UnitZ, 1, 1),
            _ => Box(1, 1, 1),
        };
    }

    private static int Pick(int detail, int coarse, int medium, int fine) => detail == 0 ? coarse : detail == 1 ? medium : fine;

    /// <summary>
    /// A box, plane or quad whose faces are cut into a grid (<paramref name="sx"/>, <paramref name="sy"/>,
    /// <paramref name="sz"/> pieces along each axis), so light from nearby lamps, worked out per
    /// vertex, pools across big floors instead of sampling only their corners.
    /// </summary>
    public static MeshTemplate Tiled(Shape shape, int sx, int sy, int sz)
    {
        var key = (shape, sx, sy, sz);
        lock (tiled)
        {
            if (tiled.TryGetValue(key, out var t)) return t;
            t = shape switch
            {
                Shape.Plane => Flat(new Vector3(5f, 0f, 0f), new Vector3(0f, 0f, 5f), Vector3.UnitY, sx, sz),
                Shape.Quad => Flat(new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f), -Vector3.UnitZ, sx, sy),
                _ => Box(sx, sy, sz),
            };
            tiled[key] = t;
            return t;
        }
    }

    private static readonly Dictionary<(Shape, int, int, int), MeshTemplate> tiled = new();

    private static MeshTemplate Box(int sx, int sy, int sz)
    {
        var b = new TemplateBuilder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Two axes across the face, chosen so the picture reads upright on the sides.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(n, Vector3.UnitY);
            Vector3 v = Vector3.Cross(n, u);
            if (v.Y < 0f || (MathF.Abs(n.Y) > 0.5f && v.Z < 0f)) v = -v;
            Face(b, n * 0.5f, u * 0.5f, v * 0.5f, n, Pieces(u, sx, sy, sz), Pieces(v, sx, sy, sz));
        }
        return b.ToTemplate();
    }

    private static int Pieces(Vector3 axis, int sx, int sy, int sz) => MathF.Abs(axis.X) > 0.5f ? sx : MathF.Abs(axis.Y) > 0.5f ? sy : sz;

    /// <summary>A rectangle spanning ±<paramref name="halfU"/> and ±<paramref name="halfV"/>, seen from the side of <paramref name="normal"/>.</summary>
    private static MeshTemplate Flat(Vector3 halfU, Vector3 halfV, Vector3 normal, int su, int sv)
    {
        var b = new TemplateBuilder();
        Face(b, Vector3.Zero, halfU, halfV, normal, su, sv);
        return b.ToTemplate();
    }

    /// <summary>A grid of <paramref name="su"/> by <paramref name="sv"/> cells; the picture's top edge lies along +<paramref name="halfV"/>.</summary>
    private static void Face(TemplateBuilder b, Vector3 centre, Vector3 halfU, Vector3 halfV, Vector3 normal, int su, int sv)
    {
        int first = b.VertexCount;
        for (int j = 0; j <= sv; j++)
            for (int i = 0; i <= su; i++)
            {
                float fu = (float)i / su, fv = (float)j / sv;
                b.Vertex(centre + halfU * (fu * 2f - 1f) + halfV * (fv * 2f - 1f), normal, new Vector2(fu, 1f - fv));
            }
        b.Grid(first, sv + 1, su + 1);
    }

    public static MeshTemplate Ellipsoid(Vector3 radii, int slices, int rings)
    {
        var b = new TemplateBuilder();
        for (int j = 0; j <= rings; j++)
        {
            float phi = MathF.PI * j / rings;
            float y = -MathF.Cos(phi), r = MathF.Sin(phi);
            for (int i = 0; i <= slices; i++)
            {
                float theta = MathF.Tau * i / slices;
                var unit = new Vector3(r * MathF.Cos(theta), y, r * MathF.Sin(theta));
                // The normal of a stretched sphere is the unit normal divided by the stretch.
                b.Vertex(unit * radii, unit / radii, new Vector2((float)i / slices, 1f - (float)j / rings));
            }
        }
        b.Grid(0, rings + 1, slices + 1);
        return b.ToTemplate();
    }

    /// <summary>
    /// A rounded limb along Y centred on the origin: end-cap centres <paramref name="capDistance"/>
    /// apart, lower radius <paramref name="radius"/> across (X) and <paramref name="depth"/> (Z),
    /// the upper radii scaled by <paramref name="taper"/>.
    /// </summary>
    public static MeshTemplate LimbCapsule(float radius, float depth, float taper, float capDistance, int slices, int capRings) =>
        CapsuleCore(radius, depth, taper, capDistance * 0.5f, slices, capRings);

    private static MeshTemplate CapsuleCore(float radius, float depth, float taper, float half, int slices, int capRings)
    {
        var b = new TemplateBuilder();
        float zScale = depth / radius;
        float r0 = radius, r1 = radius * taper;
        int ringCount = 0;
        // Lower cap from its pole to its equator, then the upper cap from its equator to its pole.
        for (int cap = 0; cap < 2; cap++)
        {
            float r = cap == 0 ? r0 : r1;
            float cy = cap == 0 ? -half : half;
            for (int k = 0; k <= capRings; k++)
            {
                float phi = cap == 0 ? MathF.PI * 0.5f * k / capRings : MathF.PI * 0.5f * (1f + (float)k / capRings);
                float ny = -MathF.Cos(phi), nr = MathF.Sin(phi);
                float y = cy + ny * r;
                float v = 1f - (y + half + r1) / (2f * half + r0 + r1);
                for (int i = 0; i <= slices; i++)
                {
                    float theta = MathF.Tau * i / slices;
                    float cx = MathF.Cos(theta), cz = MathF.Sin(theta);
                    var pos = new Vector3(nr * r * cx, y, nr * r * cz * zScale);
                    var normal = new Vector3(nr * cx, ny, nr * cz / zScale);
                    b.Vertex(pos, normal, new Vector2((float)i / slices, v));
                }
                ringCount++;
            }
        }
        b.Grid(0, ringCount, slices + 1);
        return b.ToTemplate();
    }

    private static MeshTemplate Cylinder(int slices)
    {
        var b = new TemplateBuilder();
        for (int ring = 0; ring < 2; ring++)
        {
            float y = ring == 0 ? -1f : 1f;
            for (int i = 0; i <= slices; i++)
            {
                float theta = MathF.Tau * i / slices;
                var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                b.Vertex(n * 0.5f + new Vector3(0f, y, 0f), n, new Vector2((float)i / slices, ring == 0 ? 1f : 0f));
            }
        }
        b.Grid(0, 2, slices + 1);
        foreach (float y in stackalloc float[] { -1f, 1f })
        {
            var n = new Vector3(0f, y, 0f);
            int centre = b.Vertex(n, n, new Vector2(0.5f, 0.5f));
            int first = b.VertexCount;
            for (int i = 0; i <= slices; i++)
            {
                float theta = MathF.Tau * i / slices;
                var rim = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                b.Vertex(rim * 0.5f + n, n, new Vector2(0.5f + rim.X * 0.5f, 0.5f - rim.Z * 0.5f));
            }
            for (int i = 0; i < slices; i++) b.Triangle(centre, first + i, first + i + 1);
        }
        return b.ToTemplate();
    }
}
