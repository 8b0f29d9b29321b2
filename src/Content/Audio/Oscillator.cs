namespace Ringside.Content.Audio;

public enum Waveform { Sine, Triangle, Square, Saw }

/// <summary>
/// Tone generators driven by a frequency curve. Saw and square are smoothed at their jumps
/// (poly-BLEP) so low voices do not fold harsh overtones back down at 22 kHz.
/// </summary>
public static class Oscillator
{
    /// <summary>A tone whose frequency moves from <paramref name="startHz"/> to <paramref name="endHz"/> exponentially.</summary>
    public static float[] Sweep(Waveform wave, int samples, int sampleRate, float startHz, float endHz, float phase = 0f) =>
        Tone(wave, samples, sampleRate, t => startHz * MathF.Pow(endHz / startHz, t), phase);

    public static float[] Constant(Waveform wave, int samples, int sampleRate, float hz, float phase = 0f)
    {
        if (wave != Waveform.Sine) return Tone(wave, samples, sampleRate, _ => hz, phase);
        // A rotating phasor: two multiplies a sample instead of a sine, renormalised now and then.
        var x = new float[samples];
        double w = Math.Tau * hz / sampleRate;
        double c = Math.Cos(w), s = Math.Sin(w);
        double re = Math.Cos(phase * Math.Tau), im = Math.Sin(phase * Math.Tau);
        for (int i = 0; i < samples; i++)
        {
            x[i] = (float)im;
            double nre = re * c - im * s;
            im = re * s + im * c;
            re = nre;
            if ((i & 1023) == 1023)
            {
                double len = Math.Sqrt(re * re + im * im);
                re /= len; im /= len;
            }
        }
        return x;
    }

    /// <summary>A tone whose frequency is <paramref name="hzAt"/>(t), t running from 0 to 1 over the tone.</summary>
    public static float[] Tone(Waveform wave, int samples, int sampleRate, Func<float, float> hzAt, float phase = 0f)
    {
        var x = new float[samples];
        double p = phase;
        float inv = samples > 1 ? 1f / (samples - 1) : 0f;
        for (int i = 0; i < samples; i++)
        {
            float dt = Math.Clamp(hzAt(i * inv) / sampleRate, 0f, 0.5f);
            x[i] = Sample(wave, (float)p, dt);
            p += dt;
            if (p >= 1.0) p -= 1.0;
        }
        return x;
    }

    /// <summary>One sample of the wave at phase <paramref name="p"/> in [0, 1) with phase step <paramref name="dt"/>.</summary>
    public static float Sample(Waveform wave, float p, float dt) => wave switch
    {
        Waveform.Sine => MathF.Sin(p * MathF.Tau),
        Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
        Waveform.Square => (p < 0.5f ? 1f : -1f) + Blep(p, dt) - Blep(Wrap(p + 0.5f), dt),
        _ => 2f * p - 1f - Blep(p, dt),
    };

    private static float Wrap(float p) => p >= 1f ? p - 1f : p;

    private static float Blep(float p, float dt)
    {
        if (dt <= 0f) return 0f;
        if (p < dt) { p /= dt; return p + p - p * p - 1f; }
        if (p > 1f - dt) { p = (p - 1f) / dt; return p * p + p + p + 1f; }
        return 0f;
    }
}
