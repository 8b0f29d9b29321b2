/*
 * Assembles the entrance car as a tree of coloured primitives under one root object, which it
 * returns. Part positions are in the car's own space, with y = 0 at the bottom of the tyres and z
 * = 0 midway between the axles. Each wheel is built under its own pivot, and the pivots go to the
 * component that turns them, together with the radius they were built with. When a path is given,
 * the car is also placed at its start and gets a mover that stays disabled until other code
 * enables it.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.Tweens;
using Ringside.Game.Presentation;
using static Ringside.Content.Arena.ArenaKit;

namespace Ringside.Content.Entrances;

/// <summary>
/// The entrance car, built from boxes and cylinders: a low black sedan with a gold stripe, dark
/// glass, chrome bumpers, four wheels with hub spokes that turn as it rolls, headlights that light
/// the way and red tail lights. Its forward is +Z; the seats are <see cref="DriverSeat"/> and
/// <see cref="PassengerSeat"/>.
/// </summary>
internal static class CarModel
{
    /// <summary>
    /// In the car's own space, like the parts: z = 0.15 falls inside the cabin box, which runs from
    /// -1.35 to 0.75.
    /// </summary>
    public static readonly Vector3 DriverSeat = new(-0.42f, 0.05f, 0.15f);
    public static readonly Vector3 PassengerSeat = new(0.42f, 0.05f, 0.15f);
    /// <summary>
    /// Sets the axle height, the tyre size and the radius given to CarWheels, so the tyres touch y
    /// = 0 and all three change together.
    /// </summary>
    public const float WheelRadius = 0.36f;

    private static readonly Color Paint = new(0.06f, 0.06f, 0.08f);
    private static readonly Color Stripe = new(0.95f, 0.7f, 0.15f);
    private static readonly Color Glass = new(0.05f, 0.08f, 0.12f);
    private static readonly Color Chrome = new(0.75f, 0.76f, 0.8f);
    private static readonly Color Tyre = new(0.03f, 0.03f, 0.03f);

    /// <summary>The car under <paramref name="parent"/>, with a path mover along <paramref name="path"/> when given (switched off until the director starts it).</summary>
    public static GameObject Build(Transform parent, string name, Vector3[]? path, float speed)
    {
        var world = parent.GameObject.World;
        var car = new GameObject(world, name, parent);
        var c = car.Transform;
        Moving(c, "Body", Shape.Box, new Vector3(0f, 0.62f, 0f), new Vector3(1.84f, 0.5f, 4.4f), Paint).CastsShadow = true;
        // Trim is centred just off the panel it lies on: the body's top is at 0.62 + 0.25 = 0.87,
        // so a 0.01 thick stripe at 0.875 rests on it instead of being buried.
        Moving(c, "Hood Stripe", Shape.Box, new Vector3(0f, 0.875f, 1.2f), new Vector3(0.36f, 0.01f, 1.9f), Stripe);
        Moving(c, "Side Stripe L", Shape.Box, new Vector3(-0.925f, 0.7f, 0f), new Vector3(0.01f, 0.08f, 4.2f), Stripe);
        Moving(c, "Side Stripe R", Shape.Box, new Vector3(0.925f, 0.7f, 0f), new Vector3(0.01f, 0.08f, 4.2f), Stripe);
        Moving(c, "Cabin", Shape.Box, new Vector3(0f, 1.13f, -0.3f), new Vector3(1.62f, 0.52f, 2.1f), Glass);
        Moving(c, "Roof", Shape.Box, new Vector3(0f, 1.4f, -0.35f), new Vector3(1.6f, 0.05f, 1.8f), Paint);
        Moving(c, "Front Bumper", Shape.Box, new Vector3(0f, 0.42f, 2.22f), new Vector3(1.9f, 0.16f, 0.12f), Chrome);
        Moving(c, "Rear Bumper", Shape.Box, new Vector3(0f, 0.42f, -2.22f), new Vector3(1.9f, 0.16f, 0.12f), Chrome);
        Moving(c, "Grille", Shape.Box, new Vector3(0f, 0.62f, 2.205f), new Vector3(0.8f, 0.22f, 0.02f), Chrome * 0.6f);

        var hubs = new List<Transform>();
        // The sign of x tells Wheel which way is outward, so hub and spokes face away from the car
        // on both sides.
        foreach (var (x, z) in new[] { (-0.86f, 1.38f), (0.86f, 1.38f), (-0.86f, -1.38f), (0.86f, -1.38f) })
            hubs.Add(Wheel(c, new Vector3(x, WheelRadius, z), x < 0f ? -1f : 1f));
        var wheels = car.AddComponent<CarWheels>();
        wheels.Hubs = hubs.ToArray();
        wheels.Radius = WheelRadius;

        foreach (float x in new[] { -0.62f, 0.62f })
        {
            Glow(c, "Headlight", x, 0.68f, 2.215f, new Vector3(0.38f, 0.14f, 0.02f), new Color(1f, 0.97f, 0.86f));
            Glow(c, "Tail Light", x, 0.7f, -2.215f, new Vector3(0.34f, 0.12f, 0.02f), new Color(0.95f, 0.06f, 0.04f));
        }
        var beam = new GameObject(world, "Headlight Beam", c);
        // One point light serves both headlights, set 1.4 ahead of the body's front face at z =
        // 2.2.
        beam.Transform.LocalPosition = new Vector3(0f, 0.8f, 3.6f);
        var light = beam.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.95f, 0.8f);
        light.Intensity = 0.9f;
        light.Range = 6f;

        // With a null or empty path the car keeps its default place under the parent, and speed
        // goes unused.
        if (path is { Length: > 0 })
        {
            c.Position = path[0];
            // A heading needs two points; with only one, the rotation is left as it was.
            if (path.Length > 1) c.Rotation = MathUtil.LookRotation(path[1] - path[0], Vector3.UnitY);
            // Disabled in the initialiser, so it is already off when it is added and its points
            // are still empty.
            var mover = car.AddComponent(new PathMover { Enabled = false });
            mover.Points.AddRange(path);
            mover.Speed = speed;
            mover.TurnRate = 0f;
            mover.FaceAlongPath = true;
            mover.ReplayOnEnable = false;
        }
        return car;
    }

    // A tyre with a chrome hub and a spoke across it, so the turning shows.
    private static Transform Wheel(Transform car, Vector3 at, float side)
    {
        var world = car.GameObject.World;
        // An empty pivot at the axle: turning it carries tyre, hub and spokes round together.
        var hub = new GameObject(world, "Wheel", car);
        hub.Transform.LocalPosition = at;
        var h = hub.Transform;
        // The 90 degree roll about Z lays the cylinder's axis along X, the axle's direction.
        Moving(h, "Tyre", Shape.Cylinder, Vector3.Zero, new Vector3(2f * WheelRadius, 0.13f, 2f * WheelRadius), Tyre, new Vector3(0f, 0f, 90f));
        Moving(h, "Hub", Shape.Cylinder, new Vector3(side * 0.07f, 0f, 0f), new Vector3(0.36f, 0.02f, 0.36f), Chrome, new Vector3(0f, 0f, 90f));
        // Two crossed bars, one long in Y and one in Z.
        Moving(h, "Spoke", Shape.Box, new Vector3(side * 0.085f, 0f, 0f), new Vector3(0.02f, 0.5f, 0.07f), Chrome * 0.7f);
        Moving(h, "Spoke", Shape.Box, new Vector3(side * 0.085f, 0f, 0f), new Vector3(0.02f, 0.07f, 0.5f), Chrome * 0.7f);
        return h;
    }

    private static void Glow(Transform car, string name, float x, float y, float z, Vector3 size, Color color) =>
        Moving(car, name, Shape.Box, new Vector3(x, y, z), size, color).Emissive = 1f;
}
