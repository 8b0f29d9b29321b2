using System.Numerics;
using Ringside.Engine.Animation;

namespace Ringside.Engine.Look;

/// <summary>
/// A figure drawn from rounded parts on the shared skeleton. Its proportions come from
/// <see cref="Build"/> and its parts from <see cref="Dressing"/> (the bare
/// <see cref="FigureBody"/> in <see cref="PlainColors"/> when there is none). The pose is
/// <see cref="PoseSource"/> when set, else the pose of the <see cref="Animator"/> on the same
/// object, else the rest pose (standing, arms hanging). On top of it come the animator's IK
/// goals (look-at, then hands and feet by two-bone IK with this figure's own bone lengths) and
/// goals set here with <see cref="SetHandGoal"/>, which win over the animator's.
/// <see cref="UpdateBones"/> computes the bones' world matrices into arrays the figure keeps;
/// the renderer calls it once per drawn frame, after all movement.
/// </summary>
public sealed class HumanFigure : Behaviour
{
    private readonly FigureSolver solver = new();
    private readonly Matrix4x4[] boneMatrices = new Matrix4x4[Skeleton.BoneCount];
    private readonly List<FigurePart> parts = new();
    private readonly SkeletonPose restPose = new();
    private HandGoal leftGoal, rightGoal;
    private FigureBuild build = FigureBuild.Default;
    private IFigureDressing? dressing;
    private FigureRig rig;
    private Animator? animator;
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

    /// <summary>What the figure wears; an equal dressing set again keeps the parts as they are.</summary>
    public IFigureDressing? Dressing
    {
        get => dressing;
        set
        {
            if (Equals(value, dressing)) return;
            dressing = value;
            partsDirty = true;
        }
    }

    /// <summary>The colours of an undressed figure: a grey mannequin.</summary>
    public static BodyColors PlainColors { get; } = new(new Color(0.7f, 0.7f, 0.72f));

    public FigureRig Rig => rig;

    /// <summary>A pose to show instead of the animator's (for posed stills and tests).</summary>
    public SkeletonPose? PoseSource { get; set; }

    public bool CastsShadow { get; set; } = true;

    /// <summary>
    /// How solid the figure is drawn, 0 (gone) to 1 (solid, the default). Under 1 it is drawn
    /// see-through with the blended shapes, as a body between the camera and the fight is.
    /// </summary>
    public float Opacity { get => opacity; set => opacity = MathUtil.Clamp01(value); }
    private float opacity = 1f;

    public bool IsSeeThrough => opacity < 0.999f;

    /// <summary>Changes whenever <see cref="Parts"/> was rebuilt (a new build or look).</summary>
    public int PartsVersion { get; private set; }

    /// <summary>The figure's pieces in their bones' frames, rebuilt lazily after a change of build or dressing.</summary>
    public IReadOnlyList<FigurePart> Parts
    {
        get
        {
            if (partsDirty)
            {
                parts.Clear();
                if (dressing is null) FigureBody.Build(rig, PlainColors, parts);
                else dressing.Dress(rig, parts);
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
    /// world point: weight 0 leaves the arm to the animator, 1 puts the wrist on the point if the
    /// arm can reach it and stretches the arm straight toward it if not. Stays until changed.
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

    /// <summary>Poses the skeleton and fills <see cref="BoneMatrices"/>. Allocation-free.</summary>
    public void UpdateBones()
    {
        if (PoseSource is null && !animator.Alive()) animator = GetComponent<Animator>();
        var source = PoseSource ?? (animator is { IsActiveAndEnabled: true } a ? a.Pose : null) ?? restPose;
        var objectMatrix = Transform.LocalToWorld;
        Matrix4x4.Invert(objectMatrix, out var toLocal);
        var toLocalRotation = Quaternion.Inverse(Transform.Rotation);

        solver.Forward(rig, source);
        var ik = PoseSource is null && animator is { IsActiveAndEnabled: true } ? animator : null;
        if (ik is not null && ik.LookAtWeight > 0f)
            solver.LookAt(rig, source, Vector3.Transform(ik.LookAtPosition, toLocal),
                ik.LookAtWeight * ik.LookAtBodyWeight, ik.LookAtWeight * ik.LookAtHeadWeight);
        Limb(source, HumanBone.LeftUpperArm, leftGoal, ik, AvatarIKGoal.LeftHand, toLocal, toLocalRotation);
        Limb(source, HumanBone.RightUpperArm, rightGoal, ik, AvatarIKGoal.RightHand, toLocal, toLocalRotation);
        Limb(source, HumanBone.LeftUpperLeg, default, ik, AvatarIKGoal.LeftFoot, toLocal, toLocalRotation);
        Limb(source, HumanBone.RightUpperLeg, default, ik, AvatarIKGoal.RightFoot, toLocal, toLocalRotation);

        for (int i = 0; i < Skeleton.BoneCount; i++)
            boneMatrices[i] = Matrix4x4.CreateFromQuaternion(solver.Rotations[i]) * Matrix4x4.CreateTranslation(solver.Positions[i]) * objectMatrix;
    }

    private void Limb(SkeletonPose pose, HumanBone upper, HandGoal own, Animator? ik, AvatarIKGoal goal, in Matrix4x4 toLocal, Quaternion toLocalRotation)
    {
        if (own.Weight > 0f)
        {
            solver.Reach(rig, pose, upper, Vector3.Transform(own.Position, toLocal), own.Weight);
            return;
        }
        if (ik is null) return;
        float weight = ik.GetIKPositionWeight(goal);
        if (weight > 0f) solver.Reach(rig, pose, upper, Vector3.Transform(ik.GetIKPosition(goal), toLocal), weight);
        float turn = ik.GetIKRotationWeight(goal);
        if (turn > 0f) solver.Orient(upper + 2, toLocalRotation * ik.GetIKRotation(goal), turn);
    }

    protected override void OnEnable() => LookRegistry.Of(World).Add(this);
    protected override void OnDisable() => LookRegistry.Of(World).Remove(this);

    private readonly record struct HandGoal(Vector3 Position, float Weight);
}
