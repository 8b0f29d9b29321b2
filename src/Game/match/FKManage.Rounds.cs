using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Game.Common;

namespace Ringside.Game.Match;

// Bars, clock, camera holder, round flow and the knock-down check.
public sealed partial class FKManage
{
    private int shownMinutes = int.MinValue, shownSeconds = int.MinValue;

    private void UpdateBars()
    {
        float dt = Time.DeltaTime;
        if (playerStats is not null)
        {
            ShowOnSlider(StaminaBar, playerStats.Stamina);
            ShowOnSlider(HealthBar, playerStats.Health);
            TrailHealth(playerHealth, playerHealth_R, playerStats.Health, ref getFillAmountPlayer, dt);
        }
        if (enemyStats is not null)
        {
            ShowOnSlider(EnemySBar, enemyStats.Stamina);
            ShowOnSlider(EnemyHBar, enemyStats.Health);
            TrailHealth(enemyHealth, enemyHealth_R, enemyStats.Health, ref getFillAmountEnemy, dt);
        }
    }

    private static void ShowOnSlider(Engine.UI.Slider? slider, float value)
    {
        if (slider is null) return;
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.Value = value;
    }

    // The trailing image closes half of its gap to the fill per second, so it slows as it closes in.
    private static void TrailHealth(Engine.UI.Image? fill, Engine.UI.Image? trail, float health, ref float gap, float dt)
    {
        if (fill is null) return;
        fill.FillAmount = MathUtil.Clamp01(health / 100f);
        if (trail is null) return;
        gap = trail.FillAmount - fill.FillAmount;
        if (gap != 0f) trail.FillAmount += -0.5f * gap * dt;
    }

    /// <summary>True from the knock-out on: the clock shows the time the match was decided at.</summary>
    public bool ClockStopped { get; private set; }

    /// <summary>Holds the clock where it is; the knock-out calls it, whoever takes the match end.</summary>
    public void StopClock() => ClockStopped = true;

    /// <summary>The clock's label as shown now, e.g. "2:08".</summary>
    public string ClockNow() => ClockText((int)Math.Round(minutes, MidpointRounding.ToEven),
        (int)Math.Round(seconds, MidpointRounding.ToEven));

    /// <summary>
    /// Counts the round down while it runs; the label reads like 2:59 or 0:07. A minute turns over
    /// to 59 seconds, the clock stops at 0:00 with nothing happening at time-out, and it stops for
    /// good at the knock-out, so it no longer runs behind the result panel.
    /// </summary>
    private void UpdateClock()
    {
        if (RoundStarted && !ClockStopped && !MatchEnded && (minutes > 0f || seconds > 0f))
        {
            seconds -= Time.DeltaTime;
            if (seconds <= 0f)
            {
                if (minutes > 0f)
                {
                    seconds = 59f;
                    minutes -= 1f;
                }
                else
                {
                    seconds = 0f;
                }
            }
        }
        if (!RoundEnded && Timer is not null) ShowClock(Timer);
    }

    // The label changes only when the shown value does, about once a second.
    private void ShowClock(Engine.UI.Text timer)
    {
        int m = (int)Math.Round(minutes, MidpointRounding.ToEven);
        int s = (int)Math.Round(seconds, MidpointRounding.ToEven);
        if (m == shownMinutes && s == shownSeconds && timer.Content.Length > 0) return;
        shownMinutes = m;
        shownSeconds = s;
        timer.Content = ClockText(m, s);
    }

    /// <summary>Minutes, a colon and two-digit seconds ("2:08"), as clocks read.</summary>
    public static string ClockText(int minutes, int seconds)
    {
        if ((uint)minutes < ClockMinutes && (uint)seconds <= 60u) return clockTexts[minutes * 61 + seconds];
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{minutes}:{seconds:00}");
    }

    // Every label a round of up to ten minutes shows, made once, so the running clock allocates nothing.
    private const int ClockMinutes = 10;
    private static readonly string[] clockTexts = MakeClockTexts();

    private static string[] MakeClockTexts()
    {
        var texts = new string[ClockMinutes * 61];
        for (int m = 0; m < ClockMinutes; m++)
            for (int s = 0; s <= 60; s++)
                texts[m * 61 + s] = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{m}:{s:00}");
        return texts;
    }

    private void MoveCameraHolder()
    {
        if (!RoundStarted)
        {
            if (playerStats is not null) playerStats.SetInput = false;
            if (enemyAI is not null) enemyAI.Enabled = false;
            MoveHolderToward(StartUp, StartUpRot);
            return;
        }
        if (ShowCamboCamera1) MoveHolderToward(Combo1Pos, Combo1Rot);
        if (ShowComboCamera2) MoveHolderToward(Combo2Pos, Combo2Rot);
        else MoveHolderToward(GamePos, GameRot);
        if (playerStats is not null) playerStats.SetInput = true;
        if (enemyAI is not null) enemyAI.Enabled = true;
        if (!bellplayed)
        {
            bellplayed = true;
            GameAudio.PlayIfSoundOn(StartingBell, Transform.Position, 1f);
            Invoke(nameof(StartVoice), 1.8f);
        }
    }

    // A fixed 1 % of the way per frame, so the blend is quicker at higher frame rates.
    private void MoveHolderToward(Vector3 position, Transform? rotation)
    {
        if (CamStore is null) return;
        CamStore.LocalPosition = Vector3.Lerp(CamStore.LocalPosition, position, 0.01f);
        if (rotation is not null)
            CamStore.LocalRotation = Quaternion.Slerp(CamStore.LocalRotation, rotation.LocalRotation, 0.01f);
    }

    public void StartVoice() => GameAudio.PlayIfSoundOn(fightSound, Transform.Position, 1f);

    private void RunRoundFlow()
    {
        float dt = Time.DeltaTime;
        if (!RoundEnded && NumberOfRounds != 0)
        {
            if (WaitTimer == 0f) RoundStarted = true;
            else WaitTimer = MathUtil.MoveTowards(WaitTimer, 0f, dt);
        }
        if (RoundEnded && NumberOfRounds != 0)
        {
            NumberOfRounds--;
            WaitTimer = 5f;
            RoundEnded = false;
        }
        if (RoundEnded && NumberOfRounds == 0)
        {
            MatchEnded = true;
            RoundStarted = false;
            RoundEnded = false;
            if (playerwon && !AddedReward)
            {
                if (OfflineReward)
                {
                    GameAudio.PlayIfSoundOn(StartingBell, Transform.Position, 1f);
                    AddedReward = true;
                }
                if (OnlineReward)
                {
                    GameAudio.PlayIfSoundOn(StartingBell, Transform.Position, 1f);
                    AddedReward = true;
                }
            }
            if (waitTimer2 == 0f)
            {
                if (OnlineReward) exiting = true;
                else World.Scenes.LoadScene(0);
            }
            else
            {
                waitTimer2 = MathUtil.MoveTowards(waitTimer2, 0f, dt);
            }
        }
    }

    private void CheckKnockDown()
    {
        if (enemyStats is null || playerStats is null) return;
        if (playerStats.Alive && enemyStats.Alive)
        {
            RoundEnded = false;
            EndScreenUI?.SetActive(false);
            if (!RoundStarted) return;
            GameScreenUI?.SetActive(true);
            var director = ComboManager.cm_Instance;
            if (director.Alive() && director.cameraPivot is { ActiveInHierarchy: true })
                SetMainFieldOfView(director.cameraViewValue);
            return;
        }
        RoundEnded = true;
        EndScreenUI?.SetActive(true);
        GameScreenUI?.SetActive(false);
        SetMainFieldOfView(40f);
        if (!playerStats.Alive) PlaceGameCamera(enemyStats.CineTracker);
        if (!enemyStats.Alive)
        {
            playerwon = true;
            PlaceGameCamera(playerStats.CineTracker);
        }
    }

    private void PlaceGameCamera(Transform? pose)
    {
        var camera = CameraScript?.GameCamera;
        if (camera is not null && pose is not null) camera.SetPositionAndRotation(pose.Position, pose.Rotation);
    }

    private static void SetMainFieldOfView(float degrees)
    {
        var main = Camera.Main;
        if (main is not null) main.FieldOfView = degrees;
    }
}
