using System.Numerics;
using Ringside.Engine;

namespace Ringside.Game.Presentation;

/// <summary>
/// Turns the car's wheels by the ground it covers: each frame the distance the car moved, over
/// the wheel's radius, is the angle each hub turns about its axle (local X).
/// </summary>
public sealed class CarWheels : Behaviour
{
    public Transform[] Hubs = Array.Empty<Transform>();
    public float Radius = 0.33f;

    private Vector3 last;
    private float angle;

    protected override void OnEnable() => last = Transform.Position;

    protected override void LateUpdate()
    {
        var now = Transform.Position;
        var moved = now - last;
        last = now;
        // Forward travel turns the wheels forward, reversing turns them back.
        float along = Vector3.Dot(moved, Transform.Forward);
        if (along == 0f || Radius <= 0f) return;
        angle = (angle + along / Radius * MathUtil.Rad2Deg) % 360f;
        var turn = MathUtil.Euler(new Vector3(angle, 0f, 0f));
        foreach (var hub in Hubs) hub.LocalRotation = turn;
    }
}
