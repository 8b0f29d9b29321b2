/*
 * Pairs names with factory delegates and lets callers build an object tree by name. A template
 * must be registered first; the registry then finds it and passes it to its own world's
 * Instantiate.
 */
namespace Ringside.Engine.Scenes;

/// <summary>A named factory of an object tree; <see cref="World.Instantiate(Template, Transform?)"/> creates a fresh copy.</summary>
public sealed class Template
{
    private readonly Func<World, GameObject> build;

    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Build(World world) => build(world);
}

/// <summary>Templates by name, so scene data can refer to them.</summary>
public sealed class TemplateRegistry
{
    private readonly World world;
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Ref" and "ref" are two entries.
    /// </summary>
    private readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

    internal TemplateRegistry(World world) => this.world = world;

    public Template Register(Template template)
    {
        // The indexer overwrites, so the last template registered under a name wins, without a
        // log.
        byName[template.Name] = template;
        return template;
    }

    public Template Register(string name, Func<World, GameObject> build) => Register(new Template(name, build));

    /// <summary>
    /// An unknown name gives null silently, whereas Instantiate also logs an error.
    /// </summary>
    public Template? Get(string name) => byName.GetValueOrDefault(name);

    public GameObject? Instantiate(string name, Transform? parent = null)
    {
        if (byName.TryGetValue(name, out var t)) return world.Instantiate(t, parent);
        Diagnostics.Log.Error($"No template named '{name}'.");
        return null;
    }
}
