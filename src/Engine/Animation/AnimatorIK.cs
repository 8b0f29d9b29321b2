using System.Numerics;

namespace Ringside.Engine.Animation;

// Inverse-kinematics goals. The animator only keeps them: the figure renderer solves the limbs
// with its own bone lengths. Weights are cleared before every "OnAnimatorIK" message, so a goal
// holds only while a behaviour keeps setting it there (as the message's receivers expect).
public sealed partial class Animator
{
    private const int GoalCount = 4;
    private readonly Vector3[] ikPositions = new Vector3[GoalCount];
    private readonly Quaternion[] ikRotations = { Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity };
    private readonly float[] ikPositionWeights = new float[GoalCount];
    private readonly float[] ikRotationWeights = new float[GoalCount];

    /// <summary>World position the limb reaches for.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => ikPositions[(int)goal] = position;
    public Vector3 GetIKPosition(AvatarIKGoal goal) => ikPositions[(int)goal];

    /// <summary>0 leaves the limb as animated, 1 puts it on the goal.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => ikPositionWeights[(int)goal] = Math.Clamp(weight, 0f, 1f);
    public float GetIKPositionWeight(AvatarIKGoal goal) => ikPositionWeights[(int)goal];

    /// <summary>World rotation of the hand or foot at the goal.</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => ikRotations[(int)goal] = rotation;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => ikRotations[(int)goal];

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => ikRotationWeights[(int)goal] = Math.Clamp(weight, 0f, 1f);
    public float GetIKRotationWeight(AvatarIKGoal goal) => ikRotationWeights[(int)goal];

    /// <summary>World point the head turns toward.</summary>
    public void SetLookAtPosition(Vector3 position) => LookAtPosition = position;

    /// <summary>How far the head (and, by <paramref name="bodyWeight"/>, the chest) turns toward the look-at point.</summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f)
    {
        LookAtWeight = Math.Clamp(weight, 0f, 1f);
        LookAtBodyWeight = Math.Clamp(bodyWeight, 0f, 1f);
        LookAtHeadWeight = Math.Clamp(headWeight, 0f, 1f);
    }

    public Vector3 LookAtPosition { get; private set; }
    public float LookAtWeight { get; private set; }
    public float LookAtBodyWeight { get; private set; }
    public float LookAtHeadWeight { get; private set; } = 1f;

    private void ClearIKWeights()
    {
        Array.Clear(ikPositionWeights);
        Array.Clear(ikRotationWeights);
        LookAtWeight = 0f;
    }
}
