using Ringside.Engine;
using Ringside.Engine.Prefs;
using Ringside.Engine.Scenes;
using Ringside.Game.Common;
using Ringside.Game.Presentation;

namespace Ringside.Game.Menus;

/// <summary>
/// The mode screen: Easy always open, Medium and Hard behind the lock markers that follow
/// "M_Unlock" and "H_Unlock" (5 locked, 1 open). The markers, not the keys, decide whether a
/// press counts. An open mode is stored under "Mode" and the level grid opens.
/// </summary>
public sealed class ModeSelection : Behaviour
{
    public GameObject[] selector = Array.Empty<GameObject>();
    public GameObject? m_Lock;
    public GameObject? h_Lock;
    public GameObject? music;
    public GameObject? sound;
    public Template? _Music;
    public GameObject? mainSound;

    public const int Locked = StoreRepair.ModeLocked;

    protected override void Awake()
    {
        StoreRepair.ModeLock(PrefKeys.MediumUnlock);
        StoreRepair.ModeLock(PrefKeys.HardUnlock);
        if (Prefs.GetInt(PrefKeys.MediumUnlock) == 0) Prefs.SetInt(PrefKeys.MediumUnlock, Locked);
        if (Prefs.GetInt(PrefKeys.HardUnlock) == 0) Prefs.SetInt(PrefKeys.HardUnlock, Locked);
        ShowLocks();
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        StoreRepair.IntInRange(PrefKeys.Mode, GameModes.Easy, GameModes.Hard, GameModes.Easy);
        if (Prefs.GetInt(PrefKeys.Mode) == 0) Prefs.SetInt(PrefKeys.Mode, GameModes.Easy);
        mainSound = MainMenuSound.FindOrCreate(World, _Music, logFound: false);
        if (mainSound is not null) MainMenuSound.SetSource(mainSound, MainMenuSound.MusicOn);
        MainMenuSound.SetSource(sound, GameAudio.SoundOn);
        Highlight(Prefs.GetInt(PrefKeys.Mode) - 1);
    }

    protected override void Update() => ShowLocks();

    public void Easy()
    {
        Prefs.SetInt(PrefKeys.Mode, GameModes.Easy);
        Play();
    }

    public void Medium()
    {
        if (m_Lock is { ActiveSelf: true }) return;
        Prefs.SetInt(PrefKeys.Mode, GameModes.Medium);
        Play();
    }

    public void Hard()
    {
        if (h_Lock is { ActiveSelf: true }) return;
        Prefs.SetInt(PrefKeys.Mode, GameModes.Hard);
        Play();
    }

    public void Play() => World.Scenes.LoadScene(MenuScenes.LevelSelection);

    public void Back()
    {
        AdFacade.Instance?.HideBanner();
        World.Scenes.LoadScene(MenuScenes.MainMenu);
    }

    /// <summary>Moves the highlight; a locked mode keeps it where it is, marker 3 is only ever hidden.</summary>
    public void selectorClick(int number)
    {
        switch (number)
        {
            case 0: Highlight(0); break;
            case 1 when m_Lock is not { ActiveSelf: true }: Highlight(1); break;
            case 2 when h_Lock is not { ActiveSelf: true }: Highlight(2); break;
            case 3: if (selector.Length > 3) selector[3]?.SetActive(false); break;
        }
    }

    /// <summary>True while the mode's lock marker shows (Easy never has one).</summary>
    public bool IsLocked(int mode) => mode switch
    {
        GameModes.Medium => m_Lock is { ActiveSelf: true },
        GameModes.Hard => h_Lock is { ActiveSelf: true },
        _ => false,
    };

    private void ShowLocks()
    {
        SetShown(m_Lock, Prefs.GetInt(PrefKeys.MediumUnlock) == Locked);
        SetShown(h_Lock, Prefs.GetInt(PrefKeys.HardUnlock) == Locked);
    }

    private void Highlight(int index)
    {
        foreach (var marker in selector) marker?.SetActive(false);
        if ((uint)index < (uint)selector.Length) selector[index]?.SetActive(true);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
