using System.Numerics;

namespace Engine;

/// <summary>One finger on a touch screen during a frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>
/// What the input source reports for one frame: the primary pointer's position in logical screen
/// pixels (y growing upward), whether it is held, and whether it went down or up during the frame
/// (both may happen in one frame), plus the touches where the platform has them.
/// </summary>
public readonly record struct PointerFrame(Vector2 Position, bool Held, bool Pressed, bool Released, IReadOnlyList<Touch> Touches)
{
    public static PointerFrame Idle(Vector2 position) => new(position, false, false, false, Array.Empty<Touch>());
}

/// <summary>Where the host gets each frame's pointer input from: a window, or a script.</summary>
public interface IInputSource
{
    PointerFrame Sample();
}
