/*
 * Checks ControlBindings at two levels. The first tests call it directly on a preference store:
 * TryBindKey and TryBindPad return null when a binding is accepted and otherwise the refusal text,
 * Check repairs stored values, and Apply carries the store into an input map. The later tests open
 * the controls panel by clicks in a MenuRun, send presses through it, and read back captions,
 * stored text and menu focus. Both halves rely on the default table, such as J for Punch and K for
 * Kick, so changing a default changes the messages expected here.
 */
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Menus;
using Ringside.Game.Presentation;
using Ringside.Game.Tests.Menus;

namespace Ringside.Game.Tests.Presentation;

/// <summary>
/// The player's key and button bindings: clashes refused, kept across a restart, bad stored
/// values put back, and the controls panel of the settings panel changing them live.
/// </summary>
public class ControlBindingsTests
{
    /// <summary>
    /// The null-forgiving mark only quiets the compiler, so a mistyped id is not caught here but
    /// where the action is used.
    /// </summary>
    private static ControlAction A(string id) => ControlBindings.Find(id)!;

    /// <summary>
    /// Each row holds an action id, the key tried and the exact refusal. The rows cover different
    /// reasons: another action's own key, a fixed arrow key, a key reserved for the window, and
    /// KeypadEnter, which is refused for Confirm itself because it already works there.
    /// </summary>
    public static TheoryData<string, Key, string> RefusedKeys => new()
    {
        { "Punch", Key.K, "K IS ALREADY KICK" },
        { "Dodge", Key.Right, "RIGHT IS ALREADY WALK TOWARD" },      // the arrows always walk
        { "Kick", Key.F11, "F11 IS KEPT FOR THE WINDOW" },
        { "Back", Key.Enter, "ENTER IS ALREADY CONFIRM / FIGHT!" },
        { "Confirm", Key.KeypadEnter, "KEYPADENTER ALREADY WORKS FOR CONFIRM / FIGHT!" },
    };

    [Theory]
    [MemberData(nameof(RefusedKeys))]
    public void A_key_another_action_of_the_group_has_is_refused_and_nothing_changes(string action, Key key, string message)
    {
        var store = new MemoryPreferenceStore();
        // Read before the attempt, so the comparison below holds whatever the action's default key
        // is.
        var before = ControlBindings.KeyOf(store, A(action));
        Assert.Equal(message, ControlBindings.TryBindKey(store, A(action), key));
        Assert.Equal(before, ControlBindings.KeyOf(store, A(action)));
        // Looks at the whole table, not just the action tried: a refusal must leave no clash
        // behind.
        Assert.Null(ControlBindings.FirstClash(store));
    }

    [Fact]
    public void Buttons_clash_within_a_group_only_and_the_shoulders_stay_with_block()
    {
        var store = new MemoryPreferenceStore();
        Assert.Equal("Y IS ALREADY KICK", ControlBindings.TryBindPad(store, A("Punch"), GamepadButton.Y));
        // Block's default button is B, yet LB is refused too: the shoulder counts as Block's on
        // top of the button that can be rebound.
        Assert.Equal("LB IS ALREADY BLOCK", ControlBindings.TryBindPad(store, A("Dodge"), GamepadButton.LeftShoulder));
        // A menu action may share a button with a fight action: they are never used at once.
        Assert.Null(ControlBindings.TryBindKey(store, A("Confirm"), Key.J));
        // Null means accepted, and the read-back on the next line proves the button was stored as
        // well.
        Assert.Null(ControlBindings.TryBindPad(store, A("Back"), GamepadButton.Start));
        Assert.Equal(GamepadButton.Start, ControlBindings.PadOf(store, A("Back")));
    }

    [Fact]
    public void Bindings_survive_a_restart_and_drive_the_named_inputs_and_reset_restores_the_table()
    {
        // The random part of the name keeps runs at the same time out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), $"ringside-bindings-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            string file = Path.Combine(folder, "prefs.json");
            var first = new FilePreferenceStore(file);
            Assert.Null(ControlBindings.TryBindKey(first, A("Punch"), Key.U));
            Assert.Null(ControlBindings.TryBindPad(first, A("Punch"), GamepadButton.Back));
            Assert.Null(ControlBindings.TryBindKey(first, A("WalkAway"), Key.Q));
            // The second store opens the same file, so the changes must have been written out
            // before it is created.
            first.Flush();

            // A fresh store on the same path stands for the restart: it shares no memory with the
            // first, so what it returns came through the file.
            var again = new FilePreferenceStore(file);
            using (Log.Capture()) ControlBindings.Check(again);
            Assert.Equal(Key.U, ControlBindings.KeyOf(again, A("Punch")));
            Assert.Equal(GamepadButton.Back, ControlBindings.PadOf(again, A("Punch")));

            var world = new World();
            var devices = new ScriptedInput();
            var input = InputSystem.Of(world);
            input.Source = devices;
            // Apply is what moves stored bindings into the live map; without it the named inputs
            // would not follow the store.
            ControlBindings.Apply(input.Map, again);
            devices.Hold(Key.U).Hold(Key.Q);
            // Held keys reach the named inputs only when the world steps, so a step follows each
            // change of the devices.
            world.Step(1f / 60f);
            Assert.True(input.GetButton("Punch"));
            // WalkAway drives the negative side of the Horizontal axis.
            Assert.True(input.GetAxisRaw("Horizontal") < 0f);
            // J and A are the default keys of Punch and WalkAway. With U and Q released, any
            // response now would mean that the old keys were still bound beside the new ones.
            devices.Release(Key.U).Release(Key.Q).Hold(Key.J).Hold(Key.A);
            world.Step(1f / 60f);
            Assert.False(input.GetButton("Punch"));            // the old key no longer punches
            Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
            world.Shutdown();

            ControlBindings.ResetToDefaults(again);
            // Goes through the whole table, so actions that were never rebound are checked to be
            // untouched by the reset as well.
            foreach (var a in ControlBindings.Actions)
            {
                Assert.Equal(a.DefaultKey, ControlBindings.KeyOf(again, a));
                Assert.Equal(a.DefaultPad, ControlBindings.PadOf(again, a));
            }
        }
        finally
        {
            // Runs when an assertion fails too, so no folder is left in the temp directory.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row holds a preference name, a bad text and the default that must replace it. "42" and
    /// "J, K" matter because .NET enum parsing accepts numerals and comma lists, so parsing alone
    /// would not turn them down; F11 is a real key but a reserved one.
    /// </summary>
    public static TheoryData<string, string, string> BadStored => new()
    {
        { "Bind.Punch.Key", "Shift+J", "J" },
        { "Bind.Kick.Key", "42", "K" },
        { "Bind.Dodge.Key", "F11", "Space" },
        { "Bind.Block.Pad", new string('Z', 300), "B" },
        { "Bind.Back.Pad", "None", "B" },
        { "Bind.StepIn.Key", "J, K", "W" },
    };

    [Theory]
    [MemberData(nameof(BadStored))]
    public void A_bad_stored_binding_is_logged_cut_short_and_put_back_to_its_default(string pref, string bad, string fallback)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(pref, bad);
        using var log = Log.Capture();
        ControlBindings.Check(store);
        // Exactly one line may be logged: one bad value must not set off further warnings about
        // the other bindings.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(pref, line.Message);
        // The row with 300 letters gives this its point: a message under 200 characters cannot
        // contain the whole value.
        Assert.True(line.Message.Length < 200);
        // Reads the raw preference, which shows that the default was written back and not merely
        // used in place of the bad text.
        Assert.Equal(fallback, store.GetString(pref));
    }

    [Fact]
    public void Stored_bindings_that_clash_all_go_back_to_the_defaults()
    {
        var store = new MemoryPreferenceStore();
        // K is a valid key on its own and clashes only with Kick's default, so this gets past any
        // check of single values.
        store.SetString("Bind.Punch.Key", "K");
        // Q clashes with nothing. That Dodge still returns to Space below shows that one clash
        // resets the whole table, not just the two actions involved.
        store.SetString("Bind.Dodge.Key", "Q");
        using var log = Log.Capture();
        ControlBindings.Check(store);
        Assert.Contains(log.Lines, l => l.Message.Contains("Punch and Kick"));
        Assert.Equal(Key.J, ControlBindings.KeyOf(store, A("Punch")));
        Assert.Equal(Key.Space, ControlBindings.KeyOf(store, A("Dodge")));
    }

    [Fact]
    public void Labels_name_the_bound_keys()
    {
        var store = new MemoryPreferenceStore();
        // Placeholders take the form action id, dot, Key or Pad, and the text around them is kept
        // as it is.
        Assert.Equal("PUNCH  J  X / ENTER", ControlBindings.Fill("PUNCH  {Punch.Key}  {Punch.Pad} / {Confirm.Key}", store));
        // The next two bindings have labels that differ from their enum names: Alpha1 reads "1"
        // and LeftStick reads "L3". The return values are ignored, since a refusal would show up
        // in the filled text.
        ControlBindings.TryBindKey(store, A("Punch"), Key.Alpha1);
        ControlBindings.TryBindPad(store, A("Punch"), GamepadButton.LeftStick);
        Assert.Equal("PUNCH  1  L3 / ENTER", ControlBindings.Fill("PUNCH  {Punch.Key}  {Punch.Pad} / {Confirm.Key}", store));
    }

    /// <summary>
    /// Gets to the panel through the same handlers a player's clicks call. The caller owns the
    /// returned run and must dispose it.
    /// </summary>
    private static (MenuRun Run, ControlsPanel Panel) ControlsFromTheMainMenu()
    {
        var run = new MenuRun(MenuScenes.MainMenu);
        run.Click(nameof(MainMenus.OnSetting));
        run.Click(nameof(SettingsPanel.OpenControls));
        return (run, run.Find<ControlsPanel>());
    }

    /// <summary>
    /// The panel's captions and its listen handlers go by position in ControlBindings.Actions, so
    /// tests look the position up instead of fixing a number. An action that is not in the array
    /// gives -1.
    /// </summary>
    private static int Index(string id) => Array.IndexOf(ControlBindings.Actions, A(id));

    [Fact]
    public void The_panel_binds_the_next_key_even_the_back_key_without_backing_out()
    {
        var (run, panel) = ControlsFromTheMainMenu();
        using var _ = run;
        Assert.True(panel.IsOpen);
        Assert.Equal("J", panel.keyCaptions[Index("Punch")]!.Content);

        // Starts the wait; the next key tapped is taken as the new binding. Each attempt below
        // begins with its own click.
        run.Click(nameof(ControlsPanel.ListenKey), Index("Punch"));
        Assert.True(panel.Waiting);
        Assert.Equal("PRESS A KEY FOR PUNCH", panel.message!.Content);
        run.Tap(Key.Escape);                                // taken as the binding, not as "back"
        Assert.True(panel.IsOpen);
        Assert.Equal("ESC IS ALREADY PAUSE", panel.message.Content);
        Assert.Equal("J", panel.keyCaptions[Index("Punch")]!.Content);

        run.Click(nameof(ControlsPanel.ListenKey), Index("Punch"));
        run.Tap(Key.K);
        Assert.Equal("K IS ALREADY KICK", panel.message.Content);
        run.Click(nameof(ControlsPanel.ListenKey), Index("Punch"));
        run.Tap(Key.Enter);                                 // a fight action may share a key with a menu action
        Assert.Equal("PUNCH: ENTER", panel.message.Content);
        Assert.Equal("ENTER", panel.keyCaptions[Index("Punch")]!.Content);
        // The store keeps the enum name "Enter", while the caption shows the upper-case label.
        Assert.Equal("Enter", run.Store.GetString("Bind.Punch.Key"));
        Assert.True(panel.IsOpen);                          // and the press did not confirm anything either

        run.Click(nameof(ControlsPanel.ListenKey), Index("Back"));
        run.Tap(Key.Backspace);
        Assert.Equal("BACK: BACKSPACE", panel.message.Content);
        Assert.Equal("Backspace", run.Store.GetString("Bind.Back.Key"));

        // The new Back key works at once, with no restart and no reopening of the panel, so Escape
        // must now do nothing here.
        run.Tap(Key.Escape);                                // no longer the back key
        Assert.True(panel.IsOpen);
        run.Tap(Key.Backspace);                             // the new one closes the controls, then the settings
        Assert.False(panel.IsOpen);
        Assert.True(run.Find<MainMenus>().settingPanel!.ActiveSelf);
        run.Tap(Key.Backspace);
        Assert.False(run.Find<MainMenus>().settingPanel!.ActiveSelf);
    }

    [Fact]
    public void The_panel_binds_pad_buttons_refuses_clashes_gives_up_and_resets()
    {
        var (run, panel) = ControlsFromTheMainMenu();
        using var _ = run;
        int kick = Index("Kick");

        run.Click(nameof(ControlsPanel.ListenPad), kick);
        // The button is held for two frames and released for two, so the press and the release are
        // both seen before the message is read.
        run.Devices.Hold(GamepadButton.X);
        run.Runner.Frames(2);
        run.Devices.Release(GamepadButton.X);
        run.Runner.Frames(2);
        Assert.Equal("X IS ALREADY PUNCH", panel.message!.Content);
        Assert.Equal("Y", panel.padCaptions[kick]!.Content);

        run.Click(nameof(ControlsPanel.ListenPad), kick);
        run.Devices.Hold(GamepadButton.RightShoulder);
        run.Runner.Frames(2);
        run.Devices.Release(GamepadButton.RightShoulder);
        run.Runner.Frames(2);
        Assert.Equal("RB IS ALREADY BLOCK", panel.message.Content);

        run.Click(nameof(ControlsPanel.ListenPad), kick);
        run.Devices.Hold(GamepadButton.Back);
        run.Runner.Frames(2);
        run.Devices.Release(GamepadButton.Back);
        run.Runner.Frames(2);
        Assert.Equal("BACK", panel.padCaptions[kick]!.Content);
        // Looks in the running world's input map: the panel has to update it along with the store.
        Assert.Contains(GamepadButton.Back, InputSystem.Of(run.World).Map.Bind("Kick").PositiveButtonList);

        run.Click(nameof(ControlsPanel.ListenKey), kick);
        // Half a second past the limit, so the wait has surely run out by itself with no key
        // pressed.
        run.Runner.Seconds(ControlsPanel.WaitSeconds + 0.5);
        Assert.False(panel.Waiting);
        Assert.Equal("NOTHING CHANGED", panel.message.Content);
        Assert.Equal("K", panel.keyCaptions[kick]!.Content);

        run.Click(nameof(ControlsPanel.ResetToDefaults));
        Assert.Equal("Y", panel.padCaptions[kick]!.Content);
        // The reset writes the default out as text instead of only dropping the stored value.
        Assert.Equal("Y", run.Store.GetString("Bind.Kick.Pad"));
    }

    [Fact]
    public void The_menu_focus_moves_by_the_menu_bindings_apart_from_the_walking_keys()
    {
        var (run, panel) = ControlsFromTheMainMenu();
        using var _ = run;
        // Enter belongs to Confirm and Up to Menu Up, both in the menu group, so MenuDown may take
        // neither.
        run.Click(nameof(ControlsPanel.ListenKey), Index("MenuDown"));
        run.Tap(Key.Enter);
        Assert.Equal("ENTER IS ALREADY CONFIRM / FIGHT!", panel.message!.Content);
        run.Click(nameof(ControlsPanel.ListenKey), Index("MenuDown"));
        run.Tap(Key.Up);
        Assert.Equal("UP IS ALREADY MENU UP", panel.message.Content);
        run.Click(nameof(ControlsPanel.ListenKey), Index("MenuDown"));
        run.Tap(Key.I);
        Assert.Equal("MENU DOWN: I", panel.message.Content);
        Assert.Equal("I", run.Store.GetString("Bind.MenuDown.Key"));
        // Sets up the last part of the test: Q becomes a walking key, and must not become a menu
        // key with it.
        run.Click(nameof(ControlsPanel.ListenKey), Index("WalkAway"));
        run.Tap(Key.Q);
        Assert.Equal("Q", run.Store.GetString("Bind.WalkAway.Key"));

        var ui = UiSystem.Of(run.World);
        // Finds the button whose click calls ListenKey with this action's index. It is looked up
        // anew on each call, and Assert.Same then compares the object itself.
        GameObject Pill(string id) => run.ButtonFor(nameof(ControlsPanel.ListenKey), Index(id))!.GameObject;
        // The focus is set inside Build, as this test's one change to the world; the returned 0 is
        // not used.
        run.World.Build(() => { ui.SetSelectedGameObject(Pill("Punch")); return 0; });
        run.Tap(Key.S);                                     // still steps out in a fight, no longer moves the focus
        Assert.Same(Pill("Punch"), ui.SelectedGameObject);
        run.Tap(Key.I);
        Assert.Same(Pill("Kick"), ui.SelectedGameObject);
        run.Tap(Key.Down);                                  // the arrows always move it
        Assert.Same(Pill("Block"), ui.SelectedGameObject);
        run.Tap(Key.Q);                                     // the walking key moved, the menus' left did not
        Assert.Same(Pill("Block"), ui.SelectedGameObject);
        // W still moves up, from Block to Kick: rebinding MenuDown left MenuUp's key alone.
        run.Tap(Key.W);
        Assert.Same(Pill("Kick"), ui.SelectedGameObject);
    }
}
