using System.Globalization;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;

namespace Ringside.Desktop;

/// <summary>
/// <c>--shot-after EVENT:SECONDS</c>: ends a windowed run (and so takes its <c>--screenshot</c>)
/// a number of game seconds after the first progress line of that event, so a picture of a
/// moment of play (a weapon hit, a ring entry) can be taken without knowing its frame. Every line
/// still goes on to the program's own output.
/// </summary>
public sealed class ShotTrigger(string eventName, double seconds, IProgressSink? inner) : IProgressSink
{
    private readonly string marker = "\"event\":\"" + eventName + "\"";
    private double? due;

    /// <summary>Parses "EVENT:SECONDS" (seconds 0 to 600); null for anything else.</summary>
    public static (string Event, double Seconds)? Parse(string text)
    {
        int colon = text.LastIndexOf(':');
        string name = colon > 0 ? text[..colon] : text;
        double s = 0;
        if (colon > 0 && !double.TryParse(text.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out s)) return null;
        if (name.Length is 0 or > 40 || s is < 0 or > 600) return null;
        foreach (char c in name) if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return null;
        return (name, s);
    }

    public void Write(string line)
    {
        if (due is null && line.Contains(marker, StringComparison.Ordinal) && World.HasCurrent) due = World.Current.Time.Time + seconds;
        inner?.Write(line);
    }

    /// <summary>True once the wanted moment has come.</summary>
    public bool Reached(World world) => due is { } d && world.Time.Time >= d;
}
