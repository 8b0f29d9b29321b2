using System.Numerics;

namespace Ringside.Game.Presentation;

/// <summary>
/// One shot of an entrance camera: where it turns (local Euler angles, degrees), where it goes
/// (local position) and its field of view. A cut jumps there instead of easing from the last shot.
/// </summary>
public readonly record struct EntranceShot(Vector3 Rotation, Vector3 Position, float FieldOfView, bool CutRotation = false, bool CutPosition = false)
{
    public static EntranceShot Move(float rx, float ry, float rz, float px, float py, float pz, float fov) =>
        new(new Vector3(rx, ry, rz), new Vector3(px, py, pz), fov);

    /// <summary>A shot whose rotation jumps, and whose position jumps too when <paramref name="cutPosition"/>.</summary>
    public static EntranceShot Cut(float rx, float ry, float rz, float px, float py, float pz, float fov, bool cutPosition) =>
        new(new Vector3(rx, ry, rz), new Vector3(px, py, pz), fov, CutRotation: true, CutPosition: cutPosition);
}

/// <summary>
/// The entrance directors' fixed shot lists, six rows each, relative to each camera's parent:
/// the entrance root for the car and the dance, the walking wrestler for the run.
/// </summary>
public static class EntranceShots
{
    /// <summary>Seconds a car or dance shot takes.</summary>
    public const float CarDuration = 2f;
    public const float DanceDuration = 2f;
    /// <summary>Seconds a run shot takes.</summary>
    public const float RunDuration = 3f;

    /// <summary>Shots past this index set no targets.</summary>
    public const int LastShot = 5;

    public static readonly EntranceShot[] Car =
    [
        EntranceShot.Move(10.34f, 180f, 4.4f, 0.035f, 4.22f, 9.78f, 50f),
        EntranceShot.Move(10.34f, 110f, -1.3028f, -7.67f, 4.22f, 3.66f, 50f),
        EntranceShot.Move(10.34f, 50.7f, -2.603f, -4.66f, 3.07f, -7.46f, 40f),
        EntranceShot.Move(10.34f, -29.299f, -4.77f, 2.76f, 3.06f, -7.46f, 50f),
        EntranceShot.Move(10.34f, -85.7f, -1.77f, 5.82f, 3.09f, -0.78f, 50f),
        EntranceShot.Move(10.34f, -1.33f, 6.13f, 5.22f, 3.25f, 6.13f, 50f),
    ];

    public static readonly EntranceShot[] Dance =
    [
        EntranceShot.Cut(11.002f, -179.1f, 3.14f, 0.725f, 2.869f, 8.967f, 35f, cutPosition: true),
        EntranceShot.Cut(11.002f, -179.1f, 3.14f, 0.725f, 2.869f, 8.967f, 35f, cutPosition: true),
        EntranceShot.Move(10.34f, -94.2f, -1.769f, 8.13f, 2.45f, -0.58f, 35f),
        EntranceShot.Move(11.96f, -3.5f, -2.8099f, 1.1f, 2.66f, -8.78f, 35f),
        EntranceShot.Move(10.34f, -94.2f, -1.769f, 8.13f, 2.45f, -0.58f, 35f),
        EntranceShot.Move(10.34f, -1.33f, 6.13f, 5.22f, 3.25f, 6.13f, 50f),
    ];

    public static readonly EntranceShot[] RunPlayer =
    [
        EntranceShot.Cut(11.002f, -179.1f, 3.14f, 0.725f, 2.869f, 8.967f, 50f, cutPosition: false),
        EntranceShot.Cut(11.002f, -179.1f, 3.14f, 0.725f, 2.869f, 8.967f, 50f, cutPosition: false),
        EntranceShot.Cut(11.002f, -179.1f, 3.14f, 0.725f, 2.869f, 8.967f, 40f, cutPosition: false),
        EntranceShot.Move(5.599f, -169.8f, 2.489f, -0.037f, 2.215f, 6.75f, 60f),
        EntranceShot.Move(10.34f, -85.7f, -1.77f, 5.82f, 3.09f, -0.78f, 50f),
        EntranceShot.Move(10.34f, -1.33f, 6.13f, 5.22f, 3.25f, 6.13f, 50f),
    ];

    public static readonly EntranceShot[] RunEnemy =
    [
        EntranceShot.Move(0.0001f, 0.998f, -0.0179f, -0.323f, -1.71f, -9.9314f, 50f),
        EntranceShot.Move(10.34f, -29.299f, -4.77f, 2.76f, 3.06f, -7.46f, 50f),
        EntranceShot.Move(10.34f, 50.7f, -2.603f, -4.66f, 3.07f, -7.46f, 40f),
        EntranceShot.Move(5.599f, -169.8f, 2.489f, -0.037f, 2.215f, 6.75f, 60f),
        EntranceShot.Move(10.34f, -85.7f, -1.77f, 5.82f, 3.09f, -0.78f, 50f),
        EntranceShot.Move(10.34f, -1.33f, 6.13f, 5.22f, 3.25f, 6.13f, 50f),
    ];
}
