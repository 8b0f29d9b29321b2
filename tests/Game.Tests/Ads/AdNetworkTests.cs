/*
 * Drives the ad stage and the facade through AdFixture, whose StepSeconds moves the clock, so
 * latencies, countdowns and close delays are checked without waiting. The load tests call the
 * stage's RequestLoad directly and collect the replies in Answers. The show tests start the facade
 * first, ask it for an ad, then read Stage.Showing, the card and AdLines for the outcome. Settings
 * parsing and banner placement are checked as plain calls with no fixture.
 */
using Ringside.AdNetworks;

using Ringside.Engine;
using Ringside.Engine.Input;
using Zentrel;
using Zentrel.Adpater.AudienceNetwork;
using Zentrel.Base;
using static Zentrel.Base.NetworkType;
using static Zentrel.ZentrelAdsData;
using AdLog = Zentrel.Base.NetworkType.LogLevel;
using EngineLog = Ringside.Engine.Diagnostics.LogLevel;

namespace Ringside.Game.Tests.Ads;

/// <summary>The stand-in networks as the adapters meet them: loads answered as their data says, full-window ads on real time.</summary>
[Collection(AllocationMeasurements.Name)]
public class AdNetworkTests
{
    /// <summary>
    /// Collects load replies in arrival order, stamped with the stage clock. Stage must be set
    /// before the first request is answered, because Answered reads its clock.
    /// </summary>
    private sealed class Answers : ILoadAnswer
    {
        public readonly List<(bool Filled, string Error, double At)> Got = new();
        public AdStage? Stage;
        public void Answered(bool filled, string error, int ticket) => Got.Add((filled, error, Stage!.Clock));
    }

    [Theory]
    [InlineData(LoadFailure.None, 1f, true, "")]
    [InlineData(LoadFailure.None, 0f, false, "No fill")]
    [InlineData(LoadFailure.NoFill, 1f, false, "No fill")]
    [InlineData(LoadFailure.Error, 1f, false, "Internal error")]
    [InlineData(LoadFailure.Timeout, 1f, false, "Request timed out")]
    public void A_load_is_answered_after_its_latency_as_the_networks_data_says(LoadFailure failure, float fill, bool filled, string error)
    {
        using var ads = new AdFixture();
        var b = ads.Network("Orvan")[AdKind.Interstitial];
        // Equal bounds leave no spread in the latency, so the answer is due at exactly 0.5 s.
        b.MinLatency = b.MaxLatency = 0.5f;
        b.Failure = failure;
        b.FillRate = fill;
        ads.Network("Orvan").TimeoutSeconds = 4f;
        var answers = new Answers { Stage = ads.Stage };
        ads.Stage.RequestLoad("Orvan", AdKind.Interstitial, answers);

        // 0.4 s is short of the 0.5 s latency, so any reply here came too early. The next 4 s
        // bring the clock to 4.4 s, past the 4 s timeout as well.
        ads.StepSeconds(0.4f);
        Assert.Empty(answers.Got);
        ads.StepSeconds(4f);
        var got = Assert.Single(answers.Got);
        Assert.Equal((filled, error), (got.Filled, got.Error));
        // A timeout is answered at the network's TimeoutSeconds and ignores the latency; the other
        // cases come at 0.5 s. The 0.05 s margin allows for the reply landing on a frame.
        Assert.InRange(got.At, failure == LoadFailure.Timeout ? 4.0 : 0.5, failure == LoadFailure.Timeout ? 4.05 : 0.55);
    }

    [Fact]
    public void The_same_seed_fills_the_same_requests()
    {
        // Gives the replies as a string of 1s and 0s in the order they arrived, so two runs match
        // only if both the fills and their order agree.
        static string Run(ulong seed)
        {
            using var ads = new AdFixture(seed: seed);
            // Half the requests should fill on average, and a 2 s maximum latency is still inside
            // the 2.5 s stepped below.
            foreach (var n in new[] { "Admob", "Orvan" }) { ads.Network(n)[AdKind.Rewarded].FillRate = 0.5f; ads.Network(n)[AdKind.Rewarded].MaxLatency = 2f; }
            var answers = new Answers { Stage = ads.Stage };
            for (int i = 0; i < 12; i++) ads.Stage.RequestLoad(i % 2 == 0 ? "Admob" : "Orvan", AdKind.Rewarded, answers);
            ads.StepSeconds(2.5f);
            return string.Join(",", answers.Got.Select(a => a.Filled ? "1" : "0"));
        }
        Assert.Equal(Run(21), Run(21));
        // Both digits must occur, otherwise a run that filled everything or nothing would pass the
        // equality above without showing that the seed decides.
        Assert.Contains("1", Run(21));
        Assert.Contains("0", Run(21));
    }

    [Fact]
    public void An_interstitial_holds_game_time_and_closes_only_once_its_close_control_shows()
    {
        using var ads = new AdFixture();
        var facade = ads.StartedFacade();
        ads.World.Time.TimeScale = 1f;
        double before = ads.World.Time.Time;

        facade.ShowInterstitialAd(0);
        var ad = ads.Stage.Showing!;
        Assert.False(ad.Card!.CloseControl!.ActiveSelf);
        // The key is held across one step and then released, so the ad sees the press while its
        // close control is still hidden.
        ads.Keys.Hold(Key.Escape);
        ads.Step();
        ads.Keys.Release(Key.Escape);
        ads.StepSeconds(2.3f);
        Assert.Same(ad, ads.Stage.Showing);   // Escape before the close control counts for nothing
        Assert.False(ad.Card.CloseControl.ActiveSelf);
        Assert.Equal(before, ads.World.Time.Time, 6);   // no game time passes under the ad
        Assert.Equal(1f, ads.World.Time.TimeScale);       // and the game's own scale is untouched

        // This takes the ad from just over 2.3 s to just over 2.6 s, which brackets the moment the
        // control appears. The Elapsed check then ties that moment to the upper limit.
        ads.StepSeconds(0.3f);
        Assert.True(ad.Card.CloseControl.ActiveInHierarchy);
        Assert.True(ad.Elapsed <= AdNetworkSettings.MaxCloseDelay);
        ads.Keys.ConnectGamepad().Hold(GamepadButton.B);   // the pad's back button closes it as Escape does
        ads.Step(2);
        Assert.Null(ads.Stage.Showing);
        Assert.False(ad.Card.Root.Alive());
        // Game time resumes only on a step after the close, so one more is needed before the clock
        // can be seen to move.
        ads.Step();
        Assert.True(ads.World.Time.Time > before);
        Assert.Equal("closed", ads.AdLines.Last().GetProperty("outcome").GetString());
    }

    [Fact]
    public void The_close_control_shows_after_three_seconds_at_the_latest_whatever_the_data_says()
    {
        // Both values are out of range: 10 is cut down to the maximum and -4 is raised to 0.5, so
        // neither is rejected or kept.
        var settings = AdNetworkSettings.Parse("""{ "closeDelay": 10, "rewardedLength": -4 }""");
        Assert.Equal(AdNetworkSettings.MaxCloseDelay, settings.CloseDelay);
        Assert.Equal(0.5f, settings.RewardedLength);
    }

    [Fact]
    public void A_rewarded_video_counts_down_five_seconds_with_its_bar_and_pays_at_the_end()
    {
        using var ads = new AdFixture();
        var facade = ads.StartedFacade();
        int paid = 0;
        facade.OnRewardedAdCompleted += () => paid++;

        facade.ShowRewardedAd(1);
        var card = ads.Stage.Showing!.Card!;
        // The countdown shows whole seconds left, rounded up: 5 at the start, and 3 when about 2.5
        // s remain. The bar fills the other way, 2.5 / 5 = 0.5 at that point.
        Assert.Equal("5", card.Countdown!.Content);
        ads.StepSeconds(2.5f);
        Assert.Equal("3", card.Countdown.Content);
        Assert.InRange(card.Progress!.FillAmount, 0.48f, 0.53f);
        Assert.Equal(0, paid);
        // The total is now 5.05 s, just past the end. The ad has closed by itself and the reward
        // was raised exactly once.
        ads.StepSeconds(2.55f);
        Assert.Null(ads.Stage.Showing);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Cancelling_pays_nothing_on_any_network_and_the_spent_video_is_passed_over()
    {
        foreach (var (network, first) in new[] { ("Admob", RewardedAdType.Admob), ("AudienceNetwork", RewardedAdType.AudienceNetwork), ("Orvan", RewardedAdType.Orvan) })
        {
            using var ads = new AdFixture(c =>
            {
                c.logType = AdLog.Full;
                // The network under test is the only one listed, and the fail-over is always a
                // different one, so the network that serves tells which path was taken.
                c.sequence = [AdFixture.Entry([], InterstitialAdType.Admob, [first], first == RewardedAdType.Admob ? RewardedAdType.Orvan : RewardedAdType.Admob)];
            });
            var facade = ads.StartedFacade();
            int paid = 0;
            facade.OnRewardedAdCompleted += () => paid++;
            facade.ShowRewardedAd(0);
            Assert.Equal(network, ads.Stage.Showing!.Network);
            ads.StepSeconds(1f);
            ads.Stage.Showing.Card!.Cancel!.Press();
            // With 1 s already played, 6 s more runs well past the five-second length, so a
            // countdown still alive after the cancel would have paid by now.
            ads.StepSeconds(6f);
            Assert.Equal(0, paid);

            // Without a reload the cancelled network has nothing: the fail-over serves.
            facade.ShowRewardedAd(0);
            Assert.NotEqual(network, ads.Stage.Showing?.Network);
            if (network == "Orvan") Assert.Contains(ads.Log.Lines, l => l.Message == "OrvanAds Rewarded Ad Skipped");
        }
    }

    [Fact]
    public void An_audience_network_banner_is_placed_as_the_network_expects()
    {
        var centre = AudienceNetworkBanner.Place(BannerPosition.Bottom_Center, 320, 1080);
        // A bottom banner 320 wide on a 1080 wide screen keeps its width and lands at x 60; the
        // right-hand place gives 220.
        Assert.Equal((Ringside.AdNetworks.AudienceNetwork.AdPosition.Bottom, 320d, 60d), (centre.pos, centre.width, centre.xposition));
        Assert.Equal(220d, AudienceNetworkBanner.Place(BannerPosition.Top_Right, 320, 1080).xposition);
        // The full-width value is a special width: it starts at x 0 even for a centred position,
        // where a 320 banner would be moved in.
        Assert.Equal(0d, AudienceNetworkBanner.Place(BannerPosition.Top_Center, AudienceNetworkBanner.FullWidth, 1080).xposition);
        Assert.Equal(Ringside.AdNetworks.AudienceNetwork.AdPosition.Top, AudienceNetworkBanner.Place(BannerPosition.Top_Left, 320, 1080).pos);
    }

    [Fact]
    public void An_admob_interstitial_loads_again_after_it_has_shown_and_closed()
    {
        // Admob is both the listed network and the fail-over for interstitials, so no other
        // network can cover for a reload that failed.
        using var ads = new AdFixture(c => c.sequence = [AdFixture.Entry([InterstitialAdType.Admob], InterstitialAdType.Admob, [], RewardedAdType.Admob)]);
        var facade = ads.StartedFacade();
        for (int round = 0; round < 2; round++)
        {
            facade.ShowInterstitialAd(0);
            Assert.Equal("Admob", ads.Stage.Showing?.Network);
            ads.StepSeconds(2.6f);
            ads.Stage.Close();
            // The shown ad is used up, so the second round depends on this load, and the step
            // after it gives the reply a frame to arrive.
            facade.LoadAds();
            ads.Step();
        }
        // The count is exact over both rounds, so a missing or repeated log line fails it too.
        Assert.Equal(4, ads.AdLines.Count(l => l.GetProperty("kind").GetString() == "interstitial"));
        Assert.Empty(ads.Lines(EngineLog.Error));
    }

    [Fact]
    public void With_a_banner_showing_a_steady_frame_allocates_nothing()
    {
        using var ads = new AdFixture();
        var facade = ads.StartedFacade();
        facade.ShowBanner(1);
        ads.Step(60);   // warm up: the load is answered, the strip is built and laid out
        Assert.Equal(1, ads.Stage.BannersShown);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ads.Step(60);
        // Exactly zero is expected over 60 frames, so even one small object made in a single frame
        // fails. Nothing may be added between the two readings that allocates.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_full_window_ad_asked_for_while_one_shows_is_turned_down()
    {
        using var ads = new AdFixture();
        var facade = ads.StartedFacade();
        facade.ShowInterstitialAd(0);
        var showing = ads.Stage.Showing;
        facade.ShowRewardedAd(1);
        Assert.Same(showing, ads.Stage.Showing);
        // The refusal is still logged, as the newest line with the outcome "failed", while the ad
        // on screen stays the same object.
        Assert.Equal("failed", ads.AdLines.Last().GetProperty("outcome").GetString());
    }
}
