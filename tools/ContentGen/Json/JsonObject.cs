namespace ContentGen;

/// <summary>A JSON object whose keys keep the order they were added in.</summary>
internal sealed class JsonObject : List<KeyValuePair<string, object?>>
{
    public void Add(string key, object? value) => Add(new KeyValuePair<string, object?>(key, value));
}
