using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Engine.Look;

/// <summary>
/// A wrestler drawn from rounded parts on the shared skeleton. Its body comes from
/// <see cref="Build"/> and its gear from <see cref="Look"/>; its pose from
/// <see cref="PoseSource"/> (the animator's pose, or one set directly), with two-bone arm IK
/// toward the hand goals. <see cref="UpdateBones"/> computes the bones' world matrices into
/// arrays the figure keeps; the renderer calls it once per drawn frame, after all movement.
/// </summary>
public sealed class HumanFigure : Behaviour
{
    private readonly Vector3[] localPositions = new Vector3[Skeleton.BoneCount];
    private readonly Quaternion[] localRotations = new Quaternion[Skeleton.BoneCount];
    private readonly Matrix4x4[] boneMatrices = new Matrix4x4[Skeleton.BoneCount];
    private readonly List<FigurePart> parts = new();
    private readonly SkeletonPose restPose = new();
    private HandGoal leftGoal, rightGoal;
    private FigureBuild build = FigureBuild.Default;
    private FigureLook look = FigureLook.Default;
    private FigureRig rig;
    private bool partsDirty = true;

    public HumanFigure()
    {
        rig = new FigureRig(build);
        Array.Fill(boneMatrices, Matrix4x4.Identity);
    }

    public FigureBuild Build
    {
        get => build;
        set
        {
            if (value == build) return;
            build = value ?? FigureBuild.Default;
            rig = new FigureRig(build);
            partsDirty = true;
        }
    }

    public FigureLook Look
    {
        get => look;
        set
        {
            if (value == look) return;
            look = value ?? FigureLook.Default;
            partsDirty = true;
        }
    }

    public FigureRig Rig => rig;

    /// <summary>The pose to show; the rest pose (standing, arms hanging) while null.</summary>
    public SkeletonPose? PoseSource { get; set; }

    public bool CastsShadow { get; set; } = true;

    /// <summary>Changes whenever <see cref="Parts"/> was rebuilt (a new build or look).</summary>
    public int PartsVersion { get; private set; }

    /// <summary>The figure's pieces in their bones' frames, rebuilt lazily after a change of build or look.</summary>
    public IReadOnlyList<FigurePart> Parts
    {
        get
        {
            if (partsDirty)
            {
                FigureParts.Build(rig, look, parts);
                partsDirty = false;
                PartsVersion++;
            }
            return parts;
        }
    }

    /// <summary>World matrices of the bones from the last <see cref="UpdateBones"/>, indexed by <see cref="HumanBone"/>.</summary>
    public ReadOnlySpan<Matrix4x4> BoneMatrices => boneMatrices;

    public Matrix4x4 BoneMatrix(HumanBone bone) => boneMatrices[(int)bone];
    public Vector3 BonePosition(HumanBone bone) => boneMatrices[(int)bone].Translation;

    /// <summary>
    /// Pulls a hand (<see cref="HumanBone.LeftHand"/> or <see cref="HumanBone.RightHand"/>) toward a
    /// world point: weight 0 leaves the animated arm alone, 1 puts the wrist on the point if the
    /// arm can reach it and stretches the arm straight toward it if not.
    /// </summary>
    public void SetHandGoal(HumanBone hand, Vector3 worldPosition, float weight)
    {
        var goal = new HandGoal(worldPosition, MathUtil.Clamp01(weight));
        if (hand == HumanBone.LeftHand) leftGoal = goal;
        else if (hand == HumanBone.RightHand) rightGoal = goal;
        else throw new ArgumentException("Hand goals are for the left or right hand.", nameof(hand));
    }

    public void ClearHandGoals()
    {
        leftGoal = default;
        rightGoal = default;
    }

    /// <summary>Poses the skeleton: forward through the bones, then the arm goals. Allocation-free.</summary>
    public void UpdateBones()
    {
        var pose = PoseSource ?? restPose;
        var objectMatrix = Transform.LocalToWorld;
        ForwardKinematics(pose);
        if (leftGoal.Weight > 0f || rightGoal.Weight > 0f)
        {
            Matrix4x4.Invert(objectMatrix, out var toLocal);
            if (leftGoal.Weight > 0f) ReachArm(pose, HumanBone.LeftUpperArm, leftGoal, toLocal, -1f);
            if (rightGoal.Weight > 0f) ReachArm(pose, HumanBone.RightUpperArm, rightGoal, toLocal, 1f);
        }
        for (int i = 0; i < Skeleton.BoneCount; i++)
            boneMatrices[i] = Matrix4x4.CreateFromQuaternion(localRotations[i]) * Matrix4x4.CreateTranslation(localPositions[i]) * objectMatrix;
    }

    private void ForwardKinematics(SkeletonPose pose)
    {
        var rotations = pose.Rotations;
        localRotations[0] = Quaternion.Normalize(rotations[0]);
        localPositions[0] = rig.Offset(HumanBone.Hips) + pose.HipsOffset;
        // Bones are ordered so that every parent comes before its children.
        for (int i = 1; i < Skeleton.BoneCount; i++)
        {
            int parent = (int)Skeleton.Parent((HumanBone)i)!.Value;
            localRotations[i] = Quaternion.Normalize(localRotations[parent] * rotations[i]);
            localPositions[i] = localPositions[parent] + Vector3.Transform(rig.Offset((HumanBone)i), localRotations[parent]);
        }
    }

    private void ReachArm(SkeletonPose pose, HumanBone upperBone, HandGoal goal, in Matrix4x4 toLocal, float side)
    {
        int upper = (int)upperBone, lower = upper + 1, hand = upper + 2;
        float upperLength = rig.Length((HumanBone)lower);
        float lowerLength = rig.Length((HumanBone)hand);
        Vector3 shoulder = localPositions[upper];
        Vector3 elbow = localPositions[lower];
        Vector3 wrist = localPositions[hand];
        Vector3 target = Vector3.Lerp(wrist, Vector3.Transform(goal.Position, toLocal), goal.Weight);
        // A straight arm bends its elbow back and a little out, as arms do.
        var pole = Vector3.Transform(new Vector3(side * 0.3f, -0.2f, -1f), localRotations[(int)HumanBone.Chest]);
        TwoBoneIk.Solve(shoulder, elbow, target, upperLength, lowerLength, pole, out var newElbow, out var newWrist);

        var rotations = pose.Rotations;
        localRotations[upper] = Quaternion.Normalize(TwoBoneIk.FromTo(elbow - shoulder, newElbow - shoulder) * localRotations[upper]);
        localPositions[lower] = shoulder + Vector3.Transform(rig.Offset((HumanBone)lower), localRotations[upper]);
        localRotations[lower] = Quaternion.Normalize(localRotations[upper] * rotations[lower]);
        Vector3 forearm = Vector3.Transform(rig.Offset((HumanBone)hand), localRotations[lower]);
        localRotations[lower] = Quaternion.Normalize(TwoBoneIk.FromTo(forearm, newWrist - localPositions[lower]) * localRotations[lower]);
        localPositions[hand] = localPositions[lower] + Vector3.Transform(rig.Offset((HumanBone)hand), localRotations[lower]);
        localRotations[hand] = Quaternion.Normalize(localRotations[lower] * rotations[hand]);
    }

    protected override void OnEnable() => LookRegistry.Of(World).Add(this);
    protected override void OnDisable() => LookRegistry.Of(World).Remove(this);

    private readonly record struct HandGoal(Vector3 Position, float Weight);
}
