/*
 * Writes a short sine clip to memory as WAV, in mono and in stereo, then reads it back and checks
 * the format and each sample.
 */
using Ringside.Engine.Audio;

namespace Ringside.Engine.Tests.Audio;

public class WavFileTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_written_clip_reads_back_with_its_format_and_samples(int channels)
    {
        var samples = new float[200 * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.1f) * 0.9f;
        samples[3] = 1.5f; // out of range: clamped on the way out
        var clip = new AudioClip("tone", 22050, channels, samples);

        using var stream = new MemoryStream();
        WavFile.Write(clip, stream);
        // A 44-byte header plus two bytes per sample: 200 mono samples make 444 bytes, 400 stereo
        // ones 844.
        Assert.Equal(44 + samples.Length * 2, stream.Length);
        stream.Position = 0;
        var back = WavFile.Read(stream, "tone");

        Assert.Equal((22050, channels, clip.Frames), (back.SampleRate, back.Channels, back.Frames));
        // Two-byte samples have steps of about 0.00003, so the 0.0001 tolerance covers their
        // rounding.
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(Math.Clamp(samples[i], -1f, 1f), back.Samples[i], 1e-4f);
    }
}
