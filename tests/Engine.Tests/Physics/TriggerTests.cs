using System.Numerics;
using Ringside.Engine.Physics;

namespace Ringside.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void EnterAndExitReachBothSidesInStepOrder()
    {
        var s = new PhysicsScene();
        s.Box("Left", new Vector3(0, 0, 0), new Vector3(2, 2, 2), trigger: true);
        s.Box("Right", new Vector3(3, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var mover = s.Sphere("Mover", new Vector3(-5, 0, 0), 0.25f, body: BodyKind.Kinematic);
        s.Steps();
        Assert.Empty(s.Take());

        mover.Transform.Position = new Vector3(0, 0, 0);
        s.Steps();
        Assert.Equal(new[] { "Left: enter Mover", "Mover: enter Left" }, s.Take());

        s.Steps(3);
        Assert.Empty(s.Take());

        // Leaving one volume and entering the next on the same step: the exit comes first.
        mover.Transform.Position = new Vector3(3, 0, 0);
        s.Steps();
        Assert.Equal(new[] { "Left: exit Mover", "Mover: exit Left", "Right: enter Mover", "Mover: enter Right" }, s.Take());

        mover.Transform.Position = new Vector3(10, 0, 0);
        s.Steps();
        Assert.Equal(new[] { "Right: exit Mover", "Mover: exit Right" }, s.Take());
    }

    [Fact]
    public void NothingIsSentBetweenPhysicsSteps()
    {
        var s = new PhysicsScene();
        s.Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var mover = s.Sphere("Mover", new Vector3(-5, 0, 0), 0.25f, body: BodyKind.Kinematic);
        s.Steps();
        s.World.Time.TimeScale = 0f;
        mover.Transform.Position = Vector3.Zero;
        s.Steps(5);
        Assert.Empty(s.Take());

        s.World.Time.TimeScale = 1f;
        s.Steps();
        Assert.Equal(new[] { "Volume: enter Mover", "Mover: enter Volume" }, s.Take());
    }

    public enum Leave { SwitchObjectOff, DisableCollider, DestroyCollider, DestroyObject, SwitchParentOff }

    [Theory]
    [InlineData(Leave.SwitchObjectOff, new[] { "Volume: exit Mover" })]
    [InlineData(Leave.SwitchParentOff, new[] { "Volume: exit Mover" })]
    [InlineData(Leave.DestroyObject, new[] { "Volume: exit Mover" })]
    // The mover's object is still active, so its own behaviours hear that it left.
    [InlineData(Leave.DisableCollider, new[] { "Volume: exit Mover", "Mover: exit Volume" })]
    [InlineData(Leave.DestroyCollider, new[] { "Volume: exit Mover", "Mover: exit Volume" })]
    public void ColliderThatStopsInsideATriggerLeavesOnTheNextStep(Leave how, string[] expected)
    {
        var s = new PhysicsScene();
        s.Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var parent = new GameObject(s.World, "Parent");
        var mover = s.Sphere("Mover", Vector3.Zero, 0.25f, body: BodyKind.Kinematic);
        mover.Transform.SetParent(parent.Transform);
        s.Steps();
        s.Take();

        switch (how)
        {
            case Leave.SwitchObjectOff: mover.SetActive(false); break;
            case Leave.SwitchParentOff: parent.SetActive(false); break;
            case Leave.DisableCollider: mover.GetComponent<Collider>()!.Enabled = false; break;
            case Leave.DestroyCollider: s.World.Destroy(mover.GetComponent<Collider>()); break;
            case Leave.DestroyObject: s.World.Destroy(mover); break;
        }
        Assert.Empty(s.Take());
        s.Steps();
        Assert.Equal(expected, s.Take());
        s.Steps(3);
        Assert.Empty(s.Take());
    }

    [Fact]
    public void ExitAfterADestroyRequestedInsideAFrameComesOnTheFollowingStep()
    {
        var s = new PhysicsScene();
        s.Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var mover = s.Sphere("Mover", Vector3.Zero, 0.25f, body: BodyKind.Kinematic);
        mover.AddComponent(new DestroyOwnerOnEnter());
        s.Steps();
        Assert.Equal(new[] { "Volume: enter Mover", "Mover: enter Volume" }, s.Take());
        Assert.True(mover.IsDestroyed);
        s.Steps();
        Assert.Equal(new[] { "Volume: exit Mover" }, s.Take());
    }

    private sealed class DestroyOwnerOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => Destroy(GameObject);
    }

    [Fact]
    public void SwitchedOffAndOnBetweenStepsHasNotLeft()
    {
        var s = new PhysicsScene();
        s.Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var mover = s.Sphere("Mover", Vector3.Zero, 0.25f, body: BodyKind.Kinematic);
        s.Steps();
        s.Take();
        mover.SetActive(false);
        mover.SetActive(true);
        s.Steps(2);
        Assert.Empty(s.Take());
    }

    [Theory]
    // A trigger pair needs a body on at least one side (kinematic counts) and a trigger on at least one side.
    [InlineData(true, BodyKind.None, false, BodyKind.None, false)]
    [InlineData(true, BodyKind.None, true, BodyKind.None, false)]
    [InlineData(true, BodyKind.None, false, BodyKind.Kinematic, true)]
    [InlineData(true, BodyKind.None, false, BodyKind.Dynamic, true)]
    [InlineData(true, BodyKind.Kinematic, false, BodyKind.None, true)]
    [InlineData(true, BodyKind.None, true, BodyKind.Kinematic, true)]
    [InlineData(true, BodyKind.Kinematic, false, BodyKind.Kinematic, true)]
    // Two solids never make a trigger message.
    [InlineData(false, BodyKind.None, false, BodyKind.Kinematic, false)]
    public void TriggerMessagesFollowThePairRule(bool aTrigger, BodyKind aBody, bool bTrigger, BodyKind bBody, bool expected)
    {
        var s = new PhysicsScene();
        s.Box("A", Vector3.Zero, new Vector3(2, 2, 2), trigger: aTrigger, body: aBody);
        s.Sphere("B", new Vector3(0.5f, 0, 0), 0.5f, trigger: bTrigger, body: bBody);
        s.Steps(2);
        Assert.Equal(expected ? new[] { "A: enter B", "B: enter A" } : Array.Empty<string>(),
            s.Take().Where(l => !l.Contains("contact")).ToArray());
    }

    [Fact]
    public void ChildColliderReportsToItsObjectAndToTheBodyOnItsParent()
    {
        var s = new PhysicsScene();
        s.Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var wrestler = new GameObject(s.World, "Wrestler");
        wrestler.Transform.Position = new Vector3(-5, 0, 0);
        wrestler.AddComponent(new Rigidbody { IsKinematic = true });
        wrestler.AddComponent(new Recorder { Log = s.Log });
        var hand = s.Sphere("Hand", new Vector3(-5, 0, 0), 0.2f);
        hand.Transform.SetParent(wrestler.Transform);
        var sibling = new GameObject(s.World, "Sibling", wrestler.Transform);
        sibling.AddComponent(new Recorder { Log = s.Log });
        s.Steps();

        wrestler.Transform.Position = Vector3.Zero;
        s.Steps();
        Assert.Equal(new[] { "Volume: enter Hand", "Hand: enter Volume", "Wrestler: enter Volume" }, s.Take());
    }

    [Fact]
    public void MessagesFollowTheOrderTheCollidersWereRegisteredIn()
    {
        var s = new PhysicsScene();
        var mover = s.Sphere("Mover", new Vector3(-5, 0, 0), 0.25f, body: BodyKind.Kinematic);
        s.Box("First", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        s.Box("Second", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        s.Steps();
        mover.Transform.Position = Vector3.Zero;
        s.Steps();
        Assert.Equal(new[] { "Mover: enter First", "First: enter Mover", "Mover: enter Second", "Second: enter Mover" }, s.Take());
    }

    [Fact]
    public void IgnoredLayerPairsSendNothing()
    {
        var s = new PhysicsScene();
        var volume = s.Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var mover = s.Sphere("Mover", Vector3.Zero, 0.25f, body: BodyKind.Kinematic);
        volume.Layer = 8;
        mover.Layer = 9;
        s.System.IgnoreLayerCollision(8, 9);
        s.Steps(2);
        Assert.Empty(s.Take());

        s.System.IgnoreLayerCollision(8, 9, ignore: false);
        s.Steps();
        Assert.Equal(new[] { "Volume: enter Mover", "Mover: enter Volume" }, s.Take());
    }

    [Fact]
    public void AReceiverThatThrowsIsLoggedAndTheOthersStillHear()
    {
        var s = new PhysicsScene();
        var volume = s.Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        volume.AddComponent(new Thrower());
        volume.AddComponent(new Recorder { Log = s.Log });
        s.Sphere("Mover", Vector3.Zero, 0.25f, body: BodyKind.Kinematic);
        using var cap = Diagnostics.Log.Capture();
        s.Steps();
        Assert.Equal(new[] { "Volume: enter Mover", "Volume: enter Mover", "Mover: enter Volume" }, s.Take());
        Assert.True(cap.Contains(Diagnostics.LogLevel.Error, "Volume: Thrower threw"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
