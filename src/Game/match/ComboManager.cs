using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Audio;
using Ringside.Engine.Look;
using Ringside.Engine.Tweens;

namespace Ringside.Game.Match;

/// <summary>
/// The match director's state: its scene values and the turn-taking flags other behaviours read
/// and write. Free fighting already uses the reaction, taunt and combo-counter flags, the
/// camera's field of view and the camera pivot. The director's own start, frame step and staged
/// sequences (combos, tag-ins, weapons, the match end) are not written yet: nothing here acts.
/// </summary>
public sealed class ComboManager : Behaviour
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

    public static ComboManager? cm_Instance;

    public int enemyComboCounter;
    public int randAnimator;
    public int hammerAttackCount;
    public int comboRandForEnemy;
    public int TempValue1st;
    public int TempValuse2nd;
    public int TempValue1st_E;
    public int TempValuse2nd_E;
    public bool playerH_Attack;
    public bool playerC_Attack;
    public bool playerS_Attack;
    public bool playerT_Attack;
    public bool tauntOfEnemy;
    public bool tauntOfPlayer;
    public bool ComboDisabler;
    public bool tauntDelay;
    public bool isComboActive;
    public bool isPostioned;
    public bool forEnemyReaction;
    public bool forPlayerReaction;
    public bool isComboOver;
    public bool isEntryCombo;
    public bool isPlayerInside;
    public bool isEnemyInside;
    public bool ishammerPicked;
    public bool hammerAttackGreater1;
    public bool hammerButtonClick;
    public bool hammerButtonClickByPlayer;
    public bool hammerAttackHappening;
    public bool isHammerAttackHappend;
    public bool isEnemyAttacking;
    public bool isChairButtonPressed;
    public bool chairAttackPressed;
    public bool isChairNear;
    public bool isTableNear;
    public bool isStairNear;
    public bool isChairNear_Enemy;
    public bool isTableNear_Enemy;
    public bool isStairNear_Enemy;
    public bool isEnemyChairAttack;
    public bool isRoundEned;
    public bool isSecondCall;
    public bool isPlayerEnter;
    public bool isSecondCallForEnemy;
    public bool isEnemyEnter;
    public bool IsAttackByEnemy;
    public bool isPlayerChange;
    public bool isEnemyChange;
    public float cameraViewValue = 45f;
    public string comboPerson = "";
    public string hammerPerson = "";
    public string chairTablePerson = "";
    public string winnerPerson = "";
    public TweenRotation? rot;
    public TweenPosition? pos;
    public Vector3 lastPos;
    public Vector3 lastRot;

    // The rest of the director's start comes with its behaviour.
    protected override void Start()
    {
        if (!cm_Instance.Alive()) cm_Instance = this;
    }
}
