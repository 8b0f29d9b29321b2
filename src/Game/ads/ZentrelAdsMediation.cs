using Ringside.AdNetworks;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.UI;
using Ringside.Game.Presentation;
using Zentrel.Base;
using Zentrel.Logger;
using Zentrel.SO;
using static Zentrel.Base.NetworkType;
using static Zentrel.ZentrelAdsData;

namespace Zentrel;

/// <summary>
/// The ad facade: every ad of the game goes through it. It starts each adapter of the
/// configuration once, preloads interstitials and rewarded videos at every scene load, serves a
/// request for a scene id from the first network of that scene's list that has an ad loaded
/// (the fail-over network last), and forwards the rewarded adapters' events as its own. Its scene
/// object survives scene loads; a second one woken by a later scene destroys itself. Nothing
/// runs when the configuration says <c>hideAds</c>.
/// <para>
/// Each request's outcome goes out as an "ad" progress line (kind, scene id, network, outcome:
/// shown, failed, closed, completed or cancelled), so a headless run can be followed.
/// </para>
/// </summary>
public sealed class ZentrelAdsMediation : Behaviour, IAdFacade
{
    public List<int> initializedInterstitialAds = new();
    public List<int> initializedRewardedAds = new();
    public List<int> initializedBannerAds = new();
    public List<int> initializedNativeAds = new();

    /// <summary>Raised when any rewarded adapter reports a loaded video.</summary>
    public event Action? OnRewardedAdLoaded;

    /// <summary>Raised when any rewarded adapter reports a video watched to its end.</summary>
    public event Action? OnRewardedAdCompleted;

    private static readonly WorldSlot<ZentrelAdsMediation?> instanceSlot = new();

    /// <summary>The published facade of the running world.</summary>
    public static ZentrelAdsMediation? Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    public const string NotInitializedMessage = "Zentrel is not Initialize. Call Initialize Method first";
    public const string OutOfRangeMessage = "Scene Id is out of range";

    private int sceneId;
    public bool isInitialized;
    public BannerBase? bannerAdNetwork;
    public NativeBase? nativeAdNetwork;

    private readonly Action<string> sceneLoaded;
    private readonly Action<AdReport> adReported;
    private readonly Action openIconUrl;
    private bool subscribedToScenes;
    private int interstitialScene, rewardedScene, bannerScene, nativeScene;

    public ZentrelAdsMediation()
    {
        sceneLoaded = OnSceneLoaded;
        adReported = OnAdReported;
        openIconUrl = OpenIconUrl;
    }

    /// <summary>The scene id of the last show request that passed the checks.</summary>
    public int SceneId => sceneId;

    private static AdSequence? Config => AdSequence.Instance;
    private static bool HideAds => Config is null || Config.hideAds;

    // Wake and start-up ----------------------------------------------------------------------

    protected override void Awake()
    {
        if (!Instance.Alive())
        {
            Instance = this;
            AdFacade.Instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            // The facade of an earlier scene carries on; this copy goes at the end of the frame
            // and starts nothing (starting it would reset the consent the player gave).
            Destroy(GameObject);
            return;
        }
        if (Config is null)
        {
            Log.Error($"The ad configuration \"{AdSequence.databaseName}\" is missing; the game runs without ads.");
            return;
        }
        if (Config.Init == InitializiationType.OnDemad) return;
        DefaultConsent();
        Initialize();
    }

    protected override void OnDestroy()
    {
        if (subscribedToScenes) World.Scenes.SceneLoaded -= sceneLoaded;
        subscribedToScenes = false;
        if (isInitialized) AdStage.Of(World).Reported -= adReported;
    }

    public void DefaultConsent() => SetConsent(Consent.Default, "Consent Default");
    public void GrantConsent() => SetConsent(Consent.Granted, "Consent Granted");
    public void RevokeConsent() => SetConsent(Consent.Revoked, "Consent Revoked");

    private static void SetConsent(Consent consent, string message)
    {
        if (Config is null) return;
        Config.consent = consent;
        Logs.ShowLog(message, LogType.Log);
    }

    public void Initialize()
    {
        if (Config is null) return;
        if (Config.hideAds)
        {
            Logs.ShowLog("Hide Ads are true. So, not initialization Zentrel.", LogType.Log);
            return;
        }
        if (!InitZentrel()) return;
        World.Scenes.SceneLoaded += sceneLoaded;
        subscribedToScenes = true;
    }

    /// <summary>Fills the registry and starts the adapters; false when the registry refused (a second start-up).</summary>
    public bool InitZentrel()
    {
        if (!InitializeAdNetworks(null)) return false;
        InitializeAds(null);
        RewardedBase.OnAdLoaded += OnAdLoaded;
        RewardedBase.OnAdCompleted = OnAdCompleted;
        AdStage.Of(World).Reported += adReported;
        isInitialized = true;
        Logs.ShowLog("Zentrel Initialized", LogType.Log);
        return true;
    }

    /// <summary>Starts every adapter the configuration names, entry by entry and kind by kind, then calls <paramref name="callback"/>.</summary>
    public void InitializeAds(Action? callback)
    {
        var config = Config!;
        var consent = config.consent;
        foreach (var entry in config.sequence)
        {
            foreach (var t in entry.interstitial.sequence ?? Array.Empty<InterstitialAdType>())
                NetworkInitialization.InitializeAd(t, initializedInterstitialAds, NetworkInitialization.interstitialID, consent);
            NetworkInitialization.InitializeAd(entry.interstitial.failOver, initializedInterstitialAds, NetworkInitialization.interstitialID, consent);
            foreach (var t in entry.rewarded.sequence ?? Array.Empty<RewardedAdType>())
                NetworkInitialization.InitializeAd(t, initializedRewardedAds, NetworkInitialization.rewardedVideoID, consent);
            NetworkInitialization.InitializeAd(entry.rewarded.failOver, initializedRewardedAds, NetworkInitialization.rewardedVideoID, consent);
            foreach (var t in entry.banner.sequence ?? Array.Empty<BannerAdType>())
                NetworkInitialization.InitializeAd(t, initializedBannerAds, NetworkInitialization.bannerID, consent);
            NetworkInitialization.InitializeAd(entry.banner.failOver, initializedBannerAds, NetworkInitialization.bannerID, consent);
            if (entry.nativeAd._enable)
                NetworkInitialization.InitializeAd(entry.nativeAd.sequence, initializedNativeAds, NetworkInitialization.nativeID, consent);
        }
        Logs.ShowLog("InitializeAds Initialized", LogType.Log);
        callback?.Invoke();
    }

    /// <summary>The engine's scene-loaded notification: preload for the new scene.</summary>
    public void OnSceneLoaded(string scene) => LoadAds();

    // Requests ---------------------------------------------------------------------------------

    /// <summary>The checks every request passes: ads on, started, and (for shows) a scene id in range.</summary>
    private bool Guard(int id, bool show, out SceneSequence entry)
    {
        entry = default;
        if (HideAds) return false;
        if (!isInitialized)
        {
            Log.Error(NotInitializedMessage);
            return false;
        }
        if (!show) return true;
        var sequence = Config!.sequence;
        // Negative ids are refused too: they would index outside the sequence.
        if (id < 0 || id > sequence.Length - 1)
        {
            Logs.ShowLog(OutOfRangeMessage, LogType.Error);
            return false;
        }
        entry = sequence[id];
        return true;
    }

    public void LoadAds()
    {
        if (!Guard(0, show: false, out _)) return;
        foreach (int key in initializedInterstitialAds)
            NetworkInitialization.GetAdNetwork<InterstitialAdType, InterstitialBase>((InterstitialAdType)key)?.LoadAd();
        foreach (int key in initializedRewardedAds)
            NetworkInitialization.GetAdNetwork<RewardedAdType, RewardedBase>((RewardedAdType)key)?.LoadAd();
    }

    public void ShowInterstitialAd(int sceneId)
    {
        if (!Guard(sceneId, show: true, out var entry)) return;
        this.sceneId = interstitialScene = sceneId;
        if (AdOnScreen(AdKind.Interstitial, sceneId)) return;
        foreach (var t in entry.interstitial.sequence ?? Array.Empty<InterstitialAdType>())
            if (TryShow(t, sceneId, failOver: false)) return;
        if (TryShow(entry.interstitial.failOver, sceneId, failOver: true)) return;
        Emit(AdKind.Interstitial, sceneId, "", "failed", false);
    }

    public void ShowRewardedAd(int sceneId)
    {
        if (!Guard(sceneId, show: true, out var entry)) return;
        this.sceneId = rewardedScene = sceneId;
        if (AdOnScreen(AdKind.Rewarded, sceneId)) return;
        foreach (var t in entry.rewarded.sequence ?? Array.Empty<RewardedAdType>())
            if (TryShow(t, sceneId, failOver: false)) return;
        if (TryShow(entry.rewarded.failOver, sceneId, failOver: true)) return;
        Emit(AdKind.Rewarded, sceneId, "", "failed", false);
    }

    private bool TryShow(InterstitialAdType t, int id, bool failOver)
    {
        var adapter = NetworkInitialization.GetAdNetwork<InterstitialAdType, InterstitialBase>(t);
        if (adapter is null || !adapter.isAdLoaded()) return false;
        adapter.ShowAd();
        Emit(AdKind.Interstitial, id, t.ToString(), "shown", failOver);
        return true;
    }

    private bool TryShow(RewardedAdType t, int id, bool failOver)
    {
        var adapter = NetworkInitialization.GetAdNetwork<RewardedAdType, RewardedBase>(t);
        if (adapter is null || !adapter.isAdLoaded()) return false;
        adapter.ShowAd();
        Emit(AdKind.Rewarded, id, t.ToString(), "shown", failOver);
        return true;
    }

    // Only one full-window ad at a time: a request while one shows is turned down.
    private bool AdOnScreen(AdKind kind, int id)
    {
        if (AdStage.Of(World).Showing is null) return false;
        Logs.ShowLog("An ad is on screen already; the " + kind + " request is turned down.", LogType.Warning);
        Emit(kind, id, "", "failed", false);
        return true;
    }

    public void ShowBanner(int sceneId)
    {
        if (!Guard(sceneId, show: true, out var entry)) return;
        this.sceneId = bannerScene = sceneId;
        var list = entry.banner.sequence ?? Array.Empty<BannerAdType>();
        var network = list.Length > 0 ? list[0] : entry.banner.failOver;
        // A first network that never started (its ids were refused or it failed to start) is passed over.
        if (!initializedBannerAds.Contains((int)network)) network = entry.banner.failOver;
        bannerAdNetwork = NetworkInitialization.GetAdNetwork<BannerAdType, BannerBase>(network);
        bannerAdNetwork?.LoadAd(entry.banner.BannerSize, entry.banner.bannerPosition);
    }

    public void HideBanner()
    {
        if (HideAds) return;
        bannerAdNetwork?.HideAd();
    }

    public void ShowIconAd(GameObject icon, int sceneId)
    {
        if (!Guard(sceneId, show: true, out var entry)) return;
        this.sceneId = sceneId;
        var config = Config!;
        if (!entry.iconAd._enable || config._icon is null)
        {
            icon.SetActive(false);
            return;
        }
        icon.SetActive(true);
        if (icon.GetComponent<Image>() is { } image)
        {
            image.Picture = config._icon;
            image.RaycastTarget = true;
        }
        RectTransform.Of(icon).SizeDelta = entry.iconAd._size;
        // One button and one listener however often the icon is shown, so a press opens the address once.
        var button = icon.GetComponent<Button>() ?? icon.AddComponent<Button>();
        button.OnClick.RemoveListener(openIconUrl);
        button.OnClick.AddListener(openIconUrl);
    }

    public void HideIconAd(GameObject icon)
    {
        if (HideAds) return;
        icon.SetActive(false);
    }

    public void ShowNativeAd(int sceneId, GameObject registerObject, RawImage adIcon, RawImage adChoices, Text adHeadline, Text adCallToAction)
    {
        if (!Guard(sceneId, show: true, out var entry) || !entry.nativeAd._enable) return;
        this.sceneId = nativeScene = sceneId;
        nativeAdNetwork = NetworkInitialization.GetAdNetwork<NativeAdType, NativeBase>(entry.nativeAd.sequence);
        nativeAdNetwork?.LoadAd(registerObject, adIcon, adChoices, adHeadline, adCallToAction);
    }

    public void HideNativeAd()
    {
        if (HideAds) return;
        nativeAdNetwork?.HideAd();
    }

    // Events -----------------------------------------------------------------------------------

    public void OnAdLoaded() => OnRewardedAdLoaded?.Invoke();

    public void OnAdCompleted() => OnRewardedAdCompleted?.Invoke();

    private void OpenIconUrl()
    {
        if (Config is { } config) config.OpenUrl(config._url);
    }

    // The stand-in networks report what their ads did; each report is one progress line.
    private void OnAdReported(AdReport report)
    {
        int id = report.Kind switch
        {
            AdKind.Interstitial => interstitialScene,
            AdKind.Rewarded => rewardedScene,
            AdKind.Banner => bannerScene,
            _ => nativeScene,
        };
        Emit(report.Kind, id, report.Network, report.Outcome, null);
    }

    private static readonly string[] KindNames = { "interstitial", "rewarded", "banner", "native" };

    private static void Emit(AdKind kind, int id, string network, string outcome, bool? failOver)
    {
        if (!Progress.Enabled) return;
        if (failOver is { } f)
            Progress.Emit("ad", ("kind", KindNames[(int)kind]), ("scene", id), ("network", network), ("outcome", outcome), ("failover", f));
        else
            Progress.Emit("ad", ("kind", KindNames[(int)kind]), ("scene", id), ("network", network), ("outcome", outcome));
    }
}
