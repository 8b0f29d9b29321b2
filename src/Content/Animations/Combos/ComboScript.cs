namespace Ringside.Content.Animations.Combos;

/// <summary>
/// One combo as both wrestlers play it from the moment they meet, with the frames (30 a second)
/// that the two controllers are cut at: the receiver hits the mat at <see cref="Impact"/> and
/// plays its reaction state from there; the attacker taunts from <see cref="AttackerEnd"/>; the
/// receiver is back on its feet and the combo over at the duet's last frame. A combo with a slow
/// moment slows both wrestlers from <see cref="SlowFrame"/>. <see cref="Peak"/> is the frame that
/// tells the move at a glance (the top of the lift, the arm across the throat).
/// </summary>
internal sealed record ComboScript(
    string Name,
    string Move,
    Duet Duet,
    int Peak,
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
    /// in the first frame they are 1.0 apart or closer, and the attacker's walk (1 m/s) carries
    /// on for that frame's step before the combo takes over (0.967 to 0.983 at 60 frames a
    /// second; at 30, a centimetre closer).
    /// </summary>
    public const float Distance = 0.975f;

    /// <summary>The receiver's spot when the combo proper begins.</summary>
    public static Spot Receiver => Spot.Origin.Facing(Distance);
}
