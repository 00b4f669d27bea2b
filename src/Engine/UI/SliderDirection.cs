using System.Numerics;

namespace Engine;

/// <summary>Which way a slider's or scroll bar's value grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

internal static class SliderDirections
{
    public static int Axis(this SliderDirection d) => d is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;

    public static bool Reversed(this SliderDirection d) => d is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>How far along the axis, in the track's units, the pointer is from the handle's centre.</summary>
    public static float GrabOffset(RectTransform handle, RectTransform track, Vector2 screen, int axis)
    {
        var centre = track.InverseTransformPoint(handle.TransformPoint(new Vector3(handle.Rect.Center, 0)));
        return track.InverseTransformPoint(new Vector3(screen, 0))[axis] - centre[axis];
    }
}
