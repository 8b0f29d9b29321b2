/*
 * Checks which ad calls the menu screens make, first against a recording facade and then against
 * the real one. MenuRun opens a scene, Record puts a RecordingAds in the facade's place, and a
 * press or scene change then fills its Calls list, which is compared in order. The swap comes
 * after the scene has opened, so the list leaves out what that opening scene asked for. The splash
 * and autoplay tests keep the mediation facade and read the progress lines instead.
 */
using Ringside.AdNetworks;
using Ringside.Engine;
using Ringside.Engine.Platform;
using Ringside.Game.Common;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;
using Ringside.Game.Tests.Menus;
using Ringside.Game.Tests.Presentation;
using Zentrel;
using static Zentrel.Base.NetworkType;

namespace Ringside.Game.Tests.Ads;

/// <summary>What each menu screen asks of the ad facade, and the real facade met on the way from the splash.</summary>
public class AdCallsTests
{
    /// <summary>
    /// Makes the network reachable as well as installing the recorder, so a test that wants to be
    /// offline must set its own reachability after this call or it is overwritten.
    /// </summary>
    private static RecordingAds Record(MenuRun run)
    {
        var ads = new RecordingAds();
        run.World.Build(() =>
        {
            run.World.Platform.Network = new FixedNetworkReachability { IsReachable = true };
            AdFacade.Instance = ads;
            return 0;
        });
        return ads;
    }

    /// <summary>
    /// Back on mode selection shows why the next screen's start counts: HideBanner comes from the
    /// button and ShowBanner 0 from the main menu opening, the same call the banner test sees when
    /// it goes there directly. An empty list means the press must ask for nothing.
    /// </summary>
    public static TheoryData<string, string, int?, string[]> Presses => new()
    {
        // Screen, control, its argument, and the calls up to the next screen's start.
        { MenuScenes.MainMenu, nameof(MainMenus.Play), null, ["ShowInterstitialAd 0"] },
        { MenuScenes.MainMenu, nameof(MainMenus.Car_Selecion), null, ["ShowInterstitialAd 0"] },
        { MenuScenes.MainMenu, nameof(MainMenus.ShowRewarded), null, ["ShowRewardedAd 1", "LoadAds"] },
        { MenuScenes.MainMenu, nameof(MainMenus.ModeSelecion), null, [] },
        { MenuScenes.ModesSelection, nameof(ModeSelection.Back), null, ["HideBanner", "ShowBanner 0"] },
        { MenuScenes.ModesSelection, nameof(ModeSelection.Easy), null, [] },
        { MenuScenes.LevelSelection, nameof(Levels.SelectedLevel), 1, ["ShowInterstitialAd 0"] },
        { MenuScenes.LevelSelection, nameof(Levels.Back), null, ["ShowInterstitialAd 0"] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_menu_control_asks_the_facade_for_its_ads(string scene, string control, int? argument, string[] calls)
    {
        using var run = new MenuRun(scene, s => { s.SetInt(PrefKeys.Mode, GameModes.Easy); s.SetInt(PrefKeys.EasyUnlockLevel, 1); });
        var ads = Record(run);
        if (run.ButtonFor(control, argument) is null)
        {
            // A control that is not on screen: called as its button would call it.
            object target = scene switch
            {
                MenuScenes.MainMenu => run.Find<MainMenus>(),
                MenuScenes.ModesSelection => run.Find<ModeSelection>(),
                _ => run.Find<Levels>(),
            };
            // GetMethod looks for a public method by name alone, so a listed control must stay
            // public and without overloads. A null argument gives a null parameter array, for a
            // method that takes none; 1 gives [1].
            run.World.Build(() => { target.GetType().GetMethod(control)!.Invoke(target, argument is { } a ? [a] : null); return 0; });
            run.Runner.Frames(2);
        }
        else run.Click(control, argument);
        Assert.Equal(calls, ads.Calls);
    }

    /// <summary>
    /// Starts on mode selection so that the recorder is in place before the main menu opens, and
    /// its banner request and subscription are caught. Coins are compared with the amount read
    /// beforehand, so the starting sum does not matter.
    /// </summary>
    [Fact]
    public void The_main_menu_shows_the_menu_banner_at_its_start_and_pays_a_finished_video_once_while_it_shows()
    {
        using var run = new MenuRun(MenuScenes.ModesSelection);
        var ads = Record(run);
        run.Go(MenuScenes.MainMenu);
        Assert.Equal(["ShowBanner 0"], ads.Calls);
        Assert.Equal(1, ads.Subscribers);
        int coins = run.Store.GetInt(PrefKeys.Coin);

        ads.CompleteRewarded();
        Assert.Equal(coins + MainMenus.RewardedCoins, run.Store.GetInt(PrefKeys.Coin));
        run.Go(MenuScenes.ModesSelection);
        Assert.Equal(0, ads.Subscribers);   // the menu is gone: a later video pays it nothing
        ads.CompleteRewarded();
        Assert.Equal(coins + MainMenus.RewardedCoins, run.Store.GetInt(PrefKeys.Coin));
    }

    [Fact]
    public void Offline_the_main_menu_asks_for_no_video()
    {
        using var run = new MenuRun(MenuScenes.MainMenu);
        var ads = Record(run);
        run.World.Platform.Network = new FixedNetworkReachability { IsReachable = false };
        run.Click(nameof(MainMenus.ShowRewarded));
        Assert.Empty(ads.Calls);
    }

    [Fact]
    public void From_the_first_launch_the_facade_starts_in_the_splash_the_agreement_grants_consent_and_the_menus_meet_the_ads()
    {
        using var run = new MenuRun(MenuScenes.Splash);
        var facade = ZentrelAdsMediation.Instance!;
        var stage = AdStage.Of(run.World);
        Assert.True(facade.isInitialized);
        Assert.Equal(Consent.Default, Zentrel.SO.AdSequence.Instance!.consent);

        run.Click(nameof(PrivacyPolicy.onclickAgree));
        Assert.Equal(Consent.Granted, Zentrel.SO.AdSequence.Instance!.consent);
        // The 0.2 s adds 12 frames at 60 a second beyond the splash's own length, so the main menu
        // has opened by the checks below.
        run.Runner.Frames((int)((SplashScreen.Seconds + 0.2f) * 60f));
        Assert.Equal(MenuScenes.MainMenu, run.Scene);
        Assert.Same(facade, ZentrelAdsMediation.Instance);   // the menu's own copy removed itself
        Assert.Single(run.World.Objects, o => o.GetComponent<ZentrelAdsMediation>() is not null);

        run.Runner.Frames(150);   // the banner's load is answered on real time
        var banner = Assert.Single(run.Lines.Named("ad"), l => l.GetProperty("kind").GetString() == "banner");
        Assert.Equal(0, banner.GetProperty("scene").GetInt32());
        // This test sets no fill behaviour, so the banner may be shown or not; either passes as
        // long as the stage's count agrees with the progress line, 1 for shown and 0 otherwise.
        Assert.Equal(banner.GetProperty("outcome").GetString() == "shown" ? 1 : 0, stage.BannersShown);
    }
}

/// <summary>The menus' computer player meets the ads as a person would.</summary>
public class AutoplayAdsTests
{
    [Fact]
    public void On_the_main_menu_the_computer_watches_a_video_to_the_end_is_paid_once_and_goes_on_past_the_interstitial()
    {
        using var run = new MenuRun(MenuScenes.MainMenu, autoplay: true);
        run.World.Build(() =>
        {
            run.World.Platform.Network = new FixedNetworkReachability { IsReachable = true };
            AdStage.Of(run.World).Settings = AdFixture.Filling();
            // Comes after the new settings, so that these loads are answered by networks that fill
            // at once.
            ZentrelAdsMediation.Instance!.LoadAds();
            AutoplayMenus.Instance!.Ads!.WantsCoins = 1f;
            return 0;
        });
        int coins = run.Store.GetInt(PrefKeys.Coin);

        // Allows 1200 frames, 20 seconds at 60 a second; the scene check below tells arriving from
        // running out of frames.
        run.Runner.Run(maxFrames: 60 * 20, stopWhen: () => run.Scene == MenuScenes.ModesSelection);

        Assert.Equal(MenuScenes.ModesSelection, run.Scene);
        var reward = Assert.Single(run.Lines.Named("reward"));
        Assert.Equal("menu", reward.GetProperty("screen").GetString());
        Assert.Equal(coins + MainMenus.RewardedCoins, run.Store.GetInt(PrefKeys.Coin));
        // Banner lines are left out because only the order of the full-screen ads is under test:
        // the video must be completed before the interstitial shows, and that one must be closed
        // too.
        Assert.Equal(new[] { "rewarded shown", "rewarded completed", "interstitial shown", "interstitial closed" },
            run.Lines.Named("ad").Where(l => l.GetProperty("kind").GetString() != "banner")
                .Select(l => l.GetProperty("kind").GetString() + " " + l.GetProperty("outcome").GetString()).ToArray());
        Assert.Null(AdStage.Of(run.World).Showing);
    }
}
