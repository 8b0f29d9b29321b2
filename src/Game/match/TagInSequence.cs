using Ringside.Engine;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

/// <summary>
/// A tag in a tag-team match, for either side: the tagging wrestler walks to its corner, touches
/// hands, and 1.1 s later (its delayed call) the partner climbs in and walks to the other side's
/// wrestler; when they meet the partner is the side's wrestler and opens with a combo. Also keeps
/// each side's two wrestlers as the match began, which the tag repair and the HUD's portraits
/// read. The director publishes it as <c>isSecondCall</c>, <c>isPlayerEnter</c>,
/// <c>isPlayerChange</c>, <c>TempValue1st</c> ... and the same with "ForEnemy" and "_E".
/// </summary>
public sealed class TagInSequence : DirectorSequence
{
    public TagInSequence(Behaviour director)
        : base(director, nameof(ComboManager.SP_Entry), nameof(ComboManager.SE_Entry)) { }

    /// <summary>One side's part of the tag.</summary>
    public sealed class Side
    {
        internal Side(string name, string entryTimer)
        {
            Name = name;
            EntryTimer = entryTimer;
        }

        /// <summary>"Player" or "Enemy".</summary>
        public string Name { get; }

        /// <summary>The delayed call that brings this side's partner in after the hand touch.</summary>
        public string EntryTimer { get; }

        /// <summary>The tagging wrestler walks to its corner.</summary>
        public bool WalkingToCorner;

        /// <summary>The partner has climbed in and walks to the other side's wrestler.</summary>
        public bool PartnerComingIn;

        /// <summary>Flips at every tag of this side: the HUD's portraits follow it.</summary>
        public bool Changed;

        /// <summary>The side's wrestler in the ring and its partner when the match began.</summary>
        public int First, Second;

        internal void Reset() => WalkingToCorner = PartnerComingIn = false;
    }

    public Side Player { get; } = new(Sides.Player, nameof(ComboManager.SP_Entry));
    public Side Enemy { get; } = new(Sides.Enemy, nameof(ComboManager.SE_Entry));

    /// <summary>A tag is under way: a walk to the corner, a hand touch, or a partner coming in from the apron.</summary>
    public bool UnderWay =>
        Player.WalkingToCorner || Player.PartnerComingIn || Enemy.WalkingToCorner || Enemy.PartnerComingIn || TimerPending;

    /// <summary>The side's wrestler sets off for its corner.</summary>
    public void Begin(Side side) => side.WalkingToCorner = true;

    /// <summary>The side's wrestler has touched hands at its corner; the partner comes in after <paramref name="delay"/> seconds.</summary>
    public void HandsTouched(Side side, float delay)
    {
        side.WalkingToCorner = false;
        Schedule(side.EntryTimer, delay);
    }

    /// <summary>The side's partner has climbed in and heads for the other side's wrestler.</summary>
    public void PartnerClimbedIn(Side side)
    {
        side.PartnerComingIn = true;
        side.Changed = !side.Changed;
    }

    /// <summary>The side's partner has reached the other side's wrestler: the tag is done.</summary>
    public void PartnerArrived(Side side) => side.PartnerComingIn = false;

    /// <summary>Every tag under way stops where it is (the hand-overs still due are dropped); the portraits keep their side.</summary>
    public void Stop()
    {
        CancelTimers();
        Player.Reset();
        Enemy.Reset();
    }

    /// <summary>A new match: no tag under way and nobody changed yet.</summary>
    public void Reset()
    {
        Player.Reset();
        Enemy.Reset();
        Player.Changed = Enemy.Changed = false;
    }
}
