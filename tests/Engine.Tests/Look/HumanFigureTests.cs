/*
 * Checks HumanFigure: where its bones stand, how poses, hand and foot goals and a look target move
 * them, and how its body parts are built and coloured. Bone positions are results of UpdateBones,
 * so each test sets its inputs, calls it and only then reads. The pose comes from PoseSource when
 * one is set and otherwise from an Animator on the same object. Parts are built separately, on
 * demand, and PartsVersion tells when that happened.
 */
using System.Numerics;
using Ringside.Engine.Animation;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Look;

namespace Ringside.Engine.Tests.Look;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps tests that
/// count allocations from overlapping.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class HumanFigureTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Each call puts a new figure into the given world. Build is assigned only when one is passed,
    /// so the other tests run on the figure's default build.
    /// </summary>
    private static HumanFigure Figure(World world, Vector3 position = default, float yaw = 0f, FigureBuild? build = null)
    {
        var go = new GameObject(world, "Wrestler");
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var f = go.AddComponent<HumanFigure>();
        if (build is not null) f.Build = build;
        return f;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(2f, 1.2f, -3f, 90f)]
    public void At_rest_the_hips_stand_above_the_origin_and_the_left_side_is_minus_x(float x, float y, float z, float yaw)
    {
        var world = new World();
        var f = Figure(world, new Vector3(x, y, z), yaw);
        f.UpdateBones();
        var rig = f.Rig;
        // The second row moves and turns the object, so comparing through its transform shows that
        // the bones follow the object and are not fixed in the world.
        Assert.True(Vector3.Distance(f.Transform.TransformPoint(rig.Offset(HumanBone.Hips)), f.BonePosition(HumanBone.Hips)) < Tolerance);
        Assert.True(MathUtil.Angle(f.Transform.Rotation, Quaternion.CreateFromRotationMatrix(f.BoneMatrix(HumanBone.Head))) < 0.01f);

        // Brought back into the figure's own space, so that the sign of X means left or right
        // whatever the yaw.
        var left = f.Transform.InverseTransformPoint(f.BonePosition(HumanBone.LeftHand));
        var right = f.Transform.InverseTransformPoint(f.BonePosition(HumanBone.RightHand));
        Assert.True(left.X < -0.1f && right.X > 0.1f);
        // Arms hang: the wrist is an arm's reach straight below the shoulder.
        var shoulder = f.Transform.InverseTransformPoint(f.BonePosition(HumanBone.LeftUpperArm));
        Assert.Equal(rig.ArmReach, shoulder.Y - left.Y, 3);
        var foot = f.Transform.InverseTransformPoint(f.BonePosition(HumanBone.LeftFoot));
        Assert.InRange(foot.Y, 0f, 0.1f);
    }

    [Fact]
    public void A_pose_turns_bones_relative_to_their_parents()
    {
        var world = new World();
        var f = Figure(world);
        var pose = new SkeletonPose();
        // Only the upper arm is turned. A quarter turn takes a hanging arm from -Y to +Z, and the
        // wrist ends up a full arm's reach ahead because the lower arm inherits the turn.
        pose[HumanBone.RightUpperArm] = MathUtil.Euler(-90f, 0f, 0f); // swung forward
        f.PoseSource = pose;
        f.UpdateBones();
        var shoulder = f.BonePosition(HumanBone.RightUpperArm);
        var wrist = f.BonePosition(HumanBone.RightHand);
        Assert.Equal(shoulder.Y, wrist.Y, 3);
        Assert.Equal(f.Rig.ArmReach, wrist.Z - shoulder.Z, 3);
    }

    [Theory]
    [InlineData(HumanBone.RightHand, 0.45f, 1.4f, 0.35f)]
    [InlineData(HumanBone.LeftHand, -0.3f, 1.1f, 0.3f)]
    [InlineData(HumanBone.RightHand, 0.2f, 1.55f, -0.2f)]
    public void A_reachable_hand_goal_puts_the_wrist_on_it_and_keeps_the_bone_lengths(HumanBone hand, float x, float y, float z)
    {
        var world = new World();
        var f = Figure(world, new Vector3(1f, 0f, 2f), 30f);
        // Goals are world positions, while the rows are written in the figure's space, so the
        // point goes through the moved and turned transform first.
        var goal = f.Transform.TransformPoint(new Vector3(x, y, z));
        f.SetHandGoal(hand, goal, 1f);
        f.UpdateBones();

        // Adding 1 and 2 relies on HumanBone listing upper arm, lower arm and hand in a row on
        // both sides. Length of a bone is the distance from its parent joint, so upper + 1 gives
        // shoulder to elbow.
        var upper = hand == HumanBone.LeftHand ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm;
        Assert.True(Vector3.Distance(goal, f.BonePosition(hand)) < Tolerance);
        Assert.Equal(f.Rig.Length(upper + 1), Vector3.Distance(f.BonePosition(upper), f.BonePosition(upper + 1)), 3);
        Assert.Equal(f.Rig.Length(upper + 2), Vector3.Distance(f.BonePosition(upper + 1), f.BonePosition(upper + 2)), 3);
    }

    [Fact]
    public void An_unreachable_goal_stretches_the_arm_straight_toward_it_and_half_weight_goes_half_way()
    {
        var world = new World();
        var f = Figure(world);
        // Well beyond the arm's reach, so the wrist can only stop on the line toward the goal.
        var goal = new Vector3(3f, 2.5f, 2f);
        f.SetHandGoal(HumanBone.RightHand, goal, 1f);
        f.UpdateBones();
        var shoulder = f.BonePosition(HumanBone.RightUpperArm);
        var elbow = f.BonePosition(HumanBone.RightLowerArm);
        var wrist = f.BonePosition(HumanBone.RightHand);
        var dir = Vector3.Normalize(goal - shoulder);
        Assert.True(Vector3.Distance(shoulder + dir * f.Rig.ArmReach, wrist) < Tolerance);
        // The elbow lying on the same line, at its own bone length, proves that the arm is
        // straight and has not been stretched longer.
        Assert.True(Vector3.Distance(shoulder + dir * f.Rig.Length(HumanBone.RightLowerArm), elbow) < Tolerance);

        var rest = Figure(world);
        rest.UpdateBones();
        // Read before any goal is set, since a weight blends from where the pose alone would put
        // the wrist. With half weight it should move 0.1 up and 0.1 forward.
        var restWrist = rest.BonePosition(HumanBone.LeftHand);
        var near = restWrist + new Vector3(0f, 0.2f, 0.2f);
        rest.SetHandGoal(HumanBone.LeftHand, near, 0.5f);
        rest.UpdateBones();
        Assert.True(Vector3.Distance(Vector3.Lerp(restWrist, near, 0.5f), rest.BonePosition(HumanBone.LeftHand)) < Tolerance);
    }

    [Fact]
    public void The_animator_supplies_pose_and_goals_unless_a_pose_is_set_directly()
    {
        var world = new World();
        var f = Figure(world);
        var animator = f.GameObject.AddComponent<Animator>();
        animator.Pose[HumanBone.Spine] = MathUtil.Euler(30f, 0f, 0f);
        f.UpdateBones();
        var leaning = f.BonePosition(HumanBone.Head);
        Assert.True(leaning.Z > 0.2f);

        f.UpdateBones();
        // The goal starts from the foot's present place and goes up and forward, which brings it
        // closer to the hip and forces the knee to bend.
        var foot = f.BonePosition(HumanBone.RightFoot) + new Vector3(0f, 0.3f, 0.25f);
        animator.SetIKPosition(AvatarIKGoal.RightFoot, foot);
        animator.SetIKPositionWeight(AvatarIKGoal.RightFoot, 1f);
        f.UpdateBones();
        Assert.True(Vector3.Distance(foot, f.BonePosition(HumanBone.RightFoot)) < Tolerance);
        // The knee bends forward, as knees do.
        Assert.True(f.BonePosition(HumanBone.RightLowerLeg).Z > f.BonePosition(HumanBone.RightUpperLeg).Z);

        // An empty pose set directly replaces the animator's pose, so the 30 degree lean is gone
        // and the head is back above the origin.
        f.PoseSource = new SkeletonPose();
        f.UpdateBones();
        Assert.Equal(0f, f.BonePosition(HumanBone.Head).Z, 4);
    }

    [Fact]
    public void Look_at_turns_the_head_toward_the_point()
    {
        var world = new World();
        var f = Figure(world);
        var animator = f.GameObject.AddComponent<Animator>();
        f.UpdateBones();
        var head = f.BonePosition(HumanBone.Head);
        // At head height and equally far to the right and ahead, so the head has to turn 45
        // degrees.
        var target = head + new Vector3(2f, 0f, 2f);
        animator.SetLookAtPosition(target);
        animator.SetLookAtWeight(1f);
        f.UpdateBones();
        // TransformNormal leaves out the translation, so this is the direction in which the head's
        // +Z points. The target is then measured from the head's position after the update.
        var facing = Vector3.TransformNormal(Vector3.UnitZ, f.BoneMatrix(HumanBone.Head));
        Assert.True(MathUtil.Angle(facing, target - f.BonePosition(HumanBone.Head)) < 1f);
    }

    [Theory]
    [InlineData(1.72f, 0.3f)]
    [InlineData(1.86f, 0.5f)]
    [InlineData(2.05f, 1f)]
    public void The_bare_body_is_as_tall_as_its_build(float height, float bulk)
    {
        var world = new World();
        var f = Figure(world, build: new FigureBuild { Height = height, Bulk = bulk });
        f.UpdateBones();
        var (bottom, top) = FigureSpan(f);
        // The band is 4 percent either way: a height of 1.86 allows about 1.79 to 1.93. Bulk
        // changes from row to row and must not push the figure out of it.
        Assert.InRange(top, height * 0.96f, height * 1.04f);
        Assert.InRange(bottom, -0.03f, 0.03f);
    }

    /// <summary>The lowest and highest point of the figure's parts, as they stand.</summary>
    private static (float Bottom, float Top) FigureSpan(HumanFigure f)
    {
        // Starting from the opposite extremes lets the first part set both. With no parts they
        // come back reversed and the range checks fail.
        float top = float.MinValue, bottom = float.MaxValue;
        foreach (var p in f.Parts)
        {
            // The part's own matrix is applied first and its bone's second; the other order would
            // place the part wrongly.
            var centre = Vector3.Transform(Vector3.Transform(Vector3.Zero, p.LocalMatrix), f.BoneMatrix(p.Bone));
            // A capsule reaches half its length plus its wider radius, scaled by the taper; for
            // other kinds Size.Y already counts as the reach from the centre. The reach is taken
            // straight up and down, whatever the tilt.
            float reach = p.Kind == FigurePartKind.Capsule ? p.Size.Y * 0.5f + MathF.Max(p.Size.X, p.Size.Z) * p.Taper : p.Size.Y;
            top = MathF.Max(top, centre.Y + reach);
            bottom = MathF.Min(bottom, centre.Y - reach);
        }
        return (bottom, top);
    }

    /// <summary>
    /// Being a record, two of these with the same colours are equal, which is how the test tells an
    /// equal dressing from a different one.
    /// </summary>
    private sealed record Painted(Color Skin, Color Feet) : IFigureDressing
    {
        public void Dress(FigureRig rig, List<FigurePart> into) =>
            FigureBody.Build(rig, new BodyColors(Skin) { Feet = Feet }, into);
    }

    [Fact]
    public void A_dressing_colours_the_body_and_only_a_different_one_rebuilds_the_parts()
    {
        var world = new World();
        var f = Figure(world);
        Assert.All(f.Parts, p => Assert.True(p.Color == HumanFigure.PlainColors.Skin || p.Bone is HumanBone.Head or HumanBone.LeftFoot or HumanBone.RightFoot));

        var skin = new Color(0.9f, 0.1f, 0.9f);
        var boots = new Color(0.1f, 0.1f, 0.8f);
        f.Dressing = new Painted(skin, boots);
        // Read before Parts is touched. Assigning a dressing only marks the parts as outdated, and
        // the first read of Parts below does the rebuild and raises the version by one.
        int version = f.PartsVersion;
        Assert.Contains(f.Parts, p => p.Color == skin && p.Bone == HumanBone.Chest);
        Assert.Contains(f.Parts, p => p.Color == boots && p.Bone == HumanBone.LeftFoot);
        Assert.DoesNotContain(f.Parts, p => p.Color == HumanFigure.PlainColors.Skin);
        int count = f.Parts.Count;

        // A new but equal object. Parts is read again before the second version check, so a
        // rebuild that was merely waiting would show up.
        f.Dressing = new Painted(skin, boots);
        Assert.Equal(version + 1, f.PartsVersion);
        _ = f.Parts;
        Assert.Equal(version + 1, f.PartsVersion);
        Assert.Equal(count, f.Parts.Count);

        f.Dressing = null;
        Assert.Contains(f.Parts, p => p.Color == HumanFigure.PlainColors.Skin);
        Assert.Equal(version + 2, f.PartsVersion);
    }

    [Fact]
    public void Posing_allocates_nothing()
    {
        var world = new World();
        var f = Figure(world);
        var animator = f.GameObject.AddComponent<Animator>();
        var pose = new SkeletonPose();
        // Even numbers use the directly set pose and odd ones fall back to the animator, so the
        // measured loop switches between both sources while the look and the hand goal stay
        // active.
        void Pose(int i)
        {
            pose[HumanBone.Chest] = MathUtil.Euler(i * 0.1f, 0f, 0f);
            f.PoseSource = i % 2 == 0 ? pose : null;
            animator.SetLookAtPosition(new Vector3(1f, 2f, 1f));
            animator.SetLookAtWeight(0.5f);
            f.SetHandGoal(HumanBone.RightHand, new Vector3(0.4f, 1.3f, 0.4f), 1f);
            f.UpdateBones();
        }
        // Every path once first (both pose sources, the look and the hand goal): what is made on
        // first use in a world, or on a test thread, belongs to no steady frame. Measuring after
        // only a bare pose made the count depend on which test had run on the thread before.
        Pose(0);
        Pose(1);
        // The delegate is created before Measure is entered, so only the 500 poses are counted.
        Assert.Equal(0, AllocationProbe.Measure(() => { for (int i = 0; i < 500; i++) Pose(i); }));
    }
}
