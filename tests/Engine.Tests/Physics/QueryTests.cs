/*
 * Tests raycasts, shape casts, overlaps and checks against boxes, spheres and capsules with
 * distances worked out by hand. The queries are static and take no world, yet they are expected to
 * answer for the scene the test has just built, so a scene must be created before the first query.
 * Row supplies the common line of three boxes; the other tests place one target or a few. Except
 * for one sphere cast, which starts a little higher, shots at Row go along the x axis or close to
 * it.
 */
using System.Numerics;
using Ringside.Engine.Physics;
namespace Ringside.Engine.Tests.Physics;

// The test namespace is also called Physics; the alias has to sit inside it to win.
using Physics = Ringside.Engine.Physics.Physics;

public class QueryTests
{
    /// <summary>Three unit boxes along +x at 2, 4 and 6, on layers 8, 9 and Default.</summary>
    private static PhysicsScene Row()
    {
        // The front faces are at x = 1.5, 3.5 and 5.5, which are the distances a ray from x = 0
        // reports.
        var s = new PhysicsScene();
        s.Box("Near", new Vector3(2, 0, 0)).Layer = 8;
        s.Box("Middle", new Vector3(4, 0, 0)).Layer = 9;
        s.Box("Far", new Vector3(6, 0, 0));
        return s;
    }

    /// <summary>
    /// The limit is inclusive: 1.5 still reaches the face at 1.5, while 1.4 falls short. The mask
    /// ~(1 &lt;&lt; 8) leaves out only Near's layer, and mask 0 matches nothing.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, float.PositiveInfinity, "Near", 1.5f)]
    [InlineData(~(1 << 8), float.PositiveInfinity, "Middle", 3.5f)]
    [InlineData(1 << 0, float.PositiveInfinity, "Far", 5.5f)]
    [InlineData(Physics.AllLayers, 1.4f, null, 0f)]
    [InlineData(1 << 8, 1.5f, "Near", 1.5f)]
    [InlineData(0, float.PositiveInfinity, null, 0f)]
    public void RaycastHitsTheNearestColliderInTheMask(int mask, float maxDistance, string? expected, float distance)
    {
        var s = Row();
        // The direction has length 3 on purpose: distances must still come out in world units, not
        // in multiples of the direction.
        bool hit = Physics.Raycast(new Vector3(0, 0.1f, 0), new Vector3(3, 0, 0), out var h, maxDistance, mask);
        Assert.Equal(expected is not null, hit);
        // The remaining checks describe a hit, so the miss cases end here.
        if (!hit) return;
        Assert.Equal(expected, h.Collider!.Name);
        Assert.Equal(distance, h.Distance, 1e-5f);
        AssertNear(new Vector3(distance, 0.1f, 0), h.Point);
        Assert.Equal(new Vector3(-1, 0, 0), h.Normal);
        Assert.Equal(s.World.FindIncludingInactive(expected!)!.Transform, h.Transform);
    }

    [Fact]
    public void RaycastSkipsTriggersIgnoreRaycastAndWhatItStartsIn()
    {
        var s = Row();
        var near = s.World.FindIncludingInactive("Near")!;
        near.GetComponent<Collider>()!.IsTrigger = true;
        Assert.Equal("Middle", Hit(Vector3.Zero));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h, includeTriggers: true));
        Assert.Equal("Near", h.Collider!.Name);

        // Made solid again first, so that only the layer can be the reason for skipping it.
        near.GetComponent<Collider>()!.IsTrigger = false;
        near.Layer = Layers.IgnoreRaycast;
        Assert.Equal("Middle", Hit(Vector3.Zero));
        // The default mask leaves out the Ignore Raycast layer; asking for AllLayers brings it
        // back.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out h, layerMask: Physics.AllLayers));
        Assert.Equal("Near", h.Collider!.Name);

        // The ray starts at the centre of Middle, which is therefore not reported.
        Assert.Equal("Far", Hit(new Vector3(4, 0, 0)));
    }

    private static string? Hit(Vector3 origin) =>
        Physics.Raycast(origin, Vector3.UnitX, out var h) ? h.Collider!.Name : null;

    [Fact]
    public void QueriesSeeTransformsAsTheyAreNow()
    {
        var s = Row();
        // No step runs between the move and the query, so the query itself has to pick up the new
        // position.
        s.World.FindIncludingInactive("Near")!.Transform.Position = new Vector3(2, 5, 0);
        Assert.Equal("Middle", Hit(Vector3.Zero));
        s.World.FindIncludingInactive("Far")!.SetActive(false);
        // Starts just past Middle's back face at 4.5. With Far inactive, nothing is left ahead.
        Assert.Null(Hit(new Vector3(4.6f, 0, 0)));
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        var s = new PhysicsScene();
        // Added out of order, so the sorted result cannot come from the order of creation.
        s.Box("Far", new Vector3(6, 0, 0));
        s.Sphere("Near", new Vector3(2, 0, 0));
        s.Capsule("Middle", new Vector3(4, 0, 0));
        var hits = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX);
        Assert.Equal(new[] { "Near", "Middle", "Far" }, hits.Select(h => h.Collider!.Name));
        Assert.Equal(new[] { 1.5f, 3.5f, 5.5f }, hits.Select(h => h.Distance));

        // With three hits and two places, the nearest two are kept and the count returned is what
        // was written, not what was met.
        var buffer = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, buffer));
        Assert.Equal("Middle", buffer[1].Collider!.Name);
    }

    public enum Target { Box, TurnedBox, Sphere, UprightCapsule, LyingCapsule }

    /// <summary>
    /// At height 0.3 the sphere is met √(0.5² − 0.3²) = 0.4 before its centre, giving 4.6 and the
    /// normal (−0.4, 0.3) / 0.5 = (−0.8, 0.6). The upright capsule is straight up to 0.5, so 0.4
    /// meets its side, while 0.8 is 0.3 above the cap's centre and repeats the sphere's numbers.
    /// The lying one has its cap centre at 4.5, hence 4.1.
    /// </summary>
    [Theory]
    [InlineData(Target.Box, 0f, 4.5f, -1f, 0f, 0f)]
    [InlineData(Target.TurnedBox, 0f, 5f - 0.5f / 0.8660254f, -0.8660254f, 0f, 0.5f)]
    [InlineData(Target.Sphere, 0f, 4.5f, -1f, 0f, 0f)]
    [InlineData(Target.Sphere, 0.3f, 4.6f, -0.8f, 0.6f, 0f)]
    [InlineData(Target.UprightCapsule, 0.4f, 4.5f, -1f, 0f, 0f)]
    [InlineData(Target.UprightCapsule, 0.8f, 4.6f, -0.8f, 0.6f, 0f)]
    [InlineData(Target.LyingCapsule, 0f, 4f, -1f, 0f, 0f)]
    [InlineData(Target.LyingCapsule, 0.3f, 4.1f, -0.8f, 0.6f, 0f)]
    public void RayMeetsEachShapeExactly(Target target, float height, float distance, float nx, float ny, float nz)
    {
        var s = new PhysicsScene();
        var at = new Vector3(5, 0, 0);
        // The result is discarded because a switch expression cannot stand alone as a statement.
        _ = target switch
        {
            Target.Box => s.Box("T", at),
            Target.TurnedBox => s.Box("T", at, rotation: MathUtil.Euler(0, 30, 0)),
            Target.Sphere => s.Sphere("T", at),
            Target.UprightCapsule => s.Capsule("T", at),
            _ => s.Capsule("T", at, direction: 0),
        };
        Assert.True(Physics.Raycast(new Vector3(0, height, 0), Vector3.UnitX, out var h));
        Assert.Equal(distance, h.Distance, 1e-4f);
        AssertNear(new Vector3(nx, ny, nz), h.Normal);
        AssertNear(new Vector3(distance, height, 0), h.Point);
    }

    /// <summary>
    /// For faces that meet squarely, the distance is 5 less the target's reach and the moving box's
    /// 0.25: 5 − 0.5 − 0.25 = 4.25, or 5 − 1 − 0.25 = 3.75 for the capsule lying along x.
    /// </summary>
    [Theory]
    [InlineData(Target.Box, 0f, 0f, 4.25f, -1f, 0f)]
    // The moving box's front face meets the turned box's nearest corner, 0.5·(cos 30° + sin 30°) ahead of its centre.
    [InlineData(Target.TurnedBox, 0f, 0f, 5f - 0.6830127f - 0.25f, -1f, 0f)]
    [InlineData(Target.Sphere, 0f, 0f, 4.25f, -1f, 0f)]
    // The box's top front edge meets a sphere that sits higher: 0.433 = √(0.5² − 0.25²).
    [InlineData(Target.Sphere, 0.5f, 0f, 5f - 0.4330127f - 0.25f, -0.8660254f, -0.5f)]
    [InlineData(Target.UprightCapsule, 0f, 0f, 4.25f, -1f, 0f)]
    [InlineData(Target.LyingCapsule, 0f, 0f, 3.75f, -1f, 0f)]
    // A box turned 45° leads with its edge, 0.25·√2 ahead of its centre.
    [InlineData(Target.Box, 0f, 45f, 4.5f - 0.3535534f, -1f, 0f)]
    public void BoxCastMeetsEachShape(Target target, float targetHeight, float turn, float distance, float nx, float ny)
    {
        var s = new PhysicsScene();
        var at = new Vector3(5, targetHeight, 0);
        _ = target switch
        {
            Target.Box => s.Box("T", at),
            Target.TurnedBox => s.Box("T", at, rotation: MathUtil.Euler(0, 30, 0)),
            Target.Sphere => s.Sphere("T", at),
            Target.UprightCapsule => s.Capsule("T", at),
            _ => s.Capsule("T", at, direction: 0),
        };
        Assert.True(Physics.BoxCast(Vector3.Zero, new Vector3(0.25f), Vector3.UnitX, out var h, MathUtil.Euler(0, turn, 0)));
        Assert.Equal(distance, h.Distance, 1e-3f);
        AssertNear(new Vector3(nx, ny, 0), h.Normal, 2e-3f);
        Assert.Equal("T", h.Collider!.Name);
        // A point on the target is its own closest point, so this ties the hit point to the target
        // and not to the moving box.
        Assert.True(Vector3.Distance(h.Point, s.World.FindIncludingInactive("T")!.GetComponent<Collider>()!.ClosestPoint(h.Point)) < 1e-3f,
            $"hit point {h.Point} is not on the target");
    }

    [Fact]
    public void BoxCastIgnoresWhatItStartsInAndRespectsDistanceAndMask()
    {
        var s = Row();
        // Encloses the cast box at its starting place, so it would be the first hit if starting
        // overlaps counted.
        s.Box("Start", Vector3.Zero);
        var half = new Vector3(0.25f);
        Assert.True(Physics.BoxCast(Vector3.Zero, half, Vector3.UnitX, out var h, Quaternion.Identity));
        Assert.Equal("Near", h.Collider!.Name);
        // The box leads by 0.25, so it touches Near's face at 1.5 after moving 1.25; the next
        // limit, 1.2, is just too short.
        Assert.Equal(1.25f, h.Distance, 1e-4f);
        Assert.False(Physics.BoxCast(Vector3.Zero, half, Vector3.UnitX, out _, Quaternion.Identity, maxDistance: 1.2f));
        // Start shares the Default layer with Far, so the mask lets both through and only the
        // starting overlap rules Start out.
        Assert.True(Physics.BoxCast(Vector3.Zero, half, Vector3.UnitX, out h, Quaternion.Identity, layerMask: 1 << 0));
        Assert.Equal("Far", h.Collider!.Name);
        Assert.False(Physics.BoxCast(Vector3.Zero, half, -Vector3.UnitX, out _, Quaternion.Identity));
    }

    [Fact]
    public void SphereCastStopsWhereTheSphereTouches()
    {
        // The scene object is not needed; building it is enough for the static query to see the
        // boxes.
        Row();
        // At height 0.6 the sphere's underside is at 0.4, only 0.1 below the box's top, so it
        // catches the edge instead of the front face.
        Assert.True(Physics.SphereCast(new Vector3(0, 0.6f, 0), 0.2f, Vector3.UnitX, out var h));
        Assert.Equal("Near", h.Collider!.Name);
        // The sphere clears the top face and comes down on the box's top edge: √(0.2² − 0.1²) short of it.
        Assert.Equal(1.5f - MathF.Sqrt(0.03f), h.Distance, 1e-3f);
    }

    /// <summary>
    /// The query radius 1 plus the target's reach gives the limit: 1.5 for a reach of 0.5, and
    /// 1.7071 for the turned box. Each pair of cases lies just inside and just outside it.
    /// </summary>
    [Theory]
    [InlineData(Target.Box, 1.49f, true)]
    [InlineData(Target.Box, 1.51f, false)]
    // A box turned 45° reaches 0.7071 toward the query with its edge.
    [InlineData(Target.TurnedBox, 1.70f, true)]
    [InlineData(Target.TurnedBox, 1.72f, false)]
    [InlineData(Target.Sphere, 1.49f, true)]
    [InlineData(Target.Sphere, 1.51f, false)]
    [InlineData(Target.LyingCapsule, 1.49f, true)]
    [InlineData(Target.LyingCapsule, 1.51f, false)]
    public void OverlapSphereAndCheckSphereAreExact(Target target, float x, bool expected)
    {
        var s = new PhysicsScene();
        var at = new Vector3(x, 0, 0);
        _ = target switch
        {
            Target.Box => s.Box("T", at),
            Target.TurnedBox => s.Box("T", at, rotation: MathUtil.Euler(0, 45, 0)),
            Target.Sphere => s.Sphere("T", at),
            _ => s.Capsule("T", at, direction: 2),
        };
        Assert.Equal(expected, Physics.CheckSphere(Vector3.Zero, 1f));
        Assert.Equal(expected ? new[] { "T" } : Array.Empty<string>(), Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name));
    }

    /// <summary>
    /// Turned 45°, the query box reaches 0.7071 along x; with the ball's radius of 0.25 the limit
    /// is 0.957, between the two cases.
    /// </summary>
    [Theory]
    [InlineData(0.95f, true)]
    [InlineData(0.97f, false)]
    public void OverlapBoxUsesTheBoxOrientation(float sphereX, bool expected)
    {
        var s = new PhysicsScene();
        s.Sphere("Ball", new Vector3(sphereX, 0, 0), 0.25f);
        s.Box("Trigger", new Vector3(0, 3, 0), trigger: true);
        var turned = MathUtil.Euler(0, 45, 0);
        Assert.Equal(expected, Physics.OverlapBox(Vector3.Zero, new Vector3(0.5f), turned).Length == 1);
        Assert.Equal(expected, Physics.CheckBox(Vector3.Zero, new Vector3(0.5f), turned));
        // Unturned, the box reaches only 0.5 + 0.25 = 0.75, so both positions miss. A query that
        // ignored the rotation would fail the 0.95 case above.
        Assert.False(Physics.CheckBox(Vector3.Zero, new Vector3(0.5f), Quaternion.Identity));
        // Exactly on top of the trigger and still empty: overlaps skip triggers unless asked to
        // include them.
        Assert.Empty(Physics.OverlapBox(new Vector3(0, 3, 0), new Vector3(0.5f)));
        Assert.Single(Physics.OverlapBox(new Vector3(0, 3, 0), new Vector3(0.5f), Quaternion.Identity, includeTriggers: true));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
