namespace Engine;

/// <summary>
/// Delayed and repeated callbacks: time tasks measured in milliseconds on a wall clock (game pauses
/// and time scale do not stretch them) and frame tasks measured in ticks. A count of 1 runs once, 0
/// repeats forever, n runs n times. Due tasks run only inside <see cref="Tick"/>, each at most once per
/// tick; a callback's error is caught and written through <see cref="LogOutput"/>.
/// </summary>
public sealed class TimerScheduler
{
    private sealed class TimerTask
    {
        public required int Id;
        public required bool IsFrameTask;
        public Action Callback = null!;
        public double Delay;
        public int Remaining; // 0: forever
        public double Due;     // milliseconds or tick number
        public int Version;
        public bool Removed;
    }

    private readonly IWallClock _clock;
    private readonly List<TimerTask> _tasks = new();
    private readonly Dictionary<int, TimerTask> _byId = new();
    private readonly List<(TimerTask Task, int Version)> _due = new();
    private long _ticks;
    private int _lastId;
    private bool _ticking;

    public TimerScheduler(IWallClock clock) => _clock = clock;

    /// <summary>Where the scheduler writes its lines (callback errors); the engine's error log when unset.</summary>
    public Action<string>? LogOutput { get; set; }

    public int Count => _byId.Count;

    /// <summary>Runs <paramref name="callback"/> once <paramref name="delayMilliseconds"/> have passed, <paramref name="count"/> times (0: forever).</summary>
    public int AddTimeTask(Action callback, double delayMilliseconds, int count = 1) =>
        Add(callback, isFrameTask: false, delayMilliseconds, count);

    public bool DeleteTimeTask(int id) => Delete(id, isFrameTask: false);

    /// <summary>Gives a live time task a new callback, delay and count, timed from now; false when the id names none.</summary>
    public bool ReplaceTimeTask(int id, Action callback, double delayMilliseconds, int count = 1) =>
        Replace(id, isFrameTask: false, callback, delayMilliseconds, count);

    /// <summary>Runs <paramref name="callback"/> <paramref name="delayFrames"/> ticks from now (at least the next), <paramref name="count"/> times (0: forever).</summary>
    public int AddFrameTask(Action callback, int delayFrames, int count = 1) =>
        Add(callback, isFrameTask: true, delayFrames, count);

    public bool DeleteFrameTask(int id) => Delete(id, isFrameTask: true);

    public bool ReplaceFrameTask(int id, Action callback, int delayFrames, int count = 1) =>
        Replace(id, isFrameTask: true, callback, delayFrames, count);

    /// <summary>Runs every task due now: time tasks whose delay has passed on the wall clock, frame tasks whose tick has come.</summary>
    public void Tick()
    {
        if (_ticking) throw new InvalidOperationException("the timer scheduler is already ticking");
        _ticking = true;
        try
        {
            _ticks++;
            double now = _clock.NowMilliseconds;
            // Tasks added while this tick runs wait for the next one.
            foreach (var task in _tasks)
                if (!task.Removed && task.Due <= (task.IsFrameTask ? _ticks : now)) _due.Add((task, task.Version));
            foreach (var (task, version) in _due)
            {
                if (task.Removed || task.Version != version) continue; // deleted or replaced by an earlier callback
                Run(task);
                if (task.Removed || task.Version != version) continue; // its own callback deleted or replaced it
                if (task.Remaining == 1) Remove(task);
                else
                {
                    if (task.Remaining > 1) task.Remaining--;
                    task.Due = NextDue(task, now);
                }
            }
        }
        finally
        {
            _due.Clear();
            _tasks.RemoveAll(static t => t.Removed);
            _ticking = false;
        }
    }

    private double NextDue(TimerTask task, double now)
    {
        if (task.IsFrameTask) return _ticks + Math.Max(1, task.Delay);
        // Keep the cadence; after a stall longer than the delay, skip the missed runs instead of bursting.
        double next = task.Due + task.Delay;
        return next <= now ? now + task.Delay : next;
    }

    private void Run(TimerTask task)
    {
        try
        {
            task.Callback();
        }
        catch (Exception e)
        {
            string line = $"timer task {task.Id} failed: {e}";
            if (LogOutput != null) LogOutput(line);
            else Log.Error(line);
        }
    }

    private int Add(Action callback, bool isFrameTask, double delay, int count)
    {
        Check(callback, delay, count);
        var task = new TimerTask { Id = NextId(), IsFrameTask = isFrameTask };
        Schedule(task, callback, delay, count);
        _tasks.Add(task);
        _byId.Add(task.Id, task);
        return task.Id;
    }

    private bool Delete(int id, bool isFrameTask)
    {
        if (!_byId.TryGetValue(id, out var task) || task.IsFrameTask != isFrameTask) return false;
        Remove(task);
        if (!_ticking) _tasks.Remove(task);
        return true;
    }

    private bool Replace(int id, bool isFrameTask, Action callback, double delay, int count)
    {
        Check(callback, delay, count);
        if (!_byId.TryGetValue(id, out var task) || task.IsFrameTask != isFrameTask) return false;
        task.Version++;
        Schedule(task, callback, delay, count);
        return true;
    }

    private void Schedule(TimerTask task, Action callback, double delay, int count)
    {
        task.Callback = callback;
        task.Delay = delay;
        task.Remaining = count;
        task.Due = task.IsFrameTask ? _ticks + Math.Max(1, delay) : _clock.NowMilliseconds + delay;
    }

    private void Remove(TimerTask task)
    {
        task.Removed = true;
        _byId.Remove(task.Id);
    }

    /// <summary>Ids count up and are reused only after wrapping around, so a stale id rarely names a newer task.</summary>
    private int NextId()
    {
        do
        {
            _lastId = _lastId == int.MaxValue ? 1 : _lastId + 1;
        } while (_byId.ContainsKey(_lastId));
        return _lastId;
    }

    private static void Check(Action callback, double delay, int count)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!(delay >= 0) || double.IsPositiveInfinity(delay)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "a delay is zero or more");
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "a count is 0 (forever) or more");
    }
}
