using System.Collections;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine;

/// <summary>Wait this many seconds of game time (stops while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Wait until the condition holds, checked once a frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>A running stepwise routine, owned by the behaviour that started it.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        stack.Push(routine);
    }

    internal readonly Stack<IEnumerator> stack = new();
    internal double WakeAt;
    internal int NotBeforeFrame;
    internal bool RealTime;
    internal Func<bool>? Until;
    internal Coroutine? WaitingFor;
    internal Coroutine? Waiter;

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; internal set; }
}

/// <summary>
/// The routines of one world. A routine runs its first step when started and then resumes after
/// the frame's delayed calls, once its wait is over. Yield null to wait one frame,
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
/// another <see cref="Coroutine"/>, or a nested <see cref="IEnumerator"/> to run it to its end.
/// </summary>
public sealed class Routines
{
    private readonly List<Coroutine> running = new();
    private readonly GameTime time;

    internal Routines(GameTime time) => this.time = time;

    public int Count => running.Count;

    internal Coroutine? Start(Behaviour owner, IEnumerator routine, string? name)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"{owner.Name}: routine '{name ?? routine.GetType().Name}' not started, the object is switched off or destroyed.");
            return null;
        }
        var c = new Coroutine(owner, routine, name);
        running.Add(c);
        Advance(c);
        return c;
    }

    internal void Stop(Coroutine c) => c.IsDone = true;

    internal void StopNamed(Behaviour owner, string name)
    {
        foreach (var c in running)
            if (c.Owner == owner && c.Name == name) c.IsDone = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in running)
            if (c.Owner == owner) c.IsDone = true;
    }

    internal void StopAllOn(GameObject obj)
    {
        foreach (var c in running)
            if (c.Owner.GameObject == obj) c.IsDone = true;
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next.</summary>
    internal void Step()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsDone) continue;
            if (!Ready(c)) continue;
            Advance(c);
        }
        running.RemoveAll(static c => c.IsDone);
    }

    private bool Ready(Coroutine c)
    {
        if (time.FrameCount < c.NotBeforeFrame) return false;
        if (c.WaitingFor is not null) return c.WaitingFor.IsDone;
        if (c.Until is not null)
        {
            try { return c.Until(); }
            catch (Exception e)
            {
                Log.Error($"{c.Owner.Name}: wait condition of a routine of {c.Owner.GetType().Name} threw {e}");
                c.IsDone = true;
                return false;
            }
        }
        return (c.RealTime ? time.RealTime : time.Time) + GameTime.Tolerance >= c.WakeAt;
    }

    /// <summary>Ends the routine; one waiting on it goes on in the same pass, as if it had yielded the steps itself.</summary>
    private void Finish(Coroutine c)
    {
        c.IsDone = true;
        var waiter = c.Waiter;
        c.Waiter = null;
        if (waiter is { IsDone: false } && waiter.WaitingFor == c) Advance(waiter);
    }

    private void Advance(Coroutine c)
    {
        c.WaitingFor = null;
        c.Until = null;
        c.RealTime = false;
        c.WakeAt = double.NegativeInfinity;
        c.NotBeforeFrame = time.FrameCount + 1;
        while (!c.IsDone)
        {
            var top = c.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"{c.Owner.Name}: routine of {c.Owner.GetType().Name} threw {e}");
                c.IsDone = true;
                return;
            }
            if (c.IsDone) return;
            if (!more)
            {
                c.stack.Pop();
                if (c.stack.Count == 0) { Finish(c); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    // One frame: resume at the next pass.
                    c.WakeAt = double.NegativeInfinity;
                    return;
                case WaitForSeconds w:
                    c.WakeAt = time.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    c.RealTime = true;
                    c.WakeAt = time.RealTime + r.Seconds;
                    return;
                case WaitUntil u:
                    c.Until = u.Condition;
                    return;
                case Coroutine { IsDone: true }:
                    continue;
                case Coroutine other:
                    c.WaitingFor = other;
                    other.Waiter = c;
                    return;
                case IEnumerator nested:
                    c.stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }
}
