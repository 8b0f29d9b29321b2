using System.Numerics;
using Ringside.Content.Audio;
using Ringside.Content.Hud;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.Tweens;
using Ringside.Engine.UI;
using Ringside.Game.Actions;
using Ringside.Game.Match;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Scenes;

/// <summary>What the scene and the computer player reach of the match prompts.</summary>
public sealed record MatchPromptParts(
    Defends Defend,
    Button DefendButton,
    Button PartnerButton,
    GameObject ComboHint,
    GameObject PartnerHint,
    GameObject EasyPartnerHint);

/// <summary>
/// The director's prompts over the fight HUD: the partner portrait as the tag control (it pulses
/// while the director wants the player to call), the spinning pointer at it, the two first-match
/// hints, and the defend prompt: a marker bar, a filling bar and the defend button hung on the
/// filling bar, so the button can be pressed only while the bars are up.
/// </summary>
public static class MatchPrompts
{
    public const string DefendLabel = "DEFEND!";
    public const string ComboHintText = "TAP COMBO FOR A BIG MOVE!";
    public const string EasyPartnerHintText = "HURT? TAP YOUR PARTNER TO TAG IN";

    private static readonly Color Gold = new(1f, 0.8f, 0.1f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    public static MatchPromptParts Build(World world, Transform parent, ComboManager director, FightHudParts hud,
        GameObject comboButton, GameSounds sounds)
    {
        var partner = PartnerControl(director, hud);
        var pointer = PartnerPointer(hud.Player.PartnerFrame.Transform);

        // Hung on the combo button, so it goes with it when the button hides; to its left, clear of the fight buttons.
        var comboHint = Banner(comboButton.Transform, "Combo Hint", new Vector2(0f, 0.5f), new Vector2(-160f, 0f), new Vector2(300f, 34f),
            ComboHintText, 16);

        var canvas = Canvas(world, "Match Prompts", sortOrder: 28, parent);
        var root = canvas.Transform;
        var easyHint = Banner(root, "Partner Hint", Top, new Vector2(0f, -170f), new Vector2(520f, 40f), EasyPartnerHintText, 20);

        var (defend, button) = DefendPrompt(root, sounds);

        director.p2Player = partner.GameObject;
        director.hint = pointer;
        director.comboHint = comboHint;
        director.secondE_Hint = easyHint;
        return new MatchPromptParts(defend, button, partner, comboHint, pointer, easyHint);
    }

    /// <summary>The player's partner portrait becomes the call button, with its pulse (off until the director turns it on).</summary>
    private static Button PartnerControl(ComboManager director, FightHudParts hud)
    {
        var portrait = hud.Player.PartnerPortrait;
        var button = portrait.GameObject.AddComponent<Button>();
        button.TargetGraphic = portrait;
        button.Bind(director, nameof(ComboManager.SecondPlayerCall));
        var pulse = portrait.GameObject.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.25f, 1.25f, 1f);
        pulse.Duration = 0.45f;
        pulse.Style = TweenStyle.PingPong;
        pulse.Method = EaseMethod.EaseInOut;
        pulse.Enabled = false;
        return button;
    }

    /// <summary>A gold ring beside the partner portrait that turns while shown.</summary>
    private static GameObject PartnerPointer(Transform partnerFrame)
    {
        var box = CentredBox(partnerFrame, "Call Partner Hint", Centre, Vector2.Zero, new Vector2(84f, 84f));
        Picture(box, HudPictures.Frame, Gold, type: ImageType.Sliced);
        Label(CentredBox(box.Transform, "Arrow", Bottom, new Vector2(0f, -16f), new Vector2(120f, 24f)), "TAG!", 18, Gold,
            TextAnchor.MiddleCenter);
        var spin = box.GameObject.AddComponent<TweenRotation>();
        spin.From = new Vector3(0f, 0f, -12f);
        spin.To = new Vector3(0f, 0f, 12f);
        spin.Duration = 0.5f;
        spin.Style = TweenStyle.PingPong;
        spin.Method = EaseMethod.EaseInOut;
        box.GameObject.SetActive(false);
        return box.GameObject;
    }

    private static GameObject Banner(Transform parent, string name, Vector2 anchor, Vector2 centre, Vector2 size, string text, int fontSize)
    {
        var box = CentredBox(parent, name, anchor, centre, size);
        Picture(box, HudPictures.Solid, Shade, type: ImageType.Sliced);
        Label(Fill(box.Transform, "Text", 4f), text, fontSize, Gold, TextAnchor.MiddleCenter);
        box.GameObject.SetActive(false);
        return box.GameObject;
    }

    private static (Defends Defend, Button Button) DefendPrompt(Transform root, GameSounds sounds)
    {
        var holder = CentredBox(root, "Defend Prompt", Centre, new Vector2(0f, -150f), new Vector2(520f, 160f));
        var marker = Bar(holder.Transform, "Marker Bar", new Vector2(0f, 50f), new Color(0.95f, 0.95f, 0.95f));
        var filling = Bar(holder.Transform, "Filling Bar", new Vector2(0f, 14f), Gold);

        var buttonBox = CentredBox(filling.Transform, "Defend Button", Bottom, new Vector2(0f, -52f), new Vector2(220f, 64f));
        var image = Picture(buttonBox, HudPictures.Solid, new Color(0.18f, 0.45f, 0.9f), receivesPresses: true, type: ImageType.Sliced);
        Label(Fill(buttonBox.Transform, "Label"), DefendLabel, 30, Color.White, TextAnchor.MiddleCenter);
        var button = buttonBox.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;

        var hint = Banner(holder.Transform, "Defend Hint", Top, new Vector2(0f, 30f), new Vector2(520f, 34f),
            "PRESS DEFEND WHEN THE BARS MEET", 17);

        var defend = holder.GameObject.AddComponent<Defends>();
        defend.sliderOne = marker;
        defend.sliderTwo = filling;
        defend.hint = hint;
        defend.pickSound = sounds.PickUp;
        defend.throwSound = sounds.BodySlam;
        button.Bind(defend, nameof(Defends.OnDefendClick));
        return (defend, button);
    }

    /// <summary>A 0-to-1 bar the prompt drives; nobody drags it.</summary>
    private static GameObject Bar(Transform parent, string name, Vector2 centre, Color color)
    {
        var box = CentredBox(parent, name, Centre, centre, new Vector2(480f, 22f));
        Picture(box, HudPictures.Solid, Shade, type: ImageType.Sliced);
        var fill = Fill(box.Transform, "Fill", 3f);
        Picture(fill, HudPictures.Solid, color, type: ImageType.Sliced);
        var slider = box.GameObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Value = 0f;
        box.GameObject.SetActive(false);
        return box.GameObject;
    }
}
