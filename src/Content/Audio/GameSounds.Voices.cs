/*
 * Synthesizes the referee's call, the sound for getting up and the grunts of pain with
 * Voice.Speak, whose pitch and vowel functions take t from 0 to 1 over the voice. Each voice is
 * brought to full peak before its envelope, and Finish sets the final level. The call also places
 * noise consonants round its vowel.
 */
namespace Ringside.Content.Audio;

// The referee's call and the wrestlers' grunts.
public sealed partial class GameSounds
{
    private float[] FightCallSound()
    {
        int n = N(0.85f);
        var x = new float[n];

        // "f": a hiss that runs into the vowel.
        var f = Filter.BandPass(Filter.HighPass(Noise.White(N(0.1f), 101u), sr, 1800f), sr, 4000f, 0.8f);
        Mix.Add(x, Envelope.Apply(Mix.Normalize(f, 1f), sr, Envelope.Ahr(0.03f, 0.03f, 0.1f)), 0, 0.3f);

        // "ai": a strained, shouted diphthong; the pitch jumps up and falls away.
        float vowelLength = 0.34f;
        // Pitch goes 170, 215, 150 Hz with the peak at t = 0.3. The vowel is mixed in at 0.075 s,
        // under the end of the hiss.
        var ai = Voice.Speak(N(vowelLength), sr,
            t => t < 0.3f ? 170f + 45f * (t / 0.3f) : 215f - 65f * ((t - 0.3f) / 0.7f),
            t => t < 0.45f ? Vowel.A : Vowel.Lerp(Vowel.A, Vowel.I, MathF.Min(1f, (t - 0.45f) / 0.4f)),
            breath: 0.12f, roughness: 0.25f, seed: 102u);
        Mix.Add(x, Envelope.Apply(Mix.Normalize(ai, 1f), sr, Envelope.Ahr(0.025f, 0.07f, vowelLength)), At(0.075f), 1f);

        // "t": the tongue lets go after a short closure.
        var t = Filter.HighPass(Noise.White(N(0.04f), 103u), sr, 2500f);
        // The vowel ends at 0.415 s, which leaves a gap of 45 ms before this burst.
        Mix.Add(x, Envelope.ApplyStrike(Mix.Normalize(t, 1f), sr, 0.0005f, 0.008f), At(0.46f), 0.35f);

        Mix.Echo(x, sr, [(0.07f, 0.28f), (0.13f, 0.16f), (0.21f, 0.09f)]);
        return Finish(x, 0.9f, fadeOut: 0.1f);
    }

    private float[] GetUpSound()
    {
        float length = 0.42f;
        var x = Voice.Speak(N(length), sr,
            t => t < 0.6f ? 105f + 20f * (t / 0.6f) : 125f - 30f * ((t - 0.6f) / 0.4f),
            t => Vowel.Lerp(Vowel.U, Vowel.Uh, MathF.Min(1f, t * 3f)),
            breath: 0.3f, roughness: 0.35f, seed: 111u);
        Envelope.Apply(Mix.Normalize(x, 1f), sr, Envelope.Ahr(0.06f, 0.15f, length));
        return Finish(x, 0.8f, fadeOut: 0.02f);
    }

    /// <summary>
    /// The constructor reads Length from here too, so clip and samples agree.
    /// </summary>
    private static (Vowel Vowel, float High, float Low, float Length, float Rough) PainVoice(int variant) => variant switch
    {
        0 => (Vowel.Uh, 175f, 105f, 0.35f, 0.45f),
        1 => (Vowel.A, 210f, 135f, 0.42f, 0.3f),
        _ => (Vowel.O, 160f, 100f, 0.38f, 0.5f),
    };

    private float[] Pain(int variant)
    {
        var (vowel, high, low, length, rough) = PainVoice(variant);
        // The square root makes the pitch drop early: variant 0 starts at 175 Hz, is near 136 at t
        // = 0.25 and ends at 105.
        var x = Voice.Speak(N(length), sr,
            t => high * MathF.Pow(low / high, MathF.Sqrt(t)),
            _ => vowel,
            breath: 0.15f, roughness: rough, seed: 121u + (uint)variant);
        Envelope.Apply(Mix.Normalize(x, 1f), sr, Envelope.Ahr(0.012f, 0.12f, length));
        return Finish(x, 0.8f, fadeOut: 0.02f);
    }
}
