namespace Engine.Desktop;

/// <summary>No window can be opened: no display is set, or the one set does not answer.</summary>
public sealed class NoDisplayException(string message) : Exception(message);
