using System.Numerics;

namespace Ringside.Engine.Animation;

// The authoring half of AnimationClip: every method returns the clip so a clip reads as one chain.
public sealed partial class AnimationClip
{
    public AnimationClip Looping(bool loop = true)
    {
        CheckOpen();
        Loop = loop;
        return this;
    }

    public AnimationClip Event(float time, string method) => AddEvent(time, method, MessageArg.None);
    public AnimationClip Event(float time, string method, int arg) => AddEvent(time, method, MessageArg.Of(arg));
    public AnimationClip Event(float time, string method, float arg) => AddEvent(time, method, MessageArg.Of(arg));
    public AnimationClip Event(float time, string method, string arg) => AddEvent(time, method, MessageArg.Of(arg));
    public AnimationClip Event(float time, string method, MessageArg arg) => AddEvent(time, method, arg);

    public AnimationClip EventAtFrame(int frame, string method) => Event(TimeOfFrame(frame), method);
    public AnimationClip EventAtFrame(int frame, string method, int arg) => Event(TimeOfFrame(frame), method, arg);
    public AnimationClip EventAtFrame(int frame, string method, float arg) => Event(TimeOfFrame(frame), method, arg);
    public AnimationClip EventAtFrame(int frame, string method, string arg) => Event(TimeOfFrame(frame), method, arg);

    /// <summary>Keys a float curve that drives the animator parameter of that name while this clip plays.</summary>
    public AnimationClip Curve(string parameter, Action<CurveKeys> keys)
    {
        CheckOpen();
        keys(new CurveKeys(this, CurveTrack(parameter)));
        return this;
    }

    /// <summary>
    /// The usual shape of a flag curve such as "Attacking": <paramref name="value"/> from
    /// <paramref name="from"/> to <paramref name="to"/>, 0 before and after.
    /// </summary>
    public AnimationClip Flag(string parameter, float from, float to, float value = 1f)
    {
        CheckOpen();
        if (!(to > from)) throw new ArgumentException($"Clip '{Name}': flag '{parameter}' must end after it starts.");
        var track = CurveTrack(parameter);
        CheckTime(from);
        CheckTime(to);
        // Only a fresh curve starts at 0; a second window must not overwrite the first one's keys.
        if (from > 0f && track.Count == 0) track.Set(0f, 0f, Ease.Hold);
        track.Set(from, value, Ease.Hold);
        track.Set(to, to < Length ? 0f : value, Ease.Hold);
        return this;
    }

    /// <summary>Keys the bones (and hips offset) that <paramref name="pose"/> names at <paramref name="time"/>.</summary>
    public AnimationClip Pose(float time, Action<PoseKey> pose, Ease ease = Ease.Linear)
    {
        CheckOpen();
        CheckTime(time);
        pose(new PoseKey(this, time, ease));
        return this;
    }

    public AnimationClip PoseAtFrame(int frame, Action<PoseKey> pose, Ease ease = Ease.Linear) =>
        Pose(TimeOfFrame(frame), pose, ease);

    /// <summary>
    /// Keys the root at <paramref name="time"/>: its offset (in the object's frame at the clip's
    /// start) and its turn about the vertical axis in degrees. The root starts at zero.
    /// </summary>
    public AnimationClip Root(float time, Vector3 offset, float yawDegrees = 0f, Ease ease = Ease.Linear)
    {
        CheckOpen();
        CheckTime(time);
        rootPosition ??= new Track<Vector3, Vector3Lerp>();
        rootRotation ??= new Track<Quaternion, RotationSlerp>();
        if (!rootPosition.HasKeyAt(0f))
        {
            rootPosition.Set(0f, Vector3.Zero, Ease.Linear);
            rootRotation.Set(0f, Quaternion.Identity, Ease.Linear);
        }
        rootPosition.Set(time, offset, ease);
        rootRotation.Set(time, MathUtil.Euler(0f, yawDegrees, 0f), ease);
        return this;
    }

    public AnimationClip RootAtFrame(int frame, Vector3 offset, float yawDegrees = 0f, Ease ease = Ease.Linear) =>
        Root(TimeOfFrame(frame), offset, yawDegrees, ease);

    internal void SetBoneKey(HumanBone bone, float time, Vector3 eulerDegrees, Ease ease) =>
        (bones[(int)bone] ??= new Track<Quaternion, RotationSlerp>()).Set(time, MathUtil.Euler(eulerDegrees), ease);

    internal void SetHipsKey(float time, Vector3 offset, Ease ease) =>
        (hips ??= new Track<Vector3, Vector3Lerp>()).Set(time, offset, ease);

    internal void CheckTime(float time)
    {
        if (!(time >= 0f && time <= Length + 1e-4f))
            throw new ArgumentOutOfRangeException(nameof(time), $"Clip '{Name}': time {time} is outside 0..{Length}.");
    }

    private AnimationClip AddEvent(float time, string method, MessageArg arg)
    {
        CheckOpen();
        CheckTime(time);
        if (string.IsNullOrEmpty(method)) throw new ArgumentException($"Clip '{Name}': an event needs a method name.");
        time = MathF.Min(time, Length);
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > time) i--;
        events.Insert(i, new AnimationEvent(time, method, arg));
        return this;
    }

    private Track<float, FloatLerp> CurveTrack(string parameter)
    {
        int i = curveNames.IndexOf(parameter);
        if (i >= 0) return curves[i];
        curveNames.Add(parameter);
        var track = new Track<float, FloatLerp>();
        curves.Add(track);
        return track;
    }

    private void CheckOpen()
    {
        // The pose writer keys a clip already in use, on the thread that runs it.
        if (isSealed && poseWritingThread != Environment.CurrentManagedThreadId)
            throw new InvalidOperationException($"Clip '{Name}' is in use by a controller and can no longer change.");
    }
}

/// <summary>Keys of one float curve of a clip.</summary>
public sealed class CurveKeys
{
    private readonly AnimationClip clip;
    private readonly Track<float, FloatLerp> track;

    internal CurveKeys(AnimationClip clip, Track<float, FloatLerp> track)
    {
        this.clip = clip;
        this.track = track;
    }

    public CurveKeys At(float time, float value, Ease ease = Ease.Linear)
    {
        clip.CheckTime(time);
        track.Set(time, value, ease);
        return this;
    }

    public CurveKeys AtFrame(int frame, float value, Ease ease = Ease.Linear) => At(clip.TimeOfFrame(frame), value, ease);
}

/// <summary>The bones keyed at one time of a clip.</summary>
public sealed class PoseKey
{
    private readonly AnimationClip clip;
    private readonly float time;
    private readonly Ease ease;

    internal PoseKey(AnimationClip clip, float time, Ease ease)
    {
        this.clip = clip;
        this.time = time;
        this.ease = ease;
    }

    /// <summary>The bone's rotation, Euler degrees relative to its parent's rest frame.</summary>
    public PoseKey Bone(HumanBone bone, float x, float y, float z) => Bone(bone, new Vector3(x, y, z));

    public PoseKey Bone(HumanBone bone, Vector3 eulerDegrees)
    {
        clip.SetBoneKey(bone, time, eulerDegrees, ease);
        return this;
    }

    /// <summary>The hips' offset from the object's origin (crouching, lying down).</summary>
    public PoseKey Hips(float x, float y, float z)
    {
        clip.SetHipsKey(time, new Vector3(x, y, z), ease);
        return this;
    }
}
