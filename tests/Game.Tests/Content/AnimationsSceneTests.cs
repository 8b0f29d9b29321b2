/*
 * Runs the controllers outside the fight itself: the spectators, the camera pivot's zoom and the
 * button press. The spectators use AnimationsRig and only the state name is read. The other two
 * build their own world, because a second component on the object turns the animated value into a
 * position or scale, and that result is what the tests measure.
 */
using System.Numerics;
using Ringside.Content.Animations;
using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Game.Tests.Content;

public class AnimationsSceneTests
{
    /// <summary>
    /// Celebrate wins over Clap, and Clap over the idle chosen by animID. Idle values past the last
    /// one stay on it, so 7 gives Idle3.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, "Idle0")]
    [InlineData(2f, false, false, "Idle2")]
    [InlineData(3f, false, false, "Idle3")]
    [InlineData(7f, false, false, "Idle3")]
    [InlineData(1f, true, false, "Clap")]
    [InlineData(1f, true, true, "Celebrate")]
    [InlineData(0f, false, true, "Celebrate")]
    public void A_spectator_plays_what_its_three_values_ask_for(float animID, bool clap, bool celebrate, string state)
    {
        var rig = new AnimationsRig(FightAnimations.Crowd);
        rig.Animator.SetFloat("animID", animID);
        rig.Animator.SetBool("Clap", clap);
        rig.Animator.SetBool("Celebrate", celebrate);
        rig.Run(0.5f);
        Assert.Equal(state, rig.State);
        // The values have not changed, so three more seconds must not move the spectator on to
        // another state.
        rig.Run(3f);
        Assert.Equal(state, rig.State);
    }

    [Fact]
    public void Zoom_two_eases_the_pivot_in_and_zoom_one_eases_it_back()
    {
        var world = new World();
        var pivot = new GameObject(world, "Camera Pivot");
        pivot.Transform.LocalPosition = new Vector3(0f, 2f, -4f);
        var animator = pivot.AddComponent<Animator>();
        var zoom = pivot.AddComponent<CameraZoomPivot>();
        zoom.CloseOffset = new Vector3(0f, -0.5f, 2f);
        animator.Controller = FightAnimations.CameraZoom;
        // 1/64 is exact in binary, so the sum does not drift and 0.5 seconds is exactly 32 steps.
        void Run(float seconds) { for (float t = 0f; t < seconds; t += 1f / 64f) world.Step(1f / 64f); }

        Run(0.5f);
        Assert.Equal(new Vector3(0f, 2f, -4f), pivot.Transform.LocalPosition);
        animator.SetInteger("Zoom", 2);
        Run(0.3f);
        Assert.InRange(zoom.Amount, 0.2f, 0.8f);
        Run(1f);
        Assert.Equal(1f, zoom.Amount);
        // The offset is added to the resting place: (0, 2, -4) plus (0, -0.5, 2).
        Assert.Equal(new Vector3(0f, 1.5f, -2f), pivot.Transform.LocalPosition);

        // Back before the way out is finished, then in again: it turns round smoothly and stays in range.
        animator.SetInteger("Zoom", 1);
        Run(0.3f);
        float partWay = zoom.Amount;
        Assert.InRange(partWay, 0.2f, 0.9f);
        animator.SetInteger("Zoom", 2);
        world.Step(1f / 64f);
        // One step after turning round, the amount may differ by 0.05 at most; starting the zoom
        // in from zero would jump further.
        Assert.InRange(zoom.Amount, partWay - 0.05f, partWay + 0.05f);
        animator.SetInteger("Zoom", 1);
        Run(2f);
        Assert.Equal(0f, zoom.Amount);
        Assert.Equal(new Vector3(0f, 2f, -4f), pivot.Transform.LocalPosition);
    }

    [Fact]
    public void A_button_press_squashes_the_button_briefly_and_leaves_it_at_rest()
    {
        var world = new World();
        var button = new GameObject(world, "Punch");
        button.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var animator = button.AddComponent<Animator>();
        button.AddComponent<ButtonPressScale>();
        animator.Controller = FightAnimations.ButtonPress;
        // Off before the first step, so the button must keep its own scale until it is pressed.
        animator.Enabled = false;
        world.Step(1f / 64f);
        Assert.Equal(new Vector3(2f, 2f, 1f), button.Transform.LocalScale);

        // Switched on for a press, off again 0.3 seconds later, as the punch button does.
        float smallest = float.MaxValue, largest = 0f;
        animator.Enabled = true;
        // 19 steps are just under 0.3 seconds.
        for (int i = 0; i < 19; i++)
        {
            world.Step(1f / 64f);
            smallest = MathF.Min(smallest, button.Transform.LocalScale.X);
            largest = MathF.Max(largest, button.Transform.LocalScale.X);
        }
        // The press multiplies the button's own scale of 2: it shrinks to between 0.8 and 0.9 of
        // it, then overshoots to between 1.05 and 1.15.
        Assert.InRange(smallest, 1.6f, 1.8f);
        Assert.InRange(largest, 2.1f, 2.3f);
        Assert.Equal(2f, button.Transform.LocalScale.X, 3);
        animator.Enabled = false;
        world.Step(1f / 64f);
        Assert.Equal(new Vector3(2f, 2f, 1f), button.Transform.LocalScale);

        // The next press squashes it again from the start.
        animator.Enabled = true;
        for (int i = 0; i < 3; i++) world.Step(1f / 64f);
        // Three frames in, the squash must already show; an animator resuming at its finished
        // press would leave the scale at 2.
        Assert.True(button.Transform.LocalScale.X < 1.9f);
    }
}
