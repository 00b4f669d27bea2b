namespace Engine;

/// <summary>
/// Marks a canvas whose widgets the pointer can hit: a canvas without an enabled raycaster on its
/// own object is drawn but never receives pointer events nor counts for the pointer-over-widget test.
/// </summary>
public sealed class GraphicRaycaster : Component
{
}
