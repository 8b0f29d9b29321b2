using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Scenes;

/// <summary>
/// A scene: a name, a build index and the builder that creates its objects. A scene built in
/// <see cref="Steps"/> (each names the part it built) can also be built ahead, a few steps a frame,
/// with <see cref="SceneRegistry.Prepare"/>; its <see cref="Build"/> runs every step at once.
/// </summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<World> Build)
{
    public Func<World, IEnumerable<string>>? Steps { get; init; }
}

/// <summary>
/// Scenes by name and by build index. A load asked for during a frame takes effect after the
/// frame, and one asked for while a scene is being built (in an Awake or OnEnable, or a
/// <see cref="SceneLoaded"/> handler) right after that load; the last request wins. Outside of
/// those a load happens at once. Loading destroys every object that does not survive loads,
/// builds the new scene in one batch (so its objects wake together), raises
/// <see cref="SceneLoaded"/>, and then destroys what the build asked to destroy.
/// <para>
/// A scene built in steps can be prepared while another scene runs: at the end of each frame one
/// step, and more while the frame's share (<see cref="BuildAheadBudget"/>) lasts, what they make
/// kept out of the running world (see <see cref="StagedBuild"/>). Its load then runs the steps
/// still left and takes the prepared objects in, so the new scene comes out as a build in one go
/// makes it, only the frame of the change is short. Loading any other scene
/// throws the preparation away. The steps read the world's state when they run, so prepare only
/// where what they read stays put until the load.
/// </para>
/// </summary>
public sealed class SceneRegistry
{
    private readonly World world;
    private readonly List<SceneDefinition> byIndex = new();
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private SceneDefinition? pending;
    private StagedBuild? prepared;
    private bool applying;

    internal SceneRegistry(World world) => this.world = world;

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneIndex { get; private set; } = -1;
    public IReadOnlyList<SceneDefinition> All => byIndex;
    public bool LoadPending => pending is not null;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Registers a scene at the next build index.</summary>
    public SceneDefinition Register(string name, Action<World> build) => Add(new SceneDefinition(name, byIndex.Count, build));

    /// <summary>Registers a scene built in steps at the next build index.</summary>
    public SceneDefinition Register(string name, Func<World, IEnumerable<string>> steps) =>
        Add(new SceneDefinition(name, byIndex.Count, world => RunAll(steps(world))) { Steps = steps });

    private SceneDefinition Add(SceneDefinition def)
    {
        byIndex.Add(def);
        byName[def.Name] = def;
        return def;
    }

    private static void RunAll(IEnumerable<string> steps)
    {
        foreach (var _ in steps) { }
    }

    public bool Exists(string name) => byName.ContainsKey(name);

    /// <summary>
    /// How long the steps of a scene built ahead may take of a frame: a frame runs one step, then
    /// more while this much time has not passed since the first began. Zero runs one a frame.
    /// </summary>
    public TimeSpan BuildAheadBudget { get; set; } = TimeSpan.FromMilliseconds(4);

    /// <summary>The scene being built ahead, or null.</summary>
    public string? PreparedSceneName => prepared?.Scene.Name;

    /// <summary>True once the scene being built ahead has run all its steps.</summary>
    public bool PreparedSceneReady => prepared is { Finished: true };

    /// <summary>
    /// Starts building the named scene ahead, steps at the end of each frame, for its next load.
    /// False (and nothing starts) for an unknown scene or one not built in steps; asking again for
    /// the scene being prepared keeps its preparation.
    /// </summary>
    public bool Prepare(string name)
    {
        if (!byName.TryGetValue(name, out var def) || def.Steps is not { } steps)
        {
            Log.Warning($"Scene '{name}' cannot be built ahead; it builds when it loads.");
            return false;
        }
        if (ReferenceEquals(prepared?.Scene, def)) return true;
        DiscardPrepared();
        prepared = new StagedBuild(def, steps(world).GetEnumerator());
        return true;
    }

    /// <summary>The frame's steps of the scene being built ahead, if any are left.</summary>
    internal void AdvancePrepared()
    {
        if (prepared is null) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (prepared.Advance(world) && System.Diagnostics.Stopwatch.GetElapsedTime(start) < BuildAheadBudget) { }
    }

    private void DiscardPrepared()
    {
        if (prepared is null) return;
        world.Discard(prepared);
        prepared = null;
    }

    /// <summary>Asks for the scene; unknown names are logged and the current scene stays.</summary>
    public void LoadScene(string name)
    {
        if (!byName.TryGetValue(name, out var def))
        {
            Log.Error($"Scene '{name}' is not registered; staying in '{ActiveSceneName}'.");
            return;
        }
        Request(def);
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= byIndex.Count)
        {
            Log.Error($"No scene has build index {buildIndex}; staying in '{ActiveSceneName}'.");
            return;
        }
        Request(byIndex[buildIndex]);
    }

    private void Request(SceneDefinition def)
    {
        pending = def;
        if (!world.InOperation) ApplyPendingLoad();
    }

    /// <summary>Loads the requested scene, and any scene its build requests in turn.</summary>
    internal void ApplyPendingLoad()
    {
        if (applying) return;
        applying = true;
        try
        {
            while (pending is { } def && !world.InOperation)
            {
                pending = null;
                Load(def);
            }
        }
        finally
        {
            applying = false;
        }
    }

    private void Load(SceneDefinition def)
    {
        world.MakeCurrent();
        world.BeginOperation();
        try
        {
            world.DestroySceneObjects();
            world.Slots.AfterSceneObjectsDestroyed();
            ActiveSceneName = def.Name;
            ActiveSceneIndex = def.BuildIndex;
            var staged = ReferenceEquals(prepared?.Scene, def) ? prepared : null;
            if (staged is null) DiscardPrepared();
            prepared = null;
            world.BeginBatch();
            try
            {
                if (staged is null) def.Build(world);
                else
                {
                    while (staged.Advance(world)) { }
                    world.Adopt(staged);
                }
            }
            catch (Exception e) { Log.Error($"Building scene '{def.Name}' failed: {e}"); }
            finally { world.EndBatch(); }
            try { SceneLoaded?.Invoke(def.Name); }
            catch (Exception e) { Log.Error($"A handler of scene '{def.Name}' being loaded threw {e}"); }
        }
        finally
        {
            world.EndOperation();
        }
    }
}
