/*
 * Checks the sound library that GameSounds builds: the quality of each clip's samples, lengths
 * known in advance, loops without a seam, and the same output on each build. Reading Samples is
 * what makes a clip, so tests about unmade clips build a library of their own and ask for IsMade
 * or Frames before they touch Samples. The other tests can use the shared library, whose clips may
 * already have been made.
 */
using Ringside.Content.Audio;
using Ringside.Engine.Audio;

namespace Ringside.Game.Tests.Content.Audio;

public class GameSoundsTests
{
    private static GameSounds Sounds => GameSounds.Shared;

    public static IEnumerable<object[]> ClipNames => Sounds.All.Select(c => new object[] { c.Name });

    /// <summary>
    /// Throws with the clip's name, so a failed lookup says which sound is missing.
    /// </summary>
    private static AudioClip Named(string name) => Sounds.Find(name) ?? throw new InvalidOperationException(name);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_finite_in_range_audible_and_starts_and_ends_quietly(string name)
    {
        var clip = Named(name);
        Assert.Equal((GameSounds.DefaultSampleRate, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, 0.03f, Sounds.Loops.Contains(clip) ? 30f : 10f);

        double energy = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s), $"{name} has a sample that is not a number");
            Assert.InRange(s, -1f, 1f);
            energy += s * s;
        }
        // Root mean square over the whole clip: a steady sine of amplitude 0.03 gives 0.021 and
        // just passes.
        double rms = Math.Sqrt(energy / clip.Samples.Length);
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.0000})");

        // A sound that starts or stops away from zero clicks; a loop must also wrap without a step.
        float limit = Sounds.Loops.Contains(clip) ? 0.02f : 0.002f;
        // With both ends of a loop within 0.02 of zero, the step at its wrap is at most 0.04.
        Assert.InRange(clip.Samples[0], -limit, limit);
        Assert.InRange(clip.Samples[^1], -limit, limit);
    }

    [Theory]
    [InlineData(GameSounds.DefaultSampleRate)]
    [InlineData(44100)]
    [InlineData(11025)]
    public void Every_clip_knows_its_length_before_it_is_made_and_is_made_that_long(int sampleRate)
    {
        var sounds = GameSounds.Build(sampleRate);
        foreach (var clip in sounds.All)
        {
            // Must come before Samples is read: the next line shows that asking for the length did
            // not make the clip.
            int frames = clip.Frames;
            Assert.False(clip.IsMade, $"{clip.Name} was made to tell its length");
            Assert.Equal((clip.Name, frames), (clip.Name, clip.Samples.Length));
        }
    }

    [Fact]
    public void A_made_loop_runs_on_across_its_wrap_and_starts_at_a_rising_zero_crossing()
    {
        // 7.3 cycles do not fit the loop: cut plainly, it would jump at the wrap.
        const int loop = 2000, fade = 400;
        // The phase step per sample, about 0.023. A unit sine never changes by more than this
        // between samples, so it is the yardstick for the steps below.
        float w = MathF.Tau * 7.3f / loop;
        var rendered = new float[loop + fade];
        for (int i = 0; i < rendered.Length; i++) rendered[i] = MathF.Sin(w * i + 0.4f);
        // Shows that the input has the problem: a plain cut jumps by about 0.38, against a limit
        // of 0.23.
        Assert.True(MathF.Abs(rendered[loop - 1] - rendered[0]) > 10f * w);

        // Takes 2400 samples and gives back 2000; the extra 400 are there for the fade.
        var x = SeamlessLoop.Make(rendered, fade);

        Assert.Equal(loop, x.Length);
        float maxStep = 0f;
        for (int i = 1; i < x.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(x[i] - x[i - 1]));
        Assert.True(maxStep <= 1.05f * w, $"a step of {maxStep} inside the loop");
        Assert.True(MathF.Abs(x[0] - x[^1]) <= 1.05f * w, "the loop jumps at its wrap");
        // The first sample after a rising crossing lies at most one step above zero, and the one
        // before it, at the loop's end, lies below.
        Assert.True(x[0] >= 0f && x[^1] < 0f && x[0] <= w, "the loop does not start at a rising zero crossing");
    }

    [Fact]
    public void The_library_is_the_same_every_time_it_is_built_and_names_are_unique()
    {
        var again = GameSounds.Build();
        Assert.Equal(Sounds.All.Select(c => c.Name), again.All.Select(c => c.Name));
        Assert.Equal(Sounds.All.Count, Sounds.All.Select(c => c.Name).Distinct().Count());
        for (int i = 0; i < again.All.Count; i++)
            Assert.True(Sounds.All[i].Samples.AsSpan().SequenceEqual(again.All[i].Samples), $"{again.All[i].Name} differs between builds");
        // Equality between builds would also hold if the variants were all one sound, so two of
        // them must differ.
        Assert.False(Sounds.LightBlows[0].Samples.AsSpan().SequenceEqual(Sounds.LightBlows[1].Samples));
    }

    [Fact]
    public void Clips_are_made_on_first_use_and_come_out_the_same_made_all_at_once_on_many_threads()
    {
        var one = GameSounds.Build();
        var many = GameSounds.Build();
        Assert.DoesNotContain(one.All, c => c.IsMade);

        // Makes one library on up to eight threads; the other is made clip by clip in the loop
        // below. State shared between clips while they are made could show up as a difference.
        Parallel.ForEach(many.All, new ParallelOptions { MaxDegreeOfParallelism = 8 }, c => _ = c.Samples);
        for (int i = 0; i < one.All.Count; i++)
            Assert.True(one.All[i].Samples.AsSpan().SequenceEqual(many.All[i].Samples), $"{one.All[i].Name} differs when made beside the others");
    }
}
