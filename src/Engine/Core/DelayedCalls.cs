using Ringside.Engine.Diagnostics;

namespace Ringside.Engine;

/// <summary>
/// Pending delayed calls of one world, kept in due order. Calls count game time; a call whose
/// owner was destroyed is dropped, a call whose owner is merely switched off still runs.
/// </summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Method = "";
        public double Due;
        public float Interval;
        public long Sequence;
        public bool Canceled;
    }

    private readonly List<Entry> pending = new();
    private readonly List<Entry> due = new();
    private readonly Stack<Entry> pool = new();
    private readonly GameTime time;
    private long sequence;

    internal DelayedCalls(GameTime time) => this.time = time;

    public int Count => pending.Count;

    internal void Schedule(Behaviour owner, string method, float delay, float interval)
    {
        if (owner.IsDestroyed) return;
        if (!Messages.HasMethod(owner.GetType(), method))
        {
            Log.Error($"{owner.GameObject.Name}: cannot invoke '{method}', {owner.GetType().Name} has no such method.");
            return;
        }
        var e = pool.Count > 0 ? pool.Pop() : new Entry();
        e.Owner = owner;
        e.Method = method;
        e.Due = time.Time + Math.Max(0f, delay);
        e.Interval = interval;
        e.Canceled = false;
        e.Sequence = sequence++;
        Insert(e);
    }

    internal void Cancel(Behaviour owner, string? method)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var e = pending[i];
            if (e.Owner == owner && (method is null || e.Method == method))
            {
                pending.RemoveAt(i);
                Recycle(e);
            }
        }
        foreach (var e in due)
            if (e.Owner == owner && (method is null || e.Method == method)) e.Canceled = true;
    }

    internal bool IsPending(Behaviour owner, string? method)
    {
        foreach (var e in pending)
            if (e.Owner == owner && (method is null || e.Method == method)) return true;
        foreach (var e in due)
            if (!e.Canceled && e.Interval > 0f && e.Owner == owner && (method is null || e.Method == method)) return true;
        return false;
    }

    /// <summary>Runs every call that was due by now and was scheduled before this pass began.</summary>
    internal void RunDue()
    {
        long cutoff = sequence;
        double now = time.Time;
        int n = 0;
        while (n < pending.Count && pending[n].Due <= now) n++;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            if (pending[i].Sequence < cutoff) due.Add(pending[i]);
        }
        foreach (var e in due) pending.Remove(e);
        for (int i = 0; i < due.Count; i++)
        {
            var e = due[i];
            if (e.Canceled || e.Owner.IsDestroyed) continue;
            Messages.Call(e.Owner, e.Method, MessageArg.None);
        }
        foreach (var e in due)
        {
            if (!e.Canceled && !e.Owner.IsDestroyed && e.Interval > 0f)
            {
                e.Due += e.Interval;
                if (e.Due <= now) e.Due = now + e.Interval;
                Insert(e);
            }
            else Recycle(e);
        }
        due.Clear();
    }

    internal void DropOwner(Behaviour owner) => Cancel(owner, null);

    private void Insert(Entry e)
    {
        int lo = 0, hi = pending.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = pending[mid];
            if (m.Due < e.Due || (m.Due == e.Due && m.Sequence < e.Sequence)) lo = mid + 1; else hi = mid;
        }
        pending.Insert(lo, e);
    }

    private void Recycle(Entry e)
    {
        e.Owner = null!;
        pool.Push(e);
    }
}
