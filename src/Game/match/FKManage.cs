using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Audio;
using Ringside.Engine.Input;
using Ringside.Engine.UI;
using Ringside.Game.Actions;
using Ringside.Game.Presentation;

namespace Ringside.Game.Match;

/// <summary>
/// The free-fight manager, on the scene object tagged "GameSettings": the two fighting objects in
/// the ring, the round flow (wait, fight, knock-down), the round clock, the health and stamina
/// bars, the name labels, the intro camera shots, the camera holder's views, the choice of
/// controls and the on-screen steering, the fist bump at the start of a round, and the bell.
/// Its on-screen buttons write the player's attack and defence requests.
/// </summary>
public sealed partial class FKManage : Behaviour
{
    public const string SettingsTag = "GameSettings";

    public int LocalScore;
    public ControlSetUp ControlScheme;
    public bool IntroAct;
    public bool OfflineReward;
    public bool OnlineReward;
    public bool AddedReward;
    public bool playerwon;
    public bool FriendlyStart = true;
    public float BumpDistance = 1.5f;
    public Transform? fistTarget1;
    public Transform? fistTarget2;
    public bool Fistbumped;
    public bool exiting;
    public GameObject? LocalPlayer;
    public GameObject? Enemy;
    public GameObject? _Punch;
    public GameObject? _Kick;
    public string Player1Name = "";
    public string Player2Name = "";
    public string[] RandomPlayerName = Array.Empty<string>();
    public bool CinemeticStart;
    public float WaitTimer = 5f;
    public float waitTimer2 = 5f;
    public int NumberOfRounds;
    public int PerRoundTime;
    public bool MatchStarted;
    public bool MatchEnded;
    public bool RoundStarted;
    public bool RoundEnded;
    public AudioClip? StartingBell;
    public AudioClip? fightSound;
    public bool bellplayed;
    public bool onHitClick;
    public CameraRig? CameraScript;
    public Transform? CamStore;
    public Vector3 StartUp;
    public Transform? StartUpRot;
    public Vector3 GamePos;
    public Transform? GameRot;
    public Vector3 Combo1Pos;
    public Transform? Combo1Rot;
    public Vector3 Combo2Pos;
    public Transform? Combo2Rot;
    public float seconds;
    public float minutes;
    public Text? Player1NameBanner;
    public Text? Player2NameBanner;
    public Slider? StaminaBar;
    public Slider? EnemySBar;
    public Slider? HealthBar;
    public Slider? EnemyHBar;
    public Image? playerHealth;
    public Image? enemyHealth;
    public Image? playerHealth_R;
    public Image? enemyHealth_R;
    public Text? Player1NameUI;
    public Text? Player2NameUI;
    public Text? Player1NameUI2;
    public Text? Player2NameUI2;
    public Text? Timer;
    public GameObject? EndScreenUI;
    public GameObject? GameScreenUI;
    public GameObject? ControlSchemeOBJ;
    public GameObject? MobileControlOBJ;
    public float getFillAmountPlayer;
    public float getFillAmountEnemy;
    public bool ShowCam1;
    public bool ShowCam2;
    public bool ShowCam3;
    public bool ShowCamboCamera1;
    public bool ShowComboCamera2;
    public bool AppliedName;
    public bool AppliedControlScheme;
    public float nameTimer = 2f;

    /// <summary>Set when a knock-out that no director took ended free fighting here.</summary>
    public bool FreeFightStopped { get; private set; }

    // Components of the two fighting objects, looked up again only when the objects change (a tag-in).
    private GameObject? cachedPlayer, cachedEnemy;
    private User_Stats? playerStats, enemyStats;
    private AIControlInput? enemyAI;
    private IKControl? playerIK, enemyIK;
    private Animator? playerAnimator;

    protected override void Start()
    {
        // The fight's own banner replaces the menus' one.
        var ads = AdFacade.Instance;
        ads?.HideBanner();
        ads?.ShowBanner(AdFacade.FightScene);
        RefreshFighters();

        SetAnimatorEnabled(_Punch, false);
        SetAnimatorEnabled(_Kick, false);
        SetFill(enemyHealth, 1f);
        SetFill(playerHealth, 1f);
        SetFill(enemyHealth_R, 1f);
        SetFill(playerHealth_R, 1f);
        onHitClick = false;

        if (!OnlineReward) Player1Name = "Player Name Offline";
        if (IntroAct)
        {
            LocalPlayer?.GetComponent<Animator>()?.SetTrigger("Intro2");
            Enemy?.GetComponent<Animator>()?.SetTrigger("Intro");
        }
        if (RandomPlayerName.Length > 0) Player2Name = RandomPlayerName[World.Random.Range(0, RandomPlayerName.Length)];
        if (Player1NameBanner is not null) Player1NameBanner.Content = Player1Name;
        if (Player2NameBanner is not null) Player2NameBanner.Content = Player2Name;

        seconds = 0f;
        minutes = PerRoundTime;

        if (ControlScheme == ControlSetUp.Keyboard) FightControls.BindKeyboardScheme(InputSystem.Of(World).Map);
    }

    protected override void FixedUpdate() => RefreshFighters();

    protected override void Update()
    {
        if (CinemeticStart)
        {
            RefreshFighters();
            StartCine();
            return;
        }
        RefreshFighters();
        UpdateBars();
        UpdateClock();
        MoveCameraHolder();
        RunRoundFlow();
        CheckKnockDown();
        if (!FreeFightStopped && playerStats is not null) playerStats.SetInput = ControlScheme == ControlSetUp.Keyboard;
        FistBump();
        UpdateNameLabels();
        ApplyControlSchemeOnce();
        if (ControlScheme == ControlSetUp.Mobile && !FreeFightStopped) SteerFromJoystick();
    }

    /// <summary>
    /// Ends free fighting after a knock-out that no director took over: the match is over, the
    /// round is down and stays down, so input and the opponent logic stay off and the clock stops.
    /// </summary>
    public void StopFreeFighting()
    {
        FreeFightStopped = true;
        MatchEnded = true;
        RoundStarted = false;
        RoundEnded = true;
        WaitTimer = 5f;
        if (playerStats is not null)
        {
            playerStats.SetInput = false;
            playerStats.Speed = playerStats.Dir = 0f;
            playerStats.Punch = playerStats.Kick = playerStats.Block = playerStats.Dodge = false;
        }
        if (enemyAI is not null) enemyAI.Enabled = false;
    }

    /// <summary>The two fighting objects in the ring, from the roster: they change at tag-ins.</summary>
    private void RefreshFighters()
    {
        var roster = LevelManager.level_Manager;
        if (roster.Alive())
        {
            Enemy = roster.EnemyFighter;
            LocalPlayer = roster.PlayerFighter;
        }
        if (!ReferenceEquals(LocalPlayer, cachedPlayer))
        {
            cachedPlayer = LocalPlayer;
            playerStats = LocalPlayer?.GetComponent<User_Stats>();
            playerIK = LocalPlayer?.GetComponent<IKControl>();
            playerAnimator = LocalPlayer?.GetComponent<Animator>();
        }
        if (!ReferenceEquals(Enemy, cachedEnemy))
        {
            cachedEnemy = Enemy;
            enemyStats = Enemy?.GetComponent<User_Stats>();
            enemyAI = Enemy?.GetComponent<AIControlInput>();
            enemyIK = Enemy?.GetComponent<IKControl>();
        }
    }

    private static void SetAnimatorEnabled(GameObject? button, bool enabled)
    {
        var animator = button?.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = enabled;
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null) image.FillAmount = fill;
    }
}
