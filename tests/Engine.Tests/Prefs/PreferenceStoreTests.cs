/*
 * Runs one set of expectations against both preference stores, so that code using the interface
 * can be given either. Each theory receives a kind name and Open turns it into an empty store.
 * Nothing is reopened here, so these tests cover behaviour in memory and the dirty flag, not what
 * survives a restart.
 */
using Ringside.Engine.Prefs;

namespace Ringside.Engine.Tests.Prefs;

/// <summary>The store semantics the game relies on, for the memory store and the file store alike.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The rows are names and not stores because the table is static, while the file store needs
    /// the folder of the running test.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "memory", "file" };

    /// <summary>
    /// Every name except "memory" opens the file store, so a new kind needs its own case here as
    /// well as a row in Kinds.
    /// </summary>
    private IPreferenceStore Open(string kind) =>
        kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(folder.File("prefs.json"));

    [Theory, MemberData(nameof(Kinds))]
    public void Absent_entries_read_as_zero_empty_or_the_given_default(string kind)
    {
        var store = Open(kind);
        Assert.Equal(0, store.GetInt("Coin"));
        Assert.Equal("", store.GetString("Music"));
        Assert.Equal(7, store.GetInt("GAMEOVER_COUNT", 7));
        // Writing zero creates an entry, so the default of 7 no longer applies.
        store.SetInt("GAMEOVER_COUNT", 0);
        Assert.Equal(0, store.GetInt("GAMEOVER_COUNT", 7));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Keys_are_case_sensitive_and_each_kind_has_its_own(string kind)
    {
        var store = Open(kind);
        store.SetInt("music", 1);
        store.SetString("Music", "On");
        // The integer and the text under "music" live side by side; a single table for both kinds
        // would lose the 1.
        store.SetString("music", "text under the integer's key");

        Assert.Equal(1, store.GetInt("music"));
        Assert.Equal(0, store.GetInt("Music"));
        Assert.Equal("On", store.GetString("Music"));
        Assert.Equal("text under the integer's key", store.GetString("music"));
        Assert.Equal("", store.GetString("MUSIC"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void Every_write_is_the_next_read(string kind)
    {
        var store = Open(kind);
        store.SetInt("Coin", 500);
        Assert.Equal(500, store.GetInt("Coin"));
        store.SetInt("Coin", store.GetInt("Coin") - 500);
        Assert.Equal(0, store.GetInt("Coin"));
        store.SetString("Sound", "Off");
        store.SetString("Sound", "On");
        Assert.Equal("On", store.GetString("Sound"));
        store.SetString("Sound", "");
        Assert.Equal("", store.GetString("Sound"));
    }

    [Theory, MemberData(nameof(Kinds))]
    public void A_write_dirties_the_store_until_it_is_flushed_and_an_unchanged_write_does_not(string kind)
    {
        var store = Open(kind);
        Assert.False(store.IsDirty);
        store.SetInt("Mode", 2);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);

        // Mode already holds 2, so this write changes nothing and must not cause a save. Reading
        // the absent Enemy1 must not create an entry either.
        store.SetInt("Mode", 2);
        store.GetString("Enemy1");
        Assert.False(store.IsDirty);
        store.SetString("Enemy1", "E3");
        Assert.True(store.IsDirty);
    }
}
