using Ringside.Engine.Diagnostics;
using Ringside.Engine.Platform;

namespace Ringside.Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/game", "https://example.com/game")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Path?id=com.ringside", "https://example.com/Path?id=com.ringside")]
    [InlineData("  https://example.com/x  ", "https://example.com/x")]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    [InlineData("https://example.com/$(reboot)`id`;x|y", "https://example.com/$(reboot)%60id%60;x%7Cy")]
    [InlineData("https://example.com/\n--new-window", "https://example.com/%0A--new-window")]
    public void Web_addresses_go_to_the_desktop_opener_as_one_escaped_argument(string url, string argument)
    {
        var launcher = new RecordingLauncher();
        Assert.True(new DesktopUrlOpener(launcher, OsKind.Linux).Open(url));

        var (info, input) = Assert.Single(launcher.Started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        Assert.Equal([argument], info.ArgumentList);
        Assert.Null(input);
    }

    [Theory]
    [InlineData("https://x; rm -rf /")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/usr/bin/reboot")]
    [InlineData("relative/page.html")]
    [InlineData("example.com")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData("   ")]
    public void Anything_but_an_absolute_web_address_is_refused_and_logged(string url)
    {
        var launcher = new RecordingLauncher();
        var recorder = new RecordingUrlOpener();
        using var log = Log.Capture();

        Assert.False(new DesktopUrlOpener(launcher, OsKind.Linux).Open(url));
        Assert.False(recorder.Open(url));

        Assert.Empty(launcher.Started);
        Assert.Empty(recorder.Opened);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Refused to open", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(OsKind.MacOS, "open", false)]
    [InlineData(OsKind.Windows, "https://example.com/", true)]
    public void Other_desktops_use_their_own_opener(OsKind os, string fileName, bool shellOpen)
    {
        var launcher = new RecordingLauncher();
        new DesktopUrlOpener(launcher, os).Open("https://example.com");
        var info = Assert.Single(launcher.Started).Info;
        Assert.Equal(fileName, info.FileName);
        Assert.Equal(shellOpen, info.UseShellExecute);
        Assert.Equal(shellOpen ? [] : ["https://example.com/"], info.ArgumentList);
    }

    [Fact]
    public void An_opener_that_does_not_start_is_logged_without_the_password_of_the_address()
    {
        using var log = Log.Capture();
        Assert.False(new DesktopUrlOpener(new RecordingLauncher(succeeds: false), OsKind.Linux).Open("https://player:hunter2@example.com/page"));
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("https://example.com/page", warning.Message);
        Assert.DoesNotContain("hunter2", warning.Message);
    }

    [Fact]
    public void The_test_opener_keeps_the_addresses_it_accepted()
    {
        var opener = new RecordingUrlOpener();
        opener.Open("https://example.com/store");
        opener.Open("javascript:void(0)");
        opener.Open("http://example.com/privacy");
        Assert.Equal(["https://example.com/store", "http://example.com/privacy"], opener.Opened);
    }
}
