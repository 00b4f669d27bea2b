using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the raw pointer of each frame (not the game's view of it, which an overlay may block)
/// into widget events. A press goes to the nearest handler above the topmost widget hit; a click
/// needs the release over the same clickable widget; a press that moves past the drag threshold
/// becomes a drag of the nearest drag handler, and a press held by another widget is then let go
/// without a click (dragging a scroll view over a button does not click it).
/// </summary>
internal sealed class UIPointerDispatcher : IPointerDispatcher
{
    /// <summary>Logical pixels a press must move before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly UISystem _system;
    private readonly PointerEventData _pointer = new();
    private readonly List<(int FingerId, bool Over)> _touchesOver = new();
    private int _frame = -1;
    private bool _pointerOver;

    private bool _pressing;
    private Component? _pressHandler;
    private Component? _clickHandler;
    private Component? _dragHandler;
    private bool _eligibleForClick;

    public UIPointerDispatcher(UISystem system) => _system = system;

    public void Dispatch()
    {
        var host = _system.Host;
        var frame = host.Pointer;
        var hit = UIRaycast.Topmost(_system, frame.Position);
        RememberOver(host, frame, hit);

        bool released = false;
        if (_pressing && frame.Released)
        {
            Move(frame.Position);
            Release(frame.Position, hit);
            released = true;
        }
        if (frame.Pressed)
        {
            Press(frame.Position, hit);
            if (frame.Released && !released) Release(frame.Position, hit);
        }
        else if (_pressing)
        {
            Move(frame.Position);
            // A release the source never reported (focus lost mid-press) must not leave a widget pressed.
            if (!frame.Held) Release(frame.Position, hit);
        }
    }

    /// <summary>Whether the primary pointer is over a widget; within a frame, as it was when the frame's events went out.</summary>
    public bool IsPointerOver()
    {
        var host = _system.Host;
        return _frame == host.Clock.FrameCount ? _pointerOver : UIRaycast.Topmost(_system, host.Pointer.Position) != null;
    }

    public bool IsTouchOver(int fingerId)
    {
        var host = _system.Host;
        if (_frame == host.Clock.FrameCount)
        {
            foreach (var (id, over) in _touchesOver)
                if (id == fingerId) return over;
            return false;
        }
        var touches = host.Pointer.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId) return UIRaycast.Topmost(_system, touches[i].Position) != null;
        return false;
    }

    private void RememberOver(Host host, PointerFrame frame, Graphic? hit)
    {
        _frame = host.Clock.FrameCount;
        _pointerOver = hit != null;
        _touchesOver.Clear();
        for (int i = 0; i < frame.Touches.Count; i++)
        {
            var touch = frame.Touches[i];
            bool over = touch.Position == frame.Position ? _pointerOver : UIRaycast.Topmost(_system, touch.Position) != null;
            _touchesOver.Add((touch.FingerId, over));
        }
    }

    private void Press(Vector2 position, Graphic? hit)
    {
        _pressing = true;
        _eligibleForClick = true;
        _pointer.Position = position;
        _pointer.PressPosition = position;
        _pointer.Delta = Vector2.Zero;
        _pointer.IsDragging = false;
        _pointer.UseDragThreshold = true;
        _clickHandler = FindHandler<IPointerClickHandler>(hit);
        _pressHandler = FindHandler<IPointerDownHandler>(hit) ?? _clickHandler;
        _dragHandler = FindHandler<IDragHandler>(hit);
        if (_pressHandler is IPointerDownHandler down) Run(down, static (h, p) => h.OnPointerDown(p));
        if (_dragHandler is IInitializePotentialDragHandler init) Run(init, static (h, p) => h.OnInitializePotentialDrag(p));
    }

    private void Move(Vector2 position)
    {
        _pointer.Delta = position - _pointer.Position;
        _pointer.Position = position;
        if (_dragHandler == null || !_dragHandler.Exists()) return;
        float moved = Vector2.Distance(position, _pointer.PressPosition);
        if (!_pointer.IsDragging && (_pointer.UseDragThreshold ? moved >= DragThreshold : moved > 0f))
        {
            _pointer.IsDragging = true;
            if (_dragHandler is IBeginDragHandler begin) Run(begin, static (h, p) => h.OnBeginDrag(p));
            if (_pressHandler != _dragHandler)
            {
                if (_pressHandler is IPointerUpHandler up && _pressHandler.Exists()) Run(up, static (h, p) => h.OnPointerUp(p));
                _pressHandler = null;
                _eligibleForClick = false;
            }
        }
        if (_pointer.IsDragging && _pointer.Delta != Vector2.Zero && _dragHandler is IDragHandler drag)
            Run(drag, static (h, p) => h.OnDrag(p));
    }

    private void Release(Vector2 position, Graphic? hit)
    {
        _pointer.Position = position;
        if (_pressHandler is IPointerUpHandler up && _pressHandler.Exists()) Run(up, static (h, p) => h.OnPointerUp(p));
        var clickHandler = FindHandler<IPointerClickHandler>(hit);
        if (_eligibleForClick && clickHandler != null && clickHandler == _clickHandler && clickHandler is IPointerClickHandler click)
            Run(click, static (h, p) => h.OnPointerClick(p));
        if (_pointer.IsDragging && _dragHandler is IEndDragHandler end && _dragHandler.Exists()) Run(end, static (h, p) => h.OnEndDrag(p));
        _pressing = false;
        _pressHandler = _clickHandler = _dragHandler = null;
        _pointer.IsDragging = false;
    }

    /// <summary>The first active, enabled component of kind <typeparamref name="T"/> on the hit object or its nearest ancestor.</summary>
    private static Component? FindHandler<T>(Graphic? hit) where T : class
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.ComponentList)
                if (c is T && c.IsActiveAndEnabled) return c;
        }
        return null;
    }

    private void Run<T>(T handler, Action<T, PointerEventData> call)
    {
        try
        {
            call(handler, _pointer);
        }
        catch (Exception e)
        {
            Log.Error($"{handler}: {e}");
        }
    }
}
