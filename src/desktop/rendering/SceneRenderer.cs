using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Warcamp.Platform.Core;
using Warcamp.Platform.Rendering;
using GameCamera = Warcamp.Platform.Core.Camera;
using GameColor = Warcamp.Platform.Core.Color;

namespace Warcamp.Desktop.Rendering;

/// <summary>
/// Draws the 3D view of an engine's active scene: mesh renderers in instanced batches (one call per
/// shape and look), the ground, blob shadows, particles and trails.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const float GroundSize = 600f;
    /// <summary>
    /// Above height 0, so shadows do not fight for depth with a ground drawn there.
    /// </summary>
    private const float ShadowLift = 0.03f;

    // Below height 0, so a scene's own ground drawn at 0 always wins over the endless field.
    private const float GroundDepth = -0.05f;
    private const int MaxIdleFrames = 120;
    private const string FillProperty = "_FillAmount";
    private const float FillSteps = 64f;

    private readonly MeshLibrary _meshes = new();
    private readonly LitShader _patterned = new(ShaderSources.InstancedVertex, ShaderSources.PatternedFragment);
    private readonly LitShader _vertexLit = new(ShaderSources.VertexLitVertex, ShaderSources.VertexLitFragment);
    private readonly LitShader _shadow = new(ShaderSources.InstancedVertex, ShaderSources.ShadowFragment);
    private readonly Dictionary<BatchKey, InstanceBatch> _batchByKey = new();
    private readonly List<InstanceBatch> _batches = new();
    private readonly List<InstanceBatch> _transparent = new();
    private readonly InstanceBatch _shadows = new(default);
    private readonly LooseShapes _loose = new();
    private readonly List<BlobShadow> _blobShadows = new();
    private readonly List<ParticleEmitter> _particleSystems = new();
    private readonly List<TrailRibbon> _trails = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<GameCamera> _cameras = new();
    private readonly RenderStats _stats = new();
    private readonly FlushPacer _flushes = new();
    private readonly ModelDetail _models = new();
    private ViewVolume _view;

    // The endless field's batch, drawn after the other opaque shapes: it lies below them all, so its pixels hidden
    // behind units fail the depth test before they are shaded, which on a software rasteriser is most of their cost.
    private BatchKey? _field;

    public SceneRenderer()
    {
        if (!_patterned.Valid || !_vertexLit.Valid || !_shadow.Valid || !_models.Valid)
        {
            throw new InvalidOperationException("The 3D shaders did not compile or lack the instanceTransform attribute");
        }
    }

    public RenderStats Stats => _stats;

    /// <summary>The raylib camera of the last frame, for projecting world-space interface.</summary>
    public Camera3D LastCamera { get; private set; }

    public bool HasCamera { get; private set; }

    /// <summary>Clears the screen and draws the scene from its main camera.</summary>
    public void Draw(Engine engine)
    {
        _stats.Reset();
        engine.FindAll(_cameras);
        var camera = _cameras.Count > 0 ? _cameras[0] : null;
        HasCamera = camera != null;
        if (camera == null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(28, 32, 40, 255));
            return;
        }
        Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
        var cam3 = ToCamera3D(camera);
        LastCamera = cam3;
        var settings = RenderSettings.Of(engine);
        _view = ViewVolume.Of(camera, (float)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetRenderHeight()), Raylib.GetRenderHeight(),
            FoggedFrom(settings));

        var collecting = Stopwatch.GetTimestamp();
        Collect(engine, settings);
        _stats.CollectMilliseconds = Stopwatch.GetElapsedTime(collecting).TotalMilliseconds;
        Raylib.BeginMode3D(cam3);
        SetProjection(camera);
        SetFrameUniforms(engine, settings, camera, cam3.Position);
        DrawBatches(_batches);
        DrawShadows();
        DrawTransparent();
        DrawEffects(engine, cam3);
        Raylib.EndMode3D();
        // The rasteriser draws the last shapes while the interface is built on this thread.
        if (_flushes.Finish())
        {
            GlFlush.Now();
        }
        DropIdleBatches();
    }

    public void Dispose()
    {
        _patterned.Dispose();
        _vertexLit.Dispose();
        _shadow.Dispose();
        _models.Dispose();
        _meshes.Dispose();
    }

    /// <summary>
    /// The target is one step along the forward axis. Position, target and up are all mirrored,
    /// which keeps the view consistent with the mirrored model matrices.
    /// </summary>
    internal static Camera3D ToCamera3D(GameCamera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new Camera3D
        {
            Position = Handedness.ToGl(position),
            Target = Handedness.ToGl(position + t.Forward),
            Up = Handedness.ToGl(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>The camera's own clip planes (raylib's fixed near plane would waste depth precision on the ground).</summary>
    private static void SetProjection(GameCamera camera)
    {
        var aspect = (double)Raylib.GetRenderWidth() / Math.Max(1, Raylib.GetRenderHeight());
        // Keeps the planes valid whatever the camera asks for: near 0 and far 0 become 0.05 and
        // 1.05.
        var near = Math.Max(0.05, camera.NearClip);
        var far = Math.Max(near + 1.0, camera.FarClip);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * Math.PI / 180.0, aspect, near, far));
    }

    private void Collect(Engine engine, RenderSettings settings)
    {
        foreach (var b in _batches)
        {
            b.Clear();
        }
        _shadows.Clear();
        _field = null;
        if (settings.DrawGround)
        {
            var ground = Matrix4x4.CreateScale(GroundSize, 1f, GroundSize) * Matrix4x4.CreateTranslation(0f, GroundDepth, 0f);
            _field = new BatchKey(PrimitiveMesh.Plane, MaterialShading.Lit, settings.GroundColor, 0f, 0f, 1f);
            AddInstance(_field.Value, Matrix4x4.Identity, ground);
        }
        _models.Collect(engine, _view, _stats);
        foreach (var g in _models.Posed)
        {
            foreach (var r in g.Shapes)
            {
                if (r.IsAlive() && r.Enabled && r.SceneObject.ActiveInHierarchy)
                {
                    AddRenderer(r);
                }
            }
        }
        foreach (var r in _loose.For(engine))
        {
            if (LooseShapes.HasLeft(r))
            {
                _loose.Leaves();
            }
            else if (r.Enabled && r.SceneObject.ActiveInHierarchy)
            {
                AddRenderer(r);
            }
        }
        engine.FindAll(_blobShadows);
        foreach (var s in _blobShadows)
        {
            var p = s.Transform.Position;
            var d = s.Radius * 2f;
            // The shadow's own shader has no fog: beyond the fog's end it would show as a dark spot in the haze.
            if (!_view.Sees(new Vector3(p.X, ShadowLift, p.Z), s.Radius, out _))
            {
                continue;
            }
            var m = Matrix4x4.CreateScale(d, 1f, d) * Matrix4x4.CreateTranslation(p.X, ShadowLift, p.Z);
            _shadows.Add(Handedness.ToGlModel(Matrix4x4.Identity, m));
            _shadows.IdleFrames = 0;
        }
    }

    /// <summary>
    /// Turns one renderer into batch instances: settles its look, skips it if it is out of view,
    /// then picks its level of detail. A capsule gives three instances, other shapes one.
    /// </summary>
    private void AddRenderer(ShapeRenderer r)
    {
        var material = r.SharedMaterial;
        var color = material?.Color ?? GameColor.White;
        var shading = material?.Shading ?? MaterialShading.Lit;
        var emission = material?.Emission ?? 0f;
        // A lit surface that carries a fill (a production building's body) is drawn filled too.
        if (shading == MaterialShading.Lit && material!.HasFloat(FillProperty))
        {
            shading = MaterialShading.Fill;
        }
        // Only filled shapes carry a fill in their key, so it cannot split the batches of others.
        // A fill of 0.3 becomes 19/64, about 0.297.
        var fill = shading == MaterialShading.Fill ? FillStep(material!.GetFloat(FillProperty)) : 0f;
        var pattern = material != null && material.HasFloat("_Pattern") ? material.GetFloat("_Pattern") : r.Mesh == PrimitiveMesh.Plane ? 1f : 0f;
        var world = r.Transform.LocalToWorld;
        // Every unit shape fits a sphere of radius 0.87 (the cube's corner) scaled by the largest axis; a capsule, twice that.
        var scale = MathF.Sqrt(MathF.Max(MathF.Max(AxisLength2(world.M11, world.M12, world.M13), AxisLength2(world.M21, world.M22, world.M23)),
            AxisLength2(world.M31, world.M32, world.M33)));
        // A capsule's caps are centred 0.5 above and below its middle and reach 0.5 further, so
        // 1.5 covers them with room to spare.
        var radius = scale * (r.Mesh == PrimitiveMesh.Capsule ? 1.5f : 0.87f);
        // A culled shape does not reach AddInstance, so a batch whose shapes are all out of view
        // starts to count as idle.
        if (!_view.Sees(world.Translation, radius, out var pixelsPerUnit))
        {
            _stats.Culled++;
            return;
        }
        var detail = DetailLevels.Choose(r.Mesh, world, pixelsPerUnit);
        if (r.Mesh == PrimitiveMesh.Capsule)
        {
            // The caps share a batch with ordinary spheres of the same look and level. Their
            // offset is applied before the world matrix, so they follow the capsule's scale and
            // rotation.
            var sphere = new BatchKey(PrimitiveMesh.Sphere, shading, color, emission, fill, pattern, detail);
            AddInstance(sphere, Matrix4x4.CreateTranslation(0, 0.5f, 0), world);
            AddInstance(sphere, Matrix4x4.CreateTranslation(0, -0.5f, 0), world);
        }
        AddInstance(new BatchKey(r.Mesh, shading, color, emission, fill, pattern, detail), _meshes.BaseMatrix(r.Mesh), world);
    }

    /// <summary>
    /// The fill in steps of 1/64, 0 to 1: a fill that rises every frame would otherwise open a new batch (and its
    /// buffer) each frame, one per value it passes.
    /// </summary>
    private static float FillStep(float fill) => Math.Clamp(MathF.Round(fill * FillSteps) / FillSteps, 0f, 1f);

    private static float AxisLength2(float x, float y, float z) => x * x + y * y + z * z;

    private void AddInstance(BatchKey key, in Matrix4x4 baseMatrix, in Matrix4x4 world)
    {
        if (!_batchByKey.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch(key);
            _batchByKey[key] = batch;
            _batches.Add(batch);
        }
        batch.IdleFrames = 0;
        batch.Add(Handedness.ToGlModel(baseMatrix, world));
    }

    private void SetFrameUniforms(Engine engine, RenderSettings settings, GameCamera camera, Vector3 glViewPos)
    {
        engine.FindAll(_lights);
        var light = _lights.Count > 0 ? _lights[0] : null;
        var dir = light != null ? light.Transform.Forward : Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));
        var lightColor = light != null ? Rgb(light.Color) * light.Intensity : new Vector3(1f, 0.96f, 0.9f);
        var ambient = Rgb(light?.Ambient ?? settings.Ambient);
        foreach (var shader in (ReadOnlySpan<LitShader>)[_patterned, _vertexLit, _models.Shader])
        {
            shader.Set(shader.LightDir, Vector3.Normalize(Handedness.ToGl(dir)));
            shader.Set(shader.LightColor, lightColor);
            shader.Set(shader.Ambient, ambient);
            shader.Set(shader.ViewPos, glViewPos);
            shader.Set(shader.FogColor, Rgb(camera.BackgroundColor));
            shader.Set(shader.FogStart, settings.FogStart);
            shader.Set(shader.FogEnd, settings.FogEnd);
        }
    }

    private static Vector3 Rgb(GameColor c) => new(c.R, c.G, c.B);

    private void DrawBatches(List<InstanceBatch> batches)
    {
        _transparent.Clear();
        InstanceBatch? field = null;
        foreach (var b in batches)
        {
            if (b.Count == 0)
            {
                continue;
            }
            if (b.Key.Shading == MaterialShading.Transparent || b.Key.Color.A < 0.999f)
            {
                _transparent.Add(b);
                continue;
            }
            if (b.Key == _field)
            {
                field = b;
                continue;
            }
            DrawBatch(b);
        }
        DrawMerged();
        if (field != null)
        {
            DrawBatch(field);
        }
    }

    private unsafe void DrawMerged()
    {
        var shader = _models.Shader;
        foreach (var bake in _models.Bakes)
        {
            DrawMerged(shader, bake.Near, bake.NearInstances);
            DrawMerged(shader, bake.Far, bake.FarInstances);
        }
    }

    private unsafe void DrawMerged(LitShader shader, Mesh mesh, InstanceBatch b)
    {
        if (b.Count == 0)
        {
            return;
        }
        fixed (Matrix4x4* m = b.Matrices)
        {
            Raylib.DrawMeshInstanced(mesh, shader.Material, m, b.Count);
        }
        _stats.DrawCalls++;
        _stats.Batches++;
        _stats.Instances += b.Count;
        _stats.Triangles += b.Count * mesh.TriangleCount;
        Queued(b.Count * mesh.TriangleCount);
    }

    /// <summary>Where the fog has turned everything into the background colour: nothing beyond it shows.</summary>
    internal static float FoggedFrom(RenderSettings settings) =>
        settings.FogEnd > settings.FogStart && settings.FogStart >= 0f ? settings.FogEnd : float.PositiveInfinity;

    private void DrawTransparent()
    {
        if (_transparent.Count == 0)
        {
            return;
        }
        // Depth is still tested but not written, so see-through shapes are hidden by opaque ones
        // yet do not hide each other or the effects drawn later.
        Rlgl.DisableDepthMask();
        foreach (var b in _transparent)
        {
            DrawBatch(b);
        }
        // Has to be restored: clearing the depth buffer and drawing the next frame's opaque shapes
        // both rely on depth writes.
        Rlgl.EnableDepthMask();
    }

    private unsafe void DrawBatch(InstanceBatch b)
    {
        var k = b.Key;
        var shader = ShaderFor(k);
        shader.SetColor(k.Color.ToRaylib());
        shader.Set(shader.Emission, k.Emission);
        shader.Set(shader.Unlit, k.Shading is MaterialShading.Unlit or MaterialShading.Transparent ? 1f : 0f);
        shader.Set(shader.Pattern, k.Pattern);
        shader.Set(shader.FillMode, k.Shading == MaterialShading.Fill ? 1f : 0f);
        shader.Set(shader.FillAmount, k.Fill);
        shader.Set(shader.LocalYOffset, _meshes.LocalYOffset(k.Mesh == PrimitiveMesh.Capsule ? PrimitiveMesh.Cylinder : k.Mesh));
        var mesh = _meshes.Get(k.Mesh, k.Detail);
        fixed (Matrix4x4* m = b.Matrices)
        {
            Raylib.DrawMeshInstanced(mesh, shader.Material, m, b.Count);
        }
        _stats.DrawCalls++;
        _stats.Batches++;
        _stats.Instances += b.Count;
        _stats.Triangles += b.Count * mesh.TriangleCount;
        Queued(b.Count * mesh.TriangleCount);
    }

    private void Queued(int triangles)
    {
        if (_flushes.Queue(triangles))
        {
            GlFlush.Now();
        }
    }

    /// <summary>
    /// Shapes are lit at their corners: the light is directional and without highlights, so a flat face comes out the
    /// same as lit pixel by pixel and a round one at its number of slices all but the same, while the software
    /// rasteriser spends far less on each pixel. Only the grass pattern needs its pixels worked out one by one.
    /// </summary>
    private LitShader ShaderFor(in BatchKey k) => k.Pattern > 0f ? _patterned : _vertexLit;

    private unsafe void DrawShadows()
    {
        if (_shadows.Count == 0)
        {
            return;
        }
        Rlgl.DisableDepthMask();
        _shadow.SetColor(new Raylib_cs.Color(10, 20, 5, 110));
        fixed (Matrix4x4* m = _shadows.Matrices)
        {
            Raylib.DrawMeshInstanced(_meshes.Plane, _shadow.Material, m, _shadows.Count);
        }
        Rlgl.EnableDepthMask();
        _stats.DrawCalls++;
        _stats.Instances += _shadows.Count;
        _stats.Triangles += _shadows.Count * _meshes.Plane.TriangleCount;
        Queued(_shadows.Count * _meshes.Plane.TriangleCount);
    }

    private void DrawEffects(Engine engine, Camera3D cam)
    {
        engine.FindAll(_particleSystems);
        engine.FindAll(_trails);
        if (_particleSystems.Count == 0 && _trails.Count == 0)
        {
            return;
        }
        var forward = Vector3.Normalize(cam.Target - cam.Position);
        // In GL space, forward (0, 0, -1) and up (0, 1, 0) give right (1, 0, 0). Up is then
        // rebuilt from the two, so it is perpendicular to the view even if the camera's was not.
        var right = Vector3.Normalize(Vector3.Cross(forward, cam.Up));
        var up = Vector3.Cross(right, forward);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        EffectDrawer.Particles(_particleSystems, right, up);
        // Two pixels at any distance: world size of a pixel grows with distance by 2·tan(fov/2)/height.
        var pixelPerDistance = 2f * MathF.Tan(cam.FovY * 0.5f * MathF.PI / 180f) / Math.Max(1, Raylib.GetRenderHeight());
        // The floor is 2.5 pixels: at 60 degrees and a height of 1080 a pixel spans about 0.00107
        // per unit of distance, so the fresh end of a trail 100 units away is at least 0.27 wide.
        EffectDrawer.Trails(_trails, cam.Position, 2.5f * pixelPerDistance);
        // The quads wait in rlgl's buffer, so they must be flushed while depth writes and culling
        // are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _stats.DrawCalls++;
    }

    private void DropIdleBatches()
    {
        // Goes backwards, so removing an entry does not shift those still to be visited.
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var b = _batches[i];
            // The idle count rises only for empty batches and AddInstance sets it back to 0, so a
            // batch is dropped at its 121st empty frame in a row.
            if (b.Count == 0 && ++b.IdleFrames > MaxIdleFrames)
            {
                _batchByKey.Remove(b.Key);
                _batches.RemoveAt(i);
            }
        }
    }
}
