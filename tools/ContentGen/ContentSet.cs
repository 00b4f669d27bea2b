namespace ContentGen;

/// <summary>
/// Everything one run generates, by asset key: templates, materials, meshes and images. Generators
/// add to it and get back the key to reference; <see cref="WriteTo"/> writes the files. Meshes and
/// images are made once per name; a different template or material under a key already used is an error.
/// </summary>
internal sealed class ContentSet
{
    /// <summary>The folder of all templates, as the game's asset keys have it.</summary>
    public const string Templates = "assets/templates/";

    /// <summary>Folders whose every file this tool writes: stale files there are removed on a run.</summary>
    public static readonly string[] OwnedFolders =
        ["Materials", "Meshes", "Textures", "Pieces", "balls", "pre_levels", "levels"];

    private readonly SortedDictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, byte[]> _binaries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _sources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MeshData> _meshes = new(StringComparer.Ordinal);

    public IEnumerable<string> Keys => _texts.Keys.Concat(_binaries.Keys).Order(StringComparer.Ordinal);

    /// <summary>A template at <paramref name="path"/> below the templates folder ("Game/FinishGate").</summary>
    public string Template(string path, Node root) => Text(Templates + path + ".json", root, () => JsonText.Write(root.ToJson()));

    public string Material(MaterialRecipe spec) => Text(Templates + "Materials/" + spec.Name + ".mat.json", spec, () => JsonText.Write(spec.ToJson()));

    /// <summary>A material stored beside the templates that name it (the skybox lives in "Game/").</summary>
    public string MaterialAt(string path, MaterialRecipe spec) => Text(Templates + path + ".mat.json", spec, () => JsonText.Write(spec.ToJson()));

    /// <summary>A mesh by name; <paramref name="build"/> runs only the first time the name is asked for.</summary>
    public string Mesh(string name, Func<MeshData> build)
    {
        string key = Templates + "Meshes/" + name + ".obj";
        if (!_texts.ContainsKey(key)) Text(key, name, () => (_meshes[key] = build()).ToObj(name));
        return key;
    }

    /// <summary>The mesh written under <paramref name="key"/>, as generated.</summary>
    public MeshData MeshOf(string key) => _meshes[key];

    /// <summary>The material written under <paramref name="key"/>.</summary>
    public MaterialRecipe MaterialOf(string key) => (MaterialRecipe)_sources[key];

    /// <summary>An image by path; <paramref name="draw"/> runs only the first time the path is asked for.</summary>
    public string Texture(string path, Func<Canvas> draw)
    {
        string key = Templates + path + ".png";
        if (!_binaries.ContainsKey(key)) Binary(key, path, () => draw().ToPng());
        return key;
    }

    public bool Contains(string key) => _texts.ContainsKey(key) || _binaries.ContainsKey(key);

    public string TextOf(string key) => _texts[key];

    /// <summary>Writes every file below <paramref name="repositoryRoot"/>, first clearing the folders this tool owns.</summary>
    public int WriteTo(string repositoryRoot)
    {
        foreach (string folder in OwnedFolders)
        {
            string dir = Path.Combine(repositoryRoot, Templates, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (string file in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
            {
                string key = Path.GetRelativePath(repositoryRoot, file).Replace('\\', '/');
                if (!Contains(key)) File.Delete(file);
            }
        }
        foreach (var (key, text) in _texts) Write(repositoryRoot, key, System.Text.Encoding.UTF8.GetBytes(text));
        foreach (var (key, bytes) in _binaries) Write(repositoryRoot, key, bytes);
        return _texts.Count + _binaries.Count;
    }

    private static void Write(string root, string key, byte[] bytes)
    {
        string path = Path.Combine(root, key);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Unchanged files keep their time stamps, so rebuilds and diffs stay quiet.
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        File.WriteAllBytes(path, bytes);
    }

    private string Text(string key, object source, Func<string> render)
    {
        if (Claim(key, source)) _texts[key] = render();
        return key;
    }

    private string Binary(string key, object source, Func<byte[]> render)
    {
        if (Claim(key, source)) _binaries[key] = render();
        return key;
    }

    // True when the key is new; the same source again is a no-op, another source a clash.
    private bool Claim(string key, object source)
    {
        if (_sources.TryGetValue(key, out var existing))
        {
            if (ReferenceEquals(existing, source) || existing.Equals(source)) return false;
            throw new InvalidOperationException($"two different assets want the key '{key}'");
        }
        _sources[key] = source;
        return true;
    }
}
