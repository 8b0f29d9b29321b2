using Ringside.Engine.Diagnostics;
using Zentrel.Base;
using Zentrel.SO;

namespace Zentrel.Logger;

/// <summary>The engine's kinds of log message, as the ad layer names them.</summary>
public enum LogType { Error, Assert, Warning, Log, Exception }

/// <summary>The one output of every ad message, filtered by the configuration's log level.</summary>
public static class Logs
{
    /// <summary>
    /// With full logging, errors, warnings and information go to the engine's log of that kind
    /// (assertions and exceptions print nothing); with <c>None</c>, errors only.
    /// </summary>
    public static void ShowLog(string message, LogType logType)
    {
        bool full = AdSequence.Instance?.logType == NetworkType.LogLevel.Full;
        switch (logType)
        {
            case LogType.Error: Log.Error(message); break;
            case LogType.Warning when full: Log.Warning(message); break;
            case LogType.Log when full: Log.Info(message); break;
        }
    }
}
