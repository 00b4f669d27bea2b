namespace Playtest;

/// <summary>A file or folder named on the command line that cannot be used: the tool prints the reason in one line and exits with 1.</summary>
public sealed class UnusablePathException(string message) : Exception(message);
