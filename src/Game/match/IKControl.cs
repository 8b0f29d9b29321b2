using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Game.Match;

/// <summary>
/// Blends a wrestler's hands and head toward targets (the fist bump at the start of a round):
/// the weight rises 0.02 a frame while <see cref="ikActive"/> is set and falls 0.4 a frame when it is not.
/// </summary>
public sealed class IKControl : Behaviour
{
    public float WeightValue;
    public Animator? animator;
    public bool ikActive;
    public Transform? rightHandObj;
    public Transform? leftHandObj;
    public Transform? lookObj;

    protected override void Start() => animator = GetComponent<Animator>();

    // The weight may overshoot 1 by one step before it is pinned; the animator clamps goal weights anyway.
    protected override void Update()
    {
        if (ikActive) WeightValue = WeightValue >= 1f ? 1f : WeightValue + 0.02f;
        else WeightValue = WeightValue <= 0f ? 0f : WeightValue - 0.4f;
    }

    /// <summary>The animator's pose pass: sets the goals for this frame (they are cleared before every pass).</summary>
    public void OnAnimatorIK(int layerIndex)
    {
        if (animator is null) return;
        if (lookObj is not null)
        {
            animator.SetLookAtWeight(0.3f * WeightValue);
            animator.SetLookAtPosition(lookObj.Position);
        }
        if (rightHandObj is not null) ReachFor(AvatarIKGoal.RightHand, rightHandObj);
        else if (leftHandObj is not null) ReachFor(AvatarIKGoal.LeftHand, leftHandObj);
    }

    private void ReachFor(AvatarIKGoal hand, Transform target)
    {
        animator!.SetIKPositionWeight(hand, WeightValue);
        animator.SetIKRotationWeight(hand, WeightValue);
        animator.SetIKPosition(hand, target.Position);
        animator.SetIKRotation(hand, target.Rotation);
    }
}
