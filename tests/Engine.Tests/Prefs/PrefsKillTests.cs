using System.Diagnostics;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;
using Ringside.PrefsWriter;

namespace Ringside.Engine.Tests.Prefs;

/// <summary>
/// A writer process that saves in a loop is killed (SIGKILL on Unix) at random moments; whatever it
/// leaves must be no file at all or a whole file of one consistent round, never older than the
/// round the last run had reached.
/// </summary>
public sealed class PrefsKillTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task A_writer_killed_mid_save_leaves_either_no_file_or_a_whole_consistent_one()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        int savedRound = 0;

        for (int run = 0; run < 8; run++)
        {
            // The writer checks the file it finds and reports its round before it starts saving.
            // Random kills on a loaded machine may all come before the first save; the last run
            // then waits for one, so the test always checks a file that was written.
            bool waitForSave = run == 7 && savedRound == 0;
            string ready = await RunAndKill(path, TimeSpan.FromMilliseconds(Random.Shared.Next(1, 60)), waitForSave);
            Assert.Equal($"ready {savedRound}", ready);

            Assert.Empty(folder.Files("prefs.json.bad-*"));
            if (!File.Exists(path))
            {
                Assert.Equal(0, savedRound);
                continue;
            }
            PrefsDocument.Parse(File.ReadAllBytes(path));
            using var log = Log.Capture();
            int round = WriterRounds.Verify(new FilePreferenceStore(path));
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
            Assert.True(round >= savedRound, $"round {round} after round {savedRound} had been saved");
            savedRound = round;
        }
        Assert.True(savedRound > 0, "the writer never got to save");
    }

    /// <summary>Starts the writer, lets it save for <paramref name="saving"/> (after its first save when <paramref name="waitForSave"/>), kills it; returns its first line.</summary>
    private static async Task<string> RunAndKill(string prefsPath, TimeSpan saving, bool waitForSave)
    {
        using var child = StartWriter(prefsPath);
        try
        {
            string? ready = await child.StandardOutput.ReadLineAsync().WaitAsync(Patience);
            if (ready is null) Assert.Fail($"the writer stopped: {await child.StandardError.ReadToEndAsync()}");
            if (waitForSave)
            {
                string? saved = await child.StandardOutput.ReadLineAsync().WaitAsync(Patience);
                Assert.StartsWith("saved ", saved);
            }
            await Task.Delay(saving);
            return ready;
        }
        finally
        {
            child.Kill();
            await child.WaitForExitAsync().WaitAsync(Patience);
        }
    }

    private static Process StartWriter(string prefsPath)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Ringside.PrefsWriter.dll");
        Assert.True(File.Exists(dll), $"{dll} is missing; it is built with the tests");
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(prefsPath);
        return Process.Start(info)!;
    }

    /// <summary>The dotnet host running these tests (the SDK says where), else the one on the PATH.</summary>
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
