using System.Numerics;
using Ringside.Content.Ads;
using Ringside.Engine;
using Ringside.Engine.Scenes;
using Ringside.Engine.UI;
using Ringside.Game.Menus;
using static Ringside.Content.Hud.ResultsKit;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Menus;

/// <summary>
/// The first scene of the build: the title over a filling bar that leads to the main menu after
/// four seconds; on the very first launch the privacy notice stands in front until the player agrees.
/// </summary>
public static class SplashScene
{
    public const string Name = MenuScenes.Splash;

    public static SceneDefinition Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        // First, so the menu's own start finds the ad facade; the copy in a later scene removes itself.
        AdContent.PlaceFacade(world);
        MenuKit.PlainCamera(world);
        var screen = MenuKit.Screen(world, "Splash Screen");
        var root = screen.Root;
        var policy = new GameObject(world, "Privacy Policy").AddComponent<PrivacyPolicy>();

        var splash = Fill(root, "Splash");
        Title(splash.Transform, "Title", "RINGSIDE", -250f, 110, Gold, 1100f);
        Title(splash.Transform, "Line", "TAG-TEAM WRESTLING", -330f, 26, White, 900f);
        var bar = MenuKit.FillBar(splash.Transform, "Loading Bar", new Vector2(0f, 120f), new Vector2(620f, 34f));
        Title(splash.Transform, "Hint", "GETTING THE RING READY...", -560f, 18, Soft, 900f);
        splash.GameObject.AddComponent<SplashScreen>().fillImage = bar;

        var notice = Overlay(root, "Privacy Notice", shade: 0.5f);
        var card = Card(notice.Transform, "Card", Vector2.Zero, new Vector2(820f, 400f)).Transform;
        Title(card, "Title", "YOUR PRIVACY", -56f, 44, Gold, 760f);
        var body = Box(card, "Text", Top, new Vector2(0f, -100f), new Vector2(700f, 160f));
        body.Pivot = new Vector2(0.5f, 1f);
        Label(body, GameLinks.PrivacyNotice, 21, White, TextAnchor.UpperLeft, bold: false);
        var agree = MenuKit.Button(card, "Agree", "I AGREE", Bottom, new Vector2(0f, 64f), new Vector2(280f, 76f), Win,
            policy, nameof(PrivacyPolicy.onclickAgree));

        policy.privacyPolicy = notice.GameObject;
        policy.splashScreen = splash.GameObject;
        screen.Events.FirstSelected = agree.GameObject;
    }
}

/// <summary>The loading scene: a filling bar for three seconds, then the fight scene, with the menu music playing on.</summary>
public static class LoadingScene
{
    public const string Name = MenuScenes.Loading;

    public static SceneDefinition Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        // First, so the menu's own start finds the ad facade; the copy in a later scene removes itself.
        AdContent.PlaceFacade(world);
        MenuKit.PlainCamera(world);
        var screen = MenuKit.Screen(world, "Loading Screen");
        var root = screen.Root;
        var loading = new GameObject(world, "Loading").AddComponent<MainMenu>();
        var sign = CentredBox(root, "Loading Sign", Centre, new Vector2(0f, 90f), new Vector2(900f, 90f));
        loading.loadingSign = sign.GameObject;
        Label(sign, "GET READY", 72, Gold, TextAnchor.MiddleCenter);
        // Kept above the bar, which stands on the foot of the window.
        loading.LoadingText = Label(CentredBox(root, "Loading Text", Bottom, new Vector2(0f, 300f), new Vector2(900f, 22f * 1.3f)), "LOADING THE ARENA...", 22, Soft,
            TextAnchor.MiddleCenter);
        loading.fillImage = MenuKit.FillBar(root, "Loading Bar", new Vector2(0f, 200f), new Vector2(700f, 34f));
        loading.sound = MenuKit.SoundSource(world);
        loading._Music = MenuKit.MusicTemplate;
        // Nothing to press here: the back key must not leave a match that is about to start.
        screen.BackKey.Enabled = false;
    }
}
