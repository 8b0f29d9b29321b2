using Ringside.Engine.Animation;

namespace Ringside.Content.Animations;

/// <summary>
/// Every animation controller of the fight scene, built once on first use and shared: an
/// animator seals the controller it is given, and a sealed controller serves any number of
/// animators. The names below are the parameters and states the game's behaviours use.
/// </summary>
public static partial class FightAnimations
{
    // Parameters of the free-fight controllers.
    public const string X = "X";
    public const string Y = "Y";
    public const string Style = "Style";
    public const string Attacking = "Attacking";
    public const string Busy = "Busy";
    public const string HitID = "HitID";
    public const string Punch = "Punch";
    public const string Kick = "Kick";
    public const string Dodge = "Dodge";
    public const string Block = "Block";
    public const string Hit = "Hit";
    public const string Reset = "Reset";
    public const string Intro = "Intro";
    public const string Intro2 = "Intro2";
    public const string PlayerTaunt = "PlayerTaunt";
    public const string EnemyTaunt = "EnemyTaunt";

    /// <summary>Opponent only, driven by its walk: picks the strike while "Style" is 0.</summary>
    public const string Variety = "Variety";

    // States of the free-fight controllers (the strikes are named in FightMoves).
    public const string Locomotion = "Locomotion";
    public const string BlockState = "Block";
    public const string DodgeState = "Dodge";
    public const string HitHeadLeft = "HitHeadLeft";
    public const string HitHeadRight = "HitHeadRight";
    public const string HitGut = "HitGut";
    public const string HitStagger = "HitStagger";
    public const string FallState = "Fall";
    public const string GetUpSupine = "GetUpSupine";
    public const string GetUpProne = "GetUpProne";
    public const string IntroState = "Intro";
    public const string Intro2State = "Intro2";

    /// <summary>The state of taunt 1 to 3 ("Taunt1" to "Taunt3").</summary>
    public static string TauntState(int taunt) => taunt switch
    {
        1 => "Taunt1",
        2 => "Taunt2",
        3 => "Taunt3",
        _ => throw new ArgumentOutOfRangeException(nameof(taunt), "Taunts are numbered 1 to 3."),
    };

    private static readonly Lazy<AnimatorController> freeFight1v1 = new(() => FreeFightController.Build("FreeFight",
        new FighterClips(Stances.Guard, 1, null, PlayerTaunt,
            new[] { ShowClips.Flex("Flex"), ShowClips.CrowdPump("CrowdPump"), ShowClips.ComeOn("ComeOn") },
            ShowClips.SaluteIntro("Salute", Stances.Guard))));

    private static readonly Lazy<AnimatorController> freeFightTag = new(() => FreeFightController.Build("FreeFightTag",
        new FighterClips(Stances.Guard, 2, TagReadyIdle.Glance, PlayerTaunt,
            new[] { ShowClips.TagCall("TagCall"), ShowClips.CrowdPump("CrowdPump"), ShowClips.ComeOn("ComeOn") },
            ShowClips.SaluteIntro("Salute", Stances.Guard))));

    private static readonly Lazy<AnimatorController> opponent = new(() => FreeFightController.Build("OpponentFight",
        new FighterClips(Stances.Brawler, 1, null, EnemyTaunt,
            new[] { ShowClips.ChestBeat("ChestBeat"), ShowClips.PointDown("PointDown"), ShowClips.Roar("Roar") },
            ShowClips.MenaceIntro("Menace", Stances.Brawler), VariedStyleZero: true)));

    private static readonly Lazy<AnimatorController> crowd = new(CrowdController.Build);
    private static readonly Lazy<AnimatorController> cameraZoom = new(CameraZoomController.Build);
    private static readonly Lazy<AnimatorController> buttonPress = new(ButtonPressController.Build);

    /// <summary>The player's side in a one-against-one match ("singlePlayerAnimator").</summary>
    public static AnimatorController FreeFight1v1 => freeFight1v1.Value;

    /// <summary>
    /// The player's side in a tag-team match ("twoPlayerAnimator"): the same strikes and
    /// reactions, a stance that keeps glancing back to the partner's corner, and a first taunt
    /// that calls for the tag.
    /// </summary>
    public static AnimatorController FreeFightTag => freeFightTag.Value;

    /// <summary>
    /// The opponents' fighting objects: a brawler's crouch, its own taunts ("EnemyTaunt") and
    /// intro. The opponent logic never draws a style, so with "Style" at 0 this controller picks
    /// the strike by "Variety", a curve of its walk; styles 1 to 4 pick as they do for the player.
    /// </summary>
    public static AnimatorController Opponent => opponent.Value;

    /// <summary>Every spectator: "Clap", "Celebrate" and the idle variant "animID".</summary>
    public static AnimatorController Crowd => crowd.Value;

    /// <summary>The director's camera pivot: "Zoom" 1 normal, 2 close (see <see cref="CameraZoomPivot"/>).</summary>
    public static AnimatorController CameraZoom => cameraZoom.Value;

    /// <summary>The punch and kick buttons' press (see <see cref="ButtonPressScale"/>).</summary>
    public static AnimatorController ButtonPress => buttonPress.Value;

    /// <summary>All of them, for checks that walk every controller.</summary>
    public static IEnumerable<AnimatorController> All
    {
        get
        {
            yield return FreeFight1v1;
            yield return FreeFightTag;
            yield return Opponent;
            yield return Crowd;
            yield return CameraZoom;
            yield return ButtonPress;
        }
    }
}
