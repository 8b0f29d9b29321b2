using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Platform;
using Ringside.Engine.Prefs;
using Ringside.Engine.Scenes;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Presentation;

namespace Ringside.Game.Menus;

/// <summary>
/// The main menu: the coin balance, the settings panel with the sound and music switches, the
/// exit confirmation, the links (rate, more games, privacy, share), coins for a rewarded video and
/// the two ways into the game. It gives the starting coins once, sets the sound settings up on the
/// first run and keeps the menu music playing.
/// <para>
/// Driven by its buttons, by the ad facade's rewarded-completed event while enabled, and by the
/// window's close button, which opens the same exit confirmation (<see cref="onClickExit"/>).
/// </para>
/// </summary>
public sealed class MainMenus : Behaviour
{
    public GameObject? player;
    public GameObject? exitPanel;
    /// <summary>The settings panel (the one shared with the fight's pause panel) and its screen.</summary>
    public SettingsPanel? settings;
    public GameObject? settingPanel;
    public Template? music;
    public GameObject? sound;
    public GameObject? mainSound;
    public Text? coin;

    /// <summary>The three addresses of the build; an empty one is "not configured".</summary>
    public string storePageAddress = "";
    public string developerPageAddress = "";
    public string privacyPolicyAddress = "";

    /// <summary>What Share puts on the clipboard: the title line, with the store page when there is one.</summary>
    public string shareSubject = "";
    public string shareBody = "";

    /// <summary>A line of text that says for a moment what a link did when it could not open anything.</summary>
    public Text? notice;
    /// <summary>What shows and hides with the notice (its plate); the line itself when not set.</summary>
    public GameObject? noticePlate;

    /// <summary>The control that gets the focus when the front view shows again after a panel closes.</summary>
    public GameObject? frontFocus;
    public GameObject? exitFocus;
    public GameObject? settingFocus;

    public const int StartingCoins = 500;
    public const int RewardedCoins = 500;
    public const float NoticeSeconds = 2.5f;
    public const string NotConfigured = "That link is not set up in this build.";

    private readonly RewardedListener rewarded;
    private AudioSource? soundSource;
    private readonly NumberLabel shownCoins = new();
    private float noticeLeft;

    public MainMenus() => rewarded = new RewardedListener(OnRewardedCompleted);

    /// <summary>The main menu of the running world, for the window's close button.</summary>
    public static MainMenus? Current { get => current.Value.Alive() ? current.Value : null; private set => current.Value = value; }
    private static readonly WorldSlot<MainMenus?> current = new(SlotLifetime.Scene);

    protected override void OnEnable() => rewarded.Join();

    protected override void OnDisable() => rewarded.Leave();

    protected override void Start()
    {
        Current = this;
        Time.TimeScale = 1f;
        AdFacade.Instance?.ShowBanner(AdFacade.MenuScene);
        exitPanel?.SetActive(false);
        settingPanel?.SetActive(false);
        player?.SetActive(true);
        NoticeHolder?.SetActive(false);
        soundSource = sound?.GetComponent<AudioSource>();

        RepairStore();
        GiveStartingCoins();
        mainSound = MainMenuSound.FindOrCreate(World, music, logFound: true);
        FirstRunSettings();
    }

    protected override void Update()
    {
        shownCoins.ShowCoins(coin);

        string soundSetting = Prefs.GetString(PrefKeys.Sound);
        if (soundSource is not null && (soundSetting == OnOff.On || soundSetting == OnOff.Off))
            soundSource.Enabled = soundSetting == OnOff.On;

        if (noticeLeft > 0f)
        {
            noticeLeft -= Time.UnscaledDeltaTime;
            if (noticeLeft <= 0f) NoticeHolder?.SetActive(false);
        }
    }

    // Starting coins and first-run settings ---------------------------------------------------

    private static void GiveStartingCoins()
    {
        if (Prefs.GetInt(PrefKeys.Coin) != 0 || Prefs.GetInt(PrefKeys.CoinGive) == 1) return;
        Prefs.SetInt(PrefKeys.CoinGive, 1);
        Prefs.SetInt(PrefKeys.Coin, StartingCoins);
    }

    private static void FirstRunSettings()
    {
        if (Prefs.GetInt(PrefKeys.SoundSettingsMarker) != 0) return;
        Prefs.SetString(PrefKeys.Music, OnOff.On);
        Prefs.SetString(PrefKeys.Sound, OnOff.On);
        Prefs.SetInt(PrefKeys.SoundSettingsMarker, 1);
    }

    // The first screen after a launch puts back whatever the file holds that the game never writes.
    private static void RepairStore()
    {
        StoreRepair.Coins();
        StoreRepair.IntOneOf(PrefKeys.CoinGive, 1, 1, 1);
        StoreRepair.IntOneOf(PrefKeys.SoundSettingsMarker, 1, 1, 1);
        StoreRepair.OnOffSetting(PrefKeys.Sound);
        StoreRepair.OnOffSetting(PrefKeys.Music);
        // A first-run marker set over settings that are gone: the settings come back on.
        if (Prefs.GetInt(PrefKeys.SoundSettingsMarker) != 0)
        {
            if (Prefs.GetString(PrefKeys.Sound).Length == 0) Restore(PrefKeys.Sound);
            if (Prefs.GetString(PrefKeys.Music).Length == 0) Restore(PrefKeys.Music);
        }
    }

    private static void Restore(string key)
    {
        Prefs.SetString(key, OnOff.On);
        Log.Warning($"Repaired stored \"{key}\": missing although the settings were set up; stored \"On\".");
    }

    // Panels ---------------------------------------------------------------------------------

    public void onClickExit()
    {
        player?.SetActive(false);
        settingPanel?.SetActive(false);
        exitPanel?.SetActive(true);
        Focus(exitFocus);
    }

    /// <summary>Both settings are on again at the next launch; the preferences are written before the program ends.</summary>
    public void onClickYes()
    {
        Prefs.SetString(PrefKeys.Music, OnOff.On);
        Prefs.SetString(PrefKeys.Sound, OnOff.On);
        World.Platform.Prefs.Flush();
        World.Platform.Application.Quit();
    }

    public void onClickNo()
    {
        player?.SetActive(true);
        exitPanel?.SetActive(false);
        Focus(frontFocus);
    }

    public void OnSetting()
    {
        if (settings is not null) settings.Open();
        else settingPanel?.SetActive(true);
        player?.SetActive(false);
        Focus(settingFocus);
    }

    public void SettingBack()
    {
        // The front shows first, so the settings panel can give the focus back to SETTINGS.
        player?.SetActive(true);
        if (settings is not null) settings.Close();
        else settingPanel?.SetActive(false);
        if (UiSystem.Of(World).SelectedGameObject is null) Focus(frontFocus);
    }

    /// <summary>The back key: closes the open panel, or asks whether to leave the game.</summary>
    public void Back()
    {
        if (exitPanel is { ActiveSelf: true }) onClickNo();
        else if (settingPanel is { ActiveSelf: true }) SettingBack();
        else onClickExit();
    }

    public bool ExitPanelOpen => exitPanel is { ActiveSelf: true };

    /// <summary>
    /// The settings panel switched the music back on: a new music player starts (switched off,
    /// the player sees the setting and switches itself off).
    /// </summary>
    public void MusicOn()
    {
        Prefs.SetString(PrefKeys.Music, OnOff.On);
        mainSound = MainMenuSound.FindOrCreate(World, music, logFound: true);
    }

    // Ways into the game -----------------------------------------------------------------------

    public void ModeSelecion() => World.Scenes.LoadScene(MenuScenes.ModesSelection);

    public void Play()
    {
        AdFacade.Instance?.ShowInterstitialAd(AdFacade.MenuScene);
        World.Scenes.LoadScene(MenuScenes.CharacterSelection);
    }

    public void Car_Selecion() => Play();

    // Links ------------------------------------------------------------------------------------

    public void RateUs()
    {
        Log.Info("Rat3e");
        OpenOrSay(storePageAddress);
    }

    /// <summary>The share text goes to the clipboard; the platform says so on screen, so the menu's own line makes way.</summary>
    public void Share()
    {
        noticeLeft = 0f;
        NoticeHolder?.SetActive(false);
        World.Platform.Share.ShareText(shareSubject, shareBody);
    }

    public void MoreGames()
    {
        Log.Info("More");
        OpenOrSay(developerPageAddress);
    }

    public void Privacy() => OpenOrSay(privacyPolicyAddress);

    // Coins for a rewarded video ---------------------------------------------------------------

    public void ShowRewarded()
    {
        var ads = AdFacade.Instance;
        if (!World.Platform.Network.IsReachable || ads is null) return;
        ads.ShowRewardedAd(AdFacade.FightScene);
        ads.LoadAds();
    }

    public void OnRewardedCompleted()
    {
        int coins = Prefs.GetInt(PrefKeys.Coin) + RewardedCoins;
        Prefs.SetInt(PrefKeys.Coin, coins);
        Progress.Emit("reward", ("screen", "menu"), ("coins", RewardedCoins), ("balance", coins));
    }

    /// <summary>Shows a short line over the menu for a moment.</summary>
    public void Say(string line)
    {
        if (notice is null) return;
        notice.Content = line;
        NoticeHolder?.SetActive(true);
        noticeLeft = NoticeSeconds;
    }

    private GameObject? NoticeHolder => noticePlate ?? notice?.GameObject;

    private void OpenOrSay(string address)
    {
        if (!UrlOpener.TryParse(address, out _, out _))
        {
            Log.Info($"Link not opened: {(address.Length == 0 ? "no address is configured" : "the configured address is not an http or https address")}.");
            Say(NotConfigured);
            return;
        }
        if (!World.Platform.UrlOpener.Open(address)) Say("The link could not be opened.");
    }

    private void Focus(GameObject? target)
    {
        if (target is not null && target.ActiveInHierarchy) UiSystem.Of(World).SetSelectedGameObject(target);
    }

    private static void Switch(GameObject? show, GameObject? hide)
    {
        if (show is not null && !show.ActiveSelf) show.SetActive(true);
        if (hide is not null && hide.ActiveSelf) hide.SetActive(false);
    }
}
