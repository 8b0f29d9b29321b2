using Ringside.Desktop.Graphics;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Ringside.Engine;
using Ringside.Engine.Look;
using Camera = Ringside.Engine.Look.Camera;
using Material = Raylib_cs.Material;

namespace Ringside.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene of a world through its main camera into the current frame buffer. The
/// host calls <see cref="Render"/> between <c>BeginDrawing</c> and <c>EndDrawing</c> and draws
/// its UI afterwards. Static scenery is merged into a few meshes; moving shapes and figures
/// are rebuilt on the CPU each frame into a few streamed meshes; shadows and sparks are
/// batched quads. So a frame costs a handful of draw calls however many shapes there are, and
/// allocates nothing once the scene has been seen.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader lit;
    private readonly LitShader baked;
    private readonly TextureCache textures;
    private readonly Texture2D blobTexture;
    private readonly Texture2D sparkTexture;
    private Material litMaterial;
    private Material bakedMaterial;
    private Material flatMaterial;
    private readonly StaticScenery scenery = new();
    private readonly ShadowGround ground = new();
    private readonly FigureGeometry figures = new();
    private readonly Dictionary<StaticGroupKey, MovingGroup> moving = new();
    private readonly List<MovingGroup> movingOrder = new();
    private readonly StreamedBatch shadows = new();
    private readonly StreamedBatch sparksAdditive = new();
    private readonly StreamedBatch sparksBlended = new();
    private readonly FrameLighting lighting = new();
    private readonly Stopwatch watch = new();

    /// <summary>How far below a caster its blob shadow may land and still be worth drawing.</summary>
    private static readonly Vector3 ShadowReach = new(0f, 2.5f, 0f);
    private bool disposed;

    private sealed class MovingGroup(StaticGroupKey key)
    {
        public StaticGroupKey Key { get; } = key;
        public StreamedBatch Batch { get; } = new();
        public int LastUsed;
    }

    /// <summary>Drawn frames after which a look no moving shape uses any more gives its meshes back.</summary>
    private const int ForgetGroupAfterFrames = 600;
    private int frame;

    /// <summary>Creates the GPU resources; the window (and its GL context) must already exist.</summary>
    public SceneRenderer()
    {
        lit = new LitShader(baked: false);
        baked = new LitShader(baked: true);
        textures = new TextureCache(mipmaps: true, wrap: TextureWrap.Repeat);
        blobTexture = SoftPictures.Disc(64, 0.7f);
        sparkTexture = SoftPictures.Disc(32, 1.6f);
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit.Shader;
        bakedMaterial = Raylib.LoadMaterialDefault();
        bakedMaterial.Shader = baked.Shader;
        flatMaterial = Raylib.LoadMaterialDefault();
    }

    /// <summary>Figures of the last frame, for benchmarks and the frame-time overlay.</summary>
    public RenderStats Stats { get; private set; }

    public void Render(World world, int width, int height)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        watch.Restart();
        var registry = LookRegistry.Of(world);
        var camera = registry.MainCamera;
        if (camera is null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            return;
        }
        // The picture drawn decides the aspect, so game code asking the camera where things are
        // on screen gets the same answer as what is shown.
        camera.Aspect = (float)width / height;
        var settings = RenderSettings.Of(world);
        GatherLighting(world, registry, camera, settings);
        var (view, projection) = GlCamera.Matrices(camera, camera.Aspect);
        var frustum = Frustum.From(view * projection);
        bool rebuilt = scenery.Refresh(registry, ground, settings.ShadowStrength, lighting);
        int vertices = FillMovingGeometry(registry, camera, settings, frustum);
        float cpuMs = (float)watch.Elapsed.TotalMilliseconds;

        Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
        scenery.Cull(frustum, camera.Transform.Position);
        int triangles = DrawScene(view, projection);
        textures.Sweep();
        figures.EndFrame();
        Stats = new RenderStats(DrawCounter.Calls, triangles, vertices, rebuilt, scenery.Rebuilds, cpuMs, (float)watch.Elapsed.TotalMilliseconds);
    }

    private int FillMovingGeometry(LookRegistry registry, Camera camera, RenderSettings settings, in Frustum frustum)
    {
        foreach (var g in movingOrder) g.Batch.Cpu.Clear();
        shadows.Cpu.Clear();
        sparksAdditive.Cpu.Clear();
        sparksBlended.Cpu.Clear();
        ground.ClearMoving();

        var shapes = registry.DynamicShapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ReceivesShadow) ground.Add(shapes[i], moving: true);
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            // Off screen: no geometry, and a shadow only if the shadow itself could show.
            var (min, max) = ShapeGeometry.Bounds(s);
            if (frustum.Intersects(min, max)) ShapeGeometry.Append(GroupFor(s.GroupKey).Batch.Cpu, s);
            if (s.CastsShadow && frustum.Intersects(min - ShadowReach, max)) Blobs.AddForShape(shadows.Cpu, ground, s, settings.ShadowStrength);
        }
        var solid = GroupFor(new StaticGroupKey(null, false)).Batch.Cpu;
        var blended = GroupFor(new StaticGroupKey(null, true)).Batch.Cpu;
        var figureList = registry.Figures;
        for (int i = 0; i < figureList.Count; i++)
        {
            // A figure stays within its height of its origin in any pose.
            var f = figureList[i];
            var at = f.Transform.Position;
            float reach = f.Rig.Height * MathF.Max(1f, f.Transform.LossyScale.Y);
            if (f.Opacity <= 0.01f) continue;
            if (frustum.Intersects(at - new Vector3(reach) - ShadowReach, at + new Vector3(reach)))
                figures.Append(f, f.IsSeeThrough ? blended : solid, shadows.Cpu, ground, settings.ShadowStrength);
        }

        var t = camera.Transform;
        ParticleSprites.Append(registry, t.Right, t.Up, -t.Forward, sparksAdditive.Cpu, sparksBlended.Cpu);

        int vertices = 0;
        for (int i = movingOrder.Count - 1; i >= 0; i--)
        {
            var g = movingOrder[i];
            if (!g.Batch.Cpu.IsEmpty) g.LastUsed = frame;
            else if (frame - g.LastUsed > ForgetGroupAfterFrames)
            {
                // An earlier scene's look: let its meshes (and its picture) go.
                g.Batch.Dispose();
                moving.Remove(g.Key);
                movingOrder.RemoveAt(i);
                continue;
            }
            g.Batch.Upload();
            vertices += g.Batch.Cpu.VertexCount;
        }
        frame++;
        shadows.Upload();
        sparksAdditive.Upload();
        sparksBlended.Upload();
        return vertices + sparksAdditive.Cpu.VertexCount + sparksBlended.Cpu.VertexCount;
    }

    private MovingGroup GroupFor(StaticGroupKey key)
    {
        if (moving.TryGetValue(key, out var g)) return g;
        g = new MovingGroup(key) { LastUsed = frame };
        moving.Add(key, g);
        movingOrder.Add(g);
        return g;
    }

    private void GatherLighting(World world, LookRegistry registry, Camera camera, RenderSettings settings)
    {
        lighting.Time = (float)world.Time.UnscaledTime;
        var sun = registry.Sun;
        if (sun is not null)
        {
            lighting.LightDirection = Vector3.Normalize(sun.Transform.Forward);
            lighting.LightColor = ToVector(sun.Color) * sun.Intensity;
        }
        else lighting.LightColor = Vector3.Zero;
        lighting.AmbientSky = ToVector(settings.AmbientSky);
        lighting.AmbientGround = ToVector(settings.AmbientGround);
        lighting.ViewPosition = camera.Transform.Position;
        lighting.FogColor = ToVector(settings.FogColor);
        lighting.FogRange = settings.FogEnabled ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero;
        int n = 0;
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Point || n == Light.MaxPointLights) continue;
            lighting.PointPositions[n] = l.Transform.Position;
            lighting.PointColors[n] = ToVector(l.Color) * l.Intensity;
            float range = MathF.Max(0.01f, l.Range);
            lighting.PointRanges[n] = 1f / (range * range);
            n++;
        }
        lighting.PointCount = n;
    }

    private int DrawScene(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        lit.SetFrame(lighting);
        baked.SetFrame(lighting);
        int triangles = 0;
        DrawCounter.Calls = 0;

        // Solid geometry nearest first (figures and moving things, then the scenery, floors
        // last) with blending off: hidden pixels then fail the depth test before shading.
        Rlgl.DisableColorBlend();
        foreach (var g in movingOrder)
            if (!g.Key.Transparent && !g.Batch.Cpu.IsEmpty) triangles += DrawLit(g.Key, g.Batch);
        var solid = scenery.VisibleSolid;
        for (int i = 0; i < solid.Count; i++) triangles += DrawLit(solid[i].Look, solid[i].Batch, baked: true);
        Rlgl.EnableColorBlend();

        // Decals and see-through things test depth but do not write it.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        SetTexture(ref flatMaterial, blobTexture, Raylib_cs.Color.White);
        triangles += scenery.Shadows.Draw(flatMaterial);
        triangles += shadows.Draw(flatMaterial);
        var clear = scenery.VisibleClear;
        for (int i = 0; i < clear.Count; i++) triangles += DrawLit(clear[i].Look, clear[i].Batch, baked: true);
        foreach (var g in movingOrder)
            if (g.Key.Transparent && !g.Batch.Cpu.IsEmpty) triangles += DrawLit(g.Key, g.Batch);

        SetTexture(ref flatMaterial, sparkTexture, Raylib_cs.Color.White);
        triangles += sparksBlended.Draw(flatMaterial);
        Raylib.BeginBlendMode(BlendMode.Additive);
        triangles += sparksAdditive.Draw(flatMaterial);
        Raylib.EndBlendMode();

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        return triangles;
    }

    private int DrawLit(StaticGroupKey key, IDrawBatch batch, bool baked = false)
    {
        Picture? picture;
        var tint = Raylib_cs.Color.White;
        if (key.Look is Ringside.Engine.Look.Material m)
        {
            picture = m.Picture;
            tint = ToRaylib(m.Tint with { A = 1f });
        }
        else picture = key.Look as Picture;
        if (baked)
        {
            SetTexture(ref bakedMaterial, textures.Get(picture), tint);
            this.baked.SetTextured(picture is not null);
            return batch.Draw(bakedMaterial);
        }
        SetTexture(ref litMaterial, textures.Get(picture), tint);
        lit.SetTextured(picture is not null);
        return batch.Draw(litMaterial);
    }

    private static unsafe void SetTexture(ref Material material, Texture2D texture, Raylib_cs.Color color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
    }

    private static Vector3 ToVector(Ringside.Engine.Color c) => new(c.R, c.G, c.B);
    private static Raylib_cs.Color ToRaylib(Ringside.Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public unsafe void Dispose()
    {
        if (disposed) return;
        disposed = true;
        scenery.Dispose();
        foreach (var g in movingOrder) g.Batch.Dispose();
        shadows.Dispose();
        sparksAdditive.Dispose();
        sparksBlended.Dispose();
        textures.Dispose();
        Raylib.UnloadTexture(blobTexture);
        Raylib.UnloadTexture(sparkTexture);
        lit.Dispose();
        baked.Dispose();
        // The maps only point at textures owned elsewhere; free the map arrays alone.
        Raylib.MemFree(litMaterial.Maps);
        Raylib.MemFree(bakedMaterial.Maps);
        Raylib.MemFree(flatMaterial.Maps);
    }
}

/// <summary>
/// What the last frame cost: draw calls, triangles sent, vertices streamed, whether the scenery
/// was re-merged (and how often so far), the milliseconds spent filling geometry on the CPU and
/// in the whole <see cref="SceneRenderer.Render"/> call (which, with software GL, includes
/// waiting for the frame before to finish rasterising).
/// </summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int StreamedVertices, bool SceneryRebuilt, int SceneryRebuilds,
    float BuildMilliseconds, float SubmitMilliseconds);
