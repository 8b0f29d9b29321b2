/*
 * Checks the animator controllers for combos, tags and the match end as data, without running a
 * scene: names, parameters, transitions, clip events and clip lengths. ComboAnimations and
 * TagTeamAnimations supply the controllers, and ComboClips picks out the clips that the two sides
 * of a combo play. The timing tests rest on both sides starting their combo clips at the same
 * moment, when they meet; the receiver's reaction clip follows its combo clip, so their lengths
 * add up. The pickers' preview controllers are held to other rules: they loop, carry no events and
 * stay in place.
 */
using Ringside.Content.Animations.Combos;
using Ringside.Content.Animations.TagTeam;
using Ringside.Engine.Animation;
using Ringside.Engine.Diagnostics;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.Content;

public class CombosControllerTests
{
    public static TheoryData<int> Five => new() { 1, 2, 3, 4, 5 };

    [Fact]
    public void Every_combo_tag_and_match_end_controller_seals_cleanly_under_the_names_the_game_uses()
    {
        // The capture has to be open before Seal is called, since the check below reads only the
        // log lines caught by it.
        using var cap = Log.Capture();
        foreach (var c in ComboAnimations.All.Concat(TagTeamAnimations.All)) c.Seal();
        Assert.DoesNotContain(cap.Lines, l => l.Level >= LogLevel.Warning);

        Assert.Equal(Combos.All, ComboAnimations.Attackers().Select(c => c.Name));
        // Both lists are compared in order, so each receiver must stand at the same index as its
        // attacker.
        Assert.Equal(Combos.All.Select(n => n + "_Rev"), ComboAnimations.Receivers().Select(c => c.Name));
        // Two controllers sharing a name would bring the distinct count below 20.
        Assert.Equal(20, ComboAnimations.All.Select(c => c.Name).Distinct().Count());
        // The number passed to Move is the combo's number, so the order counts: 3 must give
        // Suplex.
        Assert.Equal(new[] { "BodySlam", "Clothesline", "Suplex", "Powerbomb", "SpinningThrow" },
            Enumerable.Range(1, 5).Select(ComboAnimations.Move));
    }

    [Theory]
    [MemberData(nameof(Five))]
    public void Each_pair_waits_for_its_own_flag_and_the_attacker_taunts_on_the_drawn_number(int n)
    {
        var attacker = ComboAnimations.Attacker(n);
        var receiver = ComboAnimations.Receiver(n);
        Assert.Equal(AnimatorParameterType.Bool, attacker.FindParameter(ComboAnimations.PlayerCombo)!.Type);
        Assert.Equal(AnimatorParameterType.Bool, receiver.FindParameter(ComboAnimations.EnemyCombo)!.Type);
        Assert.Equal(AnimatorParameterType.Int, attacker.FindParameter(ComboAnimations.Taunt)!.Type);

        // The combo proper is entered only on the side's own flag, from every approach state.
        foreach (var (c, flag, approach) in new[]
        {
            (attacker, ComboAnimations.PlayerCombo, new[] { ComboAnimations.SizeUpState, ComboAnimations.ApproachState }),
            (receiver, ComboAnimations.EnemyCombo, new[] { ComboAnimations.ReelState, ComboAnimations.DazedState }),
        })
        {
            // The first name in each approach array must be the state the controller starts in;
            // keep that order when adding states.
            Assert.Equal(approach[0], c.DefaultState!.Name);
            foreach (var state in approach)
                Assert.Contains(c.FindState(state)!.Transitions, t => t.Destination == ComboAnimations.ComboState
                    && t.Conditions.Any(k => k.Parameter == flag));
        }
        for (int taunt = 1; taunt <= 3; taunt++)
            Assert.Contains(attacker.FindState(ComboAnimations.ComboState)!.Transitions,
                t => t.Destination == ComboAnimations.TauntState(taunt));
    }

    [Theory]
    [MemberData(nameof(Five))]
    public void The_receiver_hits_the_mat_in_a_reaction_state_long_enough_for_the_blow_and_its_last_frame_ends_the_combo(int n)
    {
        var state = ComboClips.ReactionState(n);
        var reaction = ComboClips.Reaction(n);
        // The shortest length allowed, in frames: 66 for HoldLaliState and 71 for the other two
        // reaction states.
        int needed = state == ComboAnimations.HoldLaliState ? 66 : 71;
        Assert.True(reaction.FrameCount >= needed, $"{state} has {reaction.FrameCount} frames");
        // No transition leads out of the reaction, so the state cannot cut its clip short before
        // the completion event on the last frame.
        Assert.Empty(ComboAnimations.Receiver(n).FindState(state)!.Transitions);

        var last = reaction.Events[^1];
        Assert.Equal("OnComboComplete", last.Method);
        Assert.Equal(reaction.Length, last.Time, 4);
        // The checks above look only at the last event; an earlier completion event would end the
        // combo too soon.
        Assert.Equal(1, reaction.Events.Count(e => e.Method == "OnComboComplete"));
        Assert.Contains(reaction.Events, e => e.Method == "soundEffects" && e.Time == 0f);

        // The fall itself carries no event that deals a blow: the reaction state deals it, once.
        Assert.DoesNotContain(ComboClips.ReceiverCombo(n).Events, e => e.Method == "OnAnimationStart");
        Assert.DoesNotContain(reaction.Events, e => e.Method == "OnAnimationStart");
    }

    [Theory]
    [InlineData(1, 1.25f, false)]
    [InlineData(2, 1.26f, false)]
    [InlineData(3, 2.0f, true)]
    [InlineData(4, 2.04f, true)]
    [InlineData(5, 1.25f, false)]
    public void The_receiver_lands_when_the_director_shows_the_burst_and_is_down_while_the_attacker_taunts(int n, float burst, bool slowed)
    {
        // The time is in seconds from the moment the two meet, the same zero that the combo clips
        // start from.
        Assert.True(ComboHitTimes.TryGet("Combo" + n, out float afterMeeting, out _));
        Assert.Equal(burst, afterMeeting);
        var attacker = ComboClips.AttackerCombo(n);
        var taken = ComboClips.ReceiverCombo(n);

        // Clip time to the mat, stretched by the slow moment (0.6 s of game time at 0.6 speed).
        var slow = attacker.Events.Where(e => e.Method == "AnimationSpeedSlower").ToList();
        Assert.Equal(slowed, slow.Count == 1);
        Assert.DoesNotContain(taken.Events, e => e.Method == "AnimationSpeedSlower");
        // In 0.6 s at 0.6 speed only 0.36 s of the clip goes by, so the landing comes 0.24 s later
        // than the clip's own length. A burst at 2.0 s therefore needs a clip of about 1.76 s.
        float landing = taken.Length + (slowed ? 0.6f * 0.4f : 0f);
        // Allows one and a half frames, 0.05 s, either way: combo 1 may land from 1.20 to 1.30 s.
        Assert.InRange(landing, burst - 1.5f / ComboClips.Fps, burst + 1.5f / ComboClips.Fps);
        // The 0.36 is clip time, not game time, because it is added to an event's place in the
        // clip. Reading slow[0] is possible here since a slowed combo has just been shown to have
        // exactly one such event.
        if (slowed) Assert.True(slow[0].Time > 0.65f && slow[0].Time + 0.36f < taken.Length, "the slow moment comes after the defend pause and ends before the landing");

        // Both sides are cut from the same keys: the attacker plays through the landing, holds on
        // while the receiver lies there, and taunts (its last event) before the receiver is up.
        Assert.Equal(new[] { "PlayerLocate" }, attacker.Events.Where(e => e.Time == 0f).Select(e => e.Method));
        Assert.Equal("Taunt", attacker.Events[^1].Method);
        Assert.Equal(attacker.Length, attacker.Events[^1].Time, 4);
        Assert.True(attacker.Length > taken.Length);
        // The receiver's two clips play one after the other, so their sum is when it is up again.
        // That must be more than a second after the attacker's clip ends on its taunt.
        Assert.True(taken.Length + ComboClips.Reaction(n).Length > attacker.Length + 1f);
        Assert.Equal(taken.FrameRate, attacker.FrameRate);
    }

    [Theory]
    [MemberData(nameof(Five))]
    public void The_pickers_models_stand_until_clicked_then_loop_the_combo_in_place(int n)
    {
        foreach (var c in new[] { ComboAnimations.PreviewAttacker(n), ComboAnimations.PreviewReceiver(n) })
        {
            Assert.Equal(AnimatorParameterType.Bool, c.FindParameter(ComboAnimations.Click)!.Type);
            Assert.Equal(ComboAnimations.IdleState, c.DefaultState!.Name);
            var loop = c.FindState(ComboAnimations.PreviewState)!.Clip!;
            Assert.True(loop.Loop);
            // Root motion would carry the model further from its spot on each round of the loop.
            Assert.False(loop.HasRootMotion);
            Assert.Empty(loop.Events);
            // A preview never leaves once started: the picker clears "Click" 1.5 s later.
            Assert.Empty(c.FindState(ComboAnimations.PreviewState)!.Transitions);

            var first = new SkeletonPose();
            var last = new SkeletonPose();
            loop.SamplePose(0f, first);
            loop.SamplePose(loop.Length, last);
            // The first and last poses must agree, or the model would jump each time the loop
            // wraps.
            Assert.True((first.HipsOffset - last.HipsOffset).Length() < 1e-3f);
            // 0.9999 is the cosine of half the angle, which allows a bone to differ by about 1.6
            // degrees.
            for (int b = 0; b < Skeleton.BoneCount; b++)
                Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(first.Rotations[b], last.Rotations[b])) > 0.9999f, $"{c.Name} bone {(HumanBone)b}");
        }
        // Equal lengths keep the two models in step; any difference would add up with each round.
        Assert.Equal(ComboAnimations.PreviewAttacker(n).FindState(ComboAnimations.PreviewState)!.Clip!.Length,
            ComboAnimations.PreviewReceiver(n).FindState(ComboAnimations.PreviewState)!.Clip!.Length);
    }

    [Fact]
    public void The_tag_and_match_end_controllers_have_the_flags_and_states_the_director_sets()
    {
        // Each row gives a controller, its Bool parameters and its states. Both lists are compared
        // in order, and the first state must also be the default, so moving a state within a
        // controller can fail here.
        var expected = new (AnimatorController Controller, string[] Bools, string[] States)[]
        {
            (TagTeamAnimations.HandTouch, new[] { "IsReachNear" }, new[] { "Walk", "Touch" }),
            (TagTeamAnimations.EntryAfterHandTouch, Array.Empty<string>(), new[] { "ClimbIn", "Walk" }),
            (TagTeamAnimations.IdleState, Array.Empty<string>(), new[] { "Idle" }),
            (TagTeamAnimations.Winner, new[] { "Idle", "Win" }, new[] { "Walk", "Idle", "Win" }),
            (TagTeamAnimations.Loser, new[] { "Lose" }, new[] { "Collapse", "Down", "Lose" }),
        };
        foreach (var (c, bools, states) in expected)
        {
            // Parameters of other types are filtered out before the comparison.
            Assert.Equal(bools, c.Parameters.Where(p => p.Type == AnimatorParameterType.Bool).Select(p => p.Name));
            Assert.Equal(states, c.States.Select(s => s.Name));
            Assert.Equal(states[0], c.DefaultState!.Name);
        }
        // The win and lose clips loop, so the figure does not stop on a last frame however long
        // the state lasts.
        Assert.True(TagTeamAnimations.Winner.FindState("Win")!.Clip!.Loop);
        Assert.True(TagTeamAnimations.Loser.FindState("Lose")!.Clip!.Loop);
        Assert.True(TagTeamAnimations.HandTouch.FindState("Walk")!.Clip!.HasRootMotion);
        Assert.True(TagTeamAnimations.EntryAfterHandTouch.FindState("Walk")!.Clip!.HasRootMotion);
        // The loser stays where it is in all its states. Each state needs a clip of its own, since
        // the check reads it directly.
        Assert.DoesNotContain(TagTeamAnimations.Loser.States, s => s.Clip!.HasRootMotion);
    }
}
