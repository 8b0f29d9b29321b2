using Ringside.Content.Audio;
using Ringside.Content.Hud;
using Ringside.Content.Scenes;
using Ringside.Engine;
using Ringside.Engine.Audio;
using Ringside.Engine.Prefs;
using Ringside.Game.Common;
using Ringside.Game.Menus;

namespace Ringside.Content.Entrances;

/// <summary>What the fight scene gets back: the shop, the chooser and the entrances.</summary>
public sealed record EntranceStageParts(EntranceShopParts Shop, EntranceSet Entrances);

/// <summary>
/// Everything between the combo picker and the bell: the picker's confirm now stores the combos
/// and opens the entrance style shop; the shop's LET'S FIGHT! wakes the chooser, which plays the
/// stored entrance in the arena of the stored mode and then switches the fight on.
/// </summary>
public static class EntranceStage
{
    public static EntranceStageParts Build(World world, GameObject gameplay, GameObject arena, ComboPickerParts picker, MatchBill bill, GameSounds sounds)
    {
        var way = EntranceWay.ForMode(Prefs.GetInt(PrefKeys.Mode));
        var entrances = EntranceScenes.Build(world, gameplay, arena, way, sounds);
        var shop = EntranceShopBuilder.Build(world, bill, picker.Root, entrances.Chooser.GameObject);
        var lineUpSound = shop.Root.AddComponent<AudioSource>();
        lineUpSound.PlayOnAwake = false;
        entrances.Chooser.sound = shop.Root;

        var next = new GameObject(world, "Pre-Match Switch").AddComponent<PanelSwitch>();
        next.Hide = [picker.Root.Transform.Find("Combo Picker Screen")?.GameObject, picker.Stage];
        next.Show = [shop.Root];
        picker.Confirm.OnClick.ClearBindings();
        picker.Confirm.Bind(picker.Picker, nameof(CombosSelection.Play));
        picker.Confirm.Bind(next, nameof(PanelSwitch.Switch));
        return new EntranceStageParts(shop, entrances);
    }
}
