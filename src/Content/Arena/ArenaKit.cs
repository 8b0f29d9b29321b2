using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Arena;

/// <summary>Small helpers so the arena builders read as a list of things and where they stand.</summary>
internal static class ArenaKit
{
    public static GameObject Group(Transform parent, string name, Vector3 position = default, float yaw = 0f)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        go.Transform.LocalPosition = position;
        if (yaw != 0f) go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return go;
    }

    /// <summary>Scenery that never moves: merged with the other still shapes into a few meshes.</summary>
    public static ShapeRenderer Solid(Transform parent, string name, Shape shape, Vector3 position, Vector3 size, Color color,
        Vector3 euler = default, Picture? picture = null, Material? material = null, Vector2? tiling = null) =>
        Make(parent, name, shape, position, size, color, euler, picture, material, tiling, isStatic: true);

    /// <summary>A shape that moves with its parent (the shaking ring, a spectator's arm): drawn in the per-frame batch.</summary>
    public static ShapeRenderer Moving(Transform parent, string name, Shape shape, Vector3 position, Vector3 size, Color color,
        Vector3 euler = default, Picture? picture = null, Material? material = null, Vector2? tiling = null) =>
        Make(parent, name, shape, position, size, color, euler, picture, material, tiling, isStatic: false);

    /// <summary>A glowing shape: lamps, lit windows, screens.</summary>
    public static ShapeRenderer Glow(Transform parent, string name, Shape shape, Vector3 position, Vector3 size, Color color,
        Vector3 euler = default, Picture? picture = null, float emissive = 1f)
    {
        var r = Solid(parent, name, shape, position, size, color, euler, picture);
        r.Emissive = emissive;
        return r;
    }

    /// <summary>
    /// A flat panel (a quad) whose picture faces along <paramref name="facing"/>: crowd walls,
    /// screens, banners. Its picture's top is toward the world's up as far as the facing allows.
    /// </summary>
    public static ShapeRenderer Panel(Transform parent, string name, Vector3 centre, Vector3 facing, float width, float height, Color color,
        Picture? picture = null, Material? material = null, Vector2? tiling = null)
    {
        var r = Solid(parent, name, Shape.Quad, centre, new Vector3(width, height, 1f), color, picture: picture, material: material, tiling: tiling);
        // A quad shows its face toward its own -Z.
        r.Transform.LocalRotation = MathUtil.LookRotation(-facing, Vector3.UnitY);
        return r;
    }

    public static Light PointLight(Transform parent, string name, Vector3 position, Color color, float intensity, float range)
    {
        var light = Group(parent, name, position).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    public static Light KeyLight(Transform parent, string name, Vector3 euler, Color color, float intensity)
    {
        var go = Group(parent, name);
        go.Transform.LocalEulerAngles = euler;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = color;
        light.Intensity = intensity;
        return light;
    }

    /// <summary>A point on one side of a square around the ring: <paramref name="along"/> the side, <paramref name="distance"/> out.</summary>
    /// <remarks>Sides: 0 is -Z, 1 is -X, 2 is +X, 3 is +Z. The yaw turns a thing on that side to face the ring.</remarks>
    public static (Vector3 Position, float Yaw) OnSide(int side, float along, float distance, float y) => side switch
    {
        0 => (new Vector3(along, y, -distance), 0f),
        1 => (new Vector3(-distance, y, along), 90f),
        2 => (new Vector3(distance, y, along), -90f),
        _ => (new Vector3(along, y, distance), 180f),
    };

    private static ShapeRenderer Make(Transform parent, string name, Shape shape, Vector3 position, Vector3 size, Color color,
        Vector3 euler, Picture? picture, Material? material, Vector2? tiling, bool isStatic)
    {
        var go = new GameObject(parent.GameObject.World, name, parent);
        go.Transform.LocalPosition = position;
        if (euler != Vector3.Zero) go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<ShapeRenderer>();
        r.IsStatic = isStatic;
        r.Shape = shape;
        r.Color = color;
        r.Picture = picture;
        r.Material = material;
        if (tiling is { } t) r.Tiling = t;
        return r;
    }
}

/// <summary>A small private sequence for placing things, so building the arena never draws from the game's random source.</summary>
internal sealed class Scatter(uint seed)
{
    private uint state = seed * 2654435761u | 1u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();
    public int Index(int count) => Math.Min(count - 1, (int)(Next() * count));
    public T Pick<T>(T[] items) => items[Index(items.Length)];
    public bool Chance(float p) => Next() < p;
}
