namespace Ringside.Content.Audio;

/// <summary>
/// A small seeded random source for synthesis. It is separate from the game's random source on
/// purpose: building the sounds must neither depend on nor disturb the game's seeded draws.
/// </summary>
public struct SynthRandom
{
    private uint state;

    public SynthRandom(uint seed) => state = seed * 747796405u + 2891336453u | 1u;

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>A float in [-1, 1).</summary>
    public float Bipolar() => Next() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Next();
}

/// <summary>Noise sources, all deterministic from their seed.</summary>
public static class Noise
{
    public static float[] White(int samples, uint seed)
    {
        var rng = new SynthRandom(seed);
        var x = new float[samples];
        for (int i = 0; i < x.Length; i++) x[i] = rng.Bipolar();
        return x;
    }

    /// <summary>Noise with equal energy per octave (a sum of filtered white noise), peak near 1.</summary>
    public static float[] Pink(int samples, uint seed)
    {
        var rng = new SynthRandom(seed);
        var x = new float[samples];
        float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float w = rng.Bipolar();
            b0 = 0.99886f * b0 + w * 0.0555179f;
            b1 = 0.99332f * b1 + w * 0.0750759f;
            b2 = 0.96900f * b2 + w * 0.1538520f;
            b3 = 0.86650f * b3 + w * 0.3104856f;
            b4 = 0.55000f * b4 + w * 0.5329522f;
            b5 = -0.7616f * b5 - w * 0.0168980f;
            x[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362f) * 0.2f;
            b6 = w * 0.115926f;
        }
        return x;
    }

    /// <summary>Sparse clicks: each sample is an impulse of random sign with the given chance per second.</summary>
    public static float[] Crackle(int samples, int sampleRate, float perSecond, uint seed)
    {
        var rng = new SynthRandom(seed);
        var x = new float[samples];
        float chance = perSecond / sampleRate;
        for (int i = 0; i < x.Length; i++)
            if (rng.Next() < chance) x[i] = rng.Bipolar() < 0f ? -1f : 1f;
        return x;
    }
}
