using System.Text.Json;
using Ringside.Engine.Prefs;

namespace Ringside.Engine.Input;

/// <summary>
/// Records a run as it plays: each frame's time step (and the real time and network answer the
/// game saw in it) and each input sample's changes, into a <see cref="ReplayBuffer"/>. The host
/// calls <see cref="Frame"/> before each step; <see cref="RecordingInputSource"/> calls
/// <see cref="Sample"/> when the world samples its input. A steady frame allocates nothing.
/// The recorder of a world is reachable through <see cref="Of"/>, so the result panel can save
/// the match that just ended.
/// </summary>
public sealed class ReplayRecorder
{
    private static readonly WorldSlot<ReplayRecorder?> recorderSlot = new();

    private readonly ReplayBuffer body = new();
    private readonly InputSnapshot last = new();
    private readonly byte[] storedValues;
    private bool sampledOnce;

    /// <param name="start">How the run starts (seed, scene, launch flags).</param>
    /// <param name="storedValues">The preference file's text at the start of the run.</param>
    public ReplayRecorder(ReplayStart start, byte[] storedValues)
    {
        Start = start;
        this.storedValues = storedValues;
    }

    public ReplayStart Start { get; }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>The frame at which the latest scene load happened: where a saved match begins to be worth watching.</summary>
    public int LastSceneStart { get; private set; }

    public long BodyBytes => body.Length;

    /// <summary>The recorder of <paramref name="world"/>, or null while nothing records it.</summary>
    public static ReplayRecorder? Of(World world) => recorderSlot.In(world);

    /// <summary>Makes this the recorder of <paramref name="world"/> and follows its scene loads.</summary>
    public void Attach(World world)
    {
        recorderSlot.In(world) = this;
        world.Scenes.SceneLoaded += _ => LastSceneStart = Frames;
    }

    /// <summary>Before a step of <paramref name="dt"/> seconds at real time <paramref name="realTime"/>.</summary>
    public void Frame(float dt, double realTime, bool networkReachable)
    {
        body.WriteByte(ReplayFormat.FrameRecord);
        body.WriteFloat(dt);
        body.WriteDouble(realTime);
        body.WriteByte(networkReachable ? (byte)1 : (byte)0);
        Frames++;
    }

    /// <summary>The world sampled <paramref name="state"/>: what changed since the last sample is written.</summary>
    public void Sample(InputSnapshot state)
    {
        body.WriteByte(ReplayFormat.InputRecord);
        if (!sampledOnce)
        {
            // The first sample is compared with a snapshot that claims nothing, so the screen
            // size, the mouse and the focus are written whatever they are.
            last.ScreenWidth = -1;
            last.MousePosition = new System.Numerics.Vector2(float.NaN);
            last.HasFocus = !state.HasFocus;
            sampledOnce = true;
        }
        WriteChanges(state);
        body.WriteByte(ReplayFormat.EndOfEvents);
        last.CopyFrom(state);
    }

    private void WriteChanges(InputSnapshot s)
    {
        if (s.ScreenWidth != last.ScreenWidth || s.ScreenHeight != last.ScreenHeight)
        {
            body.WriteByte(ReplayFormat.ScreenEvent);
            body.WriteInt(s.ScreenWidth);
            body.WriteInt(s.ScreenHeight);
        }
        if (s.HasFocus != last.HasFocus)
        {
            body.WriteByte(ReplayFormat.FocusEvent);
            body.WriteByte(s.HasFocus ? (byte)1 : (byte)0);
        }
        if (!s.MousePosition.Equals(last.MousePosition))
        {
            body.WriteByte(ReplayFormat.MouseMoveEvent);
            body.WriteFloat(s.MousePosition.X);
            body.WriteFloat(s.MousePosition.Y);
        }
        if (s.MouseWheel != System.Numerics.Vector2.Zero)
        {
            body.WriteByte(ReplayFormat.WheelEvent);
            body.WriteFloat(s.MouseWheel.X);
            body.WriteFloat(s.MouseWheel.Y);
        }
        for (int k = 1; k < InputSnapshot.KeyCount; k++)
        {
            bool held = s.IsKeyDown((Key)k);
            if (held == last.IsKeyDown((Key)k)) continue;
            body.WriteByte(ReplayFormat.KeyEvent);
            body.WriteByte((byte)k);
            body.WriteByte(held ? (byte)1 : (byte)0);
        }
        for (int b = 0; b < InputSnapshot.MouseButtonCount; b++)
        {
            bool held = s.IsMouseButtonDown(b);
            if (held == last.IsMouseButtonDown(b)) continue;
            body.WriteByte(ReplayFormat.MouseButtonEvent);
            body.WriteByte((byte)b);
            body.WriteByte(held ? (byte)1 : (byte)0);
        }
        if (TouchesChanged(s)) WriteTouches(s);
        for (int pad = 0; pad < InputSnapshot.MaxGamepads; pad++) WritePad(s, pad);
    }

    private bool TouchesChanged(InputSnapshot s)
    {
        if (s.TouchCount != last.TouchCount) return true;
        for (int i = 0; i < s.TouchCount; i++)
            if (s.GetTouchId(i) != last.GetTouchId(i) || s.GetTouchPosition(i) != last.GetTouchPosition(i)) return true;
        return false;
    }

    private void WriteTouches(InputSnapshot s)
    {
        body.WriteByte(ReplayFormat.TouchesEvent);
        body.WriteByte((byte)s.TouchCount);
        for (int i = 0; i < s.TouchCount; i++)
        {
            body.WriteInt(s.GetTouchId(i));
            body.WriteFloat(s.GetTouchPosition(i).X);
            body.WriteFloat(s.GetTouchPosition(i).Y);
        }
    }

    private void WritePad(InputSnapshot s, int pad)
    {
        bool connected = s.IsGamepadConnected(pad);
        if (connected != last.IsGamepadConnected(pad))
        {
            body.WriteByte(ReplayFormat.PadConnectedEvent);
            body.WriteByte((byte)pad);
            body.WriteByte(connected ? (byte)1 : (byte)0);
        }
        for (int b = 0; b < InputSnapshot.ButtonCount; b++)
        {
            bool held = s.IsGamepadButtonDown(pad, (GamepadButton)b);
            if (held == last.IsGamepadButtonDown(pad, (GamepadButton)b)) continue;
            body.WriteByte(ReplayFormat.PadButtonEvent);
            body.WriteByte((byte)pad);
            body.WriteByte((byte)b);
            body.WriteByte(held ? (byte)1 : (byte)0);
        }
        for (int a = 0; a < InputSnapshot.AxisCount; a++)
        {
            float v = s.GetGamepadAxis(pad, (GamepadAxis)a);
            if (v.Equals(last.GetGamepadAxis(pad, (GamepadAxis)a))) continue;
            body.WriteByte(ReplayFormat.PadAxisEvent);
            body.WriteByte((byte)pad);
            body.WriteByte((byte)a);
            body.WriteFloat(v);
        }
    }

    /// <summary>
    /// Writes the whole file: the start (watched from <paramref name="watchFrom"/>), the stored
    /// values, every record so far and an end record with <paramref name="reason"/>.
    /// </summary>
    public void WriteTo(Stream stream, string reason, int watchFrom = 0)
    {
        stream.Write(ReplayFormat.Magic);
        WriteInt(stream, ReplayFormat.Version);
        var start = StartJson(Start with { WatchFrom = Math.Clamp(watchFrom, 0, Frames) });
        WriteInt(stream, start.Length);
        stream.Write(start);
        WriteInt(stream, storedValues.Length);
        stream.Write(storedValues);
        body.CopyTo(stream);
        stream.WriteByte(ReplayFormat.EndRecord);
        WriteInt(stream, Frames);
        var why = System.Text.Encoding.UTF8.GetBytes(reason);
        WriteInt(stream, why.Length);
        stream.Write(why);
    }

    /// <summary>Writes the file to <paramref name="path"/> through a temporary file, so a reader never sees half of it.</summary>
    public void Save(string path, string reason, int watchFrom = 0)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var buffer = new MemoryStream();
        WriteTo(buffer, reason, watchFrom);
        Platform.AtomicFile.Write(path, buffer.ToArray());
    }

    private static void WriteInt(Stream stream, int value)
    {
        Span<byte> b = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b, value);
        stream.Write(b);
    }

    private static byte[] StartJson(ReplayStart start)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", start.Seed);
            if (start.Scene is null) w.WriteNull("scene");
            else w.WriteString("scene", start.Scene);
            w.WriteBoolean("autoplay", start.Autoplay);
            if (start.AutoplaySkill is null) w.WriteNull("autoplaySkill");
            else w.WriteString("autoplaySkill", start.AutoplaySkill);
            if (start.Matches is { } matches) w.WriteNumber("matches", matches);
            else w.WriteNull("matches");
            w.WriteBoolean("noAds", start.NoAds);
            w.WriteBoolean("headless", start.Headless);
            w.WriteNumber("watchFrom", start.WatchFrom);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The stored values of a store the recorder can read, or an empty set.</summary>
    public static byte[] StoredValuesOf(IPreferenceStore store) =>
        store is PreferenceStore known ? known.Snapshot()
            : PrefsDocument.Serialize(new Dictionary<string, int>(), new Dictionary<string, string>());
}

/// <summary>Passes another source's input through and records every sample of it.</summary>
public sealed class RecordingInputSource(IInputSource inner, ReplayRecorder recorder) : IInputSource
{
    public IInputSource Inner { get; } = inner;

    public void Sample(InputSnapshot state)
    {
        Inner.Sample(state);
        recorder.Sample(state);
    }
}

/// <summary>Where the result panel keeps the replays a player saves: a "replays" folder beside the preference file.</summary>
public static class SavedReplays
{
    public const string FolderName = "replays";

    /// <summary>The folder for a world whose preferences are kept in <paramref name="prefsFile"/> (the data folder when none).</summary>
    public static string Folder(string? prefsFile) =>
        Path.Combine(prefsFile is null ? Platform.DataFolders.Data : Path.GetDirectoryName(Path.GetFullPath(prefsFile))!, FolderName);

    /// <summary>"replay-2026-12-25-0438-12.rsreplay": the local date and time the player saved it.</summary>
    public static string FileName(DateTime localTime) =>
        "replay-" + localTime.ToString("yyyy-MM-dd-HHmm-ss", System.Globalization.CultureInfo.InvariantCulture) + ReplayFormat.FileExtension;

    /// <summary>
    /// Saves what <paramref name="world"/>'s recorder holds, to be watched from the latest scene
    /// load (the match that just ended); returns the file's path, or null when nothing records the
    /// world or the file could not be written (logged).
    /// </summary>
    public static string? SaveMatch(World world)
    {
        var recorder = ReplayRecorder.Of(world);
        if (recorder is null) return null;
        string? prefsFile = (world.Platform.Prefs as FilePreferenceStore)?.FilePath;
        string path = Path.Combine(Folder(prefsFile), FileName(DateTime.Now));
        try
        {
            recorder.Save(path, "saved", recorder.LastSceneStart);
            Diagnostics.Log.Info($"Replay: the match was saved to {path}.");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.Log.Error($"Replay: could not save the match to {path}: {e.Message}");
            return null;
        }
    }
}
