namespace Ringside.Engine;

// Destroying objects and components: at once, at the end of the operation, or after a delay.
public sealed partial class World
{
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> timedDestroys = new();

    /// <summary>
    /// Destroys the object (with its children) or the component: at the end of the current frame
    /// (or batch or scene load), at once outside of them, or after <paramref name="delay"/> game seconds.
    /// </summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is Component { Owner: null })
        {
            // Never added to an object: nothing to call, nothing to remove.
            target.IsDestroyed = true;
            return;
        }
        if (delay > 0f)
        {
            timedDestroys.Add((target, Time.Time + delay));
            return;
        }
        if (target.IsDestroyRequested) return;
        target.IsDestroyRequested = true;
        if (InOperation) destroyQueue.Add(target);
        else DestroyImmediate(target);
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy run before this returns.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case null: return;
            case { IsDestroyed: true }: return;
            case Component { Owner: null }: target.IsDestroyed = true; break;
            case GameObject go:
                DestroyTree(go);
                objects.RemoveAll(static o => o.IsDestroyed);
                break;
            case Component c: DestroyComponent(c); break;
        }
    }

    /// <summary>Switches the whole subtree off first (OnDisable everywhere), then destroys it (OnDestroy everywhere).</summary>
    private void DestroyTree(GameObject go)
    {
        var subtree = new List<GameObject>();
        Collect(go, subtree);
        foreach (var o in subtree) o.IsDestroyRequested = true;
        foreach (var o in subtree)
        {
            o.SetActiveInHierarchy(false);
            Routines.StopAllOn(o);
        }
        foreach (var o in subtree) ForEachBehaviour(o, static (w, b) => w.RefreshLive(b));
        foreach (var o in subtree)
            foreach (var c in o.ComponentList.ToArray())
                FinishComponent(c);
        go.Transform.DetachFromParent();
        foreach (var o in subtree) o.IsDestroyed = true;
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.ChildList) Collect(child.GameObject, into);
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
            if (due > Time.Time + GameTime.Tolerance) continue;
            timedDestroys.RemoveAt(i);
            if (!target.IsDestroyed && !target.IsDestroyRequested)
            {
                target.IsDestroyRequested = true;
                destroyQueue.Add(target);
            }
        }
        FlushDestroyQueue();
    }

    private void FlushDestroyQueue()
    {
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
            DestroyTree(go);
        }
        objects.RemoveAll(static o => o.IsDestroyed);
        timedDestroys.RemoveAll(static t => t.Target.IsDestroyed);
        // A behaviour of the old scene that never reached its start must not be held here either.
        pendingStart.RemoveAll(static b => b.IsDestroyed);
    }
}
