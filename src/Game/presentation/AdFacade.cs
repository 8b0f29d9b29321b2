using Ringside.Engine;

namespace Ringside.Game.Presentation;

/// <summary>
/// What the fight scene's screens ask of the ad facade: interstitials and rewarded videos by
/// scene id, preloading, the banner, and the event raised when a rewarded video has been watched
/// to the end. The facade publishes itself in <see cref="AdFacade.Instance"/>.
/// </summary>
public interface IAdFacade
{
    void ShowInterstitialAd(int sceneId);
    void ShowRewardedAd(int sceneId);
    void LoadAds();
    void HideBanner();
    void ShowBanner(int sceneId);
    event Action? OnRewardedAdCompleted;
}

/// <summary>
/// Where the ad facade is published (the ad layer's <c>ZentrelAdsMediation</c> puts itself here
/// when it wakes). Every call into it is made only while it exists: without one, or in a run
/// started with <c>--no-ads</c>, the game runs on without ads.
/// </summary>
public static class AdFacade
{
    private static readonly WorldSlot<IAdFacade?> instance = new();

    /// <summary>The running world's facade, or null; one that was a scene object and is gone counts as none.</summary>
    public static IAdFacade? Instance
    {
        get => instance.Value is EngineObject obj && !obj.Alive() ? null : instance.Value;
        set => instance.Value = value;
    }

    /// <summary>
    /// The player agreed to the privacy notice: ads may be personalised from now on. Until then
    /// the ad layer runs with the default consent. Does nothing without an ad layer.
    /// </summary>
    public static void GrantConsent() => Zentrel.ZentrelAdsMediation.Instance?.GrantConsent();

    /// <summary>Scene id of the menu screens.</summary>
    public const int MenuScene = 0;

    /// <summary>Scene id of the fight scene and of every rewarded video.</summary>
    public const int FightScene = 1;
}
