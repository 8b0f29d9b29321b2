using Ringside.Engine;

namespace Zentrel;

/// <summary>Start-up behaviour placed in a scene: with internet reachability it starts the ad facade and preloads.</summary>
public sealed class ZentrelAds : Behaviour
{
    protected override void Start()
    {
        if (!World.Platform.Network.IsReachable) return;
        var ads = ZentrelAdsMediation.Instance;
        ads?.Initialize();
        ads?.LoadAds();
    }
}
