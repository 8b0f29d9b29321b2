/*
 * Records headless runs into a temporary folder, plays the files back and compares the two. Simple
 * cases go through Program.Run both times; those that need scripted input or the world itself
 * drive a GameSession by hand, in the order redirect, create, boot, step through session.Replay,
 * exit. AfterBoot cuts the lines down to what must agree, and WorldPrint condenses the object
 * positions into one number. Further tests feed damaged files to the reader, replay a match saved
 * from the result panel and measure what recording allocates per frame.
 */
using System.Numerics;
using Ringside.Desktop;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;
using Ringside.Game.Common;
using Ringside.Game.Tests.EndToEnd;

namespace Ringside.Game.Tests.Host;

/// <summary>
/// A recorded run played back gives the same progress lines and the same world as the run
/// itself; a file that cannot be played is refused in one line with exit code 2.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class ReplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ringside-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => System.IO.Path.Combine(folder, name);

    /// <summary>
    /// Adds no options of its own, so a test that wants a preference file has to pass --prefs
    /// itself.
    /// </summary>
    private static (int Code, string[] Lines, string Errors) Run(params string[] args)
    {
        var progress = new ListProgressSink();
        var errors = new StringWriter();
        int code = Program.Run(args, progress, new StringWriter(), errors);
        return (code, progress.Lines.ToArray(), errors.ToString());
    }

    // The boot line names the host and the preference file, which differ by design; every line
    // after it (scene loads, knock-outs, results, the exit) must be the same, but for the result
    // line's size of the managed heap, which measures the process rather than the game.
    private static string[] AfterBoot(string[] lines)
    {
        // Makes sure that the line about to be dropped really is the boot line, so that no other
        // event goes uncompared.
        Assert.Contains("\"boot\"", lines[0]);
        return lines[1..].Select(l => System.Text.RegularExpressions.Regex.Replace(l, "\"managedBytes\":[0-9]+", "\"managedBytes\":_")).ToArray();
    }

    [Fact]
    public void An_autoplay_match_replayed_gives_the_recorded_lines()
    {
        string file = PathOf("match.rsreplay");
        var recorded = Run("--headless", "--scene", "GamePlay", "--autoplay", "--seed", "7", "--record", file);
        Assert.Equal(Program.ExitOk, recorded.Code);
        // Without a result in the recording, two short runs could agree and prove little.
        Assert.Contains(recorded.Lines, l => l.Contains("\"result\""));

        // Only the file is passed: scene, seed and autoplay have to come out of the recording.
        var replayed = Run("--headless", "--replay", file);

        Assert.Equal(Program.ExitOk, replayed.Code);
        Assert.Equal(AfterBoot(recorded.Lines), AfterBoot(replayed.Lines));
    }

    /// <summary>
    /// Each row holds the extra launch options of one run. They are given when recording and left
    /// out when replaying.
    /// </summary>
    public static TheoryData<string[]> MenuRuns => new()
    {
        { ["--matches", "2"] },
        { ["--matches", "2", "--no-ads", "--autoplay-skill", "novice"] },
    };

    // From the splash through the menus, the entrances and the ads to more than one result: the
    // launch settings the run started with (the match count, the ads, the skill) come back with it.
    [Theory]
    [MemberData(nameof(MenuRuns))]
    public void A_run_through_the_menus_replayed_gives_the_recorded_lines(string[] launch)
    {
        string file = PathOf("menus.rsreplay");
        var recorded = Run(["--headless", "--autoplay", "--seed", "5", "--prefs", PathOf("menus.json"), "--record", file, .. launch]);
        Assert.Equal(Program.ExitOk, recorded.Code);
        // Exactly two results, as --matches 2 asked for.
        Assert.Equal(2, recorded.Lines.Count(l => l.Contains("\"event\":\"result\"")));
        Assert.Contains(recorded.Lines, l => l.Contains("\"entrance\""));
        // Covers both rows: with --no-ads both sides are true when no ad line appears, and without
        // it both are false, which takes at least one ad line.
        Assert.Equal(launch.Contains("--no-ads"), !recorded.Lines.Any(l => l.Contains("\"event\":\"ad\"")));

        var replayed = Run("--headless", "--replay", file);

        Assert.Equal(Program.ExitOk, replayed.Code);
        Assert.Equal(AfterBoot(recorded.Lines), AfterBoot(replayed.Lines));
    }

    /// <summary>
    /// A player's way of fighting: the fight button from the keyboard, walking, punches and
    /// kicks, the mouse on the on-screen buttons, a gamepad plugged in with its stick pushed,
    /// a window resized. Frame times wobble as a window's clock does.
    /// </summary>
    private static void PlayLikeAPerson(ScriptedInput input, int frame)
    {
        // Frames without a case change nothing, so a key stays down between its two entries: D is
        // held from frame 300 until frame 420, where J takes over in the same step.
        switch (frame)
        {
            case 20: input.Hold(Key.Enter); break;
            case 24: input.Release(Key.Enter); break;
            case 300: input.Hold(Key.D); break;
            case 420: input.Release(Key.D).Hold(Key.J); break;
            case 426: input.Release(Key.J); break;
            case 470: input.Hold(Key.K); break;
            case 474: input.Release(Key.K); break;
            case 520: input.MoveMouse(1180f, 150f).HoldMouse(); break;
            case 526: input.ReleaseMouse(); break;
            case 560: input.SetAxis(GamepadAxis.LeftX, 0.8f); break;
            case 640: input.SetAxis(GamepadAxis.LeftX, 0f).Hold(GamepadButton.X); break;
            case 646: input.Release(GamepadButton.X); break;
            // The resize comes before the touch at x = 1500, which lies within the new width of
            // 1600.
            case 700: input.SetScreen(1600, 900); break;
            case 720: input.Touch(3, 1500f, 200f); break;
            case 724: input.Lift(3); break;
            case 760: input.Hold(Key.A).Hold(Key.L); break;
            // Lets go of A and L, held since frame 760, so the last 40 frames run without held
            // input.
            case 860: input.ReleaseAll(); break;
        }
    }

    /// <summary>
    /// The offset runs from -3 to 3 and repeats every seven frames, so frames last from about 14.6
    /// to 18.8 ms and average 1/60 second. It depends only on the frame number, which gives every
    /// scripted run the same times.
    /// </summary>
    private static float WobblyFrame(int frame) => 1f / 60f + (frame % 7 - 3) * 0.0007f;

    /// <summary>
    /// Weights each object by its place in the list, 1 to 13, and each axis by 1, 2 or 3, so that
    /// swapped objects or axes usually change the sum: the first object adds 1 at (1, 0, 0) but 2
    /// at (0, 1, 0). The prints are compared exactly, so the order of the objects counts too.
    /// Different worlds could still share a print.
    /// </summary>
    private static double WorldPrint(World world)
    {
        double sum = 0;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var p = objects[i].Transform.Position;
            sum += (i % 13 + 1) * (p.X + 2.0 * p.Y + 3.0 * p.Z);
        }
        return sum;
    }

    /// <summary>
    /// Plays 900 frames with or without the scripted input and returns the progress lines and the
    /// print of the final world. Seed and frame times are the same either way.
    /// </summary>
    private (string[] Lines, double Print) RecordScriptedRun(string file, bool withInput)
    {
        var progress = new ListProgressSink();
        using var redirect = Progress.Redirect(progress);
        using var session = new GameSession(CommandLine.Parse(
            ["--headless", "--scene", "GamePlay", "--seed", "11", "--record", file]));
        var input = new ScriptedInput();
        // Set before boot, so the script is already the input source when the first frame is
        // stepped.
        InputSystem.Of(session.World).Source = input;
        session.Boot("headless");
        const int frames = 900;
        for (int f = 0; f < frames; f++)
        {
            if (withInput) PlayLikeAPerson(input, f);
            // Stepping goes through session.Replay and not straight to the world, because that is
            // how the frame gets into the recording. Input for the frame is set just before.
            session.Replay.Step(WobblyFrame(f));
        }
        // Taken before the exit, while the world stands as the last frame left it.
        double print = WorldPrint(session.World);
        // No host runs this loop, so the exit is made by hand. It must precede the copy of the
        // lines, since the replay is compared up to and including its exit line.
        session.Exit(frames, "frames");
        return (progress.Lines.ToArray(), print);
    }

    [Fact]
    public void A_scripted_human_run_replayed_ends_in_the_same_world_with_the_same_lines()
    {
        string file = PathOf("human.rsreplay");
        var recorded = RecordScriptedRun(file, withInput: true);
        // The same run without input, as a control: if both prints were equal, the script would
        // not have reached the fight and the replay check would say nothing about input.
        var idle = RecordScriptedRun(PathOf("idle.rsreplay"), withInput: false);
        Assert.NotEqual(idle.Print, recorded.Print);   // the input changed the match

        var progress = new ListProgressSink();
        using var redirect = Progress.Redirect(progress);
        // Loaded here and passed in, so that the test can also read the frame count from it.
        var replay = ReplayFile.Load(file);
        using var session = new GameSession(CommandLine.Parse(["--headless", "--replay", file]), replay);
        Assert.Equal(Program.ExitOk, HeadlessHost.Run(session));

        // Null as long as playback has noticed no departure from the recording.
        Assert.Null(session.Replay.Player!.OutOfStep);
        Assert.Equal(900, replay.Frames);
        Assert.Equal(recorded.Print, WorldPrint(session.World));
        Assert.Equal(AfterBoot(recorded.Lines), AfterBoot(progress.Lines.ToArray()));
    }

    /// <summary>
    /// Pairs the name of a damage, carried out by the switch in the test below, with a piece of the
    /// message it must cause.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "another version", "format version 99" },
        { "cut short", "cut short" },
        { "garbage", "not a Ringside replay" },
        { "empty", "not a Ringside replay" },
        { "trailing bytes", "follow its end" },
        // The preference file keeps its other entries when one holds the wrong kind; a replay must not play on without it.
        { "a stored value of the wrong kind", "unreadable stored values (integer entry \"Coin\" holds the string \"lots\")" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_replay_that_cannot_be_played_is_refused_in_one_line_with_exit_code_2(string damage, string expected)
    {
        string good = PathOf("good.rsreplay");
        // The undamaged recording must succeed first; otherwise a refusal could come from a bad
        // source file.
        Assert.Equal(Program.ExitOk, Run("--headless", "--scene", "GamePlay", "--autoplay", "--seed", "3", "--frames", "120", "--record", good).Code);
        byte[] bytes = File.ReadAllBytes(good);
        // Each arm spoils one thing. The version is a little-endian integer in bytes 8 to 11, so
        // 99, 0, 0, 0 reads as 99 while the rest stays intact.
        byte[] bad = damage switch
        {
            "another version" => [.. bytes[..8], 99, 0, 0, 0, .. bytes[12..]],
            "cut short" => bytes[..(bytes.Length * 2 / 3)],
            "garbage" => System.Text.Encoding.UTF8.GetBytes("{\"format\":1} this is not a replay at all"),
            "empty" => [],
            "trailing bytes" => [.. bytes, 1, 2, 3],
            "a stored value of the wrong kind" => WithStoredValues(bytes, """{"format":1,"ints":{"Coin":"lots"},"strings":{}}"""u8.ToArray()),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        string file = PathOf("bad.rsreplay");
        File.WriteAllBytes(file, bad);

        var (code, lines, errors) = Run("--headless", "--replay", file);

        Assert.Equal(Program.ExitUsage, code);
        // No progress line at all, not even the boot line: the file is refused before the game
        // starts.
        Assert.Empty(lines);
        // TrimEnd drops the final line break, so a second element would mean a second line of
        // message.
        Assert.Single(errors.TrimEnd().Split('\n'));
        Assert.Contains(expected, errors);
    }

    /// <summary>The replay with its stored values (the second length-prefixed section after the magic and version) replaced.</summary>
    private static byte[] WithStoredValues(byte[] replay, byte[] stored)
    {
        // Skips the magic and the four-byte version, then the first section with its length
        // prefix. With eight bytes of magic and a first section of 100 bytes, the position goes
        // from 12 to 12 + 4 + 100 = 116.
        int at = ReplayFormat.Magic.Length + 4;
        at += 4 + System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(replay.AsSpan(at));
        int oldLength = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(replay.AsSpan(at));
        byte[] length = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(length, stored.Length);
        // The new length has to go in with the new bytes, or the reader would take the wrong place
        // for the start of what follows. The tail resumes after the old prefix and the old
        // content.
        return [.. replay[..at], .. length, .. stored, .. replay[(at + 4 + oldLength)..]];
    }

    [Fact]
    public void Every_cut_of_a_replay_is_refused_and_never_crashes_the_reader()
    {
        string good = PathOf("short.rsreplay");
        Run("--headless", "--scene", "GamePlay", "--seed", "4", "--frames", "30", "--record", good);
        byte[] bytes = File.ReadAllBytes(good);
        // Tries every proper prefix, from no bytes to all but the last. Assert.Throws accepts only
        // this exact exception type, so an index or end-of-stream error escaping from the reader
        // fails the test.
        for (int cut = 0; cut < bytes.Length; cut++)
            Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(bytes[..cut]));
        // The whole file still parses, which shows that the cuts caused the refusals.
        Assert.Equal(30, ReplayFile.Parse(bytes).Frames);
    }

    [Fact]
    public void The_result_panel_saves_the_match_beside_the_preferences_and_it_replays_to_the_result()
    {
        var progress = new ListProgressSink();
        using var redirect = Progress.Redirect(progress);
        string prefs = PathOf("prefs.json");
        using var session = new GameSession(CommandLine.Parse(
            ["--headless", "--scene", "GamePlay", "--autoplay", "--seed", "7", "--prefs", prefs, "--record", PathOf("whole.rsreplay")]));
        session.Boot("headless");
        // The runner's step is replaced by the session's, so the frames are recorded as they are
        // played.
        var runner = new HeadlessRunner(session.World) { Step = session.Replay.Step };
        // Stops as soon as the result has been reported; the time limit only keeps a match that
        // never ends from hanging the test.
        runner.Run(maxGameSeconds: FightRun.MatchLimitSeconds, stopWhen: () => progress.Lines.Any(l => l.Contains("\"result\"")));

        var ui = Ringside.Game.Presentation.UI.ui_Intance!;
        ui.SaveReplay();

        // The replays folder is expected next to prefs.json and must hold one file. The recording
        // asked for with --record goes elsewhere.
        string saved = Assert.Single(Directory.GetFiles(PathOf("replays")));
        Assert.Matches(@"replay-\d{4}-\d{2}-\d{2}-\d{4}-\d{2}\.rsreplay$", saved);
        Assert.All(ui.replayCaptions, t => Assert.Equal(Ringside.Game.Presentation.UI.ReplaySavedCaption, t.Content));
        // Copied before the exit, because the saved file knows nothing of what happens after the
        // save.
        var lines = progress.Lines.ToArray();
        session.Exit(session.World.Time.FrameCount, "frames");

        var (code, replayed, _) = Run("--headless", "--replay", saved);
        Assert.Equal(Program.ExitOk, code);
        // The replay ends with an exit line of its own, which the copied lines lack, so its last
        // line is left out here and checked separately below.
        Assert.Equal(AfterBoot(lines), AfterBoot(replayed)[..^1]);
        Assert.Contains("\"reason\":\"saved\"", replayed[^1]);
    }

    [Fact]
    public void Recording_adds_nothing_to_a_steady_fight_frame()
    {
        using var run = new FightRun(8, autoplay: false, s =>
        {
            s.SetInt(PrefKeys.Mode, GameModes.Easy);
            s.SetInt(PrefKeys.Players, MatchKinds.OneOnOne);
            s.SetString(PrefKeys.Enemy1, "E3");
        });
        var recorder = new ReplayRecorder(new ReplayStart { Seed = 8 }, ReplayRecorder.StoredValuesOf(run.Prefs));
        var input = InputSystem.Of(run.World);
        // Wraps the source already in place: the run's devices go on feeding it, and the recorder
        // sees the input that passes through.
        input.Source = new RecordingInputSource(input.Source, recorder);
        var world = run.World;
        // Each frame goes to the recorder before the world steps, with the real time the step will
        // lead to. Returning true lets the runner carry on.
        var runner = new HeadlessRunner(world)
        {
            Step = dt => { recorder.Frame(dt, world.Time.RealTime + dt, true); world.Step(dt); return true; },
        };
        run.StartRound();
        // Twelve seconds, about 720 frames, take the fight past its start, so that one-time
        // allocations do not fall into the measured part.
        runner.Run(maxGameSeconds: 12);

        // Counts only this thread's allocations, so work on other threads does not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The mouse wanders, so every frame writes an event as well as its frame record.
            run.Devices.MoveMouse(400f + i, 300f);
            runner.Run(maxFrames: 1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // About 720 frames plus the 100 measured ones. This proves that the recorder was really
        // running, since an idle one would also allocate nothing.
        Assert.True(recorder.Frames > 700);
    }
}
