using Ringside.Engine;
using Ringside.Engine.Input;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Presentation;

namespace Ringside.Game.Menus;

/// <summary>
/// The controls panel, opened from the settings panel: a row per action of
/// <see cref="ControlBindings.Actions"/> with its key and its gamepad button. Pressing a key pill
/// (or a button pill) waits for the next key (or gamepad button) and binds it; one already taken by
/// another action of the same group is refused and the line under the table says why. While it
/// waits every key and button is held back from the rest of the game, so the press neither backs
/// out nor clicks; pressing the pill again, or waiting <see cref="WaitSeconds"/>, gives up.
/// "RESET TO DEFAULTS" puts the README's table back. Each change goes to the preference store and
/// into the input table at once, and the labels that name keys (<see cref="BindingsLabel"/>) follow.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    public const float WaitSeconds = 6f;

    public GameObject? panel;
    /// <summary>The captions of the key and button pills, by action.</summary>
    public Text?[] keyCaptions = Array.Empty<Text?>();
    public Text?[] padCaptions = Array.Empty<Text?>();
    /// <summary>The line under the table: what is awaited, what was bound, why a press was refused.</summary>
    public Text? message;
    /// <summary>The panel's BACK (the screen's back key presses it while the panel shows).</summary>
    public Button? BackButton;
    /// <summary>The settings card it opens over: out of the keys' reach while this panel shows.</summary>
    public CanvasGroup? covers;

    private int waitingAction = -1;
    private bool waitingForPad;
    private float waitLeft;

    private IPreferenceStore Store => World.Platform.Prefs;
    private InputSystem InputOf => InputSystem.Of(World);

    public bool IsOpen => panel is not null && panel.ActiveSelf;
    public bool Waiting => waitingAction >= 0;

    private readonly PanelFocus focus = new();

    /// <summary>Shows the panel with the focus on the first key box; <see cref="Close"/> gives the focus back to CONTROLS.</summary>
    public void Open()
    {
        panel?.SetActive(true);
        if (covers is not null) covers.Interactable = false;
        Say("PRESS A KEY OR BUTTON BOX TO CHANGE IT");
        Refresh();
        focus.Enter(World, keyCaptions.Length > 0 ? keyCaptions[0]?.GetComponentInParent<Button>()?.GameObject : null);
    }

    public void Close()
    {
        StopWaiting();
        panel?.SetActive(false);
        if (covers is not null) covers.Interactable = true;
        focus.Leave(World);
    }

    /// <summary>Waits for the key of action <paramref name="action"/> (its index in the table); pressed again while waiting, gives up.</summary>
    public void ListenKey(int action) => Listen(action, pad: false);

    public void ListenPad(int action) => Listen(action, pad: true);

    public void ResetToDefaults()
    {
        StopWaiting();
        ControlBindings.ResetToDefaults(Store);
        Changed();
        Say("EVERY CONTROL IS BACK TO ITS DEFAULT");
    }

    protected override void OnDisable() => StopWaiting();

    protected override void Update()
    {
        if (!Waiting) return;
        var action = ControlBindings.Actions[waitingAction];
        string? refused;
        if (!waitingForPad && InputOf.TakeCapturedKey(out var key))
            refused = ControlBindings.TryBindKey(Store, action, key);
        else if (waitingForPad && InputOf.TakeCapturedButton(out var button))
            refused = ControlBindings.TryBindPad(Store, action, button);
        else
        {
            waitLeft -= Time.UnscaledDeltaTime;
            if (waitLeft <= 0f)
            {
                StopWaiting();
                Refresh();
                Say("NOTHING CHANGED");
            }
            return;
        }

        StopWaiting();
        if (refused is not null)
        {
            Refresh();
            Say(refused);
            return;
        }
        Changed();
        Say(action.Label + ": " + (waitingForPad ? ControlBindings.PadLabel(ControlBindings.PadOf(Store, action)) : ControlBindings.KeyLabel(ControlBindings.KeyOf(Store, action))));
    }

    /// <summary>Shows the stored bindings on the pills.</summary>
    public void Refresh()
    {
        var s = Store;
        for (int i = 0; i < ControlBindings.Actions.Length; i++)
        {
            var a = ControlBindings.Actions[i];
            Show(i < keyCaptions.Length ? keyCaptions[i] : null, ControlBindings.KeyLabel(ControlBindings.KeyOf(s, a)));
            Show(i < padCaptions.Length ? padCaptions[i] : null, ControlBindings.PadLabel(ControlBindings.PadOf(s, a)));
        }
    }

    private void Listen(int action, bool pad)
    {
        if ((uint)action >= (uint)ControlBindings.Actions.Length) return;
        bool same = waitingAction == action && waitingForPad == pad;
        StopWaiting();
        Refresh();
        if (same)
        {
            Say("NOTHING CHANGED");
            return;
        }
        waitingAction = action;
        waitingForPad = pad;
        waitLeft = WaitSeconds;
        InputOf.BeginCapture();
        var caption = pad ? padCaptions : keyCaptions;
        if (action < caption.Length) Show(caption[action], "...");
        var a = ControlBindings.Actions[action];
        Say((pad ? "PRESS A GAMEPAD BUTTON FOR " : "PRESS A KEY FOR ") + a.Label);
    }

    private void StopWaiting()
    {
        if (waitingAction < 0) return;
        waitingAction = -1;
        if (World.HasCurrent) InputOf.EndCapture();
    }

    private void Changed()
    {
        ControlBindings.Apply(InputOf.Map, Store);
        Refresh();
        foreach (var label in World.FindObjectsOfType<BindingsLabel>(includeInactive: true)) label.Refresh();
    }

    private void Say(string line) => Show(message, line);

    private static void Show(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}

/// <summary>
/// A text that names the bound keys (the keyboard strip of the fight): <see cref="Format"/> with
/// {Action.Key} and {Action.Pad} put in for each action, filled when it shows and after every change.
/// </summary>
public sealed class BindingsLabel : Behaviour
{
    public Text? text;
    public string Format = "";

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (text is null || !World.HasCurrent) return;
        text.Content = ControlBindings.Fill(Format, World.Platform.Prefs);
    }
}
