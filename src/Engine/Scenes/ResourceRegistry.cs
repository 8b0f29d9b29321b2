namespace Ringside.Engine.Scenes;

/// <summary>
/// Stored assets by name (a configuration, a table), for code that loads its data the way scene
/// data refers to it: by a resource name. Content registers a factory per name; a load builds the
/// asset afresh each time, so whoever keeps one caches it.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object?>> byName = new(StringComparer.Ordinal);

    internal ResourceRegistry() { }

    public void Register(string name, Func<object?> load) => byName[name] = load ?? throw new ArgumentNullException(nameof(load));

    public bool Contains(string name) => byName.ContainsKey(name);

    /// <summary>The asset of that name, or null (logged) when no such resource is registered or it fails to load.</summary>
    public object? Load(string name)
    {
        if (!byName.TryGetValue(name, out var load))
        {
            Diagnostics.Log.Warning($"No resource named '{name}'.");
            return null;
        }
        try
        {
            return load();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Diagnostics.Log.Error($"Resource '{name}' could not be loaded: {e.Message}");
            return null;
        }
    }
}

/// <summary>Static view of the current world's resources, for behaviour code.</summary>
public static class Resources
{
    /// <summary>The asset of that name when it is a <typeparamref name="T"/>, else null.</summary>
    public static T? Load<T>(string name) where T : class => World.HasCurrent ? World.Current.Resources.Load(name) as T : null;
}
