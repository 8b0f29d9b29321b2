/*
 * Checks the geometry and the hierarchy of transforms: conversion between local and world values,
 * Euler angles, LookAt, changes of parent, sibling order, and the passing on of an ancestor's
 * changes. Results are floats, so positions and rotations are compared through two tolerant
 * helpers. Several tests share a parent that is moved, turned and scaled by 2, so a conversion
 * that leaves out one of the three gives a wrong result.
 */
using System.Numerics;

namespace Ringside.Engine.Tests.Core;

public class TransformTests
{
    private readonly World world = new();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// of 0.99999 allows a difference of roughly half a degree.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 0.99999f,
            $"expected {expected}, got {actual}");

    private (Transform Parent, Transform Child) Pair()
    {
        var parent = new GameObject("Parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = MathUtil.Euler(10, 70, -20);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child", parent).Transform;
        // One unit in the parent's space is two in the world because of the scale, so the child
        // lies two units along the parent's forward axis.
        child.LocalPosition = new Vector3(0, 0, 1);
        return (parent, child);
    }

    [Fact]
    public void World_and_local_values_round_trip_through_a_rotated_scaled_parent()
    {
        var (parent, child) = Pair();

        Near(parent.TransformPoint(new Vector3(0, 0, 1)), child.Position);
        Near(parent.Position + parent.Forward * 2f, child.Position);

        child.Position = new Vector3(-4, 5, 6);
        Near(new Vector3(-4, 5, 6), child.Position);
        Near(parent.InverseTransformPoint(new Vector3(-4, 5, 6)), child.LocalPosition);

        var target = MathUtil.Euler(30, -45, 5);
        child.Rotation = target;
        SameRotation(target, child.Rotation);
        // World rotation is the parent's rotation times the local one, in this order; swapping the
        // factors gives a different result for these angles.
        SameRotation(parent.Rotation * child.LocalRotation, child.Rotation);

        // The parent has no parent of its own, so raising its local position by 10 raises the
        // child from (-4, 5, 6) to (-4, 15, 6).
        parent.LocalPosition += new Vector3(0, 10, 0);
        Near(new Vector3(-4, 15, 6), child.Position);
        Near(new Vector3(3, -1, 0.5f), parent.InverseTransformPoint(parent.TransformPoint(new Vector3(3, -1, 0.5f))));
    }

    /// <summary>
    /// Includes angles outside 0 to 360 and pitches of 90 and -90, where yaw and roll turn about
    /// the same axis and can no longer be told apart.
    /// </summary>
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 }, { 10, 20, 30 }, { -10, 200, 370 }, { 89, 45, 0 }, { 90, 30, 0 }, { -90, 0, 60 },
        { 120, 0, 0 }, { 45, -135, 179 }, { 0, 0, -90 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_round_trip_up_to_equivalent_angles(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var e = MathUtil.ToEuler(q);
        // The rotations are compared and not the angles, because a pitch of 120, for example, can
        // also be written with other angles.
        SameRotation(q, MathUtil.Euler(e));
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw right turns forward to +X
    [InlineData(90, 0, 0, 0, -1, 0)]  // pitch 90 looks down
    [InlineData(0, 0, 90, 0, 0, 1)]   // roll leaves forward alone
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_follows_the_left_handed_y_up_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("T").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
        // Up (0, 1, 0) crossed with forward (0, 0, 1) gives (1, 0, 0), so right is +X. The reverse
        // order would give -X.
        Near(Vector3.Normalize(Vector3.Cross(t.Up, t.Forward)), t.Right);
    }

    /// <summary>
    /// In the last four rows the direction to the target lies along the up vector, in line with it
    /// or opposite. Their cross product is then zero and cannot supply a right axis.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Targets => new()
    {
        { new Vector3(0, 0, 5), Vector3.UnitY },
        { new Vector3(3, 1, -2), Vector3.UnitY },
        { new Vector3(0, 10, 0), Vector3.UnitY },
        { new Vector3(0, -10, 0), Vector3.UnitY },
        { new Vector3(0, 0, 7), Vector3.UnitZ },
        { new Vector3(-1, 0, 0), Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void LookAt_points_forward_at_the_target(Vector3 target, Vector3 up)
    {
        var t = new GameObject("Looker").Transform;
        t.LookAt(target, up);
        Near(Vector3.Normalize(target - t.Position), t.Forward);
        // Normalizing a zero vector gives NaN, which this check would catch.
        Assert.True(float.IsFinite(t.Rotation.W));
        // When looking straight along the requested up, the resulting up is perpendicular to it
        // and the dot product is about 0, so a tiny negative value is allowed.
        Assert.True(Vector3.Dot(t.Up, up) > -1e-4f, "up stays on the side of the requested up");
        Near(Vector3.Cross(t.Up, t.Forward), t.Right);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_unless_told_otherwise()
    {
        var (parent, _) = Pair();
        var t = new GameObject("Loose").Transform;
        t.Position = new Vector3(7, 8, 9);
        t.Rotation = MathUtil.Euler(0, 30, 0);

        t.SetParent(parent);
        Near(new Vector3(7, 8, 9), t.Position);
        SameRotation(MathUtil.Euler(0, 30, 0), t.Rotation);
        // Below a parent scaled by 2, the local scale has to become 0.5 for the world scale to
        // stay at 1.
        Near(Vector3.One, t.LossyScale);

        t.SetParent(null);
        Near(new Vector3(7, 8, 9), t.Position);

        var local = new GameObject("Local").Transform;
        local.LocalPosition = new Vector3(0, 0, 1);
        local.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), local.LocalPosition);
    }

    [Fact]
    public void Children_keep_the_order_they_were_added_in()
    {
        var root = new GameObject("Root").Transform;
        var a = new GameObject("A", root).Transform;
        var b = new GameObject("B", root).Transform;
        var c = new GameObject("C").Transform;
        c.SetParent(root);
        new GameObject("Inner", a);

        Assert.Equal(["A", "B", "C"], root.Children.Select(x => x.Name));
        Assert.Same(a, root.GetChild(0));
        Assert.Equal("Inner", root.GetChild(0).GetChild(0).Name);
        Assert.Same(b, root.Find("B"));
        Assert.Same(a.GetChild(0), root.Find("A/Inner"));

        a.SetParent(null);
        Assert.Equal(["B", "C"], root.Children.Select(x => x.Name));
        a.SetParent(root);
        // Coming back to the same parent puts A at the end and not in its old place: B, C, A makes
        // its index 2.
        Assert.Equal(2, a.GetSiblingIndex());
        c.SetAsFirstSibling();
        Assert.Equal(["C", "B", "A"], root.Children.Select(x => x.Name));
        // A is a child of root, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(a));
    }

    [Fact]
    public void A_child_follows_every_change_of_an_ancestor()
    {
        var (parent, child) = Pair();
        var grandChild = new GameObject("GrandChild", child).Transform;
        // Reading the position first matters: if world values are cached, the cache is now filled
        // and the changes below have to invalidate it.
        _ = grandChild.Position;
        int version = grandChild.Version;

        // Four changes follow without a read in between. With the parent at (0, 1, 0), unturned
        // and unscaled, the child's offset (0, 0, 1) gives (0, 1, 1).
        parent.LocalPosition = Vector3.Zero;
        parent.LocalPosition = new Vector3(0, 1, 0);
        parent.LocalRotation = Quaternion.Identity;
        parent.LocalScale = Vector3.One;

        Assert.NotEqual(version, grandChild.Version);
        Near(new Vector3(0, 1, 1), grandChild.Position);

        version = grandChild.Version;
        parent.LocalPosition = new Vector3(0, 2, 0);
        Assert.NotEqual(version, grandChild.Version);
        Near(new Vector3(0, 2, 1), grandChild.Position);
        // The same must hold for a change in the middle of the chain, not only at its top.
        child.LocalPosition = new Vector3(0, 0, 3);
        Near(new Vector3(0, 2, 3), grandChild.Position);
    }
}
