using Ringside.Engine;
using Ringside.Engine.Input;

namespace Ringside.Game.Presentation;

/// <summary>
/// Skips the entrance it sits on from the keyboard or a gamepad: the confirm or back key or button
/// (Enter or Escape, pad A or B, unless the player rebound them),
/// through the chooser's <see cref="AllCutSceneManager.OnSkip"/>. The on-screen skip button does
/// the same for the mouse. Presses in the first moments are not taken, so the press that started
/// the entrance does not end it.
/// </summary>
public sealed class EntranceSkip : Behaviour
{
    /// <summary>Seconds after the entrance shows before a press skips it.</summary>
    public const float Guard = 0.4f;

    private float shown;

    protected override void OnEnable() => shown = 0f;

    protected override void Update()
    {
        shown += World.Time.UnscaledDeltaTime;
        if (shown < Guard || !Pressed()) return;
        AllCutSceneManager.all_Instance?.OnSkip();
    }

    private static bool Pressed() => Input.GetButtonDown("Submit") || Input.GetButtonDown("Cancel");
}
