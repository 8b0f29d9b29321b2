using Ringside.Engine;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Common;

namespace Ringside.Game.Menus;

/// <summary>
/// The settings panel, opened from the main menu and from the fight's pause panel: three volume sliders,
/// the "Sound" and "Music" switches, the window's mode, vsync, the strength of the screen shake
/// and the size of the interface's text, and CONTROLS for the key and button bindings. Every change is written to the preference store at once
/// (the window picks up its mode and vsync on its next frame) and the volumes are put into the
/// world's audio straight away, so a slider is heard as it moves. Its controls call the
/// operations below by name.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>The panel's screen, switched on by <see cref="Open"/> and off by <see cref="Close"/>.</summary>
    public GameObject? panel;
    public Slider? masterSlider, musicSlider, effectsSlider;
    public Text? masterValue, musicValue, effectsValue;
    public Text? soundCaption, musicCaption, windowCaption, vsyncCaption, shakeCaption, textCaption;
    /// <summary>The controls panel its CONTROLS button opens.</summary>
    public ControlsPanel? controls;
    /// <summary>The panel's BACK (the screen's back key presses it while the panel shows).</summary>
    public Button? BackButton;
    /// <summary>
    /// The panel it opens over (the fight's pause card), or null: while this one shows, the card's
    /// controls are out of reach, so the keys and the gamepad walk this panel only and the focus
    /// frame moves into it.
    /// </summary>
    public CanvasGroup? covers;
    /// <summary>Called when the music is switched back on (the main menu starts its music player again).</summary>
    public readonly UiEvent MusicSwitchedOn = new();

    private IPreferenceStore Store => World.Platform.Prefs;

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    private readonly PanelFocus focus = new();

    /// <summary>Shows the panel with the focus on its first slider; <see cref="Close"/> gives the focus back to the control that opened it.</summary>
    public void Open()
    {
        panel?.SetActive(true);
        if (covers is not null) covers.Interactable = false;
        Refresh();
        focus.Enter(World, masterSlider?.GameObject);
    }

    public void Close()
    {
        controls?.Close();
        panel?.SetActive(false);
        if (covers is not null) covers.Interactable = true;
        focus.Leave(World);
    }

    public void OpenControls() => controls?.Open();

    // Sliders (0 to 100) -------------------------------------------------------------------

    public void SetMasterVolume(float value) => SetVolume(PlayerSettings.MasterVolume, value, masterValue);
    public void SetMusicVolume(float value) => SetVolume(PlayerSettings.MusicVolume, value, musicValue);
    public void SetEffectsVolume(float value) => SetVolume(PlayerSettings.EffectsVolume, value, effectsValue);

    // Switches and choices, each press moving to the next value ------------------------------

    public void ToggleSound() => Flip(PrefKeys.Sound, GameAudio.SoundOn);
    public void ToggleMusic()
    {
        bool wasOn = Store.GetString(PrefKeys.Music) == OnOff.On;
        Flip(PrefKeys.Music, wasOn);
        if (!wasOn) MusicSwitchedOn.Invoke();
    }

    public void ToggleVSync()
    {
        Store.SetString(PlayerSettings.VSync, PlayerSettings.VSyncOn(Store) ? OnOff.Off : OnOff.On);
        Refresh();
    }

    public void CycleWindowMode() => Cycle(PlayerSettings.WindowMode, PlayerSettings.WindowModes, PlayerSettings.Mode(Store));
    public void CycleShake() => Cycle(PlayerSettings.ScreenShake, PlayerSettings.ShakeStrengths, PlayerSettings.Shake(Store));
    public void CycleTextSize() => Cycle(PlayerSettings.HudText, PlayerSettings.TextSizes, PlayerSettings.TextSize(Store));

    /// <summary>Shows what is stored: the sliders without calling back into the store, the captions in capitals.</summary>
    public void Refresh()
    {
        var s = Store;
        ShowVolume(masterSlider, masterValue, PlayerSettings.Volume(s, PlayerSettings.MasterVolume));
        ShowVolume(musicSlider, musicValue, PlayerSettings.Volume(s, PlayerSettings.MusicVolume));
        ShowVolume(effectsSlider, effectsValue, PlayerSettings.Volume(s, PlayerSettings.EffectsVolume));
        Show(soundCaption, GameAudio.SoundOn ? "ON" : "OFF");
        Show(musicCaption, s.GetString(PrefKeys.Music) == OnOff.On ? "ON" : "OFF");
        Show(windowCaption, PlayerSettings.Mode(s) == PlayerSettings.Borderless ? "FULL SCREEN" : "WINDOWED");
        Show(vsyncCaption, PlayerSettings.VSyncOn(s) ? "ON" : "OFF");
        Show(shakeCaption, PlayerSettings.Shake(s).ToUpperInvariant());
        Show(textCaption, PlayerSettings.TextSize(s).ToUpperInvariant());
    }

    private void SetVolume(string key, float value, Text? shown)
    {
        int v = (int)MathF.Round(Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 100f));
        Store.SetInt(key, v);
        PlayerSettings.ApplyAudio(World);
        Show(shown, v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Flip(string key, bool on)
    {
        Store.SetString(key, on ? OnOff.Off : OnOff.On);
        Refresh();
    }

    private void Cycle(string key, string[] values, string current)
    {
        int i = Array.IndexOf(values, current);
        Store.SetString(key, values[(i + 1) % values.Length]);
        Refresh();
    }

    private static void ShowVolume(Slider? slider, Text? shown, int value)
    {
        slider?.SetValueWithoutNotify(value);
        Show(shown, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void Show(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
