namespace Ringside.Engine;

/// <summary>
/// The game's one random source (a PCG32 generator), seedable so a run repeats from its seed.
/// Integer ranges exclude the upper bound; float ranges include it.
/// </summary>
public sealed class GameRandom
{
    private ulong state;
    private const ulong Increment = 1442695040888963407UL;

    public GameRandom(ulong seed) => Reseed(seed);

    public void Reseed(ulong seed)
    {
        state = 0;
        NextUInt();
        state += seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        ulong old = state;
        state = old * 6364136223846793005UL + Increment;
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => InRange(min, max, NextUInt());

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => ToUnit(NextUInt());

    private static float ToUnit(uint bits) => bits / (float)uint.MaxValue;

    /// <summary>
    /// Maps raw bits into [min, max]. The top draw gives exactly max, and rounding of
    /// min + (max - min) * t is clamped so it never leaves the range.
    /// </summary>
    internal static float InRange(float min, float max, uint bits)
    {
        float t = ToUnit(bits);
        if (t >= 1f) return max;
        float v = min + (max - min) * t;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        return v < lo ? lo : v > hi ? hi : v;
    }
}
