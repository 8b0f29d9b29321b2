/*
 * Checks the director's combos and taunts from the request to the return to free fighting. A
 * DirectorScene gives each wrestler a fighting body and a combo body; OnComboClick waits briefly,
 * switches both to the combo bodies, lets the attacker walk in, plays the paired clips and then
 * switches back. Other tests enter partway, by calling the receiver's component, sending a clip
 * event or switching bodies directly. Time is advanced by hand, so many checks come in pairs just
 * before and just after a moment.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Game.Actions;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

public class DirectorComboTests
{
    /// <summary>
    /// Each case sets up one reason for refusal, and the text doubles as the failure message. A new
    /// case needs its own arm in the switch, since the default arm takes whatever text is not named
    /// there.
    /// </summary>
    [Theory]
    [InlineData("player at 8 health")]
    [InlineData("opponent at 8 health")]
    [InlineData("ring entry")]
    [InlineData("one wrestler out of the ring")]
    [InlineData("a sequence holds the combo objects")]
    public void A_combo_is_refused(string why)
    {
        var scene = new DirectorScene();
        switch (why)
        {
            case "player at 8 health": scene.PlayerStats.Health = 8f; break;
            case "opponent at 8 health": scene.EnemyStats.Health = 8f; break;
            case "ring entry": scene.Director.isEntryCombo = true; break;
            case "one wrestler out of the ring": scene.Director.isPlayerInside = true; break;
            default: ComboManager.SwitchBodies(WrestlerBody.Combo); break;
        }
        // Read after the setup and not assumed false, because the last case has already brought
        // the combo objects out. A refusal must leave them as they were, whichever that is.
        bool onCombo = scene.PlayerCombo.ActiveSelf;

        scene.Do(() => scene.Director.OnComboClick(Sides.Player));
        // A full second is well past the staging wait, so a combo that was merely late would still
        // be caught.
        scene.Seconds(1f);

        Assert.True(scene.Events("combo").Count() == 0, why);
        Assert.Equal(onCombo, scene.PlayerCombo.ActiveSelf);
        Assert.False(scene.Director.isComboActive, why);
    }

    /// <summary>
    /// Together with the refused cases at exactly 8 this fixes the limit: 8 is too low for either
    /// wrestler, 8.01 is enough.
    /// </summary>
    [Fact]
    public void Health_just_above_8_still_allows_a_combo()
    {
        var scene = new DirectorScene();
        scene.PlayerStats.Health = 8.01f;
        scene.EnemyStats.Health = 8.01f;
        scene.Do(() => scene.Director.OnComboClick(Sides.Player));
        scene.Seconds(0.5f);
        Assert.True(scene.On(WrestlerBody.Combo));
    }

    [Fact]
    public void A_knock_out_during_the_staging_wait_keeps_the_match_end()
    {
        var scene = new DirectorScene();
        scene.Do(() => scene.Director.OnComboClick(Sides.Player));
        // At 0.2 s the combo has been asked for but not staged, so its pending step is still due
        // when the match ends.
        scene.Seconds(0.2f);
        scene.Do(() => scene.Director.RoundEnd(Sides.Player));
        scene.Seconds(0.5f);

        Assert.Empty(scene.Events("combo"));
        // Had the pending combo gone on, it would have replaced the winner's controller on this
        // body with an attack controller.
        Assert.Same(scene.Director.winner, DirectorScene.AnimatorOf(scene.PlayerCombo).Controller);
    }

    [Fact]
    public void The_players_combo_plays_on_the_combo_objects_and_hands_back()
    {
        // The hint setting starts at 0 so that the change to 2 below can only come from this
        // combo.
        var scene = new DirectorScene(store => store.SetInt(PrefKeys.ComboHint, 0));
        var d = scene.Director;
        // A ring whose mat lies 1 m up.
        scene.PlayerFighter.Transform.Position = new Vector3(0.3f, 1f, -0.2f);
        scene.EnemyFighter.Transform.Position = new Vector3(0f, 1f, 2f);
        scene.Step();

        scene.Do(() => d.OnComboClick(Sides.Player));
        // Staging falls between 0.3 s and 0.45 s after the click: the fighters are still out at
        // the first check and replaced by the second.
        scene.Seconds(0.3f);
        Assert.True(scene.On(WrestlerBody.Fighting));

        scene.Seconds(0.15f);
        // Staged: the combo objects came out where the fighters stood, facing each other.
        Assert.True(scene.On(WrestlerBody.Combo));
        Assert.True(d.isComboActive);
        Assert.Equal(DirectorPhase.Combo, d.Phase);
        // Attacker and receiver controllers are taken from the same index, since each attack has
        // its own matching reaction.
        Assert.Same(scene.Attackers[0], DirectorScene.AnimatorOf(scene.PlayerCombo).Controller);
        Assert.Same(scene.Receivers[0], DirectorScene.AnimatorOf(scene.EnemyCombo).Controller);
        var toEnemy = Vector3.Normalize(scene.EnemyCombo.Transform.Position - scene.PlayerCombo.Transform.Position);
        // A dot product above 0.99 allows about 8 degrees between the attacker's forward direction
        // and the line to the opponent.
        Assert.True(Vector3.Dot(scene.PlayerCombo.Transform.Forward, toEnemy) > 0.99f);
        Assert.False(scene.ComboButton.ActiveSelf);
        Assert.False(scene.ComboHint.ActiveSelf);
        Assert.Equal(2, scene.Store.GetInt(PrefKeys.ComboHint));
        Assert.Equal(ComboManager.CloseZoom, DirectorScene.AnimatorOf(scene.Pivot).GetInteger("Zoom"));
        var line = Assert.Single(scene.Events("combo"));
        Assert.Equal("Player", line.GetProperty("who").GetString());
        Assert.Equal("Combo1", line.GetProperty("combo").GetString());

        // The attacker walks in; at 1.0 the combo proper starts.
        Assert.True(scene.StepUntil(() => !d.isComboActive, 3f));
        Assert.True(DirectorScene.Distance(scene.PlayerCombo, scene.EnemyCombo) <= 1f);
        Assert.True(DirectorScene.AnimatorOf(scene.PlayerCombo).GetBool("playerCombo"));
        Assert.True(DirectorScene.AnimatorOf(scene.EnemyCombo).GetBool("enemyCombo"));
        Assert.True(d.isPostioned);
        Assert.True(scene.Heard.WasHeard("Throw"));

        // Held for 1.2 s, then the reaction state deals the blow, once: easy mode, combo power 10,
        // on the opponent 2 x 10. Combo1's burst follows 1.25 s after the meeting, with a buzz and
        // the ring shaking for half a second.
        scene.Seconds(1.15f);
        Assert.Equal(100f, scene.EnemyStats.Health);
        Assert.Equal(0, scene.Vibration.Count);
        scene.Seconds(0.15f);
        Assert.Equal(80f, scene.EnemyStats.Health, 3);
        Assert.True(scene.Pool.combo1_VFX!.ActiveSelf);
        Assert.Equal(1, scene.Vibration.Count);
        Assert.True(scene.Pool.combo!.ActiveSelf);
        Assert.True(DirectorScene.AnimatorOf(scene.Ring).Enabled);
        // This brings the time to 1.85 s after the meeting, beyond the end of the shaking at about
        // 1.75 s.
        scene.Seconds(0.55f);
        Assert.False(DirectorScene.AnimatorOf(scene.Ring).Enabled);

        // The receiver's clip ends: back to free fighting where the combo left them, the receiver
        // back up on the mat it was knocked down on.
        Assert.True(scene.EnemyCombo.Transform.Position.Y < 0.9f);
        Assert.True(scene.StepUntil(() => scene.On(WrestlerBody.Fighting), 3f));
        Assert.Equal(1f, scene.EnemyFighter.Transform.Position.Y, 4);
        Assert.Equal(scene.EnemyCombo.Transform.Position, scene.EnemyFighter.Transform.Position);
        Assert.Equal(scene.PlayerCombo.Transform.Position, scene.PlayerFighter.Transform.Position);
        Assert.Equal(ComboManager.NormalZoom, DirectorScene.AnimatorOf(scene.Pivot).GetInteger("Zoom"));
        Assert.Equal("", d.comboPerson);
        Assert.True(d.isComboOver);
        Assert.Equal(DirectorPhase.FreeFight, d.Phase);
        // Checked again after the hand-back: a second blow from the same reaction would have left
        // 60.
        Assert.Equal(80f, scene.EnemyStats.Health, 3);
    }

    [Fact]
    public void The_combo_button_comes_back_12_seconds_after_the_players_combo_and_10_after_the_opponents()
    {
        var scene = new DirectorScene();
        scene.Do(() => scene.Director.OnComboClick(Sides.Player));
        scene.Seconds(0.45f);
        // ComboDisabler is false during the wait and turns true when a combo may be asked for
        // again, the reverse of what its name suggests.
        Assert.False(scene.Director.ComboDisabler);
        // Now 11.95 s after the click, just inside the wait; the further 0.6 s passes its end.
        scene.Seconds(11.5f);
        Assert.True(scene.On(WrestlerBody.Fighting));      // the combo itself is long over
        Assert.False(scene.ComboButton.ActiveSelf);
        scene.Seconds(0.6f);
        Assert.True(scene.ComboButton.ActiveSelf);

        scene.Do(() => scene.Director.OnComboClick(Sides.Enemy));
        scene.Seconds(0.45f);
        // Here 9.95 s have passed since the opponent's click, and 10.55 s after the next wait.
        // ComboDisabler is read because this half is about the wait and not the button.
        scene.Seconds(9.5f);
        Assert.False(scene.Director.ComboDisabler);
        scene.Seconds(0.6f);
        Assert.True(scene.Director.ComboDisabler);
    }

    /// <summary>
    /// The loss is twice the combo's power after deductions. The player's side has 1 taken off, as
    /// with ordinary blows, and the first row a further 3; the opponent's side takes the full
    /// power.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Easy, 0, Sides.Player, 12f)]   // power 10: 2 x (10 - 3 - 1)
    [InlineData(GameModes.Easy, 0, Sides.Enemy, 20f)]    // 2 x 10
    [InlineData(GameModes.Medium, 1, Sides.Player, 14f)] // power 8: 2 x (8 - 1)
    [InlineData(GameModes.Medium, 1, Sides.Enemy, 16f)]
    [InlineData(GameModes.Hard, 9, Sides.Player, 2f)]    // power 2: 2 x (2 - 1)
    public void A_combo_blow_costs_by_mode_and_side(int mode, int level, string receiver, float loss)
    {
        var scene = new DirectorScene(store =>
        {
            // The mode and level go into the store through the callback, before the scene is used,
            // and the level has a separate key for each mode.
            store.SetInt(PrefKeys.Mode, mode);
            store.SetInt(PrefKeys.LevelNumber(mode), level);
        });
        var combo = receiver == Sides.Player ? scene.PlayerCombo : scene.EnemyCombo;
        var stats = receiver == Sides.Player ? scene.PlayerStats : scene.EnemyStats;

        // The component is called directly on the receiver's combo body, so no staging or clip is
        // needed. The 2 picks the effect, not the damage, which comes from mode and level.
        combo.GetComponent<OnComboEnemy>()!.OnAnimationStart(2);

        Assert.Equal(100f - loss, stats.Health, 3);
        Assert.True(scene.Pool.combo2_VFX!.ActiveSelf);
        var point = combo.GetComponent<OnComboEnemy>()!.comboVFXPoint!;
        Assert.Equal(point.Transform.Position, scene.Pool.combo2_VFX.Transform.Position);
    }

    [Fact]
    public void No_effect_for_other_numbers_and_no_blow_while_a_defend_is_pending()
    {
        var scene = new DirectorScene();
        var receiver = scene.EnemyCombo.GetComponent<OnComboEnemy>()!;
        // The number 4 matches no effect, yet the blow of 20 is dealt: damage does not depend on
        // finding an effect.
        receiver.OnAnimationStart(4);
        Assert.Equal(80f, scene.EnemyStats.Health, 3);
        Assert.False(scene.Pool.combo1_VFX!.ActiveSelf || scene.Pool.combo2_VFX!.ActiveSelf || scene.Pool.combo3_VFX!.ActiveSelf);

        Defends.isDefend = true;
        receiver.OnAnimationStart(1);
        // Still 80 and not 60, because a pending defend cancels the blow even though 1 is a number
        // with an effect.
        Assert.Equal(80f, scene.EnemyStats.Health, 3);
    }

    /// <summary>
    /// Each of the two known states has its own shortest clip, 66 frames for the first and 71 for
    /// the second, with one row on either side of each limit. A state with another name deals
    /// nothing however long its clip is.
    /// </summary>
    [Theory]
    [InlineData("HOLD_LALI_Y", 66, true)]
    [InlineData("HOLD_LALI_Y", 65, false)]
    [InlineData("FLANK_Y", 71, true)]
    [InlineData("FLANK_Y", 70, false)]
    [InlineData("Other", 90, false)]
    public void The_reaction_state_deals_the_blow_only_with_a_long_enough_clip(string state, int frames, bool blow)
    {
        var scene = new DirectorScene();
        // With no hold before the reaction state, three frames are enough to enter it.
        var receiver = StandIns.Receiver("Rev", state, frames, held: 0f);
        scene.EnemyCombo.SetActive(true);
        DirectorScene.AnimatorOf(scene.EnemyCombo).Controller = receiver;
        DirectorScene.AnimatorOf(scene.EnemyCombo).SetBool("enemyCombo", true);
        scene.Step(3);
        Assert.Equal(blow ? 80f : 100f, scene.EnemyStats.Health, 3);
        // isStateGet records that the reaction state was recognised, so it must follow the blow
        // exactly.
        Assert.Equal(blow, scene.EnemyCombo.GetComponent<OnComboEnemy>()!.isStateGet);
    }

    /// <summary>
    /// The chance is a random draw in which 0 means a combo. Fixed seeds make every run repeat the
    /// same draws, and the loop goes on until it has seen both outcomes, at most twelve scenes.
    /// </summary>
    [Fact]
    public void The_opponents_chance_comes_at_exactly_two_landed_blows()
    {
        bool sawCombo = false, sawNone = false;
        for (ulong seed = 1; seed <= 12 && !(sawCombo && sawNone); seed++)
        {
            var scene = new DirectorScene(seed: seed);
            scene.Director.enemyComboCounter = 2;
            scene.Step();
            // The count is used up whether or not the draw gives a combo, so the opponent has to
            // land two more blows for another chance.
            Assert.Equal(0, scene.Director.enemyComboCounter);
            bool staged = scene.Director.comboRandForEnemy == 0;
            scene.Seconds(0.5f);
            Assert.Equal(staged, scene.On(WrestlerBody.Combo));
            if (staged)
            {
                Assert.Equal(Sides.Enemy, scene.Director.comboPerson);
                // The roles swap with the side: the opponent's body now takes the attacker's
                // controller and the player's body the receiver's.
                Assert.Same(scene.Attackers[0], DirectorScene.AnimatorOf(scene.EnemyCombo).Controller);
                Assert.Same(scene.Receivers[0], DirectorScene.AnimatorOf(scene.PlayerCombo).Controller);
            }
            sawCombo |= staged;
            sawNone |= !staged;
        }
        Assert.True(sawCombo && sawNone);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Any_other_count_of_blows_gives_no_chance(int count)
    {
        var scene = new DirectorScene();
        // The 7 is a marker: if it is still there afterwards, no draw was made.
        scene.Director.comboRandForEnemy = 7;
        scene.Director.enemyComboCounter = count;
        scene.Seconds(1f);
        Assert.Equal(count, scene.Director.enemyComboCounter);
        Assert.Equal(7, scene.Director.comboRandForEnemy);
        Assert.True(scene.On(WrestlerBody.Fighting));
    }

    [Fact]
    public void Both_wrestlers_taunt_in_the_same_frame_once_apart_and_stop_2_seconds_later()
    {
        var scene = new DirectorScene();
        var d = scene.Director;
        scene.EnemyFighter.Transform.Position = new Vector3(0f, 0f, 1.3f);
        d.tauntOfEnemy = true;
        d.tauntOfPlayer = true;
        // Several frames pass so that the flags are shown to wait for distance and not to be
        // dropped when the wrestlers are too close.
        scene.Step(5);
        Assert.True(d.tauntOfEnemy && d.tauntOfPlayer);   // too close: the taunts wait

        scene.EnemyFighter.Transform.Position = new Vector3(0f, 0f, 2f);
        // One frame only, so both flags must be handled together; a taunt that blocked the other
        // through tauntDelay would leave one flag up.
        scene.Step();
        Assert.False(d.tauntOfEnemy || d.tauntOfPlayer);
        Assert.True(d.tauntDelay);
        Assert.InRange(DirectorScene.AnimatorOf(scene.PlayerFighter).GetInteger("PlayerTaunt"), 1, 3);
        Assert.InRange(DirectorScene.AnimatorOf(scene.EnemyFighter).GetInteger("EnemyTaunt"), 1, 3);

        // A taunt number of 0 means none, and tauntDelay falls with it, which leaves room for the
        // next taunt.
        scene.Seconds(2.05f);
        Assert.Equal(0, DirectorScene.AnimatorOf(scene.PlayerFighter).GetInteger("PlayerTaunt"));
        Assert.Equal(0, DirectorScene.AnimatorOf(scene.EnemyFighter).GetInteger("EnemyTaunt"));
        Assert.False(d.tauntDelay);
    }

    [Fact]
    public void A_combo_stops_the_taunts_and_the_attacker_taunts_at_its_end()
    {
        var scene = new DirectorScene();
        DirectorScene.AnimatorOf(scene.PlayerFighter).SetInteger("PlayerTaunt", 2);
        DirectorScene.AnimatorOf(scene.EnemyFighter).SetInteger("EnemyTaunt", 3);
        scene.Do(() => scene.Director.OnComboClick(Sides.Enemy));
        // Checked straight after the click, before staging, because the fighting bodies are about
        // to be put away and must not keep a taunt running.
        Assert.Equal(0, DirectorScene.AnimatorOf(scene.PlayerFighter).GetInteger("PlayerTaunt"));
        Assert.Equal(0, DirectorScene.AnimatorOf(scene.EnemyFighter).GetInteger("EnemyTaunt"));

        // The parameter playerCombo marks the attacker whichever side that is, so here it is set
        // on the opponent's combo body.
        Assert.True(scene.StepUntil(() => DirectorScene.AnimatorOf(scene.EnemyCombo).GetBool("playerCombo"), 3f));
        scene.Seconds(1.1f);   // the attack clip's "Taunt" event
        Assert.InRange(DirectorScene.AnimatorOf(scene.EnemyCombo).GetInteger("Taunt"), 1, 3);
        // The receiver must not taunt along with the attacker.
        Assert.Equal(0, DirectorScene.AnimatorOf(scene.PlayerCombo).GetInteger("Taunt"));
        Assert.True(scene.Heard.WasHeard("OnGround"));
    }

    [Fact]
    public void A_combo_named_after_none_of_the_five_shows_no_burst()
    {
        var scene = new DirectorScene();
        var d = scene.Director;
        // Both lists are replaced, one entry each, so the attack and its reaction still pair up at
        // index 0.
        d.playerCombos_Animator = new[] { StandIns.Attacker("Suplex") };
        d.enemiesCombos_Animator = new[] { StandIns.Receiver("SuplexRev") };
        scene.Do(() => d.OnComboClick(Sides.Player));
        // Being on the fighting bodies is also the state before staging, so the wait asks for
        // isComboOver as well.
        Assert.True(scene.StepUntil(() => scene.On(WrestlerBody.Fighting) && d.isComboOver, 8f));
        Assert.Equal(0, scene.Vibration.Count);
        Assert.False(scene.Pool.combo!.ActiveSelf);
        Assert.Equal(80f, scene.EnemyStats.Health, 3);   // the blow itself still lands
    }

    [Fact]
    public void The_slow_moment_lasts_0_6_seconds_and_leaves_a_frozen_animator_frozen()
    {
        var scene = new DirectorScene();
        ComboManager.SwitchBodies(WrestlerBody.Combo);
        // The event reaches only the player's combo body, but both animators must slow down
        // together or the paired clips would drift apart.
        scene.PlayerCombo.SendMessage("AnimationSpeedSlower");   // a combo clip's event
        Assert.Equal(0.6f, DirectorScene.AnimatorOf(scene.PlayerCombo).Speed);
        Assert.Equal(0.6f, DirectorScene.AnimatorOf(scene.EnemyCombo).Speed);
        // Freezing one animator during the slow moment shows that the end of it restores only what
        // is still slowed and does not set 1 blindly.
        DirectorScene.AnimatorOf(scene.EnemyCombo).Speed = 0f;
        scene.Seconds(0.65f);
        Assert.Equal(1f, DirectorScene.AnimatorOf(scene.PlayerCombo).Speed);
        Assert.Equal(0f, DirectorScene.AnimatorOf(scene.EnemyCombo).Speed);
    }

    [Fact]
    public void Switching_to_the_body_a_wrestler_is_on_changes_nothing()
    {
        var scene = new DirectorScene();
        ComboManager.SwitchBodies(WrestlerBody.Combo);
        // The combo body is moved away from where the switch placed it. A second switch that
        // copied the fighter's position again would undo this move.
        scene.PlayerCombo.Transform.Position = new Vector3(1f, 0f, 1f);
        ComboManager.SwitchBodies(WrestlerBody.Combo);
        Assert.Equal(new Vector3(1f, 0f, 1f), scene.PlayerCombo.Transform.Position);

        ComboManager.SwitchBodies(WrestlerBody.Fighting);
        Assert.True(scene.On(WrestlerBody.Fighting));
        // A real change of body does carry the position over, so the wrestler goes on from where
        // the combo body stood.
        Assert.Equal(new Vector3(1f, 0f, 1f), scene.PlayerFighter.Transform.Position);
    }
}
