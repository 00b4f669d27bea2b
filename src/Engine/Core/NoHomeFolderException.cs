namespace Engine;

/// <summary>The user's folders cannot be found: there is no usable home folder to find them from.</summary>
public sealed class NoHomeFolderException(string message) : IOException(message);
