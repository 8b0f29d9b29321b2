namespace Ringside.Content.Animations.Combos;

/// <summary>
/// One combo as both wrestlers play it from the moment they meet, with the frames (30 a second)
/// that the two controllers are cut at: the receiver hits the mat at <see cref="Impact"/> and
/// plays its reaction state from there; the attacker taunts from <see cref="AttackerEnd"/>; the
/// receiver is back on its feet and the combo over at the duet's last frame. A combo with a slow
/// moment slows both wrestlers from <see cref="SlowFrame"/>.
/// </summary>
internal sealed record ComboScript(
    string Name,
    string Move,
    Duet Duet,
    int Impact,
    int AttackerEnd,
    string ReactionState,
    int? SlowFrame = null)
{
    public int End => Duet.LastFrame;
}

/// <summary>Where the two combo objects stand when the combo proper begins.</summary>
internal static class ComboStage
{
    /// <summary>
    /// How far apart the two objects are when the combo proper starts: the director starts it
    /// once they are 1.0 apart or closer, and the attacker's walk carries it a few centimetres
    /// further in the frame that takes and the fade that follows.
    /// </summary>
    public const float Distance = 0.93f;

    /// <summary>The receiver's spot when the combo proper begins.</summary>
    public static Spot Receiver => Spot.Origin.Facing(Distance);
}
