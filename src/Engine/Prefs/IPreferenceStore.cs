namespace Ringside.Engine.Prefs;

/// <summary>
/// Integer and string entries by key. Keys are case-sensitive and each kind has its own keys
/// ("music" the integer and "Music" the string never meet). An absent integer reads 0, an
/// absent string "". Every write is visible to the next read at once; <see cref="Flush"/> only
/// decides when the entries reach lasting storage.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key);

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when the key was never written.</summary>
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    string GetString(string key);

    void SetString(string key, string value);

    /// <summary>True while a write has not reached lasting storage (also after a failed flush).</summary>
    bool IsDirty { get; }

    /// <summary>Saves the entries if they changed. Never throws; a failure leaves the store dirty.</summary>
    void Flush();
}
