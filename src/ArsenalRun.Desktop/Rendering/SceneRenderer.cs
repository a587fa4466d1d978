using System.Numerics;
using ArsenalRun.Engine;
using Raylib_cs;
using Color = ArsenalRun.Engine.Color;
using Material = ArsenalRun.Engine.Material;
using Mesh = ArsenalRun.Engine.Mesh;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene of the running game for every running camera (lowest depth first): sky, solid
/// meshes batched per mesh, blob shadows, then see-through meshes far to near. Per camera, renderers
/// outside its culling mask or its view are skipped. Nothing is allocated per frame once the batches exist.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int UnusedFramesBeforeFree = 600;
    private readonly ShaderProgram _lit;
    private readonly ViewUniforms _view;
    private readonly int _lightDir, _lightColor, _ambient, _rim;
    private readonly SkyPass _sky;
    private readonly BlobShadowPass _shadows;
    private readonly ParticlePass _particles;
    private readonly Dictionary<Mesh, MeshBatch> _batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshBatch> _used = new();
    private readonly List<MeshBatch> _stale = new();
    private readonly List<MeshRenderer> _receivers = new();
    private readonly List<ClearItem> _clearItems = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<ISceneOverlay> _overlays = new();
    private readonly RenderSettings _fallbackSettings = new();
    private readonly Material _fallbackMaterial = new();
    private readonly List<MeshBatch> _sceneBatches = new();
    private Scene? _preparedScene;
    private int _frame;
    private bool _disposed;

    public SceneRenderer()
    {
        _lit = ShaderProgram.Load("lit", ShaderSources.LitVertex, ShaderSources.LitFragment);
        _view = new ViewUniforms(_lit);
        _lightDir = _lit.Location("uLightDir");
        _lightColor = _lit.Location("uLightColor");
        _ambient = _lit.Location("uAmbient");
        _rim = _lit.Location("uRim");
        _sky = new SkyPass();
        _shadows = new BlobShadowPass();
        _particles = new ParticlePass();
    }

    /// <summary>Drawn inside each camera's scene, after its meshes, in the order added.</summary>
    internal void AddOverlay(ISceneOverlay overlay)
    {
        // Adding the same overlay twice has no effect, so it is drawn once per camera.
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
    }

    /// <summary>When set, every mesh instance drawn is also written here (the run bench redraws them the raw raylib way).</summary>
    internal DrawCapture? Capture { get; set; }

    /// <summary>Figures of the last frame, for benchmarks and the demo overlay.</summary>
    public RenderStats LastFrame { get; private set; }

    public void Render(EngineContext context)
    {
        _frame++;
        PrepareScene(context);
        var system = RenderSystem.Find(context);
        var settings = system?.Settings ?? _fallbackSettings;
        float aspect = context.Screen.Aspect;

        // Whatever raylib has queued goes out before we change GL state under it.
        Rlgl.DrawRenderBatchActive();
        // Colour and depth both start fresh (the sky then covers the colour).
        Raylib.ClearBackground(settings.skyHorizonColor.WithAlpha(1f).ToRaylib());

        _cameras.Clear();
        var cameraSystem = CameraSystem.Find(context);
        if (cameraSystem is not null)
        {
            var cameras = cameraSystem.Cameras;
            for (int i = 0; i < cameras.Count; i++) _cameras.Add(cameras[i]);
        }
        SortByDepth(_cameras);

        var stats = new RenderStats();
        Capture?.Clear();
        if (_cameras.Count == 0)
        {
            // Nothing looks at the scene: show the sky at eye level rather than a black window.
            var view = new ViewSetup(Vector3.Zero, Matrix4x4.CreateScale(1f, 1f, -1f), 60f, aspect, 0.3f, 1000f);
            _sky.Draw(view, settings);
        }
        for (int i = 0; i < _cameras.Count; i++)
        {
            var view = ViewSetup.Of(_cameras[i], aspect);
            if (i == 0) _sky.Draw(view, settings);
            DrawCamera(_cameras[i], view, ParticleSystem.Find(context), system, settings, ref stats);
            for (int o = 0; o < _overlays.Count; o++)
            {
                Rlgl.EnableDepthTest();
                try { _overlays[o].DrawInScene(context, _cameras[i], view); }
                catch (Exception e) { Log.Exception(e, $"Drawing {_overlays[o].GetType().Name} in the scene"); }
            }
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(GlConstants.CullFaceBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        FreeUnusedBatches();
        LastFrame = stats;
    }

    private void DrawCamera(Camera camera, in ViewSetup view, ParticleSystem? particles, RenderSystem? system, RenderSettings settings, ref RenderStats stats)
    {
        foreach (var b in _used) b.Reset();
        _used.Clear();
        _clearItems.Clear();
        _receivers.Clear();
        _shadows.Reset();
        if (system is null) return;

        var renderers = system.Renderers;
        int mask = camera.cullingMask;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.receiveShadow && r.mesh is not null && (mask & (1 << r.SceneObject.Layer)) != 0) _receivers.Add(r);
        }

        var frustum = view.Frustum;
        Capture?.BeginCamera(view.ViewProjection);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is null || (mask & (1 << r.SceneObject.Layer)) == 0) continue;
            // Every mesh on the camera's layers has its batch (and its vertex upload) from the first frame it exists,
            // so parts coming into view later in a run cost nothing to set up.
            var material = r.material ?? _fallbackMaterial;
            BatchOf(r.mesh).CountRenderer(_frame, material.IsTransparent);
            if (r.farMesh is not null) BatchOf(r.farMesh).CountRenderer(_frame, material.IsTransparent);
            var bounds = r.WorldBounds;
            float radius = bounds.Extents.Length();
            var mesh = DetailLevels.Choose(r, bounds, view.Position, settings);
            if (mesh is null) { stats.Culled++; continue; }
            if (r.castShadow) _shadows.Add(r, bounds, _receivers, settings, frustum);
            if (!frustum.Intersects(bounds.Center, radius) || !frustum.Intersects(bounds)) { stats.Culled++; continue; }
            Capture?.Add(r.mesh, r.Transform.LocalToWorldMatrix, material.color.ToVector4());

            var batch = Use(BatchOf(mesh));
            var instance = new MeshInstance
            {
                Model = r.Transform.LocalToWorldMatrix,
                Tint = material.color.ToVector4(),
                Emission = new Vector4(material.emission.r * material.emission.a, material.emission.g * material.emission.a, material.emission.b * material.emission.a, material.unlit ? 1f : 0f),
            };
            if (material.IsTransparent)
            {
                int index = batch.AddClear(instance);
                _clearItems.Add(new ClearItem(batch, index, Vector3.DistanceSquared(bounds.Center, view.Position)));
            }
            else
            {
                batch.AddSolid(instance);
            }
            stats.Drawn++;
        }
        var chunks = particles is { LiveCount: > 0 } ? BatchFor(Primitives.Get(PrimitiveType.Cube)) : null;
        int chunksFrom = chunks?.SolidCount ?? 0;
        _particles.Collect(particles, frustum, chunks);
        if (chunks is not null) Capture?.Add(chunks.Mesh, chunks.Solid[chunksFrom..]);
        stats.Particles += particles?.LiveCount ?? 0;

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // The view mirrors the left-handed world into GL's right-handed clip space, so outward faces wind clockwise on screen.
        Rlgl.SetCullFace(GlConstants.CullFaceFront);

        var fog = settings.fog && settings.fogEnd > settings.fogStart
            ? new Vector2(settings.fogStart, 1f / (settings.fogEnd - settings.fogStart))
            : new Vector2(1e9f, 0f);
        BindLit(view, system, settings, fog);
        foreach (var b in _used)
        {
            stats.Triangles += b.IndexCount / 3 * (b.SolidCount + b.ClearCount);
            b.Upload();
            if (b.SolidCount > 0)
            {
                b.DrawSolid();
                stats.DrawCalls++;
            }
        }

        _shadows.Draw(view, settings, fog);
        if (_shadows.Count > 0) stats.DrawCalls++;
        stats.Shadows += _shadows.Count;
        stats.Triangles += 2 * (_shadows.Count + _particles.DotCount);

        _particles.Draw(view, camera, settings, fog);
        if (_particles.DotCount > 0) stats.DrawCalls++;

        if (_clearItems.Count > 0)
        {
            _clearItems.Sort(ClearItem.FarToNear);
            BindLit(view, system, settings, fog);
            Rlgl.DisableDepthMask();
            Rlgl.SetCullFace(GlConstants.CullFaceFront);
            foreach (var item in _clearItems)
            {
                item.Batch.DrawClear(item.Index);
                stats.DrawCalls++;
            }
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>
    /// Uses the sun when there is one, even at zero intensity, and the default light otherwise. The
    /// program is bound before the uniforms are set because they go to the bound program.
    /// </summary>
    private void BindLit(in ViewSetup view, RenderSystem system, RenderSettings settings, Vector2 fog)
    {
        var sun = system.Sun;
        var lightDir = sun is not null ? sun.Transform.Forward : settings.defaultLightDirection;
        var lightColor = sun is not null ? sun.color.Rgb() * sun.intensity : settings.defaultLightColor.Rgb() * 0.75f;
        _lit.Bind();
        _view.Set(_lit, view, settings, fog);
        _lit.Set(_lightDir, Vector3.Normalize(lightDir));
        _lit.Set(_lightColor, lightColor);
        _lit.Set(_ambient, settings.ambientColor.Rgb() * settings.ambientIntensity);
        _lit.Set(_rim, settings.rimStrength);
    }

    /// <summary>
    /// A newly loaded scene has every mesh it holds uploaded at once, inactive parts included (the level waits inactive
    /// until PLAY), so the frame that shows them uploads nothing; its batches are kept while the scene lasts.
    /// </summary>
    private void PrepareScene(EngineContext context)
    {
        var scene = context.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, _preparedScene))
        {
            _preparedScene = scene;
            _sceneBatches.Clear();
            if (scene is not null)
            {
                foreach (var r in scene.FindAll<MeshRenderer>(includeInactive: true))
                {
                    if (r.mesh is { } mesh) _sceneBatches.Add(BatchOf(mesh));
                    if (r.farMesh is { } far) _sceneBatches.Add(BatchOf(far));
                }
                // Room for every renderer of the scene, so no instance array grows while a run brings its parts into view.
                foreach (var b in _sceneBatches) b.Reserved = 0;
                foreach (var b in _sceneBatches) b.Reserved++;
                foreach (var b in _sceneBatches) b.Reserve(b.Reserved);
            }
        }
        for (int i = 0; i < _sceneBatches.Count; i++) _sceneBatches[i].LastUsedFrame = _frame;
    }

    private MeshBatch BatchFor(Mesh mesh) => Use(BatchOf(mesh));

    /// <summary>
    /// Creates the batch on first request and stamps it with the frame. The stamp is set before the
    /// view test, so a mesh that is merely out of view does not age.
    /// </summary>
    private MeshBatch BatchOf(Mesh mesh)
    {
        if (!_batches.TryGetValue(mesh, out var batch))
        {
            batch = new MeshBatch(mesh);
            _batches.Add(mesh, batch);
        }
        batch.LastUsedFrame = _frame;
        return batch;
    }

    /// <summary>
    /// The caller must add an instance before calling this again for the same batch, or the batch
    /// is listed and drawn twice.
    /// </summary>
    private MeshBatch Use(MeshBatch batch)
    {
        // Batches are emptied at the start of each camera, so an empty one is joining this camera's list.
        if (batch.SolidCount == 0 && batch.ClearCount == 0) _used.Add(batch);
        return batch;
    }

    private void FreeUnusedBatches()
    {
        // Checked every 120 frames, so a batch goes 601 to 720 frames after its last use: one last
        // used in frame 1 survives frame 600 and is freed in frame 720.
        if (_frame % 120 != 0) return;
        _stale.Clear();
        foreach (var b in _batches.Values)
            if (_frame - b.LastUsedFrame > UnusedFramesBeforeFree) _stale.Add(b);
        foreach (var b in _stale)
        {
            _batches.Remove(b.Mesh);
            b.Dispose();
        }
    }

    private static void SortByDepth(List<Camera> cameras)
    {
        // Few cameras and a stable order among equal depths: insertion sort.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            // The strict comparison keeps cameras of equal depth in their incoming order.
            while (j >= 0 && cameras[j].depth > c.depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var b in _batches.Values) b.Dispose();
        _batches.Clear();
        _shadows.Dispose();
        _particles.Dispose();
        _sky.Dispose();
        _lit.Dispose();
    }

    private readonly record struct ClearItem(MeshBatch Batch, int Index, float DistanceSquared)
    {
        /// <summary>
        /// Comparing b with a puts the largest distance first.
        /// </summary>
        public static readonly Comparison<ClearItem> FarToNear = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
