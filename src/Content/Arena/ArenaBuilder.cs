using Ringside.Content.Animations;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Game.Actions;

namespace Ringside.Content.Arena;

/// <summary>
/// Builds the fight arena into a world: the ring, the stadium and the street surroundings
/// (stadium shown, street hidden, as the Ring arena), the hidden cage, the ringside dressing
/// variants (the first shown), the crowd and ring materials with their per-mode pictures, the
/// dressing behaviour that picks the arena by stored mode at scene start, the effects pool and
/// the fight camera. Call it while the fight scene is being built.
/// </summary>
public static class ArenaBuilder
{
    public static ArenaParts Build(World world)
    {
        var root = new GameObject(world, "Arena");
        var a = root.Transform;

        var materials = Materials();
        var camera = FightCamera.Build(world, FightAnimations.CameraZoom);
        var ring = RingBuilder.Build(a, materials.Ring1, ArenaPictures.RingSkirt);
        var stadium = StadiumBuilder.Build(a, materials, FightAnimations.Crowd, camera.Camera, out int stadiumMembers, out int stadiumLive);
        var street = StreetBuilder.Build(a, materials, FightAnimations.Crowd, camera.Camera, out int streetMembers, out int streetLive);
        street.SetActive(false);
        var cage = CageBuilder.Build(a, camera.Camera);
        var levels = RingsideDressing.Build(a);
        for (int k = 1; k < levels.Length; k++) levels[k].SetActive(false);

        var dressing = root.AddComponent<CrowdAndRingTexture>();
        dressing.ringStadium = stadium;
        dressing.streetEnv = street;
        dressing.crowd1 = materials.Crowd1;
        dressing.crowd2 = materials.Crowd2;
        dressing.crowd3 = materials.Crowd3;
        dressing.crowd4 = materials.Crowd4;
        dressing.crowd5 = materials.Crowd5;
        dressing.crowd6 = materials.Crowd6;
        dressing.ring1 = materials.Ring1;
        dressing.ring2 = materials.Ring2;
        dressing.ring3 = materials.Ring3;
        dressing.ring4 = materials.Ring4;

        var effects = EffectsPool.Build(a);
        root.AddComponent<SeeThrough>().Names = InTheWayNames;
        return new ArenaParts(root, ring, stadium, street, cage, levels, materials, dressing, effects, camera,
            new CrowdCount(stadiumMembers, stadiumLive, streetMembers, streetLive));
    }

    /// <summary>
    /// The scenery that fades when it stands between the camera and the fight: the ring's posts
    /// and turnbuckles (and the wrestlers' coloured pads on them), the cage's posts, rails and
    /// door, the street's flood lamp by the ring and its lamp posts (a wrestler thrown out of the
    /// ring may fight by one), and the street's back and side walls (the match-end shot of a
    /// knock-out by the ropes pulls back far enough to stand behind them).
    /// </summary>
    public static readonly string[] InTheWayNames =
        ["Post", "Post Cap", "Turnbuckle Pad", "Pad 1", "Pad 2", "Pad 3", "Cage Post", "Cage Corner", "Corner Pad", "Cage Rail",
         "Door Frame", "Flood Stand", "Flood Lamp", "Lamp Post", "Lamp Arm", "Back Wall", "Back Wall Tag", "Left Wall", "Right Wall"];

    /// <summary>The per-mode pictures, and the live materials dressed as the Ring arena until the mode is known.</summary>
    private static ArenaMaterials Materials()
    {
        var crowd3 = new Material("Crowd A", ArenaPictures.CrowdA);
        var crowd4 = new Material("Crowd B", ArenaPictures.CrowdB);
        var crowd5 = new Material("Crowd A Hard", ArenaPictures.CrowdAHard);
        var crowd6 = new Material("Crowd B Hard", ArenaPictures.CrowdBHard);
        var ring2 = new Material("Ring Canvas Classic", ArenaPictures.CanvasClassic);
        var ring3 = new Material("Ring Canvas Cage", ArenaPictures.CanvasCage);
        var ring4 = new Material("Ring Canvas Street", ArenaPictures.CanvasStreet);
        return new ArenaMaterials(
            new Material("Live Crowd A", crowd3.Picture), new Material("Live Crowd B", crowd4.Picture),
            crowd3, crowd4, crowd5, crowd6,
            new Material("Live Ring", ring2.Picture), ring2, ring3, ring4);
    }
}
