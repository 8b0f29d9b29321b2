using Ringside.Engine;

namespace Ringside.Game.Match;

/// <summary>
/// A hammer attack's state: who swings, light or heavy, and the gates that keep the opponent
/// off the hammer between sequences. The director publishes these under the names the animation
/// events and delayed calls use (<c>hammerPerson</c>, <c>ishammerPicked</c>, ...). Its delayed
/// calls: the light swing's lowering, the opponent's trigger, the end of the hold-off and of the
/// opponent's 30 s weapon block (which a chair-type attack of the opponent's sets too).
/// </summary>
public sealed class HammerSequence : DirectorSequence
{
    public HammerSequence(Behaviour director)
        : base(director, nameof(ComboManager.WaitForHammerAttack), nameof(ComboManager.EnemyDelayForAttack),
            nameof(ComboManager.WaitForHammer), nameof(ComboManager.AttackByEnemy)) { }

    /// <summary>"Player", "Enemy", or "" when no hammer attack runs.</summary>
    public string Person = "";

    /// <summary>1 light swing, 2 heavy swing, 0 not chosen.</summary>
    public int SwingCount;

    /// <summary>The hammer is in the attacker's hand and the swing is still to be chosen.</summary>
    public bool Picked;

    /// <summary>The heavy swing has been chosen.</summary>
    public bool HeavyChosen;

    /// <summary>An attack is under way or has just ended (the button stays away).</summary>
    public bool ButtonClick;

    /// <summary>The running attack is the player's.</summary>
    public bool ByPlayer;

    /// <summary>An attack is running (the fight camera follows it).</summary>
    public bool Running;

    /// <summary>The opponent's attack has been triggered.</summary>
    public bool EnemyAttacking;

    /// <summary>
    /// The opponent keeps off the hammer: set at start and by every sequence, cleared a few
    /// seconds after one ends.
    /// </summary>
    public bool HeldOff = true;

    /// <summary>The opponent began a weapon attack in the last 30 s: no other one until then.</summary>
    public bool EnemyWeaponBlock;

    /// <summary>The player has used the hammer up: it does not come back for this match.</summary>
    public bool UsedUpByPlayer;

    public void Reset()
    {
        Person = "";
        SwingCount = 0;
        Picked = HeavyChosen = ButtonClick = ByPlayer = Running = EnemyAttacking = EnemyWeaponBlock = UsedUpByPlayer = false;
        HeldOff = true;
    }

    /// <summary>The end of an attack: everything but the two gates, which clear on their own timers.</summary>
    public void End()
    {
        ButtonClick = EnemyAttacking = ByPlayer = Running = false;
        Picked = false;
        Person = "";
    }
}

/// <summary>
/// A chair, stair or table attack's state: who throws, which object each side stands at, and
/// the opponent's ten-second pause between tries (its delayed call), and the objects the player
/// has used up.
/// </summary>
public sealed class ChairTableSequence : DirectorSequence
{
    public ChairTableSequence(Behaviour director) : base(director, nameof(ComboManager.Wait)) { }

    /// <summary>"Player", "Enemy", or "" when no attack runs.</summary>
    public string Person = "";

    /// <summary>An attack is under way (two names for one thing, both read by other behaviours).</summary>
    public bool ButtonPressed, AttackPressed;

    public bool PlayerNearChair, PlayerNearTable, PlayerNearStair;
    public bool EnemyNearChair, EnemyNearTable, EnemyNearStair;

    /// <summary>The opponent tried in the last 10 s.</summary>
    public bool EnemyTried;

    /// <summary>The objects the player has used up: they do not come back for this match.</summary>
    public bool PlayerUsedChair, PlayerUsedStair, PlayerUsedTable;

    /// <summary>The player's throw of <paramref name="kind"/> has landed: that object is used up.</summary>
    public void PlayerUsedUp(string kind)
    {
        if (kind == WeaponKinds.Chair) PlayerUsedChair = true;
        else if (kind == WeaponKinds.Stair) PlayerUsedStair = true;
        else if (kind == WeaponKinds.Table) PlayerUsedTable = true;
    }

    public void Reset()
    {
        Person = "";
        ButtonPressed = AttackPressed = EnemyTried = PlayerUsedChair = PlayerUsedStair = PlayerUsedTable = false;
        ClearPlayerNear();
        ClearEnemyNear();
    }

    public void ClearPlayerNear() => PlayerNearChair = PlayerNearTable = PlayerNearStair = false;
    public void ClearEnemyNear() => EnemyNearChair = EnemyNearTable = EnemyNearStair = false;
}

/// <summary>The kinds of ground weapon, as the progress lines name them.</summary>
public static class WeaponKinds
{
    public const string Hammer = "hammer", Chair = "chair", Table = "table", Stair = "stair";
}
