using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;

namespace Ringside.Game.Tests.Content;

/// <summary>
/// The game's own wrestler figure (average build, standing at the origin facing +Z) posed
/// without a renderer, to measure where a pose puts fists and feet: joint positions in the
/// figure's frame, origin on the floor between the feet.
/// </summary>
internal sealed class AnimationsFigure
{
    private readonly HumanFigure figure;

    public AnimationsFigure(FigureBuild? build = null)
    {
        var world = new World();
        figure = new GameObject(world, "Figure").AddComponent<HumanFigure>();
        if (build is not null) figure.Build = build;
    }

    public float Height => figure.Rig.Height;

    public AnimationsFigure Solve(SkeletonPose pose)
    {
        figure.PoseSource = pose;
        figure.UpdateBones();
        return this;
    }

    public Vector3 Joint(HumanBone bone) => figure.BonePosition(bone);
    public Quaternion Rotation(HumanBone bone) => Quaternion.CreateFromRotationMatrix(figure.BoneMatrix(bone));

    /// <summary>The middle of the fist: a hand's length beyond the wrist along the hand.</summary>
    public Vector3 Fist(HumanBone hand) => Joint(hand) + Vector3.Transform(new Vector3(0f, -0.035f, 0.006f) * Height, Rotation(hand));

    /// <summary>The sole under the ball of the foot.</summary>
    public Vector3 Toe(HumanBone foot) => Joint(foot) + Vector3.Transform(new Vector3(0f, -0.04f, 0.1f) * Height, Rotation(foot));

    /// <summary>The sole under the heel.</summary>
    public Vector3 Heel(HumanBone foot) => Joint(foot) + Vector3.Transform(new Vector3(0f, -0.04f, -0.005f) * Height, Rotation(foot));
}
