using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Common;

namespace Ringside.Game.Presentation;

/// <summary>
/// The in-match interface: the coin display, pause and resume, the win and lose panels and their
/// ways out, the notices that a new mode is open, the rating prompt and the end count. It books
/// the result of the level (coins, the next level, analytics) but never decides it: the hit
/// reactions open the panels by name ("onLevelComplete", "onFail") 7.7 s after the knock-out, and
/// the director starts the end count ("LastCounter") and switches <see cref="music"/> off.
/// <para>
/// Driven by the buttons of its panels, the delayed calls <c>Wait</c>, <c>Waiting</c>,
/// <c>WaitingForComplete</c> and <c>RateOnComplete</c> (game time), the rating prompt's routines
/// (real time: the game is paused while it is open) and the ad facade's rewarded-completed event
/// while enabled.
/// </para>
/// </summary>
public sealed partial class UI : Behaviour
{
    public GameObject? m_LevelUp;
    public GameObject? h_LevelUp;
    public GameObject? pausePanel;
    public GameObject? winPanel;
    public GameObject? failPanel;
    public GameObject? ratePanel;
    public GameObject[] fillStar = Array.Empty<GameObject>();
    public AudioClip[] counterSound = Array.Empty<AudioClip>();
    public AudioClip? popUp;
    /// <summary>Heard when a won match pays its coins.</summary>
    public AudioClip? coinSound;
    public GameObject? music;
    public GameObject? sound;
    public Text? totalScore;
    public Image? healthImage;
    public Text? Counter;

    private static readonly WorldSlot<UI?> instanceSlot = new();

    /// <summary>The in-match interface of the running world.</summary>
    public static UI? ui_Intance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    /// <summary>The game's store page, opened when the player chooses to rate; a setting of the build.</summary>
    public string storePageAddress = "";

    public const string MainMenuScene = "MainMenu";
    public const string ModesScene = "Modes Selection";
    public const string LevelsScene = "Level Selection";
    public const string LoadingScene = "Loading";

    /// <summary>Seconds from opening a panel to its step (the pause, the booking of a result).</summary>
    public const float PanelSettle = 1.8f;

    /// <summary>Coins paid for each rewarded video watched while the interface is enabled.</summary>
    public const int RewardedCoins = 100;

    private AudioSource? ownSource;
    private readonly RewardedListener rewarded;
    private readonly NumberLabel shownCoins = new();

    public UI() => rewarded = new RewardedListener(OnRewardedCompleted);

    protected override void Awake() => ownSource = GetComponent<AudioSource>();

    protected override void OnEnable() => rewarded.Join();

    protected override void OnDisable() => rewarded.Leave();

    protected override void Start()
    {
        if (!ui_Intance.Alive()) ui_Intance = this;
        Time.TimeScale = 1f;

        pausePanel?.SetActive(false);
        winPanel?.SetActive(false);
        failPanel?.SetActive(false);
        ratePanel?.SetActive(false);
        m_LevelUp?.SetActive(false);
        h_LevelUp?.SetActive(false);
        Counter?.GameObject.SetActive(false);
        foreach (var star in fillStar) star?.SetActive(false);

        SetSourceEnabled(music, MusicOn);
        SetSourceEnabled(sound, GameAudio.SoundOn);
    }

    protected override void Update()
    {
        shownCoins.ShowCoins(totalScore);
    }

    // Pause ----------------------------------------------------------------------------------

    /// <summary>The heads-up pause button: the panel opens now, the game stops 1.8 s later in <see cref="Wait"/>.</summary>
    public void onPause()
    {
        pausePanel?.SetActive(true);
        // One pending pause at a time, however often the button is pressed.
        CancelInvoke(nameof(Wait));
        Invoke(nameof(Wait), PanelSettle);
    }

    /// <summary>Delayed call from <see cref="onPause"/>: an interstitial, the music off, the game stopped.</summary>
    public void Wait()
    {
        // Resumed in the meantime: stopping the game now would leave it paused with no panel
        // and no way back. onResume also cancels this call; the check covers a panel closed
        // some other way.
        if (pausePanel is not null && !pausePanel.ActiveSelf) return;
        AdFacade.Instance?.ShowInterstitialAd(AdFacade.FightScene);
        SetSourceEnabled(music, false);
        Time.TimeScale = 0f;
    }

    public void onResume()
    {
        CancelInvoke(nameof(Wait));
        Time.TimeScale = 1f;
        pausePanel?.SetActive(false);
        SetSourceEnabled(music, MusicOn);
    }

    // Ways out -------------------------------------------------------------------------------

    /// <summary>The same selection is fought again through the loading scene.</summary>
    public void onRestart()
    {
        Time.TimeScale = 1f;
        World.Scenes.LoadScene(LoadingScene);
    }

    public void onHome()
    {
        AdFacade.Instance?.HideBanner();
        Time.TimeScale = 1f;
        World.Scenes.LoadScene(MainMenuScene);
    }

    /// <summary>To the mode screen; the time scale is left to it (it sets 1 at its start).</summary>
    public void Modes()
    {
        ShowMenuBanner();
        World.Scenes.LoadScene(ModesScene);
    }

    public void CloseMULOCK() => m_LevelUp?.SetActive(false);

    public void CloseHULOCK() => h_LevelUp?.SetActive(false);

    // Coins for a rewarded video --------------------------------------------------------------

    /// <summary>Asks for a rewarded video; the coins come only through <see cref="OnRewardedCompleted"/>.</summary>
    public void ShowRewarded()
    {
        var ads = AdFacade.Instance;
        if (!World.Platform.Network.IsReachable || ads is null) return;
        ads.ShowRewardedAd(AdFacade.FightScene);
        ads.LoadAds();
    }

    /// <summary>The facade's rewarded-completed event, while this interface is enabled.</summary>
    public void OnRewardedCompleted()
    {
        int coins = Prefs.GetInt(PrefKeys.Coin) + RewardedCoins;
        Prefs.SetInt(PrefKeys.Coin, coins);
        Progress.Emit("reward", ("screen", "interface"), ("coins", RewardedCoins), ("balance", coins));
    }

    public void PopUpSound() => GameAudio.PlayIfSoundOn(popUp, Transform.Position, 1f);

    /// <summary>Lowers the health image by a thousandth of the health given; nothing in the game calls it.</summary>
    public void PlayerHealth(float health)
    {
        if (healthImage is not null) healthImage.FillAmount -= health / 1000f;
    }

    private static bool MusicOn => Prefs.GetString(PrefKeys.Music) == OnOff.On;

    private static void SetSourceEnabled(GameObject? holder, bool on)
    {
        var source = holder?.GetComponent<AudioSource>();
        if (source is not null) source.Enabled = on;
    }

    private static void ShowMenuBanner()
    {
        var ads = AdFacade.Instance;
        ads?.HideBanner();
        ads?.ShowBanner(AdFacade.MenuScene);
    }
}
