using Ringside.Engine;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

/// <summary>
/// A combo: staged on the combo objects, the two walk together, the combo proper plays with its
/// timed burst, and the receiver's end event hands the fight back. Owns the burst's delayed call
/// and the slow moment's end; the director publishes its state as <c>comboPerson</c>,
/// <c>randAnimator</c>, <c>isComboActive</c>, <c>isPostioned</c>, <c>isComboOver</c> and
/// <c>ComboDisabler</c>.
/// </summary>
public sealed class ComboSequence : DirectorSequence
{
    public ComboSequence(Behaviour director)
        : base(director, nameof(ComboManager.OnComboAttackVfx), nameof(ComboManager.AnimationSpeedFaster)) { }

    /// <summary>Who attacks: "Player", "Enemy", or "" once a combo has ended ("Player" from the match start to the first combo).</summary>
    public string Person = "";

    /// <summary>The combo slot drawn for the combo being staged or played.</summary>
    public int Slot;

    /// <summary>Staged: the combo objects walk toward each other and the combo proper has not begun.</summary>
    public bool Staged;

    /// <summary>The combo proper runs on the opponent as receiver (the player attacks).</summary>
    public bool ReceiverIsEnemy;

    /// <summary>A combo has ended since the match began.</summary>
    public bool Ended;

    /// <summary>The combo button may be offered (from the match start on).</summary>
    public bool ButtonAllowed;

    /// <summary>The floor height the receiver stood on when the combo was staged, if known.</summary>
    public float FloorHeight;
    public bool FloorKnown;

    /// <summary>The combo is staged for <paramref name="person"/> on slot <see cref="Slot"/>.</summary>
    public void Stage(string person)
    {
        Staged = true;
        Person = person;
    }

    /// <summary>The combo objects have met: the combo proper begins.</summary>
    public void Met()
    {
        Staged = false;
        if (Person == Sides.Player) ReceiverIsEnemy = true;
        else if (Person == Sides.Enemy) ReceiverIsEnemy = false;
    }

    /// <summary>The combo is over; its burst, if still due, goes with it.</summary>
    public void End()
    {
        Ended = true;
        Staged = false;
        CancelBurst();
    }

    /// <summary>The burst of the blow, if still timed, will not come.</summary>
    public void CancelBurst() => CancelTimer(nameof(ComboManager.OnComboAttackVfx));

    public void Reset()
    {
        Person = Sides.Player;
        Slot = 0;
        Staged = ReceiverIsEnemy = Ended = false;
        ButtonAllowed = true;
    }
}

/// <summary>
/// Free fighting between the sequences: the landed blows, the reaction guards of both sides, the
/// taunts they earn, and the opponent's chance of a combo every second blow it lands. The
/// director publishes it as <c>enemyComboCounter</c>, <c>comboRandForEnemy</c>,
/// <c>forEnemyReaction</c>, <c>forPlayerReaction</c>, <c>tauntOfEnemy</c>, <c>tauntOfPlayer</c>
/// and <c>tauntDelay</c>; the taunts' ends are its delayed calls.
/// </summary>
public sealed class FreeFightExchange : DirectorSequence
{
    public FreeFightExchange(Behaviour director)
        : base(director, nameof(ComboManager.EnemyTaunt), nameof(ComboManager.PlayerTauntDelay)) { }

    /// <summary>The opponent's blows landed since its last combo chance.</summary>
    public int OpponentBlows;

    /// <summary>The last draw of the opponent's combo chance (0 stages a combo).</summary>
    public int OpponentComboRoll;

    /// <summary>The opponent's side is still reacting to a blow.</summary>
    public bool EnemyReacting;

    /// <summary>The player's side is still reacting to a blow.</summary>
    public bool PlayerReacting;

    /// <summary>The player's wrestler will taunt once the two stand apart (it landed a blow).</summary>
    public bool PlayerTauntDue;

    /// <summary>The opponent will taunt once the two stand apart (it landed a blow).</summary>
    public bool OpponentTauntDue;

    /// <summary>The player's wrestler is taunting.</summary>
    public bool PlayerTaunting;

    /// <summary>The opponent landed a blow: it counts toward its combo chance, its guard is up, and the player will be taunted.</summary>
    public void OpponentLandedBlow()
    {
        OpponentBlows++;
        EnemyReacting = true;
        OpponentTauntDue = true;
    }

    /// <summary>The player landed a blow: both guards are up and the player's wrestler will taunt.</summary>
    public void PlayerLandedBlow()
    {
        PlayerReacting = true;
        PlayerTauntDue = true;
        EnemyReacting = true;
    }

    /// <summary>
    /// Whether the opponent has earned a combo chance now: exactly its second blow. The count
    /// starts again each time it is seen at two.
    /// </summary>
    public bool TakeComboChance()
    {
        if (OpponentBlows != 2) return false;
        OpponentBlows = 0;
        return true;
    }

    public void Reset()
    {
        OpponentBlows = OpponentComboRoll = 0;
        EnemyReacting = PlayerReacting = PlayerTauntDue = OpponentTauntDue = PlayerTaunting = false;
    }
}
