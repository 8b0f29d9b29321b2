/*
 * Builds small scenes in the fixture's world and steps them to see how ad places react to being
 * opened, closed and reconfigured. The first two tests share a closed panel holding a native and
 * an icon place, and opening it is what makes the places ask for their content. The promotion icon
 * is run with game time stopped, and the developer panel is driven through its own methods while
 * the stage's banner and load counts are watched.
 */
using System.Numerics;
using Ringside.AdNetworks;
using Ringside.Content.Ads;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.Platform;
using Ringside.Engine.UI;
using Zentrel;
using AdLog = Zentrel.Base.NetworkType.LogLevel;

namespace Ringside.Game.Tests.Ads;

/// <summary>Icon and native ads in their scene places, the rotating cross-promotion icon and the developer panel.</summary>
public class AdPlacesTests
{
    /// <summary>
    /// Builds the panel closed, so a test's first SetActive(true) is the opening it measures. Both
    /// places use sequence id 1, which is why the icon test reads and edits sequence[1].
    /// </summary>
    private static (GameObject Panel, NativeAd Native, IconAd Icon) Panel(AdFixture ads) => ads.World.Build(() =>
    {
        var canvas = Ringside.Content.Hud.UiKit.Canvas(ads.World, "Screen");
        var panel = new GameObject("Pause Panel", canvas.Transform);
        RectTransform.Of(panel);
        var native = AdPlaces.Native(panel.Transform, Ringside.Content.Hud.UiKit.Centre, Vector2.Zero, 1, tile: true);
        var icon = AdPlaces.Icon(panel.Transform, Ringside.Content.Hud.UiKit.TopRight, new Vector2(-90f, -90f), 1);
        panel.SetActive(false);
        return (panel, native, icon);
    });

    [Fact]
    public void A_native_ad_fills_its_place_once_loaded_and_a_place_closed_before_the_ad_came_stays_closed()
    {
        using var ads = new AdFixture();
        ads.StartedFacade();
        var (panel, native, _) = Panel(ads);
        var holder = native.RegisterObject!;

        panel.SetActive(true);
        Assert.False(holder.ActiveSelf);   // off until the ad is in
        ads.Step(2);
        Assert.True(holder.ActiveInHierarchy);
        Assert.False(string.IsNullOrEmpty(native.adHeadline!.Content));
        Assert.NotNull(native.adIcon!.Picture);
        Assert.NotNull(native.adChoices!.Picture);

        // A latency of a full second leaves time to close the panel while the load is still under
        // way. The 1.5 s below then carries the late reply into a closed place.
        ads.Network("Admob")[AdKind.Native].MinLatency = ads.Network("Admob")[AdKind.Native].MaxLatency = 1f;
        panel.SetActive(false);
        panel.SetActive(true);
        panel.SetActive(false);   // closed again before the ad arrives
        ads.StepSeconds(1.5f);
        Assert.False(holder.ActiveSelf);
    }

    [Fact]
    public void An_icon_ad_shows_the_configured_icon_at_its_size_every_time_its_panel_opens_and_a_press_opens_the_address_once()
    {
        using var ads = new AdFixture();
        ads.StartedFacade();
        var (panel, _, icon) = Panel(ads);
        // Reopening must work repeatedly, because the icon is set up afresh at each opening and
        // not only at the first.
        for (int i = 0; i < 3; i++)
        {
            panel.SetActive(true);
            Assert.True(icon.GameObject.ActiveInHierarchy);
            panel.SetActive(false);
        }
        panel.SetActive(true);
        Assert.Same(ads.Config._icon, icon.GetComponent<Image>()!.Picture);
        Assert.Equal(ads.Config.sequence[1].iconAd._size, RectTransform.Of(icon.GameObject).SizeDelta);

        icon.GetComponent<Button>()!.Press();
        var opened = (RecordingUrlOpener)ads.World.Platform.UrlOpener;
        // The whole list is compared, so four openings and one press must have opened one address,
        // with none opened by showing the icon.
        Assert.Equal(new[] { ads.Config._url }, opened.Opened.ToArray());

        // The switch is looked at when the panel opens, so the panel is closed and reopened for
        // the change to take effect.
        ads.Config.sequence[1].iconAd._enable = false;
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.False(icon.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_promotion_icon_changes_on_real_time_while_the_game_is_paused()
    {
        using var ads = new AdFixture();
        var pictures = Enumerable.Range(0, 3).Select(i => new Picture("Icon " + i, 4, 4)).ToArray();
        var promo = ads.World.Build(() =>
        {
            var go = new GameObject("Promotion");
            var image = go.AddComponent<Image>();
            var p = go.AddComponent<IconPromotions>();
            p.icon_sprite = image;
            p.icons = pictures;
            p.urls = ["https://ringside.example.com/a", "https://ringside.example.com/b"];   // one address short
            p.time_to_change = 1f;
            return p;
        });
        Assert.Same(pictures[0], promo.icon_sprite!.Picture);
        Assert.Equal("https://ringside.example.com/a", promo.current_url);
        // With the scale at zero game time stands still, so only real time can drive the changes
        // below.
        ads.World.Time.TimeScale = 0f;
        var seen = new HashSet<Picture>();
        for (int i = 0; i < 40; i++)
        {
            ads.StepSeconds(1f);
            seen.Add(promo.icon_sprite.Picture!);
            // The address must belong to the picture shown: index 0 or 1 gives its own address,
            // while index 2 has none and must give an empty string, not an out-of-range error.
            Assert.Equal(Array.IndexOf(pictures, promo.icon_sprite.Picture) is var k && k < 2 ? promo.urls[k] : "", promo.current_url);
        }
        Assert.Equal(3, seen.Count);
        // Pressing must not throw whichever icon the loop ended on, including the one without an
        // address.
        promo.urls_btn_clicked();
    }

    [Fact]
    public void The_developer_panel_shows_its_video_button_when_a_video_loads_and_a_new_scene_id_reloads_before_the_next_show()
    {
        using var ads = new AdFixture(c => c.logType = AdLog.Full);
        ads.PlaceFacade();
        var test = ads.World.Build(() =>
        {
            var t = new GameObject("Panel").AddComponent<Test>();
            // Bare objects are enough here, since the panel only switches them on and off.
            t.rewardedButton = new GameObject("Watch");
            t.iconAd = new GameObject("Icon");
            t.nativeAd = new GameObject("Native");
            return t;
        });
        ads.Step();
        Assert.False(test.rewardedButton!.ActiveSelf);
        test.LoadAds();
        ads.Step();
        Assert.True(test.rewardedButton.ActiveSelf);

        test.ShowBanner();
        ads.Step();
        Assert.Equal(1, ads.Stage.BannersShown);
        // Taken before the id changes, so that the reload it causes can be told from the loads
        // already made.
        int loads = ads.Stage.LoadsRequested;
        test.ShowIconAd();
        test.UpdateSequenceID(1);
        Assert.Equal(1, test.SequenceID);
        // Changing the id takes the banner down and hides the icon in the same call, with no step
        // in between, and the new loads are requested at once.
        Assert.Equal(0, ads.Stage.BannersShown);
        Assert.True(ads.Stage.LoadsRequested > loads);
        Assert.False(test.iconAd!.ActiveSelf);

        test.ShowRewardedAds();
        // 5.2 s runs past the five-second video, so it completes, the message is logged and the
        // button goes away with the spent video.
        ads.StepSeconds(5.2f);
        Assert.False(test.rewardedButton.ActiveSelf);
        Assert.Contains(ads.Log.Lines, l => l.Message == Test.CompletedMessage);
    }
}
