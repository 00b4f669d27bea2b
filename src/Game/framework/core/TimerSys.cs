using Engine;

namespace BallRoad;

/// <summary>
/// The timer service: one-shot and repeated callbacks delayed in wall-clock time or in frames, run
/// inside this component's every-frame step. Every operation forwards to the scheduler <see cref="pt"/>.
/// </summary>
public class TimerSys : SingletonComponent<TimerSys>
{
    // One shared callback for every line the scheduler writes.
    private static readonly Action<string> HorloLog = static text => Log.Info("HorloLog:" + text);

    public TimerScheduler? pt;

    public void InitSys()
    {
        pt = new TimerScheduler(Host.Current.WallClock) { LogOutput = HorloLog };
        Log.Info("TimerSys Init Done...");
    }

    protected override void OnUpdate() => pt?.Tick();

    public int AddTimeTask(Action callback, float delay, TimeUnit timeUnit = TimeUnit.Millisecond, int count = 1) =>
        Scheduler.AddTimeTask(callback, Milliseconds(delay, timeUnit), count);

    public bool DeleteTimeTask(int tid) => Scheduler.DeleteTimeTask(tid);

    public bool ReplaceTimeTask(int tid, Action callback, float delay, TimeUnit timeUnit = TimeUnit.Millisecond, int count = 1) =>
        Scheduler.ReplaceTimeTask(tid, callback, Milliseconds(delay, timeUnit), count);

    public int AddFrameTask(Action callback, int delay, int count = 1) => Scheduler.AddFrameTask(callback, delay, count);

    public bool DeleteFrameTask(int tid) => Scheduler.DeleteFrameTask(tid);

    public bool ReplaceFrameTask(int tid, Action callback, int delay, int count = 1) =>
        Scheduler.ReplaceFrameTask(tid, callback, delay, count);

    private TimerScheduler Scheduler => pt ?? throw new InvalidOperationException("TimerSys.InitSys has not run");

    private static double Milliseconds(float delay, TimeUnit unit) => unit switch
    {
        TimeUnit.Millisecond => delay,
        TimeUnit.second => delay * 1_000.0,
        TimeUnit.Minute => delay * 60_000.0,
        TimeUnit.Hour => delay * 3_600_000.0,
        TimeUnit.Day => delay * 86_400_000.0,
        _ => throw new ArgumentOutOfRangeException(nameof(unit), unit, "unknown time unit"),
    };
}
