namespace Ringside.Engine.Input;

/// <summary>
/// The replay file, little-endian throughout:
/// <code>
/// "RSREPLAY"            8 bytes
/// version               int32 (<see cref="Version"/>)
/// start                 int32 length + UTF-8 JSON: seed, scene, autoplay, autoplaySkill, matches, noAds, headless, watchFrom
/// stored values         int32 length + the preference file's text the run started from
/// records, in the order they happened:
///   'F' frame           float32 frame time, float64 real time, byte network reachable
///   'I' input sample    events ..., 0
///   'E' end             int32 frame count, int32 length + UTF-8 reason
/// </code>
/// A frame record comes before each step of the world; an input record each time the world
/// sampled its input (once a frame, at the frame's start). An input record lists only what
/// changed since the one before, so a steady frame costs a few bytes.
/// </summary>
public static class ReplayFormat
{
    public const int Version = 2;
    public const string FileExtension = ".rsreplay";

    public static ReadOnlySpan<byte> Magic => "RSREPLAY"u8;

    public const byte FrameRecord = (byte)'F';
    public const byte InputRecord = (byte)'I';
    public const byte EndRecord = (byte)'E';

    // Events of an input record; 0 ends the record.
    public const byte EndOfEvents = 0;
    public const byte KeyEvent = 1;          // u8 key, u8 held
    public const byte MouseButtonEvent = 2;  // u8 button, u8 held
    public const byte MouseMoveEvent = 3;    // f32 x, f32 y
    public const byte WheelEvent = 4;        // f32 x, f32 y (this frame only)
    public const byte ScreenEvent = 5;       // i32 width, i32 height
    public const byte TouchesEvent = 6;      // u8 count, then count x (i32 id, f32 x, f32 y)
    public const byte PadConnectedEvent = 7; // u8 pad, u8 connected
    public const byte PadButtonEvent = 8;    // u8 pad, u8 button, u8 held
    public const byte PadAxisEvent = 9;      // u8 pad, u8 axis, f32 value
    public const byte FocusEvent = 10;       // u8 focused

    /// <summary>The longest start or stored-values section a reader accepts (a guard against garbage lengths).</summary>
    public const int MaxSectionBytes = 16 << 20;

    /// <summary>The longest skill name and the most booked results a start may name.</summary>
    public const int MaxSkillLength = 16;
    public const int MaxMatches = 1_000_000;
}

/// <summary>How a recorded run started: what a replay needs before its first frame.</summary>
public sealed record ReplayStart
{
    public ulong Seed { get; init; }
    /// <summary>The scene the run started in, or null for build index 0.</summary>
    public string? Scene { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>The computer player's skill by name, or null for the default.</summary>
    public string? AutoplaySkill { get; init; }
    /// <summary>The booked results after which the computer player ended the run, or null for no limit.</summary>
    public int? Matches { get; init; }
    /// <summary>The run had no ad layer.</summary>
    public bool NoAds { get; init; }
    public bool Headless { get; init; }
    /// <summary>The frame a viewer wants to watch from (a match saved from its result panel starts at its scene load).</summary>
    public int WatchFrom { get; init; }
}

/// <summary>A replay file that cannot be played: the message says why in one line.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
