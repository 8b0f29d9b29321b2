/*
 * Builds the complete arena with ArenaBuilder and checks its wiring, lighting, shared pictures,
 * camera zoom, shaking and crowd. Tests start from Build, which stores the mode, builds the arena
 * and steps one frame, so the behaviours have already started when a test looks. A test then acts
 * as the match would, by setting animator parameters or switching objects and animators, steps
 * more frames, and compares the result with the resting pose or the expected materials.
 */
using System.Numerics;
using Ringside.Content.Animations;
using Ringside.Content.Arena;
using Ringside.Engine;
using Ringside.Engine.Look;
using Ringside.Engine.Tweens;
using Ringside.Game.Actions;
using Ringside.Game.Common;

namespace Ringside.Game.Tests.Actions;

/// <summary>The arena as the fight scene builds it, without the match: what the other behaviours are handed, and how it behaves.</summary>
[Collection(AllocationMeasurements.Name)]
public class ArenaSceneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The mode has to be stored before the arena is built, because the behaviours read it when
    /// they start; the closing step gives them that first frame. Mode 0 leaves the preference
    /// unwritten. The fixed seed keeps runs repeatable.
    /// </summary>
    private static (World World, ArenaParts Arena) Build(int mode = 0)
    {
        var world = new World(seed: 5);
        if (mode != 0) world.Platform.Prefs.SetInt(PrefKeys.Mode, mode);
        var arena = world.Build(() => ArenaBuilder.Build(world));
        world.Step(Frame);
        return (world, arena);
    }

    [Fact]
    public void The_arena_is_built_as_the_ring_with_its_parts_wired_for_the_match()
    {
        var (world, arena) = Build();

        Assert.True(arena.RingStadium.ActiveSelf);
        Assert.False(arena.StreetEnv.ActiveSelf);
        Assert.False(arena.Cage.ActiveSelf);
        Assert.True(arena.Levels[0].ActiveSelf);
        Assert.All(arena.Levels.Skip(1), l => Assert.False(l.ActiveSelf));
        // With no mode stored, the live ring material shows the picture of Ring2, the same one
        // Easy mode gives.
        Assert.Same(arena.Materials.Ring2.Picture, arena.Materials.Ring1.Picture);
        Assert.True(arena.Ring.Inside.IsTrigger);
        // The shake animators are built switched off; the ring stays still until something enables
        // them.
        Assert.False(arena.Ring.RingAnimator.Enabled);
        Assert.False(arena.Ring.RopeAnimator.Enabled);
        Assert.Equal(9, arena.Ring.RoundEndPoints.Length);
        Assert.All(arena.Ring.RoundEndPoints, p => Assert.Equal(2, p.Transform.ChildCount));

        var camera = arena.Camera;
        Assert.Same(camera.Camera, Camera.MainOf(world));
        Assert.Equal(45f, camera.Camera.FieldOfView);
        Assert.Same(camera.MainCamHolder, camera.CameraRig.MainCamHolder);
        Assert.Same(camera.Camera.Transform, camera.CameraRig.GameCamera);
        // Zoom 1 is the normal distance and 2 the close one, as the zoom test below exercises.
        Assert.Equal(1, camera.PivotAnimator.GetInteger("Zoom"));
        Assert.False(camera.Camera.GameObject.GetComponent<TweenPosition>()!.Enabled);
        Assert.False(camera.Camera.GameObject.GetComponent<TweenRotation>()!.Enabled);

        Assert.Same(arena.Effects, VFXManager.vfx_Instance);
        var effects = new[] { arena.Effects.punch_VFX, arena.Effects.kick_VFX, arena.Effects.combo1_VFX, arena.Effects.combo2_VFX,
            arena.Effects.combo3_VFX, arena.Effects.c_Attack, arena.Effects.combo, arena.Effects.playerChange };
        // Show replays the one object it is handed, so two fields sharing an object would make one
        // hit cut off another's effect.
        Assert.Equal(effects.Length, effects.Distinct().Count());
        Assert.All(effects, e =>
        {
            Assert.False(e!.ActiveSelf);
            Assert.NotNull(e.GetComponent<ParticleEffect>());
        });
        Assert.True(arena.Crowd.Stadium >= 200 && arena.Crowd.Street >= 100, $"{arena.Crowd}");
    }

    [Theory]
    [InlineData(GameModes.Easy)]
    [InlineData(GameModes.Medium)]
    [InlineData(GameModes.Hard)]
    public void Each_mode_dresses_its_arena_with_its_own_light(int mode)
    {
        var (world, arena) = Build(mode);
        // The cage starts switched off in Hard mode too, so it is enabled before the next step,
        // which lets its lighting take over.
        if (mode == GameModes.Hard) arena.Cage.SetActive(true);   // the fight HUD shows it in Hard mode
        world.Step(Frame);

        var look = LookRegistry.Of(world);
        var lightOwner = mode == GameModes.Medium ? arena.StreetEnv : arena.RingStadium;
        Assert.Equal(mode != GameModes.Medium, arena.RingStadium.ActiveSelf);
        Assert.Equal(mode == GameModes.Medium, arena.StreetEnv.ActiveSelf);
        Assert.True(look.Sun!.Transform.IsChildOf(lightOwner.Transform));
        // In Hard mode two owners are at work: the sun still belongs to the stadium, while the
        // ambient and fog colours come from the cage. In the other modes one object supplies both.
        var expected = (mode == GameModes.Hard ? arena.Cage : lightOwner).GetComponent<ArenaLighting>()!;
        var air = RenderSettings.Of(world);
        Assert.Equal(expected.AmbientSky, air.AmbientSky);
        Assert.Equal(expected.FogColor, air.FogColor);
        Assert.Equal(expected.FogColor, arena.Camera.Camera.BackgroundColor);
        var ring = mode switch { GameModes.Easy => arena.Materials.Ring2, GameModes.Medium => arena.Materials.Ring4, _ => arena.Materials.Ring3 };
        Assert.Same(ring.Picture, arena.Materials.Ring1.Picture);
    }

    [Fact]
    public void Every_arena_picture_is_the_programs_one_copy_so_the_warm_up_paints_what_the_fight_draws()
    {
        // Collects pictures by reference, because a second copy with equal content must count as
        // different. Inactive renderers are included, so surroundings that the current mode hides
        // are covered too.
        static HashSet<Picture> Drawn(World world, ArenaParts arena)
        {
            var pictures = new HashSet<Picture>(ReferenceEqualityComparer.Instance);
            foreach (var r in world.FindObjectsOfType<ShapeRenderer>(includeInactive: true))
                if (r.EffectivePicture is { } p) pictures.Add(p);
            // These are the source materials whose pictures are copied into the live ones. A
            // renderer need not be showing them in the current mode, so they are added by hand.
            foreach (var m in new[] { arena.Materials.Crowd3, arena.Materials.Crowd4, arena.Materials.Crowd5, arena.Materials.Crowd6,
                         arena.Materials.Ring2, arena.Materials.Ring3, arena.Materials.Ring4 })
                pictures.Add(m.Picture!);
            return pictures;
        }

        var (first, firstArena) = Build();
        var (second, secondArena) = Build(GameModes.Hard);
        var shared = new HashSet<Picture>(ArenaPictures.All, ReferenceEqualityComparer.Instance);
        var drawn = Drawn(first, firstArena);

        Assert.True(drawn.Count >= 20, $"{drawn.Count} pictures");
        Assert.All(drawn, p => Assert.Contains(p, shared));
        // Two separately built worlds, one of them in Hard mode, must yield the very same
        // instances. A builder that painted its pictures anew for each world would fail here.
        Assert.True(drawn.SetEquals(Drawn(second, secondArena)));
    }

    [Fact]
    public void Zoom_two_glides_the_camera_pivot_close_and_zoom_one_brings_it_back()
    {
        var (world, arena) = Build();
        var pivot = arena.Camera.Pivot.Transform;
        var normal = pivot.LocalPosition;
        var close = normal + arena.Camera.Pivot.GetComponent<CameraZoomPivot>()!.CloseOffset;

        arena.Camera.PivotAnimator.SetInteger("Zoom", 2);
        // Ten frames are a sixth of a second, too short to arrive, so some distance must remain.
        // After 60 more frames, about 1.2 s in all, the pivot must be at the close offset.
        for (int i = 0; i < 10; i++) world.Step(Frame);
        float partWay = Vector3.Distance(pivot.LocalPosition, close);
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.True(partWay > 0.1f, "the pivot glides rather than jumps");
        Assert.True(Vector3.Distance(pivot.LocalPosition, close) < 1e-3f);

        arena.Camera.PivotAnimator.SetInteger("Zoom", 1);
        for (int i = 0; i < 90; i++) world.Step(Frame);
        Assert.True(Vector3.Distance(pivot.LocalPosition, normal) < 1e-3f);
        // The shake holder and the camera below the pivot never moved on their own.
        Assert.Equal(Vector3.Zero, arena.Camera.MainCamHolder.LocalPosition);
    }

    [Fact]
    public void The_ring_and_ropes_shake_while_their_animators_run_and_stop_exactly_at_rest()
    {
        var (world, arena) = Build();
        var ring = arena.Ring.Root.Transform;
        var ropes = arena.Ring.Ropes.Transform;
        var ringRest = ring.LocalPosition;
        var ropeRest = ropes.LocalPosition;

        // As the director does on a combo blow: "Exit" cleared, both switched on, off again half a second later.
        foreach (var animator in new[] { arena.Ring.RingAnimator, arena.Ring.RopeAnimator })
        {
            animator.SetBool("Exit", false);
            animator.Enabled = true;
        }
        // Gathers the distinct heights of the ring over half a second; a ring at rest would leave
        // a single value in the set.
        var seen = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            world.Step(Frame);
            seen.Add(ring.LocalPosition.Y);
        }
        Assert.True(seen.Count > 5, "the ring moves while shaking");
        arena.Ring.RingAnimator.Enabled = false;
        arena.Ring.RopeAnimator.Enabled = false;
        // One frame after the switch-off is all the ring and ropes get to return. The comparison
        // is exact, since any remainder would add up over repeated shakes.
        world.Step(Frame);

        Assert.Equal(ringRest, ring.LocalPosition);
        Assert.Equal(ropeRest, ropes.LocalPosition);
    }

    [Fact]
    public void The_live_crowd_moves_and_a_steady_arena_frame_allocates_nothing()
    {
        var (world, arena) = Build(GameModes.Easy);
        var figure = arena.RingStadium.GetComponentInChildren<CrowdFigure>()!;
        var arm = figure.RightArm!;
        var turns = new HashSet<Quaternion>();
        for (int i = 0; i < 90; i++)
        {
            world.Step(Frame);
            // Duplicates collapse in the set, so more than ten entries over 90 frames means the
            // arm really turns rather than holding one pose.
            turns.Add(arm.LocalRotation);
        }
        Assert.True(turns.Count > 10, "the spectator's arm follows its animation");

        // The effect is shown and given 30 frames before measuring, so the costs of its first use
        // fall outside the measured half second.
        VFXManager.Show(arena.Effects.punch_VFX, new Vector3(0f, 2f, 0f));
        for (int i = 0; i < 30; i++) world.Step(Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) world.Step(Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
