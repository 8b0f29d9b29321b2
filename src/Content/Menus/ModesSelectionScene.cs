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

/// <summary>"Modes Selection": three cards, Easy (the ring), Medium (the street) and Hard (the cage), the last two behind locks until won open.</summary>
public static class ModesSelectionScene
{
    public const string Name = MenuScenes.ModesSelection;

    private static readonly (string Title, string Arena, string Line, string Opens, string Op, Color Color)[] Cards =
    [
        ("EASY", "THE RING", "WHERE EVERY CHAMPION STARTS", "", nameof(ModeSelection.Easy), new Color(0.16f, 0.55f, 0.3f)),
        ("MEDIUM", "THE STREET", "NO ROPES, NO REFEREE", "WIN EASY LEVEL 3 TO OPEN", nameof(ModeSelection.Medium), new Color(0.85f, 0.5f, 0.1f)),
        ("HARD", "THE CAGE", "NO WAY OUT", "WIN MEDIUM LEVEL 5 TO OPEN", nameof(ModeSelection.Hard), new Color(0.75f, 0.14f, 0.12f)),
    ];

    public static SceneDefinition Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        // First, so the menu's own start finds the ad facade; the copy in a later scene removes itself.
        AdContent.PlaceFacade(world);
        MenuKit.PlainCamera(world);
        // Built inactive, so the lock markers exist before the mode screen's creation step reads the locks.
        var holder = new GameObject(world, "Mode Selection");
        holder.SetActive(false);
        var modes = holder.AddComponent<ModeSelection>();
        modes.sound = MenuKit.SoundSource(world);
        modes._Music = MenuKit.MusicTemplate;

        var screen = MenuKit.Screen(world, "Modes Screen");
        var root = screen.Root;
        MenuKit.Heading(root, "CHOOSE YOUR MODE", "EACH MODE HAS ITS OWN ARENA AND TEN LEVELS");
        MenuKit.BackButton(screen, modes, nameof(ModeSelection.Back));

        var selectors = new GameObject[Cards.Length];
        var locks = new GameObject?[Cards.Length];
        Button? first = null;
        // Hung under the heading, so a window wider than 16:9 (a shorter canvas) keeps them apart; the
        // row (with the selection rings) shrinks when the window is too narrow for it.
        var row = CentredBox(root, "Cards", Top, new Vector2(0f, -(BannerBand + 300f)), new Vector2((Cards.Length - 1) * 380f + 368f, 428f));
        row.GameObject.AddComponent<FitInColumn>();
        for (int i = 0; i < Cards.Length; i++)
        {
            var (title, arena, line, opens, op, color) = Cards[i];
            var card = MenuKit.Button(row.Transform, title, "", Centre, new Vector2((i - 1) * 380f, 0f), new Vector2(340f, 400f), color, modes, op);
            card.Bind(modes, nameof(ModeSelection.selectorClick), i);
            first ??= card;
            var t = card.Transform;
            Title(t, "Mode", title, -70f, 54, White, 320f);
            Title(t, "Arena", arena, -130f, 26, Gold, 320f);
            Title(t, "Line", line, -330f, 15, Soft, 320f);
            var selector = Fill(t, "Selected", -14f);
            Picture(selector, MenuKit.Ring, White, type: ImageType.Sliced);
            selectors[i] = selector.GameObject;
            if (i > 0) locks[i] = Lock(t, opens);
        }
        modes.selector = selectors;
        modes.m_Lock = locks[1];
        modes.h_Lock = locks[2];
        screen.Events.FirstSelected = first!.GameObject;
        holder.SetActive(true);
    }

    private static GameObject Lock(Transform card, string opens)
    {
        var shade = Fill(card, "Lock", 4f);
        Picture(shade, HudPictures.Solid, MenuKit.LockShade);
        LockSign(shade.Transform, new Vector2(0f, 10f), 90f);
        Title(shade.Transform, "Locked", "LOCKED", -270f, 30, Gold, 320f);
        Title(shade.Transform, "Opens", opens, -330f, 15, White, 320f);
        return shade.GameObject;
    }

    /// <summary>A padlock drawn from boxes: a shackle over a gold body.</summary>
    public static void LockSign(Transform parent, Vector2 centre, float size)
    {
        var sign = CentredBox(parent, "Padlock", Centre, centre, new Vector2(size, size));
        var shackle = CentredBox(sign.Transform, "Shackle", Centre, new Vector2(0f, size * 0.22f), new Vector2(size * 0.56f, size * 0.5f));
        Picture(shackle, HudPictures.Frame, MenuKit.FocusColor, type: ImageType.Sliced);
        var body = CentredBox(sign.Transform, "Body", Centre, new Vector2(0f, -size * 0.16f), new Vector2(size * 0.8f, size * 0.56f));
        Picture(body, ResultsPictures.Pill, MenuKit.FocusColor, type: ImageType.Sliced);
        var hole = CentredBox(body.Transform, "Keyhole", Centre, Vector2.Zero, new Vector2(size * 0.12f, size * 0.22f));
        Picture(hole, HudPictures.Solid, new Color(0.2f, 0.14f, 0.02f));
    }
}
