/*
 * Checks how the orbit camera places itself each frame: it follows a focus, turns behind its
 * movement, keeps its pitch within limits and moves in front of scenery. Most tests build a small
 * world through the nested Orbit class, which applies the test's settings before the first step,
 * then move the focus and step fixed frames. The expected position is the focus point minus the
 * view direction times the distance, with pitch in orbitAngles.X and yaw in orbitAngles.Y. The
 * last test runs the wrestler selection screen instead, where a separate lens moves inside the
 * orbiting rig.
 */
using System.Numerics;
using Ringside.Content.Menus;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.Physics;
using Ringside.Game.Actions;
using Ringside.Game.Menus;
using Ringside.Game.Tests.Menus;

namespace Ringside.Game.Tests.Actions;

/// <summary>The orbit camera in a world of its own: a focus object and a camera that orbits it, with optional scenery.</summary>
public class OrbitCameraTests
{
    /// <summary>
    /// Steps are a sixtieth of a second, so 60 frames make one second in the timings below.
    /// </summary>
    private const float Frame = 1f / 60f;

    private sealed class Orbit
    {
        /// <summary>
        /// Both callbacks run inside the build, after the focus is assigned: settings override the
        /// camera's defaults and scenery exists before the first step.
        /// </summary>
        public Orbit(Action<OrbitCamera>? set = null, Action<World>? scenery = null)
        {
            World = new World(4);
            World.Build(() =>
            {
                Focus = new GameObject("Focus").Transform;
                Focus.Position = new Vector3(1f, 1f, 2f);
                var go = new GameObject("Camera");
                // The near distance of 0.1 is part of the expected result in the scenery test, so
                // changing it moves the camera there.
                go.AddComponent<Camera>().NearClip = 0.1f;
                Camera = go.AddComponent<OrbitCamera>();
                Camera.focus = Focus;
                set?.Invoke(Camera);
                scenery?.Invoke(World);
                return go;
            });
        }

        public World World { get; }
        public Transform Focus { get; private set; } = null!;
        public OrbitCamera Camera { get; private set; } = null!;
        public Vector3 At => Camera.Transform.Position;

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) World.Step(Frame);
        }

        /// <summary>Moves the focus by <paramref name="perFrame"/> each frame for <paramref name="frames"/> frames.</summary>
        public void Walk(Vector3 perFrame, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The focus moves before the world steps, so the camera sees the new position in
                // the same frame.
                Focus.Position += perFrame;
                World.Step(Frame);
            }
        }
    }

    /// <summary>
    /// Turns the +z axis by pitch and yaw to give the view direction: angles (0, 0) look along +z
    /// and a yaw of 90 looks along +x.
    /// </summary>
    private static Vector3 Forward(Vector2 angles) => Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(angles.X, angles.Y, 0f));

    [Fact]
    public void With_nothing_in_the_way_the_camera_sits_its_distance_behind_the_focus_point_along_its_angles()
    {
        var orbit = new Orbit(c => c.distance = 4f);
        orbit.Step();

        // The default angles are a pitch of 45 and a yaw of 0. At distance 4 that puts the camera
        // 4 x cos 45 = 2.83 behind the focus along z, at 2 - 2.83 = -0.83.
        var expected = orbit.Focus.Position - Forward(new Vector2(45f, 0f)) * 4f;
        Assert.True(Vector3.Distance(expected, orbit.At) < 1e-4f, $"expected {expected}, got {orbit.At}");
        Assert.Equal(4f, Vector3.Distance(orbit.Camera.focusPoint, orbit.At), 4);
        Assert.True(Quaternion.Dot(MathUtil.Euler(45f, 0f, 0f), orbit.Camera.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void With_no_radius_the_camera_follows_rigidly_and_with_one_the_focus_leads_by_at_most_the_radius_then_recentres()
    {
        var rigid = new Orbit(c => c.focusRadius = 0f);
        rigid.Step();
        var before = rigid.At;
        rigid.Focus.Position += new Vector3(3f, 0.5f, -2f);
        rigid.Step();
        Assert.True(Vector3.Distance(before + new Vector3(3f, 0.5f, -2f), rigid.At) < 1e-4f);

        var lagging = new Orbit(c => { c.focusRadius = 1f; c.focusCentering = 0.5f; });
        lagging.Step();
        // A jump of 3 with a radius of 1 drags the focus point 2 along at once and leaves it 1
        // behind, the most the radius allows.
        lagging.Focus.Position += new Vector3(3f, 0f, 0f);
        lagging.Step();
        Assert.Equal(1f, Vector3.Distance(lagging.Focus.Position, lagging.Camera.focusPoint), 3);
        // Half of what is left closes each second.
        lagging.Step(60);
        Assert.Equal(0.5f, Vector3.Distance(lagging.Focus.Position, lagging.Camera.focusPoint), 2);
    }

    [Fact]
    public void It_turns_behind_a_moving_focus_only_after_the_align_delay_and_never_for_a_tiny_step()
    {
        // A radius of 0 makes the focus point move exactly as the focus does, so the size of each
        // step is known.
        var orbit = new Orbit(c => { c.focusRadius = 0f; c.alignDelay = 1f; });
        // Inside the delay: moving along +x leaves the yaw alone.
        orbit.Walk(new Vector3(0.2f, 0f, 0f), 30);
        Assert.Equal(0f, orbit.Camera.orbitAngles.Y);

        // Forty idle frames bring the total to 70, about 1.17 s, so the delay is over and only the
        // size of the step can hold the yaw in the next check.
        orbit.Step(40);
        // A step below 0.01 on the ground (its square below 0.0001) turns nothing, a climb neither.
        orbit.Walk(new Vector3(0.009f, 0.5f, 0f), 10);
        Assert.Equal(0f, orbit.Camera.orbitAngles.Y);

        // Walking along +x for a while brings the camera round behind the focus, heading 90.
        orbit.Walk(new Vector3(0.2f, 0f, 0f), 600);
        Assert.Equal(90f, orbit.Camera.orbitAngles.Y, 1);
        var behind = orbit.Camera.focusPoint - Forward(orbit.Camera.orbitAngles) * orbit.Camera.distance;
        Assert.True(Vector3.Distance(behind, orbit.At) < 1e-3f);
    }

    [Fact]
    public void The_yaw_wraps_into_a_turn_only_on_frames_that_turn_and_the_pitch_is_held_within_its_limits()
    {
        var orbit = new Orbit(c => { c.focusRadius = 0f; c.alignDelay = 0f; c.orbitAngles = new Vector2(80f, -30f); });
        // While the focus stands still neither angle is touched, so a pitch of 80 and a yaw of -30
        // both stay outside their usual ranges.
        orbit.Step(5);
        Assert.Equal(-30f, orbit.Camera.orbitAngles.Y);
        Assert.Equal(80f, orbit.Camera.orbitAngles.X);

        // Heading 300 is the short way from -30 (330): the yaw lands in 0..360 and the pitch is clamped.
        orbit.Walk(new Vector3(-0.17f, 0f, 0.1f), 1);
        Assert.InRange(orbit.Camera.orbitAngles.Y, 300f, 330f);
        Assert.Equal(45f, orbit.Camera.orbitAngles.X);
    }

    [Fact]
    public void Scenery_between_the_focus_and_the_camera_pulls_the_camera_in_front_of_it()
    {
        // The camera would stand at z = 2 - 5 = -3 (level pitch); a wall across z = -1 stands between.
        var orbit = new Orbit(c => { c.orbitAngles = Vector2.Zero; c.distance = 5f; }, world =>
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(1f, 1f, -1f);
            // The wall is 0.2 thick around z = -1, which puts the face towards the focus at -0.9.
            wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.2f);
        });
        orbit.Step();

        // The near plane rests on the wall's face (z = -0.9); the camera stands its near distance behind it.
        Assert.Equal(-1f, orbit.At.Z, 3);
        Assert.Equal(1f, orbit.At.X, 3);
        // The distance shrinks from 5 to 3, from the focus at z = 2 to the camera at z = -1.
        Assert.Equal(3f, Vector3.Distance(orbit.Camera.focusPoint, orbit.At), 3);
    }

    [Fact]
    public void It_keeps_following_while_the_game_is_stopped()
    {
        var orbit = new Orbit(c => c.focusRadius = 0f);
        orbit.Step();
        // With the time scale at 0 scaled time stands still, so following must not depend on it;
        // the camera covers the full 2 units in one step.
        orbit.World.Time.TimeScale = 0f;
        var before = orbit.At;
        orbit.Focus.Position += new Vector3(0f, 0f, 2f);
        orbit.Step();
        Assert.Equal(before.Z + 2f, orbit.At.Z, 4);
    }

    [Fact]
    public void A_lowest_pitch_above_the_highest_raises_the_highest()
    {
        // The limits are crossed on purpose, lowest 30 and highest 10; validation keeps the lowest
        // and raises the highest to 30.
        var orbit = new Orbit(c => { c.minVerticalAngle = 30f; c.maxVerticalAngle = 10f; });
        orbit.Camera.OnValidate();
        Assert.Equal(30f, orbit.Camera.maxVerticalAngle);
    }

    [Fact]
    public void The_wrestler_screen_rig_orbits_the_wrestlers_chest_and_the_viewpoints_move_the_lens_inside_it()
    {
        using var run = new MenuRun(CharacterSelectionScene.Name);
        var orbit = run.Find<OrbitCamera>();
        Assert.NotNull(orbit.focus);
        Assert.Equal(CharacterSelectionScene.RigDistance, Vector3.Distance(orbit.focus!.Position, orbit.Transform.Position), 3);
        Assert.NotNull(orbit.regularCamera);

        var lens = run.Find<CameraManager>();
        // The lens is a child of the orbiting rig, which is why viewpoints are compared with its
        // local position and why moving it leaves the rig's distance unchanged.
        Assert.Same(orbit.Transform, lens.Transform.Parent);
        run.Click(nameof(CameraManager.OnCameraClick));
        // The lens is given 90 frames to settle on the viewpoint at index 1 after one click.
        run.Runner.Frames(90);
        Assert.True(Vector3.Distance(CameraManager.Viewpoints[1].Position, lens.Transform.LocalPosition) < 1e-3f);
        Assert.Equal(CharacterSelectionScene.RigDistance, Vector3.Distance(orbit.focus.Position, orbit.Transform.Position), 3);
    }
}
