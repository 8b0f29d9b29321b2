using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;

namespace Ringside.Content.Animations;

/// <summary>
/// The average wrestler's skeleton (the figure's default build, 1.85 m), used while authoring:
/// forward kinematics of a stance, and a solver that bends a limb until its end reaches a point.
/// Every figure scales its skeleton with its height, so a pose aimed with this body reaches
/// proportionally on a taller or shorter one.
/// </summary>
internal static class ReferenceFigure
{
    public static float Height { get; } = FigureBuild.Default.Height;

    private static readonly Vector3[] offsets = BuildOffsets();

    /// <summary>Where the ends of the limbs are measured.</summary>
    public enum End { Joint, Fist, Toe, Heel }

    /// <summary>Joint positions and world rotations of <paramref name="stance"/>, in the figure's frame.</summary>
    public static void Solve(Stance stance, Span<Vector3> joints, Span<Quaternion> rotations)
    {
        rotations[0] = MathUtil.Euler(stance[HumanBone.Hips]);
        joints[0] = offsets[0] + stance.Hips;
        for (int i = 1; i < Skeleton.BoneCount; i++)
        {
            int parent = (int)Skeleton.Parent((HumanBone)i)!.Value;
            rotations[i] = Quaternion.Normalize(rotations[parent] * MathUtil.Euler(stance[(HumanBone)i]));
            joints[i] = joints[parent] + Vector3.Transform(offsets[i], rotations[parent]);
        }
    }

    public static Vector3 PointOf(Stance stance, HumanBone bone, End end = End.Joint)
    {
        Span<Vector3> joints = stackalloc Vector3[Skeleton.BoneCount];
        Span<Quaternion> rotations = stackalloc Quaternion[Skeleton.BoneCount];
        Solve(stance, joints, rotations);
        return EndOf(joints, rotations, bone, end);
    }

    /// <summary>
    /// Bends the limb that ends at <paramref name="end"/> (a hand or a foot) until that end reaches
    /// <paramref name="target"/>, with the middle joint (elbow or knee) pointing toward
    /// <paramref name="pole"/> (a direction in the figure's frame). The upper bone and the
    /// middle joint change; the hand or foot keeps its angles and everything else stays. A point
    /// out of reach leaves the limb stretched toward it.
    /// </summary>
    public static Stance Reach(Stance stance, HumanBone end, End at, Vector3 target, Vector3 pole)
    {
        var upper = end - 2;
        var middle = end - 1;
        bool arm = IsArm(end);
        Span<Vector3> joints = stackalloc Vector3[Skeleton.BoneCount];
        Span<Quaternion> rotations = stackalloc Quaternion[Skeleton.BoneCount];
        Solve(stance, joints, rotations);
        var parentRotation = rotations[(int)Skeleton.Parent(upper)!.Value];
        var root = joints[(int)upper];

        // The middle joint to the end point is rigid whatever the bend: measure it once.
        var straight = stance.With(upper, 0f, 0f, 0f).With(middle, 0f, 0f, 0f);
        Solve(straight, joints, rotations);
        float a = offsets[(int)middle].Length();
        float b = Vector3.Distance(joints[(int)middle], EndOf(joints, rotations, end, at));

        var toTarget = target - root;
        float distance = Math.Clamp(toTarget.Length(), MathF.Abs(a - b) + 1e-3f, a + b - 1e-3f);
        var along = Vector3.Normalize(toTarget);
        var side = pole - Vector3.Dot(pole, along) * along;
        side = side.LengthSquared() < 1e-8f ? Perpendicular(along) : Vector3.Normalize(side);
        float cos = (a * a + distance * distance - b * b) / (2f * a * distance);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var joint = root + a * (cos * along + sin * side);
        var bone = Vector3.Normalize(joint - root);

        // The bend: an elbow folds the forearm toward the upper arm's +Z, a knee the shin toward -Z.
        var reach = root + along * distance - joint;
        var fold = reach - Vector3.Dot(reach, bone) * bone;
        fold = fold.LengthSquared() < 1e-8f ? -side : Vector3.Normalize(fold);
        var zAxis = arm ? fold : -fold;
        var yAxis = -bone;
        var xAxis = Vector3.Cross(yAxis, zAxis);
        var world = Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            xAxis.X, xAxis.Y, xAxis.Z, 0f,
            yAxis.X, yAxis.Y, yAxis.Z, 0f,
            zAxis.X, zAxis.Y, zAxis.Z, 0f,
            0f, 0f, 0f, 1f));
        var euler = Signed(MathUtil.ToEuler(Quaternion.Normalize(Quaternion.Inverse(parentRotation) * world)));
        var m = stance[middle];
        float bend = MathF.Acos(Math.Clamp(Vector3.Dot(bone, Vector3.Normalize(reach)), -1f, 1f)) * MathUtil.Rad2Deg;
        var posed = stance.With(upper, euler.X, euler.Y, euler.Z).With(middle, arm ? -bend : bend, m.Y, m.Z);

        // The end point sits off the forearm's (or shin's) line by the hand's (or foot's) angle,
        // so settle the bend and swing numerically from the close guess.
        return Refine(posed, upper, middle, end, at, target);
    }

    private static Stance Refine(Stance stance, HumanBone upper, HumanBone middle, HumanBone end, End at, Vector3 target)
    {
        bool arm = IsArm(end);
        // Only the limb moves: its root joint and the frame it hangs from are fixed.
        Span<Vector3> joints = stackalloc Vector3[Skeleton.BoneCount];
        Span<Quaternion> rotations = stackalloc Quaternion[Skeleton.BoneCount];
        Solve(stance, joints, rotations);
        var limb = new Limb(rotations[(int)Skeleton.Parent(upper)!.Value], joints[(int)upper], upper, stance, at);
        var p = new Vector3(stance[upper].X, stance[upper].Z, stance[middle].X);
        for (int iteration = 0; iteration < 60; iteration++)
        {
            var error = target - limb.End(p);
            if (error.LengthSquared() < 1e-8f) break;
            // Damped least squares on a numerical Jacobian: stable near a straight limb.
            const float h = 0.25f;
            var j0 = (limb.End(p + new Vector3(h, 0, 0)) - limb.End(p - new Vector3(h, 0, 0))) / (2 * h);
            var j1 = (limb.End(p + new Vector3(0, h, 0)) - limb.End(p - new Vector3(0, h, 0))) / (2 * h);
            var j2 = (limb.End(p + new Vector3(0, 0, h)) - limb.End(p - new Vector3(0, 0, h))) / (2 * h);
            var step = DampedStep(j0, j1, j2, error, 1e-6f);
            float len = step.Length();
            if (len > 10f) step *= 10f / len;
            p += step;
            // Elbows and knees bend one way only.
            p.Z = arm ? Math.Clamp(p.Z, -155f, 0f) : Math.Clamp(p.Z, 0f, 155f);
        }
        return Apply(stance, upper, middle, p, stance[upper].Y);
    }

    /// <summary>One limb's forward kinematics with its upper swing (X, Z) and middle bend as the only free angles.</summary>
    private readonly struct Limb
    {
        private readonly Quaternion parent, endLocal;
        private readonly Vector3 root, middleOffset, endOffset, upperAngles, middleAngles;
        private readonly End at;

        public Limb(Quaternion parent, Vector3 root, HumanBone upper, Stance stance, End at)
        {
            this.parent = parent;
            this.root = root;
            this.at = at;
            middleOffset = offsets[(int)upper + 1];
            endOffset = offsets[(int)upper + 2];
            upperAngles = stance[upper];
            middleAngles = stance[upper + 1];
            endLocal = MathUtil.Euler(stance[upper + 2]);
        }

        public Vector3 End(Vector3 p)
        {
            var upperWorld = parent * MathUtil.Euler(p.X, upperAngles.Y, p.Y);
            var middle = root + Vector3.Transform(middleOffset, upperWorld);
            var middleWorld = upperWorld * MathUtil.Euler(p.Z, middleAngles.Y, middleAngles.Z);
            var joint = middle + Vector3.Transform(endOffset, middleWorld);
            return EndPoint(joint, middleWorld * endLocal, at);
        }
    }

    private static Vector3 Perpendicular(Vector3 v) =>
        Vector3.Normalize(MathF.Abs(v.Y) < 0.9f ? Vector3.Cross(v, Vector3.UnitY) : Vector3.Cross(v, Vector3.UnitX));

    private static Vector3 Signed(Vector3 degrees) => new(Signed(degrees.X), Signed(degrees.Y), Signed(degrees.Z));
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Stands <paramref name="foot"/> at (<paramref name="x"/>, <paramref name="z"/>) with its sole
    /// level and then tipped by <paramref name="pitch"/> degrees (toes down positive: a raised
    /// heel), its lowest point <paramref name="lift"/> above the floor. A raised heel therefore
    /// pivots on the ball of the foot instead of pushing the toes into the mat.
    /// </summary>
    public static Stance Plant(Stance stance, HumanBone foot, float x, float z, float lift, float pitch)
    {
        float ankleHeight = AnkleHeight + lift;
        var planted = stance;
        Span<Vector3> joints = stackalloc Vector3[Skeleton.BoneCount];
        Span<Quaternion> rotations = stackalloc Quaternion[Skeleton.BoneCount];
        // The sole's lowest point depends on how the shin ends up leaning: settle it in two passes.
        for (int pass = 0; pass < 3; pass++)
        {
            planted = Reach(stance, foot, End.Joint, new Vector3(x, ankleHeight, z), KneeForward);
            Solve(planted, joints, rotations);
            var shin = rotations[(int)foot - 1];
            var forward = Vector3.Transform(Vector3.UnitZ, shin);
            var up = Vector3.Transform(Vector3.UnitY, shin);
            float level = MathF.Atan2(forward.Y, up.Y) * MathUtil.Rad2Deg;
            var f = planted[foot];
            planted = planted.With(foot, level + pitch, f.Y, f.Z);
            Solve(planted, joints, rotations);
            float sole = MathF.Min(EndOf(joints, rotations, foot, End.Heel).Y, EndOf(joints, rotations, foot, End.Toe).Y);
            if (MathF.Abs(lift - sole) < 1e-4f) break;
            ankleHeight += lift - sole;
        }
        return planted;
    }

    /// <summary>Where <paramref name="foot"/> stands in <paramref name="stance"/>: X and Z of the ankle, Y the sole's lowest point above the floor.</summary>
    public static Vector3 Ground(Stance stance, HumanBone foot)
    {
        Span<Vector3> joints = stackalloc Vector3[Skeleton.BoneCount];
        Span<Quaternion> rotations = stackalloc Quaternion[Skeleton.BoneCount];
        Solve(stance, joints, rotations);
        var ankle = joints[(int)foot];
        float sole = MathF.Min(EndOf(joints, rotations, foot, End.Heel).Y, EndOf(joints, rotations, foot, End.Toe).Y);
        return new Vector3(ankle.X, MathF.Max(0f, sole), ankle.Z);
    }

    /// <summary>Knees bend forward and a little out.</summary>
    public static Vector3 KneeForward => new(0f, 0f, 1f);

    public static float AnkleHeight => offsets[0].Y + offsets[(int)HumanBone.LeftUpperLeg].Y
        + offsets[(int)HumanBone.LeftLowerLeg].Y + offsets[(int)HumanBone.LeftFoot].Y;

    private static bool IsArm(HumanBone end) => end is HumanBone.LeftHand or HumanBone.RightHand;

    /// <summary>J^T (J J^T + damping I)^-1 e for the 3x3 Jacobian with columns c0, c1, c2.</summary>
    private static Vector3 DampedStep(Vector3 c0, Vector3 c1, Vector3 c2, Vector3 e, float damping)
    {
        // J J^T = c0 c0^T + c1 c1^T + c2 c2^T, a symmetric 3x3.
        float a11 = c0.X * c0.X + c1.X * c1.X + c2.X * c2.X + damping;
        float a12 = c0.X * c0.Y + c1.X * c1.Y + c2.X * c2.Y;
        float a13 = c0.X * c0.Z + c1.X * c1.Z + c2.X * c2.Z;
        float a22 = c0.Y * c0.Y + c1.Y * c1.Y + c2.Y * c2.Y + damping;
        float a23 = c0.Y * c0.Z + c1.Y * c1.Z + c2.Y * c2.Z;
        float a33 = c0.Z * c0.Z + c1.Z * c1.Z + c2.Z * c2.Z + damping;
        var a = new Matrix4x4(a11, a12, a13, 0, a12, a22, a23, 0, a13, a23, a33, 0, 0, 0, 0, 1);
        if (!Matrix4x4.Invert(a, out var inverse)) return Vector3.Zero;
        var v = Vector3.Transform(e, inverse); // symmetric, so row or column convention does not matter
        return new Vector3(Vector3.Dot(c0, v), Vector3.Dot(c1, v), Vector3.Dot(c2, v));
    }

    private static Stance Apply(Stance stance, HumanBone upper, HumanBone middle, Vector3 p, float y) =>
        stance.With(upper, p.X, y, p.Y).With(middle, p.Z, stance[middle].Y, stance[middle].Z);

    private static Vector3 EndOf(ReadOnlySpan<Vector3> joints, ReadOnlySpan<Quaternion> rotations, HumanBone bone, End end) =>
        EndPoint(joints[(int)bone], rotations[(int)bone], end);

    private static Vector3 EndPoint(Vector3 at, Quaternion r, End end)
    {
        return end switch
        {
            End.Fist => at + Vector3.Transform(new Vector3(0f, -0.035f, 0.006f) * Height, r),
            End.Toe => at + Vector3.Transform(new Vector3(0f, -0.04f, 0.1f) * Height, r),
            End.Heel => at + Vector3.Transform(new Vector3(0f, -0.04f, -0.005f) * Height, r),
            _ => at,
        };
    }

    private static Vector3[] BuildOffsets()
    {
        var rig = new FigureRig(FigureBuild.Default);
        var o = new Vector3[Skeleton.BoneCount];
        for (int b = 0; b < o.Length; b++) o[b] = rig.Offset((HumanBone)b);
        return o;
    }
}
