using Ringside.AdNetworks;
using Ringside.Content.Ads;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;
using Ringside.Game.Tests.Match;
using Zentrel;
using Zentrel.SO;
using static Zentrel.Base.NetworkType;
using static Zentrel.ZentrelAdsData;

namespace Ringside.Game.Tests.Ads;

/// <summary>
/// A headless world with the game's ad data registered (the shipped configuration, the card
/// layouts and creatives), every stand-in network filling at once unless a test says otherwise,
/// the progress lines and log lines caught, and helpers to place the facade and step frames.
/// </summary>
internal sealed class AdFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly World World;
    public readonly ListProgressSink Progress = new();
    public readonly LogCapture Log;
    public readonly ScriptedInput Keys = new();
    private readonly IDisposable progressScope;

    public AdFixture(Action<AdSequence>? configure = null, ulong seed = 5, bool noAds = false)
    {
        TestStore.Reset();
        World = TestStore.NewWorld(seed);
        if (noAds) World.Launch = new LaunchSettings { NoAds = true };
        InputSystem.Of(World).Source = Keys;
        AdContent.Register(World);
        Stage.Settings = Filling();
        progressScope = Ringside.Engine.Diagnostics.Progress.Redirect(Progress);
        Log = Ringside.Engine.Diagnostics.Log.Capture();
        if (configure is not null)
        {
            var config = AdSequence.Instance!;
            configure(config);
        }
    }

    public AdStage Stage => AdStage.Of(World);
    public AdSequence Config => AdSequence.Instance!;

    /// <summary>Every network fills every kind at once.</summary>
    public static AdNetworkSettings Filling()
    {
        var s = new AdNetworkSettings { CloseDelay = 2.5f, RewardedLength = 5f };
        foreach (var n in new[] { "Admob", "Orvan", "AudienceNetwork" }) s[n] = NetworkBehaviour.AlwaysFill();
        return s;
    }

    public NetworkBehaviour Network(string name) => Stage.Settings[name];

    /// <summary>Sets how a network answers loads of one kind.</summary>
    public void Answer(string network, AdKind kind, LoadFailure failure, float fill = 1f)
    {
        var k = Network(network)[kind];
        k.Failure = failure;
        k.FillRate = fill;
    }

    /// <summary>The facade on its own object, woken like scene data wakes it.</summary>
    public ZentrelAdsMediation PlaceFacade() =>
        World.Build(() => new GameObject("Zentrel Ads Mediation").AddComponent<ZentrelAdsMediation>());

    /// <summary>Places the facade, preloads and lets every load be answered.</summary>
    public ZentrelAdsMediation StartedFacade()
    {
        var ads = PlaceFacade();
        ads.LoadAds();
        Step();
        return ads;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public IEnumerable<System.Text.Json.JsonElement> AdLines => Progress.Named("ad");

    public IEnumerable<string> Lines(Ringside.Engine.Diagnostics.LogLevel level) => Log.Lines.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>A scene entry listing the given networks.</summary>
    public static SceneSequence Entry(InterstitialAdType[] interstitials, InterstitialAdType interstitialFailOver,
        RewardedAdType[] rewarded, RewardedAdType rewardedFailOver, BannerAdType[]? banners = null, BannerAdType bannerFailOver = BannerAdType.Admob) => new()
    {
        interstitial = new Interstitial { sequence = interstitials, failOver = interstitialFailOver },
        rewarded = new Rewarded { sequence = rewarded, failOver = rewardedFailOver },
        banner = new Banner { Enable = true, BannerSize = BannerSize.Banner, bannerPosition = BannerPosition.Bottom_Center, sequence = banners ?? [], failOver = bannerFailOver },
        nativeAd = new Zentrel.Base.NetworkType.NativeAd { _enable = true, sequence = NativeAdType.Admob },
        iconAd = new Zentrel.Base.NetworkType.IconAd { _enable = true, _size = new System.Numerics.Vector2(104f, 104f) },
    };

    public void Dispose()
    {
        Log.Dispose();
        progressScope.Dispose();
    }
}
