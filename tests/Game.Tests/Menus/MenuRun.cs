using Ringside.Content;
using Ringside.Engine;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Input;
using Ringside.Engine.Prefs;
using Ringside.Engine.UI;

namespace Ringside.Game.Tests.Menus;

/// <summary>
/// A menu scene of the game in a headless world of its own: every scene registered as the
/// program registers them, a store the test fills first, scripted keys and mouse, progress lines
/// caught in memory.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    private readonly IDisposable redirect;

    /// <param name="registered">Runs after the scenes are registered, before the first one loads (to swap a scene's builder).</param>
    public MenuRun(string scene, Action<IPreferenceStore>? stored = null, bool autoplay = false, ulong seed = 1, int? matches = null,
        Action<World>? registered = null)
    {
        Store = new MemoryPreferenceStore();
        stored?.Invoke(Store);
        World = new World(seed) { Launch = new LaunchSettings { Autoplay = autoplay, Headless = true, Seed = seed, Matches = matches } };
        World.Platform.Prefs = Store;
        redirect = Progress.Redirect(Lines);
        InputSystem.Of(World).Source = Devices;
        GameScenes.RegisterAll(World);
        registered?.Invoke(World);
        Runner = new HeadlessRunner(World);
        Runner.Boot(scene);
        Runner.Frames(2);
    }

    public World World { get; }
    public HeadlessRunner Runner { get; }
    public MemoryPreferenceStore Store { get; }
    public ScriptedInput Devices { get; } = new();
    public ListProgressSink Lines { get; } = new();

    public string Scene => World.Scenes.ActiveSceneName;

    public T Find<T>() where T : class => World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in {Scene}.");

    /// <summary>Clicks the showing button bound to <paramref name="operation"/>, as the mouse would, and lets the frame run (a scene load lands).</summary>
    public void Click(string operation, int? argument = null)
    {
        var button = ButtonFor(operation, argument) ?? throw new InvalidOperationException($"No showing button calls {operation} in {Scene}.");
        World.Build(() => { button.OnClick.Invoke(); return 0; });
        Runner.Frames(2);
    }

    public Button? ButtonFor(string operation, int? argument = null)
    {
        foreach (var b in World.FindObjectsOfType<Button>())
        {
            if (!b.GameObject.ActiveInHierarchy) continue;
            foreach (var call in b.OnClick.PersistentCalls)
                if (call.Method == operation && (argument is null || call.Argument.Int == argument)) return b;
        }
        return null;
    }

    /// <summary>One press of a key: down for a frame, then up.</summary>
    public void Tap(Key key)
    {
        Devices.Hold(key);
        Runner.Frames(1);
        Devices.Release(key);
        Runner.Frames(2);
    }

    public void Go(string scene)
    {
        World.Scenes.LoadScene(scene);
        Runner.Frames(2);
    }

    public void Dispose()
    {
        redirect.Dispose();
        World.Shutdown();
    }
}
