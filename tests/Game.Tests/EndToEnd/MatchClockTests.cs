using System.Text.RegularExpressions;
using Ringside.Game.Match;

namespace Ringside.Game.Tests.EndToEnd;

/// <summary>The round clock: how it reads, and that it stops at the knock-out.</summary>
public class MatchClockTests
{
    [Theory]
    [InlineData(2, 8, "2:08")]
    [InlineData(0, 0, "0:00")]
    [InlineData(0, 7, "0:07")]
    [InlineData(1, 59, "1:59")]
    [InlineData(3, 0, "3:00")]
    [InlineData(12, 5, "12:05")] // past the made-once labels
    public void The_clock_shows_seconds_with_two_digits(int minutes, int seconds, string expected)
    {
        Assert.Equal(expected, FKManage.ClockText(minutes, seconds));
    }

    [Fact]
    public void The_clock_stops_at_the_knock_out_and_the_line_quotes_it()
    {
        using var run = new FightRun(3, autoplay: true);
        run.RunToKnockOut();
        var manager = run.World.Objects.Select(o => o.GetComponent<FKManage>()).First(m => m is not null)!;
        var ko = Assert.Single(run.KnockOuts);
        string quoted = ko.GetProperty("clock").GetString()!;
        Assert.Matches(new Regex(@"^\d+:\d\d$"), quoted);

        // Through the end count and the result panel, the clock holds the knock-out's time.
        run.Runner.Run(maxGameSeconds: 12);
        Assert.True(manager.ClockStopped);
        Assert.Equal(quoted, manager.ClockNow());
        Assert.Equal(quoted, manager.Timer!.Content);
    }
}
