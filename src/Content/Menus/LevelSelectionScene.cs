using System.Numerics;
using Ringside.Content.Hud;
using Ringside.Content.Roster;
using Ringside.Content.Ads;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.Scenes;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Menus;
using static Ringside.Content.Hud.ResultsKit;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Menus;

/// <summary>
/// "Level Selection": the stored mode's title and arena colours over its list of ten level
/// cards. Each card shows the opponents' portraits (two on a tag-team level), its number and, until
/// the level is won open, a lock. The list scrolls with a drag, the mouse wheel, its scroll bar
/// and the focus keys, grows the card in the middle and snaps to the card let go of there.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = MenuScenes.LevelSelection;

    /// <summary>Card spacing: more than two zoom zones (a fifth of the screen each), so one card at a time sits in the middle zone; the ends leave half a viewport so the first and last cards can sit in the middle.</summary>
    public const float Step = 520f, ViewportWidth = 1280f, CardWidth = 260f, CardHeight = 320f;
    // The level list under the heading: its height holds a card at its zoom.
    private const float GridHeight = 400f, GridCentre = BannerBand + 100f + GridHeight * 0.5f;

    private static readonly (string Title, string Arena, Color Tint)[] Arenas =
    [
        ("EASY", "THE RING", new Color(0.16f, 0.55f, 0.3f)),
        ("MEDIUM", "THE STREET", new Color(0.85f, 0.5f, 0.1f)),
        ("HARD", "THE CAGE", new Color(0.75f, 0.14f, 0.12f)),
    ];

    public static SceneDefinition Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        // First, so the menu's own start finds the ad facade; the copy in a later scene removes itself.
        AdContent.PlaceFacade(world);
        MenuKit.PlainCamera(world);
        var holder = new GameObject(world, "Levels");
        holder.SetActive(false);
        var levels = holder.AddComponent<Levels>();
        levels.sound = MenuKit.SoundSource(world);
        levels._Music = MenuKit.MusicTemplate;

        var screen = MenuKit.Screen(world, "Levels Screen");
        var root = screen.Root;
        MenuKit.BackButton(screen, levels, nameof(Levels.Back));
        var titles = new GameObject[3];
        var grids = new GameObject[3];
        var bars = new Scrollbar[3];
        var buttons = new GameObject[3][];
        for (int m = 0; m < 3; m++)
        {
            titles[m] = Banner(root, m);
            (grids[m], bars[m], buttons[m]) = Grid(root, levels, m + 1);
        }
        levels.Easy = titles[0];
        levels.Medium = titles[1];
        levels.Hard = titles[2];
        levels.E = grids[0];
        levels.M = grids[1];
        levels.H = grids[2];
        levels.sb_Ring = bars[0];
        levels.sb_Street = bars[1];
        levels.sb_Cage = bars[2];
        levels.levels_E = buttons[0];
        levels.levels_M = buttons[1];
        levels.levels_H = buttons[2];

        // The focus starts on the furthest open level, where the list glides.
        int mode = Engine.Prefs.Prefs.GetInt(PrefKeys.Mode);
        if (!GameModes.IsValid(mode)) mode = GameModes.Easy;
        int open = Math.Clamp(Engine.Prefs.Prefs.GetInt(PrefKeys.UnlockLevel(mode)), 1, GameModes.LevelsPerArena);
        screen.Events.FirstSelected = buttons[mode - 1][open - 1];
        holder.SetActive(true);
    }

    private static GameObject Banner(Transform root, int m)
    {
        var (title, arena, tint) = Arenas[m];
        var banner = Fill(root, title + " Title");
        var band = Box(banner.Transform, "Band", Top, new Vector2(0f, -(BannerBand + 90f)), new Vector2(2400f, 6f));
        Picture(band, HudPictures.Solid, tint);
        Title(banner.Transform, "Title", title + "  ·  " + arena, -(BannerBand + 32f), 46, Gold, 1000f);
        Title(banner.Transform, "Line", "WIN A LEVEL TO OPEN THE NEXT ONE", -(BannerBand + 72f), 18, Soft, 1000f);
        return banner.GameObject;
    }

    private static (GameObject Grid, Scrollbar Bar, GameObject[] Buttons) Grid(Transform root, Levels levels, int mode)
    {
        var table = LevelTable.ForMode(mode)!;
        var group = Fill(root, Arenas[mode - 1].Title + " Levels");
        // Hung under the heading with the scroll bar just below it, so a window wider than 16:9
        // (a shorter canvas) keeps the three apart.
        var grid = CentredBox(group.Transform, "Grid", Top, new Vector2(0f, -GridCentre), new Vector2(ViewportWidth, GridHeight));
        // A window narrower than 16:9 shows the whole viewport, shrunk.
        grid.GameObject.AddComponent<FitInColumn>().margin = 0f;
        var list = grid.GameObject.AddComponent<ScrollRect>();
        grid.GameObject.AddComponent<RectMask2D>();
        Picture(grid, HudPictures.Solid, new Color(0f, 0f, 0f, 0.001f), receivesPresses: true);
        list.Vertical = false;
        list.MovementType = MovementType.Clamped;
        list.ScrollSensitivity = 60f;

        float contentWidth = ViewportWidth + Step * (GameModes.LevelsPerArena - 1);
        var content = Box(grid.Transform, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(contentWidth, GridHeight));
        content.Pivot = new Vector2(0f, 0.5f);
        list.Content = content;

        var middle = CentredBox(grid.Transform, "Screen Middle", Centre, Vector2.Zero, new Vector2(4f, 4f));

        var barBox = CentredBox(group.Transform, "Scroll Bar", Top, new Vector2(0f, -(GridCentre + GridHeight * 0.5f + 24f)), new Vector2(900f, 22f));
        Picture(barBox, HudPictures.Frame, new Color(0.2f, 0.2f, 0.26f), receivesPresses: true, type: ImageType.Sliced);
        var handle = Fill(barBox.Transform, "Handle", 3f);
        Picture(handle, ResultsPictures.Pill, Gold, type: ImageType.Sliced);
        var bar = barBox.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.Size = ViewportWidth / contentWidth;
        list.HorizontalScrollbar = bar;

        var buttons = new GameObject[GameModes.LevelsPerArena];
        for (int i = 0; i < buttons.Length; i++)
            buttons[i] = Card(content.Transform, levels, table[i], i, middle.GameObject, bar);

        var follow = grid.GameObject.AddComponent<ListFollowsFocus>();
        follow.viewport = grid;
        follow.bar = bar;
        follow.content = content;
        return (group.GameObject, bar, buttons);
    }

    // Child 0 the first opponent's portrait (its first child the second's), child 2 the lock.
    private static GameObject Card(Transform content, Levels levels, Level level, int index, GameObject middle, Scrollbar bar)
    {
        var card = CentredBox(content, "Level " + (index + 1), new Vector2(0f, 0.5f),
            new Vector2(ViewportWidth / 2f + index * Step, 10f), new Vector2(CardWidth, CardHeight));
        card.GameObject.Tag = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var face = Picture(card, ResultsPictures.Card, White, receivesPresses: true, type: ImageType.Sliced);

        var first = CentredBox(card.Transform, "Opponent", Top, new Vector2(level.IsTagTeam ? -44f : 0f, -104f),
            new Vector2(level.IsTagTeam ? 120f : 160f, level.IsTagTeam ? 120f : 160f));
        Picture(first, Portraits.Portraits.Opponent(level.Enemy1) ?? HudPictures.Unknown, White);
        var second = CentredBox(first.Transform, "Second Opponent", Centre, new Vector2(88f, -20f), new Vector2(120f, 120f));
        Picture(second, level.IsTagTeam ? Portraits.Portraits.Opponent(level.Enemy2) ?? HudPictures.Unknown : HudPictures.Unknown, White);
        second.GameObject.SetActive(level.IsTagTeam);

        var caption = Box(card.Transform, "Caption", Bottom, new Vector2(0f, 18f), new Vector2(CardWidth, 80f));
        caption.Pivot = new Vector2(0.5f, 0f);
        Label(Box(caption.Transform, "Number", Top, Vector2.Zero, new Vector2(CardWidth, 44f)), "LEVEL " + (index + 1), 30, Gold,
            TextAnchor.MiddleCenter);
        Label(Box(caption.Transform, "Kind", Bottom, Vector2.Zero, new Vector2(CardWidth, 30f)), level.IsTagTeam ? "TAG TEAM" : "ONE ON ONE",
            17, level.IsTagTeam ? new Color(1f, 0.55f, 0.2f) : Soft, TextAnchor.MiddleCenter);

        var lockShade = Fill(card.Transform, "Lock", 3f);
        Picture(lockShade, HudPictures.Solid, MenuKit.LockShade);
        ModesSelectionScene.LockSign(lockShade.Transform, new Vector2(0f, 20f), 80f);

        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Bind(levels, nameof(Levels.SelectedLevel), index + 1);
        MenuKit.Focusable(button);

        var zoom = card.GameObject.AddComponent<DistanceFinder>();
        zoom.secreenMid = middle;
        zoom.sb = bar;
        return card.GameObject;
    }
}
