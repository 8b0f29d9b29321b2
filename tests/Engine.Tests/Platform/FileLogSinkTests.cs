using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Tests.Platform;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string LogPath => folder.File("ringside.log");

    private string[] LinesOf(string file) => File.Exists(file) ? File.ReadAllLines(file) : [];

    [Fact]
    public void A_full_log_rotates_into_numbered_files_keeping_only_the_newest_and_whole_lines()
    {
        using (var sink = new FileLogSink(LogPath, maxBytes: 300, keep: 2, clock: () => Noon))
            for (int i = 0; i < 40; i++) sink.Write(i % 3 == 0 ? LogLevel.Warning : LogLevel.Info, $"line {i:D2}");

        Assert.Equal(["ringside.log", "ringside.log.1", "ringside.log.2"], folder.Files());
        foreach (var f in folder.Files()) Assert.True(new FileInfo(folder.File(f)).Length <= 300, f);

        // Oldest first: .2, .1, then the live file; together the latest lines, none missing.
        var kept = LinesOf(LogPath + ".2").Concat(LinesOf(LogPath + ".1")).Concat(LinesOf(LogPath)).ToArray();
        Assert.Equal("line 39", kept[^1][^7..]);
        int first = int.Parse(kept[0][^2..]);
        Assert.True(first > 0);
        for (int k = 0; k < kept.Length; k++)
        {
            int i = first + k;
            string level = i % 3 == 0 ? "warning" : "info";
            Assert.Equal($"2026-12-23T12:00:00.000Z {level}: line {i:D2}", kept[k]);
        }
    }

    [Fact]
    public void A_log_already_over_the_limit_is_rotated_at_the_first_line_and_a_long_line_still_lands()
    {
        File.WriteAllText(LogPath, new string('x', 500) + "\n");
        string longLine = new('y', 1000);
        using (var sink = new FileLogSink(LogPath, maxBytes: 300, keep: 3, clock: () => Noon))
        {
            sink.Write(LogLevel.Info, "after start");
            sink.Write(LogLevel.Error, longLine);
        }

        Assert.Equal(["ringside.log", "ringside.log.1", "ringside.log.2"], folder.Files());
        Assert.Equal(new string('x', 500), LinesOf(LogPath + ".2").Single());
        Assert.EndsWith("info: after start", LinesOf(LogPath + ".1").Single());
        Assert.EndsWith("error: " + longLine, LinesOf(LogPath).Single());
    }

    [Fact]
    public void The_console_sink_labels_each_line_with_its_level()
    {
        var writer = new StringWriter();
        var sink = new ConsoleLogSink(writer);
        sink.Write(LogLevel.Info, "Vibrate");
        sink.Write(LogLevel.Error, "boom");
        Assert.Equal($"info: Vibrate{Environment.NewLine}error: boom{Environment.NewLine}", writer.ToString());
    }
}
