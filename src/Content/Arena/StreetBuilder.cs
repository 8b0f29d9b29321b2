/*
 * Assembles a whole outdoor arena as one object tree and reports how many people were put in it.
 * Build is the entry point: it makes the root group, adds the light and camera settings, then
 * passes the root's transform to private steps that each hang their own shapes, lights or people
 * under it. The steps share no changing state, only the wall and fence distances. The ring's
 * centre is the origin, with -Z toward the back wall and +Z toward the road. Most positions are
 * plain numbers, and Blocked repeats those of several props, so moving such a prop means editing
 * both places.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Game.Actions;
using static Ringside.Content.Arena.ArenaKit;

namespace Ringside.Content.Arena;

/// <summary>
/// The street round the ring (the Street arena): a back lot of cracked asphalt closed by brick
/// walls and city blocks, a chain-link fence along the road with makeshift bleachers behind it
/// showing the live crowd pictures, onlookers standing round the ring, a dumpster, crates,
/// burning barrels, a parked car, street lights and a work lamp over the ring, and a night's
/// light and air.
/// </summary>
internal static class StreetBuilder
{
    /// <summary>
    /// These distances are measured from the ring's centre and kept positive; the sign is given
    /// where they are used. The back wall stands at -Z, the fence at +Z and the side walls at both
    /// ends of X. Many props and the back wall's sections use plain numbers, so they do not follow
    /// a change made here.
    /// </summary>
    private const float BackWall = 12f;
    private const float SideWall = 12.5f;
    private const float Fence = 9.6f;

    /// <summary>
    /// The caller's materials serve only the bleachers, the controller only the moving onlookers,
    /// and the camera only the lighting component. Both counts cover the onlookers round the ring,
    /// not the painted crowd on the bleacher panels.
    /// </summary>
    public static GameObject Build(Transform arena, ArenaMaterials materials, AnimatorController crowdController, Camera camera,
        out int members, out int live)
    {
        var street = Group(arena, "Street Env");
        var s = street.Transform;
        var air = street.AddComponent<ArenaLighting>();
        air.AmbientSky = new Color(0.2f, 0.22f, 0.32f);
        air.AmbientGround = new Color(0.1f, 0.09f, 0.09f);
        air.FogColor = new Color(0.035f, 0.045f, 0.08f);
        // Fog begins at 14, beyond the 12 to 12.5 between the ring's centre and the nearest wall
        // faces, so a camera near the ring sees the action clear while the city blocks behind
        // start to fade.
        air.FogStart = 14f;
        air.FogEnd = 48f;
        air.ShadowStrength = 0.75f;
        air.SceneCamera = camera;

        Ground(s);
        Walls(s);
        // The camera keeps half a metre inside the back and side walls; the road side is open.
        var room = street.AddComponent<CameraRoom>();
        // The margin counts from the walls' centre lines. The walls are 0.4 thick, so X stops at
        // -12 while the brick face is at -12.3, which leaves 0.3 of free space. The limits of 100
        // on height and toward the road are far enough out to act as no limit.
        room.Min = new Vector3(-SideWall + 0.5f, -100f, -BackWall + 0.5f);
        room.Max = new Vector3(SideWall - 0.5f, 100f, 100f);
        FenceAndBleachers(s, materials);
        Props(s);
        Lights(s);
        var crowd = new CrowdBuilder(202, ArenaArt.BrightShirts);
        Onlookers(Group(s, "Onlookers").Transform, crowd, crowdController);
        // The counts are read after Onlookers has run, because that call is what adds the people
        // to this builder.
        members = crowd.Members;
        live = crowd.Live;
        return street;
    }

    private static void Ground(Transform s)
    {
        var ground = Solid(s, "Asphalt", Shape.Plane, Vector3.Zero, new Vector3(7f, 1f, 7f), new Color(0.62f, 0.62f, 0.66f),
            picture: ArenaPictures.Asphalt, tiling: new Vector2(14f, 14f));
        ground.ReceivesShadow = true;
        var paint = ArenaPictures.RoadPaint;
        // Old parking bays painted across the lot, half under the ring.
        for (int k = -3; k <= 3; k++)
        {
            // The seven lines lie at x = -9 to 9 in steps of 3. A box 0.01 thick centred at 0.005
            // has its top just above the asphalt, so the two surfaces do not flicker through each
            // other.
            var line = Solid(s, "Bay Line", Shape.Box, new Vector3(k * 3f, 0.005f, -8.4f), new Vector3(0.14f, 0.01f, 4.5f), new Color(0.85f, 0.78f, 0.3f));
            line.ReceivesShadow = true;
        }
        // The box is 40 long on its own Z, and the quarter turn lays that length along X. Its
        // width of 6 then covers z from 10.6 to 16.6, starting just past the curb.
        Solid(s, "Road", Shape.Box, new Vector3(0f, 0.004f, Fence + 4f), new Vector3(6f, 0.01f, 40f), Color.White, picture: paint,
            euler: new Vector3(0f, 90f, 0f), tiling: new Vector2(1f, 8f)).ReceivesShadow = true;
        Solid(s, "Curb", Shape.Box, new Vector3(0f, 0.08f, Fence + 0.6f), new Vector3(40f, 0.16f, 0.3f), new Color(0.45f, 0.45f, 0.46f));
    }

    private static void Walls(Transform s)
    {
        var group = Group(s, "Walls").Transform;
        var brick = ArenaPictures.Brick;
        var tagged = ArenaPictures.TaggedBrick;
        const float height = 6f;
        // The back wall carries a sprayed name; the side walls are plain with a roller door on the right.
        Solid(group, "Back Wall", Shape.Box, new Vector3(-7f, height / 2f, -BackWall), new Vector3(11f, height, 0.4f), Color.White, picture: brick, tiling: new Vector2(3f, 2f));
        // The three back sections meet edge to edge: -12.5 to -1.5, -1.5 to 7.5 and 7.5 to 12.5.
        // Changing one centre or width opens a gap or an overlap unless its neighbour changes too.
        // The tagged section tiles once so that its picture is not repeated.
        Solid(group, "Back Wall Tag", Shape.Box, new Vector3(3f, height / 2f, -BackWall), new Vector3(9f, height, 0.4f), Color.White, picture: tagged, tiling: new Vector2(1f, 1f));
        Solid(group, "Back Wall", Shape.Box, new Vector3(10f, height / 2f, -BackWall), new Vector3(5f, height, 0.4f), Color.White, picture: brick, tiling: new Vector2(1.5f, 2f));
        // Centred at z = -1 with a length of 22.4, each side wall runs from -12.2, the outer face
        // of the back wall, to 10.2, a little past the fence.
        Solid(group, "Left Wall", Shape.Box, new Vector3(-SideWall, height / 2f, -1f), new Vector3(0.4f, height, 22.4f), Color.White, picture: brick, tiling: new Vector2(6f, 2f));
        Solid(group, "Right Wall", Shape.Box, new Vector3(SideWall, height / 2f, -1f), new Vector3(0.4f, height, 22.4f), Color.White, picture: brick, tiling: new Vector2(6f, 2f));
        // The wall's inner face is at x = 12.3 and the door's front at 12.25, so the door stands
        // slightly proud of the brick. The slats are set a little further in again, to show as
        // ridges on the door.
        Solid(group, "Roller Door", Shape.Box, new Vector3(SideWall - 0.22f, 1.8f, -4f), new Vector3(0.06f, 3.6f, 4f), new Color(0.42f, 0.44f, 0.46f));
        for (int k = 0; k < 12; k++)
            Solid(group, "Door Slat", Shape.Box, new Vector3(SideWall - 0.26f, 0.15f + k * 0.3f, -4f), new Vector3(0.03f, 0.04f, 4f), new Color(0.3f, 0.32f, 0.34f));
        Glow(group, "Door Lamp", Shape.Box, new Vector3(SideWall - 0.3f, 4f, -4f), new Vector3(0.2f, 0.14f, 0.5f), new Color(1f, 0.85f, 0.55f));
        Solid(group, "Fire Escape", Shape.Box, new Vector3(-SideWall + 0.8f, 3.6f, -6f), new Vector3(1.2f, 0.08f, 3f), new Color(0.12f, 0.12f, 0.13f));
        Solid(group, "Fire Escape Rail", Shape.Box, new Vector3(-SideWall + 1.38f, 4.1f, -6f), new Vector3(0.05f, 1f, 3f), new Color(0.12f, 0.12f, 0.13f));

        // City blocks beyond the walls, with lit windows.
        var blocks = Group(s, "City Blocks").Transform;
        var frontage = new[] { ArenaPictures.Frontage(0), ArenaPictures.Frontage(1), ArenaPictures.Frontage(2) };
        var blockAt = new (Vector3 At, Vector3 Size)[]
        {
            (new(-9f, 8f, -16f), new(10f, 16f, 6f)), (new(3f, 11f, -17f), new(12f, 22f, 6f)), (new(13f, 7f, -15f), new(8f, 14f, 5f)),
            (new(-17f, 9f, -2f), new(6f, 18f, 14f)), (new(17f, 8f, 2f), new(6f, 16f, 14f)),
            (new(-10f, 10f, 22f), new(12f, 20f, 6f)), (new(8f, 8f, 21f), new(14f, 16f, 6f)),
        };
        for (int k = 0; k < blockAt.Length; k++)
        {
            var (at, size) = blockAt[k];
            // Three pictures are shared by seven blocks in turn. Tiling follows the longer
            // horizontal side, one repeat per 4 units across and per 8 up, which keeps windows
            // about the same size: the 10 by 16 by 6 block gets 2.5 by 2.
            var block = Solid(blocks, "City Block", Shape.Box, at, size, Color.White, picture: frontage[k % frontage.Length],
                tiling: new Vector2(MathF.Max(size.X, size.Z) / 4f, size.Y / 8f));
            block.Emissive = 0.35f;
        }
    }

    private static void FenceAndBleachers(Transform s, ArenaMaterials materials)
    {
        var group = Group(s, "Fence").Transform;
        var wire = ArenaPictures.StreetWire;
        const float height = 3f, span = 3f;
        var post = new Color(0.35f, 0.36f, 0.38f);
        // Panel centres run -11, -8 and so on up to 10, which makes eight panels; the next step,
        // 13, is past the side wall and ends the loop. Each pass also sets a post at its panel's
        // lower-X edge.
        for (float x = -SideWall + span / 2f; x < SideWall; x += span)
        {
            // See-through mesh: a colour alpha just under 1 puts it in the blended pass.
            Panel(group, "Fence Mesh", new Vector3(x, height / 2f, Fence), -Vector3.UnitZ, span, height, new Color(1f, 1f, 1f, 0.98f),
                picture: wire, tiling: new Vector2(span / 0.16f, height / 0.16f));
            // A cylinder's Y scale is half its length, here and in the other upright props: a
            // scale of height / 2 centred at height / 2 gives a post from the ground to the full
            // 3.
            Solid(group, "Fence Post", Shape.Cylinder, new Vector3(x - span / 2f, height / 2f, Fence), new Vector3(0.07f, height / 2f, 0.07f), post);
        }
        // Turned 90 degrees about Z, the cylinder lies along X, and a scale of SideWall makes it
        // reach from one side wall to the other.
        Solid(group, "Fence Rail", Shape.Cylinder, new Vector3(0f, height, Fence), new Vector3(0.05f, SideWall, 0.05f), post, new Vector3(0f, 0f, 90f));

        // Scaffold bleachers across the road, full of the painted crowd.
        var bleachers = Group(s, "Bleachers").Transform;
        var scaffold = new Color(0.5f, 0.52f, 0.55f);
        foreach (float x in new[] { -6.5f, 6.5f })
        {
            var crowd = x < 0f ? materials.Crowd1 : materials.Crowd2;
            // The panel leans back about 42 degrees, facing both up and toward the ring, as rows
            // of seats would.
            var facing = Vector3.Normalize(new Vector3(0f, 0.9f, -1f));
            Panel(bleachers, "Bleacher Crowd", new Vector3(x, 2.6f, Fence + 6.2f), facing, 11f, 5.4f, Color.White, material: crowd,
                tiling: new Vector2(11f / 18f, 0.55f));
            for (int k = -2; k <= 2; k++)
                Solid(bleachers, "Scaffold", Shape.Cylinder, new Vector3(x + k * 2.6f, 2.5f, Fence + 8.2f), new Vector3(0.08f, 2.5f, 0.08f), scaffold);
            Solid(bleachers, "Scaffold Beam", Shape.Box, new Vector3(x, 4.95f, Fence + 8.2f), new Vector3(11f, 0.12f, 0.12f), scaffold);
        }
    }

    private static void Props(Transform s)
    {
        var group = Group(s, "Props").Transform;
        // Dumpster against the left wall.
        var green = new Color(0.12f, 0.32f, 0.2f);
        Solid(group, "Dumpster", Shape.Box, new Vector3(-10.6f, 0.7f, -8.5f), new Vector3(1.8f, 1.4f, 3.2f), green).CastsShadow = true;
        Solid(group, "Dumpster Lid", Shape.Box, new Vector3(-10.5f, 1.45f, -8.5f), new Vector3(1.9f, 0.1f, 3.3f), green * 0.7f, new Vector3(0f, 0f, -6f));
        Solid(group, "Trash Bag", Shape.Sphere, new Vector3(-9.4f, 0.3f, -6.4f), new Vector3(0.7f, 0.6f, 0.7f), new Color(0.05f, 0.05f, 0.06f));
        Solid(group, "Trash Bag", Shape.Sphere, new Vector3(-9.9f, 0.28f, -5.8f), new Vector3(0.6f, 0.55f, 0.6f), new Color(0.06f, 0.06f, 0.07f));

        // Crates stacked by the roller door.
        var crate = ArenaPictures.Crate;
        // The third crate sits at y = 1.5, one crate height above the first two, and its x lies
        // between theirs so that it rests on both. The fourth stands apart, near the fence.
        var crates = new[] { new Vector3(10.8f, 0.5f, -9.8f), new Vector3(9.7f, 0.5f, -10.2f), new Vector3(10.4f, 1.5f, -10f), new Vector3(10.9f, 0.5f, 7.6f) };
        for (int k = 0; k < crates.Length; k++)
            Solid(group, "Crate", Shape.Box, crates[k], Vector3.One, Color.White, new Vector3(0f, k * 11f, 0f), crate).CastsShadow = true;

        // Burning barrels.
        foreach (var at in new[] { new Vector3(-7.6f, 0f, 6.2f), new Vector3(7.4f, 0f, -7.2f) })
        {
            Solid(group, "Barrel", Shape.Cylinder, at + new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.45f, 0.6f), new Color(0.38f, 0.2f, 0.12f)).CastsShadow = true;
            Glow(group, "Embers", Shape.Cylinder, at + new Vector3(0f, 0.91f, 0f), new Vector3(0.5f, 0.02f, 0.5f), new Color(1f, 0.45f, 0.1f));
            var fire = Group(group, "Barrel Fire", at + new Vector3(0f, 0.95f, 0f)).AddComponent<ParticleEffect>();
            // Particles are aimed along the effect's forward axis, so forward is turned to point
            // up. The up hint must then be another axis, since one parallel to forward would leave
            // the rotation undefined.
            fire.Transform.LocalRotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
            fire.Loop = true;
            fire.BurstCount = 0;
            // At 45 particles a second living 0.75 seconds, about 34 are alive at once, which
            // stays under the cap of 48, so the flame is not starved. The negative gravity speeds
            // them upward, and the end colour's zero alpha lets them fade out.
            fire.EmissionRate = 45f;
            fire.Duration = 1f;
            fire.MaxParticles = 48;
            fire.StartSpeed = 1.1f;
            fire.SpreadAngle = 22f;
            fire.Gravity = -1.2f;
            fire.Lifetime = 0.75f;
            fire.StartSize = 0.28f;
            fire.EndSize = 0.06f;
            fire.StartColor = new Color(1f, 0.7f, 0.25f);
            fire.EndColor = new Color(0.8f, 0.1f, 0.02f, 0f);
            fire.PlayOnEnable = true;
        }

        Car(group, new Vector3(8.6f, 0f, 4.8f), -18f);

        // Tyres and a pallet by the fence.
        for (int k = 0; k < 3; k++)
            Solid(group, "Tyre", Shape.Cylinder, new Vector3(-10.2f, 0.12f + k * 0.24f, 7.8f), new Vector3(0.8f, 0.12f, 0.8f), new Color(0.05f, 0.05f, 0.05f));
        Solid(group, "Pallet", Shape.Box, new Vector3(-8.6f, 0.07f, 8.4f), new Vector3(1.2f, 0.14f, 1f), new Color(0.5f, 0.38f, 0.22f), new Vector3(0f, 20f, 0f));
    }

    private static void Car(Transform group, Vector3 at, float yaw)
    {
        // The parts below are placed in the car's own space, so its position and yaw move them
        // together. Its front is +Z, where the headlights are.
        var car = Group(group, "Car", at, yaw).Transform;
        var paint = new Color(0.62f, 0.08f, 0.07f);
        Solid(car, "Body", Shape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 0.6f, 4.2f), paint).CastsShadow = true;
        Solid(car, "Cabin", Shape.Box, new Vector3(0f, 1.12f, -0.25f), new Vector3(1.6f, 0.5f, 2.1f), new Color(0.08f, 0.1f, 0.14f));
        Solid(car, "Roof", Shape.Box, new Vector3(0f, 1.39f, -0.25f), new Vector3(1.58f, 0.05f, 1.9f), paint);
        // The turn about Z lays each wheel's axle along X. With a diameter of 0.66 and a centre at
        // 0.33, the wheels just touch the ground.
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
            Solid(car, "Wheel", Shape.Cylinder, new Vector3(x, 0.33f, z), new Vector3(0.66f, 0.12f, 0.66f), new Color(0.04f, 0.04f, 0.04f),
                new Vector3(0f, 0f, 90f));
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            // The body ends at z = 2.1, so a lamp 0.03 thick centred at 2.11 shows just outside
            // the paint. The tail lights mirror this at -2.11.
            Glow(car, "Headlight", Shape.Box, new Vector3(x, 0.7f, 2.11f), new Vector3(0.36f, 0.16f, 0.03f), new Color(1f, 0.97f, 0.85f));
            Glow(car, "Tail Light", Shape.Box, new Vector3(x, 0.72f, -2.11f), new Vector3(0.3f, 0.12f, 0.03f), new Color(0.9f, 0.05f, 0.03f));
        }
    }

    private static void Lights(Transform s)
    {
        var group = Group(s, "Street Lights").Transform;
        var pole = new Color(0.2f, 0.21f, 0.22f);
        var sodium = new Color(1f, 0.66f, 0.32f);
        // The second value is the direction of the arm along X: +1 for the post on the left and -1
        // for the one on the right, so both lamps hang inward over the lot.
        foreach (var (at, arm) in new[] { (new Vector3(-9.5f, 0f, Fence - 0.6f), 1f), (new Vector3(10.5f, 0f, -9.5f), -1f) })
        {
            Solid(group, "Lamp Post", Shape.Cylinder, at + new Vector3(0f, 3.2f, 0f), new Vector3(0.14f, 3.2f, 0.14f), pole);
            Solid(group, "Lamp Arm", Shape.Box, at + new Vector3(arm * 0.7f, 6.3f, 0f), new Vector3(1.5f, 0.1f, 0.12f), pole);
            Glow(group, "Lamp Head", Shape.Box, at + new Vector3(arm * 1.35f, 6.18f, 0f), new Vector3(0.6f, 0.14f, 0.32f), sodium);
            // The light sits about half a unit below the lamp head, clear of its box.
            PointLight(group, "Street Light", at + new Vector3(arm * 1.35f, 5.6f, 0f), sodium, 0.9f, 15f);
        }
        // A builder's flood lamp on a stand lights the ring itself.
        var stand = new Vector3(-5.4f, 0f, -5.6f);
        Solid(group, "Flood Stand", Shape.Cylinder, stand + new Vector3(0f, 2.4f, 0f), new Vector3(0.08f, 2.4f, 0.08f), pole);
        Solid(group, "Flood Lamp", Shape.Box, stand + new Vector3(0.1f, 4.9f, 0.1f), new Vector3(0.7f, 0.5f, 0.3f), pole, new Vector3(30f, 45f, 0f));
        Glow(group, "Flood Lens", Shape.Box, stand + new Vector3(0.2f, 4.82f, 0.2f), new Vector3(0.6f, 0.4f, 0.05f), new Color(1f, 1f, 0.95f),
            new Vector3(30f, 45f, 0f));
        // This light is not at the flood lamp's model; it hangs above the ring on its own. Moving
        // the stand does not move the light.
        PointLight(group, "Ring Flood", new Vector3(0f, 5.5f, -1.5f), new Color(0.95f, 0.95f, 1f), 0.75f, 11f);
        // The position repeats the x and z of the first barrel in Props, so the two must be moved
        // together.
        PointLight(group, "Barrel Glow", new Vector3(-7.6f, 1.6f, 6.2f), new Color(1f, 0.5f, 0.18f), 0.7f, 7f);
        KeyLight(s, "Moon Light", new Vector3(52f, -38f, 0f), new Color(0.6f, 0.68f, 0.95f), 0.42f);
    }

    /// <summary>People standing round the ring in loose groups, a few of them moving.</summary>
    private static void Onlookers(Transform group, CrowdBuilder crowd, AnimatorController controller)
    {
        // A fixed seed drives the layout. Each draw affects the ones after it, so adding or
        // removing a draw in the loops rearranges everyone placed later.
        var scatter = new Scatter(303);
        for (int side = 0; side < 4; side++)
        {
            // Side 0 is the back wall, side 3 the fence, and 1 and 2 the side walls. The limits
            // are 10.4, 8.8 and 10.9, which give six, four and seven rows starting at 5.3, and
            // keep people off the walls and the fence even after the random shift.
            float far = side switch { 0 => BackWall - 1.6f, 3 => Fence - 0.8f, _ => SideWall - 1.6f };
            for (float along = -8.5f; along <= 8.5f; along += 0.8f)
                for (float d = 5.3f; d < far; d += 0.9f)
                {
                    // The corners belong to the -Z and +Z sides.
                    if (side is 1 or 2 && MathF.Abs(along) > 5.2f) continue;
                    // Gaps where the props stand and between the groups.
                    if (scatter.Chance(0.42f)) continue;
                    float a = along + scatter.Range(-0.25f, 0.25f), dd = d + scatter.Range(-0.2f, 0.2f);
                    var (at, yaw) = OnSide(side, a, dd, 0f);
                    if (Blocked(at)) continue;
                    // Only the two front rows can pass this test: 6.2 shifted by up to 0.2 may
                    // stay below 6.4, while the third row, at 7.1, cannot come under 6.9. Moving
                    // people are thus kept close to the ring.
                    if (dd < 6.4f && scatter.Chance(0.35f)) crowd.LiveMember(group, at, yaw, controller);
                    else crowd.Standing(group, at, yaw);
                }
        }
    }

    /// <summary>Where the props, the car and the lamps stand, the entrance way, and the corners the other sides fill.</summary>
    private static bool Blocked(Vector3 at)
    {
        // Compares squared distances on the ground plane, which avoids a root and ignores height.
        // A point exactly on the circle is not blocked.
        bool Near(float x, float z, float r) => (at.X - x) * (at.X - x) + (at.Z - z) * (at.Z - z) < r * r;
        // Keeps the ring's own square free. A front-row spot at 5.3 that is shifted inward to 5.15
        // is dropped here.
        if (MathF.Abs(at.X) < 5.2f && MathF.Abs(at.Z) < 5.2f) return true;
        if (MathF.Abs(at.X) > 8.6f && MathF.Abs(at.Z) > 8.6f) return true;
        // The entrance way from the gate to the ring stays clear: the car parks and the wrestlers walk there.
        if (MathF.Abs(at.X) < 1.7f && at.Z > 5f) return true;
        // The first six circles cover the car, the two barrels, the flood stand, the dumpster and
        // the crates by the door. For example, a spot at (-6, -6) is 0.6 and 0.4 from the stand,
        // and 0.52 is less than 0.81, so nobody is placed there.
        return Near(8.6f, 4.8f, 2.8f) || Near(-7.6f, 6.2f, 1.2f) || Near(7.4f, -7.2f, 1.2f) || Near(-5.4f, -5.6f, 0.9f)
            || Near(-10.5f, -8f, 2.4f) || Near(10.3f, -10f, 1.8f) || Near(4.6f, -4.6f, 1f) || Near(-4.6f, 4.6f, 1f);
    }
}
