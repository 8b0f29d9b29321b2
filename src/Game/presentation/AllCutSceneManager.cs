using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;

namespace Ringside.Game.Presentation;

/// <summary>
/// The entrance chooser of the fight scene. When the style shop switches its object on it wakes,
/// shows the entrance stored under "Entry" and keeps the fight off; the directors, the run
/// entrance's walk triggers and the skip control then hand over to the fight through one of its
/// operations, each of which switches the fight on first and its entrance off after.
/// </summary>
public sealed class AllCutSceneManager : Behaviour
{
    public GameObject? car_PlayerEntry;
    public GameObject? run_Entry;
    public GameObject? dance_Entry;
    public GameObject? gameplay;
    public GameObject? sound;

    /// <summary>The arena the entrances take place in; shown at wake, since the fight's root that usually holds it is still off.</summary>
    public GameObject? arena;

    private static readonly WorldSlot<AllCutSceneManager?> instanceSlot = new();

    /// <summary>The published chooser.</summary>
    public static AllCutSceneManager? all_Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The style read at wake, or 0 when the stored one was unknown and the fallback showed.</summary>
    public int ShownStyle { get; private set; }

    /// <summary>True once a hand-over switched the fight on.</summary>
    public bool HandedOver { get; private set; }

    /// <summary>Raised once, at the first hand-over: whether it was a skip.</summary>
    public event Action<bool>? HandOver;

    protected override void Awake()
    {
        if (!all_Instance.Alive()) all_Instance = this;
        GameObject.SetActive(false);
        dance_Entry?.SetActive(false);
        run_Entry?.SetActive(false);
        car_PlayerEntry?.SetActive(false);
        gameplay?.SetActive(false);
        Silence(sound);
        arena?.SetActive(true);
        ShowStored();
        bool music = Prefs.GetString(PrefKeys.Music) == OnOff.On;
        SetSource(dance_Entry, music);
        SetSource(run_Entry, music);
        SetSource(car_PlayerEntry, music);
    }

    /// <summary>The car director's hand-over, also called by the run director's own delayed call.</summary>
    public void GamePlay_CarCut() => Hand(car_PlayerEntry, skipped: false);

    /// <summary>The dance director's hand-over.</summary>
    public void GamePlay_DanceCut() => Hand(dance_Entry, skipped: false);

    /// <summary>The run entrance's hand-over, from the first opponent's "Victory" volume.</summary>
    public void GamePlay_RunCut() => Hand(run_Entry, skipped: false);

    /// <summary>The skip control: the fight at once, every entrance off.</summary>
    public void OnSkip()
    {
        gameplay?.SetActive(true);
        dance_Entry?.SetActive(false);
        run_Entry?.SetActive(false);
        car_PlayerEntry?.SetActive(false);
        Silence(sound);
        Report(skipped: true);
    }

    // "Entry" 1 dance, 3 run, 2 car. Anything else would leave the screen on an empty arena
    // with only the skip to leave it, so an unknown value plays the dance, which is never
    // locked, and says so in the log.
    private void ShowStored()
    {
        int entry = Prefs.GetInt(PrefKeys.Entry);
        var shown = entry switch
        {
            EntranceStyles.Dance => dance_Entry,
            EntranceStyles.Run => run_Entry,
            EntranceStyles.Car => car_PlayerEntry,
            _ => null,
        };
        if (shown is null)
        {
            Log.Warning($"AllCutSceneManager: stored \"Entry\" {entry} is no entrance style; the dance entrance plays instead.");
            entry = EntranceStyles.Dance;
            shown = dance_Entry;
        }
        ShownStyle = entry;
        shown?.SetActive(true);
    }

    private void Hand(GameObject? entrance, bool skipped)
    {
        gameplay?.SetActive(true);
        entrance?.SetActive(false);
        Silence(sound);
        Report(skipped);
    }

    private void Report(bool skipped)
    {
        if (HandedOver) return;
        HandedOver = true;
        HandOver?.Invoke(skipped);
    }

    private static void Silence(GameObject? go)
    {
        var source = go?.GetComponent<AudioSource>();
        if (source is not null) source.Enabled = false;
    }

    private static void SetSource(GameObject? go, bool on)
    {
        var source = go?.GetComponent<AudioSource>();
        if (source is not null) source.Enabled = on;
    }
}
