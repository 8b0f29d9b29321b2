/*
 * Creates one game object with an EntranceAutoplay component and copies onto it the shop, the
 * button objects and the entrance chooser from the parts passed in, so both the shop and the
 * entrances must be built before Add is called.
 */
using Ringside.Engine;
using Ringside.Game.Common;

namespace Ringside.Content.Entrances;

/// <summary>Puts the computer player's shop-and-entrance part into the fight scene, wired to the controls it presses.</summary>
public static class EntranceAutoplaySetup
{
    public static EntranceAutoplay Add(World world, EntranceStageParts parts)
    {
        var autoplay = new GameObject(world, "Entrance Autoplay").AddComponent<EntranceAutoplay>();
        var shop = parts.Shop;
        autoplay.Shop = shop.Shop;
        autoplay.OpenButton = shop.Open.GameObject;
        // ConvertAll keeps the order Selection returned: dance, car, run.
        autoplay.StyleButtons = Array.ConvertAll(shop.Styles, b => b.GameObject);
        autoplay.SelectButton = shop.Select.GameObject;
        autoplay.BuyButton = shop.Buy.GameObject;
        autoplay.LetsFightButton = shop.LetsFight.GameObject;
        autoplay.SkipButtons = Array.ConvertAll(parts.Entrances.SkipButtons, b => b.GameObject);
        autoplay.Chooser = parts.Entrances.Chooser;
        return autoplay;
    }
}
