using System.Numerics;

namespace Ringside.Engine.Look;

/// <summary>
/// The primitive shapes, in their object's local space: <c>Box</c> a 1 m cube; <c>Sphere</c>
/// 1 m across; <c>Cylinder</c> and <c>Capsule</c> 1 m across and 2 m tall along Y; <c>Plane</c>
/// 10 m by 10 m in XZ facing +Y; <c>Quad</c> 1 m by 1 m in XY facing -Z (toward a camera that
/// looks along +Z). All are centred on the origin; the transform's scale sizes them.
/// </summary>
public enum Shape { Box, Sphere, Cylinder, Capsule, Plane, Quad }

/// <summary>
/// Draws one lit primitive shape at its object's transform. Static shapes (set
/// <see cref="IsStatic"/> before the object is enabled, or any time after) are merged with the
/// other static scenery into a few big meshes, so hundreds of them cost a handful of draw
/// calls; they are re-merged when one changes or moves. Moving shapes are batched per frame.
/// </summary>
public sealed class ShapeRenderer : Behaviour
{
    private Shape shape = Shape.Box;
    private Color color = Color.White;
    private Picture? picture;
    private Material? material;
    private Vector2 tiling = Vector2.One;
    private float emissive;
    private float sway;
    private float swayPhase;
    private bool isStatic;
    private bool castsShadow;
    private bool receivesShadow;

    internal int RegistrySlot { get; set; } = -1;

    public Shape Shape { get => shape; set => Set(ref shape, value); }

    /// <summary>Surface colour; an alpha below 1 draws the shape see-through after the solid ones.</summary>
    public Color Color { get => color; set => Set(ref color, value); }

    /// <summary>The shape's own picture, used when it has no <see cref="Material"/>.</summary>
    public Picture? Picture { get => picture; set => Set(ref picture, value); }

    /// <summary>A shared look; its picture and tint win over <see cref="Picture"/>.</summary>
    public Material? Material { get => material; set => Set(ref material, value); }

    /// <summary>How many times the picture repeats across each face.</summary>
    public Vector2 Tiling { get => tiling; set => Set(ref tiling, value); }

    /// <summary>0 lit normally, 1 glows in its own colour whatever the light (lamps, screens).</summary>
    public float Emissive { get => emissive; set => Set(ref emissive, MathUtil.Clamp01(value)); }

    /// <summary>Height in metres of a gentle idle bob done on the GPU (the crowd); 0 for none.</summary>
    public float Sway { get => sway; set => Set(ref sway, Math.Max(0f, value)); }

    /// <summary>Where in its bob cycle the shape is, 0..1; shapes of one crowd member share it.</summary>
    public float SwayPhase { get => swayPhase; set => Set(ref swayPhase, value - MathF.Floor(value)); }

    /// <summary>Draws a soft dark disc on the floor below the shape.</summary>
    public bool CastsShadow { get => castsShadow; set => Set(ref castsShadow, value); }

    /// <summary>Blob shadows land on the top of this shape (floors, the mat, the apron).</summary>
    public bool ReceivesShadow { get => receivesShadow; set => Set(ref receivesShadow, value); }

    /// <summary>Scenery that never moves; merged with the other static shapes.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            if (IsActiveAndEnabled)
            {
                var registry = LookRegistry.Of(World);
                registry.Remove(this);
                isStatic = value;
                registry.Add(this);
            }
            else isStatic = value;
        }
    }

    /// <summary>The picture drawn on the shape: the material's, else its own.</summary>
    public Picture? EffectivePicture => material is not null ? material.Picture : picture;

    /// <summary>See-through shapes are drawn after the solid ones and never merged with them.</summary>
    public bool IsTransparent => color.A < 0.999f;

    /// <summary>
    /// Static shapes with equal keys are merged into the same meshes: they share the material
    /// (or, without one, the picture) and the solid or see-through pass.
    /// </summary>
    public StaticGroupKey GroupKey => new(material is not null ? material : picture, IsTransparent);

    protected override void OnEnable() => LookRegistry.Of(World).Add(this);
    protected override void OnDisable() => LookRegistry.Of(World).Remove(this);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (isStatic && IsActiveAndEnabled) LookRegistry.Of(World).StaticChanged();
    }
}

/// <summary>What static shapes must share to be merged: the material or picture (by reference) and the pass.</summary>
public readonly record struct StaticGroupKey(object? Look, bool Transparent)
{
    public bool Equals(StaticGroupKey other) => ReferenceEquals(Look, other.Look) && Transparent == other.Transparent;

    public override int GetHashCode() =>
        HashCode.Combine(Look is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Look), Transparent);
}
