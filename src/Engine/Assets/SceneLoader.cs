namespace Engine;

/// <summary>
/// Opens a scene kept as a template: the template's root only groups the scene's objects, whose
/// copies become top-level objects of the running scene under their own names. References between
/// them are kept, since the whole tree is copied at once.
/// </summary>
public static class SceneLoader
{
    public static IReadOnlyList<SceneObject> Open(SceneObject sceneTemplate)
    {
        var holder = SceneObject.Instantiate(sceneTemplate);
        var objects = holder.Transform.Children.Select(c => c.SceneObject).ToList();
        foreach (var obj in objects) obj.Transform.SetParent(null, true);
        holder.DestroyImmediate();
        return objects;
    }
}
