namespace Ringside.Content.Audio;

// The game's music: eight bars of arena rock, drums, a driving bass and short power-chord
// stabs; the fight's at 120 beats a minute in E minor, the menus' at 112 in A minor. Every note
// is written round the loop's end, so the loop runs on into its start with no seam.
public sealed partial class GameSounds
{
    private const int Bars = 8;
    private const float FightTempo = 120f, MenuTempo = 112f;

    private int MusicFrames(float tempo) => N(Bars * 4 * 60f / tempo);

    // Roots of the chords, one a bar: Em Em C D | Em Em C B, and the menus' Am Am F G | Am Am C G.
    private static readonly float[] FightRoots = [82.41f, 82.41f, 65.41f, 73.42f, 82.41f, 82.41f, 65.41f, 61.74f];
    private static readonly float[] MenuRoots = [110f, 110f, 87.31f, 98f, 110f, 110f, 130.81f, 98f];

    private float[] MusicLoop(float tempo, float[] roots)
    {
        float beat = 60f / tempo;
        int n = MusicFrames(tempo);
        var loop = new float[n];

        var kick = Kick();
        var snare = Snare();
        var hat = Hat(0.02f, 0.5f);
        var openHat = Hat(0.09f, 0.4f);
        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                float t = barStart + b * beat;
                if (b % 2 == 0) Wrap(loop, kick, t, 1f);
                else Wrap(loop, snare, t, 0.8f);
                Wrap(loop, hat, t, 0.5f);
                Wrap(loop, b == 3 ? openHat : hat, t + beat / 2f, 0.4f);
            }
            // A second kick pushes into the third beat, and a fill of snares closes every fourth bar.
            Wrap(loop, kick, barStart + 1.5f * beat, 0.7f);
            if (bar % 4 == 3)
                for (int k = 0; k < 3; k++) Wrap(loop, snare, barStart + (3f + k / 3f) * beat, 0.45f + 0.15f * k);

            float root = roots[bar];
            for (int e = 0; e < 8; e++)
            {
                // The bass drives in eighths, up an octave on the last two.
                float hz = e >= 6 ? root * 2f : root;
                Wrap(loop, BassNote(hz, beat / 2f), barStart + e * beat / 2f, e % 2 == 0 ? 1f : 0.8f);
            }
            Wrap(loop, Stab(root * 2f, 0.7f), barStart, 0.55f);
            Wrap(loop, Stab(root * 2f, 0.35f), barStart + 1.5f * beat, 0.45f);
            Wrap(loop, Stab(root * 2f, 0.35f), barStart + 3f * beat, 0.4f);
        }
        Filter.HighPass(loop, sr, 30f);
        Mix.SoftClip(Mix.Normalize(loop, 1f), 1.3f);
        return SeamlessLoop.Turn(loop);
    }

    // Adds the note into the loop at t seconds; what runs past the end comes round to the start.
    private void Wrap(float[] loop, float[] note, float t, float gain)
    {
        int at = N(t) % loop.Length;
        for (int i = 0; i < note.Length; i++) loop[(at + i) % loop.Length] += note[i] * gain;
    }

    private float[] Kick()
    {
        int n = N(0.35f);
        var x = Envelope.ApplyStrike(Oscillator.Sweep(Waveform.Sine, n, sr, 130f, 45f), sr, 0.002f, 0.11f);
        var click = Filter.LowPass(Noise.White(N(0.01f), 601u), sr, 3000f);
        Mix.Add(x, Envelope.ApplyStrike(click, sr, 0.0003f, 0.003f), 0, 0.4f);
        return Envelope.FadeEdges(x, 0, N(0.03f));
    }

    private float[] Snare()
    {
        int n = N(0.25f);
        var x = Envelope.ApplyStrike(Filter.BandPass(Noise.White(n, 611u), sr, 2200f, 0.7f), sr, 0.001f, 0.07f);
        Mix.Gain(x, 2.5f);
        var body = Envelope.ApplyStrike(Oscillator.Sweep(Waveform.Triangle, n, sr, 210f, 170f), sr, 0.001f, 0.05f);
        Mix.Add(x, body, 0, 0.6f);
        return Envelope.FadeEdges(x, 0, N(0.03f));
    }

    private float[] Hat(float tau, float gain)
    {
        var x = Filter.HighPass(Noise.White(N(tau * 6f), 621u), sr, 6500f, poles: 2);
        Envelope.ApplyStrike(x, sr, 0.0005f, tau);
        return Mix.Gain(x, gain);
    }

    private float[] BassNote(float hz, float length)
    {
        int n = N(length);
        var x = Oscillator.Constant(Waveform.Saw, n, sr, hz);
        Mix.Add(x, Oscillator.Constant(Waveform.Sine, n, sr, hz), 0, 0.8f);
        Filter.LowPass(x, sr, 420f, poles: 2);
        return Envelope.Apply(x, sr, Envelope.Ahr(0.004f, 0.06f, length * 0.95f));
    }

    // A power chord: root, fifth and octave on detuned saws, darkened and short.
    private float[] Stab(float root, float length)
    {
        int n = N(length);
        var x = new float[n];
        foreach (float ratio in (ReadOnlySpan<float>)[1f, 1.4983f, 2f])
        {
            Mix.Add(x, Oscillator.Constant(Waveform.Saw, n, sr, root * ratio * 1.003f), 0, 0.3f);
            Mix.Add(x, Oscillator.Constant(Waveform.Saw, n, sr, root * ratio * 0.997f, 0.3f), 0, 0.3f);
        }
        Filter.LowPass(x, sr, 1600f, poles: 2);
        return Envelope.Apply(x, sr, Envelope.Ahr(0.006f, length * 0.6f, length));
    }
}
