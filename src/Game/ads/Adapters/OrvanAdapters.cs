/*
 * Wraps the Orvan Ads service, whose calls are static, in interstitial, rewarded and banner
 * adapters. Initialize must come first: it starts the shared service through OrvanStart and takes
 * the placement id from the stored ad configuration, not from its id argument. The interstitial
 * asks the service whether an ad is ready, the rewarded adapter keeps a flag driven by listener
 * callbacks, and the banner shows itself when its load callback arrives while it is still wanted.
 */
using Ringside.AdNetworks.Orvan;
using BannerOptions = Ringside.AdNetworks.Orvan.BannerOptions;
using Zentrel.Base;
using Zentrel.Logger;
using Zentrel.SO;
using Consent = Zentrel.Base.NetworkType.Consent;
using BannerSize = Zentrel.Base.NetworkType.BannerSize;
using BannerPosition = Zentrel.Base.NetworkType.BannerPosition;
using Sdk = Ringside.AdNetworks.Orvan;

namespace Zentrel.Adpater.OrvanAds;

internal static class OrvanStart
{
    /// <summary>Starts the service once with the game id and test mode off, then applies the consent as "gdpr" metadata.</summary>
    public static void Ensure(string appId, Consent consent)
    {
        // Once the service runs, the appId and consent passed by later adapters are ignored, so
        // those of the first one stand.
        if (Sdk.OrvanAds.IsInitialized) return;
        Sdk.OrvanAds.Initialize(appId, testMode: false);
        // Default sends no metadata; Granted sends "true" and any other value "false".
        if (consent == Consent.Default) return;
        var gdpr = new MetaData("gdpr");
        gdpr.Set("consent", consent == Consent.Granted ? "true" : "false");
        Sdk.OrvanAds.SetMetaData(gdpr);
    }

    /// <summary>
    /// Falls back to a new OrvanAdsIDs with its default ids when no configuration can be loaded, so
    /// callers need no null check.
    /// </summary>
    public static OrvanAdsIDs Ids => AdSequence.Instance?.adIds.orvanAdsIds ?? new OrvanAdsIDs();

    public static void Info(string message) => Logs.ShowLog(message, LogType.Log);
}

public sealed class OrvanInterstitial : InterstitialBase
{
    public string placementID = "";

    public override void Initialize(string id, string appId, Consent consent)
    {
        OrvanStart.Ensure(appId, consent);
        placementID = OrvanStart.Ids.InterstitialPlacementID;
    }

    public override void LoadAd() => Sdk.OrvanAds.Load(placementID);

    public override bool isAdLoaded()
    {
        // Readiness is asked afresh and logged on each call; no flag is kept.
        bool ready = Sdk.OrvanAds.IsReady(placementID);
        OrvanStart.Info(ready ? "Orvan Ads Interstitial Loaded" : "Orvan Ads Interstitial not Loaded");
        return ready;
    }

    public override void ShowAd()
    {
        if (Sdk.OrvanAds.IsReady(placementID)) Sdk.OrvanAds.Show(placementID);
    }
}

/// <summary>
/// Listens to a service shared by several placements, so the ready and finish callbacks drop events
/// whose placement id is not its own.
/// </summary>
public sealed class OrvanRewarded : RewardedBase, IOrvanAdsListener
{
    public bool _isAdLoaded;
    public string placementID = "";

    public override void Initialize(string id, string appId, Consent consent)
    {
        Sdk.OrvanAds.AddListener(this);
        OrvanStart.Ensure(appId, consent);
        placementID = OrvanStart.Ids.RewardedPlacementID;
    }

    public override void LoadAd() => Sdk.OrvanAds.Load(placementID);

    public override void ShowAd()
    {
        if (_isAdLoaded) Sdk.OrvanAds.Show(placementID);
    }

    public override bool isAdLoaded() => _isAdLoaded;

    public void OnOrvanAdsReady(string placementId)
    {
        if (placementId != placementID) return;
        // The flag goes up before RaiseLoaded, so a subscriber that calls ShowAd at once gets the
        // video.
        _isAdLoaded = true;
        RaiseLoaded();
        OrvanStart.Info("OrvanAds Rewarded Ad Available");
    }

    public void OnOrvanAdsDidFinish(string placementId, ShowResult showResult)
    {
        if (placementId != placementID) return;
        switch (showResult)
        {
            // A video that was skipped or failed is spent: the flag goes down so the next
            // request passes on to a network that has one.
            case ShowResult.Failed: _isAdLoaded = false; OrvanStart.Info("OrvanAds Rewarded Ad Failed to Complete"); break;
            case ShowResult.Skipped: _isAdLoaded = false; OrvanStart.Info("OrvanAds Rewarded Ad Skipped"); break;
            case ShowResult.Finished:
                // The flag falls before LoadAd: if the next video is reported ready during that
                // call, the flag it raises must not be cleared afterwards. Skipped and failed
                // videos start no new load here and pay nothing.
                _isAdLoaded = false;
                LoadAd();
                RaiseCompleted();
                OrvanStart.Info("OrvanAds Rewarded Ad Completed");
                break;
        }
    }

    /// <summary>
    /// The message comes without a placement id, so it is logged unfiltered and the flag stays as
    /// it is.
    /// </summary>
    public void OnOrvanAdsDidError(string message) => OrvanStart.Info("OrvanAds Rewarded Ad Error: " + message);

    public void OnOrvanAdsDidStart(string placementId) { }
}

public sealed class OrvanBanner : BannerBase
{
    public string placementID = "";
    public BannerOptions? bannerOptions;
    public BannerLoadOptions? bannerLoadOptions;
    public BannerSize bannerSize;
    public BannerPosition bannerPosition;
    /// <summary>
    /// True from LoadAd until HideAd; Loaded shows the banner while it is set.
    /// </summary>
    private bool wanted;

    public override void Initialize(string id, string appId, Consent consent)
    {
        OrvanStart.Ensure(appId, consent);
        placementID = OrvanStart.Ids.BannerPlacementID;
    }

    public override void LoadAd(BannerSize bannerSize, BannerPosition bannerPosition)
    {
        this.bannerSize = bannerSize;
        this.bannerPosition = bannerPosition;
        wanted = true;
        bannerLoadOptions = new BannerLoadOptions { loadCallback = Loaded, errorCallback = LoadError };
        // The position is set on the shared banner rather than passed with the load, so it goes in
        // before Load.
        Sdk.OrvanBanner.SetPosition(GetAdPosition<Sdk.BannerPosition>(bannerPosition));
        Sdk.OrvanBanner.Load(placementID, bannerLoadOptions);
    }

    public override void HideAd()
    {
        // A banner still loading must not show up after it was hidden.
        wanted = false;
        // loadCallback stays attached; the lowered wanted flag is what stops a late Loaded from
        // showing the banner.
        if (bannerLoadOptions is not null) bannerLoadOptions.errorCallback = null;
        if (bannerOptions is not null)
        {
            bannerOptions.showCallback = null;
            bannerOptions.hideCallback = null;
            bannerOptions.clickCallback = null;
        }
        Sdk.OrvanBanner.Hide(destroy: true);
    }

    /// <summary>The size is kept but not sent: this network sizes its banners itself.</summary>
    public override T GetAdSize<T>(BannerSize bannerSize) => (T)(object)bannerSize;

    /// <summary>
    /// Positions not listed, bottom centre among them, become BOTTOM_CENTER. T must be the SDK's
    /// own BannerPosition, not the enum of the same name taken as argument.
    /// </summary>
    public override T GetAdPosition<T>(BannerPosition bannerPosition) => (T)(object)(bannerPosition switch
    {
        BannerPosition.Top_Center => Sdk.BannerPosition.TOP_CENTER,
        BannerPosition.Top_Right => Sdk.BannerPosition.TOP_RIGHT,
        BannerPosition.Top_Left => Sdk.BannerPosition.TOP_LEFT,
        BannerPosition.Bottom_Right => Sdk.BannerPosition.BOTTOM_RIGHT,
        BannerPosition.Bottom_Left => Sdk.BannerPosition.BOTTOM_LEFT,
        _ => Sdk.BannerPosition.BOTTOM_CENTER,
    });

    private void Loaded()
    {
        OrvanStart.Info("Orvan Ads Banner load successful");
        if (!wanted) return;
        bannerOptions = new BannerOptions { showCallback = Shown, hideCallback = Hidden, clickCallback = Clicked };
        Sdk.OrvanBanner.Show(placementID, bannerOptions);
    }

    private void Shown() => OrvanStart.Info("Showing Orvan Ads Banner");
    private void Hidden() => OrvanStart.Info("Hiding Orvan Ads Banner");
    private void Clicked() => OrvanStart.Info("Orvan Ads Banner Clicked");
    private void LoadError(string message) => OrvanStart.Info("Orvan Ads Banner Failed to load with error:" + message);
}
