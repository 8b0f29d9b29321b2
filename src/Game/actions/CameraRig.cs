using System.Collections;
using System.Numerics;
using Ringside.Engine;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Actions;

/// <summary>
/// The fight camera's rig. Every frame step it eases toward the wrestlers and turns toward the
/// view the match calls for: the player's camera tracker in free fighting, the combo objects or
/// the victim's aim point while a sequence plays. Every ease is a fixed fraction per frame, so
/// the camera is quicker at higher frame rates; that is how it has always felt and it stays.
/// After the rig has moved, the shake step jolts <see cref="MainCamHolder"/> (see <see cref="ShakeCamera"/>).
/// The zoom is not done here: the camera pivot's animator has it.
/// </summary>
public sealed class CameraRig : Behaviour
{
    /// <summary>Rotation ease per frame while the wrestlers fight freely.</summary>
    public const float FreeFightTurn = 0.03f;

    /// <summary>Rotation ease per frame while a sequence plays on the combo objects.</summary>
    public const float SequenceTurn = 0.015f;

    /// <summary>
    /// Rotation ease per frame while the opponent stands between the camera and the player's
    /// wrestler (after a quick circle or a throw the easy turn lags behind and the opponent's back
    /// fills the picture): the camera swings round to the side view the quicker.
    /// </summary>
    public const float BlockedTurn = 0.12f;

    public Transform? Player;
    public Transform? Enemy;
    public float MoveSpeed = 0.2f;
    public GameObject? PivotPoint;
    public float ShakeTimer;
    public float ShakeAmount;
    public FKManage? GameSets;
    public Transform? GameCamera;
    public Transform? MainCamHolder;
    public bool isRotate;

    private Vector3 holderRest;
    private bool holderRestKnown;
    private Transform? statsOwner;
    private User_Stats? playerStats;
    private Transform? enemyFigureOwner, playerFigureOwner;
    private Engine.Look.HumanFigure? enemyFigure, playerFigure;

    protected override void Start()
    {
        GameSets = GameObject.FindWithTag(FKManage.SettingsTag)?.GetComponent<FKManage>();
        isRotate = false;
        RememberHolderRest();
    }

    protected override void Update()
    {
        FollowTheMatch();
        ShakeStep();
    }

    /// <summary>
    /// A landed blow asks for a shake of <paramref name="ShakePwr"/> metres for
    /// <paramref name="ShakeDur"/> seconds; a later request replaces the one still running.
    /// </summary>
    public void ShakeCamera(float ShakePwr, float ShakeDur)
    {
        // The player's screen-shake setting (off, half, full) scales every shake.
        ShakeAmount = ShakePwr * PlayerSettings.ShakeScale(World.Platform.Prefs);
        ShakeTimer = ShakeDur;
    }

    private void FollowTheMatch()
    {
        var sets = GameSets;
        if (!sets.Alive() || !sets.Enabled) return;

        if (Player is null || Enemy is null)
        {
            Player ??= sets.LocalPlayer?.Transform;
            Enemy ??= sets.Enemy?.Transform;
            return;
        }
        if (sets.LocalPlayer is not { } localPlayer || sets.Enemy is not { } enemy) return;
        Player = localPlayer.Transform;
        Enemy = enemy.Transform;

        var director = ComboManager.cm_Instance;
        var roster = LevelManager.level_Manager;
        bool staged = director.Alive() && roster.Alive();
        var playerCombo = staged ? LevelManager.At(roster!.comboPlayers, roster.playerRand) : null;
        var enemyCombo = staged ? LevelManager.At(roster!.comboEnemy, roster.enemyRand_1) : null;

        if (staged && director!.isHammerAttackHappend)
        {
            EaseToMidpoint(playerCombo, enemyCombo);
        }
        else if (staged && director!.tauntDelay)
        {
            // The taunt pause holds the view; only the pull toward the player below moves the rig.
        }
        else if (Player.GameObject.ActiveInHierarchy)
        {
            if (StatsOf(Player)?.CameraTracker is { } tracker)
                TurnToward(tracker.Rotation, OpponentInTheWay(Player, Enemy) ? BlockedTurn : FreeFightTurn);
            EaseToward(Vector3.Lerp(Player.Position, Enemy.Position, 0.5f));
        }
        else if (staged)
        {
            FrameTheSequence(director!, playerCombo, enemyCombo);
        }

        EaseToward(Player.Position);
    }

    /// <summary>A sequence on the combo objects: whose view to adopt depends on who acts.</summary>
    private void FrameTheSequence(ComboManager director, GameObject? playerCombo, GameObject? enemyCombo)
    {
        if (director.comboPerson == Sides.Enemy)
        {
            if (playerCombo is not null) TurnToward(playerCombo.Transform.Rotation, SequenceTurn);
        }
        else if (director.chairAttackPressed)
        {
            var victim = director.chairTablePerson == Sides.Player ? enemyCombo : playerCombo;
            if (!isRotate)
            {
                // A pause routine per such frame: the turn runs a second, holds three, and repeats.
                StartCoroutine(WaitForWhile());
                if (victim?.GetComponent<ChairTarget>()?.cameraTarget is { } aim)
                    TurnToward(aim.Transform.Rotation, SequenceTurn);
            }
        }
        else if (enemyCombo is not null)
        {
            TurnToward(enemyCombo.Transform.Rotation, SequenceTurn);
        }
        EaseToMidpoint(playerCombo, enemyCombo);
    }

    /// <summary>The pause of the turn toward a weapon victim: after a second of turning, three seconds of holding.</summary>
    public IEnumerator WaitForWhile()
    {
        yield return new WaitForSeconds(1f);
        isRotate = true;
        yield return new WaitForSeconds(3f);
        isRotate = false;
    }

    /// <summary>
    /// The shake, once a frame after the rig has moved. While <see cref="ShakeTimer"/> runs (game
    /// time, so a paused game does not shake) the holder sits <see cref="ShakeAmount"/> away from
    /// its rest in a fresh random direction each frame; afterwards it eases back to rest by
    /// <see cref="MoveSpeed"/> per frame, like every other ease of the rig.
    /// </summary>
    private void ShakeStep()
    {
        var holder = MainCamHolder;
        if (holder is null) return;
        if (!holderRestKnown) RememberHolderRest();
        float dt = Time.DeltaTime;
        if (ShakeTimer > 0f)
        {
            if (dt <= 0f) return;
            holder.LocalPosition = holderRest + RandomDirection() * ShakeAmount;
            ShakeTimer = MathF.Max(0f, ShakeTimer - dt);
            return;
        }
        var local = holder.LocalPosition;
        if (local != holderRest) holder.LocalPosition = Vector3.Lerp(local, holderRest, MathUtil.Clamp01(MoveSpeed));
    }

    private void RememberHolderRest()
    {
        if (MainCamHolder is null) return;
        holderRest = MainCamHolder.LocalPosition;
        holderRestKnown = true;
    }

    /// <summary>A direction spread evenly over the sphere, drawn from the game's random source.</summary>
    private Vector3 RandomDirection()
    {
        var random = World.Random;
        float z = random.Range(-1f, 1f);
        float angle = random.Range(0f, MathF.Tau);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    /// <summary>Whether the opponent's body lies across two or more of the lines from the camera to the player's head, chest and hips.</summary>
    private bool OpponentInTheWay(Transform player, Transform enemy)
    {
        var camera = Engine.Look.Camera.MainOf(World);
        if (camera is null) return false;
        if (!ReferenceEquals(enemy, enemyFigureOwner))
        {
            enemyFigureOwner = enemy;
            enemyFigure = enemy.GameObject.GetComponent<Engine.Look.HumanFigure>();
        }
        if (!ReferenceEquals(player, playerFigureOwner))
        {
            playerFigureOwner = player;
            playerFigure = player.GameObject.GetComponent<Engine.Look.HumanFigure>();
        }
        if (enemyFigure is null || !enemy.GameObject.ActiveInHierarchy) return false;
        var eye = camera.Transform.Position;
        int crossed = 0;
        for (int k = 0; k < SightLines.LookedAt.Length; k++)
            if (SightLines.Crosses(enemyFigure, eye, SeeThrough.ShortOf(eye, SightLines.Point(player.GameObject, playerFigure, k))))
                crossed++;
        return crossed >= 2;
    }

    // The player changes only at tag-ins, so the look-up is done once per wrestler.
    private User_Stats? StatsOf(Transform player)
    {
        if (!ReferenceEquals(player, statsOwner))
        {
            statsOwner = player;
            playerStats = player.GameObject.GetComponent<User_Stats>();
        }
        return playerStats;
    }

    private void EaseToMidpoint(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return;
        EaseToward(Vector3.Lerp(a.Transform.Position, b.Transform.Position, 0.5f));
    }

    private void EaseToward(Vector3 target) =>
        Transform.Position = Vector3.Lerp(Transform.Position, target, MathUtil.Clamp01(MoveSpeed));

    // Quaternion.Lerp blends along the shorter way and normalises the result.
    private void TurnToward(Quaternion target, float fraction) =>
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, target, MathUtil.Clamp01(fraction));
}
