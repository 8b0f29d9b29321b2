using Ringside.Engine;

namespace Ringside.Game.Actions;

/// <summary>
/// The defend prompt. Only its flag exists so far: while <see cref="isDefend"/> is set, blows deal
/// no damage. The prompt itself (timing, buttons, hints) comes with its own behaviour.
/// </summary>
public sealed class Defends : Behaviour
{
    /// <summary>Set while a defend prompt runs; blows are then skipped.</summary>
    public static bool isDefend;
}
