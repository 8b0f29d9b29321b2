using Ringside.Engine;
using Ringside.Game.Match;

namespace Ringside.Game.Actions;

/// <summary>
/// On every combo object: where thrown chairs, stairs and tables aim on this wrestler and where
/// their hit shows, where the fight camera looks while this wrestler is the victim, and the end
/// event of the victim's reaction.
/// </summary>
public sealed class ChairTarget : Behaviour
{
    /// <summary>The point thrown objects aim at and the hit effect shows at.</summary>
    public GameObject? chairTarget;

    /// <summary>Whose rotation the fight camera turns toward while this wrestler is the victim.</summary>
    public GameObject? cameraTarget;

    /// <summary>Animation event at the end of the victim's reaction: the attack is over.</summary>
    public void AnimationComplete()
    {
        var director = ComboManager.cm_Instance;
        if (director.Alive() && director.chairTablePerson != "") director.OnAttackComplete();
    }
}
