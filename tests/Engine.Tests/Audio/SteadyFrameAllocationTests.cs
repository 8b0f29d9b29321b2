/*
 * Checks that a settled scene steps without allocating managed memory, with looping sounds, tweens
 * and a path mover at work. The scene is built and warmed up first, then the thread's allocation
 * counter is read around 300 frames, the second half of them at time scale 0.
 */
using System.Numerics;
using Ringside.Engine.Audio;
using Ringside.Engine.Tweens;

namespace Ringside.Engine.Tests.Audio;

[Collection(AllocationMeasurements.Name)]
public class SteadyFrameAllocationTests
{
    [Fact]
    public void Steady_frames_with_sounds_tweens_and_a_path_mover_allocate_nothing()
    {
        var world = new World();
        var backend = new RecordingAudioBackend();
        world.System<AudioSystem>().Backend = backend;
        var crowd = new AudioClip("crowd", 1000, 1, new float[700]);
        var hit = new AudioClip("hit", 1000, 1, new float[100]);
        // Components are set up inside Build, before they come alive, so the two sources start
        // with their clips and loop settings.
        world.Build(() =>
        {
            var go = new GameObject("Arena");
            var music = go.AddComponent<AudioSource>();
            music.Clip = crowd;
            music.Loop = true;
            var held = go.AddComponent<AudioSource>();
            held.Clip = crowd;
            held.Loop = true;
            // Unlike the first source, this one must hold its voice when time stops, so both
            // behaviours are measured.
            held.PauseWithGame = true;
            go.AddComponent<AudioListener>();

            var cam = new GameObject("Camera");
            var pos = cam.AddComponent<TweenPosition>();
            pos.To = Vector3.One;
            pos.Style = TweenStyle.PingPong;
            var rot = cam.AddComponent<TweenRotation>();
            rot.To = new Vector3(0, 350, 0);
            rot.Style = TweenStyle.Loop;
            rot.Method = EaseMethod.EaseInOut;
            var scale = cam.AddComponent<TweenScale>();
            scale.To = new Vector3(2, 2, 2);
            scale.Style = TweenStyle.PingPong;
            // Keeps this tween moving in the frozen half, where the others get no scaled time.
            scale.IgnoreTimeScale = true;
            var fov = cam.AddComponent<TweenFieldOfView>();
            fov.Style = TweenStyle.Loop;
            fov.To = 30f;

            var car = new GameObject("Car");
            var path = car.AddComponent<PathMover>();
            path.Waypoints.AddRange([new GameObject("A").Transform, new GameObject("B").Transform]);
            // The points are about 3.2 units apart, so at speed 5 the mover reaches one every 0.6
            // s or so and its change of target is measured too.
            path.Waypoints[1].Position = new Vector3(3, 0, 1);
            path.Speed = 5f;
            path.TurnRate = 180f;
            path.Loop = true;
            return go;
        });
        AudioSource.PlayClipAtPoint(hit, Vector3.Zero);

        // Two seconds let first-time costs such as JIT compilation and growing lists fall outside
        // the measurement.
        for (int i = 0; i < 120; i++) world.Step(1f / 60f); // warm up; the point sound ends
        // The counter covers only this thread, so work done on others would go unnoticed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            if (i == 150) world.Time.TimeScale = 0f;
            world.Step(1f / 60f);
        }
        // Read before the asserts, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The two looping sources still have their voices, which shows the measured frames did
        // have sound to handle.
        Assert.Equal(2, world.System<AudioSystem>().VoiceCount);
    }
}
