/*
 * Drives the game's interface through a simulated world and checks what a player's action leaves
 * behind. A test builds an `Interface` fixture, whose callback seeds stored preferences (its first
 * argument writes integers, its second strings), then calls a handler on `f.Ui` and moves time on
 * with `Wait` or `Step`. Results are read from the fixture's records: the store, the time scale,
 * ad calls, analytics events, progress lines, opened addresses and heard sounds. Many effects come
 * after a delay, so the tests often read the state on both sides of the expected moment. The
 * preferences link the groups, as the "RateUs" value that a rating stores is the one that later
 * holds the rating check back.
 */
using Ringside.Game.Match;
using Ringside.Game.Presentation;

namespace Ringside.Game.Tests.Presentation;

public sealed class UIResultTests
{
    // mode, level, open levels before, open levels after, the notice shown ("" none, "M" medium, "H" hard)
    [Theory]
    [InlineData(1, 2, 3, 4, "M")]   // the third easy level, first time: medium is announced
    [InlineData(1, 2, 5, 5, "")]    // the same level again: paid, nothing opens, no notice
    [InlineData(1, 4, 7, 7, "")]
    [InlineData(1, 6, 7, 8, "")]
    [InlineData(1, 9, 10, 11, "")]  // the tenth level stores 11; the grid brings it back to 10
    [InlineData(2, 4, 5, 6, "H")]
    [InlineData(2, 4, 6, 6, "")]
    [InlineData(3, 9, 10, 11, "")]
    public void A_win_pays_the_level_opens_the_next_only_from_the_furthest_and_reports_it(
        int mode, int level, int openBefore, int openAfter, string notice)
    {
        // "RateUs" is seeded as 2, which means already rated. With 0 the rating check would follow
        // an online win in some rows and keep the time scale at 1 after the booking, so the check
        // for 0 below would fail there.
        using var f = new Interface((i, _) =>
        {
            i("Mode", mode);
            i(Ringside.Game.Common.PrefKeys.LevelNumber(mode), level);
            i(Ringside.Game.Common.PrefKeys.UnlockLevel(mode), openBefore);
            i("Coin", 250);
            i("RateUs", 2);
        }, withAds: true);
        // The reward is the tuning's value at the time of the booking.
        HealthManagerAccordingLevel.h_Instance!.coins = 175;

        f.Ui.onLevelComplete();
        Assert.True(f.Ui.winPanel!.ActiveSelf);
        // These two waits bracket the booking: 1.7 s after the win the balance is still 250, and
        // by 1.9 s it has become 250 + 175 = 425. A change to the panel's delay has to stay inside
        // that window.
        f.Wait(1.7f);
        Assert.Equal(250, f.Store.GetInt("Coin"));
        f.Wait(0.2f);

        Assert.Equal(250 + 175, f.Store.GetInt("Coin"));
        // Levels count from zero while the stored value is a number of open levels, so a level is
        // the furthest one when level + 1 equals that number. Level 2 with 3 open gives 4; level 4
        // with 7 open leaves 7.
        Assert.Equal(openAfter, f.Store.GetInt(Ringside.Game.Common.PrefKeys.UnlockLevel(mode)));
        Assert.Equal(notice == "M", f.Ui.m_LevelUp!.ActiveSelf);
        Assert.Equal(notice == "H", f.Ui.h_LevelUp!.ActiveSelf);
        // `Assert.Single` fails on two events as well as on none, so a win that is booked twice is
        // caught here.
        var sent = Assert.Single(f.Analytics.Events);
        Assert.Equal(Ringside.Game.Common.AnalyticsEvents.LevelWin(mode), sent.Name);
        Assert.Equal(level, sent.Fields["GamePlay"]);
        Assert.Contains("ShowInterstitialAd 1", f.Ads.Calls);
        Assert.False(f.MusicSource.Enabled);
        Assert.Equal(0f, f.TimeScale);

        // The progress line must agree with the store and with the analytics event. `GetProperty`
        // throws when a field is missing, so renaming a field breaks this test too.
        var line = Assert.Single(f.Progress.Named("result"));
        Assert.Equal("win", line.GetProperty("outcome").GetString());
        Assert.Equal(250, line.GetProperty("coinsBefore").GetInt32());
        Assert.Equal(250 + 175, line.GetProperty("coinsAfter").GetInt32());
        Assert.Equal(openAfter, line.GetProperty("unlockLevel").GetInt32());
        Assert.Equal(sent.Name, line.GetProperty("analytics").GetString());
    }

    [Theory]
    [InlineData(1, 3, "E_LevelFail")]
    [InlineData(2, 0, "M_LevelFail")]
    [InlineData(3, 7, "H_LevelFail")]
    [InlineData(0, 0, null)]   // a mode the menus never store: no event, but the game still stops
    public void A_loss_reports_the_mode_event_pays_nothing_and_stops_the_game(int mode, int level, string? eventName)
    {
        using var f = new Interface((i, _) =>
        {
            // The level goes under all three modes' keys, so a row needs no mapping from mode to
            // key, and mode 0, which has no key of its own, can share the setup.
            i("Mode", mode);
            i("E_LevelNumber", level);
            i("M_LevelNumber", level);
            i("H_LevelNumber", level);
            i("Coin", 90);
        });

        f.Ui.onFail();
        Assert.True(f.Ui.failPanel!.ActiveSelf);
        // The panel is up at once, but the game runs on until the delayed part of the loss, which
        // is done by 1.9 s.
        Assert.Equal(1f, f.TimeScale);
        f.Wait(1.9f);

        Assert.Equal(0f, f.TimeScale);
        Assert.False(f.MusicSource.Enabled);
        Assert.Equal(90, f.Store.GetInt("Coin"));
        if (eventName is null) Assert.Empty(f.Analytics.Events);
        else
        {
            var sent = Assert.Single(f.Analytics.Events);
            Assert.Equal(eventName, sent.Name);
            Assert.Equal(level, Assert.Single(sent.Fields).Value);
        }
        // The progress line is expected for mode 0 as well, although that mode sends no analytics
        // event.
        Assert.Equal("lose", Assert.Single(f.Progress.Named("result")).GetProperty("outcome").GetString());
    }

    // After the win: Next (or Home) and where it leads, with the two mode locks afterwards.
    [Theory]
    [InlineData(1, 2, "next", UI.ModesScene, 1, 5)]
    [InlineData(1, 3, "next", UI.LevelsScene, 5, 5)]
    [InlineData(2, 4, "next", UI.ModesScene, 1, 1)]
    [InlineData(2, 3, "next", UI.LevelsScene, 1, 5)]
    [InlineData(3, 4, "next", UI.LevelsScene, 1, 1)]
    [InlineData(1, 2, "home", UI.MainMenuScene, 5, 5)]  // Home after the third easy level leaves medium locked
    public void Next_opens_medium_after_easy_level_three_and_hard_after_medium_level_five(
        int mode, int level, string press, string scene, int mediumLock, int hardLock)
    {
        using var f = new Interface((i, _) =>
        {
            i("Mode", mode);
            i(Ringside.Game.Common.PrefKeys.LevelNumber(mode), level);
            // In these lock values 5 is closed and 1 is open. The seeds match the mode being
            // played: easy starts with both closed, medium with only hard closed, and hard with
            // both open. A 1 in the expected columns is therefore a new opening only where the
            // seed was 5.
            i("M_Unlock", mode == 1 ? 5 : 1);
            i("H_Unlock", mode == 3 ? 1 : 5);
        }, withAds: true);

        if (press == "next") f.Ui.OnNext();
        else f.Ui.onHome();
        f.Step();

        Assert.Equal(scene, f.World.Scenes.ActiveSceneName);
        Assert.Equal(mediumLock, f.Store.GetInt("M_Unlock"));
        Assert.Equal(hardLock, f.Store.GetInt("H_Unlock"));
        // The comparison includes order: Next hides the banner before it shows it again, while
        // Home only hides it.
        Assert.Equal(press == "next" ? ["HideBanner", "ShowBanner 0"] : ["HideBanner"], f.Ads.Calls);
    }

    [Fact]
    public void Without_an_ad_facade_every_ad_call_is_skipped_and_the_rest_still_runs()
    {
        // `withAds` is left out, so there is no facade to call. The rewarded button and the win
        // both reach for ads, and the level must still open (1 becomes 2) and the game still stop.
        using var f = new Interface((i, _) => { i("Mode", 1); i("E_LevelNumber", 0); i("E_UnlockLevel", 1); i("RateUs", 2); });
        f.Ui.ShowRewarded();
        f.Ui.onLevelComplete();
        f.Wait(1.9f);
        Assert.Equal(2, f.Store.GetInt("E_UnlockLevel"));
        Assert.Equal(0f, f.TimeScale);
        Assert.Empty(f.Ads.Calls);
    }

    [Fact]
    public void Rewarded_coins_come_only_from_the_facade_event_and_only_while_the_interface_is_enabled()
    {
        using var f = new Interface((i, _) => i("Coin", 10), withAds: true);
        Assert.Equal(" 10", f.Ui.totalScore!.Content);

        f.Ui.ShowRewarded();
        // Pressing the button shows the ad and then loads the next, but pays nothing; the balance
        // stays at 10 until the facade reports completion.
        Assert.Equal(["ShowRewardedAd 1", "LoadAds"], f.Ads.Calls);
        Assert.Equal(10, f.Store.GetInt("Coin"));

        // Completion adds 100, so 10 becomes 110. The label is read after a step, together with
        // the stored balance.
        f.Ads.CompleteRewarded();
        f.Step();
        Assert.Equal(110, f.Store.GetInt("Coin"));
        Assert.Equal(" 110", f.Ui.totalScore.Content);

        // Disabling the interface must drop its subscription. Otherwise the second completion
        // would pay again and the balance would read 210.
        f.Ui.Enabled = false;
        Assert.Equal(0, f.Ads.Subscribers);
        f.Ads.CompleteRewarded();
        Assert.Equal(110, f.Store.GetInt("Coin"));
    }

    [Fact]
    public void Offline_the_rewarded_button_does_nothing_and_a_missing_balance_shows_as_a_space_and_zero()
    {
        // The facade is present here, so being offline is the only thing that can keep the call
        // list empty.
        using var f = new Interface(withAds: true, online: false);
        f.Ui.ShowRewarded();
        Assert.Empty(f.Ads.Calls);
        Assert.Equal(" 0", f.Ui.totalScore!.Content);
    }
}

public sealed class UIPauseTests
{
    [Fact]
    public void Pause_stops_the_game_after_its_panel_has_settled_and_resume_brings_it_and_the_music_back()
    {
        using var f = new Interface(withAds: true);
        f.Ui.onPause();
        Assert.True(f.Ui.pausePanel!.ActiveSelf);
        // The stop falls between 1.7 s and 1.9 s after the press, the same window as for a win.
        f.Wait(1.7f);
        Assert.Equal(1f, f.TimeScale);
        f.Wait(0.2f);
        Assert.Equal(0f, f.TimeScale);
        Assert.False(f.MusicSource.Enabled);
        Assert.Equal(["ShowInterstitialAd 1"], f.Ads.Calls);

        f.Ui.onResume();
        Assert.Equal(1f, f.TimeScale);
        Assert.False(f.Ui.pausePanel.ActiveSelf);
        Assert.True(f.MusicSource.Enabled);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]   // pressed again and again before resuming
    public void Resume_before_the_pause_has_settled_never_leaves_the_game_stopped(int presses)
    {
        using var f = new Interface((_, s) => s("Music", "Off"));
        for (int i = 0; i < presses; i++)
        {
            // With three presses the resume comes 1.2 s after the first and 0.4 s after the last,
            // before any of them has settled. The 3 s wait that follows outlasts them all, so a
            // stop left pending by any press would show up as a time scale of 0.
            f.Ui.onPause();
            f.Wait(0.4f);
        }
        f.Ui.onResume();
        f.Wait(3f);

        Assert.Equal(1f, f.TimeScale);
        Assert.False(f.Ui.pausePanel!.ActiveSelf);
        Assert.False(f.MusicSource.Enabled);  // "Music" is off: resume leaves it off
    }
}

public sealed class UIRatingTests
{
    // mode, level, online, stored "RateUs", time scale right after the booking, whether the check runs 0.5 s later
    [Theory]
    [InlineData(1, 0, true, 0, 1f, true)]
    [InlineData(2, 1, true, 0, 1f, true)]
    [InlineData(1, 2, true, 0, 0f, false)]   // the level that opens medium: the notice, paused, no prompt
    [InlineData(2, 4, true, 0, 0f, false)]
    [InlineData(3, 0, true, 0, 1f, false)]   // hard: nothing more, and the game is left running
    [InlineData(1, 0, false, 0, 0f, false)]
    [InlineData(1, 0, true, 2, 0f, false)]
    public void The_rating_check_follows_the_win_only_online_until_rated_and_outside_the_mode_opening_levels(
        int mode, int level, bool online, int rated, float scaleAtBooking, bool checks)
    {
        using var f = new Interface((i, _) =>
        {
            i("Mode", mode);
            i(Ringside.Game.Common.PrefKeys.LevelNumber(mode), level);
            i("RateUs", rated);
        }, online: online);
        // Called directly, the booking runs at once, without the delay that follows
        // `onLevelComplete`, so the time scale can be read on the next line.
        f.Ui.WaitingForComplete();
        Assert.Equal(scaleAtBooking, f.TimeScale);
        f.Wait(0.6f);
        Assert.Equal(checks ? 1 : 0, f.Store.GetInt("GAMEOVER_COUNT"));
        // Where the check runs, it stops the game itself, even though a count of 1 is too low to
        // open the prompt. In the other rows the time scale must stay as the booking left it.
        Assert.Equal(checks ? 0f : scaleAtBooking, f.TimeScale);
    }

    [Fact]
    public void Every_third_win_that_reaches_the_check_opens_the_prompt()
    {
        using var f = new Interface();
        var opened = new List<bool>();
        for (int win = 0; win < 6; win++)
        {
            f.Ui.RateOnComplete();
            opened.Add(f.Ui.ratePanel!.ActiveSelf);
            // The panel is closed by hand so that the next reading shows only what the next win
            // did. The count runs 1, 2, 3 and starts over, so six wins make two full rounds and
            // end at 0.
            f.Ui.ratePanel.SetActive(false);
        }
        Assert.Equal([false, false, true, false, false, true], opened);
        Assert.Equal(0, f.Store.GetInt("GAMEOVER_COUNT"));
    }

    // choice, stars filled, real seconds it waits, whether it leads to the store page
    [Theory]
    [InlineData(nameof(UI.onClickLater), 0, 0f, false)]
    [InlineData(nameof(UI.onClickLater_2), 2, 1f, false)]
    [InlineData(nameof(UI.onClickLater_3), 3, 1.4f, true)]
    [InlineData(nameof(UI.onClickRate_4), 4, 1.4f, true)]
    [InlineData(nameof(UI.onClickRate_5), 5, 0f, true)]
    public void Each_star_fills_its_stars_and_after_its_wait_closes_the_prompt_or_leads_to_the_store(
        string choice, int stars, float wait, bool rates)
    {
        // A stored count of 2 makes the next check the third, which opens the prompt straight
        // away.
        using var f = new Interface((i, _) => i("GAMEOVER_COUNT", 2));
        f.Ui.RateOnComplete();
        Assert.Equal(0f, f.TimeScale);
        Assert.True(f.Ui.ratePanel!.ActiveSelf);

        // The handler is called by name, and `nameof` in the rows makes a renamed method a compile
        // error instead of a message that finds no receiver.
        f.Ui.GameObject.SendMessage(choice);
        // For 2 stars the expected row is true, true, false, false, false. Sequence equality also
        // compares length, so `fillStar` must hold exactly five entries.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < stars), f.Ui.fillStar.Select(s => s.ActiveSelf));
        if (wait > 0f)
        {
            // The time scale is 0 here, so the handler's wait has to run on real time. For 1.4 s
            // the prompt must still be open at 1.3 s and closed at 1.45 s.
            f.Wait(wait - 0.1f);
            Assert.True(f.Ui.ratePanel.ActiveSelf);
            f.Wait(0.15f);
        }
        Assert.False(f.Ui.ratePanel.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt("GAMEOVER_COUNT"));
        Assert.Equal(rates ? 2 : 0, f.Store.GetInt("RateUs"));
        Assert.Equal(rates ? ["https://ringside.example.com/store"] : [], f.Urls.Opened);
    }

    [Fact]
    public void Offline_a_rating_choice_closes_the_prompt_but_leaves_it_to_come_again()
    {
        using var f = new Interface((i, _) => i("GAMEOVER_COUNT", 2), online: false);
        f.Ui.RateOnComplete();
        f.Ui.onClickRate_5();
        Assert.False(f.Ui.ratePanel!.ActiveSelf);
        // "RateUs" stays 0, so the choice does not count as a rating and later wins still reach
        // the check.
        Assert.Equal(0, f.Store.GetInt("RateUs"));
        Assert.Empty(f.Urls.Opened);
    }

    [Fact]
    public void The_last_star_pressed_decides()
    {
        using var f = new Interface();
        f.Ui.RateOnComplete();
        f.Ui.onClickLater_3();
        f.Wait(0.3f);
        f.Ui.onClickLater_2();
        // The three-star choice alone would open the store 1.4 s after its press. Waiting 2 s
        // after the second press passes that moment as well as the two-star wait of 1 s, so a
        // first choice that was not cancelled would be seen.
        f.Wait(2f);
        Assert.Empty(f.Urls.Opened);
        Assert.Equal(0, f.Store.GetInt("RateUs"));
    }
}

public sealed class UIEndCountTests
{
    [Theory]
    [InlineData("Player", "On", "YouWin")]
    [InlineData("Enemy", "On", "YouLose")]
    [InlineData("Player", "Off", null)]
    public void The_end_count_shows_one_two_three_a_second_apart_with_ticks_then_the_result_call(
        string winner, string sound, string? call)
    {
        using var f = new Interface((_, s) => s("Sound", sound));
        var wrestler = new Ringside.Engine.GameObject(f.World, "Player Wrestler");
        // A position away from the origin makes the last check meaningful, since a sound played at
        // the default position would not match.
        wrestler.Transform.Position = new System.Numerics.Vector3(2f, 0f, 1f);
        var roster = new Ringside.Engine.GameObject(f.World, "Roster").AddComponent<LevelManager>();
        roster.players = [wrestler];
        // The director's result calls are read from its published instance; its own start is not needed here.
        var idle = new Ringside.Engine.GameObject(f.World, "Director");
        // The object is switched off before the component is added, so the director's own start
        // does not run. That is why its clips, winner and published instance are set by hand
        // below.
        idle.SetActive(false);
        var director = idle.AddComponent<ComboManager>();
        director.youWin = Interface.Clip("YouWin");
        director.youLoose = Interface.Clip("YouLose");
        director.winnerPerson = winner;
        ComboManager.cm_Instance = director;
        f.Step();

        f.Ui.LastCounter();
        var counter = f.Ui.Counter!;
        var seen = new List<string>();
        // The readings fall at 0.55, 1.55, 2.55 and 3.55 s, near the middle of each second, so a
        // small shift in frame timing does not change the digit seen. A hidden counter would be
        // recorded as "-".
        for (int second = 0; second < 4; second++)
        {
            f.Wait(second == 0 ? 0.55f : 1f);
            seen.Add(counter.GameObject.ActiveSelf ? counter.Content : "-");
        }
        // The fourth reading is still "3": the counter keeps its last digit on screen after the
        // count has ended.
        Assert.Equal(["1", "2", "3", "3"], seen);

        string[] ticks = sound == "On" ? ["Tick1", "Tick2", "Tick3"] : [];
        Assert.Equal(ticks, f.Heard.Heard.Where(h => h.ClipName.StartsWith("Tick")).Select(h => h.ClipName));
        // Both result clips start with "You", so this filter catches the wrong call as well as the
        // right one. With sound off the count still runs, but neither ticks nor a call may be
        // heard.
        if (call is null) Assert.DoesNotContain(f.Heard.Heard, h => h.ClipName.StartsWith("You"));
        else
        {
            var heard = Assert.Single(f.Heard.Heard, h => h.ClipName.StartsWith("You"));
            Assert.Equal(call, heard.ClipName);
            // The call is heard at the player's wrestler even when the enemy has won.
            Assert.Equal(wrestler.Transform.Position, heard.Position);
        }
    }
}
