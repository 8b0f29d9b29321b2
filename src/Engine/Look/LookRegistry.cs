namespace Ringside.Engine.Look;

/// <summary>
/// What the renderer draws: the enabled cameras, lights, shape renderers, figures and particle
/// effects of one world. Components add themselves in <c>OnEnable</c> and leave in
/// <c>OnDisable</c>, so only live ones are listed. Static shapes are kept apart and counted by
/// <see cref="StaticVersion"/>, which changes whenever the merged scenery must be rebuilt.
/// </summary>
public sealed class LookRegistry : EngineSystem
{
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<HumanFigure> figures = new();
    private readonly List<ParticleEffect> particles = new();
    private readonly ShapeSet staticShapes = new();
    private readonly ShapeSet dynamicShapes = new();

    public static LookRegistry Of(World world) => world.System<LookRegistry>();

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<HumanFigure> Figures => figures;
    public IReadOnlyList<ParticleEffect> Particles => particles;
    public IReadOnlyList<ShapeRenderer> StaticShapes => staticShapes.Items;
    public IReadOnlyList<ShapeRenderer> DynamicShapes => dynamicShapes.Items;

    /// <summary>Changes when a static shape comes, goes or changes how it looks.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>
    /// The camera the scene is seen through: among the enabled cameras, those tagged
    /// "MainCamera" win over untagged ones; among equals the highest <see cref="Camera.Depth"/>
    /// wins, and then the one enabled first.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            bool bestTagged = false;
            foreach (var c in cameras)
            {
                bool tagged = c.CompareTag(Camera.MainCameraTag);
                if (best is null || (tagged && !bestTagged) || (tagged == bestTagged && c.Depth > best.Depth))
                {
                    best = c;
                    bestTagged = tagged;
                }
            }
            return best;
        }
    }

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            foreach (var l in lights)
                if (l.Type == LightType.Directional) return l;
            return null;
        }
    }

    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(HumanFigure f) => figures.Add(f);
    internal void Remove(HumanFigure f) => figures.Remove(f);
    internal void Add(ParticleEffect p) => particles.Add(p);
    internal void Remove(ParticleEffect p) => particles.Remove(p);

    internal void Add(ShapeRenderer s)
    {
        if (s.IsStatic)
        {
            staticShapes.Add(s);
            StaticVersion++;
        }
        else dynamicShapes.Add(s);
    }

    internal void Remove(ShapeRenderer s)
    {
        if (staticShapes.Remove(s)) StaticVersion++;
        else dynamicShapes.Remove(s);
    }

    internal void StaticChanged() => StaticVersion++;

    /// <summary>An unordered set with constant-time removal: each shape remembers its slot.</summary>
    private sealed class ShapeSet
    {
        public readonly List<ShapeRenderer> Items = new();

        public void Add(ShapeRenderer s)
        {
            if (s.RegistrySlot >= 0) return;
            s.RegistrySlot = Items.Count;
            Items.Add(s);
        }

        public bool Remove(ShapeRenderer s)
        {
            int i = s.RegistrySlot;
            if (i < 0 || i >= Items.Count || !ReferenceEquals(Items[i], s)) return false;
            int last = Items.Count - 1;
            Items[i] = Items[last];
            Items[i].RegistrySlot = i;
            Items.RemoveAt(last);
            s.RegistrySlot = -1;
            return true;
        }
    }
}
