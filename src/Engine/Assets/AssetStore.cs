namespace Engine;

/// <summary>
/// The host's keyed asset store. A key is a path relative to the store's root folder, with '/'
/// between folders; the kind asked for says how the file is read:
/// <list type="bullet">
/// <item><see cref="SceneObject"/>: a template (JSON, see assets/TEMPLATES.md), as a detached tree to instantiate;</item>
/// <item><see cref="Material"/>: a material (JSON of its fields);</item>
/// <item><see cref="Texture"/> and <see cref="Sprite"/>: a PNG image (its size is read from the header); a sprite
/// takes its nine-slice border from a ".sprite.json" file beside it, if there is one;</item>
/// <item><see cref="AudioClip"/>: an MP3 file (its length is read from the frames);</item>
/// <item><see cref="Font"/>: a TrueType or OpenType font file;</item>
/// <item><see cref="Mesh"/>: a Wavefront OBJ file;</item>
/// <item><see cref="TextAsset"/>: a text file.</item>
/// </list>
/// Loaded assets stay loaded: a key loaded before is served from memory.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<(string Key, Type Kind), object> _loaded = new();
    private readonly HashSet<string> _readingTemplates = new(StringComparer.Ordinal);

    public AssetStore(string rootDirectory) => RootDirectory = Path.GetFullPath(rootDirectory);

    /// <summary>The folder that keys are relative to.</summary>
    public string RootDirectory { get; }

    /// <summary>Whether assets of this kind can be loaded by key.</summary>
    public static bool IsKind(Type kind) =>
        kind == typeof(SceneObject) || kind == typeof(Material) || kind == typeof(Texture) || kind == typeof(Sprite)
        || kind == typeof(AudioClip) || kind == typeof(Font) || kind == typeof(Mesh) || kind == typeof(TextAsset);

    /// <summary>
    /// Loads on the frame loop: a first load completes in a later frame, a key loaded before
    /// completes within the call. A failed load faults the task and is tried again on the next call.
    /// </summary>
    public Task<T> LoadAsync<T>(string key) where T : class
    {
        if (_loaded.TryGetValue((key, typeof(T)), out var asset)) return Task.FromResult((T)asset);
        return LoadInLaterFrame<T>(key);
    }

    // The load completes in the next frame's delay phase, so continuations awaiting it still run in that frame.
    private Task<T> LoadInLaterFrame<T>(string key) where T : class
    {
        var source = new TaskCompletionSource<T>();
        FrameTask.NextFrame().ContinueWith(_ =>
        {
            try
            {
                source.SetResult(Load<T>(key));
            }
            catch (Exception e)
            {
                source.SetException(e);
            }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return source.Task;
    }

    /// <summary>Loads now (or serves from memory); a failure throws <see cref="AssetLoadException"/>.</summary>
    public T Load<T>(string key) where T : class => (T)Load(typeof(T), key);

    public object Load(Type kind, string key)
    {
        if (_loaded.TryGetValue((key, kind), out var asset)) return asset;
        if (!IsKind(kind)) throw new AssetLoadException($"asset '{key}'", null, $"{kind.Name} is not a kind of asset the store loads");
        string path = PathOf(key);
        if (!File.Exists(path)) throw new AssetLoadException(path, null, $"asset '{key}' not found: no such file");
        asset = Read(kind, key, path);
        _loaded[(key, kind)] = asset;
        return asset;
    }

    /// <summary>The text of a text file.</summary>
    public string LoadText(string key) => Load<TextAsset>(key).Text;

    public bool IsLoaded<T>(string key) where T : class => _loaded.ContainsKey((key, typeof(T)));

    /// <summary>Serves <paramref name="asset"/> under <paramref name="key"/> as if it had been loaded: assets built in code (test fixtures).</summary>
    public void Add<T>(string key, T asset) where T : class => _loaded[(key, typeof(T))] = asset;

    /// <summary>The file of a key. Keys that would leave the root folder are refused.</summary>
    public string PathOf(string key)
    {
        if (string.IsNullOrEmpty(key) || key.Contains('\\') || key.StartsWith('/') || Path.IsPathRooted(key)
            || key.Split('/').Any(part => part is ".." or "."))
            throw new AssetLoadException($"asset '{key}'", null, "not a valid key (a relative path with '/' between folders, inside the asset root)");
        string path = Path.GetFullPath(Path.Combine(RootDirectory, key));
        if (!path.StartsWith(RootDirectory.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new AssetLoadException($"asset '{key}'", null, "not a valid key (it leaves the asset root)");
        return path;
    }

    private object Read(Type kind, string key, string path)
    {
        string name = Path.GetFileName(path);
        int dot = name.IndexOf('.');
        if (dot > 0) name = name[..dot];
        try
        {
            if (kind == typeof(SceneObject)) return ReadTemplate(key, path);
            if (kind == typeof(Material)) return MaterialReader.Read(path, File.ReadAllText(path), name, this);
            if (kind == typeof(Texture))
            {
                var (width, height) = PngHeader.ReadSize(path);
                return new Texture { Name = name, FilePath = path, Width = width, Height = height };
            }
            if (kind == typeof(Sprite)) return SpriteReader.Read(key, path, name, this);
            if (kind == typeof(AudioClip)) return new AudioClip { Name = name, FilePath = path, LengthSeconds = Mp3Length.ReadSeconds(path) };
            if (kind == typeof(Font)) return new Font { Name = name, FilePath = path };
            if (kind == typeof(Mesh)) return ObjMeshReader.Read(path, name);
            return new TextAsset { Name = name, Text = File.ReadAllText(path) };
        }
        catch (IOException e)
        {
            throw new AssetLoadException(path, null, $"asset '{key}' could not be read: {e.Message}", e);
        }
    }

    private SceneObject ReadTemplate(string key, string path)
    {
        if (!_readingTemplates.Add(key)) throw new AssetLoadException(path, null, $"template '{key}' contains itself");
        try
        {
            return TemplateReader.Read(path, File.ReadAllText(path), this);
        }
        finally
        {
            _readingTemplates.Remove(key);
        }
    }
}
