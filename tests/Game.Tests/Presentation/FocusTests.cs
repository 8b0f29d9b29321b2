using Ringside.Engine;
using Ringside.Engine.Input;
using Ringside.Engine.UI;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;
using Ringside.Game.Tests.EndToEnd;

namespace Ringside.Game.Tests.Presentation;

/// <summary>The picker and the panels worked from the keyboard: where the focus starts, that it shows, where keys take it.</summary>
public class FocusTests
{
    private static void Tap(FightRun run, Key key)
    {
        run.Devices.Hold(key);
        run.Runner.Run(maxFrames: 2);
        run.Devices.Release(key);
        run.Runner.Run(maxFrames: 2);
    }

    private static string? Selected(FightRun run) => UiSystem.Of(run.World).SelectedGameObject?.Name;

    private static FocusFrame Frame(FightRun run) =>
        run.World.Objects.Select(o => o.GetComponent<FocusFrame>()).First(f => f is not null)!;

    private static void AssertFrameSurrounds(FightRun run, string name)
    {
        var frame = Frame(run);
        Assert.Equal(name, frame.Focused?.GameObject.Name);
        Assert.True(frame.Frame!.Enabled, "the focus frame is hidden");
        var ring = frame.Frame.RectTransform.ScreenRect;
        var control = frame.Focused!.RectTransform.ScreenRect;
        Assert.True(ring.XMin < control.XMin && ring.YMin < control.YMin && ring.XMax > control.XMax && ring.YMax > control.YMax,
            $"the frame {ring} does not surround {name} {control}");
    }

    [Fact]
    public void On_the_picker_the_focus_starts_on_the_first_combo_and_the_keys_reach_FIGHT_the_shop_and_the_entrance_skip()
    {
        using var run = new FightRun(1, autoplay: false);
        run.Runner.Run(maxFrames: 5);
        Assert.Equal("Combo 1", Selected(run));
        AssertFrameSurrounds(run, "Combo 1");

        // Down moves to the next combo; Enter picks the combo with the focus.
        Tap(run, Key.Down);
        Assert.Equal("Combo 2", Selected(run));
        AssertFrameSurrounds(run, "Combo 2");
        Tap(run, Key.Enter);
        var picker = run.World.Objects.Select(o => o.GetComponent<CombosSelection>()).First(p => p is not null)!;
        Assert.Equal(1, picker.counter);

        // Right goes to FIGHT!, and Enter there opens the entrance style shop.
        Tap(run, Key.Right);
        Assert.Equal("Confirm", Selected(run));
        AssertFrameSurrounds(run, "Confirm");
        Tap(run, Key.Enter);

        // In the style shop: CHOOSE ENTRANCE, then SELECT (the dance shows first), then LET'S FIGHT!.
        Assert.Equal("Choose Entrance", Selected(run));
        Tap(run, Key.Enter);
        Tap(run, Key.Right);
        Assert.Equal("Select", Selected(run));
        AssertFrameSurrounds(run, "Select");
        Tap(run, Key.Enter);
        Assert.Equal("Lets Fight", Selected(run));
        Tap(run, Key.Enter);

        // The entrance plays; Escape skips it to the fight.
        run.Runner.Run(maxGameSeconds: 1);
        Tap(run, Key.Escape);
        var manager = run.World.Objects.Select(o => o.GetComponent<Ringside.Game.Match.FKManage>()).First(m => m is not null)!;
        run.Runner.Run(maxGameSeconds: 20, stopWhen: () => manager.RoundStarted);
        Assert.True(manager.RoundStarted);
        Assert.Equal("Combo2", run.Prefs.GetString("combo1"));
    }

    [Fact]
    public void The_pause_panel_and_the_settings_and_controls_opened_from_it_are_walked_with_the_keys_one_panel_at_a_time()
    {
        using var run = new FightRun(8, autoplay: false, s =>
        {
            s.SetInt(Ringside.Game.Common.PrefKeys.Mode, Ringside.Game.Common.GameModes.Easy);
            s.SetInt(Ringside.Game.Common.PrefKeys.Players, Ringside.Game.Common.MatchKinds.OneOnOne);
        });
        run.StartRound();
        run.Runner.Frames(10);
        Tap(run, Key.Escape);
        AssertFrameSurrounds(run, "Resume");
        run.Runner.Frames(180);                      // the pause settles and the game stops: the keys still walk it
        foreach (var name in new[] { "Restart", "Settings", "Home" })
        {
            Tap(run, Key.Down);
            AssertFrameSurrounds(run, name);
        }
        Tap(run, Key.Up);
        Tap(run, Key.Enter);

        // The settings panel takes the focus, and the pause card's buttons under it are out of reach.
        var settings = run.World.FindObjectOfType<SettingsPanel>()!;
        Assert.True(settings.IsOpen);
        AssertFrameSurrounds(run, "MASTER VOLUME Slider");
        var walked = new List<string>();
        for (int i = 0; i < 11; i++)
        {
            Tap(run, Key.Down);
            var at = UiSystem.Of(run.World).SelectedGameObject!;
            Assert.True(at.Transform.IsChildOf(settings.panel!.Transform), $"the focus left the settings panel for {at.Name}");
            walked.Add(at.Name);
        }
        Assert.Contains("TEXT SIZE Choice", walked);
        Assert.Equal("Back", walked[^1]);
        Tap(run, Key.Left);
        AssertFrameSurrounds(run, "Controls");
        Tap(run, Key.Enter);

        // The controls panel in turn: its first key box, its rows, never the settings card beneath.
        Assert.True(settings.controls!.IsOpen);
        AssertFrameSurrounds(run, ControlBindings.Actions[0].Id + " Key");
        Tap(run, Key.Down);
        AssertFrameSurrounds(run, ControlBindings.Actions[1].Id + " Key");
        Tap(run, Key.Right);
        AssertFrameSurrounds(run, ControlBindings.Actions[1].Id + " Pad");
        for (int i = 0; i < ControlBindings.Actions.Length + 2; i++)
        {
            Tap(run, Key.Down);
            Assert.True(UiSystem.Of(run.World).SelectedGameObject!.Transform.IsChildOf(settings.controls.panel!.Transform));
        }

        // Back closes one panel at a time, and the focus comes back to the control that opened it.
        Tap(run, Key.Escape);
        Assert.False(settings.controls.IsOpen);
        AssertFrameSurrounds(run, "Controls");
        Tap(run, Key.Escape);
        Assert.False(settings.IsOpen);
        AssertFrameSurrounds(run, "Settings");
        Tap(run, Key.Down);
        AssertFrameSurrounds(run, "Home");
    }

    [Fact]
    public void The_result_panel_opens_with_the_focus_on_its_main_button()
    {
        using var run = new FightRun(3, autoplay: true);
        run.Runner.Run(maxGameSeconds: FightRun.MatchLimitSeconds, stopWhen: () => run.Lines.Named("result").Any());
        run.Runner.Run(maxFrames: 3);
        string outcome = run.Lines.Named("result").Single().GetProperty("outcome").GetString()!;
        AssertFrameSurrounds(run, outcome == "win" ? "Next" : "Retry");
    }
}
