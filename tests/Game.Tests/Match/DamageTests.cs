/*
 * Checks what one blow does in a match: its strength, who loses health or stamina, which reactions
 * and director flags follow, and how low health ends the fight. Tests build a Duel, whose optional
 * callback adds objects such as a director or settings, then set values by hand, call a hit
 * component directly and let frames or seconds pass before looking. HitReact on one side's
 * component strikes the other side, while TakeDamage lowers the health of its own side. A landed
 * blow costs twice its damage, with one point taken off first on the player's side.
 */
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Game.Actions;
using Ringside.Game.Match;
using Ringside.Game.Presentation;

namespace Ringside.Game.Tests.Match;

public class DamageTests
{
    /// <summary>
    /// The factor is the smaller of health and stamina divided by the larger, so it does not matter
    /// which of the two is low. With 30 and 90 it is 1/3, which turns a hit of 9 into 3; equal
    /// values leave the hit at full strength.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 10f, 5f)]
    [InlineData(40f, 80f, 10f, 5f)]
    [InlineData(70f, 70f, 4f, 4f)]
    [InlineData(30f, 90f, 9f, 3f)]
    public void A_blow_is_weaker_the_further_apart_health_and_stamina_are(float health, float stamina, float hit, float expected)
    {
        var duel = new Duel();
        duel.PlayerStats.Health = health;
        duel.PlayerStats.Stamina = stamina;
        duel.PlayerHit.SetDamage(hit);
        Assert.Equal(expected, duel.PlayerHit.Damage, 4);
        // SetDamage also leaves the factor itself in PlayerHit.Stamina, a different value from
        // PlayerStats.Stamina: the first row gives 5 / 10 = 0.5.
        Assert.Equal(expected / hit, duel.PlayerHit.Stamina, 4);
    }

    [Fact]
    public void The_players_side_loses_two_less_per_blow_and_nothing_while_defending()
    {
        var duel = new Duel();
        // The opponent loses 2 x 5 = 10. The player loses 2 x (5 - 1) = 8, so the gap between the
        // sides is two health points per blow.
        duel.EnemyHit.TakeDamage(5f);
        duel.PlayerHit.TakeDamage(5f);
        Assert.Equal(90f, duel.EnemyStats.Health);
        Assert.Equal(92f, duel.PlayerStats.Health);

        // The switch belongs to the Defends type and not to one wrestler, so setting it once stops
        // the damage on both sides.
        Defends.isDefend = true;
        duel.EnemyHit.TakeDamage(5f);
        duel.PlayerHit.TakeDamage(5f);
        Assert.Equal(90f, duel.EnemyStats.Health);
        Assert.Equal(92f, duel.PlayerStats.Health);
    }

    /// <summary>
    /// The point taken off for the player's side must not push the damage below zero. At 0.3 the
    /// sum 2 x (0.3 - 1) would add 1.4 health, so the loss stops at nothing; at 1.5 it is 2 x 0.5 =
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 100f)]
    [InlineData(1f, 100f)]
    [InlineData(1.5f, 99f)]
    public void A_blow_weaker_than_one_never_heals_the_players_side(float damage, float expected)
    {
        var duel = new Duel();
        duel.PlayerHit.TakeDamage(damage);
        Assert.Equal(expected, duel.PlayerStats.Health, 4);
    }

    [Fact]
    public void A_landed_blow_plays_the_reaction_damages_and_raises_the_directors_flags()
    {
        var duel = new Duel(extra: d => new GameObject("Director").AddComponent<ComboManager>());
        var director = ComboManager.cm_Instance!;
        duel.EnemyStats.DistanceToStay = 0f;   // keep the two in reach while time passes
        duel.Seconds(0.6f);                     // past the clearing of the flags shortly after start
        // Damage is written directly here, without SetDamage, so health and stamina do not scale
        // it and the expected losses are plain multiples.
        duel.PlayerHit.Damage = 4f;

        duel.PlayerHit.HitReact(2);

        // The opponent's side gets no point off: 100 - 2 x 4. The argument 2 given to HitReact
        // comes back below as the animator's HitID.
        Assert.Equal(92f, duel.EnemyStats.Health);
        Assert.Equal(2f, duel.EnemyAnimator.GetFloat("HitID"));
        Assert.True(duel.EnemyAnimator.GetBool("Hit"));
        Assert.True(duel.PlayerHit.hitHappend);
        Assert.True(director.forPlayerReaction && director.tauntOfEnemy && director.forEnemyReaction);

        duel.EnemyHit.Damage = 3f;
        duel.EnemyHit.HitReact(1);
        // The return blow costs 2 x (3 - 1) = 4. It also counts one blow for the opponent's combo
        // chance and raises the player's taunt flag, where the player's own blow raised the
        // opponent's.
        Assert.Equal(96f, duel.PlayerStats.Health);
        Assert.Equal(1, director.enemyComboCounter);
        Assert.True(director.tauntOfPlayer);

        // The opponent's flag clears 1.5 s after its blow; the player's clears only when the
        // on-screen controls are shown, and this scene has none.
        duel.Seconds(1.6f);
        Assert.False(director.forEnemyReaction);
        Assert.True(director.forPlayerReaction);
    }

    /// <summary>
    /// Blocking swaps the cost from health to stamina: 3 x 4 = 12 off a full 100. The blow counts
    /// as not landed, so neither the Hit animation nor the director's flags may follow.
    /// </summary>
    [Fact]
    public void A_blocked_blow_costs_three_times_its_damage_in_stamina_and_raises_nothing()
    {
        var duel = new Duel(extra: d => new GameObject("Director").AddComponent<ComboManager>());
        duel.EnemyStats.Block = true;
        duel.PlayerHit.Damage = 4f;

        duel.PlayerHit.HitReact(1);

        Assert.Equal(100f, duel.EnemyStats.Health);
        Assert.Equal(88f, duel.EnemyStats.Stamina);
        Assert.False(duel.EnemyAnimator.GetBool("Hit"));
        Assert.False(ComboManager.cm_Instance!.forPlayerReaction);
        Assert.False(duel.PlayerHit.hitHappend);
    }

    /// <summary>
    /// A nonzero Attacking value on the target's animator keeps its attack from being cut short:
    /// the loss of 2 x 3 = 6 stands, but Hit stays false.
    /// </summary>
    [Fact]
    public void A_target_in_the_middle_of_an_attack_is_damaged_without_a_reaction()
    {
        var duel = new Duel();
        duel.EnemyAnimator.SetFloat("Attacking", 1f);
        duel.PlayerHit.Damage = 3f;
        duel.PlayerHit.HitReact(1);
        Assert.Equal(94f, duel.EnemyStats.Health);
        Assert.False(duel.EnemyAnimator.GetBool("Hit"));
    }

    [Theory]
    [InlineData("Fall")]
    [InlineData("GetUpProne")]
    [InlineData("GetUpSupine")]
    public void A_falling_or_rising_target_cannot_be_hit(string state)
    {
        var duel = new Duel();
        duel.EnemyAnimator.Play(state);
        // One frame has to run so that the animator is really in the state when the blow arrives.
        duel.Step();
        duel.PlayerHit.Damage = 3f;
        duel.PlayerHit.HitReact(1);
        Assert.False(duel.PlayerHit.AllowHit);
        Assert.Equal(100f, duel.EnemyStats.Health);
    }

    /// <summary>
    /// A landed blow of 3 takes 6 health, so 94 means it landed and 100 means it was refused. Each
    /// of the first three rows breaks one condition and the last breaks none, with the reach limit
    /// lying between 0.4 and 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false, false, false)]   // out of reach
    [InlineData(0.4f, true, false, false)]    // the attacker blocks
    [InlineData(0.4f, false, true, false)]    // the target is no longer alive
    [InlineData(0.4f, false, false, true)]
    public void Only_a_blow_in_reach_by_a_free_attacker_on_a_live_target_lands(float spacing, bool attackerBlocks, bool targetDown, bool lands)
    {
        var duel = new Duel(spacing);
        duel.PlayerStats.Block = attackerBlocks;
        // WaitForBell is used here as the way to make the target count as not alive without
        // touching its health, which the final check reads.
        if (targetDown) duel.EnemyHit.WaitForBell();
        duel.PlayerHit.Damage = 3f;
        duel.PlayerHit.HitReact(1);
        Assert.Equal(lands ? 94f : 100f, duel.EnemyStats.Health);
    }

    [Fact]
    public void Online_blows_animate_but_deal_nothing()
    {
        var duel = new Duel();
        duel.PlayerHit.Online = true;
        duel.PlayerHit.Damage = 3f;
        // With Online set, the target still reacts on screen, but health stays as it was and
        // hitHappend stays false, so the blow does not count as landed here.
        duel.PlayerHit.HitReact(1);
        Assert.Equal(100f, duel.EnemyStats.Health);
        Assert.True(duel.EnemyAnimator.GetBool("Hit"));
        Assert.False(duel.PlayerHit.hitHappend);
    }

    [Fact]
    public void The_hit_effect_moves_to_the_hit_point_once_per_landed_blow()
    {
        GameObject punch = null!, point = null!;
        var duel = new Duel(extra: d =>
        {
            var pool = new GameObject("Effects").AddComponent<VFXManager>();
            punch = new GameObject("Punch effect");
            punch.AddComponent<Ringside.Engine.Look.ParticleEffect>();
            // The effect starts inactive so that its becoming active can only come from the call
            // under test.
            punch.SetActive(false);
            pool.punch_VFX = punch;
            point = new GameObject("Right fist", d.Player.Transform);
            // The offset is local to the player, so the check below compares world positions and
            // would catch an effect placed at the unconverted local point.
            point.Transform.LocalPosition = new System.Numerics.Vector3(0.2f, 1.4f, 0.3f);
            d.Player.GetComponent<HitReaction>()!.rightPunchHit = point;
        });
        duel.Step();
        duel.PlayerHit.Damage = 3f;
        duel.PlayerHit.HitReact(1);
        duel.PlayerHit.InitiationOfParticle("RightHand");
        Assert.True(punch.ActiveSelf);
        Assert.Equal(point.Transform.Position, punch.Transform.Position);

        // Switching the effect off by hand makes a second start visible. No new HitReact comes in
        // between, so the repeated animation event must leave it off.
        punch.SetActive(false);
        duel.PlayerHit.InitiationOfParticle("RightHand");
        Assert.False(punch.ActiveSelf);
    }
}

public class KnockOutTests
{
    /// <summary>
    /// The limit itself counts as a knock-out, and health below zero is treated the same way. The
    /// row at 5.01 keeps the comparison from drifting upwards.
    /// </summary>
    [Theory]
    [InlineData(5.01f, false)]
    [InlineData(5f, true)]
    [InlineData(-3f, true)]
    public void Health_of_five_or_less_is_a_knock_out(float health, bool knockedOut)
    {
        var sink = new ListProgressSink();
        using var _ = Progress.Redirect(sink);
        var duel = new Duel();
        duel.EnemyStats.Health = health;
        // Three frames run with the health still low, so a knock-out reported again on each frame
        // would give a count above one.
        duel.Step(3);
        Assert.Equal(knockedOut ? 1 : 0, sink.Named("knockout").Count());
        // The name on the hit component is filled in only by the knock-out, and here it holds the
        // side that went down, not the winner.
        Assert.Equal(knockedOut ? "Enemy" : "", duel.EnemyHit.name);
    }

    [Fact]
    public void Without_a_director_the_knock_out_is_reported_once_and_free_fighting_stops()
    {
        var sink = new ListProgressSink();
        using var _ = Progress.Redirect(sink);
        FKManage manager = null!;
        var duel = new Duel(opponentLogic: true, extra: d =>
        {
            var settings = new GameObject("Settings") { Tag = FKManage.SettingsTag };
            manager = settings.AddComponent<FKManage>();
            FightSceneValues.Apply(manager);
            // This comes after Apply so that the scene's own values cannot put a wait back; with
            // no wait, the round is running within the five frames below.
            manager.WaitTimer = 0f;
        });
        duel.Step(5);
        // These two checks make the later ones meaningful: the round and the opponent's logic must
        // be on before the knock-out can be seen to turn them off.
        Assert.True(manager.RoundStarted);
        Assert.True(duel.EnemyLogic.Enabled);

        // Only the player is below the limit, so the opponent is the winner. The two different
        // health values also show that the event does not mix up the sides.
        duel.PlayerStats.Health = 4f;
        duel.EnemyStats.Health = 60f;
        duel.Seconds(2f);

        var events = sink.Named("knockout").ToList();
        var knockOut = Assert.Single(events);
        Assert.Equal("Enemy", knockOut.GetProperty("winner").GetString());
        Assert.Equal(4.0, knockOut.GetProperty("playerHealth").GetDouble(), 3);
        Assert.Equal(60.0, knockOut.GetProperty("enemyHealth").GetDouble(), 3);
        Assert.True(knockOut.GetProperty("gameTime").GetDouble() > 0);

        Assert.False(duel.PlayerStats.Alive);
        Assert.False(manager.RoundStarted);
        Assert.True(manager.FreeFightStopped);
        Assert.False(duel.PlayerStats.SetInput);
        Assert.False(duel.EnemyLogic.Enabled);

        // The opponent going down later in the same match is not a second result.
        duel.EnemyStats.Health = 2f;
        duel.Seconds(1f);
        Assert.Single(sink.Named("knockout"));
    }

    [Fact]
    public void The_result_panel_is_asked_for_by_name_seven_point_seven_seconds_later()
    {
        PanelProbe probe = null!;
        var duel = new Duel(extra: d =>
        {
            var go = new GameObject("Interface");
            go.AddComponent<UI>();
            // The probe sits on the same object as UI so that a call by method name sent to that
            // object reaches it.
            probe = go.AddComponent<PanelProbe>();
        });
        duel.EnemyStats.Health = 5f;
        // The two waits enclose the delay: nothing has been asked for at 7.5 s, and the panel has
        // been by 7.9 s. The opponent is the one down, so the call is onLevelComplete and not
        // onFail.
        duel.Seconds(7.5f);
        Assert.Empty(probe.Calls);
        duel.Seconds(0.4f);
        Assert.Equal(new[] { "onLevelComplete" }, probe.Calls);
    }

    [Fact]
    public void A_director_that_takes_the_match_end_is_told_the_winner_and_free_fighting_is_left_to_it()
    {
        DirectorProbe director = null!;
        var duel = new Duel(extra: d =>
        {
            var go = new GameObject("Director");
            go.AddComponent<ComboManager>();
            director = go.AddComponent<DirectorProbe>();
        });
        duel.EnemyStats.Health = 1f;
        duel.Step(3);
        Assert.Equal(new[] { "Player" }, director.Winners);
        // The loser still counts as alive because the steps that stop free fighting are skipped
        // once a director has taken the match end; compare the test without a director, where
        // Alive turns false.
        Assert.True(duel.EnemyStats.Alive);
    }

    /// <summary>Stands for the interface's panels next to its published instance: notes which one was asked for.</summary>
    private sealed class PanelProbe : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void onFail() => Calls.Add("onFail");
        public void onLevelComplete() => Calls.Add("onLevelComplete");
    }

    /// <summary>Stands for a director whose match end exists, next to the real director's state.</summary>
    private sealed class DirectorProbe : Behaviour
    {
        public List<string> Winners { get; } = new();
        public void RoundEnd(string _winner) => Winners.Add(_winner);
    }
}

public class ReactionFlagTests
{
    /// <summary>
    /// Hidden controls hold the flags up only under the Mobile scheme. The keyboard row has the
    /// same hidden controller and must clear all the same, so visibility alone cannot be the
    /// condition.
    /// </summary>
    [Theory]
    [InlineData(ControlSetUp.Mobile, true, true)]     // the on-screen controller is up
    [InlineData(ControlSetUp.Mobile, false, false)]
    [InlineData(ControlSetUp.Keyboard, false, true)]  // it is hidden, yet the flags must clear
    public void The_flags_of_a_players_blow_clear_two_seconds_later_when_play_can_go_on(ControlSetUp scheme, bool controllerShown, bool clears)
    {
        var duel = new Duel(extra: d =>
        {
            new GameObject("Director").AddComponent<ComboManager>();
            var settings = new GameObject("Settings") { Tag = FKManage.SettingsTag };
            settings.AddComponent<FKManage>().ControlScheme = scheme;
            d.Hud.mobileController = new GameObject("On-screen controller");
        });
        duel.Hud.mobileController!.SetActive(controllerShown);
        // Both distances are zeroed so that neither wrestler moves out of reach during the wait
        // before the blow.
        duel.EnemyStats.DistanceToStay = duel.PlayerStats.DistanceToStay = 0f;
        // The director clears its flags shortly after the start. Striking before that would let
        // the early clearing pass for the one under test.
        duel.Seconds(0.6f);
        duel.PlayerHit.Damage = 2f;
        duel.PlayerHit.HitReact(1);
        var director = ComboManager.cm_Instance!;
        Assert.True(director.forEnemyReaction && director.forPlayerReaction);
        duel.Seconds(2.1f);
        // A row that does not clear expects both flags to be still up, hence the negation.
        Assert.Equal(!clears, director.forEnemyReaction);
        Assert.Equal(!clears, director.forPlayerReaction);
    }
}
