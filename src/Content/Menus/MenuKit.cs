using System.Numerics;
using Ringside.Content.Ads;
using Ringside.Content.Audio;
using Ringside.Content.Hud;
using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Look;
using Ringside.Engine.Scenes;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;
using static Ringside.Content.Hud.ResultsKit;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Menus;

/// <summary>What every menu scene is built on: its screen, event system and focus helpers.</summary>
public sealed record MenuScreen(Canvas Canvas, Transform Root, EventSystem Events, ExitOut BackKey);

/// <summary>
/// The menus' shared look and controls: a dark arena backdrop, gold titles, pill buttons with a
/// click, the gold focus frame (the match's own), the coin plate, the back key and keyboard and gamepad focus, and
/// the menu music player's template.
/// </summary>
public static class MenuKit
{
    public static readonly Color Backdrop = new(0.05f, 0.05f, 0.09f);
    /// <summary>The focus frame's gold, for the marks that go with it.</summary>
    public static readonly Color FocusColor = FocusFrameHud.Gold;
    public static readonly Color LockShade = new(0.02f, 0.02f, 0.04f, 0.78f);

    private static readonly Lazy<Picture> gradient = new(PaintGradient);

    /// <summary>A clear ring, nine-sliced: the focus frame's, also the chosen-mode marker.</summary>
    public static Picture Ring => HudPictures.FocusRing;

    /// <summary>A menu screen: the canvas with the backdrop (unless the scene shows 3D behind it), the event system, the back key, Tab, refocus and the focus frame.</summary>
    public static MenuScreen Screen(World world, string name, bool backdrop = true)
    {
        var canvas = Canvas(world, name, sortOrder: 10);
        var root = canvas.Transform;
        if (backdrop) Picture(Fill(root, "Backdrop"), gradient.Value, White);

        var events = new GameObject(world, "Event System").AddComponent<EventSystem>();
        var focus = events.GameObject;
        focus.AddComponent<TabOrder>();
        focus.AddComponent<ControllerRefocus>().Menu = canvas.GameObject;
        var back = focus.AddComponent<ExitOut>();
        // The one focus frame, as the match has it, round whichever control the keys work.
        FocusFrameHud.Build(world, null);
        if (world.Launch.Autoplay) AutoplayMenus.Ensure(world);
        return new MenuScreen(canvas, root, events, back);
    }

    /// <summary>The scene-wide light and camera clear colour of a screen with no 3D.</summary>
    public static void PlainCamera(World world)
    {
        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
    }

    /// <summary>
    /// A pill button with a caption, the menu click and a focus frame. It calls
    /// <paramref name="operation"/> on <paramref name="target"/>, with <paramref name="argument"/> when given.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 centre, Vector2 size, Color color,
        Behaviour target, string operation, int? argument = null)
    {
        var button = PillButton(parent, name, caption, anchor, centre, size, color, null, null, target);
        if (argument is { } a) button.Bind(target, operation, a);
        else button.Bind(target, operation);
        return Focusable(button);
    }

    /// <summary>Makes a control a menu control: the menu click, and the colours that leave the focus to the screen's focus frame.</summary>
    public static T Focusable<T>(T control) where T : Selectable
    {
        // The focus shows as the frame; the control itself keeps its colour.
        control.Colors = new ColorBlock(White, new Color(1f, 1f, 1f), new Color(0.8f, 0.8f, 0.8f), White, new Color(0.6f, 0.6f, 0.6f, 0.6f),
            ColorMultiplier: 1f);
        if (control is Button b) b.OnClick.AddListener(PlayClick);
        return control;
    }

    private static void PlayClick() => GameAudio.PlayIfSoundOn(MenuMusic.ClickSound, Vector3.Zero, 0.8f);

    /// <summary>The coin balance: a coin and " 500" on a plate.</summary>
    public static Text CoinPlate(Transform parent, Vector2 anchor, Vector2 centre)
    {
        var plate = CentredBox(parent, "Coin Balance", anchor, centre, new Vector2(190f, 48f));
        Picture(plate, HudPictures.Frame, White, type: ImageType.Sliced);
        Picture(CentredBox(plate.Transform, "Coin", BottomLeft, new Vector2(28f, 24f), new Vector2(34f, 34f)), ResultsPictures.Coin, White);
        var amount = Box(plate.Transform, "Amount", TopRight, new Vector2(-16f, 0f), new Vector2(130f, 48f));
        return Label(amount, " 0", 26, Gold, TextAnchor.MiddleRight);
    }

    /// <summary>
    /// A title across the top of a menu screen, under the banner's band. With
    /// <paramref name="cornerRoom"/> the title keeps that far from both sides of the window (where a
    /// corner button shares its row), shrinking to a box of <paramref name="titleWidth"/> when the
    /// window is too narrow.
    /// </summary>
    public static void Heading(Transform root, string title, string line, float cornerRoom = 0f, float titleWidth = 1000f)
    {
        if (cornerRoom > 0f)
        {
            const int size = 50;
            var column = RectTransform.Of(new GameObject(root.GameObject.World, "Title Column", root))
                .Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -(BannerBand + 32f)), new Vector2(-2f * cornerRoom, size * 1.3f + 24f));
            var fit = CentredBox(column.Transform, "Title", Centre, Vector2.Zero, new Vector2(titleWidth, size * 1.3f));
            fit.GameObject.AddComponent<FitInColumn>();
            Label(fit, title, size, Gold, TextAnchor.MiddleCenter);
        }
        else Title(root, "Title", title, -(BannerBand + 32f), 50, Gold, 1000f);
        if (line.Length > 0) Title(root, "Subtitle", line, -(BannerBand + 74f), 19, Soft, 1000f);
    }

    /// <summary>A back button at the top left; the back key presses it.</summary>
    public static Button BackButton(MenuScreen screen, Behaviour target, string operation)
    {
        var back = Button(screen.Root, "Back", "BACK", TopLeft, new Vector2(96f, -50f), new Vector2(150f, 56f), Slate, target, operation);
        screen.BackKey.backs = [back];
        return back;
    }

    /// <summary>A gold bar that fills from the left, on a dark track.</summary>
    public static Image FillBar(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var track = CentredBox(parent, name, Bottom, centre, size);
        Picture(track, HudPictures.Frame, new Color(0.2f, 0.2f, 0.26f), type: ImageType.Sliced);
        var fill = UiKit.Fill(track.Transform, "Fill", 5f);
        var image = Filled(fill, HudPictures.BarFill, Gold, fromRight: false);
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>The menu music player every menu scene finds or creates: tagged "MainMenuSound", a looping source and <see cref="MainMenuSound"/>.</summary>
    public static Template MusicTemplate { get; } = new("Menu Music", BuildMusicPlayer);

    private static GameObject BuildMusicPlayer(World world)
    {
        var go = new GameObject(world, "Menu Music") { Tag = MainMenuSound.PlayerTag };
        var source = go.AddComponent<AudioSource>();
        source.Clip = MenuMusic.Loop;
        source.Loop = true;
        source.Volume = 0.45f;
        source.PlayOnAwake = true;
        source.Channel = AudioChannel.Music;   // the music volume of the settings
        go.AddComponent<MainMenuSound>();
        return go;
    }

    /// <summary>An object with a one-shot audio source, a scene's "sound".</summary>
    public static GameObject SoundSource(World world)
    {
        var go = new GameObject(world, "Sound");
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        return go;
    }

    // Night blue at the top to near black at the bottom, with a warm glow in the middle band.
    private static Picture PaintGradient()
    {
        var p = new Picture("MenuBackdrop", 8, 256);
        for (int y = 0; y < p.Height; y++)
        {
            float t = y / (float)(p.Height - 1);
            float glow = MathF.Exp(-MathF.Pow((t - 0.55f) * 4f, 2f)) * 0.12f;
            var c = new Color(0.06f + glow * 0.9f, 0.07f + glow * 0.35f, 0.14f - t * 0.08f + glow * 0.1f);
            for (int x = 0; x < p.Width; x++) p.SetPixel(x, y, c);
        }
        p.MarkChanged();
        return p;
    }
}
