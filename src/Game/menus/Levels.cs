using System.Collections;
using Ringside.Engine;
using Ringside.Engine.Prefs;
using Ringside.Engine.Scenes;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Presentation;

namespace Ringside.Game.Menus;

/// <summary>
/// The level grid of the stored mode: the Ring (easy), Street (medium) or Cage (hard) list of ten
/// level buttons. At start the counter of open levels is repaired (0 becomes 1, 11 becomes 10),
/// the locks of the open levels come off and the list glides to the furthest open level. A press
/// on an open level stores its opponents (read off the portraits on the button), the match kind
/// and the level number, and starts the match through the loading scene.
/// </summary>
public sealed class Levels : Behaviour
{
    public Scrollbar? sb_Ring;
    public Scrollbar? sb_Street;
    public Scrollbar? sb_Cage;
    public GameObject[] levels_E = Array.Empty<GameObject>();
    public GameObject[] levels_H = Array.Empty<GameObject>();
    public GameObject[] levels_M = Array.Empty<GameObject>();
    public GameObject? E;
    public GameObject? M;
    public GameObject? H;
    public GameObject? Easy;
    public GameObject? Medium;
    public GameObject? Hard;
    public GameObject? music;
    public GameObject? sound;
    public Template? _Music;
    public GameObject? mainSound;
    public int unlockLevel;

    /// <summary>The scroll bar's value for each count of open levels, 1 to 10 (the same as the list items' snap targets).</summary>
    public static readonly float[] Positions = [0f, 0.115f, 0.226f, 0.337f, 0.453f, 0.564f, 0.675f, 0.786f, 0.897f, 1f];

    /// <summary>The level buttons' children: the first opponent's portrait, the lock overlay.</summary>
    public const int PortraitChild = 0, LockChild = 2;

    protected override void Start()
    {
        StoreRepair.IntInRange(PrefKeys.Mode, GameModes.Easy, GameModes.Hard, GameModes.Easy);
        if (Prefs.GetInt(PrefKeys.Mode) == 0) Prefs.SetInt(PrefKeys.Mode, GameModes.Easy);
        Time.TimeScale = 1f;

        int mode = Prefs.GetInt(PrefKeys.Mode);
        SetShown(Easy, mode == GameModes.Easy);
        SetShown(E, mode == GameModes.Easy);
        SetShown(Medium, mode == GameModes.Medium);
        SetShown(M, mode == GameModes.Medium);
        SetShown(Hard, mode == GameModes.Hard);
        SetShown(H, mode == GameModes.Hard);

        string counterKey = PrefKeys.UnlockLevel(mode);
        StoreRepair.UnlockCounter(counterKey);
        if (Prefs.GetInt(counterKey) == 0) Prefs.SetInt(counterKey, 1);
        if (Prefs.GetInt(counterKey) == GameModes.LevelsPerArena + 1) Prefs.SetInt(counterKey, GameModes.LevelsPerArena);
        var buttons = Buttons(mode);
        int open = Math.Min(Prefs.GetInt(counterKey), buttons.Length);
        for (int i = 0; i < open; i++) Lock(buttons[i])?.SetActive(false);
        StartCoroutine(mode switch
        {
            GameModes.Medium => WaitforWhile_Street(),
            GameModes.Hard => WaitforWhile_Cage(),
            _ => WaitforWhile_Ring(),
        });

        mainSound = MainMenuSound.FindOrCreate(World, _Music, logFound: false);
        if (mainSound is not null) MainMenuSound.SetSource(mainSound, MainMenuSound.MusicOn);
        MainMenuSound.SetSource(sound, GameAudio.SoundOn);
    }

    public IEnumerator WaitforWhile_Ring() => Glide(sb_Ring, PrefKeys.EasyUnlockLevel);

    public IEnumerator WaitforWhile_Street() => Glide(sb_Street, PrefKeys.MediumUnlockLevel);

    public IEnumerator WaitforWhile_Cage() => Glide(sb_Cage, PrefKeys.HardUnlockLevel);

    // About a second: the factor grows with time, so the bar starts slowly and closes in faster.
    private IEnumerator Glide(Scrollbar? bar, string counterKey)
    {
        int n = Prefs.GetInt(counterKey);
        if (n < 1 || n > GameModes.LevelsPerArena || bar is null) yield break;
        float target = Positions[n - 1];
        float i = 0f;
        yield return null;
        while (true)
        {
            bar.Value = bar.Value + (target - bar.Value) * Math.Clamp(i, 0f, 1f);
            i += Time.DeltaTime;
            if (i >= 1f) yield break;
            yield return null;
        }
    }

    /// <summary>A level button, with its number 1 to 10.</summary>
    public void SelectedLevel(int levelNumber)
    {
        int mode = Prefs.GetInt(PrefKeys.Mode);
        if (!GameModes.IsValid(mode)) return;
        var buttons = Buttons(mode);
        int index = levelNumber - 1;
        if ((uint)index >= (uint)buttons.Length || buttons[index] is not { } button) return;
        if (Lock(button) is { ActiveSelf: true }) return;

        var first = button.Transform.ChildCount > PortraitChild ? button.Transform.GetChild(PortraitChild) : null;
        Prefs.SetString(PrefKeys.Enemy1, PictureName(first));
        string second = PictureName(first is not null && first.ChildCount > 0 ? first.GetChild(0) : null);
        if (IsSecondOpponent(second))
        {
            Prefs.SetString(PrefKeys.Enemy2, second);
            Prefs.SetInt(PrefKeys.Players, MatchKinds.TagTeam);
        }
        else
        {
            Prefs.SetString(PrefKeys.Enemy2, Opponents.NoEnemy);
            Prefs.SetInt(PrefKeys.Players, MatchKinds.OneOnOne);
        }
        Prefs.SetInt(PrefKeys.LevelNumber(mode), index);
        Play();
    }

    public void Play()
    {
        World.Scenes.LoadScene(MenuScenes.Loading);
        Prefs.SetString(PrefKeys.GamePlay, PlayStyles.SinglePlayer);
        AdFacade.Instance?.ShowInterstitialAd(AdFacade.MenuScene);
    }

    public void Back()
    {
        AdFacade.Instance?.ShowInterstitialAd(AdFacade.MenuScene);
        World.Scenes.LoadScene(MenuScenes.ModesSelection);
    }

    /// <summary>The level buttons of a mode's grid (none for an unknown mode).</summary>
    public GameObject[] Buttons(int mode) => mode switch
    {
        GameModes.Easy => levels_E,
        GameModes.Medium => levels_M,
        GameModes.Hard => levels_H,
        _ => Array.Empty<GameObject>(),
    };

    /// <summary>The scroll bar of a mode's grid.</summary>
    public Scrollbar? Bar(int mode) => mode switch
    {
        GameModes.Easy => sb_Ring,
        GameModes.Medium => sb_Street,
        GameModes.Hard => sb_Cage,
        _ => null,
    };

    /// <summary>The lock overlay of a level button, or null when it has none.</summary>
    public static GameObject? Lock(GameObject? button) =>
        button is not null && button.Transform.ChildCount > LockChild ? button.Transform.GetChild(LockChild).GameObject : null;

    private static bool IsSecondOpponent(string name)
    {
        foreach (var s in Opponents.Second) if (s == name) return true;
        return false;
    }

    private static string PictureName(Transform? t) => t?.GameObject.GetComponent<Image>()?.Picture?.Name ?? "";

    private static void SetShown(GameObject? go, bool shown) => go?.SetActive(shown);
}
