using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The host's renderer on Raylib: cameras with a target texture draw into it first, then the
/// screen cameras draw in depth order into the portrait view rectangle of the window (bars
/// around it), and the widgets' draw list goes over the scene.
/// </summary>
public sealed class RaylibRenderer : IRenderModule, IDisposable
{
    private readonly Host _host;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures;
    private readonly SceneRenderer _scene;
    private readonly FontAtlases _fonts = new();
    private readonly UiRenderer _ui;
    private readonly HashSet<RenderTexture> _badTargets = new(ReferenceEqualityComparer.Instance);

    public RaylibRenderer(Host host)
    {
        _host = host;
        _textures = new GpuTextures();
        _scene = new SceneRenderer(_meshes, _textures);
        _ui = new UiRenderer(_textures, _fonts);
    }

    /// <summary>The font file of texts that name no font; none leaves them undrawn.</summary>
    public string? DefaultFontPath
    {
        get => _ui.DefaultFontPath;
        set => _ui.DefaultFontPath = value;
    }

    /// <summary>Widget draw items in the last frame.</summary>
    public int LastWidgetItems => _ui.LastItemCount;

    /// <summary>Where the logical screen sat in the window in the last frame.</summary>
    public ScreenLayout Layout { get; private set; } = ScreenLayout.ForWindow(540, 960);

    /// <summary>Objects drawn and skipped by culling in the last frame, over all cameras.</summary>
    public (int Drawn, int Culled) LastCounts { get; private set; }

    /// <summary>Triangles of the scene sent in the last frame, over all cameras.</summary>
    public int LastTriangles { get; private set; }

    /// <summary>Milliseconds of the last frame spent choosing what to draw, over all cameras.</summary>
    public double LastCollectMilliseconds { get; private set; }

    /// <summary>
    /// Milliseconds the last frame's drawing took, collecting included: on this thread only, the
    /// GPU may still be busy, unless <see cref="WaitsForRasteriser"/> is set.
    /// </summary>
    public double LastRenderMilliseconds { get; private set; }

    /// <summary>
    /// Whether each frame waits, before its drawing time is read, until the GPU has drawn it: a
    /// benchmark then sees the whole cost in the drawing time instead of in the next frame's present.
    /// </summary>
    public bool WaitsForRasteriser { get; set; }

    public void Render()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        double collect = 0;
        var registry = RenderRegistry.Of(_host.Scene);
        var cameras = registry.CamerasInDrawingOrder();
        int drawn = 0, culled = 0, triangles = 0;

        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not { } texture) continue;
            if (texture.Width <= 0 || texture.Height <= 0)
            {
                if (_badTargets.Add(texture)) Log.Error($"{camera}: its render texture '{texture.Name}' has no size ({texture.Width} x {texture.Height}); the camera draws nothing");
                continue;
            }
            Raylib.BeginTextureMode(_textures.Target(texture));
            _scene.Render(camera, texture.Width / (float)texture.Height, texture.Height, registry);
            Raylib.EndTextureMode();
            Count();
        }

        Layout = ScreenLayout.ForWindow(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var (x, y, w, h) = Layout.ViewportFromBottom();
        // The cameras clear the view themselves: the whole window needs a clear of its own only for the bars.
        if (w != Layout.WindowWidth || h != Layout.WindowHeight) GlFrameCalls.ClearAll(Raylib_cs.Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        bool any = false;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture != null) continue;
            any = true;
            _scene.Render(camera, ScreenLayout.LogicalWidth / ScreenLayout.LogicalHeight, h, registry);
            Count();
        }
        if (!any) GlFrameCalls.ClearAll(new Raylib_cs.Color(24, 24, 28, 255));
        _ui.Render(Layout);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Layout.WindowWidth, Layout.WindowHeight);
        if (WaitsForRasteriser) GlFrameCalls.Finish();
        LastCounts = (drawn, culled);
        LastTriangles = triangles;
        LastCollectMilliseconds = collect;
        LastRenderMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        void Count()
        {
            drawn += _scene.LastCounts.Drawn;
            culled += _scene.LastCounts.Culled;
            collect += _scene.LastCollectMilliseconds;
            triangles += _scene.LastTriangles;
        }
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _scene.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }
}
