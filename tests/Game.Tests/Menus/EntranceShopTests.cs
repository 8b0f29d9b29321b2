/*
 * Tests the entrance style shop by calling its button methods and reading the preferences, the
 * active flags and the recorded ad calls. A nested fixture fills the store, sets the ad facade and
 * the network, builds the shop with its panels and models, and runs one frame so it has started.
 * Preferences must be stored before that frame, because the shop reads its prices and line-up from
 * them at the start. The store and the ad facade are shared static state, so the fixture sets both
 * again for each world it makes itself. One test passes in a world with the real ad layer instead.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Platform;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;
using Ringside.Game.Tests.Ads;
using Ringside.Game.Tests.Match;
using Ringside.Game.Tests.Presentation;

namespace Ringside.Game.Tests.Menus;

/// <summary>The entrance style shop: first visit, the line-up, the locks, buying with coins, unlocking by a rewarded video, and LET'S FIGHT!.</summary>
public class EntranceShopTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The shop with every object it shows and hides, three player models and three opponents.</summary>
    private sealed class Shop
    {
        public readonly World World;
        public readonly Fight Fight;
        public readonly GameObject Chooser;
        public readonly RecordingAds Ads = new();

        /// <summary>
        /// With a world passed in, the stored values, player count, ad switch and seed are ignored
        /// and the caller must have set up the store and the facade. The network setting is applied
        /// either way.
        /// </summary>
        public Shop(Action<Action<string, int>>? stored = null, int players = 1, bool withAds = false, bool online = true, World? world = null, ulong seed = 4)
        {
            if (world is null)
            {
                // The reset comes first so nothing from an earlier test remains; the caller's
                // values come last and can override the defaults.
                TestStore.Reset();
                TestStore.Set(PrefKeys.Players, players);
                // Ids 1 and 2 and the names E2 and E3 all lead to indexes 1 and 2 of the model
                // arrays, so index 0 is on neither team.
                TestStore.Set(PrefKeys.PlayerId, 1);
                TestStore.Set(PrefKeys.PartnerId, 2);
                TestStore.Set(PrefKeys.Enemy1, "E2");
                TestStore.Set(PrefKeys.Enemy2, "E3");
                stored?.Invoke(TestStore.Set);
                world = TestStore.NewWorld(seed);
                // Assigned even when there are no ads, since a facade left in the static property
                // by another test would otherwise be used here.
                AdFacade.Instance = withAds ? Ads : null;
            }
            World = world;
            World.Platform.Network = new FixedNetworkReachability { IsReachable = online };
            (Fight, Chooser) = World.Build(() =>
            {
                var root = new GameObject("Entrance Style Shop");
                var f = root.AddComponent<Fight>();
                GameObject O(string name) => new(name, root.Transform);
                f.Player = [O("P0"), O("P1"), O("P2")];
                f.Enemy = [O("E1"), O("E2"), O("E3")];
                (f.EP1, f.EP2, f.PP1, f.PP2) = (O("EP1"), O("EP2"), O("PP1"), O("PP2"));
                // Every spot has its own position, so a wrestler put on the wrong one is noticed.
                // Only PP2 is turned, to show that the rotation is taken over too.
                f.EP1.Transform.Position = new Vector3(3f, 0f, 1f);
                f.EP2.Transform.Position = new Vector3(1f, 0f, 0f);
                f.PP1.Transform.Position = new Vector3(-3f, 0f, 1f);
                f.PP2.Transform.Position = new Vector3(-1f, 0f, 0f);
                f.PP2.Transform.EulerAngles = new Vector3(0f, 160f, 0f);
                (f.letFightUI, f.letsFightChar, f.cutSelection, f.letsFightObj, f.unlockReward) = (O("Fight UI"), O("Fight Char"), O("Cut Selection"), O("Open"), O("Unlock Reward"));
                (f.lockForCar, f.lockForDance, f.camera) = (O("Car Lock"), O("Run Lock"), O("Preview Camera"));
                var chooser = O("All Cut Scene Manager");
                // Starts switched off so that a test can see LetsFight wake it.
                chooser.SetActive(false);
                f.allCutSceneManager = chooser;
                (f.playerDanceUI, f.carDanceUI, f.victoryDanceUI, f.playerDance, f.carDance, f.victoryDance) =
                    (O("Dance Caption"), O("Car Caption"), O("Run Caption"), O("Dance Preview"), O("Car Preview"), O("Run Preview"));
                (f.player_Dance, f.car_Dance, f.victory_Dance, f.SelectButton, f.BuyButton, f.comboSelection) =
                    (O("Dance Style"), O("Car Style"), O("Run Style"), O("Select"), O("Buy"), O("Combo Picker"));
                f.coin = O("Coins").AddComponent<Text>();
                f.buyCoin = O("Price").AddComponent<Text>();
                return (f, chooser);
            });
            Step();
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) World.Step(Frame);
        }

        public bool Shows(GameObject? go) => go!.ActiveSelf;

        /// <summary>What the player sees for the style shown: buy, select, watch-an-ad.</summary>
        public (bool Buy, bool Select, bool Unlock) Controls => (Shows(Fight.BuyButton), Shows(Fight.SelectButton), Shows(Fight.unlockReward));
    }

    [Fact]
    public void The_first_visit_stores_both_prices_as_0_so_every_style_is_open_and_shows_select()
    {
        var shop = new Shop();
        // The value 2 marks the first visit as done. Tests that need prices of their own store it
        // beforehand, or the start of the shop would set both prices to 0.
        Assert.Equal(2, TestStore.Int(PrefKeys.SettingPriceCut));
        Assert.Equal((0, 0), (TestStore.Int(PrefKeys.DanceCar), TestStore.Int(PrefKeys.PlayerRun)));
        Assert.Equal(EntranceStyles.Dance, TestStore.Int(PrefKeys.Entry));
        Assert.False(shop.Shows(shop.Fight.lockForCar) || shop.Shows(shop.Fight.lockForDance));

        foreach (var pick in new Action[] { shop.Fight.CutSceneManager_Dance, shop.Fight.CutSceneManager_CarDance, shop.Fight.CutSceneManager_Victory })
        {
            pick();
            shop.Step();
            Assert.Equal((false, true, false), shop.Controls);
        }
    }

    [Fact]
    public void A_later_visit_keeps_the_stored_prices()
    {
        var shop = new Shop(set => { set(PrefKeys.SettingPriceCut, 2); set(PrefKeys.DanceCar, 300); set(PrefKeys.PlayerRun, 500); });
        Assert.Equal((300, 500), (TestStore.Int(PrefKeys.DanceCar), TestStore.Int(PrefKeys.PlayerRun)));
        shop.Fight.CutSceneManager_Victory();
        shop.Step();
        // A locked style offers buying and the video but no select; an open one shows select
        // alone.
        Assert.Equal((true, false, true), shop.Controls);
        Assert.True(shop.Shows(shop.Fight.lockForDance));
        // The price is shown with a leading space.
        Assert.Equal(" 500", shop.Fight.buyCoin!.Content);
        Assert.Equal(EntranceStyles.Run, TestStore.Int(PrefKeys.Entry));   // a pick stores the style, locked or not
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_line_up_puts_each_wrestler_of_the_match_on_its_spot(int players)
    {
        var shop = new Shop(players: players);
        var f = shop.Fight;
        bool tagTeam = players == 2;
        // In a single match only index 1 of each side is shown; a tag team match adds index 2, the
        // partner.
        Assert.Equal(new[] { false, true, tagTeam }, f.Player.Select(p => p!.ActiveSelf));
        Assert.Equal(new[] { false, true, tagTeam }, f.Enemy.Select(p => p!.ActiveSelf));
        Assert.Equal(f.PP2!.Transform.Position, f.Player[1]!.Transform.Position);
        // Compared to two decimals, so small rounding in the angle does not fail the test.
        Assert.Equal(160f, f.Player[1]!.Transform.EulerAngles.Y, 2);
        Assert.Equal(f.EP2!.Transform.Position, f.Enemy[1]!.Transform.Position);
        if (tagTeam)
        {
            Assert.Equal(f.PP1!.Transform.Position, f.Player[2]!.Transform.Position);
            Assert.Equal(f.EP1!.Transform.Position, f.Enemy[2]!.Transform.Position);
        }
    }

    // Price 300 on the car: a balance of exactly the price buys it, one coin short buys nothing.
    [Theory]
    [InlineData(300, 0, true)]
    [InlineData(299, 299, false)]
    [InlineData(301, 1, true)]
    public void Buying_the_car_takes_the_price_once_and_a_short_balance_buys_nothing(int coins, int left, bool unlocked)
    {
        var shop = new Shop(set => { set(PrefKeys.SettingPriceCut, 2); set(PrefKeys.DanceCar, 300); set(PrefKeys.Coin, coins); });
        // Collects the progress lines while the redirect lasts: a purchase that goes through
        // writes one, a refused one writes none.
        var lines = new Ringside.Engine.Diagnostics.ListProgressSink();
        using (Ringside.Engine.Diagnostics.Progress.Redirect(lines))
        {
            shop.Fight.CutSceneManager_CarDance();
            shop.Step();
            shop.Fight.BuyClick();
            shop.Step();
        }
        Assert.Equal(unlocked ? 1 : 0, lines.Named("purchase").Count());
        Assert.Equal(left, TestStore.Int(PrefKeys.Coin));
        Assert.Equal(unlocked ? 0 : 300, TestStore.Int(PrefKeys.DanceCar));
        Assert.Equal(unlocked ? (false, true, false) : (true, false, true), shop.Controls);
        Assert.Equal(!unlocked, shop.Shows(shop.Fight.lockForCar));

        shop.Fight.BuyClick();   // once open, a second press takes nothing
        // With 299 coins the second press is refused like the first, so the balance is unchanged
        // in all three rows.
        Assert.Equal(left, TestStore.Int(PrefKeys.Coin));
    }

    [Fact]
    public void Buy_on_the_dance_or_on_an_open_style_takes_nothing()
    {
        // The 1000 coins would cover the 200 of the locked run style, so a press that charged for
        // a style not shown would change one of the two values.
        var shop = new Shop(set => { set(PrefKeys.SettingPriceCut, 2); set(PrefKeys.PlayerRun, 200); set(PrefKeys.Coin, 1000); });
        shop.Fight.BuyClick();
        shop.Fight.CutSceneManager_CarDance();
        shop.Fight.BuyClick();
        Assert.Equal((1000, 200), (TestStore.Int(PrefKeys.Coin), TestStore.Int(PrefKeys.PlayerRun)));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Watch_to_unlock_asks_the_facade_only_when_there_is_one_and_the_network(bool withAds, bool online, bool asked)
    {
        // The recorder exists in every row but becomes the facade only when withAds is true.
        // Offline, the shop must stop before it calls the facade at all.
        var shop = new Shop(set => { set(PrefKeys.SettingPriceCut, 2); set(PrefKeys.PlayerRun, 200); }, withAds: withAds, online: online);
        shop.Fight.CutSceneManager_Victory();
        shop.Fight.ShowRewarded();
        // One request makes two calls in this order: show the rewarded ad, then load the next ads.
        Assert.Equal(asked ? new[] { "ShowRewardedAd 1", "LoadAds" } : [], shop.Ads.Calls);
        Assert.Equal(200, TestStore.Int(PrefKeys.PlayerRun));   // asking unlocks nothing
    }

    [Fact]
    public void A_completed_video_unlocks_the_style_shown_pays_no_coins_and_reaches_a_disabled_shop_no_more()
    {
        var shop = new Shop(set => { set(PrefKeys.SettingPriceCut, 2); set(PrefKeys.DanceCar, 300); set(PrefKeys.PlayerRun, 500); set(PrefKeys.Coin, 40); },
            withAds: true);
        // The shop has subscribed by the end of its first frame, and a completed video then acts
        // on whichever style is shown.
        Assert.Equal(1, shop.Ads.Subscribers);
        shop.Ads.CompleteRewarded();   // the dance shown: nothing
        Assert.Equal((300, 500), (TestStore.Int(PrefKeys.DanceCar), TestStore.Int(PrefKeys.PlayerRun)));

        shop.Fight.CutSceneManager_Victory();
        shop.Ads.CompleteRewarded();
        // Only the run price drops to 0. The 40 coins stay, as the shop itself pays none for a
        // video.
        Assert.Equal((300, 0, 40), (TestStore.Int(PrefKeys.DanceCar), TestStore.Int(PrefKeys.PlayerRun), TestStore.Int(PrefKeys.Coin)));

        shop.Fight.CutSceneManager_CarDance();
        // The car is left as the locked style shown, so a subscription that outlived the disabling
        // would turn its 300 into 0.
        shop.Fight.GameObject.SetActive(false);
        Assert.Equal(0, shop.Ads.Subscribers);
        shop.Ads.CompleteRewarded();
        Assert.Equal(300, TestStore.Int(PrefKeys.DanceCar));
    }

    [Fact]
    public void Once_the_fight_is_on_a_video_watched_elsewhere_unlocks_no_style()
    {
        var shop = new Shop(set => { set(PrefKeys.SettingPriceCut, 2); set(PrefKeys.DanceCar, 300); set(PrefKeys.PlayerRun, 500); },
            withAds: true);
        shop.Fight.CutSceneManager_CarDance();
        // The shop object is not disabled here; LetsFight itself must end the subscription.
        shop.Fight.LetsFight();
        Assert.Equal(0, shop.Ads.Subscribers);
        shop.Ads.CompleteRewarded();   // the win panel's video, for coins
        Assert.Equal((300, 500), (TestStore.Int(PrefKeys.DanceCar), TestStore.Int(PrefKeys.PlayerRun)));
    }

    [Fact]
    public void Through_the_ad_layer_a_watched_video_unlocks_once_beside_the_interfaces_coins_and_a_cancelled_one_unlocks_nothing()
    {
        // The order matters: the fixture first, then the prices, then the started facade, and only
        // then the interface and the shop that listen to it.
        using var ads = new AdFixture(AdMediationTests.Full());
        TestStore.Set(PrefKeys.SettingPriceCut, 2);
        TestStore.Set(PrefKeys.DanceCar, 300);
        TestStore.Set(PrefKeys.PlayerRun, 500);
        ads.StartedFacade();
        var ui = ads.World.Build(() => new GameObject("In-Match Interface").AddComponent<UI>());
        var shop = new Shop(world: ads.World);
        // Read after everything has started, so the later checks measure only what the videos pay.
        int coins = TestStore.Int(PrefKeys.Coin);

        shop.Fight.CutSceneManager_CarDance();
        shop.Fight.ShowRewarded();
        ads.Step();
        ads.Stage.Cancel();
        // Runs as long as the completed video below, so a reward arriving late after the cancel
        // would be caught.
        ads.StepSeconds(6f);
        Assert.Equal((300, coins), (TestStore.Int(PrefKeys.DanceCar), TestStore.Int(PrefKeys.Coin)));

        shop.Fight.ShowRewarded();
        ads.Step();
        Assert.NotNull(ads.Stage.Showing);
        // Six seconds let the video play to its end and both listeners receive the reward.
        ads.StepSeconds(6f);
        Assert.Equal((0, 500), (TestStore.Int(PrefKeys.DanceCar), TestStore.Int(PrefKeys.PlayerRun)));
        Assert.Equal(coins + UI.RewardedCoins, TestStore.Int(PrefKeys.Coin));
        // One video, one line a screen it paid: the interface's coins and the shop's unlock.
        Assert.Equal(["interface", "shop"], ads.Progress.Named("reward").Select(l => l.GetProperty("screen").GetString()));
        _ = ui;
    }

    [Fact]
    public void Lets_fight_hides_the_panels_wakes_the_chooser_drops_the_combo_picker_and_stores_a_random_style()
    {
        var seen = new HashSet<int>();
        // Twelve fixed seeds make the outcome repeatable. With an even draw among three styles,
        // about 2 in 100 sets of twelve would miss one, so a change in how many random numbers are
        // drawn earlier could make the final count fail.
        for (int round = 0; round < 12; round++)
        {
            var shop = new Shop(seed: (ulong)round);
            var f = shop.Fight;
            // Opens the style panels; DoneFight below closes them again and brings back the fight
            // panels, which LetsFight then hides.
            f.BackToDoneFight();
            Assert.True(shop.Shows(f.cutSelection) && shop.Shows(f.playerDance) && shop.Shows(f.victory_Dance));
            f.CutSceneManager_CarDance();
            f.DoneFight();
            Assert.True(shop.Shows(f.letFightUI) && shop.Shows(f.letsFightChar));
            Assert.False(shop.Shows(f.cutSelection) || shop.Shows(f.carDance));

            f.LetsFight();
            Assert.True(shop.Shows(shop.Chooser));
            Assert.False(shop.Shows(f.comboSelection) || shop.Shows(f.camera) || shop.Shows(f.letFightUI) || shop.Shows(f.letsFightChar));
            // The car was picked just before, but LetsFight replaces the stored pick with a random
            // style, so only the range can be checked in a single round.
            int entry = TestStore.Int(PrefKeys.Entry);
            Assert.InRange(entry, EntranceStyles.Dance, EntranceStyles.Run);
            seen.Add(entry);
        }
        Assert.Equal(3, seen.Count);
    }
}
