using System.Numerics;
using Ringside.Game.Common;

namespace Ringside.Content.Entrances;

/// <summary>
/// Where an arena's entrance runs: every aisle comes from +Z toward the ring. In the stadium it is
/// the stage and the ramp (0.9 m up); in the street the road behind the bleachers and the gate in
/// the fence. Z values are distances along the aisle from the ring's centre.
/// </summary>
/// <param name="Floor">Height of the aisle's surface.</param>
/// <param name="CarPath">The car's drive, from out of sight to where it parks facing the ring.</param>
/// <param name="CarSpeed">Metres a second along the drive.</param>
/// <param name="Pivot">Where the car entrance's camera turns its shots about: the arrival, faced from the ring.</param>
/// <param name="AisleTop">Where the opponents set off walking.</param>
/// <param name="AisleEnd">Where everyone stops to pose, at the ring's end of the aisle.</param>
/// <param name="RunStart">Where the runners wait, out of sight.</param>
/// <param name="StopZ">The "Stop" volume at the mouth of the aisle.</param>
/// <param name="MarkZ">The mark a runner is put on by the "Stop" volume.</param>
internal sealed record EntranceWay(string Name, float Floor, Vector3[] CarPath, float CarSpeed, Vector3 Pivot,
    float AisleTop, float AisleEnd, float RunStart, float StopZ, float MarkZ)
{
    public static readonly EntranceWay Stadium = new("Stadium", 0.9f,
        [new(0f, 0.9f, 23f), new(0f, 0.9f, 10.4f)], 5f, new Vector3(0f, 0.9f, 8.4f),
        AisleTop: 14.2f, AisleEnd: 7.1f, RunStart: 18.4f, StopZ: 17.6f, MarkZ: 17.0f);

    public static readonly EntranceWay Street = new("Street", 0f,
        [new(-24f, 0f, 13.6f), new(-3.5f, 0f, 13.6f), new(-0.6f, 0f, 12.2f), new(0f, 0f, 10.6f), new(0f, 0f, 8.6f)], 6f, new Vector3(0f, 0f, 7.4f),
        AisleTop: 15.2f, AisleEnd: 6.2f, RunStart: 19.6f, StopZ: 18.8f, MarkZ: 18.2f);

    /// <summary>The way of the stored mode's arena: the street for the medium mode, else the stadium (the cage stands in it).</summary>
    public static EntranceWay ForMode(int mode) => mode == GameModes.Medium ? Street : Stadium;

    /// <summary>Length of the car's drive.</summary>
    public float DriveLength
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < CarPath.Length; i++) length += Vector3.Distance(CarPath[i - 1], CarPath[i]);
            return length;
        }
    }

    public Vector3 CarStop => CarPath[^1];

    /// <summary>A point on the aisle: across (X) and along (Z), at the aisle's height.</summary>
    public Vector3 On(float x, float z) => new(x, Floor, z);
}
