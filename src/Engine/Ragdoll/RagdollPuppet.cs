using System.Numerics;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.Physics;

namespace Ringside.Engine.Ragdoll;

/// <summary>Whether the puppet stands on its own.</summary>
public enum RagdollState { Alive, Dead }

/// <summary>
/// A stand-in for a physical puppet on a humanoid figure. While alive it leaves the figure to its
/// animator, except for a brief give when the body bumps into something static while
/// <see cref="RagdollBehaviour.ActivateOnStaticCollisions"/> is on. Once dead it takes over the
/// figure's pose: over <see cref="FallDuration"/> seconds the animated pose blends into a limp
/// lying pose and the hips sink to the mat. Back alive, the figure rises into the animation the
/// same way. Runs in <c>LateUpdate</c>, after the animator has posed the figure for the frame.
/// </summary>
public sealed class RagdollPuppet : Behaviour
{
    private readonly SkeletonPose pose = new();
    private readonly SkeletonPose lying = new();
    private readonly SkeletonPose rest = new();
    private SkeletonPose? animated;
    private SkeletonPose? figureSource;
    private float limpness;
    private float knockWeight;
    private float knockTimer;

    public RagdollBehaviour? Settings { get; set; }
    public HumanFigure? Figure { get; set; }
    public Animator? Animator { get; set; }

    public RagdollState PuppetState { get; set; } = RagdollState.Alive;

    /// <summary>Seconds from standing to lying (and back).</summary>
    public float FallDuration { get; set; } = 0.6f;

    /// <summary>How high above the object's origin (the floor under its feet) the hips come to rest.</summary>
    public float MatHeight { get; set; } = 0.14f;

    /// <summary>How long a knock from a static object lasts, seconds.</summary>
    public float KnockDuration { get; set; } = 0.3f;

    /// <summary>0 follows the animation, 1 lies limp on the mat.</summary>
    public float Limpness => limpness;

    /// <summary>True while the puppet, not the animation alone, poses the figure.</summary>
    public bool IsActive => limpness > 0f;

    /// <summary>The pose the figure shows while the puppet is active (the same object every frame).</summary>
    public SkeletonPose Pose => pose;

    protected override void Awake()
    {
        Settings ??= GetComponent<RagdollBehaviour>();
        Figure ??= GetComponentInChildren<HumanFigure>(true);
        Animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        BuildLyingPose();
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (knockTimer > 0f)
        {
            knockTimer -= dt;
            if (knockTimer <= 0f) knockWeight = 0f;
        }

        float goal = PuppetState == RagdollState.Dead ? 1f
            : Settings?.NormalMode == RagdollMode.Disabled ? 0f
            : knockWeight;
        float rate = FallDuration > 0f ? dt / FallDuration : 1f;
        limpness = MathUtil.MoveTowards(limpness, goal, rate);

        if (limpness > 0f) ShowLimp(limpness);
        else ReleaseFigure();
    }

    /// <summary>A knock against something that does not move unbalances the body for a moment, if allowed.</summary>
    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (PuppetState != RagdollState.Alive || Settings is not { ActivateOnStaticCollisions: true } settings) return;
        if (settings.NormalMode == RagdollMode.Disabled || collision.Collider.AttachedRigidbody is not null) return;
        Knock(1f);
    }

    /// <summary>
    /// Pushes the body off its animation by <paramref name="distance"/>: the further compared with
    /// the knock-out distance, the more it gives, for <see cref="KnockDuration"/> seconds.
    /// </summary>
    public void Knock(float distance)
    {
        if (PuppetState != RagdollState.Alive) return;
        float knockOut = Settings?.KnockOutDistance ?? 5f;
        knockWeight = MathF.Max(knockWeight, MathUtil.Clamp01(1.5f * distance / knockOut));
        knockTimer = KnockDuration;
    }

    private void ShowLimp(float weight)
    {
        if (!ReferenceEquals(Figure?.PoseSource, pose))
        {
            figureSource = Figure?.PoseSource;
            animated = figureSource ?? Animator?.Pose;
        }
        var from = animated ?? rest;
        // Ease in and out, so the fall starts with a buckle and ends softly on the mat.
        float w = weight * weight * (3f - 2f * weight);
        var source = from.Rotations;
        var target = lying.Rotations;
        var into = pose.Rotations;
        for (int i = 0; i < into.Length; i++) into[i] = Quaternion.Slerp(source[i], target[i], w);
        pose.HipsOffset = Vector3.Lerp(from.HipsOffset, LyingHipsOffset(), w);
        if (Figure is not null) Figure.PoseSource = pose;
    }

    private void ReleaseFigure()
    {
        if (Figure is not null && ReferenceEquals(Figure.PoseSource, pose)) Figure.PoseSource = figureSource;
        animated = figureSource = null;
    }

    private Vector3 LyingHipsOffset()
    {
        float hips = Figure?.Rig.Offset(HumanBone.Hips).Y ?? 1f;
        return new Vector3(0f, MatHeight - hips, 0f);
    }

    // On the back, head away from where the wrestler faced, arms flung out, one knee bent.
    private void BuildLyingPose()
    {
        lying.Reset();
        lying[HumanBone.Hips] = MathUtil.Euler(-90f, 0f, 0f);
        lying[HumanBone.Head] = MathUtil.Euler(0f, 25f, 0f);
        lying[HumanBone.LeftUpperArm] = MathUtil.Euler(0f, 0f, -70f);
        lying[HumanBone.RightUpperArm] = MathUtil.Euler(0f, 0f, 80f);
        lying[HumanBone.LeftLowerArm] = MathUtil.Euler(-20f, 0f, 0f);
        lying[HumanBone.RightLowerArm] = MathUtil.Euler(-30f, 0f, 0f);
        lying[HumanBone.RightUpperLeg] = MathUtil.Euler(-35f, 0f, 0f);
        lying[HumanBone.RightLowerLeg] = MathUtil.Euler(60f, 0f, 0f);
        lying[HumanBone.LeftUpperLeg] = MathUtil.Euler(0f, 0f, -8f);
    }
}
