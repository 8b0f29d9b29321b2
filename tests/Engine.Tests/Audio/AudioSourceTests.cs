/*
 * Checks audio sources from the call that plays a sound to the voice the backend receives. The
 * constructor puts a recording backend into the world's audio system; tests then play through
 * sources or at a point, step the world in 1/60 s frames, and read what was heard. xUnit makes a
 * new instance for each test case, so the world, backend and audio system are not shared between
 * cases. Sounds start as soon as they are played, while their ends depend on stepping, so clip
 * lengths and frame counts belong together.
 */
using System.Numerics;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    private readonly World world = new();
    private readonly RecordingAudioBackend backend = new();
    private readonly AudioSystem audio;

    public AudioSourceTests()
    {
        // The backend is exchanged before a source exists, so no sound of a test can go elsewhere.
        audio = world.System<AudioSystem>();
        audio.Backend = backend;
    }

    /// <summary>
    /// At 1000 samples a second in mono, the array length is the duration in milliseconds.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, 1, new float[(int)(seconds * 1000)]);

    private AudioSource Source(string objectName, AudioClip? clip = null, bool playOnAwake = false)
    {
        var go = new GameObject(objectName);
        go.Transform.Position = new Vector3(1, 2, 3);
        var s = go.AddComponent<AudioSource>();
        // Sources play on awake unless told otherwise, so this is set each time to keep unasked
        // sounds out of the record.
        s.PlayOnAwake = playOnAwake;
        s.Clip = clip;
        return s;
    }

    private void Frames(int n) { for (int i = 0; i < n; i++) world.Step(Frame); }

    [Fact]
    public void One_shots_and_point_sounds_are_heard_with_their_source_volume_and_kind()
    {
        var punch = Clip("punch", 0.2f);
        var bell = Clip("bell", 1f);
        var src = Source("Player");
        src.Volume = 0.5f;
        audio.MasterVolume = 0.8f;

        src.PlayOneShot(punch, 0.5f);
        AudioSource.PlayClipAtPoint(bell, new Vector3(4, 5, 6), 1f);

        Assert.Collection(backend.Heard,
            h =>
            {
                Assert.Equal(("punch", "Player", true), (h.ClipName, h.SourceName, h.OneShot));
                // Source, shot and master volumes multiply: 0.5 x 0.5 x 0.8 = 0.2. The point sound
                // has no source volume to lower it, only the master.
                Assert.Equal(0.5f * 0.5f * 0.8f, h.Volume, 5);
                Assert.Equal(new Vector3(1, 2, 3), h.Position);
            },
            h =>
            {
                Assert.Equal(("bell", AudioSystem.PointSourceName, true), (h.ClipName, h.SourceName, h.OneShot));
                Assert.Equal(0.8f, h.Volume, 5);
                Assert.Equal(new Vector3(4, 5, 6), h.Position);
            });
        Assert.False(src.IsPlaying); // one-shots are not the source's own clip
        Assert.False(backend.WasHeard("kick"));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive object")]
    public void A_switched_off_source_is_not_heard(string how)
    {
        var src = Source("Sound", Clip("music", 5f));
        if (how == "disabled") src.Enabled = false;
        else src.GameObject.SetActive(false);
        using var log = Log.Capture();

        // Both ways of playing must be refused with a warning, and nothing may be held back to
        // start in the later frames.
        src.Play();
        src.PlayOneShot(Clip("click", 0.1f));
        Frames(2);

        Assert.Empty(backend.Heard);
        Assert.False(src.IsPlaying);
        Assert.True(log.Contains(LogLevel.Warning, "disabled audio source"));
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Stopping_or_switching_off_a_source_silences_its_clip_and_its_one_shots(string how)
    {
        var src = Source("Music", Clip("music", 5f));
        src.Loop = true;
        src.Play();
        src.PlayOneShot(Clip("cheer", 3f));
        var other = Source("Other");
        other.PlayOneShot(Clip("other", 3f));
        // Three frames are 0.05 s, far less than the clips last, so a later silence can only come
        // from the switch below.
        Frames(3);
        Assert.True(src.IsPlaying);

        switch (how)
        {
            case "stop": src.Stop(); break;
            case "disable": src.Enabled = false; break;
            case "deactivate": src.GameObject.SetActive(false); break;
            case "destroy": world.Destroy(src.GameObject); break;
        }
        // Gives the change a frame to take effect before the voices are checked.
        Frames(1);

        Assert.False(src.IsPlaying);
        Assert.False(backend.IsClipPlaying("music"));
        Assert.False(backend.IsClipPlaying("cheer"));
        Assert.True(backend.IsClipPlaying("other"));
        // The one voice left belongs to Other: stopping a source must not touch the one-shots of
        // another.
        Assert.Equal(1, audio.VoiceCount);
    }

    [Fact]
    public void A_looping_clip_plays_on_past_its_length_and_a_plain_one_ends_with_it()
    {
        var looped = Source("Crowd", Clip("crowd", 0.5f));
        looped.Loop = true;
        var once = Source("Bell", Clip("bell", 0.5f));
        looped.Play();
        once.Play();

        Frames(29); // 0.483 s
        Assert.True(once.IsPlaying);
        Frames(2);  // 0.517 s
        Assert.False(once.IsPlaying);
        // Now about 2.5 s in, some five times the clip's length, yet heard only once: looping
        // stays on one voice and does not play the clip anew.
        Frames(120);
        Assert.True(looped.IsPlaying);
        Assert.Equal(1, backend.Count("crowd"));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_source_is_enabled()
    {
        // The clip is assigned inside Build, before the source comes alive, so the first start
        // already finds it.
        var music = world.Build(() =>
        {
            var s = new GameObject("Music").AddComponent<AudioSource>();
            s.Clip = Clip("theme", 10f);
            s.Loop = true;
            return s;
        });
        Assert.True(music.IsPlaying);
        music.Enabled = false;
        music.Enabled = true;

        Assert.Equal(2, backend.Count("theme"));
        Assert.True(music.IsPlaying);
        // Switching off must give up the first voice, or the second start would leave two.
        Assert.Equal(1, audio.VoiceCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void At_time_scale_zero_only_sources_that_ask_hold_their_sound(bool pauseWithGame, bool playingAfterPause)
    {
        var src = Source("Src", Clip("tune", 0.5f));
        src.PauseWithGame = pauseWithGame;
        src.Play();
        Frames(6); // 0.1 s in
        world.Time.TimeScale = 0f;
        // A full second of frames at scale 0: a source that ignores the pause plays out its
        // remaining 0.4 s, one that holds stays at 0.1 s.
        Frames(60);

        Assert.Equal(playingAfterPause, src.IsPlaying);
        world.Time.TimeScale = 1f;
        // The held clip is now at about 0.43 of its 0.5 s; had the pause counted, it would be
        // over.
        Frames(20);
        Assert.Equal(playingAfterPause, src.IsPlaying);
        Frames(10); // 0.1 + 0.5 s of running time
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Volume_mute_and_master_changes_reach_a_playing_voice()
    {
        var src = Source("Src", Clip("tune", 5f));
        src.Play();
        var voice = backend.Heard[0].Voice;

        src.Volume = 0.5f;
        // No frame is stepped in this test, so each change must reach the backend directly from
        // the setter.
        Assert.Equal(0.5f, backend.VolumeOf(voice), 5);
        audio.MasterVolume = 0.5f;
        Assert.Equal(0.25f, backend.VolumeOf(voice), 5);
        src.Mute = true;
        Assert.Equal(0f, backend.VolumeOf(voice));
        // A muted voice plays on at volume 0, while a paused one no longer counts as playing but
        // keeps its voice for UnPause.
        Assert.True(src.IsPlaying);

        src.Pause();
        Assert.False(src.IsPlaying);
        Assert.True(backend.IsPaused(voice));
        src.UnPause();
        Assert.True(src.IsPlaying);
    }

    /// <summary>
    /// Plays a sound from within the world's step, in each frame.
    /// </summary>
    private sealed class PlaysFromAHook(AudioClip clip) : EngineSystem
    {
        public override void Animate() => AudioSource.PlayClipAtPoint(clip, Vector3.Zero);
    }

    [Fact]
    public void A_first_sound_played_inside_another_systems_hook_starts_the_audio_system_safely()
    {
        var fresh = new World();
        // This world has not been asked for an audio system, so the first one is needed while the
        // hooks of a step are running.
        fresh.AddSystem(new PlaysFromAHook(Clip("swish", 1f))); // as an animation event or a trigger would
        using var log = Log.Capture();

        fresh.Step(Frame);
        fresh.Step(Frame);

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        // One sound per step, and at 1 s long both are still playing; the lookup can give null, so
        // this also shows that the system was added.
        Assert.Equal(2, fresh.GetSystem<AudioSystem>()!.VoiceCount);
        // Hands the role of current world back to the one this test class works with.
        world.MakeCurrent();
    }
}
