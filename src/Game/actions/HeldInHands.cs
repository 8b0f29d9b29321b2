using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;

namespace Ringside.Game.Actions;

/// <summary>
/// A weapon model in a wrestler's hands: after the frame's animation it goes to the right hand
/// (the hammer) or between the two hands (a chair, stair or table), turned with the wrestler's
/// body. Costs a posing of the figure per frame, and only while the model is shown.
/// </summary>
public sealed class HeldInHands : Behaviour
{
    /// <summary>The wrestler holding it.</summary>
    public HumanFigure? Figure;

    /// <summary>Held in the right hand only; otherwise between both hands.</summary>
    public bool RightHandOnly;

    /// <summary>The model's turn in the wrestler's frame (or in the right hand's frame).</summary>
    public Quaternion Turn = Quaternion.Identity;

    protected override void LateUpdate()
    {
        if (Figure is null) return;
        Figure.UpdateBones();
        if (RightHandOnly)
        {
            var hand = Figure.BoneMatrix(HumanBone.RightHand);
            Transform.SetPositionAndRotation(hand.Translation, Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(Unscaled(hand)) * Turn));
            return;
        }
        var between = (Figure.BonePosition(HumanBone.LeftHand) + Figure.BonePosition(HumanBone.RightHand)) * 0.5f;
        Transform.SetPositionAndRotation(between, Figure.Transform.Rotation * Turn);
    }

    private static Matrix4x4 Unscaled(Matrix4x4 m)
    {
        Matrix4x4.Decompose(m, out _, out var rotation, out _);
        return Matrix4x4.CreateFromQuaternion(rotation);
    }
}
