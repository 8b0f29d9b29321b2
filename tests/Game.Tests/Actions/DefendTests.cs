/*
 * Exercises the defend prompt, a marker and a filling bar through which the player can break off
 * an opponent's attack. An attack that reaches its pause point raises the shared static flag
 * Defends.isDefend, and the prompt opens on a later step if the combo bodies are on and the
 * player's health is in range. A press strictly inside the window clears the flag and returns the
 * scene to free fighting, while a prompt left unanswered runs out and the attack lands. Some tests
 * drive a whole combo, chair or hammer attack to that pause; others set the flag, bodies and
 * health by hand to isolate the prompt. Health must be set before the attack reaches its pause,
 * since it decides whether the flag is raised.
 */
using Ringside.Game.Actions;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Tests.Match;

namespace Ringside.Game.Tests.Actions;

public class DefendTests
{
    /// <summary>The opponent's combo on a player at <paramref name="health"/>, run until its defend pause point.</summary>
    private static DirectorScene OpponentComboToPause(float health, Action<Ringside.Engine.Prefs.IPreferenceStore>? store = null)
    {
        // The optional callback writes preferences before the scene starts, because starting can
        // itself change stored values.
        var scene = new DirectorScene(store);
        scene.PlayerStats.Health = health;
        scene.Do(() => scene.Director.OnComboClick(Sides.Enemy));
        // The combo has reached its waiting state once both flags are down while the combo bodies
        // are on; the 0.62 s that follow carry it on to the defend pause. Checking the bodies as
        // well matters, because lowered flags alone would not show that the combo has taken over
        // from free fighting.
        Assert.True(scene.StepUntil(() => scene.Director.isPostioned == false && !scene.Director.isComboActive
            && scene.On(WrestlerBody.Combo), 3f));
        scene.Seconds(0.62f);
        return scene;
    }

    /// <summary>
    /// Both health limits are exclusive: 39.9 and 10.1 open the prompt, while exactly 40 and
    /// exactly 10 do not.
    /// </summary>
    [Theory]
    [InlineData(39.9f, true)]
    [InlineData(10.1f, true)]
    [InlineData(40f, false)]
    [InlineData(10f, false)]
    public void The_prompt_opens_for_a_pending_defend_only_between_10_and_40_health(float health, bool opens)
    {
        var scene = new DirectorScene();
        // Bodies, health and flag are set directly, so the prompt's own conditions are tested
        // without an attack's timing; a single step is then enough for it to react.
        ComboManager.SwitchBodies(WrestlerBody.Combo);
        scene.PlayerStats.Health = health;
        Defends.isDefend = true;
        scene.Step();

        var prompt = scene.Prompt;
        Assert.Equal(opens, prompt.isDefendOn);
        Assert.Equal(opens, scene.Marker.ActiveSelf && scene.Filler.ActiveSelf);
        Assert.True(Defends.isDefend);   // an unanswered flag stays until the attack ends
        if (!opens) return;
        Assert.Equal(1, prompt.counter);
        Assert.Contains(scene.MarkerBar.Value, new[] { 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f });
        Assert.InRange(scene.FillingBar.Value, 0.01f, 0.02f);   // the first fill starts in the opening frame
        // Both combo animators stand still while the prompt is open, so the attack cannot move on
        // before the player has answered.
        Assert.Equal(0f, DirectorScene.AnimatorOf(scene.PlayerCombo).Speed);
        Assert.Equal(0f, DirectorScene.AnimatorOf(scene.EnemyCombo).Speed);
        Assert.True(scene.Heard.WasHeard("DefendPick") && scene.Heard.WasHeard("Tick1"));
        Assert.Single(scene.Events("defend"));
    }

    /// <summary>
    /// A raised flag is not enough by itself: five steps pass with health in range and nothing
    /// opens, and one step after the combo bodies come on it does. The flag therefore has to
    /// survive the wait.
    /// </summary>
    [Fact]
    public void The_prompt_waits_for_the_players_combo_object()
    {
        var scene = new DirectorScene();
        scene.PlayerStats.Health = 20f;
        Defends.isDefend = true;
        scene.Step(5);
        Assert.False(scene.Prompt.isDefendOn);
        ComboManager.SwitchBodies(WrestlerBody.Combo);
        scene.Step();
        Assert.True(scene.Prompt.isDefendOn);
    }

    [Fact]
    public void A_press_in_the_window_cancels_the_rest_of_the_opponents_combo()
    {
        // A health of 25 satisfies two separate limits: the prompt's range of 10 to 40, and the
        // combo's own limit, which no longer raises the flag at exactly 30.
        var scene = OpponentComboToPause(25f);
        var prompt = scene.Prompt;
        Assert.True(Defends.isDefend);
        Assert.True(prompt.isDefendOn);
        Assert.True(scene.DefendHint.ActiveSelf);   // stored "DefendHint" became 1 at start

        // The extra 0.01 keeps the press off the window's lower edge, where it would not count.
        Assert.True(scene.StepUntil(() => scene.FillingBar.Value > prompt.v1 + 0.01f, 2f));
        scene.Do(prompt.OnDefendClick);

        Assert.False(Defends.isDefend);
        Assert.True(prompt.stopCounter);
        Assert.False(scene.Marker.ActiveSelf || scene.Filler.ActiveSelf || scene.DefendHint.ActiveSelf);
        // The stored hint goes from 1 to 2 on the first successful defend, and a stored 2 keeps
        // the hint hidden in later scenes.
        Assert.Equal(2, scene.Store.GetInt(PrefKeys.DefendHint));
        var effectPoint = scene.EnemyCombo.GetComponent<OnComboEnemy>()!.comboVFXPoint!;
        // The effect object taken from the pool has to appear at the enemy combo body's own effect
        // point.
        Assert.Equal(effectPoint.Transform.Position, scene.Pool.playerChange!.Transform.Position);
        Assert.Equal("defended", scene.Events("defend").Last().GetProperty("phase").GetString());

        // The fighters' positions are noted before the 0.4 s wait, since the return to free
        // fighting happens during it and must not move them.
        var enemyFighterAt = scene.EnemyFighter.Transform.Position;
        var playerFighterAt = scene.PlayerFighter.Transform.Position;
        scene.Seconds(0.4f);
        // Back to free fighting where the fighting objects stood (they do not take the combo
        // objects' places), the combo over as if it had ended.
        Assert.True(scene.On(WrestlerBody.Fighting));
        Assert.Equal(enemyFighterAt, scene.EnemyFighter.Transform.Position);
        Assert.Equal(playerFighterAt, scene.PlayerFighter.Transform.Position);
        Assert.Equal(1f, DirectorScene.AnimatorOf(scene.PlayerCombo).Speed);
        Assert.Equal(1f, DirectorScene.AnimatorOf(scene.EnemyCombo).Speed);
        Assert.Equal(ComboManager.NormalZoom, DirectorScene.AnimatorOf(scene.Pivot).GetInteger("Zoom"));
        Assert.Equal("", scene.Director.comboPerson);

        // Three seconds is longer than the 1.5 s in which an undefended combo shows its burst and
        // lands its blow, so a timer left running would show up here as lost health or a
        // vibration.
        scene.Seconds(3f);
        Assert.Equal(25f, scene.PlayerStats.Health);
        Assert.Equal(0, scene.Vibration.Count);     // the burst timed before the press never shows
    }

    /// <summary>Waits for the open prompt and presses inside its window.</summary>
    private static void DefendInTheWindow(DirectorScene scene)
    {
        var prompt = scene.Prompt;
        Assert.True(scene.StepUntil(() => scene.FillingBar.Value > prompt.v1 + 0.01f, 2f));
        scene.Do(prompt.OnDefendClick);
        // stopCounter is the sign of an accepted press; it stays false when a press is refused.
        Assert.True(prompt.stopCounter);
    }

    [Fact]
    public void The_opponents_chair_throw_pauses_for_the_defend_and_a_good_press_takes_the_chair_from_its_hands()
    {
        var w = new WeaponScene(s => s.SetInt(PrefKeys.EasyLevelNumber, 4));
        var scene = w.Scene;
        scene.Seconds(0.6f);
        w.Lay(w.Chair, DirectorScene.EnemySpot + new System.Numerics.Vector3(0.4f, 0f, 0f));
        scene.PlayerStats.Health = 25f;
        // The nearness flag is set by hand, and the attack is then started directly for the enemy
        // side rather than awaited.
        w.Director.isChairNear_Enemy = true;
        scene.Do(() => w.Director.ChairTableAttack(Sides.Enemy));
        Assert.True(scene.On(WrestlerBody.Combo));
        var thrower = scene.EnemyCombo.GetComponent<ChairTableAttackManager>()!;

        // The pause point: 3 s in, the chair over the thrower's head, both frozen.
        scene.Seconds(2.9f);
        // The two waits bracket the pause: the prompt is still closed at 2.9 s and open at 3.05 s.
        Assert.False(scene.Prompt.isDefendOn);
        scene.Seconds(0.15f);
        Assert.True(scene.Prompt.isDefendOn);
        Assert.True(thrower.Chair2!.ActiveSelf);
        Assert.Equal(0f, DirectorScene.AnimatorOf(scene.EnemyCombo).Speed);

        var enemyFighterAt = scene.EnemyFighter.Transform.Position;
        DefendInTheWindow(scene);
        scene.Seconds(0.4f);
        Assert.True(scene.On(WrestlerBody.Fighting));
        Assert.Equal(enemyFighterAt, scene.EnemyFighter.Transform.Position);
        Assert.False(thrower.Chair1!.ActiveSelf || thrower.Chair2.ActiveSelf);
        Assert.Null(thrower.gm);                       // nothing was thrown
        Assert.True(w.Chair.ActiveSelf);               // the opponent's weapon comes back
        Assert.Equal("", w.Director.chairTablePerson);
        Assert.Equal(DirectorPhase.FreeFight, w.Director.Phase);
        // The further 3 s give a throw that had only been delayed time to land; health must still
        // be 25 and time must run at normal speed.
        scene.Seconds(3f);
        Assert.Equal(25f, scene.PlayerStats.Health);
        Assert.Equal(1f, scene.World.Time.TimeScale);
    }

    [Fact]
    public void The_opponents_heavy_hammer_swing_pauses_for_the_defend_and_a_good_press_takes_the_hammer_from_its_hands()
    {
        var w = new WeaponScene();
        var scene = w.Scene;
        scene.Seconds(0.6f);
        w.Director.hammerAttackHappening = false;
        // With the hammer lying at the opponent's own spot, two steps are enough for the director
        // to name the enemy as its holder.
        w.Lay(w.Hammer, DirectorScene.EnemySpot);
        scene.EnemyCombo.Transform.Position = DirectorScene.EnemySpot;
        scene.PlayerStats.Health = 25f;
        scene.Step(2);
        Assert.Equal(Sides.Enemy, w.Director.hammerPerson);

        // Two metres apart: the heavy swing with a step back, and its pause 3 s after it.
        Assert.True(scene.StepUntil(() => w.Director.hammerAttackCount != 0, 4f));
        // A count of 2 identifies the heavy swing, the one this test needs for its pause.
        Assert.Equal(2, w.Director.hammerAttackCount);
        // The held hammer is a different object from the one on the ground: after the defend this
        // one must be hidden and the other shown again.
        var held = HammerManager.HammerOf(scene.EnemyCombo)!;
        Assert.True(held.ActiveSelf);
        Assert.True(scene.StepUntil(() => scene.Prompt.isDefendOn, 3.1f));
        Assert.Equal(25f, scene.PlayerStats.Health);   // no blow has landed yet

        var playerFighterAt = scene.PlayerFighter.Transform.Position;
        DefendInTheWindow(scene);
        scene.Seconds(0.4f);
        Assert.True(scene.On(WrestlerBody.Fighting));
        Assert.Equal(playerFighterAt, scene.PlayerFighter.Transform.Position);
        Assert.False(held.ActiveSelf);
        Assert.True(w.Hammer.ActiveSelf);              // back on the ground for later
        Assert.Equal("", w.Director.hammerPerson);
        Assert.False(w.Director.isEnemyAttacking || w.Director.hammerButtonClick);
        Assert.Equal(DirectorPhase.FreeFight, w.Director.Phase);
        // Six seconds is about twice the swing's lead-in of 3 s, so a cancelled swing that was
        // still scheduled would cost health or bring the combo bodies back.
        scene.Seconds(6f);
        Assert.Equal(25f, scene.PlayerStats.Health);
        Assert.True(scene.On(WrestlerBody.Fighting));
    }

    /// <summary>
    /// The window excludes both ends: only v1 &lt; value &lt; v2 counts. A press on either edge is
    /// refused without closing the prompt or clearing the flag, so the player can try again.
    /// </summary>
    [Fact]
    public void A_press_outside_the_window_or_on_its_edge_costs_nothing_and_the_prompt_stays()
    {
        var scene = OpponentComboToPause(25f);
        var prompt = scene.Prompt;
        // The bar is written directly because stepping frames would hardly ever stop it exactly on
        // an edge.
        scene.FillingBar.Value = prompt.v1;
        scene.Do(prompt.OnDefendClick);
        scene.FillingBar.Value = prompt.v2;
        scene.Do(prompt.OnDefendClick);
        Assert.True(Defends.isDefend);
        Assert.False(prompt.stopCounter);
        Assert.True(scene.Filler.ActiveSelf);
    }

    [Fact]
    public void Three_fills_without_a_good_press_let_the_attack_go_on()
    {
        var scene = OpponentComboToPause(25f);
        var prompt = scene.Prompt;
        // The counter starts at 1 when the prompt opens and rises with each new fill. After 3.6 s
        // the third fill is still running; 0.25 s later the counter reads 4, which means the
        // prompt is over.
        scene.Seconds(3.6f);
        Assert.True(Defends.isDefend);
        Assert.Equal(3, prompt.counter);
        Assert.True(scene.Heard.WasHeard("Tick2") && scene.Heard.WasHeard("Tick3"));

        scene.Seconds(0.25f);
        Assert.Equal(4, prompt.counter);
        Assert.False(Defends.isDefend);
        Assert.True(scene.Heard.WasHeard("DefendThrow"));
        Assert.Equal(1f, DirectorScene.AnimatorOf(scene.EnemyCombo).Speed);
        Assert.False(scene.Marker.ActiveSelf || scene.Filler.ActiveSelf);
        Assert.Equal("timeout", scene.Events("defend").Last().GetProperty("phase").GetString());

        // Even with the bar level with the marker a late press is refused, because the prompt has
        // already timed out.
        scene.FillingBar.Value = scene.MarkerBar.Value;
        scene.Do(prompt.OnDefendClick);
        Assert.False(prompt.stopCounter);

        // The combo goes on: the burst is timed again, the blow lands (easy: 2 x (10 - 3 - 1)).
        scene.Seconds(1.5f);
        Assert.Equal(1, scene.Vibration.Count);
        // The blow takes 2 x 6 = 12, so 25 health becomes 13.
        Assert.Equal(13f, scene.PlayerStats.Health, 3);
    }

    [Fact]
    public void The_prompt_opens_once_per_scene_and_later_combos_hit()
    {
        var scene = OpponentComboToPause(25f);
        Assert.True(scene.StepUntil(() => scene.On(WrestlerBody.Fighting), 10f));
        // Nobody pressed, so the first combo ran through its prompt and took 12 of the 25 health.
        Assert.Equal(13f, scene.PlayerStats.Health, 3);

        scene.Director.ComboDisabler = true;
        scene.Do(() => scene.Director.OnComboClick(Sides.Enemy));
        Assert.True(scene.StepUntil(() => scene.On(WrestlerBody.Combo) && !scene.Director.isComboActive, 3f));
        scene.Seconds(0.7f);
        Assert.False(Defends.isDefend);           // no prompt can answer it, so none is raised
        // A health of 13 would still be in range, so it is the used-up prompt, its counter still
        // at 4, that prevents a second one.
        Assert.Equal(4, scene.Prompt.counter);
        Assert.True(scene.StepUntil(() => scene.On(WrestlerBody.Fighting), 10f));
        // The second blow lands without a pause for defending: 13 - 12 = 1.
        Assert.Equal(1f, scene.PlayerStats.Health, 3);

        Defends.isDefend = true;                  // raised by someone else: still no second prompt
        ComboManager.SwitchBodies(WrestlerBody.Combo);
        scene.PlayerStats.Health = 20f;
        scene.Step(3);
        Assert.Equal(4, scene.Prompt.counter);
        // Counting only the "open" phase matters here, since the timeout is logged under the same
        // event name.
        Assert.Single(scene.Events("defend"), e => e.GetProperty("phase").GetString() == "open");
    }

    [Fact]
    public void At_exactly_30_health_the_opponents_combo_pauses_without_a_prompt()
    {
        // Two limits differ here: the prompt accepts any health between 10 and 40, but the combo
        // raises its flag at 25 and not at exactly 30. The attack still pauses, and with no flag
        // it resumes by itself.
        var scene = OpponentComboToPause(30f);
        Assert.False(Defends.isDefend);
        Assert.False(scene.Prompt.isDefendOn);
        Assert.False(scene.Heard.WasHeard("Throw"));
        Assert.Equal(0, scene.Vibration.Count);
        scene.Seconds(0.7f);                      // the burst: 0.65 s after the pause
        Assert.Equal(1, scene.Vibration.Count);
    }

    [Fact]
    public void A_press_before_the_prompt_opens_does_nothing()
    {
        var scene = new DirectorScene();
        // An early press must leave no trace: if it set stopCounter, the prompt would already
        // count as answered when it opened.
        scene.Do(scene.Prompt.OnDefendClick);
        Assert.False(scene.Prompt.stopCounter);
        ComboManager.SwitchBodies(WrestlerBody.Combo);
        scene.PlayerStats.Health = 20f;
        Defends.isDefend = true;
        scene.Step();
        Assert.True(scene.Prompt.isDefendOn);
    }

    /// <summary>
    /// Starting a scene turns a stored 0 into 1 and leaves 1 and 2 alone. The hint appears with the
    /// prompt for 1 and stays hidden for 2, the value a successful defend stores.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, true)]
    [InlineData(2, 2, false)]
    public void The_hint_shows_until_the_player_has_defended_once(int stored, int afterStart, bool hintShown)
    {
        var scene = new DirectorScene(store => store.SetInt(PrefKeys.DefendHint, stored));
        Assert.Equal(afterStart, scene.Store.GetInt(PrefKeys.DefendHint));
        ComboManager.SwitchBodies(WrestlerBody.Combo);
        scene.PlayerStats.Health = 20f;
        Defends.isDefend = true;
        scene.Step();
        Assert.Equal(hintShown, scene.DefendHint.ActiveSelf);
    }
}
