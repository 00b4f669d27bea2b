using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The enabled cameras, lights, mesh renderers and blob shadows of one scene, kept by their enable hooks so that
/// drawing a frame never walks the whole object tree; also the scene's <see cref="RenderSettings"/>.
/// </summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<Scene, RenderRegistry> Registries = new();

    private readonly List<MeshRenderer> _renderers = new();

    internal List<Camera> Cameras { get; } = new();

    internal List<Light> Lights { get; } = new();

    /// <summary>Enabled blob shadows on active objects.</summary>
    public IReadOnlyList<BlobShadow> BlobShadows => Shadows;

    internal List<BlobShadow> Shadows { get; } = new();

    public RenderSettings Settings { get; } = new();

    /// <summary>Enabled mesh renderers on active objects, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public static RenderRegistry Of(Scene scene) => Registries.GetValue(scene, static _ => new RenderRegistry());

    internal static RenderRegistry Of(SceneObject obj) =>
        Of(obj.Scene ?? throw new InvalidOperationException($"'{obj.Name}' is not in a scene"));

    internal void AddRenderer(MeshRenderer renderer)
    {
        if (Holds(renderer)) return;
        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    // The index alone is not proof: a copy of a live renderer starts with its source's index.
    private bool Holds(MeshRenderer renderer) =>
        renderer.RegistryIndex >= 0 && renderer.RegistryIndex < _renderers.Count && _renderers[renderer.RegistryIndex] == renderer;

    // Swap-remove: a level unloading thousands of pieces must not cost quadratic time.
    internal void RemoveRenderer(MeshRenderer renderer)
    {
        if (!Holds(renderer)) return;
        int index = renderer.RegistryIndex;
        var last = _renderers[^1];
        _renderers[index] = last;
        last.RegistryIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }
}
