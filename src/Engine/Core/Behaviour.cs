using System.Collections;

namespace Ringside.Engine;

/// <summary>Where a behaviour is in its life. Moves only forward, except Enabled/Disabled.</summary>
public enum LifecycleState { Created, Awake, Enabled, Disabled, Destroyed }

/// <summary>
/// A component with a life cycle. The world calls, for each behaviour:
/// <list type="number">
/// <item><c>Awake</c> once, when its object is first active in the hierarchy (even while the behaviour is disabled);
/// at once when it is added to an active object, or when its object is first switched on.
/// Objects built together (a scene, a template, a batch) are all inserted first and then woken, so siblings can find each other.</item>
/// <item><c>OnEnable</c> each time it becomes active and enabled; in a batch, after every <c>Awake</c> of the batch.</item>
/// <item><c>Start</c> once, at the start of the first frame after it was first enabled, before that frame's steps.
/// Objects created during a frame therefore start on the next frame; those enabled by another's <c>Start</c>
/// start in the same pass.</item>
/// <item><c>FixedUpdate</c> on each physics step, every 0.02 s of game time (none while the time scale is 0),
/// followed by the physics simulation and its trigger and contact messages.</item>
/// <item><c>Update</c> once a frame; then due delayed calls, then stepwise routines, then animation.</item>
/// <item><c>LateUpdate</c> once a frame, after animation.</item>
/// <item><c>OnDisable</c> when it stops being active and enabled (switched off, disabled, or destroyed).</item>
/// <item><c>OnDestroy</c> once, if it was ever woken: at the end of the frame it was destroyed in (a batch or a
/// scene load: at its end; outside of all three: at once). Its object's frame steps run until then.</item>
/// </list>
/// A frame step is only called for types that override it. An exception thrown by one behaviour is
/// logged with its object's name and does not stop the frame.
/// Delayed calls belong to the behaviour: they count game time, keep running while the object is
/// switched off or the behaviour disabled, and die with the behaviour. Routines belong to it too:
/// they stop for good when its object (or an ancestor) is switched off or it is destroyed, but
/// not when only the behaviour is disabled.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public LifecycleState State { get; internal set; } = LifecycleState.Created;
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool Live { get; set; }

    /// <summary>Whether the behaviour itself is switched on (its object may still be off).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Before the component is added there is nothing to refresh: it may be switched
            // off in an initializer and then added, and is then woken without being enabled.
            if (!IsDestroyed && Owner is { } go) go.World.RefreshLive(this);
        }
    }

    /// <summary>True between <c>OnEnable</c> and <c>OnDisable</c>.</summary>
    public bool IsActiveAndEnabled => Live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    // Delayed calls ------------------------------------------------------------------------

    /// <summary>Calls the named method of this behaviour after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string method, float delay) => World.Invokes.Schedule(this, method, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/> and then every <paramref name="interval"/> game seconds.</summary>
    public void InvokeRepeating(string method, float delay, float interval) =>
        World.Invokes.Schedule(this, method, delay, interval);

    public void CancelInvoke() => World.Invokes.Cancel(this, null);
    public void CancelInvoke(string method) => World.Invokes.Cancel(this, method);
    public bool IsInvoking() => World.Invokes.IsPending(this, null);
    public bool IsInvoking(string method) => World.Invokes.IsPending(this, method);

    // Stepwise routines ----------------------------------------------------------------------

    /// <summary>Runs the routine's first step now and the rest across frames. Refused while the object is off.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts the named routine method (no parameters, returning <see cref="IEnumerator"/>).</summary>
    public Coroutine? StartCoroutine(string method)
    {
        var routine = Messages.CreateRoutine(this, method);
        if (routine is null)
        {
            Diagnostics.Log.Error($"{GameObject.Name}: no routine '{method}' on {GetType().Name}.");
            return null;
        }
        return World.Routines.Start(this, routine, method);
    }

    public void StopCoroutine(Coroutine? routine) { if (routine is not null) World.Routines.Stop(routine); }
    public void StopCoroutine(string method) => World.Routines.StopNamed(this, method);
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    // Physics messages, sent by the physics step to the behaviours of both objects -----------

    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
    protected internal virtual void OnCollisionEnter(Physics.Collision collision) { }

    // Object helpers, as behaviour code uses them --------------------------------------------

    public static void Destroy(EngineObject? obj, float delay = 0f) => WorldOf(obj).Destroy(obj, delay);
    public static void DestroyImmediate(EngineObject? obj) => WorldOf(obj).DestroyImmediate(obj);
    public static void DontDestroyOnLoad(GameObject obj) => obj.World.DontDestroyOnLoad(obj);

    private static World WorldOf(EngineObject? obj) => obj switch
    {
        GameObject go => go.World,
        Component { Owner: { } go } => go.World,
        _ => World.Current,
    };
}
