using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Audio;
using Ringside.Game.Actions;
using Ringside.Game.Common;
using Ringside.Game.Presentation;

namespace Ringside.Game.Match;

/// <summary>
/// Receives the animation events of the wrestler's own attack clips: works out a blow's damage
/// from the attacker's health and stamina (<see cref="SetDamage"/>), lands it on the target or its
/// guard (<see cref="HitReact"/>), shows the hit effect, and notices when its own wrestler is
/// knocked out, which ends the match.
/// </summary>
public sealed partial class HitReaction : Behaviour
{
    /// <summary>At or below this health a wrestler has lost.</summary>
    public const float KnockOutHealth = 5f;

    /// <summary>Seconds from the knock-out to the win or lose panel.</summary>
    public const float PanelDelay = 7.7f;

    public bool SlowmotionKO;
    public User_Stats? U_S;
    public float DistanceToReact = 0.5f;
    public AudioClip[] HitSFXlow = Array.Empty<AudioClip>();
    public AudioClip[] BlockSFXlow = Array.Empty<AudioClip>();
    public AudioClip? HardHitBoom;

    /// <summary>The volume of an ordinary landed blow; a hard hit plays its blow and boom at full volume.</summary>
    public const float LightHitVolume = 0.7f;
    public bool appliedSlowmo;
    public bool AllowHit;
    public FKManage? Global_Script;
    public bool Online;
    public float Damage;
    public bool hitHappend;
    public float score = 100f;
    public float Stamina;
    public string name = "";
    public GameObject? leftPunchHit;
    public GameObject? rightPunchHit;
    public GameObject? leftKickHit;
    public GameObject? rightKickHit;

    // The target's components, looked up again only when the target changes (a tag-in).
    private Transform? cachedTarget;
    private User_Stats? targetStats;
    private Animator? targetAnimator;
    private HitReaction? targetReaction;
    private CameraRig? cameraRig;

    protected override void Start()
    {
        U_S = GetComponent<User_Stats>();
        Global_Script = GameObject.FindWithTag(FKManage.SettingsTag)?.GetComponent<FKManage>();
        hitHappend = false;
        Invoke(nameof(Wait), 0.5f);
    }

    /// <summary>Knock-out test, then whether the target may be hit now; runs only while the fighting object is active.</summary>
    protected override void Update()
    {
        if (U_S is null) return;
        if (U_S.Health > KnockOutHealth) U_S.Alive = true;
        else KnockOut();

        if (ResolveTarget() && targetStats is not null)
        {
            var state = targetAnimator?.GetCurrentStateInfo() ?? default;
            AllowHit = !state.IsName("GetUpSupine") && !state.IsName("GetUpProne") && !state.IsName("Fall");
        }
    }

    /// <summary>Animation event of an attack clip: the blow is worth its full value only while health and stamina are equal.</summary>
    public void SetDamage(float HitDamage)
    {
        if (U_S is null) return;
        float larger = MathF.Max(U_S.Health, U_S.Stamina);
        float r = larger == 0f ? 1f : MathF.Min(U_S.Health, U_S.Stamina) / larger;
        Stamina = r;
        Damage = r * HitDamage;
    }

    /// <summary>Lowers this wrestler's health; the player's side always loses 2 less per blow than an opponent would.</summary>
    public void TakeDamage(float Damage)
    {
        if (Defends.isDefend || U_S is null) return;
        if (CompareTag(Sides.Enemy)) U_S.Health -= 2f * Damage;
        // The player's side takes 2 less per blow, but a blow weaker than 1 must not heal.
        else U_S.Health -= MathF.Max(0f, 2f * (Damage - 1f));
    }

    /// <summary>A blocked blow costs stamina instead of health.</summary>
    public void TakeStamina(float Damage)
    {
        if (U_S is not null) U_S.Stamina -= 3f * Damage;
    }

    /// <summary>Animation event at the moment of contact: lands the blow on the target.</summary>
    public void HitReact(int HitID)
    {
        if (U_S is null || U_S.Block || U_S.Target is null) return;
        var target = U_S.Target;
        if (Vector3.DistanceSquared(Transform.Position, target.Position) >= DistanceToReact * DistanceToReact) return;
        if (!ResolveTarget() || targetStats is null || targetAnimator is null || !AllowHit || !targetStats.Alive) return;

        if (targetStats.Block)
        {
            GameAudio.PlayIfSoundOn(GameAudio.PickOne(BlockSFXlow), Transform.Position, 1f);
            if (!Online) targetReaction?.TakeStamina(Damage);
            return;
        }

        // A target in the middle of its own attack takes the damage without a reaction.
        if (targetAnimator.GetFloat("Attacking") == 0f)
        {
            targetAnimator.SetFloat("HitID", HitID);
            targetAnimator.SetTrigger("Hit");
        }

        if (Online)
        {
            hitHappend = false;
        }
        else
        {
            hitHappend = true;
            TellDirectorOfBlow();
            targetReaction?.TakeDamage(Damage);
        }

        if (Damage > 5f)
        {
            GameAudio.PlayIfSoundOn(HardHitBoom, Transform.Position, 1f);
            GameAudio.PlayIfSoundOn(GameAudio.PickOne(HitSFXlow), Transform.Position, 1f);
            // A hard blow on the player's side: the crowd boos.
            if (!CompareTag(Sides.Player) && ComboManager.cm_Instance is { } director && director.Alive()) director.CrowdBoos();
            Shake(0.03f, 0.7f);
        }
        else
        {
            Shake(0.02f, 0.6f);
            GameAudio.PlayIfSoundOn(GameAudio.PickOne(HitSFXlow), Transform.Position, LightHitVolume);
        }

        var manager = Global_Script;
        if (manager.Alive() && manager.LocalPlayer == GameObject && (manager.OfflineReward || manager.OnlineReward))
            manager.LocalScore += (int)(Damage * score);
    }

    /// <summary>A later event of the same clip: shows the hit effect where the blow landed, once per landed blow.</summary>
    public void InitiationOfParticle(string hitPoint)
    {
        if (!hitHappend) return;
        hitHappend = false;
        var pool = VFXManager.vfx_Instance;
        if (!pool.Alive()) return;
        switch (hitPoint)
        {
            case "LeftLeg": VFXManager.Show(pool.kick_VFX, leftKickHit?.Transform); break;
            case "RightLeg": VFXManager.Show(pool.kick_VFX, rightKickHit?.Transform); break;
            case "LeftHand": VFXManager.Show(pool.punch_VFX, leftPunchHit?.Transform); break;
            case "RightHand": VFXManager.Show(pool.punch_VFX, rightPunchHit?.Transform); break;
        }
    }

    /// <summary>The knocked-out wrestler goes limp; a knock-out may play in slow motion, once.</summary>
    public void WaitForBell()
    {
        if (U_S is not null) U_S.Alive = false;
        if (SlowmotionKO && !appliedSlowmo)
        {
            Time.TimeScale = 0.5f;
            Invoke(nameof(StopSlowMo), 1.7f);
        }
    }

    public void Wait() => LiveDirector()?.ReactionsOver();

    public void DelayForWhile() => LiveDirector()?.PlayerReactionOver();

    public void DelayForWhileEnemy() => LiveDirector()?.EnemyReactionOver();

    public void DelayForWhilePlayer() => LiveDirector()?.ReactionsOver();

    private static ComboManager? LiveDirector() => ComboManager.cm_Instance is { } d && d.Alive() ? d : null;

    public void StopSlowMo()
    {
        Time.TimeScale = 1f;
        appliedSlowmo = true;
    }

    /// <summary>Asks the in-match interface for the lose panel when this wrestler was the player's, else for the win panel.</summary>
    public void WinLoosePanel()
    {
        var ui = UI.ui_Intance;
        if (!ui.Alive()) return;
        ui.GameObject.SendMessage(name == Sides.Player ? "onFail" : "onLevelComplete");
    }

    private void TellDirectorOfBlow()
    {
        var director = ComboManager.cm_Instance;
        if (!director.Alive()) return;
        if (CompareTag(Sides.Enemy))
        {
            director!.OpponentLandedBlow();
            Invoke(nameof(DelayForWhileEnemy), 1.5f);
        }
        else if (CompareTag(Sides.Player))
        {
            director!.PlayerLandedBlow();
            if (ClearsPlayerReaction())
            {
                Invoke(nameof(DelayForWhile), 1.5f);
                Invoke(nameof(DelayForWhilePlayer), 2f);
            }
        }
    }

    // The flags clear after a player's blow only while the on-screen controller is up. The keyboard
    // scheme hides it, and then the opponent, held off by its flag, would never fight again.
    private bool ClearsPlayerReaction()
    {
        var hud = LevelSelection.levelSelection_Instance;
        if (hud.Alive() && hud.mobileController is { ActiveInHierarchy: true }) return true;
        return Global_Script.Alive() && Global_Script.ControlScheme == ControlSetUp.Keyboard;
    }

    private void Shake(float power, float duration)
    {
        if (!cameraRig.Alive() && U_S?.UserCam is { } cam) cameraRig = cam.GameObject.GetComponentInParent<CameraRig>();
        if (cameraRig.Alive()) cameraRig.ShakeCamera(power, duration);
    }

    private bool ResolveTarget()
    {
        var target = U_S?.Target;
        if (target is null || target.GameObject.IsDestroyed) return false;
        if (!ReferenceEquals(target, cachedTarget))
        {
            cachedTarget = target;
            targetStats = target.GameObject.GetComponent<User_Stats>();
            targetAnimator = target.GameObject.GetComponent<Animator>();
            targetReaction = target.GameObject.GetComponent<HitReaction>();
        }
        return true;
    }
}
