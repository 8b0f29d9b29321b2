/*
 * Exercises collision response in small scenes: resting, blocking, bouncing, pushing and the
 * contact messages that go with them. A test places objects through PhysicsScene, sets velocities
 * or gravity, runs a number of fixed steps, then compares final positions and the log taken from
 * the scene. Log comparisons are exact, so an extra, missing or reordered message fails the test.
 */
using System.Numerics;
using Ringside.Engine.Physics;

namespace Ringside.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Centre at −0.5 and height 1 put the top face at y = 0, so resting heights can be read
    /// straight from the shapes' sizes.
    /// </summary>
    private static GameObject Floor(PhysicsScene s, BodyKind body = BodyKind.None) =>
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), body: body);

    /// <summary>
    /// PhysicsScene creates bodies with gravity off; this turns it on for those that should fall.
    /// The object must already have a Rigidbody.
    /// </summary>
    private static Rigidbody Dynamic(GameObject go)
    {
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = true;
        return rb;
    }

    [Fact]
    public void ThrownBodyHitsAWallThenComesToRestOnTheFloor()
    {
        var s = new PhysicsScene();
        Floor(s);
        s.Box("Wall", new Vector3(3, 1.5f, 0), new Vector3(0.5f, 3, 3));
        var chair = s.Box("Chair", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f), body: BodyKind.Dynamic);
        var rb = Dynamic(chair);
        // The wall's near face is at 3 − 0.25 = 2.75, so the chair, 0.25 deep on that side,
        // touches with its centre at 2.5. At 6 units/s that takes about 0.42 s, while it is still
        // in the air, which is why the wall comes first in the log.
        rb.Velocity = new Vector3(6, 2, 0);

        s.Steps(200);

        Assert.Equal(new[] { "Wall: contact Chair", "Chair: contact Wall", "Floor: contact Chair", "Chair: contact Floor" }, s.Take());
        var recorder = chair.GetComponent<Recorder>()!;
        var wallHit = recorder.Collisions[0];
        Assert.Equal("Wall", wallHit.GameObject.Name);
        // The wall is a bare collider, so the message carries no body for it.
        Assert.Null(wallHit.Rigidbody);
        // The normal points from the other object toward the one receiving the message.
        AssertNear(new Vector3(-1, 0, 0), wallHit.Normal, 1e-4f);
        // Reports the speed before the impact was resolved; the chair's own velocity has since
        // dropped to zero.
        Assert.InRange(wallHit.RelativeVelocity.X, 5.9f, 6.1f);

        // Against the wall (within the contact offset) and on the floor.
        Assert.InRange(chair.Transform.Position.X, 2.5f - PhysicsSystem.ContactOffset, 2.5f);
        Assert.Equal(0.25f, chair.Transform.Position.Y, 2e-3f);
        Assert.True(rb.Velocity.Length() < 1e-3f, $"still moving at {rb.Velocity}");
    }

    public enum Faller { Box, TiltedBox, Sphere, UprightCapsule, LyingCapsule }

    [Theory]
    [InlineData(Faller.Box, BodyKind.None)]
    [InlineData(Faller.TiltedBox, BodyKind.None)]
    [InlineData(Faller.Sphere, BodyKind.None)]
    [InlineData(Faller.UprightCapsule, BodyKind.None)]
    [InlineData(Faller.LyingCapsule, BodyKind.None)]
    [InlineData(Faller.Box, BodyKind.Kinematic)]
    [InlineData(Faller.Sphere, BodyKind.Kinematic)]
    public void FallingBodyRestsOnTheFloorWithOneContact(Faller faller, BodyKind floorBody)
    {
        var s = new PhysicsScene();
        Floor(s, floorBody);
        var start = new Vector3(0.3f, 3, -0.2f);
        var go = faller switch
        {
            Faller.Box => s.Box("Body", start, body: BodyKind.Dynamic),
            Faller.TiltedBox => s.Box("Body", start, body: BodyKind.Dynamic, rotation: MathUtil.Euler(0, 20, 30)),
            Faller.Sphere => s.Sphere("Body", start, body: BodyKind.Dynamic),
            Faller.UprightCapsule => s.Capsule("Body", start, body: BodyKind.Dynamic),
            _ => s.Capsule("Body", start, direction: 0, body: BodyKind.Dynamic),
        };
        var rb = Dynamic(go);

        s.Steps(150);

        // One message per side over 150 steps: staying in contact, or touching with several
        // corners, must not report again.
        Assert.Equal(new[] { "Floor: contact Body", "Body: contact Floor" }, s.Take());
        // The lowest point is checked instead of the centre because the shapes rest at different
        // heights.
        Assert.InRange(go.GetComponent<Collider>()!.Bounds.Min.Y, -1e-3f, 1e-3f);
        Assert.True(rb.Velocity.Length() < 1e-3f, $"still moving at {rb.Velocity}");
        // A straight drop must not drift sideways, not even for the tilted box.
        Assert.Equal(start.X, go.Transform.Position.X, 1e-4f);
    }

    [Theory]
    [InlineData(BodyKind.Dynamic, BodyKind.None, true)]
    [InlineData(BodyKind.Dynamic, BodyKind.Kinematic, true)]
    [InlineData(BodyKind.Dynamic, BodyKind.Dynamic, true)]
    [InlineData(BodyKind.Kinematic, BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Kinematic, BodyKind.None, false)]
    [InlineData(BodyKind.None, BodyKind.None, false)]
    public void ContactNeedsADynamicBodyOnOneSide(BodyKind a, BodyKind b, bool expected)
    {
        var s = new PhysicsScene();
        s.Box("A", Vector3.Zero, body: a);
        // Half-width 0.5 plus radius 0.5 reaches 1, so at 0.9 the two overlap by 0.1 from the
        // start. The body kinds alone decide whether a contact is reported.
        s.Sphere("B", new Vector3(0.9f, 0, 0), body: b);
        s.Steps(2);
        Assert.Equal(expected ? new[] { "A: contact B", "B: contact A" } : Array.Empty<string>(), s.Take());
    }

    /// <summary>
    /// Without bounce both move on at 4 / (1 + 3) = 1. With full bounce A returns at −2 and B
    /// leaves at 2, and −2 + 3·2 is again 4.
    /// </summary>
    [Theory]
    // Mass 1 at 4 units/s meets mass 3 at rest: momentum 4 is kept either way.
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, -2f, 2f)]
    public void HeadOnImpactKeepsMomentum(float bounciness, float expectedA, float expectedB)
    {
        var s = new PhysicsScene();
        var a = s.Sphere("A", new Vector3(-1, 0, 0), body: BodyKind.Dynamic);
        var b = s.Sphere("B", new Vector3(0.5f, 0, 0), body: BodyKind.Dynamic);
        // Only A's value is set, so the expected speeds also require that one bouncy side is
        // enough for the pair.
        a.GetComponent<Collider>()!.Bounciness = bounciness;
        var ra = a.GetComponent<Rigidbody>()!;
        var rb = b.GetComponent<Rigidbody>()!;
        rb.Mass = 3f;
        ra.Velocity = new Vector3(4, 0, 0);

        s.Steps(20);

        Assert.Equal(expectedA, ra.Velocity.X, 1e-3f);
        Assert.Equal(expectedB, rb.Velocity.X, 1e-3f);
        Assert.Equal(new[] { "A: contact B", "B: contact A" }, s.Take());
    }

    /// <summary>
    /// The pusher advances 0.05 a step and closes the 0.2 gap after about four steps. From then on
    /// the crate has to be moved out of its way within the same step.
    /// </summary>
    [Fact]
    public void KinematicBodyMovedByMovePositionPushesADynamicOne()
    {
        var s = new PhysicsScene();
        Floor(s);
        var pusher = s.Box("Pusher", new Vector3(0, 0.5f, 0), body: BodyKind.Kinematic);
        var crate = s.Box("Crate", new Vector3(1.2f, 0.5f, 0), body: BodyKind.Dynamic);
        Dynamic(crate);
        var mover = pusher.GetComponent<Rigidbody>()!;
        for (int i = 1; i <= 60; i++)
        {
            mover.MovePosition(new Vector3(0.05f * i, 0.5f, 0));
            s.Steps();
            // Two unit boxes touch when their centres are 1 apart. Checking after each step
            // catches a crate that is overlapped for a moment and recovers later.
            Assert.True(crate.Transform.Position.X >= pusher.Transform.Position.X + 1f - 1e-3f, $"step {i}: crate left behind");
        }
        // The target of the last MovePosition is reached in full: pushing the crate does not hold
        // a kinematic body back.
        Assert.Equal(3f, pusher.Transform.Position.X, 1e-4f);
        Assert.Contains("Pusher: contact Crate", s.Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FastBodyStopsAtAThinWallInsteadOfPassingThrough(bool sphere)
    {
        var s = new PhysicsScene();
        s.Box("Wall", new Vector3(3, 0, 0), new Vector3(0.1f, 4, 4));
        // 60 units/s is 1.2 a step: without the sweep it would jump from in front of the wall to behind it.
        var bullet = sphere
            ? s.Sphere("Bullet", Vector3.Zero, 0.1f, body: BodyKind.Dynamic)
            : s.Box("Bullet", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), body: BodyKind.Dynamic);
        var rb = bullet.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(60, 0, 0);

        s.Steps(10);

        Assert.Equal(new[] { "Wall: contact Bullet", "Bullet: contact Wall" }, s.Take());
        // The wall's near face is at 2.95 and the bullet reaches 0.1 ahead of its centre, so
        // contact is at 2.85; stopping up to 0.01 short is accepted.
        Assert.InRange(bullet.Transform.Position.X, 2.84f, 2.85f);
        Assert.Equal(0f, rb.Velocity.X, 1e-4f);
        // The message keeps the full 60 units/s although the body has already been stopped.
        Assert.Equal(60f, bullet.GetComponent<Recorder>()!.Collisions[0].RelativeVelocity.X, 1e-3f);
    }

    [Fact]
    public void ColliderOnAChildMovesWithItsBodyAndIsPushedOut()
    {
        var s = new PhysicsScene();
        Floor(s);
        var stair = new GameObject(s.World, "Stair");
        stair.Transform.Position = new Vector3(0, 2, 0);
        var rb = stair.AddComponent(new Rigidbody());
        // This object is not built by the scene's helpers, so its recorder has to be given the
        // shared log by hand.
        stair.AddComponent(new Recorder { Log = s.Log });
        var step = new GameObject(s.World, "Step", stair.Transform);
        step.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        step.AddComponent(new BoxCollider { Size = new Vector3(1, 0.2f, 1) });

        s.Steps(100);

        // The step's underside is 0.5 + 0.1 = 0.6 below the body's origin, so the body comes to
        // rest at y = 0.6.
        Assert.Equal(0.6f, stair.Transform.Position.Y, 2e-3f);
        // The floor is told of the collider's object, Step, while the message itself goes to the
        // object that holds the body, Stair.
        Assert.Equal(new[] { "Floor: contact Step", "Stair: contact Floor" }, s.Take());
        Assert.Same(rb, step.GetComponent<Collider>()!.AttachedRigidbody);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
