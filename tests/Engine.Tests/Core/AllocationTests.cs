/*
 * Steps a small scene at 60 frames a second and checks that, once warm, its frames allocate no
 * managed memory. Busy behaviours count their callbacks, one of them also driven by a repeating
 * call and another by a routine, while Blinker toggles an object and searches for components. The
 * counts checked at the end show that this work really ran.
 */
using System.Collections;

namespace Ringside.Engine.Tests.Core;

/// <summary>A steady frame must not feed the garbage collector.</summary>
[Collection(AllocationMeasurements.Name)]
public class AllocationTests
{
    private sealed class Busy : Behaviour
    {
        public int Frames, Steps, Lates, Ticks, Resumes;
        protected override void FixedUpdate() => Steps++;
        protected override void Update() => Frames++;
        protected override void LateUpdate() => Lates++;
        private void Tick() => Ticks++;

        public IEnumerator Loop()
        {
            while (true) { Resumes++; yield return null; }
        }
    }

    private sealed class Quiet : Behaviour { }

    /// <summary>Switches its target off and on in turn and looks components up below it, every frame.</summary>
    private sealed class Blinker : Behaviour
    {
        public GameObject Target = null!;
        public int Found;
        /// <summary>
        /// Kept between frames so that the search refills one list; a new list each frame would
        /// itself allocate.
        /// </summary>
        private readonly List<Quiet> found = new();

        protected override void Update()
        {
            Target.SetActive(!Target.ActiveSelf);
            if (GetComponentInChildren<Quiet>() is not null) Found++;
            Target.GetComponentsInChildren(found, includeInactive: true);
            Found += found.Count;
        }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var world = new World();
        var busy = new List<Busy>();
        world.Build(() =>
        {
            var root = new GameObject("Root");
            for (int i = 0; i < 50; i++)
            {
                var go = new GameObject($"Busy{i}", root.Transform);
                busy.Add(go.AddComponent<Busy>());
                go.AddComponent<Quiet>();
            }
            var blinking = new GameObject("Blinking", root.Transform);
            new GameObject("BlinkingChild", blinking.Transform).AddComponent<Quiet>();
            blinking.AddComponent<Quiet>();
            root.AddComponent<Blinker>().Target = blinking;
            return root;
        });
        busy[0].InvokeRepeating("Tick", 0.05f, 0.05f);
        busy[1].StartCoroutine(busy[1].Loop());
        // Warm-up: growing buffers and other one-time costs must fall before the counter is read.
        for (int i = 0; i < 120; i++) world.Step(1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) world.Step(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(220, busy[7].Frames);
        Assert.Equal(220, busy[7].Lates);
        // 220 frames of 1/60 s last about 3.67 s, or 183 steps of 0.02 s; one either way allows
        // for float rounding.
        Assert.InRange(busy[7].Steps, 182, 184);
        Assert.InRange(busy[0].Ticks, 72, 74);
        // One more than the frames, because StartCoroutine already runs the loop to its first
        // yield.
        Assert.Equal(221, busy[1].Resumes);
    }
}
