/*
 * Drives the combo selection component in a small hand-wired world and checks its strip, its
 * counter, its hints, its previews and the preferences it stores. The fixture builds the objects,
 * runs one frame so the component has started, and then offers presses, waits and readers for the
 * strip and the slots. Tests choose a combo by message and remove one through the button on its
 * tile. Time moves only when a test steps the world, so a test must wait out the removal delay
 * before it expects a tile to be gone.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Prefs;
using Ringside.Engine.Scenes;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Menus;

namespace Ringside.Game.Tests.Menus;

/// <summary>
/// The smallest picker: two preview models with animators, five tile templates tagged like their
/// combos (remove button on the first child of the first child), a strip, a confirm button, three
/// choosing hints and the remove hint.
/// </summary>
internal sealed class Picker
{
    public const float Frame = 1f / 60f;

    public readonly World World;
    public readonly CombosSelection Selection;
    public readonly IPreferenceStore Store;
    /// <summary>
    /// Index k - 1 holds the controller of combo k, so a preview can be checked by reference: combo
    /// 4 must show entry 3.
    /// </summary>
    public readonly AnimatorController[] PlayerControllers = new AnimatorController[5];
    public readonly AnimatorController[] EnemyControllers = new AnimatorController[5];

    /// <summary>
    /// The callback writes preferences before the picker exists, so a test can plant old values and
    /// see what the start of the picker does to them.
    /// </summary>
    public Picker(Action<IPreferenceStore>? stored = null)
    {
        World = new World(3);
        Store = World.Platform.Prefs;
        stored?.Invoke(Store);
        for (int k = 1; k <= 5; k++)
        {
            PlayerControllers[k - 1] = Controller("Combo" + k);
            EnemyControllers[k - 1] = Controller("Combo" + k + " Rev");
        }
        Selection = World.Build(() =>
        {
            var s = new GameObject("Combo Picker").AddComponent<CombosSelection>();
            s.player = Model("Preview Player", new Vector3(-1f, 0f, 0f));
            s.enemy = Model("Preview Enemy", new Vector3(1f, 0f, 0f));
            s.playerPos = new GameObject("Player Pos");
            s.enemyPos = new GameObject("Enemy Pos");
            s.text = new GameObject("Counter").AddComponent<Text>();
            s.parentObj = new GameObject("Strip");
            s.PlayBtn = new GameObject("Play Button");
            s.Add_HandAnim = [new GameObject("Hand 0"), new GameObject("Hand 1"), new GameObject("Hand 2")];
            // Only the first choosing hint starts switched on; the tests count the hints forward
            // from this state.
            s.Add_HandAnim[1].SetActive(false);
            s.Add_HandAnim[2].SetActive(false);
            s.Remove_HandAnim = new GameObject("Remove Hand");
            s.Remove_HandAnim.SetActive(false);
            s.selectedCombo1 = Tile(1);
            s.selectedCombo2 = Tile(2);
            s.selectedCombo3 = Tile(3);
            s.selectedCombo4 = Tile(4);
            s.selectedCombo5 = Tile(5);
            s.playerAnimator = PlayerControllers;
            s.enemiesAnimator = EnemyControllers;
            return s;
        });
        // One frame runs the start of the component. Without it the slots would not yet be reset
        // nor the resting places of the models recorded when a test begins.
        Step();
    }

    public Transform Strip => Selection.parentObj!.Transform;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames and adds one, so float rounding cannot end the wait early: 0.2 s
    /// is about 12 frames, stepped as 13 or so.
    /// </summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame) + 1);

    /// <summary>
    /// Goes through a message by method name, so the chosen method must keep a name and signature
    /// that SendMessage can call.
    /// </summary>
    public void Choose(int k) => Selection.GameObject.SendMessage(ChooseOperation(k));

    /// <summary>Presses the remove button of the tile of combo k, as the player would.</summary>
    public void PressRemove(int k)
    {
        // Looks the tile up by tag in the whole world, so during the removal delay it still finds
        // the old tile and can press its button again. If no tile has the tag, the test fails
        // here.
        var tile = World.FindWithTag("Combo" + k)!;
        tile.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Button>()!.Press();
    }

    public string[] StripTags()
    {
        var tags = new string[Strip.ChildCount];
        for (int i = 0; i < tags.Length; i++) tags[i] = Strip.GetChild(i).GameObject.Tag;
        return tags;
    }

    public string[] StoredSlots() => [Store.GetString("combo1"), Store.GetString("combo2"), Store.GetString("combo3")];

    /// <summary>
    /// Any number outside 1 to 4 ends up at combo five, so a mistyped number does not fail by
    /// itself.
    /// </summary>
    public static string ChooseOperation(int k) => k switch
    {
        1 => nameof(CombosSelection.ClickComboOne),
        2 => nameof(CombosSelection.ClickComboTwo),
        3 => nameof(CombosSelection.ClickComboThree),
        4 => nameof(CombosSelection.ClickComboFour),
        _ => nameof(CombosSelection.ClickComboFive),
    };

    private static AnimatorController Controller(string name) =>
        new AnimatorController(name).Bool(CombosSelection.ClickParameter).State("Stand", new AnimationClip("Stand", 1f, loop: true));

    private static GameObject Model(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<Animator>().Controller = Controller("Preview Idle");
        return go;
    }

    /// <summary>
    /// The tag ties tile and combo together: the strip is read back by it and the remove button is
    /// found through it. The nesting of tile, holder and button must match the child path
    /// PressRemove walks.
    /// </summary>
    private static Template Tile(int k) => new("Tile " + k, world =>
    {
        var tile = new GameObject(world, "Combo " + k + " Tile") { Tag = "Combo" + k };
        var holder = new GameObject(world, "Holder", tile.Transform);
        new GameObject(world, "Remove", holder.Transform).AddComponent<Button>();
        return tile;
    });
}

public sealed class CombosSelectionTests
{
    // A script of presses: "3" chooses combo 3, "-3" presses the remove button of its tile,
    // "w" waits long enough for removed tiles to go.
    public static TheoryData<string, string[], int, string[], int> Confirms => new()
    {
        { "3 1", ["Combo3", "Combo1"], 2, ["Combo3", "Combo1", "Nothing"], 2 },
        { "1 2 3 4", ["Combo1", "Combo2", "Combo3"], 3, ["Combo1", "Combo2", "Combo3"], 3 },
        { "2 2", ["Combo2"], 1, ["Combo2", "Nothing", "Nothing"], 1 },
        { "5 1 4 -1 w 2", ["Combo5", "Combo4", "Combo2"], 3, ["Combo5", "Combo4", "Combo2"], 3 },
        { "4 -4 w 4 1", ["Combo4", "Combo1"], 2, ["Combo4", "Combo1", "Nothing"], 2 },
        // An empty strip stores nothing: the slots keep "Nothing" from the start, the count its old value.
        { "2 3 -2 -3 w", [], 0, ["Nothing", "Nothing", "Nothing"], 9 },
    };

    /// <summary>
    /// Each row gives the script, the tags left in the strip, the counter, the three stored slots
    /// and ComboCount. In "5 1 4 -1 w 2" the counter goes 3, 2, 3 and combo 2 joins at the end,
    /// giving 5, 4, 2. In "1 2 3 4" the fourth choice is ignored because three are already chosen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Confirms))]
    public void Confirm_stores_the_strip_in_the_order_the_remaining_tiles_were_chosen(
        string script, string[] strip, int counter, string[] slots, int comboCount)
    {
        // The old count 9 shows whether a confirm wrote ComboCount at all; the old "Combo5" shows
        // that the start of the picker clears the slots.
        var p = new Picker(store =>
        {
            store.SetInt("ComboCount", 9);
            store.SetString("combo1", "Combo5");
        });
        Assert.Equal(["Nothing", "Nothing", "Nothing"], p.StoredSlots());

        foreach (var step in script.Split(' '))
        {
            // The digit character minus '0' gives the combo number: "-3" has its digit at index 1,
            // "3" at index 0.
            if (step == "w") p.Wait(0.2f);
            else if (step[0] == '-') p.PressRemove(step[1] - '0');
            else p.Choose(step[0] - '0');
            p.Step();
        }
        Assert.Equal(strip, p.StripTags());
        Assert.Equal(counter, p.Selection.counter);
        Assert.Equal(counter.ToString(), p.Selection.text!.Content);

        p.Selection.Play();
        Assert.Equal(slots, p.StoredSlots());
        Assert.Equal(comboCount, p.Store.GetInt("ComboCount"));
        Assert.False(p.Selection.player!.ActiveSelf);
        Assert.False(p.Selection.enemy!.ActiveSelf);
    }

    [Fact]
    public void A_removed_tile_stays_for_a_tenth_of_a_second_blocking_its_combo_and_counting_for_a_confirm()
    {
        var p = new Picker();
        p.Choose(1);
        p.Choose(2);
        p.PressRemove(2);
        // The counter drops at the press, while the tile itself leaves the strip only after the
        // delay.
        Assert.Equal(1, p.Selection.counter);

        // Chosen again at once: ignored, the old tile is still there.
        p.Choose(2);
        Assert.Equal(1, p.Selection.counter);
        Assert.Equal(["Combo1", "Combo2"], p.StripTags());

        // A second press of the same remove button in that time does not count the tile out twice.
        p.PressRemove(2);
        Assert.Equal(1, p.Selection.counter);

        // The confirm goes by the tiles in the strip and not by the counter: the counter is 1, yet
        // two combos are stored because the removed tile is still there.
        p.Selection.Play();
        Assert.Equal(2, p.Store.GetInt("ComboCount"));
        Assert.Equal(["Combo1", "Combo2", "Nothing"], p.StoredSlots());

        p.Wait(0.2f);
        Assert.Equal(["Combo1"], p.StripTags());
        p.Choose(2);
        Assert.Equal(2, p.Selection.counter);
    }

    [Fact]
    public void Hints_move_on_with_each_accepted_choice_and_never_go_back()
    {
        var p = new Picker();
        var s = p.Selection;
        var hands = s.Add_HandAnim;
        Assert.False(s.PlayBtn!.ActiveSelf);

        p.Choose(3);
        Assert.True(s.PlayBtn.ActiveSelf);
        Assert.Equal([false, true, false], ActiveOf(hands));

        p.Choose(3); // ignored: no hint moves
        Assert.Equal(1, s.counterHand);

        p.Choose(5);
        Assert.Equal([false, false, true], ActiveOf(hands));
        Assert.False(s.Remove_HandAnim!.ActiveSelf);

        // The third accepted choice runs past the last choosing hint, so all three are off and the
        // remove hint takes over until the first removal.
        p.Choose(1);
        Assert.Equal([false, false, false], ActiveOf(hands));
        Assert.True(s.Remove_HandAnim.ActiveSelf);

        p.PressRemove(5);
        Assert.False(s.Remove_HandAnim.ActiveSelf);
        p.PressRemove(3);
        p.PressRemove(1);
        // The tiles must be gone before the next choice. It is the fourth accepted one, so
        // counterHand reaches 4, past the three hints, and nothing lights up again.
        p.Wait(0.2f);
        p.Choose(2);
        Assert.Equal(4, s.counterHand);
        Assert.Equal([false, false, false], ActiveOf(hands));
        Assert.False(s.Remove_HandAnim.ActiveSelf);
        Assert.True(s.PlayBtn.ActiveSelf);

        // A direct call shows the remove hint whatever the hint count has reached.
        s.EnableRemoveHand();
        Assert.True(s.Remove_HandAnim.ActiveSelf);
    }

    [Fact]
    public void A_choice_previews_its_combo_on_both_models_for_a_moment_and_every_press_puts_them_back()
    {
        var p = new Picker();
        var s = p.Selection;
        var playerAnimator = s.player!.GetComponent<Animator>()!;
        var enemyAnimator = s.enemy!.GetComponent<Animator>()!;
        // The marker was created at the origin, so this position shows that the start of the
        // picker copied the model's resting place into it.
        Assert.Equal(new Vector3(-1f, 0f, 0f), s.playerPos!.Transform.Position);

        p.Choose(4);
        Assert.Same(p.PlayerControllers[3], playerAnimator.Controller);
        Assert.Same(p.EnemyControllers[3], enemyAnimator.Controller);
        Assert.True(playerAnimator.GetBool("Click"));
        Assert.True(enemyAnimator.GetBool("Click"));

        // Together the two waits bracket the preview: Click is still set after about 1.4 s and
        // cleared by about 1.7 s.
        p.Wait(1.4f);
        Assert.True(playerAnimator.GetBool("Click"));
        p.Wait(0.2f);
        Assert.False(playerAnimator.GetBool("Click"));
        Assert.False(enemyAnimator.GetBool("Click"));

        // A combo walks the models about; even an ignored press brings them back.
        s.player.Transform.Position = new Vector3(3f, 0f, 2f);
        s.enemy.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        p.Choose(4);
        Assert.Equal(new Vector3(-1f, 0f, 0f), s.player.Transform.Position);
        Assert.Equal(Quaternion.Identity, s.enemy.Transform.Rotation);
        // The ignored press resets the pose but leaves the controller of the last accepted choice
        // in place.
        Assert.Same(p.PlayerControllers[3], playerAnimator.Controller);
    }

    private static bool[] ActiveOf(GameObject[] objects) => objects.Select(o => o.ActiveSelf).ToArray();
}
