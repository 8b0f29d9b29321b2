/*
 * Plays the fight controllers in a small world and checks which state follows which input. Each
 * test builds an AnimationsRig, sets animator parameters, steps the world in frames of 1/64
 * second, then reads the state name, the logged animation events, the pose or the object's
 * position. A state's name is reported as soon as the blend into it begins, so one frame is enough
 * to see a reaction start, while values such as Busy are read only after extra time for the blend
 * to finish. Parameters that choose a variant are set before the trigger or bool that starts it.
 */
using System.Numerics;
using Ringside.Content.Animations;
using static Ringside.Content.Animations.FightAnimations;

namespace Ringside.Game.Tests.Content;

public class AnimationsFlowTests
{
    public static TheoryData<string, int, string> Reactions()
    {
        var data = new TheoryData<string, int, string>();
        // Six reactions for each of three controllers, 18 cases in all.
        foreach (var which in new[] { "FreeFight1v1", "FreeFightTag", "Opponent" })
        {
            data.Add(which, 1, HitHeadLeft);
            data.Add(which, 2, HitHeadRight);
            data.Add(which, 3, HitGut);
            data.Add(which, 4, HitStagger);
            data.Add(which, 5, FallState);
            data.Add(which, 6, GetUpProne);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Reactions))]
    public void A_hit_plays_the_reaction_its_id_asks_for_busy_throughout_and_then_walks_again(string which, int hitID, string reaction)
    {
        var rig = new AnimationsRig(AnimationsControllerTests.FreeFight(which));
        rig.Run(0.2f);
        // The id has to be in place before the step that takes the trigger, because it decides
        // which reaction that step enters.
        rig.Animator.SetFloat(HitID, hitID);
        rig.Animator.SetTrigger(Hit);
        rig.Run(AnimationsRig.Frame);
        Assert.Equal(reaction, rig.State);

        rig.Run(0.2f);
        Assert.Equal(1f, rig.Animator.GetFloat(Busy));
        // The prefix accepts PainSFX1, PainSFX2 or PainSFX3, whichever the reaction plays.
        Assert.Contains(rig.Log.Calls, c => c.StartsWith("PainSFX", StringComparison.Ordinal));

        Assert.True(rig.RunUntil(Locomotion, 4f), $"still in {rig.State}");
        // The walk is already the current state while the reaction fades, so Busy gets 0.3 seconds
        // more to reach exactly 0.
        rig.Run(0.3f);
        Assert.Equal(0f, rig.Animator.GetFloat(Busy));
        // Id 5 goes through the fall and then a get-up state before walking, and that rise has its
        // own sound.
        if (hitID == 5) Assert.Contains("GetUpSFX", rig.Log.Calls);
    }

    [Fact]
    public void A_knock_down_lies_flat_then_gets_up_from_the_back_where_it_was_thrown()
    {
        var rig = new AnimationsRig(FreeFight1v1);
        rig.Animator.SetFloat(HitID, HitIDs.KnockDown);
        rig.Animator.SetTrigger(Hit);
        Assert.True(rig.RunUntil(FallState, 0.2f));
        rig.Run(1.2f);
        Assert.Equal(FallState, rig.State);
        // The offset is measured from the standing pose, so -0.7 means the hips have dropped
        // nearly to the floor.
        Assert.True(rig.Animator.Pose.HipsOffset.Y < -0.7f, "lying on the mat");
        Assert.True(rig.RunUntil(GetUpSupine, 1f));
        Assert.True(rig.RunUntil(Locomotion, 3f));
        rig.Run(0.3f);
        Assert.InRange(rig.Animator.Pose.HipsOffset.Y, -0.1f, 0f);
        // The figure starts at the origin facing +Z. The fall carries the object itself backwards,
        // and it must stay there after rising instead of snapping back to 0.
        Assert.InRange(rig.Object.Transform.Position.Z, -1f, -0.8f);
    }

    [Theory]
    [InlineData("FreeFight1v1", false)]
    [InlineData("Opponent", true)]
    public void Each_style_picks_its_own_strike_and_the_strike_fires_its_events(string which, bool kick)
    {
        // The punches are tried on FreeFight1v1 and the kicks on Opponent, each move on a fresh
        // rig so that its log holds one strike only.
        var moves = kick ? FightMoves.Kicks : FightMoves.Punches;
        foreach (var move in moves)
        {
            var rig = new AnimationsRig(AnimationsControllerTests.FreeFight(which));
            // Early in the walk cycle, where the opponent's own pick with style 0 is style 0 too.
            rig.Run(0.1f);
            rig.Animator.SetFloat(Style, move.Style);
            rig.Animator.SetBool(kick ? Kick : Punch, true);
            rig.Run(AnimationsRig.Frame);
            // Released after one frame, so the bool cannot start a second strike when the walk
            // returns and double the logged events.
            rig.Animator.SetBool(kick ? Kick : Punch, false);
            Assert.Equal(move.State, rig.State);
            Assert.True(rig.RunUntil(Locomotion, 2f), $"{move.State} never ended");
            var expected = new[]
            {
                FormattableString.Invariant($"SetDamage({move.Damage})"),
                FormattableString.Invariant($"HitReact({move.HitID})"),
                $"InitiationOfParticle({move.HitPoint})",
            };
            // Sounds are filtered out; what remains must be exactly these three events in this
            // order. Both sides format numbers invariantly, so a decimal comma in the local
            // culture does not matter.
            Assert.Equal(expected, rig.Log.Calls.Where(c => !c.EndsWith("SFX", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void The_opponent_with_style_zero_varies_its_strike_with_the_moment_it_swings_and_keeps_a_drawn_style()
    {
        // The walk clip's length turns a phase into seconds: 0.5 is halfway through one cycle.
        float cycle = FightAnimations.Opponent.FindState(Locomotion)!.Blend!.Motions[0].Clip.Length;
        string StrikeAt(float phase, float style)
        {
            var rig = new AnimationsRig(Opponent);
            rig.Run(phase * cycle);
            rig.Animator.SetFloat(Style, style);
            rig.Animator.SetBool(Punch, true);
            rig.Run(AnimationsRig.Frame);
            return rig.State;
        }
        // Each phase is the middle of a fifth of the cycle, which leaves a tenth of a cycle to
        // spare when Run rounds up to whole frames.
        Assert.Equal(new[] { "Jab", "Cross", "Hook", "Uppercut", "ForearmClub" },
            new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f }.Select(phase => StrikeAt(phase, 0f)));
        // A style other than zero wins over the moment: 2 gives the hook early, midway and late in
        // the cycle.
        Assert.All(new[] { 0.1f, 0.5f, 0.9f }, phase => Assert.Equal("Hook", StrikeAt(phase, 2f)));
        Assert.Null(FreeFight1v1.FindParameter(Variety));
    }

    [Fact]
    public void Attacking_rises_with_a_punch_and_falls_back_to_zero_in_the_walk()
    {
        var rig = new AnimationsRig(FreeFight1v1);
        rig.Run(0.1f);
        rig.Animator.SetBool(Punch, true);
        // Rounds up to 10 frames, about 0.16 seconds, by which time Attacking must have reached
        // its full value.
        rig.Run(0.15f);
        rig.Animator.SetBool(Punch, false);
        Assert.Equal(1f, rig.Animator.GetFloat(Attacking));
        Assert.True(rig.RunUntil(Locomotion, 2f));
        rig.Run(0.3f);
        Assert.Equal(0f, rig.Animator.GetFloat(Attacking));
    }

    [Fact]
    public void A_press_is_taken_as_the_last_strike_fades_out_and_from_a_taunt_but_not_while_covering_or_reeling()
    {
        var rig = new AnimationsRig(FreeFight1v1);
        // The button is down for a single frame. A bool is not remembered like a trigger, so a
        // press that is not taken in that frame is lost.
        void Press(string button)
        {
            rig.Animator.SetBool(button, true);
            rig.Run(AnimationsRig.Frame);
            rig.Animator.SetBool(button, false);
        }

        Press(Punch);
        Assert.True(rig.RunUntil(Locomotion, 1f));
        rig.Run(0.1f);
        // Makes sure the next press really falls inside the fade; without this check a shorter
        // fade would turn the case into a plain press from the walk.
        Assert.True(rig.Animator.IsInTransition(), "still fading back into the walk");
        rig.Animator.SetFloat(Style, 1f);
        Press(Punch);
        Assert.Equal("Cross", rig.State);
        Assert.True(rig.RunUntil(Locomotion, 1f));

        rig.Animator.SetInteger(PlayerTaunt, 1);
        Assert.True(rig.RunUntil(TauntState(1), 0.5f));
        rig.Run(0.3f);
        // The taunt value is still 1 here, so the kick has to cut into a running taunt. Style is
        // still 1 from the cross, which makes it the roundhouse.
        Press(Kick);
        Assert.Equal("Roundhouse", rig.State);
        // Cleared before the kick ends, or the walk would lead straight back into the taunt.
        rig.Animator.SetInteger(PlayerTaunt, 0);
        Assert.True(rig.RunUntil(Locomotion, 2f));
        rig.Run(0.3f);

        rig.Animator.SetBool(Block, true);
        rig.Run(0.2f);
        // Block stays set during the press, so the cover must hold and the punch be dropped.
        Press(Punch);
        Assert.Equal(BlockState, rig.State);
        rig.Animator.SetBool(Block, false);
        rig.Run(0.3f);

        rig.Animator.SetFloat(HitID, HitIDs.Gut);
        rig.Animator.SetTrigger(Hit);
        rig.Run(0.1f);
        Press(Punch);
        Assert.Equal(HitGut, rig.State);
    }

    [Fact]
    public void A_reset_fired_in_the_walk_is_spent_there_and_does_not_cut_the_next_strike()
    {
        var rig = new AnimationsRig(Opponent);
        rig.Run(0.1f);
        // A trigger stays set until a transition uses it. If the walk did not use this one up, it
        // would still be waiting when the punch starts and would end it at once.
        rig.Animator.SetTrigger(Reset);
        rig.Run(0.3f);
        rig.Animator.SetFloat(Style, 1f);
        rig.Animator.SetBool(Punch, true);
        rig.Run(AnimationsRig.Frame);
        rig.Animator.SetBool(Punch, false);
        // Long enough for a leftover reset to have shown itself, short enough that the cross is
        // still playing.
        rig.Run(0.2f);
        Assert.Equal("Cross", rig.State);

        // During a strike it calls the strike off.
        rig.Animator.SetTrigger(Reset);
        rig.Run(AnimationsRig.Frame);
        Assert.Equal(Locomotion, rig.State);
    }

    [Theory]
    [InlineData("FreeFight1v1", PlayerTaunt)]
    [InlineData("FreeFightTag", PlayerTaunt)]
    [InlineData("Opponent", EnemyTaunt)]
    public void Taunts_play_while_their_value_is_set_and_end_at_zero(string which, string parameter)
    {
        var rig = new AnimationsRig(AnimationsControllerTests.FreeFight(which));
        for (int taunt = 1; taunt <= 3; taunt++)
        {
            rig.Animator.SetInteger(parameter, taunt);
            Assert.True(rig.RunUntil(TauntState(taunt), 0.2f));
            // Two seconds with the value unchanged show that the taunt does not end by itself.
            rig.Run(2f);
            Assert.Equal(TauntState(taunt), rig.State);
            rig.Animator.SetInteger(parameter, 0);
            Assert.True(rig.RunUntil(Locomotion, 0.2f));
            // Lets the fade to the walk finish, so the next taunt starts from the plain walk.
            rig.Run(0.3f);
        }
    }

    [Fact]
    public void Block_is_held_while_its_bool_is_set_and_the_intros_play_once()
    {
        var rig = new AnimationsRig(FreeFightTag);
        rig.Animator.SetBool(Block, true);
        Assert.True(rig.RunUntil(BlockState, 0.1f));
        rig.Run(1.5f);
        Assert.Equal(BlockState, rig.State);
        rig.Animator.SetBool(Block, false);
        Assert.True(rig.RunUntil(Locomotion, 0.1f));

        rig.Run(0.3f);
        // Unlike the block, nothing is cleared afterwards: the intro has to return to the walk by
        // itself.
        rig.Animator.SetTrigger(Intro2);
        Assert.True(rig.RunUntil(Intro2State, 0.1f));
        Assert.True(rig.RunUntil(Locomotion, 3f));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0.8f)]
    [InlineData(0f, -1f, 0f, -0.6f)]
    [InlineData(1f, 0f, 0.6f, 0f)]
    [InlineData(-1f, 0f, -0.6f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_walk_moves_the_fighter_where_it_faces_at_walking_pace(float x, float y, float right, float forward)
    {
        // The expected pace differs by direction: 0.8 units a second forwards, 0.6 backwards and
        // 0.6 to either side.
        foreach (var controller in new[] { Opponent, FreeFightTag })
        {
            var rig = new AnimationsRig(controller);
            // Turned a quarter so that movement along the world's axes instead of the fighter's
            // own would be caught.
            rig.Object.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            rig.Animator.SetFloat(X, x);
            rig.Animator.SetFloat(Y, y);
            // The first second is left out of the measurement, so the blend has settled before the
            // start position is taken.
            rig.Run(1f);
            var start = rig.Object.Transform.Position;
            rig.Run(2f);
            // Facing +X: its forward is world +X, its right world -Z.
            var moved = (rig.Object.Transform.Position - start) / 2f;
            Assert.Equal(forward, moved.X, 0.03f);
            // The sign flips because right is world -Z: x = 1 expects 0.6 to the right, so Z
            // changes by about -0.6 a second.
            Assert.Equal(-right, moved.Z, 0.03f);
        }
    }

    [Fact]
    public void A_dodge_slips_back_a_little_and_returns_to_the_walk()
    {
        var rig = new AnimationsRig(FreeFight1v1);
        rig.Animator.SetBool(Dodge, true);
        rig.Run(AnimationsRig.Frame);
        rig.Animator.SetBool(Dodge, false);
        Assert.Equal(DodgeState, rig.State);
        Assert.True(rig.RunUntil(Locomotion, 1f));
        // Facing +Z from the origin, a slip back ends at a small negative Z.
        Assert.InRange(rig.Object.Transform.Position.Z, -0.2f, -0.05f);
    }
}
