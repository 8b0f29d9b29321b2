namespace Ringside.Content.Audio;

/// <summary>A one-pole smoother: the gentlest low pass, and a high pass as what it leaves out.</summary>
public struct OnePole
{
    private float a;
    private float state;

    public OnePole(float cutoffHz, int sampleRate) { a = 0f; state = 0f; SetCutoff(cutoffHz, sampleRate); }

    public void SetCutoff(float cutoffHz, int sampleRate) => a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);

    public float LowPass(float x) => state += a * (x - state);

    public float HighPass(float x) => x - LowPass(x);
}

/// <summary>A two-pole filter (the usual cookbook forms) for band passes, resonances and steeper cuts.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    /// <summary>Band pass with 0 dB at the centre; <paramref name="q"/> is centre over bandwidth.</summary>
    public static Biquad BandPass(float centerHz, float q, int sampleRate)
    {
        var f = new Biquad();
        f.SetBandPass(centerHz, q, sampleRate);
        return f;
    }

    public static Biquad LowPass(float cutoffHz, float q, int sampleRate)
    {
        var f = new Biquad();
        Coefficients(cutoffHz, q, sampleRate, out float cos, out float alpha);
        f.Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
        return f;
    }

    public static Biquad HighPass(float cutoffHz, float q, int sampleRate)
    {
        var f = new Biquad();
        Coefficients(cutoffHz, q, sampleRate, out float cos, out float alpha);
        f.Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
        return f;
    }

    /// <summary>A shelf that lifts everything above <paramref name="cornerHz"/> by <paramref name="gainDb"/>.</summary>
    public static Biquad HighShelf(float cornerHz, float q, float gainDb, int sampleRate)
    {
        var f = new Biquad();
        Coefficients(cornerHz, q, sampleRate, out float cos, out float alpha);
        float a = MathF.Pow(10f, gainDb / 40f), root = 2f * MathF.Sqrt(a) * alpha;
        f.Set(a * ((a + 1f) + (a - 1f) * cos + root), -2f * a * ((a - 1f) + (a + 1f) * cos), a * ((a + 1f) + (a - 1f) * cos - root),
              (a + 1f) - (a - 1f) * cos + root, 2f * ((a - 1f) - (a + 1f) * cos), (a + 1f) - (a - 1f) * cos - root);
        return f;
    }

    /// <summary>Moves the centre without clearing the filter's memory, for sweeps.</summary>
    public void SetBandPass(float centerHz, float q, int sampleRate)
    {
        Coefficients(centerHz, q, sampleRate, out float cos, out float alpha);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }

    private static void Coefficients(float hz, float q, int sampleRate, out float cos, out float alpha)
    {
        float w = MathF.Tau * Math.Clamp(hz, 10f, sampleRate * 0.45f) / sampleRate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * Math.Max(q, 0.05f));
    }

    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        b0 = nb0 / na0; b1 = nb1 / na0; b2 = nb2 / na0;
        a1 = na1 / na0; a2 = na2 / na0;
    }
}

/// <summary>Whole-buffer filtering, in place; each returns its buffer.</summary>
public static class Filter
{
    public static float[] LowPass(float[] x, int sampleRate, float cutoffHz, int poles = 1)
    {
        for (int p = 0; p < poles; p++)
        {
            var f = new OnePole(cutoffHz, sampleRate);
            for (int i = 0; i < x.Length; i++) x[i] = f.LowPass(x[i]);
        }
        return x;
    }

    public static float[] HighPass(float[] x, int sampleRate, float cutoffHz, int poles = 1)
    {
        for (int p = 0; p < poles; p++)
        {
            var f = new OnePole(cutoffHz, sampleRate);
            for (int i = 0; i < x.Length; i++) x[i] = f.HighPass(x[i]);
        }
        return x;
    }

    public static float[] BandPass(float[] x, int sampleRate, float centerHz, float q)
    {
        var f = Biquad.BandPass(centerHz, q, sampleRate);
        for (int i = 0; i < x.Length; i++) x[i] = f.Process(x[i]);
        return x;
    }

    /// <summary>A band pass whose centre follows <paramref name="centerAt"/>(t), t from 0 to 1 over the buffer.</summary>
    public static float[] BandPassSweep(float[] x, int sampleRate, Func<float, float> centerAt, float q)
    {
        var f = new Biquad();
        float inv = x.Length > 1 ? 1f / (x.Length - 1) : 0f;
        for (int i = 0; i < x.Length; i++)
        {
            // Coefficients every 16 samples: smooth enough for sweeps, cheap enough for start-up.
            if ((i & 15) == 0) f.SetBandPass(centerAt(i * inv), q, sampleRate);
            x[i] = f.Process(x[i]);
        }
        return x;
    }
}
