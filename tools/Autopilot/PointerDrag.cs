using System.Numerics;
using Engine;

namespace Playtest;

/// <summary>
/// A finger drawn across a list, as a player scrolls it: pressed at one point, moved to another over
/// a few frames, held still there until the list has no speed left to glide with, then lifted.
/// </summary>
public sealed class PointerDrag
{
    private const int MoveFrames = 12;
    // A scroll view's speed follows the finger's and fades by a sixth a frame once it stops; after
    // this many still frames the glide on release is below a pixel.
    private const int HoldFrames = 40;

    private readonly Vector2 _from;
    private readonly Vector2 _to;
    private int _frame;

    public PointerDrag(Vector2 from, Vector2 to)
    {
        _from = from;
        _to = to;
    }

    /// <summary>Gives the next frame's pointer input; false once the finger has been lifted.</summary>
    public bool Step(ScriptedInput input)
    {
        if (_frame > MoveFrames + HoldFrames) return false;
        if (_frame == 0) input.Press(_from);
        else if (_frame <= MoveFrames) input.MoveTo(Vector2.Lerp(_from, _to, _frame / (float)MoveFrames));
        else if (_frame == MoveFrames + HoldFrames) input.Release();
        _frame++;
        return true;
    }
}
