namespace Ringside.Content.Animations;

/// <summary>Which button starts a strike.</summary>
public enum StrikeKind { Punch, Kick }

/// <summary>
/// One strike of free fighting: the state that plays it, the "Style" value that picks it, the
/// damage it asks for with <c>SetDamage</c>, the reaction it asks the target for with
/// <c>HitReact</c> and where its hit effect shows (<c>InitiationOfParticle</c>), and the frame at
/// 30 frames a second where the fist or foot lands.
/// </summary>
public sealed record FightMove(
    StrikeKind Kind,
    int Style,
    string State,
    float Damage,
    int HitID,
    string HitPoint,
    int ImpactFrame,
    int Frames);

/// <summary>The reactions a landed blow asks for, by the "HitID" value it sets on the target.</summary>
public static class HitIDs
{
    /// <summary>The head whips toward the target's own left (a blow from the attacker's left hand).</summary>
    public const int HeadLeft = 1;

    /// <summary>The head whips toward the target's own right (the attacker's right hand or leg).</summary>
    public const int HeadRight = 2;

    /// <summary>Doubled over a blow to the body.</summary>
    public const int Gut = 3;

    /// <summary>Driven back a couple of steps.</summary>
    public const int Stagger = 4;

    /// <summary>Blown off the feet onto the back, then up again ("Fall", "GetUpSupine").</summary>
    public const int KnockDown = 5;

    /// <summary>Crumples forward onto the face, then up again ("GetUpProne").</summary>
    public const int Collapse = 6;
}

/// <summary>The five punches and five kicks, in "Style" order. Damage above 5 shakes the camera harder.</summary>
public static class FightMoves
{
    public static IReadOnlyList<FightMove> Punches { get; } = new[]
    {
        new FightMove(StrikeKind.Punch, 0, "Jab", 3f, HitIDs.HeadLeft, "LeftHand", 4, 16),
        new FightMove(StrikeKind.Punch, 1, "Cross", 4f, HitIDs.HeadRight, "RightHand", 7, 20),
        new FightMove(StrikeKind.Punch, 2, "Hook", 5f, HitIDs.HeadLeft, "LeftHand", 8, 22),
        new FightMove(StrikeKind.Punch, 3, "Uppercut", 7f, HitIDs.Stagger, "RightHand", 9, 26),
        new FightMove(StrikeKind.Punch, 4, "ForearmClub", 8f, HitIDs.Collapse, "RightHand", 12, 30),
    };

    public static IReadOnlyList<FightMove> Kicks { get; } = new[]
    {
        new FightMove(StrikeKind.Kick, 0, "FrontKick", 5f, HitIDs.Gut, "RightLeg", 9, 24),
        new FightMove(StrikeKind.Kick, 1, "Roundhouse", 6f, HitIDs.HeadRight, "RightLeg", 11, 30),
        new FightMove(StrikeKind.Kick, 2, "LowKick", 4f, HitIDs.Stagger, "LeftLeg", 7, 22),
        new FightMove(StrikeKind.Kick, 3, "Knee", 6f, HitIDs.Gut, "RightLeg", 9, 24),
        new FightMove(StrikeKind.Kick, 4, "BigBoot", 8f, HitIDs.KnockDown, "RightLeg", 13, 32),
    };

    public static IEnumerable<FightMove> All => Punches.Concat(Kicks);
}
