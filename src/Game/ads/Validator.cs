using Ringside.AdNetworks.Admob;
using Ringside.AdNetworks.AudienceNetwork;
using Ringside.AdNetworks.Orvan;
using Ringside.Engine.Diagnostics;

namespace Zentrel.Base;

/// <summary>
/// Finds adapter classes by full name and checks the ids a network is started with. The names
/// resolve through one table of the adapters this game has (a name with no class yields
/// nothing), so no reflection runs and a misspelt name in the configuration is only a miss.
/// </summary>
public static class Validator
{
    private static readonly Dictionary<string, Func<object>> adapters = new(StringComparer.Ordinal)
    {
        ["Zentrel.Adpater.Admob.AdmobInterstitial"] = static () => new Zentrel.Adpater.Admob.AdmobInterstitial(),
        ["Zentrel.Adpater.Admob.AdmobRewarded"] = static () => new Zentrel.Adpater.Admob.AdmobRewarded(),
        ["Zentrel.Adpater.Admob.AdmobBanner"] = static () => new Zentrel.Adpater.Admob.AdmobBanner(),
        ["Zentrel.Adpater.Admob.AdmobNativeAd"] = static () => new Zentrel.Adpater.Admob.AdmobNativeAd(),
        ["Zentrel.Adpater.AudienceNetwork.AudienceNetworkInterstitial"] = static () => new Zentrel.Adpater.AudienceNetwork.AudienceNetworkInterstitial(),
        ["Zentrel.Adpater.AudienceNetwork.AudienceNetworkRewarded"] = static () => new Zentrel.Adpater.AudienceNetwork.AudienceNetworkRewarded(),
        ["Zentrel.Adpater.AudienceNetwork.AudienceNetworkBanner"] = static () => new Zentrel.Adpater.AudienceNetwork.AudienceNetworkBanner(),
        ["Zentrel.Adpater.OrvanAds.OrvanInterstitial"] = static () => new Zentrel.Adpater.OrvanAds.OrvanInterstitial(),
        ["Zentrel.Adpater.OrvanAds.OrvanRewarded"] = static () => new Zentrel.Adpater.OrvanAds.OrvanRewarded(),
        ["Zentrel.Adpater.OrvanAds.OrvanBanner"] = static () => new Zentrel.Adpater.OrvanAds.OrvanBanner(),
    };

    /// <summary>Whether a class of that full name exists.</summary>
    public static bool validateScript(string _namespace, string _classname) => adapters.ContainsKey(_namespace + "." + _classname);

    /// <summary>A new instance of the named class as a <typeparamref name="T"/>, or null when there is no such class.</summary>
    public static T? validateScript<T>(string _namespace, string _classname) where T : class => validateScript<T>(_namespace + "." + _classname);

    /// <summary>The same from the full name.</summary>
    public static T? validateScript<T>(string _classname) where T : class
    {
        if (!adapters.TryGetValue(_classname, out var make)) return null;
        var made = make();
        if (made is T t) return t;
        Log.Error($"{_classname} is not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>
    /// Whether the ids a network key is started with have that network's form: AdMob unit ids,
    /// Audience Network placement ids, the third network's 7-digit game id.
    /// </summary>
    public static bool validateIds(int key, string id, string appId) => key switch
    {
        0 or 10 or 20 or 30 => AdmobNetwork.IsUnitId(id),
        2 or 12 or 22 => AudienceNetworkAds.IsPlacementId(id),
        1 or 11 or 21 => OrvanAds.IsGameId(appId),
        _ => false,
    };
}
