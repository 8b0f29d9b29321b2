using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;
using Ringside.Game.Presentation;

namespace Ringside.Game.Match;

/// <summary>
/// The roster of the fight scene: parallel arrays of every wrestler's objects, and the indices of
/// the wrestlers in the ring. Every other match behaviour reaches the wrestlers through
/// <see cref="level_Manager"/> and reads the indices afresh each time, because tag-ins rewrite them.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public GameObject[] playerSelector = Array.Empty<GameObject>();
    public GameObject[] players = Array.Empty<GameObject>();
    public GameObject[] comboPlayers = Array.Empty<GameObject>();
    public GameObject[] enemySelector = Array.Empty<GameObject>();
    public GameObject[] enemy = Array.Empty<GameObject>();
    public GameObject[] comboEnemy = Array.Empty<GameObject>();
    public GameObject[] s_Player = Array.Empty<GameObject>();
    public GameObject[] s_Enemy = Array.Empty<GameObject>();
    public GameObject[] enemy_InGamePlay = Array.Empty<GameObject>();
    public GameObject[] comboE_InGamePlay = Array.Empty<GameObject>();
    public bool isTwoEnemy;

    private static readonly WorldSlot<LevelManager?> instanceSlot = new();

    /// <summary>The roster of the running world.</summary>
    public static LevelManager? level_Manager
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    public int playerRand;
    public int enemyRand_1;
    public int enemyRand_2;
    public int s_playerRand;
    public int s_enemyRand;

    protected override void OnEnable()
    {
        if (!level_Manager.Alive()) level_Manager = this;
    }

    /// <summary>Shows the chosen wrestlers and hides everyone else; runs when the match objects start.</summary>
    protected override void Start()
    {
        int matchKind = ValidMatchKind(Prefs.GetInt(PrefKeys.Players));
        if (matchKind == MatchKinds.OneOnOne)
        {
            playerRand = ValidPlayerIndex(Prefs.GetInt(PrefKeys.PlayerId), PrefKeys.PlayerId, 0);
            enemyRand_1 = OpponentIndex(enemySelector, PrefKeys.Enemy1, enemyRand_1);
            GiveFreeFightController(SinglePlayerController());
        }
        else
        {
            playerRand = ValidPlayerIndex(Prefs.GetInt(PrefKeys.PlayerId), PrefKeys.PlayerId, 0);
            s_playerRand = ValidPartnerIndex(Prefs.GetInt(PrefKeys.PartnerId));
            GiveFreeFightController(TwoPlayerController());
            enemyRand_1 = OpponentIndex(s_Enemy, PrefKeys.Enemy1, enemyRand_1);
            s_enemyRand = OpponentIndex(s_Enemy, PrefKeys.Enemy2, s_enemyRand);
        }

        for (int i = 0; i < playerSelector.Length; i++)
        {
            SetActive(playerSelector, i, false);
            SetActive(comboPlayers, i, false);
            SetActive(players, i, false);
        }
        for (int i = 0; i < enemySelector.Length; i++)
        {
            SetActive(enemy, i, false);
            SetActive(comboEnemy, i, false);
            SetActive(enemySelector, i, false);
        }

        SetActive(players, playerRand, true);
        SetActive(playerSelector, playerRand, true);
        SetActive(enemy, enemyRand_1, true);
        SetActive(enemySelector, enemyRand_1, true);
        if (isTwoEnemy)
        {
            SetActive(enemy, enemyRand_2, true);
            SetActive(enemySelector, enemyRand_2, true);
        }

        for (int i = 0; i < s_Enemy.Length; i++) SetActive(s_Enemy, i, false);
        for (int i = 0; i < s_Player.Length; i++) SetActive(s_Player, i, false);

        if (matchKind == MatchKinds.TagTeam && Prefs.GetString(PrefKeys.GamePlay) == PlayStyles.SinglePlayer)
        {
            SetActive(s_Enemy, s_enemyRand, true);
            SetActive(s_Player, s_playerRand, true);
        }
    }

    /// <summary>Brings the second opponent's spare pair forward for a moment (bound in scene data only).</summary>
    public void StartAfterWait2()
    {
        var combo = At(comboE_InGamePlay, s_enemyRand);
        var fighter = At(enemy_InGamePlay, s_enemyRand);
        if (combo is not null && fighter is not null)
            combo.Transform.SetPositionAndRotation(fighter.Transform.Position, fighter.Transform.Rotation);
        combo?.SetActive(true);
        fighter?.SetActive(false);
        Invoke(nameof(StartAfterWait1), 5f);
    }

    public void StartAfterWait1()
    {
        At(comboE_InGamePlay, s_enemyRand)?.SetActive(false);
        At(enemy_InGamePlay, s_enemyRand)?.SetActive(true);
    }

    /// <summary>The player's fighting object in the ring, or null when the roster has no such element.</summary>
    public GameObject? PlayerFighter => At(players, playerRand);

    /// <summary>The opponent's fighting object in the ring, or null when the roster has no such element.</summary>
    public GameObject? EnemyFighter => At(enemy, enemyRand_1);

    /// <summary>The element at the index, or null when the array is too short or the element is gone.</summary>
    public static GameObject? At(GameObject[]? array, int index) =>
        array is not null && (uint)index < (uint)array.Length && array[index].Alive() ? array[index] : null;

    private static void SetActive(GameObject[] array, int index, bool value) => At(array, index)?.SetActive(value);

    private void GiveFreeFightController(AnimatorController? controller)
    {
        if (controller is null) return;
        foreach (var fighter in players)
        {
            var animator = fighter.Alive() ? fighter.GetComponent<Animator>() : null;
            if (animator is not null) animator.Controller = controller;
        }
    }

    private static AnimatorController? SinglePlayerController()
    {
        var hud = LevelSelection.levelSelection_Instance;
        if (hud.Alive()) return hud.singlePlayerAnimator;
        Log.Error(NoHud);
        return null;
    }

    private static AnimatorController? TwoPlayerController()
    {
        var hud = LevelSelection.levelSelection_Instance;
        if (hud.Alive()) return hud.twoPlayerAnimator;
        Log.Error(NoHud);
        return null;
    }

    private const string NoHud = "LevelManager: no fight HUD has registered, so the wrestlers keep the controllers they have.";

    // The menus only store indices of existing wrestlers, but a store edited by hand or left over
    // from another version may hold anything; a wrong index must not take the scene down.
    private int ValidPlayerIndex(int stored, string key, int fallback)
    {
        if ((uint)stored < (uint)players.Length) return stored;
        Log.Warning($"LevelManager: stored \"{key}\" {stored} names no wrestler of the roster; using {fallback}.");
        return fallback;
    }

    // A fresh store has no match kind yet (0): the fight scene started on its own plays one against one.
    private static int ValidMatchKind(int stored)
    {
        if (stored == MatchKinds.OneOnOne || stored == MatchKinds.TagTeam) return stored;
        if (stored != 0)
            Log.Warning($"LevelManager: stored \"{PrefKeys.Players}\" {stored} is neither 1 nor 2; playing one against one.");
        return MatchKinds.OneOnOne;
    }

    /// <summary>The index of the opponent the key names; an unknown name keeps <paramref name="current"/> and says so.</summary>
    private static int OpponentIndex(GameObject[] opponents, string key, int current)
    {
        string name = Prefs.GetString(key);
        int found = -1;
        for (int i = 0; i < opponents.Length; i++)
            if (opponents[i].Alive() && opponents[i].Name == name) found = i;
        if (found >= 0) return found;
        if (name.Length == 0) return current; // never written: the scene was started on its own
        string usedName = At(opponents, current)?.Name ?? "none";
        Log.Warning($"LevelManager: stored \"{key}\" {StoredText.Quote(name)} names no opponent; using {usedName}.");
        return current;
    }

    private int ValidPartnerIndex(int stored)
    {
        if ((uint)stored < (uint)players.Length) return stored;
        int fallback = playerRand == 0 && players.Length > 1 ? 1 : 0;
        Log.Warning($"LevelManager: stored \"{PrefKeys.PartnerId}\" {stored} names no partner of the roster; using {fallback}.");
        return fallback;
    }
}
