using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Game.Match;

/// <summary>
/// The opponent's free-fight logic, on its fighting object: closes in, steps away when too close,
/// answers the player's punches and kicks, and attacks, pausing between attacks for the level's
/// <see cref="HealthManagerAccordingLevel.delayTime"/> less one second. The free-fight manager
/// enables it when a round starts.
/// </summary>
public sealed class AIControlInput : Behaviour
{
    /// <summary>Pause used when the scene has no damage tuning.</summary>
    public const float FallbackDelayTime = 3f;

    public Transform? Target;
    public float DistanceToKeep = 2.5f;
    public float DistanceToRun = 10f;
    public float DistanceToMoveBack = 2f;
    public float DistanceToDodge = 0.5f;
    public float PunchDelayTime = 0.3f;
    public bool punched;
    public int DirDecision;
    public float Stamina;
    public User_Stats? AS_Scripts;
    public Animator? Anim;

    // The target's components, looked up again only when the target changes (a tag-in).
    private Transform? cachedTarget;
    private User_Stats? targetStats;
    private Animator? targetAnimator;

    protected override void Start()
    {
        AS_Scripts = GetComponent<User_Stats>();
        Anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (AS_Scripts is null) return;
        Target = AS_Scripts.Target;
        if (AS_Scripts.Health <= 0f) return;
        var director = ComboManager.cm_Instance;
        bool reeling = director.Alive() && director.forEnemyReaction;
        if ((Anim is null || Anim.GetFloat("Busy") == 0f) && !reeling && User_Stats.JoystickAtRest())
            Engage(AS_Scripts);
        Stamina = RatioOf(AS_Scripts.Health, AS_Scripts.Stamina);
    }

    /// <summary>Delayed call: the next attack may come; the opponent either holds its ground or backs away while it waits.</summary>
    public void RegainAttack()
    {
        punched = false;
        DirDecision = World.Random.Range(-1, 1);
    }

    /// <summary>The smaller of two values over the larger: 1 when they are equal.</summary>
    public static float RatioOf(float a, float b)
    {
        float larger = MathF.Max(a, b);
        return larger == 0f ? 1f : MathF.Min(a, b) / larger;
    }

    private void Engage(User_Stats own)
    {
        if (Target is null || !ResolveTarget()) return;
        float d2 = Vector3.DistanceSquared(Transform.Position, Target.Position);

        if (d2 > DistanceToKeep * DistanceToKeep)
        {
            // Plain float division: no stamina at all still reads as fit enough to advance.
            if (own.Health / own.Stamina > 0.3f)
            {
                own.Speed = 0f;
                own.Dir = 1f;
            }
            own.Punch = false;
            own.Kick = false;
            return;
        }

        if (d2 < 0.6f)
        {
            own.Speed = 0f;
            own.Dir = -1f;
            own.Punch = own.Dodge = own.Kick = own.Block = false;
            if (Stamina <= 0.3f) return;
        }

        if (targetStats is not null && (targetStats.Punch || targetStats.Kick))
        {
            if (targetStats.Punch)
            {
                own.Speed = -1f;
                own.Dir = 0f;
                own.Dodge = false;
            }
            if (targetStats.Kick)
            {
                own.Speed = 0f;
                own.Dir = -1f;
                own.Dodge = true;
            }
            return;
        }

        Attack(own);
        own.Dodge = false;
        own.Speed = own.Dir = DirDecision;
    }

    private void Attack(User_Stats own)
    {
        float delay = HealthManagerAccordingLevel.h_Instance.Alive() ? HealthManagerAccordingLevel.h_Instance.delayTime : FallbackDelayTime;
        if (punched)
        {
            // Asked again every frame while waiting; one pending call is the same wait.
            if (!IsInvoking(nameof(RegainAttack))) Invoke(nameof(RegainAttack), delay - 1f);
        }
        else
        {
            CancelInvoke(nameof(RegainAttack));
        }

        if (own.Health <= 15f)
        {
            KickOnce(own);
            return;
        }

        bool targetAttacking = targetAnimator is not null && targetAnimator.GetFloat("Attacking") != 0f;
        if (targetStats is not null && (targetStats.Block || targetStats.Dodge))
        {
            if (targetAttacking)
            {
                own.Kick = own.Punch = own.Block = false;
                Anim?.SetTrigger("Reset");
            }
            else
            {
                KickOnce(own);
                own.Block = false;
            }
            return;
        }

        if (targetAttacking || punched)
        {
            own.Kick = own.Punch = own.Block = false;
            return;
        }
        if (World.Random.Range(0, 3) == 0) own.Kick = true;
        else own.Punch = true;
        own.Block = false;
        punched = true;
    }

    private void KickOnce(User_Stats own)
    {
        if (punched)
        {
            own.Kick = false;
            own.Punch = false;
        }
        else
        {
            own.Kick = true;
            own.Punch = false;
            punched = true;
        }
    }

    private bool ResolveTarget()
    {
        if (Target is null || Target.GameObject.IsDestroyed) return false;
        if (!ReferenceEquals(Target, cachedTarget))
        {
            cachedTarget = Target;
            targetStats = Target.GameObject.GetComponent<User_Stats>();
            targetAnimator = Target.GameObject.GetComponent<Animator>();
        }
        return true;
    }
}
