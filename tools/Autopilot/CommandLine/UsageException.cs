namespace Playtest;

/// <summary>A command line that cannot be run as given: the tool prints the reason and its usage, and exits with 2.</summary>
public sealed class UsageException(string message) : Exception(message);
