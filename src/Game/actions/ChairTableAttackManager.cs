using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Physics;
using Ringside.Engine.Scenes;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Actions;

/// <summary>
/// A chair, stair or table attack once the director has started it. One sits on every combo
/// object with the weapon models for its hands; its operations are the attack clips' events
/// (pick up, lift, throw) and, while the thrown object flies, its frame step, which pushes it at
/// the victim's aim point and resolves the hit: half speed, the victim's reaction, the broken
/// pieces, the damage. The weapon is the one the attacking side stands at (chair before stair
/// before table).
/// </summary>
public sealed class ChairTableAttackManager : Behaviour
{
    public Template? brokerChair;
    public GameObject? Chair1;
    public GameObject? Chair2;
    public Template? throwingObjChairTemplate;
    public Template? iRonStandBrokable;
    public GameObject? Table1;
    public GameObject? Table2;
    public Template? throwingObjTableTemplate;
    public GameObject? Stair1;
    public GameObject? Stair2;
    public Template? throwingObjStairTemplate;

    /// <summary>A thrown object is in flight.</summary>
    public bool isChairMoving;

    /// <summary>The last broken pieces, thrown object and hit effect created.</summary>
    public GameObject? b_Chair;
    public GameObject? gm;
    public GameObject? vfx;

    /// <summary>Push on the thrown object every frame of its flight, along its own forward.</summary>
    public const float ThrowForce = 35f;

    /// <summary>The hit: the thrown object closer than this to the aim point.</summary>
    public const float HitDistance = 0.4f;

    /// <summary>Game time at half speed after a hit.</summary>
    public const float SlowMotionScale = 0.5f;

    /// <summary>
    /// A flight that has not reached the aim point after this long (blocked, or circling it)
    /// lands anyway: otherwise the victim would never react and the attack never end.
    /// </summary>
    public const float LongestFlight = 2.5f;

    public const string ChairTag = "Chair", TableTag = "Table", StairTag = "Stair";

    private float flightTime;

    protected override void Start()
    {
        HideHandModels();
        isChairMoving = false;
    }

    /// <summary>Hides all six hand models.</summary>
    public void HideHandModels()
    {
        Chair1?.SetActive(false);
        Chair2?.SetActive(false);
        Table1?.SetActive(false);
        Table2?.SetActive(false);
        Stair1?.SetActive(false);
        Stair2?.SetActive(false);
    }

    /// <summary>Pick-up event: the object leaves the ground for the hands.</summary>
    public void OnChairPickUp()
    {
        var d = ComboManager.cm_Instance;
        if (!d.Alive()) return;
        switch (Chosen(d))
        {
            case 1: Chair1?.SetActive(true); d.chairOnGround?.SetActive(false); break;
            case 2: Stair1?.SetActive(true); d.stairOnGround?.SetActive(false); break;
            case 3: Table1?.SetActive(true); d.tableOnGround?.SetActive(false); break;
        }
    }

    /// <summary>Lift event: from the carry to over the head.</summary>
    public void ChairPicked()
    {
        var d = ComboManager.cm_Instance;
        if (!d.Alive()) return;
        switch (Chosen(d))
        {
            case 1: Swap(Chair1, Chair2); break;
            case 2: Swap(Stair1, Stair2); break;
            case 3: Swap(Table1, Table2); break;
        }
    }

    /// <summary>Throw event: the object leaves the hands and flies at the victim.</summary>
    public void InitializingObject()
    {
        var d = ComboManager.cm_Instance;
        if (!d.Alive()) return;
        var (lifted, template) = Chosen(d) switch
        {
            1 => (Chair2, throwingObjChairTemplate),
            2 => (Stair2, throwingObjStairTemplate),
            3 => (Table2, throwingObjTableTemplate),
            _ => (null, null),
        };
        if (lifted is null || template is null) return;
        lifted.SetActive(false);
        isChairMoving = true;
        flightTime = 0f;
        var victim = Victim(d);
        if (victim is not null) ComboManager.Face(GameObject, victim.Transform.Position);
        gm = World.Instantiate(template, lifted.Transform.Position, lifted.Transform.Rotation);
    }

    protected override void Update()
    {
        if (!isChairMoving) return;
        var d = ComboManager.cm_Instance;
        var aim = d.Alive() ? Victim(d)?.GetComponent<ChairTarget>()?.chairTarget : null;
        if (gm is null || aim is null) return;
        var body = gm.GetComponent<Rigidbody>();
        var aimAt = aim.Transform.Position;
        var toAim = aimAt - gm.Transform.Position;
        if (toAim.LengthSquared() > 1e-8f) gm.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(toAim), Vector3.UnitY);
        body?.AddForce(gm.Transform.Forward * ThrowForce);
        flightTime += Time.DeltaTime;
        if (Vector3.Distance(gm.Transform.Position, aimAt) < HitDistance || flightTime > LongestFlight) Hit(d!, aim, body);
    }

    private void Hit(ComboManager d, GameObject aim, Rigidbody? body)
    {
        World.Time.TimeScale = SlowMotionScale;
        isChairMoving = false;
        var victim = Victim(d);
        ComboManager.SetBool(victim, "IsChairHit", true);
        var pool = VFXManager.vfx_Instance;
        if (pool.Alive()) VFXManager.Show(pool!.c_Attack, aim.Transform.Position, aim.Transform.Rotation);
        vfx = pool?.c_Attack;

        bool byPlayer = d.chairTablePerson == Sides.Player;
        string kind = WeaponKinds.Stair;
        if (gm!.CompareTag(ChairTag))
        {
            kind = WeaponKinds.Chair;
            if (brokerChair is not null) b_Chair = World.Instantiate(brokerChair, gm.Transform.Position, gm.Transform.Rotation);
            gm.SetActive(false);
            if (byPlayer) d.PlayerUsedUp(kind);
        }
        else if (gm.CompareTag(TableTag))
        {
            kind = WeaponKinds.Table;
            if (iRonStandBrokable is not null) b_Chair = World.Instantiate(iRonStandBrokable, gm.Transform.Position, gm.Transform.Rotation);
            gm.SetActive(false);
            if (byPlayer) d.PlayerUsedUp(kind);
        }
        else if (gm.CompareTag(StairTag) && byPlayer) d.PlayerUsedUp(WeaponKinds.Stair);

        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.UseGravity = true;
        }
        var ring = RingBodies.Now();
        var victimFighter = byPlayer ? ring.EnemyFighter : ring.PlayerFighter;
        var tuning = HealthManagerAccordingLevel.h_Instance;
        victimFighter?.GetComponent<Match.HitReaction>()?.TakeDamage(tuning.Alive() ? tuning!.chairPowerLess : 0f);
        GameAudio.Play(d.chairTableAttackSound, Transform.Position, 1f);
        GameAudio.Play(d._throwSound, Transform.Position, 1f);
        Invoke(byPlayer ? nameof(WaitForFallDown) : nameof(WaitForFallDown2), 2f);
        Progress.Emit("weaponhit", ("who", d.chairTablePerson), ("kind", kind),
            ("health", victimFighter?.GetComponent<User_Stats>()?.Health ?? 0f));
    }

    /// <summary>Delayed call after the player's hit: normal speed; the used object lies where the throw ended.</summary>
    public void WaitForFallDown()
    {
        World.Time.TimeScale = 1f;
        var d = ComboManager.cm_Instance;
        if (!d.Alive() || gm is null) return;
        var target = gm.CompareTag(ChairTag) ? d.chairOnGround : gm.CompareTag(StairTag) ? d.stairOnGround
            : gm.CompareTag(TableTag) ? d.tableOnGround : null;
        if (target is null) return;
        // Set down flat where the throw ended, on the floor it fell to.
        var p = gm.Transform.Position;
        target.Transform.Position = new Vector3(p.X, target.Transform.Position.Y, p.Z);
    }

    /// <summary>Delayed call after the opponent's hit: normal speed.</summary>
    public void WaitForFallDown2() => World.Time.TimeScale = 1f;

    /// <summary>
    /// The end of the attack: the thrown object, the broken pieces and any hand model still
    /// shown go; a flight still under way (a defended throw) stops.
    /// </summary>
    public void ClearThrow()
    {
        isChairMoving = false;
        HideHandModels();
        if (gm.Alive()) Destroy(gm);
        if (b_Chair.Alive()) Destroy(b_Chair);
        gm = b_Chair = null;
    }

    public static void ClearThrowOf(GameObject? combo) => combo?.GetComponent<ChairTableAttackManager>()?.ClearThrow();

    /// <summary>1 chair, 2 stair, 3 table, 0 none: the attacking side's near flags in that order.</summary>
    private static int Chosen(ComboManager d)
    {
        bool player = d.chairTablePerson == Sides.Player;
        return d.ChairTableKind(player) switch
        {
            WeaponKinds.Chair => 1,
            WeaponKinds.Stair => 2,
            WeaponKinds.Table => 3,
            _ => 0,
        };
    }

    private static GameObject? Victim(ComboManager d)
    {
        var ring = RingBodies.Now();
        return d.chairTablePerson == Sides.Player ? ring.EnemyCombo : d.chairTablePerson == Sides.Enemy ? ring.PlayerCombo : null;
    }

    private static void Swap(GameObject? from, GameObject? to)
    {
        from?.SetActive(false);
        to?.SetActive(true);
    }
}
