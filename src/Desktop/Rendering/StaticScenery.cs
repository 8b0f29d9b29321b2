using System.Numerics;
using Ringside.Engine.Diagnostics;
using Ringside.Engine.Look;

namespace Ringside.Desktop.Rendering;

/// <summary>
/// The static shapes merged into big meshes: one per look (material or picture), pass and cell
/// of a coarse floor grid, plus their blob shadows. Cells off screen are skipped; solid cells
/// are drawn nearest first with the floors last, so hidden floor pixels fail the depth test
/// before any lighting is worked out for them. Rebuilt when the registry's static version
/// changes or a static shape was moved after all.
/// </summary>
internal sealed class StaticScenery : IDisposable
{
    /// <summary>Metres per side of a culling cell.</summary>
    private const float CellSize = 6f;

    private readonly Dictionary<CellKey, Group> groups = new();
    private readonly List<Group> all = new();
    private readonly List<Group> visibleSolid = new();
    private readonly List<Group> visibleClear = new();
    private readonly FixedBatch shadows = new();
    private readonly List<int> transformVersions = new();
    private int builtVersion = -1;
    private LookRegistry? builtFor;
    private LightKey bakedWith;
    private int movedFrames;
    private bool warnedMover;

    internal readonly record struct CellKey(StaticGroupKey Look, int X, int Z, bool Floor);

    public sealed class Group(CellKey key)
    {
        public CellKey Key { get; } = key;
        public StaticGroupKey Look => Key.Look;
        /// <summary>Shadow-receiving ground: drawn after the rest of the solid scenery.</summary>
        public bool Floor => Key.Floor;
        public FixedBatch Batch { get; } = new();
        public Vector3 Min = new(float.MaxValue);
        public Vector3 Max = new(float.MinValue);
        public float SortKey;
    }

    /// <summary>Solid groups on screen this frame, in drawing order.</summary>
    public IReadOnlyList<Group> VisibleSolid => visibleSolid;
    /// <summary>See-through groups on screen this frame, furthest first.</summary>
    public IReadOnlyList<Group> VisibleClear => visibleClear;
    public FixedBatch Shadows => shadows;
    public int Rebuilds { get; private set; }

    /// <summary>
    /// Rebuilds when needed, and lights the scenery again when the lamps changed; returns
    /// whether it rebuilt. Lamps that move every frame make every frame pay for the lighting.
    /// </summary>
    public bool Refresh(LookRegistry registry, ShadowGround ground, float shadowStrength, FrameLighting lighting)
    {
        var key = BakedLight.KeyOf(lighting);
        if (NeedsRebuild(registry))
        {
            bakedWith = key;
            Rebuild(registry, ground, shadowStrength, lighting);
            return true;
        }
        if (key != bakedWith)
        {
            bakedWith = key;
            Rebakes++;
            foreach (var g in all) g.Batch.Rebake(lighting);
        }
        return false;
    }

    /// <summary>How often the lamps changed and the scenery was lit again.</summary>
    public int Rebakes { get; private set; }

    /// <summary>Picks and orders the groups the camera sees.</summary>
    public void Cull(in Frustum frustum, Vector3 eye)
    {
        visibleSolid.Clear();
        visibleClear.Clear();
        foreach (var g in all)
        {
            if (!frustum.Intersects(g.Min, g.Max)) continue;
            var nearest = Vector3.Clamp(eye, g.Min, g.Max);
            float d = Vector3.DistanceSquared(eye, nearest);
            if (g.Look.Transparent)
            {
                g.SortKey = -d;
                visibleClear.Add(g);
            }
            else
            {
                g.SortKey = g.Floor ? 1e12f + d : d;
                visibleSolid.Add(g);
            }
        }
        SortByKey(visibleSolid);
        SortByKey(visibleClear);
    }

    private bool NeedsRebuild(LookRegistry registry)
    {
        if (!ReferenceEquals(registry, builtFor) || registry.StaticVersion != builtVersion) return true;
        var shapes = registry.StaticShapes;
        if (shapes.Count != transformVersions.Count) return true;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].Transform.Version != transformVersions[i])
            {
                ReportMover(shapes[i]);
                return true;
            }
        movedFrames = 0;
        return false;
    }

    /// <summary>A static shape that keeps moving re-merges the whole scenery every frame: say so once.</summary>
    private void ReportMover(ShapeRenderer shape)
    {
        if (++movedFrames < 10 || warnedMover) return;
        warnedMover = true;
        Log.Warning($"Static shape '{shape.GameObject.Name}' moves every frame, so all static scenery is rebuilt each frame; clear its IsStatic.");
    }

    private void Rebuild(LookRegistry registry, ShadowGround ground, float shadowStrength, FrameLighting lighting)
    {
        Rebuilds++;
        builtFor = registry;
        builtVersion = registry.StaticVersion;
        transformVersions.Clear();
        foreach (var g in all)
        {
            g.Batch.Cpu.Clear();
            g.Min = new Vector3(float.MaxValue);
            g.Max = new Vector3(float.MinValue);
        }
        shadows.Cpu.Clear();
        ground.ClearFixed();

        var shapes = registry.StaticShapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            transformVersions.Add(shapes[i].Transform.Version);
            if (shapes[i].ReceivesShadow) ground.Add(shapes[i], moving: false);
        }
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            var (min, max) = ShapeGeometry.Bounds(s);
            var centre = (min + max) * 0.5f;
            var key = new CellKey(s.GroupKey, (int)MathF.Floor(centre.X / CellSize + 0.5f), (int)MathF.Floor(centre.Z / CellSize + 0.5f), s.ReceivesShadow);
            if (!groups.TryGetValue(key, out var group))
            {
                group = new Group(key);
                groups.Add(key, group);
                all.Add(group);
            }
            ShapeGeometry.Append(group.Batch.Cpu, s);
            // Bobbing lifts shapes a little above their resting box.
            group.Min = Vector3.Min(group.Min, min);
            group.Max = Vector3.Max(group.Max, max + new Vector3(0f, s.Sway, 0f));
            if (s.CastsShadow) Blobs.AddForShape(shadows.Cpu, ground, s, shadowStrength);
        }
        // Drop cells nobody uses any more, so an old scene's pictures can be let go.
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var g = all[i];
            if (g.Batch.Cpu.IsEmpty)
            {
                g.Batch.Dispose();
                groups.Remove(g.Key);
                all.RemoveAt(i);
            }
            else
            {
                for (int c = 0; c < g.Batch.Cpu.ChunkCount; c++) BakedLight.Bake(g.Batch.Cpu.Chunk(c), lighting);
                g.Batch.Upload();
            }
        }
        shadows.Upload();
    }

    public void Dispose()
    {
        foreach (var g in all) g.Batch.Dispose();
        all.Clear();
        groups.Clear();
        shadows.Dispose();
    }

    /// <summary>Insertion sort: a few dozen groups, nearly in order from the frame before, and no allocation.</summary>
    private static void SortByKey(List<Group> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var g = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].SortKey > g.SortKey)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = g;
        }
    }
}
