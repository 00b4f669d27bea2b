namespace Playtest;

/// <summary>The autopilot cannot go on by pointer input: a screen does not answer the gesture that should move it on.</summary>
public sealed class AutopilotStuckException(string message) : InvalidOperationException(message);
