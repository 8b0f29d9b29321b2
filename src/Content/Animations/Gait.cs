using System.Numerics;
using Ringside.Engine.Animation;
using B = Ringside.Engine.Animation.HumanBone;

namespace Ringside.Content.Animations;

/// <summary>
/// The fighter's shuffle: the foot on the side of travel steps, the other follows, twice per
/// cycle, with the guard kept up. The clip moves the root at an even rate and every planted foot
/// stays where it landed on the floor, so nothing slides however the figure is turned.
/// </summary>
internal static class Gait
{
    /// <summary>Frames of one locomotion cycle; every clip of the blend is a whole number of cycles.</summary>
    public const int CycleFrames = 32;

    /// <summary>Keys are this many frames apart: close enough to follow the feet's arcs.</summary>
    private const int KeyStep = 2;

    private const float StepLift = 0.07f;

    /// <summary>
    /// A looping walk of <paramref name="cycles"/> cycles that travels <paramref name="perCycle"/>
    /// (sideways X, forward Z, metres) each cycle from the stance <paramref name="guard"/>. With
    /// <paramref name="poseLater"/> (for clips a scene makes as it is built) the feet are solved on
    /// the thread pool, started at once, and the clip's first use waits for them if need be; the
    /// keys come out the same either way.
    /// </summary>
    public static AnimationClip Walk(string name, Stance guard, Vector2 perCycle, int cycles = 1, bool poseLater = false)
    {
        int frames = CycleFrames * cycles;
        var clip = AnimationClip.Frames(name, frames, loop: true);
        var travel = new Vector3(perCycle.X, 0f, perCycle.Y);
        clip.Root(0f, Vector3.Zero).Root(clip.Length, travel * cycles);
        if (!poseLater)
        {
            KeyWalk(clip, guard, travel, frames);
            return clip;
        }
        clip.PoseOnFirstUse(c => KeyWalk(c, guard, travel, frames));
        ThreadPool.UnsafeQueueUserWorkItem(static c =>
        {
            try { c.WritePose(); }
            catch (Exception e) { Engine.Diagnostics.Log.Error($"Walk clip {c.Name}: solving its poses threw {e}"); }
        }, clip, preferLocal: false);
        return clip;
    }

    private static void KeyWalk(AnimationClip clip, Stance guard, Vector3 travel, int frames)
    {
        var left = Ground(guard, B.LeftFoot);
        var right = Ground(guard, B.RightFoot);
        float leftPitch = FootPitch(guard, B.LeftFoot), rightPitch = FootPitch(guard, B.RightFoot);
        // The foot nearer the way of travel goes first.
        bool leftLeads = Vector3.Dot(left - right, travel) > 0f;
        int quarter = CycleFrames / 4;
        for (int f = 0; f <= frames; f += KeyStep)
        {
            float cycle = (float)f / CycleFrames;
            var root = travel * cycle;
            int inCycle = f % CycleFrames;
            int pass = f / CycleFrames;
            // Lead foot swings in the first and third quarter, the other in the second and fourth.
            var (leadAt, leadLift) = FootAt(leftLeads ? left : right, travel, pass, inCycle, quarter, 0);
            var (followAt, followLift) = FootAt(leftLeads ? right : left, travel, pass, inCycle, quarter, quarter);
            var (leftAt, leftLift) = leftLeads ? (leadAt, leadLift) : (followAt, followLift);
            var (rightAt, rightLift) = leftLeads ? (followAt, followLift) : (leadAt, leadLift);

            float phase = 2f * MathF.PI * inCycle / CycleFrames;
            // The hips dip as each foot lands (four landings a cycle) and sway a little.
            float bob = -0.012f * (0.5f + 0.5f * MathF.Cos(4f * phase));
            var s = guard
                .PlusHips(0f, bob, 0f)
                .Plus(B.Chest, 0f, 3f * MathF.Sin(phase), 1.5f * MathF.Sin(phase))
                .Plus(B.Head, 0f, -2f * MathF.Sin(phase), 0f)
                .Plant(B.LeftFoot, leftAt.X - root.X, leftAt.Z - root.Z, left.Y + leftLift, leftPitch + leftLift * 120f)
                .Plant(B.RightFoot, rightAt.X - root.X, rightAt.Z - root.Z, right.Y + rightLift, rightPitch + rightLift * 120f);
            clip.Key(f, s, Ease.Linear);
        }
    }

    /// <summary>
    /// A looping stand in <paramref name="guard"/> with two small bounces a cycle; <paramref name="extra"/>
    /// may change each key (frame, stance) for glances and fidgets.
    /// </summary>
    public static AnimationClip Bounce(string name, Stance guard, int cycles = 1, Func<int, Stance, Stance>? extra = null)
    {
        int frames = CycleFrames * cycles;
        var clip = AnimationClip.Frames(name, frames, loop: true);
        var left = Ground(guard, B.LeftFoot);
        var right = Ground(guard, B.RightFoot);
        for (int f = 0; f <= frames; f += 4)
        {
            float phase = 2f * MathF.PI * (f % CycleFrames) / CycleFrames;
            var s = guard
                .PlusHips(0f, -0.014f * (0.5f - 0.5f * MathF.Cos(2f * phase)), 0f)
                .Plus(B.Chest, 1.5f * MathF.Sin(2f * phase), 2f * MathF.Sin(phase), 0f)
                .Plus(B.LeftUpperArm, 3f * MathF.Sin(phase), 0f, 0f)
                .Plus(B.RightUpperArm, -3f * MathF.Sin(phase), 0f, 0f);
            if (extra is not null) s = extra(f, s);
            s = s.Plant(B.LeftFoot, left.X, left.Z, left.Y, FootPitch(guard, B.LeftFoot))
                 .Plant(B.RightFoot, right.X, right.Z, right.Y, FootPitch(guard, B.RightFoot));
            clip.Key(f, s, Ease.Linear);
        }
        return clip;
    }

    /// <summary>Where <paramref name="foot"/> stands in <paramref name="stance"/>: X and Z of the ankle, Y the sole's height above the mat.</summary>
    public static Vector3 Ground(Stance stance, HumanBone foot) => ReferenceFigure.Ground(stance, foot);

    /// <summary>How far the foot's toes point down from level in <paramref name="stance"/> (a raised heel).</summary>
    public static float FootPitch(Stance stance, HumanBone foot)
    {
        var heel = ReferenceFigure.PointOf(stance, foot, ReferenceFigure.End.Heel);
        var toe = ReferenceFigure.PointOf(stance, foot, ReferenceFigure.End.Toe);
        var d = toe - heel;
        return MathF.Atan2(heel.Y - toe.Y, new Vector2(d.X, d.Z).Length()) * Ringside.Engine.MathUtil.Rad2Deg;
    }

    /// <summary>
    /// Where a foot is on the floor (relative to the cycle's start) at a frame: planted, or
    /// swinging from one spot to the next over a quarter cycle starting at <paramref name="offset"/>
    /// (and again half a cycle later); each swing covers half the cycle's travel.
    /// </summary>
    private static (Vector3 At, float Lift) FootAt(Vector3 home, Vector3 travel, int pass, int inCycle, int quarter, int offset)
    {
        // Steps completed before this frame within the pass, and the progress of a swing under way.
        int half = 2 * quarter;
        float steps = 0f, lift = 0f;
        for (int k = 0; k < 2; k++)
        {
            int start = offset + k * half;
            if (inCycle >= start + quarter) steps += 1f;
            else if (inCycle > start)
            {
                float s = (float)(inCycle - start) / quarter;
                steps += s * s * (3f - 2f * s);
                lift = StepLift * MathF.Sin(MathF.PI * s);
            }
        }
        var at = home + travel * (pass + steps * 0.5f);
        return (new Vector3(at.X, 0f, at.Z), lift);
    }
}
