using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Game.Actions;

/// <summary>
/// Shows a spectator's animation on its few shapes: the crowd controller poses the shared
/// skeleton, and after animation this turns the torso and head to match and points each arm,
/// a single block from the shoulder, at where the posed hand is (upper and lower arm together).
/// Only the spectators that move carry one; the rest of the crowd is still scenery.
/// </summary>
public sealed class CrowdFigure : Behaviour
{
    public Animator? Anim;

    /// <summary>Pivot at the hips: the body and, below it, the head and arms.</summary>
    public Transform? Torso;

    /// <summary>Pivot at the neck.</summary>
    public Transform? Head;

    /// <summary>Pivots at the shoulders; the arm blocks hang below them.</summary>
    public Transform? LeftArm;
    public Transform? RightArm;

    private static readonly Vector3 Down = -Vector3.UnitY;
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
        if (LeftArm is not null) LeftArm.LocalRotation = AimArm(pose[HumanBone.LeftUpperArm], pose[HumanBone.LeftLowerArm]);
        if (RightArm is not null) RightArm.LocalRotation = AimArm(pose[HumanBone.RightUpperArm], pose[HumanBone.RightLowerArm]);
    }

    /// <summary>
    /// The turn that points a hanging arm from the shoulder at the hand: both bones hang straight
    /// down at rest and are about as long, so the hand lies along upper·down + upper·lower·down.
    /// </summary>
    public static Quaternion AimArm(Quaternion upper, Quaternion lower)
    {
        var reach = Vector3.Transform(Down, upper) + Vector3.Transform(Down, upper * lower);
        return FromTo(Down, reach);
    }

    /// <summary>The shortest turn that takes direction <paramref name="from"/> to direction <paramref name="to"/>.</summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (to.LengthSquared() < 1e-10f) return Quaternion.Identity;
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }
}
