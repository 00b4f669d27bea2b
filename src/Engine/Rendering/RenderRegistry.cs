using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The enabled cameras, lights, mesh renderers and blob shadows of one scene, kept by their enable hooks so that
/// drawing a frame never walks the whole object tree; also the scene's <see cref="RenderSettings"/>.
/// Renderers are kept per object layer, so a camera visits only the layers it draws.
/// </summary>
public sealed class RenderRegistry
{
    private const int LayerCount = 32;

    private static readonly ConditionalWeakTable<Scene, RenderRegistry> Registries = new();

    private readonly List<MeshRenderer>[] _byLayer = Enumerable.Range(0, LayerCount).Select(_ => new List<MeshRenderer>()).ToArray();
    private readonly List<Camera> _drawingOrder = new();
    private bool _camerasChanged;

    internal List<Camera> Cameras { get; } = new();

    internal List<Light> Lights { get; } = new();

    /// <summary>Enabled blob shadows on active objects.</summary>
    public IReadOnlyList<BlobShadow> BlobShadows => Shadows;

    internal List<BlobShadow> Shadows { get; } = new();

    public RenderSettings Settings { get; } = new();

    /// <summary>Enabled mesh renderers on active objects, in no particular order (a new list on each call).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _byLayer.SelectMany(static list => list).ToList();

    /// <summary>The enabled mesh renderers on active objects of one layer, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> RenderersOnLayer(int layer) => _byLayer[layer];

    public static RenderRegistry Of(Scene scene) => Registries.GetValue(scene, static _ => new RenderRegistry());

    internal static RenderRegistry Of(SceneObject obj) =>
        Of(obj.Scene ?? throw new InvalidOperationException($"'{obj.Name}' is not in a scene"));

    internal void AddCamera(Camera camera)
    {
        Cameras.Add(camera);
        _camerasChanged = true;
    }

    internal void RemoveCamera(Camera camera)
    {
        Cameras.Remove(camera);
        _camerasChanged = true;
    }

    /// <summary>
    /// The enabled cameras in drawing order: ascending depth, then the order they were enabled. The
    /// same list is handed out every frame; it is sorted again only when cameras or depths changed.
    /// </summary>
    internal IReadOnlyList<Camera> CamerasInDrawingOrder()
    {
        if (_camerasChanged || !InDepthOrder())
        {
            _drawingOrder.Clear();
            _drawingOrder.AddRange(Cameras);
            // An insertion sort is stable, and there are only a few cameras.
            for (int i = 1; i < _drawingOrder.Count; i++)
            {
                var camera = _drawingOrder[i];
                int j = i - 1;
                for (; j >= 0 && _drawingOrder[j].Depth > camera.Depth; j--) _drawingOrder[j + 1] = _drawingOrder[j];
                _drawingOrder[j + 1] = camera;
            }
            _camerasChanged = false;
        }
        return _drawingOrder;
    }

    private bool InDepthOrder()
    {
        for (int i = 1; i < _drawingOrder.Count; i++)
            if (_drawingOrder[i - 1].Depth > _drawingOrder[i].Depth) return false;
        return true;
    }

    internal void AddRenderer(MeshRenderer renderer)
    {
        if (Holds(renderer)) return;
        var list = _byLayer[renderer.SceneObject.Layer];
        renderer.RegistryLayer = renderer.SceneObject.Layer;
        renderer.RegistryIndex = list.Count;
        list.Add(renderer);
    }

    // The index alone is not proof: a copy of a live renderer starts with its source's index.
    private bool Holds(MeshRenderer renderer)
    {
        if (renderer.RegistryLayer is < 0 or >= LayerCount) return false;
        var list = _byLayer[renderer.RegistryLayer];
        return renderer.RegistryIndex >= 0 && renderer.RegistryIndex < list.Count && list[renderer.RegistryIndex] == renderer;
    }

    // Swap-remove: a level unloading thousands of pieces must not cost quadratic time.
    internal void RemoveRenderer(MeshRenderer renderer)
    {
        if (!Holds(renderer)) return;
        var list = _byLayer[renderer.RegistryLayer];
        int index = renderer.RegistryIndex;
        var last = list[^1];
        list[index] = last;
        last.RegistryIndex = index;
        list.RemoveAt(list.Count - 1);
        renderer.RegistryIndex = -1;
        renderer.RegistryLayer = -1;
    }

    /// <summary>An object in the scene changed its layer: its registered renderers move to that layer's list.</summary>
    internal void LayerChanged(SceneObject obj)
    {
        foreach (var component in obj.ComponentList)
        {
            if (component is not MeshRenderer renderer || !Holds(renderer)) continue;
            RemoveRenderer(renderer);
            AddRenderer(renderer);
        }
    }
}
