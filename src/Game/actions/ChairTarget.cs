using Ringside.Engine;

namespace Ringside.Game.Actions;

/// <summary>
/// Marks two points on a wrestler's combo object: where thrown chairs, tables and stairs aim
/// (and their hit effect shows), and whose rotation the fight camera turns toward while this
/// wrestler is the victim of such an attack.
/// </summary>
public sealed class ChairTarget : Behaviour
{
    public GameObject? chairTarget;
    public GameObject? cameraTarget;
}
