/*
 * Lays out the fight HUD on its own canvas and hands back the parts that change during play. Build
 * creates the bars, the button and the name labels, then returns the three fill images and the
 * button. Nothing here updates them: ShowcaseDirector sets the fill amounts every frame, and
 * ShowcaseScene binds the button to the director's Hit.
 */
using System.Numerics;
using Ringside.Content.Hud;
using Ringside.Engine;
using Ringside.Engine.UI;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Showcase;

/// <summary>The showcase's fight HUD: both wrestlers' names and health, the player's stamina, and a punch button.</summary>
public sealed class ShowcaseHud
{
    private static readonly Color Frame = new(0.02f, 0.02f, 0.04f, 0.85f);
    /// <summary>
    /// Shows through wherever the fill above it has drained.
    /// </summary>
    private static readonly Color Empty = new(0.25f, 0.04f, 0.04f);
    private static readonly Color Health = new(0.95f, 0.2f, 0.15f);

    public Image PlayerHealth { get; private init; } = null!;
    public Image PlayerStamina { get; private init; } = null!;
    public Image EnemyHealth { get; private init; } = null!;
    public Button Punch { get; private init; } = null!;

    public static ShowcaseHud Build(World world, string playerName, string enemyName)
    {
        var root = Canvas(world, "HUD").Transform;
        var hud = new ShowcaseHud
        {
            PlayerHealth = Bar(root, "Player Health", left: true, y: -28f, height: 26f, Health),
            PlayerStamina = Bar(root, "Player Stamina", left: true, y: -60f, height: 12f, new Color(0.95f, 0.8f, 0.15f)),
            EnemyHealth = Bar(root, "Enemy Health", left: false, y: -28f, height: 26f, Health),
            Punch = PunchButton(root),
        };
        Name(root, "Player Name", playerName, TopLeft, new Vector2(32f, -80f), TextAnchor.UpperLeft);
        Name(root, "Enemy Name", enemyName, TopRight, new Vector2(-32f, -80f), TextAnchor.UpperRight);
        return hud;
    }

    /// <summary>A framed bar in a top corner; the fill shrinks toward the screen's edge.</summary>
    private static Image Bar(Transform root, string name, bool left, float y, float height, Color fill)
    {
        // The right-hand bar mirrors the left by flipping the sign of the X offset. The extra 8 in
        // height makes up for the 4 of padding above and below, so the bar keeps the height asked
        // for.
        var frame = Box(root, name, left ? TopLeft : TopRight, new Vector2(left ? 24f : -24f, y), new Vector2(430f, height + 8f));
        Picture(frame, null, Frame);
        var back = Fill(frame.Transform, "Back", 4f);
        Picture(back, null, Empty);
        // Only the fill is returned, since its amount is what callers drive. Filling from the
        // right makes the enemy's bar drain toward the right edge, mirroring the player's.
        return Filled(Fill(back.Transform, "Fill"), null, fill, fromRight: !left);
    }

    private static Button PunchButton(Transform root)
    {
        var box = Box(root, "Punch Button", BottomRight, new Vector2(-48f, 48f), new Vector2(150f, 150f));
        // The face takes the presses and, as TargetGraphic, is the image the button is tied to.
        var face = Picture(box, HudPictures.Button, new Color(0.85f, 0.14f, 0.1f, 0.92f), receivesPresses: true);
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        Label(Fill(box.Transform, "Label"), "PUNCH", 30, Color.White, TextAnchor.MiddleCenter);
        return button;
    }

    private static void Name(Transform root, string name, string content, Vector2 corner, Vector2 position, TextAnchor alignment) =>
        Label(Box(root, name, corner, position, new Vector2(430f, 34f)), content.ToUpperInvariant(), 26, Color.White, alignment);
}
