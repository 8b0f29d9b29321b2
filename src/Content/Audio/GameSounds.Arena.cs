/*
 * Synthesizes the bell and the crowd's murmur, cheer and boo as sample arrays at the rate sr. Each
 * sound method runs when its clip is first used, and its array must be as long as the frame count
 * the constructor gave that clip. The crowd sounds start from CrowdBed, lay voices from CrowdVoice
 * on top and share the same three echoes. Seeds are fixed, so the result is repeatable, but it
 * also depends on the order of the random draws.
 */
namespace Ringside.Content.Audio;

// The bell and the crowd.
public sealed partial class GameSounds
{
    // Three strikes 0.3 s apart, each rung for 2.9 s.
    private int BellStrikeFrames => N(2.9f);
    /// <summary>
    /// Adds two separately truncated parts, as BellSound does: the last strike starts at 2 * 0.3 =
    /// 0.6 s and needs its whole buffer after that.
    /// </summary>
    private int BellFrames => At(0.6f) + BellStrikeFrames;

    private float[] BellSound()
    {
        // One strike of a small, bright bell: inharmonic partials, the high ones dying first,
        // each doubled a hair sharp so it shimmers as a real bell beats.
        int strikeLength = BellStrikeFrames;
        var strike = new float[strikeLength];
        ReadOnlySpan<(float Ratio, float Gain, float Tau)> partials =
        [
            (0.5f, 0.25f, 1.8f), (1f, 1f, 1.3f), (1.19f, 0.45f, 1.0f), (1.51f, 0.5f, 0.85f),
            (2f, 0.4f, 0.8f), (2.74f, 0.3f, 0.55f), (3.76f, 0.22f, 0.35f), (5.4f, 0.12f, 0.2f),
        ];
        const float fundamental = 880f;
        foreach (var (ratio, gain, tau) in partials)
        {
            var p = Oscillator.Constant(Waveform.Sine, strikeLength, sr, fundamental * ratio);
            // The offset is 0.9 Hz for each partial, not a ratio, so low and high partials beat at
            // the same rate, about once in 1.1 s.
            var twin = Oscillator.Constant(Waveform.Sine, strikeLength, sr, fundamental * ratio + 0.9f, 0.25f);
            Mix.Add(p, twin, 0, 0.6f);
            Mix.Add(strike, Envelope.ApplyStrike(p, sr, 0.001f, tau), 0, gain);
        }
        var click = Filter.BandPass(Noise.White(N(0.03f), 131u), sr, 3000f, 1.5f);
        Mix.Add(strike, Envelope.ApplyStrike(click, sr, 0.0003f, 0.004f), 0, 3f);
        // A strike is cut off where the next one's buffer has long taken over; fade it so the cut is silent.
        Envelope.FadeEdges(strike, 0, N(0.8f));

        var x = new float[BellFrames];
        for (int k = 0; k < 3; k++) Mix.Add(x, strike, At(0.3f * k), k == 2 ? 1f : 0.85f);
        return Finish(x, 0.85f, fadeOut: 0.4f);
    }

    // Long enough that its turn goes unheard under the fight.
    private const float CrowdLoopSeconds = 17f, CrowdLoopFade = 0.5f;

    // The loop is rendered a cross-fade longer and folded onto itself.
    private int CrowdLoopFrames => N(CrowdLoopSeconds + CrowdLoopFade) - N(CrowdLoopFade);

    private float[] CrowdLoopSound()
    {
        const float fade = CrowdLoopFade;
        int n = N(CrowdLoopSeconds + fade);
        var x = CrowdBed(n, 141u, brightness: 1f);
        var rng = new SynthRandom(142u);
        // The generator goes in by reference so that each voice carries on the sequence. Babble's
        // draws come before the draw for its gain, and changing their number alters the later
        // voices and the claps.
        for (int v = 0; v < 12; v++)
            Mix.Add(x, Babble(n, ref rng, 143u + (uint)v), 0, rng.Range(0.04f, 0.09f));
        // Starts stay 0.1 s clear of the end, enough for a 0.06 s clap. Seeds run 160 to 189, then
        // 1030 to 1084, which keeps them off those the cheer uses from 201.
        for (int c = 0; c < 85; c++)
            Mix.Add(x, Clap(c < 30 ? 160u + (uint)c : 1000u + (uint)c), (int)rng.Range(0f, n - N(0.1f)), rng.Range(0.05f, 0.15f));
        Filter.LowPass(x, sr, 3200f);
        Mix.Echo(x, sr, [(0.09f, 0.3f), (0.17f, 0.2f), (0.29f, 0.1f)]);
        var looped = SeamlessLoop.Make(x, N(fade));
        // Finish is not used here: its edge fades would leave a dip in loudness each time the loop
        // comes round.
        return Mix.Normalize(looped, 0.6f);
    }

    private float[] CrowdCheerSound()
    {
        const float length = 3f;
        int n = N(length);
        var x = CrowdBed(n, 201u, brightness: 1.6f);
        var rng = new SynthRandom(202u);
        for (int v = 0; v < 14; v++)
        {
            float start = rng.Range(0f, 0.5f);
            float dur = rng.Range(0.7f, 1.6f);
            float pitch = rng.Next() < 0.5f ? rng.Range(180f, 240f) : rng.Range(260f, 340f);
            var vowel = rng.Next() < 0.5f ? Vowel.E : Vowel.U;
            // Here t runs from 0 to 1 over the shout, while the envelope below takes seconds. The
            // pitch climbs 35 % along a quarter sine and holds from t = 0.625: 200 Hz ends at 270
            // Hz.
            var shout = CrowdVoice(N(dur),
                t => pitch * (1f + 0.35f * MathF.Sin(MathF.Min(t * 1.6f, 1f) * MathF.PI * 0.5f)),
                t => Vowel.Lerp(vowel, Vowel.O, t).Scaled(1.12f),
                breath: 0.2f, roughness: 0.1f, seed: 203u + (uint)v);
            Envelope.Apply(Mix.Normalize(shout, 1f), sr, Envelope.Swell(dur * 0.35f, dur));
            Mix.Add(x, shout, N(start), rng.Range(0.08f, 0.16f));
        }
        for (int w = 0; w < 2; w++)
        {
            float dur = 0.7f;
            float top = 2200f + 350f * w;
            var whistle = Oscillator.Tone(Waveform.Sine, N(dur), sr, t => top * (0.9f + 0.1f * MathF.Min(1f, t * 4f)) * (1f + 0.01f * MathF.Sin(t * dur * 6f * MathF.Tau)));
            Envelope.Apply(whistle, sr, Envelope.Ahr(0.05f, 0.2f, dur));
            Mix.Add(x, whistle, N(0.5f + 0.6f * w), 0.05f);
        }
        for (int c = 0; c < 70; c++)
            Mix.Add(x, Clap(230u + (uint)c), N(rng.Range(0.3f, 2.4f)), rng.Range(0.08f, 0.2f));
        Envelope.Apply(x, sr, Envelope.Swell(0.9f, length));
        Mix.Echo(x, sr, [(0.09f, 0.3f), (0.17f, 0.2f), (0.29f, 0.1f)]);
        return Finish(x, 0.8f, fadeOut: 0.1f);
    }

    private float[] CrowdBooSound()
    {
        const float length = 2.6f;
        int n = N(length);
        var x = Mix.Gain(Filter.LowPass(CrowdBed(n, 301u, brightness: 0.6f), sr, 900f), 0.5f);
        var rng = new SynthRandom(302u);
        for (int v = 0; v < 14; v++)
        {
            float start = rng.Range(0f, 0.25f);
            // A late start shortens the voice: starting at 0.2 s with 0.1 s drawn off gives 2.3 s,
            // ending at 2.5 s, so no boo outruns the 2.6 s buffer.
            float dur = length - start - rng.Range(0f, 0.3f);
            float pitch = rng.Range(95f, 170f);
            float size = rng.Range(0.95f, 1.15f);
            var boo = CrowdVoice(N(dur), t => pitch * (1f - 0.12f * t), _ => Vowel.U.Scaled(size),
                breath: 0.15f, roughness: 0.2f, seed: 303u + (uint)v);
            Envelope.Apply(Mix.Normalize(boo, 1f), sr, Envelope.Ahr(0.25f, 0.6f, dur));
            Mix.Add(x, boo, N(start), rng.Range(0.1f, 0.18f));
        }
        Mix.Echo(x, sr, [(0.09f, 0.3f), (0.17f, 0.2f), (0.29f, 0.1f)]);
        return Finish(x, 0.8f, fadeOut: 0.2f);
    }

    /// <summary>The wash of many distant voices: band-limited pink noise breathing slowly.</summary>
    private float[] CrowdBed(int n, uint seed, float brightness)
    {
        var x = Noise.Pink(n, seed);
        Filter.HighPass(x, sr, 180f, poles: 2);
        // The cut-off follows brightness: 2200 Hz for the murmur, 3520 Hz for the cheer, 1320 Hz
        // for the boo.
        Filter.LowPass(x, sr, 2200f * brightness, poles: 2);
        // Three slow sines with periods of about 7.6, 3.3 and 1.7 s keep the gain between 0.75 and
        // 1.25 without an obvious repeat.
        Envelope.Apply(x, sr, t => 1f + 0.12f * MathF.Sin(t * 0.83f) + 0.08f * MathF.Sin(t * 1.9f + 1f) + 0.05f * MathF.Sin(t * 3.7f + 2f));
        return Mix.Normalize(x, 0.5f);
    }

    /// <summary>One spectator chattering: syllables of random vowels and loudness with pauses.</summary>
    private float[] Babble(int n, ref SynthRandom rng, uint seed)
    {
        bool high = rng.Next() < 0.35f;
        float pitch = high ? rng.Range(190f, 260f) : rng.Range(100f, 160f);
        float size = high ? 1.15f : 1f;
        var vowels = new[] { Vowel.A, Vowel.E, Vowel.I, Vowel.O, Vowel.U, Vowel.Uh };
        // 0.12 s is the shortest syllable, so this many cover the buffer whatever is drawn: 17.5 s
        // gives 146, at least 17.52 s.
        int count = (int)(n / (float)sr / 0.12f) + 1;
        var ends = new float[count];
        var shapes = new Vowel[count];
        var loudness = new float[count];
        float clock = 0f;
        for (int s = 0; s < count; s++)
        {
            clock += rng.Range(0.12f, 0.3f);
            ends[s] = clock;
            shapes[s] = vowels[(int)(rng.Next() * vowels.Length)].Scaled(size);
            loudness[s] = rng.Next() < 0.25f ? 0f : rng.Range(0.3f, 1f);
        }
        float seconds = n / (float)sr;
        // ends only rises, so a search without an exact hit returns the complement of the first
        // later end: with ends 0.2 and 0.5, 0.3 s gives ~1, hence syllable 1.
        int Syllable(float t) { int s = Array.BinarySearch(ends, t * seconds); return Math.Min(count - 1, s < 0 ? ~s : s); }
        var x = CrowdVoice(n, t => pitch * (1f + 0.08f * MathF.Sin(t * seconds * 2.3f)), t => shapes[Syllable(t)], 0.25f, 0f, seed);
        Mix.Normalize(x, 1f);
        // Each syllable swells and fades so the voice chatters instead of droning.
        int syllable = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sr;
            while (syllable < count - 1 && t > ends[syllable]) syllable++;
            float begin = syllable == 0 ? 0f : ends[syllable - 1];
            float u = Math.Clamp((t - begin) / (ends[syllable] - begin), 0f, 1f);
            // The parabola is 0 at both ends of a syllable and 1 in its middle (u = 0.25 gives
            // 0.75), so the vowel changes while the voice is silent.
            x[i] *= loudness[syllable] * 4f * u * (1f - u);
        }
        return x;
    }

    /// <summary>
    /// A voice in the crowd, spoken at half the sample rate and stretched back and darkened: the crowd is
    /// heard from afar with little above 3 kHz, and it halves the largest cost of start-up.
    /// </summary>
    private float[] CrowdVoice(int n, Func<float, float> pitchAt, Func<float, Vowel> vowelAt, float breath, float roughness, uint seed) =>
        Filter.LowPass(Mix.Stretch(Voice.Speak(n / 2 + 1, sr / 2, pitchAt, vowelAt, breath, roughness, seed), n), sr, 3500f, poles: 2);

    private float[] Clap(uint seed)
    {
        var clap = Filter.BandPass(Filter.HighPass(Noise.White(N(0.06f), seed), sr, 800f), sr, 1500f, 1f);
        return Envelope.ApplyStrike(Mix.Normalize(clap, 1f), sr, 0.0005f, 0.012f);
    }
}
