namespace Ringside.Content.Audio;

/// <summary>The first three formants of a vowel, in Hz (adult male values).</summary>
public readonly record struct Vowel(float F1, float F2, float F3)
{
    public static readonly Vowel A = new(780, 1240, 2600);   // "fight", "ah"
    public static readonly Vowel I = new(330, 2150, 2900);   // the end of "fight"
    public static readonly Vowel E = new(530, 1850, 2500);   // "hey"
    public static readonly Vowel O = new(520, 880, 2500);    // "oh"
    public static readonly Vowel U = new(320, 820, 2300);    // "boo", "woo"
    public static readonly Vowel Uh = new(640, 1190, 2390);  // "ugh", "huh"

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);

    /// <summary>The vowel scaled for a smaller or larger voice (1.15 for a higher voice).</summary>
    public Vowel Scaled(float factor) => new(F1 * factor, F2 * factor, F3 * factor);
}

/// <summary>
/// A source-filter voice: a buzzing glottal source (a smoothed saw with a little random pitch
/// wobble and breath noise) through three parallel formant band passes. Enough for shouts,
/// grunts and crowd babble; not speech.
/// </summary>
public static class Voice
{
    /// <param name="pitchAt">Pitch in Hz at t, t from 0 to 1 over the sound.</param>
    /// <param name="vowelAt">Formants at t.</param>
    /// <param name="breath">0 fully voiced, 1 whispered.</param>
    /// <param name="roughness">0 clean, 1 a strained, growling voice (a subharmonic flutter).</param>
    public static float[] Speak(int samples, int sampleRate, Func<float, float> pitchAt, Func<float, Vowel> vowelAt,
        float breath, float roughness, uint seed)
    {
        var rng = new SynthRandom(seed);
        var x = new float[samples];
        Biquad f1 = default, f2 = default, f3 = default;
        var wobble = new OnePole(6f, sampleRate);
        float inv = samples > 1 ? 1f / (samples - 1) : 0f;
        double phase = 0, half = 0;
        float pitch = 0f;
        for (int i = 0; i < samples; i++)
        {
            float t = i * inv;
            // Pitch and vowel move slowly: reading them every 32 samples is plenty and keeps start-up quick.
            if ((i & 31) == 0)
            {
                pitch = pitchAt(t);
                var v = vowelAt(t);
                f1.SetBandPass(v.F1, v.F1 / 90f, sampleRate);
                f2.SetBandPass(v.F2, v.F2 / 110f, sampleRate);
                f3.SetBandPass(v.F3, v.F3 / 170f, sampleRate);
            }
            float jitter = 1f + 0.25f * wobble.LowPass(rng.Bipolar());
            float dt = Math.Clamp(pitch * jitter / sampleRate, 0f, 0.45f);
            float buzz = Oscillator.Sample(Waveform.Saw, (float)phase, dt);
            float flutter = roughness > 0f ? 1f - roughness * 0.5f * (1f + Parabola((float)half)) : 1f;
            float source = buzz * (1f - breath) * flutter + rng.Bipolar() * breath;
            x[i] = f1.Process(source) + 0.6f * f2.Process(source) + 0.3f * f3.Process(source);
            phase += dt;
            if (phase >= 1.0) phase -= 1.0;
            half += dt * 0.5f;
            if (half >= 1.0) half -= 1.0;
        }
        return x;
    }

    /// <summary>A sine-like wave from two parabolas, for the flutter where exactness does not matter.</summary>
    private static float Parabola(float p) => p < 0.5f ? 16f * p * (0.5f - p) : -16f * (p - 0.5f) * (1f - p);
}
