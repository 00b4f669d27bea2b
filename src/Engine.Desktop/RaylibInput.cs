using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Pointer input from the window: the left mouse button is the primary pointer; touch points are
/// reported where the platform gives them, else the held mouse stands in as finger 0 (as the
/// scripted input of tests does). Positions are logical pixels, y growing upward. A press and a
/// release within one frame come as both, with the button held for that frame: a click.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly Func<ScreenLayout> _layout;
    private readonly HashSet<int> _previousFingers = new();
    private readonly Dictionary<int, Vector2> _previousPositions = new();

    /// <param name="layout">Where the logical screen sits in the window (in window coordinates, not GPU pixels).</param>
    public RaylibInput(Func<ScreenLayout> layout) => _layout = layout;

    public PointerFrame Sample()
    {
        var layout = _layout();
        var position = layout.WindowToLogical(Raylib.GetMousePosition());
        // Raylib sees only the state at each poll: a click within one frame shows in the events alone.
        var (wentDown, cameUp) = MouseButtonEvents.Take();
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || wentDown;
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left) || cameUp;
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left) || (pressed && released);
        return new PointerFrame(position, held, pressed, released, Touches(layout, position, held, pressed, released));
    }

    private IReadOnlyList<Touch> Touches(ScreenLayout layout, Vector2 mouse, bool held, bool pressed, bool released)
    {
        int count = Raylib.GetTouchPointCount();
        var touches = new List<Touch>(Math.Max(count, 1));
        var current = new HashSet<int>();
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var p = layout.WindowToLogical(Raylib.GetTouchPosition(i));
            current.Add(id);
            var phase = !_previousFingers.Contains(id) ? TouchPhase.Began
                : _previousPositions.TryGetValue(id, out var before) && before == p ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(id, p, phase));
            _previousPositions[id] = p;
        }
        foreach (int id in _previousFingers)
        {
            if (current.Contains(id)) continue;
            touches.Add(new Touch(id, _previousPositions.GetValueOrDefault(id), TouchPhase.Ended));
            _previousPositions.Remove(id);
        }
        _previousFingers.Clear();
        _previousFingers.UnionWith(current);

        if (touches.Count == 0 && (held || released))
            touches.Add(new Touch(0, mouse, pressed ? TouchPhase.Began : released ? TouchPhase.Ended : TouchPhase.Moved));
        return touches;
    }
}
