using Ringside.Game.Actions;

namespace Ringside.Game.Match;

/// <summary>
/// The ring entry, as the director sees it: which wrestler is in the ring (the ring volume
/// tells), and the one entry at a time over all exit points. An entry is pending from the touch
/// of an exit point, runs on the combo objects (the director's <see cref="DirectorPhase.RingEntry"/>)
/// once the exit point starts it, and is over when the two have met or it was dropped. The exit
/// point (<see cref="Entery"/>) keeps the entry's own timers and its walker. The director
/// publishes it as <c>isEntryCombo</c>, <c>isPlayerInside</c> and <c>isEnemyInside</c>.
/// </summary>
public sealed class RingEntrySequence
{
    /// <summary>An entry is pending or running.</summary>
    public bool Pending;

    /// <summary>The exit point whose entry is pending or running; null with none (or one set by hand).</summary>
    public Entery? Exit { get; private set; }

    /// <summary>The side's wrestler stands in the ring volume.</summary>
    public bool PlayerInside, EnemyInside;

    /// <summary>One wrestler is in the ring volume and the other is not.</summary>
    public bool OneOutside => PlayerInside != EnemyInside;

    /// <summary>An exit point was touched: its entry is pending, unless one already is (then it is refused).</summary>
    public bool TryBegin(Entery? exit)
    {
        if (Pending) return false;
        Pending = true;
        Exit = exit;
        return true;
    }

    /// <summary>The entry is over, or was dropped.</summary>
    public void End()
    {
        Pending = false;
        Exit = null;
    }

    public void Reset()
    {
        End();
        PlayerInside = EnemyInside = false;
    }
}
