namespace Ringside.Game.Common;

/// <summary>
/// How well the computer player plays, modelled on a person: how soon it sees a swing coming
/// (its reaction time: a look at the screen every <see cref="ThinkMin"/> to <see cref="ThinkMax"/>
/// seconds, and a swing must show for <see cref="SeeSwing"/> before it counts), how often a press
/// it meant goes astray, how often it wanders off instead of fighting, how readily it guards,
/// and how late it hits the defend button and the combo button.
/// </summary>
public sealed record AutoplaySkill(
    string Name,
    float ThinkMin,
    float ThinkMax,
    float SeeSwing,
    float MissChance,
    float WanderChance,
    float BlockChance,
    float DodgeChance,
    float ComboReaction,
    float DefendLate,
    float DefendTry)
{
    /// <summary>About 400 ms to react; one press in four goes astray; guards seldom.</summary>
    public static readonly AutoplaySkill Novice = new("novice", 0.3f, 0.5f, 0.15f, 0.25f, 0.2f, 0.12f, 0.03f, 1.5f, 0.22f, 0.6f);

    /// <summary>About 250 ms to react; one press in ten goes astray.</summary>
    public static readonly AutoplaySkill Average = new("average", 0.18f, 0.34f, 0.05f, 0.1f, 0.14f, 0.22f, 0.06f, 0.9f, 0.1f, 0.7f);

    /// <summary>About 150 ms to react, no press astray: the computer player as it always played.</summary>
    public static readonly AutoplaySkill Expert = new("expert", 0.12f, 0.3f, 0f, 0f, 0.1f, 0.3f, 0.1f, 0.5f, 0f, 0.8f);

    public static readonly AutoplaySkill[] All = [Novice, Average, Expert];

    /// <summary>The skill of that name; an unknown name is expert.</summary>
    public static AutoplaySkill Named(string? name) => Array.Find(All, s => s.Name == name) ?? Expert;
}
