namespace Ringside.Engine.Diagnostics;

/// <summary>
/// How a stored value is quoted in a log line: a store edited by hand or written by another
/// program may hold a string of any length, and a warning must stay one readable line.
/// </summary>
public static class StoredText
{
    /// <summary>Longest stored text quoted whole.</summary>
    public const int QuoteLength = 40;

    /// <summary>The value in quotes, cut to <see cref="QuoteLength"/> characters with its full length said.</summary>
    public static string Quote(string value) =>
        value.Length <= QuoteLength
            ? $"\"{value}\""
            : $"\"{value[..QuoteLength]}...\" ({value.Length} characters)";
}
