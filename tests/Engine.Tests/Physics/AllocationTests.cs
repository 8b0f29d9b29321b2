/*
 * Guards the rule that a settled physics step and the buffer-filling queries put nothing on the
 * managed heap. The scene is first run until its enter messages are over, then Work is repeated to
 * warm up, and only after that are 200 rounds measured.
 */
using System.Numerics;
using Ringside.Engine.Physics;
namespace Ringside.Engine.Tests.Physics;

using Physics = Ringside.Engine.Physics.Physics;

[Collection(AllocationMeasurements.Name)]
public class AllocationTests
{
    [Fact]
    public void SteadyPhysicsStepAndQueriesAllocateNothing()
    {
        var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        s.Box("Ring", new Vector3(0, 1, 0), new Vector3(6, 2, 6), trigger: true);
        for (int i = 0; i < 30; i++) s.Box($"Post {i}", new Vector3(i - 15, 1, 10), new Vector3(0.3f, 2, 0.3f));
        // Starts exactly on the floor's top at y = 0, so its resting contact is part of the
        // measured steps.
        var resting = s.Box("Stair", new Vector3(1, 0.5f, 0), body: BodyKind.Dynamic);
        resting.GetComponent<Rigidbody>()!.UseGravity = true;
        s.Capsule("Wrestler", new Vector3(-1, 1, 0), body: BodyKind.Kinematic);
        s.Sphere("Hand", new Vector3(-1, 1.5f, 0.6f), 0.1f, body: BodyKind.Kinematic);
        var system = s.System;
        s.Steps(60);
        Assert.Contains("Ring: enter Wrestler", s.Take());

        var hits = new RaycastHit[4];
        var overlaps = new Collider[8];
        // Warm-up rounds let one-time costs such as JIT compilation fall outside the measurement.
        for (int i = 0; i < 20; i++) Work(system, hits, overlaps);
        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Work(system, hits, overlaps);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // An empty log shows that no Recorder built message strings during the measured steps.
        Assert.Empty(s.Take());
    }

    private static void Work(PhysicsSystem system, RaycastHit[] hits, Collider[] overlaps)
    {
        system.FixedStep();
        Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _);
        // Runs along the line of 30 posts with room for 4 hits, so the full-buffer case is
        // measured too.
        Physics.RaycastNonAlloc(new Vector3(-20, 1, 10), Vector3.UnitX, hits);
        Physics.BoxCast(new Vector3(0, 5, 0), new Vector3(0.2f), -Vector3.UnitY, out _, Quaternion.Identity);
        Physics.OverlapSphereNonAlloc(new Vector3(1, 0.5f, 0), 1f, overlaps);
        Physics.CheckSphere(new Vector3(-1, 1, 0), 0.2f);
    }
}
