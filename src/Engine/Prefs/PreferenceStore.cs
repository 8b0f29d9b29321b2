namespace Ringside.Engine.Prefs;

/// <summary>
/// The entries and the dirty flag shared by every store; a store adds only how it saves.
/// Writing the value an entry already holds changes nothing and does not dirty the store.
/// </summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    public bool IsDirty { get; private set; }

    protected IReadOnlyDictionary<string, int> Ints => ints;
    protected IReadOnlyDictionary<string, string> Strings => strings;

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.TryGetValue(key, out int old) && old == value) return;
        ints[key] = value;
        IsDirty = true;
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return strings.TryGetValue(key, out var value) ? value : "";
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out var old) && old == value) return;
        strings[key] = value;
        IsDirty = true;
    }

    /// <summary>Every entry as the preference file's text (a replay keeps the values a run started from).</summary>
    public byte[] Snapshot() => PrefsDocument.Serialize(ints, strings);

    public void Flush()
    {
        if (!IsDirty) return;
        if (Save()) IsDirty = false;
    }

    /// <summary>Writes every entry to lasting storage; false (after logging) when that failed.</summary>
    protected abstract bool Save();

    /// <summary>Replaces the entries with loaded ones, leaving the store clean.</summary>
    protected void Load(PrefsDocument document)
    {
        ints.Clear();
        strings.Clear();
        foreach (var (k, v) in document.Ints) ints[k] = v;
        foreach (var (k, v) in document.Strings) strings[k] = v;
        IsDirty = false;
    }
}
