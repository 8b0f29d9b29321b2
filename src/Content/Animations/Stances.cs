using System.Numerics;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations;

/// <summary>The base stances every clip starts from and settles back into.</summary>
internal static class Stances
{
    /// <summary>
    /// Fighting stance: knees soft, left foot and left shoulder a little forward, fists up by the
    /// chin, chin tucked. Every strike starts here and ends here.
    /// </summary>
    public static Stance Guard { get; } = Stance.Rest
        .WithHips(0f, -0.06f, 0f)
        .With(B.Hips, 0f, 14f, 0f)
        .With(B.Spine, 6f, -6f, 0f)
        .With(B.Chest, 5f, -4f, 0f)
        .With(B.Neck, -2f, -2f, 0f)
        .With(B.Head, -4f, -2f, 0f)
        .With(B.LeftUpperArm, -30f, 35f, -15f).With(B.LeftLowerArm, -110f, 0f, 0f).With(B.LeftHand, -10f, 0f, 0f)
        .With(B.RightUpperArm, -25f, -35f, 15f).With(B.RightLowerArm, -120f, 0f, 0f).With(B.RightHand, -10f, 0f, 0f)
        .With(B.LeftUpperLeg, -20f, 0f, -4f).With(B.LeftLowerLeg, 25f, 0f, 0f)
        .With(B.RightUpperLeg, 10f, 0f, 4f).With(B.RightLowerLeg, 25f, 0f, 0f)
        .Reach(B.LeftHand, new Vector3(-0.1f, 1.5f, 0.3f))
        .Reach(B.RightHand, new Vector3(0.1f, 1.47f, 0.2f))
        .Plant(B.LeftFoot, -0.15f, 0.15f)
        .Plant(B.RightFoot, 0.17f, -0.17f, 0f, 12f);

    /// <summary>
    /// The heel's crouch: lower and wider, fists lower and further out, head pushed forward,
    /// square to the front. The opponents fight from it.
    /// </summary>
    public static Stance Brawler { get; } = Stance.Rest
        .WithHips(0f, -0.09f, 0f)
        .With(B.Hips, 0f, 8f, 0f)
        .With(B.Spine, 12f, -4f, 0f)
        .With(B.Chest, 8f, -2f, 0f)
        .With(B.Neck, -6f, -1f, 0f)
        .With(B.Head, -10f, -1f, 0f)
        .With(B.LeftHand, -20f, 0f, 0f).With(B.RightHand, -20f, 0f, 0f)
        .Reach(B.LeftHand, new Vector3(-0.2f, 1.34f, 0.38f), new Vector3(-1f, -0.8f, 0f))
        .Reach(B.RightHand, new Vector3(0.2f, 1.3f, 0.3f), new Vector3(1f, -0.8f, 0f))
        .Plant(B.LeftFoot, -0.2f, 0.1f)
        .Plant(B.RightFoot, 0.21f, -0.12f, 0f, 8f);

    /// <summary>Standing tall with the feet apart: taunts and poses for the crowd start here.</summary>
    public static Stance Upright { get; } = Stance.Rest
        .WithHips(0f, -0.025f, 0f)
        .With(B.Spine, -3f, 0f, 0f)
        .With(B.Chest, -3f, 0f, 0f)
        .With(B.Head, 2f, 0f, 0f)
        .With(B.LeftUpperArm, 4f, 0f, -12f).With(B.LeftLowerArm, -20f, 0f, 0f)
        .With(B.RightUpperArm, 4f, 0f, 12f).With(B.RightLowerArm, -20f, 0f, 0f)
        .Plant(B.LeftFoot, -0.17f, 0.03f)
        .Plant(B.RightFoot, 0.17f, -0.03f);
}
