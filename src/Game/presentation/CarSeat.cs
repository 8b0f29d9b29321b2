using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;

namespace Ringside.Game.Presentation;

/// <summary>
/// On a wrestler figure of the car entrance: the partner is drawn only when the fight scene
/// starts, so every figure can ride either seat. Shown at the passenger seat, it takes the
/// passenger's controller, which steps out of the right-hand door; anywhere else it keeps the
/// driver's.
/// </summary>
public sealed class CarSeat : Behaviour
{
    public AnimatorController? Passenger;
    public Transform? PassengerSeat;

    private AnimatorController? driver;
    private Animator? animator;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        driver = animator?.Controller;
    }

    protected override void OnEnable()
    {
        if (animator is null) return;
        bool passenger = PassengerSeat is not null && Vector3.DistanceSquared(PassengerSeat.Position, Transform.Position) < 0.01f;
        var wanted = passenger ? Passenger : driver;
        if (wanted is not null && animator.Controller != wanted) animator.Controller = wanted;
    }
}
