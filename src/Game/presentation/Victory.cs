using System.Collections;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Physics;

namespace Ringside.Game.Presentation;

/// <summary>
/// The walk trigger on each wrestler model of the run entrance. The volumes on the way tell it
/// what to do by their tag: "Stop" puts the model on its mark with "StairUp" set; "CameraRot"
/// moves the run director's camera on (the leading wrestler of each side only); "Victory" ends
/// the player's side (a fade, then the opponents) or, for the first opponent, the entrance.
/// The model's own tag ("P1", "P2", "E1", "E2") is given by the director when it places it.
/// </summary>
public sealed class Victory : Behaviour
{
    public GameObject? entryPoint;
    public GameObject? entrSecond;

    public const string StopTag = "Stop";
    public const string CameraRotTag = "CameraRot";
    public const string VictoryTag = "Victory";
    public const string StairUp = "StairUp";

    /// <summary>Seconds of the victory pose before the fade (player) or the hand-over (opponent).</summary>
    public const float PoseTime = 5f;

    /// <summary>Seconds from the fade to the opponents coming out.</summary>
    public const float FadeToEnemies = 2f;

    protected override void OnTriggerEnter(Collider other)
    {
        var director = ThirdCutManager.t_Instance;
        string volume = other.GameObject.Tag;
        if (volume == StopTag) PlaceObj();
        else if (volume == CameraRotTag)
        {
            if (director is null) return;
            if (CompareTag(ThirdCutManager.PlayerTag))
            {
                director.counter++;
                director.CameraMovementManagerPlayer();
            }
            else if (CompareTag(ThirdCutManager.FirstEnemyTag))
            {
                director.counter++;
                director.CameraMovementManagerEnemy();
            }
        }
        else if (volume == VictoryTag)
        {
            if (director is null) return;
            if (CompareTag(ThirdCutManager.PlayerTag))
            {
                director.counter++;
                StartCoroutine(WaitForEntry());
            }
            else if (CompareTag(ThirdCutManager.FirstEnemyTag))
            {
                director.counter++;
                StartCoroutine(WaitForGamePlay());
            }
        }
    }

    /// <summary>"StairUp" on, and the model on its mark: the leader's or the second wrestler's (position only).</summary>
    public void PlaceObj()
    {
        var animator = GetComponent<Animator>();
        if (animator is not null && animator.HasParameter(StairUp)) animator.SetBool(StairUp, true);
        if (CompareTag(ThirdCutManager.PlayerTag) || CompareTag(ThirdCutManager.FirstEnemyTag))
        {
            if (entryPoint is not null) Transform.Position = entryPoint.Transform.Position;
        }
        else if (CompareTag(ThirdCutManager.PartnerTag) || CompareTag(ThirdCutManager.SecondEnemyTag))
        {
            if (entrSecond is not null) Transform.Position = entrSecond.Transform.Position;
        }
    }

    /// <summary>The player's pose is held, the fade comes, and two seconds later the opponents.</summary>
    public IEnumerator WaitForEntry()
    {
        yield return new WaitForSeconds(PoseTime);
        ThirdCutManager.t_Instance?.Fade();
        yield return new WaitForSeconds(FadeToEnemies);
        ThirdCutManager.t_Instance?.EnemyEntry();
    }

    /// <summary>The first opponent's pose is held, then the fight.</summary>
    public IEnumerator WaitForGamePlay()
    {
        yield return new WaitForSeconds(PoseTime);
        AllCutSceneManager.all_Instance?.GamePlay_RunCut();
    }
}
