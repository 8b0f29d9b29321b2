using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.Scenes;
using Zentrel.Base;
using static Zentrel.Base.NetworkType;

namespace Zentrel.SO;

/// <summary>
/// The stored ad configuration: consent, the switch that turns ads off, how the layer starts,
/// the log level, the per-scene sequences, the network ids and the icon ad. Loaded by its
/// resource name and kept for the world's life; a run started with <c>--no-ads</c> reads it with
/// <see cref="hideAds"/> set.
/// </summary>
public sealed class AdSequence
{
    public const string databaseName = "Ad Sequence";

    /// <summary>The ad layer's documentation page: a setting of the build.</summary>
    public const string documentationAddress = "https://ringside.example.com/docs/ads";

    /// <summary>The template of the in-house interstitial panel.</summary>
    public const string interstitialTemplate = "Zentrel Interstitial";

    public Consent consent = Consent.Default;
    public bool hideAds;
    public InitializiationType Init;
    public LogLevel logType = LogLevel.Full;
    public string GameName = "";
    public string PackageName = "";
    public Platforms platform;
    public SceneSequence[] sequence = Array.Empty<SceneSequence>();
    public AdIds adIds = new() { admobIds = new AdmobIDs(), audienceNetworkIds = new AudienceNetworkIDs(), orvanAdsIds = new OrvanAdsIDs() };
    public Picture? _icon;
    public Picture? _interstitial;
    public string _url = "";

    private static readonly WorldSlot<AdSequence?> cache = new();

    /// <summary>The configuration asset, loaded on first use; null when the resource is missing.</summary>
    public static AdSequence? Instance
    {
        get
        {
            if (cache.Value is { } cached || !World.HasCurrent) return cache.Value;
            if (Resources.Load<AdSequence>(databaseName) is not { } loaded) return null;
            if (World.Current.Launch.NoAds) loaded.hideAds = true;
            cache.Value = loaded;
            return loaded;
        }
        set => cache.Value = value;
    }

    public void OpenUrl(string url) => World.Current.Platform.UrlOpener.Open(url);

    public bool ValidateAdmob() => Validator.validateScript(Adapters(ZentrelAdsData._namespaceAdaptersAdmob), ZentrelAdsData._admobInterstitialClassName);
    public bool ValidateAudienceNetwork() => Validator.validateScript(Adapters(ZentrelAdsData._namespaceAdaptersAudienceNetwork), ZentrelAdsData._audienceNetworkInterstitialClassName);
    public bool ValidateOrvanAds() => Validator.validateScript(Adapters(ZentrelAdsData._namespaceAdaptersOrvanAds), ZentrelAdsData._orvanInterstitialClassName);
    public bool ValidateZentrel() => Validator.validateScript(Adapters(ZentrelAdsData._namespaceAdaptersZentrelAds), ZentrelAdsData._zentrelAdsInterstitialClassName);

    /// <summary>Whether any entry lists <paramref name="interstitialAdType"/> for interstitials, its fail-over included.</summary>
    public bool validateSequence(ZentrelAdsData.InterstitialAdType interstitialAdType)
    {
        foreach (var entry in sequence)
        {
            if (entry.interstitial.failOver == interstitialAdType) return true;
            foreach (var t in entry.interstitial.sequence ?? Array.Empty<ZentrelAdsData.InterstitialAdType>())
                if (t == interstitialAdType) return true;
        }
        return false;
    }

    public bool validateIconAd() => sequence.Length > 0 && sequence[0].iconAd._enable;

    public void GoToDoc() => OpenUrl(documentationAddress);

    /// <summary>Makes the in-house interstitial panel under <paramref name="Parent"/>; nothing in the game calls it.</summary>
    public GameObject? CreateInterstitial(Transform Parent) => World.Current.Templates.Instantiate(interstitialTemplate, Parent);

    private static string Adapters(string network) => ZentrelAdsData._namespace + "." + ZentrelAdsData._namespaceAdapters + "." + network;
}
