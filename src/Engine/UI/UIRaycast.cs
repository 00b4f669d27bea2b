/*
 * Walks the root canvases in drawing order with a visitor that overwrites its hit on every match,
 * so later widgets win over earlier ones.
 */
using System.Numerics;

namespace Engine;

/// <summary>Finds the topmost widget under a screen point: the last one drawn that catches the pointer there.</summary>
internal static class UIRaycast
{
    public static Graphic? Topmost(UISystem system, Vector2 point)
    {
        Graphic? hit = null;
        foreach (var canvas in system.RootCanvases())
        {
            if (canvas.SceneObject.GetComponent<GraphicRaycaster>() is not { Enabled: true }) continue;
            var visitor = new HitVisitor(point);
            // By ref, since the visitor is a struct and a copy would keep the hit to itself.
            UITree.Walk(canvas, system.ScreenSize, ref visitor);
            if (visitor.Hit != null) hit = visitor.Hit;
        }
        return hit;
    }

    private struct HitVisitor(Vector2 point) : IUIVisitor
    {
        public Graphic? Hit;

        public void Visit(Graphic graphic, in UINode node)
        {
            if (!graphic.RaycastTarget || !node.BlocksRaycasts) return;
            if (node.Clipped && !node.Clip.Contains(point)) return;
            // A widget scaled to zero has no inverse and is skipped; testing in local space keeps
            // rotated rects exact.
            if (!Matrix3x2.Invert(node.Matrix2D, out var inverse)) return;
            if (node.Rect.Contains(Vector2.Transform(point, inverse))) Hit = graphic;
        }
    }
}
