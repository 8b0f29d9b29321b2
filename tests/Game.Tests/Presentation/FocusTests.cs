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
    public void The_result_panel_opens_with_the_focus_on_its_main_button()
    {
        using var run = new FightRun(3, autoplay: true);
        run.Runner.Run(maxGameSeconds: FightRun.MatchLimitSeconds, stopWhen: () => run.Lines.Named("result").Any());
        run.Runner.Run(maxFrames: 3);
        string outcome = run.Lines.Named("result").Single().GetProperty("outcome").GetString()!;
        AssertFrameSurrounds(run, outcome == "win" ? "Next" : "Retry");
    }
}
