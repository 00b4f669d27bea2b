namespace BallRoad;

/// <summary>Unit of a timer task's delay.</summary>
public enum TimeUnit
{
    Millisecond,
    second,
    Minute,
    Hour,
    Day,
}
