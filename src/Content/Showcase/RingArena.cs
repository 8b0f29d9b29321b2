/*
 * Builds the stadium out of primitive shapes under one root object, with Build as the way in. It
 * makes the canvas and crowd materials first, because the ring and the spectators are handed them,
 * then runs one builder for each area. The builders place shapes through SceneKit's Group and
 * Solid, in floor coordinates around the ring's centre. Barricade, Stands and the lamps number the
 * sides alike: 0 is -Z, 1 is -X, 2 is +X and 3 is +Z, the entrance side. A single Crowd carries
 * its random state and head count through the stands, so the order in which seats are visited
 * decides who sits where.
 */
using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Look;
using static Ringside.Content.Showcase.SceneKit;

namespace Ringside.Content.Showcase;

/// <summary>
/// The stadium: a lit ring on a hall floor, barricade, tiered stands full of spectators, a
/// lighting rig and the entrance with its screen. The ring's canvas and the crowd's cloth are
/// shared materials, so a scene can re-dress the arena by swapping their pictures.
/// The ring's centre is the origin; the mat is <see cref="MatHeight"/> above the floor.
/// </summary>
public sealed class RingArena
{
    public const float MatHeight = 1.2f;
    /// <summary>Posts stand this far from the centre on both axes.</summary>
    public const float PostOffset = 3.2f;
    /// <summary>
    /// Measured from the mat, lowest first, so the ropes hang 1.65, 2.05 and 2.45 above the floor.
    /// The rope loop pairs the first three entries with its colours by index.
    /// </summary>
    public static readonly float[] RopeHeights = { 0.45f, 0.85f, 1.25f };

    private static readonly Color Steel = new(0.62f, 0.64f, 0.68f);
    private static readonly Color Dark = new(0.14f, 0.15f, 0.19f);

    private RingArena(GameObject root) => Root = root;

    public GameObject Root { get; }
    /// <summary>
    /// Null only until Build fills it; the private constructor leaves Build as the way to get an
    /// arena.
    /// </summary>
    public Material RingMaterial { get; private set; } = null!;
    public Material CrowdMaterialA { get; private set; } = null!;
    public Material CrowdMaterialB { get; private set; } = null!;
    public int CrowdMembers { get; private set; }

    /// <summary>Builds the arena in the current world; <paramref name="seed"/> decides who sits where.</summary>
    public static RingArena Build(uint seed = 7)
    {
        var arena = new RingArena(Group("Ring Stadium"));
        arena.RingMaterial = new Material("Ring", ArenaPictures.RingCanvas(new Color(0.06f, 0.1f, 0.3f)));
        arena.CrowdMaterialA = new Material("Crowd A", ArenaPictures.CrowdCloth(3, stripes: false));
        arena.CrowdMaterialB = new Material("Crowd B", ArenaPictures.CrowdCloth(9, stripes: true));
        var root = arena.Root.Transform;
        Hall(root);
        Ring(root, arena.RingMaterial);
        Barricade(root);
        // One instance serves all the stands, so its random sequence runs on from side to side.
        // The same seed and seat order repeat the same crowd.
        var crowd = new Crowd(seed, arena.CrowdMaterialA, arena.CrowdMaterialB);
        Stands(root, crowd);
        // Members counts up while seats are filled, so it has to be read after Stands.
        arena.CrowdMembers = crowd.Members;
        Entrance(root);
        LightingRig(root);
        return arena;
    }

    private static void Hall(Transform root)
    {
        var floor = Solid(root, "Floor", Shape.Plane, Vector3.Zero, new Vector3(7f, 1f, 7f), new Color(0.3f, 0.3f, 0.34f), picture: ArenaPictures.Concrete());
        floor.Tiling = new Vector2(14f, 14f);
        floor.ReceivesShadow = true;
        // Centred at half its 0.03 thickness, so it rests on the floor and its top lies clear of
        // the floor plane.
        var mats = Solid(root, "Floor Mats", Shape.Box, new Vector3(0f, 0.015f, 0f), new Vector3(12.6f, 0.03f, 12.6f), new Color(0.1f, 0.12f, 0.28f));
        mats.ReceivesShadow = true;
    }

    private static void Ring(Transform root, Material canvas)
    {
        var ring = Group("Ring", root).Transform;
        // The skirt spans 0 to 1.14 and the mat 1.14 to 1.2, so they meet without overlapping and
        // the mat's top lands on MatHeight.
        var skirt = Solid(ring, "Apron Skirt", Shape.Box, new Vector3(0f, (MatHeight - 0.06f) / 2f, 0f), new Vector3(7f, MatHeight - 0.06f, 7f),
            Color.White, picture: ArenaPictures.RingSkirt());
        skirt.Tiling = new Vector2(2f, 1f);
        var mat = Solid(ring, "Mat", Shape.Box, new Vector3(0f, MatHeight - 0.03f, 0f), new Vector3(7f, 0.06f, 7f), Color.White, material: canvas);
        mat.ReceivesShadow = true;

        // Red and blue corners face each other; the other two are neutral.
        var cornerColors = new[] { new Color(0.8f, 0.08f, 0.08f), Color.White, new Color(0.1f, 0.2f, 0.8f), Color.White };
        // The Vector2's Y holds the world Z. The order must match cornerColors, which is read with
        // the same index.
        var corners = new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(1f, 1f), new Vector2(-1f, 1f) };
        for (int c = 0; c < 4; c++)
        {
            var at = corners[c] * PostOffset;
            Solid(ring, $"Post {c + 1}", Shape.Cylinder, new Vector3(at.X, MatHeight + 0.75f, at.Y), new Vector3(0.15f, 0.8f, 0.15f), Steel);
            // Yaw that turns the pad toward the ring's centre: the corner at (-1, -1) gives
            // Atan2(1, 1), which is 45 degrees.
            float facing = MathF.Atan2(-corners[c].X, -corners[c].Y) * MathUtil.Rad2Deg;
            foreach (var h in RopeHeights)
            {
                // Moves the pad 0.08 along the diagonal toward the centre, about 0.057 on each
                // axis, so it sits on the ring side of the post.
                var inward = -Vector2.Normalize(corners[c]) * 0.08f;
                Solid(ring, "Turnbuckle Pad", Shape.Capsule, new Vector3(at.X + inward.X, MatHeight + h, at.Y + inward.Y),
                    new Vector3(0.17f, 0.16f, 0.17f), cornerColors[c], new Vector3(0f, facing, 0f));
            }
        }
        var ropeColors = new[] { new Color(0.15f, 0.25f, 0.85f), Color.White, new Color(0.85f, 0.1f, 0.1f) };
        for (int side = 0; side < 4; side++)
            for (int k = 0; k < 3; k++)
            {
                // The sides here run -Z, -X, +Z, +X, unlike the numbering in Place: even ones lie
                // along X, and the first two take the negative offset.
                bool alongX = side % 2 == 0;
                float offset = side < 2 ? -PostOffset : PostOffset;
                var pos = alongX ? new Vector3(0f, MatHeight + RopeHeights[k], offset) : new Vector3(offset, MatHeight + RopeHeights[k], 0f);
                // The length comes from PostOffset, so ropes follow the posts if those move. A
                // cylinder stands along Y; a quarter turn about Z lays it along X, and one about X
                // lays it along Z.
                Solid(ring, "Rope", Shape.Cylinder, pos, new Vector3(0.055f, PostOffset, 0.055f), ropeColors[k],
                    alongX ? new Vector3(0f, 0f, 90f) : new Vector3(90f, 0f, 0f));
            }
        // The steps stand at the red and the blue corner, which are entries 0 and 2 above.
        Steps(ring, new Vector2(-1f, -1f));
        Steps(ring, new Vector2(1f, 1f));
    }

    /// <summary>Steel steps against a corner, three treads high.</summary>
    private static void Steps(Transform ring, Vector2 corner)
    {
        var dir = Vector2.Normalize(corner);
        float yaw = MathF.Atan2(dir.X, dir.Y) * MathUtil.Rad2Deg;
        var steps = Group("Steps", ring).Transform;
        // 3.5 is half the apron's width, so the group sits 0.9 out from the apron's corner along
        // the diagonal. The yaw below points its local +Z away from the ring.
        steps.LocalPosition = new Vector3(corner.X * 3.5f + dir.X * 0.9f, 0f, corner.Y * 3.5f + dir.Y * 0.9f);
        steps.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        for (int k = 0; k < 3; k++)
        {
            // Tops at 0.36, 0.72 and 1.08 with depths 1.2, 0.8 and 0.4. Each tread is a full box
            // from the floor up, so the higher ones stand inside the lower ones' footprint.
            float top = (k + 1) * 0.36f, depth = 1.2f - k * 0.4f;
            // Treads share their back edge against the apron and get shorter going up.
            var tread = Solid(steps, "Tread", Shape.Box, new Vector3(0f, top / 2f, -0.6f + depth / 2f), new Vector3(1.1f, top, depth), Steel * 0.8f);
            tread.ReceivesShadow = true;
            tread.CastsShadow = k == 0;
        }
    }

    private static void Barricade(Transform root)
    {
        // Drawn once and shared by all the pads.
        var picture = ArenaPictures.Barricade();
        var group = Group("Barricade", root).Transform;
        const float d = 6.6f, height = 1.05f;
        for (int side = 0; side < 4; side++)
        {
            // Nine pads a side, centred from -5.9 to 5.3. They are 1.36 wide on a 1.4 step, which
            // leaves a 0.04 seam. On the entrance side the ones at -0.3 and 1.1 are dropped.
            for (float along = -d + 0.7f; along < d; along += 1.4f)
            {
                // The entrance side leaves a gap for the ramp.
                if (side == 3 && MathF.Abs(along) < 1.5f) continue;
                var pos = side switch
                {
                    0 => new Vector3(along, height / 2f, -d),
                    1 => new Vector3(-d, height / 2f, along),
                    2 => new Vector3(d, height / 2f, along),
                    _ => new Vector3(along, height / 2f, d),
                };
                var pad = Solid(group, "Barricade Pad", Shape.Box, pos, new Vector3(1.36f, height, 0.22f), Color.White,
                    new Vector3(0f, side is 1 or 2 ? 90f : 0f, 0f), picture);
                pad.CastsShadow = false;
            }
        }
    }

    private static void Stands(Transform root, Crowd crowd)
    {
        var group = Group("Stands", root).Transform;
        const int rows = 5;
        for (int side = 0; side < 4; side++)
        {
            for (int row = 0; row < rows; row++)
            {
                // Rows are 0.9 deep on a 0.9 step, so they touch. Distance runs from 8.6 to 12.2
                // and height from 0.55 to 2.35.
                float d = 8.6f + row * 0.9f, top = 0.55f + row * 0.45f;
                // Adding half a row's depth carries the row to the outer edge of the neighbouring
                // sides' rows, which closes the corners.
                float half = d + 0.45f;
                // The entrance side is cut for the ramp: two blocks either side of it.
                bool entrance = side == 3;
                for (int block = 0; block < (entrance ? 2 : 1); block++)
                {
                    // On the entrance side the two blocks stop at -2.4 and 2.4, leaving 4.8 for
                    // the 2.6 wide ramp. In the front row the left block runs from -9.05 to -2.4.
                    float from = entrance ? (block == 0 ? -half : 2.4f) : -half;
                    float to = entrance ? (block == 0 ? -2.4f : half) : half;
                    float mid = (from + to) / 2f, len = to - from;
                    var (pos, euler) = Place(side, mid, d, top / 2f);
                    // Odd rows are slightly lighter, which keeps neighbouring steps apart to the
                    // eye.
                    var step = Solid(group, "Stand Row", Shape.Box, pos, new Vector3(len, top, 0.9f), Dark * (0.9f + 0.04f * (row % 2)), euler);
                    step.ReceivesShadow = row == 0;
                    // Seats start 0.35 inside the block and stop 0.3 before its end. Changing the
                    // spacing changes how many draws the crowd makes, and so reshuffles the
                    // spectators.
                    for (float along = from + 0.35f; along < to - 0.3f; along += 0.74f)
                    {
                        var (seat, _) = Place(side, along, d, top);
                        crowd.Seat(group, seat);
                    }
                }
            }
        }
    }

    /// <summary>A point on a side of the square stands: <paramref name="along"/> the side, <paramref name="distance"/> out from the ring.</summary>
    private static (Vector3 Position, Vector3 Euler) Place(int side, float along, float distance, float y) => side switch
    {
        0 => (new Vector3(along, y, -distance), Vector3.Zero),
        1 => (new Vector3(-distance, y, along), new Vector3(0f, 90f, 0f)),
        2 => (new Vector3(distance, y, along), new Vector3(0f, 90f, 0f)),
        _ => (new Vector3(along, y, distance), Vector3.Zero),
    };

    private static void Entrance(Transform root)
    {
        var group = Group("Entrance", root).Transform;
        // Runs from z 6.7, just outside the barricade line at 6.6, to 16.1, slightly into the
        // stage, which starts at 16. That overlap hides the joint.
        var ramp = Solid(group, "Ramp", Shape.Box, new Vector3(0f, 0.3f, 11.4f), new Vector3(2.6f, 0.6f, 9.4f), new Color(0.08f, 0.08f, 0.1f));
        ramp.ReceivesShadow = true;
        Solid(group, "Ramp Edge", Shape.Box, new Vector3(-1.32f, 0.62f, 11.4f), new Vector3(0.06f, 0.04f, 9.4f), new Color(0.9f, 0.7f, 0.15f)).Emissive = 0.8f;
        Solid(group, "Ramp Edge", Shape.Box, new Vector3(1.32f, 0.62f, 11.4f), new Vector3(0.06f, 0.04f, 9.4f), new Color(0.9f, 0.7f, 0.15f)).Emissive = 0.8f;
        Solid(group, "Stage", Shape.Box, new Vector3(0f, 0.6f, 17.6f), new Vector3(9f, 1.2f, 3.2f), new Color(0.07f, 0.07f, 0.09f));
        Solid(group, "Screen Frame", Shape.Box, new Vector3(0f, 6.2f, 19.3f), new Vector3(9.4f, 5.4f, 0.3f), new Color(0.05f, 0.05f, 0.06f));
        // The frame's front face is at z 19.15, so the screen at 19.1 stands just before it and
        // isn't hidden. The frame shows 0.2 all round.
        var screen = Solid(group, "Screen", Shape.Quad, new Vector3(0f, 6.2f, 19.1f), new Vector3(9f, 5f, 1f), Color.White, picture: ArenaPictures.EntranceScreen());
        screen.Emissive = 1f;
    }

    private static void LightingRig(Transform root)
    {
        // Children are placed relative to this height of 8.8, so their Y values are small or
        // negative.
        var group = Group("Lighting Rig", root, new Vector3(0f, 8.8f, 0f)).Transform;
        var truss = new Color(0.12f, 0.12f, 0.13f);
        const float s = 4.6f;
        // These two beams are longer by one beam's thickness so that they fill the square's
        // corners, where the side beams end.
        Solid(group, "Truss", Shape.Box, new Vector3(0f, 0f, -s), new Vector3(2f * s + 0.35f, 0.35f, 0.35f), truss);
        Solid(group, "Truss", Shape.Box, new Vector3(0f, 0f, s), new Vector3(2f * s + 0.35f, 0.35f, 0.35f), truss);
        Solid(group, "Truss", Shape.Box, new Vector3(-s, 0f, 0f), new Vector3(0.35f, 0.35f, 2f * s), truss);
        Solid(group, "Truss", Shape.Box, new Vector3(s, 0f, 0f), new Vector3(0.35f, 0.35f, 2f * s), truss);
        var lampGlow = new Color(1f, 0.95f, 0.8f);
        for (int side = 0; side < 4; side++)
            for (int k = -1; k <= 1; k++)
            {
                float a = k * 2.6f;
                var pos = side switch
                {
                    0 => new Vector3(a, -0.35f, -s),
                    1 => new Vector3(-s, -0.35f, a),
                    2 => new Vector3(s, -0.35f, a),
                    _ => new Vector3(a, -0.35f, s),
                };
                Solid(group, "Lamp", Shape.Cylinder, pos, new Vector3(0.42f, 0.22f, 0.42f), truss);
                // The lens glows by its own emission; the Light components are added separately
                // below.
                Solid(group, "Lamp Lens", Shape.Cylinder, pos + new Vector3(0f, -0.23f, 0f), new Vector3(0.34f, 0.015f, 0.34f), lampGlow).Emissive = 1f;
            }
        // The rig's light: four warm lamps over the ring and a soft key from the front.
        foreach (var corner in new[] { new Vector2(-2.4f, -2.4f), new Vector2(2.4f, -2.4f), new Vector2(2.4f, 2.4f), new Vector2(-2.4f, 2.4f) })
        {
            // Hangs 7.2 above the floor, 6 above the mat. The farthest mat corner is about 10.3
            // away, within the range of 11.5, so each light reaches the whole mat.
            var lamp = Group("Ring Light", group, new Vector3(corner.X, -1.6f, corner.Y)).AddComponent<Light>();
            lamp.Type = LightType.Point;
            lamp.Color = new Color(1f, 0.93f, 0.82f);
            lamp.Intensity = 0.75f;
            lamp.Range = 11.5f;
        }
    }

    /// <summary>Seats spectators: a body, a head and now and then raised arms, bobbing out of step.</summary>
    private sealed class Crowd(uint seed, Material clothA, Material clothB)
    {
        private static readonly Color[] Shirts =
        {
            new(0.75f, 0.12f, 0.1f), new(0.12f, 0.25f, 0.7f), new(0.85f, 0.85f, 0.82f), new(0.1f, 0.1f, 0.12f),
            new(0.9f, 0.75f, 0.15f), new(0.15f, 0.5f, 0.25f), new(0.45f, 0.45f, 0.48f), new(0.9f, 0.45f, 0.1f),
            new(0.5f, 0.15f, 0.5f), new(0.3f, 0.55f, 0.8f),
        };

        private static readonly Color[] Skins =
        {
            new(0.95f, 0.76f, 0.64f), new(0.86f, 0.64f, 0.5f), new(0.72f, 0.52f, 0.37f), new(0.5f, 0.34f, 0.23f), new(0.32f, 0.21f, 0.15f),
        };

        /// <summary>
        /// The multiplication spreads nearby seeds apart and wraps on overflow. Forcing the lowest
        /// bit on keeps the state from zero, where Next would stick; seed 0 starts at 1.
        /// </summary>
        private uint state = seed * 2654435761u | 1u;

        public int Members { get; private set; }

        public void Seat(Transform parent, Vector3 seat)
        {
            // One seat in ten stays empty on average. The draws below come in a fixed order, so
            // adding or moving one changes this spectator and those seated afterwards.
            if (Next() < 0.1f) return;
            Members++;
            float scale = 0.9f + Next() * 0.25f;
            // A draw of 0.37 picks shirt 3 of the ten. The remainder keeps the index inside the
            // table even if the product rounds up to its length.
            var shirt = Shirts[(int)(Next() * Shirts.Length) % Shirts.Length];
            var skin = Skins[(int)(Next() * Skins.Length) % Skins.Length];
            float phase = Next();
            // About 65 in 100 sway, by 0.04 to 0.14. The second draw happens only for them.
            float sway = Next() < 0.65f ? 0.04f + Next() * 0.1f : 0f;
            var cloth = Next() < 0.5f ? clothA : clothB;
            var member = Group("Spectator", parent, seat).Transform;
            // A seated torso with square shoulders reads better at a distance than a rounded one.
            Part(member, Shape.Box, new Vector3(0f, 0.34f * scale, 0f), new Vector3(0.42f, 0.56f, 0.28f) * scale, shirt, cloth, sway, phase);
            // The head takes the torso's sway and phase so that both move together. It gets no
            // cloth, so swapping the crowd pictures re-dresses torsos and leaves skin alone.
            Part(member, Shape.Sphere, new Vector3(0f, 0.74f * scale, 0f), new Vector3(0.22f, 0.25f, 0.23f) * scale, skin, null, sway, phase);
            if (Next() < 0.2f)
                foreach (float side in new[] { -1f, 1f })
                    Part(member, Shape.Capsule, new Vector3(side * 0.23f * scale, 0.82f * scale, 0f), new Vector3(0.11f, 0.22f, 0.11f) * scale,
                        skin, null, sway * 1.6f, phase, new Vector3(0f, 0f, -side * 18f));
        }

        private static void Part(Transform member, Shape shape, Vector3 pos, Vector3 size, Color color, Material? cloth, float sway, float phase,
            Vector3 euler = default)
        {
            var r = Solid(member, "Body", shape, pos, size, color, euler, material: cloth);
            r.Sway = sway;
            r.SwayPhase = phase;
        }

        /// <summary>
        /// Xorshift step, then the top 24 bits divided by 2^24. A float holds 24 bits exactly, so
        /// the result is at least 0 and never reaches 1.
        /// </summary>
        private float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) / 16777216f;
        }
    }
}
