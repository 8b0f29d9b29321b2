using Ringside.Engine.Diagnostics;
using Ringside.Engine.Platform;

namespace Ringside.Engine.Prefs;

/// <summary>
/// The desktop store: every entry in one JSON file (<see cref="PrefsDocument"/>), read once when
/// the store opens and replaced atomically on each save (<see cref="AtomicFile"/>).
/// <para>An entry whose value is of the wrong kind (a string where a number belongs, a number beyond
/// 32 bits) is left out with a warning quoting it, so the game uses its default for that key and
/// keeps every other entry: one value edited by hand must not cost the player's coins.</para>
/// <para>A file that cannot be read at all (not JSON, not this store's format) is moved aside as
/// <c>prefs.json.bad-YYYYMMDD-HHMMSS</c>, a warning says so, and the store starts empty: the
/// game runs and the old file is kept for whoever wants to look at it.</para>
/// <para>A save that fails (read-only folder, full disk) is logged once per kind of failure, the
/// entries stay in memory and dirty, and the next flush tries again.</para>
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Most left-out entries named one by one in the log; the rest are counted in one line.</summary>
    public const int DroppedLinesLogged = 10;

    private readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);

    /// <summary>Opens the store at <paramref name="path"/>, loading what it holds.</summary>
    public FilePreferenceStore(string path)
    {
        FilePath = Path.GetFullPath(path);
        AtomicFile.DeleteLeftovers(FilePath);
        LoadOrStartFresh();
    }

    /// <summary>Where the desktop game keeps its preferences unless told otherwise.</summary>
    public static string DefaultPath => Path.Combine(DataFolders.Data, DefaultFileName);

    public string FilePath { get; }

    /// <summary>The name a bad file was moved to when this store opened, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    private void LoadOrStartFresh()
    {
        if (!File.Exists(FilePath))
        {
            Log.Info($"No preferences at {FilePath} yet; starting with fresh ones.");
            return;
        }
        string reason;
        try
        {
            var document = PrefsDocument.Parse(File.ReadAllBytes(FilePath));
            Load(document);
            ReportDropped(document.Dropped);
            return;
        }
        catch (PrefsFormatException e) { reason = e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { reason = e.Message; }
        MoveAside(reason);
    }

    private void ReportDropped(List<string> dropped)
    {
        for (int i = 0; i < dropped.Count && i < DroppedLinesLogged; i++)
            Log.Warning($"Preferences at {FilePath}: left out the {dropped[i]}; the game uses its default for it.");
        if (dropped.Count > DroppedLinesLogged)
            Log.Warning($"Preferences at {FilePath}: left out {dropped.Count - DroppedLinesLogged} more entries of the wrong kind; the game uses its defaults for them.");
    }

    private void MoveAside(string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{FilePath}.bad-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{FilePath}.bad-{stamp}-{n}";
        try
        {
            File.Move(FilePath, target);
            MovedAsidePath = target;
            Log.Warning($"Preferences at {FilePath} could not be read ({reason}); moved the file to {target} and started with fresh preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences at {FilePath} could not be read ({reason}) nor moved aside ({e.Message}); started with fresh preferences, the next save replaces the file.");
        }
    }

    protected override bool Save()
    {
        try
        {
            AtomicFile.Write(FilePath, PrefsDocument.Serialize(Ints, Strings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure(e);
            return false;
        }
        if (reportedFailures.Count > 0)
        {
            reportedFailures.Clear();
            Log.Info($"Preferences saved to {FilePath} again.");
        }
        return true;
    }

    private void ReportFailure(Exception e)
    {
        // One line per kind of failure: a read-only folder would otherwise fill the log every retry.
        string kind = $"{e.GetType().Name}:{e.HResult}";
        if (!reportedFailures.Add(kind)) return;
        Log.Warning($"Could not save preferences to {FilePath}: {Explain(e)}. The game keeps its settings in memory and will try again.");
    }

    private static string Explain(Exception e)
    {
        const int unixNoSpace = 28, unixQuota = 122, winDiskFull = unchecked((int)0x80070070), winHandleDiskFull = unchecked((int)0x80070027);
        return e switch
        {
            UnauthorizedAccessException => $"permission denied, the folder may be read-only ({e.Message})",
            IOException when e.HResult is unixNoSpace or unixQuota or winDiskFull or winHandleDiskFull => $"the disk is full ({e.Message})",
            _ => e.Message,
        };
    }
}
