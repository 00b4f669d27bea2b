/*
 * Holds the ordered roots of the transform tree and answers queries by walking down from them.
 * Find and FindAll return results from active, live objects, while AllObjects yields the rest as
 * well. Membership is kept by the code that attaches and detaches objects, which edits RootList
 * directly.
 */
namespace Engine;

/// <summary>The top-level objects of a running host, in order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> RootList = new();

    internal Scene(Host host) => Host = host;

    public Host Host { get; }

    public IReadOnlyList<Transform> Roots => RootList;

    internal int RootIndexOf(SceneObject obj) => RootList.IndexOf(obj.Transform);

    /// <summary>The first live, active object with this name (depth first over the roots), or the object at a path.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            string trimmed = nameOrPath.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            // For "/Canvas/Panel/Title" the root name is "Canvas" and "Panel/Title" goes to
            // Transform.Find; "/Canvas" leaves no slash, so just the roots are matched. Roots may
            // share a name, so a miss moves on to the next one.
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in RootList)
            {
                if (root.SceneObject.Name != rootName || !root.SceneObject.IsAlive) continue;
                var found = slash < 0 ? root : root.Find(trimmed[(slash + 1)..]);
                if (found != null && found.SceneObject.ActiveInHierarchy && found.SceneObject.IsAlive) return found.SceneObject;
            }
            return null;
        }
        foreach (var root in RootList)
        {
            var found = FindActive(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(Transform t, string name)
    {
        var obj = t.SceneObject;
        // An inactive object can have no active descendant, so its whole branch is skipped.
        if (!obj.ActiveInHierarchy || !obj.IsAlive) return null;
        if (obj.Name == name) return obj;
        foreach (var child in t.ChildList)
        {
            var found = FindActive(child, name);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var root in RootList.ToArray()) list.AddRange(root.SceneObject.GetComponentsInChildren<T>());
        return list;
    }

    /// <summary>Every object in the scene, depth first, active or not.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        // Pushed in reverse so the first root pops first: roots A (children a1, a2) and B give A,
        // a1, a2, B.
        for (int i = RootList.Count - 1; i >= 0; i--) stack.Push(RootList[i]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.SceneObject;
            for (int i = t.ChildList.Count - 1; i >= 0; i--) stack.Push(t.ChildList[i]);
        }
    }
}
