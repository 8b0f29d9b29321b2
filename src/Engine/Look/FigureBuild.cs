namespace Ringside.Engine.Look;

/// <summary>
/// The body of a figure. <see cref="Height"/> scales the whole skeleton; the other
/// values are 0..1 and widen or fill out its parts.
/// </summary>
public sealed record FigureBuild
{
    /// <summary>Standing height in metres (clamped to 1.2..2.6 when the rig is made).</summary>
    public float Height { get; init; } = 1.85f;

    /// <summary>Frame width: 0 lean, 0.5 average, 1 a heavyweight's shoulders and hips.</summary>
    public float Bulk { get; init; } = 0.5f;

    /// <summary>Gut in front of the waist: 0 flat, 1 a big belly.</summary>
    public float Belly { get; init; }

    /// <summary>Muscle size of arms, chest and shoulders: 0 soft, 1 a bodybuilder.</summary>
    public float Muscle { get; init; } = 0.5f;

    public static FigureBuild Default { get; } = new();
}
