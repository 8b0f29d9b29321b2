using System.Numerics;
using Ringside.Engine.Look;

namespace Ringside.Desktop.Rendering;

/// <summary>
/// The tops that blob shadows land on: the boxes of shapes marked to receive them. Static ones
/// are gathered when the scenery is merged, moving ones every frame.
/// </summary>
internal sealed class ShadowGround
{
    private readonly List<Top> fixedTops = new();
    private readonly List<Top> movingTops = new();

    private readonly record struct Top(float MinX, float MinZ, float MaxX, float MaxZ, float Height);

    public void ClearFixed() => fixedTops.Clear();
    public void ClearMoving() => movingTops.Clear();

    public void Add(ShapeRenderer receiver, bool moving)
    {
        var (min, max) = ShapeGeometry.Bounds(receiver);
        (moving ? movingTops : fixedTops).Add(new Top(min.X, min.Z, max.X, max.Z, max.Y));
    }

    /// <summary>
    /// The highest receiving top under <paramref name="point"/> that is not above it (a little
    /// slack lets feet sink into the mat); false when nothing is below.
    /// </summary>
    public bool Below(Vector3 point, out float height)
    {
        height = float.NegativeInfinity;
        Search(fixedTops, point, ref height);
        Search(movingTops, point, ref height);
        return height > float.NegativeInfinity;
    }

    private static void Search(List<Top> tops, Vector3 p, ref float best)
    {
        foreach (var t in tops)
            if (p.X >= t.MinX && p.X <= t.MaxX && p.Z >= t.MinZ && p.Z <= t.MaxZ && t.Height <= p.Y + 0.15f && t.Height > best)
                best = t.Height;
    }
}

/// <summary>Adds soft dark discs (quads with a round fading picture) on the ground.</summary>
internal static class Blobs
{
    private const float Lift = 0.012f;

    /// <summary>A blob of half-sizes <paramref name="rx"/>, <paramref name="rz"/> under a caster whose lowest point is <paramref name="bottom"/>.</summary>
    public static void Add(GeometryBatch batch, ShadowGround ground, Vector3 bottom, float rx, float rz, float strength)
    {
        if (!ground.Below(bottom, out float y)) return;
        float above = MathF.Max(0f, bottom.Y - y);
        // Higher casters throw fainter, wider shadows; past a couple of metres none at all.
        float fade = 1f - MathF.Min(1f, above / 2.5f);
        if (fade <= 0.01f) return;
        float grow = 1f + above * 0.25f;
        rx *= grow;
        rz *= grow;
        y += Lift;
        uint color = GeometryBatch.Pack(new Ringside.Engine.Color(0f, 0f, 0f, strength * fade));
        batch.Quad(new Vector3(bottom.X - rx, y, bottom.Z - rz), new Vector3(bottom.X + rx, y, bottom.Z - rz),
            new Vector3(bottom.X + rx, y, bottom.Z + rz), new Vector3(bottom.X - rx, y, bottom.Z + rz), Vector3.UnitY, color);
    }

    public static void AddForShape(GeometryBatch batch, ShadowGround ground, ShapeRenderer shape, float strength)
    {
        var (min, max) = ShapeGeometry.Bounds(shape);
        var bottom = new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f);
        Add(batch, ground, bottom, (max.X - min.X) * 0.6f + 0.05f, (max.Z - min.Z) * 0.6f + 0.05f, strength);
    }
}
