using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Physics;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Actions;

/// <summary>
/// An exit point at the ring's edge. A wrestler outside the ring who touches it is brought back:
/// 2 s later both go to their combo objects, the one outside climbs in and the other walks to
/// the centre point, and when the two meet the fight goes back to the fighting objects.
/// </summary>
public sealed class Entery : Behaviour
{
    /// <summary>An entry is pending or running here; a second touch is ignored.</summary>
    public bool isComboOnExitPoint;
    public bool playerOnExit;
    public bool enemyOnExit;

    /// <summary>While clear, the player's combo object is turned toward <see cref="target"/> on each poll.</summary>
    public bool enemyCenterTarget;

    /// <summary>While clear, the opponent's combo object is turned toward <see cref="target"/> on each poll.</summary>
    public bool playerCenterTarget;

    public Transform? targetPosition;

    /// <summary>The centre point the walking wrestler heads for.</summary>
    public Transform? target;

    /// <summary>The entry ends when the two combo objects are closer than this.</summary>
    public const float MeetDistance = 1.2f;

    /// <summary>The walker stops closer than this to the centre point.</summary>
    public const float ArriveDistance = 0.8f;

    /// <summary>
    /// An entry that has not ended after this many polls (12 s) ends anyway, where the two
    /// stand: otherwise the match would stay on the combo objects for good.
    /// </summary>
    public const int LongestEntryPolls = 120;

    private int polls;

    protected override void Start()
    {
        isComboOnExitPoint = playerOnExit = enemyOnExit = false;
        enemyCenterTarget = playerCenterTarget = true;
    }

    protected override void OnTriggerEnter(Collider other) => Touched(other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.GameObject);

    /// <summary>A wrestler touched the exit point.</summary>
    public void Touched(GameObject? who)
    {
        if (who is null || isComboOnExitPoint) return;
        bool player = who.CompareTag(Sides.Player);
        if (!player && !who.CompareTag(Sides.Enemy)) return;
        // One entry at a time over every exit point, and only out of free fighting.
        var d = ComboManager.cm_Instance;
        if (d.Alive() && !d!.RingEntryBegins(this)) return;
        isComboOnExitPoint = true;
        Invoke(player ? nameof(EntryForPlayer) : nameof(EntryForEnemy), 2f);
    }

    /// <summary>How long a wrestler may stand on the floor by this side, untouched, before the entry starts anyway.</summary>
    public const float OutsideGrace = 1.5f;

    private ComponentCache<RopeBounds> playerBounds, enemyBounds;
    private float playerOutside, enemyOutside;

    /// <summary>
    /// A wrestler on the floor on this exit point's side of the ring who has not touched it (it
    /// came down beside it, or its touch came while another sequence held the ring) is brought
    /// back after a short grace, as if it had touched: nobody stays outside for good.
    /// </summary>
    protected override void Update()
    {
        var d = ComboManager.cm_Instance;
        if (isComboOnExitPoint || target is null || !d.Alive() || !d!.MayBeginRingEntry)
        {
            playerOutside = enemyOutside = 0f;
            return;
        }
        var ring = RingBodies.Now();
        if (!ring.FightingFreely) return;
        if (OutsideHere(ring.PlayerFighter, playerBounds.Of(ring.PlayerFighter), ref playerOutside)) Touched(ring.PlayerFighter);
        else if (OutsideHere(ring.EnemyFighter, enemyBounds.Of(ring.EnemyFighter), ref enemyOutside)) Touched(ring.EnemyFighter);
    }

    private bool OutsideHere(GameObject? who, RopeBounds? bounds, ref float time)
    {
        if (who is null || bounds is null || !bounds.OnFloor)
        {
            time = 0f;
            return false;
        }
        var side = Transform.Position - target!.Position;
        var from = who.Transform.Position - target.Position;
        side.Y = from.Y = 0f;
        // This side's wrestler: within 45 degrees of the line from the centre to this exit point.
        if (side.LengthSquared() < 1e-6f || Vector3.Dot(from, Vector3.Normalize(side)) < 0.7071f * from.Length())
        {
            time = 0f;
            return false;
        }
        time += Time.DeltaTime;
        if (time < OutsideGrace) return false;
        time = 0f;
        return true;
    }

    /// <summary>Delayed call: the player climbs back in; the opponent walks to the centre.</summary>
    public void EntryForPlayer()
    {
        var d = ComboManager.cm_Instance;
        var ring = RingBodies.Now();
        if (!StartOnComboObjects(d, ring)) return;
        ComboManager.GiveController(ring.EnemyCombo, d!.entryRev);
        ComboManager.GiveController(ring.PlayerCombo, d.entry);
        FaceTarget(ring.PlayerCombo);
        FaceTarget(ring.EnemyCombo);
        d.SetZoom(ComboManager.CloseZoom);
        playerOnExit = true;
        playerCenterTarget = false;
        ComboManager.SetBool(ring.EnemyCombo, "IsEnter", true);
        StartPolling(Sides.Player);
    }

    /// <summary>Delayed call: the opponent climbs back in; the player walks to the centre.</summary>
    public void EntryForEnemy()
    {
        var d = ComboManager.cm_Instance;
        var ring = RingBodies.Now();
        if (!StartOnComboObjects(d, ring)) return;
        ComboManager.GiveController(ring.EnemyCombo, d!.entry);
        ComboManager.GiveController(ring.PlayerCombo, d.entryRev);
        FaceTarget(ring.EnemyCombo);
        FaceTarget(ring.PlayerCombo);
        ComboManager.SetBool(ring.PlayerCombo, "IsEnter", true);
        d.SetZoom(ComboManager.CloseZoom);
        enemyOnExit = true;
        enemyCenterTarget = false;
        StartPolling(Sides.Enemy);
    }

    // A knock-out or another sequence in the 2 s of waiting keeps the combo objects: the entry is dropped.
    private bool StartOnComboObjects(ComboManager? d, in RingBodies ring)
    {
        if (!d.Alive() || !ring.FightingFreely || d!.Phase != DirectorPhase.FreeFight)
        {
            isComboOnExitPoint = false;
            if (d.Alive()) d!.RingEntryEnded();
            return false;
        }
        ComboManager.SwitchBodies(WrestlerBody.Combo);
        d.RingEntryRuns();
        return true;
    }

    private void StartPolling(string who)
    {
        polls = 0;
        Progress.Emit("ringentry", ("who", who));
        InvokeRepeating(nameof(TargetFinder), 0.0001f, 0.1f);
    }

    /// <summary>Repeating call: ends the entry once the two have met; keeps the walker heading for the centre.</summary>
    public void TargetFinder()
    {
        var d = ComboManager.cm_Instance;
        var ring = RingBodies.Now();
        polls++;
        if (ComboManager.Distance(ring.EnemyCombo, ring.PlayerCombo) < MeetDistance || polls > LongestEntryPolls) End(d, ring);
        if (!enemyCenterTarget) FaceTarget(ring.PlayerCombo);
        if (!playerCenterTarget) FaceTarget(ring.EnemyCombo);
        if (NearTarget(ring.EnemyCombo))
        {
            ComboManager.SetBool(ring.EnemyCombo, "IsEnter", false);
            enemyCenterTarget = true;
        }
        if (NearTarget(ring.PlayerCombo))
        {
            ComboManager.SetBool(ring.PlayerCombo, "IsEnter", false);
            playerCenterTarget = true;
        }
    }

    private void End(ComboManager? d, in RingBodies ring)
    {
        if (d.Alive()) d!.SetZoom(ComboManager.NormalZoom);
        CancelInvoke(nameof(TargetFinder));
        Invoke(nameof(DelayForHammerRegain), 4f);
        if (d.Alive()) d!.RingEntryEnded();
        isComboOnExitPoint = false;
        ComboManager.SwitchBodies(WrestlerBody.Fighting);
    }

    /// <summary>Delayed call 4 s after the entry: the opponent may take the hammer again.</summary>
    public void DelayForHammerRegain()
    {
        var d = ComboManager.cm_Instance;
        if (d.Alive()) d!.WaitForHammer();
    }

    private void FaceTarget(GameObject? who)
    {
        if (target is not null) ComboManager.Face(who, target.Position);
    }

    private bool NearTarget(GameObject? who) =>
        who is not null && target is not null && Vector3.Distance(who.Transform.Position, target.Position) < ArriveDistance;
}
