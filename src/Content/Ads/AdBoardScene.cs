using System.Numerics;
using Ringside.AdNetworks;
using Ringside.Content.Arena;
using Ringside.Content.Hud;
using Ringside.Engine;
using Ringside.Engine.UI;
using Zentrel;
using static Ringside.Content.Hud.ResultsKit;
using static Ringside.Content.Hud.UiKit;

namespace Ringside.Content.Ads;

/// <summary>
/// A look-development board for the ad layer, "Ad Board": the street arena behind the developer
/// panel, whose buttons try every facade operation for a chosen scene id, with an icon-ad and a
/// native-ad place. Every stand-in network fills here, quickly, so each button shows its ad.
/// Under <c>--autoplay</c> a short tour presses the buttons in turn: the banner, icon and native
/// ads from 0.5 s, an interstitial from 2 s (closed at 10 s), a rewarded video from 11 s.
/// </summary>
public static class AdBoardScene
{
    public const string Name = "Ad Board";

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var stage = AdStage.Of(world);
        var fills = new AdNetworkSettings { CloseDelay = 2.5f, RewardedLength = 5f };
        foreach (var network in new[] { "Admob", "Orvan", "AudienceNetwork" })
        {
            var b = NetworkBehaviour.AlwaysFill();
            foreach (AdKind k in Enum.GetValues<AdKind>()) { b[k].MinLatency = 0.1f; b[k].MaxLatency = 0.3f; }
            fills[network] = b;
        }
        stage.Settings = fills;

        AdContent.PlaceFacade(world);
        ArenaPreview.Build(world, 2);

        var canvas = Canvas(world, "Developer Panel", sortOrder: 10);
        var root = canvas.Transform;
        var panelBox = Box(root, "Panel", TopLeft, new Vector2(24f, -24f), new Vector2(330f, 640f));
        Picture(panelBox, ResultsPictures.Card, new Color(1f, 1f, 1f, 0.9f), type: ImageType.Sliced);
        var test = panelBox.GameObject.AddComponent<Test>();
        test.SequenceID = 1;
        var p = panelBox.Transform;
        Title(p, "Title", "AD LAYER", -34f, 28, Gold, 300f);

        string[,] buttons =
        {
            { "GRANT CONSENT", nameof(Test.GrantConsent) }, { "REVOKE CONSENT", nameof(Test.RevokeConsent) },
            { "INITIALIZE", nameof(Test.InitializeZentrel) }, { "LOAD ADS", nameof(Test.LoadAds) },
            { "INTERSTITIAL", nameof(Test.ShowAds) }, { "REWARDED", nameof(Test.ShowRewardedAds) },
            { "BANNER", nameof(Test.ShowBanner) }, { "HIDE BANNER", nameof(Test.HideBanner) },
            { "ICON AD", nameof(Test.ShowIconAd) }, { "HIDE ICON", nameof(Test.HideIconAd) },
            { "NATIVE AD", nameof(Test.ShowNativeAd) }, { "HIDE NATIVE", nameof(Test.HideNativeAd) },
        };
        var named = new Dictionary<string, Button>();
        for (int i = 0; i < buttons.GetLength(0); i++)
        {
            float x = i % 2 == 0 ? -78f : 78f, y = -86f - (i / 2) * 62f;
            named[buttons[i, 1]] = PillButton(p, buttons[i, 1], buttons[i, 0], Top, new Vector2(x, y), new Vector2(148f, 50f),
                i < 4 ? Slate : Steel, null, null, test, buttons[i, 1]);
        }
        var scene0 = PillButton(p, "Scene 0", "SCENE 0", Top, new Vector2(-78f, -480f), new Vector2(148f, 46f), Amber, null, null, test);
        scene0.Bind(test, nameof(Test.UpdateSequenceID), 0);
        var scene1 = PillButton(p, "Scene 1", "SCENE 1", Top, new Vector2(78f, -480f), new Vector2(148f, 46f), Amber, null, null, test);
        scene1.Bind(test, nameof(Test.UpdateSequenceID), 1);
        var watch = PillButton(p, "Watch Video", "WATCH A VIDEO", Top, new Vector2(0f, -560f), new Vector2(300f, 56f), Win, null, null, test,
            nameof(Test.ShowRewardedAds));
        test.rewardedButton = watch.GameObject;

        test.iconAd = AdPlaces.Icon(root, TopRight, new Vector2(-96f, -96f), 1).GameObject;
        test.nativeAd = AdPlaces.Native(root, Top, new Vector2(120f, -80f), 1).GameObject;

        if (world.Launch.Autoplay)
        {
            var tour = new GameObject(world, "Ad Board Tour").AddComponent<AdBoardTour>();
            tour.Buttons = named;
        }
    }
}

/// <summary>The board's tour under <c>--autoplay</c>: presses the developer panel's buttons on a real-time schedule.</summary>
public sealed class AdBoardTour : Behaviour
{
    public Dictionary<string, Button> Buttons = new();

    private static readonly (float At, string Operation)[] Schedule =
    {
        (0.5f, nameof(Test.ShowBanner)), (0.6f, nameof(Test.ShowIconAd)), (0.7f, nameof(Test.ShowNativeAd)),
        (2f, nameof(Test.ShowAds)), (11f, nameof(Test.ShowRewardedAds)),
    };

    private float clock;
    private int next;
    private bool closed;

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        while (next < Schedule.Length && clock >= Schedule[next].At)
        {
            if (Buttons.TryGetValue(Schedule[next].Operation, out var button)) button.Press();
            next++;
        }
        if (!closed && clock >= 10f)
        {
            closed = true;
            AdStage.Of(World).Close();
        }
    }
}
