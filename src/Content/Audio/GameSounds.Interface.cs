/*
 * Synthesizes the count ticks, the win and lose stings, and the click, coin and whoosh. Each
 * method fills a buffer, placing notes at fixed times where there are several, and hands it to
 * Finish. Those times must fit the buffer, whose length in turn must match the one given for the
 * clip in the constructor. Oscillator and sweep functions take t as a fraction of the sound,
 * envelope functions in seconds.
 */
namespace Ringside.Content.Audio;

// Count ticks, result stings and the menus' little sounds.
public sealed partial class GameSounds
{
    private const float BeepLength = 0.16f;

    private float[] Beep(float hz)
    {
        int n = N(BeepLength);
        var x = Oscillator.Constant(Waveform.Sine, n, sr, hz);
        Mix.Add(x, Oscillator.Constant(Waveform.Sine, n, sr, hz * 2f), 0, 0.25f);
        Envelope.Apply(x, sr, Envelope.Ahr(0.005f, 0.04f, BeepLength));
        return Finish(x, 0.7f, fadeOut: 0.005f);
    }

    private float[] WinStingSound()
    {
        int n = N(1.7f);
        var x = new float[n];
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int k = 0; k < notes.Length; k++)
        {
            bool last = k == notes.Length - 1;
            float length = last ? 1.3f : 0.22f;
            // Notes start 0.11 s apart and the first three last 0.22 s, so each overlaps the next;
            // the last runs from 0.33 to 1.63 s, inside the 1.7 s buffer.
            Mix.Add(x, Note(notes[k], length, last ? 0.5f : 0.07f, vibrato: last), At(0.11f * k), 1f);
        }
        // The final note lands on a full chord.
        foreach (float hz in (ReadOnlySpan<float>)[523.25f, 659.25f, 783.99f])
        {
            var pad = Oscillator.Constant(Waveform.Triangle, N(1.3f), sr, hz);
            Mix.Add(x, Envelope.Apply(pad, sr, Envelope.Ahr(0.02f, 0.8f, 1.3f)), At(0.33f), 0.18f);
        }
        Filter.LowPass(x, sr, 6000f);
        return Finish(x, 0.8f, fadeOut: 0.05f);
    }

    private float[] LoseStingSound()
    {
        int n = N(2.3f);
        var x = new float[n];
        ReadOnlySpan<float> notes = [392f, 370f, 349.2f, 329.6f];
        for (int k = 0; k < notes.Length; k++)
        {
            bool last = k == notes.Length - 1;
            float length = last ? 1.2f : 0.3f;
            float hz = notes[k];
            // A muted brass "wah": a saw whose brightness opens and closes on each note.
            var note = Oscillator.Tone(Waveform.Saw, N(length), sr, t => last
                ? hz * (1f - 0.06f * t * t) * (1f + 0.012f * MathF.Sin(t * length * 5f * MathF.Tau))
                : hz);
            // The centre rises from 350 to 1250 Hz at t = 0.625 and falls back to about 880; on
            // the last note it moves 2.5 times as fast and holds from t = 0.4.
            Filter.BandPassSweep(note, sr, t => 350f + 900f * MathF.Sin(MathF.Min(1f, t * (last ? 2.5f : 1f)) * MathF.PI * 0.8f), 1.2f);
            Envelope.Apply(Mix.Normalize(note, 1f), sr, Envelope.Ahr(0.02f, last ? 0.6f : 0.06f, length));
            Mix.Add(x, note, At(0.34f * k), 1f);
        }
        Filter.LowPass(x, sr, 3500f);
        return Finish(x, 0.8f, fadeOut: 0.05f);
    }

    /// <summary>A bright chip-tune note: square over triangle, with an optional vibrato that grows in.</summary>
    private float[] Note(float hz, float length, float tau, bool vibrato)
    {
        int n = N(length);
        Func<float, float> pitch = vibrato ? t => hz * (1f + 0.006f * MathF.Min(1f, t * 3f) * MathF.Sin(t * length * 5.5f * MathF.Tau)) : _ => hz;
        var x = Oscillator.Tone(Waveform.Triangle, n, sr, pitch);
        Mix.Add(x, Oscillator.Tone(Waveform.Square, n, sr, pitch), 0, 0.35f);
        // A 5 ms rise, then a decay that settles at 35 %, not silence: with tau 0.07 the level at
        // 0.07 s is about 0.59.
        Envelope.Apply(x, sr, t => MathF.Min(1f, t / 0.005f) * (0.35f + 0.65f * MathF.Exp(-t / tau)));
        // The sustained level would click if cut, hence the fade; a third of the length caps it
        // for notes under 0.15 s.
        return Envelope.FadeEdges(x, 0, N(MathF.Min(0.05f, length / 3f)));
    }

    private float[] UiClickSound()
    {
        int n = N(0.05f);
        var x = Envelope.ApplyStrike(Oscillator.Constant(Waveform.Sine, n, sr, 1500f), sr, 0.0003f, 0.006f);
        var tick = Filter.HighPass(Noise.White(n, 401u), sr, 3000f);
        Mix.Add(x, Envelope.ApplyStrike(tick, sr, 0.0001f, 0.0015f), 0, 0.5f);
        return Finish(x, 0.7f, fadeOut: 0.005f);
    }

    private float[] CoinSound()
    {
        int n = N(0.5f);
        var x = new float[n];
        var first = Oscillator.Constant(Waveform.Square, N(0.075f), sr, 987.77f);
        Mix.Add(x, Envelope.FadeEdges(first, N(0.002f), N(0.004f)), 0, 0.5f);
        var second = Oscillator.Constant(Waveform.Square, N(0.42f), sr, 1318.5f);
        // Starts as the first tone ends and lasts until 0.495 s, just inside the buffer.
        Mix.Add(x, Envelope.ApplyStrike(second, sr, 0.002f, 0.12f), At(0.075f), 0.5f);
        Filter.LowPass(x, sr, 6000f);
        return Finish(x, 0.6f, fadeOut: 0.02f);
    }

    private float[] WhooshSound()
    {
        const float length = 0.9f;
        int n = N(length);
        var x = Noise.Pink(n, 411u);
        // 4.4 is 1100 / 250, so both halves meet at 1100 Hz; change one number alone and the sweep
        // jumps at t = 0.5.
        Filter.BandPassSweep(x, sr, t => t < 0.5f ? 250f * MathF.Pow(4.4f, t / 0.5f) : 1100f * MathF.Pow(350f / 1100f, (t - 0.5f) / 0.5f), 0.8f);
        Filter.LowPass(x, sr, 2000f);
        Envelope.Apply(x, sr, Envelope.Swell(length * 0.5f, length));
        return Finish(x, 0.7f, fadeOut: 0.01f);
    }
}
