using System.Numerics;
using Ringside.Content.Hud;
using Ringside.Content.Roster;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.UI;
using Ringside.Game.Match;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Scenes;

/// <summary>
/// What the match is, read from the stored selection when the scene is built: the panel announces
/// it and the HUD opens with these portraits. Indices are roster indices; no second opponent is -1.
/// </summary>
public readonly record struct MatchBill(int Player, int Enemy, int SecondEnemy, string ArenaName, int LevelNumber)
{
    public bool TagTeam => SecondEnemy >= 0;
}

/// <summary>
/// The panel shown before the match: who fights whom, where, and one big "FIGHT!" button bound
/// to <see cref="OnStart.Play"/>. It stands where the combo picker will stand; Enter or the
/// gamepad's A press the button through the event system's selection.
/// </summary>
public static class PreMatchPanel
{
    public const string FightLabel = "FIGHT!";

    public static (GameObject Root, Button Fight) Build(World world, OnStart onStart, MatchBill bill)
    {
        var canvas = Canvas(world, "Pre-Match Panels", sortOrder: 20);
        var root = canvas.Transform;
        var backdrop = Fill(root, "Backdrop");
        Picture(backdrop, Backdrop, new Color(1f, 1f, 1f), receivesPresses: true);

        var panel = CentredBox(root, "Match Panel", Centre, new Vector2(0f, 10f), new Vector2(760f, 420f));
        Picture(panel, HudPictures.Frame, Color.White, type: ImageType.Sliced);
        var t = panel.Transform;

        Label(Box(t, "Arena", Top, new Vector2(0f, -26f), new Vector2(700f, 30f)),
            $"{bill.ArenaName.ToUpperInvariant()}  ·  LEVEL {bill.LevelNumber}", 20, new Color(1f, 0.8f, 0.1f), TextAnchor.MiddleCenter);
        Label(Box(t, "Player", Top, new Vector2(-190f, -96f), new Vector2(330f, 40f)),
            Side(RosterTable.Players[bill.Player].DisplayName, null), 30, Color.White, TextAnchor.MiddleCenter);
        Label(Box(t, "Versus", Top, new Vector2(0f, -96f), new Vector2(60f, 40f)), "VS", 26, new Color(0.87f, 0.11f, 0.09f),
            TextAnchor.MiddleCenter);
        Label(Box(t, "Opponent", Top, new Vector2(190f, -96f), new Vector2(330f, 40f)),
            Side(RosterTable.Opponents[bill.Enemy].DisplayName, bill.TagTeam ? RosterTable.Opponents[bill.SecondEnemy].DisplayName : null), 30,
            Color.White, TextAnchor.MiddleCenter);
        Label(Box(t, "Kind", Top, new Vector2(0f, -150f), new Vector2(700f, 26f)),
            bill.TagTeam ? "TAG TEAM MATCH  ·  YOUR PARTNER WAITS IN YOUR CORNER" : "ONE ON ONE", 16, new Color(1f, 1f, 1f, 0.7f),
            TextAnchor.MiddleCenter);

        var buttonBox = CentredBox(t, "Fight Button", Bottom, new Vector2(0f, 96f), new Vector2(320f, 96f));
        Picture(buttonBox, HudPictures.Solid, new Color(0.87f, 0.11f, 0.09f), receivesPresses: true, type: ImageType.Sliced);
        Label(Fill(buttonBox.Transform, "Label"), FightLabel, 44, Color.White, TextAnchor.MiddleCenter);
        var fight = buttonBox.GameObject.AddComponent<Button>();
        fight.Bind(onStart, nameof(OnStart.Play));

        Label(Box(t, "Hint", Bottom, new Vector2(0f, 18f), new Vector2(700f, 22f)),
            "CLICK, TAP OR PRESS ENTER", 13, new Color(1f, 1f, 1f, 0.55f), TextAnchor.MiddleCenter);
        return (canvas.GameObject, fight);
    }

    private static string Side(string first, string? second) =>
        (second is not null ? first + " & " + second : first).ToUpperInvariant();

    /// <summary>A dark arena-red wash, lighter in the middle, behind the panel.</summary>
    private static Picture Backdrop { get; } = PaintBackdrop();

    private static Picture PaintBackdrop()
    {
        const int w = 64, h = 36;
        var picture = new Picture("PreMatchBackdrop", w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = (x - w * 0.5f) / (w * 0.5f), dy = (y - h * 0.45f) / (h * 0.5f);
                float glow = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy) * 0.8f);
                picture.SetPixel(x, y, new Color(0.05f + 0.25f * glow, 0.03f + 0.05f * glow, 0.05f + 0.06f * glow));
            }
        picture.MarkChanged();
        return picture;
    }
}
