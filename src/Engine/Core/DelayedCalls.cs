using Ringside.Engine.Diagnostics;

namespace Ringside.Engine;

/// <summary>
/// Pending delayed calls of one world, kept in due order and run once a frame after Update.
/// Calls count game time; a call whose owner was destroyed is dropped, a call whose owner is
/// merely switched off or disabled still runs. A call scheduled while the pass runs (even with
/// no delay) waits for the next frame's pass.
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
        public bool Ran;

        public bool Matches(Behaviour owner, string? method) => Owner == owner && (method is null || Method == method);
    }

    private readonly List<Entry> pending = new();
    private readonly List<Entry> due = new();
    private readonly Stack<Entry> pool = new();
    private readonly GameTime time;
    private long sequence;

    internal DelayedCalls(GameTime time) => this.time = time;

    /// <summary>Calls waiting for a later pass.</summary>
    public int Count => pending.Count;

    /// <summary>Schedules <paramref name="method"/>; a negative or zero <paramref name="interval"/> calls it once.</summary>
    internal void Schedule(Behaviour owner, string method, float delay, float interval)
    {
        if (owner.IsDestroyed) return;
        if (!Messages.CanCallWithoutArgument(owner.GetType(), method))
        {
            Log.Error($"{owner.Name}: cannot invoke '{method}', {owner.GetType().Name} has no such method without parameters.");
            return;
        }
        var e = pool.Count > 0 ? pool.Pop() : new Entry();
        e.Owner = owner;
        e.Method = method;
        e.Due = time.Time + Math.Max(0f, delay);
        e.Interval = interval;
        e.Canceled = false;
        e.Ran = false;
        e.Sequence = sequence++;
        Insert(e);
    }

    internal void Cancel(Behaviour owner, string? method)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var e = pending[i];
            if (!e.Matches(owner, method)) continue;
            pending.RemoveAt(i);
            Recycle(e);
        }
        foreach (var e in due)
            if (e.Matches(owner, method)) e.Canceled = true;
    }

    internal bool IsPending(Behaviour owner, string? method)
    {
        foreach (var e in pending)
            if (e.Matches(owner, method)) return true;
        // During the pass: a call not yet run, or a repeating one that will be scheduled again.
        foreach (var e in due)
            if (e.Matches(owner, method) && !e.Canceled && !e.Owner.IsDestroyed && (!e.Ran || e.Interval > 0f)) return true;
        return false;
    }

    /// <summary>Runs every call that is due by now; calls scheduled meanwhile wait for the next pass.</summary>
    internal void RunDue()
    {
        double now = time.Time;
        int n = 0;
        while (n < pending.Count && pending[n].Due <= now + GameTime.Tolerance) n++;
        if (n == 0) return;
        for (int i = 0; i < n; i++) due.Add(pending[i]);
        pending.RemoveRange(0, n);

        for (int i = 0; i < due.Count; i++)
        {
            var e = due[i];
            if (e.Canceled || e.Owner.IsDestroyed) continue;
            e.Ran = true;
            Messages.Call(e.Owner, e.Method, MessageArg.None);
        }
        foreach (var e in due)
        {
            if (!e.Canceled && !e.Owner.IsDestroyed && e.Interval > 0f)
            {
                // A repeat interval shorter than a frame runs once a frame, never twice in one pass.
                e.Due += e.Interval;
                if (e.Due <= now + GameTime.Tolerance) e.Due = now + e.Interval;
                e.Ran = false;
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
