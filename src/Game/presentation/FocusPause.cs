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
/// It also takes the player's pause key (as the heads-up pause button) and back key (the pause
/// panel's settings and controls close, then the fight resumes).
/// </summary>
public sealed class FocusPause : Behaviour
{
    /// <summary>The named input of the player's pause key and button (Escape and Start unless rebound).</summary>
    public const string PauseButton = "Pause";

    public FKManage? Manager;
    public UI? Interface;
    /// <summary>What the back key presses, the first one showing (the controls' and settings' BACK, then RESUME).</summary>
    public Engine.UI.Button[] backs = Array.Empty<Engine.UI.Button>();

    protected override void Update()
    {
        var input = InputSystem.Of(World);
        if (Interface is null || Manager is null) return;
        // The pause key or button works as the heads-up pause button does.
        // One press does one thing: pausing takes the frame, so a pause key that is also the
        // back key does not resume at once.
        if (input.GetButtonDown(PauseButton) && FightOn(Manager, Interface))
        {
            Interface.onPause();
            return;
        }
        if (input.GetButtonDown(ExitOut.CancelButton))
        {
            foreach (var back in backs)
            {
                if (back is null || !back.GameObject.ActiveInHierarchy || !back.IsInteractable()) continue;
                back.OnClick.Invoke();
                return;
            }
        }
        if (!input.FocusLost && !input.GamepadLost) return;
        if (!FightOn(Manager, Interface)) return;
        Interface.PauseAtOnce();
    }

    /// <summary>A round is being fought and no panel stands over it.</summary>
    public static bool FightOn(FKManage manager, UI ui) =>
        manager.RoundStarted && !manager.MatchEnded
        && !Active(ui.pausePanel) && !Active(ui.winPanel) && !Active(ui.failPanel) && !Active(ui.ratePanel);

    private static bool Active(GameObject? panel) => panel is not null && panel.ActiveSelf;
}
