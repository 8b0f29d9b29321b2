/*
 * Checks which camera a world treats as its main one, how points map between the world and the
 * viewport, and how the field of view is driven and limited. The choice of main camera is read
 * straight after cameras are added, switched or destroyed, without stepping the world. Only the
 * tween test steps, because its value changes over time.
 */
using System.Numerics;
using Ringside.Engine.Look;
using Ringside.Engine.Tweens;

namespace Ringside.Engine.Tests.Look;

public class CameraTests
{
    private static Camera Add(World world, string name, string tag = GameObject.Untagged, float depth = 0f, bool enabled = true)
    {
        var go = new GameObject(world, name) { Tag = tag };
        var c = go.AddComponent<Camera>();
        c.Depth = depth;
        c.Enabled = enabled;
        return c;
    }

    [Fact]
    public void No_camera_means_no_main_camera()
    {
        var world = new World();
        Assert.Null(Camera.Main);
        Assert.Null(Camera.MainOf(world));
    }

    /// <summary>
    /// The text of a row picks the arm of the switch below. A new row needs its own case, because a
    /// text that matches none runs the default arm, which serves the "equal standing" row.
    /// </summary>
    [Theory]
    [InlineData("untagged first, tagged second", "Tagged")]
    [InlineData("tagged but disabled", "Free")]
    [InlineData("two tagged, deeper wins", "Deep")]
    [InlineData("only untagged, deeper wins", "Second")]
    [InlineData("equal standing, first enabled wins", "First")]
    public void Main_camera_prefers_the_tag_then_depth_then_order(string setup, string expected)
    {
        var world = new World();
        switch (setup)
        {
            case "untagged first, tagged second":
                // Depth 5 against the tagged camera's 0 shows that the tag is weighed before
                // depth.
                Add(world, "Free", depth: 5f);
                Add(world, "Tagged", Camera.MainCameraTag);
                break;
            case "tagged but disabled":
                Add(world, "Free");
                Add(world, "Off", Camera.MainCameraTag, enabled: false);
                break;
            case "two tagged, deeper wins":
                // The shallow camera is added first, so picking by order alone would give the
                // wrong name. Deeper means the larger Depth.
                Add(world, "Shallow", Camera.MainCameraTag, depth: -1f);
                Add(world, "Deep", Camera.MainCameraTag, depth: 2f);
                break;
            case "only untagged, deeper wins":
                Add(world, "First");
                Add(world, "Second", depth: 1f);
                break;
            default:
                // Tag and depth are equal here, so only the order in which the cameras were added
                // decides.
                Add(world, "First", Camera.MainCameraTag);
                Add(world, "Second", Camera.MainCameraTag);
                break;
        }
        Assert.Equal(expected, Camera.Main!.GameObject.Name);
    }

    [Fact]
    public void A_camera_switched_off_stops_being_main_and_comes_back_when_on()
    {
        var world = new World();
        var main = Add(world, "Main", Camera.MainCameraTag);
        var other = Add(world, "Other");
        // The whole object is switched off here, not the camera component, and that must drop the
        // camera as well.
        main.GameObject.SetActive(false);
        Assert.Same(other, Camera.Main);
        main.GameObject.SetActive(true);
        Assert.Same(main, Camera.Main);
        world.DestroyImmediate(main.GameObject);
        Assert.Same(other, Camera.Main);
    }

    [Fact]
    public void Viewport_points_follow_the_left_handed_frame()
    {
        var world = new World();
        var cam = Add(world, "Main");
        cam.Aspect = 2f;
        // Half of 90 degrees has a tangent of 1, so 10 units ahead the view reaches 10 up and,
        // with an aspect of 2, 20 to the side. From the camera at (0, 1, -10) the top right corner
        // is therefore (20, 11, 0).
        cam.FieldOfView = 90f;
        cam.Transform.Position = new Vector3(0f, 1f, -10f);

        var ahead = cam.WorldToViewportPoint(new Vector3(0f, 1f, 0f));
        Assert.Equal(0.5f, ahead.X, 4);
        Assert.Equal(0.5f, ahead.Y, 4);
        Assert.Equal(10f, ahead.Z, 4);
        // +X is to the right, +Y up; with a 90 degree view the frame edge is as far out as the point is ahead.
        var corner = cam.WorldToViewportPoint(new Vector3(20f, 11f, 0f));
        Assert.Equal(1f, corner.X, 4);
        Assert.Equal(1f, corner.Y, 4);
        // Z is the signed distance along the view, so a point 10 units behind the camera comes out
        // negative. Check it before using X and Y.
        Assert.True(cam.WorldToViewportPoint(new Vector3(0f, 1f, -20f)).Z < 0f);

        // The way back through the same corner: seen from the camera it lies at (20, 10, 10), and
        // a dot product of 1 between unit vectors means the same direction.
        var (origin, direction) = cam.ViewportPointToRay(new Vector2(1f, 1f));
        Assert.Equal(cam.Transform.Position, origin);
        Assert.Equal(1f, Vector3.Dot(direction, Vector3.Normalize(new Vector3(20f, 10f, 10f))), 4);
    }

    [Fact]
    public void A_field_of_view_tween_drives_the_camera_and_the_value_stays_in_range()
    {
        var world = new World();
        var cam = Add(world, "Main");
        cam.FieldOfView = 60f;
        var tween = cam.GameObject.AddComponent<TweenFieldOfView>();
        tween.From = 60f;
        tween.To = 30f;
        tween.Duration = 0.5f;
        // 40 steps make about 0.67 seconds, past the tween's 0.5, so the end value must have been
        // reached and held.
        for (int i = 0; i < 40; i++) world.Step(1f / 60f);
        Assert.Equal(30f, cam.FieldOfView, 3);

        // Too large a value is cut to 179. NaN is ignored and leaves the last good value in place,
        // which is why 179 is expected twice.
        cam.FieldOfView = 500f;
        Assert.Equal(179f, cam.FieldOfView);
        cam.FieldOfView = float.NaN;
        Assert.Equal(179f, cam.FieldOfView);
    }
}
