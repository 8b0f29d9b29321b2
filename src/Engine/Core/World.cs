using Ringside.Engine.Diagnostics;
using Ringside.Engine.Platform;
using Ringside.Engine.Scenes;

namespace Ringside.Engine;

/// <summary>
/// One running game: its objects, time, random source, scenes, templates and engine systems.
/// A frame (<see cref="Step"/>) runs, in order: starts of newly enabled behaviours; physics
/// steps (each: FixedUpdate, then the systems' physics); Update; due delayed calls; routines;
/// animation; LateUpdate; late systems; end-of-frame destruction; end-of-frame systems; the
/// steps of a scene being built ahead; and last a requested scene load. The world that is
/// stepping is <see cref="Current"/> on its thread.
/// <para>
/// A frame, a batch (<see cref="BeginBatch"/>) and a scene load are operations: a destruction or
/// a scene load asked for inside one waits for its end (destruction inside a frame waits for the
/// frame's destruction step). Outside every operation, as in a test or the host, both happen at once.
/// </para>
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? current;

    private readonly List<GameObject> objects = new();
    private readonly List<EngineSystem> systems = new();
    private readonly BehaviourList fixedSteps = new();
    private readonly BehaviourList frameSteps = new();
    private readonly BehaviourList lateSteps = new();
    private double fixedAccumulator;
    private int operationDepth;

    public World(ulong seed = 0)
    {
        Time = new GameTime();
        Random = new GameRandom(seed);
        Invokes = new DelayedCalls(Time);
        Routines = new Routines(Time);
        Scenes = new SceneRegistry(this);
        Templates = new TemplateRegistry(this);
        Resources = new ResourceRegistry();
        Platform = new PlatformServices();
        current = this;
    }

    /// <summary>The world of this thread: the last one created or made current.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world has been created on this thread.");
    public static bool HasCurrent => current is not null;

    public void MakeCurrent() => current = this;

    public GameTime Time { get; }
    public GameRandom Random { get; }
    public DelayedCalls Invokes { get; }
    public Routines Routines { get; }
    public SceneRegistry Scenes { get; }
    public TemplateRegistry Templates { get; }
    public ResourceRegistry Resources { get; }
    public PlatformServices Platform { get; set; }

    /// <summary>The world's values of the game's <see cref="WorldSlot{T}"/>s: its managers' instances and match flags.</summary>
    public WorldSlots Slots { get; } = new();

    /// <summary>Every object of the world that is not destroyed, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>True while a frame is being stepped.</summary>
    public bool InFrame { get; private set; }

    /// <summary>True inside a frame, a batch or a scene load: destruction and scene loads wait for its end.</summary>
    public bool InOperation => InFrame || operationDepth > 0 || batchDepth > 0;

    /// <summary>Set by <see cref="Quit"/>; the host stops stepping and shuts the world down.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>The real-time source; null in headless runs, where real time is the sum of frame times.</summary>
    public Func<double>? RealClock { get; set; }

    // Systems --------------------------------------------------------------------------------

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.World = this;
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>The system of the type, added on first use.</summary>
    public T System<T>() where T : EngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    // The frame ------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        if (InFrame) throw new InvalidOperationException("Step was called from inside a frame.");
        MakeCurrent();
        InFrame = true;
        try
        {
            AdvanceTime(unscaledDelta);
            EachSystem(static x => x.BeginFrame());
            RunStarts();
            RunPhysicsSteps();
            Time.DeltaTime = Time.UnscaledDeltaTime * Time.EffectiveScale;
            frameSteps.Walk(static b => b.CallUpdate());
            Invokes.RunDue();
            Routines.Step();
            EachSystem(static x => x.Animate());
            lateSteps.Walk(static b => b.CallLateUpdate());
            EachSystem(static x => x.LateFrame());
            RunDestruction();
            EachSystem(static x => x.EndFrame());
            Scenes.AdvancePrepared();
        }
        finally
        {
            InFrame = false;
        }
        AfterOperation();
    }

    /// <summary>Flushes what the systems hold (the preference store) and ends the world.</summary>
    public void Shutdown()
    {
        EachSystem(static x => x.Shutdown());
    }

    private void AdvanceTime(float unscaledDelta)
    {
        float dt = Math.Max(0f, unscaledDelta);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = dt;
        Time.DeltaTime = dt * Time.EffectiveScale;
        Time.UnscaledTime += dt;
        Time.RealTime = RealClock?.Invoke() ?? Time.RealTime + dt;
        Time.Time += Time.DeltaTime;
    }

    private void RunPhysicsSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        // A small tolerance keeps 0.02 s steps from drifting a step late through rounding.
        while (fixedAccumulator >= GameTime.FixedStep - GameTime.Tolerance)
        {
            fixedAccumulator -= GameTime.FixedStep;
            Time.InFixedStep = true;
            Time.DeltaTime = GameTime.FixedStep;
            fixedSteps.Walk(static b => b.CallFixedUpdate());
            EachSystem(static x => x.FixedStep());
            Time.FixedTime += GameTime.FixedStep;
            Time.InFixedStep = false;
        }
    }

    // Operations -------------------------------------------------------------------------------

    /// <summary>Marks the start of an operation outside a frame (a batch's wake, a scene load).</summary>
    internal void BeginOperation() => operationDepth++;

    internal void EndOperation()
    {
        operationDepth--;
        AfterOperation();
    }

    /// <summary>When the outermost operation ends: destroy what was asked for, then load a requested scene.</summary>
    private void AfterOperation()
    {
        if (InOperation) return;
        FlushDestroyQueue();
        Scenes.ApplyPendingLoad();
    }

    // By index, not foreach: a hook may add a system, as when the first sound of a run is played
    // from an animation event or a trigger message and creates the audio system.
    private void EachSystem(Action<EngineSystem> hook)
    {
        for (int i = 0; i < systems.Count; i++) Guard(systems[i], hook);
    }

    private static void Guard<T>(T target, Action<T> call) where T : class
    {
        try { call(target); }
        catch (Exception e)
        {
            string who = target is Component c ? $"{c.Name}: {c.GetType().Name}" : target.GetType().Name;
            Log.Error($"{who} threw {e}");
        }
    }
}
