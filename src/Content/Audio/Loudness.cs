namespace Ringside.Content.Audio;

/// <summary>
/// How loud a clip sounds, as speech loudness meters weigh it: a shelf that lifts the presence
/// range by 4 dB above 1.7 kHz and a cut below 38 Hz, then the mean power of the loudest window
/// (100 ms by default) in dB, where a full-scale 1 kHz sine reads about 0. The mix is set and
/// checked by these figures.
/// </summary>
public static class Loudness
{
    public const float Window = 0.1f;

    /// <summary>The loudest window's weighted loudness in dB, for the clip played at <paramref name="volume"/>.</summary>
    public static double LoudestWindow(ReadOnlySpan<float> samples, int sampleRate, float volume = 1f, float window = Window)
    {
        if (samples.Length == 0 || !(volume > 0f)) return double.NegativeInfinity;
        var shelf = Biquad.HighShelf(1681.97f, 0.7072f, 4f, sampleRate);
        var cut = Biquad.HighPass(38.14f, 0.5003f, sampleRate);
        int span = Math.Clamp((int)(window * sampleRate), 1, samples.Length);
        var squares = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            double y = cut.Process(shelf.Process(samples[i] * volume));
            squares[i] = y * y;
        }
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += squares[i];
            if (i >= span) sum -= squares[i - span];
            if (i >= span - 1) best = Math.Max(best, sum);
        }
        double mean = Math.Max(best, 0) / span;
        return mean > 1e-12 ? -0.691 + 10 * Math.Log10(mean) + 3.01 : double.NegativeInfinity;
    }

    /// <summary>The gain that brings the clip's loudest window to <paramref name="targetDb"/>, held so no sample passes <paramref name="ceiling"/>.</summary>
    public static float GainTo(float[] samples, int sampleRate, double targetDb, float ceiling = 0.98f)
    {
        double now = LoudestWindow(samples, sampleRate);
        if (double.IsNegativeInfinity(now)) return 1f;
        float gain = (float)Math.Pow(10, (targetDb - now) / 20);
        float peak = Mix.Peak(samples);
        return peak * gain > ceiling ? ceiling / peak : gain;
    }
}
