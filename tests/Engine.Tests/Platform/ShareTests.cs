using Ringside.Engine.Diagnostics;
using Ringside.Engine.Platform;

namespace Ringside.Engine.Tests.Platform;

public sealed class ShareTests
{
    private const string Text = "Fight with me! https://example.com/game?a=1&b=2 \"$(id)\"; rm -rf / `x` 拳";

    private static Func<string, string?> Tools(params string[] installed) =>
        name => installed.Contains(name) ? "/usr/bin/" + name : null;

    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Theory]
    [InlineData("xclip", "-selection clipboard", new[] { "xclip", "xsel", "wl-copy" }, false)]
    [InlineData("xsel", "--clipboard --input", new[] { "xsel", "wl-copy" }, false)]
    [InlineData("wl-copy", "", new[] { "xclip", "wl-copy" }, true)]
    public void Text_goes_to_the_clipboard_tool_on_its_input_never_on_its_command_line(string tool, string args, string[] installed, bool wayland)
    {
        var launcher = new RecordingLauncher();
        var env = wayland ? Env(("WAYLAND_DISPLAY", "wayland-0"), ("DISPLAY", ":0")) : Env(("DISPLAY", ":0"));
        var share = new DesktopShare(launcher, Tools(installed), env, OsKind.Linux);
        var notices = new List<string>();
        share.Notice += notices.Add;

        share.ShareText("Ringside", Text);

        var (info, input) = Assert.Single(launcher.Started);
        Assert.Equal("/usr/bin/" + tool, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(args, string.Join(' ', info.ArgumentList));
        Assert.Equal(Text, input);
        Assert.Equal(["Copied to the clipboard."], notices);
    }

    [Theory]
    [InlineData(new string[0], ":0")]
    [InlineData(new[] { "xclip" }, null)]
    public void Without_a_clipboard_tool_the_player_gets_a_notice_and_the_log_a_warning(string[] installed, string? display)
    {
        var launcher = new RecordingLauncher();
        var share = new DesktopShare(launcher, Tools(installed), Env(("DISPLAY", display!)), OsKind.Linux);
        string? notice = null;
        share.Notice += n => notice = n;
        using var log = Log.Capture();

        share.ShareText("Ringside", Text);

        Assert.Empty(launcher.Started);
        Assert.StartsWith("No clipboard tool", notice);
        Assert.True(log.Contains(LogLevel.Warning, "No clipboard tool"));
    }
}
