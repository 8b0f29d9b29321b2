/*
 * Builds the scenery round the ring under one "Ring Stadium" object, in metres from the ring's
 * centre at the origin. Build sets ambient light and fog, then calls one helper per zone, each
 * parenting its shapes to that object. Most helpers loop over sides 0 to 3 and let OnSide turn a
 * distance along and out from the centre into a position and yaw; side 3 is the +Z side, where the
 * entrance way needs gaps. The layout constants tie the zones together, so changing one moves
 * several. A single CrowdBuilder passes through the fans and the stands and supplies the two
 * counts Build hands back.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Game.Actions;
using static Ringside.Content.Arena.ArenaKit;

namespace Ringside.Content.Arena;

/// <summary>
/// The stadium round the ring (the Ring and the Cage arenas): the hall floor and ringside mats,
/// the padded barricade, live fans standing at it, tiered stands full of seated spectators,
/// the painted upper deck on the live crowd materials, the entrance way with its ramp, stage
/// and big screen, the lighting truss, and the hall's light and air.
/// </summary>
internal static class StadiumBuilder
{
    /// <summary>
    /// Distance from the centre to the barricade's middle line; the fans and the ramp's near end
    /// are measured from it too. The announce table's chairs are placed by their own numbers and
    /// reach about 6.5 m out on the -Z side, so pulling this in runs the wall into them.
    /// </summary>
    private const float Barricade = 6.6f;
    /// <summary>
    /// Centre line of the lowest row, whose front edge is half a RowDepth nearer, at 7.775 m. The
    /// live fans at 7.15 m stand between that edge and the barricade.
    /// </summary>
    private const float FirstRow = 8.2f;
    private const float RowDepth = 0.85f;
    private const float RowRise = 0.45f;
    private const int Rows = 3;
    private const float SeatSpacing = 0.66f;

    /// <summary>Half-width of the gap the entrance way cuts through the barricade and the stands on the +Z side.</summary>
    private const float EntranceHalf = 1.7f;
    /// <summary>
    /// Half the stage's width. The upper deck leaves out the same span on the +Z side, so widening
    /// the stage also narrows the crowd panels there.
    /// </summary>
    private const float StageHalf = 5.4f;

    private static readonly Color Dark = new(0.13f, 0.14f, 0.18f);
    private static readonly Color Truss = new(0.16f, 0.16f, 0.18f);

    public static GameObject Build(Transform arena, ArenaMaterials materials, AnimatorController crowdController, Camera camera,
        out int members, out int live)
    {
        var stadium = Group(arena, "Ring Stadium");
        var s = stadium.Transform;
        var air = stadium.AddComponent<ArenaLighting>();
        air.AmbientSky = new Color(0.34f, 0.35f, 0.42f);
        air.AmbientGround = new Color(0.17f, 0.15f, 0.15f);
        air.FogColor = new Color(0.025f, 0.025f, 0.045f);
        air.FogStart = 20f;
        air.FogEnd = 62f;
        air.SceneCamera = camera;

        Hall(s);
        BarricadeWall(s);
        // One builder serves both crowd steps, so its totals cover the standing fans and the
        // seated spectators together.
        var crowd = new CrowdBuilder(101, ArenaArt.BrightShirts);
        var fans = Group(s, "Ringside Fans").Transform;
        Fans(fans, crowd, crowdController);
        Stands(s, crowd);
        UpperDeck(s, materials);
        Entrance(s);
        LightingRig(s);
        // Read only after Fans and Stands have run, since those are the calls that add people.
        members = crowd.Members;
        live = crowd.Live;
        return stadium;
    }

    private static void Hall(Transform s)
    {
        var floor = Solid(s, "Hall Floor", Shape.Plane, Vector3.Zero, new Vector3(9f, 1f, 9f), new Color(0.32f, 0.32f, 0.36f),
            picture: ArenaPictures.Concrete, tiling: new Vector2(30f, 30f));
        floor.ReceivesShadow = true;
        // The mats reach 6.3 m out, just inside the barricade, and their top lies 2 cm above the
        // floor so the two surfaces don't coincide and flicker.
        var mats = Solid(s, "Ringside Mats", Shape.Box, new Vector3(0f, 0.01f, 0f), new Vector3(12.6f, 0.02f, 12.6f), new Color(0.08f, 0.1f, 0.24f));
        mats.ReceivesShadow = true;
        // Walls and roof close the hall, so the picture never shows the empty background.
        Solid(s, "Roof", Shape.Box, new Vector3(0f, 19f, 0f), new Vector3(60f, 0.5f, 60f), new Color(0.05f, 0.05f, 0.07f));
        for (int side = 0; side < 4; side++)
        {
            // Walls 50 m long at 24 m out overlap at the corners, and 19 m of height brings them
            // up into the roof slab, so no gap opens.
            var (at, yaw) = OnSide(side, 0f, 24f, 9.5f);
            Solid(s, "Hall Wall", Shape.Box, at, new Vector3(50f, 19f, 0.5f), new Color(0.07f, 0.07f, 0.09f), new Vector3(0f, yaw, 0f));
        }
    }

    private static void BarricadeWall(Transform s)
    {
        var picture = ArenaPictures.Barricade;
        var group = Group(s, "Barricade").Transform;
        const float height = 1.05f, pad = 1.4f;
        for (int side = 0; side < 4; side++)
            for (float along = -Barricade + pad / 2f; along < Barricade; along += pad)
            {
                // Side 3 is tested by pad centre: the centres run -5.9, -4.5 and so on in steps of
                // 1.4, and those at -0.3 and 1.1 fall in the entrance and are left out.
                if (side == 3 && MathF.Abs(along) < EntranceHalf) continue;
                var (at, yaw) = OnSide(side, along, Barricade, height / 2f);
                Solid(group, "Barricade Pad", Shape.Box, at, new Vector3(pad - 0.04f, height, 0.22f), Color.White, new Vector3(0f, yaw, 0f), picture);
            }
    }

    /// <summary>Fans standing at the barricade, the ones nearest the camera: these move.</summary>
    private static void Fans(Transform group, CrowdBuilder crowd, AnimatorController controller)
    {
        // Centres start at -5.5 and step by 1.7 to 4.7, giving seven places a side; the next, 6.4,
        // is past the limit of 6.0.
        for (int side = 0; side < 4; side++)
            for (float along = -Barricade + 1.1f; along < Barricade - 0.6f; along += 1.7f)
            {
                // The extra 0.4 m allows for a fan's own width, keeping bodies clear of the ramp.
                if (side == 3 && MathF.Abs(along) < EntranceHalf + 0.4f) continue;
                var (at, yaw) = OnSide(side, along, Barricade + 0.55f, 0f);
                crowd.LiveMember(group, at, yaw, controller, legs: false);
            }
    }

    private static void Stands(Transform s, CrowdBuilder crowd)
    {
        var group = Group(s, "Stands").Transform;
        for (int side = 0; side < 4; side++)
            for (int row = 0; row < Rows; row++)
            {
                // Each row is a solid block from the floor up to its top, so rows climb like
                // stairs: 8.2, 9.05 and 9.9 m out with tops at 0.5, 0.95 and 1.4 m.
                float d = FirstRow + row * RowDepth, top = 0.5f + row * RowRise;
                // The -Z and +Z sides run the full width; the side stands stop short of their corners.
                float half = side is 0 or 3 ? d + RowDepth / 2f : d - RowDepth / 2f;
                bool entrance = side == 3;
                for (int block = 0; block < (entrance ? 2 : 1); block++)
                {
                    // The entrance side gets two blocks with a 4.6 m gap between them, from -2.3
                    // to 2.3. In the first row they run from -8.625 to -2.3 and from 2.3 to 8.625.
                    float from = entrance ? (block == 0 ? -half : EntranceHalf + 0.6f) : -half;
                    float to = entrance ? (block == 0 ? -EntranceHalf - 0.6f : half) : half;
                    var (at, yaw) = OnSide(side, (from + to) / 2f, d, top / 2f);
                    Solid(group, "Stand Row", Shape.Box, at, new Vector3(to - from, top, RowDepth), Dark * (0.85f + 0.1f * (row % 2)),
                        new Vector3(0f, yaw, 0f));
                    // Seats start half a spacing in, and the last must stay more than a third of a
                    // spacing from the end. A first-row entrance block, 6.325 m long, takes nine.
                    for (float along = from + SeatSpacing / 2f; along < to - SeatSpacing / 3f; along += SeatSpacing)
                    {
                        var (seat, facing) = OnSide(side, along, d + 0.1f, top);
                        crowd.Seated(group, seat, facing);
                    }
                }
            }
    }

    /// <summary>
    /// The upper deck above the stands: steep panels showing the live crowd pictures, so the
    /// hall looks full to the roof at the cost of a few quads.
    /// </summary>
    private static void UpperDeck(Transform s, ArenaMaterials materials)
    {
        var group = Group(s, "Upper Deck").Transform;
        // The deck starts one step beyond the last row, at 10.75 m out and 1.85 m up, so adding
        // rows pushes its lower edge back and up and shortens the slope.
        float nearD = FirstRow + Rows * RowDepth, nearY = 0.5f + Rows * RowRise;
        const float farD = 21f, farY = 12f;
        // The panel's height is the length of the incline, not its rise: a run of 10.25 m and a
        // rise of 10.15 m give about 14.4 m.
        float slope = MathF.Sqrt((farD - nearD) * (farD - nearD) + (farY - nearY) * (farY - nearY));
        for (int side = 0; side < 4; side++)
        {
            // Facing decks share a material and neighbouring ones differ, so the same picture
            // doesn't meet itself at a corner.
            var crowd = side is 0 or 3 ? materials.Crowd1 : materials.Crowd2;
            var (mid, _) = OnSide(side, 0f, (nearD + farD) / 2f, (nearY + farY) / 2f);
            // A distance of -1 at zero height gives a unit vector pointing from this side toward
            // the ring; it is used as a direction, not a place.
            var (toRing, _) = OnSide(side, 0f, -1f, 0f);
            // Swapping run and rise makes this perpendicular to the slope: the inward part takes
            // the rise and the upward part the run, tilting the panel down toward the ring.
            var facing = Vector3.Normalize(toRing * (farY - nearY) + Vector3.UnitY * (farD - nearD));
            float width = 2f * farD;
            if (side == 3)
            {
                // Split round the stage and screen.
                float w = farD - StageHalf;
                foreach (float sign in new[] { -1f, 1f })
                {
                    // Each part is 15.6 m wide and centred 13.2 m to one side, so it spans 5.4 to
                    // 21 m. Dividing by 18 in the tiling keeps the picture at the same scale as on
                    // the full-width sides.
                    var (part, _) = OnSide(side, sign * (StageHalf + w / 2f), (nearD + farD) / 2f, (nearY + farY) / 2f);
                    Panel(group, "Upper Crowd", part, facing, w, slope, Color.White, material: crowd, tiling: new Vector2(w / 18f, 1f));
                }
            }
            else Panel(group, "Upper Crowd", mid, facing, width, slope, Color.White, material: crowd, tiling: new Vector2(width / 18f, 1f));
            // The deck's back wall with a ribbon of lights along its top edge.
            var (rim, yaw) = OnSide(side, 0f, farD + 0.3f, farY + 0.4f);
            Glow(group, "Deck Lights", Shape.Box, rim, new Vector3(width, 0.12f, 0.1f), new Color(1f, 0.85f, 0.55f), new Vector3(0f, yaw, 0f), emissive: 0.9f);
        }
    }

    private static void Entrance(Transform s)
    {
        var group = Group(s, "Entrance Way").Transform;
        const float stageZ = 15.5f, rampTop = 0.9f;
        // The stage is 3.2 m deep, so taking off 1.6 m ends the ramp at its front face: 7.3 m
        // long, from z 6.6 to 13.9. Both tops are at rampTop, which leaves no step between them.
        float rampLength = stageZ - 1.6f - Barricade;
        var ramp = Solid(group, "Ramp", Shape.Box, new Vector3(0f, rampTop / 2f, Barricade + rampLength / 2f),
            new Vector3(2.6f, rampTop, rampLength), new Color(0.07f, 0.07f, 0.09f));
        ramp.ReceivesShadow = true;
        var gold = new Color(1f, 0.72f, 0.2f);
        foreach (float x in new[] { -1.32f, 1.32f })
            Glow(group, "Ramp Edge", Shape.Box, new Vector3(x, rampTop + 0.02f, Barricade + rampLength / 2f), new Vector3(0.05f, 0.04f, rampLength), gold, emissive: 0.85f);
        Solid(group, "Stage", Shape.Box, new Vector3(0f, rampTop / 2f, stageZ), new Vector3(2f * StageHalf, rampTop, 3.2f), new Color(0.06f, 0.06f, 0.08f))
            .ReceivesShadow = true;
        Solid(group, "Screen Frame", Shape.Box, new Vector3(0f, 6.6f, stageZ + 1.9f), new Vector3(10.4f, 6.2f, 0.3f), new Color(0.04f, 0.04f, 0.05f));
        // Set 3 cm in front of the frame's face so the frame doesn't cover it, and turned toward
        // -Z, where the ring is.
        Panel(group, "Big Screen", new Vector3(0f, 6.6f, stageZ + 1.72f), -Vector3.UnitZ, 10f, 5.8f, Color.White, picture: ArenaPictures.EntranceScreen)
            .Emissive = 1f;
        Solid(group, "Stage Backdrop", Shape.Box, new Vector3(0f, rampTop + 1.35f, stageZ + 1.8f), new Vector3(2f * StageHalf, 2.7f, 0.2f),
            new Color(0.05f, 0.05f, 0.07f));
        // The tunnel the wrestlers walk out of, framed in light.
        Solid(group, "Tunnel", Shape.Box, new Vector3(0f, 1.9f, stageZ + 1.55f), new Vector3(3f, 2.0f, 0.1f), new Color(0.01f, 0.01f, 0.02f));
        Glow(group, "Tunnel Frame", Shape.Box, new Vector3(0f, 2.95f, stageZ + 1.5f), new Vector3(3.2f, 0.1f, 0.1f), new Color(0.9f, 0.15f, 0.1f), emissive: 1f);
        foreach (float x in new[] { -1f, 1f })
        {
            Glow(group, "Tunnel Frame", Shape.Box, new Vector3(x * 1.55f, 1.9f, stageZ + 1.5f), new Vector3(0.1f, 2.1f, 0.1f), new Color(0.9f, 0.15f, 0.1f), emissive: 1f);
            // Light pylons either side of the stage.
            var at = new Vector3(x * (StageHalf - 0.5f), 0f, stageZ - 0.6f);
            Solid(group, "Pylon", Shape.Box, at + new Vector3(0f, 3.2f, 0f), new Vector3(0.5f, 6.4f, 0.5f), Truss);
            for (int k = 0; k < 4; k++)
                Glow(group, "Pylon Lamp", Shape.Box, at + new Vector3(0f, 2f + k * 1.3f, -0.27f), new Vector3(0.36f, 0.36f, 0.05f),
                    k % 2 == 0 ? new Color(1f, 0.9f, 0.6f) : new Color(0.4f, 0.6f, 1f), emissive: 1f);
            // Multiplying by -x moves each banner from its pylon toward the middle of the stage,
            // to 3.7 m either side.
            Panel(group, "Entrance Banner", at + new Vector3(-x * 1.2f, 4.4f, 0.2f), -Vector3.UnitZ, 1.4f, 2.8f, Color.White,
                picture: x < 0 ? ArenaPictures.BannerLegends : ArenaPictures.BannerChampion);
        }
    }

    private static void LightingRig(Transform s)
    {
        // Heights below are relative to this group, 8.6 m above the floor, so the whole rig is
        // raised or lowered here.
        var group = Group(s, "Lighting Rig", new Vector3(0f, 8.6f, 0f)).Transform;
        const float half = 4.4f;
        for (int side = 0; side < 4; side++)
        {
            var (at, yaw) = OnSide(side, 0f, half, 0f);
            // The added 0.4 m is the beam's own thickness, which fills the square's corners where
            // two beams meet.
            Solid(group, "Truss", Shape.Box, at, new Vector3(2f * half + 0.4f, 0.4f, 0.4f), Truss, new Vector3(0f, yaw, 0f));
            for (int k = -1; k <= 1; k++)
            {
                var (lamp, _) = OnSide(side, k * 2.6f, half, -0.42f);
                Solid(group, "Lamp", Shape.Cylinder, lamp, new Vector3(0.42f, 0.2f, 0.42f), Truss);
                Glow(group, "Lamp Lens", Shape.Cylinder, lamp + new Vector3(0f, -0.21f, 0f), new Vector3(0.34f, 0.015f, 0.34f), new Color(1f, 0.96f, 0.82f));
            }
        }
        foreach (var corner in new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f) })
        {
            // A cylinder is twice its Y scale tall, so this one is 10 m and runs from the truss
            // top at 8.8 m to the roof's underside. Raising the rig or the roof means changing it
            // as well.
            Solid(group, "Cable", Shape.Cylinder, new Vector3(corner.X * half, 5.2f, corner.Y * half), new Vector3(0.04f, 5f, 0.04f), Truss);
            PointLight(group, "Ring Light", new Vector3(corner.X * 2.5f, -2.2f, corner.Y * 2.5f), new Color(1f, 0.94f, 0.84f), 0.5f, 12f);
        }
        // Parented to the stadium rather than the rig, so moving the rig leaves it alone.
        KeyLight(s, "Hall Key Light", new Vector3(58f, 28f, 0f), new Color(1f, 0.96f, 0.9f), 0.72f);
    }
}
