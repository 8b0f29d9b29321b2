/*
 * Synthesizes blows, guards, a fall, a chair hit, a pick-up and swings. The impacts are built in
 * layers: tones and filtered noise are shaped by envelopes, added into one buffer and passed to
 * Finish, which other sounds of the class use too. Because Finish rescales the peak, layer gains
 * count only against one another. Filters and envelopes change the array they are given, so the
 * order of steps matters.
 */
namespace Ringside.Content.Audio;

// Blows, guards, falls and swings.
public sealed partial class GameSounds
{
    private float[] LightBlow(int variant)
    {
        // Raises body and smack together: variant 2 gives 1.18, so its body falls from about 224
        // to 83 Hz.
        float pitch = 1f + 0.09f * variant;
        int n = N(0.2f);
        var x = new float[n];
        var body = Oscillator.Sweep(Waveform.Sine, n, sr, 190f * pitch, 70f * pitch);
        Mix.Add(x, Envelope.ApplyStrike(body, sr, 0.001f, 0.035f), 0, 0.9f);
        var smack = Filter.BandPass(Filter.LowPass(Noise.White(n, 11u + (uint)variant), sr, 3000f), sr, 1100f * pitch, 0.9f);
        Mix.Add(x, Envelope.ApplyStrike(smack, sr, 0.0005f, 0.014f), 0, 2.2f);
        var slap = Filter.HighPass(Noise.White(N(0.01f), 21u + (uint)variant), sr, 2500f);
        Mix.Add(x, Envelope.ApplyStrike(slap, sr, 0.0002f, 0.002f), 0, 0.6f);
        return Finish(x, 0.85f, fadeOut: 0.03f);
    }

    private float[] HeavyBlowSound()
    {
        int n = N(0.5f);
        var x = new float[n];
        var thump = Oscillator.Sweep(Waveform.Sine, n, sr, 140f, 42f);
        Mix.Add(x, Envelope.ApplyStrike(thump, sr, 0.002f, 0.09f), 0, 1f);
        var sub = Oscillator.Constant(Waveform.Sine, n, sr, 52f);
        Mix.Add(x, Envelope.ApplyStrike(sub, sr, 0.004f, 0.15f), 0, 0.45f);
        var crack = Filter.HighPass(Noise.White(n, 31u), sr, 1600f, poles: 2);
        Mix.Add(x, Envelope.ApplyStrike(crack, sr, 0.0003f, 0.006f), 0, 1.2f);
        var snap = Filter.BandPass(Noise.White(n, 32u), sr, 2800f, 2f);
        Mix.Add(x, Envelope.ApplyStrike(snap, sr, 0.0005f, 0.016f), 0, 2.5f);
        var flesh = Filter.LowPass(Noise.White(n, 33u), sr, 700f, poles: 2);
        Mix.Add(x, Envelope.ApplyStrike(flesh, sr, 0.001f, 0.045f), 0, 2f);
        // Clipping depends on level, so the mix is first brought to a peak of 1; Finish then sets
        // the final peak.
        Mix.SoftClip(Mix.Normalize(x, 1f), 1.8f);
        return Finish(x, 0.95f, fadeOut: 0.05f);
    }

    private float[] Guard(int variant)
    {
        int n = N(0.2f);
        var x = new float[n];
        // Variants 0 and 1 take seeds 41 and 42 here and 43 and 44 for the tap; a variant 2 would
        // share its noise seed with variant 0's tap.
        var dull = Filter.LowPass(Noise.White(n, 41u + (uint)variant), sr, 480f + 80f * variant, poles: 2);
        Mix.Add(x, Envelope.ApplyStrike(dull, sr, 0.001f, 0.03f), 0, 3f);
        var knock = Oscillator.Sweep(Waveform.Triangle, n, sr, 210f - 30f * variant, 150f);
        Mix.Add(x, Envelope.ApplyStrike(knock, sr, 0.001f, 0.04f), 0, 0.5f);
        var tap = Filter.LowPass(Noise.White(N(0.02f), 43u + (uint)variant), sr, 1500f);
        Mix.Add(x, Envelope.ApplyStrike(tap, sr, 0.0003f, 0.004f), 0, 0.6f);
        return Finish(x, 0.75f, fadeOut: 0.03f);
    }

    private float[] BodySlamSound()
    {
        int n = N(0.9f);
        var x = new float[n];
        var thud = Oscillator.Sweep(Waveform.Sine, n, sr, 90f, 36f);
        Mix.Add(x, Envelope.ApplyStrike(thud, sr, 0.003f, 0.16f), 0, 1f);
        var boom = Filter.LowPass(Noise.White(n, 51u), sr, 280f, poles: 2);
        Mix.Add(x, Envelope.ApplyStrike(boom, sr, 0.002f, 0.07f), 0, 4f);
        var slap = Filter.BandPass(Noise.White(n, 52u), sr, 900f, 0.7f);
        Mix.Add(x, Envelope.ApplyStrike(slap, sr, 0.0005f, 0.015f), 0, 1.2f);
        // The ring's boards and rope fittings chatter for a moment after the impact.
        var clicks = Noise.Crackle(n, sr, 260f, 53u);
        var rattle = new float[n];
        // The filter changes its input, so the first band works on a copy; otherwise the second
        // would filter what the first had left.
        Mix.Add(rattle, Filter.BandPass((float[])clicks.Clone(), sr, 1700f, 5f), 0, 1f);
        Mix.Add(rattle, Filter.BandPass(clicks, sr, 2600f, 6f), 0, 0.7f);
        // Silent for 0.02 s, then down by a factor of e each 0.14 s, so the rattle follows the
        // thud instead of blurring it.
        Mix.Add(x, Envelope.Apply(rattle, sr, t => t < 0.02f ? 0f : MathF.Exp(-(t - 0.02f) / 0.14f)), 0, 2.5f);
        Mix.SoftClip(Mix.Normalize(x, 1f), 1.5f);
        return Finish(x, 0.95f, fadeOut: 0.1f);
    }

    private float[] ChairHitSound()
    {
        int n = N(0.8f);
        var x = new float[n];
        // The ratios to the lowest are not whole numbers (1130 / 420 is about 2.7), which sounds
        // like metal rather than a note; higher partials die sooner.
        ReadOnlySpan<(float Hz, float Gain, float Tau)> partials =
            [(420f, 0.8f, 0.35f), (1130f, 1f, 0.25f), (1865f, 0.7f, 0.18f), (2650f, 0.5f, 0.12f), (3320f, 0.35f, 0.08f)];
        foreach (var (hz, gain, tau) in partials)
        {
            var p = Oscillator.Constant(Waveform.Sine, n, sr, hz);
            Mix.Add(x, Envelope.ApplyStrike(p, sr, 0.0005f, tau), 0, gain * 0.4f);
        }
        var crack = Filter.HighPass(Noise.White(n, 61u), sr, 1200f);
        Mix.Add(x, Envelope.ApplyStrike(crack, sr, 0.0003f, 0.01f), 0, 0.9f);
        var thump = Oscillator.Sweep(Waveform.Sine, n, sr, 120f, 50f);
        Mix.Add(x, Envelope.ApplyStrike(thump, sr, 0.002f, 0.08f), 0, 0.7f);
        return Finish(x, 0.9f, fadeOut: 0.1f);
    }

    private float[] PickUpSound()
    {
        int n = N(0.22f);
        var x = new float[n];
        for (int k = 0; k < 2; k++)
        {
            var clack = Filter.BandPass(Noise.White(N(0.08f), 71u + (uint)k), sr, k == 0 ? 1300f : 2100f, 3f);
            Mix.Add(x, Envelope.ApplyStrike(clack, sr, 0.0005f, 0.018f), At(0.07f * k), 1f);
        }
        return Finish(x, 0.7f, fadeOut: 0.03f);
    }

    /// <summary>
    /// Also gives the constructor each clip's length, so clip and samples stay in step.
    /// </summary>
    private static float SwishLength(int variant) => 0.25f + 0.05f * variant;

    private float[] Swish(int variant)
    {
        float length = SwishLength(variant);
        float top = variant switch { 0 => 2300f, 1 => 2900f, _ => 1800f };
        return AirSweep(length, 500f, top, 900f, 1.6f, 0.4f, 81u + (uint)variant, 0.8f);
    }

    private float[] SwashSound()
    {
        var x = AirSweep(0.4f, 300f, 1400f, 500f, 1.1f, 0.45f, 85u, 1f);
        var rumble = Filter.LowPass(Noise.White(x.Length, 86u), sr, 200f, poles: 2);
        // The rumble peaks at 0.18 s, which is 0.4 * 0.45, the moment the air sweep peaks; change
        // these together.
        Mix.Add(x, Envelope.Apply(rumble, sr, Envelope.Swell(0.18f, 0.4f)), 0, 1.5f);
        return Finish(x, 0.8f, fadeOut: 0.03f);
    }

    /// <summary>Noise through a band pass that sweeps low, high, low while the loudness swells: air cut by a moving limb.</summary>
    private float[] AirSweep(float length, float fromHz, float topHz, float toHz, float q, float peakAt, uint seed, float peak)
    {
        int n = N(length);
        var x = Noise.White(n, seed);
        // t is the fraction of the sound, and equal steps of it multiply the frequency equally:
        // the first swish passes 500, about 1072 and 2300 Hz at t = 0, 0.2 and 0.4. peakAt must
        // lie between 0 and 1, both excluded.
        Filter.BandPassSweep(x, sr, t => t < peakAt
            ? fromHz * MathF.Pow(topHz / fromHz, t / peakAt)
            : topHz * MathF.Pow(toHz / topHz, (t - peakAt) / (1f - peakAt)), q);
        Envelope.Apply(x, sr, Envelope.Swell(length * peakAt, length));
        return Finish(x, peak, fadeOut: 0.01f);
    }

    /// <summary>The last steps of every sound: no click at the end, no DC, the chosen peak.</summary>
    private float[] Finish(float[] x, float peak, float fadeOut)
    {
        // Removing DC first lets the fades bring the ends to zero, and scaling last makes the peak
        // exact.
        Filter.HighPass(x, sr, 20f);
        Envelope.FadeEdges(x, N(0.001f), N(fadeOut));
        return Mix.Normalize(x, peak);
    }
}
