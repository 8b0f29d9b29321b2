using System.Text.Json;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Platform;

namespace Ringside.Engine.Tests.Platform;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_event_is_appended_as_one_json_line_with_name_fields_and_utc_time()
    {
        var times = new Queue<DateTime>([
            new DateTime(2026, 12, 23, 13, 45, 1, DateTimeKind.Utc),
            new DateTime(2026, 12, 23, 14, 45, 1, DateTimeKind.Local).AddTicks(5),
        ]);
        string path = Path.Combine(folder.Path, "not yet made", "analytics.jsonl");
        var sink = new JsonLinesAnalytics(path, times.Dequeue);

        sink.CustomEvent("E_LevelStart", new Dictionary<string, int> { ["GamePlay"] = 0 });
        sink.CustomEvent("H_Level\"Fail\"\n", new Dictionary<string, int> { ["GamePlay"] = 9, ["Coins"] = -1 });

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-12-23T13:45:01.0000000Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("E_LevelStart", first.RootElement.GetProperty("name").GetString());
        Assert.Equal(0, first.RootElement.GetProperty("fields").GetProperty("GamePlay").GetInt32());

        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("H_Level\"Fail\"\n", second.RootElement.GetProperty("name").GetString());
        Assert.EndsWith("Z", second.RootElement.GetProperty("time").GetString());
        var fields = second.RootElement.GetProperty("fields").EnumerateObject().Select(p => (p.Name, p.Value.GetInt32()));
        Assert.Equal([("GamePlay", 9), ("Coins", -1)], fields);
    }

    [Fact]
    public void A_file_that_cannot_be_written_drops_the_events_and_warns_once()
    {
        File.WriteAllText(folder.File("blocker"), "a file where the folder should be");
        var sink = new JsonLinesAnalytics(Path.Combine(folder.File("blocker"), "analytics.jsonl"));
        using var log = Log.Capture();

        for (int i = 0; i < 3; i++) sink.CustomEvent("E_LevelWin", new Dictionary<string, int> { ["GamePlay"] = i });

        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_memory_sink_keeps_each_event_with_a_copy_of_its_fields()
    {
        var sink = new MemoryAnalytics();
        var fields = new Dictionary<string, int> { ["GamePlay"] = 4 };
        sink.CustomEvent("M_LevelWin", fields);
        fields["GamePlay"] = 5;

        var e = Assert.Single(sink.Events);
        Assert.Equal("M_LevelWin", e.Name);
        Assert.Equal(4, e.Fields["GamePlay"]);
    }
}
