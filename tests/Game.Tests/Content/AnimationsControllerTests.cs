/*
 * Checks how the animator controllers are put together, without running them: that they seal, that
 * each free-fight controller has the parameters and states the fight relies on, and that the scene
 * controllers have theirs. The free-fight tests run once per name in FreeFightControllers, and
 * FreeFight turns the name into the shared controller. The flow and footing tests use the same
 * lookup.
 */
using Ringside.Content.Animations;
using Ringside.Engine.Animation;
using static Ringside.Content.Animations.FightAnimations;

namespace Ringside.Game.Tests.Content;

public class AnimationsControllerTests
{
    public static TheoryData<string> FreeFightControllers => new() { "FreeFight1v1", "FreeFightTag", "Opponent" };

    /// <summary>
    /// Any name but the first two gives Opponent, so a further controller needs an arm here as well
    /// as a name in the list.
    /// </summary>
    internal static AnimatorController FreeFight(string which) => which switch
    {
        "FreeFight1v1" => FreeFight1v1,
        "FreeFightTag" => FreeFightTag,
        _ => Opponent,
    };

    [Fact]
    public void Every_controller_seals_and_is_built_once()
    {
        foreach (var controller in All)
        {
            controller.Seal();
            Assert.True(controller.IsSealed);
        }
        // Reading the member twice must give one instance; a property that built a controller on
        // each read would fail.
        Assert.Same(FreeFight1v1, FreeFight1v1);
        Assert.Same(Crowd, Crowd);
        Assert.NotSame(FreeFight1v1, FreeFightTag);
    }

    [Theory]
    [MemberData(nameof(FreeFightControllers))]
    public void Free_fight_controllers_have_the_parameters_the_fight_code_sets(string which)
    {
        var c = FreeFight(which);
        // Only the listed parameters are looked up, so a controller may have more.
        var expected = new (string Name, AnimatorParameterType Type)[]
        {
            (X, AnimatorParameterType.Float), (Y, AnimatorParameterType.Float), (Style, AnimatorParameterType.Float),
            (Attacking, AnimatorParameterType.Float), (Busy, AnimatorParameterType.Float), (HitID, AnimatorParameterType.Float),
            (Punch, AnimatorParameterType.Bool), (Kick, AnimatorParameterType.Bool), (Dodge, AnimatorParameterType.Bool), (Block, AnimatorParameterType.Bool),
            (Hit, AnimatorParameterType.Trigger), (Reset, AnimatorParameterType.Trigger), (Intro, AnimatorParameterType.Trigger), (Intro2, AnimatorParameterType.Trigger),
            (PlayerTaunt, AnimatorParameterType.Int), (EnemyTaunt, AnimatorParameterType.Int),
        };
        foreach (var (name, type) in expected)
        {
            var p = c.FindParameter(name);
            // Checked before the type, so a missing parameter is reported by name and not as a
            // null reference.
            Assert.True(p is not null, $"{c.Name} has no parameter {name}");
            Assert.Equal(type, p!.Type);
        }
    }

    [Theory]
    [MemberData(nameof(FreeFightControllers))]
    public void Free_fight_controllers_have_every_state_and_start_walking(string which)
    {
        var c = FreeFight(which);
        // Strike states come from FightMoves.All, so a move added there is expected in all three
        // controllers without a change here.
        var states = new[]
        {
            Locomotion, BlockState, DodgeState, HitHeadLeft, HitHeadRight, HitGut, HitStagger,
            FallState, GetUpSupine, GetUpProne, TauntState(1), TauntState(2), TauntState(3), IntroState, Intro2State,
        }.Concat(FightMoves.All.Select(m => m.State));
        foreach (var state in states) Assert.True(c.FindState(state) is not null, $"{c.Name} has no state {state}");
        Assert.Equal(Locomotion, c.DefaultState!.Name);
        Assert.NotNull(c.FindState(Locomotion)!.Blend);
    }

    [Fact]
    public void The_scene_controllers_have_their_parameters()
    {
        Assert.Equal(AnimatorParameterType.Bool, Crowd.FindParameter("Clap")!.Type);
        Assert.Equal(AnimatorParameterType.Float, Crowd.FindParameter("animID")!.Type);
        Assert.Equal(AnimatorParameterType.Bool, Crowd.FindParameter("Celebrate")!.Type);
        Assert.Equal(AnimatorParameterType.Int, CameraZoom.FindParameter("Zoom")!.Type);
        // One is the zoomed-out value, so a camera whose Zoom was never set stays at rest.
        Assert.Equal(1, CameraZoom.FindParameter("Zoom")!.DefaultInt);
        Assert.Equal(AnimatorParameterType.Float, ButtonPress.FindParameter("PressScale")!.Type);
    }
}
