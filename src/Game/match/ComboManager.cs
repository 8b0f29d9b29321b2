using System.Collections;
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Audio;
using Ringside.Engine.Look;
using Ringside.Engine.Prefs;
using Ringside.Engine.Tweens;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

/// <summary>
/// The match director. Free fighting runs on the wrestlers' fighting objects; the director
/// interrupts it with sequences staged on their combo objects (combos, tag-ins, the weapon
/// attacks, the ring entry, the match end). It keeps which sequence runs (<see cref="Phase"/>);
/// each sequence keeps its own state and delayed calls in its own object (<see cref="Combo"/>,
/// <see cref="TagIn"/>, <see cref="MatchEnd"/>, <see cref="RingEntry"/>, <see cref="Hammer"/>,
/// <see cref="ChairTable"/>, and <see cref="Exchange"/> for free fighting between them), which the
/// director publishes under the names the scene data and the other behaviours use. It also owns
/// the combo button, the camera pivot's zoom, and the one switch between the two bodies
/// (<see cref="SwitchBodies"/>). Its state, start and frame step live here; each topic of the
/// frame step has its own file.
/// <para>
/// Driven by: its frame step (sixteen steps in a fixed order, see <see cref="Update"/>); delayed
/// calls of its own methods by name; the routines <see cref="DelayForCombo"/> and
/// <see cref="PlayerComboButtonIteractive"/>; controls bound in the scene (the combo button calls
/// <c>OnComboClick("Player")</c>, the partner control <c>SecondPlayerCall()</c>); events relayed
/// by <see cref="OnComboEnemy"/>; and calls from the hit reactions and the fight HUD.
/// </para>
/// </summary>
public sealed partial class ComboManager : Behaviour
{
    public AnimatorController?[] playerCombos_Animator = Array.Empty<AnimatorController?>();
    public AnimatorController?[] enemiesCombos_Animator = Array.Empty<AnimatorController?>();
    public AnimatorController[] comboPlayersAnimator = Array.Empty<AnimatorController>();
    public AnimatorController[] comboEnemiesAnimator = Array.Empty<AnimatorController>();
    public AnimatorController? idleFormEnemy;
    public GameObject? comboHint;
    public GameObject? secondE_Hint;
    public GameObject? p2Player;
    public GameObject? hint;
    public AnimatorController? entry;
    public AnimatorController? entryRev;
    public AnimatorController? hammerAttack;
    public AnimatorController? hammerAttackRev;
    public GameObject? ring;
    public GameObject? rope;
    public GameObject? cameraPivot;
    public AudioClip? hammerPain;
    public AudioClip? chairTableAttackSound;
    public AudioClip? youWin;
    public AudioClip? youLoose;
    public AudioClip? onGroundSound;
    public AudioClip? throwSound;
    public AudioClip? pickSound;
    public AudioClip? _throwSound;
    public AnimatorController? winner;
    public AnimatorController? loser;
    public AnimatorController? chairTableAttack;
    public AnimatorController? chairTableAttackRev;
    public AnimatorController? HandTouch;
    public AnimatorController? EntryAfterHandTouch;
    public AnimatorController? idleState;
    public GameObject? chairOnGround;
    public GameObject? stairOnGround;
    public GameObject? tableOnGround;
    public GameObject? hammerOnGround;
    public GameObject? chairAttackButton;
    public GameObject? hammerAttackButton;
    public GameObject? playerComboButton;
    public GameObject? tempPos;
    public GameObject? tempPos_E;
    public GameObject? _Camera;
    public GameObject[] attackItems = Array.Empty<GameObject>();
    public Picture? stairImage;
    public Picture? chairImage;
    public Picture? tableImage;
    public Picture? stairImage_L;
    public Picture? tableImage_L;
    public GameObject[] roundEndPoints = Array.Empty<GameObject>();

    private static readonly WorldSlot<ComboManager?> instanceSlot = new();

    /// <summary>The match director of the running world.</summary>
    public static ComboManager? cm_Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    public ComboManager()
    {
        Combo = new ComboSequence(this);
        Exchange = new FreeFightExchange(this);
        TagIn = new TagInSequence(this);
        MatchEnd = new MatchEndSequence(this);
        Hammer = new HammerSequence(this);
        ChairTable = new ChairTableSequence(this);
    }

    /// <summary>Which sequence runs now. Once the match is decided it stays <see cref="DirectorPhase.MatchEnd"/>.</summary>
    public DirectorPhase Phase { get; private set; }

    /// <summary>A sequence begins.</summary>
    private void Enter(DirectorPhase phase)
    {
        if (Phase != DirectorPhase.MatchEnd) Phase = phase;
    }

    /// <summary>A sequence is over: free fighting again, unless another sequence has taken over meanwhile.</summary>
    private void Leave(DirectorPhase phase)
    {
        if (Phase == phase) Phase = DirectorPhase.FreeFight;
    }

    /// <summary>The combo being staged or played.</summary>
    public ComboSequence Combo { get; }

    /// <summary>Free fighting between the sequences: blows, reactions, taunts, the opponent's combo chance.</summary>
    public FreeFightExchange Exchange { get; }

    /// <summary>The tags of both sides.</summary>
    public TagInSequence TagIn { get; }

    /// <summary>The end of the match.</summary>
    public MatchEndSequence MatchEnd { get; }

    /// <summary>The ring entry and who stands in the ring.</summary>
    public RingEntrySequence RingEntry { get; } = new();

    // The sequences' state under the names the scene data, the other behaviours and the tests use.
    public string comboPerson { get => Combo.Person; set => Combo.Person = value ?? ""; }
    public int randAnimator { get => Combo.Slot; set => Combo.Slot = value; }
    public bool isComboActive { get => Combo.Staged; set => Combo.Staged = value; }
    public bool isPostioned { get => Combo.ReceiverIsEnemy; set => Combo.ReceiverIsEnemy = value; }
    public bool isComboOver { get => Combo.Ended; set => Combo.Ended = value; }
    public bool ComboDisabler { get => Combo.ButtonAllowed; set => Combo.ButtonAllowed = value; }

    public int enemyComboCounter { get => Exchange.OpponentBlows; set => Exchange.OpponentBlows = value; }
    public int comboRandForEnemy { get => Exchange.OpponentComboRoll; set => Exchange.OpponentComboRoll = value; }
    public bool forEnemyReaction { get => Exchange.EnemyReacting; set => Exchange.EnemyReacting = value; }
    public bool forPlayerReaction { get => Exchange.PlayerReacting; set => Exchange.PlayerReacting = value; }
    public bool tauntOfEnemy { get => Exchange.PlayerTauntDue; set => Exchange.PlayerTauntDue = value; }
    public bool tauntOfPlayer { get => Exchange.OpponentTauntDue; set => Exchange.OpponentTauntDue = value; }
    public bool tauntDelay { get => Exchange.PlayerTaunting; set => Exchange.PlayerTaunting = value; }

    public bool isSecondCall { get => TagIn.Player.WalkingToCorner; set => TagIn.Player.WalkingToCorner = value; }
    public bool isPlayerEnter { get => TagIn.Player.PartnerComingIn; set => TagIn.Player.PartnerComingIn = value; }
    public bool isPlayerChange { get => TagIn.Player.Changed; set => TagIn.Player.Changed = value; }
    public bool isSecondCallForEnemy { get => TagIn.Enemy.WalkingToCorner; set => TagIn.Enemy.WalkingToCorner = value; }
    public bool isEnemyEnter { get => TagIn.Enemy.PartnerComingIn; set => TagIn.Enemy.PartnerComingIn = value; }
    public bool isEnemyChange { get => TagIn.Enemy.Changed; set => TagIn.Enemy.Changed = value; }
    public int TempValue1st { get => TagIn.Player.First; set => TagIn.Player.First = value; }
    public int TempValuse2nd { get => TagIn.Player.Second; set => TagIn.Player.Second = value; }
    public int TempValue1st_E { get => TagIn.Enemy.First; set => TagIn.Enemy.First = value; }
    public int TempValuse2nd_E { get => TagIn.Enemy.Second; set => TagIn.Enemy.Second = value; }

    public string winnerPerson { get => MatchEnd.Winner; set => MatchEnd.Winner = value ?? ""; }
    public bool isRoundEned { get => MatchEnd.Closing; set => MatchEnd.Closing = value; }

    public bool isEntryCombo { get => RingEntry.Pending; set => RingEntry.Pending = value; }
    public bool isPlayerInside { get => RingEntry.PlayerInside; set => RingEntry.PlayerInside = value; }
    public bool isEnemyInside { get => RingEntry.EnemyInside; set => RingEntry.EnemyInside = value; }

    public bool playerH_Attack => Hammer.UsedUpByPlayer;
    public bool playerC_Attack => ChairTable.PlayerUsedChair;
    public bool playerS_Attack => ChairTable.PlayerUsedStair;
    public bool playerT_Attack => ChairTable.PlayerUsedTable;

    public float cameraViewValue = 45f;
    public TweenRotation? rot;
    public TweenPosition? pos;
    public Vector3 lastPos;
    public Vector3 lastRot;

    /// <summary>Field of view of the free-fight camera after start and after every combo.</summary>
    public const float FreeFightView = 47f;

    /// <summary>The camera pivot's zoom: the normal view and the close view of a sequence.</summary>
    public const int NormalZoom = 1, CloseZoom = 2;

    private Animator? pivotAnimator;
    private Animator? ringAnimator;
    private Animator? ropeAnimator;

    protected override void Start()
    {
        if (!cm_Instance.Alive()) cm_Instance = this;

        playerComboButton?.SetActive(true);
        cameraPivot?.SetActive(true);
        foreach (var item in attackItems) item?.SetActive(false);

        pivotAnimator = cameraPivot?.GetComponent<Animator>();
        ringAnimator = ring?.GetComponent<Animator>();
        ropeAnimator = rope?.GetComponent<Animator>();
        if (ringAnimator is not null) ringAnimator.Enabled = false;
        if (ropeAnimator is not null) ropeAnimator.Enabled = false;

        secondE_Hint?.SetActive(false);
        hint?.SetActive(false);
        comboHint?.SetActive(Prefs.GetInt(PrefKeys.ComboHint) == 0);
        FindHintTweens();
        FindCameraTweens();

        Prefs.SetInt(PrefKeys.PartnerCalled, 0);
        ShowWeaponItems();
        FillComboSlots();
        ResetFlags();

        if (pivotAnimator is not null) pivotAnimator.Enabled = true;
        SetZoom(NormalZoom);

        // The roster has set its indices by now; the HUD's portraits and the tag repair work
        // from this copy of who started the match on each side.
        Invoke(nameof(TrueForUpdate), 0.5f);
        Invoke(nameof(EnableRandomGroundWeapon), 0.5f);
    }

    /// <summary>Delayed call 0.5 s after start: remembers both sides' two wrestlers as the match began.</summary>
    public void TrueForUpdate()
    {
        var roster = LevelManager.level_Manager;
        if (!roster.Alive()) return;
        TempValue1st = roster.playerRand;
        TempValuse2nd = roster.s_playerRand;
        TempValue1st_E = roster.enemyRand_1;
        TempValuse2nd_E = roster.s_enemyRand;
    }

    /// <summary>
    /// The director's frame step, in its fixed order. Each step reads the roster afresh, since a
    /// step may hand the ring to a partner (steps 4 and 6) and the steps after it must see the new
    /// wrestler. Steps 11 to 15 watch the ground weapons.
    /// </summary>
    protected override void Update()
    {
        PartnerHintOfEasyLevel2();      // 1
        PartnerCallHint();              // 2
        PlayerWalksToCorner();          // 3
        PlayerPartnerEnters();          // 4
        EnemyWalksToCorner();           // 5
        EnemyPartnerEnters();           // 6
        ComboButtonVisibility();        // 7
        ComboObjectsMeet();             // 8
        EnemyComboChance();             // 9
        TauntsWhileApart();             // 10
        PlayerNearChairTypeWeapon();    // 11
        EnemyNearChairTypeWeapon();     // 12
        HammerSwingChoice();            // 13
        PlayerNearHammer();             // 14
        EnemyNearHammer();              // 15
        MatchEndBodiesMeet();           // 16
    }

    /// <summary>
    /// Frame step 7: the combo button is offered while it is allowed, the player fights freely,
    /// and the two are not both inside the ring-entry volume. With no combo chosen before the
    /// match there is nothing to stage, so the button stays away.
    /// </summary>
    private void ComboButtonVisibility()
    {
        if (playerComboButton is null) return;
        var player = RingBodies.Now().PlayerFighter;
        bool show = ComboDisabler && player is { ActiveSelf: true } && !OneWrestlerOutside
            && ChosenComboCount > 0;
        playerComboButton.SetActive(show);
    }

    /// <summary>Hides the combo button and offers it again <paramref name="t"/> seconds later, whatever the combo does meanwhile.</summary>
    public void PlayerComboButtonNonIteractive(float t)
    {
        playerComboButton?.SetActive(false);
        ComboDisabler = false;
        StartCoroutine(PlayerComboButtonIteractive(t));
    }

    /// <summary>
    /// Routine: waits <paramref name="time"/> seconds of game time, then allows the combo button.
    /// Nothing cancels it; a second one started meanwhile allows the button when its own wait ends.
    /// </summary>
    public IEnumerator PlayerComboButtonIteractive(float time)
    {
        yield return new WaitForSeconds(time);
        ComboDisabler = true;
    }

    /// <summary>Scene-bound: widens the free-fight view by a degree, up to 56.</summary>
    public void CameraZoomOut()
    {
        if (cameraViewValue <= 55f) cameraViewValue += 1f;
    }

    /// <summary>Scene-bound: narrows the free-fight view by a degree, down to 44.</summary>
    public void CameraZoomIn()
    {
        if (cameraViewValue >= 45f) cameraViewValue -= 1f;
    }

    /// <summary>Sets the camera pivot's zoom: <see cref="NormalZoom"/> or <see cref="CloseZoom"/>.</summary>
    public void SetZoom(int zoom) => pivotAnimator?.SetInteger("Zoom", zoom);

    // In easy mode the last weapon item joins only on the fifth level.
    private void ShowWeaponItems()
    {
        int mode = Prefs.GetInt(PrefKeys.Mode);
        int shown = mode switch
        {
            GameModes.Easy => Prefs.GetInt(PrefKeys.EasyLevelNumber) == 4 ? attackItems.Length : attackItems.Length - 1,
            GameModes.Medium or GameModes.Hard => attackItems.Length,
            _ => 0,
        };
        for (int i = 0; i < shown; i++) attackItems[i]?.SetActive(true);
    }

    private void ResetFlags()
    {
        Combo.Reset();
        Exchange.Reset();
        TagIn.Reset();
        MatchEnd.Reset();
        RingEntry.Reset();
        Hammer.Reset();
        ChairTable.Reset();
        Phase = DirectorPhase.FreeFight;

        // The combo button is allowed, and the opponent keeps off the hammer until the first
        // sequence of the match has ended and its delay has run out.
        ComboDisabler = true;
        hammerAttackHappening = true;
        cameraViewValue = FreeFightView;
    }
}
