/*
 * Checks how a fighter's stats turn stamina, attacks, input and distance into animation speed,
 * costs and movement. The tests set values on a Duel's player, step it, and read the stats, the
 * animator or the transforms. Stamina affects animation speed and whether an attack is allowed,
 * and attacking in turn drains it.
 */
using System.Numerics;
using Ringside.Engine.Input;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

public class StatsTests
{
    /// <summary>
    /// The lower end of a band belongs to it: 19.9 still gives 0.7 while 20 gives 0.9, and 59.9
    /// gives 1 while 60 gives 1.2.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.65f)]
    [InlineData(10f, 0.7f)]
    [InlineData(19.9f, 0.7f)]
    [InlineData(20f, 0.9f)]
    [InlineData(40f, 1f)]
    [InlineData(59.9f, 1f)]
    [InlineData(60f, 1.2f)]
    public void A_tired_wrestler_animates_slower(float stamina, float speed)
    {
        var duel = new Duel();
        duel.PlayerStats.Stamina = stamina;
        // Keeps the amount where the row put it; a recovery of 0.1 would already lift 19.9 into
        // the next band.
        duel.PlayerStats.SetStamina = false;
        duel.Step();
        Assert.Equal(speed, duel.PlayerAnimator.Speed, 4);
    }

    /// <summary>
    /// For punches the damage sets the cost: 3.5 gives 35, 2.5 gives 20 and 2 gives 5. A kick costs
    /// 35 even at damage 0, and kind 2 costs 10.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 3.5f, 35f)]
    [InlineData(false, false, 0, 2.5f, 20f)]
    [InlineData(false, false, 0, 2f, 5f)]
    [InlineData(false, false, 2, 0f, 10f)]
    [InlineData(false, true, 0, 0f, 35f)]
    [InlineData(true, false, 1, 1f, 5f)]     // a punch makes the last kind a punch again
    public void The_stamina_cost_follows_the_last_attack_and_its_damage(bool punch, bool kick, int actionId, float damage, float expected)
    {
        var duel = new Duel();
        var stats = duel.PlayerStats;
        stats.actionID = actionId;
        stats.Punch = punch;
        stats.Kick = kick;
        duel.PlayerHit.Damage = damage;
        duel.Step();
        Assert.Equal(expected, stats.staminaReductionValue);
    }

    [Fact]
    public void Stamina_drains_while_attacking_and_returns_five_times_as_fast_up_to_health()
    {
        var duel = new Duel();
        var stats = duel.PlayerStats;
        stats.SetStamina = true;
        stats.actionID = 2;                       // 10 a second
        duel.PlayerAnimator.SetFloat("Attacking", 1f);
        stats.Stamina = 50f;
        duel.Seconds(1f);
        Assert.InRange(stats.Stamina, 39.5f, 40.5f);

        duel.PlayerAnimator.SetFloat("Attacking", 0f);
        // Stamina is near 40, so at 50 a second it reaches 45 in about 0.1 s; the rest of the
        // second tests that it stops there.
        stats.Health = 45f;
        duel.Seconds(1f);
        // 50 a second, but it stops at health (one step may overshoot).
        Assert.InRange(stats.Stamina, 45f, 46.01f);
    }

    [Fact]
    public void The_keyboard_scheme_walks_by_the_axes_and_attacks_on_a_fresh_press()
    {
        var keys = new ScriptedInput();
        var duel = new Duel(spacing: 2f);
        var input = InputSystem.Of(duel.World);
        input.Source = keys;
        FightControls.BindKeyboardScheme(input.Map);
        var stats = duel.PlayerStats;
        stats.SetInput = true;

        keys.Hold(Key.W).Hold(Key.J);
        // J goes down in the first step, so by the second it is merely held and Punch has dropped
        // again.
        duel.Step(2);
        Assert.True(stats.Speed < 0f);
        Assert.Equal(0f, stats.Dir);
        Assert.False(stats.Punch);                // only the frame the key went down counts

        keys.Release(Key.J);
        // A step with the key up is needed for the next hold to count as a fresh press.
        duel.Step();
        keys.Hold(Key.J);
        duel.Step();
        Assert.True(stats.Punch);
        Assert.True(duel.PlayerAnimator.GetBool("Punch"));
        Assert.InRange(stats.styleID, 0, 4);

        keys.Release(Key.J);
        duel.Step();
        stats.Stamina = 10f;
        keys.Hold(Key.K);
        duel.Step();
        Assert.False(stats.Kick);                 // too tired to attack
    }

    [Fact]
    public void The_opponent_backs_away_when_the_two_stand_too_close()
    {
        var duel = new Duel(spacing: 0.5f);
        var start = duel.Enemy.Transform.Position;
        duel.Seconds(0.2f);
        var moved = duel.Enemy.Transform.Position - start;
        Assert.True(moved.Z > 0.1f);              // it faces the player, so back is away from it
        Assert.Equal(Vector3.Zero, duel.Player.Transform.Position);
    }

    [Fact]
    public void A_wrestler_in_free_movement_turns_toward_its_target()
    {
        var duel = new Duel(spacing: 3f);
        // A quarter turn puts Forward.Z near 0, while the target lies along +Z.
        duel.Player.Transform.Rotation = Ringside.Engine.MathUtil.Euler(0f, 90f, 0f);
        duel.Seconds(3f);
        var forward = duel.Player.Transform.Forward;
        Assert.True(forward.Z > 0.9f, $"still facing {forward}");
    }
}
