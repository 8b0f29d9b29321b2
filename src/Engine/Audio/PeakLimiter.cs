namespace Ringside.Engine.Audio;

/// <summary>
/// Holds the summed mix below full scale: where the sum of the playing voices would pass the
/// ceiling the gain drops at once to meet it, then comes back up over the release time. Runs on
/// interleaved frames as they leave the mixer, so two blows started together never clip.
/// Allocates nothing; one limiter serves one output stream.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float ceiling;
    private readonly float recovery;
    private float gain = 1f;

    /// <param name="sampleRate">Frames a second of the stream.</param>
    /// <param name="ceiling">The loudest sample let through (below 1, for the device's own rounding).</param>
    /// <param name="releaseSeconds">How long the gain takes to come most of the way back after a peak.</param>
    public PeakLimiter(int sampleRate, float ceiling = 0.95f, float releaseSeconds = 0.15f)
    {
        this.ceiling = Math.Clamp(ceiling, 0.1f, 1f);
        recovery = 1f - MathF.Exp(-1f / (Math.Max(1, sampleRate) * Math.Max(0.001f, releaseSeconds)));
    }

    /// <summary>The gain the last frame was played at (1 when nothing was held down).</summary>
    public float Gain => gain;

    /// <summary>Limits the frames in place; <paramref name="channels"/> samples make a frame.</summary>
    public void Process(Span<float> samples, int channels)
    {
        channels = Math.Max(1, channels);
        for (int f = 0; f + channels <= samples.Length; f += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[f + c]));
            if (!float.IsFinite(peak)) { samples.Slice(f, channels).Clear(); continue; }
            gain += (1f - gain) * recovery;
            if (peak * gain > ceiling) gain = ceiling / peak;
            for (int c = 0; c < channels; c++) samples[f + c] *= gain;
        }
    }
}
