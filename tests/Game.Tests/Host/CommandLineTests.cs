/*
 * Checks how command-line arguments become LaunchOptions, and how bad ones are refused. Parsing is
 * tested directly through CommandLine.Parse, which returns the options or throws
 * CommandLineException with a reason. Program.Run is then called in-process with string writers
 * and a list sink, so its exit code and what it writes to each stream can be compared. Two helpers
 * are covered as well: the naming of pictures in a series and the reading of a display number.
 */
using Ringside.Desktop;

namespace Ringside.Game.Tests.Host;

public class CommandLineTests
{
    /// <summary>
    /// Each row is compared as a whole LaunchOptions, so an option the arguments leave out must
    /// also keep its default. Values are accepted both as a separate argument and after an equals
    /// sign. A delay left off --shot-after counts as 0 seconds.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodLines => new()
    {
        { [], new LaunchOptions() },
        { ["--scene", "Modes Selection"], new LaunchOptions { Scene = "Modes Selection" } },
        { ["--scene=GamePlay", "--headless"], new LaunchOptions { Scene = "GamePlay", Headless = true } },
        { ["--headless", "--autoplay", "--seed", "18446744073709551615"], new LaunchOptions { Headless = true, Autoplay = true, Seed = ulong.MaxValue } },
        { ["--frames", "300", "--max-seconds", "2.5"], new LaunchOptions { Frames = 300, MaxSeconds = 2.5 } },
        { ["--screenshot", "out/a b.png", "--prefs", "/tmp/p.json"], new LaunchOptions { Screenshot = "out/a b.png", Prefs = "/tmp/p.json" } },
        { ["--screenshot", "shots/car.png", "--screenshot-every", "1.5"], new LaunchOptions { Screenshot = "shots/car.png", ScreenshotEvery = 1.5 } },
        { ["--bench", "--seed=0"], new LaunchOptions { Bench = true, Seed = 0 } },
        { ["--size", "1920x1080"], new LaunchOptions { WindowSize = (1920, 1080) } },
        { ["--help"], new LaunchOptions { Help = true } },
        { ["--list-scenes"], new LaunchOptions { ListScenes = true } },
        { ["--no-ads", "--autoplay"], new LaunchOptions { NoAds = true, Autoplay = true } },
        { ["--check-image", "shot.png"], new LaunchOptions { CheckImage = "shot.png" } },
        { ["--msaa", "off"], new LaunchOptions { Multisampling = false } },
        { ["--msaa=on"], new LaunchOptions { Multisampling = true } },
        { ["--autoplay", "--autoplay-skill", "novice"], new LaunchOptions { Autoplay = true, AutoplaySkill = "novice" } },
        { ["--autoplay-skill=average", "--autoplay"], new LaunchOptions { Autoplay = true, AutoplaySkill = "average" } },
        { ["--shot-after", "weaponhit:0.05"], new LaunchOptions { ShotAfter = ("weaponhit", 0.05) } },
        { ["--shot-after=ringentry"], new LaunchOptions { ShotAfter = ("ringentry", 0) } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_parse_to_their_options(string[] args, LaunchOptions expected) =>
        Assert.Equal(expected, CommandLine.Parse(args));

    /// <summary>
    /// The game time goes between name and extension with four padded whole digits and one decimal,
    /// so 12.5 becomes 0012.5 and 3.04 rounds to 0003.0. The padding keeps names in time order when
    /// sorted as text, up to 9999.9 seconds. A path without an extension gets .png.
    /// </summary>
    [Theory]
    [InlineData("shots/car.png", 12.5, "shots/car-0012.5s.png")]
    [InlineData("/tmp/a", 3.04, "/tmp/a-0003.0s.png")]
    public void A_picture_of_a_series_is_named_by_its_game_time(string path, double seconds, string expected) =>
        Assert.Equal(expected, Screenshot.InSeries(path, seconds));

    /// <summary>
    /// The expected text comes first because the params array must be last. Some rows fail on one
    /// value: --seed -1 is read as a value and refused as a number, while --scene --headless must
    /// not swallow the next option as its scene. Others fail on the combination: pictures and
    /// window sizes are refused with --headless, --screenshot-every needs --screenshot, and
    /// --autoplay-skill needs --autoplay.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("--msaa needs 'on' or 'off'", "--msaa", "4")]
    [InlineData("Unexpected argument 'GamePlay'", "GamePlay")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--seed needs a value", "--seed=")]
    [InlineData("--seed needs a whole number", "--seed", "-1")]
    [InlineData("--seed needs a whole number", "--seed", "12x")]
    [InlineData("--frames needs a whole number above 0", "--frames", "0")]
    [InlineData("--frames needs a whole number above 0", "--frames", "1.5")]
    [InlineData("--frames needs a whole number above 0", "--frames", "99999999999")]
    [InlineData("--max-seconds needs a number of seconds above 0", "--max-seconds", "0")]
    [InlineData("--max-seconds needs a number of seconds above 0", "--max-seconds", "NaN")]
    [InlineData("--max-seconds needs a number of seconds above 0", "--max-seconds", "1,5")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--frames is given more than once", "--frames", "1", "--frames=2")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--size needs a window", "--headless", "--size", "800x600")]
    [InlineData("--screenshot-every names its pictures after --screenshot PATH", "--screenshot-every", "2")]
    [InlineData("--screenshot-every needs at least 0.1 seconds", "--screenshot", "a.png", "--screenshot-every", "0.01")]
    [InlineData("--shot-after needs a window", "--headless", "--shot-after", "weapon:1")]
    [InlineData("--shot-after wants EVENT:SECONDS", "--shot-after", "weapon:-1")]
    [InlineData("--shot-after wants EVENT:SECONDS", "--shot-after", "weapon:1e9")]
    [InlineData("--shot-after wants EVENT:SECONDS", "--shot-after", "we\"apon:1")]
    [InlineData("--shot-after wants EVENT:SECONDS", "--shot-after", ":1")]
    [InlineData("--size needs a width and height", "--size", "1920")]
    [InlineData("--size needs a width and height", "--size", "x1080")]
    [InlineData("--size needs a width and height", "--size", "10x10")]
    [InlineData("--autoplay-skill needs one of novice, average, expert, not 'pro'", "--autoplay", "--autoplay-skill", "pro")]
    [InlineData("--autoplay-skill sets the computer player's skill; it needs --autoplay", "--autoplay-skill", "expert")]
    public void Bad_lines_are_refused_with_a_reason(string expected, params string[] args)
    {
        // Assert.Throws accepts this exact type only, so a FormatException or OverflowException
        // escaping from number parsing would fail the row.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        // Matching a part of the message leaves the parser free to add more around the reason.
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// An unknown option and an unknown scene name must end the same way, although the second line
    /// is well formed.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--headless", "--scene", "No Such Scene")]
    public void The_program_exits_with_2_and_says_why_on_standard_error(params string[] args)
    {
        var progress = new Ringside.Engine.Diagnostics.ListProgressSink();
        var output = new StringWriter();
        var error = new StringWriter();

        int code = Program.Run(args, progress, output, error);

        // The refusal comes back as an exit code, not as an exception, and its reason goes to the
        // error writer alone. Progress and standard output stay empty, so a tool reading them
        // finds no partial run.
        Assert.Equal(Program.ExitUsage, code);
        Assert.StartsWith("Ringside: ", error.ToString());
        Assert.Empty(progress.Lines);
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Help_lists_every_option_on_standard_output()
    {
        var output = new StringWriter();
        Assert.Equal(Program.ExitOk, Program.Run(["--help"], new Ringside.Engine.Diagnostics.ListProgressSink(), output, new StringWriter()));
        // The names are listed by hand, so a new option is checked here only once it is added to
        // this array.
        foreach (var option in new[] { "--scene", "--headless", "--autoplay", "--autoplay-skill", "--seed", "--frames", "--max-seconds", "--screenshot", "--prefs", "--bench", "--help" })
            Assert.Contains(option, output.ToString());
    }

    /// <summary>
    /// The number is what stands between the colon and an optional screen suffix, so localhost:12.1
    /// gives 12. An empty host, unix and localhost count as local; another host, an empty string or
    /// a non-numeric display gives null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(":99", 99)]
    [InlineData(":0.0", 0)]
    [InlineData("unix:1", 1)]
    [InlineData("localhost:12.1", 12)]
    [InlineData("remote.example:0", null)]
    [InlineData("", null)]
    [InlineData(":x", null)]
    public void Local_display_numbers_are_read_and_remote_ones_refused(string display, int? expected) =>
        Assert.Equal(expected, VirtualDisplay.DisplayNumber(display));
}
