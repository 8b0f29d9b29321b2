using Ringside.Content.Audio;
using Ringside.Content.Scenes;
using Ringside.Engine.Audio;
using Ringside.Game.Match;
using Xunit.Abstractions;

namespace Ringside.Game.Tests.Content.Audio;

/// <summary>
/// The mix as heard: every clip is written out as a WAV file, read back, and measured at the
/// volume the game plays it at (the loudest 100 ms window, weighted as speech loudness meters do).
/// </summary>
public class MixTests(ITestOutputHelper output)
{
    private static readonly Lazy<Dictionary<string, AudioClip>> exported = new(Export);

    private static Dictionary<string, AudioClip> Export()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ringside-mix-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameSounds.Shared.ExportWav(dir);
            return GameSounds.Shared.All.ToDictionary(c => c.Name, c =>
            {
                using var file = File.OpenRead(Path.Combine(dir, c.Name + ".wav"));
                return WavFile.Read(file, c.Name);
            });
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    // The volume each clip is played at in the match.
    private static float PlayVolume(string name) => name switch
    {
        _ when name.StartsWith("LightBlow") => HitReaction.LightHitVolume,
        _ when name.StartsWith("Swish") || name == "Swash" => AudioControl.Volume,
        "CrowdLoop" => GamePlayScene.CrowdVolume,
        "Music" => GamePlayScene.MusicVolume,
        "CrowdCheer" or "CrowdBoo" => ComboManager.CrowdReactionVolume,
        _ => 1f,
    };

    private static double Heard(string name)
    {
        var clip = exported.Value[name];
        return Loudness.LoudestWindow(clip.Samples, clip.SampleRate, PlayVolume(name));
    }

    private static readonly string[] Blows = ["LightBlow1", "LightBlow2", "LightBlow3", "HeavyBlow"];
    private static readonly string[] Swings = ["Swish1", "Swish2", "Swish3", "Swash"];
    private static readonly string[] Interface = ["Countdown1", "Countdown2", "Countdown3", "UiClick", "Coin", "WinSting", "LoseSting"];

    [Fact]
    public void A_landed_blow_stands_above_its_swing_and_the_crowd_and_the_interface_sounds_sit_together()
    {
        foreach (var name in exported.Value.Keys)
            output.WriteLine($"{name,-12} {Heard(name),6:0.0} dB at volume {PlayVolume(name):0.00}, peak {Mix.Peak(exported.Value[name].Samples):0.00}");

        double loudestSwing = Swings.Max(Heard), bed = Heard("CrowdLoop"), music = Heard("Music");
        foreach (var blow in Blows)
        {
            Assert.True(Heard(blow) >= loudestSwing + 3, $"{blow} at {Heard(blow):0.0} dB is not 3 dB above the swing ({loudestSwing:0.0})");
            Assert.True(Heard(blow) >= bed + 6, $"{blow} at {Heard(blow):0.0} dB is not 6 dB above the crowd bed ({bed:0.0})");
            Assert.True(Heard(blow) >= music + 6, $"{blow} at {Heard(blow):0.0} dB is not 6 dB above the music ({music:0.0})");
        }
        double spread = Interface.Max(Heard) - Interface.Min(Heard);
        Assert.True(spread <= 6, $"the interface sounds spread over {spread:0.0} dB: " + string.Join(", ", Interface.Select(n => $"{n} {Heard(n):0.0}")));
        // The murmur and the music lie under the fight but are heard.
        Assert.InRange(bed, -32, -20);
        Assert.InRange(music, -34, -20);
    }

    [Fact]
    public void The_crowd_bed_and_the_music_are_long_loops()
    {
        Assert.True(GameSounds.Shared.CrowdLoop.Length >= 15f, $"the crowd bed repeats every {GameSounds.Shared.CrowdLoop.Length:0.0} s");
        Assert.True(GameSounds.Shared.Music.Length >= 8f, $"the music repeats every {GameSounds.Shared.Music.Length:0.0} s");
        Assert.Contains(GameSounds.Shared.Music, GameSounds.Shared.Loops);
        Assert.NotSame(GameSounds.Shared.CrowdLoop, GameSounds.Shared.Music);
    }

    [Fact]
    public void Sounds_played_together_never_pass_full_scale_through_the_limiter_and_quiet_ones_pass_untouched()
    {
        var s = GameSounds.Shared;
        int sr = s.SampleRate, n = (int)(2f * sr);
        // A hard hit (boom and blow together) with a cheer over the crowd and the music.
        var mix = new float[n];
        void Add(AudioClip clip, float volume, int at) { for (int i = 0; i < clip.Frames && at + i < n; i++) mix[at + i] += clip.Samples[i] * volume; }
        Add(s.CrowdLoop, GamePlayScene.CrowdVolume, 0);
        Add(s.Music, GamePlayScene.MusicVolume, 0);
        Add(s.HeavyBlow, 1f, sr / 4);
        Add(s.LightBlows[0], 1f, sr / 4);
        Add(s.CrowdBoo, ComboManager.CrowdReactionVolume, sr / 4);
        float raw = Mix.Peak(mix);
        output.WriteLine($"unlimited peak {raw:0.00} ({20 * Math.Log10(raw):+0.0;-0.0} dB)");
        Assert.True(raw > 1f, "the fixture no longer passes full scale: it shows nothing");

        var limiter = new PeakLimiter(sr);
        var limited = (float[])mix.Clone();
        limiter.Process(limited, 1);
        Assert.True(Mix.Peak(limited) <= 0.95f + 1e-4f, $"the limited mix peaks at {Mix.Peak(limited):0.000}");

        // Well after the blow the gain is back, and a quiet stretch is let through as it was.
        var quiet = new float[sr];
        for (int i = 0; i < quiet.Length; i++) quiet[i] = 0.3f * MathF.Sin(i * 0.05f);
        var copy = (float[])quiet.Clone();
        limiter.Process(copy, 1);
        Assert.True(limiter.Gain > 0.999f, $"the gain stays down at {limiter.Gain:0.000}");
        for (int i = sr / 2; i < sr; i++) Assert.True(MathF.Abs(quiet[i] - copy[i]) < 1e-3f, $"a quiet sample changed at {i}");

        // Two channels are held by one gain, so the picture does not tilt.
        var stereo = new float[] { 2f, 1f, 0.1f, 0.05f };
        new PeakLimiter(sr).Process(stereo, 2);
        Assert.Equal(0.95f, stereo[0], 4);
        Assert.Equal(0.475f, stereo[1], 4);
    }
}
