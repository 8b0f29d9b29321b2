using System.Numerics;

namespace Ringside.Engine.Animation;

/// <summary>How a key moves on to the next one.</summary>
public enum Ease
{
    /// <summary>At an even rate.</summary>
    Linear,
    /// <summary>Stays at this key's value and jumps to the next key when its time comes.</summary>
    Hold,
    /// <summary>Starts and ends slowly (smoothstep), for hand-keyed poses that should settle.</summary>
    InOut,
}

internal interface IInterpolator<T>
{
    T Lerp(in T a, in T b, float t);
}

internal struct FloatLerp : IInterpolator<float>
{
    public readonly float Lerp(in float a, in float b, float t) => a + (b - a) * t;
}

internal struct Vector3Lerp : IInterpolator<Vector3>
{
    public readonly Vector3 Lerp(in Vector3 a, in Vector3 b, float t) => Vector3.Lerp(a, b, t);
}

internal struct RotationSlerp : IInterpolator<Quaternion>
{
    public readonly Quaternion Lerp(in Quaternion a, in Quaternion b, float t) => Quaternion.Slerp(a, b, t);
}

/// <summary>
/// Keys sorted by time. Before the first key the track holds the first value, after the last
/// key the last value. The interpolator is a struct type argument, so sampling is a direct call.
/// </summary>
internal sealed class Track<T, TLerp> where TLerp : struct, IInterpolator<T>
{
    private readonly List<float> times = new();
    private readonly List<T> values = new();
    private readonly List<Ease> eases = new();

    public int Count => times.Count;

    /// <summary>Adds a key, or replaces the key already at that time.</summary>
    public void Set(float time, T value, Ease ease)
    {
        int i = times.BinarySearch(time);
        if (i >= 0)
        {
            values[i] = value;
            eases[i] = ease;
            return;
        }
        i = ~i;
        times.Insert(i, time);
        values.Insert(i, value);
        eases.Insert(i, ease);
    }

    public bool HasKeyAt(float time) => times.BinarySearch(time) >= 0;

    public T Sample(float time)
    {
        int n = times.Count;
        if (n == 0) return default!;
        if (n == 1 || time <= times[0]) return values[0];
        if (time >= times[n - 1]) return values[n - 1];
        // The last key at or before the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        float t = (time - times[lo]) / (times[hi] - times[lo]);
        switch (eases[lo])
        {
            case Ease.Hold: return values[lo];
            case Ease.InOut: t = t * t * (3f - 2f * t); break;
        }
        return default(TLerp).Lerp(values[lo], values[hi], t);
    }
}
