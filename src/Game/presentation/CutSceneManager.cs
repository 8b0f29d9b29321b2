using Ringside.Engine;
using Ringside.Engine.Tweens;

namespace Ringside.Game.Presentation;

/// <summary>
/// The car entrance: the player's side arrives by car and walks to the ring, then the opponents
/// come out, the camera moving through six shots on each side; the second fade hands over.
/// The car's path mover is switched on half a second after start (<see cref="WaitingForOn"/>).
/// </summary>
public sealed class CutSceneManager : EntranceDirector
{
    public GameObject? car;

    /// <summary>Seconds from start to the car pulling away.</summary>
    public const float CarDelay = 0.5f;

    protected override EntranceShot[] Shots => EntranceShots.Car;
    protected override float ShotDuration => EntranceShots.CarDuration;
    protected override bool LogsFirstOpponent => true;

    protected override void Start()
    {
        ReadStartingPose(MainTweens);
        fade?.SetActive(false);
        Invoke(nameof(WaitingForOn), CarDelay);
        YouEntry();
    }

    /// <summary>Delayed call: the car drives off along its path.</summary>
    public void WaitingForOn()
    {
        var mover = car?.GetComponent<PathMover>();
        if (mover is not null) mover.Enabled = true;
    }

    public override void WaitForPlay() => AllCutSceneManager.all_Instance?.GamePlay_CarCut();
}
