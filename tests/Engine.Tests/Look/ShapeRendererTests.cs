/*
 * Checks how shapes are sorted for drawing: which of them share a GroupKey, and how the world's
 * LookRegistry files them as static or dynamic. Tests build shapes through the Shape helper, then
 * change or destroy them and read the registry again. StaticVersion is the signal under test: it
 * must move when static scenery changes and hold still otherwise.
 */
using Ringside.Engine.Look;

namespace Ringside.Engine.Tests.Look;

public class ShapeRendererTests
{
    /// <summary>
    /// Shared by the tests and never painted here; they serve only as distinct identities to group
    /// by.
    /// </summary>
    private static readonly Picture Canvas = new("Canvas", 2, 2);
    private static readonly Picture Cloth = new("Cloth", 2, 2);

    private static ShapeRenderer Shape(World world, bool isStatic = true, Color? color = null, Picture? picture = null, Material? material = null)
    {
        // The component is added first and set up afterwards, so even a shape meant to be dynamic
        // reaches its final list through the IsStatic setter.
        var r = new GameObject(world, "Shape").AddComponent<ShapeRenderer>();
        r.IsStatic = isStatic;
        r.Color = color ?? Color.White;
        r.Picture = picture;
        r.Material = material;
        return r;
    }

    [Fact]
    public void Static_shapes_share_a_group_by_look_and_pass_whatever_their_colour()
    {
        var world = new World();
        var crowd = new Material("Crowd", Cloth);
        var red = Shape(world, color: Color.Red, picture: Canvas);
        var blue = Shape(world, color: Color.Blue, picture: Canvas);
        var plain = Shape(world);
        // Same picture as red, but the half-transparent colour puts it in another pass, so alpha
        // splits a group where hue does not.
        var glass = Shape(world, color: Color.White.WithAlpha(0.5f), picture: Canvas);
        var byMaterial = Shape(world, material: crowd);
        var alsoByMaterial = Shape(world, color: Color.Green, picture: Canvas, material: crowd);
        var sameCloth = Shape(world, picture: Cloth);

        Assert.Equal(red.GroupKey, blue.GroupKey);
        Assert.NotEqual(red.GroupKey, plain.GroupKey);
        Assert.NotEqual(red.GroupKey, glass.GroupKey);
        // With a material set, the shape's own picture no longer counts: Canvas on one and none on
        // the other still gives equal keys.
        Assert.Equal(byMaterial.GroupKey, alsoByMaterial.GroupKey);
        // A material is its own look even when its picture is some shape's own picture.
        Assert.NotEqual(byMaterial.GroupKey, sameCloth.GroupKey);
        // Equal keys must also hash alike, or a dictionary keyed by them would split one group in
        // two.
        Assert.Equal(red.GroupKey.GetHashCode(), blue.GroupKey.GetHashCode());
        Assert.Same(Cloth, alsoByMaterial.EffectivePicture);
    }

    [Fact]
    public void The_scenery_version_changes_only_for_changes_to_static_shapes()
    {
        var world = new World();
        var registry = LookRegistry.Of(world);
        var wall = Shape(world);
        var mover = Shape(world, isStatic: false);
        Assert.Contains(wall, registry.StaticShapes);
        Assert.Contains(mover, registry.DynamicShapes);

        int v = registry.StaticVersion;
        mover.Color = Color.Red;
        mover.Transform.Position = new System.Numerics.Vector3(1f, 0f, 0f);
        Assert.Equal(v, registry.StaticVersion);

        wall.Color = Color.Red;
        // Arguments are evaluated left to right, so the old v is compared with the new version,
        // and v then holds the new one for the next check.
        Assert.NotEqual(v, v = registry.StaticVersion);
        // Assigning the colour it already has is no change, so the version must stay.
        wall.Color = Color.Red;
        Assert.Equal(v, registry.StaticVersion);

        mover.IsStatic = true;
        Assert.Contains(mover, registry.StaticShapes);
        Assert.DoesNotContain(mover, registry.DynamicShapes);
        Assert.NotEqual(v, v = registry.StaticVersion);

        wall.GameObject.SetActive(false);
        Assert.DoesNotContain(wall, registry.StaticShapes);
        Assert.NotEqual(v, registry.StaticVersion);
    }

    [Fact]
    public void Shapes_leave_the_registry_when_destroyed_in_any_order()
    {
        var world = new World();
        var registry = LookRegistry.Of(world);
        // Even indices are static (0, 2, 4) and odd ones dynamic (1, 3, 5). Removing 2, 0 and 3
        // takes entries from the middle and the front, leaving 4 on one side and 1 and 5 on the
        // other.
        var shapes = Enumerable.Range(0, 6).Select(i => Shape(world, isStatic: i % 2 == 0)).ToList();
        world.DestroyImmediate(shapes[2].GameObject);
        world.DestroyImmediate(shapes[0].GameObject);
        world.DestroyImmediate(shapes[3].GameObject);
        Assert.Equal(new[] { shapes[4] }, registry.StaticShapes);
        // Sorting both sides by hash code keeps the order of the registry's list out of the
        // comparison.
        Assert.Equal(new[] { shapes[1], shapes[5] }.OrderBy(s => s.GetHashCode()), registry.DynamicShapes.OrderBy(s => s.GetHashCode()));
    }
}
