/*
 * Plays the game's menu scenes headless and checks what they write to the preference store and
 * which scene they lead to. MenuRun's constructor fills the store, registers the scenes, boots the
 * named one and runs two frames, so the first asserts already see the scene's own start-up writes.
 * After that a test acts through Click, which finds a showing button by the method it calls,
 * through scripted keys and mouse, or by calling a method inside World.Build without any button.
 * Scene changes need further frames to land before the scene name is read. The last two classes
 * start in the fight scene instead and follow the ways out of it.
 */
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;
using Ringside.Engine.Platform;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;
using Ringside.Game.Tests.EndToEnd;

namespace Ringside.Game.Tests.Menus;

/// <summary>The menus' writes to the store and their ways from scene to scene, in the game's own scenes.</summary>
public class MenuTests
{
    [Fact]
    public void The_first_main_menu_gives_500_coins_and_turns_sound_and_music_on_once()
    {
        // The store starts empty, so each value checked below was written by the main menu during
        // the constructor's two frames.
        using var run = new MenuRun(MenuScenes.MainMenu);
        Assert.Equal(500, run.Store.GetInt(PrefKeys.Coin));
        Assert.Equal(1, run.Store.GetInt(PrefKeys.CoinGive));
        Assert.Equal(OnOff.On, run.Store.GetString(PrefKeys.Music));
        Assert.Equal(OnOff.On, run.Store.GetString(PrefKeys.Sound));
        Assert.Equal(1, run.Store.GetInt(PrefKeys.SoundSettingsMarker));
        Assert.Equal(" 500", run.Find<MainMenus>().coin!.Content);

        // Spent down to nothing and the menu opened again: no second gift, and the player's music choice stays.
        run.Store.SetInt(PrefKeys.Coin, 0);
        run.Store.SetString(PrefKeys.Music, OnOff.Off);
        // The reload runs in the same world over the same store, where CoinGive and
        // SoundSettingsMarker still hold 1. A balance of 0 alone must not pass for a first visit.
        run.Go(MenuScenes.MainMenu);
        Assert.Equal(0, run.Store.GetInt(PrefKeys.Coin));
        Assert.Equal(OnOff.Off, run.Store.GetString(PrefKeys.Music));
    }

    [Fact]
    public void A_fresh_mode_screen_locks_medium_and_hard_and_a_locked_press_does_nothing()
    {
        // Nothing is stored beforehand, so both 5s come from the screen itself. A 5 goes with a
        // locked mode, a 1 with an open one, as the next test shows.
        using var run = new MenuRun(MenuScenes.ModesSelection);
        var modes = run.Find<ModeSelection>();
        Assert.Equal(5, run.Store.GetInt(PrefKeys.MediumUnlock));
        Assert.Equal(5, run.Store.GetInt(PrefKeys.HardUnlock));
        Assert.Equal(GameModes.Easy, run.Store.GetInt(PrefKeys.Mode));
        Assert.True(modes.m_Lock!.ActiveSelf);
        Assert.True(modes.h_Lock!.ActiveSelf);
        Assert.True(modes.selector[0].ActiveSelf);

        // Hard is called directly, so the refusal has to come from the method and not from the
        // state of its button. The frames that follow would let a wrongly started load land before
        // the scene name is read.
        run.World.Build(() => { modes.Hard(); return 0; });
        run.Runner.Frames(2);
        Assert.Equal(MenuScenes.ModesSelection, run.Scene);
        Assert.Equal(GameModes.Easy, run.Store.GetInt(PrefKeys.Mode));
    }

    /// <summary>
    /// The first row opens Medium while Hard still holds 5, so the two locks are judged apart; the
    /// second row has both at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 5, GameModes.Medium, nameof(ModeSelection.Medium))]
    [InlineData(1, 1, GameModes.Hard, nameof(ModeSelection.Hard))]
    public void An_open_mode_is_stored_and_the_level_grid_opens(int medium, int hard, int mode, string press)
    {
        using var run = new MenuRun(MenuScenes.ModesSelection, s =>
        {
            s.SetInt(PrefKeys.MediumUnlock, medium);
            s.SetInt(PrefKeys.HardUnlock, hard);
        });
        Assert.False(run.Find<ModeSelection>().IsLocked(mode));
        // Click searches by the name of the bound method and throws when no showing button calls
        // it, so the scene's wiring is tested along with the method.
        run.Click(press);
        Assert.Equal(mode, run.Store.GetInt(PrefKeys.Mode));
        Assert.Equal(MenuScenes.LevelSelection, run.Scene);
    }

    /// <summary>
    /// The counter is brought into 1 to 10: 0 and -3 become 1, 11 and 57 become 10, and 4 stays.
    /// The bar value is the scroll place of the last open level: 0 for level 1, 0.337 for level 4
    /// and 1 for level 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(11, 10, 1f)]
    [InlineData(4, 4, 0.337f)]
    [InlineData(57, 10, 1f)]
    [InlineData(-3, 1, 0f)]
    public void The_level_grid_repairs_its_counter_opens_that_many_levels_and_glides_there(int stored, int repaired, float bar)
    {
        using var run = new MenuRun(MenuScenes.LevelSelection, s =>
        {
            s.SetInt(PrefKeys.Mode, GameModes.Medium);
            s.SetInt(PrefKeys.MediumUnlockLevel, stored);
        });
        // The glide needs game time, so the bar can be read only after it has run.
        run.Runner.Seconds(1.5);
        var grid = run.Find<Levels>();
        Assert.Equal(repaired, run.Store.GetInt(PrefKeys.MediumUnlockLevel));
        // Levels count from 1 and the array from 0: with a counter of 4 the locks at indices 0 to
        // 3 are off and those at 4 to 9 are on.
        for (int i = 0; i < 10; i++) Assert.Equal(i >= repaired, Levels.Lock(grid.levels_M[i])!.ActiveSelf);
        Assert.True(grid.M!.ActiveSelf);
        Assert.False(grid.E!.ActiveSelf);
        // Compared at two decimals, so level 4's 0.337 counts as 0.34.
        Assert.Equal(bar, grid.sb_Street!.Value, 2);
    }

    [Fact]
    public void A_tag_team_level_stores_both_opponents_the_match_kind_and_its_number_and_starts_loading()
    {
        // Three easy levels are open. The medium level number is set to 6 only so that a write
        // under the wrong mode's key would show at the end.
        using var run = new MenuRun(MenuScenes.LevelSelection, s =>
        {
            s.SetInt(PrefKeys.Mode, GameModes.Easy);
            s.SetInt(PrefKeys.EasyUnlockLevel, 3);
            s.SetInt(PrefKeys.MediumLevelNumber, 6);
        });
        // Level 4 is still locked: its press is ignored.
        run.World.Build(() => { run.Find<Levels>().SelectedLevel(4); return 0; });
        run.Runner.Frames(2);
        Assert.Equal(MenuScenes.LevelSelection, run.Scene);
        Assert.Equal("", run.Store.GetString(PrefKeys.Enemy1));

        // Several buttons can call SelectedLevel, so the argument tells them apart: the one wanted
        // here passes 3.
        run.Click(nameof(Levels.SelectedLevel), 3);
        Assert.Equal("E1", run.Store.GetString(PrefKeys.Enemy1));
        Assert.Equal("E2", run.Store.GetString(PrefKeys.Enemy2));
        Assert.Equal(MatchKinds.TagTeam, run.Store.GetInt(PrefKeys.Players));
        // The number is stored counted from 0, so level 3 is written as 2, under the easy key
        // alone.
        Assert.Equal(2, run.Store.GetInt(PrefKeys.EasyLevelNumber));
        Assert.Equal(6, run.Store.GetInt(PrefKeys.MediumLevelNumber));
        Assert.Equal(PlayStyles.SinglePlayer, run.Store.GetString(PrefKeys.GamePlay));
        Assert.Equal(MenuScenes.Loading, run.Scene);
    }

    [Fact]
    public void A_one_against_one_level_stores_no_second_opponent()
    {
        // No unlock counter is stored, so the test also relies on level 1 being open without one.
        using var run = new MenuRun(MenuScenes.LevelSelection, s => s.SetInt(PrefKeys.Mode, GameModes.Easy));
        run.Click(nameof(Levels.SelectedLevel), 1);
        Assert.Equal("E7", run.Store.GetString(PrefKeys.Enemy1));
        // The second opponent is written as the NoEnemy marker and not merely left out, which
        // overwrites a name that an earlier tag team level may have stored.
        Assert.Equal(Opponents.NoEnemy, run.Store.GetString(PrefKeys.Enemy2));
        Assert.Equal(MatchKinds.OneOnOne, run.Store.GetInt(PrefKeys.Players));
    }

    [Fact]
    public void The_first_wrestler_screen_writes_the_prices_and_locks_seven()
    {
        using var run = new MenuRun(MenuScenes.CharacterSelection);
        var screen = run.Find<CharacterSelection>();
        // On an empty store the screen marks the prices as written with a 2 and then fills in each
        // wrestler's price. Later tests store that marker themselves to skip this first filling.
        Assert.Equal(2, run.Store.GetInt(PrefKeys.SettingPrice));
        foreach (var price in PrefKeys.WrestlerPrices)
        {
            Assert.Equal(price.Price, run.Store.GetInt(price.Key));
            Assert.True(screen.BuyButton[price.Index].ActiveSelf);
        }
        // Wrestler 0 is shown first and can be taken at once: the next button shows and the buy
        // button does not.
        Assert.Equal(0, screen.Counter);
        Assert.True(screen.nextButton!.ActiveSelf);
        Assert.False(screen.buy!.ActiveSelf);
        Assert.True(screen.SelectedCh[0].ActiveSelf);
    }

    /// <summary>
    /// The coins equal the price exactly, the lowest balance that must still buy: 1500 - 1500
    /// leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1500)]
    [InlineData(3, 3000)]
    [InlineData(7, 10000)]
    public void A_purchase_with_exactly_the_price_leaves_no_coins_and_owns_the_wrestler(int index, int price)
    {
        // Only the coins are stored. The prices come from the screen's own first start, which is
        // over before Show is called.
        using var run = new MenuRun(MenuScenes.CharacterSelection, s => s.SetInt(PrefKeys.Coin, price));
        var screen = run.Find<CharacterSelection>();
        run.World.Build(() => { screen.Show(index); return 0; });
        run.Runner.Frames(2);
        Assert.Equal(" " + price, screen.coin!.Content);
        // Collects the indices of the lit markers among all eight, so a marker left on from
        // wrestler 0 would fail as well.
        Assert.Equal([index], Enumerable.Range(0, 8).Where(i => screen.shownMarkers[i].ActiveSelf));
        Assert.True(screen.buy!.ActiveSelf);
        Assert.False(screen.nextButton!.ActiveSelf);
        Assert.Equal(" " + price, screen.buyPrice!.Content);
        // ActiveInHierarchy also asks the parents: a price that is on under a hidden parent would
        // not be seen by the player.
        Assert.True(screen.buyPrice.GameObject.ActiveInHierarchy);

        run.Click(nameof(CharacterSelection.OnBuyChar));
        Assert.Equal(0, run.Store.GetInt(PrefKeys.Coin));
        // The purchase sets the stored price to 0, for wrestler 1 from 1500. The table is used
        // only to find the key; its own price does not change.
        Assert.Equal(0, run.Store.GetInt(PrefKeys.WrestlerPrice(index)!.Value.Key));
        Assert.Equal(" 0", screen.coin!.Content);
        Assert.True(screen.nextButton.ActiveSelf);
        Assert.False(screen.buy.ActiveSelf);
        // Single fails on a missing line and on a purchase reported twice.
        var line = Assert.Single(run.Lines.Named("purchase"));
        Assert.Equal(index, line.GetProperty("index").GetInt32());
        Assert.Equal(0, line.GetProperty("coinsAfter").GetInt32());

        // A second press on the owned wrestler charges nothing; selecting hands it on.
        run.Store.SetInt(PrefKeys.Coin, 99999);
        // The buy object is switched off by now and Click takes only showing buttons, so the
        // method is called directly. The balance of 99999 would cover any of the prices tested
        // here, so lack of coins cannot be the reason that nothing is charged.
        run.World.Build(() => { screen.OnBuyChar(); return 0; });
        Assert.Equal(99999, run.Store.GetInt(PrefKeys.Coin));
        run.Click(nameof(CharacterSelection.OnSelect));
        Assert.Equal(index, run.Store.GetInt(PrefKeys.PlayerId));
        Assert.Equal(MenuScenes.ModesSelection, run.Scene);
    }

    [Fact]
    public void A_purchase_one_coin_short_is_refused_and_writes_nothing()
    {
        // 1499 is one below the 1500 that wrestler 1 costs.
        using var run = new MenuRun(MenuScenes.CharacterSelection, s => s.SetInt(PrefKeys.Coin, 1499));
        var screen = run.Find<CharacterSelection>();
        run.World.Build(() => { screen.Show(1); return 0; });
        run.Runner.Frames(2);
        // The screen's start-up has already written to the store. Flushing clears the dirty mark,
        // so IsDirty below speaks only of the refused purchase; flushed any earlier, it could
        // still pick up start-up writes.
        run.Store.Flush();

        run.World.Build(() => { screen.OnBuyChar(); return 0; });
        Assert.False(run.Store.IsDirty);
        Assert.Equal(1499, run.Store.GetInt(PrefKeys.Coin));
        // Read under its literal key and not through PrefKeys, so a changed key name shows here.
        Assert.Equal(1500, run.Store.GetInt("Big"));
        Assert.Empty(run.Lines.Named("purchase"));
    }

    [Fact]
    public void A_negative_price_in_the_store_is_put_back_and_buys_nothing_for_free()
    {
        // Capturing starts before the run is built, because the warning is logged while the scene
        // boots inside MenuRun's constructor.
        using var log = Log.Capture();
        using var run = new MenuRun(MenuScenes.CharacterSelection, s =>
        {
            // With the marker at 2 the prices count as written, so the 2500 found afterwards comes
            // from the repair and not from a first filling. The balance is repaired too, from -40
            // to 0.
            s.SetInt(PrefKeys.SettingPrice, 2);
            s.SetInt("G1", -2500);
            s.SetInt(PrefKeys.Coin, -40);
        });
        Assert.Equal(2500, run.Store.GetInt("G1"));
        Assert.Equal(0, run.Store.GetInt(PrefKeys.Coin));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"G1\""));
    }

    [Theory]
    [InlineData(MenuScenes.ModesSelection, MenuScenes.MainMenu)]
    [InlineData(MenuScenes.CharacterSelection, MenuScenes.MainMenu)]
    [InlineData(MenuScenes.LevelSelection, MenuScenes.ModesSelection)]
    public void The_back_key_leads_back(string from, string to)
    {
        using var run = new MenuRun(from);
        // Tap holds the key for one frame and runs two more after the release, in which the scene
        // load lands.
        run.Tap(Key.Escape);
        Assert.Equal(to, run.Scene);
    }

    [Fact]
    public void The_back_key_on_the_main_menu_asks_first_and_closes_its_panels()
    {
        using var run = new MenuRun(MenuScenes.MainMenu);
        var menu = run.Find<MainMenus>();
        // The same key works both ways: the first press opens the question and hides the player
        // object, the second closes the question and brings it back.
        run.Tap(Key.Escape);
        Assert.True(menu.exitPanel!.ActiveSelf);
        Assert.False(menu.player!.ActiveSelf);
        run.Tap(Key.Escape);
        Assert.False(menu.exitPanel.ActiveSelf);
        Assert.True(menu.player.ActiveSelf);

        run.Click(nameof(MainMenus.OnSetting));
        Assert.True(menu.settingPanel!.ActiveSelf);
        run.Tap(Key.Escape);
        Assert.False(menu.settingPanel.ActiveSelf);
        Assert.Equal(MenuScenes.MainMenu, run.Scene);
        // Escape was pressed three times by now, and none of the presses may quit or leave the
        // scene.
        Assert.False(run.World.QuitRequested);
    }

    [Fact]
    public void Yes_on_the_exit_question_turns_both_settings_on_and_quits()
    {
        // The marker at 1 keeps the first-visit defaults from turning both settings on, so the On
        // values at the end can only come from the exit.
        using var run = new MenuRun(MenuScenes.MainMenu, s =>
        {
            s.SetInt(PrefKeys.SoundSettingsMarker, 1);
            s.SetString(PrefKeys.Music, OnOff.Off);
            s.SetString(PrefKeys.Sound, OnOff.Off);
        });
        // The question has to be open before Yes is clicked, since Click refuses a button that
        // does not show.
        run.Click(nameof(MainMenus.onClickExit));
        run.Click(nameof(MainMenus.onClickYes));
        Assert.True(run.World.QuitRequested);
        Assert.Equal(OnOff.On, run.Store.GetString(PrefKeys.Music));
        Assert.Equal(OnOff.On, run.Store.GetString(PrefKeys.Sound));
        // A store that is not dirty has been flushed: the settings must be saved before the
        // program ends, not only set in memory.
        Assert.False(run.Store.IsDirty);
    }

    [Fact]
    public void A_link_with_no_address_configured_says_so_instead_of_doing_nothing()
    {
        using var run = new MenuRun(MenuScenes.MainMenu);
        var menu = run.Find<MainMenus>();
        run.Click(nameof(MainMenus.MoreGames));
        Assert.True(menu.noticePlate!.ActiveSelf);
        Assert.Equal(MainMenus.NotConfigured, menu.notice!.Content);
        // Half a second past the notice's time, so the check does not hang on the exact frame in
        // which the plate goes.
        run.Runner.Seconds(MainMenus.NoticeSeconds + 0.5);
        Assert.False(menu.noticePlate.ActiveSelf);

        // Share hands the text to the platform, which says what it did; the menu's own line makes way.
        run.Click(nameof(MainMenus.MoreGames));
        run.Click(nameof(MainMenus.Share));
        Assert.False(menu.noticePlate.ActiveSelf);
        // The cast relies on the headless world's platform using a RecordingShare, which keeps
        // what it was handed.
        var shared = Assert.Single(((RecordingShare)run.World.Platform.Share).Shared);
        Assert.Equal(Ringside.Content.GameLinks.ShareText, shared.Text);
    }

    [Fact]
    public void The_music_player_is_made_once_lives_through_the_menus_and_goes_in_the_fight()
    {
        using var run = new MenuRun(MenuScenes.MainMenu);
        var players = run.World.FindGameObjectsWithTag(MainMenuSound.PlayerTag);
        var player = Assert.Single(players);
        Assert.Equal(Ringside.Engine.Audio.AudioChannel.Music, player.GetComponent<Ringside.Engine.Audio.AudioSource>()!.Channel);
        // The round ends on the main menu, where the player was first made. Single rules out a
        // second player beside the first, and Same rules out a new one in its place.
        foreach (var scene in new[] { MenuScenes.CharacterSelection, MenuScenes.ModesSelection, MenuScenes.LevelSelection, MenuScenes.Loading, MenuScenes.MainMenu })
        {
            run.Go(scene);
            Assert.Same(player, Assert.Single(run.World.FindGameObjectsWithTag(MainMenuSound.PlayerTag)));
        }

        // Off: the player switches itself off; on again: a new one plays.
        run.Click(nameof(MainMenus.OnSetting));
        // The toggle sits in the settings panel, so the panel is opened first; Click would not
        // find the button otherwise.
        run.Click(nameof(SettingsPanel.ToggleMusic));
        Assert.False(player.ActiveSelf);
        run.Click(nameof(SettingsPanel.ToggleMusic));
        var fresh = Assert.Single(run.World.FindGameObjectsWithTag(MainMenuSound.PlayerTag));
        Assert.NotSame(player, fresh);

        run.Go(MenuScenes.GamePlay);
        Assert.Empty(run.World.FindGameObjectsWithTag(MainMenuSound.PlayerTag));
        // An empty search is not enough, since a player that is only switched off is not found
        // either, as the toggle above shows. IsDestroyed tells the two apart.
        Assert.True(fresh.IsDestroyed);
    }

    [Fact]
    public void The_privacy_notice_shows_on_the_first_launch_only()
    {
        // The block disposes the first run before the second is built, like a program closed and
        // started again. Each run has a store of its own, so the second is given the Shown mark by
        // hand.
        using (var first = new MenuRun(MenuScenes.Splash))
        {
            var policy = first.Find<PrivacyPolicy>();
            Assert.True(policy.privacyPolicy!.ActiveSelf);
            Assert.False(policy.splashScreen!.ActiveSelf);
            Assert.Equal(PrivacyPolicy.Shown, first.Store.GetInt(PrefKeys.PrivacyPolicy));
            // The agree button, focused while the notice was still hidden, wears the focus frame.
            var agree = first.ButtonFor(nameof(PrivacyPolicy.onclickAgree))!;
            var frame = first.Find<Ringside.Game.Presentation.FocusFrame>();
            Assert.Same(agree, frame.Focused);
            Assert.True(frame.Frame!.Enabled, "the focus frame is hidden");
            // Waits longer than the splash lasts: while the notice is up, the time must not carry
            // the player on to the main menu.
            first.Runner.Seconds(SplashScreen.Seconds + 1);
            Assert.Equal(MenuScenes.Splash, first.Scene);
            first.Click(nameof(PrivacyPolicy.onclickAgree));
            // The splash gets its full time after the agreement, plus 0.2 seconds for the load to
            // land.
            first.Runner.Seconds(SplashScreen.Seconds + 0.2);
            Assert.Equal(MenuScenes.MainMenu, first.Scene);
        }
        using var second = new MenuRun(MenuScenes.Splash, s => s.SetInt(PrefKeys.PrivacyPolicy, PrivacyPolicy.Shown));
        Assert.False(second.Find<PrivacyPolicy>().privacyPolicy!.ActiveSelf);
        second.Runner.Seconds(SplashScreen.Seconds + 0.2);
        Assert.Equal(MenuScenes.MainMenu, second.Scene);
    }

    [Fact]
    public void On_the_main_menu_the_settings_and_controls_panels_take_the_focus_keep_it_inside_and_give_it_back_to_their_opener()
    {
        using var run = new MenuRun(MenuScenes.MainMenu);
        var ui = Ringside.Engine.UI.UiSystem.Of(run.World);
        var frame = run.Find<FocusFrame>();
        // The frame is round the selected control, the one the keys work.
        void FrameOn(string name)
        {
            // The UI's selection, the control the frame follows and the drawn frame must all
            // agree. The name comes first, so a failure tells where the focus really went.
            Assert.Equal(name, ui.SelectedGameObject?.Name);
            Assert.Same(ui.SelectedGameObject, frame.Focused?.GameObject);
            Assert.True(frame.Frame!.Enabled, "the focus frame is hidden");
            var ring = frame.Frame.RectTransform.ScreenRect;
            var control = frame.Focused!.RectTransform.ScreenRect;
            // The ring has to be larger on all four sides; one of exactly the control's size would
            // fail.
            Assert.True(ring.XMin < control.XMin && ring.YMin < control.YMin && ring.XMax > control.XMax && ring.YMax > control.YMax,
                $"the frame {ring} does not surround {name} {control}");
        }

        // Two Tabs reach SETTINGS from the menu's opening state, so the count depends on the order
        // of its controls.
        run.Tap(Key.Tab);
        run.Tap(Key.Tab);
        FrameOn("SETTINGS");
        run.Tap(Key.Enter);
        var settings = run.Find<SettingsPanel>();
        Assert.True(settings.IsOpen);
        FrameOn("MASTER VOLUME Slider");
        // Nine Downs and one Left lead from the master volume to the Controls button. The count
        // follows the panel's layout, so adding or removing a row can break it.
        for (int i = 0; i < 9; i++) run.Tap(Key.Down);
        run.Tap(Key.Left);
        FrameOn("Controls");
        run.Tap(Key.Enter);

        var controls = settings.controls!;
        Assert.True(controls.IsOpen);
        FrameOn(ControlBindings.Actions[0].Id + " Key");
        // Arrows and Tabs are mixed because each could leave the panel its own way. After every
        // key the selected control must still be a descendant of the panel.
        foreach (var key in new[] { Key.Down, Key.Right, Key.Tab, Key.Up, Key.Tab })
        {
            run.Tap(key);
            var at = ui.SelectedGameObject!;
            Assert.True(at.Transform.IsChildOf(controls.panel!.Transform), $"{key} took the focus out of the controls panel to {at.Name}");
            FrameOn(at.Name);
        }
        // No Enter was pressed in this panel, and moving the focus alone must not put it into its
        // waiting state, in which the Escape below might mean something else.
        Assert.False(controls.Waiting);

        // Escape closes one panel at a time, and the focus goes back to the control that opened it.
        run.Tap(Key.Escape);
        Assert.False(controls.IsOpen);
        FrameOn("Controls");
        run.Tap(Key.Escape);
        Assert.False(settings.IsOpen);
        FrameOn("SETTINGS");
    }

    [Fact]
    public void Releasing_the_list_with_a_card_in_the_middle_snaps_to_that_card_and_a_press_stops_the_glide()
    {
        using var run = new MenuRun(MenuScenes.LevelSelection, s =>
        {
            s.SetInt(PrefKeys.Mode, GameModes.Easy);
            s.SetInt(PrefKeys.EasyUnlockLevel, 10);
        });
        // Lets the opening glide end first; it would otherwise still pull on the bar that the test
        // sets by hand.
        run.Runner.Seconds(1.5);
        var bar = run.Find<Levels>().sb_Ring!;
        // Card 4 a little off the middle, then let go away from every card.
        bar.Value = 0.36f;
        // A press of one frame and its release start the snap. The bar stands at 0.36, only 0.023
        // from card 4's place at 0.337, so it has to settle there wherever the mouse is let go.
        run.Devices.MoveMouse(640f, 40f).HoldMouse();
        run.Runner.Frames(1);
        run.Devices.ReleaseMouse();
        run.Runner.Seconds(1.2);
        Assert.Equal(0.337f, bar.Value, 3);

        // 0.8 is close to a card's place at 0.786. The release starts a glide towards it, and the
        // second press comes ten frames later, while the bar is still on its way.
        bar.Value = 0.8f;
        run.Devices.HoldMouse();
        run.Runner.Frames(1);
        run.Devices.ReleaseMouse();
        run.Runner.Frames(10);
        run.Devices.HoldMouse();
        run.Runner.Frames(1);
        float stopped = bar.Value;
        // The button stays down for this whole second, so a glide that went on under the press
        // would move the bar.
        run.Runner.Seconds(1);
        Assert.Equal(stopped, bar.Value, 4);
        // Shows that the glide was really cut short: had it already arrived at 0.786, a bar
        // standing still would prove nothing.
        Assert.NotEqual(0.786f, stopped, 3);
    }
}

/// <summary>Every way out of the fight scene lands on a scene the game registers, as the program registers them.</summary>
public class FightExitTests
{
    [Theory]
    [InlineData("picker back", MenuScenes.LevelSelection)]
    [InlineData("next", MenuScenes.LevelSelection)]
    [InlineData("retry", MenuScenes.Loading)]
    [InlineData("home", MenuScenes.MainMenu)]
    [InlineData("modes", MenuScenes.ModesSelection)]
    public void Each_exit_of_the_fight_scene_leads_where_it_says(string press, string scene)
    {
        // No menu has run before this scene, so the mode, level and opponents that the menus would
        // have chosen are stored by hand.
        using var run = new MenuRun(MenuScenes.GamePlay, s =>
        {
            s.SetInt(PrefKeys.Mode, 1);
            s.SetInt(PrefKeys.EasyUnlockLevel, 3);
            s.SetInt(PrefKeys.LevelNumber(1), 0);
            s.SetString(PrefKeys.Enemy1, "E1");
            s.SetString(PrefKeys.Enemy2, "No_Enemy");
            s.SetInt(PrefKeys.Players, 1);
        });
        // Capturing starts once the fight scene is up, so the last assert judges only the lines
        // logged on the way out.
        using var log = Log.Capture();
        // The interface waits switched off behind the pre-match panels; its buttons call it all the same.
        var ui = run.World.FindObjectOfType<UI>(includeInactive: true)!;
        run.World.Build(() =>
        {
            // A press that matches no case would leave the run in the fight scene, which none of
            // the rows expects, so a misspelt row fails.
            switch (press)
            {
                case "picker back": run.Find<CombosSelection>().Back(); break;
                case "next": ui.OnNext(); break;
                case "retry": ui.onRestart(); break;
                case "home": ui.onHome(); break;
                case "modes": ui.Modes(); break;
            }
            return 0;
        });
        run.Runner.Frames(3);
        Assert.Equal(scene, run.Scene);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("not registered"));
    }
}

/// <summary>The menus' computer player on the loss panel, with the match lost on purpose.</summary>
public class AutoplayAfterLossTests
{
    /// <summary>
    /// The 1500 coins of the second row equal wrestler 1's price, so something can be bought; with
    /// 0 coins the number of losses decides.
    /// </summary>
    [Theory]
    [InlineData(0, 1, MenuScenes.Loading)]            // the first loss is fought again
    [InlineData(1500, 1, MenuScenes.MainMenu)]        // coins for a wrestler: home, to shop first
    [InlineData(0, 2, MenuScenes.ModesSelection)]     // a second loss in a row: back to the modes
    public void After_a_loss_the_computer_takes_the_way_a_person_would(int coins, int losses, string scene)
    {
        // Autoplay is on, and the limit of 3 matches lies above the two losses played at most.
        using var run = new MenuRun(MenuScenes.GamePlay, s =>
        {
            FightRun.StoreLevel(s, GameModes.Easy, 0);
            s.SetInt(PrefKeys.Coin, coins);
            // The wrestler screen has not run in this world, so its prices are stored here, giving
            // the computer something to weigh the coins against.
            s.SetInt(PrefKeys.SettingPrice, CharacterSelection.PricesWritten);
            foreach (var price in PrefKeys.WrestlerPrices) s.SetInt(price.Key, price.Price);
        }, autoplay: true, matches: 3);
        // Straight into the fight scene, as a match reached through the menus: the menus' computer comes along.
        run.World.Build(() => { AutoplayMenus.Ensure(run.World); return 0; });
        for (int loss = 1; loss <= losses; loss++)
        {
            // The computer fighter takes the combo picker; once the interface is on, the match is lost.
            run.Runner.Run(maxGameSeconds: 60, stopWhen: () => UI.ui_Intance is { IsActiveAndEnabled: true });
            // Read anew in each pass, because the fight scene has been loaded again between two
            // losses.
            var ui = UI.ui_Intance!;
            // Calls the loss directly, so the result does not hang on how the computer fights.
            run.World.Build(() => { ui.onFail(); return 0; });
            // Stops at the first scene that is not the fight, before the computer can move on from
            // it.
            run.Runner.Run(maxGameSeconds: 30, stopWhen: () => run.Scene != MenuScenes.GamePlay);
            Assert.Equal(loss, AutoplayMenus.Instance!.Results);
            // Only a loss with another to come must lead to Loading, and the run then goes on
            // until the fight is back. The landing after the last loss is checked below the loop.
            if (loss < losses)
            {
                Assert.Equal(MenuScenes.Loading, run.Scene);
                run.Runner.Run(maxGameSeconds: 30, stopWhen: () => run.Scene == MenuScenes.GamePlay);
            }
        }
        Assert.Equal(scene, run.Scene);
        // The balance must be the one stored at the start: a loss neither pays nor costs, and the
        // run has stopped before anything is bought.
        Assert.Equal(coins, run.Store.GetInt(PrefKeys.Coin));
    }
}
