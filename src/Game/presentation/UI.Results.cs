using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;
using Ringside.Game.Match;

namespace Ringside.Game.Presentation;

// Booking a result: the win pays the level's coins and may open the next level (and, through
// Next, the next mode); each result sends its analytics event and leaves the game paused, apart
// from the hard-mode win that the rating schedule lets run on.
public sealed partial class UI
{
    /// <summary>The level of each mode after which Next opens the following mode (easy 3rd, medium 5th).</summary>
    public const int EasyLevelOpeningMedium = 2, MediumLevelOpeningHard = 4;

    /// <summary>Delay from a win that may prompt for a rating to the prompt's check.</summary>
    public const float RateCheckDelay = 0.5f;

    /// <summary>The mode locks read 1 once open (5 while locked).</summary>
    public const int ModeOpen = 1;

    /// <summary>True once this match's result has been booked (coins, unlocks, report).</summary>
    public bool ResultBooked { get; private set; }

    /// <summary>By name from the hit reactions, 7.7 s after the player's wrestler went down.</summary>
    public void onFail()
    {
        failPanel?.SetActive(true);
        Invoke(nameof(Waiting), PanelSettle);
    }

    /// <summary>By name from the hit reactions, 7.7 s after the opponent went down.</summary>
    public void onLevelComplete()
    {
        winPanel?.SetActive(true);
        Invoke(nameof(WaitingForComplete), PanelSettle);
    }

    /// <summary>Delayed call from <see cref="onFail"/>: the loss is reported and the game stops.</summary>
    public void Waiting()
    {
        AdFacade.Instance?.ShowInterstitialAd(AdFacade.FightScene);

        int mode = Prefs.GetInt(PrefKeys.Mode);
        string? eventName = null;
        int level = 0;
        if (GameModes.IsValid(mode))
        {
            level = Prefs.GetInt(PrefKeys.LevelNumber(mode));
            eventName = AnalyticsEvents.LevelFail(mode);
            SendLevelEvent(eventName, level);
        }

        SetSourceEnabled(music, false);
        Time.TimeScale = 0f;

        int coins = Prefs.GetInt(PrefKeys.Coin);
        ResultBooked = true;
        ReportResult(false, mode, level, coins, coins, UnlockCount(mode), unlocked: false, eventName);
    }

    /// <summary>Delayed call from <see cref="onLevelComplete"/>: coins, the next level, the report, the rating schedule.</summary>
    public void WaitingForComplete()
    {
        int coinsBefore = Prefs.GetInt(PrefKeys.Coin);
        var tuning = HealthManagerAccordingLevel.h_Instance;
        int reward = tuning.Alive() ? tuning.coins : 0;
        Prefs.SetInt(PrefKeys.Coin, coinsBefore + reward);
        if (reward > 0) GameAudio.PlayIfSoundOn(coinSound, Transform.Position, 1f);

        AdFacade.Instance?.ShowInterstitialAd(AdFacade.FightScene);

        int mode = Prefs.GetInt(PrefKeys.Mode);
        string? eventName = null;
        int level = 0;
        bool unlocked = false;
        if (GameModes.IsValid(mode))
        {
            level = Prefs.GetInt(PrefKeys.LevelNumber(mode));
            string unlockKey = PrefKeys.UnlockLevel(mode);
            int open = Prefs.GetInt(unlockKey);
            // Only the newest open level opens the next one; replays pay but unlock nothing.
            if (level + 1 == open)
            {
                Prefs.SetInt(unlockKey, open + 1);
                unlocked = true;
                ModeNotice(mode, level)?.SetActive(true);
            }
            eventName = AnalyticsEvents.LevelWin(mode);
            SendLevelEvent(eventName, level);
        }

        SetSourceEnabled(music, false);
        ScheduleRating(mode);

        ResultBooked = true;
        ReportResult(true, mode, level, coinsBefore, Prefs.GetInt(PrefKeys.Coin), UnlockCount(mode), unlocked, eventName);
    }

    /// <summary>The win panel's Next: to the mode screen after the levels that open a mode, else to the level grid.</summary>
    public void OnNext()
    {
        int mode = Prefs.GetInt(PrefKeys.Mode);
        string next = LevelsScene;
        if (mode == GameModes.Easy && Prefs.GetInt(PrefKeys.EasyLevelNumber) == EasyLevelOpeningMedium)
        {
            Prefs.SetInt(PrefKeys.MediumUnlock, ModeOpen);
            next = ModesScene;
        }
        else if (mode == GameModes.Medium && Prefs.GetInt(PrefKeys.MediumLevelNumber) == MediumLevelOpeningHard)
        {
            Prefs.SetInt(PrefKeys.HardUnlock, ModeOpen);
            next = ModesScene;
        }
        ShowMenuBanner();
        World.Scenes.LoadScene(next);
    }

    // The notice of a newly opened mode, when this win is the level that opens it.
    private GameObject? ModeNotice(int mode, int level) => mode switch
    {
        GameModes.Easy when level == EasyLevelOpeningMedium => m_LevelUp,
        GameModes.Medium when level == MediumLevelOpeningHard => h_LevelUp,
        _ => null,
    };

    // The rating prompt is offered only online and until the player has rated. The wins that open
    // a mode show their notice instead, paused; a hard-mode win offers nothing and is left running.
    private void ScheduleRating(int mode)
    {
        if (Prefs.GetInt(PrefKeys.RateUs) == RatedMarker || !World.Platform.Network.IsReachable)
        {
            Time.TimeScale = 0f;
            return;
        }
        int openingLevel = mode switch
        {
            GameModes.Easy => EasyLevelOpeningMedium,
            GameModes.Medium => MediumLevelOpeningHard,
            _ => -1,
        };
        if (openingLevel < 0) return;
        if (Prefs.GetInt(PrefKeys.LevelNumber(mode)) == openingLevel) Time.TimeScale = 0f;
        else Invoke(nameof(RateOnComplete), RateCheckDelay);
    }

    private void SendLevelEvent(string eventName, int level) =>
        World.Platform.Analytics.CustomEvent(eventName, new Dictionary<string, int> { [AnalyticsEvents.LevelField] = level });

    private static int UnlockCount(int mode) => GameModes.IsValid(mode) ? Prefs.GetInt(PrefKeys.UnlockLevel(mode)) : 0;

    private static void ReportResult(bool won, int mode, int level, int coinsBefore, int coinsAfter, int unlockCount, bool unlocked,
        string? eventName)
    {
        Log.Info($"Result booked: {(won ? "win" : "loss")}, mode {mode}, level {level}, coins {coinsBefore} -> {coinsAfter}.");
        Progress.Emit("result",
            ("outcome", won ? "win" : "lose"),
            ("mode", mode),
            ("level", level),
            ("coinsBefore", coinsBefore),
            ("coinsAfter", coinsAfter),
            ("unlockLevel", unlockCount),
            ("unlocked", unlocked),
            ("analytics", eventName));
        // With a computer player the heap is measured after a full collection, so runs of many
        // matches show whether memory stays flat. It goes to the log, not the progress line: the
        // lines of a seed must repeat byte for byte, and the heap's size does not.
        if (Launch.Autoplay) Log.Info($"Heap after the result: {GC.GetTotalMemory(forceFullCollection: true)} bytes.");
    }
}
