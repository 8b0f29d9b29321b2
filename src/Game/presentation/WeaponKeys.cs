using Ringside.Engine;
using Ringside.Engine.Input;
using Ringside.Engine.UI;

namespace Ringside.Game.Presentation;

/// <summary>
/// The weapon key (E, or the gamepad's right stick pressed): presses whichever weapon button
/// shows and can be pressed, as a tap on it would. A locked button cannot be pressed by key
/// either.
/// </summary>
public sealed class WeaponKeys : Behaviour
{
    public const string Action = "Weapon";

    /// <summary>The weapon button and the hammer button.</summary>
    public GameObject[] Buttons = Array.Empty<GameObject>();

    protected override void Update()
    {
        if (!Input.GetButtonDown(Action)) return;
        for (int i = 0; i < Buttons.Length; i++)
        {
            var go = Buttons[i];
            if (go is not { ActiveInHierarchy: true }) continue;
            var button = go.GetComponent<Button>();
            if (button is null || !button.IsInteractable()) continue;
            button.Press();
            return;
        }
    }
}
