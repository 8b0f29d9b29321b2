using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.UI;
using Ringside.Game.Menus;
using static Ringside.Content.Hud.ResultsKit;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Hud;

/// <summary>
/// The settings panel's screen: a card over a shaded screen with a row per setting (a label on
/// the left; a slider with its number, or a pill that shows the value and moves to the next one
/// when pressed, on the right) and BACK at the bottom. Any screen can have one: build it under the
/// screen's canvas, after the panels it must cover, and bind a button to the returned panel's
/// <see cref="SettingsPanel.Open"/>.
/// </summary>
public static class SettingsPanelBuilder
{
    public const float RowHeight = 44f;
    private const float FirstRow = -102f;

    // Like the controls card it opens, the card keeps clear of the 80 px bands at the top and foot of
    // the window where the banners show, and the controls card covers it whole.
    private static readonly Vector2 CardSize = new(760f, 560f);

    /// <param name="root">The canvas (or a box filling it) the panel covers.</param>
    /// <param name="clickSound">A behaviour with a click operation every press plays first (the screen's own), or null.</param>
    /// <param name="back">Where BACK goes instead of just closing the panel (the main menu shows its front again), or null.</param>
    public static SettingsPanel Build(Transform root, Behaviour? clickSound = null, string? clickOperation = null,
        (Behaviour Target, string Operation)? back = null)
    {
        var holder = new GameObject(root.GameObject.World, "Settings", root);
        RectTransform.Of(holder).Stretch(0f, 0f, 0f, 0f);
        var settings = holder.AddComponent<SettingsPanel>();

        var overlay = Overlay(holder.Transform, "Settings Panel", shade: 0.7f);
        var card = CardClearOfBanners(overlay.Transform, CardSize).Transform;
        Title(card, "Title", "SETTINGS", -46f, 46, White);

        int row = 0;
        (settings.masterSlider, settings.masterValue) = VolumeRow(card, row++, "MASTER VOLUME", settings, nameof(SettingsPanel.SetMasterVolume));
        (settings.musicSlider, settings.musicValue) = VolumeRow(card, row++, "MUSIC VOLUME", settings, nameof(SettingsPanel.SetMusicVolume));
        (settings.effectsSlider, settings.effectsValue) = VolumeRow(card, row++, "EFFECTS VOLUME", settings, nameof(SettingsPanel.SetEffectsVolume));
        settings.soundCaption = ChoiceRow(card, row++, "SOUND", settings, nameof(SettingsPanel.ToggleSound), clickSound, clickOperation);
        settings.musicCaption = ChoiceRow(card, row++, "MUSIC", settings, nameof(SettingsPanel.ToggleMusic), clickSound, clickOperation);
        settings.windowCaption = ChoiceRow(card, row++, "WINDOW  (F11)", settings, nameof(SettingsPanel.CycleWindowMode), clickSound, clickOperation);
        settings.vsyncCaption = ChoiceRow(card, row++, "VSYNC", settings, nameof(SettingsPanel.ToggleVSync), clickSound, clickOperation);
        settings.shakeCaption = ChoiceRow(card, row++, "SCREEN SHAKE", settings, nameof(SettingsPanel.CycleShake), clickSound, clickOperation);
        settings.textCaption = ChoiceRow(card, row++, "TEXT SIZE", settings, nameof(SettingsPanel.CycleTextSize), clickSound, clickOperation);

        var focus = clickSound is null;
        Focus(focus, settings.masterSlider);
        Focus(focus, settings.musicSlider);
        Focus(focus, settings.effectsSlider);
        foreach (var caption in (Text?[])[settings.soundCaption, settings.musicCaption, settings.windowCaption, settings.vsyncCaption, settings.shakeCaption, settings.textCaption])
            Focus(focus, caption?.GetComponentInParent<Button>());
        var controlsButton = PillButton(card, "Controls", "CONTROLS", Bottom, new Vector2(-140f, 40f), new Vector2(240f, 52f), Steel,
            clickSound, clickOperation, settings, nameof(SettingsPanel.OpenControls));
        var backButton = back is { } b
            ? PillButton(card, "Back", "BACK", Bottom, new Vector2(140f, 40f), new Vector2(240f, 52f), Win, clickSound, clickOperation, b.Target, b.Operation)
            : PillButton(card, "Back", "BACK", Bottom, new Vector2(140f, 40f), new Vector2(240f, 52f), Win,
                clickSound, clickOperation, settings, nameof(SettingsPanel.Close));
        settings.BackButton = backButton;
        Focus(focus, controlsButton);
        Focus(focus, backButton);

        settings.panel = overlay.GameObject;
        settings.controls = ControlsPanelBuilder.Build(holder.Transform, clickSound, clickOperation);
        settings.controls.covers = card.GameObject.AddComponent<CanvasGroup>();
        return settings;
    }

    /// <summary>
    /// On a menu screen (no click sound of its own) the controls get the menus' focus frame and
    /// click, so the keyboard and a gamepad can walk the panel.
    /// </summary>
    internal static void Focus<T>(bool focus, T? control) where T : Selectable
    {
        if (focus && control is not null) Ringside.Content.Menus.MenuKit.Focusable(control);
    }

    private static float RowY(int row) => FirstRow - row * RowHeight;

    private static void RowLabel(Transform card, int row, string label)
    {
        var box = Box(card, label + " Label", TopLeft, new Vector2(56f, RowY(row) + 20f), new Vector2(300f, 40f));
        Label(box, label, 21, Soft, TextAnchor.MiddleLeft);
    }

    // A track with a gold fill and a round handle; the number of the value sits to its right.
    private static (Slider, Text) VolumeRow(Transform card, int row, string label, SettingsPanel settings, string operation)
    {
        RowLabel(card, row, label);
        var track = CentredBox(card, label + " Slider", Top, new Vector2(110f, RowY(row)), new Vector2(300f, 16f));
        Picture(track, ResultsPictures.Pill, new Color(0.12f, 0.13f, 0.18f), receivesPresses: true, type: ImageType.Sliced);
        var fillArea = Fill(track.Transform, "Fill Area");
        var fill = Fill(fillArea.Transform, "Fill");
        Picture(fill, ResultsPictures.Pill, Gold, type: ImageType.Sliced);
        var handleArea = Fill(track.Transform, "Handle Area");
        var handle = CentredBox(handleArea.Transform, "Handle", Centre, Vector2.Zero, new Vector2(30f, 30f));
        Picture(handle, HudPictures.Button, White);

        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.SetValueWithoutNotify(100f);
        slider.OnValueChanged.BindDynamic(settings, operation);

        var number = Box(card, label + " Value", TopRight, new Vector2(-56f, RowY(row) + 20f), new Vector2(80f, 40f));
        return (slider, Label(number, "100", 21, White, TextAnchor.MiddleRight));
    }

    private static Text ChoiceRow(Transform card, int row, string label, SettingsPanel settings, string operation,
        Behaviour? clickSound, string? clickOperation)
    {
        RowLabel(card, row, label);
        var button = PillButton(card, label + " Choice", "", Top, new Vector2(150f, RowY(row)), new Vector2(250f, 36f), Steel,
            clickSound, clickOperation, settings, operation);
        return button.GetComponentInChildren<Text>(includeInactive: true)!;
    }
}
