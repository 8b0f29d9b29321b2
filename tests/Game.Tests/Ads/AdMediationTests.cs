using Ringside.AdNetworks;
using Ringside.AdNetworks.Admob;
using Ringside.AdNetworks.Orvan;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Game.Presentation;
using Zentrel;
using Zentrel.Base;
using static Zentrel.Base.NetworkType;
using static Zentrel.ZentrelAdsData;
using AdLog = Zentrel.Base.NetworkType.LogLevel;
using EngineLog = Ringside.Engine.Diagnostics.LogLevel;

namespace Ringside.Game.Tests.Ads;

public class AdMediationTests
{
    /// <summary>
    /// Builds the change AdFixture applies to the configuration before a facade exists. Full
    /// logging is needed by tests that look for information lines. With no entries the shipped
    /// sequence of two scenes stays in place.
    /// </summary>
    internal static Action<Zentrel.SO.AdSequence> Full(params SceneSequence[] entries) => c =>
    {
        c.logType = AdLog.Full;
        if (entries.Length > 0) c.sequence = entries;
    };

    /// <summary>
    /// Start-up goes entry by entry, and within an entry by interstitial, rewarded, banner and
    /// native ad, each list before its fail-over. Scene 0 starts interstitials 0 and 2, and its
    /// fail-over is already running; scene 1 adds only its fail-over, Orvan, which gives 0, 2, 1.
    /// </summary>
    [Fact]
    public void Start_up_logs_the_registry_then_each_adapter_once_in_configuration_order_then_the_layer()
    {
        var scene0 = AdFixture.Entry([InterstitialAdType.Admob, InterstitialAdType.AudienceNetwork], InterstitialAdType.Admob,
            [RewardedAdType.Admob], RewardedAdType.Orvan, [BannerAdType.Admob], BannerAdType.Admob);
        var scene1 = AdFixture.Entry([InterstitialAdType.AudienceNetwork], InterstitialAdType.Orvan, [RewardedAdType.Admob], RewardedAdType.Orvan);
        using var ads = new AdFixture(Full(scene0, scene1));
        var facade = ads.PlaceFacade();

        var expected = new[]
        {
            "Consent Default", "InitializeAdNetworks Initialized",
            "Admob Interstitial Initialized", "AudienceNetwork Interstitial Initialized",
            "Admob Rewarded Initialized", "Orvan Rewarded Initialized",
            "Admob Banner Initialized", "Admob Banner Initialized",   // the native ad logs the banner wording
            "Orvan Interstitial Initialized",
            "InitializeAds Initialized", "Zentrel Initialized",
        };
        // Keeps the wanted messages in the order they were logged, repeats included, so unrelated
        // lines are ignored but an adapter started a second time would still break the comparison.
        var said = ads.Log.Lines.Select(l => l.Message).Where(m => expected.Contains(m)).ToArray();
        Assert.Equal(expected, said);
        Assert.Equal(new[] { 0, 2, 1 }, facade.initializedInterstitialAds);   // a network named twice is started once
        Assert.Equal(new[] { 10, 11 }, facade.initializedRewardedAds);
        Assert.True(facade.isInitialized);
        Assert.Same(facade, ZentrelAdsMediation.Instance);
        Assert.Same(facade, AdFacade.Instance);
    }

    /// <summary>
    /// Columns are the answers of Orvan, Admob and AudienceNetwork, the network expected to serve,
    /// and whether it counts as the fail-over. In the last row nobody has an ad, so the network is
    /// empty and the null leaves the fail-over flag unchecked.
    /// </summary>
    public static TheoryData<LoadFailure, LoadFailure, LoadFailure, string, bool?> Walks => new()
    {
        // Orvan first, Admob second, AudienceNetwork the fail-over.
        { LoadFailure.None, LoadFailure.None, LoadFailure.None, "Orvan", false },
        { LoadFailure.NoFill, LoadFailure.None, LoadFailure.None, "Admob", false },
        { LoadFailure.Error, LoadFailure.Timeout, LoadFailure.None, "AudienceNetwork", true },
        { LoadFailure.NoFill, LoadFailure.Error, LoadFailure.NoFill, "", null },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void An_interstitial_comes_from_the_first_listed_network_with_an_ad_and_the_fail_over_last(
        LoadFailure orvan, LoadFailure admob, LoadFailure audience, string served, bool? failOver)
    {
        // The walk under test is in entry 1, while entry 0 names just Admob. A facade that ignored
        // the scene id would serve Admob in the first row, where Orvan is expected.
        using var ads = new AdFixture(Full(
            AdFixture.Entry([InterstitialAdType.Admob], InterstitialAdType.Admob, [], RewardedAdType.Admob),
            AdFixture.Entry([InterstitialAdType.Orvan, InterstitialAdType.Admob], InterstitialAdType.AudienceNetwork, [], RewardedAdType.Admob)));
        // The answers are set before StartedFacade because it preloads at once; set later, they
        // would miss the loads that the show call relies on.
        ads.Answer("Orvan", AdKind.Interstitial, orvan);
        ads.Answer("Admob", AdKind.Interstitial, admob);
        ads.Answer("AudienceNetwork", AdKind.Interstitial, audience);
        var facade = ads.StartedFacade();

        facade.ShowInterstitialAd(1);

        var line = Assert.Single(ads.AdLines);
        Assert.Equal("interstitial", line.GetProperty("kind").GetString());
        Assert.Equal(1, line.GetProperty("scene").GetInt32());
        Assert.Equal(served, line.GetProperty("network").GetString());
        Assert.Equal(served.Length > 0 ? "shown" : "failed", line.GetProperty("outcome").GetString());
        if (failOver is { } f) Assert.Equal(f, line.GetProperty("failover").GetBoolean());
        Assert.Equal(served.Length > 0 ? served : null, ads.Stage.Showing?.Network);
        // The scene id moves to 1 even in the row where no network had an ad to show.
        Assert.Equal(1, facade.SceneId);
    }

    /// <summary>
    /// Admob is missing from both kinds, keys 0 and 10, because the failure belongs to the network
    /// and not to one ad format. What remains is Orvan (1) and the fail-over AudienceNetwork (2)
    /// for interstitials, and the fail-over Orvan (11) for rewarded. One failed network does not
    /// keep the facade from counting as initialized.
    /// </summary>
    [Fact]
    public void A_network_that_fails_to_start_is_skipped_and_the_others_serve()
    {
        using var ads = new AdFixture(Full(
            AdFixture.Entry([InterstitialAdType.Admob, InterstitialAdType.Orvan], InterstitialAdType.AudienceNetwork, [RewardedAdType.Admob], RewardedAdType.Orvan)));
        ads.Network("Admob").FailsToStart = true;
        var facade = ads.StartedFacade();

        Assert.DoesNotContain((int)InterstitialAdType.Admob, facade.initializedInterstitialAds);
        Assert.Equal(new[] { 1, 2 }, facade.initializedInterstitialAds);
        Assert.Equal(new[] { 11 }, facade.initializedRewardedAds);
        Assert.Contains(ads.Lines(EngineLog.Error), m => m.StartsWith("Admob failed to start"));
        Assert.True(facade.isInitialized);

        facade.ShowInterstitialAd(0);
        Assert.Equal("Orvan", ads.Stage.Showing?.Network);
    }

    [Fact]
    public void A_network_whose_id_is_not_of_its_form_is_logged_and_skipped()
    {
        using var ads = new AdFixture(c =>
        {
            // Five digits do not have the form the validator wants for this network. The adapter
            // is therefore left out and only the fail-over, key 0, starts; the log gives the id's
            // length and not the id itself.
            c.adIds.audienceNetworkIds.Interstitial = "12345";
            c.sequence = [AdFixture.Entry([InterstitialAdType.AudienceNetwork], InterstitialAdType.Admob, [], RewardedAdType.Admob)];
        });
        var facade = ads.PlaceFacade();
        Assert.Equal(new[] { 0 }, facade.initializedInterstitialAds);
        Assert.Contains(ads.Lines(EngineLog.Error), m => m.StartsWith("AudienceNetwork has no valid id (id of 5 characters"));
        Assert.DoesNotContain(ads.Log.Lines, l => l.Message.Contains("12345"));
    }

    [Fact]
    public void Each_scene_load_preloads_once_and_a_second_facade_from_a_reloaded_scene_removes_itself()
    {
        using var ads = new AdFixture(Full());
        int facadesBuilt = 0;
        ads.World.Scenes.Register("Menu", w => { facadesBuilt++; new GameObject(w, "Zentrel Ads Mediation").AddComponent<ZentrelAdsMediation>(); });
        ads.World.Scenes.Register("Fight", w => new GameObject(w, "Nothing"));

        ads.World.Scenes.LoadScene("Menu");
        var first = ZentrelAdsMediation.Instance!;
        ads.Config.consent = Consent.Granted;   // the player agreed meanwhile
        // A preload asks once for each started interstitial and rewarded adapter, so this sum is
        // the number of loads one scene load should add.
        int started = first.initializedInterstitialAds.Count + first.initializedRewardedAds.Count;
        int before = ads.Stage.LoadsRequested;
        Assert.Equal(started, before);   // the menu's own load

        // Fight brings no facade, while Menu brings a copy that has to go. Both must add exactly
        // one round of loads; a copy that preloaded as well would add two.
        foreach (var scene in new[] { "Fight", "Menu", "Fight", "Menu" })
        {
            int loads = ads.Stage.LoadsRequested;
            ads.World.Scenes.LoadScene(scene);
            ads.Step();
            Assert.Equal(loads + started, ads.Stage.LoadsRequested);
        }

        // One Menu load before the loop and two inside it make three facades built, of which the
        // first is the one still alive.
        Assert.Equal(3, facadesBuilt);
        Assert.Same(first, ZentrelAdsMediation.Instance);
        Assert.Single(ads.World.Objects, o => o.GetComponent<ZentrelAdsMediation>() is not null);
        Assert.Equal(Consent.Granted, ads.Config.consent);   // the copies reset nothing
        Assert.DoesNotContain(ads.Lines(EngineLog.Error), m => m.Contains("already been added"));
    }

    /// <summary>
    /// Three listeners hear one completed video: the interface pays coins, the real shop unlocks
    /// the entrance on show, and ShopListener counts calls. The facade is placed first because
    /// ShopListener subscribes in OnEnable, and with no facade at that moment it would not be
    /// subscribed at all.
    /// </summary>
    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_each_listening_screen_once_and_a_cancelled_one_pays_nothing()
    {
        using var ads = new AdFixture(Full());
        Match.TestStore.Set(Ringside.Game.Common.PrefKeys.SettingPriceCut, 2);
        Match.TestStore.Set(Ringside.Game.Common.PrefKeys.DanceCar, 1500);
        var facade = ads.StartedFacade();
        Ringside.Game.Menus.Fight realShop = null!;
        var ui = ads.World.Build(() =>
        {
            realShop = new GameObject("Entrance Shop").AddComponent<Ringside.Game.Menus.Fight>();
            return new GameObject("In-Match Interface").AddComponent<UI>();
        });
        ads.Step();
        ads.World.Build(() => { realShop.CutSceneManager_CarDance(); return 0; });   // the car entrance on show, still locked
        var shop = ads.World.Build(() => new GameObject("Second Shop").AddComponent<ShopListener>());
        int coins = TestStoreCoins();

        ui.ShowRewarded();
        Assert.Equal(AdKind.Rewarded, ads.Stage.Showing?.Kind);
        // Filling sets the video's length to 5 s, so 5.2 s runs just past its end. The further
        // second below shows that the payment is not repeated.
        ads.StepSeconds(5.2f);
        Assert.Null(ads.Stage.Showing);
        Assert.Equal(coins + UI.RewardedCoins, TestStoreCoins());
        Assert.Equal(0, Match.TestStore.Int(Ringside.Game.Common.PrefKeys.DanceCar));   // the shop unlocked the style shown
        Assert.Equal(1, shop.Paid);
        ads.StepSeconds(1f);
        Assert.Equal(1, shop.Paid);
        // Sorted because the order in which listeners are called is not part of the check.
        // ShopListener writes no progress line, so just the two real screens appear.
        Assert.Equal(new[] { "interface", "shop" }, ads.Progress.Named("reward").Select(r => r.GetProperty("screen").GetString()!).Order().ToArray());

        ads.Step();
        ui.ShowRewarded();   // its LoadAds reloaded the video
        ads.Step();
        Assert.NotNull(ads.Stage.Showing);
        ads.Stage.Cancel();
        // Waits longer than the 5 s video, so a payment still pending after the cancel would have
        // arrived by the checks below.
        ads.StepSeconds(6f);
        Assert.Equal(coins + UI.RewardedCoins, TestStoreCoins());
        Assert.Equal(1, shop.Paid);
        Assert.Equal(new[] { "shown", "completed", "shown", "cancelled" },
            ads.AdLines.Where(l => l.GetProperty("kind").GetString() == "rewarded").Select(l => l.GetProperty("outcome").GetString()!).ToArray());
    }

    private static int TestStoreCoins() => Match.TestStore.Int(Ringside.Game.Common.PrefKeys.Coin);

    /// <summary>A screen that pays for a rewarded video while it is enabled, as the entrance shop does.</summary>
    private sealed class ShopListener : Behaviour
    {
        public int Paid;
        /// <summary>
        /// Kept in a field so that OnDisable removes the very delegate OnEnable added; a second
        /// lambda with the same body would not match, and the listener would stay subscribed.
        /// </summary>
        private readonly Action pay;
        public ShopListener() => pay = () => Paid++;
        protected override void OnEnable() { if (AdFacade.Instance is { } a) a.OnRewardedAdCompleted += pay; }
        protected override void OnDisable() { if (AdFacade.Instance is { } a) a.OnRewardedAdCompleted -= pay; }
    }

    /// <summary>
    /// The shipped sequence has two entries, so 0 and 1 are the valid ids and 2 is the first one
    /// past the end. Three refused ids through two show calls make the six errors. The banner call
    /// sets the id to 1 first, so that an unwanted reset to 0 would be noticed.
    /// </summary>
    [Fact]
    public void Scene_ids_past_the_sequence_and_below_zero_are_refused_and_leave_the_last_id()
    {
        using var ads = new AdFixture(Full());
        var facade = ads.StartedFacade();
        facade.ShowBanner(1);
        Assert.Equal(1, facade.SceneId);

        foreach (int id in new[] { 5, 2, -1 })
        {
            facade.ShowRewardedAd(id);
            facade.ShowInterstitialAd(id);
        }
        Assert.Equal(6, ads.Lines(EngineLog.Error).Count(m => m == ZentrelAdsMediation.OutOfRangeMessage));
        Assert.Equal(1, facade.SceneId);
        Assert.Null(ads.Stage.Showing);
    }

    /// <summary>
    /// Goes through a refused id, a banner, an interstitial shown and closed, and a consent change,
    /// so that there is information to keep quiet about. The 3 s wait is longer than the 2.5 s
    /// close delay in the fixture's settings. The one error is the out-of-range id 9.
    /// </summary>
    [Fact]
    public void With_logging_off_errors_are_still_printed_and_information_is_not()
    {
        using var ads = new AdFixture(c => c.logType = AdLog.None);
        var facade = ads.StartedFacade();
        facade.ShowRewardedAd(9);
        facade.ShowBanner(1);
        ads.Step(5);
        facade.ShowInterstitialAd(1);
        ads.StepSeconds(3f);
        ads.Stage.Close();
        facade.GrantConsent();

        Assert.Equal(new[] { ZentrelAdsMediation.OutOfRangeMessage }, ads.Lines(EngineLog.Error).ToArray());
        Assert.DoesNotContain(ads.Log.Lines, l => l.Message is "Zentrel Initialized" or "Consent Granted" || l.Message.Contains("Banner"));
    }

    /// <summary>
    /// Logging is full, so the silence is owed to hideAds and not to the log level. Unlike requests
    /// made before start-up, these calls leave no error behind, and the icon object stays active
    /// after both icon calls.
    /// </summary>
    [Fact]
    public void With_ads_hidden_nothing_starts_shows_or_reports()
    {
        using var ads = new AdFixture(c => { c.hideAds = true; c.logType = AdLog.Full; });
        var facade = ads.PlaceFacade();
        facade.LoadAds();
        facade.ShowInterstitialAd(0);
        facade.ShowRewardedAd(1);
        facade.ShowBanner(1);
        facade.HideBanner();
        var icon = ads.World.Build(() => new GameObject("Icon"));
        facade.ShowIconAd(icon, 0);
        facade.HideIconAd(icon);
        ads.Step(60);

        Assert.False(facade.isInitialized);
        Assert.Empty(facade.initializedInterstitialAds);
        Assert.Equal(0, ads.Stage.LoadsRequested);
        Assert.Empty(ads.AdLines);
        Assert.True(icon.ActiveSelf);
        Assert.Equal(new[] { "Hide Ads are true. So, not initialization Zentrel." },
            ads.Log.Lines.Where(l => l.Message.Contains("Zentrel")).Select(l => l.Message).ToArray());
        Assert.Empty(ads.Lines(EngineLog.Error));
    }

    /// <summary>
    /// With this Init value placing the facade does not start it, so each of the two requests logs
    /// the error. They do no lasting harm: Initialize still succeeds afterwards.
    /// </summary>
    [Fact]
    public void Requests_before_start_up_write_the_engine_error_and_do_nothing()
    {
        using var ads = new AdFixture(c => c.Init = InitializiationType.OnDemad);
        var facade = ads.PlaceFacade();
        facade.ShowInterstitialAd(0);
        facade.LoadAds();
        Assert.Equal(2, ads.Lines(EngineLog.Error).Count(m => m == ZentrelAdsMediation.NotInitializedMessage));
        facade.Initialize();
        Assert.True(facade.isInitialized);
    }

    [Fact]
    public void Consent_changes_are_logged_and_the_consent_at_start_up_shapes_every_request()
    {
        using var ads = new AdFixture(c => c.logType = AdLog.Full);
        var facade = ads.PlaceFacade();   // starts with Default
        facade.RevokeConsent();
        facade.GrantConsent();
        facade.DefaultConsent();
        Assert.Equal(new[] { "Consent Default", "Consent Revoked", "Consent Granted", "Consent Default" },
            ads.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("Consent ")).ToArray());

        var interstitial = NetworkInitialization.GetAdNetwork<InterstitialAdType, Zentrel.Adpater.Admob.AdmobInterstitial>(InterstitialAdType.Admob)!;
        facade.LoadAds();
        Assert.Empty(interstitial.interstitial!.LastRequest!.Extras);   // the consent at start-up: Default

        // The adapter reads its own Adconsent when it builds a request, so the change shows only
        // after another LoadAds. Revoked adds npa = 1, AdMob's mark for non-personalised ads. Each
        // adapter has its own value, which is why the native one is still at Default.
        interstitial.Adconsent = Consent.Revoked;
        facade.LoadAds();
        Assert.Equal("1", interstitial.interstitial.LastRequest!.Extras["npa"]);
        var native = NetworkInitialization.GetAdNetwork<NativeAdType, Zentrel.Adpater.Admob.AdmobNativeAd>(NativeAdType.Admob)!;
        Assert.Equal(Consent.Default, native.Adconsent);
    }

    /// <summary>
    /// Start-up on demand leaves a gap between placing the facade and starting it, so the consent
    /// can be granted first and is then passed on when Orvan starts.
    /// </summary>
    [Fact]
    public void Consent_granted_before_start_up_reaches_the_third_network_as_metadata()
    {
        using var ads = new AdFixture(c => c.Init = InitializiationType.OnDemad);
        var facade = ads.PlaceFacade();
        facade.GrantConsent();
        facade.Initialize();
        Assert.Equal("true", OrvanAds.Metadata["gdpr.consent"]);
    }

    /// <summary>
    /// Scene 0 has an empty banner list and goes straight to its fail-over, Orvan; scene 1 takes
    /// Admob, the first of its two. Banners load when asked for, hence the two steps before each
    /// check. Hiding one before showing the next keeps the count at 1, and hiding writes no banner
    /// line.
    /// </summary>
    [Fact]
    public void A_banner_comes_from_the_first_listed_network_or_the_fail_over_when_the_list_is_empty()
    {
        using var ads = new AdFixture(Full(
            AdFixture.Entry([InterstitialAdType.Admob], InterstitialAdType.Admob, [], RewardedAdType.Admob, [], BannerAdType.Orvan),
            AdFixture.Entry([InterstitialAdType.Admob], InterstitialAdType.Admob, [], RewardedAdType.Admob, [BannerAdType.Admob, BannerAdType.AudienceNetwork], BannerAdType.Orvan)));
        var facade = ads.StartedFacade();

        facade.ShowBanner(0);
        ads.Step(2);
        Assert.IsType<Zentrel.Adpater.OrvanAds.OrvanBanner>(facade.bannerAdNetwork);
        Assert.Equal(1, ads.Stage.BannersShown);

        facade.HideBanner();
        facade.ShowBanner(1);
        ads.Step(2);
        Assert.IsType<Zentrel.Adpater.Admob.AdmobBanner>(facade.bannerAdNetwork);
        Assert.Equal(1, ads.Stage.BannersShown);
        facade.HideBanner();
        Assert.Equal(0, ads.Stage.BannersShown);
        Assert.Equal(new[] { "Orvan", "Admob" }, ads.AdLines.Where(l => l.GetProperty("kind").GetString() == "banner").Select(l => l.GetProperty("network").GetString()!).ToArray());
    }

    [Fact]
    public void A_banner_hidden_while_it_still_loads_never_shows()
    {
        using var ads = new AdFixture(Full(
            AdFixture.Entry([InterstitialAdType.Admob], InterstitialAdType.Admob, [], RewardedAdType.Admob, [], BannerAdType.Orvan)));
        var facade = ads.StartedFacade();
        // Equal bounds fix the answer at 0.5 s. The banner is shown and hidden with no frame
        // between, so the answer comes after the hide, and the full second stepped below makes
        // sure it has come before the count is read.
        ads.Network("Orvan")[AdKind.Banner].MinLatency = 0.5f;
        ads.Network("Orvan")[AdKind.Banner].MaxLatency = 0.5f;
        facade.ShowBanner(0);
        facade.HideBanner();
        ads.StepSeconds(1f);
        Assert.Equal(0, ads.Stage.BannersShown);
    }
}
