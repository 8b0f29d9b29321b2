/*
 * Sets the contracts through which the ad facade drives network adapters, one abstract class per
 * ad kind. An adapter is started with Initialize, and preloading covers only adapters whose start
 * succeeded. Interstitial and rewarded ads are shown only after isAdLoaded answers true. Rewarded
 * adapters report back through static delegates they share.
 */
using Ringside.Engine;
using Ringside.Engine.UI;
using static Zentrel.Base.NetworkType;

namespace Zentrel.Base;

public abstract class InterstitialBase
{
    /// <summary>
    /// InitializeAd catches and logs what this throws, except OutOfMemoryException, and leaves the
    /// network out of the started list.
    /// </summary>
    public abstract void Initialize(string id, string appId, Consent consent);
    public abstract void LoadAd();
    public abstract void ShowAd();
    public abstract bool isAdLoaded();
}

public abstract class RewardedBase
{
    public delegate void AdCompleted();
    public delegate void AdLoaded();

    private static readonly WorldSlot<AdCompleted?> completed = new();
    private static readonly WorldSlot<AdLoaded?> loaded = new();

    /// <summary>Raised by any rewarded adapter when a video has earned its reward; shared by all of them.</summary>
    public static AdCompleted? OnAdCompleted { get => completed.Value; set => completed.Value = value; }

    /// <summary>Raised by any rewarded adapter when a video has loaded.</summary>
    public static AdLoaded? OnAdLoaded { get => loaded.Value; set => loaded.Value = value; }

    /// <summary>
    /// With no listener this does nothing, so an adapter needs no check before raising it.
    /// </summary>
    protected static void RaiseCompleted() => OnAdCompleted?.Invoke();
    protected static void RaiseLoaded() => OnAdLoaded?.Invoke();

    public abstract void Initialize(string id, string appId, Consent consent);
    public abstract void LoadAd();
    public abstract void ShowAd();
    public abstract bool isAdLoaded();
}

public abstract class BannerBase
{
    public abstract void Initialize(string id, string appId, Consent consent);
    /// <summary>
    /// Loading doubles as the show request: the facade's ShowBanner calls nothing else on the
    /// adapter.
    /// </summary>
    public abstract void LoadAd(BannerSize bannerSize, BannerPosition bannerPosition);
    public abstract void HideAd();
    public abstract T GetAdSize<T>(BannerSize bannerSize);
    public abstract T GetAdPosition<T>(BannerPosition bannerPosition);
}

public abstract class NativeBase
{
    public abstract void Initialize(string id, string appId, Consent consent);
    public abstract void LoadAd(GameObject registerObject, RawImage adIcon, RawImage adChoices, Text adHeadline, Text adCallToAction);
    public abstract void HideAd();
}
