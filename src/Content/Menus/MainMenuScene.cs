using System.Numerics;
using Ringside.Content.Hud;
using Ringside.Content.Ads;
using Ringside.Engine;
using Ringside.Engine.Scenes;
using Ringside.Engine.UI;
using Ringside.Game.Menus;
using static Ringside.Content.Hud.ResultsKit;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Menus;

/// <summary>
/// "MainMenu": the title, the balance, PLAY and MODES, a row of smaller buttons (settings, free
/// coins, rate, more games, privacy, share, exit), the settings panel (with the sound and music
/// switches, the volumes, the window, the controls; the same panel as the pause panel's), and the
/// exit confirmation.
/// </summary>
public static class MainMenuScene
{
    public const string Name = MenuScenes.MainMenu;

    public static SceneDefinition Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        // First, so the menu's own start finds the ad facade; the copy in a later scene removes itself.
        AdContent.PlaceFacade(world);
        MenuKit.PlainCamera(world);
        var screen = MenuKit.Screen(world, "Main Menu Screen");
        var root = screen.Root;
        var menu = new GameObject(world, "Main Menu").AddComponent<MainMenus>();
        menu.music = MenuKit.MusicTemplate;
        menu.sound = MenuKit.SoundSource(world);
        menu.storePageAddress = GameLinks.StorePage;
        menu.developerPageAddress = GameLinks.DeveloperPage;
        menu.privacyPolicyAddress = GameLinks.PrivacyPolicy;
        menu.shareSubject = GameLinks.Title;
        menu.shareBody = GameLinks.ShareText;

        var front = Fill(root, "Front View");
        var f = front.Transform;
        Title(f, "Title", "RINGSIDE", -(BannerBand + 56f), 104, Gold, 1100f);
        Title(f, "Line", "TAG-TEAM WRESTLING", -(BannerBand + 132f), 24, White, 900f);
        menu.coin = MenuKit.CoinPlate(f, TopRight, new Vector2(-130f, -50f));
        var play = MenuKit.Button(f, "Play", "PLAY", Centre, new Vector2(0f, 20f), new Vector2(380f, 96f), Danger, menu, nameof(MainMenus.Play));
        MenuKit.Button(f, "Modes", "MODES", Centre, new Vector2(0f, -90f), new Vector2(300f, 70f), Steel, menu, nameof(MainMenus.ModeSelecion));

        (string Caption, string Op)[] row =
        [
            ("SETTINGS", nameof(MainMenus.OnSetting)), ("FREE +" + MainMenus.RewardedCoins, nameof(MainMenus.ShowRewarded)),
            ("RATE", nameof(MainMenus.RateUs)), ("MORE GAMES", nameof(MainMenus.MoreGames)), ("PRIVACY", nameof(MainMenus.Privacy)),
            ("SHARE", nameof(MainMenus.Share)), ("EXIT", nameof(MainMenus.onClickExit)),
        ];
        // The row shrinks to the window's width when the window is narrower than the row.
        var rowBox = CentredBox(f, "Bottom Row", Bottom, new Vector2(0f, 70f), new Vector2(row.Length * 168f - 12f, 56f));
        rowBox.GameObject.AddComponent<FitInColumn>();
        Button? exit = null;
        for (int i = 0; i < row.Length; i++)
        {
            var b = MenuKit.Button(rowBox.Transform, row[i].Caption, row[i].Caption, Centre, new Vector2((i - 3) * 168f, 0f), new Vector2(156f, 56f),
                i == row.Length - 1 ? Slate : new Color(0.22f, 0.26f, 0.38f), menu, row[i].Op);
            if (i == row.Length - 1) exit = b;
        }

        var (exitPanel, yes, no) = ExitPanel(root, menu);

        // Between MODES and the host's own notices (the share's), which sit just above the bottom row.
        var notice = CentredBox(root, "Notice", Bottom, new Vector2(0f, 194f), new Vector2(760f, 38f));
        Picture(notice, HudPictures.Frame, new Color(0.1f, 0.1f, 0.14f, 0.9f), type: ImageType.Sliced);
        menu.notice = Label(Fill(notice.Transform, "Line", 6f), "", 20, White, TextAnchor.MiddleCenter);
        menu.noticePlate = notice.GameObject;

        menu.player = front.GameObject;
        // The one settings panel of the game (the pause panel has the same), over everything else.
        var settings = SettingsPanelBuilder.Build(root, back: (menu, nameof(MainMenus.SettingBack)));
        settings.MusicSwitchedOn.Bind(menu, nameof(MainMenus.MusicOn));
        menu.settings = settings;
        menu.settingPanel = settings.panel;
        menu.exitPanel = exitPanel;
        menu.frontFocus = play.GameObject;
        menu.exitFocus = no.GameObject;
        menu.settingFocus = settings.masterSlider!.GameObject;
        screen.Events.FirstSelected = play.GameObject;
        // Escape closes a panel first, then asks whether to leave.
        screen.BackKey.backs = [no, settings.controls!.BackButton!, settings.BackButton!, exit!];
    }

    private static (GameObject Panel, Button Yes, Button No) ExitPanel(Transform root, MainMenus menu)
    {
        var panel = Overlay(root, "Exit Panel");
        var card = Card(panel.Transform, "Card", Vector2.Zero, new Vector2(560f, 300f)).Transform;
        Title(card, "Title", "LEAVE THE RING?", -64f, 44, Gold);
        Title(card, "Line", "YOUR COINS AND PROGRESS ARE SAVED", -114f, 18, Soft);
        var yes = MenuKit.Button(card, "Yes", "YES", Bottom, new Vector2(-120f, 64f), new Vector2(200f, 70f), Danger, menu, nameof(MainMenus.onClickYes));
        var no = MenuKit.Button(card, "No", "NO", Bottom, new Vector2(120f, 64f), new Vector2(200f, 70f), Win, menu, nameof(MainMenus.onClickNo));
        return (panel.GameObject, yes, no);
    }
}
