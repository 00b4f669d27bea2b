namespace BallRoad;

/// <summary>The timer both launchers share: first launch just after delay + interval, then about one per interval.</summary>
internal static class LauncherTimer
{
    /// <summary>
    /// Adds the frame's time and tells whether to launch now. The overshoot past the threshold is
    /// dropped, so a long frame launches once, not once per interval it spans.
    /// </summary>
    public static bool Tick(ref float time, float delay, float interval, float deltaTime)
    {
        time += deltaTime;
        if (time < delay || time <= delay + interval) return false;
        time = delay;
        return true;
    }
}
