using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Look;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Presentation;

/// <summary>
/// The fight HUD's behaviour. It turns the stored level into the opening state of the match (the
/// arena dressing, the cage in hard mode, the on-screen controller, the level-start report),
/// shows the portraits of both sides, and in a tag-team match follows the director's swaps of
/// each side's two wrestlers with one small health bar per side. It also calls the second
/// opponent in, once, when the first falls below half health. The roster takes the free-fight
/// controllers <see cref="singlePlayerAnimator"/> and <see cref="twoPlayerAnimator"/> from the
/// registered instance.
/// <para>
/// Driven by its frame step, which does its work from 1 s after start (<see cref="TrueForUpdate"/>,
/// a delayed call): by then the director has copied both sides' wrestler indices.
/// </para>
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public GameObject? cage;
    public AnimatorController? singlePlayerAnimator;
    public AnimatorController? twoPlayerAnimator;
    public GameObject[] levels = Array.Empty<GameObject>();
    public GameObject? mobileController;
    public GameObject? mobileControllerDummy;
    public GameObject? fade;
    public Image? p1;
    public Image? p2;
    public Image? E1;
    public Image? E2;
    public GameObject? _P1;
    public GameObject? _P2;
    public GameObject? _E1;
    public GameObject? _E2;
    public Image? P1Fill;
    public Image? P2Fill;
    public Image? E1Fill;
    public Image? E2Fill;
    public Picture[] playerImages = Array.Empty<Picture>();
    public Picture[] enemyImages = Array.Empty<Picture>();
    public bool enemyIsCalled;
    public bool enableUpdate;

    private static readonly WorldSlot<LevelSelection?> instanceSlot = new();

    /// <summary>The fight HUD of the running world.</summary>
    public static LevelSelection? levelSelection_Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    /// <summary>Health below which the opponents call their second wrestler in.</summary>
    public const float SecondOpponentHealth = 50f;

    /// <summary>Seconds from start to the first frame step that updates the portraits.</summary>
    public const float UpdateDelay = 1f;

    protected override void Awake() => cage?.SetActive(false);

    protected override void OnEnable()
    {
        if (!levelSelection_Instance.Alive()) levelSelection_Instance = this;
        mobileController?.SetActive(true);
        mobileControllerDummy?.SetActive(false);
        Time.TimeScale = 1f;

        Show(p1, PlayerImage(Prefs.GetInt(PrefKeys.PlayerId)));
        if (Prefs.GetInt(PrefKeys.Players) == MatchKinds.OneOnOne)
        {
            Show(E1, EnemyImage(Prefs.GetString(PrefKeys.Enemy1)));
            SetEnabled(p2, false);
            SetEnabled(E2, false);
        }
        else
        {
            Show(p2, PlayerImage(Prefs.GetInt(PrefKeys.PartnerId)));
            Show(E1, EnemyImage(Prefs.GetString(PrefKeys.Enemy1)));
            Show(E2, EnemyImage(Prefs.GetString(PrefKeys.Enemy2)));
        }
        enableUpdate = false;
    }

    protected override void Start()
    {
        Prefs.SetInt(PrefKeys.ArenaDressing, 0);
        int dressingIndex = Prefs.GetInt(PrefKeys.ArenaDressing);
        // Only the other dressings are switched off: switching the shown one off and on again
        // in the same frame ends the same but makes the renderer merge the whole arena again.
        for (int k = 0; k < levels.Length; k++)
            if (k != dressingIndex) levels[k]?.SetActive(false);
        if ((uint)dressingIndex < (uint)levels.Length) levels[dressingIndex]?.SetActive(true);

        enemyIsCalled = false;
        int mode = Prefs.GetInt(PrefKeys.Mode);
        if (GameModes.IsValid(mode))
        {
            if (mode == GameModes.Hard) cage?.SetActive(true);
            int level = Prefs.GetInt(PrefKeys.LevelNumber(mode));
            World.Platform.Analytics.CustomEvent(AnalyticsEvents.LevelStart(mode),
                new Dictionary<string, int> { [AnalyticsEvents.LevelField] = level });
        }

        SetFill(P1Fill, 1f);
        SetFill(P2Fill, 1f);
        SetFill(E1Fill, 1f);
        SetFill(E2Fill, 1f);
        Invoke(nameof(TrueForUpdate), UpdateDelay);
    }

    /// <summary>Delayed call 1 s after start: the frame step starts its work.</summary>
    public void TrueForUpdate() => enableUpdate = true;

    protected override void Update()
    {
        if (fade is not null && fade.ActiveSelf) fade.SetActive(false);
        if (!enableUpdate) return;

        var roster = LevelManager.level_Manager;
        var director = ComboManager.cm_Instance;
        bool tagTeam = IsTagTeamMatch();
        if (tagTeam && roster.Alive() && director.Alive()) FollowTagTeam(roster, director);
        else if (!tagTeam) SingleMatch();

        CallSecondOpponent(roster, director, tagTeam);
    }

    private void FollowTagTeam(LevelManager roster, ComboManager director)
    {
        bool touchable = IsActive(roster.enemy, roster.enemyRand_1) && IsActive(roster.players, roster.playerRand)
            && !IsActive(roster.comboEnemy, roster.enemyRand_1) && !IsActive(roster.comboPlayers, roster.playerRand)
            && BothInTheFight(director);
        SetTouchable(touchable);
        SetEnabled(p2, true);
        SetEnabled(E2, true);

        FollowSide(director.isPlayerChange, director.TempValue1st, director.TempValuse2nd, playerImages, roster.players,
            p1, p2, _P1, _P2, P1Fill, P2Fill);
        FollowSide(director.isEnemyChange, director.TempValue1st_E, director.TempValuse2nd_E, enemyImages, roster.enemy,
            E1, E2, _E1, _E2, E1Fill, E2Fill);
    }

    // Before the first tag the starting wrestler is in the big slot and the partner waits in the
    // small one, which carries the marker and the waiting wrestler's health; each tag-in swaps them.
    private static void FollowSide(bool changed, int first, int second, Picture[] images, GameObject[] bodies,
        Image? slot1, Image? slot2, GameObject? marker1, GameObject? marker2, Image? fill1, Image? fill2)
    {
        Show(slot1, At(images, changed ? second : first));
        Show(slot2, At(images, changed ? first : second));
        (changed ? marker2 : marker1)?.SetActive(false);
        (changed ? marker1 : marker2)?.SetActive(true);
        if (changed) SetFill(fill1, HealthOf(bodies, first) / 100f);
        else SetFill(fill2, HealthOf(bodies, second) / 100f);
    }

    private void SingleMatch()
    {
        SetEnabled(p2, false);
        SetEnabled(E2, false);
        _P1?.SetActive(false);
        _P2?.SetActive(false);
        _E1?.SetActive(false);
        _E2?.SetActive(false);
        SetTouchable(false);
    }

    // Once a match: the first opponent has fallen below half health on its fighting object.
    private void CallSecondOpponent(LevelManager? roster, ComboManager? director, bool tagTeam)
    {
        if (enemyIsCalled || !tagTeam || !roster.Alive()) return;
        if (!IsActive(roster.enemy, roster.enemyRand_1)) return;
        if (!(HealthOf(roster.enemy, roster.enemyRand_1) < SecondOpponentHealth)) return;
        // A tag waits for a wrestler outside the ring to come back: the walk to the corner
        // starts from the mat, and from the floor it would never arrive.
        if (director.Alive() && !BothInTheFight(director!)) return;
        enemyIsCalled = true;
        if (!director.Alive()) return;
        // The opponents' tag is a walk to their corner with the hand-touch controller. Without
        // either the walk never arrives and both wrestlers would wait on their combo objects for
        // good, so in such a scene the second opponent stays out and the match goes on.
        if (director.tempPos_E is null || director.HandTouch is null)
        {
            Log.Warning("LevelSelection: the director has no corner point or hand-touch controller for the opponents' tag; the second opponent stays out.");
            return;
        }
        director.SecondEnemyCall();
    }

    /// <summary>Free fighting with both wrestlers on the same side of the ropes, and no ring entry under way.</summary>
    private static bool BothInTheFight(ComboManager director) =>
        director.Phase == DirectorPhase.FreeFight && !director.isEntryCombo && !director.OneWrestlerOutside;

    private static bool IsTagTeamMatch() =>
        Prefs.GetInt(PrefKeys.Players) == MatchKinds.TagTeam && Prefs.GetString(PrefKeys.GamePlay) == PlayStyles.SinglePlayer;

    private void SetTouchable(bool on)
    {
        if (p1 is not null) p1.RaycastTarget = on;
        if (p2 is not null) p2.RaycastTarget = on;
        if (E1 is not null) E1.RaycastTarget = on;
        if (E2 is not null) E2.RaycastTarget = on;
    }

    private Picture? PlayerImage(int wrestlerIndex) => At(playerImages, wrestlerIndex);

    // Opponent portraits are named like the opponents; a name that matches none leaves the slot as it is.
    private Picture? EnemyImage(string name)
    {
        foreach (var picture in enemyImages)
            if (picture is not null && picture.Name == name) return picture;
        return null;
    }

    private static Picture? At(Picture[] images, int index) => (uint)index < (uint)images.Length ? images[index] : null;

    private static void Show(Image? slot, Picture? picture)
    {
        if (slot is not null && picture is not null) slot.Picture = picture;
    }

    private static void SetEnabled(Image? image, bool on)
    {
        if (image is not null) image.Enabled = on;
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image is not null) image.FillAmount = amount;
    }

    private static bool IsActive(GameObject[] bodies, int index) =>
        (uint)index < (uint)bodies.Length && bodies[index].Alive() && bodies[index].ActiveSelf;

    private static float HealthOf(GameObject[] bodies, int index)
    {
        if ((uint)index >= (uint)bodies.Length || !bodies[index].Alive()) return 100f;
        return bodies[index].GetComponent<User_Stats>()?.Health ?? 100f;
    }
}
