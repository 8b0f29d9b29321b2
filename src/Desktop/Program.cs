using Ringside.Engine.Diagnostics;
using Ringside.Engine.Platform;

namespace Ringside.Desktop;

/// <summary>
/// The program. <see cref="Main"/> wires standard output (progress lines), standard error and
/// the log file (log lines) and hands over to <see cref="Run"/>, which tests call in-process with their own sinks.
/// Exit codes: 0 done, 1 failed (a run that could not start, a blank picture), 2 bad options.
/// </summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        using var logSinks = DesktopPlatform.InstallLogSinks();
        Progress.DefaultSink = new TextWriterProgressSink(Console.Out);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Log.Error($"Unhandled exception: {e.ExceptionObject}");
        return Run(args);
    }

    /// <summary>
    /// Runs the program with <paramref name="args"/>. Progress goes to <paramref name="progress"/>
    /// when given (else to the default sink); help and scene lists to <paramref name="output"/>,
    /// option errors to <paramref name="error"/> (the console's when null).
    /// </summary>
    public static int Run(IReadOnlyList<string> args, IProgressSink? progress = null, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        using var redirect = progress is null ? null : Progress.Redirect(progress);

        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            error.WriteLine($"Ringside: {e.Message}");
            return ExitUsage;
        }

        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        if (options.CheckImage is { } imagePath) return ImageCheck.Run(imagePath, error);

        Ringside.Engine.Input.ReplayFile? replay = null;
        if (options.Replay is { } replayPath)
        {
            try { replay = Ringside.Engine.Input.ReplayFile.Load(replayPath); }
            catch (Ringside.Engine.Input.ReplayFormatException e)
            {
                error.WriteLine($"Ringside: {e.Message}");
                return ExitUsage;
            }
        }

        using var session = new GameSession(options, replay);
        if (options.ListScenes)
        {
            foreach (var scene in session.World.Scenes.All) output.WriteLine(scene.Name);
            return ExitOk;
        }
        if (session.CheckStartScene() is { } problem)
        {
            error.WriteLine($"Ringside: {problem}");
            return ExitUsage;
        }

        try
        {
            int code = options.Headless ? HeadlessHost.Run(session) : WindowHost.Run(session);
            return code == ExitOk && session.Replay.Player?.OutOfStep is not null ? ExitFailed : code;
        }
        catch (Exception e)
        {
            Log.Error($"The run stopped: {e}");
            return ExitFailed;
        }
    }
}
