namespace Engine.Tests.Assets;

/// <summary>Reads tasks that the frame loop has already completed (tests step frames, they never wait).</summary>
internal static class TaskResults
{
    public static T Done<T>(this Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"the task is {task.Status}: {task.Exception?.InnerException?.Message}");
        return task.Result;
    }
}
