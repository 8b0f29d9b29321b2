using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;
using Ringside.Engine.UI;

namespace Ringside.Game.Presentation;

/// <summary>
/// The back key (Escape, the gamepad's B). On the desktop every menu has a way back, so when the
/// scene names its back controls the key presses the first of them that shows, the same as a
/// click (a panel's No before the screen's Exit, say); a scene that names none goes to the first
/// scene of the build, the splash. Only the moment the key goes down counts, not a held key.
/// </summary>
public sealed class ExitOut : Behaviour
{
    /// <summary>The scene's back controls in order of precedence; empty for "back to the splash".</summary>
    public Button[] backs = Array.Empty<Button>();

    public const string CancelButton = "Cancel";

    protected override void Update()
    {
        // "Cancel" is the player's back key and button (Escape and B unless rebound).
        if (!Input.GetButtonDown(CancelButton)) return;
        if (backs.Length == 0)
        {
            World.Scenes.LoadScene(0);
            return;
        }
        foreach (var back in backs)
        {
            if (back is null || !back.GameObject.ActiveInHierarchy || !back.IsInteractable()) continue;
            back.OnClick.Invoke();
            return;
        }
    }
}

/// <summary>
/// Keeps a control selected while its menu shows, so the keyboard and a gamepad always have a
/// focus to move: an empty selection is replaced by the event system's first object.
/// </summary>
public sealed class ControllerRefocus : Behaviour
{
    public GameObject? Menu;

    public const string LogLine = "Reselecting first input";

    protected override void Update()
    {
        if (Menu is null || !Menu.ActiveInHierarchy) return;
        var ui = UiSystem.Of(World);
        if (ui.SelectedGameObject is not null) return;
        var first = ui.FirstSelected;
        if (first is null || !first.ActiveInHierarchy) return;
        Log.Info(LogLine);
        ui.SetSelectedGameObject(first);
    }
}

/// <summary>Shares the game's title and store page as plain text; on the desktop the text goes to the clipboard and the window says so.</summary>
public sealed class ShareApp : Behaviour
{
    public string subject = "";
    public string body = "";

    public void shareText() => World.Platform.Share.ShareText(subject, body);
}
