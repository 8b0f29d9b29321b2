/*
 * Checks the progress lines a run emits and the figures of the frame timer. Progress.Emit sends
 * each event to the sink set by Progress.Redirect, which holds until its result is disposed; the
 * tests then parse the collected lines back from JSON. The last two tests cover FrameStats, which
 * reduces frame times to percentiles and skips its warm-up.
 */
using System.Text.Json;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;

namespace Ringside.Game.Tests.Host;

public class ProgressTests
{
    [Fact]
    public void Fields_of_every_kind_are_written_as_json_with_the_world_clock()
    {
        var world = new World(1);
        // Emit is not given a world, yet its line must carry this one's clock: one step makes
        // frame 1 at 0.25 seconds. A quarter is exact in binary, so it can be compared without a
        // tolerance.
        world.Step(0.25f);
        var sink = new ListProgressSink();
        using (Progress.Redirect(sink))
            Progress.Emit("result",
                ("winner", "Player \"one\"\n"),
                ("level", 3),
                ("coins", 12_000_000_000L),
                ("health", 4.5f),
                ("knocked_out", true),
                ("partner", null),
                ("ratio", double.NaN));

        using var doc = JsonDocument.Parse(Assert.Single(sink.Lines));
        var e = doc.RootElement;
        Assert.Equal("result", e.GetProperty("event").GetString());
        Assert.Equal(1, e.GetProperty("frame").GetInt32());
        Assert.Equal(0.25, e.GetProperty("time").GetDouble());
        Assert.Equal("Player \"one\"\n", e.GetProperty("winner").GetString());
        Assert.Equal(3, e.GetProperty("level").GetInt32());
        Assert.Equal(12_000_000_000L, e.GetProperty("coins").GetInt64());
        Assert.Equal(4.5, e.GetProperty("health").GetDouble());
        Assert.True(e.GetProperty("knocked_out").GetBoolean());
        Assert.Equal(JsonValueKind.Null, e.GetProperty("partner").ValueKind);
        // JSON has no number for NaN, so it is written as a string and the line stays parseable.
        Assert.Equal("NaN", e.GetProperty("ratio").GetString());
    }

    [Fact]
    public void A_redirect_holds_for_its_thread_until_disposed_and_nests()
    {
        var outer = new ListProgressSink();
        var inner = new ListProgressSink();
        using (Progress.Redirect(outer))
        {
            Progress.Emit("a");
            using (Progress.Redirect(inner)) Progress.Emit("b");
            Progress.Emit("c");
            var elsewhere = new ListProgressSink();
            // This runs while outer is in force on the test's thread. The event must reach only
            // the thread's own sink; the list for outer below would show it otherwise. Join makes
            // sure it has been written before the check.
            var thread = new Thread(() => { using (Progress.Redirect(elsewhere)) Progress.Emit("other thread"); });
            thread.Start();
            thread.Join();
            Assert.Single(elsewhere.Lines);
        }

        Assert.Equal(["a", "c"], outer.Events().Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(["b"], inner.Events().Select(e => e.GetProperty("event").GetString()));
    }

    /// <summary>
    /// The rank is p times the count, rounded up and counted from 1: 0.5 * 4 gives the 2nd value,
    /// 0.99 * 10 = 9.9 gives the 10th and 0.9 * 10 gives the 9th. No interpolation takes place, and
    /// an empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 0.5, 5)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.99, 10)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.9, 9)]
    [InlineData(new double[] { }, 0.5, 0)]
    public void Percentiles_use_the_nearest_rank(double[] sorted, double p, double expected) =>
        Assert.Equal(expected, FrameStats.Percentile(sorted, p));

    [Fact]
    public void Frame_stats_leave_out_the_warm_up()
    {
        var stats = new FrameStats(capacity: 8, warmupFrames: 3);
        // Twelve laps have eleven intervals between them; less three of warm-up, eight remain,
        // which is also the full capacity.
        for (int i = 0; i < 12; i++) stats.Lap();
        stats.Stop();

        Assert.Equal(8, stats.MeasuredFrames);
    }
}
