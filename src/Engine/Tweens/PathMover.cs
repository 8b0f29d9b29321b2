using System.Numerics;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Tweens;

/// <summary>
/// Moves its object along waypoints at <see cref="Speed"/> units per second (world space),
/// turning to face the next waypoint at <see cref="TurnRate"/> degrees per second. It runs while
/// enabled, so it starts when switched on; like the tweens, its clock starts on the frame after
/// the one it was enabled in, and re-enabling starts the path over unless
/// <see cref="ReplayOnEnable"/> is cleared. <see cref="Paused"/> holds it in place.
/// <para>Reaching waypoint i raises <see cref="OnWaypointReached"/> and sends the messages added
/// with <see cref="AddEvent"/> for i; reaching the last one also raises <see cref="OnArrived"/>
/// and sends <see cref="ArrivedMessage"/>. A looping path then heads back to waypoint 0 (and
/// arrives again each lap); otherwise the mover stops there and stays enabled. Several
/// waypoints passed in one frame are reported in order, each after the object was put on it.</para>
/// </summary>
public sealed class PathMover : Behaviour
{
    private readonly record struct PathEvent(int Waypoint, string Method, GameObject? Target);

    private readonly List<PathEvent> events = new();
    private int target;
    private bool arrived;
    private bool startPending;
    private int enabledFrame = -1;

    /// <summary>Waypoints as world positions; used when <see cref="Waypoints"/> is empty.</summary>
    public List<Vector3> Points { get; } = new();

    /// <summary>Waypoints as scene objects, followed where they are each frame.</summary>
    public List<Transform> Waypoints { get; } = new();

    public float Speed { get; set; } = 1f;

    /// <summary>Degrees per second toward the next waypoint; 0 or less faces it at once.</summary>
    public float TurnRate { get; set; } = 360f;

    public bool FaceAlongPath { get; set; } = true;
    public bool Loop { get; set; }

    /// <summary>Start by putting the object on waypoint 0 (facing waypoint 1); otherwise it walks to waypoint 0 first.</summary>
    public bool StartAtFirstPoint { get; set; } = true;

    public bool Paused { get; set; }
    public bool IgnoreTimeScale { get; set; }
    public bool ReplayOnEnable { get; set; } = true;

    /// <summary>Optional method called by name when the last waypoint is reached.</summary>
    public string? ArrivedMessage { get; set; }

    /// <summary>Receiver of the messages; this object when null.</summary>
    public GameObject? MessageTarget { get; set; }

    public event Action<PathMover>? OnArrived;
    public event Action<PathMover, int>? OnWaypointReached;

    public int Count => Waypoints.Count > 0 ? Waypoints.Count : Points.Count;

    /// <summary>The waypoint being headed for.</summary>
    public int TargetIndex => target;

    /// <summary>True once a path that does not loop has reached its last waypoint.</summary>
    public bool HasArrived => arrived;

    public bool IsMoving => IsActiveAndEnabled && !Paused && !arrived && Count > 0;

    public Vector3 PointAt(int index) => Waypoints.Count > 0 ? Waypoints[index].Position : Points[index];

    /// <summary>Calls <paramref name="method"/> by name on <paramref name="target"/> (or the message target) when waypoint <paramref name="waypoint"/> is reached.</summary>
    public void AddEvent(int waypoint, string method, GameObject? target = null) => events.Add(new PathEvent(waypoint, method, target));

    /// <summary>Starts the path over from its beginning.</summary>
    public void Restart()
    {
        arrived = false;
        target = 0;
        startPending = true;
    }

    protected override void OnEnable()
    {
        enabledFrame = World.Time.FrameCount;
        if (ReplayOnEnable || arrived) Restart();
    }

    protected override void Update()
    {
        if (World.Time.FrameCount == enabledFrame || Paused || Count == 0) return;
        if (startPending) Begin();
        if (arrived) return;
        Move(IgnoreTimeScale ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);
    }

    private void Begin()
    {
        startPending = false;
        if (!StartAtFirstPoint) return;
        Transform.Position = PointAt(0);
        if (FaceAlongPath && Count > 1) Face(PointAt(1) - PointAt(0), 0f);
        Reached(0);
    }

    private void Move(float dt)
    {
        if (dt <= 0f) return;
        float budget = Speed * dt;
        Vector3 pos = Transform.Position;
        // Bounded so a looping path whose points coincide cannot spin forever in one frame.
        for (int guard = 0; guard <= Count * 2 && budget > 0f && !arrived; guard++)
        {
            Vector3 goal = PointAt(target);
            Vector3 toGoal = goal - pos;
            float distance = toGoal.Length();
            if (distance > budget)
            {
                pos += toGoal / distance * budget;
                Transform.Position = pos;
                break;
            }
            budget -= distance;
            pos = goal;
            Transform.Position = pos;
            Reached(target);
        }
        if (FaceAlongPath && !arrived) Face(PointAt(target) - pos, dt);
    }

    private void Face(Vector3 direction, float dt)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        var wanted = MathUtil.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = TurnRate <= 0f || dt <= 0f
            ? wanted
            : MathUtil.RotateTowards(Transform.Rotation, wanted, TurnRate * dt);
    }

    private void Reached(int index)
    {
        bool last = index == Count - 1;
        if (last && !Loop) arrived = true;
        else target = last ? 0 : index + 1;
        OnWaypointReached?.Invoke(this, index);
        foreach (var e in events)
            if (e.Waypoint == index) Send(e.Target, e.Method);
        if (!last) return;
        OnArrived?.Invoke(this);
        if (!string.IsNullOrEmpty(ArrivedMessage)) Send(null, ArrivedMessage);
    }

    private void Send(GameObject? to, string method)
    {
        var receiver = to ?? MessageTarget ?? GameObject;
        if (receiver.Alive() && !receiver.SendMessage(method))
            Log.Warning($"{GameObject.Name}: no receiver for path message '{method}' on {receiver.Name}.");
    }
}
