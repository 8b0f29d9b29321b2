namespace Ringside.Engine.Prefs;

/// <summary>A store that keeps its entries in memory only: the default of a headless world and of tests.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    public MemoryPreferenceStore() { }

    /// <summary>A store that starts with the entries of <paramref name="document"/> (a replay's stored values).</summary>
    public MemoryPreferenceStore(PrefsDocument document) => Load(document);

    /// <summary>How many flushes found something to save.</summary>
    public int SaveCount { get; private set; }

    protected override bool Save()
    {
        SaveCount++;
        return true;
    }
}
