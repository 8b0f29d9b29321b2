using System.Numerics;
using Ringside.Content.Roster;
using Ringside.Desktop.UiDrawing;
using Ringside.Engine;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Match;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;
using Ringside.Game.Tests.EndToEnd;

namespace Ringside.Game.Tests.Presentation;

/// <summary>
/// The fight scene's screens at the window sizes players use: no two elements overlap unless one
/// is designed to sit on the other, and every label fits its box. An element is the largest box
/// under a canvas that is not a backdrop; pieces of one element (a bar's fill and frame, a button's
/// label) overlap by design, and whatever a full-screen backdrop covers is a layer below.
/// </summary>
public class HudLayoutTests
{
    public static TheoryData<int, int> Sizes => new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Picker_fight_HUD_and_panels_keep_their_elements_apart_and_their_labels_whole(int width, int height)
    {
        var faults = new List<string>();
        foreach (bool tagTeam in new[] { false, true })
        {
            using var run = new FightRun(3, autoplay: true, s => Store(s, tagTeam));
            run.Devices.SetScreen(width, height);
            run.Runner.Run(maxFrames: 5);
            // The menus' banner is still up over the picker and the entrance shop: the way in comes from the menus.
            ShowMenuBanner(run);
            string kind = tagTeam ? " (tag team)" : "";
            Check(run, "picker" + kind, faults);
            var shop = run.World.FindObjectsOfType<Canvas>(includeInactive: true).Single(c => c.GameObject.Name == "Entrance Shop Screen").GameObject;
            var fightStart = shop.Transform.Find("Fight Start")!.GameObject;
            foreach (var (step, name) in new[] { (shop, "entrance shop"), (fightStart, "fight start") })
            {
                run.Runner.Run(maxGameSeconds: 30, stopWhen: () => step.ActiveInHierarchy);
                run.Runner.Run(maxFrames: 20);
                Assert.True(step.ActiveInHierarchy, name + kind);
                Check(run, name + kind, faults);
                CheckBanner(run, name + kind, faults);
            }

            var manager = run.World.Objects.Select(o => o.GetComponent<FKManage>()).First(m => m is not null)!;
            run.Runner.Run(maxGameSeconds: 30, stopWhen: () => manager.RoundStarted);
            run.Runner.Run(maxGameSeconds: 1);
            Check(run, tagTeam ? "fight (tag team)" : "fight", faults);
            if (tagTeam) continue;

            var ui = UI.ui_Intance!;
            foreach (var panel in new[] { ui.pausePanel, ui.winPanel, ui.failPanel, ui.ratePanel, ui.m_LevelUp, ui.h_LevelUp })
            {
                panel!.SetActive(true);
                run.Runner.Run(maxFrames: 40);
                Check(run, panel.Name, faults);
                CheckBands(panel, panel.Name, faults);
                panel.SetActive(false);
            }

            // Over the pause panel, the settings panel and the controls panel it opens.
            ui.pausePanel!.SetActive(true);
            var settings = run.World.FindObjectOfType<Ringside.Game.Menus.SettingsPanel>()!;
            settings.Open();
            run.Runner.Run(maxFrames: 40);
            Check(run, "settings", faults);
            CheckBands(settings.panel!, "settings", faults);
            settings.OpenControls();
            run.Runner.Run(maxFrames: 40);
            Check(run, "controls", faults);
            CheckBands(settings.controls!.panel!, "controls", faults);

            // The focus frame round a key box (the box grown by the frame's margin) keeps clear of the box in the row below.
            var keys = settings.controls.keyCaptions.Select(c => RectTransform.Of(c!.GetComponentInParent<Button>()!.GameObject).ScreenRect).ToArray();
            var focus = run.World.FindObjectOfType<FocusFrame>()!;
            float margin = focus.Margin * focus.Frame!.GameObject.GetComponentInParent<Canvas>()!.ScaleFactor;
            for (int i = 0; i + 1 < keys.Length; i++)
                if (keys[i].YMin - margin - keys[i + 1].YMax < 1f)
                    faults.Add($"controls: the focus frame round key box {i + 1} {Show(keys[i])} reaches the next row's {Show(keys[i + 1])}");
        }
        Assert.True(faults.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", faults.Distinct()));
    }

    // The menus before the fight, each with the menus' banner up as the way round shows it (the
    // banner is one more element of the screen: nothing of the menu may lie under it).
    [Theory]
    [MemberData(nameof(Sizes))]
    public void Menu_scenes_keep_their_titles_and_controls_clear_of_the_banner(int width, int height)
    {
        var faults = new List<string>();
        foreach (string scene in new[] { MenuScenes.MainMenu, MenuScenes.CharacterSelection, MenuScenes.ModesSelection, MenuScenes.LevelSelection, MenuScenes.Loading })
        {
            using var run = new FightRun(3, autoplay: false, s => s.SetInt(PrefKeys.CoinGive, 1), scene: scene);
            run.Devices.SetScreen(width, height);
            run.Runner.Run(maxFrames: 5);
            ShowMenuBanner(run);
            Check(run, scene, faults);
            CheckBanner(run, scene, faults);
        }
        Assert.True(faults.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void The_health_and_stamina_bars_empty_part_is_opaque_so_nothing_shows_through_it()
    {
        using var run = new FightRun(3, autoplay: true, s => Store(s, tagTeam: false));
        var manager = run.World.Objects.Select(o => o.GetComponent<FKManage>()).First(m => m is not null)!;
        run.Runner.Run(maxGameSeconds: 30, stopWhen: () => manager.RoundStarted);
        run.Runner.Run(maxFrames: 2);

        var bars = run.World.Objects.Where(o => o.Name is "Health Bar" or "Stamina Bar" && o.GetComponent<Slider>() is not null).ToList();
        Assert.Equal(4, bars.Count);
        foreach (var bar in bars)
        {
            // What is drawn under the fill at the middle of the bar, from the frame up: its alpha must reach one.
            var images = bar.GetComponentsInChildren<Image>();
            int fillOrder = images.Where(i => i.GameObject.Name is "Health" or "Stamina" or "Damage").Min(i => i.DrawOrder);
            var centre = RectTransform.Of(bar).ScreenRect.Center;
            float clear = 1f;
            foreach (var image in images.Where(i => i.IsActiveAndEnabled && i.DrawOrder >= 0 && i.DrawOrder < fillOrder))
            {
                if (!image.RectTransform.ScreenRect.Contains(centre)) continue;
                float alpha = image.Color.A * image.GroupAlpha;
                if (image.Picture is { } picture) alpha *= picture.GetPixel(picture.Width / 2, picture.Height / 2).A;
                clear *= 1f - alpha;
            }
            Assert.True(clear < 0.001f, $"{bar.Name} under {bar.Transform.Parent!.Name}: {clear:P1} of what lies behind shows through its empty part");
        }
    }

    private static void Store(IPreferenceStore s, bool tagTeam)
    {
        var entry = LevelTable.Find(GameModes.Easy, tagTeam ? LevelTable.FirstTagTeamLevel : 0)!.Value;
        s.SetInt(PrefKeys.Mode, GameModes.Easy);
        s.SetInt(PrefKeys.EasyLevelNumber, tagTeam ? LevelTable.FirstTagTeamLevel : 0);
        s.SetString(PrefKeys.Enemy1, entry.Enemy1);
        s.SetString(PrefKeys.Enemy2, entry.Enemy2);
        s.SetInt(PrefKeys.Players, entry.Players);
        s.SetString(PrefKeys.GamePlay, "SinglePlayer");
    }

    private static void ShowMenuBanner(FightRun run)
    {
        AdFacade.Instance!.ShowBanner(AdFacade.MenuScene);
        run.Runner.Run(maxGameSeconds: 3, stopWhen: () => BannerStrips(run.World).Any());
        run.Runner.Run(maxFrames: 40);
        Assert.NotEmpty(BannerStrips(run.World));
    }

    private static IEnumerable<Rect> BannerStrips(World world) => world.Objects
        .Where(o => o.Name == "Strip" && o.ActiveInHierarchy && o.Transform.Parent?.GameObject.Name == "Banner Ad")
        .Select(o => RectTransform.Of(o).ScreenRect);

    // Whatever the menu draws (a title's letters, a button, a card) keeps out of the banner's strip.
    private static void CheckBanner(FightRun run, string screen, List<string> faults)
    {
        var strips = BannerStrips(run.World).ToList();
        var input = Engine.Input.InputSystem.Of(run.World);
        var whole = new Rect(0, 0, input.ScreenWidth, input.ScreenHeight);
        foreach (var g in UiSystem.Of(run.World).CollectDrawList())
        {
            if (g.DrawColor.A * g.GroupAlpha < 0.05f || g.GameObject.GetComponentInParent<Canvas>()!.GameObject.Name == "Banner Ad") continue;
            var rect = g is Text label ? Ink(label) : g.ScreenRect;
            if (g.IsClipped) rect = Intersect(rect, g.ClipRect);
            if (rect.Width <= 0 || rect.Height <= 0 || IsBackdrop(rect, whole) || rect.Width >= 0.95f * whole.Width) continue;
            foreach (var strip in strips)
            {
                var overlap = Intersect(rect, strip);
                if (overlap.Width > 2f && overlap.Height > 2f)
                    faults.Add($"{screen}: {Path(g.GameObject)} {Show(rect)} lies under the banner {Show(strip)}");
            }
        }
    }

    private static void Check(FightRun run, string screen, List<string> faults)
    {
        var list = UiSystem.Of(run.World).CollectDrawList();
        var input = Engine.Input.InputSystem.Of(run.World);
        var whole = new Rect(0, 0, input.ScreenWidth, input.ScreenHeight);
        var layer = new List<(Graphic Graphic, GameObject Element, Rect Rect)>();
        foreach (var g in list)
        {
            if (g.DrawColor.A * g.GroupAlpha < 0.05f || g.GameObject.GetComponentInParent<FocusFrame>() is not null) continue;
            // A label takes the room its letters take, placed in its box as drawn.
            var rect = g is Text label ? Ink(label) : g.ScreenRect;
            if (g.IsClipped) rect = Intersect(rect, g.ClipRect);
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            if (IsBackdrop(rect, whole))
            {
                // Whatever is under a full-screen backdrop is another layer.
                layer.Clear();
                continue;
            }
            // A band across the whole width (a shade behind the top bar) lies under everything by design.
            if (rect.Width >= 0.95f * whole.Width) continue;
            if (!Inside(rect, whole, 1f)) faults.Add($"{screen}: {Path(g.GameObject)} {Show(rect)} is off the screen");
            if (g is Text text) CheckFits(text, screen, faults);
            var element = ElementOf(g.GameObject, whole);
            if (IsDesignedOverlay(element)) continue;
            foreach (var other in layer)
            {
                if (ReferenceEquals(other.Element, element)) continue;
                var overlap = Intersect(rect, other.Rect);
                if (overlap.Width > 2f && overlap.Height > 2f)
                    faults.Add($"{screen}: {Path(g.GameObject)} {Show(rect)} overlaps {Path(other.Graphic.GameObject)} {Show(other.Rect)}");
            }
            layer.Add((g, element, rect));
        }
    }

    // The menus' and the fight's banners show in a band this tall (in canvas units) at the top or
    // the foot of the window; a panel's card keeps out of both, so no ad covers a title or a button.
    private const float BannerBand = 80f;

    private static void CheckBands(GameObject panel, string screen, List<string> faults)
    {
        var card = RectTransform.Of((panel.Transform.Find("Fit/Card") ?? panel.Transform.Find("Card"))!.GameObject);
        var rect = card.ScreenRect;
        float band = BannerBand * card.GameObject.GetComponentInParent<Canvas>()!.ScaleFactor;
        float height = Engine.Input.InputSystem.Of(panel.World).ScreenHeight;
        if (rect.YMin < band - 1f || rect.YMax > height - band + 1f)
            faults.Add($"{screen}: the card {Show(rect)} reaches into the banner bands ({band:0} px at the top and foot of {height:0})");
    }

    // The picker's pointing hands and the partner call's pulsing ring show where to press: they are
    // drawn over the control they point at.
    private static bool IsDesignedOverlay(GameObject element) =>
        element.Name.StartsWith("Choose Hint", StringComparison.Ordinal) || element.Name is "Remove Hint" or "Call Partner Hint";

    private static string Show(Rect r) => $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]";

    private static bool IsBackdrop(Rect r, Rect whole) => r.Width * r.Height >= 0.6f * whole.Width * whole.Height;

    // The largest box above the graphic, below its canvas, that is not a full-screen container.
    private static GameObject ElementOf(GameObject go, Rect whole)
    {
        var element = go;
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
            var rect = t.GameObject.GetComponent<RectTransform>();
            if (rect is null || IsBackdrop(rect.ScreenRect, whole)) continue;
            element = t.GameObject;
        }
        return element;
    }

    private static Rect Ink(Text text)
    {
        var box = text.ScreenRect;
        var (lines, size) = Lay(text);
        float widest = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        float block = TextLayout.BlockHeight(lines.Count, size, text.LineSpacing);
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float x = column == 0 ? box.XMin : column == 1 ? box.Center.X - widest * 0.5f : box.XMax - widest;
        float y = row == 0 ? box.YMax - block : row == 1 ? box.Center.Y - block * 0.5f : box.YMin;
        return new Rect(x, y, widest, block);
    }

    private static (List<TextLine> Lines, float Size) Lay(Text text)
    {
        var box = text.ScreenRect;
        var lines = new List<TextLine>();
        float size;
        if (text.BestFit)
        {
            var (min, max) = text.PixelSizeRange;
            size = TextLayout.BestFit(text.Content, box.Size, min, max, text.LineSpacing, DejaVu.For(text.Bold), lines);
        }
        else
        {
            size = text.PixelFontSize;
            TextLayout.Wrap(text.Content, box.Width, size, DejaVu.For(text.Bold), lines);
        }
        return (lines, size);
    }

    private static void CheckFits(Text text, string screen, List<string> faults)
    {
        if (text.Content.Trim().Length == 0) return;
        var box = text.ScreenRect;
        var (lines, size) = Lay(text);
        float widest = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        float block = TextLayout.BlockHeight(lines.Count, size, text.LineSpacing);
        if (widest > box.Width + 1f || block > box.Height * 1.2f + 2f)
            faults.Add($"{screen}: label \"{text.Content}\" of {Path(text.GameObject)} needs {widest:0}x{block:0} px at {size:0} px, its box is {box.Width:0}x{box.Height:0}");
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static bool Inside(Rect r, Rect whole, float slack) =>
        r.XMin >= whole.XMin - slack && r.YMin >= whole.YMin - slack && r.XMax <= whole.XMax + slack && r.YMax <= whole.YMax + slack;

    private static string Path(GameObject go)
    {
        var parent = go.Transform.Parent;
        return parent is null ? go.Name : parent.GameObject.Name + "/" + go.Name;
    }

    /// <summary>The advances of the window's fonts (DejaVu Sans, regular and bold), printable ASCII, in ems.</summary>
    private sealed class DejaVu(float[] advances) : IGlyphMetrics
    {
        public static IGlyphMetrics For(bool bold) => bold ? Bold : Regular;

        public float Advance(char c, float size) => (c >= 32 && c < 127 ? advances[c - 32] : 0.8f) * size;

        private static readonly DejaVu Bold = new([
            0.348f, 0.456f, 0.521f, 0.838f, 0.696f, 1.002f, 0.872f, 0.306f, 0.457f, 0.457f, 0.523f, 0.838f, 0.380f, 0.415f, 0.380f, 0.365f,
            0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.400f, 0.400f, 0.838f, 0.838f, 0.838f, 0.580f,
            1.000f, 0.774f, 0.762f, 0.734f, 0.830f, 0.683f, 0.683f, 0.821f, 0.837f, 0.372f, 0.372f, 0.775f, 0.637f, 0.995f, 0.837f, 0.850f,
            0.733f, 0.850f, 0.770f, 0.720f, 0.682f, 0.812f, 0.774f, 1.103f, 0.771f, 0.724f, 0.725f, 0.457f, 0.365f, 0.457f, 0.838f, 0.500f,
            0.500f, 0.675f, 0.716f, 0.593f, 0.716f, 0.678f, 0.435f, 0.716f, 0.712f, 0.343f, 0.343f, 0.665f, 0.343f, 1.042f, 0.712f, 0.687f,
            0.716f, 0.716f, 0.493f, 0.595f, 0.478f, 0.712f, 0.652f, 0.924f, 0.645f, 0.652f, 0.582f, 0.712f, 0.365f, 0.712f, 0.838f]);

        private static readonly DejaVu Regular = new([
            0.318f, 0.401f, 0.460f, 0.838f, 0.636f, 0.950f, 0.780f, 0.275f, 0.390f, 0.390f, 0.500f, 0.838f, 0.318f, 0.361f, 0.318f, 0.337f,
            0.636f, 0.636f, 0.636f, 0.636f, 0.636f, 0.636f, 0.636f, 0.636f, 0.636f, 0.636f, 0.337f, 0.337f, 0.838f, 0.838f, 0.838f, 0.531f,
            1.000f, 0.684f, 0.686f, 0.698f, 0.770f, 0.632f, 0.575f, 0.775f, 0.752f, 0.295f, 0.295f, 0.656f, 0.557f, 0.863f, 0.748f, 0.787f,
            0.603f, 0.787f, 0.695f, 0.635f, 0.611f, 0.732f, 0.684f, 0.989f, 0.685f, 0.611f, 0.685f, 0.390f, 0.337f, 0.390f, 0.838f, 0.500f,
            0.500f, 0.613f, 0.635f, 0.550f, 0.635f, 0.615f, 0.352f, 0.635f, 0.634f, 0.278f, 0.278f, 0.579f, 0.278f, 0.974f, 0.634f, 0.612f,
            0.635f, 0.635f, 0.411f, 0.521f, 0.392f, 0.634f, 0.592f, 0.818f, 0.592f, 0.592f, 0.525f, 0.636f, 0.337f, 0.636f, 0.838f]);
    }
}
