/*
 * Turns the argument list into one immutable LaunchOptions record, or throws a
 * CommandLineException at the first thing it cannot accept. Parse walks the arguments once; its
 * local functions Value and NoValue take or refuse the current option's value, and the private
 * Parse helpers turn that text into a checked number, size, switch or skill. Rules that join two
 * options are tested only after the walk, so the order of options on the line does not matter.
 * Nothing here starts the game or looks up a scene: GameSession and Bench read the record later
 * and fill in most defaults for values left null.
 */
using System.Globalization;

namespace Ringside.Desktop;

/// <summary>What the command line asked for. Limits left null do not apply.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Taken as typed; GameSession.CheckStartScene compares it with the registered scenes. Null
    /// starts build index 0.
    /// </summary>
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>The computer player's skill, one of <see cref="CommandLine.Skills"/>; null for the default.</summary>
    public string? AutoplaySkill { get; init; }
    /// <summary>With --autoplay: stop after this many booked match results.</summary>
    public int? Matches { get; init; }
    public bool NoAds { get; init; }
    /// <summary>
    /// Null makes GameSession draw a random seed, so null and 0 differ: 0 is a seed the player may
    /// ask for.
    /// </summary>
    public ulong? Seed { get; init; }
    /// <summary>
    /// Null is not always unlimited: Bench.FrameLimit puts 600 in its place for a --bench run that
    /// has no MaxSeconds either.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// GameSession.LimitReached measures this against unscaled time since the start, so pausing
    /// does not postpone the end.
    /// </summary>
    public double? MaxSeconds { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>With --screenshot: also save a picture every this many seconds of game time.</summary>
    public double? ScreenshotEvery { get; init; }
    /// <summary>End the run this long after the first progress line of an event (for screenshots of play).</summary>
    public (string Event, double Seconds)? ShotAfter { get; init; }
    public string? Prefs { get; init; }
    public bool Bench { get; init; }
    public bool Help { get; init; }
    public bool ListScenes { get; init; }
    public string? CheckImage { get; init; }
    /// <summary>The window's size in pixels at start, when not the default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    /// <summary>4x multisampling: on, off, or null to decide from the display (off on a virtual one).</summary>
    public bool? Multisampling { get; init; }
    /// <summary>Write a replay of the run to this file at its end.</summary>
    public string? Record { get; init; }
    /// <summary>Play this replay instead of taking input.</summary>
    public string? Replay { get; init; }
}

/// <summary>A command line that cannot be obeyed; the program prints the message and exits with 2.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>
/// Parses the options by hand: each option once, values as the next argument or after '='
/// (<c>--seed 7</c> or <c>--seed=7</c>), numbers in invariant form.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// This text repeats facts kept elsewhere, so change them together: option names live in the
    /// switch in Parse, the skill names in Skills, and the "expert" default is applied by
    /// GameSession.
    /// </summary>
    public const string Usage = """
        Usage: Ringside [options]

          --scene NAME        start in that scene instead of build index 0
          --headless          no window, no sound device; fixed 1/60 s frames as fast as possible
          --autoplay          a computer player drives the player's side
          --autoplay-skill S  how well it plays: novice, average or expert (default expert)
          --matches N         with --autoplay: stop after N booked match results
          --no-ads            run without the ad layer (no banners, interstitials or videos)
          --seed N            seed of the game's random source (a run repeats from its seed)
          --frames N          stop after N frames
          --max-seconds S     stop after S seconds of frame time (a paused game ends too)
          --screenshot PATH   save a picture of the last frame as PNG (needs a window)
          --screenshot-every S  with --screenshot: also save PATH-0012.5s.png every S seconds of game time
          --shot-after E:S    end the run S game seconds after the first progress line of event E
          --size WxH          open the window at that size, e.g. 1920x1080 (default 1280x720)
          --prefs PATH        use that preference file (without it a headless run keeps its
                              preferences in memory and leaves the player's saved ones alone)
          --msaa on|off       4x multisampling (default: on, off on a virtual display such as Xvfb)
          --record FILE       write a replay of the run (seed, stored values, input, frame times) to FILE
          --replay FILE       play a replay back (in the window, or with --headless as fast as possible)
          --bench             print median and 99th-percentile frame time and bytes allocated per frame
          --list-scenes       print the registered scenes, one name a line, and exit
          --check-image PATH  exit 1 when the PNG is blank or nearly one colour, 0 otherwise
          --help              print this text

        Progress goes to standard output as one JSON object per line; log lines go to standard error.
        """;

    /// <summary>
    /// Each pass of the loop handles one option and may consume a second argument through Value,
    /// which moves the index on. The first error ends the parse by exception, so a caller never
    /// sees a half-filled record.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--prefs=a=b" gives the name "--prefs" and the value
            // "a=b". For "--seed=7" eq is 6, leaving "--seed" and "7". Requiring eq above 2
            // demands at least one character after the dashes; "--=x" stays whole and ends as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            // Values given as separate arguments were already skipped by Value, so what is caught
            // here is a stray word or an option with a single dash.
            if (!name.StartsWith("--", StringComparison.Ordinal))
                throw new CommandLineException($"Unexpected argument '{arg}'. Options start with '--'; see --help.");
            // The name is stored without its value, so "--seed=7 --seed 8" counts as a repeat.
            if (!seen.Add(name))
                throw new CommandLineException($"{name} is given more than once.");

            // Call this at most once for an option: in the separate form each call consumes
            // another argument.
            string Value()
            {
                if (inlineValue is not null)
                {
                    if (inlineValue.Length == 0) throw new CommandLineException($"{name} needs a value.");
                    return inlineValue;
                }
                // A following "--" argument is read as the next option, so "--scene --headless"
                // reports a missing value instead of naming a scene "--headless". The '=' form
                // still accepts a value that begins with dashes. A single dash passes, so "--seed
                // -5" is refused later, by ParseSeed.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{name} needs a value.");
                // Advancing the captured loop index keeps the loop from reading the value again as
                // an option.
                return args[++i];
            }

            // Every flag case calls this first; without it "--headless=off" would switch headless
            // on.
            void NoValue()
            {
                if (inlineValue is not null) throw new CommandLineException($"{name} takes no value.");
            }

            // --help and --list-scenes only set a flag, so the rest of the line is still parsed
            // and checked. A new option needs a case here, a property on LaunchOptions and a line
            // in Usage.
            switch (name)
            {
                case "--scene": o = o with { Scene = Value() }; break;
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--autoplay": NoValue(); o = o with { Autoplay = true }; break;
                case "--autoplay-skill": o = o with { AutoplaySkill = ParseSkill(name, Value()) }; break;
                case "--matches": o = o with { Matches = ParsePositiveInt(name, Value()) }; break;
                case "--no-ads": NoValue(); o = o with { NoAds = true }; break;
                case "--seed": o = o with { Seed = ParseSeed(name, Value()) }; break;
                case "--frames": o = o with { Frames = ParsePositiveInt(name, Value()) }; break;
                case "--max-seconds": o = o with { MaxSeconds = ParsePositiveSeconds(name, Value()) }; break;
                case "--screenshot": o = o with { Screenshot = Value() }; break;
                case "--screenshot-every": o = o with { ScreenshotEvery = ParseShotInterval(name, Value()) }; break;
                case "--shot-after":
                    o = o with { ShotAfter = ShotTrigger.Parse(Value()) ?? throw new CommandLineException("--shot-after wants EVENT:SECONDS, e.g. weaponhit:0.2.") };
                    break;
                case "--size": o = o with { WindowSize = ParseSize(name, Value()) }; break;
                case "--prefs": o = o with { Prefs = Value() }; break;
                case "--msaa": o = o with { Multisampling = ParseOnOff(name, Value()) }; break;
                case "--record": o = o with { Record = Value() }; break;
                case "--replay": o = o with { Replay = Value() }; break;
                case "--bench": NoValue(); o = o with { Bench = true }; break;
                case "--help": NoValue(); o = o with { Help = true }; break;
                case "--list-scenes": NoValue(); o = o with { ListScenes = true }; break;
                case "--check-image": o = o with { CheckImage = Value() }; break;
                default: throw new CommandLineException($"Unknown option '{name}'; see --help.");
            }
        }
        // From here on the checks need the finished record: "--autoplay-skill novice --autoplay"
        // is valid although the skill comes first.
        if (o.AutoplaySkill is not null && !o.Autoplay)
            throw new CommandLineException("--autoplay-skill sets the computer player's skill; it needs --autoplay.");
        if (o.Matches is not null && !o.Autoplay)
            throw new CommandLineException("--matches counts the computer player's matches; it needs --autoplay.");
        if (o.Headless && o.Screenshot is not null)
            throw new CommandLineException("--screenshot needs a window; it cannot be combined with --headless.");
        if (o.ScreenshotEvery is not null && o.Screenshot is null)
            throw new CommandLineException("--screenshot-every names its pictures after --screenshot PATH; give that too.");
        if (o.Headless && o.ShotAfter is not null)
            throw new CommandLineException("--shot-after needs a window; it cannot be combined with --headless.");
        if (o.Headless && o.WindowSize is not null)
            throw new CommandLineException("--size needs a window; it cannot be combined with --headless.");
        // GameSession takes these settings from the replay's start record instead. --matches and
        // --autoplay-skill need no mention, since they require --autoplay, which is refused here.
        if (o.Replay is not null && (o.Record is not null || o.Autoplay || o.Seed is not null || o.Scene is not null))
            throw new CommandLineException("--replay plays a recorded run as it was; it cannot be combined with --record, --autoplay, --seed or --scene.");
        return o;
    }

    /// <summary>The computer player's skills, from the least to the most able.</summary>
    public static readonly string[] Skills = ["novice", "average", "expert"];

    /// <summary>
    /// The match is exact and case-sensitive: "Expert" is refused.
    /// </summary>
    private static string ParseSkill(string name, string text) =>
        Array.IndexOf(Skills, text) >= 0
            ? text
            : throw new CommandLineException($"{name} needs one of {string.Join(", ", Skills)}, not '{text}'.");

    /// <summary>
    /// "1920x1080" splits at index 4 into 1920 and 1080. NumberStyles.None allows digits only, so
    /// signs and spaces fail, as do "1920x" with its empty height and "1920x1080x2", whose second
    /// half is "1080x2". Both ends of each range are accepted.
    /// </summary>
    private static (int, int) ParseSize(string name, string text)
    {
        int x = text.IndexOf('x');
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 160 and <= 16384 && h is >= 90 and <= 16384)
            return (w, h);
        throw new CommandLineException($"{name} needs a width and height in pixels such as 1920x1080, not '{text}'.");
    }

    /// <summary>
    /// Never yields null; Multisampling stays null only when --msaa is absent.
    /// </summary>
    private static bool ParseOnOff(string name, string text) => text switch
    {
        "on" => true,
        "off" => false,
        _ => throw new CommandLineException($"{name} needs 'on' or 'off', not '{text}'."),
    };

    /// <summary>
    /// Digits only; a sign or a number beyond 64 bits fails TryParse and gets the same message.
    /// </summary>
    private static ulong ParseSeed(string name, string text) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new CommandLineException($"{name} needs a whole number from 0 to {ulong.MaxValue}, not '{text}'.");

    /// <summary>
    /// "0" parses but fails the v &gt; 0 test, while 2147483648 overflows int and fails in
    /// TryParse.
    /// </summary>
    private static int ParsePositiveInt(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new CommandLineException($"{name} needs a whole number above 0, not '{text}'.");

    // At least a tenth of a second: every picture costs a read of the whole frame.
    private static double ParseShotInterval(string name, string text)
    {
        // Zero or malformed text is refused inside this call; the test below is left with small
        // positive values such as 0.05.
        double v = ParsePositiveSeconds(name, text);
        return v >= 0.1 ? v : throw new CommandLineException($"{name} needs at least 0.1 seconds, not '{text}'.");
    }

    /// <summary>
    /// Only digits and a '.' are allowed, whatever the machine's culture: "0.5" passes, while "1,5"
    /// and "1e3" are refused. The finite test stops infinity, a limit no run would ever reach, and
    /// NaN already fails v &gt; 0.
    /// </summary>
    private static double ParsePositiveSeconds(string name, string text) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) && v > 0 && double.IsFinite(v)
            ? v
            : throw new CommandLineException($"{name} needs a number of seconds above 0, not '{text}'.");
}
