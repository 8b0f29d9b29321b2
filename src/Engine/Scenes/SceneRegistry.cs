using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Scenes;

/// <summary>A scene: a name, a build index and the builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<World> Build);

/// <summary>
/// Scenes by name and by build index. A load asked for during a frame takes effect after the
/// frame, and one asked for while a scene is being built (in an Awake or OnEnable, or a
/// <see cref="SceneLoaded"/> handler) right after that load; the last request wins. Outside of
/// those a load happens at once. Loading destroys every object that does not survive loads,
/// builds the new scene in one batch (so its objects wake together), raises
/// <see cref="SceneLoaded"/>, and then destroys what the build asked to destroy.
/// </summary>
public sealed class SceneRegistry
{
    private readonly World world;
    private readonly List<SceneDefinition> byIndex = new();
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private SceneDefinition? pending;
    private bool applying;

    internal SceneRegistry(World world) => this.world = world;

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneIndex { get; private set; } = -1;
    public IReadOnlyList<SceneDefinition> All => byIndex;
    public bool LoadPending => pending is not null;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Registers a scene at the next build index.</summary>
    public SceneDefinition Register(string name, Action<World> build)
    {
        var def = new SceneDefinition(name, byIndex.Count, build);
        byIndex.Add(def);
        byName[name] = def;
        return def;
    }

    public bool Exists(string name) => byName.ContainsKey(name);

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
            world.BeginBatch();
            try { def.Build(world); }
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
