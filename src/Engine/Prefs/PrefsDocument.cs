using System.Text.Encodings.Web;
using System.Text.Json;
using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Prefs;

/// <summary>
/// The preference file's text: a JSON object with a format number and one object per kind of
/// entry, keys sorted so that two saves of the same entries are the same bytes:
/// <code>{ "format": 1, "ints": { "Coin": 500 }, "strings": { "Music": "On" } }</code>
/// A file that is not this text (not JSON, cut short, another format, a section missing or not
/// an object) is refused as a whole with <see cref="PrefsFormatException"/>; a half-read file is
/// never used. Inside a readable file, an entry whose value is of the wrong kind (a string among
/// the integers, a number beyond 32 bits, null) is left out and said in <see cref="Dropped"/>:
/// one bad value costs that value only, never the player's other progress.
/// Every valid Unicode string reads back exactly; a lone surrogate half is not valid Unicode and
/// is written as U+FFFD.
/// </summary>
public sealed class PrefsDocument
{
    public const int Format = 1;

    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // Keeps non-Latin text readable in the file; quotes, backslashes and control characters
        // are still escaped, so every string reads back exactly.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions readerOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>One line per entry left out for holding a value of the wrong kind, key and value quoted cut short.</summary>
    public List<string> Dropped { get; } = [];

    public static byte[] Serialize(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, writerOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("format", Format);
            w.WriteStartObject("ints");
            foreach (var key in Sorted(ints.Keys)) w.WriteNumber(key, ints[key]);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var key in Sorted(strings.Keys)) w.WriteString(key, strings[key]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file's bytes; throws <see cref="PrefsFormatException"/> saying what is wrong.</summary>
    public static PrefsDocument Parse(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.IsEmpty) throw new PrefsFormatException("the file is empty");
        JsonDocument json;
        try { json = JsonDocument.Parse(bytes, readerOptions); }
        catch (JsonException e) { throw new PrefsFormatException($"not valid JSON: {e.Message}"); }

        using (json)
        {
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new PrefsFormatException("the top level is not an object");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out int version) || version != Format)
                throw new PrefsFormatException($"\"format\" is not {Format}");

            var doc = new PrefsDocument();
            foreach (var entry in Section(root, "ints"))
            {
                if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int value))
                    doc.Ints[entry.Name] = value;
                else
                    doc.Drop("integer", entry);
            }
            foreach (var entry in Section(root, "strings"))
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                    doc.Strings[entry.Name] = entry.Value.GetString()!;
                else
                    doc.Drop("string", entry);
            }
            return doc;
        }
    }

    private static IEnumerable<JsonProperty> Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section)) throw new PrefsFormatException($"\"{name}\" is missing");
        if (section.ValueKind != JsonValueKind.Object) throw new PrefsFormatException($"\"{name}\" is not an object");
        return section.EnumerateObject();
    }

    private void Drop(string kind, JsonProperty entry) =>
        Dropped.Add($"{kind} entry {StoredText.Quote(entry.Name)} holds {Describe(entry.Value)}");

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => $"the number {StoredText.Quote(value.GetRawText())}, not a 32-bit integer",
        JsonValueKind.String => $"the string {StoredText.Quote(value.GetString()!)}",
        JsonValueKind.True or JsonValueKind.False => $"the boolean {value.GetRawText()}",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"the array {StoredText.Quote(value.GetRawText())}",
        _ => $"the object {StoredText.Quote(value.GetRawText())}",
    };

    private static List<string> Sorted(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}

public sealed class PrefsFormatException(string reason) : Exception(reason);
