/*
 * Checks how a wrestler is exchanged for a waiting partner, on both sides, and when the hints
 * point to it. A tag runs in stages that the tests follow by flags: isSecondCall while the
 * wrestler walks to the corner, a 1.1 s pause after the hand touch, isPlayerEnter while the
 * partner walks in, then free fight with an opening combo. TagTeam sets up the match and
 * RunPlayerTag plays one whole tag. The hint tests use a one-on-one scene and set the health or
 * the store after construction.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Prefs;
using Ringside.Engine.Tweens;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Match;

public class DirectorTagInTests
{
    /// <summary>A tag-team match: the player's wrestler 2 with partner 5, opponents "E1" in the ring and "E2" waiting.</summary>
    private static DirectorScene TagTeam(Action<IPreferenceStore>? store = null)
    {
        var scene = new DirectorScene(s =>
        {
            s.SetInt(PrefKeys.Players, MatchKinds.TagTeam);
            s.SetInt(PrefKeys.PlayerId, 2);
            s.SetInt(PrefKeys.PartnerId, 5);
            s.SetString(PrefKeys.Enemy2, "E2");
            store?.Invoke(s);
        }, playerCount: 6, enemyCount: 2);
        scene.Seconds(0.6f);   // the director has copied the line-up
        return scene;
    }

    /// <summary>
    /// When the ring and partner numbers are the same, the result is the other one of the line-up:
    /// 5 and 5 with 2 and 5 gives 2. A partner that differs from the wrestler in the ring is kept.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 2, 5, 5)]   // first tag: nothing to repair
    [InlineData(5, 5, 2, 5, 2)]   // after the first tag: wrestler 2 waits
    [InlineData(2, 2, 2, 5, 5)]   // after the second tag: wrestler 5 waits
    [InlineData(3, 3, 2, 5, 3)]   // a line-up it does not know is left alone
    public void The_partner_is_always_the_wrestler_not_in_the_ring(int inRing, int partner, int first, int second, int expected) =>
        Assert.Equal(expected, ComboManager.PartnerAfterRepair(inRing, partner, first, second));

    [Fact]
    public void The_players_tag_walks_to_the_corner_brings_the_partner_in_and_opens_with_a_combo()
    {
        var scene = TagTeam();
        var d = scene.Director;
        // Noted before the tag, because the partner's combo body must later start from the place
        // where the waiting body stood.
        var partnerWaitedAt = scene.PlayerWaiting[5].Transform.Position;
        Assert.True(scene.PlayerWaiting[5].ActiveSelf);

        scene.Do(d.SecondPlayerCall);
        Assert.Equal(DirectorPhase.TagIn, d.Phase);
        Assert.Equal(2, scene.Store.GetInt(PrefKeys.SecondHint));
        Assert.Equal(2, scene.Store.GetInt(PrefKeys.PartnerCalled));
        Assert.True(scene.On(WrestlerBody.Combo));
        Assert.Same(d.HandTouch, DirectorScene.AnimatorOf(scene.PlayerCombo).Controller);
        Assert.Same(d.idleState, DirectorScene.AnimatorOf(scene.EnemyCombo).Controller);
        var sceneMove = scene.Camera.GetComponent<TweenPosition>()!;
        Assert.True(sceneMove.Enabled);
        Assert.Equal(ComboManager.TagBeginPosition, sceneMove.To);
        Assert.Equal(ComboManager.TagBeginRotation, d.lastRot);

        // The walk to the corner and the hand touch.
        Assert.True(scene.StepUntil(() => !d.isSecondCall, 6f));
        // The walk of about 3.5 m at 1 m/s fits the 6 s limit above, and it may stop short of the
        // corner by up to CornerReach.
        Assert.True(DirectorScene.Distance(scene.PlayerCombos[2], d.tempPos!) <= ComboManager.CornerReach);
        Assert.True(DirectorScene.AnimatorOf(scene.PlayerCombos[2]).GetBool("IsReachNear"));
        var touchPoint = scene.PlayerCombos[2].GetComponent<OnComboEnemy>()!.comboVFXPoint!;
        Assert.True(Vector3.Distance(touchPoint.Transform.Position, scene.Pool.playerChange!.Transform.Position) < 0.05f);

        // 1.1 s later the tagged-out wrestler waits at the corner and the partner climbs in.
        scene.Seconds(1.15f);
        Assert.True(d.isPlayerEnter);
        Assert.False(scene.PlayerCombos[2].ActiveSelf);
        Assert.True(scene.PlayerWaiting[2].ActiveSelf);
        Assert.Equal(d.tempPos!.Transform.Position, scene.PlayerWaiting[2].Transform.Position);
        Assert.False(scene.PlayerWaiting[5].ActiveSelf);
        Assert.True(scene.PlayerCombos[5].ActiveSelf);
        // The partner has been walking since 1.1 s after the touch; at 1 m/s that is about 0.05 m
        // by now, within the 0.1 m allowed.
        Assert.True(Vector3.Distance(partnerWaitedAt, scene.PlayerCombos[5].Transform.Position) < 0.1f);
        Assert.Same(d.EntryAfterHandTouch, DirectorScene.AnimatorOf(scene.PlayerCombos[5]).Controller);
        Assert.True(d.isPlayerChange);

        // The partner reaches the opponent: it is the player's wrestler now and fights freely.
        Assert.Equal(DirectorPhase.TagIn, d.Phase);
        Assert.True(scene.StepUntil(() => !d.isPlayerEnter, 10f));
        Assert.Equal(DirectorPhase.FreeFight, d.Phase);
        Assert.Equal(5, scene.Roster.playerRand);
        Assert.True(scene.On(WrestlerBody.Fighting));
        // The fighting body takes over where the combo body stopped, so the wrestler does not jump
        // when the bodies change.
        Assert.Equal(scene.PlayerCombos[5].Transform.Position, scene.PlayerFighters[5].Transform.Position);
        Assert.False(scene.PlayerFighters[2].ActiveSelf);
        Assert.NotNull(d.pos);
        Assert.Equal((ComboManager.TagBeginPosition, Vector3.Zero, 2.5f), (d.pos!.From, d.pos.To, d.pos.Duration));
        Assert.Equal(ComboManager.TagBeginRotation, d.rot!.From);
        var tag = Assert.Single(scene.Events("tagin"));
        Assert.Equal((2, 5), (tag.GetProperty("out").GetInt32(), tag.GetProperty("in").GetInt32()));

        // 0.45 s is enough for the opening combo to be staged; the 2.2 s after it make 2.65 s,
        // past the 2.5 s camera return.
        scene.Seconds(0.45f);
        var opening = Assert.Single(scene.Events("combo"));
        Assert.Equal("Player", opening.GetProperty("who").GetString());
        scene.Seconds(2.2f);
        Assert.Equal(Vector3.Zero, scene.Camera.Transform.LocalPosition);
    }

    /// <summary>
    /// The round ends either during the walk to the corner or in the pause after the touch, when a
    /// timer is already set. Both must leave the roster on wrestler 2.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_knock_out_during_a_tag_stops_it_and_keeps_the_partner_out(bool afterTheHandTouch)
    {
        var scene = TagTeam();
        var d = scene.Director;
        scene.Do(d.SecondPlayerCall);
        if (afterTheHandTouch)
        {
            Assert.True(scene.StepUntil(() => !d.isSecondCall, 6f));
            Assert.True(d.TagIn.TimerPending);   // the partner would climb in 1.1 s later
        }
        scene.Do(() => d.RoundEnd(Sides.Enemy));
        Assert.False(d.TagUnderWay);

        // Longer than the walk and the 1.1 s pause together, so a tag still alive would have shown
        // the partner by now.
        scene.Seconds(8f);
        Assert.False(scene.PlayerCombos[5].ActiveSelf);
        Assert.True(scene.PlayerWaiting[5].ActiveSelf);
        Assert.Equal(2, scene.Roster.playerRand);
        Assert.False(d.isPlayerChange);
        Assert.Empty(scene.Events("tagin"));
        Assert.Empty(scene.Events("combo"));
        Assert.Equal(DirectorPhase.MatchEnd, d.Phase);
    }

    [Fact]
    public void A_second_tag_brings_the_first_wrestler_back()
    {
        var scene = TagTeam();
        var d = scene.Director;
        RunPlayerTag(scene);
        // The opening combo of the first tag must be over before the next call.
        Assert.True(scene.StepUntil(() => scene.On(WrestlerBody.Fighting) && d.isComboOver, 10f));
        // Both numbers are 5 now: the waiting number still names the wrestler who came in. The
        // second tag has to repair it to 2 before it can bring the first wrestler back.
        Assert.Equal((5, 5), (scene.Roster.playerRand, scene.Roster.s_playerRand));

        RunPlayerTag(scene);
        Assert.Equal(2, scene.Roster.playerRand);
        Assert.True(scene.PlayerFighters[2].ActiveSelf);
        Assert.True(scene.PlayerWaiting[5].ActiveSelf);
        Assert.False(scene.PlayerWaiting[2].ActiveSelf);
        Assert.False(d.isPlayerChange);
        Assert.Equal(2, scene.Events("tagin").Count());
        // The return tweens are the director's own pair, replayed.
        Assert.Equal(2, scene.Camera.GetComponents<TweenPosition>().Length);
    }

    [Fact]
    public void The_opponents_tag_swaps_their_wrestlers_without_touching_the_store()
    {
        var scene = TagTeam();
        var d = scene.Director;
        Assert.True(scene.EnemyWaiting[1].ActiveSelf);

        scene.Do(d.SecondEnemyCall);
        Assert.Same(d.HandTouch, DirectorScene.AnimatorOf(scene.EnemyCombo).Controller);
        Assert.Same(d.idleState, DirectorScene.AnimatorOf(scene.PlayerCombo).Controller);
        Assert.True(d.isSecondCallForEnemy);
        // About 3.5 s of walking and the 1.1 s pause come before the partner enters, well within 8
        // s.
        Assert.True(scene.StepUntil(() => d.isEnemyEnter, 8f));
        Assert.True(scene.EnemyWaiting[0].ActiveSelf);
        Assert.Equal(d.tempPos_E!.Transform.Position, scene.EnemyWaiting[0].Transform.Position);
        Assert.True(d.isEnemyChange);

        Assert.True(scene.StepUntil(() => !d.isEnemyEnter, 10f));
        Assert.Equal(1, scene.Roster.enemyRand_1);
        Assert.True(scene.On(WrestlerBody.Fighting));
        // PartnerCalled and SecondHint record the player's tag and silence the player's hints, so
        // an opponents' tag must leave them at 0.
        Assert.Equal(0, scene.Store.GetInt(PrefKeys.PartnerCalled));
        Assert.Equal(0, scene.Store.GetInt(PrefKeys.SecondHint));
        scene.Seconds(0.45f);
        Assert.Equal("Enemy", Assert.Single(scene.Events("combo")).GetProperty("who").GetString());
    }

    /// <summary>
    /// Health must be below 50, so 49.9 shows the hint and 50 does not; a second opponent must
    /// exist and PartnerCalled must not be 2.
    /// </summary>
    [Theory]
    [InlineData("E2", 0, 49.9f, true)]
    [InlineData("E2", 0, 50f, false)]
    [InlineData(Opponents.NoEnemy, 0, 10f, false)]
    [InlineData("E2", 2, 10f, false)]
    public void The_call_hint_points_a_hurt_player_to_the_partner_until_the_first_tag(string enemy2, int called, float health, bool shown)
    {
        var scene = new DirectorScene(s => s.SetString(PrefKeys.Enemy2, enemy2));
        // Set after construction, since the director's start puts PartnerCalled back to 0.
        scene.Store.SetInt(PrefKeys.PartnerCalled, called);
        scene.PlayerStats.Health = health;
        scene.Step();
        Assert.Equal(shown, scene.CallHint.ActiveSelf);
        Assert.Equal(shown, scene.PartnerControl.GetComponent<TweenScale>()!.Enabled);
    }

    [Fact]
    public void The_partner_control_stops_pulsing_at_its_own_size()
    {
        var scene = new DirectorScene(s => s.SetString(PrefKeys.Enemy2, "E2"));
        scene.PlayerStats.Health = 40f;
        scene.Seconds(0.3f);
        // 0.3 s into a 0.5 s pulse the scale lies between 1 and 1.2.
        Assert.NotEqual(Vector3.One, scene.PartnerControl.Transform.LocalScale);

        scene.Store.SetInt(PrefKeys.PartnerCalled, 2);
        scene.Step();
        Assert.False(scene.CallHint.ActiveSelf);
        Assert.Equal(Vector3.One, scene.PartnerControl.Transform.LocalScale);
    }

    /// <summary>
    /// Needs level 2, a health below 80 and no earlier tag; level 3 shows nothing even at 10.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 79.9f, true)]
    [InlineData(2, 0, 80f, false)]
    [InlineData(3, 0, 10f, false)]
    public void The_second_easy_level_hints_at_the_partner_until_the_player_has_tagged(int level, int secondHint, float health, bool shown)
    {
        var scene = new DirectorScene(s =>
        {
            s.SetInt(PrefKeys.EasyLevelNumber, level);
            s.SetInt(PrefKeys.SecondHint, secondHint);
        });
        scene.PlayerStats.Health = health;
        scene.Step();
        Assert.Equal(shown, scene.EasyPartnerHint.ActiveSelf);
        if (!shown) return;

        scene.Store.SetInt(PrefKeys.SecondHint, 2);
        scene.Step();
        Assert.False(scene.EasyPartnerHint.ActiveSelf);
    }

    /// <summary>
    /// Plays one tag to the end. The two waits are both needed: isPlayerEnter is still false after
    /// the call, so waiting for false alone would return before the partner has come in.
    /// </summary>
    private static void RunPlayerTag(DirectorScene scene)
    {
        var d = scene.Director;
        scene.Do(d.SecondPlayerCall);
        Assert.True(scene.StepUntil(() => d.isPlayerEnter, 8f));
        Assert.True(scene.StepUntil(() => !d.isPlayerEnter, 10f));
    }
}
