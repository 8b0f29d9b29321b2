using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;

namespace Ringside.Game.Presentation;

/// <summary>
/// The run entrance: the wrestlers run in by their own animation and the trigger volumes on
/// their way (<see cref="Victory"/>) drive the shots, the switch to the opponents and the
/// hand-over. The player's side is filmed by <see cref="EntranceDirector._Camera"/>, a child of
/// the player's model; the opponents by <see cref="_camera2"/>, a child of the first opponent.
/// </summary>
public sealed class ThirdCutManager : EntranceDirector
{
    public GameObject? _camera2;

    private static readonly WorldSlot<ThirdCutManager?> instanceSlot = new();

    /// <summary>The published run director.</summary>
    public static ThirdCutManager? t_Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public const string PlayerTag = "P1";
    public const string PartnerTag = "P2";
    public const string FirstEnemyTag = "E1";
    public const string SecondEnemyTag = "E2";

    /// <summary>Seconds from start to the wrestlers setting off.</summary>
    public const float CallDelay = 0.1f;

    private EntranceCameraTweens? enemyTweens;

    protected override EntranceShot[] Shots => EntranceShots.RunPlayer;
    protected override float ShotDuration => EntranceShots.RunDuration;

    private EntranceCameraTweens? EnemyTweens => enemyTweens ??= _camera2 is null ? null : new EntranceCameraTweens(_camera2);

    protected override void Awake() => SetAnimators(false);

    protected override void Start()
    {
        if (!t_Instance.Alive()) t_Instance = this;
        ReadStartingPose(MainTweens);
        ReadStartingPose(EnemyTweens);
        _Camera?.SetActive(true);
        _camera2?.SetActive(false);
        fade?.SetActive(false);
        Invoke(nameof(WaitingforCall), CallDelay);
        YouEntry();
    }

    /// <summary>Delayed call: every wrestler's animator runs again, and they set off.</summary>
    public void WaitingforCall() => SetAnimators(true);

    public override void YouEntry()
    {
        HideAll(Player);
        var player = At(Player, Prefs.GetInt(PrefKeys.PlayerId));
        Place(player, PP2, withRotation: false);
        if (player is not null) player.Tag = PlayerTag;
        if (TagTeam && At(Player, Prefs.GetInt(PrefKeys.PartnerId)) is { } partner)
        {
            Place(partner, PP1, withRotation: false);
            partner.Tag = PartnerTag;
        }
        if (player is not null && _Camera is not null) _Camera.Transform.SetParent(player.Transform, false);
        _Camera?.SetActive(true);
        _camera2?.SetActive(false);
        HideAll(Enemy);
    }

    public override void EnemyEntry()
    {
        ReadStartingPose(MainTweens);
        string first = FirstOpponent(Enemy);
        string second = Prefs.GetString(PrefKeys.Enemy2);
        bool tagTeam = TagTeam;
        GameObject? leader = null;
        foreach (var model in Enemy)
        {
            if (model is null) continue;
            model.SetActive(false);
            if (model.Name == first)
            {
                Place(model, EP2, withRotation: false);
                model.Tag = FirstEnemyTag;
                leader = model;
            }
            else if (tagTeam && model.Name == second)
            {
                Place(model, EP1, withRotation: false);
                model.Tag = SecondEnemyTag;
            }
        }
        if (leader is not null && _camera2 is not null) _camera2.Transform.SetParent(leader.Transform, false);
        _Camera?.SetActive(false);
        _camera2?.SetActive(true);
        HideAll(Player);
    }

    /// <summary>A shot of the player's side, on <see cref="EntranceDirector._Camera"/>.</summary>
    public void CameraMovementManagerPlayer() => MoveCamera(MainTweens, EntranceShots.RunPlayer, EntranceShots.RunDuration);

    /// <summary>A shot of the opponents' side, on <see cref="_camera2"/>.</summary>
    public void CameraMovementManagerEnemy()
    {
        MoveCamera(EnemyTweens, EntranceShots.RunEnemy, EntranceShots.RunDuration);
        Log.Info($"ThirdCutManager: opponent shot {counter}");
    }

    /// <summary>The run entrance normally ends through the walk triggers; this one calls the car's hand-over.</summary>
    public override void WaitForPlay() => AllCutSceneManager.all_Instance?.GamePlay_CarCut();

    private void SetAnimators(bool on)
    {
        SetAnimators(Player, on);
        SetAnimators(Enemy, on);
    }

    private static void SetAnimators(GameObject?[] models, bool on)
    {
        foreach (var model in models)
        {
            var animator = model?.GetComponent<Animator>();
            if (animator is not null) animator.Enabled = on;
        }
    }
}
