/*
 * Wraps the Audience Network SDK in interstitial, rewarded and banner adapters. Each Initialize
 * starts the SDK if it is not running. The two full-screen adapters also make their ad object
 * there, register it with the mediation object and attach callbacks, while the banner does so
 * afresh in each LoadAd. Interstitial and rewarded ads keep a flag that Loaded raises and Closed
 * lowers, and ShowAd checks it. A banner goes up by itself once loaded, placed by Place from the
 * size and position saved in LoadAd.
 */
using Ringside.AdNetworks.AudienceNetwork;
using Ringside.Engine.Input;
using Zentrel.Base;
using Zentrel.Logger;
using static Zentrel.Base.NetworkType;

namespace Zentrel.Adpater.AudienceNetwork;

internal static class AudienceNetworkStart
{
    /// <summary>Starts the SDK unless it runs already; consent is not used by this network.</summary>
    public static void Ensure()
    {
        if (!AudienceNetworkAds.IsInitialized()) AudienceNetworkAds.Initialize();
    }

    /// <summary>The facade's scene object, which the SDK's ads are registered with.</summary>
    public static Ringside.Engine.GameObject? Owner => ZentrelAdsMediation.Instance?.GameObject;

    public static void Info(string message) => Logs.ShowLog(message, LogType.Log);
}

/// <summary>
/// The loaded flag stays up while the ad is on screen and falls in Closed.
/// </summary>
public sealed class AudienceNetworkInterstitial : InterstitialBase
{
    public bool _isAdLoaded;
    public InterstitialAd? interstitialAd;

    public override void Initialize(string id, string appId, Consent consent)
    {
        AudienceNetworkStart.Ensure();
        interstitialAd = new InterstitialAd(id);
        // Without a mediation instance there is no owner, and setup goes on with the ad
        // unregistered.
        if (AudienceNetworkStart.Owner is { } owner) interstitialAd.Register(owner);
        // These are plain assignments, one handler per slot, so assigning again replaces the
        // handler instead of adding a second.
        interstitialAd.InterstitialAdDidLoad = Loaded;
        interstitialAd.InterstitialAdDidFailWithError = Failed;
        interstitialAd.InterstitialAdWillLogImpression = Impression;
        interstitialAd.InterstitialAdDidClick = Clicked;
        interstitialAd.InterstitialAdDidClose = Closed;
    }

    public override void LoadAd() => interstitialAd?.LoadAd();

    public override void ShowAd()
    {
        if (isAdLoaded()) interstitialAd?.Show();
    }

    public override bool isAdLoaded() => _isAdLoaded;

    private void Loaded() { AudienceNetworkStart.Info("Interstitial ad loaded."); _isAdLoaded = true; }
    private void Failed(string error) => AudienceNetworkStart.Info("Interstitial ad failed to load with error:" + error);
    private void Impression() => AudienceNetworkStart.Info("Interstitial ad logged impression.");
    private void Clicked() => AudienceNetworkStart.Info("Interstitial ad clicked.");
    private void Closed() { AudienceNetworkStart.Info("Interstitial ad did close."); _isAdLoaded = false; }
}

/// <summary>
/// Two callbacks settle a video: Completed pays the reward, and Closed marks the video as spent
/// whether or not it paid.
/// </summary>
public sealed class AudienceNetworkRewarded : RewardedBase
{
    public bool _isAdLoaded;
    public RewardedVideoAd? rewardedVideoAd;

    public override void Initialize(string id, string appId, Consent consent)
    {
        AudienceNetworkStart.Ensure();
        rewardedVideoAd = new RewardedVideoAd(id);
        if (AudienceNetworkStart.Owner is { } owner) rewardedVideoAd.Register(owner);
        rewardedVideoAd.RewardedVideoAdDidLoad = Loaded;
        rewardedVideoAd.RewardedVideoAdDidFailWithError = Failed;
        rewardedVideoAd.RewardedVideoAdWillLogImpression = Impression;
        rewardedVideoAd.RewardedVideoAdDidClick = Clicked;
        rewardedVideoAd.RewardedVideoAdDidSucceed = Succeeded;
        rewardedVideoAd.RewardedVideoAdDidFail = NotFinished;
        rewardedVideoAd.RewardedVideoAdComplete = Completed;
        rewardedVideoAd.RewardedVideoAdDidClose = Closed;
    }

    public override void LoadAd() => rewardedVideoAd?.LoadAd();

    public override void ShowAd()
    {
        if (isAdLoaded()) rewardedVideoAd?.Show();
    }

    public override bool isAdLoaded() => _isAdLoaded;

    /// <summary>
    /// The flag goes up before RaiseLoaded, so a subscriber may call ShowAd straight away.
    /// </summary>
    private void Loaded() { _isAdLoaded = true; RaiseLoaded(); AudienceNetworkStart.Info("Audience Network Rewarded Video Loaded"); }
    private void Failed(string error) => AudienceNetworkStart.Info("Audience Network Rewarded Video fail to load with error: " + error);
    private void Impression() => AudienceNetworkStart.Info("Audience Network Rewarded Video log impression");
    private void Clicked() => AudienceNetworkStart.Info("Audience Network Rewarded Video ad clicked");
    /// <summary>
    /// Logged and nothing more, as is NotFinished: neither result changes the flag or the payout.
    /// </summary>
    private void Succeeded() => AudienceNetworkStart.Info("Audience Network Rewarded Video Succeed S2S");
    private void NotFinished() => AudienceNetworkStart.Info("Audience Network Rewarded Video ad failed to finish S2S");

    // The reward is paid when the video has played to its end, not on every close: a video the
    // player cancels pays nothing.
    private void Completed() => RaiseCompleted();

    private void Closed() { _isAdLoaded = false; AudienceNetworkStart.Info("Audience Network Rewarded Video Closed"); }
}

public sealed class AudienceNetworkBanner : BannerBase
{
    /// <summary>Where and how wide the SDK shows the banner: its position, width and x position.</summary>
    public readonly record struct AdValue(AdPosition pos, double width, double xposition);

    /// <summary>The SDK's full-width banner value.</summary>
    public const double FullWidth = -1;

    public string ID = "";
    public AdView? adView;
    /// <summary>
    /// Size and position are saved by LoadAd because Loaded runs later and works out the placement
    /// from them.
    /// </summary>
    public BannerSize bannerSize;
    public BannerPosition bannerPosition;

    public override void Initialize(string id, string appId, Consent consent)
    {
        AudienceNetworkStart.Ensure();
        ID = id;
    }

    public override void LoadAd(BannerSize bannerSize, BannerPosition bannerPosition)
    {
        this.bannerSize = bannerSize;
        this.bannerPosition = bannerPosition;
        // The old view goes through HideAd first, so its callbacks are cleared and it is released
        // before the field is overwritten.
        if (adView is not null) HideAd();
        // The view is made with the same AdSize value for each request; bannerSize takes effect
        // later, as the width given to Show.
        adView = new AdView(ID, (AdSize)0);
        if (AudienceNetworkStart.Owner is { } owner) adView.Register(owner);
        adView.AdViewDidLoad = Loaded;
        adView.AdViewDidFailWithError = Failed;
        adView.AdViewWillLogImpression = Impression;
        adView.AdViewDidClick = Clicked;
        adView.LoadAd();
    }

    public override void HideAd()
    {
        if (adView is null) return;
        // The callbacks are cleared before Dispose, so a late load result from this view cannot
        // reach Loaded, which would act on whichever view the field holds by then.
        adView.AdViewDidLoad = null;
        adView.AdViewDidFailWithError = null;
        adView.AdViewWillLogImpression = null;
        adView.AdViewDidClick = null;
        if (adView.IsValid()) adView.Dispose();
        adView = null;
    }

    /// <summary>The banner width: 320 for the standard banner, the SDK's full width for a smart one.</summary>
    public override T GetAdSize<T>(BannerSize bannerSize) => (T)(object)(bannerSize == BannerSize.Banner ? 320d : FullWidth);

    /// <summary>
    /// The width comes from the saved bannerSize field, so LoadAd must have set it before this is
    /// called. T must be AdValue, or the unboxing cast throws.
    /// </summary>
    public override T GetAdPosition<T>(BannerPosition bannerPosition) => (T)(object)Place(bannerPosition, GetAdSize<double>(bannerSize), Screen.Width);

    /// <summary>The position, width and x position sent for a banner on a screen <paramref name="screenWidth"/> pixels wide.</summary>
    public static AdValue Place(BannerPosition position, double width, int screenWidth)
    {
        int w = screenWidth / 2;
        // An exact comparison works because GetAdSize returns the same literal 320 and nothing is
        // computed on the way.
        bool standard = width == 320d;
        var pos = position is BannerPosition.Top_Center or BannerPosition.Top_Right or BannerPosition.Top_Left ? AdPosition.Top : AdPosition.Bottom;
        // On a 1280-pixel screen w is 640: a standard banner gets x = 640 - 320 - 160 = 160 in the
        // centre and 640 - 320 = 320 on the right. Left positions, and any other width such as
        // FullWidth, give 0.
        double x = position switch
        {
            BannerPosition.Top_Center or BannerPosition.Bottom_Center => standard ? w - 320 - 160 : 0,
            BannerPosition.Top_Right or BannerPosition.Bottom_Right => standard ? w - 320 : 0,
            _ => 0,
        };
        return new AdValue(pos, width, x);
    }

    private void Loaded()
    {
        AudienceNetworkStart.Info("Audience Network Banner Loaded");
        var value = GetAdPosition<AdValue>(bannerPosition);
        // After HideAd adView is null and nothing is shown.
        adView?.Show(value.pos, value.width, value.xposition);
    }

    private void Failed(string error) => AudienceNetworkStart.Info("Audience Network Banner failed to Load with error: " + error);
    private void Impression() => AudienceNetworkStart.Info("Audience Network Banner Impression Logged");
    private void Clicked() => AudienceNetworkStart.Info("Audience Network Banner Clicked");
}
