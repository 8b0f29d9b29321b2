using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Zentrel.Logger;

namespace Zentrel.Base;

/// <summary>The network registry: one adapter instance (or nothing) per network key, and the start of one adapter.</summary>
public static class NetworkInitialization
{
    public const int interstitialID = 0, rewardedVideoID = 1, bannerID = 2, nativeID = 3;

    private static readonly WorldSlot<Dictionary<int, object?>?> networks = new();

    /// <summary>Network key to adapter, or null where the class does not exist; made empty on first use.</summary>
    public static Dictionary<int, object?> dictionaryNetworks => networks.Value ??= new Dictionary<int, object?>();

    /// <summary>The registry entry of <paramref name="networkName"/> as a <typeparamref name="T1"/>; null when absent or empty.</summary>
    public static T1? GetAdNetwork<T, T1>(T networkName) where T : struct, Enum where T1 : class
    {
        if (!dictionaryNetworks.TryGetValue(Convert.ToInt32(networkName), out var entry) || entry is null) return null;
        if (entry is T1 adapter) return adapter;
        Log.Error($"The ad network {networkName} is a {entry.GetType().Name}, not a {typeof(T1).Name}.");
        return null;
    }

    /// <summary>
    /// Starts one adapter: skipped when its key is started already or has no adapter; refused with
    /// an error when its ids are not of the network's form or the network fails to start, so one
    /// broken network never stops the others.
    /// </summary>
    public static bool InitializeAd<T>(T adType, List<int> initializedAds, int uIdentifier, NetworkType.Consent consent) where T : struct, Enum
    {
        int key = Convert.ToInt32(adType);
        if (initializedAds.Contains(key)) return false;
        string id = Zentrel.ZentrelAdsData.getId(adType);
        string appId = Zentrel.ZentrelAdsData.getAppId(adType);
        object? adapter = uIdentifier switch
        {
            interstitialID => GetAdNetwork<T, InterstitialBase>(adType),
            rewardedVideoID => GetAdNetwork<T, RewardedBase>(adType),
            bannerID => GetAdNetwork<T, BannerBase>(adType),
            nativeID => GetAdNetwork<T, NativeBase>(adType),
            _ => null,
        };
        if (adapter is null)
        {
            if (uIdentifier is >= interstitialID and <= nativeID)
                Logs.ShowLog(adType + " has no adapter; the network is skipped.", LogType.Error);
            return false;
        }
        if (!Validator.validateIds(key, id, appId))
        {
            // Ids are account settings: the log says what is wrong with them, never what they are.
            Logs.ShowLog($"{adType} has no valid id (id of {id.Length} characters, app id of {appId.Length}); the network is skipped.", LogType.Error);
            return false;
        }
        try
        {
            switch (adapter)
            {
                case InterstitialBase i: i.Initialize(id, appId, consent); break;
                case RewardedBase r: r.Initialize(id, appId, consent); break;
                case BannerBase b: b.Initialize(id, appId, consent); break;
                case NativeBase n: n.Initialize(id, appId, consent); break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logs.ShowLog($"{adType} failed to start: {e.Message} The network is skipped.", LogType.Error);
            return false;
        }
        Logs.ShowLog(adType + (uIdentifier switch
        {
            interstitialID => " Interstitial Initialized",
            rewardedVideoID => " Rewarded Initialized",
            _ => " Banner Initialized",
        }), LogType.Log);
        initializedAds.Add(key);
        return true;
    }
}
