using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws what one camera sees into the current target: its background (colour or sky), then the
/// opaque mesh renderers batched by mesh and material, near to far, then the see-through ones back to front.
/// Objects outside the camera's frustum are skipped; round primitives and detailed meshes get their
/// detail from their size on screen.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly record struct BatchKey(Engine.Mesh Mesh, Engine.Material Material, bool Mirrored);

    private readonly record struct Instance(Matrix4x4 World, float Distance);

    private readonly record struct SeeThrough(BatchKey Key, Instance Instance);

    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly MeshDetail _detail = new();
    private readonly Shader _surface;
    private readonly Shader _sky;
    private readonly Raylib_cs.Material _material;
    private readonly int _lightDirection, _lightColor, _ambientColor, _viewPosition, _glossiness, _unlit;
    private readonly int _zenithColor, _horizonColor, _panorama, _skyTint, _screenToSky;
    private readonly HashSet<Engine.Mesh> _brokenMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BatchKey, List<Instance>> _batches = new();
    private readonly List<(float Nearest, BatchKey Key)> _batchOrder = new();
    private readonly List<SeeThrough> _seeThrough = new();

    /// <summary>The instance matrices of one batch, kept between frames so that drawing allocates nothing.</summary>
    private Matrix4x4[] _transforms = new Matrix4x4[256];

    /// <summary>
    /// Triangles sent between two flushes. Llvmpipe sets up triangles on this thread and shades
    /// them on its raster threads only after a flush: flushing every so many lets the two overlap,
    /// while each flush costs the raster threads a reload of the frame's tiles.
    /// </summary>
    private const int TrianglesPerFlush = 10_000;

    private int _trianglesSinceFlush;

    private static readonly Engine.Material DefaultMaterial = new() { Name = "default" };

    /// <summary>The sky shown when the skybox has no material of its own: a clear day.</summary>
    private static readonly Engine.Material DefaultSky = new()
    {
        Name = "default sky",
        Shader = ShaderKind.Skybox,
        Color = new Color(0.36f, 0.62f, 0.95f),
        SecondaryColor = new Color(0.86f, 0.93f, 1f),
    };

    public SceneRenderer(GpuMeshes meshes, GpuTextures textures)
    {
        _meshes = meshes;
        _textures = textures;
        _surface = LoadShader(Shaders.SurfaceVertex, Shaders.SurfaceFragment, "surface");
        // Raylib's instanced drawing feeds the per-instance matrix to the attribute at the model-matrix slot.
        _surface.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_surface, "instanceTransform");
        _sky = LoadShader(Shaders.SkyVertex, Shaders.SkyFragment, "sky");
        _lightDirection = Raylib.GetShaderLocation(_surface, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_surface, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(_surface, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(_surface, "viewPosition");
        _glossiness = Raylib.GetShaderLocation(_surface, "glossiness");
        _unlit = Raylib.GetShaderLocation(_surface, "unlit");
        _zenithColor = Raylib.GetShaderLocation(_sky, "zenithColor");
        _horizonColor = Raylib.GetShaderLocation(_sky, "horizonColor");
        _panorama = Raylib.GetShaderLocation(_sky, "panorama");
        _skyTint = Raylib.GetShaderLocation(_sky, "colDiffuse");
        _screenToSky = Raylib.GetShaderLocation(_sky, "screenToSky");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _surface;
    }

    /// <summary>Objects drawn and objects skipped by culling in the last <see cref="Render"/>.</summary>
    public (int Drawn, int Culled) LastCounts { get; private set; }

    /// <summary>Triangles sent in the last <see cref="Render"/>, the sky's left out.</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Milliseconds the last <see cref="Render"/> spent choosing and sorting what to draw.</summary>
    public double LastCollectMilliseconds { get; private set; }

    private static Shader LoadShader(string vertex, string fragment, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || !Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"the {name} shader did not compile (see the log above)");
        return shader;
    }

    /// <summary>
    /// Draws <paramref name="camera"/>'s view into a target <paramref name="pixelHeight"/> pixels high;
    /// the caller has set the viewport and scissor.
    /// </summary>
    public void Render(Camera camera, float aspect, float pixelHeight, RenderRegistry registry)
    {
        // A picture for the widgets keeps a see-through background; the window's picture is opaque.
        var background = camera.TargetTexture != null ? camera.BackgroundColor : camera.BackgroundColor.WithAlpha(1f);
        GlFrameCalls.ClearAll(RaylibMath.ToRaylib(background));

        var view = camera.ViewMatrix();
        var projection = camera.ProjectionMatrix(aspect);
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibMath.ToRaylib(view));
        Rlgl.EnableDepthTest();

        var eye = camera.Transform.Position;
        SetLighting(registry.Settings, eye);
        // Pixels per world unit at distance 1 from the eye, for choosing the detail of primitives.
        float pixelsPerUnit = pixelHeight * 0.5f / MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad * 0.5f);
        var frustum = camera.Frustum(aspect);
        long collectStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Collect(camera, registry, frustum, eye, pixelsPerUnit);
        LastCollectMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(collectStart).TotalMilliseconds;
        LastTriangles = 0;
        _trianglesSinceFlush = 0;
        // The sky first, in place of the background colour: on a software rasteriser a pass over the
        // whole view without a depth test costs less than one at the end that tests every pixel,
        // and it is shaded while this thread still sets up the scene's triangles.
        if (camera.ClearFlags == CameraClearFlags.Skybox) DrawSky(registry.Settings.Skybox ?? DefaultSky, view, projection);
        // Near to far, so that hidden surfaces fail the depth test before they are shaded.
        foreach (var (_, key) in _batchOrder) DrawBatch(key, CollectionsMarshal.AsSpan(_batches[key]));
        BlobShadowDrawer.Draw(registry.BlobShadows, camera, frustum);
        Rlgl.DisableDepthMask();
        var seeThrough = CollectionsMarshal.AsSpan(_seeThrough);
        foreach (var item in seeThrough)
        {
            var instance = item.Instance;
            DrawBatch(item.Key, new ReadOnlySpan<Instance>(in instance));
        }
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.DisableDepthTest();
    }

    private void DrawSky(Engine.Material sky, Matrix4x4 view, Matrix4x4 projection)
    {
        bool panorama = sky.MainTexture != null;
        Raylib.SetShaderValue(_sky, _panorama, panorama ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_sky, _zenithColor, RaylibMath.Rgb(sky.Color), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _horizonColor, RaylibMath.Rgb(sky.SecondaryColor), ShaderUniformDataType.Vec3);
        var tint = panorama ? RaylibMath.ToRaylib(sky.Color) : Raylib_cs.Color.White;
        Raylib.SetShaderValue(_sky, _skyTint, new Vector4(tint.R, tint.G, tint.B, tint.A) / 255f, ShaderUniformDataType.Vec4);
        // From the screen's corners on the far plane back to directions around the eye.
        var turn = view;
        turn.Translation = Vector3.Zero;
        Matrix4x4.Invert(turn * projection, out var screenToSky);
        Raylib.SetShaderValueMatrix(_sky, _screenToSky, RaylibMath.ToRaylib(screenToSky));

        // Two triangles over the whole view, behind everything: nothing to clip, no depth to test or write.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_sky);
        Rlgl.Begin(DrawMode.Triangles);
        // After Begin: a new kind of primitive starts with the default texture.
        Rlgl.SetTexture(_textures.Get(sky.MainTexture).Id);
        Rlgl.Vertex3f(-1, -1, 1);
        Rlgl.Vertex3f(1, -1, 1);
        Rlgl.Vertex3f(1, 1, 1);
        Rlgl.Vertex3f(-1, -1, 1);
        Rlgl.Vertex3f(1, 1, 1);
        Rlgl.Vertex3f(-1, 1, 1);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private void SetLighting(RenderSettings settings, Vector3 eye)
    {
        var light = Light.Main;
        var direction = light?.Direction ?? -Vector3.UnitY;
        var color = light != null ? RaylibMath.Rgb(light.Color) * light.Intensity : Vector3.Zero;
        Raylib.SetShaderValue(_surface, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_surface, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_surface, _ambientColor, RaylibMath.Rgb(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_surface, _viewPosition, eye, ShaderUniformDataType.Vec3);
    }

    private void Collect(Camera camera, RenderRegistry registry, Frustum frustum, Vector3 eye, float pixelsPerUnit)
    {
        foreach (var list in _batches.Values) list.Clear();
        _seeThrough.Clear();
        _batchOrder.Clear();
        int drawn = 0, culled = 0;
        for (int layer = 0; layer < 32; layer++)
        {
            if (!camera.DrawsLayer(layer)) continue;
            var renderers = registry.RenderersOnLayer(layer);
            for (int i = 0; i < renderers.Count; i++) Collect(renderers[i], frustum, eye, pixelsPerUnit, camera.NearClipPlane, ref drawn, ref culled);
        }
        foreach (var (key, list) in _batches)
        {
            if (list.Count == 0) continue;
            list.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
            _batchOrder.Add((list[0].Distance, key));
        }
        _batchOrder.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
        _seeThrough.Sort(static (a, b) => b.Instance.Distance.CompareTo(a.Instance.Distance));
        LastCounts = (drawn, culled);
    }

    /// <summary>Batches one renderer if the camera sees it, and counts it as drawn or culled.</summary>
    private void Collect(MeshRenderer renderer, Frustum frustum, Vector3 eye, float pixelsPerUnit, float nearest, ref int drawn, ref int culled)
    {
        if (!renderer.IsAlive) return;
        var mesh = renderer.SharedMesh;
        if (mesh == null || mesh.Indices.Length == 0 || !TryUpload(renderer, mesh, out var entry)) return;
        var world = RaylibMath.WorldMatrix(renderer.Transform);
        var centre = Vector3.Transform(entry.Centre, world);
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        float largestScale = MathF.Max(MathF.Max(scale.X, scale.Y), scale.Z);
        float radius = entry.Radius * largestScale;
        if (!frustum.Intersects(centre, radius))
        {
            culled++;
            return;
        }
        drawn++;
        float distance = Vector3.Distance(centre, eye);
        // Sized at the object's nearest point, so the end of a long shape that is close to the eye keeps its detail.
        float pixelsThere = pixelsPerUnit / MathF.Max(distance - radius, nearest);
        mesh = renderer.Mesh == null
            ? RoundDetail.MeshFor(renderer.Primitive, scale, pixelsThere)
            : _detail.For(mesh, entry.Radius, pixelsThere * largestScale);
        var material = renderer.Material ?? DefaultMaterial;
        // A mirroring scale turns the triangles around: such objects go in batches that cull the other side.
        var key = new BatchKey(mesh, material, world.GetDeterminant() < 0);
        var instance = new Instance(world, distance);
        if (material.Color.A < 1f) _seeThrough.Add(new SeeThrough(key, instance));
        else Batch(key).Add(instance);
    }

    private bool TryUpload(MeshRenderer renderer, Engine.Mesh mesh, out GpuMeshes.Entry entry)
    {
        entry = default;
        if (_brokenMeshes.Contains(mesh)) return false;
        try
        {
            entry = _meshes.Get(mesh);
            return true;
        }
        catch (InvalidDataException e)
        {
            _brokenMeshes.Add(mesh);
            Log.Error($"{renderer}: {e.Message}");
            return false;
        }
    }

    private List<Instance> Batch(BatchKey key)
    {
        if (!_batches.TryGetValue(key, out var list))
        {
            list = new List<Instance>();
            _batches[key] = list;
        }
        return list;
    }

    private void DrawBatch(BatchKey key, ReadOnlySpan<Instance> instances)
    {
        var material = key.Material;
        Raylib.SetShaderValue(_surface, _glossiness, Math.Clamp(material.Glossiness, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_surface, _unlit, material.Shader == ShaderKind.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibMath.ToRaylib(material.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.MainTexture);

        int count = instances.Length;
        if (_transforms.Length < count) _transforms = new Matrix4x4[Math.Max(count, _transforms.Length * 2)];
        var transforms = _transforms.AsSpan(0, count);
        for (int i = 0; i < count; i++) transforms[i] = RaylibMath.ToRaylib(instances[i].World);
        if (key.Mirrored) Rlgl.SetCullFace(0);
        var mesh = _meshes.Get(key.Mesh).Mesh;
        LastTriangles += mesh.TriangleCount * count;
        fixed (Matrix4x4* pointer = transforms)
            Raylib.DrawMeshInstanced(mesh, _material, pointer, count);
        if (key.Mirrored) Rlgl.SetCullFace(1);
        _trianglesSinceFlush += mesh.TriangleCount * count;
        if (_trianglesSinceFlush >= TrianglesPerFlush)
        {
            GlFrameCalls.Flush();
            _trianglesSinceFlush = 0;
        }
    }

    public void Dispose()
    {
        // The material shares Raylib's default textures: free only its map array.
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(_surface);
        Raylib.UnloadShader(_sky);
    }
}
