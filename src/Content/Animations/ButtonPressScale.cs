using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Content.Animations;

/// <summary>
/// Sits beside a button's animator and scales the button by its "PressScale" while the animator
/// is on; with the animator off the button is back at the scale it had when this started. Runs in the
/// late frame step, after the animator has written the scale.
/// </summary>
public sealed class ButtonPressScale : Behaviour
{
    private Animator? animator;
    private System.Numerics.Vector3 restScale;

    protected override void Start()
    {
        animator = GameObject.GetComponent<Animator>();
        restScale = Transform.LocalScale;
    }

    protected override void LateUpdate()
    {
        float scale = animator is { IsActiveAndEnabled: true, Controller: not null } && animator.HasParameter(ButtonPressController.PressScale)
            ? animator.GetFloat(ButtonPressController.PressScale)
            : 1f;
        Transform.LocalScale = restScale * scale;
    }
}
