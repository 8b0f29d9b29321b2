using Ringside.Engine.Diagnostics;
using Zentrel.Base;
using Zentrel.SO;

namespace Zentrel;

/// <summary>AdMob ad unit ids; a new record holds AdMob's published sample (test) units.</summary>
public sealed class AdmobIDs
{
    public string Interstitial = "ca-app-pub-3940256099942544/1033173712";
    public string Banner = "ca-app-pub-3940256099942544/6300978111";
    public string RewardedVideo = "ca-app-pub-3940256099942544/5224354917";
    public string Native = "ca-app-pub-3940256099942544/2247696110";
}

/// <summary>Audience Network placement ids (16 digits, an underscore, 16 digits).</summary>
public sealed class AudienceNetworkIDs
{
    public string Interstitial = "";
    public string Banner = "";
    public string RewardedVideo = "";
}

/// <summary>The third network's game id (7 digits) and its three placement names.</summary>
public sealed class OrvanAdsIDs
{
    public string AppId = "";
    public string InterstitialPlacementID = "";
    public string BannerPlacementID = "";
    public string RewardedPlacementID = "";
}

public struct AdIds
{
    public AdmobIDs admobIds;
    public AudienceNetworkIDs audienceNetworkIds;
    public OrvanAdsIDs orvanAdsIds;
}

/// <summary>
/// The network keys by which every adapter is known (one enumeration per ad kind, so the kinds
/// never share a key), the adapter class names, the id lookups and the registry fill.
/// </summary>
public static class ZentrelAdsData
{
    public enum InterstitialAdType { Admob = 0, Orvan = 1, AudienceNetwork = 2, ZentrelAds = 3 }
    public enum RewardedAdType { Admob = 10, Orvan = 11, AudienceNetwork = 12 }
    public enum BannerAdType { Admob = 20, Orvan = 21, AudienceNetwork = 22 }
    public enum NativeAdType { Admob = 30 }

    public const string _namespace = "Zentrel";
    public const string _namespaceAdapters = "Adpater";
    public const string _namespaceAdaptersAdmob = "Admob";
    public const string _namespaceAdaptersAudienceNetwork = "AudienceNetwork";
    public const string _namespaceAdaptersOrvanAds = "OrvanAds";
    public const string _namespaceAdaptersZentrelAds = "ZentrelAds";
    public const string _admobInterstitialClassName = "AdmobInterstitial";
    public const string _audienceNetworkInterstitialClassName = "AudienceNetworkInterstitial";
    public const string _orvanInterstitialClassName = "OrvanInterstitial";
    public const string _zentrelAdsInterstitialClassName = "ZentrelInterstitial";
    public const string _admobRewardedClassName = "AdmobRewarded";
    public const string _audienceNetworkRewardedClassName = "AudienceNetworkRewarded";
    public const string _orvanAdsRewardedClassName = "OrvanRewarded";
    public const string _admobBannerClassName = "AdmobBanner";
    public const string _orvanBannerClassName = "OrvanBanner";
    public const string _audienceNetworkBannerClassName = "AudienceNetworkBanner";
    public const string _admobNativeAdClassName = "AdmobNativeAd";

    /// <summary>The adapter's full name: the three namespace words and the class name joined by dots.</summary>
    public static string FullName(string network, string className) => _namespace + "." + _namespaceAdapters + "." + network + "." + className;

    /// <summary>Fills the network registry in the fixed order, then logs and calls <paramref name="OnComplete"/>.
    /// A key the registry already holds ends the fill there with an error (a second start-up).</summary>
    public static bool InitializeAdNetworks(Action? OnComplete)
    {
        if (!Fill(0, _namespaceAdaptersAdmob, _admobInterstitialClassName)) return false;
        if (!Fill(1, _namespaceAdaptersOrvanAds, _orvanInterstitialClassName)) return false;
        if (!Fill(2, _namespaceAdaptersAudienceNetwork, _audienceNetworkInterstitialClassName)) return false;
        if (!Fill(3, _namespaceAdaptersZentrelAds, _zentrelAdsInterstitialClassName)) return false;
        if (!Fill(10, _namespaceAdaptersAdmob, _admobRewardedClassName)) return false;
        if (!Fill(12, _namespaceAdaptersAudienceNetwork, _audienceNetworkRewardedClassName)) return false;
        if (!Fill(11, _namespaceAdaptersOrvanAds, _orvanAdsRewardedClassName)) return false;
        if (!Fill(20, _namespaceAdaptersAdmob, _admobBannerClassName)) return false;
        if (!Fill(22, _namespaceAdaptersAudienceNetwork, _audienceNetworkBannerClassName)) return false;
        if (!Fill(21, _namespaceAdaptersOrvanAds, _orvanBannerClassName)) return false;
        if (!Fill(30, _namespaceAdaptersAdmob, _admobNativeAdClassName)) return false;
        Logger.Logs.ShowLog("InitializeAdNetworks Initialized", Logger.LogType.Log);
        OnComplete?.Invoke();
        return true;
    }

    private static bool Fill(int key, string network, string className)
    {
        var networks = NetworkInitialization.dictionaryNetworks;
        if (networks.ContainsKey(key))
        {
            Log.Error("An item with the same key has already been added. Key: " + key + " (the ad networks were started already)");
            return false;
        }
        networks.Add(key, Validator.validateScript<object>(_namespace + "." + _namespaceAdapters + "." + network, className));
        return true;
    }

    /// <summary>The id an adapter is started with, by the key's numeric value.</summary>
    public static string getId<T>(T adType) where T : struct, Enum
    {
        var ids = AdSequence.Instance?.adIds ?? default;
        return Convert.ToInt32(adType) switch
        {
            0 => ids.admobIds?.Interstitial ?? "",
            2 => ids.audienceNetworkIds?.Interstitial ?? "",
            10 => ids.admobIds?.RewardedVideo ?? "",
            12 => ids.audienceNetworkIds?.RewardedVideo ?? "",
            20 => ids.admobIds?.Banner ?? "",
            22 => ids.audienceNetworkIds?.Banner ?? "",
            30 => ids.admobIds?.Native ?? "",
            _ => "",
        };
    }

    /// <summary>The application id an adapter is started with: the third network's game id for its keys, else empty.</summary>
    public static string getAppId<T>(T adType) where T : struct, Enum
    {
        var ids = AdSequence.Instance?.adIds ?? default;
        return Convert.ToInt32(adType) is 1 or 11 or 21 ? ids.orvanAdsIds?.AppId ?? "" : "";
    }
}
