/*
 * Drives the file-backed preference store against real files in a temporary folder. Each test
 * writes, damages or blocks the file, then opens a new store on the same path to stand for a
 * restart of the game. What counts is the values read back, the names left in the folder and the
 * captured log lines. The theories take their rows from the static tables, while the save-failure
 * test uses BlockedFolder to make a folder refuse writes and then accept them again. A capture
 * sees what is logged while it is open, so where it starts relative to opening a store decides
 * which warnings are counted.
 */
using System.Text;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Prefs;

namespace Ringside.Engine.Tests.Prefs;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row starts with
    /// an empty folder and no row sees the files of another.
    /// </summary>
    private readonly TempFolder folder = new();
    private string PrefsPath => folder.File("prefs.json");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Text that a careless writer would change: no characters at all, surrogate pairs, a combining
    /// accent that normalizing would fold, control characters, JSON inside a string, and a length
    /// beyond small buffers. The test also uses each row as a key, so a row must not be "text" or
    /// "empty", or it would overwrite those entries.
    /// </summary>
    public static TheoryData<string> AwkwardStrings => new()
    {
        "",
        "On",
        "Grüße, 拳, مرحبا, 🥊🔔 and e\u0301",
        "quote \" backslash \\ slash / tab \t newline \n nul \0 bell \u0007 separators \u2028\u2029",
        "{\"ints\":{\"Coin\":1}}",
        new string('x', 100_000),
    };

    [Theory, MemberData(nameof(AwkwardStrings))]
    public void Entries_come_back_exactly_after_a_restart(string text)
    {
        var first = new FilePreferenceStore(PrefsPath);
        first.SetString("text", text);
        // Property names take a different path through JSON than values do, so the same text has
        // to survive as a key too.
        first.SetString(text, "keyed by the text");
        first.SetString("empty", "");
        first.SetInt("min", int.MinValue);
        first.SetInt("max", int.MaxValue);
        first.SetInt("zero", 0);
        first.SetInt("Coin", 1500);
        first.Flush();

        // Capturing starts after the first store has saved, so the lines checked come from loading
        // the file again.
        using var log = Log.Capture();
        var second = new FilePreferenceStore(PrefsPath);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        // Loading fills the store without counting as a write; otherwise each start would cause a
        // needless save.
        Assert.False(second.IsDirty);
        Assert.Equal(text, second.GetString("text"));
        Assert.Equal("keyed by the text", second.GetString(text));
        Assert.Equal("", second.GetString("empty"));
        Assert.Equal(int.MinValue, second.GetInt("min"));
        Assert.Equal(int.MaxValue, second.GetInt("max"));
        // The default of -5 tells a stored zero from a missing entry, which would read as -5.
        Assert.Equal(0, second.GetInt("zero", -5));
        Assert.Equal(1500, second.GetInt("Coin"));
    }

    [Fact]
    public void Nothing_reaches_the_disk_before_a_flush_and_a_save_leaves_only_the_file()
    {
        var store = new FilePreferenceStore(PrefsPath);
        store.SetInt("Coin", 500);
        Assert.False(File.Exists(PrefsPath));
        store.Flush();
        store.SetInt("Coin", 400);
        // The first store already holds 400 in memory, but a second one opened on the path reads
        // 500, the value of the last flush.
        Assert.Equal(500, new FilePreferenceStore(PrefsPath).GetInt("Coin"));
        store.Flush();
        Assert.Equal(400, new FilePreferenceStore(PrefsPath).GetInt("Coin"));
        // The listing includes hidden names, so a temporary file left by either of the two saves
        // would show up here.
        Assert.Equal(["prefs.json"], folder.Files());
    }

    [Fact]
    public void Temporary_files_a_killed_writer_left_behind_are_removed_when_the_store_opens()
    {
        // A dot, the preference file's name, a varying part and ".tmp" mark a leftover of this
        // store. Its contents stop in the middle of an object, as after a kill during writing.
        File.WriteAllText(folder.File(".prefs.json.123-abc.tmp"), "{\"format\":1,\"ints\":{");
        File.WriteAllText(folder.File("other.tmp"), "not ours");
        _ = new FilePreferenceStore(PrefsPath);
        // The unrelated .tmp file must survive, so the clean-up has to match on the preference
        // file's name and not on the extension alone. Opening the store does not create prefs.json
        // either.
        Assert.Equal(["other.tmp"], folder.Files());
    }

    /// <summary>
    /// Files that fail as a whole: broken JSON, a wrong root, a missing or different format number,
    /// or a section that is missing or not an object. A single bad entry inside a sound section
    /// belongs in WrongKindEntries, because the store treats it differently.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles()
    {
        // The damaged rows are cut from a real serialized document, so they follow the format if
        // it changes.
        byte[] good = PrefsDocument.Serialize(
            new Dictionary<string, int> { ["Coin"] = 500, ["Mode"] = 2 },
            new Dictionary<string, string> { ["Music"] = "On" });
        return new()
        {
            { "empty", [] },
            { "truncated", good[..(good.Length / 2)] },
            { "cut before the last brace", good[..good.AsSpan().LastIndexOf((byte)'}')] },
            { "garbage", [0xff, 0xfe, 0x00, 0x13, 0x37, 0x80, 0x81] },
            { "text, not JSON", Encoding.UTF8.GetBytes("Coin=500\nMusic=On\n") },
            { "an array", Encoding.UTF8.GetBytes("[1,2,3]") },
            { "no format", Encoding.UTF8.GetBytes("{\"ints\":{},\"strings\":{}}") },
            { "a later format", Encoding.UTF8.GetBytes("{\"format\":2,\"ints\":{},\"strings\":{}}") },
            { "no ints", Encoding.UTF8.GetBytes("{\"format\":1,\"strings\":{}}") },
            { "ints not an object", Encoding.UTF8.GetBytes("{\"format\":1,\"ints\":[500],\"strings\":{}}") },
        };
    }

    /// <summary>Which section the bad entry sits in, the entry as it stands in the file, and what the warning says of it.</summary>
    public static TheoryData<string, string, string> WrongKindEntries => new()
    {
        { "ints", "\"Mode\":\"500\"", "integer entry \"Mode\" holds the string \"500\"" },
        { "ints", "\"Mode\":1.5", "integer entry \"Mode\" holds the number \"1.5\", not a 32-bit integer" },
        { "ints", "\"Mode\":4294967296", "integer entry \"Mode\" holds the number \"4294967296\", not a 32-bit integer" },
        { "ints", "\"Mode\":true", "integer entry \"Mode\" holds the boolean true" },
        { "strings", "\"Mode\":1", "string entry \"Mode\" holds the number \"1\"" },
        { "strings", "\"Mode\":null", "string entry \"Mode\" holds null" },
        { "strings", "\"Mode\":[\"On\"]", "string entry \"Mode\" holds the array \"[\"On\"]\"" },
        // A long key and value are quoted cut short.
        { "strings", $"\"{new string('k', 5000)}\":{{\"x\":\"{new string('v', 100_000)}\"}}",
            $"string entry \"{new string('k', 40)}...\" (5000 characters) holds the object \"{{\"x\":\"{new string('v', 34)}...\" (100008 characters)" },
    };

    // A value of the wrong kind used to make the whole file unreadable and cost the player every coin
    // for one bad entry; it now costs that entry only. The rows above left the bad files on purpose.
    [Theory, MemberData(nameof(WrongKindEntries))]
    public void An_entry_of_the_wrong_kind_is_left_out_with_a_warning_and_every_other_entry_is_kept(string section, string entry, string said)
    {
        // The bad entry goes after the good ones of its own section, and the other section stays
        // sound. Entries before it and in the other section must both survive.
        string ints = "\"Coin\":1500,\"M_Unlock\":1" + (section == "ints" ? "," + entry : "");
        string strings = "\"Music\":\"Off\"" + (section == "strings" ? "," + entry : "");
        // In an interpolated string a doubled brace is a literal one, so three in a row are one
        // literal brace next to the start or end of a hole.
        File.WriteAllText(PrefsPath, $"{{\"format\":1,\"ints\":{{{ints}}},\"strings\":{{{strings}}}}}");

        using var log = Log.Capture();
        var store = new FilePreferenceStore(PrefsPath);

        // With one bad entry the file stays where it is; moving it aside is kept for files that
        // cannot be read as a whole.
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(["prefs.json"], folder.Files());
        Assert.Equal(1500, store.GetInt("Coin"));
        Assert.Equal(1, store.GetInt("M_Unlock"));
        Assert.Equal("Off", store.GetString("Music"));
        // The dropped entry must look absent and not hold a converted value: "500" does not become
        // 500, and 1.5 does not become 1, so the default of 7 comes back.
        Assert.Equal(7, store.GetInt("Mode", 7));
        Assert.Equal("", store.GetString("Mode"));
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(said, warning.Message);
        // The longest row has a key of 5,000 characters and a value of 100,008: six before the run
        // of v, 100,000 in it and two after. Each is quoted up to 40 characters, which keeps the
        // log line short however large the entry is.
        Assert.True(warning.Message.Length < 400, warning.Message);
    }

    [Fact]
    public void One_bad_value_among_the_progress_keeps_the_coins_after_the_next_save()
    {
        File.WriteAllText(PrefsPath, "{\"format\":1,\"ints\":{\"Coin\":2350,\"Mode\":\"two\",\"PlayerID\":3},\"strings\":{\"Music\":\"On\"}}");
        var store = new FilePreferenceStore(PrefsPath);
        // This write makes the store dirty, so the flush rewrites the file from what was loaded.
        // Had loading given up at the bad entry, the save would replace the 2350 coins with
        // nothing.
        store.SetInt("Mode", 2);
        store.Flush();

        // The first opening warned about "two"; capturing only from here shows that the saved file
        // no longer holds the bad entry.
        using var log = Log.Capture();
        var reopened = new FilePreferenceStore(PrefsPath);
        Assert.Equal(2350, reopened.GetInt("Coin"));
        Assert.Equal(3, reopened.GetInt("PlayerID"));
        Assert.Equal(2, reopened.GetInt("Mode"));
        Assert.Equal("On", reopened.GetString("Music"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_file_full_of_bad_entries_names_the_first_few_and_counts_the_rest()
    {
        // K0 to K4999 all hold text in the integer section, so 5000 entries are dropped and only
        // Coin remains.
        var entries = string.Join(",", Enumerable.Range(0, 5000).Select(i => $"\"K{i}\":\"bad\""));
        File.WriteAllText(PrefsPath, $"{{\"format\":1,\"ints\":{{\"Coin\":900,{entries}}},\"strings\":{{}}}}");

        using var log = Log.Capture();
        var store = new FilePreferenceStore(PrefsPath);

        Assert.Equal(900, store.GetInt("Coin"));
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).ToList();
        // One line for each of the first DroppedLinesLogged entries, plus a last one that gives
        // the number left over.
        Assert.Equal(FilePreferenceStore.DroppedLinesLogged + 1, warnings.Count);
        Assert.Contains($"{5000 - FilePreferenceStore.DroppedLinesLogged} more entries", warnings[^1].Message);
    }

    /// <summary>
    /// The label in what names the row in the test's output and serves as the message if the bad
    /// file is still in place.
    /// </summary>
    [Theory, MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_read_is_moved_aside_logged_and_replaced_by_a_fresh_store(string what, byte[] bytes)
    {
        File.WriteAllBytes(PrefsPath, bytes);

        using var log = Log.Capture();
        var store = new FilePreferenceStore(PrefsPath);

        Assert.Equal(0, store.GetInt("Coin"));
        Assert.Equal("", store.GetString("Music"));
        Assert.False(File.Exists(PrefsPath), what);
        var aside = Assert.Single(folder.Files("prefs.json.bad-*"));
        // The name ends in eight digits, a hyphen and six digits, with nothing after them while
        // that name is still free.
        Assert.Matches(@"^prefs\.json\.bad-\d{8}-\d{6}$", aside);
        // The moved file keeps its exact bytes, so whatever it holds can still be recovered by
        // hand.
        Assert.Equal(bytes, File.ReadAllBytes(folder.File(aside)));
        Assert.Equal(folder.File(aside), store.MovedAsidePath);
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(aside, warning.Message);

        // The store stays usable after the move: the next flush creates a new file at the old
        // path, which then loads without a warning.
        store.SetInt("Coin", 500);
        store.Flush();
        // A second capture is needed because log already holds the warning from the first opening.
        using var again = Log.Capture();
        Assert.Equal(500, new FilePreferenceStore(PrefsPath).GetInt("Coin"));
        Assert.DoesNotContain(again.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(PrefsPath, "first");
        _ = new FilePreferenceStore(PrefsPath);
        File.WriteAllText(PrefsPath, "second");
        _ = new FilePreferenceStore(PrefsPath);

        var aside = folder.Files("prefs.json.bad-*");
        Assert.Equal(2, aside.Length);
        // The contents are sorted because the order of the two names says nothing firm about which
        // file came first. If the clock moves to the next second between the openings, the names
        // differ anyway and the check still holds.
        Assert.Equal(["first", "second"], aside.Select(f => File.ReadAllText(folder.File(f))).Order());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_game_running_logs_once_and_is_retried()
    {
        // The store gets a subfolder, so blocking it leaves the test's own folder writable for the
        // swap and the clean-up.
        string sub = folder.File("data");
        string path = Path.Combine(sub, "prefs.json");
        var store = new FilePreferenceStore(path);
        store.SetInt("Coin", 500);
        // This save succeeds and leaves the data folder on disk, which BlockedFolder needs: it
        // changes or moves a folder that already exists.
        store.Flush();

        using var log = Log.Capture();
        using (var blocked = new BlockedFolder(sub))
        {
            store.SetInt("Coin", 1500);
            store.SetString("Music", "Off");
            // Five failing flushes stand for five frames. Each leaves the store dirty with its
            // values in memory, yet only one warning may appear, or a full disk would flood the
            // log.
            for (int frame = 0; frame < 5; frame++) store.Flush();

            Assert.True(store.IsDirty);
            Assert.Equal(1500, store.GetInt("Coin"));
            Assert.Equal("Off", store.GetString("Music"));
            var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
            Assert.Contains("Could not save preferences", warning.Message);
        }

        // The block above has ended, so the folder is writable again. No new write is needed,
        // because the store is still dirty from the failed flushes.
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.True(log.Contains(LogLevel.Info, "saved"));
        var reopened = new FilePreferenceStore(path);
        Assert.Equal(1500, reopened.GetInt("Coin"));
        Assert.Equal("Off", reopened.GetString("Music"));
    }

    /// <summary>
    /// Makes a folder unwritable: read-only permissions where they hold; where they do not (tests
    /// run as root ignore them) the folder is swapped for a plain file of the same name.
    /// </summary>
    private sealed class BlockedFolder : IDisposable
    {
        /// <summary>
        /// The execute bit stays so that the folder can still be entered and its files reached;
        /// only creating, renaming and deleting in it are refused.
        /// </summary>
        private const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        private const UnixFileMode ReadWrite = ReadOnly | UnixFileMode.UserWrite;
        private readonly string path;
        /// <summary>
        /// Records which of the two ways was used, so that Dispose undoes the right one.
        /// </summary>
        private readonly bool swapped;

        public BlockedFolder(string path)
        {
            this.path = path;
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, ReadOnly);
                // The permissions hold if the probe file is refused, and nothing more is needed.
                // Otherwise the mode is put back before the swap, because Dispose only moves a
                // swapped folder and does not touch its mode.
                if (!CanCreateFileIn(path)) return;
                File.SetUnixFileMode(path, ReadWrite);
            }
            // With a plain file under the folder's name, no file can be opened below that path and
            // no folder created there, whoever runs the tests.
            Directory.Move(path, path + ".away");
            File.WriteAllText(path, "in the way");
            swapped = true;
        }

        /// <summary>
        /// Tries the write instead of asking who the user is. The probe is deleted at once, so it
        /// never shows among the folder's files.
        /// </summary>
        private static bool CanCreateFileIn(string dir)
        {
            string probe = Path.Combine(dir, "probe");
            try
            {
                File.WriteAllText(probe, "");
                File.Delete(probe);
                return true;
            }
            catch (UnauthorizedAccessException) { return false; }
        }

        public void Dispose()
        {
            if (swapped)
            {
                // The plain file has to go first, since a folder cannot be moved onto a name that
                // is taken.
                File.Delete(path);
                Directory.Move(path + ".away", path);
            }
            else if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, ReadWrite);
            }
        }
    }
}
