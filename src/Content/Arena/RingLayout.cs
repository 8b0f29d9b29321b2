using System.Numerics;

namespace Ringside.Content.Arena;

/// <summary>
/// Where the ring stands: its centre is the origin, the mat's top <see cref="MatTop"/> above the
/// floor. Inside the ropes it is 6 m across, so two wrestlers at fighting distance (about 1 m)
/// have room to circle, and the opponent's engagement distance (2.5 m) fits across it.
/// </summary>
public static class RingLayout
{
    /// <summary>Height of the mat's surface: wrestlers in the ring stand at this height.</summary>
    public const float MatTop = 1.0f;

    /// <summary>The ropes run this far from the centre on both axes.</summary>
    public const float RopeHalf = 3.0f;

    /// <summary>The corner posts stand this far from the centre on both axes.</summary>
    public const float PostOffset = 3.15f;

    /// <summary>The mat and its apron end this far out.</summary>
    public const float ApronHalf = 3.6f;

    /// <summary>Heights of the three ropes above the mat.</summary>
    public static readonly float[] RopeHeights = { 0.42f, 0.82f, 1.22f };

    /// <summary>Height of a post above the mat.</summary>
    public const float PostHeight = 1.42f;

    /// <summary>The cage walls stand this far out, round the apron and the ring steps.</summary>
    public const float CageHalf = 4.8f;
    public const float CageHeight = 4.6f;

    /// <summary>A point on the mat.</summary>
    public static Vector3 OnMat(float x, float z) => new(x, MatTop, z);
}
