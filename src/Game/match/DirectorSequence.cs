using Ringside.Engine;

namespace Ringside.Game.Match;

/// <summary>
/// Which sequence the director is running. Free fighting between sequences; each sequence
/// owns its timers and state in its own class, and the director keeps this one value.
/// </summary>
public enum DirectorPhase
{
    FreeFight,
    Combo,
    TagIn,
    Hammer,
    ChairTable,
    RingEntry,
    MatchEnd,
}

/// <summary>
/// What every staged sequence of the director shares: its delayed calls. They run on the
/// director under the director's own method names (scene data, tests and the other behaviours
/// know them by those names), and the sequence knows which of them are its own, so it can tell
/// whether one is still due and drop them all at once.
/// </summary>
public abstract class DirectorSequence
{
    private readonly Behaviour host;
    private readonly string[] timers;

    protected DirectorSequence(Behaviour host, params string[] timers)
    {
        this.host = host;
        this.timers = timers;
    }

    /// <summary>The names of this sequence's delayed calls on the director.</summary>
    public IReadOnlyList<string> Timers => timers;

    /// <summary>Schedules one of this sequence's delayed calls.</summary>
    public void Schedule(string timer, float delay)
    {
        if (Array.IndexOf(timers, timer) < 0)
            throw new ArgumentException($"'{timer}' is not a delayed call of {GetType().Name}.", nameof(timer));
        host.Invoke(timer, delay);
    }

    /// <summary>Whether any of this sequence's delayed calls is still due.</summary>
    public bool TimerPending
    {
        get
        {
            foreach (var t in timers)
                if (host.IsInvoking(t)) return true;
            return false;
        }
    }

    /// <summary>Drops one of this sequence's delayed calls if it is still due.</summary>
    protected void CancelTimer(string timer) => host.CancelInvoke(timer);

    /// <summary>Drops every delayed call of this sequence still due.</summary>
    public void CancelTimers()
    {
        foreach (var t in timers) host.CancelInvoke(t);
    }
}
