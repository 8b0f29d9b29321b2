/*
 * Pins down how the ad configuration is read, how ids are looked up by key and what the adapter
 * registry holds. Most tests open an AdFixture, which registers the shipped configuration, applies
 * an optional change and catches the log; the faulty-file test calls AdSequenceFile.Read directly
 * under its own log capture. One numbering runs through lookups, validators and registry:
 * interstitials from 0, rewarded from 10, banners from 20 and native ads from 30.
 */
using Ringside.Content.Ads;
using Ringside.Engine.Diagnostics;
using Zentrel;
using Zentrel.Base;
using Zentrel.SO;
using static Zentrel.ZentrelAdsData;

namespace Ringside.Game.Tests.Ads;

public class AdConfigurationTests
{
    [Fact]
    public void The_shipped_configuration_reads_without_a_complaint_and_every_id_has_its_networks_form()
    {
        using var ads = new AdFixture();
        var config = ads.Config;
        Assert.Equal(2, config.sequence.Length);
        Assert.False(config.hideAds);
        Assert.NotNull(config._icon);
        Assert.StartsWith("https://", config._url);
        // Key 3 is not in this list: the registry holds it with no adapter.
        foreach (int key in new[] { 0, 1, 2, 10, 11, 12, 20, 21, 22, 30 })
            Assert.True(Validator.validateIds(key, IdOf(key), AppIdOf(key)), "key " + key);
        Assert.Empty(ads.Lines(LogLevel.Error));
        Assert.Empty(ads.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Arms are tried from the top, so &lt; 20 means 10 to 19. The cast picks the getId overload
    /// for the kind: key 21 becomes (BannerAdType)21, the Orvan banner.
    /// </summary>
    private static string IdOf(int key) => key switch
    {
        < 10 => getId((InterstitialAdType)key),
        < 20 => getId((RewardedAdType)key),
        < 30 => getId((BannerAdType)key),
        _ => getId((NativeAdType)key),
    };

    /// <summary>
    /// Keeps the same ranges as IdOf, because validateIds is given both results for one key; a new
    /// range has to go into both.
    /// </summary>
    private static string AppIdOf(int key) => key switch
    {
        < 10 => getAppId((InterstitialAdType)key),
        < 20 => getAppId((RewardedAdType)key),
        < 30 => getAppId((BannerAdType)key),
        _ => getAppId((NativeAdType)key),
    };

    /// <summary>
    /// The registry is static, so the first fill can return true only if it starts empty. Key order
    /// is part of the check: 12 stands before 11 and 22 before 21. The second fill returns false,
    /// logs an error and leaves the 11 entries. Full logging is set so that the information line
    /// counted here is written.
    /// </summary>
    [Fact]
    public void The_registry_holds_eleven_keys_in_order_with_no_adapter_for_the_in_house_network_and_refuses_a_second_fill()
    {
        using var ads = new AdFixture(c => c.logType = Zentrel.Base.NetworkType.LogLevel.Full);
        Assert.True(InitializeAdNetworks(null));
        var registry = NetworkInitialization.dictionaryNetworks;
        Assert.Equal(new[] { 0, 1, 2, 3, 10, 12, 11, 20, 22, 21, 30 }, registry.Keys.ToArray());
        Assert.Null(registry[3]);
        Assert.IsType<Zentrel.Adpater.Admob.AdmobInterstitial>(registry[0]);
        Assert.IsType<Zentrel.Adpater.OrvanAds.OrvanBanner>(registry[21]);
        Assert.Equal(1, ads.Log.Lines.Count(l => l.Message == "InitializeAdNetworks Initialized"));

        Assert.False(InitializeAdNetworks(null));
        Assert.Contains(ads.Lines(LogLevel.Error), m => m.Contains("already been added"));
        Assert.Equal(11, registry.Count);
    }

    [Fact]
    public void Ids_are_looked_up_by_the_keys_value()
    {
        using var ads = new AdFixture();
        var ids = ads.Config.adIds;
        Assert.Equal("", getId(BannerAdType.Orvan));
        Assert.Equal(ids.orvanAdsIds.AppId, getAppId(BannerAdType.Orvan));
        Assert.Equal("", getAppId(InterstitialAdType.Admob));
        Assert.Equal(ids.admobIds.Native, getId(NativeAdType.Admob));
        Assert.Equal(ids.audienceNetworkIds.RewardedVideo, getId(RewardedAdType.AudienceNetwork));
        Assert.Equal("", getId(InterstitialAdType.ZentrelAds));
    }

    /// <summary>
    /// The entry lists Admob with AudienceNetwork as fail-over, so Orvan is in neither place and
    /// validateSequence refuses it. The generic validateScript takes a full name and also demands
    /// the base type, returning null and logging when the class does not fit. AdFixture.Entry
    /// enables the icon ad, so it is the emptied sequence that turns validateIconAd false.
    /// </summary>
    [Fact]
    public void Validators_find_adapter_classes_by_full_name_and_read_the_sequence()
    {
        using var ads = new AdFixture(c => c.sequence = [AdFixture.Entry([InterstitialAdType.Admob], InterstitialAdType.AudienceNetwork, [], RewardedAdType.Admob)]);
        var config = ads.Config;
        Assert.True(config.ValidateAdmob() && config.ValidateAudienceNetwork() && config.ValidateOrvanAds());
        Assert.False(config.ValidateZentrel());
        Assert.True(Validator.validateScript("Zentrel.Adpater.Admob", "AdmobBanner"));
        Assert.Null(Validator.validateScript<InterstitialBase>("Zentrel.Adpater.Admob.AdmobBanner"));   // a banner is no interstitial
        Assert.Contains(ads.Lines(LogLevel.Error), m => m.Contains("is not a InterstitialBase"));

        Assert.True(config.validateSequence(InterstitialAdType.AudienceNetwork));   // named only as the fail-over
        Assert.False(config.validateSequence(InterstitialAdType.Orvan));
        Assert.True(config.validateIconAd());
        config.sequence = [];
        Assert.False(config.validateIconAd());
    }

    [Fact]
    public void A_file_with_unknown_networks_bad_values_and_overlong_ids_is_read_with_each_fault_logged()
    {
        using var log = Log.Capture();
        // Each fault has its own outcome: unknown names in a list are dropped, an unknown
        // fail-over becomes Admob, an unknown consent becomes Default, a size of 1e9 by -3 is held
        // to 512 by 16, and an id of 400 characters is cut to 256. The quoted 7 is a case of its
        // own because .NET's enum parsing accepts numeric text even when no member has that value.
        var config = AdSequenceFile.Read("""
            { "consent": "Maybe", "logType": "Full",
              "sequence": [ { "interstitial": { "sequence": ["Admob", "Mystery", "7"], "failOver": "Nope" },
                              "iconAd": { "_enable": true, "_size": [1e9, -3] } } ],
              "adIds": { "orvanAdsIds": { "AppId": "%%ID%%" } },
              "_icon": "No Such Picture" }
            """.Replace("%%ID%%", new string('9', 400)), AdPictures.Named);

        Assert.Equal(Zentrel.Base.NetworkType.Consent.Default, config.consent);
        Assert.Equal(new[] { InterstitialAdType.Admob }, config.sequence[0].interstitial.sequence);
        Assert.Equal(InterstitialAdType.Admob, config.sequence[0].interstitial.failOver);
        Assert.Equal(new System.Numerics.Vector2(512f, 16f), config.sequence[0].iconAd._size);
        Assert.Equal(256, config.adIds.orvanAdsIds.AppId.Length);
        Assert.Null(config._icon);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("is skipped")));
        Assert.True(log.Contains(LogLevel.Warning, "consent 'Maybe'"));
        Assert.True(log.Contains(LogLevel.Warning, "is cut"));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("9999"));   // an id is never printed
        Assert.True(log.Contains(LogLevel.Warning, "No Such Picture"));
    }

    [Fact]
    public void Run_with_no_ads_reads_the_configuration_with_ads_hidden()
    {
        // The shipped file has hideAds false, so true here comes from the launch setting, which
        // AdFixture puts in place before it registers the ad content.
        using var ads = new AdFixture(noAds: true);
        Assert.True(ads.Config.hideAds);
    }
}
