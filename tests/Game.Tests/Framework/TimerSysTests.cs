/*
 * Runs TimerSys on a host with fixed frames of 1/60 second, so delays are tested by counting
 * frames. Boot fetches and initialises the service before a test adds tasks. The log capture opens
 * before that, which lets the tests see the init message.
 */
using BallRoad;
using Engine;

namespace Game.Tests.Framework;

public sealed class TimerSysTests : IDisposable
{
    private readonly Host _host = new(new HostSettings { FixedFrameSeconds = 1f / 60f });
    private readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private TimerSys Boot()
    {
        var timers = TimerSys.Instance;
        timers.InitSys();
        return timers;
    }

    [Fact]
    public void InitMakesThePersistentServiceAndLogsIt()
    {
        var timers = Boot();
        Assert.Equal("TimerSys", timers.SceneObject.Name);
        Assert.True(timers.SceneObject.Persistent);
        Assert.NotNull(timers.pt);
        Assert.Contains("TimerSys Init Done...", _log.Infos);
    }

    [Fact]
    public void AOneShotTaskRunsOnceInTheFirstFrameAtLeastItsDelayLater()
    {
        var timers = Boot();
        _host.RunFrames(5);
        long added = _host.WallClock.NowMilliseconds;
        var runs = new List<long>();
        timers.AddTimeTask(() => runs.Add(_host.WallClock.NowMilliseconds), 1000, TimeUnit.Millisecond, 1);
        var seconds = new List<long>();
        timers.AddTimeTask(() => seconds.Add(_host.WallClock.NowMilliseconds), 1, TimeUnit.second, 1);

        // 180 frames are three seconds, long enough for a wrongly repeated task to run again.
        _host.RunFrames(180);

        long ran = Assert.Single(runs);
        // A frame lasts about 16.7 ms, so a task can run up to one frame late, here rounded up to
        // 17 ms.
        Assert.InRange(ran - added, 1000, 1000 + 17);
        Assert.Equal(runs, seconds);
        Assert.Equal(0, timers.pt!.Count);
    }

    [Fact]
    public void ARepeatingTaskRunsEveryDelayUntilDeleted()
    {
        var timers = Boot();
        int runs = 0;
        // The last argument is the number of runs; 0 repeats until deleted.
        int id = timers.AddTimeTask(() => runs++, 100, TimeUnit.Millisecond, 0);
        _host.RunFrames(60); // one second
        // Ten delays of 100 ms fill the second exactly, so the tenth run may fall just past the
        // last frame.
        Assert.InRange(runs, 9, 10);
        Assert.True(timers.DeleteTimeTask(id));
        int stopped = runs;
        _host.RunFrames(30);
        Assert.Equal(stopped, runs);
        Assert.False(timers.DeleteTimeTask(id));
        Assert.False(timers.DeleteTimeTask(12345));
    }

    [Fact]
    public void ACallbackErrorIsWrittenWithThePrefixAndOtherTasksGoOn()
    {
        var timers = Boot();
        bool other = false;
        timers.AddFrameTask(() => throw new InvalidOperationException("node02 missing"), 1);
        timers.AddFrameTask(() => other = true, 1);
        _host.RunFrames(3);
        Assert.True(other);
        var line = Assert.Single(_log.Infos, l => l.Contains("node02 missing"));
        Assert.StartsWith("HorloLog:", line);
        // A callback's exception is written as information, not as an error.
        Assert.Empty(_log.Errors);
    }
}
