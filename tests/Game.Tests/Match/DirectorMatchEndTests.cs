/*
 * Checks how the director closes a match, whether RoundEnd is called directly or a knock-out leads
 * to it. Both wrestlers switch to their combo bodies, are placed at an end point if one is in
 * reach, and take the winner's and loser's controllers. They then close in on each other, and the
 * result animations follow after a pause. The reported matchend event shows the winner and the
 * chosen point.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Tweens;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

public class DirectorMatchEndTests
{
    /// <summary>
    /// A place too distant to count as in reach, used to rule an end point out.
    /// </summary>
    private static readonly Vector3 Far = new(8f, 0f, 8f);

    [Theory]
    [InlineData(Sides.Player, false)]
    [InlineData(Sides.Enemy, false)]
    [InlineData(Sides.Player, true)]
    public void The_winner_goes_to_the_second_spot_of_the_end_point_in_reach(string winner, bool secondPointInReach)
    {
        // Each group gives the end point and then its two spots, the loser's first and the
        // winner's second. The first point is in reach in all rows, so the last row shows that the
        // second is preferred when both are.
        var scene = new DirectorScene(extra: s => s.WithEndPoints(
            (new Vector3(0f, 0f, 0.5f), new Vector3(0f, 0f, 1.5f), new Vector3(0f, 0f, -0.5f)),
            (secondPointInReach ? new Vector3(0.5f, 0f, 0f) : Far, new Vector3(1f, 0f, 1.5f), new Vector3(1f, 0f, -0.5f))));
        var expected = scene.EndPoints[secondPointInReach ? 1 : 0].Transform;

        scene.Do(() => scene.Director.RoundEnd(winner));

        var winnerBody = winner == Sides.Player ? scene.PlayerCombo : scene.EnemyCombo;
        var loserBody = winner == Sides.Player ? scene.EnemyCombo : scene.PlayerCombo;
        Assert.Equal(expected.GetChild(1).Position, winnerBody.Transform.Position);
        Assert.Equal(expected.GetChild(0).Position, loserBody.Transform.Position);
        var line = Assert.Single(scene.Events("matchend"));
        Assert.Equal(winner, line.GetProperty("winner").GetString());
        Assert.Equal(secondPointInReach ? 1 : 0, line.GetProperty("endPoint").GetInt32());
    }

    [Fact]
    public void With_no_end_point_in_reach_the_wrestlers_stay_where_they_fell()
    {
        var scene = new DirectorScene(extra: s => s.WithEndPoints((Far, Far, Far)));
        scene.Do(() => scene.Director.RoundEnd(Sides.Enemy));
        Assert.Equal(DirectorScene.PlayerSpot, scene.PlayerCombo.Transform.Position);
        Assert.Equal(DirectorScene.EnemySpot, scene.EnemyCombo.Transform.Position);
        // An index of -1 reports that no end point was used.
        Assert.Equal(-1, Assert.Single(scene.Events("matchend")).GetProperty("endPoint").GetInt32());
    }

    [Fact]
    public void A_knock_out_ends_the_match_with_the_winner_standing_then_the_result_animations()
    {
        var scene = new DirectorScene();
        var d = scene.Director;
        scene.PlayerStats.Health = 5f;   // the hit reaction's knock-out test calls the match end
        // Health is exactly at the knock-out limit, so a single frame is enough for the match end
        // to begin.
        scene.Step();

        Assert.Equal(Sides.Enemy, d.winnerPerson);
        Assert.True(scene.On(WrestlerBody.Combo));
        Assert.Same(d.winner, DirectorScene.AnimatorOf(scene.EnemyCombo).Controller);
        Assert.Same(d.loser, DirectorScene.AnimatorOf(scene.PlayerCombo).Controller);
        Assert.Equal(ComboManager.MatchEndPosition, scene.Camera.GetComponent<TweenPosition>()!.To);
        Assert.Equal(ComboManager.MatchEndRotation, scene.Camera.GetComponent<TweenRotation>()!.To);
        Assert.True(d.isRoundEned);

        // isRoundEned stays true only while the two close in on each other; it turns false once
        // they are less than 1 m apart.
        Assert.True(scene.StepUntil(() => !d.isRoundEned, 5f));
        Assert.True(DirectorScene.Distance(scene.PlayerCombo, scene.EnemyCombo) < 1f);
        Assert.True(DirectorScene.AnimatorOf(scene.EnemyCombo).GetBool("Idle"));
        // The result animations start about 3 s after the meeting: Win is still off at 2.9 s and
        // on at 3.05 s.
        scene.Seconds(2.9f);
        Assert.False(DirectorScene.AnimatorOf(scene.EnemyCombo).GetBool("Win"));

        scene.Seconds(0.15f);
        Assert.True(DirectorScene.AnimatorOf(scene.EnemyCombo).GetBool("Win"));
        Assert.True(DirectorScene.AnimatorOf(scene.PlayerCombo).GetBool("Lose"));
        Assert.False(scene.Ui.music!.GetComponent<AudioSource>()!.Enabled);
        Assert.Single(scene.Events("matchend"));
        Assert.Equal(DirectorPhase.MatchEnd, d.Phase);
    }

    [Fact]
    public void The_first_knock_out_decides_the_match()
    {
        var scene = new DirectorScene();
        scene.Do(() => scene.Director.RoundEnd(Sides.Player));
        // The second call names the other side, so any effect of it would show in the winner, the
        // controller or a second event.
        scene.Do(() => scene.Director.RoundEnd(Sides.Enemy));
        Assert.Equal(Sides.Player, scene.Director.winnerPerson);
        Assert.Same(scene.Director.winner, DirectorScene.AnimatorOf(scene.PlayerCombo).Controller);
        Assert.Single(scene.Events("matchend"));
    }
}
