/*
 * Checks audio clips that get a function instead of a sample array: when it runs, how often, and
 * where bad results surface. A counter in the function shows whether samples were made, and
 * lengths follow from samples / channels / rate.
 */
using Ringside.Engine.Audio;

namespace Ringside.Engine.Tests.Audio;

/// <summary>Clips given as the function that makes their samples.</summary>
public class AudioClipSynthesisTests
{
    [Fact]
    public void Samples_are_made_once_on_first_use_and_threads_asking_at_once_share_them()
    {
        int made = 0;
        var clip = new AudioClip("tone", 1000, 2, () =>
        {
            Interlocked.Increment(ref made);
            // Keeps the making open for a while, so the other threads ask before it is finished.
            Thread.Sleep(20);
            return new float[500];
        });
        Assert.Equal((0, false), (made, clip.IsMade));

        var seen = new float[8][];
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = seen.Length }, i => seen[i] = clip.Samples);

        Assert.Equal((1, true), (made, clip.IsMade));
        Assert.All(seen, s => Assert.Same(seen[0], s));
        // 500 samples on 2 channels are 250 frames, 0.25 s at 1000 a second.
        Assert.Equal((250, 0.25f), (clip.Frames, clip.Length));
    }

    [Fact]
    public void Made_samples_that_are_not_whole_frames_fail_where_they_are_first_read()
    {
        var clip = new AudioClip("odd", 1000, 2, () => new float[3]);
        // Three samples cannot fill two channels; the function's result fails on reading, a ready
        // array already in the constructor.
        Assert.Throws<ArgumentException>(() => clip.Length);
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", 1000, 2, new float[3]));
        // A channel count of 3 is refused at once, without waiting for samples.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("mono", 1000, 3, () => new float[3]));
    }

    [Fact]
    public void A_clip_given_its_length_tells_it_without_making_samples_and_fails_when_made_another_length()
    {
        int made = 0;
        var clip = new AudioClip("known", 1000, 2, 250, () => { made++; return new float[500]; });
        Assert.Equal((250, 0.25f), (clip.Frames, clip.Length));
        Assert.Equal(0, made);
        Assert.Equal(500, clip.Samples.Length);

        var wrong = new AudioClip("wrong", 1000, 1, 250, () => new float[251]);
        Assert.Equal(250, wrong.Frames);
        // One frame too many is noticed only when the samples are made; the given length was told
        // before that.
        var e = Assert.Throws<InvalidOperationException>(() => wrong.Samples);
        Assert.Contains("wrong", e.Message);
    }
}
