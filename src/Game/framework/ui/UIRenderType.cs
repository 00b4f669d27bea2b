/*
 * Picks the canvas render mode, read only when UIManager creates its canvas.
 */
namespace BallRoad;

public enum UIRenderType
{
    overlay = 0,
    camera = 1,
}
