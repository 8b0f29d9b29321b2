namespace Ringside.Engine;

// Waking, enabling and starting behaviours; batches; switching objects on and off.
public sealed partial class World
{
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> startBuffer = new();
    private readonly List<Component> batch = new();
    private readonly List<GameObject> batchObjects = new();
    private readonly Stack<List<GameObject>> objectListPool = new();
    private readonly Stack<List<Component>> componentListPool = new();
    private int batchDepth;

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

    /// <summary>The scene being built ahead while one of its steps runs, which keeps what the step creates apart.</summary>
    internal Scenes.StagedBuild? Staging { get; set; }

    internal void Register(GameObject obj)
    {
        if (Staging is { } staged)
        {
            obj.StagedIn = staged;
            staged.Objects.Add(obj);
        }
        else objects.Add(obj);
    }

    internal void OnObjectCreated(GameObject obj)
    {
        if (obj.StagedIn is not null)
        {
            obj.UnderConstruction = true;
            return;
        }
        if (batchDepth == 0) return;
        obj.UnderConstruction = true;
        batchObjects.Add(obj);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.GameObject.StagedIn is { } staged)
        {
            staged.Components.Add(c);
            return;
        }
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
        if (batchDepth > 1) { batchDepth--; return; }

        var built = batch.ToArray();
        batch.Clear();
        foreach (var go in batchObjects) go.UnderConstruction = false;
        batchObjects.Clear();
        // The wake and enable passes are still part of the batch's operation: what they
        // destroy or load waits until both are done.
        BeginOperation();
        batchDepth--;
        try
        {
            foreach (var c in built)
                if (c is Behaviour b && !b.IsDestroyed && c.GameObject.ActiveInHierarchy) Wake(b);
            foreach (var c in built)
                if (c is Behaviour b && !b.IsDestroyed) RefreshLive(b);
        }
        finally
        {
            EndOperation();
        }
    }

    /// <summary>
    /// Inside a batch: takes in what a scene built ahead made, as if it had been made in this
    /// batch (so it wakes when the batch ends, in the order it was made).
    /// </summary>
    internal void Adopt(Scenes.StagedBuild staged)
    {
        if (batchDepth == 0) throw new InvalidOperationException("Adopt outside a batch.");
        foreach (var go in staged.Objects)
        {
            go.StagedIn = null;
            if (go.IsDestroyed) continue;
            objects.Add(go);
            batchObjects.Add(go);
        }
        batch.AddRange(staged.Components);
        staged.Objects.Clear();
        staged.Components.Clear();
    }

    /// <summary>Throws away what a scene built ahead made: none of it ever woke, so nothing is called.</summary>
    internal void Discard(Scenes.StagedBuild staged)
    {
        foreach (var go in staged.Objects)
        {
            go.StagedIn = null;
            foreach (var c in go.ComponentList) c.IsDestroyed = true;
            go.IsDestroyed = true;
        }
        staged.Objects.Clear();
        staged.Components.Clear();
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
        var changed = RentObjects();
        try
        {
            bool parentActive = root.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
            Propagate(root, parentActive, changed);
            if (changed.Count == 0) return;
            // Routines of everything that went dark stop for good, before any OnDisable runs.
            foreach (var go in changed)
                if (!go.ActiveInHierarchy && !go.UnderConstruction) Routines.StopAllOn(go);
            // Two passes when switching on: wake everything first, then enable.
            foreach (var go in changed)
                if (go.ActiveInHierarchy && !go.UnderConstruction) ForEachBehaviour(go, static (w, b) => w.Wake(b));
            foreach (var go in changed)
                if (!go.UnderConstruction) ForEachBehaviour(go, static (w, b) => w.RefreshLive(b));
        }
        finally
        {
            ReturnObjects(changed);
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
        foreach (var child in go.Transform.ChildList)
            Propagate(child.GameObject, now, changed);
    }

    /// <summary>Calls <paramref name="action"/> on each live-able behaviour, walking a copy so callbacks may add or remove components.</summary>
    private void ForEachBehaviour(GameObject go, Action<World, Behaviour> action)
    {
        var copy = componentListPool.Count > 0 ? componentListPool.Pop() : new List<Component>();
        try
        {
            copy.AddRange(go.ComponentList);
            foreach (var c in copy)
                if (c is Behaviour b && !b.IsDestroyed) action(this, b);
        }
        finally
        {
            copy.Clear();
            componentListPool.Push(copy);
        }
    }

    private List<GameObject> RentObjects() => objectListPool.Count > 0 ? objectListPool.Pop() : new List<GameObject>();

    private void ReturnObjects(List<GameObject> list)
    {
        list.Clear();
        objectListPool.Push(list);
    }
}
