/*
 * Checks a scheduler that runs callbacks after a delay in milliseconds or in ticks. Time stands
 * still until a test advances the manual clock, and nothing runs until it calls Tick, so each test
 * chooses exactly what is due in which tick. Callbacks leave their traces in local counters and
 * lists, and what the scheduler logs lands in _log. xUnit builds a new instance for each test, so
 * ids, clock and log aren't shared between them.
 */
using Engine;

namespace Engine.Tests.Timers;

public sealed class TimerSchedulerTests
{
    private readonly ManualWallClock _clock = new();
    private readonly TimerScheduler _scheduler;
    private readonly List<string> _log = new();

    public TimerSchedulerTests() => _scheduler = new TimerScheduler(_clock) { LogOutput = _log.Add };

    /// <summary>Ticks at 60 frames per second for <paramref name="milliseconds"/>; returns the wall times of the ticks in which <paramref name="runs"/> grew.</summary>
    private List<long> TickFor(double milliseconds, Func<int> runs)
    {
        var times = new List<long>();
        // Steps of 16.67 ms make about 306 ticks for 5100 ms, which leaves room for a fifth run at
        // 5003 ms.
        for (double t = 0; t < milliseconds; t += 1000.0 / 60)
        {
            _clock.Advance(1000.0 / 60);
            int before = runs();
            _scheduler.Tick();
            if (runs() > before) times.Add(_clock.NowMilliseconds);
        }
        return times;
    }

    [Theory]
    [InlineData(1, new long[] { 1000 })]
    [InlineData(3, new long[] { 1000, 2000, 3000 })]
    [InlineData(0, new long[] { 1000, 2000, 3000, 4000, 5000 })]
    public void TimeTasksRunTheirCountInTheFirstTickAtOrAfterEachDelay(int count, long[] expectedMs)
    {
        int runs = 0;
        _clock.Advance(3); // added at 3 ms: due from 1003 ms on
        _scheduler.AddTimeTask(() => runs++, 1000, count);
        var times = TickFor(5100, () => runs);
        // A run may come up to one 16.67 ms tick after its due time, hence the window of 17 ms
        // that opens at the due time and never before it.
        Assert.Equal(expectedMs.Select(ms => ms + 3).ToArray(), times.Select(t => t).ToArray(), (e, a) => a >= e && a < e + 17);
        // A count of 0 repeats without end, so that task is still held; the others are gone once
        // their count is used up.
        Assert.Equal(count == 0 ? 1 : 0, _scheduler.Count);
    }

    [Fact]
    public void FrameTasksCountTicksAndRunAtMostOncePerTick()
    {
        var ticks = new List<int>();
        // Declared outside the loop so that the callback reads the number of the tick it runs in.
        int tick = 0;
        _scheduler.AddFrameTask(() => ticks.Add(tick), 2, 3);
        int everyTick = 0;
        _scheduler.AddFrameTask(() => everyTick++, 0, 0);
        int stalled = 0;
        _scheduler.AddTimeTask(() => stalled++, 10, 0);
        for (tick = 1; tick <= 8; tick++)
        {
            _clock.Advance(tick == 1 ? 55 : 1); // one long stall: the 10 ms task runs once, not five times
            _scheduler.Tick();
        }
        Assert.Equal(new[] { 2, 4, 6 }, ticks);
        Assert.Equal(8, everyTick);
        // The task runs at 55 ms and the clock ends at 62 ms. A second run at 60 ms would show up
        // here, so the next delay counts from the late run and not from multiples of 10 ms.
        Assert.Equal(1, stalled);
    }

    [Fact]
    public void IdsDeleteAndReplaceTasks()
    {
        var ran = new List<string>();
        int a = _scheduler.AddTimeTask(() => ran.Add("a"), 10);
        int b = _scheduler.AddTimeTask(() => ran.Add("b"), 10);
        int f = _scheduler.AddFrameTask(() => ran.Add("f"), 1);

        Assert.False(_scheduler.DeleteTimeTask(999));
        Assert.False(_scheduler.DeleteTimeTask(f));           // a frame task's id is not a time task
        Assert.True(_scheduler.DeleteTimeTask(a));
        Assert.False(_scheduler.DeleteTimeTask(a));
        _clock.Advance(5);
        Assert.True(_scheduler.ReplaceTimeTask(b, () => ran.Add("b2"), 10)); // timed from now: due at 15
        Assert.False(_scheduler.ReplaceFrameTask(b, () => { }, 1));
        // The clock is now at 11 ms, past b's old due time of 10 ms but short of the new 15 ms, so
        // only the frame task may run.
        _clock.Advance(6);
        _scheduler.Tick();
        Assert.Equal(new[] { "f" }, ran);
        _clock.Advance(4);
        _scheduler.Tick();
        Assert.Equal(new[] { "f", "b2" }, ran);
        Assert.Equal(0, _scheduler.Count);
        Assert.NotEqual(a, _scheduler.AddTimeTask(() => { }, 1)); // a fresh id, not the deleted one
    }

    [Fact]
    public void CallbacksChangingTasksTakeEffectAtOnceAndNewTasksWaitForTheNextTick()
    {
        // All delays are 0, so "first" and "second" are due in the same tick and run in the order
        // they were added. The deletion therefore reaches "second" just before its turn. The id is
        // assigned after the callback is written, which works because the callback reads the
        // variable only when it runs.
        var ran = new List<string>();
        int second = 0;
        _scheduler.AddTimeTask(() =>
        {
            ran.Add("first");
            _scheduler.DeleteTimeTask(second);
            _scheduler.AddTimeTask(() => ran.Add("added"), 0);
        }, 0);
        second = _scheduler.AddTimeTask(() => ran.Add("second"), 0);
        _scheduler.Tick();
        Assert.Equal(new[] { "first" }, ran);
        _scheduler.Tick();
        Assert.Equal(new[] { "first", "added" }, ran);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndKeepsItsScheduleWhileOthersRun()
    {
        int failures = 0, others = 0;
        _scheduler.AddTimeTask(() =>
        {
            failures++;
            throw new InvalidOperationException("page closed");
        }, 0, 2);
        _scheduler.AddTimeTask(() => others++, 0, 2);
        _scheduler.Tick();
        _scheduler.Tick();
        // The third tick shows that a run that throws still uses up one of its two counts: neither
        // counter goes past 2.
        _scheduler.Tick();
        Assert.Equal((2, 2), (failures, others));
        Assert.Equal(2, _log.Count);
        Assert.All(_log, line => Assert.Contains("page closed", line));
    }

    [Fact]
    public void BadArgumentsAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _scheduler.AddTimeTask(() => { }, -1));
        // NaN is tried on its own because every ordering comparison with it is false, so a plain
        // check for a delay below 0 would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => _scheduler.AddTimeTask(() => { }, double.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => _scheduler.AddFrameTask(() => { }, 1, -2));
        Assert.Throws<ArgumentNullException>(() => _scheduler.AddTimeTask(null!, 1));
        Assert.Equal(0, _scheduler.Count);
    }
}
