using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Look;
using Ringside.Engine.Prefs;
using Ringside.Engine.Scenes;
using Ringside.Engine.UI;
using Ringside.Game.Common;

namespace Ringside.Game.Menus;

/// <summary>
/// The combo picker, the first pre-match panel of the fight scene. The player chooses up to three
/// of the five combos; each choice plays at once on the two preview models and lands as a tile in
/// the strip, whose remove button takes it back. <see cref="Play"/> stores the strip, in order, as
/// "combo1".."combo3" with "ComboCount"; the match director reads them when the match starts.
/// <para>
/// Driven by controls bound in the scene (the five choose operations, <see cref="Play"/>,
/// <see cref="Back"/>, <see cref="EnableRemoveHand"/>), the remove buttons of the tiles (bound
/// here when a tile is made) and the delayed call <see cref="OnDisableCombo"/>.
/// </para>
/// </summary>
public sealed class CombosSelection : Behaviour
{
    public GameObject? player;
    public GameObject? enemy;
    public GameObject? playerPos;
    public GameObject? enemyPos;
    public Text? text;
    public Template? selectedCombo1;
    public Template? selectedCombo2;
    public Template? selectedCombo3;
    public Template? selectedCombo4;
    public Template? selectedCombo5;
    public GameObject? parentObj;
    public GameObject? PlayBtn;
    public Picture[] combosImages = Array.Empty<Picture>();
    public AnimatorController?[] playerAnimator = new AnimatorController?[ComboCount];
    public AnimatorController?[] enemiesAnimator = new AnimatorController?[ComboCount];
    public GameObject[] Add_HandAnim = Array.Empty<GameObject>();
    public GameObject? Remove_HandAnim;
    public GameObject? combo;
    public int counter;
    public int counterHand;

    /// <summary>The number of combos on offer; row k of the picker is combo k, tagged "Combo{k}".</summary>
    public const int ComboCount = 5;

    /// <summary>Seconds a preview plays before "Click" is cleared again.</summary>
    public const float PreviewTime = 1.5f;

    /// <summary>Seconds a removed tile stays in the strip (it still counts for a confirm in that time).</summary>
    public const float RemoveDelay = 0.1f;

    public const string ClickParameter = "Click";
    public const string BackScene = "Level Selection";

    // Counter digits without building a string each frame.
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private readonly Action[] removeOperations = new Action[ComboCount];
    // Tiles whose removal is under way: a second press of the same remove button in those 0.1 s
    // must not count the tile out twice, or the counter would let a fourth combo in.
    private readonly List<GameObject> leaving = new();
    private Animator? playerAnim;
    private Animator? enemyAnim;
    private int shownCounter = -1;

    protected override void Awake()
    {
        removeOperations[0] = RemoveOne;
        removeOperations[1] = RemoveTwo;
        removeOperations[2] = RemoveThree;
        removeOperations[3] = RemoveFour;
        removeOperations[4] = RemoveFive;
    }

    protected override void Start()
    {
        PlayBtn?.SetActive(false);
        counter = 0;
        player?.SetActive(true);
        enemy?.SetActive(true);
        playerAnim = player?.GetComponent<Animator>();
        enemyAnim = enemy?.GetComponent<Animator>();

        CopyPose(player, playerPos);
        CopyPose(enemy, enemyPos);

        for (int slot = 1; slot <= Combos.Slots; slot++) Prefs.SetString(PrefKeys.ComboSlot(slot), Combos.Nothing);
    }

    protected override void Update()
    {
        if (text is null || counter == shownCounter) return;
        shownCounter = counter;
        text.Content = (uint)counter < (uint)Digits.Length ? Digits[counter] : counter.ToString();
    }

    public void ClickComboOne() => Choose(1);
    public void ClickComboTwo() => Choose(2);
    public void ClickComboThree() => Choose(3);
    public void ClickComboFour() => Choose(4);
    public void ClickComboFive() => Choose(5);

    public void RemoveOne() => Remove(1);
    public void RemoveTwo() => Remove(2);
    public void RemoveThree() => Remove(3);
    public void RemoveFour() => Remove(4);
    public void RemoveFive() => Remove(5);

    /// <summary>Shows the hint that points at a tile's remove button.</summary>
    public void EnableRemoveHand() => Remove_HandAnim?.SetActive(true);

    /// <summary>Delayed call after each choice: the previews go back to standing.</summary>
    public void OnDisableCombo()
    {
        SetClick(playerAnim, false);
        SetClick(enemyAnim, false);
    }

    /// <summary>
    /// The confirm: the previews go, and the strip is stored in its order. An empty strip stores
    /// nothing, so the slots keep the "Nothing" written at start and "ComboCount" its old value.
    /// </summary>
    public void Play()
    {
        player?.SetActive(false);
        enemy?.SetActive(false);

        var strip = parentObj?.Transform;
        int n = strip?.ChildCount ?? 0;
        Log.Info($"CombosSelection: {n} combo(s) in the strip.");
        if (strip is null || n is < 1 or > Combos.Slots) return;

        Prefs.SetInt(PrefKeys.ComboCount, n);
        for (int slot = 1; slot <= Combos.Slots; slot++)
            Prefs.SetString(PrefKeys.ComboSlot(slot), slot <= n ? strip.GetChild(slot - 1).GameObject.Tag : Combos.Nothing);
    }

    public void Back() => World.Scenes.LoadScene(BackScene);

    /// <summary>Puts both previews back where they stood at start.</summary>
    public void OrignalState()
    {
        CopyPose(playerPos, player);
        CopyPose(enemyPos, enemy);
    }

    /// <summary>Moves the choosing hints on by one; after the last, the remove hint shows once.</summary>
    public void HandTutorialBehavior()
    {
        PlayBtn?.SetActive(true);
        foreach (var hand in Add_HandAnim) hand?.SetActive(false);
        counterHand++;
        if (counterHand < Add_HandAnim.Length) Add_HandAnim[counterHand]?.SetActive(true);
        else if (counterHand == Add_HandAnim.Length) Remove_HandAnim?.SetActive(true);
    }

    private void Choose(int k)
    {
        // Also for a press that is then ignored: the previews may have walked off in a combo.
        OrignalState();
        string tag = ComboTag(k);
        if (World.FindWithTag(tag) is not null || counter > 2) return;

        HandTutorialBehavior();
        Preview(playerAnim, playerAnimator, k);
        Preview(enemyAnim, enemiesAnimator, k);

        var template = TileTemplate(k);
        if (template is not null) combo = World.Instantiate(template, parentObj?.Transform);
        else Log.Warning($"CombosSelection: no tile template for {tag}.");
        counter++;
        Invoke(nameof(OnDisableCombo), PreviewTime);

        var removeButton = RemoveButton(World.FindWithTag(tag));
        removeButton?.OnClick.AddListener(removeOperations[k - 1]);
    }

    private void Remove(int k)
    {
        leaving.RemoveAll(static tile => !tile.Alive());
        var tile = World.FindWithTag(ComboTag(k));
        if (tile is null || leaving.Contains(tile)) return;
        Remove_HandAnim?.SetActive(false);
        leaving.Add(tile);
        Destroy(tile, RemoveDelay);
        counter--;
    }

    private static void Preview(Animator? animator, AnimatorController?[] controllers, int k)
    {
        if (animator is null) return;
        if (k - 1 < controllers.Length && controllers[k - 1] is { } controller) animator.Controller = controller;
        SetClick(animator, true);
    }

    private static void SetClick(Animator? animator, bool value)
    {
        if (animator is not null && animator.HasParameter(ClickParameter)) animator.SetBool(ClickParameter, value);
    }

    // The remove button sits on the first child of the tile's first child.
    private static Button? RemoveButton(GameObject? tile)
    {
        if (tile is null || tile.Transform.ChildCount == 0) return null;
        var holder = tile.Transform.GetChild(0);
        return holder.ChildCount == 0 ? null : holder.GetChild(0).GameObject.GetComponent<Button>();
    }

    private Template? TileTemplate(int k) => k switch
    {
        1 => selectedCombo1,
        2 => selectedCombo2,
        3 => selectedCombo3,
        4 => selectedCombo4,
        5 => selectedCombo5,
        _ => null,
    };

    private static string ComboTag(int k) => Combos.All[k - 1];

    private static void CopyPose(GameObject? from, GameObject? to)
    {
        if (from is null || to is null) return;
        to.Transform.SetPositionAndRotation(from.Transform.Position, from.Transform.Rotation);
    }
}
