using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Actions;

/// <summary>
/// The hammer attack once the director has started it. One sits on every combo object; its
/// operations are the hammer clips' animation events (grab, hit, reaction) and the delayed calls
/// those events schedule, all on the attacker's combo object, which keeps them running after it
/// is switched off at the end. The attacker and the victim are read from the director's
/// <c>hammerPerson</c> each time.
/// </summary>
public sealed class HammerManager : Behaviour
{
    /// <summary>The hammer in this wrestler's hand; hidden at start.</summary>
    public GameObject? hammer;

    /// <summary>Where this wrestler's hammer hits show their effect.</summary>
    public GameObject? vfxPoint;

    /// <summary>The victim's knock-down has been scheduled in this attack.</summary>
    public bool isLowerReaction;

    /// <summary>Damage of a light hit, in every mode.</summary>
    public const float LightHitDamage = 2f;

    private static ComboManager? Director => ComboManager.cm_Instance.Alive() ? ComboManager.cm_Instance : null;

    protected override void Start()
    {
        isLowerReaction = false;
        hammer?.SetActive(false);
    }

    /// <summary>Grab event: the hammer leaves the ground for the attacker's hand.</summary>
    public void HammerPicking()
    {
        var d = Director;
        if (d is null) return;
        d.hammerOnGround?.SetActive(false);
        HammerOf(Attacker(d))?.SetActive(true);
    }

    /// <summary>After the grab: the director may choose the swing; the two face each other.</summary>
    public void HammerPicked()
    {
        var d = Director;
        if (d is null) return;
        d.HammerPickedUp();
        ComboManager.FaceEachOther();
    }

    /// <summary>Light hit: the small burst, the pain sound and a fixed 2 damage.</summary>
    public void SmallHitVFX() => Hit(VFXManager.vfx_Instance?.combo3_VFX, LightHitDamage, twice: false);

    /// <summary>Heavy hit: the big burst (played twice over), the pain sound and the level's hammer damage.</summary>
    public void LargeHitVFX()
    {
        var tuning = HealthManagerAccordingLevel.h_Instance;
        Hit(VFXManager.vfx_Instance?.kick_VFX, tuning.Alive() ? tuning!.hammerPowerLess : 0f, twice: true);
    }

    private void Hit(GameObject? effect, float damage, bool twice)
    {
        if (vfxPoint is not null && VFXManager.vfx_Instance.Alive())
        {
            VFXManager.Show(effect, vfxPoint.Transform.Position, vfxPoint.Transform.Rotation);
            if (twice) VFXManager.Show(effect, vfxPoint.Transform.Position, vfxPoint.Transform.Rotation);
        }
        var d = Director;
        d?.PainByHammer();
        var ring = RingBodies.Now();
        var victim = CompareTag(Sides.Player) ? ring.EnemyFighter : ring.PlayerFighter;
        var reaction = victim?.GetComponent<Match.HitReaction>();
        reaction?.TakeDamage(damage);
        var stats = victim?.GetComponent<User_Stats>();
        Progress.Emit("weaponhit", ("who", CompareTag(Sides.Player) ? Sides.Player : Sides.Enemy), ("kind", WeaponKinds.Hammer),
            ("health", stats?.Health ?? 0f));
    }

    /// <summary>Hit event: the victim reels (light) or goes down hard (heavy), and the end is scheduled.</summary>
    public void ReactionOnHammerHit()
    {
        var d = Director;
        int count = d?.hammerAttackCount ?? 0;
        if (count == 1)
        {
            ComboManager.SetInteger(Victim(d!), "HammerReaction", 1);
            Invoke(nameof(IdleStateAfterReaction), 0.1f);
            if (!isLowerReaction)
            {
                isLowerReaction = true;
                Invoke(nameof(GettingDownOnHammer), 3.44f);
            }
        }
        else if (count == 2)
        {
            ComboManager.SetInteger(Victim(d!), "HammerReaction", 2);
            Invoke(nameof(WaitForHeavyAttack), 2f);
        }
        Invoke(nameof(WaitForHammerButtonTrue), 4f);
    }

    /// <summary>Delayed call: the victim's reaction parameter back to none; the normal view.</summary>
    public void IdleStateAfterReaction()
    {
        var d = Director;
        if (d is null || (d.hammerPerson != Sides.Player && d.hammerPerson != Sides.Enemy)) return;
        ComboManager.SetInteger(Victim(d), "HammerReaction", 0);
        d.SetZoom(ComboManager.NormalZoom);
    }

    /// <summary>Delayed call after a light hit: the victim goes down; the attack ends 6 s later.</summary>
    public void GettingDownOnHammer()
    {
        var d = Director;
        if (d is not null) ComboManager.SetBool(Victim(d), "LowReactionDown", true);
        GameAudio.Play(d?._throwSound, Transform.Position, 1f);
        Invoke(nameof(OnHammerAttackHappend), 6f);
    }

    /// <summary>Delayed call after a heavy hit: the attacker lowers the hammer; the attack ends 3 s later.</summary>
    public void WaitForHeavyAttack()
    {
        var d = Director;
        if (d is not null) ComboManager.SetBool(Attacker(d), "hammerPick", false);
        Invoke(nameof(OnHammerAttackHappend), 3f);
        Invoke(nameof(IdleStateAfterReaction), 0.1f);
    }

    /// <summary>Delayed call 4 s after a hit: the hammer button stays away.</summary>
    public void WaitForHammerButtonTrue()
    {
        var d = Director;
        d?.KeepHammerButtonAway();
    }

    /// <summary>
    /// The end of the attack: the fighting objects take the combo objects' places, the hammer
    /// leaves the attacker's hand (gone for good after the player's attack, back on the ground
    /// after the opponent's), the attack's flags clear, and 4 s later the opponent may take the
    /// hammer again.
    /// </summary>
    public void OnHammerAttackHappend()
    {
        ComboManager.SwitchBodies(WrestlerBody.Fighting);
        EndAttack();
    }

    private void EndAttack()
    {
        var d = Director;
        if (d is not null)
        {
            var ring = RingBodies.Now();
            HammerOf(d.hammerPerson == Sides.Player ? ring.PlayerCombo : d.hammerPerson == Sides.Enemy ? ring.EnemyCombo : null)?.SetActive(false);
            d.HammerAttackEnded();
        }
        isLowerReaction = false;
        Defends.isDefend = false;
        Invoke(nameof(DelayForHammerRegain), 4f);
    }

    /// <summary>Delayed call 4 s after the end: the opponent may take the hammer again.</summary>
    public void DelayForHammerRegain()
    {
        var d = Director;
        d?.WaitForHammer();
    }

    /// <summary>
    /// A defended hammer attack: the calls still due are dropped and the attack ends where it
    /// stands; the defend prompt hands the fight back to the fighting objects itself.
    /// </summary>
    public static void CancelAttackOf(in RingBodies ring)
    {
        var hammers = ring.EnemyCombo?.GetComponent<HammerManager>();
        var other = ring.PlayerCombo?.GetComponent<HammerManager>();
        other?.CancelPending();
        if (hammers is null) return;
        hammers.CancelPending();
        hammers.EndAttack();
    }

    private void CancelPending()
    {
        CancelInvoke(nameof(IdleStateAfterReaction));
        CancelInvoke(nameof(GettingDownOnHammer));
        CancelInvoke(nameof(WaitForHeavyAttack));
        CancelInvoke(nameof(WaitForHammerButtonTrue));
        CancelInvoke(nameof(OnHammerAttackHappend));
    }

    private static GameObject? Attacker(ComboManager d)
    {
        var ring = RingBodies.Now();
        return d.hammerPerson == Sides.Player ? ring.PlayerCombo : d.hammerPerson == Sides.Enemy ? ring.EnemyCombo : null;
    }

    private static GameObject? Victim(ComboManager d)
    {
        var ring = RingBodies.Now();
        return d.hammerPerson == Sides.Player ? ring.EnemyCombo : d.hammerPerson == Sides.Enemy ? ring.PlayerCombo : null;
    }

    /// <summary>The held hammer of a combo object.</summary>
    public static GameObject? HammerOf(GameObject? combo) => combo?.GetComponent<HammerManager>()?.hammer;
}
