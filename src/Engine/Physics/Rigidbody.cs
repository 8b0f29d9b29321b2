using System.Numerics;

namespace Ringside.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (scaled by the step and divided by the mass).</summary>
    Force,

    /// <summary>An acceleration, applied over the next physics step regardless of mass.</summary>
    Acceleration,

    /// <summary>A change of momentum at once (divided by the mass).</summary>
    Impulse,

    /// <summary>A change of velocity at once, regardless of mass.</summary>
    VelocityChange,
}

/// <summary>Axes a body may not move along or turn about (world axes).</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Makes its object take part in physics. A dynamic body (not kinematic) is moved by the
/// physics step: gravity, forces, drag, then pushed out of solid colliders. A kinematic body is
/// moved only by its transform (or <see cref="MovePosition"/>); it pushes dynamic bodies and
/// makes its colliders raise trigger messages, but nothing pushes it.
/// The colliders of the body are those on its object and on descendants that have no nearer body.
/// Forces added during a frame are used by the next physics step, then cleared.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float mass = 1f;
    private bool isKinematic;

    internal Vector3 PendingAcceleration;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 PendingAngularVelocityChange;
    internal Vector3? MoveTarget;
    internal Quaternion? RotateTarget;

    /// <summary>Velocity at the start of the step's contact pass, reported as the impact speed of a contact.</summary>
    internal Vector3 VelocityBeforeContacts;

    /// <summary>Moment of inertia per unit mass about any axis, worked out each step from the body's collider bounds.</summary>
    internal float InertiaPerMass = 1f / 6f;

    internal Bounds ColliderBounds;
    internal bool BoundsSeen;

    /// <summary>Kilograms; at least 1e-7.</summary>
    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(1e-7f, value);
    }

    /// <summary>Linear damping per second: the velocity loses this fraction each second (approximately).</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            ClearPending();
        }
    }

    /// <summary>World velocity in units per second. Not simulated on a kinematic body.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World angular velocity in radians per second (axis times rate).</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>The angular speed is clamped to this many radians per second each step.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public RigidbodyConstraints Constraints { get; set; }

    public bool FreezeRotation
    {
        get => (Constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value
            ? Constraints | RigidbodyConstraints.FreezeRotation
            : Constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The body's world position (its transform's); setting it moves the object at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Adds a world-space force for the next physics step. Ignored on a kinematic body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / mass; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>
    /// Adds a world-space torque for the next physics step. The body turns like a solid box the
    /// size of its colliders' bounds, with the same inertia about every axis.
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularAcceleration += torque / (mass * InertiaPerMass); break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularVelocityChange += torque / (mass * InertiaPerMass); break;
            case ForceMode.VelocityChange: PendingAngularVelocityChange += torque; break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Moves the body to <paramref name="position"/> on the next physics step (pushing dynamic bodies it then overlaps).</summary>
    public void MovePosition(Vector3 position) => MoveTarget = position;

    /// <summary>Turns the body to <paramref name="rotation"/> on the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => RotateTarget = rotation;

    internal void ClearPending()
    {
        PendingAcceleration = PendingVelocityChange = Vector3.Zero;
        PendingAngularAcceleration = PendingAngularVelocityChange = Vector3.Zero;
    }

    protected override void OnEnable() => World.System<PhysicsSystem>().AddBody(this);

    protected override void OnDisable()
    {
        World.GetSystem<PhysicsSystem>()?.RemoveBody(this);
        ClearPending();
        MoveTarget = null;
        RotateTarget = null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
