using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The widget state of one host: its logical screen size, its enabled canvases and the pointer
/// dispatcher, which it installs into the host when the first canvas appears.
/// </summary>
internal sealed class UISystem
{
    private static readonly ConditionalWeakTable<Host, UISystem> Systems = new();

    private readonly Host _host;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();

    private UISystem(Host host)
    {
        _host = host;
        Pointer = new UIPointerDispatcher(this);
    }

    public static UISystem For(Host host) => Systems.GetValue(host, static h => new UISystem(h));

    public Host Host => _host;

    public Vector2 ScreenSize { get; set; } = new(Screen.DefaultWidth, Screen.DefaultHeight);

    public UIPointerDispatcher Pointer { get; }

    public void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _host.PointerDispatcher ??= Pointer;
    }

    public void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The enabled root canvases in drawing order, in a list reused by the next call.</summary>
    public List<Canvas> RootCanvases()
    {
        _ordered.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            int i = _ordered.Count;
            while (i > 0 && CompareDrawOrder(_ordered[i - 1], canvas) > 0) i--;
            _ordered.Insert(i, canvas);
        }
        return _ordered;
    }

    private static int CompareDrawOrder(Canvas a, Canvas b)
    {
        int bySorting = a.SortingOrder.CompareTo(b.SortingOrder);
        return bySorting != 0 ? bySorting : CompareSceneOrder(a.Transform, b.Transform);
    }

    /// <summary>Depth-first scene order: compares the sibling-index paths from the top level down.</summary>
    private static int CompareSceneOrder(Transform a, Transform b)
    {
        Span<int> pathA = stackalloc int[32];
        Span<int> pathB = stackalloc int[32];
        int lengthA = SiblingPath(a, pathA), lengthB = SiblingPath(b, pathB);
        for (int i = 0; i < Math.Min(lengthA, lengthB); i++)
            if (pathA[i] != pathB[i]) return pathA[i].CompareTo(pathB[i]);
        return lengthA.CompareTo(lengthB);
    }

    private static int SiblingPath(Transform t, Span<int> path)
    {
        int depth = 0;
        for (var p = t; p != null; p = p.Parent) depth++;
        depth = Math.Min(depth, path.Length);
        int i = depth;
        for (var p = t; p != null && i > 0; p = p.Parent) path[--i] = p.GetSiblingIndex();
        return depth;
    }
}
