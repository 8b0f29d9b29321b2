using System.Numerics;

namespace Ringside.Engine.Physics;

/// <summary>
/// The physics of one world. On each physics step (after every behaviour's FixedUpdate) it:
/// <list type="number">
/// <item>finds each collider's body and applies <see cref="Rigidbody.MovePosition"/> and <see cref="Rigidbody.MoveRotation"/>;</item>
/// <item>moves dynamic bodies: forces, gravity, drag, velocity (semi-implicit Euler on the 0.02 s step); a body
/// that would travel more than half its thinnest half-size in the step is swept first and stops where it meets a solid;</item>
/// <item>finds pairs whose bounds meet (sort and sweep along x) and pushes dynamic bodies out of solid colliders;</item>
/// <item>sends the step's messages, in this order: trigger exits, trigger enters, contact enters; within each kind,
/// pairs in the order of their colliders' registration, and for each pair first the side registered first.</item>
/// </list>
/// A trigger pair needs a body (kinematic counts) on at least one side and a trigger on at least
/// one side. A contact pair is two solid colliders with a dynamic body on at least one side.
/// Messages go to every active and enabled behaviour of the collider's object and, when the body
/// sits on another object (a parent), of the body's object too.
/// A collider that is switched off, disabled or destroyed while inside a trigger leaves it on the
/// next physics step: the exit goes to the behaviours still active on either side. A collider
/// switched off and on again between two steps has not left.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    /// <summary>Solid colliders this close count as touching, so resting contacts do not flicker.</summary>
    public const float ContactOffset = 0.01f;

    /// <summary>Slower impacts (units per second along the normal) do not bounce.</summary>
    public const float BounceThreshold = 1f;

    private const int SolverIterations = 4;

    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly uint[] layerCollisions = CreateLayerCollisions();
    private readonly BroadPhase broadPhase = new();
    private readonly List<Candidate> candidates = new();
    private List<Pair> previousPairs = new();
    private List<Pair> currentPairs = new();
    private readonly List<Pair> exits = new();
    private readonly List<Pair> enters = new();
    private readonly List<Pair> contacts = new();
    private readonly List<Behaviour> receivers = new();
    private int nextId = 1;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The colliders taking part now, in registration order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    // Registration ---------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        if (c.Id == 0) c.Id = nextId++;
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void RemoveCollider(Collider c) => colliders.Remove(c);

    internal void AddBody(Rigidbody b)
    {
        if (!bodies.Contains(b)) bodies.Add(b);
    }

    internal void RemoveBody(Rigidbody b) => bodies.Remove(b);

    // Layers -----------------------------------------------------------------------------------

    /// <summary>Whether colliders on the two layers meet (push, touch, trigger). All pairs do at first.</summary>
    public bool LayersCollide(int a, int b) =>
        (uint)a >= Layers.Count || (uint)b >= Layers.Count || (layerCollisions[a] & (1u << b)) != 0;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(a));
        if ((uint)b >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(b));
        if (ignore)
        {
            layerCollisions[a] &= ~(1u << b);
            layerCollisions[b] &= ~(1u << a);
        }
        else
        {
            layerCollisions[a] |= 1u << b;
            layerCollisions[b] |= 1u << a;
        }
    }

    private static uint[] CreateLayerCollisions()
    {
        var m = new uint[Layers.Count];
        Array.Fill(m, uint.MaxValue);
        return m;
    }

    // The step -----------------------------------------------------------------------------------

    public override void FixedStep()
    {
        float dt = GameTime.FixedStep;
        FindBodies();
        MoveBodies(dt);
        FindCandidates();
        ResolveContacts();
        CollectPairs();
        DeliverMessages();
    }

    private void FindBodies()
    {
        foreach (var b in bodies) b.BoundsSeen = false;
        foreach (var c in colliders)
        {
            c.Body = c.FindBody();
            if (c.Body is not { } body) continue;
            Bounds bounds = c.Bounds;
            if (body.BoundsSeen) body.ColliderBounds.Encapsulate(bounds);
            else { body.ColliderBounds = bounds; body.BoundsSeen = true; }
        }
        foreach (var b in bodies)
        {
            // A solid box of the bounds' size: (a² + b² + c²) · 2/9 per unit mass about each axis, averaged.
            Vector3 e = b.BoundsSeen ? b.ColliderBounds.Extents : new Vector3(0.5f);
            b.InertiaPerMass = MathF.Max(1e-4f, 2f / 9f * e.LengthSquared());
        }
    }

    private void MoveBodies(float dt)
    {
        foreach (var b in bodies)
        {
            var t = b.Transform;
            if (b.MoveTarget is { } target) { t.Position = target; b.MoveTarget = null; }
            if (b.RotateTarget is { } turn) { t.Rotation = turn; b.RotateTarget = null; }
            if (b.IsKinematic)
            {
                b.ClearPending();
                continue;
            }

            Vector3 v = b.Velocity + b.PendingVelocityChange + b.PendingAcceleration * dt;
            if (b.UseGravity) v += Gravity * dt;
            v *= MathF.Max(0f, 1f - b.Drag * dt);
            Vector3 w = b.AngularVelocity + b.PendingAngularVelocityChange + b.PendingAngularAcceleration * dt;
            w *= MathF.Max(0f, 1f - b.AngularDrag * dt);
            float rate = w.Length();
            if (rate > b.MaxAngularVelocity && rate > 0f) { w *= b.MaxAngularVelocity / rate; rate = b.MaxAngularVelocity; }
            var frozen = b.Constraints;
            v = MaskPosition(v, frozen);
            w = MaskRotation(w, frozen);
            b.Velocity = v;
            b.AngularVelocity = w;
            b.VelocityBeforeContacts = v;
            b.ClearPending();

            Vector3 travel = v * dt;
            if (travel.LengthSquared() > FastTravel(b)) travel = StopAtFirstSolid(b, travel);
            if (travel != Vector3.Zero) t.Position += travel;
            rate = w.Length();
            if (rate > 1e-9f)
                t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / rate, rate * dt) * t.Rotation);
        }
    }

    private void FindCandidates()
    {
        candidates.Clear();
        broadPhase.Sweep(colliders, ContactOffset, this, candidates);
    }

    /// <summary>Decides whether two colliders can interact at all, and how.</summary>
    internal bool Classify(Collider a, Collider b, out PairKind kind)
    {
        kind = default;
        if (a.GameObject == b.GameObject) return false;
        Rigidbody? ra = a.Body, rb = b.Body;
        if (ra is not null && ra == rb) return false;
        if (!LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        if (a.IsTrigger || b.IsTrigger)
        {
            kind = PairKind.Trigger;
            return ra is not null || rb is not null;
        }
        kind = PairKind.Contact;
        return IsDynamic(ra) || IsDynamic(rb);
    }

    private static bool IsDynamic(Rigidbody? b) => b is not null && !b.IsKinematic;
}
