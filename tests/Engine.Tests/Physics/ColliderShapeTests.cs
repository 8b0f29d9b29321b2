/*
 * Checks the world-space geometry of box, sphere and capsule colliders: bounds under position,
 * rotation and scale, rebuilding after a change, and the closest point on a box. Colliders are
 * attached before their transforms are moved, so the expected numbers hold only if the shape
 * follows later changes. Results are compared through AssertNear, which allows for rounding.
 */
using System.Numerics;
using Ringside.Engine.Physics;

namespace Ringside.Engine.Tests.Physics;

public class ColliderShapeTests
{
    public enum Setup { Box, TurnedBox, BoxOnScaledParent, OffsetBoxTurned, StretchedSphere, CapsuleAlongX, WideCapsule, TurnedCapsuleAlongZ }

    /// <summary>
    /// Columns are the bounds' centre, then their half-sizes. A unit box turned 45° reaches 0.5·cos
    /// 45° + 0.5·sin 45° = 0.7071 along x and z. The sphere scaled by (1, 3, 2) stays round and
    /// takes the largest factor: 0.5·3 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(Setup.Box, 1f, 2f, 3f, 0.5f, 1f, 1.5f)]
    [InlineData(Setup.TurnedBox, 0f, 0f, 0f, 0.7071068f, 0.5f, 0.7071068f)]
    [InlineData(Setup.BoxOnScaledParent, 2f, 0f, 0f, 1f, 0.5f, 0.5f)]
    // +x turned 90° about y points to −z in this engine's frame.
    [InlineData(Setup.OffsetBoxTurned, 0f, 0f, -1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(Setup.StretchedSphere, 0f, 0f, 0f, 1.5f, 1.5f, 1.5f)]
    [InlineData(Setup.CapsuleAlongX, 0f, 0f, 0f, 1f, 0.5f, 0.5f)]
    // Scale 2 across the axis doubles the radius to 1; the height 2 is then all caps.
    [InlineData(Setup.WideCapsule, 0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(Setup.TurnedCapsuleAlongZ, 0f, 0f, 0f, 1f, 0.5f, 0.5f)]
    public void ColliderBoundsFollowPositionRotationAndScale(Setup setup, float cx, float cy, float cz, float ex, float ey, float ez)
    {
        var world = new World();
        var go = new GameObject(world, "Thing");
        // Default sizes matter to the expected numbers: a box of side 1, a sphere of radius 0.5,
        // and a capsule of radius 0.5 and height 2 along y.
        Collider collider = setup switch
        {
            Setup.Box => go.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 3) }),
            Setup.TurnedBox => go.AddComponent(new BoxCollider()),
            Setup.BoxOnScaledParent => go.AddComponent(new BoxCollider()),
            Setup.OffsetBoxTurned => go.AddComponent(new BoxCollider { Center = new Vector3(1, 0, 0) }),
            Setup.StretchedSphere => go.AddComponent(new SphereCollider()),
            Setup.CapsuleAlongX => go.AddComponent(new CapsuleCollider { Direction = 0 }),
            Setup.WideCapsule => go.AddComponent(new CapsuleCollider()),
            _ => go.AddComponent(new CapsuleCollider { Direction = 2 }),
        };
        // CapsuleAlongX has no case because it is tested with an untouched transform.
        switch (setup)
        {
            case Setup.Box: go.Transform.Position = new Vector3(1, 2, 3); break;
            case Setup.TurnedBox: go.Transform.EulerAngles = new Vector3(0, 45, 0); break;
            case Setup.BoxOnScaledParent:
                var parent = new GameObject(world, "Parent");
                parent.Transform.LocalScale = new Vector3(2, 1, 1);
                // Passing false keeps the local values, so the parent's scale acts on the child:
                // local x = 1 lands at world x = 2 and the half-width grows from 0.5 to 1.
                go.Transform.SetParent(parent.Transform, false);
                go.Transform.LocalPosition = new Vector3(1, 0, 0);
                break;
            case Setup.OffsetBoxTurned: go.Transform.EulerAngles = new Vector3(0, 90, 0); break;
            case Setup.StretchedSphere: go.Transform.LocalScale = new Vector3(1, 3, 2); break;
            case Setup.WideCapsule: go.Transform.LocalScale = new Vector3(2, 1, 1); break;
            // The capsule lies along z, and the quarter turn about y lays it along x, hence the
            // half-length 1 there.
            case Setup.TurnedCapsuleAlongZ: go.Transform.EulerAngles = new Vector3(0, 90, 0); break;
        }
        var b = collider.Bounds;
        AssertNear(new Vector3(cx, cy, cz), b.Center);
        AssertNear(new Vector3(ex, ey, ez), b.Extents);
    }

    [Fact]
    public void ShapeValuesAndParentMovesRebuildTheShape()
    {
        var world = new World();
        var parent = new GameObject(world, "Parent");
        var go = new GameObject(world, "Ball", parent.Transform);
        var sphere = go.AddComponent(new SphereCollider());
        // Bounds are read before each change, so a shape kept from the earlier read would show up
        // as a stale value.
        Assert.Equal(0.5f, sphere.Bounds.Extents.X);
        sphere.Radius = 2f;
        Assert.Equal(2f, sphere.Bounds.Extents.X);
        parent.Transform.Position = new Vector3(0, 7, 0);
        Assert.Equal(7f, sphere.Bounds.Center.Y);
        // Direction is an axis index from 0 to 2; the setter itself rejects 3.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.AddComponent(new CapsuleCollider()).Direction = 3);
    }

    /// <summary>
    /// The point is clamped axis by axis to ±0.5. (2, 2, 0) lands on the edge at (0.5, 0.5, 0),
    /// while (0.1, 0.2, 0) is inside and comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f, 0.5f, 0f, 0f)]
    [InlineData(0.1f, 0.2f, 0f, 0.1f, 0.2f, 0f)]
    [InlineData(2f, 2f, 0f, 0.5f, 0.5f, 0f)]
    public void ClosestPointOnABoxClampsToItsSurface(float px, float py, float pz, float ex, float ey, float ez)
    {
        var world = new World();
        var box = new GameObject(world, "Box").AddComponent(new BoxCollider());
        AssertNear(new Vector3(ex, ey, ez), box.ClosestPoint(new Vector3(px, py, pz)));
    }

    /// <summary>
    /// Measures the distance between the points, not the error per axis. A NaN in the actual value
    /// fails too, since comparing NaN is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
