using Ringside.Engine.Platform;
using Ringside.Engine.Prefs;

namespace Ringside.Engine.Tests.Platform;

public sealed class PlatformServicesTests
{
    private sealed class QuitOnThirdFrame : Behaviour
    {
        protected override void Update()
        {
            if (World.Time.FrameCount == 3) World.Platform.Application.Quit();
        }
    }

    [Fact]
    public void A_fresh_world_runs_on_stand_ins_and_quitting_stops_the_runner()
    {
        var world = new World();
        var p = world.Platform;
        Assert.IsType<MemoryPreferenceStore>(p.Prefs);
        Assert.IsType<RecordingUrlOpener>(p.UrlOpener);
        Assert.True(p.Network.IsReachable);
        Assert.IsType<MemoryAnalytics>(p.Analytics);
        Assert.IsType<RecordingShare>(p.Share);
        Assert.True(p.Cursor.Visible);

        int shakes = 0;
        p.Vibration.Vibrated += () => shakes++;
        p.Vibration.Vibrate();
        Assert.Equal(1, shakes);

        new GameObject(world, "quitter").AddComponent<QuitOnThirdFrame>();
        int frames = new HeadlessRunner(world).Run(maxFrames: 100);
        Assert.True(world.QuitRequested);
        Assert.Equal(3, frames);
    }

    [Fact]
    public void The_desktop_install_saves_preferences_to_the_given_file_each_frame_and_keeps_analytics_beside_it()
    {
        using var folder = new TempFolder();
        var world = new World();
        var services = DesktopPlatform.Install(world, folder.File("prefs.json"));

        services.Prefs.SetInt("Coin", 500);
        world.Step(1 / 60f);
        Assert.Equal(500, new FilePreferenceStore(folder.File("prefs.json")).GetInt("Coin"));

        services.Analytics.CustomEvent("E_LevelWin", new Dictionary<string, int> { ["GamePlay"] = 1 });
        Assert.Single(File.ReadAllLines(folder.File("analytics.jsonl")));

        services.Application.Quit();
        Assert.True(world.QuitRequested);
    }
}
