using System.Numerics;

namespace Engine;

/// <summary>The frame's pointer input as the game reads it. Only the primary pointer (button 0) exists.</summary>
public static class Input
{
    private static PointerFrame Frame => Host.Current.GamePointer;

    /// <summary>Primary pointer position in logical screen pixels, y growing upward.</summary>
    public static Vector2 MousePosition => Frame.Position;

    public static bool GetMouseButtonDown(int button) => button == 0 && Frame.Pressed;

    public static bool GetMouseButton(int button) => button == 0 && Frame.Held;

    public static bool GetMouseButtonUp(int button) => button == 0 && Frame.Released;

    public static int TouchCount => Frame.Touches.Count;

    public static Touch GetTouch(int index) => Frame.Touches[index];
}
