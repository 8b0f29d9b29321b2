namespace Ringside.Game.Match;

// The intro camera shots: the player's close-up, the opponent's 3 s later, then the game view.
public sealed partial class FKManage
{
    /// <summary>One step of the intro camera sequence; runs in place of the frame step while <see cref="CinemeticStart"/> is set.</summary>
    public void StartCine()
    {
        if (!MatchStarted) return;
        if (!ShowCam1)
        {
            Show1();
        }
        else if (!ShowCam2)
        {
            // One pending call stands for the call scheduled again on every frame: the first one decides.
            if (!IsInvoking(nameof(Show2))) Invoke(nameof(Show2), 3f);
        }
        else
        {
            CancelInvoke(nameof(Show2));
            if (!ShowCam3)
            {
                if (!IsInvoking(nameof(Show3))) Invoke(nameof(Show3), 3f);
            }
            else
            {
                CancelInvoke(nameof(Show3));
            }
        }
    }

    public void Show1()
    {
        PlaceGameCamera(playerStats?.CineTracker);
        ShowCam1 = true;
        GameScreenUI?.SetActive(false);
        SetMainFieldOfView(35f);
    }

    public void Show2()
    {
        PlaceGameCamera(enemyStats?.CineTracker);
        ShowCam2 = true;
    }

    public void Show3()
    {
        var holder = CameraScript?.MainCamHolder;
        if (holder is not null) PlaceGameCamera(holder);
        ShowCam3 = true;
        GameScreenUI?.SetActive(true);
        SetMainFieldOfView(45f);
    }
}
