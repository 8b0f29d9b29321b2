/*
 * Gives adapters AdMob-shaped ad objects whose work is done by the current world's AdStage.
 * MobileAds.Initialize has to run before LoadAd is accepted; after that a load goes to the stage,
 * which answers from its late frame step through ILoadAnswer, and AdmobAd turns the answer into
 * the subclass's loaded or failed events. Interstitial and rewarded ads then show as full windows
 * and hear back through IFullWindowListener, while a banner keeps the strip object it was given. A
 * native ad has no Show: its pictures and texts are handed over with the loaded event.
 */
using Ringside.Engine;
using Ringside.Engine.Look;

namespace Ringside.AdNetworks.Admob;

// The desktop stand-in of the AdMob mobile-ads SDK: the calls and events its adapters use, with
// the ads answered and shown by the world's ad stage.

/// <summary>The network's name in the stage's behaviour table and its reports.</summary>
public static class AdmobNetwork
{
    public const string Name = "Admob";

    /// <summary>AdMob's published form of an ad unit id: "ca-app-pub-" + 16 digits + "/" + 10 digits.</summary>
    public static bool IsUnitId(string? id)
    {
        // The prefix is 11 characters, so a valid id has 11 + 27 = 38. The length is tested first,
        // which lets the loop rely on 27 remaining characters: indexes 0 to 15 are digits, 16 is
        // the slash and 17 to 26 are digits. Only ASCII digits pass.
        const string prefix = "ca-app-pub-";
        if (id is null || id.Length != prefix.Length + 27 || !id.StartsWith(prefix, StringComparison.Ordinal)) return false;
        var rest = id.AsSpan(prefix.Length);
        for (int i = 0; i < rest.Length; i++)
        {
            bool digit = rest[i] is >= '0' and <= '9';
            if (i == 16 ? rest[i] != '/' : !digit) return false;
        }
        return true;
    }
}

public static class MobileAds
{
    /// <summary>Starts the SDK once per world; the completion handler runs at once. Throws when the network cannot start.</summary>
    public static void Initialize(Action? onComplete)
    {
        // Repeated calls leave the network started and still run their handler. If Start throws,
        // the handler does not run.
        AdStage.Of(World.Current).Start(AdmobNetwork.Name);
        onComplete?.Invoke();
    }
}

/// <summary>An ad request; "npa" = "1" in its extras asks for non-personalised ads.</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> Extras => extras;

    public AdRequest AddExtra(string key, string value)
    {
        // Adding a key again replaces its value; returning the request lets calls be chained.
        extras[key] = value;
        return this;
    }
}

public enum AdSize { Banner, SmartBanner }

public enum AdPosition { Top, TopLeft, TopRight, Bottom, BottomLeft, BottomRight }

/// <summary>What every AdMob ad object shares: its unit id, the last request and the stage's answers.</summary>
public abstract class AdmobAd : ILoadAnswer
{
    /// <summary>
    /// The ticket of the newest accepted request. The stage numbers tickets from 1, so the initial
    /// 0 matches no answer.
    /// </summary>
    private int ticket;

    protected AdmobAd(string unitId, AdKind kind)
    {
        UnitId = unitId;
        Kind = kind;
    }

    public string UnitId { get; }
    public AdKind Kind { get; }
    public AdRequest? LastRequest { get; private set; }
    public bool Destroyed { get; private set; }
    protected bool Ready { get; set; }
    /// <summary>
    /// Looked up on each use, so the ad works with whichever world is current then.
    /// </summary>
    protected AdStage Stage => AdStage.Of(World.Current);

    /// <summary>
    /// Refusals raise the failure event before this method returns, so a handler that simply calls
    /// LoadAd again on a refusal would recurse. An accepted request is answered later, from the
    /// stage's pass over its pending loads. LastRequest is recorded in both cases.
    /// </summary>
    public void LoadAd(AdRequest request)
    {
        LastRequest = request;
        if (Destroyed) { Failed("The ad object was destroyed"); return; }
        if (!AdmobNetwork.IsUnitId(UnitId)) { Failed("Invalid ad unit id"); return; }
        if (!Stage.IsStarted(AdmobNetwork.Name)) { Failed("The SDK is not initialised"); return; }
        ticket = Stage.RequestLoad(AdmobNetwork.Name, Kind, this);
    }

    /// <summary>
    /// Final for this object, as nothing resets the flag. A load still pending stays with the stage
    /// and its answer is dropped in Answered. A full-window ad already on screen is not closed and
    /// still reports to its listener.
    /// </summary>
    public void Destroy()
    {
        Destroyed = true;
        Ready = false;
    }

    void ILoadAnswer.Answered(bool filled, string error, int answered)
    {
        // Only the newest request counts: if LoadAd is called twice and gets tickets 4 and 5, the
        // answer to 4 is ignored, whichever comes first.
        if (answered != ticket || Destroyed) return;
        if (filled) { Ready = true; Loaded(); }
        else Failed(error);
    }

    protected abstract void Loaded();
    protected abstract void Failed(string error);
}

public sealed class InterstitialAd : AdmobAd, IFullWindowListener
{
    public InterstitialAd(string unitId) : base(unitId, AdKind.Interstitial) { }

    public event Action? OnAdLoaded, OnAdOpening, OnAdClosed, OnAdLeavingApplication;
    public event Action<string>? OnAdFailedToLoad;

    public bool IsLoaded() => Ready && !Destroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        // One load pays for one show. It is cleared before the stage is called because OnAdOpening
        // is raised inside that call, and handlers should already see the ad as used.
        Ready = false;
        Stage.ShowFullWindow(AdmobNetwork.Name, Kind, this);
    }

    /// <summary>A press on the ad's call to action: the player would leave for the promoted page.</summary>
    public void Click() => OnAdLeavingApplication?.Invoke();

    protected override void Loaded() => OnAdLoaded?.Invoke();
    protected override void Failed(string error) => OnAdFailedToLoad?.Invoke(error);
    void IFullWindowListener.Opened() => OnAdOpening?.Invoke();
    void IFullWindowListener.Rewarded() { }
    void IFullWindowListener.Closed(bool completed) => OnAdClosed?.Invoke();
}

/// <summary>
/// A video that runs to its end raises OnUserEarnedReward and then OnAdClosed; a cancelled one
/// raises only OnAdClosed, so closing alone is no proof of a reward.
/// </summary>
public sealed class RewardedAd : AdmobAd, IFullWindowListener
{
    public RewardedAd(string unitId) : base(unitId, AdKind.Rewarded) { }

    public event Action? OnAdLoaded, OnAdOpening, OnUserEarnedReward, OnAdClosed;
    public event Action<string>? OnAdFailedToLoad, OnAdFailedToShow;

    public bool IsLoaded() => Ready && !Destroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        // Cleared before asking, so a show refused because another ad is on screen also uses up
        // the load, and a new LoadAd is needed.
        Ready = false;
        if (!Stage.ShowFullWindow(AdmobNetwork.Name, Kind, this)) OnAdFailedToShow?.Invoke("Another ad is showing");
    }

    protected override void Loaded() => OnAdLoaded?.Invoke();
    protected override void Failed(string error) => OnAdFailedToLoad?.Invoke(error);
    void IFullWindowListener.Opened() => OnAdOpening?.Invoke();
    void IFullWindowListener.Rewarded() => OnUserEarnedReward?.Invoke();
    void IFullWindowListener.Closed(bool completed) => OnAdClosed?.Invoke();
}

public sealed class BannerView : AdmobAd
{
    private GameObject? strip;

    public BannerView(string unitId, AdSize size, AdPosition position) : base(unitId, AdKind.Banner)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool Showing => strip is not null;

    public event Action? OnAdLoaded, OnAdOpening, OnAdClosed, OnAdLeavingApplication;
    public event Action<string>? OnAdFailedToLoad;

    public void Show()
    {
        // Ready is not cleared here, unlike in the full-window ads, so Hide followed by Show works
        // without another load. A load that completes while a strip is up leaves that strip as it
        // is.
        if (!Ready || Destroyed || strip is not null) return;
        // Without a layouts resource the stage returns null, and Showing stays false although the
        // stage has reported the banner as shown.
        strip = Stage.ShowBanner(AdmobNetwork.Name, Placement());
    }

    /// <summary>A press on the strip: it opens the promoted page over the game, which the player then closes.</summary>
    public void Click()
    {
        OnAdOpening?.Invoke();
        OnAdLeavingApplication?.Invoke();
        OnAdClosed?.Invoke();
    }

    public void Hide()
    {
        Stage.RemoveBanner(strip);
        strip = null;
    }

    /// <summary>
    /// Takes the strip off the screen first, since the base method only sets flags.
    /// </summary>
    public new void Destroy()
    {
        Hide();
        base.Destroy();
    }

    private StripPlacement Placement()
    {
        bool top = Position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight;
        var align = Position switch
        {
            AdPosition.TopLeft or AdPosition.BottomLeft => StripAlign.Left,
            AdPosition.TopRight or AdPosition.BottomRight => StripAlign.Right,
            _ => StripAlign.Centre,
        };
        // Width 0 means the whole width. For example, Banner at BottomRight gives a bottom strip,
        // right-aligned, 480 by 75; plain Top and Bottom are centred.
        return Size == AdSize.SmartBanner ? new StripPlacement(top, align, 0f, 72f) : new StripPlacement(top, align, 480f, 75f);
    }

    protected override void Loaded() => OnAdLoaded?.Invoke();

    protected override void Failed(string error)
    {
        // Runs for loads refused in LoadAd as well as for those the stage answers unfilled, so
        // both appear in its reports.
        Stage.Report(AdKind.Banner, AdmobNetwork.Name, "failed");
        OnAdFailedToLoad?.Invoke(error);
    }
}

/// <summary>A loaded native ad: its pictures and texts, and the scene objects registered to show them.</summary>
public sealed class NativeAd
{
    internal NativeAd(AdCreative creative, Picture adChoices)
    {
        Creative = creative;
        AdChoicesLogo = adChoices;
    }

    public AdCreative Creative { get; }
    private Picture AdChoicesLogo { get; }
    public GameObject? IconObject { get; private set; }
    public GameObject? AdChoicesObject { get; private set; }
    public GameObject? HeadlineObject { get; private set; }
    public GameObject? CallToActionObject { get; private set; }

    /// <summary>
    /// Falls back to the larger art when there is no icon; null when the creative has neither, as
    /// with AdCreative.Plain.
    /// </summary>
    public Picture? GetIconTexture() => Creative.Icon ?? Creative.Art;
    public Picture GetAdChoicesLogoTexture() => AdChoicesLogo;
    public string GetHeadlineText() => Creative.Headline;
    public string GetCallToActionText() => Creative.CallToAction;
    public bool RegisterIconImageGameObject(GameObject go) { IconObject = go; return true; }
    public bool RegisterAdChoicesLogoGameObject(GameObject go) { AdChoicesObject = go; return true; }
    public bool RegisterHeadlineTextGameObject(GameObject go) { HeadlineObject = go; return true; }
    public bool RegisterCallToActionGameObject(GameObject go) { CallToActionObject = go; return true; }
}

/// <summary>Loads unified native ads for one unit id.</summary>
public sealed class AdLoader : AdmobAd
{
    /// <summary>
    /// Painted for the first native ad that loads, then reused from the slot.
    /// </summary>
    private static readonly WorldSlot<Picture?> adChoices = new();

    public AdLoader(string unitId) : base(unitId, AdKind.Native) { }

    public event Action<NativeAd>? OnNativeAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnNativeAdClicked, OnNativeAdImpression;

    /// <summary>The click on a registered piece of the ad.</summary>
    public void Click() => OnNativeAdClicked?.Invoke();

    protected override void Loaded()
    {
        // The creative is chosen when the answer arrives, not when the load is requested.
        // Subscribers receive the ad before the shown report and the impression event, so they can
        // register their objects first.
        var creative = Stage.PickCreative(AdKind.Native, AdmobNetwork.Name);
        OnNativeAdLoaded?.Invoke(new NativeAd(creative, adChoices.Value ??= PaintAdChoices()));
        Stage.Report(AdKind.Native, AdmobNetwork.Name, "shown");
        OnNativeAdImpression?.Invoke();
    }

    protected override void Failed(string error)
    {
        Stage.Report(AdKind.Native, AdmobNetwork.Name, "failed");
        OnAdFailedToLoad?.Invoke(error);
    }

    // The small "i in a triangle" that marks a native ad.
    private static Picture PaintAdChoices()
    {
        var p = new Picture("Ad Choices", 16, 16);
        var blue = new Color(0.2f, 0.6f, 0.95f);
        // The blue area widens by one pixel every two rows through integer division: row 2 covers
        // x 2 to 6, row 13 covers x 2 to 11.
        for (int y = 2; y < 14; y++)
            for (int x = 2; x <= 2 + (y - 2) / 2 + 4 && x < 14; x++) p.SetPixel(x, y, blue);
        // The white stem and dot go on after the blue, which would otherwise cover them; column 5
        // lies inside even the narrowest row.
        for (int y = 5; y < 12; y++) p.SetPixel(5, y, Color.White);
        p.SetPixel(5, 3, Color.White);
        return p;
    }
}
