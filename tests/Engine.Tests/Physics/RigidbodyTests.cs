using System.Numerics;
using Ringside.Engine.Physics;

namespace Ringside.Engine.Tests.Physics;

public class RigidbodyTests
{
    private static (PhysicsScene Scene, Rigidbody Body) Body(bool gravity = false)
    {
        var s = new PhysicsScene();
        var go = s.Box("Body", Vector3.Zero, body: BodyKind.Dynamic);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = gravity;
        rb.Mass = 2f;
        rb.AngularDrag = 0f;
        return (s, rb);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0.08f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void ForceModesScaleByStepAndMass(ForceMode mode, float expectedSpeed)
    {
        var (s, rb) = Body();
        rb.AddForce(new Vector3(4, 0, 0), mode);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        s.Steps();
        Assert.Equal(expectedSpeed, rb.Velocity.X, 1e-5f);
        Assert.Equal(expectedSpeed * GameTime.FixedStep, rb.Position.X, 1e-5f);
        s.Steps();
        Assert.Equal(expectedSpeed, rb.Velocity.X, 1e-5f);
    }

    [Fact]
    public void GravityPullsDynamicBodiesOnly()
    {
        var (s, rb) = Body(gravity: true);
        var still = s.Box("Kinematic", new Vector3(5, 0, 0), body: BodyKind.Kinematic).GetComponent<Rigidbody>()!;
        still.UseGravity = true;
        still.AddForce(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        s.Steps(50);
        Assert.Equal(-9.81f, rb.Velocity.Y, 1e-3f);
        // Semi-implicit Euler: the fall after n steps is g·dt²·n(n+1)/2.
        Assert.Equal(-9.81f * 0.0004f * 1275f, rb.Position.Y, 1e-3f);
        Assert.Equal(new Vector3(5, 0, 0), still.Position);
    }

    [Fact]
    public void AngularVelocityIsInRadiansPerSecondAndClamped()
    {
        var (s, rb) = Body();
        rb.AngularVelocity = new Vector3(0, 1, 0);
        s.Steps(50);
        Assert.Equal(MathUtil.Rad2Deg, rb.Transform.EulerAngles.Y, 0.01f);

        rb.AddTorque(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        s.Steps();
        Assert.Equal(7f, rb.AngularVelocity.Length(), 1e-4f);
    }

    [Fact]
    public void TorqueTurnsTheBodyByItsBoundsInertia()
    {
        var (s, rb) = Body();
        // A unit box: inertia per unit mass 1/6, so an impulse of mass/6 gives 1 rad/s.
        rb.AddTorque(new Vector3(0, 2f / 6f, 0), ForceMode.Impulse);
        s.Steps();
        Assert.Equal(1f, rb.AngularVelocity.Y, 1e-3f);
    }

    [Fact]
    public void ConstraintsFreezeAxes()
    {
        var (s, rb) = Body(gravity: true);
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        Assert.True(rb.FreezeRotation);
        rb.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(3, 3, 3), ForceMode.VelocityChange);
        s.Steps(10);
        Assert.Equal(0f, rb.Position.Y);
        Assert.Equal(0.2f, rb.Position.X, 1e-4f);
        Assert.Equal(Quaternion.Identity, rb.Rotation);
    }

    [Fact]
    public void DragSlowsAndForcesAddedWhileOffAreDropped()
    {
        var (s, rb) = Body();
        rb.Drag = 5f;
        rb.Velocity = new Vector3(10, 0, 0);
        s.Steps();
        Assert.Equal(9f, rb.Velocity.X, 1e-4f);

        rb.Velocity = Vector3.Zero;
        rb.AddForce(new Vector3(50, 0, 0), ForceMode.VelocityChange);
        rb.GameObject.SetActive(false);
        rb.GameObject.SetActive(true);
        s.Steps();
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void MovePositionAndMoveRotationApplyOnTheNextStep()
    {
        var (s, rb) = Body();
        rb.IsKinematic = true;
        rb.MovePosition(new Vector3(1, 2, 3));
        rb.MoveRotation(MathUtil.Euler(0, 90, 0));
        Assert.Equal(Vector3.Zero, rb.Position);
        s.Steps();
        Assert.Equal(new Vector3(1, 2, 3), rb.Position);
        Assert.Equal(90f, rb.Transform.EulerAngles.Y, 1e-3f);
    }
}
