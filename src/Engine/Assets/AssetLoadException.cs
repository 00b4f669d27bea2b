namespace Engine;

/// <summary>
/// An asset that could not be loaded: a missing key, or a file that does not read. The message
/// names the key or file, the place inside the file (a JSON path or a line) and the reason.
/// </summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string file, string? place, string reason, Exception? inner = null)
        : base(place == null ? $"{file}: {reason}" : $"{file}: {place}: {reason}", inner)
    {
        File = file;
        Place = place;
        Reason = reason;
    }

    /// <summary>The file (or, for a key that names no file, the key and the path tried).</summary>
    public string File { get; }

    /// <summary>Where in the file: a JSON path such as "$.children[0].components[1]", a line, or none.</summary>
    public string? Place { get; }

    public string Reason { get; }
}
