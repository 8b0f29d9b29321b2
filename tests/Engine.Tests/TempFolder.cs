/*
 * Gives a test real files that no other test shares, thanks to a new GUID in the folder's name.
 * File only builds a path and creates nothing, while Files returns bare names in ordinal order,
 * ready to compare with a literal list.
 */
namespace Ringside.Engine.Tests;

/// <summary>A fresh folder under the system's temporary folder, removed (with anything in it) on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"ringside-test-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// By default the enumeration skips hidden entries, which on Unix include names that start with
    /// a dot, so leftover temporary files would go unseen. Subfolders are not searched.
    /// </summary>
    public string[] Files(string pattern = "*") =>
        Directory.GetFiles(Path, pattern, new EnumerationOptions { AttributesToSkip = 0 })
            .Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try
        {
            // A folder left read-only would refuse the deletion of its contents, so every folder
            // gets its permissions back first. A failed clean-up is swallowed and does not fail
            // the test.
            if (!OperatingSystem.IsWindows())
                foreach (var d in Directory.GetDirectories(Path, "*", SearchOption.AllDirectories).Append(Path))
                    System.IO.File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
