/*
 * Drives the ad facade by hand from a developer panel. Start hides the panel's ad objects and
 * subscribes to the facade; the rewarded button then appears when a video loads and goes when one
 * completes. The remaining methods forward to the current facade or switch an object, doing
 * nothing when that target is null.
 */
using Ringside.Engine;
using Ringside.Engine.Diagnostics;

namespace Zentrel;

/// <summary>The developer panel for trying the ad layer by hand: consent, start-up, every kind of ad for a chosen scene id.</summary>
public sealed class Test : Behaviour
{
    public GameObject? rewardedButton;
    public GameObject? iconAd;
    public GameObject? nativeAd;
    public int SequenceID;

    public const string CompletedMessage = "<color=green>Rewarded Completed Give Reward to user</color>";

    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same object even if Instance has changed since
    /// Start.
    /// </summary>
    private ZentrelAdsMediation? subscribedTo;

    private static ZentrelAdsMediation? Ads => ZentrelAdsMediation.Instance;

    protected override void Start()
    {
        rewardedButton?.SetActive(false);
        if (Ads is { } ads)
        {
            ads.OnRewardedAdCompleted += OnRewardedCompleted;
            ads.OnRewardedAdLoaded += OnRewardedAdLoaded;
            subscribedTo = ads;
        }
        iconAd?.SetActive(false);
        nativeAd?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (subscribedTo is null) return;
        subscribedTo.OnRewardedAdCompleted -= OnRewardedCompleted;
        subscribedTo.OnRewardedAdLoaded -= OnRewardedAdLoaded;
    }

    public void GrantConsent() => Ads?.GrantConsent();
    public void RevokeConsent() => Ads?.RevokeConsent();
    /// <summary>
    /// Adapters receive the consent as they start, so choose it before this call; once the registry
    /// is filled, a second start is refused.
    /// </summary>
    public void InitializeZentrel() => Ads?.Initialize();
    public void LoadAds() => Ads?.LoadAds();
    public void ShowAds() => Ads?.ShowInterstitialAd(SequenceID);
    public void ShowRewardedAds() => Ads?.ShowRewardedAd(SequenceID);
    public void ShowBanner() => Ads?.ShowBanner(SequenceID);
    public void HideBanner() => Ads?.HideBanner();

    /// <summary>
    /// The index is not checked here: with four configured scenes, 0 to 3 pass the facade's guard
    /// and a show request for 4 logs an error.
    /// </summary>
    public void UpdateSequenceID(int index)
    {
        SequenceID = index;
        HideBanner();
        LoadAds();
        HideIconAd();
        HideNativeAd();
    }

    public void ShowIconAd() => iconAd?.SetActive(true);
    public void HideIconAd() => iconAd?.SetActive(false);
    public void ShowNativeAd() => nativeAd?.SetActive(true);
    public void HideNativeAd() => nativeAd?.SetActive(false);

    public void OnRewardedAdLoaded() => rewardedButton?.SetActive(true);

    public void OnRewardedCompleted()
    {
        rewardedButton?.SetActive(false);
        Log.Info(CompletedMessage);
    }
}
