using System.Numerics;

namespace Ringside.Engine.Animation;

/// <summary>A named method call at a time of a clip, sent to the behaviours of the animator's object.</summary>
public readonly record struct AnimationEvent(float Time, string Method, MessageArg Arg);

/// <summary>
/// One keyframed motion: a length, a frame rate, a loop flag, events, float curves that drive
/// animator parameters of the same name while the clip plays, root motion, and a rotation track
/// per bone (plus an optional hips offset). Clips are authored in code with the fluent methods
/// below; the first controller that uses a clip seals it, after which it cannot change.
/// </summary>
/// <remarks>
/// Times are seconds from the start of the clip, between 0 and <see cref="Length"/>; the
/// "AtFrame" forms take a frame number at <see cref="FrameRate"/>. Bone rotations are given as
/// Euler degrees relative to the parent's rest frame and interpolated as quaternions along the
/// short way, so keys more than 180 degrees apart need a key in between.
/// A clip whose poses are costly to work out (solved limbs) may leave them to a writer that runs
/// once, the first time a pose is sampled (<see cref="PoseOnFirstUse"/>); its length, events,
/// curves and root motion are there from the start.
/// </remarks>
public sealed partial class AnimationClip
{
    private readonly List<AnimationEvent> events = new();
    private readonly List<string> curveNames = new();
    private readonly List<Track<float, FloatLerp>> curves = new();
    private readonly Track<Quaternion, RotationSlerp>?[] bones = new Track<Quaternion, RotationSlerp>?[Skeleton.BoneCount];
    private Track<Vector3, Vector3Lerp>? hips;
    private Track<Vector3, Vector3Lerp>? rootPosition;
    private Track<Quaternion, RotationSlerp>? rootRotation;
    private volatile bool isSealed;
    private volatile Action<AnimationClip>? poseWriter;
    private int poseWritingThread;

    public AnimationClip(string name, float length, float frameRate = 30f, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a length above 0.");
        if (!(frameRate > 0f)) throw new ArgumentOutOfRangeException(nameof(frameRate), $"Clip '{name}' needs a frame rate above 0.");
        Name = name;
        Length = length;
        FrameRate = frameRate;
        Loop = loop;
    }

    /// <summary>A clip of <paramref name="frames"/> frames at <paramref name="frameRate"/>.</summary>
    public static AnimationClip Frames(string name, int frames, float frameRate = 30f, bool loop = false) =>
        new(name, frames / frameRate, frameRate, loop);

    public string Name { get; }
    public float Length { get; }
    public float FrameRate { get; }
    public bool Loop { get; private set; }
    public int FrameCount => (int)MathF.Round(Length * FrameRate);
    public bool IsSealed => isSealed;

    /// <summary>The events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal List<AnimationEvent> EventList => events;

    /// <summary>The parameters this clip drives, in the order their curves were added.</summary>
    public IReadOnlyList<string> CurveParameters => curveNames;

    public bool HasRootMotion => rootPosition is not null;

    public float TimeOfFrame(int frame) => frame / FrameRate;

    // Sampling ---------------------------------------------------------------------------------

    public bool HasCurve(string parameter) => curveNames.IndexOf(parameter) >= 0;

    public float SampleCurve(string parameter, float time)
    {
        int i = curveNames.IndexOf(parameter);
        if (i < 0) throw new ArgumentException($"Clip '{Name}' has no curve '{parameter}'.", nameof(parameter));
        return curves[i].Sample(time);
    }

    internal int CurveIndex(string parameter) => curveNames.IndexOf(parameter);
    internal float SampleCurve(int index, float time) => curves[index].Sample(time);

    /// <summary>Whether the bone and hips keys are in (false while a writer given to <see cref="PoseOnFirstUse"/> has not run).</summary>
    public bool PoseWritten => poseWriter is null;

    /// <summary>
    /// Leaves the bone and hips keys to <paramref name="writer"/>, which keys them as <see cref="Pose"/>
    /// does. It runs once, on the first <see cref="SamplePose"/> or <see cref="WritePose"/>, on
    /// whichever thread asks first; others asking meanwhile wait for it. The writer must work from
    /// its own inputs only, so the keys come out the same whenever it runs.
    /// </summary>
    public AnimationClip PoseOnFirstUse(Action<AnimationClip> writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        CheckOpen();
        if (poseWriter is not null) throw new InvalidOperationException($"Clip '{Name}' already has a pose writer.");
        poseWriter = writer;
        return this;
    }

    /// <summary>Runs the pose writer now if it has not run (for a warm-up on another thread).</summary>
    public void WritePose()
    {
        if (poseWriter is null) return;
        lock (bones)
        {
            var writer = poseWriter;
            if (writer is null) return;
            poseWritingThread = Environment.CurrentManagedThreadId;
            try { writer(this); }
            finally
            {
                poseWritingThread = 0;
                // Published last: a thread that sees no writer sees every key it wrote.
                poseWriter = null;
            }
        }
    }

    /// <summary>Writes the pose at <paramref name="time"/>; bones without a track are at rest.</summary>
    public void SamplePose(float time, SkeletonPose into)
    {
        if (poseWriter is not null) WritePose();
        var rotations = into.Rotations;
        for (int b = 0; b < rotations.Length; b++)
            rotations[b] = bones[b]?.Sample(time) ?? Quaternion.Identity;
        into.HipsOffset = hips?.Sample(time) ?? Vector3.Zero;
    }

    /// <summary>Where the clip's root is at <paramref name="time"/>, relative to where the clip started.</summary>
    public (Vector3 Position, Quaternion Rotation) SampleRoot(float time) =>
        (rootPosition?.Sample(time) ?? Vector3.Zero, rootRotation?.Sample(time) ?? Quaternion.Identity);

    /// <summary>
    /// The root's move from <paramref name="from"/> to <paramref name="to"/> (clip seconds, within
    /// one pass of the clip), expressed in the root's own frame at <paramref name="from"/>.
    /// </summary>
    internal void RootDelta(float from, float to, out Vector3 position, out Quaternion rotation)
    {
        var (p0, r0) = SampleRoot(from);
        var (p1, r1) = SampleRoot(to);
        var inv = Quaternion.Inverse(r0);
        position = Vector3.Transform(p1 - p0, inv);
        rotation = Quaternion.Normalize(inv * r1);
    }

    internal void Seal() => isSealed = true;

    public override string ToString() => $"{Name} ({Length:0.###} s at {FrameRate:0.##} fps{(Loop ? ", loop" : "")})";
}
