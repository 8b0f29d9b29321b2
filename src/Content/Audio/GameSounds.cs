using Ringside.Engine.Audio;

namespace Ringside.Content.Audio;

/// <summary>
/// Every sound of the game, each synthesized on first use (22050 Hz mono by default). The same sample
/// rate always gives the same samples. Clips are shared: nothing may write to their samples.
/// Variants of one sound (blows, guards, swishes, pain grunts, count ticks) are lists, for the
/// behaviours that pick one at random.
/// </summary>
public sealed partial class GameSounds
{
    public const int DefaultSampleRate = 22050;

    private static readonly Lazy<GameSounds> shared = new(() => new GameSounds(DefaultSampleRate));
    private readonly int sr;
    private readonly List<AudioClip> all = new();

    /// <summary>The game's one library, built on first use.</summary>
    public static GameSounds Shared => shared.Value;

    public static GameSounds Build(int sampleRate = DefaultSampleRate) => new(sampleRate);

    private GameSounds(int sampleRate)
    {
        if (sampleRate < 8000) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sounds need at least 8000 Hz.");
        sr = sampleRate;
        LightBlows = [Clip("LightBlow1", N(0.2f), () => LightBlow(0), MixLevels.LightBlow), Clip("LightBlow2", N(0.2f), () => LightBlow(1), MixLevels.LightBlow), Clip("LightBlow3", N(0.2f), () => LightBlow(2), MixLevels.LightBlow)];
        HeavyBlow = Clip("HeavyBlow", N(0.5f), () => HeavyBlowSound(), MixLevels.HeavyBlow);
        Guards = [Clip("Guard1", N(0.2f), () => Guard(0), MixLevels.Guard), Clip("Guard2", N(0.2f), () => Guard(1), MixLevels.Guard)];
        BodySlam = Clip("BodySlam", N(0.9f), () => BodySlamSound(), MixLevels.Slam);
        ChairHit = Clip("ChairHit", N(0.8f), () => ChairHitSound(), MixLevels.ChairHit);
        PickUp = Clip("PickUp", N(0.22f), () => PickUpSound(), MixLevels.PickUp);
        Swishes = [Clip("Swish1", N(SwishLength(0)), () => Swish(0), MixLevels.Swing), Clip("Swish2", N(SwishLength(1)), () => Swish(1), MixLevels.Swing), Clip("Swish3", N(SwishLength(2)), () => Swish(2), MixLevels.Swing)];
        Swash = Clip("Swash", N(0.4f), () => SwashSound(), MixLevels.Swing);
        FightCall = Clip("FightCall", N(0.85f), () => FightCallSound(), MixLevels.FightCall);
        GetUp = Clip("GetUp", N(0.42f), () => GetUpSound(), MixLevels.GetUp);
        Pains = [Clip("Pain1", N(PainVoice(0).Length), () => Pain(0), MixLevels.Pain), Clip("Pain2", N(PainVoice(1).Length), () => Pain(1), MixLevels.Pain), Clip("Pain3", N(PainVoice(2).Length), () => Pain(2), MixLevels.Pain)];
        Bell = Clip("Bell", BellFrames, () => BellSound(), MixLevels.Bell);
        CrowdLoop = Clip("CrowdLoop", CrowdLoopFrames, () => CrowdLoopSound(), MixLevels.CrowdBed);
        CrowdCheer = Clip("CrowdCheer", N(3f), () => CrowdCheerSound(), MixLevels.CrowdCheer);
        CrowdBoo = Clip("CrowdBoo", N(2.6f), () => CrowdBooSound(), MixLevels.CrowdBoo);
        CountdownBeeps = [Clip("Countdown1", N(BeepLength), () => Beep(784f), MixLevels.Interface), Clip("Countdown2", N(BeepLength), () => Beep(784f), MixLevels.Interface), Clip("Countdown3", N(BeepLength), () => Beep(1047f), MixLevels.Interface)];
        WinSting = Clip("WinSting", N(1.7f), () => WinStingSound(), MixLevels.Interface);
        LoseSting = Clip("LoseSting", N(2.3f), () => LoseStingSound(), MixLevels.Interface);
        UiClick = Clip("UiClick", N(0.05f), () => UiClickSound(), MixLevels.Interface);
        Coin = Clip("Coin", N(0.5f), () => CoinSound(), MixLevels.Interface);
        Whoosh = Clip("Whoosh", N(0.9f), () => WhooshSound(), MixLevels.Whoosh);
        Music = Clip("Music", MusicFrames(FightTempo), () => MusicLoop(FightTempo, FightRoots), MixLevels.Music);
        MenuMusic = Clip("MenuMusic", MusicFrames(MenuTempo), () => MusicLoop(MenuTempo, MenuRoots), MixLevels.Music);
        Loops = [CrowdLoop, Music, MenuMusic];
    }

    public int SampleRate => sr;

    public IReadOnlyList<AudioClip> LightBlows { get; }
    /// <summary>A heavy blow: a deep thump under a sharp crack.</summary>
    public AudioClip HeavyBlow { get; }
    public IReadOnlyList<AudioClip> Guards { get; }
    /// <summary>A body landing on the mat: low thud and the ring's rattle.</summary>
    public AudioClip BodySlam { get; }
    /// <summary>A folding chair on a body: a metal clang.</summary>
    public AudioClip ChairHit { get; }
    public AudioClip PickUp { get; }
    public IReadOnlyList<AudioClip> Swishes { get; }
    /// <summary>A heavier, lower swing for weapons.</summary>
    public AudioClip Swash { get; }
    /// <summary>The referee's shouted "fight!".</summary>
    public AudioClip FightCall { get; }
    public AudioClip GetUp { get; }
    public IReadOnlyList<AudioClip> Pains { get; }
    /// <summary>The ring bell, struck three times.</summary>
    public AudioClip Bell { get; }
    /// <summary>Arena murmur, 17 s long; loops seamlessly.</summary>
    public AudioClip CrowdLoop { get; }
    public AudioClip CrowdCheer { get; }
    public AudioClip CrowdBoo { get; }
    /// <summary>The end count's three ticks; the last one is higher.</summary>
    public IReadOnlyList<AudioClip> CountdownBeeps { get; }
    public AudioClip WinSting { get; }
    public AudioClip LoseSting { get; }
    public AudioClip UiClick { get; }
    public AudioClip Coin { get; }
    /// <summary>A soft rush of air for camera moves.</summary>
    public AudioClip Whoosh { get; }

    /// <summary>The fight's music: a driving loop of drums, bass and chords, played under the crowd.</summary>
    public AudioClip Music { get; }

    /// <summary>The menus' music: the same band in another key and tempo.</summary>
    public AudioClip MenuMusic { get; }

    /// <summary>Every clip, in the order built.</summary>
    public IReadOnlyList<AudioClip> All => all;

    /// <summary>The clips meant to be played looping.</summary>
    public IReadOnlyList<AudioClip> Loops { get; }

    public AudioClip? Find(string name) => all.Find(c => c.Name == name);

    /// <summary>Writes every clip as NAME.wav into <paramref name="directory"/> (for listening checks).</summary>
    public void ExportWav(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (var clip in all) WavFile.Save(clip, Path.Combine(directory, clip.Name + ".wav"));
    }

    // Made on first use, each with its length given, so a run without a sound device makes no
    // samples at all; the start-up warm-up makes them on several threads at once for a run with
    // one. A test checks every length given against the clip made. Each clip is brought to its
    // level in the mix (see MixLevels) as it is made, kept below full scale.
    private AudioClip Clip(string name, int frames, Func<float[]> synthesize, double level)
    {
        var clip = new AudioClip(name, sr, 1, frames, () =>
        {
            var samples = synthesize();
            return Mix.Gain(samples, Loudness.GainTo(samples, sr, level));
        });
        all.Add(clip);
        return clip;
    }

    private int N(float seconds) => Math.Max(1, (int)(seconds * sr));
    private int At(float seconds) => (int)(seconds * sr);
}
