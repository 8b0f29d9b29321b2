using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.UI;

namespace Ringside.Content.Showcase;

/// <summary>The showcase's fight HUD: both wrestlers' names and health, the player's stamina, and a punch button.</summary>
public sealed class ShowcaseHud
{
    private static readonly Color Frame = new(0.02f, 0.02f, 0.04f, 0.85f);
    private static readonly Color Empty = new(0.25f, 0.04f, 0.04f);

    public Image PlayerHealth { get; private init; } = null!;
    public Image PlayerStamina { get; private init; } = null!;
    public Image EnemyHealth { get; private init; } = null!;
    public Button Punch { get; private init; } = null!;

    public static ShowcaseHud Build(string playerName, string enemyName)
    {
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvas.Transform;
        var hud = new ShowcaseHud
        {
            PlayerHealth = Bar(root, "Player Health", left: true, y: -28f, height: 26f, new Color(0.95f, 0.2f, 0.15f)),
            PlayerStamina = Bar(root, "Player Stamina", left: true, y: -60f, height: 12f, new Color(0.95f, 0.8f, 0.15f)),
            EnemyHealth = Bar(root, "Enemy Health", left: false, y: -28f, height: 26f, new Color(0.95f, 0.2f, 0.15f)),
            Punch = PunchButton(root),
        };
        Label(root, "Player Name", playerName, new Vector2(0f, 1f), new Vector2(32f, -80f), TextAnchor.UpperLeft);
        Label(root, "Enemy Name", enemyName, new Vector2(1f, 1f), new Vector2(-32f, -80f), TextAnchor.UpperRight);
        return hud;
    }

    /// <summary>A framed bar in a top corner; the fill shrinks toward the screen's edge.</summary>
    private static Image Bar(Transform root, string name, bool left, float y, float height, Color fill)
    {
        var corner = new Vector2(left ? 0f : 1f, 1f);
        var frame = Rect(root, name, corner, corner, new Vector2(left ? 24f : -24f, y), new Vector2(430f, height + 8f));
        frame.AddComponent<Image>().Color = Frame;
        var back = Rect(frame.Transform, "Back", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        RectTransform.Of(back).Stretch(4f, 4f, 4f, 4f);
        back.AddComponent<Image>().Color = Empty;
        var bar = Rect(back.Transform, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        bar.Color = fill;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = left ? 0 : 1;
        bar.FillAmount = 1f;
        return bar;
    }

    private static Button PunchButton(Transform root)
    {
        var go = Rect(root, "Punch Button", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-48f, 48f), new Vector2(150f, 150f));
        RectTransform.Of(go).Pivot = new Vector2(1f, 0f);
        var face = go.AddComponent<Image>();
        face.Picture = ArenaPictures.RoundButton();
        face.Color = new Color(0.85f, 0.14f, 0.1f, 0.92f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        var text = Rect(go.Transform, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Text>();
        text.Content = "PUNCH";
        text.FontSize = 30;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return button;
    }

    private static void Label(Transform root, string name, string content, Vector2 corner, Vector2 position, TextAnchor alignment)
    {
        var go = Rect(root, name, corner, corner, position, new Vector2(430f, 34f));
        RectTransform.Of(go).Pivot = corner;
        var text = go.AddComponent<Text>();
        text.Content = content.ToUpperInvariant();
        text.FontSize = 26;
        text.Bold = true;
        text.Alignment = alignment;
        text.RaycastTarget = false;
    }

    private static GameObject Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var pivot = new Vector2(anchorMin.X, anchorMax.Y);
        RectTransform.Of(go).Set(anchorMin, anchorMax, pivot, position, size);
        return go;
    }
}
