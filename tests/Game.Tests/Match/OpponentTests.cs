/*
 * Checks what a computer-controlled opponent decides, by stepping a two-fighter scene and reading
 * the flags and axes left on the opponent's stats. Make builds the scene with the logic off; a
 * test then sets up health, stamina, distance or the player's attack, switches the logic on and
 * steps. That order matters, because the first step with the logic on already decides. Timed cases
 * use Within to catch an attack whose flag may be up for a single frame.
 */
using Ringside.Engine;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

public class OpponentTests
{
    /// <summary>
    /// An opponent with its logic, the player standing <paramref name="spacing"/> away; nothing
    /// moves by itself. The logic is switched on when the test has set the scene up.
    /// </summary>
    private static Duel Make(float spacing, float delayTime = 3f)
    {
        var duel = new Duel(spacing, opponentLogic: true, extra: d =>
        {
            new GameObject("Director").AddComponent<ComboManager>();
            var tuning = new GameObject("Tuning").AddComponent<HealthManagerAccordingLevel>();
            tuning.delayTime = delayTime;
            d.Enemy.GetComponent<AIControlInput>()!.Enabled = false;
        });
        // Hold the tuning row out of it (the empty store has mode 0) and keep the spacing fixed.
        HealthManagerAccordingLevel.h_Instance!.delayTime = delayTime;
        duel.EnemyStats.DistanceToStay = 0f;
        duel.PlayerStats.DistanceToStay = 0f;
        return duel;
    }

    [Fact]
    public void A_weak_opponent_kicks_once_then_waits_for_its_next_turn()
    {
        var duel = Make(spacing: 1f, delayTime: 3f);
        // Equal amounts give a ratio of 1, so this case turns on the low amounts themselves. The
        // two steps and 1.8 s that follow stay short of the 2 s wait, and the 0.4 s window then
        // reaches past it.
        duel.EnemyStats.Health = 15f;
        duel.EnemyStats.Stamina = 15f;
        duel.EnemyLogic.Enabled = true;
        duel.Step();
        Assert.True(duel.EnemyStats.Kick);
        Assert.True(duel.EnemyLogic.punched);

        duel.Step();
        Assert.False(duel.EnemyStats.Kick);
        duel.Seconds(1.8f);                       // delayTime - 1 = 2 s
        Assert.False(duel.EnemyStats.Kick);
        Assert.True(duel.EnemyLogic.punched);

        Assert.True(Within(duel, 0.4f, () => duel.EnemyStats.Kick));
    }

    /// <summary>Steps frame by frame until the condition holds, for at most the given game time.</summary>
    private static bool Within(Duel duel, float seconds, Func<bool> condition)
    {
        // The condition is tested after each step, so a flag that is up for one frame is not
        // missed. t starts at 0 and the bound is inclusive, so even a limit of 0 takes one step.
        for (float t = 0f; t <= seconds; t += Duel.FrameTime)
        {
            duel.Step();
            if (condition()) return true;
        }
        return false;
    }

    [Fact]
    public void A_fit_opponent_attacks_then_holds_off_until_regained()
    {
        // The wait is delayTime - 1 = 1 s here: 0.9 s must stay quiet, and the next 0.3 s must
        // bring an attack.
        var duel = Make(spacing: 1f, delayTime: 2f);
        duel.EnemyLogic.Enabled = true;
        duel.Step();
        Assert.True(duel.EnemyStats.Punch || duel.EnemyStats.Kick);
        Assert.True(duel.EnemyLogic.punched);
        duel.Seconds(0.9f);
        Assert.False(duel.EnemyStats.Punch || duel.EnemyStats.Kick);
        Assert.True(Within(duel, 0.3f, () => duel.EnemyStats.Punch || duel.EnemyStats.Kick));
        Assert.InRange(duel.EnemyLogic.DirDecision, -1, 0);
    }

    [Fact]
    public void Too_close_a_worn_out_opponent_only_steps_away()
    {
        var duel = Make(spacing: 0.5f);            // 0.25 < 0.6
        duel.EnemyStats.Stamina = 20f;             // ratio 0.2, taken at the end of the next step
        duel.EnemyLogic.Enabled = true;
        duel.Step();
        Assert.Equal(0.2f, duel.EnemyLogic.Stamina, 4);

        // Raised by hand so that the next step has something to clear; that step acts on the ratio
        // of 0.2 left by the one before.
        duel.EnemyStats.Punch = true;
        duel.EnemyStats.Block = true;
        duel.Step();
        Assert.Equal(0f, duel.EnemyStats.Speed);
        Assert.Equal(-1f, duel.EnemyStats.Dir);
        Assert.False(duel.EnemyStats.Punch || duel.EnemyStats.Kick || duel.EnemyStats.Block);
    }

    /// <summary>
    /// With punch and kick together the expected answer equals that to the kick alone, so the kick
    /// takes precedence.
    /// </summary>
    [Theory]
    [InlineData(true, false, -1f, 0f, false)]
    [InlineData(false, true, 0f, -1f, true)]
    [InlineData(true, true, 0f, -1f, true)]
    public void It_answers_the_players_punch_and_kick(bool punch, bool kick, float speed, float dir, bool dodge)
    {
        var duel = Make(spacing: 1f);
        duel.PlayerStats.Punch = punch;
        duel.PlayerStats.Kick = kick;
        duel.EnemyLogic.Enabled = true;
        duel.Step();
        Assert.Equal(speed, duel.EnemyStats.Speed);
        Assert.Equal(dir, duel.EnemyStats.Dir);
        Assert.Equal(dodge, duel.EnemyStats.Dodge);
    }

    [Fact]
    public void Far_away_it_advances_and_does_not_attack()
    {
        var duel = Make(spacing: 4f);
        duel.EnemyLogic.Enabled = true;
        duel.Step();
        Assert.Equal(0f, duel.EnemyStats.Speed);
        Assert.Equal(1f, duel.EnemyStats.Dir);
        Assert.False(duel.EnemyStats.Punch || duel.EnemyStats.Kick);
    }

    [Fact]
    public void It_holds_still_while_busy_or_reeling()
    {
        var duel = Make(spacing: 4f);
        // Starting from 0, an unchanged Dir means the logic did not order the advance it gives at
        // this distance. The last step, with both holds lifted, shows that it otherwise would.
        duel.EnemyStats.Dir = 0f;
        duel.EnemyAnimator.SetFloat("Busy", 1f);
        duel.EnemyLogic.Enabled = true;
        duel.Step();
        Assert.Equal(0f, duel.EnemyStats.Dir);

        duel.EnemyAnimator.SetFloat("Busy", 0f);
        ComboManager.cm_Instance!.forEnemyReaction = true;
        duel.Step();
        Assert.Equal(0f, duel.EnemyStats.Dir);

        ComboManager.cm_Instance.forEnemyReaction = false;
        duel.Step();
        Assert.Equal(1f, duel.EnemyStats.Dir);
    }

    [Theory]
    [InlineData(80f, 80f, 1f)]
    [InlineData(50f, 100f, 0.5f)]
    [InlineData(100f, 25f, 0.25f)]
    public void Its_stamina_ratio_is_the_smaller_over_the_larger(float health, float stamina, float ratio)
    {
        // EnemyLogic.Stamina is a ratio, not an amount: health 100 and stamina 25 give 25 / 100 =
        // 0.25.
        var duel = Make(spacing: 4f);
        duel.EnemyStats.Health = health;
        duel.EnemyStats.Stamina = stamina;
        duel.EnemyLogic.Enabled = true;
        duel.Step();
        Assert.Equal(ratio, duel.EnemyLogic.Stamina, 4);
    }
}
