using System.Numerics;

namespace Engine;

/// <summary>
/// The logical screen the game sees: portrait 1080 x 1920 pixels whatever the window size, with
/// pointer positions in those pixels and y growing upward. Tests may give it another size.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    public static int Width => (int)Size.X;

    public static int Height => (int)Size.Y;

    public static Vector2 Size => Host.HasCurrent ? UISystem.For(Host.Current).ScreenSize : new Vector2(DefaultWidth, DefaultHeight);

    /// <summary>Changes the logical screen of the running host; canvases follow at once.</summary>
    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"screen size {width} x {height} must be positive");
        UISystem.For(Host.Current).ScreenSize = new Vector2(width, height);
    }
}
