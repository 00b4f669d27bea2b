using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The GPU side of engine textures: image files loaded once (with mipmaps, filtered), render targets
/// made at their size, and a white texture for anything that cannot be loaded (reported once).
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<Texture, Texture2D> _files = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);

    public GpuTextures()
    {
        var image = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public Texture2D White { get; }

    /// <summary>The texture to sample for <paramref name="texture"/> (a render target's colour image for render textures).</summary>
    public Texture2D Get(Texture? texture)
    {
        if (texture == null) return White;
        if (texture is RenderTexture target) return target.Width > 0 && target.Height > 0 ? Target(target).Texture : White;
        if (_files.TryGetValue(texture, out var loaded)) return loaded;
        loaded = Load(texture);
        _files[texture] = loaded;
        return loaded;
    }

    /// <summary>The GPU target of a render texture, made at its size on first use (the size must be positive).</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target)) return target;
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets[texture] = target;
        return target;
    }

    private Texture2D Load(Texture texture)
    {
        if (texture.FilePath == null) return White; // made in code, with no pixels of its own
        if (!File.Exists(texture.FilePath))
        {
            Log.Error($"texture '{texture.Name}': no file at {texture.FilePath}");
            return White;
        }
        var loaded = Raylib.LoadTexture(texture.FilePath);
        if (loaded.Id == 0)
        {
            Log.Error($"texture '{texture.Name}': {texture.FilePath} is not an image Raylib can read");
            return White;
        }
        Raylib.GenTextureMipmaps(ref loaded);
        Raylib.SetTextureFilter(loaded, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(loaded, TextureWrap.Repeat);
        return loaded;
    }

    public void Dispose()
    {
        foreach (var t in _files.Values)
            if (t.Id != White.Id) Raylib.UnloadTexture(t);
        foreach (var t in _targets.Values) Raylib.UnloadRenderTexture(t);
        Raylib.UnloadTexture(White);
        _files.Clear();
        _targets.Clear();
    }
}
