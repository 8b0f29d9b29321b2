using Ringside.Engine;
using Ringside.Game.Common;
using Ringside.Game.Presentation;
using Ringside.Game.Tests.EndToEnd;

namespace Ringside.Game.Tests.Presentation;

/// <summary>The fight pauses when the window loses the focus or the gamepad goes, and stays paused until Resume.</summary>
public class FocusPauseTests
{
    private static FightRun Fight() => new(8, autoplay: false, s =>
    {
        s.SetInt(PrefKeys.Mode, GameModes.Easy);
        s.SetInt(PrefKeys.Players, MatchKinds.OneOnOne);
        s.SetString(PrefKeys.Enemy1, "E3");
        s.SetString(PrefKeys.Music, "On");
    });

    public static TheoryData<string> Losses => new() { "focus", "gamepad" };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_lost_focus_or_gamepad_mid_round_pauses_at_once_until_resume(string loss)
    {
        using var run = Fight();
        if (loss == "gamepad") run.Devices.ConnectGamepad();
        run.StartRound();
        run.Runner.Frames(30);
        var ui = UI.ui_Intance!;
        Assert.False(ui.pausePanel!.ActiveSelf);

        if (loss == "focus") run.Devices.SetFocus(false);
        else run.Devices.DisconnectGamepad();
        run.Runner.Frames(1);

        Assert.True(ui.pausePanel.ActiveSelf);
        Assert.Equal(0f, run.World.Time.TimeScale);
        Assert.False(ui.music!.GetComponent<Engine.Audio.AudioSource>()!.Enabled);

        // Back in the window (or the pad back in): still paused, the fight clock does not move.
        run.Devices.SetFocus(true).ConnectGamepad();
        double gameTime = run.World.Time.Time;
        run.Runner.Frames(300);
        Assert.True(ui.pausePanel.ActiveSelf);
        Assert.Equal(gameTime, run.World.Time.Time);

        ui.onResume();
        run.Runner.Frames(2);
        Assert.False(ui.pausePanel.ActiveSelf);
        Assert.Equal(1f, run.World.Time.TimeScale);
        Assert.True(run.World.Time.Time > gameTime);
    }

    [Fact]
    public void A_lost_focus_before_the_round_pauses_nothing()
    {
        using var run = Fight();
        run.Runner.Frames(20);   // the combo picker and the entrance are up

        run.Devices.SetFocus(false);
        run.Runner.Frames(2);

        var ui = run.World.Objects.Select(o => o.GetComponent<UI>()).First(u => u is not null)!;
        Assert.False(ui.pausePanel!.ActiveSelf);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void The_pause_key_pauses_as_the_pause_button_and_the_back_key_closes_the_settings_then_resumes()
    {
        using var run = Fight();
        run.StartRound();
        run.Runner.Frames(10);
        var ui = UI.ui_Intance!;

        void Tap(Engine.Input.Key key)
        {
            run.Devices.Hold(key);
            run.Runner.Frames(1);
            run.Devices.Release(key);
            run.Runner.Frames(2);
        }

        Tap(Engine.Input.Key.Escape);                 // pause and back share Escape by default: one press, one thing
        Assert.True(ui.pausePanel!.ActiveSelf);
        run.Runner.Frames(180);                        // the pause button's wait, then the game stops
        Assert.Equal(0f, run.World.Time.TimeScale);

        var settings = run.World.FindObjectOfType<Ringside.Game.Menus.SettingsPanel>()!;
        settings.Open();
        settings.OpenControls();
        Tap(Engine.Input.Key.Escape);
        Assert.False(settings.controls!.IsOpen);
        Assert.True(settings.IsOpen);
        Tap(Engine.Input.Key.Escape);
        Assert.False(settings.IsOpen);
        Assert.True(ui.pausePanel.ActiveSelf);
        Tap(Engine.Input.Key.Escape);
        Assert.False(ui.pausePanel.ActiveSelf);
        Assert.Equal(1f, run.World.Time.TimeScale);

        // Rebound: P pauses, Escape no longer does.
        Assert.Null(ControlBindings.TryBindKey(run.Prefs, ControlBindings.Find("Pause")!, Engine.Input.Key.P));
        ControlBindings.Apply(Engine.Input.InputSystem.Of(run.World).Map, run.Prefs);
        Tap(Engine.Input.Key.Escape);
        Assert.False(ui.pausePanel.ActiveSelf);
        Tap(Engine.Input.Key.P);
        Assert.True(ui.pausePanel.ActiveSelf);
    }

    /// <summary>The scripted devices, with the focus the window host reports (its loop notes the window, each frame samples it).</summary>
    private sealed class WindowDevices(Engine.Input.ScriptedInput devices, Desktop.Input.WindowFocus focus) : Engine.Input.IInputSource
    {
        public bool Focused = true;
        public bool Minimised;

        public void Sample(Engine.Input.InputSnapshot state)
        {
            devices.Sample(state);
            state.HasFocus = focus.Sample(Focused, Minimised);
        }
    }

    public static TheoryData<string> WindowLosses => new() { "minimised and restored", "switched away for one loop" };

    // The window host's path: a minimised window steps no frame, and its focus comes back with the
    // restore before any frame ran; the loss must still reach the fight.
    [Theory]
    [MemberData(nameof(WindowLosses))]
    public void A_window_that_went_away_between_frames_pauses_the_fight(string loss)
    {
        using var run = Fight();
        var focus = new Desktop.Input.WindowFocus();
        var window = new WindowDevices(run.Devices, focus);
        Engine.Input.InputSystem.Of(run.World).Source = window;
        void Loops(int n, bool focused, bool minimised)
        {
            window.Focused = focused;
            window.Minimised = minimised;
            for (int i = 0; i < n; i++)
                if (focus.Loop(focused, minimised)) run.Runner.Frames(1);
        }
        run.StartRound();
        Loops(30, focused: true, minimised: false);
        var ui = UI.ui_Intance!;
        Assert.False(ui.pausePanel!.ActiveSelf);

        double gameTime = run.World.Time.Time;
        if (loss == "minimised and restored")
        {
            Loops(200, focused: false, minimised: true);
            Assert.Equal(gameTime, run.World.Time.Time);      // no frame ran while minimised
            Loops(1, focused: true, minimised: false);        // the restore: the focus is back, no frame yet
            Assert.Equal(gameTime, run.World.Time.Time);
        }
        else
        {
            Loops(1, focused: false, minimised: false);       // another window took the focus for a frame
        }
        Loops(60, focused: true, minimised: false);

        Assert.True(ui.pausePanel.ActiveSelf);
        Assert.Equal(0f, run.World.Time.TimeScale);
    }
}
