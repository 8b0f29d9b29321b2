/*
 * Builds the fight scene through FightRun and checks it at three levels: that the roster's arrays
 * agree with the level and roster tables, that a stored level choice activates the right bodies,
 * and that touch, keys and gamepad reach the player's fighter. Choices are written to the prefs
 * store in the callback given to FightRun, before StartRound is called. Input tests then hold or
 * press something, run some frames and read the flags on User_Stats or the joystick's direction.
 * The structural tests read the scene without starting a round.
 */
using Ringside.Content.Roster;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Input;
using Ringside.Engine.Look;
using Ringside.Engine.Physics;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Tests.EndToEnd;

namespace Ringside.Game.Tests.Content;

/// <summary>The fight scene holds what its behaviours look for, and shows whom the level grid chose.</summary>
public class ScenesGamePlayTests
{
    /// <summary>
    /// Single throws unless exactly one object carries a LevelManager, so a missing or doubled
    /// roster fails here.
    /// </summary>
    private static LevelManager RosterOf(World world) =>
        world.Objects.Select(o => o.GetComponent<LevelManager>()).Single(r => r is not null)!;

    [Fact]
    public void Every_opponent_the_level_table_names_is_an_opponent_of_the_scene()
    {
        using var run = new FightRun(1, autoplay: false);
        var roster = RosterOf(run.World);
        var selectors = roster.enemySelector.Select(o => o.Name).ToList();
        var waiting = roster.s_Enemy.Select(o => o.Name).ToList();

        // A first opponent must be found in both arrays, while a second opponent, checked below,
        // needs only a waiting body.
        foreach (string name in LevelTable.OpponentNames())
        {
            Assert.Contains(name, selectors);
            Assert.Contains(name, waiting);
        }
        foreach (string second in LevelTable.SecondOpponents) Assert.Contains(second, waiting);
        // Names must not repeat among the selectors, since a lookup by name could not tell two of
        // them apart.
        Assert.Equal(selectors.Count, selectors.Distinct().Count());
    }

    [Fact]
    public void The_level_table_has_ten_levels_an_arena_with_only_known_second_opponents()
    {
        foreach (int mode in new[] { GameModes.Easy, GameModes.Medium, GameModes.Hard })
        {
            var levels = LevelTable.ForMode(mode)!;
            Assert.Equal(LevelTable.LevelsPerArena, levels.Count);
            // The second opponent is either the NoEnemy marker or a listed name; the entry's own
            // text is the failure message, so the bad row can be seen.
            Assert.All(levels, l => Assert.True(l.Enemy2 == LevelTable.NoEnemy || LevelTable.SecondOpponents.Contains(l.Enemy2), l.ToString()));
            Assert.All(levels, l => Assert.NotEqual(l.Enemy1, l.Enemy2));
        }
        var easy = LevelTable.ForMode(GameModes.Easy)!;
        // FindIndex gives the zero-based position of the first tag-team entry, so the constant is
        // a level index and not a level number counted from one.
        Assert.Equal(LevelTable.FirstTagTeamLevel, easy.ToList().FindIndex(l => l.IsTagTeam));
        // Mode 0 has no table. Levels count from zero, so LevelsPerArena is the first index past
        // the end, and both lookups answer null instead of throwing.
        Assert.Null(LevelTable.ForMode(0));
        Assert.Null(LevelTable.Find(GameModes.Hard, LevelTable.LevelsPerArena));
    }

    [Fact]
    public void Roster_arrays_are_aligned_and_each_body_carries_what_its_role_needs()
    {
        using var run = new FightRun(1, autoplay: false);
        var r = RosterOf(run.World);
        int players = RosterTable.Players.Count, opponents = RosterTable.Opponents.Count;
        Assert.Equal(WrestlerIndex.Count, players);
        // These arrays are parallel: one index must mean the same wrestler in each, so a wrestler
        // added to the table needs an entry in all of them.
        Assert.All(new[] { r.players, r.comboPlayers, r.playerSelector, r.s_Player }, a => Assert.Equal(players, a.Length));
        Assert.All(new[] { r.enemy, r.comboEnemy, r.enemySelector, r.s_Enemy, r.enemy_InGamePlay, r.comboE_InGamePlay },
            a => Assert.Equal(opponents, a.Length));

        for (int i = 0; i < players; i++)
        {
            string name = RosterTable.Players[i].DisplayName;
            Assert.All(new[] { r.players[i], r.comboPlayers[i], r.playerSelector[i], r.s_Player[i] }, o => Assert.StartsWith(name, o.Name));
            Fighter(r.players[i], Sides.Player, opponent: false);
            Body(r.comboPlayers[i]);
        }
        for (int i = 0; i < opponents; i++)
        {
            string name = RosterTable.Opponents[i].Name;
            // The space after the name stops a name from matching a longer one that begins with
            // it.
            Assert.All(new[] { r.enemy[i], r.comboEnemy[i], r.comboE_InGamePlay[i] }, o => Assert.StartsWith(name + " ", o.Name));
            Assert.Equal(name, r.enemySelector[i].Name);
            Assert.Equal(name, r.s_Enemy[i].Name);
            Fighter(r.enemy[i], Sides.Enemy, opponent: true);
            Body(r.comboEnemy[i]);
            // Both arrays have an entry for this opponent, but the entries must be two separate
            // objects.
            Assert.NotSame(r.enemy[i], r.enemy_InGamePlay[i]);
        }
    }

    /// <summary>
    /// Asserts the components a fighting body needs. AIControlInput must be present on opponents
    /// and absent on players, so a single flag checks both directions.
    /// </summary>
    private static void Fighter(GameObject o, string tag, bool opponent)
    {
        Assert.Equal(tag, o.Tag);
        Body(o);
        Assert.NotNull(o.GetComponent<User_Stats>());
        Assert.NotNull(o.GetComponent<User_StateModifier>());
        Assert.NotNull(o.GetComponent<AudioControl>());
        Assert.NotNull(o.GetComponent<IKControl>());
        Assert.NotNull(o.GetComponent<CapsuleCollider>());
        Assert.True(o.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(opponent, o.GetComponent<AIControlInput>() is not null);
        var stats = o.GetComponent<User_Stats>()!;
        Assert.NotNull(stats.CineTracker);
        Assert.NotNull(stats.CameraTracker);
        var hits = o.GetComponent<HitReaction>()!;
        // Each hit point must be a direct child of the fighter's own transform; one parented
        // deeper, or to another body, fails.
        Assert.All(new[] { hits.leftPunchHit, hits.rightPunchHit, hits.leftKickHit, hits.rightKickHit },
            h => Assert.Same(o.Transform, h!.Transform.Parent));
    }

    /// <summary>
    /// The minimum shared by fighters and combo bodies: something to animate and a figure to show
    /// it.
    /// </summary>
    private static void Body(GameObject o)
    {
        Assert.NotNull(o.GetComponent<Animator>());
        Assert.NotNull(o.GetComponent<HumanFigure>());
    }

    /// <summary>
    /// Yields one row per mode and level, three times LevelsPerArena in all, so a failing level is
    /// reported by its own numbers.
    /// </summary>
    public static TheoryData<int, int> EveryLevel()
    {
        var data = new TheoryData<int, int>();
        foreach (int mode in new[] { GameModes.Easy, GameModes.Medium, GameModes.Hard })
            for (int level = 0; level < LevelTable.LevelsPerArena; level++) data.Add(mode, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Each_level_of_the_grid_brings_its_opponents_into_the_ring(int mode, int level)
    {
        var entry = LevelTable.Find(mode, level)!.Value;
        // The prefs mirror one entry of the table, with both opponents, the number of players and
        // the level stored under its mode's own key. PlayerId 5 is the index expected in the
        // players array below.
        using var run = new FightRun(3, autoplay: false, s =>
        {
            s.SetInt(PrefKeys.Mode, mode);
            s.SetInt(PrefKeys.LevelNumber(mode), level);
            s.SetString(PrefKeys.Enemy1, entry.Enemy1);
            s.SetString(PrefKeys.Enemy2, entry.Enemy2);
            s.SetInt(PrefKeys.Players, entry.Players);
            s.SetString(PrefKeys.GamePlay, "SinglePlayer");
            s.SetInt(PrefKeys.PlayerId, 5);
        });
        run.StartRound();
        var r = run.Roster;

        // Assert.Single both demands exactly one active opponent and returns it for the name
        // check.
        var inRing = Assert.Single(r.enemy, o => o.ActiveSelf);
        Assert.StartsWith(entry.Enemy1 + " ", inRing.Name);
        Assert.Same(r.players[5], Assert.Single(r.players, o => o.ActiveSelf));
        // Combo bodies must still be inactive at the start of a round, or extra wrestlers would
        // stand in the ring.
        Assert.DoesNotContain(r.comboPlayers.Concat(r.comboEnemy), o => o.ActiveSelf);
        var waitingEnemies = r.s_Enemy.Where(o => o.ActiveSelf).Select(o => o.Name).ToList();
        var waitingPartners = r.s_Player.Count(o => o.ActiveSelf);
        if (entry.IsTagTeam)
        {
            Assert.Equal(new[] { entry.Enemy2 }, waitingEnemies);
            Assert.Equal(1, waitingPartners);
            // One partner waits, but it must not be the chosen wrestler, who is already in the
            // ring.
            Assert.False(r.s_Player[5].ActiveSelf);
        }
        else
        {
            Assert.Empty(waitingEnemies);
            Assert.Equal(0, waitingPartners);
        }
    }

    [Fact]
    public void The_fight_hud_buttons_relay_presses_and_releases_to_the_manager()
    {
        using var run = new FightRun(1, autoplay: false);
        var manager = run.StartRound();
        var stats = run.Roster.PlayerFighter!.GetComponent<User_Stats>()!;
        var fingers = VirtualFingers.Of(run.World);
        var block = run.World.Objects.Single(o => o.Name == "Block Button");
        // The press is aimed at the middle of the button's rectangle on the screen, so it passes
        // through the real layout and hit test.
        var centre = RectTransform.Of(block).ScreenRect.Center;

        // The finger's id ties the press to the lift; Lift must be given the same 9 or the button
        // would stay held.
        fingers.Press(9, centre);
        run.Runner.Frames(2);
        Assert.True(stats.Block);
        fingers.Lift(9);
        run.Runner.Frames(2);
        Assert.False(stats.Block);
        // No scheme was stored for this run, so this also pins Mobile as the default.
        Assert.Equal(ControlSetUp.Mobile, manager.ControlScheme);
    }
}

/// <summary>Keys and gamepad work the same on-screen controls a finger works.</summary>
public class ScenesGamePlayDeviceTests
{
    /// <summary>
    /// Starts a one-on-one round and hands the run to the caller, who must dispose it; the tests do
    /// so with a using on the returned value.
    /// </summary>
    private static (FightRun Run, User_Stats Stats) Fight()
    {
        var run = new FightRun(2, autoplay: false, s => s.SetInt(PrefKeys.Players, MatchKinds.OneOnOne));
        run.StartRound();
        return (run, run.Roster.PlayerFighter!.GetComponent<User_Stats>()!);
    }

    /// <summary>
    /// Each row fills either the key or the button and leaves the other null; the test relies on
    /// this when it unwraps the button.
    /// </summary>
    public static TheoryData<Key?, GamepadButton?, string> Presses => new()
    {
        { Key.J, null, nameof(User_Stats.Punch) },
        { Key.K, null, nameof(User_Stats.Kick) },
        { Key.L, null, nameof(User_Stats.Block) },
        { Key.Space, null, nameof(User_Stats.Dodge) },
        { null, GamepadButton.X, nameof(User_Stats.Punch) },
        { null, GamepadButton.Y, nameof(User_Stats.Kick) },
        { null, GamepadButton.B, nameof(User_Stats.Block) },
        { null, GamepadButton.A, nameof(User_Stats.Dodge) },
    };

    /// <summary>
    /// The last arm catches every other name, so a new flag needs its own arm here or it would
    /// silently read Dodge.
    /// </summary>
    private static bool Flag(User_Stats s, string name) => name switch
    {
        nameof(User_Stats.Punch) => s.Punch,
        nameof(User_Stats.Kick) => s.Kick,
        nameof(User_Stats.Block) => s.Block,
        _ => s.Dodge,
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_held_key_or_button_holds_its_on_screen_button(Key? key, GamepadButton? button, string flag)
    {
        var (run, stats) = Fight();
        using var _ = run;
        var heard = new List<string>();
        if (key is { } k) run.Devices.Hold(k); else run.Devices.Hold(button!.Value);
        run.Runner.Frames(3);
        // Read before the release, because the flag is expected to drop afterwards; the result is
        // asserted once both readings can be taken.
        bool whileHeld = Flag(stats, flag);
        if (key is { } k2) run.Devices.Release(k2); else run.Devices.Release(button!.Value);
        run.Runner.Frames(3);

        Assert.True(whileHeld, $"{flag} was not raised while held");
        Assert.False(Flag(stats, flag), $"{flag} stayed up after the release");
    }

    [Theory]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    public void Movement_keys_push_the_on_screen_joystick(Key key, float x, float y)
    {
        var (run, _) = Fight();
        using var __ = run;
        // The joystick is reached through a static member, so it is read only after Fight has
        // started the round.
        var stick = LeftAndroidController.LeftController!;
        run.Devices.Hold(key);
        run.Runner.Frames(30);
        var pushed = stick.FinalDirection;
        run.Devices.Release(key);
        run.Runner.Frames(30);

        // Compared to one decimal place, so 0.97 passes as 1. After the release the direction must
        // be exactly zero, with no drift left.
        Assert.Equal(x, pushed.X, 1);
        Assert.Equal(y, pushed.Y, 1);
        Assert.Equal(System.Numerics.Vector3.Zero, stick.FinalDirection);
    }

    [Fact]
    public void The_gamepad_stick_pushes_the_joystick_as_far_as_it_is_pushed()
    {
        var (run, _) = Fight();
        using var __ = run;
        run.Devices.SetAxis(GamepadAxis.LeftX, 0.6f);
        run.Runner.Frames(5);
        var stick = LeftAndroidController.LeftController!;
        // A push of 0.6 must come out near 0.6, which tells a proportional stick from one that
        // jumps to full deflection.
        Assert.InRange(stick.FinalDirection.X, 0.45f, 0.75f);
        Assert.Equal(0f, stick.FinalDirection.Y, 2);
    }

    [Fact]
    public void The_stored_keyboard_scheme_hides_the_on_screen_controls_and_the_wrestler_reads_the_keys()
    {
        // The scheme is stored under its enum name, and before the round starts, since the manager
        // is expected to have taken it up by the checks below.
        using var run = new FightRun(2, autoplay: false, s =>
        {
            s.SetInt(PrefKeys.Players, MatchKinds.OneOnOne);
            s.SetString(FightSceneValues.ControlSchemeKey, nameof(ControlSetUp.Keyboard));
        });
        var manager = run.StartRound();
        run.Runner.Frames(2);

        Assert.Equal(ControlSetUp.Keyboard, manager.ControlScheme);
        Assert.False(manager.MobileControlOBJ!.ActiveSelf);
        Assert.True(manager.ControlSchemeOBJ!.ActiveSelf);
        var stats = run.Roster.PlayerFighter!.GetComponent<User_Stats>()!;
        run.Devices.Hold(Key.J);
        // One frame is enough here: with the on-screen controls hidden, the held key must raise
        // the flag without them.
        run.Runner.Frames(1);
        Assert.True(stats.Punch);
    }
}
