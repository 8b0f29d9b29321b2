namespace Ringside.Game.Match;

// The ground weapons' place in the frame step. The weapon sequences (hammer, chair, stair and
// table attacks) are not built yet: these steps keep their place in the order and do nothing,
// and the weapon flags keep the values the start gave them.
public sealed partial class ComboManager
{
    /// <summary>Frame step 11: the player standing at a chair, stair or table (weapons not built yet).</summary>
    private void PlayerNearChairTypeWeapon() { }

    /// <summary>Frame step 12: the opponent standing at a chair, stair or table (weapons not built yet).</summary>
    private void EnemyNearChairTypeWeapon() { }

    /// <summary>Frame step 13: the light or heavy hammer swing after a pick-up (weapons not built yet).</summary>
    private void HammerSwingChoice() { }

    /// <summary>Frame step 14: the hammer button while the player stands at the hammer (weapons not built yet).</summary>
    private void PlayerNearHammer() { }

    /// <summary>Frame step 15: the opponent taking the hammer by itself (weapons not built yet).</summary>
    private void EnemyNearHammer() { }

    /// <summary>
    /// Delayed call 8 s after a combo ends: the opponent may take the hammer again. Every
    /// sequence sets <see cref="hammerAttackHappening"/> so that the opponent does not pick the
    /// hammer up straight out of one.
    /// </summary>
    public void WaitForHammer() => hammerAttackHappening = false;
}
