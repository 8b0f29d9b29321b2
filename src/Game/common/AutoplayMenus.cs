using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;

namespace Ringside.Game.Common;

/// <summary>
/// The computer player of the menus (<c>--autoplay</c> from the splash): it goes round the game
/// the way a person does, with taps on the controls that show. It agrees to the privacy notice,
/// takes Play from the main menu, buys the cheapest wrestler it can afford (else picks one it
/// owns), chooses the stored mode, starts the furthest open level and, once the fight scene's
/// computer player has fought and the result is booked, presses Next after a win (Home, to go
/// shopping, when the coins cover a wrestler and Next would not open a mode). After a loss it
/// presses Retry, Home when the coins cover a wrestler (to shop first), or Modes after a second
/// loss in a row (to choose again from the mode screen). It lives across scene loads; with
/// <see cref="LaunchSettings.Matches"/> it ends the run after that many booked results (a run
/// without a window and without that limit ends after one). Every choice comes from the world's
/// random source, so a seed replays the same way round.
/// </summary>
public sealed class AutoplayMenus : Behaviour
{
    public const int FingerId = VirtualFingers.FirstId + 200;

    /// <summary>Real seconds between taps, as a person takes in each screen.</summary>
    public float PressDelay = 0.6f;

    /// <summary>Real seconds the level grid is watched before a level is tapped: its list glides for about one.</summary>
    public float GridSettle = 1.4f;

    private static readonly WorldSlot<AutoplayMenus?> instance = new();

    /// <summary>The running world's menu player, or null.</summary>
    public static AutoplayMenus? Instance { get => instance.Value.Alive() ? instance.Value : null; private set => instance.Value = value; }

    /// <summary>True while a menu player takes the run from one match to the next.</summary>
    public static bool Drives => World.HasCurrent && Instance is not null;

    private GameObject? tapping;
    private bool ending;
    private bool videoAsked;
    private float wait;
    private string scene = "";
    private int results;
    private UI? countedFor;
    private int shopTarget = -1;
    private int lossesInARow;

    /// <summary>Booked results seen so far.</summary>
    public int Results => results;

    /// <summary>How the computer meets ads on every screen: it closes interstitials and watches videos for coins.</summary>
    public AutoplayAds? Ads { get; private set; }

    /// <summary>Creates the menu player once per world; later calls find it.</summary>
    public static void Ensure(World world)
    {
        if (Instance is not null) return;
        var go = new GameObject(world, "Autoplay Menus");
        Instance = go.AddComponent<AutoplayMenus>();
        Instance.Ads = go.AddComponent<AutoplayAds>();
    }

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        Log.Info("Autoplay: the computer goes round the menus.");
    }

    protected override void Update()
    {
        var fingers = VirtualFingers.Of(World);
        if (tapping is not null)
        {
            fingers.Lift(FingerId);
            tapping = null;
            return;
        }
        string active = World.Scenes.ActiveSceneName;
        if (active != scene)
        {
            scene = active;
            wait = active == MenuScenes.LevelSelection ? GridSettle : PressDelay;
            shopTarget = -1;
            videoAsked = false;
        }
        if (active == MenuScenes.GamePlay && CountResult()) return;
        // An ad on screen, or a video asked for, comes first; the run ends once it is over.
        if (Ads is { Busy: true }) return;
        if (ending)
        {
            World.Quit();
            return;
        }
        wait -= Time.UnscaledDeltaTime;
        if (wait > 0f) return;
        wait = PressDelay;
        switch (active)
        {
            case MenuScenes.Splash: Splash(); break;
            case MenuScenes.MainMenu: MainMenu(); break;
            case MenuScenes.CharacterSelection: Wrestlers(); break;
            case MenuScenes.ModesSelection: Modes(); break;
            case MenuScenes.LevelSelection: Grid(); break;
            case MenuScenes.GamePlay: AfterResult(); break;
        }
    }

    private void Splash()
    {
        var notice = World.FindObjectOfType<PrivacyPolicy>();
        if (notice?.privacyPolicy is { ActiveInHierarchy: true }) Tap<PrivacyPolicy>(nameof(PrivacyPolicy.onclickAgree));
    }

    // Now and then the free coins of a video first, once per visit; then Play.
    private void MainMenu()
    {
        var menu = World.FindObjectOfType<MainMenus>();
        if (menu is null) return;
        if (!videoAsked)
        {
            videoAsked = true;
            if (Ads?.MaybeWatch(ShowingButton(menu, nameof(MainMenus.ShowRewarded))) == true) return;
        }
        Tap(menu, nameof(MainMenus.Play));
    }

    // The cheapest wrestler the coins cover is bought; with none, a wrestler already owned is chosen.
    private void Wrestlers()
    {
        var screen = World.FindObjectOfType<CharacterSelection>();
        if (screen is null) return;
        if (shopTarget < 0) shopTarget = ChooseWrestler();
        if (screen.Counter != shopTarget)
        {
            Tap<CharacterSelection>(nameof(CharacterSelection.Next));
            return;
        }
        if (!CharacterSelection.IsOwned(shopTarget)) Tap<CharacterSelection>(nameof(CharacterSelection.OnBuyChar));
        else Tap<CharacterSelection>(nameof(CharacterSelection.OnSelect));
    }

    private int ChooseWrestler()
    {
        int coins = Prefs.GetInt(PrefKeys.Coin);
        int best = -1, bestPrice = int.MaxValue;
        foreach (var item in PrefKeys.WrestlerPrices)
        {
            int price = Prefs.GetInt(item.Key);
            if (price > 0 && price <= coins && price < bestPrice) { best = item.Index; bestPrice = price; }
        }
        if (best >= 0) return best;
        var owned = new List<int>();
        for (int i = WrestlerIndex.Min; i <= WrestlerIndex.Max; i++) if (CharacterSelection.IsOwned(i)) owned.Add(i);
        return owned[World.Random.Range(0, owned.Count)];
    }

    private void Modes()
    {
        var screen = World.FindObjectOfType<ModeSelection>();
        if (screen is null) return;
        int mode = Prefs.GetInt(PrefKeys.Mode);
        string choice = mode switch
        {
            GameModes.Medium when !screen.IsLocked(mode) => nameof(ModeSelection.Medium),
            GameModes.Hard when !screen.IsLocked(mode) => nameof(ModeSelection.Hard),
            _ => nameof(ModeSelection.Easy),
        };
        Tap<ModeSelection>(choice);
    }

    // The furthest open level: the first one on a fresh grid, the next one after each win.
    private void Grid()
    {
        var grid = World.FindObjectOfType<Levels>();
        if (grid is null) return;
        int mode = Prefs.GetInt(PrefKeys.Mode);
        var buttons = grid.Buttons(mode);
        int furthest = -1;
        for (int i = 0; i < buttons.Length; i++) if (Levels.Lock(buttons[i]) is not { ActiveSelf: true }) furthest = i;
        if (furthest < 0) return;
        TapButtonOn(buttons[furthest]);
    }

    private bool CountResult()
    {
        var ui = UI.ui_Intance;
        if (!ui.Alive() || !ui!.ResultBooked || ReferenceEquals(countedFor, ui)) return false;
        countedFor = ui;
        results++;
        lossesInARow = ui.failPanel is { ActiveInHierarchy: true } ? lossesInARow + 1 : 0;
        wait = PressDelay * 2f;
        int? limit = World.Launch.Matches ?? (World.Launch.Headless ? 1 : null);
        if (limit is { } n && results >= n)
        {
            Log.Info($"Autoplay: {results} results booked; ending the run.");
            ending = true;
        }
        return true;
    }

    // The rating prompt and a new mode's notice are closed first; then the way on from the win or the loss.
    private void AfterResult()
    {
        var ui = UI.ui_Intance;
        if (!ui.Alive() || !ui!.ResultBooked) return;
        if (ui.ratePanel is { ActiveInHierarchy: true }) { Tap(ui, nameof(UI.onClickLater)); return; }
        if (ui.m_LevelUp is { ActiveInHierarchy: true }) { Tap(ui, nameof(UI.CloseMULOCK)); return; }
        if (ui.h_LevelUp is { ActiveInHierarchy: true }) { Tap(ui, nameof(UI.CloseHULOCK)); return; }
        if (ui.winPanel is { ActiveInHierarchy: true })
        {
            // With coins enough for a wrestler the player goes home to the shop, unless Next is about to open a mode.
            if (CanAffordWrestler() && !OpensAMode()) Tap(ui, nameof(UI.onHome));
            else Tap(ui, nameof(UI.OnNext));
        }
        else if (ui.failPanel is { ActiveInHierarchy: true })
        {
            if (CanAffordWrestler()) Tap(ui, nameof(UI.onHome));
            else if (lossesInARow >= 2) Tap(ui, nameof(UI.Modes));
            else Tap(ui, nameof(UI.onRestart));
        }
    }

    private static bool CanAffordWrestler()
    {
        int coins = Prefs.GetInt(PrefKeys.Coin);
        foreach (var item in PrefKeys.WrestlerPrices)
        {
            int price = Prefs.GetInt(item.Key);
            if (price > 0 && price <= coins) return true;
        }
        return false;
    }

    private static bool OpensAMode()
    {
        int mode = Prefs.GetInt(PrefKeys.Mode);
        return (mode == GameModes.Easy && Prefs.GetInt(PrefKeys.EasyLevelNumber) == UI.EasyLevelOpeningMedium)
               || (mode == GameModes.Medium && Prefs.GetInt(PrefKeys.MediumLevelNumber) == UI.MediumLevelOpeningHard);
    }

    private void Tap<T>(string operation) where T : Behaviour
    {
        var target = World.FindObjectOfType<T>();
        if (target is not null) Tap(target, operation);
    }

    /// <summary>Taps the showing button that calls <paramref name="operation"/> on <paramref name="target"/>.</summary>
    private void Tap(Behaviour target, string operation)
    {
        if (ShowingButton(target, operation) is { } control) Press(control);
    }

    private GameObject? ShowingButton(Behaviour target, string operation)
    {
        foreach (var button in World.FindObjectsOfType<Button>())
        {
            if (!button.GameObject.ActiveInHierarchy || !button.IsInteractable()) continue;
            foreach (var call in button.OnClick.PersistentCalls)
                if (ReferenceEquals(call.Target, target) && call.Method == operation) return button.GameObject;
        }
        return null;
    }

    private void TapButtonOn(GameObject control)
    {
        if (control.GetComponent<Button>() is { } button && control.ActiveInHierarchy && button.IsInteractable()) Press(control);
    }

    private void Press(GameObject control)
    {
        VirtualFingers.Of(World).Press(FingerId, RectTransform.Of(control).ScreenRect.Center);
        tapping = control;
    }
}
