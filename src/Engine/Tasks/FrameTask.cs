namespace Engine;

/// <summary>Awaitable waits on the frame loop of the running host.</summary>
public static class FrameTask
{
    /// <summary>Completes once <paramref name="milliseconds"/> of game time have passed, inside a later frame.</summary>
    public static Task Delay(int milliseconds) => Host.Current.Timers.Delay(milliseconds / 1000.0);

    /// <summary>Completes in the next frame.</summary>
    public static Task NextFrame() => Host.Current.Timers.Delay(0);

    /// <summary>Runs a task without awaiting it; its failure ends in the log as an error line.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            if (task.IsFaulted) LogFailure(task);
            return;
        }
        task.ContinueWith(static t => LogFailure(t), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void LogFailure(Task t)
    {
        var e = t.Exception?.InnerExceptions.Count == 1 ? t.Exception.InnerException! : (Exception?)t.Exception;
        Log.Error($"unhandled error in a task: {e}");
    }
}

/// <summary>Game-time delays waiting for their frame.</summary>
internal sealed class DelayQueue
{
    private readonly List<(double Due, int MinFrame, TaskCompletionSource Source)> _waiting = new();
    private readonly Host _host;

    public DelayQueue(Host host) => _host = host;

    public int Count => _waiting.Count;

    public Task Delay(double seconds)
    {
        var source = new TaskCompletionSource();
        _waiting.Add((_host.Clock.Time + Math.Max(0, seconds), _host.Clock.FrameCount + 1, source));
        return source.Task;
    }

    /// <summary>Completes every due delay; their continuations run here, on the main thread.</summary>
    public void RunDue()
    {
        if (_waiting.Count == 0) return;
        double now = _host.Clock.Time;
        int frame = _host.Clock.FrameCount;
        var due = new List<TaskCompletionSource>();
        _waiting.RemoveAll(w =>
        {
            if (w.Due > now + 1e-9 || w.MinFrame > frame) return false;
            due.Add(w.Source);
            return true;
        });
        foreach (var source in due) source.TrySetResult();
    }
}
