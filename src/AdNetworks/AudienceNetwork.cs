using Ringside.Engine;

namespace Ringside.AdNetworks.AudienceNetwork;

// The desktop stand-in of the Audience Network SDK: interstitial, rewarded video and banner ad
// view objects registered with a scene object, with the callbacks the adapters set.

public static class AudienceNetworkAds
{
    public const string Name = "AudienceNetwork";

    private static readonly WorldSlot<bool> initialized = new();

    public static bool IsInitialized() => initialized.Value;

    /// <summary>Starts the SDK; throws when the network cannot start.</summary>
    public static void Initialize()
    {
        AdStage.Of(World.Current).Start(Name);
        initialized.Value = true;
    }

    /// <summary>Audience Network's form of a placement id: 16 digits, an underscore, 16 digits.</summary>
    public static bool IsPlacementId(string? id)
    {
        if (id is null || id.Length != 33) return false;
        for (int i = 0; i < id.Length; i++)
            if (i == 16 ? id[i] != '_' : id[i] is < '0' or > '9') return false;
        return true;
    }
}

public enum AdPosition { Custom, Top, Bottom }

/// <summary>The SDK's banner sizes; the first (value 0) is the 50-high banner.</summary>
public enum AdSize { BANNER_HEIGHT_50 = 0, BANNER_HEIGHT_90 = 1, RECTANGLE_HEIGHT_250 = 2 }

public abstract class AudienceAd : ILoadAnswer, IDisposable
{
    private int ticket;

    protected AudienceAd(string placementId, AdKind kind)
    {
        PlacementId = placementId;
        Kind = kind;
    }

    public string PlacementId { get; }
    public AdKind Kind { get; }
    public GameObject? RegisteredWith { get; private set; }
    public bool Disposed { get; private set; }
    protected bool Ready { get; set; }
    protected AdStage Stage => AdStage.Of(World.Current);

    public void Register(GameObject owner) => RegisteredWith = owner;

    public bool IsValid() => !Disposed;

    public void LoadAd()
    {
        if (Disposed) { Failed("The ad was disposed"); return; }
        if (!AudienceNetworkAds.IsPlacementId(PlacementId)) { Failed("Invalid placement id"); return; }
        if (!AudienceNetworkAds.IsInitialized()) { Failed("The SDK is not initialised"); return; }
        ticket = Stage.RequestLoad(AudienceNetworkAds.Name, Kind, this);
    }

    public virtual void Dispose()
    {
        Disposed = true;
        Ready = false;
    }

    void ILoadAnswer.Answered(bool filled, string error, int answered)
    {
        if (answered != ticket || Disposed) return;
        if (filled) { Ready = true; Loaded(); }
        else Failed(error);
    }

    protected abstract void Loaded();
    protected abstract void Failed(string error);
}

public sealed class InterstitialAd : AudienceAd, IFullWindowListener
{
    public InterstitialAd(string placementId) : base(placementId, AdKind.Interstitial) { }

    public Action? InterstitialAdDidLoad, InterstitialAdWillLogImpression, InterstitialAdDidClick, InterstitialAdDidClose;
    public Action<string>? InterstitialAdDidFailWithError;

    public bool Show()
    {
        if (!Ready || Disposed) return false;
        Ready = false;
        return Stage.ShowFullWindow(AudienceNetworkAds.Name, Kind, this);
    }

    protected override void Loaded() => InterstitialAdDidLoad?.Invoke();
    protected override void Failed(string error) => InterstitialAdDidFailWithError?.Invoke(error);
    void IFullWindowListener.Opened() => InterstitialAdWillLogImpression?.Invoke();
    void IFullWindowListener.Rewarded() { }
    void IFullWindowListener.Closed(bool completed) => InterstitialAdDidClose?.Invoke();
}

public sealed class RewardedVideoAd : AudienceAd, IFullWindowListener
{
    public RewardedVideoAd(string placementId) : base(placementId, AdKind.Rewarded) { }

    public Action? RewardedVideoAdDidLoad, RewardedVideoAdWillLogImpression, RewardedVideoAdDidClick,
        RewardedVideoAdDidSucceed, RewardedVideoAdDidFail, RewardedVideoAdDidClose;
    /// <summary>The video played to its end (raised before the close).</summary>
    public Action? RewardedVideoAdComplete;
    public Action<string>? RewardedVideoAdDidFailWithError;

    public bool Show()
    {
        if (!Ready || Disposed) return false;
        Ready = false;
        return Stage.ShowFullWindow(AudienceNetworkAds.Name, Kind, this);
    }

    protected override void Loaded() => RewardedVideoAdDidLoad?.Invoke();
    protected override void Failed(string error) => RewardedVideoAdDidFailWithError?.Invoke(error);
    void IFullWindowListener.Opened() => RewardedVideoAdWillLogImpression?.Invoke();
    void IFullWindowListener.Rewarded() => RewardedVideoAdComplete?.Invoke();
    void IFullWindowListener.Closed(bool completed) => RewardedVideoAdDidClose?.Invoke();
}

public sealed class AdView : AudienceAd
{
    private GameObject? strip;

    public AdView(string placementId, AdSize size) : base(placementId, AdKind.Banner) => Size = size;

    public AdSize Size { get; }
    public bool Showing => strip is not null;

    /// <summary>What the last show was given (the SDK's own reading of them is below).</summary>
    public (AdPosition Position, double Width, double XPosition) LastShow { get; private set; }

    public Action? AdViewDidLoad, AdViewWillLogImpression, AdViewDidClick;
    public Action<string>? AdViewDidFailWithError;

    /// <summary>
    /// Shows the loaded banner. The horizontal place is read from the x position the way the
    /// adapter computes it from half the screen width W: 0 is the left edge, W − width the right
    /// edge, anything else the middle. A width of 0 or less is the whole width.
    /// </summary>
    public bool Show(AdPosition position, double width, double xposition)
    {
        LastShow = (position, width, xposition);
        if (!Ready || Disposed || strip is not null) return false;
        int half = (int)(Ringside.Engine.Input.Screen.Width / 2);
        var align = xposition == 0 ? StripAlign.Left : xposition == half - width ? StripAlign.Right : StripAlign.Centre;
        float w = width > 0 ? (float)width * 1.5f : 0f;
        float h = Size switch { AdSize.BANNER_HEIGHT_90 => 110f, AdSize.RECTANGLE_HEIGHT_250 => 300f, _ => 75f };
        strip = Stage.ShowBanner(AudienceNetworkAds.Name, new StripPlacement(position != AdPosition.Bottom, align, w, h));
        AdViewWillLogImpression?.Invoke();
        return true;
    }

    public override void Dispose()
    {
        Stage.RemoveBanner(strip);
        strip = null;
        base.Dispose();
    }

    protected override void Loaded() => AdViewDidLoad?.Invoke();

    protected override void Failed(string error)
    {
        Stage.Report(AdKind.Banner, AudienceNetworkAds.Name, "failed");
        AdViewDidFailWithError?.Invoke(error);
    }
}
