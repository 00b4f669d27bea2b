namespace BallRoad;

/// <summary>
/// The game's process-wide state (singleton instances, the event bus, static flags of screens) lives
/// for the whole run. Each holder registers here how to forget it, so that tests can boot the game
/// again in the same process: <see cref="ResetAll"/> puts everything back as at start-up.
/// </summary>
internal static class StaticState
{
    private static readonly List<Action> Resets = new();

    /// <summary>Called once per holder, from its static constructor.</summary>
    internal static void OnReset(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
        EventCenter.Clear();
    }
}
