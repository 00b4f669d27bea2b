using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer input for tests and tools, given the way a player would: move, press, release, tap.
/// Each call affects the next frame the host runs.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private Vector2 _position;
    private bool _held;
    private bool _pressed;
    private bool _released;

    public Vector2 Position => _position;

    public bool Held => _held;

    public void MoveTo(Vector2 position) => _position = position;

    public void Press(Vector2 position)
    {
        _position = position;
        if (_held) return;
        _held = true;
        _pressed = true;
    }

    public void Release()
    {
        if (!_held) return;
        _held = false;
        _released = true;
    }

    /// <summary>Press and release within the next frame.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Release();
    }

    public PointerFrame Sample()
    {
        var touches = _held || _released
            ? new[] { new Touch(0, _position, _pressed ? TouchPhase.Began : _released ? TouchPhase.Ended : TouchPhase.Moved) }
            : Array.Empty<Touch>();
        var frame = new PointerFrame(_position, _held || (_pressed && _released), _pressed, _released, touches);
        _pressed = false;
        _released = false;
        return frame;
    }
}
