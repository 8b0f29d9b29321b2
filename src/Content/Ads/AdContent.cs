using System.Reflection;
using Ringside.AdNetworks;
using Ringside.Engine;
using Ringside.Engine.Scenes;
using Zentrel;
using Zentrel.SO;

namespace Ringside.Content.Ads;

/// <summary>
/// The ad layer's data, registered as resources by the names the code loads them by: the ad
/// configuration ("Ad Sequence"), the stand-in networks' behaviour ("Ad Networks"), the card
/// layouts and the house ads' creatives. Also builds the facade's scene object.
/// </summary>
public static class AdContent
{
    public static void Register(World world)
    {
        world.Resources.Register(AdSequence.databaseName, static () => AdSequenceFile.Read(Text("AdSequence.json"), AdPictures.Named));
        world.Resources.Register(AdStage.SettingsResource, static () => AdNetworkSettings.Parse(Text("AdNetworks.json")));
        world.Resources.Register(AdStage.LayoutsResource, static () => new AdCardLayouts());
        world.Resources.Register(AdStage.CreativesResource, static () => new AdCreatives());
    }

    /// <summary>The facade's object, "Zentrel Ads Mediation": placed in a scene, it survives the scene loads after it.</summary>
    public static ZentrelAdsMediation PlaceFacade(World world) =>
        new GameObject(world, "Zentrel Ads Mediation").AddComponent<ZentrelAdsMediation>();

    public static string Text(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Ringside.Content.Ads." + file)
            ?? throw new FileNotFoundException("The game's data file " + file + " is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
