/*
 * Drives two match sequences, a tag between partners and the end of a round, and checks the
 * animator states, positions and poses they pass through. Each test builds its scene with
 * RealControllers.Scene, starts the sequence through scene.Do, then moves time on with Seconds or
 * StepUntil, so an assertion holds only at its place in that order. StepUntil takes a condition
 * and a limit, and its result is asserted, so a stalled sequence fails the test instead of hanging
 * it.
 */
using System.Numerics;
using Ringside.Content.Animations.TagTeam;
using Ringside.Engine.Animation;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Tests.Match;

namespace Ringside.Game.Tests.Content;

/// <summary>The tag and the end of the match played by the real director with the tag and match-end controllers.</summary>
public class CombosTagTeamTests
{
    [Fact]
    public void The_tagging_wrestler_walks_to_the_corner_and_reaches_out_and_the_partner_climbs_in_and_walks_up()
    {
        // The stored ids are used below as indices into PlayerCombos: 2 is the wrestler who tags
        // out and 5 the partner who comes in, the last index a count of six allows.
        var scene = RealControllers.Scene(Combos.Combo1, playerCount: 6, enemyCount: 2, store: s =>
        {
            s.SetInt(PrefKeys.Players, MatchKinds.TagTeam);
            s.SetInt(PrefKeys.PlayerId, 2);
            s.SetInt(PrefKeys.PartnerId, 5);
            s.SetString(PrefKeys.Enemy2, "E2");
        });
        scene.Seconds(0.6f);
        var d = scene.Director;

        scene.Do(d.SecondPlayerCall);
        var tagging = DirectorScene.AnimatorOf(scene.PlayerCombos[2]);
        Assert.Equal(TagTeamAnimations.WalkState, tagging.GetCurrentStateInfo().Name);
        Assert.Equal(TagTeamAnimations.IdleStateName, DirectorScene.AnimatorOf(scene.EnemyCombo).GetCurrentStateInfo().Name);

        // The walk reaches the corner, where the hand goes out toward the partner and stays there.
        Assert.True(scene.StepUntil(() => !d.isSecondCall, 6f));
        scene.Seconds(0.5f);
        Assert.Equal(TagTeamAnimations.TouchState, tagging.GetCurrentStateInfo().Name);
        // Two positions 0.3 s apart must lie within a centimetre, which shows that the walk has
        // really stopped and not just changed its animation.
        var at = scene.PlayerCombos[2].Transform.Position;
        scene.Seconds(0.3f);
        Assert.True(Vector3.Distance(at, scene.PlayerCombos[2].Transform.Position) < 0.01f);
        var hand = HandHeight(tagging.Pose, HumanBone.RightHand);
        Assert.True(hand > 1.55f, $"the tagging hand is only {hand:0.00} up");

        // The partner climbs through the ropes and walks on until it meets the opponent.
        Assert.True(scene.StepUntil(() => d.isPlayerEnter, 1.5f));
        var entering = DirectorScene.AnimatorOf(scene.PlayerCombos[5]);
        Assert.Equal(TagTeamAnimations.ClimbInState, entering.GetCurrentStateInfo().Name);
        Assert.True(scene.StepUntil(() => entering.GetCurrentStateInfo().IsName(TagTeamAnimations.WalkState), 2f));
        Assert.True(scene.StepUntil(() => !d.isPlayerEnter, 8f));
        // The roster's current index now equals the stored PartnerId, so the swap reached the
        // roster as well as the animation.
        Assert.Equal(5, scene.Roster.playerRand);
    }

    [Theory]
    [InlineData(Sides.Player)]
    [InlineData(Sides.Enemy)]
    public void At_the_end_the_winner_walks_up_stands_and_raises_an_arm_while_the_loser_goes_down_and_stays_there(string winner)
    {
        var scene = RealControllers.Scene(Combos.Combo1);
        var d = scene.Director;
        scene.Do(() => d.RoundEnd(winner));
        var winnerBody = winner == Sides.Player ? scene.PlayerCombo : scene.EnemyCombo;
        var loserBody = winner == Sides.Player ? scene.EnemyCombo : scene.PlayerCombo;
        var won = DirectorScene.AnimatorOf(winnerBody);
        var lost = DirectorScene.AnimatorOf(loserBody);
        Assert.Equal(TagTeamAnimations.WalkState, won.GetCurrentStateInfo().Name);
        Assert.Equal(TagTeamAnimations.CollapseState, lost.GetCurrentStateInfo().Name);

        // 2 m apart: the winner walks in until the director stops it under 1.0.
        Assert.True(scene.StepUntil(() => !d.isRoundEned, 3f));
        scene.Seconds(0.4f);
        Assert.Equal(TagTeamAnimations.IdleStateName, won.GetCurrentStateInfo().Name);
        // Taken after the winner has stopped; the same spot is compared again 4.5 s or more later,
        // so a raised arm that also shifted the body would fail.
        var stood = winnerBody.Transform.Position;
        Assert.True(scene.StepUntil(() => lost.GetCurrentStateInfo().IsName(TagTeamAnimations.DownState), 2f));
        Assert.True(lost.Pose.HipsOffset.Y < -0.7f, "the loser lies on the mat");

        scene.Seconds(3f);
        Assert.Equal(TagTeamAnimations.WinState, won.GetCurrentStateInfo().Name);
        Assert.Equal(TagTeamAnimations.LoseState, lost.GetCurrentStateInfo().Name);
        scene.Seconds(1.5f);
        Assert.True(Vector3.Distance(stood, winnerBody.Transform.Position) < 0.01f);
        Assert.True(HandHeight(won.Pose, HumanBone.RightHand) > 1.9f, "the winner's arm is up");
        Assert.True(lost.Pose.HipsOffset.Y < -0.7f, "the loser is still down");
    }

    /// <summary>
    /// Solves the pose on a new figure that is not placed in the scene, so the height comes from
    /// the pose alone.
    /// </summary>
    private static float HandHeight(SkeletonPose pose, HumanBone hand) => new AnimationsFigure().Solve(pose).Fist(hand).Y;
}
