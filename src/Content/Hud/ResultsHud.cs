using System.Numerics;
using Ringside.Content.Ads;
using Ringside.Content.Audio;
using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Prefs;
using Ringside.Engine.Tweens;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Presentation;
using static Ringside.Content.Hud.ResultsKit;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Hud;

/// <summary>What the fight scene wires from the in-match interface.</summary>
public sealed record ResultsHudParts(
    UI Interface,
    Canvas Canvas,
    Button Pause,
    Text Coins,
    GameObject ComboButton,
    GameObject PausePanel,
    GameObject WinPanel,
    GameObject FailPanel,
    GameObject RatePanel,
    GameObject[] FilledStars,
    GameObject MediumNotice,
    GameObject HardNotice,
    Text Counter,
    Button Resume,
    Button Next,
    Button WinRetry,
    Button FailRetry,
    Button[] Backs,
    GameObject[] PanelFocus);

/// <summary>
/// The in-match interface: its behaviour (<see cref="UI"/>, with its own sound source) and its
/// screen. Under the round clock sit the pause button and the coin balance; above the fight
/// buttons the director's gold combo button. The pause, win and lose panels, the rating prompt
/// with its five stars and the two notices of a newly opened mode are cards over a shaded
/// screen, each switched off until the interface opens it; the end count is a big gold number
/// above the middle of the ring that pops each time it changes.
/// </summary>
public static class ResultsHud
{
    /// <summary>The store page the rating prompt opens: a setting of the build.</summary>
    public const string StorePage = GameLinks.StorePage;

    public const string ComboLabel = "COMBO";

    /// <summary>
    /// Builds the interface under <paramref name="parent"/> (the match root). <paramref name="music"/>
    /// and <paramref name="sound"/> are the scene's music and effects sources; when
    /// <paramref name="director"/> is given, the combo button becomes its <c>playerComboButton</c>
    /// and calls its <c>OnComboClick("Player")</c>.
    /// </summary>
    public static ResultsHudParts Build(World world, Transform parent, GameObject music, GameObject sound, GameSounds sounds,
        ComboManager? director = null)
    {
        var holder = new GameObject(world, "In-Match Interface", parent);
        var own = holder.AddComponent<AudioSource>();
        own.PlayOnAwake = false;
        var ui = holder.AddComponent<UI>();
        ui.music = music;
        ui.sound = sound;
        ui.popUp = sounds.UiClick;
        ui.coinSound = sounds.Coin;
        ui.counterSound = [.. sounds.CountdownBeeps];
        ui.storePageAddress = StorePage;

        var canvas = Canvas(world, "In-Match Interface Screen", sortOrder: 30, holder.Transform);
        var root = canvas.Transform;

        var (pause, coins) = TopCluster(root, ui);
        var combo = ComboButton(root, director);
        var counter = EndCount(root);

        var (pausePanel, resume) = PausePanel(root, ui);
        var (winPanel, next, winRetry) = WinPanel(root, ui);
        var (failPanel, failRetry) = FailPanel(root, ui);
        var medium = Notice(root, "Medium Notice", "STREET MODE UNLOCKED!", "FIGHT ON THE STREETS IN MEDIUM", ui, nameof(UI.CloseMULOCK));
        var hard = Notice(root, "Hard Notice", "CAGE MODE UNLOCKED!", "STEP INTO THE CAGE IN HARD", ui, nameof(UI.CloseHULOCK));
        var (ratePanel, stars) = RatePanel(root, ui);
        var settings = SettingsPanelBuilder.Build(root, ui, nameof(UI.PopUpSound));
        var pauseCard = pausePanel.Transform.Find("Fit/Card")!;
        settings.covers = pauseCard.GameObject.AddComponent<CanvasGroup>();
        PillButton(pauseCard, "Settings", "SETTINGS", Top, new Vector2(0f, -360f), new Vector2(300f, 62f), Slate,
            ui, nameof(UI.PopUpSound), settings, nameof(Ringside.Game.Menus.SettingsPanel.Open));

        ui.totalScore = coins;
        ui.Counter = counter;
        ui.pausePanel = pausePanel;
        ui.winPanel = winPanel;
        ui.failPanel = failPanel;
        ui.ratePanel = ratePanel;
        ui.fillStar = stars;
        ui.m_LevelUp = medium;
        ui.h_LevelUp = hard;
        ui.replayCaptions = [SaveReplayButton(winPanel, new Vector2(0f, -326f), ui), SaveReplayButton(failPanel, new Vector2(0f, -222f), ui)];

        return new ResultsHudParts(ui, canvas, pause, coins, combo, pausePanel, winPanel, failPanel, ratePanel, stars, medium, hard,
            counter, resume, next, winRetry, failRetry,
            // The back key closes the controls, then the settings, then resumes from the pause panel.
            [settings.controls!.BackButton!, settings.BackButton!, resume],
            // The focus's first place in the controls panel and in the settings panel, opened over the pause panel.
            [settings.controls.keyCaptions[0]!.GetComponentInParent<Button>()!.GameObject, settings.masterSlider!.GameObject]);
    }

    // The pause button and the balance sit side by side under the round clock of the fight HUD,
    // below the row of the stamina bars and their labels, which reach in toward the clock.
    private const float ClusterY = -132f;

    private static (Button Pause, Text Coins) TopCluster(Transform root, UI ui)
    {
        var pauseBox = CentredBox(root, "Pause Button", Top, new Vector2(-70f, ClusterY), new Vector2(46f, 46f));
        var image = Picture(pauseBox, HudPictures.Button, new Color(0.2f, 0.23f, 0.32f), receivesPresses: true);
        foreach (float x in stackalloc float[] { -6.5f, 6.5f })
        {
            var bar = CentredBox(pauseBox.Transform, "Bar", Centre, new Vector2(x * 0.9f, 1f), new Vector2(6f, 18f));
            Picture(bar, null, White);
        }
        var pause = pauseBox.GameObject.AddComponent<Button>();
        pause.TargetGraphic = image;
        pause.Bind(ui, nameof(UI.PopUpSound));
        pause.Bind(ui, nameof(UI.onPause));

        var plate = CentredBox(root, "Coin Balance", Top, new Vector2(28f, ClusterY), new Vector2(136f, 34f));
        Picture(plate, HudPictures.Frame, White, type: ImageType.Sliced);
        Picture(CentredBox(plate.Transform, "Coin", BottomLeft, new Vector2(20f, 17f), new Vector2(26f, 26f)), ResultsPictures.Coin, White);
        var amount = Box(plate.Transform, "Amount", TopRight, new Vector2(-12f, 0f), new Vector2(92f, 34f));
        var coins = Label(amount, " 0", 20, Gold, TextAnchor.MiddleRight);
        return (pause, coins);
    }

    // Gold, above the block button, and bigger than the fight buttons: it starts the big moves.
    private static GameObject ComboButton(Transform root, ComboManager? director)
    {
        var box = CentredBox(root, "Combo Button", BottomRight, new Vector2(-262f, 404f), new Vector2(112f, 112f));
        var image = Picture(box, HudPictures.Button, Gold, receivesPresses: true);
        Picture(CentredBox(box.Transform, "Star", Centre, new Vector2(0f, 12f), new Vector2(46f, 46f)), ResultsPictures.Star,
            new Color(1f, 1f, 1f, 0.95f));
        Label(CentredBox(box.Transform, "Caption", Bottom, new Vector2(0f, 28f), new Vector2(110f, 24f)), ComboLabel, 19,
            new Color(0.3f, 0.12f, 0f), TextAnchor.MiddleCenter);
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var pulse = box.GameObject.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.07f, 1.07f, 1f);
        pulse.Duration = 0.6f;
        pulse.Style = TweenStyle.PingPong;
        pulse.Method = EaseMethod.EaseInOut;

        if (director is not null)
        {
            director.playerComboButton = box.GameObject;
            button.Bind(director, "OnComboClick", Sides.Player);
        }
        return box.GameObject;
    }

    private static Text EndCount(Transform root)
    {
        var box = CentredBox(root, "End Count", Centre, new Vector2(0f, 105f), new Vector2(320f, 180f));
        var counter = Label(box, "1", 150, Gold, TextAnchor.MiddleCenter);
        Pop(box.GameObject, 1.7f, 0.3f).Method = EaseMethod.EaseOut;
        box.GameObject.SetActive(false);
        return counter;
    }

    private static readonly Vector2 PauseCard = new(480f, 510f);
    private static readonly Vector2 WinCard = new(660f, 470f);
    private static readonly Vector2 FailCard = new(660f, 370f);

    private static (GameObject Panel, Button Resume) PausePanel(Transform root, UI ui)
    {
        var panel = Overlay(root, "Pause Panel");
        var card = CardClearOfBanners(panel.Transform, PauseCard).Transform;
        Title(card, "Title", "PAUSED", -62f, 56, White);
        Title(card, "Hint", "THE MATCH WAITS FOR YOU", -112f, 17, Soft);
        var resume = PillButton(card, "Resume", "RESUME", Top, new Vector2(0f, -190f), new Vector2(300f, 76f), Win,
            ui, nameof(UI.PopUpSound), ui, nameof(UI.onResume));
        PillButton(card, "Restart", "RESTART", Top, new Vector2(0f, -280f), new Vector2(300f, 62f), Amber,
            ui, nameof(UI.PopUpSound), ui, nameof(UI.onRestart));
        // SETTINGS (added with the settings panel, which is built over every other panel) sits at -360.
        PillButton(card, "Home", "HOME", Top, new Vector2(0f, -440f), new Vector2(300f, 62f), Steel,
            ui, nameof(UI.PopUpSound), ui, nameof(UI.onHome));
        // The ad places of each panel: a native ad in the room left of the card, an icon ad in the
        // top corner, both clear of the fight's banner at the bottom.
        AdPlaces.BesideCard(panel.Transform, PauseCard.X, AdFacade.FightScene);
        AdPlaces.Icon(panel.Transform, TopRight, new Vector2(-90f, -200f), AdFacade.FightScene);
        return (panel.GameObject, resume);
    }

    private static (GameObject Panel, Button Next, Button Retry) WinPanel(Transform root, UI ui)
    {
        var panel = Overlay(root, "Win Panel");
        var card = CardClearOfBanners(panel.Transform, WinCard).Transform;
        Title(card, "Title", "YOU WIN!", -70f, 72, Gold);
        Title(card, "Level", LevelLine("CLEARED"), -128f, 20, Soft);

        var reward = CentredBox(card, "Reward", Top, new Vector2(0f, -196f), new Vector2(300f, 62f));
        Picture(reward, HudPictures.Frame, White, type: ImageType.Sliced);
        Picture(CentredBox(reward.Transform, "Coin", BottomLeft, new Vector2(44f, 31f), new Vector2(40f, 40f)), ResultsPictures.Coin, White);
        var amount = Label(Box(reward.Transform, "Amount", TopRight, new Vector2(-22f, 0f), new Vector2(200f, 62f)), "+0", 30, Gold,
            TextAnchor.MiddleRight);
        reward.GameObject.AddComponent<ResultsRewardLabel>().amount = amount;

        PillButton(card, "Bonus", "WATCH A VIDEO  +" + UI.RewardedCoins, Top, new Vector2(0f, -270f), new Vector2(330f, 46f), Slate,
            ui, nameof(UI.PopUpSound), ui, nameof(UI.ShowRewarded));
        PillButton(card, "Home", "HOME", Bottom, new Vector2(-220f, 66f), new Vector2(170f, 66f), Steel,
            ui, nameof(UI.PopUpSound), ui, nameof(UI.onHome));
        var retry = PillButton(card, "Retry", "RETRY", Bottom, new Vector2(-30f, 66f), new Vector2(170f, 66f), Amber,
            ui, nameof(UI.PopUpSound), ui, nameof(UI.onRestart));
        var next = PillButton(card, "Next", "NEXT", Bottom, new Vector2(190f, 66f), new Vector2(210f, 80f), Win,
            ui, nameof(UI.PopUpSound), ui, nameof(UI.OnNext));
        AdPlaces.BesideCard(panel.Transform, WinCard.X, AdFacade.FightScene);
        AdPlaces.Icon(panel.Transform, TopRight, new Vector2(-90f, -200f), AdFacade.FightScene);
        return (panel.GameObject, next, retry);
    }

    // A slim button between a result card's lines and its ways out; its caption reports the save.
    private static Text SaveReplayButton(GameObject panel, Vector2 centre, UI ui)
    {
        var card = panel.Transform.Find("Fit/Card")!;
        var button = PillButton(card, "Save Replay", UI.SaveReplayCaption, Top, centre, new Vector2(260f, 38f), Slate,
            ui, nameof(UI.PopUpSound), ui, nameof(UI.SaveReplay));
        return button.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    private static (GameObject Panel, Button Retry) FailPanel(Transform root, UI ui)
    {
        var panel = Overlay(root, "Fail Panel");
        var card = CardClearOfBanners(panel.Transform, FailCard).Transform;
        Title(card, "Title", "YOU LOSE", -70f, 72, Danger);
        Title(card, "Level", LevelLine("LOST"), -128f, 20, Soft);
        Title(card, "Hint", "GET BACK UP AND TRY AGAIN!", -176f, 22, White);
        PillButton(card, "Modes", "MODES", Bottom, new Vector2(-220f, 62f), new Vector2(170f, 66f), Slate,
            ui, nameof(UI.PopUpSound), ui, nameof(UI.Modes));
        PillButton(card, "Home", "HOME", Bottom, new Vector2(-30f, 62f), new Vector2(170f, 66f), Steel,
            ui, nameof(UI.PopUpSound), ui, nameof(UI.onHome));
        var retry = PillButton(card, "Retry", "RETRY", Bottom, new Vector2(190f, 62f), new Vector2(210f, 80f), Win,
            ui, nameof(UI.PopUpSound), ui, nameof(UI.onRestart));
        AdPlaces.BesideCard(panel.Transform, FailCard.X, AdFacade.FightScene);
        AdPlaces.Icon(panel.Transform, TopRight, new Vector2(-90f, -200f), AdFacade.FightScene);
        return (panel.GameObject, retry);
    }

    // Over the win panel (built after it, so it draws on top); each star shows the filled stars
    // up to it before the prompt closes or leads to the store page.
    private static (GameObject Panel, GameObject[] Stars) RatePanel(Transform root, UI ui)
    {
        var panel = Overlay(root, "Rate Panel", shade: 0.5f);
        var card = CardClearOfBanners(panel.Transform, new Vector2(600f, 380f)).Transform;
        Title(card, "Title", "ENJOYING THE FIGHT?", -58f, 38, Gold);
        Title(card, "Hint", "TAP A STAR TO RATE THE GAME", -104f, 19, Soft);

        string[] choices =
        [
            nameof(UI.onClickLater), nameof(UI.onClickLater_2), nameof(UI.onClickLater_3), nameof(UI.onClickRate_4), nameof(UI.onClickRate_5),
        ];
        var filled = new GameObject[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            var box = CentredBox(card, "Star " + (i + 1), Top, new Vector2((i - 2) * 92f, -186f), new Vector2(80f, 80f));
            var outline = Picture(box, ResultsPictures.StarOutline, Gold, receivesPresses: true);
            var fill = Fill(box.Transform, "Filled Star");
            Picture(fill, ResultsPictures.Star, Gold);
            Pop(fill.GameObject, 0.5f);
            fill.GameObject.SetActive(false);
            filled[i] = fill.GameObject;
            var star = box.GameObject.AddComponent<Button>();
            star.TargetGraphic = outline;
            star.Bind(ui, nameof(UI.PopUpSound));
            star.Bind(ui, choices[i]);
        }

        PillButton(card, "Later", "LATER", Bottom, new Vector2(0f, 56f), new Vector2(220f, 58f), Slate,
            ui, nameof(UI.PopUpSound), ui, nameof(UI.onClickLater));
        return (panel.GameObject, filled);
    }

    private static GameObject Notice(Transform root, string name, string title, string line, UI ui, string close)
    {
        var panel = Overlay(root, name, shade: 0.45f);
        var card = CardClearOfBanners(panel.Transform, new Vector2(560f, 300f)).Transform;
        Title(card, "Title", title, -62f, 40, Gold);
        Title(card, "Line", line, -118f, 21, White);
        Title(card, "Hint", "PRESS NEXT TO CHOOSE IT", -152f, 16, Soft);
        PillButton(card, "OK", "OK", Bottom, new Vector2(0f, 56f), new Vector2(200f, 62f), Win, ui, nameof(UI.PopUpSound), ui, close);
        return panel.GameObject;
    }

    // The scene is built afresh for each match, after the level grid stored the level.
    private static string LevelLine(string outcome)
    {
        int mode = Prefs.GetInt(PrefKeys.Mode);
        if (!GameModes.IsValid(mode)) return "LEVEL " + outcome;
        string arena = mode switch { GameModes.Medium => "STREET", GameModes.Hard => "CAGE", _ => "RING" };
        return arena + "  ·  LEVEL " + (Prefs.GetInt(PrefKeys.LevelNumber(mode)) + 1) + "  " + outcome;
    }
}
