using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Engine.Look;

public enum FigurePartKind
{
    /// <summary>An ellipsoid with radii <see cref="FigurePart.Size"/>.</summary>
    Ellipsoid,
    /// <summary>
    /// A rounded limb along the part's Y axis: <see cref="FigurePart.Size"/>.Y is the distance
    /// between the centres of its end caps, X and Z the radii across and in depth at the lower
    /// end; the upper end's radii are those times <see cref="FigurePart.Taper"/>.
    /// </summary>
    Capsule,
}

/// <summary>One rounded piece of a wrestler figure, fixed to a bone, in that bone's frame.</summary>
public readonly record struct FigurePart(HumanBone Bone, FigurePartKind Kind, Vector3 Center, Vector3 Size, Color Color)
{
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public float Taper { get; init; } = 1f;

    /// <summary>The part's frame relative to its bone: scale is not included (the size is in the part).</summary>
    public Matrix4x4 LocalMatrix => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Center);
}
