using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Where the portrait logical screen (1080 x 1920 pixels, y growing upward) sits in the window:
/// the largest rectangle of that aspect, centred, with bars on the other sides.
/// </summary>
public readonly record struct ScreenLayout(int WindowWidth, int WindowHeight, float ViewX, float ViewY, float ViewWidth, float ViewHeight)
{
    public const float LogicalWidth = Screen.DefaultWidth;
    public const float LogicalHeight = Screen.DefaultHeight;

    public static ScreenLayout ForWindow(int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        float scale = MathF.Min(width / LogicalWidth, height / LogicalHeight);
        float w = LogicalWidth * scale, h = LogicalHeight * scale;
        return new ScreenLayout(width, height, (width - w) / 2f, (height - h) / 2f, w, h);
    }

    /// <summary>Window pixels per logical pixel.</summary>
    public float Scale => ViewWidth / LogicalWidth;

    /// <summary>A window position (pixels from the top left) in logical pixels from the bottom left.</summary>
    public Vector2 WindowToLogical(Vector2 window) => new(
        (window.X - ViewX) / Scale,
        LogicalHeight - (window.Y - ViewY) / Scale);

    /// <summary>The view rectangle in whole pixels, from the bottom left of the window (as the GPU counts).</summary>
    public (int X, int Y, int Width, int Height) ViewportFromBottom()
    {
        int x = (int)MathF.Round(ViewX), w = (int)MathF.Round(ViewWidth), h = (int)MathF.Round(ViewHeight);
        int y = WindowHeight - (int)MathF.Round(ViewY) - h;
        return (x, y, w, h);
    }
}
