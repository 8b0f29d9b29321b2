using Ringside.Engine.Platform;

namespace Ringside.Engine.Tests.Platform;

public sealed class DataFoldersTests
{
    [Theory]
    [InlineData(null, null, "/home/p/.local/share/Ringside", "/home/p/.local/state/Ringside")]
    [InlineData("", "", "/home/p/.local/share/Ringside", "/home/p/.local/state/Ringside")]
    [InlineData("/data", "/state", "/data/Ringside", "/state/Ringside")]
    [InlineData("relative/data", "./state", "/home/p/.local/share/Ringside", "/home/p/.local/state/Ringside")]
    public void Linux_follows_the_xdg_folders_and_ignores_relative_ones(string? dataHome, string? stateHome, string data, string state)
    {
        if (OperatingSystem.IsWindows()) return; // the expected paths are Unix paths
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["XDG_STATE_HOME"] = stateHome };
        var folders = DataFolders.Resolve(OsKind.Linux, name => env.GetValueOrDefault(name), "/home/p");
        Assert.Equal((data, state), folders);
    }

    [Fact]
    public void MacOS_uses_its_library_folders_whatever_xdg_says()
    {
        if (OperatingSystem.IsWindows()) return;
        var folders = DataFolders.Resolve(OsKind.MacOS, _ => "/xdg", "/Users/p");
        Assert.Equal(("/Users/p/Library/Application Support/Ringside", "/Users/p/Library/Logs/Ringside"), folders);
    }
}
