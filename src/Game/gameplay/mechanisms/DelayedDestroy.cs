namespace BallRoad;

/// <summary>Destruction of an object after a wait on game time.</summary>
internal static class DelayedDestroy
{
    /// <summary>Destroys the object once the seconds have passed, unless something destroyed it first.</summary>
    public static void DestroyAfter(this SceneObject obj, float seconds) => DestroyLater(obj, seconds).Forget();

    private static async Task DestroyLater(SceneObject obj, float seconds)
    {
        await FrameTask.Delay((int)MathF.Round(seconds * 1000f));
        if (obj.Exists()) obj.Destroy();
    }
}
