/*
 * Builds a world around the in-match interface and records what leaves it: ad requests, sounds,
 * progress lines, analytics events and opened addresses. The constructor resets the shared test
 * store, applies the caller's preferences and swaps the platform services before it builds the
 * behaviours, so these wake up against the recorders. A test then acts on Ui, advances time with
 * Step or Wait and reads the recorders. The store, the ad facade and the progress redirection are
 * reached through statics, so two live instances would disturb each other.
 */
using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Platform;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Match;
using Ringside.Game.Presentation;
using Ringside.Game.Tests.Match;

namespace Ringside.Game.Tests.Presentation;

/// <summary>An ad facade that writes down what it was asked.</summary>
internal sealed class RecordingAds : IAdFacade
{
    /// <summary>
    /// Calls are kept in order as the method name, a space and the scene id where there is one, so
    /// ShowBanner(3) adds "ShowBanner 3".
    /// </summary>
    public readonly List<string> Calls = new();

    public event Action? OnRewardedAdCompleted;

    /// <summary>
    /// An event without handlers is null, hence the fallback to 0. A handler added twice counts as
    /// 2, which lets a test notice a subscription that was doubled or left behind.
    /// </summary>
    public int Subscribers => OnRewardedAdCompleted?.GetInvocationList().Length ?? 0;

    public void CompleteRewarded() => OnRewardedAdCompleted?.Invoke();

    public void ShowInterstitialAd(int sceneId) => Calls.Add("ShowInterstitialAd " + sceneId);
    public void ShowRewardedAd(int sceneId) => Calls.Add("ShowRewardedAd " + sceneId);
    public void LoadAds() => Calls.Add("LoadAds");
    public void HideBanner() => Calls.Add("HideBanner");
    public void ShowBanner(int sceneId) => Calls.Add("ShowBanner " + sceneId);
}

/// <summary>
/// The in-match interface with every panel, its stars, the music and effects sources, its own
/// source, the coin text and the count text, plus the damage tuning it takes the reward from.
/// The scenes it may load are registered as empty scenes, so a test sees where it went.
/// </summary>
internal sealed class Interface : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly World World;
    public readonly UI Ui;
    public readonly RecordingAudioBackend Heard = new();
    public readonly ListProgressSink Progress = new();
    public readonly RecordingAds Ads = new();
    private readonly IDisposable progressScope;

    public Interface(Action<Action<string, int>, Action<string, string>>? stored = null, bool withAds = false, bool online = true)
    {
        TestStore.Reset();
        TestStore.Set("Music", "On");
        TestStore.Set("Sound", "On");
        // Runs after the defaults so that a caller can override them, for example switch the music
        // off. The same method name is passed twice because the delegate types pick the int and
        // the string overload.
        stored?.Invoke(TestStore.Set, TestStore.Set);
        World = TestStore.NewWorld(seed: 11);
        // Assigned in both cases: the facade is static, so without the null an instance from an
        // earlier test would still be in place.
        AdFacade.Instance = withAds ? Ads : null;
        World.Platform.Network = new FixedNetworkReachability { IsReachable = online };
        // Has to come before the build, or sounds started while the interface wakes would miss the
        // recorder.
        World.System<AudioSystem>().Backend = Heard;
        foreach (var scene in new[] { UI.MainMenuScene, UI.ModesScene, UI.LevelsScene, UI.LoadingScene })
            World.Scenes.Register(scene, _ => { });
        progressScope = Ringside.Engine.Diagnostics.Progress.Redirect(Progress);

        Ui = World.Build(() =>
        {
            new GameObject("Tuning").AddComponent<HealthManagerAccordingLevel>();
            var go = new GameObject("In-Match Interface");
            go.AddComponent<AudioSource>().PlayOnAwake = false;
            var ui = go.AddComponent<UI>();
            ui.m_LevelUp = new GameObject("Medium Notice");
            ui.h_LevelUp = new GameObject("Hard Notice");
            ui.pausePanel = new GameObject("Pause Panel");
            ui.winPanel = new GameObject("Win Panel");
            ui.failPanel = new GameObject("Fail Panel");
            ui.ratePanel = new GameObject("Rate Panel");
            ui.fillStar = Enumerable.Range(1, 5).Select(i => new GameObject("Star " + i)).ToArray();
            ui.counterSound = [Clip("Tick1"), Clip("Tick2"), Clip("Tick3")];
            ui.popUp = Clip("PopUp");
            ui.music = Source("Music", Clip("MusicLoop"));
            ui.sound = Source("Sound", null);
            ui.totalScore = new GameObject("Coins").AddComponent<Text>();
            ui.Counter = new GameObject("Counter").AddComponent<Text>();
            ui.storePageAddress = "https://ringside.example.com/store";
            return ui;
        });
        // One frame runs here so that the interface's first-frame work is done before a test acts
        // on it.
        Step();
    }

    public IPreferenceStore Store => World.Platform.Prefs;
    /// <summary>
    /// The casts in these properties hold only while the test world is created with the recording
    /// services; another implementation would throw here.
    /// </summary>
    public MemoryAnalytics Analytics => (MemoryAnalytics)World.Platform.Analytics;
    public RecordingUrlOpener Urls => (RecordingUrlOpener)World.Platform.UrlOpener;
    public AudioSource MusicSource => Ui.music!.GetComponent<AudioSource>()!;
    public float TimeScale => World.Time.TimeScale;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real (unscaled) time have passed, a frame beyond.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame) + 1);

    /// <summary>
    /// 2205 zero samples in one channel at 22050 a second make a tenth of a second of silence.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, 22050, 1, new float[2205]);

    /// <summary>
    /// The clip decides the playback settings: with one the source loops and plays on waking, with
    /// null it does neither and waits for a sound to be given to it.
    /// </summary>
    private static GameObject Source(string name, AudioClip? clip)
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = clip is not null;
        source.PlayOnAwake = clip is not null;
        return go;
    }

    /// <summary>
    /// The redirection is not tied to the world's lifetime, so it lasts until the fixture is
    /// disposed.
    /// </summary>
    public void Dispose()
    {
        progressScope.Dispose();
    }
}
