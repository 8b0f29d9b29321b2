/*
 * Builds the small worlds used by the physics tests and turns physics messages into text that can
 * be compared. The Box, Sphere and Capsule helpers all go through Add, which gives the object its
 * collider, an optional body and a Recorder. The recorders share the scene's one Log, so it also
 * shows the order of messages between objects. A test advances time with Steps and then collects
 * the lines with Take.
 */
using System.Numerics;
using Ringside.Engine.Physics;

namespace Ringside.Engine.Tests.Physics;

/// <summary>
/// None means a collider without a Rigidbody, which is how the tests make fixed scenery.
/// </summary>
public enum BodyKind { None, Kinematic, Dynamic }

/// <summary>Writes every physics message its object receives to the scene's log as "Receiver: kind Other".</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Log { get; set; } = new();
    /// <summary>
    /// Keeps the full collision, so tests can check normals and velocities that the text line
    /// leaves out.
    /// </summary>
    public List<Collision> Collisions { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Name}: enter {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Name}: exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Log.Add($"{Name}: contact {collision.Collider.Name}");
    }
}

/// <summary>A world with helpers to place colliders; every object records its messages into <see cref="Log"/>.</summary>
internal sealed class PhysicsScene
{
    public World World { get; } = new();
    public List<string> Log { get; } = new();
    public PhysicsSystem System => World.System<PhysicsSystem>();

    public GameObject Box(string name, Vector3 position, Vector3? size = null, bool trigger = false, BodyKind body = BodyKind.None,
        Quaternion? rotation = null) =>
        Add(name, position, rotation, body, new BoxCollider { Size = size ?? Vector3.One, IsTrigger = trigger });

    public GameObject Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, BodyKind body = BodyKind.None) =>
        Add(name, position, null, body, new SphereCollider { Radius = radius, IsTrigger = trigger });

    /// <summary>
    /// Direction is the axis of the capsule: 0 for x, 1 for y, 2 for z. Height includes the round
    /// ends.
    /// </summary>
    public GameObject Capsule(string name, Vector3 position, float radius = 0.5f, float height = 2f, int direction = 1,
        bool trigger = false, BodyKind body = BodyKind.None, Quaternion? rotation = null) =>
        Add(name, position, rotation, body, new CapsuleCollider { Radius = radius, Height = height, Direction = direction, IsTrigger = trigger });

    private GameObject Add(string name, Vector3 position, Quaternion? rotation, BodyKind body, Collider collider)
    {
        var go = new GameObject(World, name);
        // The object is put in place before it gets a collider or a body, so physics never meets
        // it at the origin.
        go.Transform.Position = position;
        if (rotation is { } r) go.Transform.Rotation = r;
        go.AddComponent(collider);
        if (body != BodyKind.None)
            go.AddComponent(new Rigidbody { IsKinematic = body == BodyKind.Kinematic, UseGravity = false });
        go.AddComponent(new Recorder { Log = Log });
        return go;
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Steps(int count = 1)
    {
        for (int i = 0; i < count; i++) World.Step(GameTime.FixedStep);
    }

    /// <summary>The log since the last call.</summary>
    public string[] Take()
    {
        // Copies before clearing; returning Log itself would hand the caller a list that is then
        // emptied.
        var lines = Log.ToArray();
        Log.Clear();
        return lines;
    }
}
