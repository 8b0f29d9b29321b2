namespace Ringside.Content.Audio;

/// <summary>Loudness shapes over time (seconds from the start of the sound they shape).</summary>
public static class Envelope
{
    /// <summary>Multiplies each sample by <paramref name="gainAt"/>(seconds).</summary>
    public static float[] Apply(float[] x, int sampleRate, Func<float, float> gainAt)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gainAt(i / (float)sampleRate);
        return x;
    }

    /// <summary>
    /// Applies <see cref="Strike"/> in place without a call or an exponential per sample (the decay
    /// is a running product), and clears what lies below hearing at the end.
    /// </summary>
    public static float[] ApplyStrike(float[] x, int sampleRate, float attack, float tau)
    {
        int rise = Math.Min(x.Length, (int)(attack * sampleRate));
        for (int i = 0; i < rise; i++) x[i] *= i / (float)rise;
        double g = 1.0, k = Math.Exp(-1.0 / (tau * sampleRate));
        int j = rise;
        for (; j < x.Length && g > 1e-6; j++, g *= k) x[j] *= (float)g;
        Array.Clear(x, j, x.Length - j);
        return x;
    }

    /// <summary>A strike: a straight rise over <paramref name="attack"/>, then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static Func<float, float> Strike(float attack, float tau) =>
        t => t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>Rise, hold and release, reaching 0 at <paramref name="length"/>.</summary>
    public static Func<float, float> Ahr(float attack, float release, float length) => t =>
    {
        if (t < attack) return t / attack;
        float left = length - t;
        if (left <= 0f) return 0f;
        return left < release ? left / release : 1f;
    };

    /// <summary>A smooth swell peaking at <paramref name="peak"/> seconds and gone at <paramref name="length"/>.</summary>
    public static Func<float, float> Swell(float peak, float length) => t =>
    {
        if (t <= 0f || t >= length) return 0f;
        float u = t < peak ? t / peak : 1f - (t - peak) / (length - peak);
        return u * u * (3f - 2f * u);
    };

    /// <summary>Fades the first and last samples so a sound starts and stops without a click.</summary>
    public static float[] FadeEdges(float[] x, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, x.Length);
        fadeOut = Math.Min(fadeOut, x.Length);
        for (int i = 0; i < fadeIn; i++) x[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) x[x.Length - 1 - i] *= i / (float)fadeOut;
        return x;
    }
}
