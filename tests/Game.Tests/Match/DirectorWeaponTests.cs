/*
 * Plays the director's floor weapons (chair, hammer, stair, table) through a simulated ring and
 * checks who may use them, when, and what is left afterwards. A test builds a WeaponScene, lets
 * 0.6 s pass so that the draw at the start is over, then lays a weapon at a chosen spot and steps
 * on. The results are read from the director's public fields, the buttons, the logged events and
 * the body set that is on: Fighting for the free fight, Combo for a weapon sequence. Tests that
 * begin in the middle of a sequence switch the bodies and write the director's fields themselves
 * before stepping.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Game.Actions;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

public class DirectorWeaponTests
{
    // The player's fighter stands at the origin, the opponent's 2 m ahead along +Z.
    private static readonly Vector3 BesidePlayer = new(0.5f, 0f, 0f);

    [Fact]
    public void One_ground_weapon_lies_in_the_ring_half_a_second_after_start()
    {
        var w = new WeaponScene();
        w.Scene.Seconds(0.6f);
        // Counts the active weapons instead of naming one, because which of the four gets drawn
        // does not matter here.
        Assert.Equal(1, new[] { w.Chair, w.Hammer, w.Stair, w.Table }.Count(g => g.ActiveSelf));
    }

    /// <summary>
    /// The stored level number counts from zero: 2 and 3 are still locked, while 4 is the fifth
    /// level and opens the stair.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Easy_mode_locks_the_stair_before_its_fifth_level(int level, bool locked)
    {
        var w = new WeaponScene(s => s.SetInt(PrefKeys.EasyLevelNumber, level));
        w.Scene.Seconds(0.6f);
        w.Lay(w.Stair, BesidePlayer);
        w.Scene.Step(2);   // a hammer drawn at start may hold its button for a frame

        // The button shows in both cases. A locked stair differs only in its picture, in not
        // taking touches and in leaving isStairNear false although it lies 0.5 m from the player.
        Assert.True(w.WeaponButton.ActiveSelf);
        Assert.Same(locked ? w.Director.stairImage_L : w.Director.stairImage, w.WeaponImage.Picture);
        Assert.Equal(!locked, w.WeaponImage.RaycastTarget);
        Assert.Equal(!locked, w.Director.isStairNear);

        // Pressing: the locked stair does nothing, the open one starts the throw.
        w.Scene.Do(() => w.Director.ChairTableAttack(Sides.Player));
        Assert.Equal(!locked, w.Scene.On(WrestlerBody.Combo));
        Assert.Equal(locked ? "" : Sides.Player, w.Director.chairTablePerson);
    }

    /// <summary>
    /// The limit is strict: at 3.9 the button shows, at exactly 4.0 it does not.
    /// </summary>
    [Theory]
    [InlineData(3.9f, true)]
    [InlineData(4.0f, false)]
    public void The_hammer_button_needs_the_opponent_closer_than_4(float apart, bool shown)
    {
        var w = new WeaponScene();
        w.Scene.Seconds(0.6f);
        w.Scene.EnemyFighter.Transform.Position = new Vector3(0f, 0f, apart);
        w.Lay(w.Hammer, new Vector3(1f, 0f, 0f));   // exactly 1.0 from the player: still at it
        w.Scene.Step();
        Assert.Equal(shown, w.HammerButton.ActiveSelf);
    }

    [Fact]
    public void The_hammer_button_stays_away_while_one_wrestler_is_out_of_the_ring()
    {
        var w = new WeaponScene();
        w.Scene.Seconds(0.6f);
        w.Lay(w.Hammer, BesidePlayer);
        // The flags have to agree: with the player inside and the opponent outside the button
        // stays hidden, although the hammer is in reach, and it returns one step after both are
        // inside.
        w.Director.isPlayerInside = true;
        w.Director.isEnemyInside = false;
        w.Scene.Step();
        Assert.False(w.HammerButton.ActiveSelf);
        w.Director.isEnemyInside = true;
        w.Scene.Step();
        Assert.True(w.HammerButton.ActiveSelf);
    }

    [Fact]
    public void The_opponent_takes_the_hammer_only_after_the_first_sequence_and_its_delay()
    {
        var w = new WeaponScene();
        w.Scene.Seconds(0.6f);
        // The hammer lies 0.3 m from the opponent, so distance is no obstacle during the next 5 s;
        // only the missing first sequence holds the opponent back.
        w.Lay(w.Hammer, DirectorScene.EnemySpot + new Vector3(0.3f, 0f, 0f));
        w.Scene.Seconds(5f);
        Assert.Equal("", w.Director.hammerPerson);
        Assert.True(w.Scene.On(WrestlerBody.Fighting));

        // A combo ends: 8 s later the opponent may take it.
        ComboManager.SwitchBodies(WrestlerBody.Combo);
        // Ends the sequence by hand, which starts the delay. The two positions are then put back
        // because the opponent's combo object must also be close to the hammer when the delay runs
        // out.
        w.Scene.Do(w.Director.onAnimationComplete);
        w.Scene.EnemyFighter.Transform.Position = DirectorScene.EnemySpot;
        w.Scene.EnemyCombo.Transform.Position = DirectorScene.EnemySpot;
        // 7.8 s and then 0.4 s more bracket the 8 s delay: nothing yet at 7.8, taken by 8.2.
        w.Scene.Seconds(7.8f);
        Assert.Equal("", w.Director.hammerPerson);
        w.Scene.Seconds(0.4f);
        Assert.Equal(Sides.Enemy, w.Director.hammerPerson);
        Assert.True(w.Scene.On(WrestlerBody.Combo));
        Assert.True(w.Director.IsAttackByEnemy);
    }

    [Theory]
    [InlineData(1.49f, true)]
    [InlineData(1.5f, false)]
    public void The_opponents_hammer_goes_on_only_with_its_combo_object_at_the_hammer(float comboFromHammer, bool goesOn)
    {
        var w = new WeaponScene();
        w.Scene.Seconds(0.6f);
        // With this flag cleared the opponent goes for the hammer within two frames, without a
        // first sequence and its 8 s wait.
        w.Director.hammerAttackHappening = false;
        w.Lay(w.Hammer, DirectorScene.EnemySpot);
        // The combo object still stands where the last sequence left it.
        w.Scene.EnemyCombo.Transform.Position = DirectorScene.EnemySpot + new Vector3(comboFromHammer, 0f, 0f);
        w.Scene.Step(2);

        Assert.Equal(goesOn, w.Scene.On(WrestlerBody.Combo));
        // True in both cases, so a refusal does not take this flag back; isEnemyAttacking is the
        // one that reads false afterwards.
        Assert.True(w.Director.IsAttackByEnemy);
        if (goesOn) return;
        Assert.False(w.Director.isEnemyAttacking);

        // Refused: no weapon attack by the opponent for 30 s, then it may try again.
        w.Scene.EnemyCombo.Transform.Position = DirectorScene.EnemySpot;
        w.Scene.Seconds(29.5f);
        Assert.True(w.Scene.On(WrestlerBody.Fighting));
        w.Scene.Seconds(1f);
        Assert.True(w.Scene.On(WrestlerBody.Combo));
        Assert.Equal(Sides.Enemy, w.Director.hammerPerson);
    }

    /// <summary>
    /// Swing 0 means that no swing fits the distance. 1.49 gives the first swing and 2.0 the
    /// second, while 1.5 falls in a gap between them and 3.3 is too far.
    /// </summary>
    [Theory]
    [InlineData(1.49f, 1)]
    [InlineData(1.5f, 0)]
    [InlineData(2.0f, 2)]
    [InlineData(3.3f, 0)]
    public void The_swing_is_chosen_by_the_distance_after_the_pick_up(float apart, int swing)
    {
        var w = new WeaponScene();
        w.Scene.Seconds(0.6f);
        ComboManager.SwitchBodies(WrestlerBody.Combo);
        w.Director.hammerPerson = Sides.Player;
        w.Scene.PlayerCombo.Transform.Position = Vector3.Zero;
        w.Scene.EnemyCombo.Transform.Position = new Vector3(0f, 0f, apart);
        // Puts the director at the moment after the pick-up. The step that finds a swing clears
        // this flag; without a fitting swing it stays set and the choice remains open.
        w.Director.ishammerPicked = true;
        w.Scene.Step();
        Assert.Equal(swing, w.Director.hammerAttackCount);
        Assert.Equal(swing == 0, w.Director.ishammerPicked);
    }

    [Fact]
    public void A_hammer_attack_by_the_player_plays_to_its_end_and_the_hammer_is_gone_for_good()
    {
        var w = new WeaponScene();
        w.Scene.Seconds(0.6f);
        w.Scene.EnemyFighter.Transform.Position = new Vector3(0f, 0f, 1.2f);
        w.Lay(w.Hammer, BesidePlayer);
        w.Scene.Step();
        Assert.True(w.HammerButton.ActiveSelf);
        w.Scene.Do(() => w.Director.HammerAttack(Sides.Player));
        Assert.True(w.Scene.On(WrestlerBody.Combo));

        Assert.True(w.Scene.StepUntil(() => w.Scene.Events("weaponhit").Any(), 6f));
        // Single also fails if the attack was logged twice, so this checks that one press starts
        // one sequence.
        var start = w.Scene.Events("weapon").Single();
        Assert.Equal("hammer", start.GetProperty("kind").GetString());
        Assert.True(w.Scene.EnemyStats.Health < 100f);
        Assert.True(w.Scene.StepUntil(() => w.Scene.On(WrestlerBody.Fighting), 12f));
        // The flag outlives the attack while hammerPerson goes back to empty, so a used hammer can
        // be told from one that nobody is holding.
        Assert.True(w.Director.playerH_Attack);
        Assert.False(w.Hammer.ActiveSelf);
        Assert.Equal("", w.Director.hammerPerson);
        Assert.Equal(DirectorPhase.FreeFight, w.Director.Phase);
    }

    [Fact]
    public void The_chair_is_gone_for_good_after_the_players_attack_and_the_others_come_out()
    {
        // Level 4 is one at which easy mode leaves the stair open.
        var w = new WeaponScene(s => s.SetInt(PrefKeys.EasyLevelNumber, 4));
        w.Scene.Seconds(0.6f);
        w.Lay(w.Chair, BesidePlayer);
        w.Scene.Step(2);
        Assert.True(w.Director.isChairNear);
        w.Scene.Do(() => w.Director.ChairTableAttack(Sides.Player));

        Assert.True(w.Scene.StepUntil(() => w.Scene.Events("weaponhit").Any(), 8f));
        // The hit runs in slow motion at half speed. The scale has to be back at 1 once the
        // fighting bodies return, or the free fight would go on slowed down.
        Assert.Equal(0.5f, w.Scene.World.Time.TimeScale);
        Assert.True(w.Director.playerC_Attack);
        Assert.True(w.Scene.StepUntil(() => w.Scene.On(WrestlerBody.Fighting), 12f));

        Assert.Equal(1f, w.Scene.World.Time.TimeScale);
        Assert.False(w.Chair.ActiveSelf);
        // Only one weapon was drawn at the start; after the chair is used up, both of these lie
        // out together.
        Assert.True(w.Stair.ActiveSelf && w.Table.ActiveSelf);
        Assert.True(w.Scene.EnemyStats.Health < 100f);
        // The pieces of the throw were cleared with the attack.
        Assert.Null(w.Scene.PlayerCombo.GetComponent<ChairTableAttackManager>()!.gm);
        Assert.Null(w.Scene.World.FindIncludingInactive("Broken Chair"));
    }
}
