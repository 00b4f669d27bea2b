namespace BallRoad;

/// <summary>Transform utilities of the window manager.</summary>
public static class UITools
{
    /// <summary>
    /// Parents <paramref name="child"/> to <paramref name="target"/> keeping its local values; with
    /// <paramref name="resetPosition"/> its local scale, position and rotation are reset, with
    /// <paramref name="setLayerFromParent"/> its subtree takes the target's layer.
    /// </summary>
    public static void AddChildToTarget(Transform? target, Transform? child, bool resetPosition, bool setLayerFromParent)
    {
        if (target == null || child == null) return;
        child.SetParent(target, false);
        if (resetPosition)
        {
            child.LocalScale = Vector3.One;
            child.LocalPosition = Vector3.Zero;
            child.LocalRotation = Quaternion.Identity;
        }
        if (setLayerFromParent) SetLayer(child, target.SceneObject.Layer);
    }

    /// <summary>Puts the whole subtree of <paramref name="target"/> on <paramref name="layer"/>.</summary>
    public static void SetLayer(Transform? target, int layer)
    {
        if (target == null) return;
        if (target.SceneObject.Layer != layer) target.SceneObject.Layer = layer;
        foreach (var child in target.Children) SetLayer(child, layer);
    }

    /// <summary>Makes the rect cover its parent exactly, with every offset 0.</summary>
    public static void FillInCanvas(RectTransform? t)
    {
        if (t == null) return;
        t.SetInsetAndSizeFromParentEdge(RectEdge.Left, 0, 0);
        t.SetInsetAndSizeFromParentEdge(RectEdge.Top, 0, 0);
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.One;
    }
}
