/*
 * Opens the settings panel from a paused fight and checks that each change reaches the preference
 * store, the audio and the captions. PausedFight does the shared set-up; the tests then move the
 * sliders or call the panel's methods and read the results without running further frames.
 */
using Ringside.Engine.Audio;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;
using Ringside.Game.Tests.EndToEnd;

namespace Ringside.Game.Tests.Menus;

/// <summary>The settings panel of the fight's pause panel writes each setting to the store and puts the volumes into the audio at once.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// The order counts: the round starts, the pause comes on, two frames run, and only then is the
    /// Settings button looked up by its path in the card and pressed. The caller owns the returned
    /// run and must dispose it.
    /// </summary>
    private static (FightRun Run, SettingsPanel Panel) PausedFight()
    {
        var run = new FightRun(8, autoplay: false, s =>
        {
            s.SetInt(PrefKeys.Mode, GameModes.Easy);
            s.SetInt(PrefKeys.Players, MatchKinds.OneOnOne);
            s.SetString(PrefKeys.Enemy1, "E3");
            s.SetString(PrefKeys.Sound, OnOff.On);
        });
        run.StartRound();
        UI.ui_Intance!.PauseAtOnce();
        run.Runner.Frames(2);
        var pauseCard = UI.ui_Intance.pausePanel!.Transform.Find("Fit/Card")!;
        var open = pauseCard.Find("Settings")!.GameObject.GetComponent<Button>()!;
        open.OnClick.Invoke();
        var panel = run.World.Objects.Select(o => o.GetComponent<SettingsPanel>()).Single(p => p is not null)!;
        return (run, panel);
    }

    [Fact]
    public void The_pause_panel_opens_it_and_its_sliders_set_the_volumes_as_they_move()
    {
        var (run, panel) = PausedFight();
        using var _ = run;
        Assert.True(panel.IsOpen);
        Assert.Equal(100f, panel.musicSlider!.Value);

        // Setting the value is all it takes: the slider's change alone writes the store and the
        // audio. The store keeps whole numbers up to 100 and the audio fractions, so 35 becomes
        // 0.35.
        panel.musicSlider.Value = 35f;
        panel.masterSlider!.Value = 80f;

        var prefs = run.World.Platform.Prefs;
        Assert.Equal(35, prefs.GetInt(PlayerSettings.MusicVolume));
        Assert.Equal(80, prefs.GetInt(PlayerSettings.MasterVolume));
        var audio = run.World.System<AudioSystem>();
        Assert.Equal(0.35f, audio.MusicVolume, 4);
        Assert.Equal(0.8f, audio.MasterVolume, 4);
        Assert.Equal("35", panel.musicValue!.Content);

        panel.Close();
        Assert.False(panel.IsOpen);
        Assert.True(UI.ui_Intance!.pausePanel!.ActiveSelf);   // back on the pause panel, still paused
    }

    [Fact]
    public void Each_choice_moves_to_its_next_value_and_shows_it()
    {
        var (run, panel) = PausedFight();
        using var _ = run;
        var prefs = run.World.Platform.Prefs;

        // No shake setting was stored, so FULL is the default. The cycle goes from FULL to off and
        // then to HALF.
        Assert.Equal("FULL", panel.shakeCaption!.Content);
        panel.CycleShake();
        Assert.Equal(PlayerSettings.ShakeOff, prefs.GetString(PlayerSettings.ScreenShake));
        panel.CycleShake();
        Assert.Equal("HALF", panel.shakeCaption.Content);

        // PausedFight stored the sound as On, so a single toggle has to give Off.
        panel.ToggleSound();
        Assert.Equal(OnOff.Off, prefs.GetString(PrefKeys.Sound));
        Assert.Equal("OFF", panel.soundCaption!.Content);

        panel.CycleWindowMode();
        Assert.Equal(PlayerSettings.Borderless, prefs.GetString(PlayerSettings.WindowMode));
        panel.ToggleVSync();
        Assert.Equal(OnOff.Off, prefs.GetString(PlayerSettings.VSync));
        panel.CycleTextSize();
        Assert.Equal("LARGE", panel.textCaption!.Content);
    }
}
