using System.Numerics;
using Ringside.Engine.Look;

namespace Ringside.Desktop.Rendering;

/// <summary>Puts shape renderers into batches, and measures them for shadows.</summary>
internal static class ShapeGeometry
{
    /// <summary>Round shapes narrower than this (metres across) get the coarse cut, wider than <see cref="FineFrom"/> the fine one.</summary>
    private const float MediumFrom = 0.7f;
    private const float FineFrom = 2.5f;

    public static void Append(GeometryBatch batch, ShapeRenderer shape)
    {
        var model = shape.Transform.LocalToWorld;
        Vector3 scale = AxisLengths(model);
        // Cylinders and capsules are round across X and Z; their length needs no extra cuts.
        float across = shape.Shape is Shape.Cylinder or Shape.Capsule ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var detail = across >= FineFrom ? Detail.Fine : across >= MediumFrom ? Detail.Medium : Detail.Coarse;
        var template = shape.Shape switch
        {
            Shape.Box => ShapeTemplates.Tiled(Shape.Box, Pieces(scale.X), Pieces(scale.Y), Pieces(scale.Z)),
            Shape.Plane => ShapeTemplates.Tiled(Shape.Plane, Pieces(scale.X * 10f), 1, Pieces(scale.Z * 10f)),
            Shape.Quad => ShapeTemplates.Tiled(Shape.Quad, Pieces(scale.X), Pieces(scale.Y), 1),
            _ => ShapeTemplates.Get(shape.Shape, detail),
        };
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var extra = new Vector2(shape.Emissive, SwayCode(shape.Sway, shape.SwayPhase));
        batch.Append(template, model, normalMatrix, GeometryBatch.Pack(shape.Color), shape.Tiling, extra, model.GetDeterminant() < 0f);
    }

    /// <summary>Grid pieces along a side of this many metres: about one per 2.5 m, at most 12.</summary>
    private static int Pieces(float metres) => Math.Clamp((int)MathF.Ceiling(metres / 2.5f - 0.01f), 1, 12);

    /// <summary>The bob code the lit shader reads: the phase bucket as the whole part (1 to 31), the height as the fraction.</summary>
    public static float SwayCode(float sway, float phase)
    {
        if (sway <= 0f) return 0f;
        return 1f + MathF.Min(30f, MathF.Floor(phase * 31f)) + MathF.Min(sway, 0.95f);
    }

    /// <summary>The world box around a shape.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(ShapeRenderer shape)
    {
        var model = shape.Transform.LocalToWorld;
        Vector3 half = shape.Shape switch
        {
            Shape.Cylinder or Shape.Capsule => new Vector3(0.5f, 1f, 0.5f),
            Shape.Plane => new Vector3(5f, 0f, 5f),
            Shape.Quad => new Vector3(0.5f, 0.5f, 0f),
            _ => new Vector3(0.5f),
        };
        // The box of a transformed box: the centre moves, the half sizes add up by absolute axes.
        Vector3 centre = model.Translation;
        Vector3 ax = new Vector3(model.M11, model.M12, model.M13) * half.X;
        Vector3 ay = new Vector3(model.M21, model.M22, model.M23) * half.Y;
        Vector3 az = new Vector3(model.M31, model.M32, model.M33) * half.Z;
        Vector3 extent = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        return (centre - extent, centre + extent);
    }

    private static Vector3 AxisLengths(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}
