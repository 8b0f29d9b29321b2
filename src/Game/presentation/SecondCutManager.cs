using Ringside.Engine.Tweens;

namespace Ringside.Game.Presentation;

/// <summary>
/// The dance entrance: the player's side dances in the ring with the crowd on its feet, then the
/// opponents take their turn, six shots each; the opponents' spots glide along their paths from
/// half a second after start. The second fade hands over and takes the fade down with it.
/// </summary>
public sealed class SecondCutManager : EntranceDirector
{
    protected override EntranceShot[] Shots => EntranceShots.Dance;
    protected override float ShotDuration => EntranceShots.DanceDuration;

    protected override void Start()
    {
        ReadStartingPose(MainTweens);
        fade?.SetActive(false);
        YouEntry();
        Invoke(nameof(WaitingForOn), CutSceneManager.CarDelay);
    }

    /// <summary>Delayed call: the opponents' spots start along their paths.</summary>
    public void WaitingForOn()
    {
        SwitchOn(EP1?.GetComponent<PathMover>());
        SwitchOn(EP2?.GetComponent<PathMover>());
    }

    public override void WaitForPlay()
    {
        AllCutSceneManager.all_Instance?.GamePlay_DanceCut();
        fade?.SetActive(false);
    }

    private static void SwitchOn(PathMover? mover)
    {
        if (mover is not null) mover.Enabled = true;
    }
}
