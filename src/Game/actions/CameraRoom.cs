using System.Numerics;
using Ringside.Engine;

namespace Ringside.Game.Actions;

/// <summary>
/// The room an arena leaves the fight camera: a box in this object's frame, inside its walls.
/// Backing the camera away (<see cref="HudBandFraming"/>) at the match end stops at it, so the
/// camera never ends up behind a wall. An arena without walls close by has none.
/// </summary>
public sealed class CameraRoom : Behaviour
{
    /// <summary>The box's corners, in this object's frame.</summary>
    public Vector3 Min, Max;

    /// <summary>
    /// How far from <paramref name="from"/> (world) along <paramref name="direction"/> (world,
    /// per metre) the camera may go, up to <paramref name="wanted"/>: as far as the box allows,
    /// and nothing at all from a point already outside it.
    /// </summary>
    public float RoomAlong(Vector3 from, Vector3 direction, float wanted)
    {
        var f = Transform.InverseTransformPoint(from);
        var d = Transform.InverseTransformPoint(from + direction) - f;
        float t = MathF.Max(0f, wanted);
        t = Clip(f.X, d.X, Min.X, Max.X, t);
        t = Clip(f.Y, d.Y, Min.Y, Max.Y, t);
        t = Clip(f.Z, d.Z, Min.Z, Max.Z, t);
        return t;
    }

    private static float Clip(float from, float step, float min, float max, float t)
    {
        if (from < min || from > max) return 0f;
        if (step > 1e-6f) return MathF.Min(t, (max - from) / step);
        if (step < -1e-6f) return MathF.Min(t, (min - from) / step);
        return t;
    }
}
