using Ringside.Game.Common;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;

namespace Ringside.Game.Match;

/// <summary>
/// The inspector values the fight scene gives its free-fight manager and damage tuning. They make
/// one round start after its wait and never run out, so the match is ended by the director and
/// the in-match interface at the first knock-out, not by the manager's own rounds (which would
/// load the first scene a few seconds after a second knock-down).
/// </summary>
public static class FightSceneValues
{
    /// <summary>Rounds never run out: every knock-down frame uses one up, and the manager would leave the scene at 0.</summary>
    public const int NumberOfRounds = int.MaxValue;

    /// <summary>Minutes on the round clock; the clock stops at 0:0 and nothing happens at time-out.</summary>
    public const int PerRoundTime = 3;

    /// <summary>Seconds before the round starts (the bell), after the entrance has handed over.</summary>
    public const float WaitTimer = 5f;

    /// <summary>No score, no end bell, no exit of the manager's own: results belong to the in-match interface.</summary>
    public const bool OfflineReward = false;
    public const bool OnlineReward = false;

    /// <summary>The entrance cut scenes open the match; the manager's own intro shots stay off.</summary>
    public const bool CinemeticStart = false;

    /// <summary>On, so the name labels are written two seconds into the match.</summary>
    public const bool MatchStarted = true;

    /// <summary>Off: the intro triggers belong to the entrance, not to the free-fight controller.</summary>
    public const bool IntroAct = false;

    /// <summary>The two touch fists before the first blow.</summary>
    public const bool FriendlyStart = true;

    /// <summary>Display names drawn for the opponent's name label.</summary>
    public static readonly string[] RandomPlayerName = { "Rex Tanner", "Iron Vasco", "Big Dario", "Kid Comet", "Mad Oslo" };

    /// <summary>Damage tuning before the level's row is applied (the first easy level's values).</summary>
    public const float DelayTime = 3f;
    public const float ComboPowerLess = 10f;
    public const float HammerPowerLess = 7f;
    public const int Coins = 300;

    /// <summary>Stored string that picks the controls: "Keyboard" for the keyboard scheme, anything else (or nothing) for the on-screen controls.</summary>
    public const string ControlSchemeKey = "ControlScheme";

    /// <summary>The controls the player chose, read when the fight scene is built.</summary>
    public static ControlSetUp ControlScheme
    {
        get
        {
            string stored = Prefs.GetString(ControlSchemeKey);
            if (stored == nameof(ControlSetUp.Keyboard)) return ControlSetUp.Keyboard;
            if (stored.Length > 0 && stored != nameof(ControlSetUp.Mobile))
                Log.Warning($"Stored \"{ControlSchemeKey}\" {StoredText.Quote(stored)} is neither Keyboard nor Mobile; using the on-screen controls.");
            return ControlSetUp.Mobile;
        }
    }

    /// <summary>Gives a free-fight manager the fight scene's values.</summary>
    public static void Apply(FKManage manager)
    {
        manager.NumberOfRounds = NumberOfRounds;
        manager.PerRoundTime = PerRoundTime;
        manager.WaitTimer = WaitTimer;
        manager.OfflineReward = OfflineReward;
        manager.OnlineReward = OnlineReward;
        manager.CinemeticStart = CinemeticStart;
        manager.MatchStarted = MatchStarted;
        manager.IntroAct = IntroAct;
        manager.FriendlyStart = FriendlyStart;
        manager.RandomPlayerName = RandomPlayerName;
        manager.ControlScheme = ControlScheme;
    }

    /// <summary>Gives the damage tuning its values before the level's row replaces them.</summary>
    public static void Apply(HealthManagerAccordingLevel tuning)
    {
        tuning.delayTime = DelayTime;
        tuning.comboPowerLess = ComboPowerLess;
        tuning.hammerPowerLess = HammerPowerLess;
        tuning.coins = Coins;
    }
}
