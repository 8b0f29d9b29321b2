/*
 * Tests the fight HUD against a roster and a director that do not run, so the tests themselves set
 * the swap flags and the health the HUD reads. PortraitHud seeds the preferences, publishes the
 * roster and the director through their static fields and builds the HUD last, because the HUD
 * picks its portraits while it wakes. A test then changes flags or health, steps frames and reads
 * Shown, Markers and the bars. The HUD starts to follow the match only after its first second, so
 * many tests wait 1.1 seconds first. The closing class measures what a settled frame allocates.
 */
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.UI;
using Ringside.Game.Match;
using Ringside.Game.Presentation;
using Ringside.Game.Tests.Match;

namespace Ringside.Game.Tests.Presentation;

/// <summary>
/// The fight HUD with its four portraits, markers and bars over a roster of eight player-side
/// and ten opponent wrestlers ("E1".."E10"). The roster and the director are published but their
/// objects stay switched off, so only the HUD runs: the test plays the director's part by setting
/// its indices and swap flags, and the wrestlers' health.
/// </summary>
internal sealed class PortraitHud
{
    public const float Frame = 1f / 60f;

    public readonly World World;
    public readonly LevelSelection Hud;
    public readonly LevelManager Roster;
    public readonly ComboManager Director;
    /// <summary>
    /// Player pictures are numbered from 0 and opponent pictures from 1, so index 2 is "P2" in one
    /// array and "E3" in the other.
    /// </summary>
    public readonly Picture[] PlayerPictures = Enumerable.Range(0, 8).Select(i => new Picture("P" + i, 4, 4)).ToArray();
    public readonly Picture[] EnemyPictures = Enumerable.Range(1, 10).Select(i => new Picture("E" + i, 4, 4)).ToArray();

    /// <summary>Player 1 with partner 4 against "E3" and "E5" (indices 2 and 4); one against one when <paramref name="tagTeam"/> is false.</summary>
    public PortraitHud(bool tagTeam, int mode = 1, Action<Action<string, int>>? stored = null)
    {
        TestStore.Reset();
        TestStore.Set("Players", tagTeam ? 2 : 1);
        TestStore.Set("GamePlay", "SinglePlayer");
        TestStore.Set("PlayerID", 1);
        TestStore.Set("S_Player", 4);
        // These names must agree with the roster indices set below: "E3" is index 2 and "E5" is
        // index 4.
        TestStore.Set("Enemy1", "E3");
        TestStore.Set("Enemy2", tagTeam ? "E5" : "No_Enemy");
        TestStore.Set("Mode", mode);
        // Comes after the defaults, so a test can replace any of them.
        stored?.Invoke(TestStore.Set);
        World = TestStore.NewWorld();

        var match = new GameObject(World, "Match");
        // Switched off before any component is added, so the roster and the director do not start
        // up by themselves. That is why their static fields are assigned by hand below.
        match.SetActive(false);
        Roster = match.AddComponent<LevelManager>();
        Roster.players = Bodies(match, "Player", 8, withStats: true);
        Roster.comboPlayers = Bodies(match, "Player Combo", 8, withStats: false);
        Roster.enemy = Bodies(match, "E", 10, withStats: true, firstNumber: 1);
        Roster.comboEnemy = Bodies(match, "E Combo", 10, withStats: false, firstNumber: 1);
        Roster.playerRand = 1;
        Roster.s_playerRand = 4;
        Roster.enemyRand_1 = 2;
        Roster.s_enemyRand = 4;
        // Sets only the body's own flag. The parent stays off, so ActiveSelf reads true for the
        // two fighters although nothing on them runs.
        Roster.players[1].SetActive(true);
        Roster.enemy[2].SetActive(true);
        LevelManager.level_Manager = Roster;

        Director = match.AddComponent<ComboManager>();
        Director.TempValue1st = 1;
        Director.TempValuse2nd = 4;
        Director.TempValue1st_E = 2;
        Director.TempValuse2nd_E = 4;
        // The opponents' tag cannot be made without this corner; one test clears it to check that
        // case.
        Director.tempPos_E = new GameObject(World, "Opponents' Corner", match.Transform);
        Director.HandTouch = new AnimatorController("HandTouch");
        ComboManager.cm_Instance = Director;

        Hud = World.Build(() =>
        {
            var h = new GameObject("HUD").AddComponent<LevelSelection>();
            h.cage = new GameObject("Cage");
            h.levels = [new GameObject("Dressing 0"), new GameObject("Dressing 1")];
            h.fade = new GameObject("Fade");
            h.p1 = Portrait("p1");
            h.p2 = Portrait("p2");
            h.E1 = Portrait("E1");
            h.E2 = Portrait("E2");
            h._P1 = new GameObject("_P1");
            h._P2 = new GameObject("_P2");
            h._E1 = new GameObject("_E1");
            h._E2 = new GameObject("_E2");
            h.P1Fill = Portrait("P1Fill");
            h.P2Fill = Portrait("P2Fill");
            h.E1Fill = Portrait("E1Fill");
            h.E2Fill = Portrait("E2Fill");
            // Starts the bars away from full, so that a later reading of 1 proves the HUD filled
            // them.
            foreach (var fill in new[] { h.P1Fill, h.P2Fill, h.E1Fill, h.E2Fill }) fill.FillAmount = 0.2f;
            h.playerImages = PlayerPictures;
            h.enemyImages = EnemyPictures;
            return h;
        });
    }

    public Image[] Portraits => [Hud.p1!, Hud.p2!, Hud.E1!, Hud.E2!];

    /// <summary>
    /// Gives one word per slot in the order of Portraits: "off" for a disabled image, "none" for an
    /// enabled one without a picture, otherwise the picture's name.
    /// </summary>
    public string[] Shown => Portraits.Select(p => p.Enabled ? p.Picture?.Name ?? "none" : "off").ToArray();

    public bool[] Markers => [Hud._P1!.ActiveSelf, Hud._P2!.ActiveSelf, Hud._E1!.ActiveSelf, Hud._E2!.ActiveSelf];

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame) + 1);

    /// <summary>
    /// Works on the bodies in players and enemy only. The combo bodies are made without User_Stats,
    /// so the lookup would give null there.
    /// </summary>
    public static void SetHealth(GameObject body, float health) => body.GetComponent<User_Stats>()!.Health = health;

    private static Image Portrait(string name) => new GameObject(name).AddComponent<Image>();

    /// <summary>
    /// The first number shifts the names but not the indices: with 1, the body at index 2 is called
    /// "E3". Each body starts inactive, and the caller switches on those that fight.
    /// </summary>
    private static GameObject[] Bodies(GameObject parent, string prefix, int count, bool withStats, int firstNumber = 0)
    {
        var bodies = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            bodies[i] = new GameObject(parent.World, prefix + (i + firstNumber), parent.Transform);
            bodies[i].SetActive(false);
            if (withStats) bodies[i].AddComponent<User_Stats>();
        }
        return bodies;
    }
}

public sealed class PortraitHudTests
{
    [Fact]
    public void One_against_one_shows_the_player_and_the_opponent_only_and_never_calls_a_second_opponent()
    {
        var f = new PortraitHud(tagTeam: false);
        // No frame has run yet, so the slots must have been filled while the HUD woke.
        Assert.Equal(["P1", "off", "E3", "off"], f.Shown);

        // A health of 10 would bring in the partner in a tag match, and 1.2 seconds is past the
        // HUD's quiet first second, so only the missing second opponent can hold the call back.
        PortraitHud.SetHealth(f.Roster.enemy[2], 10f);
        f.Wait(1.2f);
        Assert.Equal(["P1", "off", "E3", "off"], f.Shown);
        Assert.Equal([false, false, false, false], f.Markers);
        Assert.All(f.Portraits, p => Assert.False(p.RaycastTarget));
        Assert.False(f.Hud.enemyIsCalled);
        Assert.False(f.Director.isSecondCallForEnemy);
    }

    // The director's swap flags: which pictures fill the four slots, which markers show, which bars follow whom.
    [Theory]
    [InlineData(false, false, new[] { "P1", "P4", "E3", "E5" }, new[] { false, true, false, true })]
    [InlineData(true, false, new[] { "P4", "P1", "E3", "E5" }, new[] { true, false, false, true })]
    [InlineData(false, true, new[] { "P1", "P4", "E5", "E3" }, new[] { false, true, true, false })]
    [InlineData(true, true, new[] { "P4", "P1", "E5", "E3" }, new[] { true, false, true, false })]
    public void A_tag_team_hud_waits_a_second_then_follows_each_sides_swap(
        bool playerChanged, bool enemyChanged, string[] shown, bool[] markers)
    {
        var f = new PortraitHud(tagTeam: true);
        Assert.Equal(["P1", "P4", "E3", "E5"], f.Shown);
        // Four different values, so a bar that followed the wrong wrestler would show a wrong
        // number.
        PortraitHud.SetHealth(f.Roster.players[1], 90f);
        PortraitHud.SetHealth(f.Roster.players[4], 70f);
        PortraitHud.SetHealth(f.Roster.enemy[2], 60f);
        PortraitHud.SetHealth(f.Roster.enemy[4], 80f);
        f.Director.isPlayerChange = playerChanged;
        f.Director.isEnemyChange = enemyChanged;

        // 0.9 seconds comes to about 55 frames, short of the 60 in a second, so the flags set
        // above must not show yet. The further 0.2 seconds leads to about 69 frames, past the
        // mark.
        f.Wait(0.9f);
        Assert.Equal(["P1", "P4", "E3", "E5"], f.Shown);
        // Full although the partner's health is 70: the bar was filled at the start and does not
        // follow anyone yet.
        Assert.Equal(1f, f.Hud.P2Fill!.FillAmount);

        f.Wait(0.2f);
        Assert.Equal(shown, f.Shown);
        Assert.Equal(markers, f.Markers);
        // The bar of the slot that holds the waiting wrestler follows that wrestler's health.
        Assert.Equal(playerChanged ? 0.9f : 1f, f.Hud.P1Fill!.FillAmount, 3);
        // Health is shown as a fraction of 100. Without the player's swap this bar takes the 70 of
        // wrestler 4 as 0.7; with it, this bar stays full and the first one takes the 90 of
        // wrestler 1 as 0.9.
        Assert.Equal(playerChanged ? 1f : 0.7f, f.Hud.P2Fill!.FillAmount, 3);
        Assert.Equal(enemyChanged ? 0.6f : 1f, f.Hud.E1Fill!.FillAmount, 3);
        Assert.Equal(enemyChanged ? 1f : 0.8f, f.Hud.E2Fill!.FillAmount, 3);
    }

    [Fact]
    public void The_portraits_take_touches_only_while_both_wrestlers_fight_freely()
    {
        var f = new PortraitHud(tagTeam: true);
        f.Wait(1.1f);
        Assert.All(f.Portraits, p => Assert.True(p.RaycastTarget));

        // An active combo body means the wrestler is busy in a joint move. One on the player's
        // side is enough to make all four portraits ignore touches, the opponents' included.
        f.Roster.comboPlayers[1].SetActive(true);
        f.Step();
        Assert.All(f.Portraits, p => Assert.False(p.RaycastTarget));
    }

    [Fact]
    public void The_second_opponent_is_called_once_when_the_first_falls_below_half_health()
    {
        var f = new PortraitHud(tagTeam: true);
        var first = f.Roster.enemy[2];
        PortraitHud.SetHealth(first, 49f);
        f.Wait(0.9f);
        Assert.False(f.Hud.enemyIsCalled);  // nothing in the first second

        // Raised before the first second ends, or the 49 would trigger the call as soon as the HUD
        // begins to watch. Exactly 50 must not count as below half, while 49.9 further down must.
        PortraitHud.SetHealth(first, 50f);
        f.Wait(0.3f);
        Assert.False(f.Hud.enemyIsCalled);

        PortraitHud.SetHealth(first, 49.9f);
        f.Step();
        Assert.True(f.Hud.enemyIsCalled);
        Assert.True(f.Director.isSecondCallForEnemy);

        // The test clears the director's flag as if the tag had been taken up. The HUD's own
        // enemyIsCalled stays set, so a further drop to 20 must not raise the flag again.
        f.Director.isSecondCallForEnemy = false;
        PortraitHud.SetHealth(first, 20f);
        f.Step(5);
        Assert.False(f.Director.isSecondCallForEnemy);
    }

    [Fact]
    public void Without_a_corner_for_the_opponents_tag_the_second_opponent_stays_out_and_the_match_goes_on()
    {
        using var log = Ringside.Engine.Diagnostics.Log.Capture();
        var f = new PortraitHud(tagTeam: true);
        f.Director.tempPos_E = null;
        f.Wait(1.1f);
        PortraitHud.SetHealth(f.Roster.enemy[2], 30f);
        f.Step(3);
        // The HUD marks the call as made even though no tag came of it. That stops it from trying
        // again on each frame, which is why three frames leave a single warning in the log.
        Assert.True(f.Hud.enemyIsCalled);
        Assert.False(f.Director.isSecondCallForEnemy);
        Assert.True(f.Roster.enemy[2].ActiveSelf);
        Assert.Single(log.Lines, l => l.Level == Ringside.Engine.Diagnostics.LogLevel.Warning);
    }

    [Theory]
    [InlineData("one wrestler out of the ring")]
    [InlineData("a ring entry under way")]
    public void The_call_waits_until_both_wrestlers_fight_in_the_ring(string why)
    {
        var f = new PortraitHud(tagTeam: true);
        f.Wait(1.1f);
        // Only one flag is set in each case, so each condition is shown to hold the call back
        // alone.
        if (why == "a ring entry under way") f.Director.isEntryCombo = true;
        else f.Director.isPlayerInside = true;   // the opponent's flag clear: it is on the floor
        PortraitHud.SetHealth(f.Roster.enemy[2], 30f);
        f.Step(3);
        Assert.False(f.Hud.enemyIsCalled, why);
        Assert.False(f.Director.isSecondCallForEnemy, why);

        f.Director.isEntryCombo = false;
        // What counts is that the two flags agree. In the first case both are now true, in the
        // second both are still false, and either way the call goes through on the next frame.
        f.Director.isEnemyInside = f.Director.isPlayerInside;
        f.Step();
        Assert.True(f.Hud.enemyIsCalled, why);
        Assert.True(f.Director.isSecondCallForEnemy, why);
        // The director has already entered the tag within the same frame as the call, not merely
        // noted a request.
        Assert.Equal(Ringside.Game.Match.DirectorPhase.TagIn, f.Director.Phase);
    }

    [Fact]
    public void The_call_waits_while_the_first_opponent_is_off_its_fighting_object()
    {
        var f = new PortraitHud(tagTeam: true);
        f.Wait(1.1f);
        // Health falls while the body is inactive. The call is put off rather than lost: it comes
        // on the first frame after the body is back, with no new change of health.
        f.Roster.enemy[2].SetActive(false);
        PortraitHud.SetHealth(f.Roster.enemy[2], 30f);
        f.Step(3);
        Assert.False(f.Hud.enemyIsCalled);
        f.Roster.enemy[2].SetActive(true);
        f.Step();
        Assert.True(f.Hud.enemyIsCalled);
    }

    [Fact]
    public void Start_leaves_the_shown_dressing_on_so_the_renderer_keeps_its_merged_scenery()
    {
        var f = new PortraitHud(tagTeam: false);
        // Both dressings are on before the first frame, so Start has exactly one to hide and one
        // to leave alone.
        f.Hud.levels[1].SetActive(true);
        foreach (var dressing in f.Hud.levels) dressing.AddComponent<ShapeRenderer>().IsStatic = true;
        var looks = LookRegistry.Of(f.World);
        // Read after the static shapes are in place but before the first step, which is when Start
        // runs, so the difference covers Start and not the setup.
        int before = looks.StaticVersion;

        f.Step();

        Assert.Equal([true, false], f.Hud.levels.Select(l => l.ActiveSelf));
        // Only the hidden dressing's shape left the static set: one change, not an off and on of the shown one too.
        Assert.Equal(before + 1, looks.StaticVersion);
    }

    [Theory]
    [InlineData(1, "E_LevelStart", false)]
    [InlineData(2, "M_LevelStart", false)]
    [InlineData(3, "H_LevelStart", true)]
    public void Start_reports_the_level_shows_the_first_dressing_and_the_cage_only_in_hard(int mode, string eventName, bool cage)
    {
        // The two keys get different values to tell them apart: the event must carry the 6 from
        // the mode's own key, while "levelNumber" has to go from 1 to 0.
        var f = new PortraitHud(tagTeam: false, mode, stored: i =>
        {
            i("levelNumber", 1);
            i(Ringside.Game.Common.PrefKeys.LevelNumber(mode), 6);
        });
        // The cage object was created active, so the HUD has already hidden it on waking. Start
        // then shows it again in mode 3 only.
        Assert.False(f.Hud.cage!.ActiveSelf);
        f.Step();

        var sent = Assert.Single(((Ringside.Engine.Platform.MemoryAnalytics)f.World.Platform.Analytics).Events);
        Assert.Equal(eventName, sent.Name);
        Assert.Equal(6, sent.Fields["GamePlay"]);
        Assert.Equal(cage, f.Hud.cage.ActiveSelf);
        Assert.Equal(0, f.World.Platform.Prefs.GetInt("levelNumber"));
        Assert.Equal([true, false], f.Hud.levels.Select(l => l.ActiveSelf));
        Assert.False(f.Hud.fade!.ActiveSelf);
        // The fixture set these to 0.2, so 1 can only come from the HUD.
        Assert.All([f.Hud.P1Fill!, f.Hud.P2Fill!, f.Hud.E1Fill!, f.Hud.E2Fill!], fill => Assert.Equal(1f, fill.FillAmount));
    }
}

/// <summary>
/// Test classes that share a collection do not run in parallel with one another, which keeps the
/// measuring tests apart.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class PresentationSteadyFrameTests
{
    [Fact]
    public void The_fight_hud_and_the_interface_allocate_nothing_in_a_steady_frame()
    {
        var f = new PortraitHud(tagTeam: true);
        var ui = new GameObject(f.World, "Interface").AddComponent<UI>();
        ui.totalScore = new GameObject(f.World, "Coins").AddComponent<Text>();
        f.World.Platform.Prefs.SetInt("Coin", 700);
        // A swap is on during the measurement, so the frames cover the changed portraits and the
        // followed bar, not just the resting layout.
        f.Director.isPlayerChange = true;
        f.Wait(1.5f);   // warm up: the first second, first look-ups, the coin text

        // The counter covers the current thread only, so the result speaks for work that
        // World.Step does on this thread. The second reading is taken before Assert is entered, so
        // the assert's own allocations do not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the interface was really running: the coin text had been written from the
        // stored 700, and the zero above does not come from an idle object.
        Assert.Equal(" 700", ui.totalScore.Content);
    }
}
