using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Game.Common;
using GameInput = Ringside.Engine.Input.Input;

namespace Ringside.Game.Match;

/// <summary>
/// A wrestler's fighting body: health, stamina and the alive flag, the attack and defence requests
/// that drive its animator, and the small movement rules of free fighting (turn to the target,
/// back off when too close, lunge while an attack plays). The frame step feeds the animator; the
/// physics step moves the body, runs the stamina rules and re-aims at the other side's wrestler.
/// </summary>
public sealed class User_Stats : Behaviour
{
    public const string LocomotionState = "Locomotion";

    public Animator? anim;
    public AnimatorStateInfo stateInfo;
    public HitReaction? HIT_React;
    public bool SetInput;
    public bool SetStamina;
    public bool InvertedControl;
    public Transform? Target;
    public Transform? UserCam;
    public float DistanceToStay = 0.8f;
    public float Speed;
    public float Dir;
    public bool Dodge;
    public bool Block;
    public bool Punch;
    public bool Kick;
    public int actionID;
    public int styleID;
    public float Health = 100f;
    public float Stamina = 100f;
    public bool Alive = true;
    public float staminaReductionValue;

    /// <summary>Where the free-fight manager puts the game camera for this wrestler's close-ups.</summary>
    public Transform? CineTracker;

    /// <summary>The rotation the fight camera adopts while this wrestler fights freely.</summary>
    public Transform? CameraTracker;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        HIT_React = GetComponent<HitReaction>();
        AimAtTarget();
    }

    protected override void Update()
    {
        if (SetInput) ReadAttackButtons();
        if (anim is null) return;
        SendToAnimator(anim);

        if (anim.GetBool("Punch")) actionID = 0;
        if (anim.GetBool("Kick"))
        {
            actionID = 1;
            staminaReductionValue = 35f;
        }
        else
        {
            switch (actionID)
            {
                case 0:
                    float damage = HIT_React is null ? 0f : HIT_React.Damage;
                    staminaReductionValue = damage > 3f ? 35f : damage > 2f ? 20f : 5f;
                    break;
                case 1: staminaReductionValue = 35f; break;
                case 2: staminaReductionValue = 10f; break;
            }
        }

        anim.Speed = AnimatorSpeedFor(Stamina);
    }

    protected override void FixedUpdate()
    {
        float t = Time.DeltaTime;
        if (anim is not null) stateInfo = anim.GetCurrentStateInfo();

        // The keyboard scheme has no turn input, so its wrestler keeps facing the target as well.
        if (stateInfo.IsName(LocomotionState)) TurnToTarget(t);
        if (SetInput)
        {
            Speed = -GameInput.GetAxis("Vertical");
            Dir = GameInput.GetAxis("Horizontal");
            BackOff(t);
            Lunge(t);
        }

        if (SetStamina) RunStamina(t);

        // The opponent also gives way on its own when the two stand too close.
        if (CompareTag(Sides.Enemy) && Target is not null && JoystickAtRest()
            && Vector3.Distance(Transform.Position, Target.Position) < DistanceToStay)
            Transform.Position -= Transform.Forward * t;

        AimAtTarget();
    }

    /// <summary>Animator playback speed for a stamina value: a tired wrestler moves slower.</summary>
    public static float AnimatorSpeedFor(float stamina) =>
        stamina < 10f ? 0.65f : stamina < 20f ? 0.7f : stamina < 40f ? 0.9f : stamina < 60f ? 1f : 1.2f;

    private void SendToAnimator(Animator animator)
    {
        stateInfo = animator.GetCurrentStateInfo();
        float x = InvertedControl ? -Speed : Speed;
        float y = InvertedControl ? -Dir : Dir;
        animator.SetFloat("X", x);
        animator.SetFloat("Y", y);
        // A dodge can only start from free movement; anywhere else the request is dropped.
        animator.SetBool("Dodge", Dodge && stateInfo.IsName(LocomotionState));
        animator.SetBool("Punch", Punch);
        animator.SetBool("Kick", Kick);
        animator.SetFloat("Style", styleID);
    }

    // Read once per frame, not per physics step: physics steps run at 50 a second, so at 60
    // frames a second some frames have none and a press seen only there would be lost.
    private void ReadAttackButtons()
    {
        if ((anim is not null && anim.GetFloat("Attacking") == 1f) || Stamina <= 10f)
        {
            Punch = false;
            Kick = false;
            return;
        }
        bool punch = GameInput.GetButtonDown("Punch") && !Block;
        bool kick = GameInput.GetButtonDown("Kick");
        if ((punch && !Punch) || (kick && !Kick)) styleID = World.Random.Range(0, 5);
        Punch = punch;
        Kick = kick;
    }

    private void TurnToTarget(float t)
    {
        if (Target is null) return;
        var position = Transform.Position;
        var toTarget = new Vector3(Target.Position.X, position.Y, Target.Position.Z) - position;
        if (toTarget.LengthSquared() < 1e-8f) return;
        var look = MathUtil.LookRotation(toTarget, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, MathUtil.Clamp01(1.5f * t));
    }

    private void BackOff(float t)
    {
        if (!CompareTag(Sides.Enemy) && !CompareTag(Sides.Player)) return;
        if (Target is null || ForEnemyReaction() || !JoystickAtRest()) return;
        if (Vector3.DistanceSquared(Transform.Position, Target.Position) < DistanceToStay * DistanceToStay)
            Transform.Position -= Transform.Forward * t;
    }

    private void Lunge(float t)
    {
        if (anim is null || anim.GetFloat("Attacking") == 0f || !JoystickAtRest()) return;
        bool lunge;
        if (CompareTag(Sides.Enemy))
            lunge = !ForEnemyReaction() && Target is not null
                && Vector3.DistanceSquared(Transform.Position, Target.Position) > DistanceToStay * DistanceToStay;
        else if (CompareTag(Sides.Player))
            lunge = !ForPlayerReaction();
        else
            lunge = false;
        if (!lunge) return;
        float f = Stamina < 40f ? 0.2f : Stamina < 80f ? 0.4f : 0.6f;
        Transform.Position += Transform.Forward * (t * f);
    }

    // While attacking stamina drains; at rest it comes back five times as fast, but never
    // past health. The tests are made before the change, so it may overshoot by one step.
    private void RunStamina(float t)
    {
        if (anim is not null && anim.GetFloat("Attacking") != 0f)
        {
            if (Stamina >= 0f) Stamina -= t * staminaReductionValue;
        }
        else if (Stamina <= Health)
        {
            Stamina += t * staminaReductionValue * 5f;
        }
    }

    /// <summary>The other side's fighting object in the ring; follows tag-ins because it runs every physics step.</summary>
    private void AimAtTarget()
    {
        var roster = LevelManager.level_Manager;
        if (!roster.Alive()) return;
        var other = CompareTag(Sides.Player) ? roster.EnemyFighter : roster.PlayerFighter;
        if (other is not null) Target = other.Transform;
    }

    private static bool ForEnemyReaction() => ComboManager.cm_Instance.Alive() && ComboManager.cm_Instance.forEnemyReaction;
    private static bool ForPlayerReaction() => ComboManager.cm_Instance.Alive() && ComboManager.cm_Instance.forPlayerReaction;

    internal static bool JoystickAtRest()
    {
        var joystick = LeftAndroidController.LeftController;
        return !joystick.Alive() || joystick.FinalDirection == Vector3.Zero;
    }
}
