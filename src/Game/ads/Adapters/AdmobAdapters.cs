/*
 * Wraps the AdMob SDK in four adapters, for interstitials, rewarded videos, banners and native
 * ads. Initialize must run first: it starts the SDK, stores the consent and makes the SDK object,
 * or for banners just keeps the id. LoadAd then sends a request built from that consent, and the
 * SDK answers through the event handlers. Interstitials and rewarded videos keep a loaded flag
 * that the handlers change and ShowAd checks, while banners and native ads appear from their
 * Loaded handler without a separate show call.
 */
using Ringside.AdNetworks.Admob;

using Ringside.Engine;
using Ringside.Engine.UI;
using Zentrel.Base;
using Zentrel.Logger;
using Consent = Zentrel.Base.NetworkType.Consent;
using BannerSize = Zentrel.Base.NetworkType.BannerSize;
using BannerPosition = Zentrel.Base.NetworkType.BannerPosition;

namespace Zentrel.Adpater.Admob;

/// <summary>How every AdMob request is built from the consent the adapter was started with.</summary>
internal static class AdmobRequests
{
    /// <summary>Granted or Default: a plain request; Revoked: non-personalised ads ("npa" = "1"); anything else: none.</summary>
    public static AdRequest? Build(Consent consent) => consent switch
    {
        Consent.Granted or Consent.Default => new AdRequest(),
        Consent.Revoked => new AdRequest().AddExtra("npa", "1"),
        _ => null,
    };

    /// <summary>
    /// Called from the Initialize of each adapter below. The callback is empty, so nothing here
    /// waits for the SDK to finish starting.
    /// </summary>
    public static void Start() => MobileAds.Initialize(static () => { });

    public static void Info(string message) => Logs.ShowLog(message, LogType.Log);
}

/// <summary>
/// The flag goes up in Loaded and down in Opening, so one load allows one showing. Closed destroys
/// the SDK object but keeps the reference; the next LoadAd sees Destroyed and makes a new one.
/// </summary>
public sealed class AdmobInterstitial : InterstitialBase
{
    public bool _isAdLoaded;
    public InterstitialAd? interstitial;
    public Consent Adconsent;
    /// <summary>
    /// Kept so that Create can build a replacement object long after Initialize has returned.
    /// </summary>
    private string unitId = "";

    public override void Initialize(string id, string appId, Consent consent)
    {
        AdmobRequests.Start();
        Adconsent = consent;
        unitId = id;
        Create();
    }

    private void Create()
    {
        interstitial = new InterstitialAd(unitId);
        interstitial.OnAdLoaded += Loaded;
        interstitial.OnAdFailedToLoad += FailedToLoad;
        interstitial.OnAdOpening += Opening;
        interstitial.OnAdClosed += Closed;
        interstitial.OnAdLeavingApplication += Leaving;
    }

    public override void LoadAd()
    {
        // The SDK object is spent once its ad has closed; the next load gets a fresh one.
        if (interstitial is null || interstitial.Destroyed) Create();
        // Granted, Default and Revoked consent give a request; for another value Build returns
        // null and no load starts. The ! holds because the check above has just made the object if
        // it was missing.
        if (AdmobRequests.Build(Adconsent) is { } request) interstitial!.LoadAd(request);
    }

    public override void ShowAd()
    {
        if (isAdLoaded()) interstitial?.Show();
    }

    public override bool isAdLoaded() => _isAdLoaded;

    private void Loaded() { _isAdLoaded = true; AdmobRequests.Info("Admob Interstitial Ad Loaded"); }
    private void FailedToLoad(string error) => AdmobRequests.Info("Admob Interstitial Ad fail to load");
    /// <summary>
    /// The flag falls when the ad opens, not when it closes, so a second ShowAd while it is on
    /// screen does nothing.
    /// </summary>
    private void Opening() { _isAdLoaded = false; AdmobRequests.Info("Admob Interstitial Ad Shown"); }
    private void Closed() { interstitial?.Destroy(); AdmobRequests.Info("Admob Interstitial Ad Closed"); }
    private void Leaving() => AdmobRequests.Info("User leaving application");
}

/// <summary>
/// Reuses the SDK object made in Initialize for later loads. EarnedReward and Closed both lower the
/// flag, so a video counts as spent whether or not it paid.
/// </summary>
public sealed class AdmobRewarded : RewardedBase
{
    public bool _isAdLoaded;
    public RewardedAd? rewardedAd;
    public Consent Adconsent;

    public override void Initialize(string id, string appId, Consent consent)
    {
        AdmobRequests.Start();
        Adconsent = consent;
        rewardedAd = new RewardedAd(id);
        rewardedAd.OnAdLoaded += Loaded;
        rewardedAd.OnAdFailedToLoad += FailedToLoad;
        rewardedAd.OnAdOpening += Opening;
        rewardedAd.OnAdFailedToShow += FailedToShow;
        rewardedAd.OnUserEarnedReward += EarnedReward;
        rewardedAd.OnAdClosed += Closed;
    }

    public override void LoadAd()
    {
        if (AdmobRequests.Build(Adconsent) is { } request) rewardedAd?.LoadAd(request);
    }

    public override void ShowAd()
    {
        if (isAdLoaded()) rewardedAd?.Show();
    }

    public override bool isAdLoaded() => _isAdLoaded;

    /// <summary>
    /// The flag goes up before RaiseLoaded, so a subscriber that calls ShowAd at once finds the ad
    /// ready.
    /// </summary>
    private void Loaded() { _isAdLoaded = true; RaiseLoaded(); AdmobRequests.Info("Admob Rewarded Video Loaded"); }
    private void FailedToLoad(string error) => AdmobRequests.Info("Admob Rewarded Video fail to load");
    private void Opening() => AdmobRequests.Info("Admob Rewarded Video opened");
    private void FailedToShow(string error) => AdmobRequests.Info("Admob Rewarded Video fail to show");
    /// <summary>
    /// The flag falls before RaiseCompleted, so a subscriber that asks isAdLoaded during the payout
    /// is told false.
    /// </summary>
    private void EarnedReward() { _isAdLoaded = false; RaiseCompleted(); AdmobRequests.Info("Admob Rewarded Video giving reward"); }

    // A video closed without its reward is spent all the same: the flag goes down so the next
    // request passes on to a network that has one.
    private void Closed() { _isAdLoaded = false; AdmobRequests.Info("Admob Rewarded Video Closed"); }
}

/// <summary>
/// Holds at most one view. LoadAd makes it, Loaded shows it and HideAd destroys it, so showing a
/// banner again needs a new LoadAd.
/// </summary>
public sealed class AdmobBanner : BannerBase
{
    public BannerView? bannerView;
    public string ID = "";
    public Consent Adconsent;

    public override void Initialize(string id, string appId, Consent consent)
    {
        AdmobRequests.Start();
        ID = id;
        Adconsent = consent;
    }

    public override void LoadAd(BannerSize bannerSize, BannerPosition bannerPosition)
    {
        // One banner at a time: a new request replaces a view still up.
        if (bannerView is not null) HideAd();
        bannerView = new BannerView(ID, GetAdSize<AdSize>(bannerSize), GetAdPosition<AdPosition>(bannerPosition));
        bannerView.OnAdLoaded += Loaded;
        bannerView.OnAdFailedToLoad += FailedToLoad;
        bannerView.OnAdOpening += Opened;
        bannerView.OnAdClosed += Closed;
        bannerView.OnAdLeavingApplication += Leaving;
        if (AdmobRequests.Build(Adconsent) is { } request) bannerView.LoadAd(request);
    }

    public override void HideAd()
    {
        if (bannerView is null) return;
        bannerView.Hide();
        bannerView.Destroy();
        // The handlers come off while bannerView still refers to the old view; after the null
        // below there would be nothing to detach them from.
        bannerView.OnAdLoaded -= Loaded;
        bannerView.OnAdFailedToLoad -= FailedToLoad;
        bannerView.OnAdOpening -= Opened;
        bannerView.OnAdClosed -= Closed;
        bannerView.OnAdLeavingApplication -= Leaving;
        bannerView = null;
    }

    /// <summary>
    /// The cast goes through object because T is open: callers must ask for AdSize, and an
    /// unrelated type compiles but fails here. Sizes other than SmartBanner become the standard
    /// banner.
    /// </summary>
    public override T GetAdSize<T>(BannerSize bannerSize) =>
        (T)(object)(bannerSize == BannerSize.SmartBanner ? AdSize.SmartBanner : AdSize.Banner);

    /// <summary>
    /// Positions not listed, bottom centre among them, become AdPosition.Bottom. T must be
    /// AdPosition, for the same reason as in GetAdSize.
    /// </summary>
    public override T GetAdPosition<T>(BannerPosition bannerPosition) => (T)(object)(bannerPosition switch
    {
        BannerPosition.Top_Center => AdPosition.Top,
        BannerPosition.Top_Right => AdPosition.TopRight,
        BannerPosition.Top_Left => AdPosition.TopLeft,
        BannerPosition.Bottom_Right => AdPosition.BottomRight,
        BannerPosition.Bottom_Left => AdPosition.BottomLeft,
        _ => AdPosition.Bottom,
    });

    /// <summary>
    /// The null check covers a load that finishes after HideAd has cleared the view.
    /// </summary>
    private void Loaded() { bannerView?.Show(); AdmobRequests.Info("Admob Banner Loaded and showing Banner"); }
    private void FailedToLoad(string error) => AdmobRequests.Info("Admob Banner failed to load with error: " + error);
    private void Opened() => AdmobRequests.Info("Admob Banner Opened");
    private void Closed() => AdmobRequests.Info("Admob Banner Closed");
    private void Leaving() => AdmobRequests.Info("Admob Banner leaving application");
}

/// <summary>
/// Fills a panel handed in by the caller: LoadAd stores the panel and its widgets, Loaded copies
/// the ad into them and switches the panel on, and HideAd switches it off.
/// </summary>
public sealed class AdmobNativeAd : NativeBase
{
    public Ringside.AdNetworks.Admob.NativeAd? nativeAd;
    public RawImage? adIcon;
    public RawImage? adChoices;
    public Text? adHeadline;
    public Text? adCallToAction;
    public AdLoader? adLoader;
    public GameObject? registerObject;
    public Consent Adconsent;
    /// <summary>
    /// True from LoadAd until HideAd; Loaded reads it to decide whether an arriving ad may open the
    /// panel.
    /// </summary>
    private bool wanted;

    public override void Initialize(string id, string appId, Consent consent)
    {
        AdmobRequests.Start();
        Adconsent = consent;
        adLoader = new AdLoader(id);
        adLoader.OnNativeAdLoaded += Loaded;
        adLoader.OnAdFailedToLoad += Failed;
        adLoader.OnNativeAdClicked += Clicked;
        adLoader.OnNativeAdImpression += Impression;
    }

    public override void LoadAd(GameObject registerObject, RawImage adIcon, RawImage adChoices, Text adHeadline, Text adCallToAction)
    {
        this.registerObject = registerObject;
        this.adIcon = adIcon;
        this.adChoices = adChoices;
        this.adHeadline = adHeadline;
        this.adCallToAction = adCallToAction;
        wanted = true;
        if (AdmobRequests.Build(Adconsent) is { } request) adLoader?.LoadAd(request);
        AdmobRequests.Info("Loading Admob Native Ad");
    }

    public override void HideAd()
    {
        // An ad that arrives after this stays hidden: its panel was closed meanwhile.
        wanted = false;
        if (registerObject.Alive()) registerObject!.SetActive(false);
        AdmobRequests.Info("Hiding Admob Native Ad");
    }

    private void Loaded(Ringside.AdNetworks.Admob.NativeAd ad)
    {
        AdmobRequests.Info("Admob Native Ad Loaded");
        nativeAd = ad;
        if (!wanted || !registerObject.Alive()) return;
        // Each widget may be missing or destroyed by the time the ad arrives, so each is checked
        // alone. Registering tells the SDK which scene object shows that part of the ad.
        if (adIcon.Alive()) { adIcon!.Picture = ad.GetIconTexture(); ad.RegisterIconImageGameObject(adIcon.GameObject); }
        if (adChoices.Alive()) { adChoices!.Picture = ad.GetAdChoicesLogoTexture(); ad.RegisterAdChoicesLogoGameObject(adChoices.GameObject); }
        if (adHeadline.Alive()) { adHeadline!.Content = ad.GetHeadlineText(); ad.RegisterHeadlineTextGameObject(adHeadline.GameObject); }
        if (adCallToAction.Alive()) { adCallToAction!.Content = ad.GetCallToActionText(); ad.RegisterCallToActionGameObject(adCallToAction.GameObject); }
        // The panel comes on last, after its widgets are filled, so it does not open on old or
        // empty content.
        registerObject!.SetActive(true);
        AdmobRequests.Info("Showing Admob Native Ad");
    }

    private void Failed(string error) => AdmobRequests.Info("Admob Native Ad Failed to Load");
    private void Clicked() => AdmobRequests.Info("Admob Native Ad clicked");
    private void Impression() => AdmobRequests.Info("Admob Native Ad Impression");
}
