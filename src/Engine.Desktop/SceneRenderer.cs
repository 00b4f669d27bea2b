using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws what one camera sees into the current target: its background (colour or sky), then the
/// opaque mesh renderers, then the see-through ones back to front. Objects outside the camera's
/// frustum are skipped.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly record struct Draw(MeshRenderer Renderer, Raylib_cs.Mesh Mesh, Matrix4x4 World, int MaterialOrder, float Distance);

    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly Shader _surface;
    private readonly Shader _sky;
    private readonly Raylib_cs.Material _material;
    private readonly Raylib_cs.Material _skyMaterial;
    private readonly int _lightDirection, _lightColor, _ambientColor, _viewPosition, _glossiness, _unlit;
    private readonly int _zenithColor, _horizonColor, _panorama;
    private readonly Dictionary<Engine.Material, int> _materialOrder = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Engine.Mesh> _brokenMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Draw> _opaque = new();
    private readonly List<Draw> _transparent = new();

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
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _surface;
        _skyMaterial = Raylib.LoadMaterialDefault();
        _skyMaterial.Shader = _sky;
    }

    /// <summary>Objects drawn and objects skipped by culling in the last <see cref="Render"/>.</summary>
    public (int Drawn, int Culled) LastCounts { get; private set; }

    private static Shader LoadShader(string vertex, string fragment, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || !Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"the {name} shader did not compile (see the log above)");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        return shader;
    }

    /// <summary>Draws <paramref name="camera"/>'s view; the caller has set the viewport and scissor of the target.</summary>
    public void Render(Camera camera, float aspect, RenderRegistry registry)
    {
        Raylib.ClearBackground(RaylibMath.ToRaylib(camera.BackgroundColor.WithAlpha(1f)));

        var view = camera.ViewMatrix();
        var projection = camera.ProjectionMatrix(aspect);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibMath.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibMath.ToRaylib(view));
        Rlgl.EnableDepthTest();

        var eye = camera.Transform.Position;
        if (camera.ClearFlags == CameraClearFlags.Skybox) DrawSky(registry.Settings.Skybox ?? DefaultSky, eye, camera);
        SetLighting(registry.Settings, eye);
        Collect(camera, registry, camera.Frustum(aspect), eye);
        DrawAll(_opaque);
        Rlgl.DisableDepthMask();
        DrawAll(_transparent);
        Rlgl.EnableDepthMask();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.DisableDepthTest();
    }

    private void DrawSky(Engine.Material sky, Vector3 eye, Camera camera)
    {
        bool panorama = sky.MainTexture != null;
        Raylib.SetShaderValue(_sky, _panorama, panorama ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_sky, _zenithColor, RaylibMath.Rgb(sky.Color), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _horizonColor, RaylibMath.Rgb(sky.SecondaryColor), ShaderUniformDataType.Vec3);
        _skyMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(sky.MainTexture);
        _skyMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = panorama ? RaylibMath.ToRaylib(sky.Color) : Raylib_cs.Color.White;

        // A sphere around the eye, between the clip planes; drawn first without depth, so all else covers it.
        float radius = (camera.NearClipPlane + camera.FarClipPlane) * 0.5f;
        var world = Matrix4x4.CreateScale(radius * 2f) * Matrix4x4.CreateTranslation(eye);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(_meshes.Get(PrimitiveMeshes.Sphere()).Mesh, _skyMaterial, RaylibMath.ToRaylib(world));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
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

    private void Collect(Camera camera, RenderRegistry registry, Frustum frustum, Vector3 eye)
    {
        _opaque.Clear();
        _transparent.Clear();
        int culled = 0;
        foreach (var renderer in registry.Renderers)
        {
            if (!renderer.IsAlive || !camera.DrawsLayer(renderer.SceneObject.Layer)) continue;
            var mesh = renderer.SharedMesh;
            if (mesh == null || mesh.Indices.Length == 0 || _brokenMeshes.Contains(mesh)) continue;
            GpuMeshes.Entry entry;
            try
            {
                entry = _meshes.Get(mesh);
            }
            catch (InvalidDataException e)
            {
                _brokenMeshes.Add(mesh);
                Log.Error($"{renderer}: {e.Message}");
                continue;
            }
            var world = RaylibMath.WorldMatrix(renderer.Transform);
            var centre = Vector3.Transform(entry.Centre, world);
            float scale = MathF.Sqrt(MathF.Max(MathF.Max(
                new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
                new Vector3(world.M21, world.M22, world.M23).LengthSquared()),
                new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
            if (!frustum.Intersects(centre, entry.Radius * scale))
            {
                culled++;
                continue;
            }
            var material = renderer.Material ?? DefaultMaterial;
            var draw = new Draw(renderer, entry.Mesh, world, OrderOf(material), Vector3.DistanceSquared(centre, eye));
            if (material.Color.A < 1f) _transparent.Add(draw);
            else _opaque.Add(draw);
        }
        _opaque.Sort(static (a, b) => a.MaterialOrder.CompareTo(b.MaterialOrder));
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        LastCounts = (_opaque.Count + _transparent.Count, culled);
    }

    private int OrderOf(Engine.Material material)
    {
        if (!_materialOrder.TryGetValue(material, out int order))
        {
            order = _materialOrder.Count;
            _materialOrder[material] = order;
        }
        return order;
    }

    private void DrawAll(List<Draw> draws)
    {
        Engine.Material? current = null;
        foreach (var draw in draws)
        {
            var material = draw.Renderer.Material ?? DefaultMaterial;
            if (!ReferenceEquals(material, current))
            {
                current = material;
                Raylib.SetShaderValue(_surface, _glossiness, Math.Clamp(material.Glossiness, 0f, 1f), ShaderUniformDataType.Float);
                Raylib.SetShaderValue(_surface, _unlit, material.Shader == ShaderKind.Unlit ? 1 : 0, ShaderUniformDataType.Int);
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibMath.ToRaylib(material.Color);
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.MainTexture);
            }
            // A mirroring scale turns the triangles around: cull the other side for it.
            bool mirrored = draw.World.GetDeterminant() < 0;
            if (mirrored) Rlgl.SetCullFace(0);
            Raylib.DrawMesh(draw.Mesh, _material, RaylibMath.ToRaylib(draw.World));
            if (mirrored) Rlgl.SetCullFace(1);
        }
    }

    public void Dispose()
    {
        // The materials share Raylib's default textures: free only their map arrays.
        Raylib.MemFree(_material.Maps);
        Raylib.MemFree(_skyMaterial.Maps);
        Raylib.UnloadShader(_surface);
        Raylib.UnloadShader(_sky);
    }
}
