using System.Numerics;
using Ringside.Engine;
using Ringside.Engine.Animation;
using Ringside.Engine.Look;
using Ringside.Engine.Physics;
using Ringside.Game.Actions;
using static Ringside.Content.Arena.ArenaKit;
using static Ringside.Content.Arena.RingLayout;

namespace Ringside.Content.Arena;

/// <summary>
/// The ring: mat and apron with its skirt, four posts with turnbuckle pads, three ropes a side,
/// steel steps at the two neutral corners; the collision under it, the trigger volume over its
/// inside, the exit points along the ropes, and the points the match walks wrestlers to.
/// The ring's shapes are drawn per frame rather than merged, because the ring and its ropes
/// shake on combo blows.
/// </summary>
internal static class RingBuilder
{
    private static readonly Color Steel = new(0.6f, 0.62f, 0.66f);
    private static readonly Color Padding = new(0.08f, 0.08f, 0.1f);
    private static readonly Color PlayerCornerColor = new(0.82f, 0.1f, 0.08f);
    private static readonly Color EnemyCornerColor = new(0.12f, 0.25f, 0.82f);
    private static readonly Color NeutralCornerColor = new(0.85f, 0.85f, 0.86f);

    /// <summary>Corners in order: the player's (-x, -z), then around to the opponent's (+x, +z).</summary>
    private static readonly Vector2[] Corners = { new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f) };

    public static RingParts Build(Transform arena, Material canvas, Picture skirt)
    {
        var ring = Group(arena, "Ring");
        var r = ring.Transform;
        var ringAnimator = ShakeAnimator(ring, ArenaAnimations.RingShake, new Vector3(0f, -0.035f, 0f));

        var mat = Moving(r, "Mat", Shape.Box, new Vector3(0f, MatTop - 0.05f, 0f), new Vector3(2f * ApronHalf, 0.1f, 2f * ApronHalf),
            Color.White, material: canvas);
        mat.ReceivesShadow = true;
        Moving(r, "Apron Skirt", Shape.Box, new Vector3(0f, (MatTop - 0.1f) / 2f, 0f),
            new Vector3(2f * ApronHalf - 0.04f, MatTop - 0.1f, 2f * ApronHalf - 0.04f), Color.White, picture: skirt, tiling: new Vector2(2f, 1f));
        // A padded lip round the mat's edge hides where the canvas meets the skirt.
        for (int side = 0; side < 4; side++)
        {
            var (at, yaw) = OnSide(side, 0f, ApronHalf, MatTop - 0.03f);
            Moving(r, "Apron Edge", Shape.Box, at, new Vector3(2f * ApronHalf + 0.08f, 0.09f, 0.08f), Padding, new Vector3(0f, yaw, 0f));
        }

        var cornerColors = new[] { PlayerCornerColor, NeutralCornerColor, EnemyCornerColor, NeutralCornerColor };
        for (int c = 0; c < 4; c++) Post(r, c, cornerColors[c]);

        var ropes = Group(r, "Ropes");
        var ropeAnimator = ShakeAnimator(ropes, ArenaAnimations.RopeShake, new Vector3(0.012f, 0.03f, 0.012f));
        var ropeColors = new[] { new Color(0.85f, 0.1f, 0.1f), new Color(0.92f, 0.92f, 0.92f), new Color(0.12f, 0.22f, 0.85f) };
        for (int side = 0; side < 4; side++)
            for (int k = 0; k < RopeHeights.Length; k++)
            {
                var (at, yaw) = OnSide(side, 0f, RopeHalf, MatTop + RopeHeights[k]);
                // A cylinder stands along Y; lying on its side and turned to run along the ring's side.
                Moving(ropes.Transform, "Rope", Shape.Cylinder, at, new Vector3(0.05f, PostOffset, 0.05f), ropeColors[RopeHeights.Length - 1 - k],
                    new Vector3(0f, yaw, 90f));
            }

        Steps(arena, new Vector2(1f, -1f));
        Steps(arena, new Vector2(-1f, 1f));

        var inside = Collisions(arena, out var exits);
        var centre = Group(arena, "Ring Centre", OnMat(0f, 0f)).Transform;
        var playerCorner = Group(arena, "Player Corner", OnMat(-3.3f, -2.55f), 90f).Transform;
        var enemyCorner = Group(arena, "Enemy Corner", OnMat(3.3f, 2.55f), -90f).Transform;
        return new RingParts(ring, ropes, ringAnimator, ropeAnimator, inside, exits, centre, playerCorner, enemyCorner, RoundEndPoints(arena));
    }

    private static Animator ShakeAnimator(GameObject target, AnimatorController controller, Vector3 amplitude)
    {
        var animator = target.AddComponent<Animator>();
        animator.ApplyRootMotion = false;
        animator.Controller = controller;
        var shake = target.AddComponent<RingShake>();
        shake.Anim = animator;
        shake.Amplitude = amplitude;
        // The director switches them on for a blow; as built they are still.
        animator.Enabled = false;
        return animator;
    }

    private static void Post(Transform ring, int corner, Color padColor)
    {
        var dir = Corners[corner];
        var at = dir * PostOffset;
        float height = MatTop + PostHeight;
        Moving(ring, "Post", Shape.Cylinder, new Vector3(at.X, height / 2f, at.Y), new Vector3(0.14f, height / 2f, 0.14f), Steel);
        Moving(ring, "Post Cap", Shape.Sphere, new Vector3(at.X, height, at.Y), new Vector3(0.16f, 0.1f, 0.16f), Steel * 0.8f);
        float facing = MathF.Atan2(-dir.X, -dir.Y) * MathUtil.Rad2Deg;
        var inward = -Vector2.Normalize(dir) * 0.11f;
        foreach (float h in RopeHeights)
            Moving(ring, "Turnbuckle Pad", Shape.Box, new Vector3(at.X + inward.X, MatTop + h, at.Y + inward.Y),
                new Vector3(0.2f, 0.26f, 0.12f), padColor, new Vector3(0f, facing, 0f));
    }

    /// <summary>Steel steps against a corner, three treads high, reaching the apron.</summary>
    private static void Steps(Transform arena, Vector2 corner)
    {
        var dir = Vector2.Normalize(corner);
        float yaw = MathF.Atan2(dir.X, dir.Y) * MathUtil.Rad2Deg;
        // Out along the diagonal from the mat's corner, the top tread just short of the apron.
        float reach = ApronHalf * MathF.Sqrt(2f) + 0.56f;
        var steps = Group(arena, "Ring Steps", new Vector3(dir.X * reach, 0f, dir.Y * reach), yaw).Transform;
        float tread = MatTop / 3f;
        for (int k = 0; k < 3; k++)
        {
            float top = (k + 1) * tread, depth = 1.05f - k * 0.35f;
            // The treads share their back edge toward the ring and get shorter going up.
            var box = Solid(steps, "Tread", Shape.Box, new Vector3(0f, top / 2f, -0.52f + depth / 2f), new Vector3(1.0f, top, depth), Steel * 0.75f);
            box.ReceivesShadow = true;
        }
    }

    /// <summary>How far out from the apron the exit points reach, and how high (below the mat).</summary>
    public const float ExitDepth = 0.5f, ExitHeight = 0.9f;

    /// <summary>The solids and the trigger volumes; none of them moves with the ring's shake.</summary>
    private static BoxCollider Collisions(Transform arena, out GameObject[] exits)
    {
        var group = Group(arena, "Ring Collision").Transform;
        var floor = Group(group, "Floor Collision").AddComponent<BoxCollider>();
        floor.Center = new Vector3(0f, -0.5f, 0f);
        floor.Size = new Vector3(80f, 1f, 80f);
        var body = Group(group, "Ring Body").AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, MatTop / 2f, 0f);
        body.Size = new Vector3(2f * ApronHalf, MatTop, 2f * ApronHalf);

        var insideObject = Group(group, "Ring Inside");
        var inside = insideObject.AddComponent<BoxCollider>();
        inside.IsTrigger = true;
        inside.Center = new Vector3(0f, MatTop + 1.1f, 0f);
        inside.Size = new Vector3(2f * RopeHalf, 2.2f, 2f * RopeHalf);

        // One exit point along each side, on the floor against the apron: a wrestler who has gone
        // out of the ring touches it on coming back to the ring; a wrestler on the mat stands
        // above it and never does. Triggers, because the fighting bodies are kinematic.
        exits = new GameObject[4];
        for (int side = 0; side < 4; side++)
        {
            var (at, yaw) = OnSide(side, 0f, ApronHalf + ExitDepth / 2f, ExitHeight / 2f);
            var exit = Group(group, "Exit Point", at, yaw);
            var wall = exit.AddComponent<BoxCollider>();
            wall.IsTrigger = true;
            wall.Size = new Vector3(2f * ApronHalf, ExitHeight, ExitDepth);
            exits[side] = exit;
        }
        return inside;
    }

    /// <summary>
    /// End-of-match spots on a 2 m grid, so a wrestler anywhere in the ring is within 1.5 m of
    /// one: child 0 is where the loser lies, child 1 where the winner stands over them.
    /// </summary>
    private static GameObject[] RoundEndPoints(Transform arena)
    {
        var group = Group(arena, "Round End Points").Transform;
        var points = new GameObject[9];
        int n = 0;
        for (int i = -1; i <= 1; i++)
            for (int j = -1; j <= 1; j++)
            {
                var point = Group(group, "Round End Point", OnMat(i * 2f, j * 2f));
                // Toward the centre, or along +z at the centre itself.
                float yaw = i == 0 && j == 0 ? 0f : MathF.Atan2(-i, -j) * MathUtil.Rad2Deg;
                Group(point.Transform, "Loser Spot", Vector3.Zero, yaw);
                Group(point.Transform, "Winner Spot", Vector3.Transform(new Vector3(0f, 0f, -1.1f), MathUtil.Euler(0f, yaw, 0f)), yaw);
                points[n++] = point;
            }
        return points;
    }
}
