/*
 * Lays out a canvas's object tree and hands what is drawable to a visitor. Walk builds the root
 * node from the screen size, then VisitObject and VisitChild recurse: the first applies an
 * object's components to its node and reports its graphic, the second derives a child's node from
 * the parent's. Nodes are copied by value on the way down, so what one object imposes reaches its
 * descendants but not its siblings.
 */
using System.Numerics;

namespace Engine;

/// <summary>What the walk knows at one object: its world matrix, its rect, and what its ancestors impose.</summary>
internal struct UINode
{
    /// <summary>Local (pivot at the origin, y up) to logical screen pixels (y up).</summary>
    public Matrix4x4 World;
    /// <summary>
    /// In the object's own local space, unlike Clip, which is in screen pixels.
    /// </summary>
    public Rect Rect;
    public float Alpha;
    public bool BlocksRaycasts;
    public bool Clipped;
    /// <summary>
    /// Holds a value only while Clipped is true.
    /// </summary>
    public Rect Clip;

    public readonly Vector2 ToScreen(Vector2 local) => new(
        local.X * World.M11 + local.Y * World.M21 + World.M41,
        local.X * World.M12 + local.Y * World.M22 + World.M42);

    public readonly Matrix3x2 Matrix2D => new(World.M11, World.M12, World.M21, World.M22, World.M41, World.M42);

    /// <summary>The screen-aligned rect around a local rect.</summary>
    public readonly Rect ScreenBounds(Rect local)
    {
        // All four corners are needed: under rotation any of them can be the outermost.
        var a = ToScreen(local.Min);
        var b = ToScreen(new Vector2(local.X, local.YMax));
        var c = ToScreen(local.Max);
        var d = ToScreen(new Vector2(local.XMax, local.Y));
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}

internal interface IUIVisitor
{
    void Visit(Graphic graphic, in UINode node);
}

/// <summary>
/// Walks a canvas in drawing order (parents first, children in sibling order) over active objects
/// only, computing every rect from its parent's on the way down.
/// </summary>
internal static class UITree
{
    /// <summary>
    /// The visitor is a struct passed by ref, so what it gathers ends up in the caller's variable
    /// and not in a copy.
    /// </summary>
    public static void Walk<TVisitor>(Canvas canvas, Vector2 screen, ref TVisitor visitor) where TVisitor : struct, IUIVisitor
    {
        var transform = canvas.RectTransform;
        float scale = canvas.ScaleFactor;
        // A 1920x1080 screen at scale 2 gives a 960x540 rect centred on the origin; its corner
        // (-480, -270) maps to pixel (0, 0).
        var size = screen / scale;
        var node = new UINode
        {
            World = Matrix4x4.CreateScale(scale, scale, 1f) * Matrix4x4.CreateTranslation(screen.X * 0.5f, screen.Y * 0.5f, 0f),
            Rect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y),
            Alpha = 1f,
            BlocksRaycasts = true,
        };
        VisitObject(transform, ref node, ref visitor);
    }

    private static void VisitChild<TVisitor>(Transform t, in UINode parent, ref TVisitor visitor) where TVisitor : struct, IUIVisitor
    {
        if (!t.SceneObject.ActiveInHierarchy || t.SceneObject.DestroyMarked) return;
        var node = parent;
        Vector3 local;
        if (t is RectTransform rect)
        {
            node.Rect = rect.LocalRect(rect.SizeIn(parent.Rect.Size));
            local = new Vector3(rect.PositionIn(parent.Rect), rect.PositionZ);
        }
        else
        {
            // Without a rect of its own, it gives RectTransform children a parent of zero size.
            node.Rect = default;
            local = t.LocalPosition;
        }
        // Vectors are rows here, so the leftmost matrix applies first: scale, rotate, move, then
        // the parent's world.
        node.World = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(local) * parent.World;
        VisitObject(t, ref node, ref visitor);
    }

    private static void VisitObject<TVisitor>(Transform t, ref UINode node, ref TVisitor visitor) where TVisitor : struct, IUIVisitor
    {
        Graphic? graphic = null;
        var components = t.SceneObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.DestroyMarked) continue;
            switch (c)
            {
                case CanvasGroup group:
                    // Group alpha 0.5 under an inherited 0.5 gives 0.25, or 0.5 when parent groups
                    // are ignored.
                    node.Alpha = group.IgnoreParentGroups ? group.Alpha : node.Alpha * group.Alpha;
                    node.BlocksRaycasts = group.BlocksRaycasts && (group.IgnoreParentGroups || node.BlocksRaycasts);
                    break;
                case RectMask:
                    var bounds = node.ScreenBounds(node.Rect);
                    // Nested masks can only narrow the clip; a rotated mask clips to its
                    // screen-aligned bounds.
                    node.Clip = node.Clipped ? node.Clip.Intersect(bounds) : bounds;
                    node.Clipped = true;
                    break;
                // Only the first enabled graphic of an object is reported.
                case Graphic g when graphic == null:
                    graphic = g;
                    break;
            }
        }
        // Runs after the loop, so groups and masks listed behind the graphic still affect it.
        if (graphic != null) visitor.Visit(graphic, node);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) VisitChild(children[i], node, ref visitor);
    }
}
