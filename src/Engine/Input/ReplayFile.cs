/*
 * Turns the bytes of a recorded run into a checked, immutable description that a player can run
 * from. Load reads the file and hands the bytes to Parse, which walks header, start, stored values
 * and records in file order through one Reader whose position carries the progress. The walk
 * decodes each record once just to prove it readable and keeps none of the results. ReplayPlayer
 * then makes a second Reader over the same array from BodyStart and decodes the records again,
 * frame by frame, while the world runs.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Ringside.Engine.Prefs;

namespace Ringside.Engine.Input;

/// <summary>
/// A replay read whole and checked before anything plays it: the magic, the version, the start,
/// the stored values, every record and the end record. Anything else is refused with a
/// <see cref="ReplayFormatException"/> whose message is one line that says what is wrong.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>
    /// Private, and called only at the end record in Parse, so holding an instance means that the
    /// whole body has already decoded without error.
    /// </summary>
    private ReplayFile(byte[] data, ReplayStart start, PrefsDocument storedValues, int bodyStart, int frames, string endReason)
    {
        Data = data;
        Start = start;
        StoredValues = storedValues;
        BodyStart = bodyStart;
        Frames = frames;
        EndReason = endReason;
    }

    /// <summary>
    /// The same array that Parse was given, not a copy. ReplayPlayer peeks at record bytes in it
    /// without a bounds check, relying on Parse having found a closing end record, so it must not
    /// change afterwards.
    /// </summary>
    internal byte[] Data { get; }
    /// <summary>
    /// Offset of the first record, just past the stored values, where playback starts reading.
    /// </summary>
    internal int BodyStart { get; }
    public ReplayStart Start { get; }
    public PrefsDocument StoredValues { get; }
    public int Frames { get; }
    /// <summary>Why the recorded run ended ("frames", "quit", "window closed", "saved" ...).</summary>
    public string EndReason { get; }

    public static ReplayFile Load(string path)
    {
        byte[] data;
        // Failures to open or read the file become the one exception type callers must handle. The
        // final full stop of the system's message is trimmed because the new message adds its own
        // after the bracket.
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ReplayFormatException($"the replay {path} cannot be read ({e.Message.TrimEnd('.')}).");
        }
        return Parse(data, path);
    }

    /// <summary>
    /// The name is used only in error messages. Whether frame and input records alternate as the
    /// run will ask for them is not checked here; ReplayPlayer finds that out while playing.
    /// </summary>
    public static ReplayFile Parse(byte[] data, string name = "file")
    {
        var magic = ReplayFormat.Magic;
        // The length test comes first, since slicing a shorter array would throw an
        // ArgumentOutOfRangeException instead of the replay error.
        if (data.Length < magic.Length || !data.AsSpan(0, magic.Length).SequenceEqual(magic))
            throw new ReplayFormatException($"{name} is not a Ringside replay.");
        var r = new Reader(data, magic.Length, name);
        int version = r.Int("the format version");
        if (version != ReplayFormat.Version)
            throw new ReplayFormatException(
                $"{name} is a replay of format version {version}; this build plays version {ReplayFormat.Version} only.");
        var start = ParseStart(r.Section("the start"), name);
        PrefsDocument stored;
        // Only preference errors are translated here. A section that is cut short or has a bad
        // length already throws a ReplayFormatException, which passes through untouched.
        try { stored = PrefsDocument.Parse(r.Section("the stored values")); }
        catch (PrefsFormatException e) { throw new ReplayFormatException($"{name} has unreadable stored values ({e.Message})."); }
        // A replay plays back from exactly the values it recorded; one left out would change the match.
        if (stored.Dropped.Count > 0)
            throw new ReplayFormatException($"{name} has unreadable stored values ({stored.Dropped[0]}).");

        int bodyStart = r.Position;
        int frames = 0;
        // Input events need a snapshot to be applied to, but this one is thrown away; applying
        // them is how their ranges and lengths get checked.
        var scratch = new InputSnapshot();
        // Leaves only by returning at an end record or by throwing. Each pass consumes at least
        // the kind byte, so a body without an end record runs into the cut-short error rather than
        // looping for ever.
        while (true)
        {
            byte kind = r.Byte($"frame {frames + 1}");
            if (kind == ReplayFormat.FrameRecord)
            {
                float dt = r.Float($"frame {frames + 1}");
                // Real time and the network byte are read only to step over them and prove they
                // are there; their values are not checked.
                r.Double($"frame {frames + 1}");
                r.Byte($"frame {frames + 1}");
                // The finite test is needed because NaN compares false with both limits and would
                // slip through. Steps of exactly 0 and 10 seconds are accepted.
                if (!float.IsFinite(dt) || dt < 0f || dt > 10f)
                    throw new ReplayFormatException($"{name} is damaged: frame {frames + 1} has a time step of {dt} s.");
                // Counted only after the record has passed, which is why the messages above use
                // frames + 1 for the frame being read.
                frames++;
            }
            else if (kind == ReplayFormat.InputRecord)
            {
                while (r.ApplyEvent(scratch, $"the input of frame {frames}")) { }
            }
            else if (kind == ReplayFormat.EndRecord)
            {
                int count = r.Int("the end record");
                // The recorder writes its own frame count at the end, so a mismatch shows that
                // records were lost or added even though each one decodes.
                if (count != frames)
                    throw new ReplayFormatException($"{name} is damaged: it holds {frames} frames but its end says {count}.");
                int length = r.Int("the end record");
                string reason = Encoding.UTF8.GetString(r.Bytes(length, "the end record"));
                if (r.Position != data.Length)
                    throw new ReplayFormatException($"{name} is damaged: {data.Length - r.Position} bytes follow its end.");
                return new ReplayFile(data, start, stored, bodyStart, frames, reason);
            }
            else
            {
                throw new ReplayFormatException($"{name} is damaged: an unknown record (byte {kind}) after frame {frames}.");
            }
        }
    }

    private static ReplayStart ParseStart(ReadOnlyMemory<byte> json, string name)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var scene = root.GetProperty("scene");
            var skill = root.GetProperty("autoplaySkill");
            string? skillName = skill.ValueKind == JsonValueKind.Null ? null : skill.GetString();
            // Thrown inside the try, yet it keeps its precise message, because the catch filter
            // below does not list ReplayFormatException.
            if (skillName is { Length: > ReplayFormat.MaxSkillLength })
                throw new ReplayFormatException($"{name} is damaged: its start names a skill of {skillName.Length} characters.");
            var matches = root.GetProperty("matches");
            int? matchCount = matches.ValueKind == JsonValueKind.Null ? null : matches.GetInt32();
            // A null count means no limit and matches neither pattern, so it passes; 0 and
            // 1,000,001 are refused.
            if (matchCount is < 1 or > ReplayFormat.MaxMatches)
                throw new ReplayFormatException($"{name} is damaged: its start asks for {matchCount} matches.");
            // Each property must be present, even those that may be null. A negative watchFrom is
            // raised to 0, but one beyond the last frame is kept as it stands.
            return new ReplayStart
            {
                AutoplaySkill = skillName,
                Matches = matchCount,
                NoAds = root.GetProperty("noAds").GetBoolean(),
                Seed = root.GetProperty("seed").GetUInt64(),
                Scene = scene.ValueKind == JsonValueKind.Null ? null : scene.GetString(),
                Autoplay = root.GetProperty("autoplay").GetBoolean(),
                Headless = root.GetProperty("headless").GetBoolean(),
                WatchFrom = Math.Max(0, root.GetProperty("watchFrom").GetInt32()),
            };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Covers broken JSON, a missing property, a value of the wrong kind and a number that
            // does not fit its type.
            throw new ReplayFormatException($"{name} has an unreadable start section.");
        }
    }

    /// <summary>Reads the body: bounds-checked, with errors that name the file and the place.</summary>
    internal struct Reader(byte[] data, int position, string name)
    {
        /// <summary>
        /// Public because ReplayPlayer looks at the next record's kind and steps over it itself.
        /// Reader is a struct, so a copy advances on its own and leaves the original where it was.
        /// </summary>
        public int Position = position;

        public byte Byte(string where)
        {
            Need(1, where);
            return data[Position++];
        }

        public int Int(string where)
        {
            Need(4, where);
            int v = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(Position));
            Position += 4;
            return v;
        }

        public float Float(string where)
        {
            Need(4, where);
            float v = BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(Position));
            Position += 4;
            return v;
        }

        public double Double(string where)
        {
            Need(8, where);
            double v = BinaryPrimitives.ReadDoubleLittleEndian(data.AsSpan(Position));
            Position += 8;
            return v;
        }

        public ReadOnlySpan<byte> Bytes(int count, string where)
        {
            // The sign must be checked before Need, which a negative count would pass.
            if (count < 0 || count > ReplayFormat.MaxSectionBytes)
                throw new ReplayFormatException($"{name} is damaged: {where} claims {count} bytes.");
            Need(count, where);
            var span = data.AsSpan(Position, count);
            Position += count;
            return span;
        }

        public ReadOnlyMemory<byte> Section(string where)
        {
            int length = Int(where);
            var span = Bytes(length, where);
            // Bytes has already moved past the section, so its start is found by going back. A
            // 100-byte section whose length field sits at 12 has its content at 16; Position is
            // then 116, and 116 - 100 gives 16.
            return data.AsMemory(Position - span.Length, span.Length);
        }

        private readonly void Need(int count, string where)
        {
            // Subtracting from the length avoids the overflow that Position + count could run
            // into.
            if (data.Length - Position < count)
                throw new ReplayFormatException($"{name} is cut short inside {where}: the recording was not finished.");
        }

        /// <summary>Applies the next event of an input record to <paramref name="s"/>; false at the record's end.</summary>
        public bool ApplyEvent(InputSnapshot s, string where)
        {
            byte kind = Byte(where);
            switch (kind)
            {
                case ReplayFormat.EndOfEvents:
                    return false;
                case ReplayFormat.KeyEvent:
                {
                    int key = Byte(where);
                    bool held = Flag(where);
                    // Key 0 is Key.None, which the recorder's loop skips by starting at 1.
                    if (key == 0 || key >= InputSnapshot.KeyCount) throw Bad(where, $"key {key}");
                    s.SetKey((Key)key, held);
                    return true;
                }
                case ReplayFormat.MouseButtonEvent:
                {
                    int button = Byte(where);
                    bool held = Flag(where);
                    if (button >= InputSnapshot.MouseButtonCount) throw Bad(where, $"mouse button {button}");
                    s.SetMouseButton(button, held);
                    return true;
                }
                case ReplayFormat.MouseMoveEvent:
                    // C# evaluates arguments from left to right, so X is read before Y, as the
                    // recorder wrote them.
                    s.MousePosition = new Vector2(Float(where), Float(where));
                    return true;
                case ReplayFormat.WheelEvent:
                    // Wheel movement belongs to one sample; ReplayPlayer zeroes it before applying
                    // the next record, as no event says that it stopped.
                    s.MouseWheel = new Vector2(Float(where), Float(where));
                    return true;
                case ReplayFormat.ScreenEvent:
                {
                    int w = Int(where), h = Int(where);
                    if (w is < 1 or > 65536 || h is < 1 or > 65536) throw Bad(where, $"screen {w}x{h}");
                    s.ScreenWidth = w;
                    s.ScreenHeight = h;
                    return true;
                }
                case ReplayFormat.TouchesEvent:
                {
                    int count = Byte(where);
                    if (count > InputSnapshot.MaxTouches) throw Bad(where, $"{count} touches");
                    // The event carries the full list of touches rather than changes, so the old
                    // ones go first; a count of 0 leaves none.
                    s.ClearTouches();
                    for (int i = 0; i < count; i++)
                    {
                        int id = Int(where);
                        s.AddTouch(id, new Vector2(Float(where), Float(where)));
                    }
                    return true;
                }
                case ReplayFormat.PadConnectedEvent:
                {
                    int pad = Pad(where);
                    s.SetGamepadConnected(pad, Flag(where));
                    return true;
                }
                case ReplayFormat.PadButtonEvent:
                {
                    int pad = Pad(where);
                    int button = Byte(where);
                    bool held = Flag(where);
                    if (button >= InputSnapshot.ButtonCount) throw Bad(where, $"gamepad button {button}");
                    s.SetGamepadButton(pad, (GamepadButton)button, held);
                    return true;
                }
                case ReplayFormat.PadAxisEvent:
                {
                    int pad = Pad(where);
                    int axis = Byte(where);
                    float v = Float(where);
                    if (axis >= InputSnapshot.AxisCount) throw Bad(where, $"gamepad axis {axis}");
                    s.SetGamepadAxis(pad, (GamepadAxis)axis, v);
                    return true;
                }
                case ReplayFormat.FocusEvent:
                    s.HasFocus = Flag(where);
                    return true;
                default:
                    // Events carry no length, so an unknown kind cannot be skipped and reading has
                    // to stop.
                    throw Bad(where, $"event {kind}");
            }
        }

        private bool Flag(string where) => Byte(where) switch
        {
            0 => false,
            1 => true,
            var b => throw Bad(where, $"flag {b}"),
        };

        private int Pad(string where)
        {
            int pad = Byte(where);
            if (pad >= InputSnapshot.MaxGamepads) throw Bad(where, $"gamepad {pad}");
            return pad;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers write throw themselves and
        /// can use it inside a switch expression.
        /// </summary>
        private readonly ReplayFormatException Bad(string where, string what) =>
            new($"{name} is damaged: {where} holds an impossible {what}.");
    }
}
