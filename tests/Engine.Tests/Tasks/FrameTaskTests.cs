/*
 * Checks how async code runs under the engine's frame loop, using a host whose frames each last a
 * fixed 0.05 s. Awaits on unfinished tasks go on only while frames run, so each test starts its
 * tasks, calls RunFrames and then looks at what was recorded. xUnit builds a new instance for each
 * test, so a host is made and disposed every time.
 */
using Engine;

namespace Engine.Tests.Tasks;

public sealed class FrameTaskTests : IDisposable
{
    private readonly Host _host = new(new HostSettings { FixedFrameSeconds = 0.05f });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ACompletedTaskContinuesWithinTheCall()
    {
        var steps = new List<string>();

        async Task Run()
        {
            steps.Add("before");
            await Task.FromResult(1);
            await Task.CompletedTask;
            steps.Add("after");
        }

        // No frame is run here: awaiting a task that is already complete doesn't suspend, so Run
        // reaches its end before it returns.
        var task = Run();
        Assert.True(task.IsCompleted);
        Assert.Equal(new[] { "before", "after" }, steps);
    }

    [Fact]
    public void OtherAwaitsResumeOnTheMainThreadInsideTheFrameLoop()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var resumed = new List<(string What, int Frame, int Thread)>();
        var fromWorker = new TaskCompletionSource();

        async Task Delayed()
        {
            await FrameTask.Delay(120);
            resumed.Add(("delay", Time.FrameCount, Environment.CurrentManagedThreadId));
        }

        async Task Worker()
        {
            await fromWorker.Task;
            resumed.Add(("worker", Time.FrameCount, Environment.CurrentManagedThreadId));
        }

        var delayed = Delayed();
        var worker = Worker();
        var thread = new Thread(() => fromWorker.SetResult());
        thread.Start();
        thread.Join();
        // SetResult ran on the other thread, which has been joined. Had the continuation run
        // there, "worker" would already be listed, so the empty list shows that it waits for a
        // frame.
        Assert.Empty(resumed);

        _host.RunFrames(4);

        Assert.True(delayed.IsCompletedSuccessfully && worker.IsCompletedSuccessfully);
        // 120 ms of game time at 50 ms per frame falls due in frame 3.
        Assert.Equal(new[] { ("worker", 1, mainThread), ("delay", 3, mainThread) }, resumed);
    }

    [Fact]
    public void AFireAndForgetFailureEndsInTheLogAndStopsNothingElse()
    {
        using var log = Log.Capture();
        bool otherFinished = false;

        async Task Failing()
        {
            await FrameTask.NextFrame();
            throw new InvalidOperationException("level missing");
        }

        async Task Other()
        {
            await FrameTask.Delay(100);
            otherFinished = true;
        }

        Failing().Forget();
        Other().Forget();
        // Three frames make 150 ms, enough for the 100 ms delay to end after the other task has
        // thrown.
        _host.RunFrames(3);

        var error = Assert.Single(log.Errors);
        Assert.Contains("level missing", error);
        Assert.True(otherFinished);
    }
}
