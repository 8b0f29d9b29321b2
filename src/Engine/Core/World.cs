using System.Numerics;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Platform;
using Ringside.Engine.Scenes;

namespace Ringside.Engine;

/// <summary>
/// One running game: its objects, time, random source, scenes, templates and engine systems.
/// A frame (<see cref="Step"/>) runs, in order: starts of newly enabled behaviours; physics
/// steps (each: FixedUpdate, then the systems' physics); Update; due delayed calls; routines;
/// animation; LateUpdate; late systems; end-of-frame destruction; end-of-frame systems; and
/// last a requested scene load. The world that is stepping is <see cref="Current"/> on its thread.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? current;

    private readonly List<GameObject> objects = new();
    private readonly List<EngineSystem> systems = new();
    private readonly BehaviourList fixedSteps = new();
    private readonly BehaviourList frameSteps = new();
    private readonly BehaviourList lateSteps = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startBuffer = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> timedDestroys = new();
    private readonly List<Component> batch = new();
    private int batchDepth;
    private double fixedAccumulator;

    public World(ulong seed = 0)
    {
        Time = new GameTime();
        Random = new GameRandom(seed);
        Invokes = new DelayedCalls(Time);
        Routines = new Routines(Time);
        Scenes = new SceneRegistry(this);
        Templates = new TemplateRegistry(this);
        Platform = new PlatformServices();
        current = this;
    }

    /// <summary>The world of this thread: the last one created or made current.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world has been created on this thread.");
    public static bool HasCurrent => current is not null;

    public void MakeCurrent() => current = this;

    public GameTime Time { get; }
    public GameRandom Random { get; }
    public DelayedCalls Invokes { get; }
    public Routines Routines { get; }
    public SceneRegistry Scenes { get; }
    public TemplateRegistry Templates { get; }
    public PlatformServices Platform { get; set; }
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>True while a frame is being stepped.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host stops stepping and shuts the world down.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    // Systems --------------------------------------------------------------------------------

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.World = this;
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>The system of the type, added on first use.</summary>
    public T System<T>() where T : EngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    // The frame ------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            AdvanceTime(unscaledDelta);
            foreach (var s in systems) Guard(s, static x => x.BeginFrame());
            RunStarts();
            RunPhysicsSteps();
            Time.DeltaTime = Time.UnscaledDeltaTime * Time.TimeScale;
            frameSteps.Walk(static b => b.CallUpdate());
            Invokes.RunDue();
            Routines.Step();
            foreach (var s in systems) Guard(s, static x => x.Animate());
            lateSteps.Walk(static b => b.CallLateUpdate());
            foreach (var s in systems) Guard(s, static x => x.LateFrame());
            RunDestruction();
            foreach (var s in systems) Guard(s, static x => x.EndFrame());
        }
        finally
        {
            InFrame = false;
        }
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Flushes what the systems hold (the preference store) and ends the world.</summary>
    public void Shutdown()
    {
        foreach (var s in systems) Guard(s, static x => x.Shutdown());
    }

    private void AdvanceTime(float unscaledDelta)
    {
        float dt = Math.Max(0f, unscaledDelta);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = dt;
        Time.DeltaTime = dt * Time.TimeScale;
        Time.UnscaledTime += dt;
        Time.RealTime = RealClock?.Invoke() ?? Time.RealTime + dt;
        Time.Time += Time.DeltaTime;
    }

    /// <summary>The real-time source; null in headless runs, where real time is the sum of frame times.</summary>
    public Func<double>? RealClock { get; set; }

    private void RunStarts()
    {
        // Starts may enable further behaviours; those start in the same pass, as they were
        // enabled before any step of this frame ran.
        while (pendingStart.Count > 0)
        {
            startBuffer.Clear();
            startBuffer.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var b in startBuffer)
            {
                if (b.Started || b.IsDestroyed || !b.Live) continue;
                b.Started = true;
                Guard(b, static x => x.CallStart());
            }
        }
        startBuffer.Clear();
    }

    private void RunPhysicsSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        // A small tolerance keeps 0.02 s steps from drifting a step late through rounding.
        while (fixedAccumulator >= GameTime.FixedStep - 1e-6)
        {
            fixedAccumulator -= GameTime.FixedStep;
            Time.InFixedStep = true;
            Time.DeltaTime = GameTime.FixedStep;
            fixedSteps.Walk(static b => b.CallFixedUpdate());
            foreach (var s in systems) Guard(s, static x => x.FixedStep());
            Time.FixedTime += GameTime.FixedStep;
            Time.InFixedStep = false;
        }
    }

    private static void Guard<T>(T target, Action<T> call) where T : class
    {
        try { call(target); }
        catch (Exception e)
        {
            string who = target is Component c ? $"{c.GameObject.Name}: {c.GetType().Name}" : target.GetType().Name;
            Log.Error($"{who} threw {e}");
        }
    }

    // Objects and components -------------------------------------------------------------------

    internal void Register(GameObject obj) => objects.Add(obj);

    internal void OnObjectCreated(GameObject obj)
    {
        if (batchDepth > 0) obj.UnderConstruction = true;
    }

    internal void OnComponentAdded(Component c)
    {
        if (batchDepth > 0 || c.GameObject.UnderConstruction)
        {
            batch.Add(c);
            return;
        }
        if (c is Behaviour b && c.GameObject.ActiveInHierarchy)
        {
            Wake(b);
            RefreshLive(b);
        }
    }

    /// <summary>
    /// Builds several objects as one: inside the batch nothing is woken; when the outermost batch
    /// ends, every behaviour built in it is woken, and then every one is enabled.
    /// </summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch.");
        if (--batchDepth > 0) return;
        var built = batch.ToArray();
        batch.Clear();
        foreach (var c in built) c.GameObject.UnderConstruction = false;
        foreach (var c in built)
            if (c is Behaviour b && !b.IsDestroyed && c.GameObject.ActiveInHierarchy) Wake(b);
        foreach (var c in built)
            if (c is Behaviour b && !b.IsDestroyed) RefreshLive(b);
    }

    /// <summary>Runs <paramref name="build"/> inside a batch and returns its result.</summary>
    public T Build<T>(Func<T> build)
    {
        BeginBatch();
        try { return build(); }
        finally { EndBatch(); }
    }

    private void Wake(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        b.State = LifecycleState.Awake;
        var steps = BehaviourTypeInfo.Of(b.GetType());
        if (steps.HasFlag(BehaviourTypeInfo.Steps.Fixed)) fixedSteps.Add(b);
        if (steps.HasFlag(BehaviourTypeInfo.Steps.Update)) frameSteps.Add(b);
        if (steps.HasFlag(BehaviourTypeInfo.Steps.Late)) lateSteps.Add(b);
        Guard(b, static x => x.CallAwake());
    }

    /// <summary>Calls OnEnable or OnDisable when the behaviour's active-and-enabled state changed.</summary>
    internal void RefreshLive(Behaviour b)
    {
        var go = b.GameObject;
        if (go.UnderConstruction) return;
        bool shouldLive = !b.IsDestroyed && b.Enabled && go.ActiveInHierarchy && b.Awoken;
        if (shouldLive == b.Live) return;
        b.Live = shouldLive;
        if (shouldLive)
        {
            b.State = LifecycleState.Enabled;
            if (!b.Started) pendingStart.Add(b);
            Guard(b, static x => x.CallOnEnable());
        }
        else
        {
            b.State = LifecycleState.Disabled;
            Guard(b, static x => x.CallOnDisable());
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="root"/> and runs the lifecycle for what changed.</summary>
    internal void RefreshActivation(GameObject root)
    {
        var changed = new List<GameObject>();
        bool parentActive = root.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        Propagate(root, parentActive, changed);
        if (changed.Count == 0) return;
        foreach (var go in changed)
        {
            if (go.ActiveInHierarchy || go.UnderConstruction) continue;
            Routines.StopAllOn(go);
        }
        // Two passes when switching on: wake everything first, then enable.
        foreach (var go in changed)
        {
            if (!go.ActiveInHierarchy || go.UnderConstruction) continue;
            foreach (var c in go.Components.ToArray())
                if (c is Behaviour b && !b.IsDestroyed) Wake(b);
        }
        foreach (var go in changed)
        {
            if (go.UnderConstruction) continue;
            foreach (var c in go.Components.ToArray())
                if (c is Behaviour b && !b.IsDestroyed) RefreshLive(b);
        }
    }

    private static void Propagate(GameObject go, bool parentActive, List<GameObject> changed)
    {
        bool now = parentActive && go.ActiveSelf && !go.IsDestroyed;
        if (now != go.ActiveInHierarchy)
        {
            go.SetActiveInHierarchy(now);
            changed.Add(go);
        }
        foreach (var child in go.Transform.Children)
            Propagate(child.GameObject, now, changed);
    }

    // Destruction --------------------------------------------------------------------------------

    /// <summary>Destroys the object (with its children) or the component at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (delay > 0f)
        {
            timedDestroys.Add((target, Time.Time + delay));
            return;
        }
        if (target.IsDestroyRequested) return;
        target.IsDestroyRequested = true;
        if (InFrame) destroyQueue.Add(target);
        else DestroyImmediate(target);
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy run before this returns.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case null: return;
            case { IsDestroyed: true }: return;
            case GameObject go: DestroyObject(go); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        // Switch the whole subtree off first (OnDisable everywhere), then destroy it.
        var subtree = new List<GameObject>();
        Collect(go, subtree);
        foreach (var o in subtree) o.IsDestroyRequested = true;
        foreach (var o in subtree)
        {
            o.SetActiveInHierarchy(false);
            Routines.StopAllOn(o);
        }
        foreach (var o in subtree)
            foreach (var c in o.Components.ToArray())
                if (c is Behaviour b) RefreshLive(b);
        foreach (var o in subtree)
            foreach (var c in o.Components.ToArray())
                FinishComponent(c);
        go.Transform.DetachFromParent();
        foreach (var o in subtree)
        {
            o.IsDestroyed = true;
            objects.Remove(o);
        }
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }

    private void DestroyComponent(Component c)
    {
        c.IsDestroyRequested = true;
        if (c is Behaviour b)
        {
            b.Enabled = false;
            RefreshLive(b);
        }
        FinishComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.Awoken) Guard(b, static x => x.CallOnDestroy());
            fixedSteps.Remove(b);
            frameSteps.Remove(b);
            lateSteps.Remove(b);
            Invokes.DropOwner(b);
            Routines.StopAll(b);
            b.State = LifecycleState.Destroyed;
            b.Live = false;
        }
        c.IsDestroyed = true;
    }

    private void RunDestruction()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = timedDestroys[i];
            if (due > Time.Time) continue;
            timedDestroys.RemoveAt(i);
            if (!target.IsDestroyed && !target.IsDestroyRequested)
            {
                target.IsDestroyRequested = true;
                destroyQueue.Add(target);
            }
        }
        // Destroy callbacks may ask for more destruction; keep going until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            var batchCopy = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var t in batchCopy) DestroyImmediate(t);
        }
    }

    public void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject.SurvivesSceneLoad = true;

    /// <summary>Destroys every object except those that survive scene loads (used by a scene change).</summary>
    internal void DestroySceneObjects()
    {
        foreach (var go in objects.ToArray())
        {
            if (go.IsDestroyed || go.Transform.Parent is not null) continue;
            if (go.SurvivesSceneLoad) continue;
            DestroyObject(go);
        }
        timedDestroys.RemoveAll(static t => t.Target.IsDestroyed);
    }

    // Finding ------------------------------------------------------------------------------------

    /// <summary>The first active object with the name (a path with '/' starts at a root object).</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            int slash = name.IndexOf('/');
            var root = Find(name[..slash]);
            var t = root?.Transform.Find(name[(slash + 1)..]);
            return t is not null && t.GameObject.ActiveInHierarchy ? t.GameObject : null;
        }
        foreach (var go in objects)
            if (go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    /// <summary>The first object with the name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in objects)
            if (!go.IsDestroyed && go.Name == name) return go;
        return null;
    }

    /// <summary>The first active object with the tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in objects)
            if (go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
            if (go.ActiveInHierarchy && go.Tag == tag) list.Add(go);
        return list.ToArray();
    }

    /// <summary>The first live component of the type on an active object (or any object).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    // Templates ----------------------------------------------------------------------------------

    public GameObject Instantiate(Template template, Transform? parent = null) =>
        Instantiate(template, Vector3.Zero, Quaternion.Identity, parent, keepTemplatePose: true);

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, position, rotation, parent, keepTemplatePose: false);

    private GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent, bool keepTemplatePose)
    {
        MakeCurrent();
        BeginBatch();
        try
        {
            var go = template.Build(this);
            if (parent is not null) go.Transform.SetParent(parent, false);
            if (!keepTemplatePose)
            {
                go.Transform.Position = position;
                go.Transform.Rotation = rotation;
            }
            return go;
        }
        finally
        {
            EndBatch();
        }
    }
}
