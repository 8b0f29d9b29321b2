/*
 * Checks the round kept by FKManage: its clock, bars, on-screen buttons, fist bump, control
 * scheme, round end and name labels. Match places the manager in a Duel through the duel's extra
 * callback, so the settings a test passes in are there before the first frame. Tests then press
 * through the manager's methods or write the fighters' stats, step the world and read the fields
 * and labels back. PoseBlendTests covers IKControl, which the fist bump uses to reach out a hand:
 * first its weight alone, then the goal it hands to the animator.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.UI;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

public class FreeFightManagerTests
{
    /// <summary>A duel with a free-fight manager whose round starts at once.</summary>
    private sealed class Match
    {
        /// <summary>
        /// Duel runs the callback inside its own constructor, so Manager is set by the time this
        /// one returns. configure comes last and can override the defaults above it. Duel also
        /// steps one frame before returning, so a test never sees the manager before its first
        /// frame.
        /// </summary>
        public Match(float spacing = 3f, Action<FKManage>? configure = null, bool opponentLogic = true)
        {
            Duel = new Duel(spacing, opponentLogic, extra: d =>
            {
                var settings = new GameObject("Settings") { Tag = FKManage.SettingsTag };
                Manager = settings.AddComponent<FKManage>();
                Manager.NumberOfRounds = 1;
                Manager.WaitTimer = 0f;
                Manager.PerRoundTime = 3;
                Manager.ControlScheme = ControlSetUp.Mobile;
                Manager.Timer = new GameObject("Clock").AddComponent<Text>();
                configure?.Invoke(Manager);
            });
            Duel.EnemyStats.DistanceToStay = 0f;
        }

        public Duel Duel { get; }
        public FKManage Manager { get; private set; } = null!;
    }

    [Fact]
    public void The_clock_reads_3_00_then_2_59_and_stops_at_0_00()
    {
        var match = new Match();
        // PerRoundTime is in minutes, so 3 reads 3:00, here after the one frame that Duel has
        // already stepped.
        Assert.Equal("3:00", match.Manager.Timer!.Content);
        Assert.True(match.Manager.RoundStarted);

        match.Duel.Step();
        // The label drops the fraction of a second: one frame leaves about 179.98 s, which reads
        // 2:59. Another 1.2 s leaves about 178.78 s, which reads 2:58.
        Assert.Equal("2:59", match.Manager.Timer.Content);
        match.Duel.Seconds(1.2f);
        Assert.Equal("2:58", match.Manager.Timer.Content);

        // Jumps close to the end instead of stepping three minutes. 7.2 s less one frame still
        // reads 0:07, and 8 s more runs past zero, where the clock must stop at 0 and not go
        // negative.
        match.Manager.minutes = 0f;
        match.Manager.seconds = 7.2f;
        match.Duel.Step();
        Assert.Equal("0:07", match.Manager.Timer.Content);
        match.Duel.Seconds(8f);
        Assert.Equal("0:00", match.Manager.Timer.Content);
        Assert.Equal(0f, match.Manager.seconds);
        // Running out of time does not by itself end the match.
        Assert.False(match.Manager.MatchEnded);
    }

    [Fact]
    public void Bars_show_health_and_stamina_and_the_trailing_image_closes_half_its_gap_a_second()
    {
        var match = new Match(configure: m =>
        {
            m.HealthBar = new GameObject("Health bar").AddComponent<Slider>();
            m.StaminaBar = new GameObject("Stamina bar").AddComponent<Slider>();
            m.playerHealth = new GameObject("Health fill").AddComponent<Image>();
            m.playerHealth_R = new GameObject("Health trail").AddComponent<Image>();
        });
        var m = match.Manager;
        match.Duel.PlayerStats.Health = 60f;
        match.Duel.PlayerStats.Stamina = 45f;
        match.Duel.Step();
        // The fill is a share of the full 100, so 60 becomes 0.6, while the sliders take the raw
        // numbers.
        Assert.Equal(0.6f, m.playerHealth!.FillAmount, 4);
        Assert.Equal(60f, m.HealthBar!.Value);
        Assert.Equal(45f, m.StaminaBar!.Value);
        Assert.Equal(100f, m.HealthBar.MaxValue);

        // 0.4 of a gap: 0.2 a second at first, slower as it closes in.
        float before = m.playerHealth_R!.FillAmount;
        match.Duel.Step();
        float firstRate = (before - m.playerHealth_R.FillAmount) / Duel.FrameTime;
        Assert.Equal(0.2f, firstRate, 2);
        match.Duel.Seconds(2f);
        before = m.playerHealth_R.FillAmount;
        match.Duel.Step();
        float laterRate = (before - m.playerHealth_R.FillAmount) / Duel.FrameTime;
        // After 2 s at half the gap per second, the gap has shrunk from 0.4 to about 0.4 / e =
        // 0.147, which gives a rate of about 0.074. A trail moving at a steady 0.2 would fail
        // here.
        Assert.InRange(laterRate, 0.05f, 0.1f);
        Assert.True(m.playerHealth_R.FillAmount > 0.6f);
    }

    [Fact]
    public void A_held_punch_stays_and_a_second_press_within_half_a_second_of_the_release_is_ignored()
    {
        var match = new Match(opponentLogic: false);
        var stats = match.Duel.PlayerStats;
        match.Manager.PunchFunc(1);
        // 20 frames are a third of a second with the button down; the punch must not clear itself
        // meanwhile.
        match.Duel.Step(20);
        Assert.True(stats.Punch);

        match.Manager.PunchFunc(0);
        Assert.False(stats.Punch);
        // 0.3 s after the release is inside the half second, so the next press must leave Punch
        // false.
        match.Duel.Seconds(0.3f);
        match.Manager.PunchFunc(1);
        Assert.False(stats.Punch);
        match.Manager.PunchFunc(0);

        // The 0.6 s is counted from the second release, so the kick gets through whichever of the
        // two releases the wait runs from.
        match.Duel.Seconds(0.6f);
        match.Manager.KickFunc(1);
        Assert.True(stats.Kick);
    }

    [Fact]
    public void On_screen_presses_draw_every_strike_style_over_many_presses()
    {
        var match = new Match(opponentLogic: false);
        var seen = new HashSet<int>();
        // Each round waits 0.6 s, longer than the half second in which a press is ignored, so all
        // 60 presses count. The sets are compared without regard to order.
        for (int i = 0; i < 60; i++)
        {
            match.Manager.PunchFunc(1);
            seen.Add(match.Duel.PlayerStats.styleID);
            match.Manager.PunchFunc(0);
            match.Duel.Seconds(0.6f);
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3, 4 }, seen);
    }

    [Fact]
    public void Block_and_dodge_follow_their_buttons()
    {
        var match = new Match(opponentLogic: false);
        match.Manager.BlockFunc(1);
        match.Manager.DodgeFunc(1);
        Assert.True(match.Duel.PlayerStats.Block && match.Duel.PlayerStats.Dodge);
        match.Manager.BlockFunc(0);
        // The dodge is let go with 2 here and the block with 0; both values must clear their flag.
        match.Manager.DodgeFunc(2);
        Assert.False(match.Duel.PlayerStats.Block || match.Duel.PlayerStats.Dodge);
    }

    [Fact]
    public void The_fists_reach_out_while_apart_and_drop_once_they_meet()
    {
        // Assigned inside configure, which runs while Match is being constructed, so they are set
        // before the first use below.
        Transform fist1 = null!, fist2 = null!;
        IKControl playerIK = null!, enemyIK = null!;
        var match = new Match(spacing: 3f, opponentLogic: false, configure: m =>
        {
            fist1 = new GameObject("Fist 1").Transform;
            fist2 = new GameObject("Fist 2").Transform;
            m.fistTarget1 = fist1;
            m.fistTarget2 = fist2;
            // Both fighters can be found by name here because Duel creates them before it calls
            // the callback.
            playerIK = m.World.Find("P0")!.AddComponent<IKControl>();
            enemyIK = m.World.Find("E1")!.AddComponent<IKControl>();
        });
        match.Duel.Step(2);
        Assert.Same(fist1, playerIK.leftHandObj);
        Assert.Same(fist2, enemyIK.leftHandObj);
        Assert.False(match.Manager.Fistbumped);

        // At 1.5 m the fists count as met. The hand targets have to be cleared as well, or the
        // arms would go on reaching during the fight.
        match.Duel.Enemy.Transform.Position = new Vector3(0f, 0f, 1.5f);
        match.Duel.Step();
        Assert.True(match.Manager.Fistbumped);
        Assert.Null(playerIK.leftHandObj);
        Assert.Null(enemyIK.leftHandObj);
    }

    [Fact]
    public void An_attack_while_apart_ends_the_fist_bump()
    {
        var match = new Match(spacing: 3f, opponentLogic: false);
        match.Duel.Step();
        Assert.False(match.Manager.Fistbumped);
        // The distance stays at 3 m, so the punch alone must end the bump.
        match.Duel.PlayerStats.Punch = true;
        match.Duel.Step();
        Assert.True(match.Manager.Fistbumped);
    }

    /// <summary>
    /// SetInput follows the scheme: true with the keyboard, false with the on-screen controls. The
    /// opponent's logic runs under both.
    /// </summary>
    [Theory]
    [InlineData(ControlSetUp.Keyboard, true)]
    [InlineData(ControlSetUp.Mobile, false)]
    public void The_control_scheme_picks_the_controls_shown_and_whether_the_wrestler_reads_the_keys(ControlSetUp scheme, bool keyboard)
    {
        GameObject keys = null!, screen = null!;
        var match = new Match(configure: m =>
        {
            m.ControlScheme = scheme;
            keys = new GameObject("Keyboard help");
            screen = new GameObject("On-screen controls");
            m.ControlSchemeOBJ = keys;
            m.MobileControlOBJ = screen;
        });
        match.Duel.Step(3);
        Assert.Equal(keyboard, keys.ActiveSelf);
        Assert.Equal(!keyboard, screen.ActiveSelf);
        Assert.Equal(keyboard, match.Duel.PlayerStats.SetInput);
        Assert.True(match.Duel.EnemyLogic.Enabled);
    }

    [Fact]
    public void Before_the_round_starts_input_and_the_opponent_logic_are_off()
    {
        var match = new Match(configure: m =>
        {
            m.WaitTimer = 5f;
            m.ControlScheme = ControlSetUp.Keyboard;
        });
        // 4.5 s and then 1 s more bracket the 5 s wait. Input and the opponent's logic must come
        // on together with the round, not before it.
        match.Duel.Seconds(4.5f);
        Assert.False(match.Manager.RoundStarted);
        Assert.False(match.Duel.EnemyLogic.Enabled);
        match.Duel.Seconds(1f);
        Assert.True(match.Manager.RoundStarted);
        Assert.True(match.Duel.EnemyLogic.Enabled);
        Assert.True(match.Duel.PlayerStats.SetInput);
    }

    /// <summary>
    /// With Match's single round, one knock-down ends the match. With the fight scene's values the
    /// same knock-down ends only the round, and the player counts as the winner either way.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void With_the_fight_scenes_values_a_knock_down_never_ends_the_match_by_rounds(bool fightSceneValues, bool matchEnds)
    {
        var match = new Match(configure: m =>
        {
            if (fightSceneValues) FightSceneValues.Apply(m);
            // Written after Apply, so the round starts at once whatever wait those values bring.
            m.WaitTimer = 0f;
        });
        match.Duel.Step(2);
        match.Duel.EnemyHit.Enabled = false;       // nothing sets it alive again: it stays down
        match.Duel.EnemyStats.Alive = false;
        match.Duel.Seconds(12f);
        Assert.Equal(matchEnds, match.Manager.MatchEnded);
        Assert.True(match.Manager.playerwon);
        if (!matchEnds) Assert.True(match.Manager.RoundEnded);
    }

    [Fact]
    public void Name_labels_are_spelled_out_two_seconds_into_the_match()
    {
        var match = new Match(configure: m =>
        {
            m.MatchStarted = true;
            // With a single name to draw from, the opponent's label is known in advance.
            m.RandomPlayerName = new[] { "Rex" };
            m.Player1NameUI = new GameObject("Name 1").AddComponent<Text>();
            m.Player2NameUI = new GameObject("Name 2").AddComponent<Text>();
            m.Player1NameUI2 = new GameObject("Name 1b").AddComponent<Text>();
            m.Player2NameUI2 = new GameObject("Name 2b").AddComponent<Text>();
        });
        var m = match.Manager;
        // 1.9 s and then 0.2 s more bracket the two seconds; until then the label stays empty.
        match.Duel.Seconds(1.9f);
        Assert.Equal("", m.Player2NameUI!.Content);
        match.Duel.Seconds(0.2f);
        Assert.Equal("R E X (AI)", m.Player2NameUI.Content);
        Assert.Equal("REX", m.Player2NameUI2!.Content);
        // The blank between two words is itself a character and gets a blank after it, so three
        // blanks separate the words and one trails at the end. The second label holds the same
        // name unspaced.
        Assert.Equal("P L A Y E R   N A M E   O F F L I N E ", m.Player1NameUI!.Content);
        Assert.Equal("PLAYER NAME OFFLINE", m.Player1NameUI2!.Content);
        Assert.True(m.AppliedName);
    }

    /// <summary>
    /// SpellOut keeps the case it is given: "Ab" becomes "A b ". The computer's mark follows the
    /// last blank directly, and an empty name stays empty.
    /// </summary>
    [Theory]
    [InlineData("", false, "")]
    [InlineData("Ab", false, "A b ")]
    [InlineData("Ab", true, "A b (AI)")]
    public void A_name_is_spelled_with_a_blank_after_every_character(string name, bool computer, string spelled) =>
        Assert.Equal(spelled, FKManage.SpellOut(name, computer));
}

public class PoseBlendTests
{
    [Fact]
    public void The_pose_weight_overshoots_one_for_a_frame_then_stays_at_one_and_drops_fast()
    {
        TestStore.Reset();
        var world = TestStore.NewWorld();
        var ik = world.Build(() => new GameObject("Wrestler").AddComponent<IKControl>());
        ik.ikActive = true;
        // Starts just below the top so that one frame crosses it: 0.99 + 0.02 = 1.01. The weight
        // is pulled back to 1 only on the following frame, so code that reads it must bear a value
        // slightly above 1.
        ik.WeightValue = 0.99f;
        world.Step(Duel.FrameTime);
        Assert.Equal(1.01f, ik.WeightValue, 4);
        world.Step(Duel.FrameTime);
        Assert.Equal(1f, ik.WeightValue);

        ik.ikActive = false;
        world.Step(Duel.FrameTime);
        // Falling is far quicker than rising, 0.4 in a frame against 0.02: 1, 0.6, 0.2, then -0.2.
        // As at the top, the value passes the end for one frame before it is set to 0.
        Assert.Equal(0.6f, ik.WeightValue, 4);
        world.Step(Duel.FrameTime);
        world.Step(Duel.FrameTime);
        Assert.True(ik.WeightValue < 0f);
        world.Step(Duel.FrameTime);
        Assert.Equal(0f, ik.WeightValue);
    }

    [Fact]
    public void The_hand_goal_follows_its_target_with_the_weight()
    {
        var duel = new Duel();
        var ik = duel.Player.AddComponent<IKControl>();
        var target = new GameObject("Fist target").Transform;
        target.Position = new Vector3(0.3f, 1.2f, 0.5f);
        ik.leftHandObj = target;
        ik.ikActive = true;
        // At about 0.02 a frame, 30 frames bring the weight to about 0.6, past the 0.5 checked
        // below.
        duel.Step(30);
        var animator = duel.PlayerAnimator;
        Assert.True(animator.GetIKPositionWeight(Ringside.Engine.Animation.AvatarIKGoal.LeftHand) > 0.5f);
        // The goal is the target's exact position even though the weight is still below 1; the
        // blending is left to the weight.
        Assert.Equal(target.Position, animator.GetIKPosition(Ringside.Engine.Animation.AvatarIKGoal.LeftHand));
    }
}
