namespace Engine;

/// <summary>Frame timing of the running host: scaled and unscaled frame time, totals and frame count.</summary>
public static class Time
{
    /// <summary>Length of one physics step in seconds (50 steps per second).</summary>
    public const float FixedDeltaTime = 0.02f;

    private static FrameClock Clock => Host.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled game time since the host started, in seconds.</summary>
    public static double TimeSinceStart => Clock.Time;

    public static double UnscaledTimeSinceStart => Clock.UnscaledTime;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = Math.Max(0f, value);
    }

    /// <summary>Frames per second the desktop loop aims for; -1 means as fast as possible.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }
}

/// <summary>The host's frame clock. Time advances per frame by the frame time the driver gives, never by sleeping.</summary>
public sealed class FrameClock
{
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>While set, game time stands still (the application is paused); unscaled time goes on.</summary>
    public bool Paused { get; internal set; }

    internal void Advance(float unscaledSeconds)
    {
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = Paused ? 0f : unscaledSeconds * TimeScale;
        UnscaledTime += unscaledSeconds;
        Time += DeltaTime;
        FrameCount++;
    }
}

/// <summary>A millisecond wall clock for services that must not follow game time.</summary>
public interface IWallClock
{
    long NowMilliseconds { get; }
}

/// <summary>Wall clock of the real machine.</summary>
public sealed class SystemWallClock : IWallClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();

    public long NowMilliseconds => _watch.ElapsedMilliseconds;
}

/// <summary>Wall clock that moves only when told to; the headless host advances it by each frame's unscaled time.</summary>
public sealed class ManualWallClock : IWallClock
{
    private double _now;

    public long NowMilliseconds => (long)Math.Floor(_now);

    public void Advance(double milliseconds) => _now += milliseconds;
}
