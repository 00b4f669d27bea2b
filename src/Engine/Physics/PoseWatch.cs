namespace Engine;

/// <summary>Something of the physics world that follows a transform: told when that transform or an ancestor changes its pose.</summary>
internal interface IPoseWatcher
{
    void PoseTouched();
}

/// <summary>
/// Lets the physics world hear of pose changes instead of checking every body each step. A watcher
/// sits on one transform; each transform counts the watchers on it and below it, so a change walks
/// down only into the branches that hold watchers, and a transform without any costs one compare.
/// </summary>
internal static class PoseWatch
{
    /// <summary>Set while a physics world writes its own poses back: those changes are not reported.</summary>
    [ThreadStatic]
    public static bool Muted;

    public static void Add(Transform transform, IPoseWatcher watcher)
    {
        (transform.PoseWatchers ??= new List<IPoseWatcher>()).Add(watcher);
        for (var t = transform; t != null; t = t.ParentTransform) t.PoseWatchCount++;
    }

    public static void Remove(Transform transform, IPoseWatcher watcher)
    {
        if (transform.PoseWatchers?.Remove(watcher) != true) return;
        for (var t = transform; t != null; t = t.ParentTransform) t.PoseWatchCount--;
    }

    /// <summary><paramref name="transform"/> changed its pose: every watcher on it or below it is told.</summary>
    public static void Report(Transform transform)
    {
        if (transform.PoseWatchers is { } watchers)
            foreach (var watcher in watchers) watcher.PoseTouched();
        foreach (var child in transform.ChildList)
            if (child.PoseWatchCount > 0) Report(child);
    }

    /// <summary>Moves <paramref name="transform"/>'s watcher count from one chain of ancestors to another.</summary>
    public static void Reparent(Transform transform, Transform? oldParent, Transform? newParent)
    {
        int count = transform.PoseWatchCount;
        if (count == 0) return;
        for (var t = oldParent; t != null; t = t.ParentTransform) t.PoseWatchCount -= count;
        for (var t = newParent; t != null; t = t.ParentTransform) t.PoseWatchCount += count;
    }
}
