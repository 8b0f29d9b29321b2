using Ringside.Engine;

namespace Ringside.Game.Match;

/// <summary>
/// The end of the match: the first knock-out names the winner, both wrestlers walk together on
/// their combo objects, the winner stands, and 3 s later (its delayed call) the result
/// animations play and the count starts. The director publishes it as <c>winnerPerson</c> and
/// <c>isRoundEned</c>.
/// </summary>
public sealed class MatchEndSequence : DirectorSequence
{
    public MatchEndSequence(Behaviour director) : base(director, nameof(ComboManager.WaitForLoser)) { }

    /// <summary>"Player" or "Enemy" once the match is decided, "" before.</summary>
    public string Winner = "";

    /// <summary>The two walk toward each other and have not met yet.</summary>
    public bool Closing;

    public bool Decided => Winner.Length > 0;

    /// <summary>The knock-out: the first one names the winner; a later one is refused.</summary>
    public bool Decide(string winner)
    {
        if (Decided) return false;
        Winner = winner ?? "";
        return true;
    }

    /// <summary>The two walk together.</summary>
    public void Close() => Closing = true;

    /// <summary>The two have met: the result follows <paramref name="delay"/> seconds later.</summary>
    public void Met(float delay)
    {
        Closing = false;
        Schedule(nameof(ComboManager.WaitForLoser), delay);
    }

    public void Reset()
    {
        Winner = "";
        Closing = false;
    }
}
