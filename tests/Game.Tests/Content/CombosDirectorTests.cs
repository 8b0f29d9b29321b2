using System.Numerics;
using Ringside.Content.Animations.Combos;
using Ringside.Content.Animations.TagTeam;
using Ringside.Engine;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Tests.Match;

namespace Ringside.Game.Tests.Content;

/// <summary>The combos, the tag and the end of the match played by the real director on its test fight scene.</summary>
public class CombosDirectorTests
{
    [Theory]
    [InlineData(1, 2.0f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.8f)]
    [InlineData(3, 2.0f)]
    [InlineData(3, 0.3f)]
    [InlineData(4, 0.8f)]
    [InlineData(5, 1.4f)]
    public void A_combo_brings_the_two_together_lands_on_the_burst_deals_one_blow_and_hands_back(int n, float apart)
    {
        var scene = RealControllers.Scene("Combo" + n);
        var d = scene.Director;
        scene.EnemyFighter.Transform.Position = new Vector3(0f, 0f, apart);
        scene.Step();
        scene.Do(() => d.OnComboClick(Sides.Player));
        Assert.True(scene.StepUntil(() => d.isComboActive, 1f));
        var attacker = DirectorScene.AnimatorOf(scene.PlayerCombo);
        var receiver = DirectorScene.AnimatorOf(scene.EnemyCombo);
        var attackerLog = scene.PlayerCombo.GetComponent<ComboEventLog>()!;
        var receiverLog = scene.EnemyCombo.GetComponent<ComboEventLog>()!;

        // However close free fighting left them, they meet walking, at the start of the combo proper.
        Assert.True(scene.StepUntil(() => !d.isComboActive, 4f));
        float met = (float)scene.World.Time.Time;
        Assert.False(receiver.GetCurrentStateInfo().IsName(ComboAnimations.ReelState));
        Assert.True(scene.StepUntil(() => attacker.GetCurrentStateInfo().IsName(ComboAnimations.ComboState), 0.1f));
        Assert.Equal(ComboAnimations.MeetingDistance, DirectorScene.Distance(scene.PlayerCombo, scene.EnemyCombo), 0.02f);
        var startPosition = scene.PlayerCombo.Transform.Position;
        var startTurn = scene.PlayerCombo.Transform.Rotation;

        // The receiver lands, the blow is dealt and the director's burst shows, all at once.
        string reaction = ComboClips.ReactionState(n);
        float health = scene.EnemyStats.Health;
        Assert.True(scene.StepUntil(() => receiver.GetCurrentStateInfo().IsName(reaction), 3f));
        float landed = (float)scene.World.Time.Time;
        scene.Step(2);
        Assert.True(ComboHitTimes.TryGet("Combo" + n, out float burst, out _));
        Assert.InRange(landed - met, burst - 0.06f, burst + 0.06f);
        Assert.Equal(1, scene.Vibration.Count);
        float blown = health - 2f * scene.Tuning.comboPowerLess;
        Assert.Equal(blown, scene.EnemyStats.Health, 3);

        // Where the receiver's object came down is where the combo's keys put it, from the
        // attacker's spot at the start: the two sides' root motion stayed together.
        var expected = ComboAnimations.Script(n).Duet.Sample(Role.Receiver, ComboAnimations.Script(n).Impact).Root;
        var landedAt = Vector3.Transform(scene.EnemyCombo.Transform.Position - startPosition, Quaternion.Inverse(startTurn));
        Assert.True(Vector2.Distance(new Vector2(landedAt.X, landedAt.Z), new Vector2(expected.X, expected.Z)) < 0.06f,
            $"landed at {landedAt}, keyed at {expected}");

        // The attacker taunts over it; the receiver gets up and the fight goes back to the fighting objects.
        Assert.True(scene.StepUntil(() => scene.On(WrestlerBody.Fighting), 8f));
        Assert.Equal(1, attackerLog.Count("Taunt"));
        Assert.Equal(1, attackerLog.Count("PlayerLocate"));
        Assert.Equal(1, receiverLog.Count("soundEffects"));
        Assert.Equal(1, receiverLog.Count("OnComboComplete"));
        Assert.True(attackerLog.Calls.Single(c => c.Event == "Taunt").Time < receiverLog.Calls.Single(c => c.Event == "OnComboComplete").Time - 0.5f);
        Assert.Equal(n is 3 or 4 ? 1 : 0, attackerLog.Count("AnimationSpeedSlower"));
        Assert.True(scene.Heard.WasHeard("OnGround"));
        Assert.Equal(blown, scene.EnemyStats.Health, 3);
    }
}
