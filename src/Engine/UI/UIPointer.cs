using System.Numerics;

namespace Engine;

/// <summary>Pointer questions about the widgets of the running host.</summary>
public static class UIPointer
{
    /// <summary>
    /// Whether the primary pointer (the mouse) is over a widget that catches it. Inside a frame
    /// this is the answer of the frame's start, when widget events went out, so a tap on a button
    /// that closes its page still counts as a tap on a widget for the rest of that frame.
    /// </summary>
    public static bool IsOverWidget() => UISystem.For(Host.Current).Pointer.IsPointerOver();

    /// <summary>The same for one finger of the frame's touches; false when no touch has that id.</summary>
    public static bool IsOverWidget(int fingerId) => UISystem.For(Host.Current).Pointer.IsTouchOver(fingerId);

    /// <summary>The topmost widget that catches the pointer at a screen point now, or none.</summary>
    public static Graphic? HitTest(Vector2 screenPosition) => UIRaycast.Topmost(UISystem.For(Host.Current), screenPosition);
}
