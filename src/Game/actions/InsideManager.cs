using Ringside.Engine;
using Ringside.Engine.Physics;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Actions;

/// <summary>On the trigger volume over the inside of the ring: keeps the director's two inside-the-ring flags current.</summary>
public sealed class InsideManager : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Mark(other.GameObject, true);

    protected override void OnTriggerExit(Collider other) => Mark(other.GameObject, false);

    private static void Mark(GameObject who, bool inside)
    {
        var d = ComboManager.cm_Instance;
        if (!d.Alive()) return;
        if (who.CompareTag(Sides.Player)) d!.WrestlerInside(Sides.Player, inside);
        else if (who.CompareTag(Sides.Enemy)) d!.WrestlerInside(Sides.Enemy, inside);
    }
}
