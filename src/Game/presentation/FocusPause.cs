using Ringside.Engine;
using Ringside.Engine.Input;
using Ringside.Game.Match;

namespace Ringside.Game.Presentation;

/// <summary>
/// A desktop player who switches to another program, minimises the window or unplugs the
/// gamepad mid-fight comes back to a paused fight, not a lost one: in the frame the window loses
/// the focus (or a pad goes away) while a round is on, the in-match interface pauses at once,
/// with its pause panel, until the player presses Resume. Outside a round (the entrance, the
/// match end, a result panel) nothing is paused; those just stop while the window is minimised.
/// </summary>
public sealed class FocusPause : Behaviour
{
    public FKManage? Manager;
    public UI? Interface;

    protected override void Update()
    {
        var input = InputSystem.Of(World);
        if (!input.FocusLost && !input.GamepadLost) return;
        if (Interface is null || Manager is null || !FightOn(Manager, Interface)) return;
        Interface.PauseAtOnce();
    }

    /// <summary>A round is being fought and no panel stands over it.</summary>
    public static bool FightOn(FKManage manager, UI ui) =>
        manager.RoundStarted && !manager.MatchEnded
        && !Active(ui.pausePanel) && !Active(ui.winPanel) && !Active(ui.failPanel) && !Active(ui.ratePanel);

    private static bool Active(GameObject? panel) => panel is not null && panel.ActiveSelf;
}
