using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.Content.Showcase;

/// <summary>Small helpers so scene builders read as a list of things and where they stand.</summary>
internal static class SceneKit
{
    public static GameObject Group(string name, Transform? parent = null, Vector3 position = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>A static shape: scenery that never moves.</summary>
    public static ShapeRenderer Solid(Transform parent, string name, Shape shape, Vector3 position, Vector3 size, Color color,
        Vector3 euler = default, Picture? picture = null, Material? material = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<ShapeRenderer>();
        r.IsStatic = true;
        r.Shape = shape;
        r.Color = color;
        r.Picture = picture;
        r.Material = material;
        return r;
    }
}
