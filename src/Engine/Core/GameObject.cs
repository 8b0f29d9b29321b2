namespace Ringside.Engine;

/// <summary>
/// A scene object: name, tag, layer, a transform in a hierarchy, and components.
/// It lives in the world that was current when it was created.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private string name;
    private bool activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(World.Current, name, parent)
    {
    }

    public GameObject(World world, string name, Transform? parent = null)
    {
        this.name = name;
        World = world;
        Transform = new Transform(this);
        world.Register(this);
        world.OnObjectCreated(this);
        ActiveInHierarchy = true;
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public World World { get; }
    public Transform Transform { get; }
    public override string Name { get => name; set => name = value; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }

    /// <summary>Objects marked so survive scene loads (set through <see cref="World.DontDestroyOnLoad"/>).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public IReadOnlyList<Component> Components => components;
    internal List<Component> ComponentList => components;

    /// <summary>True while the world builds this object as part of a batch and has not woken it yet.</summary>
    internal bool UnderConstruction { get; set; }

    /// <summary>The scene being built ahead that made this object, until its load takes the object in.</summary>
    internal Scenes.StagedBuild? StagedIn { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; switching off disables its behaviours and stops their routines.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        World.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{name}'.");
        component.Attach(this);
        components.Add(component);
        ComponentsVersion++;
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.ChildList)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the named method on every behaviour of this object, with no argument.
    /// Returns whether any behaviour had such a method.
    /// </summary>
    public bool SendMessage(string method) => Messages.Send(this, method, MessageArg.None);
    public bool SendMessage(string method, int value) => Messages.Send(this, method, MessageArg.Of(value));
    public bool SendMessage(string method, float value) => Messages.Send(this, method, MessageArg.Of(value));
    public bool SendMessage(string method, string value) => Messages.Send(this, method, MessageArg.Of(value));
    public bool SendMessage(string method, in MessageArg arg) => Messages.Send(this, method, arg);

    internal void RemoveComponent(Component c)
    {
        if (components.Remove(c)) ComponentsVersion++;
    }

    /// <summary>Changes whenever a component is added or removed, for callers that keep what they found among the components.</summary>
    internal int ComponentsVersion { get; private set; }

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal void OnParentChanged() => World.RefreshActivation(this);

    // Static look-ups in the current world, for behaviour code.
    public static GameObject? Find(string name) => World.Current.Find(name);
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindGameObjectsWithTag(tag);
}
