using Ringside.Engine.Audio;

namespace Ringside.Content.Audio;

/// <summary>
/// The menus' own sounds, kept apart from the fight's library so the first screen does not wait
/// for every fight sound to be made: an eight-bar loop of bass, chords and drums that loops
/// seamlessly, and the button click.
/// </summary>
public static class MenuMusic
{
    private const int Sr = GameSounds.DefaultSampleRate;
    private static readonly Lazy<AudioClip> loop = new(() => new AudioClip("MenuLoop", Sr, 1, Render()));
    private static readonly Lazy<AudioClip> click = new(() => new AudioClip("MenuClick", Sr, 1, Click()));

    public static AudioClip Loop => loop.Value;
    public static AudioClip ClickSound => click.Value;

    public const float Tempo = 112f;

    // A minor riff: root notes of each bar (Hz) and the chord over it.
    private static readonly float[] Roots = [55f, 55f, 43.65f, 49f, 55f, 55f, 65.41f, 49f];

    private static readonly float[] StabBeats = [0f, 2.5f];
    private static readonly float[] ChordRatios = [4f, 4.757f, 5.993f];

    private static float[] Render()
    {
        float beat = 60f / Tempo;
        int bars = Roots.Length;
        int n = (int)(bars * 4 * beat * Sr);
        var x = new float[n];
        for (int bar = 0; bar < bars; bar++)
        {
            float root = Roots[bar];
            for (int step = 0; step < 8; step++)
            {
                int at = (int)((bar * 4 + step * 0.5f) * beat * Sr);
                // Driving eighth-note bass, an octave jump on the off-beats.
                Note(x, at, (int)(0.45f * beat * Sr), root * (step % 2 == 1 ? 2f : 1f), 0.32f, saw: true);
                // Kick on the beats, snare on two and four, hats on every eighth.
                if (step % 2 == 0) Kick(x, at);
                if (step is 2 or 6) Snare(x, at, (uint)(bar * 8 + step));
                Hat(x, at, (uint)(bar * 16 + step));
            }
            // A stab of the chord on the first beat and the "and" of three.
            foreach (float b in StabBeats)
            {
                int at = (int)((bar * 4 + b) * beat * Sr);
                foreach (float ratio in ChordRatios)
                    Note(x, at, (int)(0.3f * beat * Sr), root * ratio, 0.07f, saw: false);
            }
        }
        return Mix.Normalize(Mix.SoftClip(x, 1.3f), 0.55f);
    }

    private static void Note(float[] x, int at, int length, float hz, float gain, bool saw)
    {
        for (int i = 0; i < length && at + i < x.Length; i++)
        {
            float t = i / (float)Sr;
            float p = t * hz % 1f;
            float v = saw ? 2f * p - 1f : MathF.Sin(2f * MathF.PI * p) + 0.3f * MathF.Sin(4f * MathF.PI * p);
            float env = MathF.Min(1f, i / 80f) * MathF.Exp(-3.5f * t) * MathF.Min(1f, (length - i) / 200f);
            x[at + i] += v * env * gain;
        }
    }

    private static void Kick(float[] x, int at)
    {
        int length = Sr / 5;
        float phase = 0f;
        for (int i = 0; i < length && at + i < x.Length; i++)
        {
            float t = i / (float)Sr;
            phase += (45f + 110f * MathF.Exp(-30f * t)) / Sr;
            x[at + i] += MathF.Sin(2f * MathF.PI * phase) * MathF.Exp(-14f * t) * 0.7f;
        }
    }

    private static void Snare(float[] x, int at, uint seed)
    {
        var rng = new SynthRandom(900u + seed);
        int length = Sr / 6;
        for (int i = 0; i < length && at + i < x.Length; i++)
        {
            float t = i / (float)Sr;
            x[at + i] += (rng.Range(-1f, 1f) * 0.8f + MathF.Sin(2f * MathF.PI * 190f * t) * 0.4f) * MathF.Exp(-22f * t) * 0.35f;
        }
    }

    private static void Hat(float[] x, int at, uint seed)
    {
        var rng = new SynthRandom(2000u + seed);
        int length = Sr / 30;
        float last = 0f;
        for (int i = 0; i < length && at + i < x.Length; i++)
        {
            float noise = rng.Range(-1f, 1f);
            float high = noise - last;
            last = noise;
            x[at + i] += high * MathF.Exp(-90f * i / Sr) * 0.08f;
        }
    }

    private static float[] Click()
    {
        int length = Sr / 25;
        var x = new float[length];
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)Sr;
            x[i] = MathF.Sin(2f * MathF.PI * 1400f * t) * MathF.Exp(-70f * t) * 0.5f;
        }
        return x;
    }
}
