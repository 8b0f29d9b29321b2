namespace Ringside.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved PCM samples in [-1, 1]. Clips are built once (synthesized or
/// read from a file) and shared by every source that plays them; nothing writes to
/// <see cref="Samples"/> after a back end has seen the clip. A synthesized clip may be given as
/// the function that makes its samples: it runs once, on the first read of the samples or the
/// length, so a run that never plays a sound (or plays it without a device) pays only for what
/// it uses, and several threads may make different clips at once. Given its length as well, a
/// clip answers <see cref="Frames"/> and <see cref="Length"/> without making its samples, so a
/// run without a device makes none at all.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;
    private readonly int frames = -1;

    public AudioClip(string name, int sampleRate, int channels, float[] samples)
        : this(name, sampleRate, channels, new Lazy<float[]>(Check(samples, channels)))
    {
    }

    /// <summary>A clip whose samples <paramref name="synthesize"/> makes on first use (see the class notes).</summary>
    public AudioClip(string name, int sampleRate, int channels, Func<float[]> synthesize)
        : this(name, sampleRate, channels, new Lazy<float[]>(() => Check(synthesize(), channels)))
    {
        ArgumentNullException.ThrowIfNull(synthesize);
    }

    /// <summary>A clip of <paramref name="frames"/> frames whose samples <paramref name="synthesize"/> makes on first read of the samples; making a different length throws there.</summary>
    public AudioClip(string name, int sampleRate, int channels, int frames, Func<float[]> synthesize)
        : this(name, sampleRate, channels, new Lazy<float[]>(() => Check(synthesize(), channels, frames, name)))
    {
        ArgumentNullException.ThrowIfNull(synthesize);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        this.frames = frames;
    }

    private AudioClip(string name, int sampleRate, int channels, Lazy<float[]> samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Interleaved samples (left, right, left, ... for stereo).</summary>
    public float[] Samples => samples.Value;

    /// <summary>Whether the samples have been made (always for a clip given its samples).</summary>
    public bool IsMade => samples.IsValueCreated;

    /// <summary>Samples per channel.</summary>
    public int Frames => frames >= 0 ? frames : Samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>The samples as signed 16-bit integers, clamped, for back ends and WAV files.</summary>
    public short[] ToPcm16()
    {
        var samples = Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";

    private static float[] Check(float[] samples, int channels, int frames, string name)
    {
        Check(samples, channels);
        if (samples.Length != frames * channels)
            throw new InvalidOperationException($"Clip {name} was made with {samples.Length / channels} frames; it was declared with {frames}.");
        return samples;
    }

    private static float[] Check(float[] samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is >= 1 and <= 2 && samples.Length % channels != 0)
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        return samples;
    }
}
