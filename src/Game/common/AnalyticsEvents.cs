/*
 * Turns a mode number into the event name for a level's start, win or fail, with one stateless
 * switch for each outcome. A new mode needs a constant and an arm in all three, or its calls
 * throw.
 */
namespace Ringside.Game.Common;

/// <summary>Analytics event names, per mode, each sent with the level index in <see cref="LevelField"/>.</summary>
public static class AnalyticsEvents
{
    /// <summary>
    /// Carries no mode: only the event name's E_, M_ or H_ prefix tells which mode a level index
    /// belongs to.
    /// </summary>
    public const string LevelField = "GamePlay";

    public const string EasyLevelStart = "E_LevelStart";
    public const string MediumLevelStart = "M_LevelStart";
    public const string HardLevelStart = "H_LevelStart";
    public const string EasyLevelWin = "E_LevelWin";
    public const string MediumLevelWin = "M_LevelWin";
    public const string HardLevelWin = "H_LevelWin";
    public const string EasyLevelFail = "E_LevelFail";
    public const string MediumLevelFail = "M_LevelFail";
    public const string HardLevelFail = "H_LevelFail";

    /// <summary>
    /// GameModes.Medium gives "M_LevelStart"; an unlisted mode throws instead of returning a name.
    /// </summary>
    public static string LevelStart(int mode) => mode switch
    {
        GameModes.Easy => EasyLevelStart,
        GameModes.Medium => MediumLevelStart,
        GameModes.Hard => HardLevelStart,
        _ => throw GameModes.Invalid(mode),
    };

    public static string LevelWin(int mode) => mode switch
    {
        GameModes.Easy => EasyLevelWin,
        GameModes.Medium => MediumLevelWin,
        GameModes.Hard => HardLevelWin,
        _ => throw GameModes.Invalid(mode),
    };

    /// <summary>
    /// A swapped arm would still compile but count fails under another mode.
    /// </summary>
    public static string LevelFail(int mode) => mode switch
    {
        GameModes.Easy => EasyLevelFail,
        GameModes.Medium => MediumLevelFail,
        GameModes.Hard => HardLevelFail,
        _ => throw GameModes.Invalid(mode),
    };
}
