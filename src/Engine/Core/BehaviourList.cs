namespace Ringside.Engine;

/// <summary>
/// The behaviours that asked for one kind of frame step. Removal leaves a hole that is filled
/// after the walk, and additions during a walk are not visited by it, so callbacks may change
/// the list safely and a steady frame allocates nothing.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> items = new();
    private readonly Dictionary<Behaviour, int> index = new(ReferenceEqualityComparer.Instance);
    private int walking;
    private bool holes;

    public int Count => index.Count;

    public void Add(Behaviour b)
    {
        if (index.ContainsKey(b)) return;
        index[b] = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        if (!index.Remove(b, out int i)) return;
        items[i] = null;
        holes = true;
        if (walking == 0) Compact();
    }

    public void Walk(Action<Behaviour> step)
    {
        walking++;
        try
        {
            int n = items.Count;
            for (int i = 0; i < n; i++)
            {
                var b = items[i];
                if (b is null || !b.Started || !b.Live) continue;
                try { step(b); }
                catch (Exception e) { Diagnostics.Log.Error($"{b.GameObject.Name}: {b.GetType().Name} threw {e}"); }
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes) Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            index[b] = w;
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = false;
    }
}

/// <summary>Which frame steps a behaviour type overrides, found once per type.</summary>
internal static class BehaviourTypeInfo
{
    [Flags]
    public enum Steps { None = 0, Fixed = 1, Update = 2, Late = 4 }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Steps> cache = new();

    public static Steps Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        Steps s = Steps.None;
        if (Overrides(t, "FixedUpdate")) s |= Steps.Fixed;
        if (Overrides(t, "Update")) s |= Steps.Update;
        if (Overrides(t, "LateUpdate")) s |= Steps.Late;
        return s;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic,
            null, Type.EmptyTypes, null);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
