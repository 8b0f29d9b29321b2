namespace Ringside.Content.Audio;

/// <summary>Putting sounds together: layering at an offset, loudness and gentle limiting.</summary>
public static class Mix
{
    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="into"/> from sample <paramref name="offset"/>; what falls outside is dropped.</summary>
    public static float[] Add(float[] into, float[] source, int offset = 0, float gain = 1f)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(source.Length, into.Length - offset);
        for (int i = start; i < end; i++) into[i + offset] += source[i] * gain;
        return into;
    }

    public static float[] Gain(float[] x, float gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
        return x;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public static float[] Normalize(float[] x, float peak = 0.9f)
    {
        float max = Peak(x);
        return max > 1e-9f ? Gain(x, peak / max) : x;
    }

    public static float Peak(float[] x)
    {
        float max = 0f;
        foreach (float s in x) max = Math.Max(max, MathF.Abs(s));
        return max;
    }

    /// <summary>Rounds off peaks (tanh) after a <paramref name="drive"/>, for weight without hard clipping.</summary>
    public static float[] SoftClip(float[] x, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < x.Length; i++) x[i] = MathF.Tanh(x[i] * drive) * norm;
        return x;
    }

    /// <summary>Stretches <paramref name="x"/> to <paramref name="length"/> samples by straight-line interpolation.</summary>
    public static float[] Stretch(float[] x, int length)
    {
        var y = new float[length];
        if (x.Length == 0) return y;
        double step = length > 1 ? (x.Length - 1) / (double)(length - 1) : 0;
        for (int i = 0; i < length; i++)
        {
            double p = i * step;
            int a = (int)p;
            int b = Math.Min(a + 1, x.Length - 1);
            float f = (float)(p - a);
            y[i] = x[a] + (x[b] - x[a]) * f;
        }
        return y;
    }

    /// <summary>Adds delayed, darkened copies: a cheap sense of a large hall.</summary>
    public static float[] Echo(float[] x, int sampleRate, ReadOnlySpan<(float Delay, float Gain)> taps, float darkenHz = 2500f)
    {
        var dry = (float[])x.Clone();
        Filter.LowPass(dry, sampleRate, darkenHz);
        foreach (var (delay, gain) in taps) Add(x, dry, (int)(delay * sampleRate), gain);
        return x;
    }
}
