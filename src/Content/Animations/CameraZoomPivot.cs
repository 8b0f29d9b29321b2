using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Content.Animations;

/// <summary>
/// Sits beside the camera pivot's animator and turns its "ZoomAmount" into a place: the pivot
/// keeps the local position it was built with for the normal view and moves by
/// <see cref="CloseOffset"/> (in its parent's frame) for the close one, in between while the
/// zoom eases. The normal place is taken when it starts, so the scene may place the pivot after
/// adding it. Runs in the late frame step, after the animator has written the amount.
/// </summary>
public sealed class CameraZoomPivot : Behaviour
{
    /// <summary>How far the close view moves the pivot from the normal one, in its parent's frame.</summary>
    public Vector3 CloseOffset = new(0f, -0.3f, 1.6f);

    private Animator? animator;
    private Vector3 normalPosition;

    /// <summary>The zoom shown last frame: 0 normal, 1 close.</summary>
    public float Amount { get; private set; }

    protected override void Start()
    {
        animator = GameObject.GetComponent<Animator>();
        normalPosition = Transform.LocalPosition;
    }

    protected override void LateUpdate()
    {
        // A switched-off animator has been reset to the normal view; so has the pivot.
        Amount = animator is { IsActiveAndEnabled: true, Controller: not null } && animator.HasParameter(CameraZoomController.ZoomAmount)
            ? Math.Clamp(animator.GetFloat(CameraZoomController.ZoomAmount), 0f, 1f)
            : 0f;
        Transform.LocalPosition = normalPosition + CloseOffset * Amount;
    }
}
