using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Game.Actions;

/// <summary>
/// Shows a spectator's animation on its few shapes: the crowd controller poses the shared
/// skeleton, and after animation this turns the torso, head and arms to match (the lower arms,
/// legs and hands have no shapes of their own). Only the spectators that move carry one; the
/// rest of the crowd is still scenery.
/// </summary>
public sealed class CrowdFigure : Behaviour
{
    public Animator? Anim;

    /// <summary>Pivot at the hips: the body and, below it, the head and arms.</summary>
    public Transform? Torso;

    /// <summary>Pivot at the neck.</summary>
    public Transform? Head;

    /// <summary>Pivots at the shoulders; the arm shapes hang below them.</summary>
    public Transform? LeftArm;
    public Transform? RightArm;

    private Vector3 torsoRest;

    protected override void Start()
    {
        Anim ??= GetComponent<Animator>();
        if (Torso is not null) torsoRest = Torso.LocalPosition;
    }

    protected override void LateUpdate()
    {
        if (Anim is null) return;
        var pose = Anim.Pose;
        if (Torso is not null)
        {
            Torso.LocalPosition = torsoRest + pose.HipsOffset;
            Torso.LocalRotation = pose[HumanBone.Hips] * pose[HumanBone.Spine] * pose[HumanBone.Chest];
        }
        if (Head is not null) Head.LocalRotation = pose[HumanBone.Neck] * pose[HumanBone.Head];
        if (LeftArm is not null) LeftArm.LocalRotation = pose[HumanBone.LeftUpperArm];
        if (RightArm is not null) RightArm.LocalRotation = pose[HumanBone.RightUpperArm];
    }
}
