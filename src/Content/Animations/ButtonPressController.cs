using Ringside.Engine.Animation;

namespace Ringside.Content.Animations;

/// <summary>
/// The punch and kick buttons' press. The button's animator is switched on for each press and
/// off again 0.3 seconds later; switching on starts the controller afresh, so the default state
/// is the press itself: a squash and a small overshoot of the float "PressScale", then rest at 1.
/// <see cref="ButtonPressScale"/> scales the button by it.
/// </summary>
internal static class ButtonPressController
{
    public const string PressScale = "PressScale";
    public const string PressState = "Press";
    public const string IdleState = "Idle";

    public static AnimatorController Build()
    {
        var press = AnimationClip.Frames("ButtonPress", 9).Curve(PressScale, k => k
            .AtFrame(0, 1f, Ease.InOut).AtFrame(2, 0.82f, Ease.InOut).AtFrame(5, 1.1f, Ease.InOut).AtFrame(9, 1f));
        var idle = AnimationClip.Frames("ButtonIdle", 10, loop: true).Curve(PressScale, k => k.At(0f, 1f));
        return new AnimatorController("ButtonPress")
            .Float(PressScale, 1f)
            .State(PressState, press).To(IdleState, t => t.AtEnd())
            .State(IdleState, idle)
            .Default(PressState);
    }
}
