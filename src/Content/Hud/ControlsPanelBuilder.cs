using System.Numerics;
using Ringside.Content.Ads;
using Ringside.Engine;
using Ringside.Engine.UI;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;
using static Ringside.Content.Hud.ResultsKit;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Hud;

/// <summary>
/// The controls panel's screen, built by the settings panel over itself: a row per bindable action
/// (its name, then a pill with its key and a pill with its gamepad button), the line that says
/// what is awaited or why a press was refused, and RESET TO DEFAULTS and BACK at the bottom.
/// </summary>
public static class ControlsPanelBuilder
{
    public const float RowHeight = 24f;
    private const float FirstRow = -84f;

    private static readonly Vector2 CardSize = new(900f, 560f);
    // Thinner than a row, so the focus frame round a pill stays clear of the rows above and below.
    private static readonly Vector2 PillSize = new(200f, RowHeight - 9f);
    private const int CaptionSize = 13;

    public static ControlsPanel Build(Transform root, Behaviour? clickSound, string? clickOperation)
    {
        var holder = new GameObject(root.GameObject.World, "Controls", root);
        RectTransform.Of(holder).Stretch(0f, 0f, 0f, 0f);
        var controls = holder.AddComponent<ControlsPanel>();

        var overlay = Overlay(holder.Transform, "Controls Panel", shade: 0.75f);
        var card = CardClearOfBanners(overlay.Transform, CardSize).Transform;
        Title(card, "Title", "CONTROLS", -30f, 34, White);
        Heading(card, "Key Heading", "KEY", 90f);
        Heading(card, "Pad Heading", "GAMEPAD", 310f);

        var actions = ControlBindings.Actions;
        controls.keyCaptions = new Text?[actions.Length];
        controls.padCaptions = new Text?[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            float y = FirstRow - i * RowHeight;
            var label = Box(card, actions[i].Id + " Label", TopLeft, new Vector2(50f, y + 11f), new Vector2(330f, 22f));
            Label(label, actions[i].Label, 17, Soft, TextAnchor.MiddleLeft);
            controls.keyCaptions[i] = Pill(card, actions[i].Id + " Key", 90f, y, clickSound, clickOperation, controls, nameof(ControlsPanel.ListenKey), i);
            controls.padCaptions[i] = Pill(card, actions[i].Id + " Pad", 310f, y, clickSound, clickOperation, controls, nameof(ControlsPanel.ListenPad), i);
        }

        var line = CentredBox(card, "Message", Top, new Vector2(0f, FirstRow - actions.Length * RowHeight - 6f), new Vector2(840f, 36f));
        controls.message = Label(line, "", 20, Gold, TextAnchor.MiddleCenter);

        var reset = PillButton(card, "Reset", "RESET TO DEFAULTS", Bottom, new Vector2(-150f, 32f), new Vector2(320f, 46f), Slate,
            clickSound, clickOperation, controls, nameof(ControlsPanel.ResetToDefaults));
        controls.BackButton = PillButton(card, "Back", "BACK", Bottom, new Vector2(170f, 32f), new Vector2(220f, 46f), Win,
            clickSound, clickOperation, controls, nameof(ControlsPanel.Close));

        SettingsPanelBuilder.Focus(clickSound is null, reset);
        SettingsPanelBuilder.Focus(clickSound is null, controls.BackButton);
        controls.panel = overlay.GameObject;
        overlay.GameObject.SetActive(false);
        return controls;
    }

    private static void Heading(Transform card, string name, string caption, float x)
    {
        var box = CentredBox(card, name, Top, new Vector2(x, -62f), new Vector2(200f, 24f));
        Label(box, caption, 16, Gold, TextAnchor.MiddleCenter);
    }

    private static Text Pill(Transform card, string name, float x, float y, Behaviour? clickSound, string? clickOperation,
        ControlsPanel controls, string operation, int action)
    {
        var button = PillButton(card, name, "", Top, new Vector2(x, y), PillSize, Steel, clickSound, clickOperation, controls);
        button.Bind(controls, operation, action);
        SettingsPanelBuilder.Focus(clickSound is null, button);
        // A pill this thin would get a caption of six pixels: the key's name takes the pill's whole height.
        var caption = button.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.FontSize = CaptionSize;
        var face = RectTransform.Of(caption.GameObject);
        face.AnchoredPosition = Vector2.Zero;
        face.SizeDelta = new Vector2(PillSize.X - 16f, PillSize.Y);
        return caption;
    }
}
